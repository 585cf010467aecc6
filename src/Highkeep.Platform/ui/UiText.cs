/*
 * Turns a string and its style into one text item on the frame's draw list. UiSystem calls
 * AddDrawItems with the rectangle it resolved for the object, and the item gets an anchor point
 * worked out from the alignments. The text measure is asked for a height only when the block is
 * not at the top.
 */
using System.Numerics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.UI;

/// <summary>Text laid out in the element's rectangle; the host measures and draws the glyphs.</summary>
public sealed class UiText : UiElement
{
    /// <summary>
    /// UiSystem.HitTest skips elements that are no raycast target, so a label lets pointers through
    /// to what lies under it.
    /// </summary>
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Line height of the font in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Alignment { get; set; } = TextAlign.Left;

    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Top;

    /// <summary>Lines break at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    internal override void AddDrawItems(List<DrawItem> items, in ScreenRect rect, UiSystem ui)
    {
        var text = Text;
        if (string.IsNullOrEmpty(text) || Color.A <= 0 || FontSize <= 0) return;
        // Zero stands for no wrapping; a rectangle inset to a negative width is raised to zero
        // too.
        var wrapWidth = Wrap ? MathF.Max(rect.Width, 0f) : 0f;
        var x = Alignment switch
        {
            TextAlign.Center => rect.X + rect.Width / 2f,
            TextAlign.Right => rect.Right,
            _ => rect.X,
        };
        var y = rect.Y;
        if (VerticalAlignment != VerticalAlign.Top)
        {
            // The height depends on the wrap width, so both use the same one. In a rectangle at Y
            // 50 and 100 high, a 40 high block starts at 80 for Middle and at 110 for Bottom.
            var height = ui.TextMeasure.MeasureHeight(text, FontSize, wrapWidth);
            y = VerticalAlignment == VerticalAlign.Middle ? rect.Y + (rect.Height - height) / 2f : rect.Bottom - height;
        }
        items.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Text = text,
            Position = new Vector2(x, y),
            Scale = Vector2.One,
            FontSize = FontSize,
            Color = Color,
            Alignment = Alignment,
            WrapWidth = wrapWidth,
        });
    }
}
