using SkiaSharp;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.World;

/// <summary>The level hazards: a wall-mounted arrow trap opening and firing (right, down, left),
/// a stone pusher with a spiked ram, and the swill puddle with its splash. They live in the tiles atlas.</summary>
public static class HazardArt
{
    public const int TrapFrames = 3;

    private static readonly SKColor Stone = new(0x8C, 0x86, 0x7E);
    private static readonly SKColor StoneDark = new(0x5E, 0x58, 0x54);
    private static readonly SKColor Swill = new(0x6E, 0x74, 0x34);
    private static readonly SKColor SwillDeep = new(0x4C, 0x4A, 0x24);
    private static readonly SKColor SwillFoam = new(0xB4, 0xB8, 0x6C);

    public static string Trap(string facing, int frame) => $"Hazards/trap_{facing}_{frame}";

    public static void Draw(SpriteBook book)
    {
        const int T = TileArt.T;
        for (int i = 0; i < TrapFrames; i++)
        {
            int frame = i;
            book.DrawMirrored(TileArt.Atlas, Trap("left", i), Trap("right", i), T, T, T / 2, T / 2, c => ArrowTrap(c, 180, frame));
            book.Draw(TileArt.Atlas, Trap("down", i), T, T, T / 2, T / 2, c => ArrowTrap(c, 90, frame));
        }
        book.Draw(TileArt.Atlas, "Hazards/pusher", 80, 112, 40, 88, Pusher);
        book.Draw(TileArt.Atlas, "Hazards/swill", 104, 72, 52, 36, Puddle);
        book.Draw(TileArt.Atlas, "Hazards/swill_splash", 96, 96, 48, 80, Splash);
    }

    /// <summary>A stone housing with a muzzle pointing at <paramref name="angle"/> degrees (0 right, 90 down):
    /// frame 0 shut, 1 shutter open with the arrowhead showing, 2 the arrow leaving in a puff.</summary>
    private static void ArrowTrap(SKCanvas c, float angle, int frame)
    {
        Style.Box(c, 8, 8, 48, 48, 6, Stone);
        Style.Box(c, 14, 14, 36, 36, 4, StoneDark, 1.5f);
        foreach (var (x, y) in new[] { (13f, 13f), (51f, 13f), (13f, 51f), (51f, 51f) })
            Style.Circle(c, x, y, 2.4f, Palette.Iron, 1f);
        c.Save();
        c.Translate(32, 32);
        c.RotateDegrees(angle);
        // Muzzle on the facing side; its shutter is drawn back into the housing to open it.
        Style.Box(c, 6, -9, 20, 18, 3, Palette.Iron);
        Style.Box(c, 18, -5, 10, 10, 2, Palette.Ink, 0, false);
        if (frame == 0)
            Style.Box(c, 19, -6, 8, 12, 1.5f, Palette.Darker(Palette.Iron, 0.2f), 1.2f, false);
        else
        {
            float tip = frame == 1 ? 26 : 30;
            Style.Poly(c, Palette.Steel, 1.2f, false, new SKPoint(tip, 0), new SKPoint(tip - 6, -3.5f), new SKPoint(tip - 6, 3.5f));
            Style.Line(c, new SKPoint(tip - 6, 0), new SKPoint(tip - 14, 0), 2.2f, Palette.Wood);
        }
        if (frame == 2)
        {
            Style.Glow(c, 28, 0, 10, Palette.Smoke, 170);
            foreach (float oy in new[] { -7f, 7f })
                Style.Line(c, new SKPoint(16, oy), new SKPoint(24, oy * 1.3f), 1.4f, Palette.WithAlpha(Palette.White, 200));
        }
        c.Restore();
    }

    /// <summary>A heavy stone block seen from above at a slant: its top, its front, and a row of iron spikes
    /// on the far face that rams forward.</summary>
    private static void Pusher(SKCanvas c)
    {
        Style.Shadow(c, 40, 100, 36, 8);
        for (int k = 0; k < 5; k++)
        {
            float x = 14 + k * 13;
            Style.Poly(c, Palette.Steel, 1.5f, true, new SKPoint(x - 5, 34), new SKPoint(x, 10), new SKPoint(x + 5, 34));
        }
        Style.Box(c, 8, 74, 64, 26, 4, Palette.Darker(Stone, 0.25f));
        Style.Box(c, 8, 30, 64, 48, 5, Stone);
        // Chisel seams and an iron band keep it from reading as a floor tile.
        Style.Line(c, new SKPoint(20, 44), new SKPoint(40, 48), 1.5f, StoneDark);
        Style.Line(c, new SKPoint(40, 48), new SKPoint(46, 62), 1.5f, StoneDark);
        Style.Line(c, new SKPoint(54, 40), new SKPoint(62, 52), 1.5f, StoneDark);
        Style.Box(c, 8, 82, 64, 6, 1.5f, Palette.Iron, 1.5f);
        foreach (float x in new[] { 16f, 40f, 64f })
            Style.Circle(c, x, 85, 2.2f, Palette.Steel, 1f);
        Style.Box(c, 12, 32, 56, 34, 6, Palette.WithAlpha(Palette.White, 0x1E), 0, false);
    }

    /// <summary>The puddle shape, wobbling around an ellipse so it never looks stamped.</summary>
    private static SKPath Blob(float cx, float cy, float rx, float ry, float wobble, float turn)
    {
        const int Points = 24;
        var pts = new SKPoint[Points];
        for (int i = 0; i < Points; i++)
        {
            float a = i * MathF.PI * 2 / Points;
            float r = 1 + wobble * (MathF.Sin(a * 3 + turn) * 0.6f + MathF.Sin(a * 5 + turn * 2.3f) * 0.4f);
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rx * r, cy + MathF.Sin(a) * ry * r);
        }
        var path = new SKPath();
        var last = pts[^1];
        path.MoveTo((last.X + pts[0].X) / 2, (last.Y + pts[0].Y) / 2);
        for (int i = 0; i < Points; i++)
        {
            var next = pts[(i + 1) % Points];
            path.QuadTo(pts[i], new SKPoint((pts[i].X + next.X) / 2, (pts[i].Y + next.Y) / 2));
        }
        path.Close();
        return path;
    }

    /// <summary>Flat on the ground: a dark rim, the murky body, a lighter sheen and a few bubbles.</summary>
    private static void Puddle(SKCanvas c)
    {
        using (var rim = Blob(52, 36, 46, 29, 0.12f, 0.7f))
            Style.Shape(c, rim, SwillDeep, 1.5f, false);
        using (var body = Blob(52, 36, 41, 25, 0.1f, 1.4f))
            Style.Shape(c, body, Swill, 0, false);
        using (var sheen = Blob(60, 30, 20, 9, 0.15f, 2.1f))
        using (var paint = Style.Fill(Palette.WithAlpha(SwillFoam, 0x70)))
            c.DrawPath(sheen, paint);
        foreach (var (x, y, r) in new[] { (32f, 40f, 3.2f), (38f, 46f, 2f), (70f, 44f, 2.6f), (50f, 24f, 1.6f) })
        {
            Style.Circle(c, x, y, r, SwillFoam, 1f, false);
            Style.Dot(c, x + r * 0.3f, y - r * 0.35f, r * 0.35f, Palette.White);
        }
        Style.Ellipse(c, 22, 30, 4, 2.5f, Palette.WoodDark, 1f, false);
    }

    /// <summary>A crown of swill thrown up from the ground with drops flying out.</summary>
    private static void Splash(SKCanvas c)
    {
        Style.Ellipse(c, 48, 80, 30, 9, Palette.WithAlpha(SwillDeep, 0xC0), 1.5f, false);
        using (var crown = new SKPath())
        {
            crown.MoveTo(22, 80);
            float[] peaks = [30, 40, 48, 56, 66];
            float[] heights = [60, 50, 44, 52, 60];
            for (int i = 0; i < peaks.Length; i++)
            {
                crown.QuadTo(peaks[i] - 5, heights[i] + 6, peaks[i] - 2, heights[i]);
                crown.QuadTo(peaks[i] + 1, heights[i] - 4, peaks[i] + 3, heights[i] + 2);
                crown.QuadTo(peaks[i] + 4, heights[i] + 14, peaks[i] + 5, 74);
            }
            crown.QuadTo(72, 78, 74, 80);
            crown.QuadTo(48, 88, 22, 80);
            crown.Close();
            Style.Shape(c, crown, Swill);
        }
        foreach (var (x, y, r) in new[] { (16f, 40f, 4f), (28f, 22f, 3.2f), (48f, 14f, 4.2f), (68f, 20f, 3.4f), (80f, 38f, 3.8f), (10f, 62f, 2.6f), (86f, 60f, 2.8f) })
        {
            Style.Circle(c, x, y, r, Swill, 1.2f);
            Style.Dot(c, x + r * 0.3f, y - r * 0.35f, r * 0.3f, SwillFoam);
        }
    }
}
