/*
 * Paints each frame of three creatures into the shared atlas. Draw loops over facings, motions and
 * frame numbers, turns each number into pose values such as phase, pull or lunge, and hands a
 * painting lambda to Both, or to Single for the death frames, which have no facing. Those two move
 * the canvas origin to the pivot, so the painters work with y near 0 as the floor and negative y
 * as up. The archer reuses CreatureArt's walker with a bow on top; ghost and rat have painters of
 * their own.
 */
using SkiaSharp;
using Highkeep.ArtGen.Animation;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.Creatures;

/// <summary>The hunting ground's other creatures: a skeleton archer with its bow, a floating ghost and a
/// running rat. Each has idle, walk, attack and death frames in the enemies atlas, named like the walker's.</summary>
public static class HuntCreatureArt
{
    /// <summary>
    /// Archer and rat attacks, and the death frames, use CreatureArt.Frames instead. GhostFrames
    /// serves the ghost's idle, walk and attack alike.
    /// </summary>
    public const int ArcherIdleFrames = 4, ArcherWalkFrames = 8, GhostFrames = 6, RatIdleFrames = 4, RatWalkFrames = 6;

    private static readonly SKColor GhostCloth = new(0xD8, 0xE8, 0xFF, 0xC8);
    private static readonly SKColor RatFur = new(0x7A, 0x64, 0x58);
    private static readonly SKColor RatBelly = new(0xB8, 0xA0, 0x90);
    private static readonly SKColor RatPink = new(0xE8, 0x9A, 0xA0);

    public static void Draw(SpriteBook book)
    {
        // Right is left out because Both produces it from Left.
        foreach (var facing in new[] { Facing.Down, Facing.Up, Facing.Left })
        {
            for (int i = 0; i < ArcherIdleFrames; i++)
            {
                float breath = i * 0.4f;
                // The bow goes on after the walker, so it lies over the body.
                Both(book, "SkeletonArcher", "idle", facing, i, c => { CreatureArt.Walker(c, facing, breath, false, -1); Bow(c, facing, 0); });
            }
            for (int i = 0; i < ArcherWalkFrames; i++)
            {
                // Dividing the full turn by the frame count puts the step after the last frame
                // back at frame 0's pose, so the walk loops without a jump.
                float phase = i * MathF.PI * 2 / ArcherWalkFrames;
                Both(book, "SkeletonArcher", "walk", facing, i, c => { CreatureArt.Walker(c, facing, phase, true, -1); Bow(c, facing, 0); });
            }
            for (int i = 0; i < CreatureArt.Frames; i++)
            {
                // One pull per attack frame: drawn by the third, held for one more, then let go.
                // The array has six entries, so a larger CreatureArt.Frames would index past its
                // end.
                float[] draw = [0.2f, 0.6f, 1f, 1f, 0.3f, 0f];
                float pull = draw[i];
                Both(book, "SkeletonArcher", "attack", facing, i, c => { CreatureArt.Walker(c, facing, 0, false, -1); Bow(c, facing, pull); });
            }
            for (int i = 0; i < GhostFrames; i++)
            {
                // A for loop shares one i between its lambdas, so each captures this copy and
                // keeps its own frame number whenever it runs.
                int frame = i;
                Both(book, "Ghost", "idle", facing, i, c => Ghost(c, facing, frame, 0));
                Both(book, "Ghost", "walk", facing, i, c => Ghost(c, facing, frame, 0.5f));
                // Reach goes 1, 5, about 7.9, 9, about 7.9, 5 over the six frames. Starting at 1
                // matters, because Ghost reads values between 0 and 1 as walking.
                Both(book, "Ghost", "attack", facing, i, c => Ghost(c, facing, frame, 1f + MathF.Sin(frame / (float)GhostFrames * MathF.PI) * 8));
            }
            for (int i = 0; i < RatIdleFrames; i++)
            {
                int frame = i;
                Both(book, "Rat", "idle", facing, i, c => Rat(c, facing, frame * 0.5f, false, 0));
            }
            for (int i = 0; i < RatWalkFrames; i++)
            {
                float phase = i * MathF.PI * 2 / RatWalkFrames;
                Both(book, "Rat", "walk", facing, i, c => Rat(c, facing, phase, true, 0));
            }
            for (int i = 0; i < CreatureArt.Frames; i++)
            {
                // Half a sine wave, so the lunge starts and ends at about 0 and peaks midway. The
                // divisor is Frames - 1 so that the last frame lands on the end of the wave.
                float lunge = MathF.Sin(i / (float)(CreatureArt.Frames - 1) * MathF.PI);
                Both(book, "Rat", "attack", facing, i, c => Rat(c, facing, 0, false, lunge));
            }
        }
        for (int i = 0; i < CreatureArt.Frames; i++)
        {
            int frame = i;
            Single(book, CreatureArt.DeathFrame("SkeletonArcher", i), c => CreatureArt.WalkerDeath(c, frame));
            Single(book, CreatureArt.DeathFrame("Ghost", i), c => GhostDeath(c, frame));
            Single(book, CreatureArt.DeathFrame("Rat", i), c => RatDeath(c, frame));
        }
    }

    private static void Single(SpriteBook book, string name, Action<SKCanvas> paint) =>
        book.Draw(CreatureArt.Atlas, name, CreatureArt.Size, CreatureArt.Size, CreatureArt.PivotX, CreatureArt.PivotY, c =>
        {
            c.Translate(CreatureArt.PivotX, CreatureArt.PivotY);
            paint(c);
        });

    /// <summary>Left is drawn and mirrored into right; down and up as they are.</summary>
    private static void Both(SpriteBook book, string creature, string motion, Facing facing, int i, Action<SKCanvas> paint)
    {
        void Paint(SKCanvas c)
        {
            c.Translate(CreatureArt.PivotX, CreatureArt.PivotY);
            paint(c);
        }
        var name = CreatureArt.Frame(creature, motion, facing, i);
        // Callers pass Down, Up or Left. Right would take the else branch, and painters that test
        // only for Left and Down would draw it as a back view.
        if (facing == Facing.Left)
            book.DrawMirrored(CreatureArt.Atlas, name, CreatureArt.Frame(creature, motion, Facing.Right, i),
                CreatureArt.Size, CreatureArt.Size, CreatureArt.PivotX, CreatureArt.PivotY, Paint);
        else
            book.Draw(CreatureArt.Atlas, name, CreatureArt.Size, CreatureArt.Size, CreatureArt.PivotX, CreatureArt.PivotY, Paint);
    }

    /// <summary>A short bow held out in front; <paramref name="pull"/> 0..1 draws the string back with an arrow.</summary>
    private static void Bow(SKCanvas c, Facing facing, float pull)
    {
        // From behind only the bow's curve is drawn; pull has no effect and there is no string or
        // arrow.
        if (facing == Facing.Up)
        {
            Style.Arc(c, 0, -44, 13, 200, 140, 3.5f, Palette.WoodDark);
            return;
        }
        bool side = facing == Facing.Left;
        float x = side ? -16 : 12, y = side ? -42 : -40;
        if (side)
        {
            Style.Arc(c, x, y, 14, 100, 160, 3.5f, Palette.Wood);
            // The string's middle moves from x -13 at rest to -3 at full pull, back toward the
            // body, while its ends stay on the bow. The arrow's tip is fixed at -28, so its
            // visible length grows with the pull.
            float sx = x + 3 + pull * 10;
            Style.Line(c, new SKPoint(x + 2, y - 14), new SKPoint(sx, y), 1.2f, Palette.White);
            Style.Line(c, new SKPoint(sx, y), new SKPoint(x + 2, y + 14), 1.2f, Palette.White);
            if (pull > 0) Style.Line(c, new SKPoint(sx, y), new SKPoint(x - 12, y), 2f, Palette.WoodDark);
        }
        else
        {
            Style.Arc(c, x, y + 6, 13, 190, 160, 3.5f, Palette.Wood);
            // Here the string is drawn up the screen, from y -37 to -45, and the arrow points down
            // at the viewer.
            float sy = y + 6 - 3 - pull * 8;
            Style.Line(c, new SKPoint(x - 13, y + 4), new SKPoint(x, sy), 1.2f, Palette.White);
            Style.Line(c, new SKPoint(x, sy), new SKPoint(x + 13, y + 4), 1.2f, Palette.White);
            if (pull > 0) Style.Line(c, new SKPoint(x, sy), new SKPoint(x, y + 16), 2f, Palette.WoodDark);
        }
    }

    /// <summary>A floating sheet with a wavy hem; <paramref name="reach"/> above 1 stretches it forward.</summary>
    private static void Ghost(SKCanvas c, Facing facing, int frame, float reach)
    {
        float t = frame / (float)GhostFrames * MathF.PI * 2;
        // Reach also tells the motions apart: 0 is idle, a value between 0 and 1 is walking and
        // floats 2 higher, and 1 or more is an attack. The shadow below narrows as the ghost
        // rises.
        float hover = -10 - MathF.Sin(t) * 3 - (reach > 0 && reach < 1 ? 2 : 0);
        Style.Shadow(c, 0, -1, 15 - MathF.Sin(t) * 2, 4.5f, 0x50);
        bool side = facing == Facing.Left;
        // Only the part of reach above 1 stretches the body. At reach 9 the side view leans 8 to
        // the left and the front view drops 3.2; the back view does not change, so its attack
        // frames match its idle ones.
        float lean = side ? -Math.Max(0, reach - 1) : 0;
        float dy = facing == Facing.Down ? Math.Max(0, reach - 1) * 0.4f : 0;
        using var body = new SKPath();
        float top = hover - 52 + dy, bottom = hover + dy;
        body.MoveTo(-17 + lean, bottom);
        body.CubicTo(-20 + lean, top + 18, -12 + lean, top, lean, top);
        body.CubicTo(12 + lean, top, 20 + lean, top + 18, 17 + lean, bottom);
        // Four scallops of 8.5 run from right to left and cover the 34 between x 17 and -17,
        // ending where the path began. Adding k to t makes the ripple travel along the hem.
        for (int k = 0; k < 4; k++)
        {
            float x0 = 17 - k * 8.5f + lean, wave = MathF.Sin(t + k) * 3;
            body.QuadTo(x0 - 4.25f, bottom + 6 + wave, x0 - 8.5f, bottom);
        }
        body.Close();
        Style.Shape(c, body, GhostCloth);
        if (facing == Facing.Up) return;
        float ex = side ? -6 + lean : 0;
        // The side view shows one eye, the front view two.
        foreach (float sx in side ? new[] { -4f } : new[] { -6f, 6f })
        {
            Style.Ellipse(c, ex + sx, top + 20, 3.2f, 4.5f, Palette.Ink, 0, false);
            Style.Glow(c, ex + sx, top + 20, 5, Palette.Ice, 160);
        }
        Style.Ellipse(c, ex, top + 31, side ? 2.5f : 4, 3 + Math.Max(0, reach - 1) * 0.3f, Palette.Ink, 0, false);
    }

    private static void GhostDeath(SKCanvas c, int frame)
    {
        float k = frame / (float)(CreatureArt.Frames - 1);
        // 200 equals GhostCloth's own alpha, 0xC8, so the first death frame is as solid as the
        // living ghost. It falls to 0 on the last frame, as does the alpha of the sparks.
        byte alpha = (byte)(200 * (1 - k));
        Style.Ellipse(c, 0, -30 - k * 30, 17 * (1 - k * 0.6f), 26 * (1 - k * 0.4f), Palette.WithAlpha(GhostCloth, alpha), 0, false);
        for (int i = 0; i < 5; i++)
        {
            // Five sparks sit 72 degrees apart around the shrinking body. Over the death they move
            // out from radius 8 to 30 and turn by 60 degrees.
            var p = Style.Polar(0, -30 - k * 30, 8 + k * 22, -90 + i * 72 + k * 60);
            Style.Glow(c, p.X, p.Y, 5 * (1 - k * 0.5f), Palette.IceCore, (byte)(220 * (1 - k)));
        }
    }

    /// <summary>A big rat; <paramref name="lunge"/> 0..1 pushes its head forward with the jaws open.</summary>
    private static void Rat(SKCanvas c, Facing facing, float phase, bool running, float lunge)
    {
        bool side = facing == Facing.Left;
        // The absolute value gives two hops per running cycle and keeps the bob from pushing the
        // body below its rest height.
        float bob = running ? -MathF.Abs(MathF.Sin(phase)) * 3 : -MathF.Sin(phase) * 0.6f;
        Style.Shadow(c, 0, -1, side ? 22 : 14, 5);
        float step = running ? MathF.Sin(phase) * 5 : 0;
        if (side)
        {
            // Tail, legs, body, head to the left.
            Style.Arc(c, 26, -14 + bob, 10, -90, 150, 2.5f, RatPink);
            // The two feet move in opposite directions: a positive step stretches the legs apart
            // and a negative one gathers them under the body, which reads as a gallop.
            Style.Rod(c, new SKPoint(-9, -10 + bob), new SKPoint(-10 - step, -2), 3.5f, Palette.Darker(RatFur, 0.3f));
            Style.Rod(c, new SKPoint(10, -10 + bob), new SKPoint(11 + step, -2), 3.5f, Palette.Darker(RatFur, 0.3f));
            Style.Ellipse(c, 2, -16 + bob, 20, 11, RatFur);
            Style.Ellipse(c, 2, -11 + bob, 14, 5, RatBelly, 0, false);
            float hx = -20 - lunge * 8, hy = -17 + bob;
            Style.Ellipse(c, hx, hy, 10, 8, RatFur);
            Style.Circle(c, hx + 5, hy - 8, 4.5f, RatPink, 1.5f);
            Style.Dot(c, hx - 9, hy + 1, 2.2f, RatPink);
            Style.Dot(c, hx - 3, hy - 2, 1.8f, Palette.EvilEye);
            if (lunge > 0.3f) Style.Line(c, new SKPoint(hx - 8, hy + 4), new SKPoint(hx - 2, hy + 3 + lunge * 4), 1.6f, Palette.White);
            return;
        }
        bool down = facing == Facing.Down;
        // The tail shows only from behind and is painted before the body, which covers its base.
        if (!down) Style.Arc(c, 0, -4 + bob, 9, 20, 140, 2.5f, RatPink);
        // Max lets one foot lift at a time: with step at 5 the left foot is at y -7 and the right
        // stays at -2; a negative step swaps them.
        Style.Rod(c, new SKPoint(-8, -10 + bob), new SKPoint(-9, -2 - Math.Max(0, step)), 3.5f, Palette.Darker(RatFur, 0.3f));
        Style.Rod(c, new SKPoint(8, -10 + bob), new SKPoint(9, -2 - Math.Max(0, -step)), 3.5f, Palette.Darker(RatFur, 0.3f));
        Style.Ellipse(c, 0, -19 + bob, 13, 14, RatFur);
        // The back view has no head, so lunge changes nothing there.
        if (!down) return;
        // Toward the viewer is down the screen, so a full lunge lowers the head by 5.
        float headY = -16 + bob + lunge * 5;
        Style.Ellipse(c, 0, headY, 9, 8, RatFur);
        foreach (float sx in new[] { -7f, 7f })
        {
            Style.Circle(c, sx, headY - 8, 4.5f, RatPink, 1.5f);
            Style.Dot(c, sx * 0.5f, headY - 1, 1.8f, Palette.EvilEye);
        }
        Style.Dot(c, 0, headY + 5, 2.2f, RatPink);
        if (lunge > 0.3f) Style.Line(c, new SKPoint(-3, headY + 8), new SKPoint(3, headY + 8), 1.6f, Palette.White);
    }

    private static void RatDeath(SKCanvas c, int frame)
    {
        float k = frame / (float)(CreatureArt.Frames - 1);
        Style.Shadow(c, 0, -1, 18, 5, (byte)(0x70 * (1 - k * 0.5f)));
        // Rolls over onto its back and lies still.
        Style.Ellipse(c, 0, -12 + k * 4, 18, 10 - k * 2, RatFur);
        Style.Ellipse(c, 0, -15 + k * 6, 12, 5, RatBelly, 0, false);
        for (int i = 0; i < 4; i++)
        {
            float x = -9 + i * 6;
            // The feet have the smaller y, so the legs stick up in the air. Hips sink from -16 to
            // -10 and feet only from -22 to -20, while odd and even legs splay opposite ways.
            Style.Rod(c, new SKPoint(x, -16 + k * 6), new SKPoint(x + (i % 2 == 0 ? -2 : 2), -22 + k * 2), 3f, Palette.Darker(RatFur, 0.3f));
        }
        Style.Arc(c, 20, -10, 8, -60, 120, 2.5f, RatPink);
    }
}
