namespace Highkeep.Platform.Rendering;

public enum SpriteMaterial
{
    /// <summary>The sprite's own colours tinted by the renderer's colour.</summary>
    Default,
    /// <summary>The hit flash: the sprite's shape drawn in white over a normal draw.</summary>
    Blink,
    /// <summary>The sprite's shape filled with white.</summary>
    White,
    /// <summary>The sprite's shape filled with black.</summary>
    Black,
}
