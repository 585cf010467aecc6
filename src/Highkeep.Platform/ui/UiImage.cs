using System.Numerics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.UI;

/// <summary>A sprite (or, without one, a solid colour) over the element's rectangle: simple,
/// nine-slice, or filled by an amount for bars and cooldowns.</summary>
public sealed class UiImage : UiElement
{
    /// <summary>Height of the horizontal strips a radial fill is cut into.</summary>
    private const float RadialStripHeight = 2f;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Multiplied into <see cref="Color"/>; a button sets it for its pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's pressed or disabled sprite).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Color ShownColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    internal override void AddDrawItems(List<DrawItem> items, in ScreenRect rect, UiSystem ui)
    {
        var color = ShownColor;
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var sprite = OverrideSprite ?? Sprite;
        switch (Type)
        {
            case ImageType.Sliced when sprite?.Border is not null:
                items.Add(new DrawItem { Kind = DrawKind.NineSlice, Sprite = sprite, Position = rect.Position, Scale = rect.Size, Color = color });
                break;
            case ImageType.Filled:
                AddFilled(items, rect, sprite, color);
                break;
            default:
                AddPlain(items, rect, sprite, color, default);
                break;
        }
    }

    private void AddFilled(List<DrawItem> items, in ScreenRect rect, Sprite? sprite, Color color)
    {
        var fill = _fillAmount;
        if (fill <= 0) return;
        if (fill >= 1)
        {
            AddPlain(items, rect, sprite, color, default);
            return;
        }
        if (FillMethod == FillMethod.Horizontal)
        {
            AddPlain(items, rect, sprite, color, new Vector4(rect.X, rect.Y, rect.Width * fill, rect.Height));
            return;
        }
        AddRadial(items, rect, sprite, color, fill * MathF.Tau);
    }

    /// <summary>The clip rectangle has no angle, so the swept sector is drawn as thin horizontal
    /// strips; on each strip the sector covers at most one run on each side of the centre.</summary>
    private static void AddRadial(List<DrawItem> items, in ScreenRect rect, Sprite? sprite, Color color, float sweep)
    {
        var center = rect.Center;
        for (var top = rect.Y; top < rect.Bottom; top += RadialStripHeight)
        {
            var height = MathF.Min(RadialStripHeight, rect.Bottom - top);
            var dy = top + height / 2f - center.Y;
            var right = CoveredRun(dy, rect.Right - center.X, sweep);
            var left = CoveredRun(dy, rect.X - center.X, sweep);
            if (left.Length > 0 && right.Length > 0 && left.Near && right.Near)
            {
                AddStrip(items, rect, sprite, color, center.X + left.To, center.X + right.To, top, height);
                continue;
            }
            if (right.Length > 0) AddStrip(items, rect, sprite, color, center.X + right.From, center.X + right.To, top, height);
            if (left.Length > 0) AddStrip(items, rect, sprite, color, center.X + left.From, center.X + left.To, top, height);
        }
    }

    private static void AddStrip(List<DrawItem> items, in ScreenRect rect, Sprite? sprite, Color color, float x0, float x1, float top, float height)
    {
        var from = MathF.Min(x0, x1);
        var to = MathF.Max(x0, x1);
        AddPlain(items, rect, sprite, color, new Vector4(from, top, to - from, height));
    }

    /// <summary>The run of one half-strip (from the centre out to <paramref name="edge"/>) inside the
    /// sector; the clock angle changes monotonically along it, so one crossing splits it at most once.
    /// Near tells whether the run touches the centre line.</summary>
    private static (float From, float To, float Length, bool Near) CoveredRun(float dy, float edge, float sweep)
    {
        var nearX = MathF.CopySign(1e-3f, edge);
        var nearIn = ClockAngle(nearX, dy) <= sweep;
        var farIn = ClockAngle(edge, dy) <= sweep;
        if (nearIn && farIn) return (0, edge, MathF.Abs(edge), true);
        if (!nearIn && !farIn) return (0, 0, 0, false);
        float inside = nearIn ? nearX : edge, outside = nearIn ? edge : nearX;
        for (var i = 0; i < 16; i++)
        {
            var mid = (inside + outside) / 2f;
            if (ClockAngle(mid, dy) <= sweep) inside = mid; else outside = mid;
        }
        return nearIn ? (0, inside, MathF.Abs(inside), true) : (inside, edge, MathF.Abs(edge - inside), false);
    }

    /// <summary>Angle clockwise from straight up on a y-down screen, 0..2π.</summary>
    private static float ClockAngle(float dx, float dy)
    {
        var a = MathF.Atan2(dx, -dy);
        return a < 0 ? a + MathF.Tau : a;
    }

    private static void AddPlain(List<DrawItem> items, in ScreenRect rect, Sprite? sprite, Color color, Vector4 clip)
    {
        if (sprite is null || sprite.Width <= 0 || sprite.Height <= 0)
        {
            items.Add(new DrawItem { Kind = DrawKind.Rect, Position = rect.Position, Scale = rect.Size, Color = color, Clip = clip });
            return;
        }
        var scale = new Vector2(rect.Width / sprite.Width, rect.Height / sprite.Height);
        items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            // The host puts the sprite's pivot on the position.
            Position = new Vector2(rect.X + sprite.PivotX * scale.X, rect.Y + sprite.PivotY * scale.Y),
            Scale = scale,
            Color = color,
            Clip = clip,
        });
    }
}
