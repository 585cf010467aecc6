using Highkeep.Platform.UI;

namespace Highkeep.Desktop.Rendering;

/// <summary>Text heights from the real font, so middle and bottom aligned labels sit where they are drawn.</summary>
public sealed class FontTextMeasure(FontLibrary fonts) : ITextMeasure
{
    public float MeasureHeight(string text, float fontSize, float wrapWidth)
    {
        var font = fonts.Get(fontSize);
        var lines = wrapWidth > 0 ? TextWrapper.Wrap(text, wrapWidth, s => font.MeasureString(s).X).Count : text.Split('\n').Length;
        return Math.Max(1, lines) * font.LineHeight;
    }
}
