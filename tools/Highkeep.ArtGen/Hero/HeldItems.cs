/*
 * Draws hand-held gear straight onto a canvas, at the position and angle the caller gives. Most
 * methods first turn the angle into a unit vector along the object and one across it, then place
 * each point as so many pixels along and to the side, so a single set of numbers works at any
 * angle. Shield and Banner stay upright instead. Nothing is kept between calls, and the order of
 * drawing decides what overlaps. Bow calls Arrow for its nocked shot.
 */
using SkiaSharp;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.Hero;

/// <summary>Weapons and tools held in a hand; angles are screen degrees (0 right, 90 down).</summary>
public static class HeldItems
{
    public static void Sword(SKCanvas canvas, SKPoint hand, float angle, SKColor blade, float length = 32, SKColor? glow = null)
    {
        var dir = Style.Polar(0, 0, 1, angle);
        var perp = new SKPoint(-dir.Y, dir.X);
        // Converts blade coordinates to the canvas, with the hand as origin. At angle 0 and hand
        // 10,10, At(5, -3) is 15,7, as negative sides lie above a blade that points right.
        SKPoint At(float along, float side) => new(hand.X + dir.X * along + perp.X * side, hand.Y + dir.Y * along + perp.Y * side);
        if (glow is { } g)
        {
            var mid = At(length * 0.6f, 0);
            Style.Glow(canvas, mid.X, mid.Y, length * 0.8f, g, 0xB0);
        }
        // The blade starts 5 px from the hand and its point lies at length + 1. The length should
        // exceed 10, or the shoulders would fall behind the base.
        Style.Poly(canvas, blade, 1.8f, true, At(5, -3), At(length - 5, -3), At(length + 1, 0), At(length - 5, 3), At(5, 3));
        Style.Line(canvas, At(7, 0), At(length - 4, 0), 1.2f, Palette.WithAlpha(Palette.White, 170));
        // Grip, guard and pommel follow the blade so that they cover its root.
        Style.Rod(canvas, At(-4, 0), At(3, 0), 3.5f, Palette.LeatherDark, 1.5f);
        Style.Rod(canvas, At(4, -7), At(4, 7), 3.5f, Palette.Gold, 1.5f);
        var pommel = At(-5, 0);
        Style.Circle(canvas, pommel.X, pommel.Y, 2.6f, Palette.Gold, 1.4f, false);
    }

    public static void Shield(SKCanvas canvas, SKPoint center, bool showFace, bool sideways, SKColor face)
    {
        // Turning sideways narrows the shield and keeps its height.
        float rx = sideways ? 5 : 11.5f, ry = 13.5f;
        using var path = new SKPath();
        path.MoveTo(center.X - rx, center.Y - ry + 3);
        path.QuadTo(center.X, center.Y - ry - 2, center.X + rx, center.Y - ry + 3);
        path.QuadTo(center.X + rx, center.Y + ry * 0.4f, center.X, center.Y + ry);
        path.QuadTo(center.X - rx, center.Y + ry * 0.4f, center.X - rx, center.Y - ry + 3);
        path.Close();
        // The back is plain wood with a strap, so face is ignored in this case.
        if (!showFace)
        {
            Style.Shape(canvas, path, Palette.Wood);
            Style.Rod(canvas, new SKPoint(center.X - rx + 3, center.Y - 2), new SKPoint(center.X + rx - 3, center.Y - 2), 2.5f, Palette.LeatherDark, 1f);
            return;
        }
        Style.Shape(canvas, path, Palette.Steel);
        // A copy is shrunk about the centre and filled with the face colour, which leaves the
        // steel beneath showing as a rim.
        using var inner = new SKPath(path);
        inner.Transform(SKMatrix.CreateScale(0.74f, 0.76f, center.X, center.Y));
        Style.Shape(canvas, inner, face, 1.2f);
        if (!sideways)
        {
            Style.Rod(canvas, new SKPoint(center.X, center.Y - 8), new SKPoint(center.X, center.Y + 9), 3, Palette.Gold, 1f);
            Style.Rod(canvas, new SKPoint(center.X - 6, center.Y - 3), new SKPoint(center.X + 6, center.Y - 3), 3, Palette.Gold, 1f);
        }
    }

    /// <summary>A bow gripped at <paramref name="grip"/>, shooting along <paramref name="aim"/>, string drawn back by pull.</summary>
    public static void Bow(SKCanvas canvas, SKPoint grip, float aim, float pull, bool arrow, SKColor wood)
    {
        var d = Style.Polar(0, 0, 1, aim);
        var p = new SKPoint(-d.Y, d.X);
        var tipA = new SKPoint(grip.X + p.X * 17 - d.X * 6, grip.Y + p.Y * 17 - d.Y * 6);
        var tipB = new SKPoint(grip.X - p.X * 17 - d.X * 6, grip.Y - p.Y * 17 - d.Y * 6);
        // The tips lie 6 px behind the grip, so a pull of 0 gives a straight string. A pull of 4
        // draws its middle back to 10.
        var nock = new SKPoint(grip.X - d.X * (6 + pull), grip.Y - d.Y * (6 + pull));
        using (var stringPaint = Style.Stroke(Palette.Linen, 1.3f))
        {
            canvas.DrawLine(tipA, nock, stringPaint);
            canvas.DrawLine(nock, tipB, stringPaint);
        }
        using var limb = new SKPath();
        limb.MoveTo(tipA);
        // The control points sit ahead of the grip and the tips behind it, so each half of the bow
        // bends back from the hand.
        limb.QuadTo(new SKPoint(grip.X + p.X * 12 + d.X * 6, grip.Y + p.Y * 12 + d.Y * 6), grip);
        limb.QuadTo(new SKPoint(grip.X - p.X * 12 + d.X * 6, grip.Y - p.Y * 12 + d.Y * 6), tipB);
        // The same path is stroked twice: the dark 6.5 px line shows 1.5 px on each side of the
        // 3.5 px wood as an outline.
        using (var ink = Style.Stroke(Style.OutlineOf(wood), 6.5f))
        {
            canvas.DrawPath(limb, ink);
        }
        using (var body = Style.Stroke(wood, 3.5f))
        {
            canvas.DrawPath(limb, body);
        }
        Style.Rod(canvas, new SKPoint(grip.X + p.X * 3, grip.Y + p.Y * 3), new SKPoint(grip.X - p.X * 3, grip.Y - p.Y * 3), 4, Palette.LeatherDark, 1.2f);
        if (arrow)
        {
            // The arrow starts at the nock and so moves back with the string: with a pull of 4 its
            // shaft ends 20 px ahead of the grip.
            Arrow(canvas, nock, aim, 30);
        }
    }

    public static void Arrow(SKCanvas canvas, SKPoint nock, float aim, float length)
    {
        var d = Style.Polar(0, 0, 1, aim);
        var p = new SKPoint(-d.Y, d.X);
        // Length covers the shaft alone, and the head reaches 6 px further. Leave room for it when
        // sizing a canvas: nock 8 and length 40 end at 54.
        var tip = new SKPoint(nock.X + d.X * length, nock.Y + d.Y * length);
        Style.Rod(canvas, nock, tip, 2f, Palette.Wood, 1.2f);
        Style.Poly(canvas, Palette.Steel, 1.2f, false, tip + new SKPoint(d.X * 6, d.Y * 6), tip + new SKPoint(p.X * 3.5f, p.Y * 3.5f), tip - new SKPoint(p.X * 3.5f, p.Y * 3.5f));
        Style.Poly(canvas, Palette.White, 1f, false, nock, nock + new SKPoint(d.X * 7 + p.X * 4, d.Y * 7 + p.Y * 4), nock + new SKPoint(d.X * 7 - p.X * 4, d.Y * 7 - p.Y * 4));
    }

    public static void Staff(SKCanvas canvas, SKPoint hand, float angle, SKColor orb, float glow)
    {
        var d = Style.Polar(0, 0, 1, angle);
        var top = new SKPoint(hand.X + d.X * 34, hand.Y + d.Y * 34);
        var foot = new SKPoint(hand.X - d.X * 16, hand.Y - d.Y * 16);
        Style.Rod(canvas, foot, top, 4.5f, Palette.Wood);
        // Two prongs run back 7 px from the top and 5 px to either side, and the orb later covers
        // where they join.
        Style.Rod(canvas, top, new SKPoint(top.X - d.X * 7 + d.Y * 5, top.Y - d.Y * 7 - d.X * 5), 3, Palette.WoodDark, 1.4f);
        Style.Rod(canvas, top, new SKPoint(top.X - d.X * 7 - d.Y * 5, top.Y - d.Y * 7 + d.X * 5), 3, Palette.WoodDark, 1.4f);
        // A glow of 0 draws no halo. Opacity reaches 255 at 1.35, so stronger values would no
        // longer fit the byte.
        if (glow > 0)
        {
            Style.Glow(canvas, top.X, top.Y, 10 + glow * 16, orb, (byte)(120 + glow * 100));
        }
        Style.Circle(canvas, top.X, top.Y, 5.5f, orb, 1.8f);
        Style.Dot(canvas, top.X - 1.8f, top.Y - 1.8f, 1.6f, Palette.White);
    }

    public static void Quiver(SKCanvas canvas, SKPoint bottom, float angle)
    {
        var d = Style.Polar(0, 0, 1, angle);
        var top = new SKPoint(bottom.X + d.X * 22, bottom.Y + d.Y * 22);
        // Three feathers stand side by side, 6 px past the rim. They are drawn before the quiver
        // so that its body covers their lower edge.
        foreach (float o in new[] { -3f, 0f, 3f })
        {
            var tip = new SKPoint(top.X + d.X * 6 + d.Y * o, top.Y + d.Y * 6 - d.X * o);
            Style.Poly(canvas, Palette.White, 1f, false, tip, tip + new SKPoint(-d.X * 6 + d.Y * 2, -d.Y * 6 - d.X * 2), tip + new SKPoint(-d.X * 6 - d.Y * 2, -d.Y * 6 + d.X * 2));
        }
        Style.Rod(canvas, bottom, top, 8, Palette.Leather);
    }

    public static void Banner(SKCanvas canvas, SKPoint hand, float height, SKColor cloth, float wave)
    {
        var top = new SKPoint(hand.X, hand.Y - height);
        Style.Rod(canvas, new SKPoint(hand.X, hand.Y + 12), top, 3.5f, Palette.Wood);
        using var flag = new SKPath();
        flag.MoveTo(top.X, top.Y + 3);
        flag.QuadTo(top.X - 12, top.Y + 1 + wave, top.X - 24, top.Y + 4);
        flag.LineTo(top.X - 22, top.Y + 24);
        // This point is higher than its neighbours and cuts the notch in the lower edge. Wave
        // shifts it together with the bend of the top edge, while the last curve takes it with the
        // opposite sign.
        flag.LineTo(top.X - 15, top.Y + 19 + wave);
        flag.LineTo(top.X - 8, top.Y + 25);
        flag.QuadTo(top.X - 4, top.Y + 23 - wave, top.X, top.Y + 24);
        flag.Close();
        Style.Shape(canvas, flag, cloth);
        using var emblem = Style.Star(top.X - 12, top.Y + 12, 5, 2.2f);
        Style.Shape(canvas, emblem, Palette.Gold, 1f, false);
        Style.Circle(canvas, top.X, top.Y, 2.8f, Palette.Gold, 1.4f, false);
    }

    /// <summary>The pale crescent behind a fast blade.</summary>
    public static void SwingTrail(SKCanvas canvas, SKPoint center, float radius, float from, float to)
    {
        // Always the short way round, so a cut from -150 to 170 degrees is 40 degrees, not 320.
        float sweep = ((to - from) % 360 + 540) % 360 - 180;
        // Sweep lies from -180 up to but not including 180. Adding 540 keeps the second remainder
        // positive: -150 to 170 gives 320, 860, 140 and then -40, an anticlockwise cut. An exact
        // half turn comes out as -180. Under one degree there is no movement to show.
        if (MathF.Abs(sweep) < 1)
        {
            return;
        }
        // The wide faint band is centred 4 px further in, so its outer edge nearly meets that of
        // the bright one and the trail fades towards the centre.
        Style.Arc(canvas, center.X, center.Y, radius - 4, from, sweep, 12, Palette.WithAlpha(Palette.White, 70));
        Style.Arc(canvas, center.X, center.Y, radius, from, sweep, 5, Palette.WithAlpha(Palette.White, 170));
    }
}
