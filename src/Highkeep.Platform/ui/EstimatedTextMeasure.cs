namespace Highkeep.Platform.UI;

/// <summary>A font-free guess of text height: average glyph width and line height of a sans face.</summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public const float AverageGlyphWidth = 0.55f;
    public const float LineHeight = 1.17f;

    public static readonly EstimatedTextMeasure Instance = new();

    public float MeasureHeight(string text, float fontSize, float wrapWidth)
    {
        var lines = 0;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var length = (end < 0 ? text.Length : end) - start;
            lines += wrapWidth > 0 ? Math.Max(1, (int)MathF.Ceiling(length * AverageGlyphWidth * fontSize / wrapWidth)) : 1;
            if (end < 0) break;
            start = end + 1;
        }
        return lines * fontSize * LineHeight;
    }
}
