/*
 * Paints the torso and legs sprites of the four hero types into one atlas. Draw walks through
 * type, motion, frame and facing, and hands the sprite book a paint callback per sprite. Torso
 * callbacks go through PaintTorsoFrame, which asks the type's pose method for a HeroPose and gives
 * it to HeroPainter; legs callbacks call HeroPainter directly. Held items travel inside the pose
 * as drawing delegates in the Behind, Held and InFront slots. Pose methods index fixed tables by
 * frame number, so a motion with more frames than its table has entries throws.
 */
using SkiaSharp;
using Highkeep.ArtGen.Animation;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.Hero;

/// <summary>The hero's torso and legs sheets for the four hero types.</summary>
public static class HeroArt
{
    public const string Atlas = "hero";
    /// <summary>
    /// Paint callbacks move the origin to the pivot, so pose coordinates count from there with
    /// negative y going up: a shield at y -40 lands on pixel row 96. The pivot leaves 24 pixels
    /// below it for the shadow and ground effects.
    /// </summary>
    public const int Size = 160, PivotX = 80, PivotY = 136;

    public static readonly HeroLook Villager = new(Palette.VillagerShirt, Palette.Linen, Palette.HairBrown, Headgear.Hair,
        Palette.HairBrown, LegWear.Trousers, Palette.Trousers, Palette.LeatherDark);

    public static readonly HeroLook Warrior = new(Palette.WarriorCloth, Palette.Gold, Palette.HairBrown, Headgear.Helmet,
        Palette.Steel, LegWear.Greaves, Palette.Iron, Palette.Darker(Palette.Iron, 0.3f), Pauldrons: true, Girth: 1.08f);

    public static readonly HeroLook Archer = new(Palette.ArcherCloth, Palette.Leather, Palette.HairBlond, Headgear.Hood,
        Palette.ArcherHood, LegWear.Trousers, Palette.Leather, Palette.LeatherDark);

    public static readonly HeroLook Mage = new(Palette.MageRobe, Palette.MageTrim, Palette.HairGrey, Headgear.WizardHat,
        Palette.Darker(Palette.MageRobe, 0.12f), LegWear.Robe, Palette.MageRobe, Palette.WoodDark, Beard: true);

    /// <summary>
    /// The type numbers here must agree with the switch in PaintTorsoFrame and the tests on type in
    /// HeroControllers. Any number other than 0, 1 or 2 gets the mage look.
    /// </summary>
    public static HeroLook LookOf(int heroType) => heroType switch
    {
        0 => Villager,
        1 => Warrior,
        2 => Archer,
        _ => Mage,
    };

    public static void Draw(SpriteBook book)
    {
        for (int type = 0; type <= 3; type++)
        {
            var look = LookOf(type);
            foreach (var motion in HeroMotion.TorsoOf(type))
            {
                for (int frame = 0; frame < motion.Frames; frame++)
                {
                    // Right is missing on purpose: the Left pass registers both names through
                    // DrawMirrored. Pose code therefore handles three facings, and its default
                    // arms mean Left.
                    foreach (var facing in new[] { Facing.Down, Facing.Up, Facing.Left })
                    {
                        // A for variable is shared by all its iterations, so a callback capturing
                        // it directly would see later values if run later; these copies pin the
                        // type and frame.
                        int heroType = type, i = frame;
                        var m = motion;
                        void Paint(SKCanvas c)
                        {
                            c.Translate(PivotX, PivotY);
                            PaintTorsoFrame(c, heroType, look, m, facing, i);
                        }
                        if (facing == Facing.Left)
                        {
                            book.DrawMirrored(Atlas, HeroMotion.TorsoFrame(type, m.Name, Facing.Left, i), HeroMotion.TorsoFrame(type, m.Name, Facing.Right, i),
                                Size, Size, PivotX, PivotY, Paint);
                        }
                        else
                        {
                            book.Draw(Atlas, HeroMotion.TorsoFrame(type, m.Name, facing, i), Size, Size, PivotX, PivotY, Paint);
                        }
                    }
                }
            }
            // The villager's torso sprites already contain his legs, so his legs layer needs just
            // one empty sprite. HeroControllers.Legs names it in its only clip for type 0, and the
            // continue skips the real legs below.
            if (type == 0)
            {
                book.Draw(Atlas, HeroMotion.NoLegs, 4, 4, 2, 3, _ => { });
                continue;
            }
            // Legs sprites exist for idle and walk alone. Other motions either set FullBody and
            // paint their own legs on the torso sprite, or play above whichever of these two is
            // showing.
            foreach (var motion in new[] { HeroMotion.Idle, HeroMotion.Walk })
            {
                for (int frame = 0; frame < motion.Frames; frame++)
                {
                    foreach (var facing in new[] { Facing.Down, Facing.Up, Facing.Left })
                    {
                        int i = frame;
                        bool walking = motion == HeroMotion.Walk;
                        // The torso takes its phase from the same function and frame number, which
                        // keeps arm swing and stride in step when the two sprites are layered.
                        float phase = Phase(motion, i);
                        void Paint(SKCanvas c)
                        {
                            c.Translate(PivotX, PivotY);
                            HeroPainter.Shadow(c);
                            HeroPainter.Legs(c, look, facing, phase, walking);
                        }
                        string left = HeroMotion.LegsFrame(type, motion.Name, facing, i);
                        if (facing == Facing.Left)
                        {
                            book.DrawMirrored(Atlas, left, HeroMotion.LegsFrame(type, motion.Name, Facing.Right, i), Size, Size, PivotX, PivotY, Paint);
                        }
                        else
                        {
                            book.Draw(Atlas, left, Size, Size, PivotX, PivotY, Paint);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Spreads one full turn over the walk so the last frame leads back into the first. With 8
    /// frames, frame 2 would give π/2. Every other motion stays at phase 0.
    /// </summary>
    private static float Phase(HeroMotion motion, int frame) => motion == HeroMotion.Walk ? frame * MathF.PI * 2 / motion.Frames : 0;

    /// <summary>
    /// Offsets are zero or negative because up is negative. The absolute sine lifts the body twice
    /// per walk cycle, once per step, by at most 2.5 pixels; idle breathes up to 1.4 pixels through
    /// a four-frame table that wraps.
    /// </summary>
    private static float BobOf(HeroMotion motion, int frame) => motion == HeroMotion.Walk
        ? -MathF.Abs(MathF.Sin(Phase(motion, frame))) * 2.5f
        : motion == HeroMotion.Idle ? -new[] { 0f, 0.8f, 1.4f, 0.8f }[frame % 4] : 0;

    /// <summary>The facing's direction on screen, in degrees (y down).</summary>
    public static float AimOf(Facing facing) => facing switch
    {
        Facing.Down => 90,
        Facing.Up => -90,
        _ => 180,
    };

    private static void PaintTorsoFrame(SKCanvas c, int type, HeroLook look, HeroMotion motion, Facing facing, int i)
    {
        bool walking = motion == HeroMotion.Walk;
        float phase = Phase(motion, i), bob = BobOf(motion, i);
        // The town form and the casts that hide the legs carry the whole body on the torso.
        bool fullBody = type == 0 || motion.FullBody;
        // The pose has to be worked out before anything is painted, since the legs need its
        // Crouch. Painting then runs from the ground up: shadow, cast ring, legs, torso, so each
        // layer covers the one before.
        var pose = type switch
        {
            0 => VillagerPose(facing, phase, walking, bob),
            1 => WarriorPose(motion, facing, i, phase, walking, bob),
            2 => ArcherPose(motion, facing, i, phase, walking, bob),
            _ => MagePose(motion, facing, i, phase, walking, bob),
        };
        // Without fullBody the shadow is left out here because the separate legs sprite paints it;
        // painting both would darken it twice.
        if (fullBody)
        {
            HeroPainter.Shadow(c);
            if (motion == HeroMotion.FirePentagram || motion == HeroMotion.IcePentagram || motion == HeroMotion.Cast)
            {
                CastRing(c, motion, i);
            }
            HeroPainter.Legs(c, look, facing, phase, walking, pose.Crouch);
        }
        HeroPainter.Torso(c, look, pose);
    }

    /// <summary>
    /// Base pose that the type methods alter using "with" expressions, so anything they leave unset
    /// keeps its resting value. The bob is passed to RestingHands as well as stored, letting the
    /// hands move with the body.
    /// </summary>
    private static HeroPose Resting(Facing facing, float phase, bool walking, float bob)
    {
        var (near, far) = HeroPainter.RestingHands(facing, phase, walking, bob);
        return new HeroPose(facing) { Bob = bob, NearHand = near, FarHand = far };
    }

    private static HeroPose VillagerPose(Facing facing, float phase, bool walking, float bob) => Resting(facing, phase, walking, bob);

    // ---- Warrior ----

    private static readonly Dictionary<Facing, float[]> SwingAngles = new()
    {
        [Facing.Down] = [-110, -140, -60, 10, 70, 90],
        [Facing.Up] = [-20, 10, -60, -120, -170, -190],
        [Facing.Left] = [-70, -95, -150, 170, 135, 120],
    };

    private static HeroPose WarriorPose(HeroMotion motion, Facing facing, int i, float phase, bool walking, float bob)
    {
        var rest = Resting(facing, phase, walking, bob);
        var shoulder = HeroPainter.NearShoulder(facing);
        var angles = SwingAngles[facing];
        float restAngle = facing switch { Facing.Down => -100, Facing.Up => -80, _ => -120 };
        if (motion == HeroMotion.Attack)
        {
            // The trail starts at the previous frame's angle and shows on frames 2 and 3 only, the
            // same frames on which HeroControllers enables the weapon collider. Facing down, frame
            // 2 holds the sword at -60 with a trail from -140.
            float from = i == 0 ? angles[^1] : angles[i - 1];
            return SwordPose(rest, facing, shoulder, angles[i], i is 2 or 3 ? from : null);
        }
        if (motion == HeroMotion.SeriesStrike)
        {
            // Builds three linked cuts from three of the attack angles: facing down, -140, -60,
            // 70, then back, then forth again. Frames 0, 3 and 6 only set up a cut and have no
            // trail; the remaining frames match the collider frames in HeroControllers.
            float a = angles[1], m = angles[2], b = angles[4];
            float[] series = [a, m, b, b, m, a, a, m, b];
            float? trailFrom = i is 1 or 2 or 4 or 5 or 7 or 8 ? series[i - 1] : null;
            return SwordPose(rest, facing, shoulder, series[i], trailFrom);
        }
        if (motion == HeroMotion.StunStrike)
        {
            float[] push = [0, -5, 8, 15, 10, 3];
            var d = Style.Polar(0, 0, 1, AimOf(facing));
            var pose = SwordPose(rest, facing, shoulder, restAngle, null);
            // The shield is pushed along the aim, with vertical travel cut to 0.6 to suggest
            // depth. Facing down on frame 3, the push of 15 moves it from (15, -40) to (15, -31).
            var center = ShieldSpot(facing) + new SKPoint(d.X * push[i], d.Y * push[i] * 0.6f);
            bool behind = facing == Facing.Up;
            Action<SKCanvas> shield = c =>
            {
                HeldItems.Shield(c, center, !behind, facing == Facing.Left, Palette.WarriorCloth);
                if (i == 3)
                {
                    ImpactStar(c, center + new SKPoint(d.X * 14, d.Y * 10), 12, Palette.FireCore);
                }
            };
            // SwordPose has already put a resting shield in InFront. Both slots are set here, one
            // of them to null, so that only the pushed shield is painted.
            return pose with
            {
                FarHand = center + new SKPoint(0, 4),
                Behind = behind ? shield : null,
                InFront = behind ? null : shield,
            };
        }
        if (motion == HeroMotion.ChargedStrike)
        {
            float slam = facing switch { Facing.Down => 80, Facing.Up => -100, _ => 160 };
            // Frames 0 to 3 hold the sword upright while the charge builds, frame 4 starts the
            // swing, 5 and 6 hold the slam and 7 recovers.
            float[] angle = [-90, -90, -90, -90, -60, slam, slam, -30];
            // Charge climbs 0.25, 0.5, 0.75, 1, stays full through frame 5, then drops to 0, which
            // makes the glow null. Its alpha runs from 117 to 230 and so fits a byte.
            float charge = i < 4 ? (i + 1) / 4f : i < 6 ? 1 : 0;
            var hand = i < 4 ? shoulder + new SKPoint(facing == Facing.Left ? 2 : 0, -16) : shoulder + Style.Polar(0, 0, 13, angle[i]);
            var glow = charge > 0 ? Palette.WithAlpha(Palette.FireCore, (byte)(80 + charge * 150)) : (SKColor?)null;
            var pose = rest with
            {
                NearHand = hand,
                FarHand = i < 4 ? HeroPainter.FarShoulder(facing) + new SKPoint(facing == Facing.Left ? -2 : 0, -14) : rest.FarHand,
            };
            Action<SKCanvas> sword = c =>
            {
                HeldItems.Sword(c, hand, angle[i], Palette.Steel, 34, glow);
                if (i == 5)
                {
                    var d = Style.Polar(0, 0, 1, AimOf(facing));
                    var ground = new SKPoint(d.X * 30, -6 + d.Y * 12);
                    Style.Arc(c, ground.X, ground.Y, 16, 0, 360, 4, Palette.WithAlpha(Palette.FireCore, 200));
                    ImpactStar(c, ground, 16, Palette.Fire);
                }
            };
            return WithShield(pose, facing) with { Held = sword };
        }
        if (motion == HeroMotion.BannerRaise)
        {
            float[] lift = [0, 8, 18, 26, 26, 26];
            // The hand rises by the same lift that is added to the banner call below, up to 26
            // pixels. Frames 3 to 5 hold that height while the sine term keeps the cloth moving.
            var hand = shoulder + new SKPoint(facing == Facing.Left ? -4 : 0, 6 - lift[i]);
            var pose = rest with { NearHand = hand };
            bool behind = facing == Facing.Up;
            Action<SKCanvas> banner = c => HeldItems.Banner(c, hand, 40 + lift[i], Palette.WarriorCloth, MathF.Sin(i * 1.3f) * 3);
            return WithShield(pose, facing) with { Held = behind ? null : banner, Behind = behind ? banner : null };
        }
        return SwordPose(rest, facing, shoulder, restAngle + (walking ? MathF.Sin(phase) * 6 : 0), null);
    }

    private static SKPoint ShieldSpot(Facing facing) => facing switch
    {
        Facing.Down => new SKPoint(15, -40),
        Facing.Up => new SKPoint(-15, -40),
        _ => new SKPoint(-10, -41),
    };

    /// <summary>
    /// Replaces whatever the pose had in InFront, so callers add their own item in Held or Behind.
    /// The far hand is moved onto the shield except when facing left, where the pose's own hand is
    /// kept. Bob is added here because ShieldSpot is fixed.
    /// </summary>
    private static HeroPose WithShield(HeroPose pose, Facing facing)
    {
        var spot = ShieldSpot(facing) + new SKPoint(0, pose.Bob);
        bool back = facing == Facing.Up;
        return pose with
        {
            FarHand = facing == Facing.Left ? pose.FarHand : spot + new SKPoint(0, 4),
            InFront = c => HeldItems.Shield(c, spot, !back, facing == Facing.Left, Palette.WarriorCloth),
        };
    }

    private static HeroPose SwordPose(HeroPose rest, Facing facing, SKPoint shoulder, float angle, float? trailFrom)
    {
        // The hand sits 13 pixels from the shoulder along the sword's own angle, which keeps arm
        // and blade in line. At angle 90 it is straight below the shoulder.
        var hand = shoulder + Style.Polar(0, 0, 13, angle) + new SKPoint(0, rest.Bob);
        var pose = WithShield(rest with { NearHand = hand }, facing);
        return pose with
        {
            Held = c =>
            {
                // A null trailFrom means no trail. The trail is painted first so the blade lies
                // over it, and it turns about the shoulder like the arm.
                if (trailFrom is { } from)
                {
                    HeldItems.SwingTrail(c, shoulder, 44, from, angle);
                }
                HeldItems.Sword(c, hand, angle, Palette.Steel);
            },
        };
    }

    private static void ImpactStar(SKCanvas c, SKPoint at, float size, SKColor color)
    {
        using var star = Style.Star(at.X, at.Y, size, size * 0.4f, 6);
        Style.Shape(c, star, color, 1.5f, false);
        Style.Dot(c, at.X, at.Y, size * 0.3f, Palette.White);
    }

    // ---- Archer ----

    private static HeroPose ArcherPose(HeroMotion motion, Facing facing, int i, float phase, bool walking, float bob)
    {
        var rest = Resting(facing, phase, walking, bob);
        Action<SKCanvas> quiver = facing switch
        {
            Facing.Down => c => HeldItems.Quiver(c, new SKPoint(9, -44 + bob), -60),
            Facing.Up => c => HeldItems.Quiver(c, new SKPoint(-5, -38 + bob), -70),
            _ => c => HeldItems.Quiver(c, new SKPoint(8, -40 + bob), -75),
        };
        if (motion == HeroMotion.Attack)
        {
            float aim = AimOf(facing);
            var d = Style.Polar(0, 0, 1, aim);
            // The draw deepens over frames 0 to 3 and falls to 0 on release. The string hand sits
            // 6 plus pull behind the grip: facing down on frame 3, the grip is at (0, -33) and the
            // nock at (0, -52).
            float[] pull = [2, 6, 10, 13, 0, 0];
            var chest = new SKPoint(facing == Facing.Left ? -2 : 0, -46);
            var grip = chest + new SKPoint(d.X * 17, d.Y * 13);
            var nock = grip - new SKPoint(d.X * (6 + pull[i]), d.Y * (6 + pull[i]));
            bool arrow = i < 4;
            Action<SKCanvas> bow = c =>
            {
                HeldItems.Bow(c, grip, aim, pull[i], arrow, Palette.Wood);
                if (i == 4)
                {
                    for (int k = -1; k <= 1; k++)
                    {
                        // Three short streaks leave the bow on the release frame. (-d.Y, d.X) is
                        // the aim turned by a right angle, so k spaces them 5 pixels apart across
                        // the line of flight.
                        var from = grip + new SKPoint(d.X * 8 - d.Y * k * 5, d.Y * 8 + d.X * k * 5);
                        Style.Line(c, from, from + new SKPoint(d.X * 12, d.Y * 12), 1.6f, Palette.WithAlpha(Palette.White, 200));
                    }
                }
            };
            bool behind = facing == Facing.Up;
            var near = facing == Facing.Left ? nock : nock + new SKPoint(facing == Facing.Down ? -3 : 3, 0);
            // Facing up, the body hides the bow and the quiver on the back is in view, so the two
            // swap sides compared with the other facings.
            return rest with
            {
                NearHand = near,
                FarHand = grip,
                Behind = behind ? c => { bow(c); } : quiver,
                InFront = behind ? quiver : null,
                Held = behind ? null : bow,
            };
        }
        if (motion == HeroMotion.Roots)
        {
            float[] crouch = [2, 5, 7, 7, 5, 2];
            var hand = new SKPoint(facing == Facing.Up ? 8 : -8, -12 + crouch[i]);
            // One strength value drives glow size, alpha and root height, peaking on frames 2 and
            // 3 with the deepest crouch. At full strength the three roots stand 16, 20 and 16
            // pixels high.
            float glow = i is 2 or 3 ? 1 : i is 1 or 4 ? 0.6f : 0.25f;
            return rest with
            {
                Crouch = crouch[i],
                NearHand = hand,
                Behind = c =>
                {
                    quiver(c);
                    Style.Glow(c, hand.X, -4, 20 + glow * 14, Palette.Nature, (byte)(90 + glow * 120));
                    for (int k = 0; k < 3; k++)
                    {
                        float x = -18 + k * 18, h = 6 + glow * 10 + k % 2 * 4;
                        Style.Rod(c, new SKPoint(x, -2), new SKPoint(x + 4, -2 - h), 3, Palette.NatureDark, 1.2f);
                    }
                },
                Held = c => Style.Glow(c, hand.X, hand.Y, 10, Palette.Nature, 200),
            };
        }
        Action<SKCanvas> restingBow = c => HeldItems.Bow(c, rest.FarHand + new SKPoint(facing == Facing.Left ? -2 : 0, -2),
            facing == Facing.Left ? 180 : facing == Facing.Down ? 0 : 180, 0, false, Palette.Wood);
        if (facing == Facing.Left)
        {
            var grip = rest.NearHand;
            return rest with { Behind = quiver, Held = c => HeldItems.Bow(c, grip + new SKPoint(-2, -3), 180, 0, false, Palette.Wood) };
        }
        // Facing up, the quiver is painted over the body and the bow after it, so the bow stays on
        // top where they overlap.
        return facing == Facing.Down
            ? rest with { Behind = quiver, InFront = restingBow }
            : rest with { InFront = c => { quiver(c); restingBow(c); } };
    }

    // ---- Mage ----

    private static void CastRing(SKCanvas c, HeroMotion motion, int i)
    {
        var color = motion == HeroMotion.FirePentagram ? Palette.Fire : motion == HeroMotion.IcePentagram ? Palette.Ice : Palette.Arcane;
        // The ring reaches full size on frame 3 and stays there: half-width 7.5 on frame 0, 30
        // from frame 3 on. Its height is 0.4 of its width, so it reads as lying on the ground.
        float grow = MathF.Min(1, (i + 1) / 4f);
        using var ring = Style.Stroke(Palette.WithAlpha(color, 200), 3);
        c.DrawOval(new SKRect(-30 * grow, -4 - 12 * grow, 30 * grow, -4 + 12 * grow), ring);
        Style.Glow(c, 0, -6, 34 * grow, color, 110);
    }

    private static HeroPose MagePose(HeroMotion motion, Facing facing, int i, float phase, bool walking, float bob)
    {
        var rest = Resting(facing, phase, walking, bob);
        if (motion == HeroMotion.Attack)
        {
            var d = Style.Polar(0, 0, 1, AimOf(facing));
            // Reach and glow both peak on frame 3, when a ring also flashes at the staff's head,
            // found 34 pixels from the hand along the staff's angle.
            float[] reach = [4, 8, 12, 16, 10, 6];
            float[] glow = [0.2f, 0.5f, 0.8f, 1f, 0.4f, 0.1f];
            var shoulder = HeroPainter.NearShoulder(facing);
            var hand = shoulder + new SKPoint(d.X * reach[i], 8 + d.Y * reach[i] * 0.6f);
            float angle = facing switch { Facing.Down => -80 + i * 6, Facing.Up => -95, _ => -120 - i * 4 };
            Action<SKCanvas> staff = c =>
            {
                HeldItems.Staff(c, hand, angle, Palette.Arcane, glow[i]);
                if (i == 3)
                {
                    var top = hand + Style.Polar(0, 0, 34, angle);
                    Style.Arc(c, top.X, top.Y, 14, 0, 360, 2.5f, Palette.WithAlpha(Palette.ArcaneCore, 220));
                }
            };
            bool behind = facing == Facing.Up;
            return rest with { NearHand = hand, Held = behind ? null : staff, Behind = behind ? staff : null };
        }
        if (motion == HeroMotion.Cast || motion == HeroMotion.FirePentagram || motion == HeroMotion.IcePentagram)
        {
            // The colour choice and the growth formula repeat those in CastRing. Change both
            // together, or the staff and the ring on the ground will differ in colour or timing.
            var color = motion == HeroMotion.FirePentagram ? Palette.Fire : motion == HeroMotion.IcePentagram ? Palette.Ice : Palette.Arcane;
            float[] lift = [4, 12, 18, 20, 20, 10];
            float glow = MathF.Min(1, (i + 1) / 4f);
            var shoulder = HeroPainter.NearShoulder(facing);
            var hand = shoulder + new SKPoint(0, -lift[i]);
            var far = HeroPainter.FarShoulder(facing) + new SKPoint(0, -lift[i] * 0.7f);
            Action<SKCanvas> staff = c => HeldItems.Staff(c, hand, -90, color, glow);
            bool behind = facing == Facing.Up;
            return rest with { NearHand = hand, FarHand = far, Held = behind ? null : staff, Behind = behind ? staff : null };
        }
        // The staff leans 5 degrees off vertical and swings up to 4 degrees either way with the
        // stride; standing still leaves the lean alone.
        float sway = walking ? MathF.Sin(phase) * 4 : 0;
        Action<SKCanvas> restingStaff = c => HeldItems.Staff(c, rest.NearHand, -95 + sway, Palette.Arcane, 0.25f);
        return facing == Facing.Up ? rest with { Behind = restingStaff } : rest with { Held = restingStaff };
    }
}
