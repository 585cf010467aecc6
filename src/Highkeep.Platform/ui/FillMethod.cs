namespace Highkeep.Platform.UI;

public enum FillMethod
{
    /// <summary>Grows from the left edge to the right.</summary>
    Horizontal,
    /// <summary>A sweep clockwise from twelve o'clock around the centre.</summary>
    Radial,
}
