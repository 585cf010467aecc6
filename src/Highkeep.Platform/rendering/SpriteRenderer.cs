using Highkeep.Platform.Core;

namespace Highkeep.Platform.Rendering;

/// <summary>Draws a sprite at its object's transform.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public SpriteMaterial Material { get; set; }

    /// <summary>Name of the sorting layer; layers draw in the order of <see cref="SortingLayers"/>.</summary>
    public string SortingLayer { get; set; } = "Default";

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
