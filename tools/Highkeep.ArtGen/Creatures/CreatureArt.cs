/*
 * Paints the frames of a slime and a skeleton into the book. Draw loops over three facings, and
 * Both moves the origin to the feet and has the book mirror the left frames into right ones. Poses
 * are computed from the frame number or a phase passed to Slime and Walker, so no state carries
 * over between frames. The two death painters ignore facing and are stored once per frame. Within
 * a painter, later calls cover earlier ones, so their order is the depth order.
 */
using SkiaSharp;
using Highkeep.ArtGen.Animation;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.Creatures;

/// <summary>The sandbox creatures: a slime and a skeleton walker.</summary>
public static class CreatureArt
{
    public const string Atlas = "enemies";
    /// <summary>
    /// Frames is shared by both slime motions, the walker's attack and both deaths, so changing it
    /// also affects the six-entry reach table in Walker.
    /// </summary>
    public const int Size = 128, PivotX = 64, PivotY = 112, Frames = 6, WalkerWalkFrames = 8;

    public static string Frame(string creature, string motion, Facing facing, int i) => $"Enemies/{creature}/{motion}_{facing.Name()}_{i}";

    public static string DeathFrame(string creature, int i) => $"Enemies/{creature}/death_{i}";

    public static void Draw(SpriteBook book)
    {
        foreach (var facing in new[] { Facing.Down, Facing.Up, Facing.Left })
        {
            for (int i = 0; i < Frames; i++)
            {
                // Copies the counter for the lambdas, which would otherwise capture the loop
                // variable itself.
                int frame = i;
                Both(book, Frame("Slime", "idle", facing, i), Frame("Slime", "idle", Mirror(facing), i), facing, c => Slime(c, facing, frame, false));
                Both(book, Frame("Slime", "walk", facing, i), Frame("Slime", "walk", Mirror(facing), i), facing, c => Slime(c, facing, frame, true));
                Both(book, Frame("Walker", "attack", facing, i), Frame("Walker", "attack", Mirror(facing), i), facing, c => Walker(c, facing, 0, false, frame));
            }
            for (int i = 0; i < WalkerWalkFrames; i++)
            {
                float phase = i * MathF.PI * 2 / WalkerWalkFrames;
                // An attack frame of -1 means no attack; 0 or more would replace the swinging arms
                // with the claw swipe.
                Both(book, Frame("Walker", "walk", facing, i), Frame("Walker", "walk", Mirror(facing), i), facing, c => Walker(c, facing, phase, true, -1));
            }
            for (int i = 0; i < 4; i++)
            {
                // The idle phases 0, 0.4, 0.8 and 1.2 radians lift the body gradually, by up to
                // about 0.75 pixels.
                float breath = i;
                Both(book, Frame("Walker", "idle", facing, i), Frame("Walker", "idle", Mirror(facing), i), facing, c => Walker(c, facing, breath * 0.4f, false, -1));
            }
        }
        for (int i = 0; i < Frames; i++)
        {
            int frame = i;
            book.Draw(Atlas, DeathFrame("Slime", i), Size, Size, PivotX, PivotY, c => { c.Translate(PivotX, PivotY); SlimeDeath(c, frame); });
            book.Draw(Atlas, DeathFrame("Walker", i), Size, Size, PivotX, PivotY, c => { c.Translate(PivotX, PivotY); WalkerDeath(c, frame); });
        }
    }

    /// <summary>
    /// Down and up map to themselves; for them Both ignores the mirrored name, so it does not clash
    /// with the first.
    /// </summary>
    private static Facing Mirror(Facing facing) => facing == Facing.Left ? Facing.Right : facing;

    private static void Both(SpriteBook book, string name, string mirrored, Facing facing, Action<SKCanvas> paint)
    {
        void Paint(SKCanvas c)
        {
            c.Translate(PivotX, PivotY);
            paint(c);
        }
        if (facing == Facing.Left)
        {
            book.DrawMirrored(Atlas, name, mirrored, Size, Size, PivotX, PivotY, Paint);
        }
        else
        {
            book.Draw(Atlas, name, Size, Size, PivotX, PivotY, Paint);
        }
    }

    private static void Slime(SKCanvas c, Facing facing, int frame, bool hopping)
    {
        float t = frame / (float)Frames * MathF.PI * 2;
        // Only the positive half of the sine lifts the slime: about 10.4 pixels in frames 1 and 2,
        // while frames 0 and 3 to 5 stay on the ground.
        float lift = hopping ? MathF.Max(0, MathF.Sin(t)) * 12 : 0;
        // Width and height change in opposite directions, which keeps the body looking equally
        // full. In a hop, frame 0 is 14 percent wider and flatter, about 25 by 14.6, and frame 3
        // is the reverse.
        float squash = hopping ? MathF.Cos(t) * 0.14f : MathF.Sin(t) * 0.06f;
        float rx = 22 * (1 + squash), ry = 17 * (1 - squash);
        // The shadow stays on the ground and narrows as the slime rises, to about 17.8 at the
        // height of the hop.
        Style.Shadow(c, 0, -1, 22 - lift * 0.4f, 6);
        float cy = -ry - lift;
        using var body = new SKPath();
        body.MoveTo(-rx, cy + ry * 0.9f);
        body.CubicTo(-rx * 1.1f, cy - ry * 0.9f, -rx * 0.4f, cy - ry * 1.25f, 0, cy - ry * 1.2f);
        body.CubicTo(rx * 0.4f, cy - ry * 1.25f, rx * 1.1f, cy - ry * 0.9f, rx, cy + ry * 0.9f);
        body.QuadTo(0, cy + ry * 1.1f, -rx, cy + ry * 0.9f);
        body.Close();
        Style.Shape(c, body, Palette.Slime);
        Style.Ellipse(c, -rx * 0.4f, cy - ry * 0.55f, 5, 3.5f, Palette.WithAlpha(Palette.White, 200), 0, false);
        // Seen from behind there is no face, so the rest is skipped.
        if (facing == Facing.Up)
        {
            return;
        }
        float ex = facing == Facing.Left ? -9 : 0;
        foreach (float side in facing == Facing.Left ? new[] { -6f } : new[] { -7f, 7f })
        {
            Style.Ellipse(c, ex + side, cy + 1, 4, 5.5f, Palette.White, 1.5f, false);
            Style.Dot(c, ex + side + (facing == Facing.Left ? -1.5f : 0), cy + 2, 2.4f, Palette.Eye);
        }
        Style.Arc(c, ex, cy + 7, 4, 20, 140, 1.6f, Palette.Darker(Palette.Slime, 0.6f));
    }

    private static void SlimeDeath(SKCanvas c, int frame)
    {
        float k = frame / (float)(Frames - 1);
        // The body keeps 15 percent of its opacity in the last frame, alpha 38, while its shadow
        // below fades out completely.
        byte alpha = (byte)(255 * (1 - k * 0.85f));
        Style.Shadow(c, 0, -1, 22 + k * 8, 6, (byte)(0x70 * (1 - k)));
        // The puddle spreads from 22 to 36 as it flattens. The floor of 3 keeps it visible in the
        // last frame, where the height would be 0, and centring it at -ry keeps its lower edge on
        // the ground.
        float rx = 22 + k * 14, ry = MathF.Max(3, 17 * (1 - k));
        Style.Ellipse(c, 0, -ry, rx, ry, Palette.WithAlpha(Palette.Slime, alpha), 2, frame < 4);
        for (int i = 0; i < 4; i++)
        {
            // Four droplets leave at -160, -115, -70 and -25 degrees, all upward, and travel from
            // 10 to 36 pixels out, with an extra rise of up to 10.
            var p = Style.Polar(0, -8, 10 + k * 26, -160 + i * 45);
            Style.Circle(c, p.X, p.Y - k * 10, 3.5f * (1 - k * 0.5f), Palette.WithAlpha(Palette.Slime, alpha), 1.2f, false);
        }
    }

    private static readonly SKColor Rag = new(0x5A, 0x3E, 0x5C);

    /// <summary>A skeleton; attackFrame &gt;= 0 paints the claw swipe instead of walking.</summary>
    internal static void Walker(SKCanvas c, Facing facing, float phase, bool walking, int attackFrame)
    {
        bool side = facing == Facing.Left;
        float bob = walking ? -MathF.Abs(MathF.Sin(phase)) * 2 : -MathF.Sin(phase) * 0.8f;
        Style.Shadow(c, 0, -1, 17, 5.5f);
        float swing = walking ? MathF.Sin(phase) : 0;
        // Legs
        if (side)
        {
            // From the side the feet swing up to 9 pixels in opposite directions; the darker far
            // leg is painted first so the near one covers it.
            Style.Rod(c, new SKPoint(2, -30), new SKPoint(3 + swing * 9, -3), 4, Palette.BoneDark);
            Style.Rod(c, new SKPoint(-1, -30), new SKPoint(-1 - swing * 9, -3), 4, Palette.Bone);
        }
        else
        {
            // From front or back, each half of the cycle lifts one foot by up to 4 pixels, since
            // only one of the two maxima is above zero.
            Style.Rod(c, new SKPoint(-6, -30), new SKPoint(-7, -3 - MathF.Max(0, swing) * 4), 4, Palette.Bone);
            Style.Rod(c, new SKPoint(6, -30), new SKPoint(7, -3 - MathF.Max(0, -swing) * 4), 4, Palette.Bone);
        }
        float y = bob;
        // Distance of the claws along the facing for each attack frame: pulled back by 6 in frame
        // 1 and furthest out, 16, in frame 3. The index must stay within 0 to 5.
        float[] reach = [0, -6, 10, 16, 10, 2];
        var d = facing switch { Facing.Down => new SKPoint(0, 1), Facing.Up => new SKPoint(0, -1), _ => new SKPoint(-1, 0) };
        float r = attackFrame >= 0 ? reach[attackFrame] : 0;
        // An attacking hand moves along the facing, shortened to 0.7 vertically. In frame 3 it is
        // at (-20, -40) facing left and (-12, -28.8) facing down. Otherwise the hands swing
        // against each other with the stride.
        var handA = attackFrame >= 0
            ? new SKPoint((side ? -4 : -12) + d.X * r, -40 + y + d.Y * r * 0.7f)
            : new SKPoint(side ? -swing * 7 : -14, -33 + y + (side ? 0 : swing * 3));
        var handB = attackFrame >= 0
            ? new SKPoint((side ? 0 : 12) + d.X * r * 0.8f, -42 + y + d.Y * r * 0.6f)
            : new SKPoint(side ? 4 + swing * 7 : 14, -33 + y - (side ? 0 : swing * 3));
        // From behind and from the side this arm lies beyond the ribs, so it is painted before
        // them; facing down it is painted after them instead.
        if (facing == Facing.Up || side)
        {
            Style.Rod(c, new SKPoint(side ? 3 : -11, -54 + y), handB, 3.5f, Palette.BoneDark);
        }
        // Pelvis, spine, ribs and a torn rag.
        Style.Ellipse(c, 0, -31 + y, side ? 6 : 9, 4, Palette.Bone, 1.8f);
        Style.Rod(c, new SKPoint(0, -32 + y), new SKPoint(0, -56 + y), 3.5f, Palette.BoneDark);
        using (var rag = Style.Polygon(new(-10, -36 + y), new(10, -36 + y), new(9, -24 + y), new(4, -27 + y), new(0, -22 + y), new(-5, -27 + y), new(-10, -24 + y)))
        {
            Style.Shape(c, rag, Rag);
        }
        for (int i = 0; i < 3; i++)
        {
            // The ribs are 5.5 apart and each is 1.5 narrower per side than the one above: 11, 9.5
            // and 8 from the front.
            float ry = -52 + i * 5.5f + y, half = (side ? 7 : 11) - i * 1.5f;
            Style.Rod(c, new SKPoint(-half, ry), new SKPoint(half, ry + 1), 3, Palette.Bone, 1.6f);
        }
        if (facing == Facing.Down)
        {
            Style.Rod(c, new SKPoint(11, -54 + y), handB, 3.5f, Palette.Bone);
        }
        // Skull
        float sy = -68 + y;
        Style.Circle(c, side ? -2 : 0, sy, 11.5f, Palette.Bone);
        if (facing != Facing.Up)
        {
            float ex = side ? -7 : 0;
            Style.Box(c, ex - 6, sy + 5, 12, 6, 2, Palette.Bone, 1.6f, false);
            foreach (float sx in side ? new[] { -4f } : new[] { -4.5f, 4.5f })
            {
                Style.Ellipse(c, ex + sx, sy, 3.4f, 3.8f, Palette.Ink, 0, false);
                Style.Glow(c, ex + sx, sy, 5, Palette.EvilEye, 220);
                Style.Dot(c, ex + sx, sy, 1.3f, Palette.FireCore);
            }
        }
        if (!side)
        {
            Style.Rod(c, new SKPoint(facing == Facing.Down ? -11 : 11, -54 + y), handA, 3.5f, Palette.Bone);
        }
        else
        {
            Style.Rod(c, new SKPoint(-2, -53 + y), handA, 3.5f, Palette.Bone);
        }
        foreach (var hand in new[] { handA, handB })
        {
            Style.Circle(c, hand.X, hand.Y, 3, Palette.Bone, 1.4f, false);
        }
        if (attackFrame is 2 or 3)
        {
            var at = new SKPoint(d.X * 28, -40 + d.Y * 20);
            for (int k = -1; k <= 1; k++)
            {
                Style.Line(c, at + new SKPoint(-6 + k * 4, -8), at + new SKPoint(6 + k * 4, 8), 2.2f, Palette.WithAlpha(Palette.White, 210));
            }
        }
    }

    internal static void WalkerDeath(SKCanvas c, int frame)
    {
        float k = frame / (float)(Frames - 1);
        Style.Shadow(c, 0, -1, 17 + k * 6, 5.5f);
        // Seeding by a fixed name in every frame gives each bone the same angle and distance
        // throughout, so it falls smoothly and does not jump about.
        var rng = SeededRandom.For("walker-death");
        for (int i = 0; i < 7; i++)
        {
            float angle = rng.Range(0, 360), dist = rng.Range(4, 18);
            float startY = -20 - i * 7;
            // The bones start at heights from -20 to -62 and all reach -4 in the last frame. The
            // top one has come down to -27.2 when k is 0.6.
            var at = new SKPoint(MathF.Cos(angle) * dist * k, startY + (-4 - startY) * k);
            // The tilt is half a bone, so bones are 14 pixels long; each turns 90 degrees during
            // the fall.
            var tilt = Style.Polar(0, 0, 7, angle + k * 90);
            Style.Rod(c, at - tilt, at + tilt, 3.5f, Palette.Bone, 1.6f);
        }
        // The skull drops from -68 to -8 and drifts 10 to the right; the eye socket uses the same
        // terms so that it stays on it.
        Style.Circle(c, 10 * k, -68 + 60 * k, 11, Palette.Bone);
        Style.Ellipse(c, 10 * k - 4, -68 + 60 * k, 3, 3.5f, Palette.Ink, 0, false);
    }
}
