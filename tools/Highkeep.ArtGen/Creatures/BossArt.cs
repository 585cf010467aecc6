/*
 * Paints the frames of a horned, armoured swordsman and a separate shoulder plate into a sprite
 * book. Draw walks the motions and facings, fills in a Pose for each frame and hands a painter to
 * Single or Both, which move the origin to the feet before it runs. Nearly all of the figure comes
 * from Warlord, which turns a Pose into joint positions and paints the parts back to front; Burst
 * and Death call it too and add their own effects. Coordinates are therefore pixels from the feet,
 * with negative Y upward.
 */
using SkiaSharp;
using Highkeep.ArtGen.Animation;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.Creatures;

/// <summary>The first boss, a horned skeleton warlord in dark plate with a greatsword, and its shoulder
/// plate (drawn for the left shoulder; the game mirrors it for the right). Its frames fill an atlas of
/// their own because the enemies atlas cannot take them on one page.</summary>
public static class BossArt
{
    public const string Atlas = "bosses";
    public const string Creature = "Boss_1";
    public const string PlateName = "Enemies/" + Creature + "/plate";
    /// <summary>
    /// The pivot leaves 232 pixels above the feet and 24 below them. Being at half the width, it
    /// stays put when a frame is mirrored.
    /// </summary>
    public const int Size = 256, PivotX = 128, PivotY = 232;
    public const int IdleFrames = 4, WalkFrames = 6, AttackFrames = 6, SleepFrames = 2, BurstFrames = 6, JumpFrames = 4, DeathFrames = 6;

    /// <summary>Where the game pins the plates: 0.55 units aside and 1.35 units up, 64 px a unit.</summary>
    public const float ShoulderX = 35, ShoulderY = -86;

    private static readonly SKColor Armour = new(0x4A, 0x4E, 0x5C);
    private static readonly SKColor ArmourLight = new(0x6C, 0x72, 0x82);
    private static readonly SKColor Cloth = Theme.Dungeon.Accent;
    private static readonly SKColor Blade = Palette.Steel;

    public static string Frame(string motion, Facing facing, int i) => $"Enemies/{Creature}/{motion}_{facing.Name()}_{i}";

    /// <summary>One moment of the warlord: hands in canvas pixels from the feet, the blade's screen angle in degrees.</summary>
    private readonly record struct Pose(
        float Bob = 0, float Stride = 0, float Crouch = 0, float Tuck = 0,
        SKPoint? Hand = null, SKPoint? OffHand = null, float SwordAngle = 112, float SwordLength = 62,
        float HeadDrop = 0, float EyeGlow = 1, int Slash = 0);

    /// <summary>
    /// Idle, walk and attack give 16 frames for each drawn facing, and the left ones are stored
    /// twice, so that is 64 sprites. The 18 frames of sleep, burst, jump and death exist only
    /// facing down, and the plate makes 83.
    /// </summary>
    public static void Draw(SpriteBook book)
    {
        foreach (var facing in new[] { Facing.Down, Facing.Up, Facing.Left })
        {
            for (int i = 0; i < IdleFrames; i++)
            {
                // A quarter turn per frame gives offsets 0, -1.5, 0 and 1.5, so the breath rises,
                // passes the middle, sinks and loops without a jump.
                var pose = new Pose(Bob: -MathF.Sin(i * MathF.PI / 2) * 1.5f);
                Both(book, "idle", facing, i, c => Warlord(c, facing, pose));
            }
            for (int i = 0; i < WalkFrames; i++)
            {
                // Six steps of 60 degrees make one full stride. The absolute sine lifts the body
                // by about 2.2 pixels in frames 1, 2, 4 and 5, while the signed sine changes legs
                // between the halves; frame 6 would equal frame 0, so the cycle closes.
                float phase = i * MathF.PI * 2 / WalkFrames;
                var pose = new Pose(Bob: -MathF.Abs(MathF.Sin(phase)) * 2.5f, Stride: MathF.Sin(phase));
                Both(book, "walk", facing, i, c => Warlord(c, facing, pose));
            }
            for (int i = 0; i < AttackFrames; i++)
            {
                var pose = Attack(facing, i);
                Both(book, "attack", facing, i, c => Warlord(c, facing, pose));
            }
        }
        for (int i = 0; i < SleepFrames; i++)
        {
            // Both hands meet on the grip and the blade points straight down, so the figure sleeps
            // leaning on its sword.
            var pose = new Pose(Bob: i * 1.5f, Hand: new SKPoint(-8, -64), OffHand: new SKPoint(8, -64), SwordAngle: 90, SwordLength: 58, HeadDrop: 7, EyeGlow: 0.25f);
            Single(book, Frame("sleep", Facing.Down, i), c => Warlord(c, Facing.Down, pose));
        }
        for (int i = 0; i < BurstFrames; i++)
        {
            int frame = i;
            Single(book, Frame("burst", Facing.Down, i), c => Burst(c, frame));
        }
        // Crouch, launch, tucked flight and landing. A negative Crouch stretches the body upward,
        // and Tuck raises it while folding the legs. The loop below indexes this array by
        // JumpFrames, so the two must stay the same length.
        Pose[] jump =
        [
            new(Crouch: 16, Hand: new SKPoint(-36, -46), SwordAngle: 130),
            new(Crouch: -4, Hand: new SKPoint(-30, -112), OffHand: new SKPoint(30, -112), SwordAngle: -100, SwordLength: 70),
            new(Tuck: 18, Hand: new SKPoint(-26, -108), OffHand: new SKPoint(26, -104), SwordAngle: -95, SwordLength: 70),
            new(Crouch: 12, Hand: new SKPoint(-10, -60), OffHand: new SKPoint(10, -60), SwordAngle: 92, SwordLength: 64),
        ];
        for (int i = 0; i < JumpFrames; i++)
        {
            var pose = jump[i];
            Single(book, Frame("jump", Facing.Down, i), c => Warlord(c, Facing.Down, pose));
        }
        for (int i = 0; i < DeathFrames; i++)
        {
            int frame = i;
            Single(book, Frame("death", Facing.Down, i), c => Death(c, frame));
        }
        // The plate has its own 64 pixel canvas with the pivot in the middle, so Plate draws
        // around the shoulder point and not around the feet.
        book.Draw(Atlas, PlateName, 64, 64, 32, 32, c => { c.Translate(32, 32); Plate(c); });
    }

    private static void Single(SpriteBook book, string name, Action<SKCanvas> paint) =>
        book.Draw(Atlas, name, Size, Size, PivotX, PivotY, c =>
        {
            // This shift must come before the painter, which counts from the feet.
            c.Translate(PivotX, PivotY);
            paint(c);
        });

    /// <summary>Left is drawn and mirrored into right; down and up as they are.</summary>
    private static void Both(SpriteBook book, string motion, Facing facing, int i, Action<SKCanvas> paint)
    {
        // For the right-hand copy the book has already flipped the canvas when this runs, so the
        // shift happens inside the flip: x = -40 lands on canvas column 88, which mirrors to 168,
        // 40 to the right of the pivot.
        void Paint(SKCanvas c)
        {
            c.Translate(PivotX, PivotY);
            paint(c);
        }
        var name = Frame(motion, facing, i);
        if (facing == Facing.Left)
            book.DrawMirrored(Atlas, name, Frame(motion, Facing.Right, i), Size, Size, PivotX, PivotY, Paint);
        else
            book.Draw(Atlas, name, Size, Size, PivotX, PivotY, Paint);
    }

    /// <summary>An overhead chop toward the facing; the game opens the strike area on frames 2 to 4.</summary>
    private static Pose Attack(Facing facing, int frame)
    {
        (float X, float Y, float Angle)[] track = facing switch
        {
            Facing.Down => [(-30, -92, -120), (-18, -128, -85), (-6, -104, 10), (0, -64, 90), (-10, -60, 105), (-28, -58, 110)],
            Facing.Up => [(30, -72, 100), (22, -64, 140), (10, -98, -20), (0, -120, -90), (10, -112, -70), (28, -84, 60)],
            _ => [(4, -96, -60), (10, -120, -80), (-20, -112, -150), (-40, -72, 172), (-36, -62, 140), (-28, -60, 115)],
        };
        // Each track holds the hand position and blade angle for six frames, matching
        // AttackFrames; a larger frame number would throw. Facing down, the hand climbs to -128 in
        // frame 1 and has dropped to -64 by frame 3.
        var (x, y, angle) = track[frame];
        // Frames 3 and 4 sink the body by 6 to put weight behind the blow. Warlord moves the hands
        // with the body, so -64 in the downward track ends up at -58.
        float lunge = frame is 3 or 4 ? 1 : 0;
        // The second hand is worked out from the first so that it follows the grip: (-30, -92)
        // gives (-12, -86). Slash is 1 in frame 2, 2 in frame 3 and 0 otherwise, where 0 means no
        // trail.
        return new Pose(Crouch: lunge * 6, Hand: new SKPoint(x, y), OffHand: new SKPoint(x * 0.6f + 6, y + 6),
            SwordAngle: angle, SwordLength: 78, Slash: frame is 2 or 3 ? frame - 1 : 0);
    }

    private static void Warlord(SKCanvas c, Facing facing, Pose pose)
    {
        bool side = facing == Facing.Left, back = facing == Facing.Up;
        float lift = pose.Tuck;
        // The hips sink by only 0.8 of the crouch while the upper body takes all of it, which
        // squeezes the figure together: Crouch 16 puts the hips at -33.2 and moves the chest down
        // 16.
        float hipY = -46 + pose.Crouch * 0.8f + pose.Bob - lift;
        float y = pose.Bob + pose.Crouch - lift;
        // Without a hand in the pose, the arm hangs at a default place that already includes the
        // body offset. The sword hand is on the left of the screen from the front and on the right
        // from behind, so it stays the same hand.
        var hand = pose.Hand ?? (side ? new SKPoint(-22, -56 + y) : new SKPoint(back ? 40 : -40, -56 + y));
        var offHand = pose.OffHand ?? (side ? new SKPoint(8, -54 + y) : new SKPoint(back ? -38 : 38, -54 + y));
        // Hands given in a pose are written for a standing body, so the offset is added here, and
        // only to them; the defaults would otherwise get it twice.
        if (pose.Hand is not null) hand.Y += y;
        if (pose.OffHand is not null) offHand.Y += y;
        // The sword hangs behind the body when it is held low on the far side.
        bool swordBehind = back ? hand.Y > -90 : side && hand.X > -10;

        // The call order is the depth order, since later parts cover earlier ones. From behind,
        // the cape moves after the torso to hide it. In side view the far arm is darkened and
        // painted before the torso, the near one after it.
        Legs(c, side, hipY, pose);
        if (!back) Cape(c, side, y, false);
        if (swordBehind) Sword(c, hand, pose.SwordAngle, pose.SwordLength);
        if (side) Arm(c, new SKPoint(6, -84 + y), offHand, Palette.Darker(Armour, 0.2f));
        Torso(c, side, back, y);
        if (back) Cape(c, side, y, true);
        Head(c, facing, y + pose.HeadDrop, pose.EyeGlow);
        if (!side) Arm(c, new SKPoint(back ? -ShoulderX + 4 : ShoulderX - 4, ShoulderY + 4 + y), offHand, Armour);
        Arm(c, side ? new SKPoint(-6, -84 + y) : new SKPoint(back ? ShoulderX - 4 : -ShoulderX + 4, ShoulderY + 4 + y), hand, Armour);
        if (!swordBehind) Sword(c, hand, pose.SwordAngle, pose.SwordLength);
        // The fists come after the sword so that they close over the grip. In side view the far
        // fist shows only if the pose places that hand.
        Style.Circle(c, hand.X, hand.Y, 7, ArmourLight, 1.8f);
        if (!side || pose.OffHand is not null) Style.Circle(c, offHand.X, offHand.Y, 6.5f, ArmourLight, 1.8f);
        if (pose.Slash > 0) Slash(c, facing, pose.Slash);
    }

    private static void Legs(SKCanvas c, bool side, float hipY, Pose pose)
    {
        // Only a real crouch or a tuck bends the knees; the negative Crouch of a launch counts as
        // zero and leaves the legs straight.
        float bend = Math.Max(0, pose.Crouch) + pose.Tuck;
        float footY = -4 - pose.Tuck * 0.9f;
        // The order differs by view: from the side the first leg is the far one, painted darker,
        // and the near leg then covers it.
        foreach (float sx in side ? new[] { 1f, -1f } : new[] { -1f, 1f })
        {
            // From the side the feet slide up to 14 pixels in opposite directions. From front or
            // back they cannot show that, so the foot whose side matches the sign of Stride is
            // lifted up to 7 instead.
            float stride = side ? pose.Stride * 14 * sx : 0;
            float raise = side ? 0 : Math.Max(0, pose.Stride * sx) * 7;
            var hip = new SKPoint(side ? sx * 4 : sx * 14, hipY);
            var foot = new SKPoint((side ? 0 : sx * 17) + stride, footY - raise);
            // The knee starts halfway between hip and foot and is pushed by the bend: forward, to
            // the left, in side view, and outward otherwise. A bend of 20 moves it 12 or 10
            // pixels.
            var knee = new SKPoint((hip.X + foot.X) / 2 + (side ? -bend * 0.6f : sx * bend * 0.5f), (hip.Y + foot.Y) / 2 + bend * 0.2f);
            var colour = side && sx > 0 ? Palette.Darker(Armour, 0.25f) : Armour;
            Style.Rod(c, hip, knee, 14, colour);
            Style.Rod(c, knee, foot, 13, colour);
            Style.Circle(c, knee.X, knee.Y, 6, ArmourLight, 1.6f);
            Style.Ellipse(c, foot.X + (side ? -4 : 0), foot.Y + 1, side ? 11 : 9, 5.5f, Palette.Darker(Armour, 0.15f), 1.8f);
        }
    }

    private static void Torso(SKCanvas c, bool side, bool back, float y)
    {
        float half = side ? 20 : 30, waist = side ? 16 : 22;
        // Mail skirt first, then the breastplate over it.
        using (var skirt = Style.Polygon(new(-waist - 2, -58 + y), new(waist + 2, -58 + y), new(waist + 8, -34 + y), new(0, -30 + y), new(-waist - 8, -34 + y)))
        {
            Style.Shape(c, skirt, Palette.Darker(Armour, 0.3f));
        }
        using (var chest = new SKPath())
        {
            chest.MoveTo(-half, -96 + y);
            chest.QuadTo(0, -102 + y, half, -96 + y);
            chest.LineTo(waist, -54 + y);
            chest.QuadTo(0, -48 + y, -waist, -54 + y);
            chest.Close();
            Style.Shape(c, chest, Armour);
        }
        if (!back)
        {
            // A ribbed plate over the ribs, and a gold-trimmed skull-buckle belt.
            for (int i = 0; i < 3; i++)
            {
                // The three grooves sit 9 pixels apart and lose 2 from their half width at each
                // step, 18, 16 and 14 from the front, to follow the taper to the waist.
                float ry = -88 + i * 9 + y, w = (side ? 12 : 18) - i * 2;
                Style.Line(c, new SKPoint(-w + (side ? -4 : 0), ry), new SKPoint(w + (side ? -4 : 0), ry + 2), 2.2f, Palette.Darker(Armour, 0.45f));
            }
        }
        Style.Box(c, -waist - 1, -60 + y, waist * 2 + 2, 8, 3, Palette.LeatherDark, 1.6f, false);
        if (!back) Style.Circle(c, side ? -8 : 0, -56 + y, 5, Palette.Gold, 1.5f);
        if (!side)
        {
            foreach (float sx in new[] { -1f, 1f })
                Style.Circle(c, sx * (ShoulderX - 6), ShoulderY + y, 11, ArmourLight, 1.8f);
        }
        else
        {
            Style.Circle(c, -2, ShoulderY + y, 11, ArmourLight, 1.8f);
        }
    }

    /// <summary>A torn red cloak: a sliver behind the legs from the front, the whole back from behind.</summary>
    private static void Cape(SKCanvas c, bool side, float y, bool full)
    {
        float half = full ? 32 : side ? 20 : 34;
        float top = full ? -94 + y : -90 + y;
        using var cape = new SKPath();
        cape.MoveTo(-half + 4, top);
        cape.LineTo(half - 4, top);
        cape.LineTo(half + (side ? 14 : 6), -16 + y);
        // The hem runs from right to left in five equal steps, each with a point and then a notch;
        // odd points are 6 pixels shorter, which makes it ragged. From the front it goes from 40
        // to -40 in steps of 16. The side view adds 14 on the right only, so the cloak trails
        // behind.
        for (int k = 0; k < 5; k++)
        {
            float x0 = half + (side ? 14 : 6) - (k + 1) * (half * 2 + (side ? 14 : 12)) / 5;
            cape.LineTo(x0 + 5, -8 + y - (k % 2) * 6);
            cape.LineTo(x0, -18 + y);
        }
        cape.Close();
        // Save and Restore keep the 12 pixel shift to the cape alone; without them the head and
        // arms painted later would move too.
        if (side) c.Save();
        if (side) c.Translate(12, 0);
        Style.Shape(c, cape, full ? Cloth : Palette.Darker(Cloth, 0.25f));
        if (side) c.Restore();
    }

    private static void Head(SKCanvas c, Facing facing, float y, float eyeGlow)
    {
        bool side = facing == Facing.Left, back = facing == Facing.Up;
        float hx = side ? -4 : 0, hy = -116 + y;
        // Curved horns sweep up and out from the helm.
        foreach (float sx in side ? new[] { 1f } : new[] { -1f, 1f })
        {
            // One curve runs out to the tip and another back to the helm. The helm is painted
            // afterwards and covers the root.
            using var horn = new SKPath();
            horn.MoveTo(hx + sx * 12, hy - 6);
            horn.CubicTo(hx + sx * 30, hy - 10, hx + sx * 34, hy - 30, hx + sx * 26, hy - 44);
            horn.CubicTo(hx + sx * 24, hy - 30, hx + sx * 20, hy - 20, hx + sx * 10, hy - 16);
            horn.Close();
            Style.Shape(c, horn, Palette.Bone, 1.8f);
        }
        Style.Ellipse(c, hx, hy, side ? 16 : 18, 19, Armour);
        // A crest of red plume along the top.
        Style.Ellipse(c, hx + (side ? 4 : 0), hy - 20, side ? 10 : 5, 6, Cloth, 1.6f);
        if (back)
        {
            Style.Line(c, new SKPoint(hx, hy - 16), new SKPoint(hx, hy + 14), 2.4f, Palette.Darker(Armour, 0.4f));
            return;
        }
        // The visor is open on a skull; its eyes burn red.
        float fx = side ? hx - 7 : hx;
        Style.Ellipse(c, fx, hy + 3, side ? 8 : 11, 11, Palette.Bone, 1.6f);
        Style.Box(c, fx - (side ? 9 : 13), hy - 6, side ? 16 : 26, 6, 2, ArmourLight, 1.6f, false);
        foreach (float ex in side ? new[] { -4f } : new[] { -5f, 5f })
        {
            Style.Ellipse(c, fx + ex, hy + 3, 3.2f, 3.6f, Palette.Ink, 0, false);
            // The glow must stay within 0 to 1, because the product is cast to a byte. A sleeper's
            // 0.25 gives alpha 57 here and 63 for the core.
            Style.Glow(c, fx + ex, hy + 3, 7, Palette.EvilEye, (byte)(230 * eyeGlow));
            Style.Dot(c, fx + ex, hy + 3, 1.4f, Palette.WithAlpha(Palette.FireCore, (byte)(255 * eyeGlow)));
        }
        for (int t = -1; t <= 1; t++)
            Style.Line(c, new SKPoint(fx + t * 3 - (side ? 2 : 0), hy + 9), new SKPoint(fx + t * 3 - (side ? 2 : 0), hy + 12), 1.4f, Palette.BoneDark);
    }

    private static void Arm(SKCanvas c, SKPoint shoulder, SKPoint hand, SKColor colour)
    {
        // The elbow is the midpoint pushed 4 pixels away from the centre line, by the sign of the
        // shoulder's x, and 2 down. A shoulder at (-31, -82) and a hand at (-40, -56) give (-39.5,
        // -67).
        var elbow = new SKPoint((shoulder.X + hand.X) / 2 + (shoulder.X < 0 ? -4 : 4), (shoulder.Y + hand.Y) / 2 + 2);
        Style.Rod(c, shoulder, elbow, 11, colour);
        Style.Rod(c, elbow, hand, 10, colour);
        Style.Circle(c, elbow.X, elbow.Y, 5, ArmourLight, 1.5f);
    }

    /// <summary>A greatsword held at the hand: pommel and grip on one side, cross-guard, then the blade.</summary>
    private static void Sword(SKCanvas c, SKPoint hand, float angleDeg, float length)
    {
        // Everything is measured along this unit vector and its perpendicular, so one angle turns
        // the whole weapon. With the hand at (-8, -64), angle 90 and length 58, the guard is at y
        // = -56, the tip at 2 and the pommel at -76.
        var dir = Style.Polar(0, 0, 1, angleDeg);
        var across = new SKPoint(-dir.Y, dir.X);
        var guard = hand + Scale(dir, 8);
        var tip = hand + Scale(dir, 8 + length);
        var pommel = hand - Scale(dir, 12);
        Style.Rod(c, pommel, guard, 4.5f, Palette.LeatherDark, 1.6f);
        Style.Circle(c, pommel.X, pommel.Y, 4, Palette.Gold, 1.4f, false);
        using (var blade = Style.Polygon(guard + Scale(across, 5), tip - Scale(dir, 10) + Scale(across, 4.5f), tip, tip - Scale(dir, 10) - Scale(across, 4.5f), guard - Scale(across, 5)))
        {
            Style.Shape(c, blade, Blade, 1.8f);
        }
        Style.Line(c, guard + Scale(dir, 4), tip - Scale(dir, 12), 1.4f, Palette.Darker(Blade, 0.35f));
        // The cross-guard comes after the blade to cover its square root.
        Style.Rod(c, guard - Scale(across, 13), guard + Scale(across, 13), 5, Palette.Gold, 1.6f);
    }

    private static SKPoint Scale(SKPoint p, float k) => new(p.X * k, p.Y * k);

    private static void Slash(SKCanvas c, Facing facing, int step)
    {
        float start = facing switch { Facing.Down => -150f, Facing.Up => 150f, _ => -60f };
        float sweep = facing switch { Facing.Down => 210f, Facing.Up => -210f, _ => -170f };
        float cx = facing == Facing.Left ? -16 : 0, cy = facing switch { Facing.Down => -74f, Facing.Up => -104f, _ => -86f };
        // The first step shows 55 percent of the arc and the second all of it, so the trail grows.
        // Facing down it starts at -150 and reaches -34.5, then 60. A negative sweep runs
        // anticlockwise.
        float reach = step == 1 ? sweep * 0.55f : sweep;
        Style.Arc(c, cx, cy, 72, start, reach, 7, Palette.WithAlpha(Palette.White, 110));
        // The thin bright arc covers the last 55 percent of the reach, so the leading end of the
        // trail stands out.
        Style.Arc(c, cx, cy, 72, start + reach * 0.45f, reach * 0.55f, 3, Palette.WithAlpha(Palette.White, 220));
    }

    /// <summary>The arrow ring: arms thrown up while a ring of fire swells out from the chest.</summary>
    private static void Burst(SKCanvas c, int frame)
    {
        float k = frame / (float)(BurstFrames - 1);
        // The arms are fully up by frame 2 and stay there: the sword hand goes from (-40, -56) to
        // (-30, -122).
        float raise = MathF.Min(1, frame / 2f);
        var hand = new SKPoint(-40 + raise * 10, -56 - raise * 66);
        var offHand = new SKPoint(40 - raise * 10, -54 - raise * 66);
        // Painted before the warlord, so the fire shines from behind him; it widens from 40 to 100
        // as it fades.
        Style.Glow(c, 0, -80, 40 + k * 60, Palette.Fire, (byte)(170 * (1 - k * 0.6f)));
        Warlord(c, Facing.Down, new Pose(Bob: -raise * 2, Hand: hand, OffHand: offHand, SwordAngle: -90 - (1 - raise) * 20, SwordLength: 70, EyeGlow: 1));
        // The ring waits until the arms are up. Over the last four frames its radius is 30, 52, 74
        // and 96, while the stroke thins from 5 to 2 and the alpha falls from 230 to 95.
        if (frame >= 2)
        {
            float r = 30 + (frame - 2) * 22;
            Style.Arc(c, 0, -80, r, 0, 360, 5 - (frame - 2), Palette.WithAlpha(Palette.FireCore, (byte)(230 - (frame - 2) * 45)));
            for (int i = 0; i < 8; i++)
            {
                var p = Style.Polar(0, -80, r, i * 45 + frame * 6);
                Style.Glow(c, p.X, p.Y, 9, Palette.Fire, 220);
            }
        }
    }

    /// <summary>Staggers, buckles to its knees, topples and lies with the light gone from its eyes.</summary>
    private static void Death(SKCanvas c, int frame)
    {
        float k = frame / (float)(DeathFrames - 1);
        // These tables are indexed by frame and need an entry for each of the DeathFrames. The
        // knees reach their lowest point in frame 2, and the big fall comes between frames 2 and
        // 3.
        float[] crouch = [4, 14, 22, 22, 22, 22];
        float[] tilt = [0, 6, 30, 70, 84, 86];
        // The eyes go 1, 0.75, 0.5, 0.3, 0.15 and 0.
        float glow = frame < 3 ? 1 - frame * 0.25f : MathF.Max(0, 0.3f - (frame - 3) * 0.15f);
        c.Save();
        // Lifted as it falls so the fallen body stays on its canvas.
        c.Translate(-tilt[frame] * 0.8f, -tilt[frame] * 0.3f);
        // A positive angle tips the body clockwise around a point near the feet, so it falls to
        // the right; the shift before it moves the last frame about 69 pixels left and 26 up.
        c.RotateDegrees(tilt[frame], 0, -4);
        Warlord(c, Facing.Down, new Pose(Crouch: crouch[frame], Hand: new SKPoint(-36 - k * 10, -50), OffHand: new SKPoint(34, -50),
            SwordAngle: 120 + k * 40, SwordLength: 62, HeadDrop: Math.Min(8, frame * 3), EyeGlow: glow));
        c.Restore();
        if (frame >= 3)
        {
            // The generator is made anew with the same name for every frame, so a puff keeps its
            // place while it rises, grows and fades. Another draw inside the loop would move the
            // puffs after it.
            var rng = SeededRandom.For("boss1-death");
            for (int i = 0; i < 6; i++)
            {
                float x = rng.Range(-70, 90), dust = (frame - 2) / 3f;
                Style.Glow(c, x, -8 - rng.Range(0, 16) * dust, 12 + dust * 8, Palette.Smoke, (byte)(150 * (1 - dust * 0.7f)));
            }
        }
    }

    /// <summary>A heavy spiked pauldron over the left shoulder, its gold rim toward the arm.</summary>
    private static void Plate(SKCanvas c)
    {
        // The spike goes first so that the shell hides its base.
        using (var spike = Style.Polygon(new(-10, -12), new(-18, -28), new(-2, -14)))
        {
            Style.Shape(c, spike, Palette.Bone, 1.6f);
        }
        using (var shell = new SKPath())
        {
            shell.MoveTo(-24, 8);
            shell.CubicTo(-26, -14, -8, -20, 8, -16);
            shell.CubicTo(20, -12, 24, 0, 22, 10);
            shell.QuadTo(0, 18, -24, 8);
            shell.Close();
            Style.Shape(c, shell, ArmourLight);
        }
        using (var rim = new SKPath())
        {
            rim.MoveTo(-22, 6);
            rim.QuadTo(0, 15, 21, 8);
            // A 6 pixel dark stroke under a 3 pixel bright one leaves a 1.5 pixel dark edge on
            // both sides of the gold.
            using var paint = Style.Stroke(Palette.GoldDark, 6);
            c.DrawPath(rim, paint);
            using var lit = Style.Stroke(Palette.Gold, 3);
            c.DrawPath(rim, lit);
        }
        Style.Line(c, new SKPoint(-14, -4), new SKPoint(12, -6), 2.2f, Palette.Darker(ArmourLight, 0.45f));
        foreach (float rx in new[] { -12f, 0f, 12f })
            Style.Circle(c, rx, 4, 2.4f, Palette.Gold, 1f, false);
    }
}
