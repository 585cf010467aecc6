/*
 * Paints the basic shapes of the art onto a canvas the caller supplies, keeping no state between
 * calls. The closed shape helpers build a path and pass it to Shape, which lays down base, shade,
 * rim and outline in that order, each over the last. Rods, glows, shadows and plain lines paint
 * directly. Paints and paths made inside a drawing call are disposed there, but a path returned by
 * Polygon or Star belongs to the caller, who must dispose it.
 */
using SkiaSharp;

namespace Highkeep.ArtGen.Core;

/// <summary>
/// The house style: a flat base, a darker band on the side away from the light (top-left),
/// a thin highlight rim on the lit side, and a dark outline. Every generator draws through this.
/// </summary>
public static class Style
{
    public const float Outline = 2f;

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The alpha is set to 255 whatever the fill has, so a translucent shape still gets a solid
    /// outline.
    /// </summary>
    public static SKColor OutlineOf(SKColor color) => Palette.WithAlpha(Palette.Mix(color, Palette.Ink, 0.78f), 255);

    /// <summary>Draws a shaded, outlined shape; the path is consumed by value only.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor color, float outline = Outline, bool shaded = true)
    {
        using (var paint = Fill(color))
        {
            canvas.DrawPath(path, paint);
        }
        if (shaded)
        {
            var bounds = path.Bounds;
            float size = MathF.Min(bounds.Width, bounds.Height);
            // The band scales with the smaller side of the bounds and is clamped so tiny shapes
            // still show it and big ones are not swamped: a 20 pixel shape gets 5.6, a 60 pixel
            // one would get 16.8 and is held at 12.
            float shadeDepth = Math.Clamp(size * 0.28f, 1.5f, 12f);
            float rimDepth = Math.Clamp(size * 0.12f, 1f, 4f);
            using var shifted = new SKPath(path);
            // The copy moves up and left, so subtracting it leaves only the strip along the lower
            // right. At depth 5.6 the shift is about 3.4 left and 5.6 up.
            shifted.Transform(SKMatrix.CreateTranslation(-shadeDepth * 0.6f, -shadeDepth));
            using var shade = path.Op(shifted, SKPathOp.Difference);
            if (shade is not null)
            {
                using var paint = Fill(Palette.Darker(color, 0.32f));
                canvas.DrawPath(shade, paint);
            }
            using var lit = new SKPath(path);
            // The same trick in the other direction: the copy moves down and right, which leaves a
            // strip along the upper left.
            lit.Transform(SKMatrix.CreateTranslation(rimDepth * 0.7f, rimDepth));
            using var rim = path.Op(lit, SKPathOp.Difference);
            if (rim is not null)
            {
                using var paint = Fill(Palette.WithAlpha(Palette.Lighter(color, 0.45f), 200));
                canvas.DrawPath(rim, paint);
            }
        }
        // The outline goes last to cover the edges of both strips. The stroke is centred on the
        // path, so half its width falls outside the shape and needs room on the canvas.
        if (outline > 0)
        {
            using var paint = Stroke(OutlineOf(color), outline);
            canvas.DrawPath(path, paint);
        }
    }

    public static void Ellipse(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor color, float outline = Outline, bool shaded = true)
    {
        using var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        Shape(canvas, path, color, outline, shaded);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float r, SKColor color, float outline = Outline, bool shaded = true)
        => Ellipse(canvas, cx, cy, r, r, color, outline, shaded);

    public static void Box(SKCanvas canvas, float x, float y, float w, float h, float radius, SKColor color, float outline = Outline, bool shaded = true)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), radius, radius);
        Shape(canvas, path, color, outline, shaded);
    }

    public static void Poly(SKCanvas canvas, SKColor color, float outline, bool shaded, params SKPoint[] points)
    {
        using var path = Polygon(points);
        Shape(canvas, path, color, outline, shaded);
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, true);
        return path;
    }

    /// <summary>A limb or a shaft: an outlined round-capped stroke with a lit centre line.</summary>
    public static void Rod(SKCanvas canvas, SKPoint from, SKPoint to, float width, SKColor color, float outline = Outline)
    {
        if (outline > 0)
        {
            // The ink line is wider by one outline on each side: width 14 with outline 2 gives 18.
            // The round caps carry the same margin past both ends.
            using var ink = Stroke(OutlineOf(color), width + outline * 2);
            canvas.DrawLine(from, to, ink);
        }
        using (var body = Stroke(color, width))
        {
            canvas.DrawLine(from, to, body);
        }
        if (width >= 4)
        {
            var dir = new SKPoint(to.X - from.X, to.Y - from.Y);
            // The floor keeps the division below finite when both ends are the same point.
            float len = MathF.Max(0.001f, dir.Length);
            var normal = new SKPoint(-dir.Y / len * width * 0.22f, dir.X / len * width * 0.22f);
            // Y grows downward, so a normal with negative Y puts the highlight on the upper side
            // whichever way the rod was given. On a vertical rod Y is zero and the order of the
            // ends decides: drawn downward, the light is on the left.
            if (normal.Y > 0)
            {
                normal = new SKPoint(-normal.X, -normal.Y);
            }
            using var lit = Stroke(Palette.WithAlpha(Palette.Lighter(color, 0.4f), 170), MathF.Max(1f, width * 0.28f));
            canvas.DrawLine(from + normal, to + normal, lit);
        }
    }

    /// <summary>The soft ground shadow every standing thing casts.</summary>
    public static void Shadow(SKCanvas canvas, float cx, float cy, float rx, float ry, byte alpha = 0x70)
    {
        using var paint = Fill(Palette.WithAlpha(Palette.ShadowTint, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(1f, ry * 0.35f));
        canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
    }

    /// <summary>A radial glow fading to nothing at radius r.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float r, SKColor color, byte alpha = 0xC0)
    {
        // Tiny, zero and negative radii draw nothing, so the gradient is not built for them.
        if (r <= 0.5f)
        {
            return;
        }
        // The fade has two slopes: alpha 192 at the centre falls to 64 at 55 percent of the
        // radius, then to 0 at the rim.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            [Palette.WithAlpha(color, alpha), Palette.WithAlpha(color, (byte)(alpha / 3)), Palette.WithAlpha(color, 0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(cx, cy, r, paint);
    }

    public static void Dot(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawCircle(cx, cy, r, paint);
    }

    public static void Line(SKCanvas canvas, SKPoint from, SKPoint to, float width, SKColor color)
    {
        using var paint = Stroke(color, width);
        canvas.DrawLine(from, to, paint);
    }

    public static void Arc(SKCanvas canvas, float cx, float cy, float r, float startDeg, float sweepDeg, float width, SKColor color)
    {
        using var paint = Stroke(color, width);
        using var path = new SKPath();
        path.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A five-pointed star, used on icons, stun stars and magic.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Even corners lie on the outer radius and odd ones on the inner, 180 / points degrees
            // apart: 36 for five points. Starting at -90 puts the first tip straight up.
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts);
    }

    public static SKPoint Polar(float cx, float cy, float r, float deg)
    {
        // With Y growing downward, angles run clockwise on screen: 0 is right, 90 is down and -90
        // is up.
        float a = deg * MathF.PI / 180f;
        return new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
    }
}
