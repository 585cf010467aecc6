namespace Highkeep.Platform.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners kept, edges and centre stretched (needs <see cref="Rendering.Sprite.Border"/>).</summary>
    Sliced,
    /// <summary>Only the part given by the fill amount is drawn (bars, cooldowns).</summary>
    Filled,
}
