/*
 * Checks a wall trap that shoots arrows at a hero who enters the strip in front of it. PlaceTrap
 * spawns one at (7, 5) with its type set in the spawn callback and steps once, after which the
 * type has shaped the trigger zone and the animation parameter. Most tests then call shot directly
 * and inspect the arrow kept in _arrow; the last one lets the trigger fire it.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Hazards;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Tests.EnemyAI;

namespace Highkeep.Tests.Hazards;

[Collection("GameStatics")]
public class ArrowTrapTests
{
    private static readonly Vector2 TrapAt = new(7, 5);

    private static SwampArrows PlaceTrap(HuntRig rig, int type)
    {
        var trap = rig.Spawn(HazardContent.ArrowTrapPath, TrapAt, t => t.GetComponent<SwampArrows>()!.type = type);
        rig.World.Step();
        return trap.GetComponent<SwampArrows>()!;
    }

    /// <summary>
    /// Types 0, 1 and 2 face right, down and left. The offset is half the strip's length, so for
    /// type 0 the zone runs from the trap itself to 4 units right of it. Type 7 gets the same zone
    /// as type 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 0f, 4f, 1f)]
    [InlineData(1, 0f, -2f, 1f, 4f)]
    [InlineData(2, -2f, 0f, 4f, 1f)]
    [InlineData(7, -2f, 0f, 4f, 1f)]
    public void The_zone_is_a_strip_four_long_in_the_firing_direction(int type, float ox, float oy, float w, float h)
    {
        var rig = new HuntRig();
        var trap = PlaceTrap(rig, type);
        var zone = trap.GetComponent<BoxCollider2D>()!;

        Assert.Equal(new Vector2(ox, oy), zone.Offset);
        Assert.Equal(new Vector2(w, h), zone.Size);
        Assert.Equal(type, trap.GetComponent<AnimationController>()!.GetFloat("type"));
    }

    [Theory]
    [InlineData(0, 1f, 0f, 0f)]
    [InlineData(1, 0f, -1f, -90f)]
    [InlineData(2, -1f, 0f, -180f)]
    public void A_shot_sends_the_arrow_along_the_facing_turned_to_match(int type, float x, float y, float rotation)
    {
        var rig = new HuntRig();
        var trap = PlaceTrap(rig, type);

        trap.shot();

        var arrow = trap._arrow!;
        Assert.Equal(TrapAt, arrow.Transform.Position2);
        Assert.Equal(new Vector2(x, y), arrow.GetComponent<EnemyArrowFly>()!.target);
        Assert.Equal(rotation, arrow.Transform.Rotation);
    }

    [Fact]
    public void A_downward_arrow_cannot_hit_for_the_first_0_1_s()
    {
        var rig = new HuntRig();
        var trap = PlaceTrap(rig, 1);

        trap.shot();
        var collider = trap._arrow!.GetComponentInChildren<BoxCollider2D>()!;
        Assert.False(collider.Enabled);
        // The checks fall at 0.05 s and 0.12 s, either side of the 0.1 s limit.
        rig.StepSeconds(0.05f);
        Assert.False(collider.Enabled);
        rig.StepSeconds(0.07f);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void Two_downward_shots_within_0_1_s_give_the_collider_back_only_to_the_later_arrow()
    {
        var rig = new HuntRig();
        var trap = PlaceTrap(rig, 1);

        trap.shot();
        var first = trap._arrow!.GetComponentInChildren<BoxCollider2D>()!;
        rig.StepSeconds(0.05f);
        // The second shot replaces _arrow while the first arrow's 0.1 s is still running, so the
        // collider is given back only to the arrow held there when the wait ends. The first one's
        // stays off even 0.25 s after its shot.
        trap.shot();
        var second = trap._arrow!.GetComponentInChildren<BoxCollider2D>()!;
        rig.StepSeconds(0.2f);

        Assert.False(first.Enabled);
        Assert.True(second.Enabled);
    }

    [Fact]
    public void The_hero_stepping_into_the_zone_sets_off_the_trap_and_its_arrow_hurts_him()
    {
        var rig = new HuntRig();
        PlaceTrap(rig, 0);
        var hero = rig.PlaceHero(new Vector2(3, 5));
        // The hero waits at x = 3, behind the trap, while things settle, so the health read next
        // is untouched by it.
        rig.StepSeconds(0.2f);
        var full = rig.Health.HP;

        // x = 10 lies inside the zone, which spans 7 to 11 for type 0.
        hero.Transform.Position = new Vector3(TrapAt + new Vector2(3, 0), 0);
        Assert.True(rig.StepUntil(() => rig.World.FindObjectOfType<EnemyArrowFly>() is not null, 0.5f), "the trap fired");
        Assert.True(rig.StepUntil(() => rig.Health.HP < full, 1f), "the arrow hit the hero");
    }
}
