/*
 * Plays out two enemies that hold or drain the hero from a distance: the smoker with its tongue
 * and the vamp with its beam. Facing and Draining each spawn the enemy at (3, 5), place the hero,
 * step once and start the attack by hand. From there the tests advance the world by frames,
 * because the attacks run over time and much of their clean-up shows only a step later. Tongue,
 * tap button and beam are looked up among the enemy's children, and the hero's lock is read from
 * PlayerMovement.dontMove.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.UI;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class TongueTests
{
    /// <summary>
    /// The furnish callback goes to the rig's constructor, so obstacles such as a wall are in place
    /// before the smoker and the hero.
    /// </summary>
    private static (HuntRig Rig, Smoker_0 Smoker) Facing(Vector2 heroAt, Action<HuntRig>? furnish = null)
    {
        var rig = new HuntRig(furnish: furnish);
        var root = rig.Spawn(EnemyContent.TonguePath, new Vector2(3, 5));
        rig.PlaceHero(heroAt);
        rig.World.Step();
        var smoker = root.GetComponent<Smoker_0>()!;
        // A zero timer removes the wind-up. It has to be set before startAttack, and the tests
        // that wait for the tongue count on the short delay.
        smoker.tongueTimer = 0;
        smoker.startAttack();
        return (rig, smoker);
    }

    /// <summary>
    /// Gives the first living tongue or null. The pattern rejects children without a Tongue as well
    /// as destroyed ones; a smoker can have two tongues out at once, so a test that follows one
    /// must keep its own reference.
    /// </summary>
    private static Tongue? TongueOf(Smoker_0 smoker) =>
        smoker.GameObject.Children.Select(c => c.GetComponent<Tongue>()).FirstOrDefault(t => t is { IsDestroyed: false });

    private static TongueQTE? ButtonOf(Smoker_0 smoker) =>
        smoker.GameObject.Children.Select(c => c.GetComponent<TongueQTE>()).FirstOrDefault(t => t is { IsDestroyed: false });

    /// <summary>
    /// Steps until the tongue has hold of the hero, which shows as a non-null player, and fails if
    /// that takes more than 2 s from a distance of 3.5 units.
    /// </summary>
    private static (HuntRig Rig, Smoker_0 Smoker, Tongue Tongue) Grabbed()
    {
        var (rig, smoker) = Facing(new Vector2(6.5f, 5));
        Assert.True(rig.StepUntil(() => TongueOf(smoker)?.player is not null, 2f));
        return (rig, smoker, TongueOf(smoker)!);
    }

    [Fact]
    public void A_grabbed_hero_is_held_dragged_in_and_bitten_and_the_fourth_tap_frees_him()
    {
        var (rig, smoker, _) = Grabbed();
        var hero = rig.Hero!;
        var movement = hero.GetComponent<PlayerMovement>()!;
        var hud = rig.Hud.GetComponentInChildren<UIManager>()!;
        var button = ButtonOf(smoker)!;
        Assert.True(smoker.tongued);
        Assert.True(movement.dontMove);
        Assert.Contains(button.GameObject, hud.gameButtons);

        var startX = hero.Transform.Position.X;
        var health = rig.Health.HP;
        // One second of being held must both pull the hero toward the smoker, which stands at the
        // smaller X, and cost him health.
        rig.StepSeconds(1f);
        Assert.True(hero.Transform.Position.X < startX);
        Assert.True(rig.Health.HP < health);

        // Three taps are one short of release, and the step after them shows that the lock
        // outlasts a frame. The fourth tap changes the smoker's state within the call itself, so
        // that is checked before stepping; the lock, the tongue and the button are checked after
        // one more step.
        for (var tap = 0; tap < 3; tap++) button.tap();
        rig.World.Step();
        Assert.True(movement.dontMove);
        button.tap();
        Assert.Equal(Smoker_0.State.attack, smoker.curState);
        Assert.False(smoker.isTongue);
        Assert.False(smoker.tongued);
        rig.World.Step();

        Assert.False(movement.dontMove);
        Assert.True(button.GameObject.IsDestroyed);
        Assert.Null(TongueOf(smoker));
        // Compared by name, since the button's object is already destroyed here.
        Assert.DoesNotContain(hud.gameButtons, b => b.Name == button.GameObject.Name);
    }

    [Fact]
    public void A_smoker_that_dies_holding_the_hero_takes_its_tongue_and_button_and_lets_him_go()
    {
        var (rig, smoker, tongue) = Grabbed();
        // The archer component is added after the grab and its canAttack is cleared by hand, so
        // only the release on the smoker's death can turn it back on.
        var archer = rig.Hero!.AddComponent<PlayerAttack_Archer>();
        archer.canAttack = false;
        var button = ButtonOf(smoker)!.GameObject;
        smoker.GameObject.GetComponentInChildren<EnemyHP>()!.toDamage(100000, false, false, false, false, false, false);

        // The smoker's object may take up to 3 s to go after the fatal damage. The extra step that
        // follows lets the clean-up of tongue, button and lock finish.
        Assert.True(rig.StepUntil(() => smoker.GameObject.IsDestroyed, 3f));
        rig.World.Step();
        Assert.True(tongue.IsDestroyed);
        Assert.True(button.IsDestroyed);
        Assert.False(rig.Hero.GetComponent<PlayerMovement>()!.dontMove);
        Assert.True(archer.canAttack);
        Assert.DoesNotContain(rig.Hud.GetComponentInChildren<UIManager>()!.gameButtons, b => !b.IsDestroyed && b.Name == button.Name);
    }

    [Fact]
    public void A_tongue_reaching_a_hero_already_locked_goes_alone_and_leaves_the_lock()
    {
        var (rig, smoker) = Facing(new Vector2(6.5f, 5));
        var movement = rig.Hero!.GetComponent<PlayerMovement>()!;
        // The lock is set before the tongue arrives and stands for one held by something else. The
        // tongue must neither take the hero nor release that lock when it disappears.
        movement.dontMove = true;
        Tongue? first = null;
        // The first tongue seen is kept, so a later one cannot be mistaken for it while waiting
        // for its end.
        Assert.True(rig.StepUntil(() => (first ??= TongueOf(smoker)) is not null, 2f));
        Assert.True(rig.StepUntil(() => first!.IsDestroyed, 1f));

        Assert.True(movement.dontMove);
        Assert.Null(ButtonOf(smoker));
        Assert.False(smoker.tongued);
        Assert.Null(first!.player);
    }

    [Fact]
    public void A_tongue_that_touches_a_wall_grabs_nothing_and_a_second_may_fly_before_the_first_is_gone()
    {
        // The wall stands at x = 5, between the smoker at 3 and the hero at 6.5, and the tongue
        // recognises it by its tag.
        var (rig, smoker) = Facing(new Vector2(6.5f, 5), r => r.Block("Wall", new Vector2(5, 5.5f), new Vector2(0.4f, 4)).Tag = Tongue.WallTag);
        var seenTwo = false;
        // 180 frames are 3 s, enough for repeated attempts. The grab and the lock are checked on
        // each frame, so even a brief hold would fail, while seenTwo remembers whether two living
        // tongues ever overlapped.
        for (var frame = 0; frame < 180; frame++)
        {
            rig.World.Step();
            seenTwo |= smoker.GameObject.Children.Count(c => c.GetComponent<Tongue>() is { IsDestroyed: false }) >= 2;
            Assert.False(smoker.tongued);
            Assert.False(rig.Hero!.GetComponent<PlayerMovement>()!.dontMove);
        }
        Assert.True(seenTwo);
    }

    [Fact]
    public void With_no_wind_up_the_tongue_flies_in_the_frame_after_the_decision()
    {
        var (rig, smoker) = Facing(new Vector2(6.5f, 5));
        // StepUntil stops on the step where isTongue becomes true. The decision and the launch are
        // separate frames, so no tongue may exist yet, and exactly one more step must bring it.
        Assert.True(rig.StepUntil(() => smoker.isTongue, 1f));
        Assert.Null(TongueOf(smoker));
        rig.World.Step();
        Assert.NotNull(TongueOf(smoker));
    }

    private static (HuntRig Rig, Vamp_0 Vamp, EnemyHP HitBox) Draining(Vector2 heroAt)
    {
        var rig = new HuntRig();
        var root = rig.Spawn(EnemyContent.VampPath, new Vector2(3, 5));
        rig.PlaceHero(heroAt);
        rig.World.Step();
        var vamp = root.GetComponent<Vamp_0>()!;
        // The vamp keeps its own wind-up, unlike the smoker in Facing, so the tests must wait it
        // out.
        vamp.startAttack();
        return (rig, vamp, root.GetComponentInChildren<EnemyHP>()!);
    }

    [Fact]
    public void The_vamp_drains_every_0_4_s_after_its_wind_up_healing_itself_by_the_bite()
    {
        var (rig, vamp, hitBox) = Draining(new Vector2(6.5f, 5));
        // Starting well below full leaves room for the healing to show.
        hitBox.HP = 5;
        var hero = rig.Health.HP;
        // At 1.7 s the vamp is already in its drain state, but neither side's health has changed.
        // The first bite has to come within the next 0.2 s.
        rig.StepSeconds(1.7f);
        Assert.True(vamp.isVamp);
        Assert.Equal(5, hitBox.HP);
        Assert.Equal(hero, rig.Health.HP);

        Assert.True(rig.StepUntil(() => hitBox.HP > 5, 0.2f));
        // One bite heals 1 to 3 points, so 5 becomes 6, 7 or 8.
        Assert.InRange(hitBox.HP, 6, 8);
        Assert.True(rig.StepUntil(() => rig.Health.HP < hero, 0.3f));
        var afterFirst = hitBox.HP;
        // The healing must stay put for this 0.3 s and rise again within the following 0.15 s,
        // which brackets the 0.4 s period. The hero's loss therefore has to show less than 0.1 s
        // after the first heal, or the second bite would fall inside the quiet stretch.
        rig.StepSeconds(0.3f);
        Assert.Equal(afterFirst, hitBox.HP);
        Assert.True(rig.StepUntil(() => hitBox.HP > afterFirst, 0.15f));
        Assert.InRange(hitBox.HP - afterFirst, 1, 3);
    }

    /// <summary>
    /// The beam is the living child with a LineRenderer. Once destroyed it is no longer found, so a
    /// test that checks its end has to hold on to the object.
    /// </summary>
    private static SceneObject? Beam(Vamp_0 vamp) =>
        vamp.GameObject.Children.FirstOrDefault(c => c.GetComponent<LineRenderer>() is not null && !c.IsDestroyed);

    [Fact]
    public void A_hero_who_walks_out_of_the_drain_is_let_go_within_0_4_s()
    {
        var (rig, vamp, _) = Draining(new Vector2(6.5f, 5));
        Assert.True(rig.StepUntil(() => Beam(vamp) is not null, 2.5f));
        var beam = Beam(vamp)!;
        // This puts the hero 6.5 units from the vamp instead of 3.5, out of the drain's reach.
        rig.Hero!.Transform.Position = new Vector3(9.5f, 5, 0);

        // 0.4 s of frames, and the one in which the wait is found over.
        Assert.True(rig.StepUntil(() => !vamp.isVamp, 0.4f + 1 / 60f));
        rig.World.Step();
        Assert.True(beam.IsDestroyed);
        Assert.NotEqual(Vamp_0.State.tongue, vamp.curState);
    }

    [Fact]
    public void A_vamp_at_full_health_hides_its_bar_again_when_it_drains()
    {
        var (rig, vamp, hitBox) = Draining(new Vector2(6.5f, 5));
        // A hit of zero damage brings up the health bar without lowering the health, so the vamp
        // enters the drain at full health with its bar showing.
        hitBox.toDamage(0, false, false, false, false, false, false);
        Assert.Equal(hitBox.maxHP, hitBox.HP);
        Assert.True(hitBox.slider!.ActiveSelf);

        Assert.True(rig.StepUntil(() => !hitBox.slider.ActiveSelf, 2.5f));
        Assert.True(vamp.isVamp);
        Assert.Equal(hitBox.maxHP, hitBox.HP);
    }
}

