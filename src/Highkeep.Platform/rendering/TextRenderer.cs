using System.Numerics;

namespace Highkeep.Platform.Rendering;

/// <summary>Text placed in the world (floating numbers, labels). <see cref="FontSize"/> and
/// <see cref="WrapWidth"/> are in world units, so the text zooms with the camera.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Line height in world units, times the object's vertical scale.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Wraps lines at this width in world units when above 0.</summary>
    public float WrapWidth { get; set; }

    protected internal override void AddDrawItems(List<DrawItem> items, in ViewBounds view)
    {
        var text = Text;
        if (string.IsNullOrEmpty(text)) return;
        var position = Transform.Position2;
        var size = FontSize * MathF.Abs(Transform.LossyScale.Y);
        // Without the font only a generous reach is known: no glyph is wider than the line height.
        var reach = (WrapWidth > 0 ? WrapWidth : text.Length * size) + size;
        if (!view.Overlaps(position, reach)) return;
        items.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Text = text,
            Position = position,
            Scale = Vector2.One,
            Rotation = Transform.Rotation,
            FontSize = size,
            Color = Color,
            Alignment = Alignment,
            WrapWidth = WrapWidth,
        });
    }
}
