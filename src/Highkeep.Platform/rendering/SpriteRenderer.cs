using System.Numerics;

namespace Highkeep.Platform.Rendering;

/// <summary>Draws a sprite at its object's transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public SpriteMaterial Material { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected internal override void AddDrawItems(List<DrawItem> items, in ViewBounds view)
    {
        var sprite = Sprite;
        if (sprite is null) return;
        var position = Transform.Position2;
        var scale3 = Transform.LossyScale;
        var scale = new Vector2(scale3.X, scale3.Y);
        if (!view.Overlaps(position, ReachFromPivot(sprite) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)))) return;
        items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Position = position,
            Scale = scale,
            Rotation = Transform.Rotation,
            Color = Color,
            Material = Material,
            FlipX = FlipX,
            FlipY = FlipY,
        });
    }

    /// <summary>The distance in world units from the pivot to the farthest corner (flips mirror the
    /// rectangle about the pivot, so this covers them too).</summary>
    internal static float ReachFromPivot(Sprite sprite)
    {
        var dx = MathF.Max(MathF.Abs(sprite.PivotX), MathF.Abs(sprite.Width - sprite.PivotX));
        var dy = MathF.Max(MathF.Abs(sprite.PivotY), MathF.Abs(sprite.Height - sprite.PivotY));
        return MathF.Sqrt(dx * dx + dy * dy) / sprite.PixelsPerUnit;
    }
}
