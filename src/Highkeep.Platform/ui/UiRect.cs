using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Platform.UI;

/// <summary>
/// Where a UI object sits, relative to the rectangle of its nearest parent with a UiRect (or the
/// whole reference screen under a canvas). Anchors and pivot are fractions from the parent's
/// top-left (0, 0) to its bottom-right (1, 1); positions are reference pixels, y down.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point (the pivot's place between the anchors).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>A fixed rectangle: top-left corner and size, measured from the parent's top-left.</summary>
    public UiRect Place(Vector2 topLeft, Vector2 size)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        AnchoredPosition = topLeft;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given pixels on every side.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    public ScreenRect GetScreenRect() => Resolve(ParentArea(GameObject));

    public ScreenRect Resolve(ScreenRect parent)
    {
        var minX = parent.X + AnchorMin.X * parent.Width;
        var minY = parent.Y + AnchorMin.Y * parent.Height;
        var maxX = parent.X + AnchorMax.X * parent.Width;
        var maxY = parent.Y + AnchorMax.Y * parent.Height;
        var width = maxX - minX + SizeDelta.X;
        var height = maxY - minY + SizeDelta.Y;
        var pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        var pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new ScreenRect(pivotX - Pivot.X * width, pivotY - Pivot.Y * height, width, height);
    }

    /// <summary>The screen rectangle of an object: its own UiRect's, else the area it lies in.</summary>
    public static ScreenRect ScreenRectOf(SceneObject target)
    {
        var rect = target.GetComponent<UiRect>();
        return rect is not null ? rect.GetScreenRect() : ParentArea(target);
    }

    private static ScreenRect ParentArea(SceneObject target)
    {
        if (target.GetComponent<Canvas>() is not null) return ScreenRect.FullScreen;
        var parent = target.Parent;
        return parent is null ? ScreenRect.FullScreen : ScreenRectOf(parent);
    }
}
