/*
 * Builds the animation controllers that play the hero sprites, a torso and a legs controller for
 * each type. AddAll registers them; both kinds share the parameter list and the idle and walk
 * states, while Torso adds attack and skill states. Clips refer to sprites by the names HeroMotion
 * produces, which HeroArt uses when drawing. Warrior clips also carry sounds, camera shakes and
 * weapon curves whose frame numbers follow the poses in HeroArt.
 */
using Highkeep.ArtGen.Animation;

namespace Highkeep.ArtGen.Hero;

/// <summary>The torso and legs controllers of the four hero types.</summary>
public static class HeroControllers
{
    /// <summary>
    /// Each name becomes a trigger parameter in both controllers. TriggerOf must return a name from
    /// this list, or a skill's transition would wait on an undeclared parameter.
    /// </summary>
    public static readonly string[] Triggers = ["skill_0", "skill_1", "skill_2", "skill", "PentagramFire", "PentagramIce", "End"];

    /// <summary>Where the warrior's hit area sits for each facing, in world units from the feet.</summary>
    public static (float X, float Y) HitAreaOf(Facing facing) => facing switch
    {
        Facing.Down => (0, -0.45f),
        Facing.Up => (0, 1.05f),
        Facing.Left => (-0.75f, 0.35f),
        _ => (0.75f, 0.35f),
    };

    public static IReadOnlyList<Parameter> Parameters() =>
    [
        Parameter.Bool("run"), Parameter.Float("mx"), Parameter.Float("my"), Parameter.Float("lmx"), Parameter.Float("lmy"),
        Parameter.Bool("attack"), .. Triggers.Select(Parameter.Trigger),
    ];

    public static void AddAll(ControllerSet set)
    {
        for (int type = 0; type <= 3; type++)
        {
            set.Add($"Player animators/{type}_Torso", Torso(type));
            set.Add($"Player animators/{type}_Legs", Legs(type));
        }
    }

    private static List<string> Frames(int type, HeroMotion motion, Facing facing, bool legs = false)
        => Enumerable.Range(0, motion.Frames)
            .Select(i => legs ? HeroMotion.LegsFrame(type, motion.Name, facing, i) : HeroMotion.TorsoFrame(type, motion.Name, facing, i))
            .ToList();

    public static Controller Legs(int type)
    {
        var clips = new SortedDictionary<string, Clip>(StringComparer.Ordinal);
        // The villager's legs are part of his torso sprites, so this controller loops one empty
        // frame in a single state with no transitions. It still declares the full parameter list,
        // like the others.
        if (type == 0)
        {
            clips["idle"] = new Clip(1, true, [HeroMotion.NoLegs]);
            return new Controller(Parameters(), clips,
                [new Layer("Base", "Idle", [new State("Idle", 1, new Motion(Clip: "idle"), [])], [])]);
        }
        foreach (var facing in Facings.All)
        {
            clips[$"idle_{facing.Name()}"] = new Clip(HeroMotion.Idle.FrameRate, true, Frames(type, HeroMotion.Idle, facing, true));
            clips[$"walk_{facing.Name()}"] = new Clip(HeroMotion.Walk.FrameRate, true, Frames(type, HeroMotion.Walk, facing, true));
        }
        return new Controller(Parameters(), clips, [new Layer("Base", "Idle", MovementStates(false), [])]);
    }

    /// <summary>
    /// Returns a fresh list, which Torso extends. Passing true adds transitions to a state named
    /// "Attack" that the caller has to supply. Idle blends on lmx and lmy, walk on mx and my.
    /// </summary>
    private static List<State> MovementStates(bool canAttack)
    {
        var toAttack = canAttack ? new[] { Transition.When("Attack", Condition.IsTrue("attack")) } : [];
        return
        [
            new State("Idle", 1, Facings.Blend("idle", "lmx", "lmy"),
                [.. toAttack, Transition.When("Walk", Condition.IsTrue("run"))]),
            new State("Walk", 1, Facings.Blend("walk", "mx", "my"),
                [.. toAttack, Transition.When("Idle", Condition.IsFalse("run"))]),
        ];
    }

    public static Controller Torso(int type)
    {
        var clips = new SortedDictionary<string, Clip>(StringComparer.Ordinal);
        var states = MovementStates(type != 0);
        var anyState = new List<AnyTransition>();
        foreach (var motion in HeroMotion.TorsoOf(type))
        {
            foreach (var facing in Facings.All)
            {
                // Clip keys are built from motion.Name, so the literal prefixes "idle", "walk" and
                // "attack" given to Facings.Blend have to match those names.
                clips[$"{motion.Name}_{facing.Name()}"] = ClipOf(type, motion, facing);
            }
            if (motion == HeroMotion.Idle || motion == HeroMotion.Walk)
            {
                continue;
            }
            if (motion == HeroMotion.Attack)
            {
                // The warrior swings where he last looked; the ranged heroes turn to the aim.
                var blend = type == 1 ? Facings.Blend("attack", "lmx", "lmy") : Facings.Blend("attack", "mx", "my");
                // Attack lasts as long as its bool is set, so it leaves on a condition. The skills
                // below start from any state on a trigger and return to Idle when their clip ends.
                states.Add(new State("Attack", 1, blend, [Transition.When("Idle", Condition.IsFalse("attack"))]));
                continue;
            }
            string state = StateName(motion);
            states.Add(new State(state, 1, Facings.Blend(motion.Name, "lmx", "lmy"), [Transition.AtEnd("Idle")]));
            anyState.Add(new AnyTransition(state, [Condition.Fired(TriggerOf(motion))]));
        }
        return new Controller(Parameters(), clips, [new Layer("Base", "Idle", states, anyState)]);
    }

    /// <summary>
    /// Names not listed share the state "Skill", so a type can have only one such motion without
    /// producing two states of the same name.
    /// </summary>
    private static string StateName(HeroMotion motion) => motion.Name switch
    {
        "skill_0" => "SeriesStrike",
        "skill_1" => "StunStrike",
        "skill_2" => "ChargedStrike",
        "pentagram_fire" => "PentagramFire",
        "pentagram_ice" => "PentagramIce",
        _ => "Skill",
    };

    private static string TriggerOf(HeroMotion motion) => motion.Name switch
    {
        "pentagram_fire" => "PentagramFire",
        "pentagram_ice" => "PentagramIce",
        _ => motion.Name,
    };

    private static Clip ClipOf(int type, HeroMotion motion, Facing facing)
    {
        var frames = Frames(type, motion, facing);
        var clip = new Clip(motion.FrameRate, motion.Loop, frames);
        // Only the warrior strikes with a weapon collider; the other types need no events or
        // curves.
        if (type != 1)
        {
            return clip;
        }
        var (hx, hy) = HitAreaOf(facing);
        // A single key at time 0 holds the hit area in place for the clip: facing left, at (-0.75,
        // 0.35). Only the four strikes below include these curves.
        var position = new[]
        {
            new Curve("Weapon", "position.x", [new Key(0, hx)]),
            new Curve("Weapon", "position.y", [new Key(0, hy)]),
        };
        Curve Collider(params int[] cuts) => new("Weapon", "collider.enabled", Toggle(clip, cuts));
        if (motion == HeroMotion.Attack)
        {
            return clip with
            {
                Events = [new ClipEvent(0, "PlayAttackSound"), new ClipEvent(clip.At(3), "shakeCam")],
                Curves = [Collider(2, 3), .. position],
            };
        }
        if (motion == HeroMotion.SeriesStrike)
        {
            return clip with
            {
                Events =
                [
                    new ClipEvent(0, "PlayAttackSound"), new ClipEvent(clip.At(2), "shakeCam"),
                    new ClipEvent(clip.At(3), "PlayAttackSound"), new ClipEvent(clip.At(5), "shakeCam"),
                    new ClipEvent(clip.At(6), "PlayAttackSound"), new ClipEvent(clip.At(8), "shakeCam"),
                ],
                Curves = [Collider(1, 2, 4, 5, 7, 8), .. position],
            };
        }
        if (motion == HeroMotion.StunStrike)
        {
            return clip with
            {
                Events = [new ClipEvent(clip.At(1), "PlayAttackSound"), new ClipEvent(clip.At(3), "shakeCam")],
                Curves = [Collider(2, 3, 4), new Curve("Weapon", "field:PlayerAttacker.withStan", Toggle(clip, 2, 3, 4)), .. position],
            };
        }
        if (motion == HeroMotion.ChargedStrike)
        {
            return clip with
            {
                Events = [new ClipEvent(clip.At(4), "PlayAttackSound"), new ClipEvent(clip.At(5), "getPunchShake")],
                Curves = [Collider(5, 6), new Curve("Weapon", "field:PlayerAttacker.skill_2", Toggle(clip, 4, 5, 6)), .. position],
            };
        }
        return clip;
    }

    /// <summary>Keys that are 1 during the listed frames and 0 otherwise, ending at 0.</summary>
    private static List<Key> Toggle(Clip clip, params int[] onFrames)
    {
        // Adds a key only where the value changes; starting at -1 forces one on frame 0. Frames 2
        // and 3 of six give 0 at frame 0, 1 at frame 2 and 0 at frame 4.
        var keys = new List<Key>();
        float last = -1;
        for (int i = 0; i < clip.Frames.Count; i++)
        {
            float v = onFrames.Contains(i) ? 1 : 0;
            if (v != last)
            {
                keys.Add(new Key(clip.At(i), v));
                last = v;
            }
        }
        // If the last frame is on, a closing 0 goes at the clip's end so the collider or flag does
        // not stay on. A clip without frames also gets just this key.
        if (last != 0)
        {
            keys.Add(new Key(MathF.Round(clip.Length, 4), 0));
        }
        return keys;
    }
}
