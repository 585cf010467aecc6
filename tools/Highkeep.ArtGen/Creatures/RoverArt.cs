/*
 * Paints the frames of one four-legged creature into a sprite book, one paint callback per frame.
 * Draw turns each idle, walk and attack frame number into a phase and a charge. Both names the
 * frame, moves the origin to the pivot and, for Left, has a mirrored copy stored under the Right
 * name. Rover turns the phase into bob and step and passes them to Side or Front, while Death
 * works from its frame number alone. Coordinates are relative to the pivot with y growing
 * downwards, so heights are negative, and later shapes cover earlier ones.
 */
using SkiaSharp;
using Highkeep.ArtGen.Animation;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.Creatures;

/// <summary>The rover: a heavy armoured boar with stone plates down its back that charges head down.
/// Idle, walk, attack and death frames in the enemies atlas, named like the other creatures'.</summary>
public static class RoverArt
{
    public const string Creature = "Rover";
    /// <summary>
    /// AttackFrames is tied to the six-entry table in Draw, and a larger count would index past its
    /// end. DeathFrames must stay above 1, because Death divides by one less.
    /// </summary>
    public const int IdleFrames = 4, WalkFrames = 6, AttackFrames = 6, DeathFrames = 6;

    private static readonly SKColor Hide = new(0x6E, 0x50, 0x46);
    private static readonly SKColor HideDark = new(0x4A, 0x36, 0x32);
    private static readonly SKColor Plate = new(0x8E, 0x8A, 0x82);
    private static readonly SKColor Snout = new(0xC8, 0x8C, 0x80);
    private static readonly SKColor Dust = new(0xC8, 0xB8, 0x9C);

    public static void Draw(SpriteBook book)
    {
        // Right is left out because Both makes it from Left. Rover would also paint Right as a
        // back view, since it treats whatever is neither Left nor Down that way.
        foreach (var facing in new[] { Facing.Down, Facing.Up, Facing.Left })
        {
            for (int i = 0; i < IdleFrames; i++)
            {
                // Dividing by the count, not the count less one, keeps the last frame from
                // repeating the first: four frames give 0, 90, 180 and 270 degrees.
                float phase = i * MathF.PI * 2 / IdleFrames;
                Both(book, "idle", facing, i, c => Rover(c, facing, phase, false, 0));
            }
            for (int i = 0; i < WalkFrames; i++)
            {
                float phase = i * MathF.PI * 2 / WalkFrames;
                Both(book, "walk", facing, i, c => Rover(c, facing, phase, true, 0));
            }
            for (int i = 0; i < AttackFrames; i++)
            {
                // Winds up, drops the head, then rams forward and holds it.
                float[] lowered = [0.25f, 0.6f, 1f, 1f, 1f, 0.7f];
                float charge = lowered[i];
                // Steps of 120 degrees fit two full strides into six frames. The legs stay still
                // for the first two, as moving starts at frame 2.
                float phase = i * MathF.PI * 2 / 3;
                Both(book, "attack", facing, i, c => Rover(c, facing, phase, i >= 2, charge));
            }
        }
        for (int i = 0; i < DeathFrames; i++)
        {
            // A for variable is shared by the lambdas that capture it, so the frame number is
            // copied for this one.
            int frame = i;
            book.Draw(CreatureArt.Atlas, CreatureArt.DeathFrame(Creature, i), CreatureArt.Size, CreatureArt.Size, CreatureArt.PivotX, CreatureArt.PivotY, c =>
            {
                c.Translate(CreatureArt.PivotX, CreatureArt.PivotY);
                Death(c, frame);
            });
        }
    }

    /// <summary>Left is drawn and mirrored into right; down and up as they are.</summary>
    private static void Both(SpriteBook book, string motion, Facing facing, int i, Action<SKCanvas> paint)
    {
        // Puts 0,0 at the pivot, so the painters can measure from the ground point whatever the
        // canvas size.
        void Paint(SKCanvas c)
        {
            c.Translate(CreatureArt.PivotX, CreatureArt.PivotY);
            paint(c);
        }
        var name = CreatureArt.Frame(Creature, motion, facing, i);
        if (facing == Facing.Left)
            book.DrawMirrored(CreatureArt.Atlas, name, CreatureArt.Frame(Creature, motion, Facing.Right, i),
                CreatureArt.Size, CreatureArt.Size, CreatureArt.PivotX, CreatureArt.PivotY, Paint);
        else
            book.Draw(CreatureArt.Atlas, name, CreatureArt.Size, CreatureArt.Size, CreatureArt.PivotX, CreatureArt.PivotY, Paint);
    }

    /// <summary><paramref name="charge"/> 0..1 lowers the head and thrusts the tusks forward.</summary>
    private static void Rover(SKCanvas c, Facing facing, float phase, bool moving, float charge)
    {
        // Walking takes the absolute sine, so the body rises twice per stride, up to 3 px. Idling
        // drifts 0.8 px both ways.
        float bob = moving ? -MathF.Abs(MathF.Sin(phase)) * 3 : -MathF.Sin(phase) * 0.8f;
        float step = moving ? MathF.Sin(phase) * 6 : 0;
        if (facing == Facing.Left)
            Side(c, bob, step, charge);
        else
            Front(c, facing == Facing.Down, bob, step, charge);
    }

    private static void Side(SKCanvas c, float bob, float step, float charge)
    {
        // Forward is negative x here. Parts take different shares of the lunge, so the body
        // stretches: at full charge the head moves 12.8 px, the front legs 8, the body 4.8 and the
        // hind legs 4.
        float lunge = charge * 8;
        Style.Shadow(c, -lunge * 0.5f, -1, 44, 8);
        // With the table in Draw this holds for attack frames 2 to 4, where charge is 1.
        if (charge > 0.9f) KickedDust(c, 34, -4, charge);
        // Far legs first, in the body's shade.
        Leg(c, -22 - lunge, -24 + bob, step, HideDark);
        Leg(c, 20 - lunge * 0.5f, -24 + bob, -step, HideDark);
        Style.Arc(c, 38 - lunge * 0.5f, -50 + bob, 6, -100, 160, 3f, HideDark);
        Style.Ellipse(c, 2 - lunge * 0.6f, -44 + bob + charge * 3, 38, 24, Hide);
        // Stone plates along the back, larger at the shoulders.
        for (int k = 0; k < 4; k++)
        {
            // Plates run from rear to front at 22, 8, -6 and -20. The outer two sit 2.5 px lower
            // than the middle two to follow the curve of the back, and k == 2 gets a peak 2 px
            // taller.
            float x = 22 - k * 14 - lunge * 0.6f, y = -64 + bob + charge * 3 + MathF.Abs(k - 1.5f) * 2.5f;
            Style.Poly(c, Plate, Style.Outline, true,
                new SKPoint(x - 9, y + 10), new SKPoint(x - 5, y - 4 - (k == 2 ? 4 : 2)), new SKPoint(x + 7, y - 2), new SKPoint(x + 9, y + 11));
        }
        // The near legs come after the body so that they overlap it. Their steps are opposite to
        // the far ones, which makes diagonal legs swing together.
        Leg(c, -14 - lunge, -22 + bob, -step, Hide);
        Leg(c, 28 - lunge * 0.5f, -22 + bob, step, Hide);
        // Head: low and forward when charging.
        float hx = -36 - lunge * 1.6f, hy = -44 + bob + charge * 14;
        Style.Ellipse(c, hx, hy, 17, 15, Hide);
        Style.Poly(c, Plate, Style.Outline, true,
            new SKPoint(hx - 10, hy - 12), new SKPoint(hx + 2, hy - 20), new SKPoint(hx + 14, hy - 12), new SKPoint(hx + 2, hy - 6));
        Style.Ellipse(c, hx - 15, hy + 5, 7, 7, Snout, 1.5f);
        Style.Dot(c, hx - 18, hy + 4, 1.4f, HideDark);
        Tusk(c, new SKPoint(hx - 9, hy + 10), new SKPoint(hx - 21 - charge * 4, hy - 2 + charge * 3));
        Style.Ellipse(c, hx + 8, hy - 14, 4, 6, HideDark, 1.5f);
        Style.Dot(c, hx - 5, hy - 4, 2.4f, Palette.EvilEye);
    }

    private static void Front(SKCanvas c, bool down, float bob, float step, float charge)
    {
        Style.Shadow(c, 0, -1, 30, 9);
        // The back view shows no dust and ignores charge altogether.
        if (down && charge > 0.9f)
        {
            KickedDust(c, -26, -4, charge);
            KickedDust(c, 26, -4, charge);
        }
        foreach (float sx in new[] { -1f, 1f })
        {
            // One foot lifts at a time: a step of 6 raises the right foot 3.6 px and leaves the
            // left down, and -6 does the reverse.
            float lift = Math.Max(0, sx * step) * 0.6f;
            Style.Rod(c, new SKPoint(sx * 18, -26 + bob), new SKPoint(sx * 20, -4 - lift), 9f, HideDark);
            Style.Ellipse(c, sx * 20, -4 - lift, 5.5f, 3.5f, Palette.Ink, 0, false);
        }
        Style.Ellipse(c, 0, -44 + bob, 30, 28, Hide);
        if (!down)
        {
            // From behind: the plate ridge and a curled tail.
            for (int k = 0; k < 4; k++)
            {
                float y = -68 + bob + k * 11, w = 16 - k * 2.5f;
                Style.Poly(c, Plate, Style.Outline, true,
                    new SKPoint(-w, y + 6), new SKPoint(0, y - 6), new SKPoint(w, y + 6), new SKPoint(0, y + 10));
            }
            Style.Arc(c, 0, -22 + bob, 5, 200, 220, 3f, HideDark);
            // Stops before the face, which the body would hide from this side.
            return;
        }
        foreach (float sx in new[] { -1f, 1f })
        {
            Style.Poly(c, Plate, Style.Outline, true,
                new SKPoint(sx * 6, -70 + bob), new SKPoint(sx * 26, -62 + bob), new SKPoint(sx * 24, -48 + bob), new SKPoint(sx * 8, -54 + bob));
        }
        // With no sideways lunge in this view, a charge shows as the head dropping 10 px and
        // shrinking slightly.
        float hy = -38 + bob + charge * 10, hr = 18 - charge * 1.5f;
        Style.Ellipse(c, 0, hy, hr, hr - 2, Hide);
        foreach (float sx in new[] { -1f, 1f })
        {
            Style.Ellipse(c, sx * 15, hy - 14, 4.5f, 6, HideDark, 1.5f);
            Style.Dot(c, sx * 7, hy - 6 + charge * 2, 2.4f, Palette.EvilEye);
        }
        Style.Poly(c, Plate, Style.Outline, true,
            new SKPoint(-12, hy - 12), new SKPoint(0, hy - 20 + charge * 2), new SKPoint(12, hy - 12), new SKPoint(0, hy - 8));
        Style.Ellipse(c, 0, hy + 8, 9, 6.5f, Snout, 1.5f);
        Style.Dot(c, -3, hy + 8, 1.5f, HideDark);
        Style.Dot(c, 3, hy + 8, 1.5f, HideDark);
        foreach (float sx in new[] { -1f, 1f })
            Tusk(c, new SKPoint(sx * 8, hy + 12), new SKPoint(sx * (16 + charge * 4), hy + 2 - charge * 2));
    }

    private static void Leg(SKCanvas c, float x, float top, float step, SKColor color)
    {
        // A positive step lifts the foot as it swings: 6 puts it 3.6 px right and 3 px up, while
        // -6 slides it left along the ground.
        float footY = -3 - Math.Max(0, step) * 0.5f;
        Style.Rod(c, new SKPoint(x, top), new SKPoint(x + step * 0.6f, footY), 9f, color);
        Style.Ellipse(c, x + step * 0.6f, footY, 5.5f, 3f, Palette.Ink, 0, false);
    }

    private static void Tusk(SKCanvas c, SKPoint root, SKPoint tip)
    {
        Style.Rod(c, root, tip, 4f, Palette.Bone, 1.5f);
        Style.Dot(c, tip.X, tip.Y, 1.8f, Palette.Bone);
    }

    private static void KickedDust(SKCanvas c, float x, float y, float charge)
    {
        Style.Ellipse(c, x, y - 4, 8 * charge, 5 * charge, Palette.WithAlpha(Dust, 170), 0, false);
        Style.Ellipse(c, x + 6, y - 9, 5 * charge, 4 * charge, Palette.WithAlpha(Dust, 130), 0, false);
    }

    /// <summary>Staggers, tips onto its side with its legs out, then the plates settle in a dust cloud.</summary>
    private static void Death(SKCanvas c, int frame)
    {
        float k = frame / (float)(DeathFrames - 1);
        // Reaches 1 before the animation ends: the six frames give 0, 0.32, 0.64, 0.96, 1 and 1.
        float tip = Math.Min(1, k * 1.6f);
        Style.Shadow(c, 0, -1, 42, 8, (byte)(0x70 * (1 - k * 0.4f)));
        // Dropping and flattening together lands the body on the ground: its lower edge goes from
        // -20 to -2.
        float bodyY = -44 + tip * 22, ry = 24 - tip * 4;
        for (int l = 0; l < 4; l++)
        {
            float x = -24 + l * 16;
            var hip = new SKPoint(x, bodyY + ry * 0.4f * (1 - tip) - tip * 10);
            // The feet stay planted through frame 1, then from frame 2 stick out above the fallen
            // body. The body is drawn later and hides the hips.
            var foot = tip < 0.5f
                ? new SKPoint(x + (l % 2 == 0 ? -3 : 3), -4)
                : new SKPoint(x + (l % 2 == 0 ? -6 : 6), bodyY - ry - 8);
            Style.Rod(c, hip, foot, 8f, HideDark);
        }
        Style.Ellipse(c, 0, bodyY, 38, ry, Hide);
        // The paler belly grows with the tip, and the extra 0.5 keeps its radius above zero while
        // the animal still stands.
        Style.Ellipse(c, 0, bodyY + ry * 0.35f * tip, 26, 9 * tip + 0.5f, Palette.Lighter(Hide, 0.25f), 0, false);
        for (int p = 0; p < 3; p++)
        {
            // The plates switch from above the body to its underside at the same half-way point as
            // the feet. The outer two slide apart from 16 to 28 px off centre.
            float x = -16 + p * 16 + k * (p - 1) * 12, y = bodyY + (tip < 0.5f ? -ry - 4 : ry - 2) + k * 4;
            Style.Poly(c, Plate, Style.Outline, true,
                new SKPoint(x - 8, y + 6), new SKPoint(x - 3, y - 6), new SKPoint(x + 7, y - 4), new SKPoint(x + 8, y + 7));
        }
        float hx = -40, hy = bodyY + tip * 6;
        Style.Ellipse(c, hx, hy, 15, 13, Hide);
        Tusk(c, new SKPoint(hx - 6, hy + 8), new SKPoint(hx - 18, hy + 2));
        // Min yields exactly 1 once capped, so the crossed-out eye appears in frames 4 and 5.
        if (tip >= 1)
        {
            Style.Line(c, new SKPoint(hx - 7, hy - 7), new SKPoint(hx - 1, hy - 1), 1.8f, Palette.Ink);
            Style.Line(c, new SKPoint(hx - 1, hy - 7), new SKPoint(hx - 7, hy - 1), 1.8f, Palette.Ink);
        }
        else
        {
            Style.Dot(c, hx - 4, hy - 4, 2.2f, Palette.EvilEye);
        }
        if (k > 0.3f)
        {
            // Runs from about 148 at frame 2 down to 40 at the last, so the cloud thins but stays
            // visible and the value fits a byte.
            byte alpha = (byte)(180 * (1 - k) + 40);
            for (int d = 0; d < 4; d++)
                Style.Ellipse(c, -30 + d * 20, -6 - (d % 2) * 4, 9 + k * 6, 5 + k * 3, Palette.WithAlpha(Dust, alpha), 0, false);
        }
    }
}
