/*
 * Paints the frames of four creatures through one shared loop. Draw walks the Creatures table and
 * turns frame numbers into a phase, a moving flag and an attack strength, the arguments every
 * painter takes through the Pose delegate. Both places each directional frame in the atlas,
 * mirroring Left into Right, while Death reuses the same painter under a squash and fade, so no
 * creature needs death art of its own. Painters draw around the pivot, with the floor near y 0 and
 * up being negative, and layer their parts from back to front.
 */
using SkiaSharp;
using Highkeep.ArtGen.Animation;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.Creatures;

/// <summary>The late enemies: the hunched smoker with its long tongue, the caped vamp, the hooded
/// necromancer with its skull staff and the swollen brood sac. Idle, walk, attack and death frames in the
/// enemies atlas, named like the other creatures'.</summary>
public static class LateCreatureArt
{
    public const int IdleFrames = 4, WalkFrames = 6, AttackFrames = 6, DeathFrames = 6;

    private static readonly SKColor SmokerSkin = new(0x8A, 0xA0, 0x6A);
    private static readonly SKColor SmokerRag = new(0x5A, 0x4E, 0x44);
    private static readonly SKColor Tongue = new(0xD8, 0x5A, 0x70);
    private static readonly SKColor VampSkin = new(0xD8, 0xD0, 0xD8);
    private static readonly SKColor Cape = new(0x3A, 0x1E, 0x2E);
    private static readonly SKColor CapeLining = new(0xA0, 0x1E, 0x30);
    private static readonly SKColor Robe = new(0x4A, 0x32, 0x6E);
    private static readonly SKColor RobeDark = new(0x2C, 0x1E, 0x44);
    private static readonly SKColor SoulGreen = new(0x8C, 0xFF, 0x9C);
    private static readonly SKColor Flesh = new(0xD8, 0x88, 0x98);
    private static readonly SKColor FleshDark = new(0x9A, 0x4C, 0x62);

    /// <summary>
    /// Phase is an angle in radians, and attack runs from 0 at rest to 1 at full strength.
    /// </summary>
    private delegate void Pose(SKCanvas c, Facing facing, float phase, bool moving, float attack);

    /// <summary>
    /// The name goes into the frame names and the method does the painting, so a new row gets the
    /// full set of motions and deaths from Draw.
    /// </summary>
    private static readonly (string Name, Pose Paint)[] Creatures =
    {
        ("Smoker", Smoker), ("Vamp", Vamp), ("Necromancer", Necromancer), ("Brood", Brood),
    };

    public static void Draw(SpriteBook book)
    {
        foreach (var (name, paint) in Creatures)
        {
            // The 16 directional frames, 4 idle, 6 walk and 6 attack, come out in four facings
            // with Right mirrored. With 6 deaths that makes 70 frames per creature.
            foreach (var facing in new[] { Facing.Down, Facing.Up, Facing.Left })
            {
                for (int i = 0; i < IdleFrames; i++)
                {
                    float phase = i * MathF.PI * 2 / IdleFrames;
                    Both(book, name, "idle", facing, i, c => paint(c, facing, phase, false, 0));
                }
                for (int i = 0; i < WalkFrames; i++)
                {
                    float phase = i * MathF.PI * 2 / WalkFrames;
                    Both(book, name, "walk", facing, i, c => paint(c, facing, phase, true, 0));
                }
                for (int i = 0; i < AttackFrames; i++)
                {
                    // One strength per attack frame, so AttackFrames must not exceed these six
                    // entries. Painters switch on extras by threshold: the smoker's tongue above
                    // 0.4 shows from the second frame, while the vamp's glow above 0.5 and the
                    // brood's spots above 0.7 show from the third.
                    float[] reach = [0.2f, 0.5f, 0.85f, 1f, 1f, 0.8f];
                    float attack = reach[i];
                    float phase = i * MathF.PI * 2 / AttackFrames;
                    Both(book, name, "attack", facing, i, c => paint(c, facing, phase, false, attack));
                }
            }
            for (int i = 0; i < DeathFrames; i++)
            {
                // Runs from 0 to 1 in steps of 0.2, so the last frame shows the full collapse.
                float t = i / (float)(DeathFrames - 1);
                book.Draw(CreatureArt.Atlas, CreatureArt.DeathFrame(name, i), CreatureArt.Size, CreatureArt.Size, CreatureArt.PivotX, CreatureArt.PivotY, c =>
                {
                    c.Translate(CreatureArt.PivotX, CreatureArt.PivotY);
                    Death(c, paint, t);
                });
            }
        }
    }

    /// <summary>Left is drawn and mirrored into right; down and up as they are.</summary>
    private static void Both(SpriteBook book, string creature, string motion, Facing facing, int i, Action<SKCanvas> paint)
    {
        // The shift to the pivot happens inside the callback, so it applies to the canvas of the
        // frame being painted.
        void Paint(SKCanvas c)
        {
            c.Translate(CreatureArt.PivotX, CreatureArt.PivotY);
            paint(c);
        }
        var name = CreatureArt.Frame(creature, motion, facing, i);
        if (facing == Facing.Left)
            book.DrawMirrored(CreatureArt.Atlas, name, CreatureArt.Frame(creature, motion, Facing.Right, i),
                CreatureArt.Size, CreatureArt.Size, CreatureArt.PivotX, CreatureArt.PivotY, Paint);
        else
            book.Draw(CreatureArt.Atlas, name, CreatureArt.Size, CreatureArt.Size, CreatureArt.PivotX, CreatureArt.PivotY, Paint);
    }

    /// <summary>Sinks into the floor and fades, the way it stood last.</summary>
    private static void Death(SKCanvas c, Pose paint, float t)
    {
        // Drawn before the layer opens, so this shadow is neither squashed nor faded with the
        // body; it spreads from 26 to 36 and thins on its own.
        Style.Shadow(c, 0, -1, 26 + t * 10, 7, (byte)(0x70 * (1 - t * 0.6f)));
        using var fade = new SKPaint { Color = new SKColor(255, 255, 255, (byte)(255 * (1 - t * 0.85f))) };
        // The pose is painted into a layer and blended as a whole, so overlapping parts do not
        // show through one another as it fades. Alpha goes from 255 to 38, so the last frame is
        // still faintly visible.
        c.SaveLayer(fade);
        // Scaling about the pivot keeps the feet on the floor while the body ends 1.35 times as
        // wide and a quarter as tall. The tilt, set after the scale, acts on the drawing first and
        // is then squashed with it.
        c.Scale(1 + t * 0.35f, 1 - t * 0.75f);
        c.RotateDegrees(t * 12);
        // Always the resting front pose, because death frames carry no facing. Restore then blends
        // the layer in and undoes the scale and tilt.
        paint(c, Facing.Down, 0, false, 0);
        c.Restore();
    }

    /// <summary>Facing sideways shifts the face toward the left edge; from behind there is none.</summary>
    private static float FaceShift(Facing facing) => facing == Facing.Left ? -8 : 0;

    private static void Smoker(SKCanvas c, Facing facing, float phase, bool moving, float attack)
    {
        float bob = moving ? -MathF.Abs(MathF.Sin(phase)) * 3 : -MathF.Sin(phase) * 1f;
        float step = moving ? MathF.Sin(phase) * 5 : 0;
        // Parts take different shares of this shift, the head all of it and the body 0.3, so the
        // side view looks turned without separate art. Facing left, the eyes land at x -15.4 and
        // -5.4.
        float fx = FaceShift(facing);
        Style.Shadow(c, 0, -1, 22, 7);
        Style.Rod(c, new SKPoint(-8 + step, -30 + bob), new SKPoint(-9 + step, -2), 6, SmokerSkin);
        Style.Rod(c, new SKPoint(8 - step, -30 + bob), new SKPoint(9 - step, -2), 6, SmokerSkin);
        // Hunched rag-wrapped body with a lumpy back.
        Style.Ellipse(c, fx * 0.3f, -44 + bob, 20, 18, SmokerRag);
        Style.Ellipse(c, 10 + fx * 0.2f, -56 + bob, 9, 8, SmokerSkin);
        Style.Ellipse(c, -12 + fx * 0.2f, -54 + bob, 7, 6, SmokerSkin);
        Style.Rod(c, new SKPoint(-16, -48 + bob), new SKPoint(-22 - step * 0.5f, -28 + bob), 5, SmokerSkin);
        Style.Rod(c, new SKPoint(16, -48 + bob), new SKPoint(22 + step * 0.5f, -28 + bob), 5, SmokerSkin);
        float hx = fx, hy = -70 + bob;
        Style.Ellipse(c, hx, hy, 13, 12, SmokerSkin);
        // Attack is used only below this point, so from behind the smoker's attack shows just the
        // idle bob.
        if (facing == Facing.Up) return;
        Style.Dot(c, hx - 5 + fx * 0.3f, hy - 3, 2.2f, Palette.EvilEye);
        Style.Dot(c, hx + 5 + fx * 0.3f, hy - 3, 2.2f, Palette.EvilEye);
        float open = 2 + attack * 5;
        Style.Ellipse(c, hx + fx * 0.3f, hy + 5, 6, open, Palette.Ink, 1f, false);
        if (attack <= 0.4f) return;
        // At full strength the tongue tip reaches x -34 in the side view, or 22 below the head's
        // centre in the front view.
        var tip = facing == Facing.Left ? new SKPoint(hx - 10 - attack * 16, hy + 6) : new SKPoint(hx, hy + 8 + attack * 14);
        Style.Rod(c, new SKPoint(hx + fx * 0.3f, hy + 5), tip, 4, Tongue);
        Style.Circle(c, tip.X, tip.Y, 4, Tongue);
    }

    private static void Vamp(SKCanvas c, Facing facing, float phase, bool moving, float attack)
    {
        // Floats a little above the floor.
        float hover = -6 - MathF.Sin(phase) * 2.5f;
        float sway = moving ? MathF.Sin(phase) * 3 : 0;
        float fx = FaceShift(facing);
        Style.Shadow(c, 0, -1, 18, 6, 0x50);
        // The attack opens the cape: its upper corners, at spread + 4, go from 20 to 34 on either
        // side.
        float spread = 16 + attack * 14;
        // Sway is added to one lower corner and taken from the other, so one side dips as the
        // other rises.
        var cape = Style.Polygon(
            new SKPoint(-6, -74 + hover), new SKPoint(-spread - 4, -58 + hover), new SKPoint(-spread, -20 + hover + sway),
            new SKPoint(-8, -14 + hover), new SKPoint(0, -22 + hover), new SKPoint(8, -14 + hover),
            new SKPoint(spread, -20 + hover - sway), new SKPoint(spread + 4, -58 + hover), new SKPoint(6, -74 + hover));
        // From behind the cape's outside is seen, otherwise its lining. The path is disposed here
        // once it has been painted.
        Style.Shape(c, cape, facing == Facing.Up ? Cape : CapeLining);
        cape.Dispose();
        Style.Box(c, -9 + fx * 0.2f, -64 + hover, 18, 40, 6, Cape);
        float hx = fx, hy = -78 + hover;
        Style.Ellipse(c, hx, hy, 10, 11, VampSkin);
        // Hair comes before the early return below, so it shows from behind too; eyes and fangs do
        // not.
        Style.Poly(c, Palette.HairBlack, Style.Outline, true,
            new SKPoint(hx - 11, hy - 2), new SKPoint(hx - 6, hy - 13), new SKPoint(hx, hy - 7), new SKPoint(hx + 6, hy - 13), new SKPoint(hx + 11, hy - 2), new SKPoint(hx, hy - 10));
        if (facing == Facing.Up) return;
        Style.Dot(c, hx - 4 + fx * 0.3f, hy, 2f, Palette.EvilEye);
        Style.Dot(c, hx + 4 + fx * 0.3f, hy, 2f, Palette.EvilEye);
        Style.Line(c, new SKPoint(hx - 2 + fx * 0.3f, hy + 6), new SKPoint(hx - 1.5f + fx * 0.3f, hy + 8.5f), 1.4f, Palette.White);
        Style.Line(c, new SKPoint(hx + 2 + fx * 0.3f, hy + 6), new SKPoint(hx + 1.5f + fx * 0.3f, hy + 8.5f), 1.4f, Palette.White);
        if (attack > 0.5f) Style.Glow(c, hx + fx, hy + 16, 8 + attack * 6, Palette.Blood, 0x90);
    }

    private static void Necromancer(SKCanvas c, Facing facing, float phase, bool moving, float attack)
    {
        float bob = moving ? -MathF.Abs(MathF.Sin(phase)) * 2.5f : -MathF.Sin(phase) * 0.8f;
        float hem = moving ? MathF.Sin(phase) * 3 : 0;
        float fx = FaceShift(facing);
        Style.Shadow(c, 0, -1, 20, 7);
        // The staff, raised while raising the dead.
        float lift = attack * 16;
        // The staff stands on the right in front and back views and on the left, ahead of the
        // body, in the side view. The robe is painted later and covers it where they overlap.
        float sx = facing == Facing.Left ? -20 : 20;
        Style.Rod(c, new SKPoint(sx, -2 - lift), new SKPoint(sx, -88 - lift + bob), 3.5f, Palette.WoodDark);
        Style.Circle(c, sx, -92 - lift + bob, 6, Palette.Bone);
        // The glow's alpha goes from 96 to 240 at full attack, which still fits a byte.
        Style.Glow(c, sx, -92 - lift + bob, 9 + attack * 10, SoulGreen, (byte)(0x60 + attack * 0x90));
        using (var robe = new SKPath())
        {
            // The shoulders bob but the hem stays at y -2, so the robe stretches instead of
            // leaving the floor.
            robe.MoveTo(-10, -70 + bob);
            robe.LineTo(-20 - hem, -2);
            robe.QuadTo(0, 2, 20 + hem, -2);
            robe.LineTo(10, -70 + bob);
            robe.Close();
            Style.Shape(c, robe, Robe);
        }
        // The hand sits at nine tenths of the staff's x and rises with it, by 12.8 when the staff
        // lifts 16.
        Style.Rod(c, new SKPoint(fx * 0.3f, -60 + bob), new SKPoint(sx * 0.9f, -46 - lift * 0.8f + bob), 6, Robe);
        float hx = fx * 0.6f, hy = -78 + bob;
        Style.Poly(c, Robe, Style.Outline, true,
            new SKPoint(hx - 13, hy + 8), new SKPoint(hx - 10, hy - 8), new SKPoint(hx, hy - 18), new SKPoint(hx + 10, hy - 8), new SKPoint(hx + 13, hy + 8));
        if (facing == Facing.Up) return;
        Style.Ellipse(c, hx + fx * 0.2f, hy, 7, 7, RobeDark, 1f, false);
        Style.Dot(c, hx - 3 + fx * 0.3f, hy, 1.6f, SoulGreen);
        Style.Dot(c, hx + 3 + fx * 0.3f, hy, 1.6f, SoulGreen);
    }

    private static void Brood(SKCanvas c, Facing facing, float phase, bool moving, float attack)
    {
        float pulse = MathF.Sin(phase * (moving ? 1 : 2)) * 0.05f;
        // Position and radius both scale with this, so the sac grows mostly upward: from 1 to 1.25
        // its top goes from y -60 to -75, while its bottom only moves from -8 to -10.
        float swell = 1 + attack * 0.25f + pulse;
        float creep = moving ? MathF.Sin(phase) * 4 : 0;
        float fx = FaceShift(facing);
        Style.Shadow(c, 0, -1, 26 * swell, 8);
        for (int k = -2; k <= 2; k++)
        {
            float x = k * 9;
            // Neighbouring feet creep in opposite directions. Testing k % 2 against 0 also works
            // for negative k, where the remainder can be -1.
            Style.Rod(c, new SKPoint(x, -12), new SKPoint(x * 1.4f + (k % 2 == 0 ? creep : -creep), -1), 4, FleshDark);
        }
        Style.Ellipse(c, 0, -34 * swell, 26 * swell, 26 * swell, Flesh);
        // Veins across the sac.
        Style.Arc(c, -8, -40 * swell, 14 * swell, 200, 90, 1.6f, FleshDark);
        Style.Arc(c, 10, -30 * swell, 12 * swell, 300, 80, 1.6f, FleshDark);
        Style.Ellipse(c, -10, -52 * swell, 6 * swell, 4 * swell, Palette.Lighter(Flesh, 0.3f), 1f, false);
        // These spots are painted before the return for the back view, so the attack can be read
        // from every facing.
        if (attack > 0.7f)
            for (int k = 0; k < 3; k++)
                Style.Dot(c, -12 + k * 12, -30 * swell + (k == 1 ? -12 : 0), 2.5f, Palette.Ink);
        if (facing == Facing.Up) return;
        float[] eyes = [-10, 0, 9];
        for (int k = 0; k < eyes.Length; k++)
        {
            // The middle eye is larger and 8 higher. Height follows the swelling but x does not,
            // so the eyes keep their spacing; facing left they sit at -18, -8 and 1.
            float ex = eyes[k] + fx, ey = -36 * swell - (k == 1 ? 8 : 0);
            Style.Circle(c, ex, ey, k == 1 ? 5 : 3.5f, Palette.Bone, 1f);
            Style.Dot(c, ex + fx * 0.15f, ey, k == 1 ? 2.2f : 1.6f, Palette.EvilEye);
        }
    }
}
