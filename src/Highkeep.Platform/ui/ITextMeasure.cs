namespace Highkeep.Platform.UI;

/// <summary>How tall text is, for vertical alignment. The host registers one backed by its font in the
/// world's services; without it an estimate is used.</summary>
public interface ITextMeasure
{
    /// <summary>Height in reference pixels of the text at this size, wrapped at the width when above 0.</summary>
    float MeasureHeight(string text, float fontSize, float wrapWidth);
}
