/*
 * Checks shooting with the right stick for archer and mage: the wait between shots, the torso's
 * facing, what each shot carries, and what blocks shooting. Aiming builds a hero with a short
 * interval and the stick already pushed. While it is pushed a timer runs, a full interval releases
 * a shot, and letting go sets the timer back. ShotsOver and CollectHitAreas therefore step whole
 * intervals, frame by frame, and gather the projectiles that appear.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Player;
using Xunit;

namespace Highkeep.Tests.Attacks;

[Collection("GameStatics")]
public sealed class RangedAttackTests
{
    // A frame time that adds up exactly in floats, so the interval ends on a known frame.
    private const float Frame = 1f / 64f;
    /// <summary>
    /// Must stay equal to FramesPerInterval * Frame: 16 / 64 = 0.25. Changing one alone moves the
    /// frame on which shots are expected.
    /// </summary>
    private const float Interval = 0.25f;
    private const int FramesPerInterval = 16;

    private static AttackRig Aiming(int playerType, Vector2 aim)
    {
        var rig = new AttackRig(playerType, startValues: true);
        rig.Ranged.attackSpeed = Interval;
        rig.Input.RightStick = aim;
        return rig;
    }

    /// <summary>Steps frames and counts the projectiles that appear meanwhile.</summary>
    private static int ShotsOver(AttackRig rig, int frames)
    {
        // Shots already in flight are left out, and the set counts each new one once however many
        // frames it lives.
        var before = rig.Projectiles().ToHashSet();
        var seen = new HashSet<ArrowFly>();
        for (var i = 0; i < frames; i++)
        {
            rig.World.Step(Frame);
            // Looked up after each step, so a shot that vanishes before the last frame is still
            // counted.
            foreach (var shot in rig.Projectiles())
                if (!before.Contains(shot)) seen.Add(shot);
        }
        return seen.Count;
    }

    [Fact]
    public void First_shot_leaves_one_full_interval_after_the_stick_is_pushed_then_one_per_interval()
    {
        using var rig = Aiming(2, new Vector2(1, 0));

        // Fifteen frames bring nothing and the sixteenth fires. Three more intervals give three
        // shots, so the wait starts afresh after each one.
        Assert.Equal(0, ShotsOver(rig, FramesPerInterval - 1));
        Assert.Equal(1, ShotsOver(rig, 1));
        Assert.Equal(3, ShotsOver(rig, 3 * FramesPerInterval));
    }

    [Fact]
    public void Letting_go_for_one_frame_restarts_the_wait()
    {
        using var rig = Aiming(2, new Vector2(1, 0));
        Assert.Equal(0, ShotsOver(rig, FramesPerInterval - 1));

        rig.Input.RightStick = Vector2.Zero;
        // One frame at rest is enough to throw away the fifteen frames already waited; without the
        // reset the next push would fire at once.
        ShotsOver(rig, 1);
        rig.Input.RightStick = new Vector2(1, 0);

        Assert.Equal(0, ShotsOver(rig, FramesPerInterval - 1));
        Assert.Equal(1, ShotsOver(rig, 1));
    }

    /// <summary>
    /// The stick's length does not matter and diagonals are not normalised: (-0.5, 0.5) gives (-1,
    /// 1). (1, 0.3) lies about 17 degrees off the axis, under the 22.5 where the diagonal becomes
    /// nearer, so it gives (1, 0).
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 1f, 1f, 1f)]
    [InlineData(2, 1f, 0.3f, 1f, 0f)]
    [InlineData(3, -0.5f, 0.5f, -1f, 1f)]
    [InlineData(3, 0.2f, -0.9f, 0f, -1f)]
    public void Aiming_faces_the_torso_to_the_nearest_of_eight_directions(int playerType, float h, float v, float mx, float my)
    {
        using var rig = Aiming(playerType, new Vector2(h, v));

        rig.World.Step();

        var torso = rig.TorsoAnimator;
        Assert.True(torso.GetBool("attack"));
        Assert.Equal((mx, my, mx, my), (torso.GetFloat("mx"), torso.GetFloat("my"), torso.GetFloat("lmx"), torso.GetFloat("lmy")));
    }

    [Fact]
    public void At_rest_the_torso_follows_the_walk_again()
    {
        using var rig = Aiming(3, new Vector2(-1, 0));
        // Aims left for a frame first, so that the torso has a facing and a started timer to give
        // up when the stick is released.
        rig.World.Step();
        rig.Input.RightStick = Vector2.Zero;
        rig.Input.LeftStick = new Vector2(0, 1);

        rig.World.StepFrames(2);

        var torso = rig.TorsoAnimator;
        Assert.False(torso.GetBool("attack"));
        Assert.Equal((0f, 1f), (torso.GetFloat("mx"), torso.GetFloat("my")));
        Assert.Equal(0f, rig.Ranged.attackTimer);
    }

    [Fact]
    public void A_shot_flies_from_above_the_hero_along_the_aim_turned_to_it()
    {
        using var rig = Aiming(2, new Vector2(0, 1));

        // Stops on the very frame of the shot, so the position checked below is still close to
        // where the arrow was spawned.
        ShotsOver(rig, FramesPerInterval);

        var shot = Assert.Single(rig.Projectiles());
        Assert.Equal("Arrow_0", shot.GameObject.Name);
        Assert.Equal(new Vector2(0, 1), shot.target);
        Assert.Equal(90f, shot.Transform.Rotation, 3);
        Assert.Equal(0.5f, shot.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_mage_fires_bolts_with_a_trail_that_keeps_still()
    {
        using var rig = Aiming(3, new Vector2(-1, 0));

        // Three frames beyond the shot let the bolt fly a little; its child must still read 0
        // degrees while the bolt itself is turned by 180.
        ShotsOver(rig, FramesPerInterval + 3);

        var bolt = Assert.Single(rig.Projectiles());
        Assert.True(bolt.isMagArrow());
        Assert.Equal(180f, bolt.Transform.Rotation, 3);
        Assert.Equal(0f, bolt.GameObject.GetChild(0).Transform.Rotation, 3);
    }

    /// <summary>
    /// A value of 99 already counts as certain, and 150 does no harm. Eight shots make it unlikely
    /// that a lower chance would pass by luck. Both perks get the same value, so this does not tell
    /// which one drives which flag.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(99f, true)]
    [InlineData(150f, true)]
    public void Archer_bleeding_and_burst_chances_follow_their_perks(float value, bool always)
    {
        using var rig = Aiming(2, new Vector2(1, 0));
        rig.SetPerk(23, value);
        rig.SetPerk(24, value);

        var shots = CollectHitAreas(rig, 8);

        Assert.All(shots, a => Assert.Equal((always, always), (a.bleeding, a.expl)));
    }

    [Fact]
    public void Mage_bolts_weaken_with_any_level_of_their_perk_and_burst_by_chance()
    {
        using var rig = Aiming(3, new Vector2(1, 0));
        // The value is 0 and only the level is 1, so the weakening must depend on the level, while
        // the burst goes by the value of perk 27.
        rig.SetPerk(26, 0f, level: 1);
        rig.SetPerk(27, 99f);

        var shots = CollectHitAreas(rig, 4);

        Assert.All(shots, a => Assert.Equal((true, true, false), (a.sub, a.explMag, a.bleeding)));
    }

    [Fact]
    public void Hot_shot_and_lightning_stay_armed_for_the_next_shot_only()
    {
        using var rig = Aiming(2, new Vector2(1, 0));
        rig.Ranged.isHotShot = true;
        rig.Ranged.isLightning = true;

        var shots = CollectHitAreas(rig, 2);

        // Both flags go into the first shot and are used up by it. The order of names relies on
        // CollectHitAreas listing shots as they appear.
        Assert.Equal(new[] { "HotShot_0", "Arrow_0" }, shots.Select(s => s.GameObject.Name));
        Assert.Equal(new[] { true, false }, shots.Select(s => s.isLightning));
        Assert.NotNull(rig.World.Find("HotShotEffect"));
    }

    [Fact]
    public void Rapid_fire_shortens_the_interval_for_four_seconds()
    {
        using var rig = Aiming(2, new Vector2(1, 0));

        rig.Ranged.skill_8();
        Assert.Equal(PlayerAttack_Archer.RapidFireSpeed, rig.Ranged.attackSpeed);
        // Four seconds at 60 frames each is 240; the extra frame lets the timer run out.
        rig.World.StepFrames(4 * 60 + 1);

        Assert.Equal(PlayerAttack_Archer.UsualSpeed, rig.Ranged.attackSpeed);
    }

    [Fact]
    public void Nothing_at_all_happens_while_shooting_is_not_allowed()
    {
        using var rig = Aiming(2, new Vector2(1, 0));
        rig.Ranged.canAttack = false;

        Assert.Equal(0, ShotsOver(rig, 4 * FramesPerInterval));
        // The animator flag stays off as well, so the block covers aiming and not just the release
        // of shots.
        Assert.False(rig.TorsoAnimator.GetBool("attack"));
    }

    /// <summary>
    /// Returns the hit areas in order of appearance, one per interval. It asserts the count itself,
    /// because Assert.All on an empty list would pass without checking anything.
    /// </summary>
    private static List<PlayerAttacker> CollectHitAreas(AttackRig rig, int count)
    {
        var seen = new List<PlayerAttacker>();
        for (var i = 0; i < count * FramesPerInterval; i++)
        {
            rig.World.Step(Frame);
            foreach (var shot in rig.Projectiles())
                if (shot.GetComponent<PlayerAttacker>() is { } area && !seen.Contains(area)) seen.Add(area);
        }
        Assert.Equal(count, seen.Count);
        return seen;
    }
}
