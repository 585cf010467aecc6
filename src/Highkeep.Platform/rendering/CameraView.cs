using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Rendering;

/// <summary>What the camera sees this frame: centre, half the visible height in world units,
/// rotation in degrees and the background colour.</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, float Rotation, Color Background)
{
    /// <summary>Width over height of the picture: the 1280 x 720 reference canvas.</summary>
    public const float Aspect = DrawList.ReferenceWidth / DrawList.ReferenceHeight;

    public float HalfHeight => OrthographicSize;

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World units per reference pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / DrawList.ReferenceHeight;

    /// <summary>A point of the reference canvas (pixels, y down, origin top-left) in the world (y up).</summary>
    public Vector2 ScreenToWorld(Vector2 referencePixel)
    {
        var units = UnitsPerPixel;
        var local = new Vector2(
            (referencePixel.X - DrawList.ReferenceWidth / 2f) * units,
            (DrawList.ReferenceHeight / 2f - referencePixel.Y) * units);
        return Center + Transform.Rotate(local, Rotation);
    }

    /// <summary>A world point on the reference canvas; it may fall outside 0..1280 x 0..720.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var units = UnitsPerPixel;
        if (units <= 0) return new Vector2(DrawList.ReferenceWidth / 2f, DrawList.ReferenceHeight / 2f);
        var local = Transform.Rotate(world - Center, -Rotation);
        return new Vector2(
            DrawList.ReferenceWidth / 2f + local.X / units,
            DrawList.ReferenceHeight / 2f - local.Y / units);
    }

    /// <summary>The world rectangle that holds the whole (possibly rotated) view.</summary>
    public ViewBounds Bounds
    {
        get
        {
            var hw = MathF.Abs(HalfWidth);
            var hh = MathF.Abs(HalfHeight);
            if (Rotation != 0)
            {
                var r = Rotation * MathF.PI / 180f;
                var (sin, cos) = MathF.SinCos(r);
                (hw, hh) = (MathF.Abs(cos) * hw + MathF.Abs(sin) * hh, MathF.Abs(sin) * hw + MathF.Abs(cos) * hh);
            }
            return new ViewBounds(Center.X - hw, Center.Y - hh, Center.X + hw, Center.Y + hh);
        }
    }
}
