/*
 * Checks the timed conditions an enemy can be under: stun, bleeding, net and slow, plus the damage
 * formula of the glide ram. A test applies the condition through toDamage, toDamageSlow, startStan
 * or a physics overlap, then steps the clock to just before and just after the expected end. Perk
 * values, hero level and difficulty are put in the store when EnemyWorld is built, ahead of the
 * enemy. The time windows leave a few frames of slack, since durations are met in whole frames.
 */
using Highkeep.Enemies;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Physics;
using static Highkeep.Content.TrainingRoomContent;

namespace Highkeep.Tests.Enemies;

[Collection("GameStatics")]
public class EnemyStatusTests
{
    /// <summary>
    /// The perk is in seconds and is added to the base of two: 1.5 gives 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1.5f, 3.5f)]
    public void A_stun_lasts_two_seconds_plus_the_stun_perk(float perk, float seconds)
    {
        var game = new EnemyWorld(save: s => s.SetFloat(SaveKeys.PerkValue(4), perk));
        var enemy = game.Dummy();
        var ai = enemy.root.GetComponent<AIMethods>()!;

        enemy.toDamage(1, false, true, false, false, false, false);
        Assert.True(ai.stanned);
        Assert.NotNull(enemy.root.FindChild("StannedEffect"));
        // The two checks bracket the end: still stunned 0.1 s before it, free 0.1 s after it.
        game.StepSeconds(seconds - 0.1f);
        Assert.True(ai.stanned);
        game.StepSeconds(0.2f);

        Assert.False(ai.stanned);
        Assert.Null(enemy.root.FindChild("StannedEffect"));
    }

    [Fact]
    public void The_first_of_two_overlapping_stuns_to_end_frees_the_enemy()
    {
        var game = new EnemyWorld();
        var enemy = game.Dummy();
        var ai = enemy.root.GetComponent<AIMethods>()!;
        ai.startStan();
        game.StepSeconds(1f);
        ai.startStan();

        // This is 2.1 s after the first stun but just 1.1 s after the second. The enemy is free,
        // so a second stun does not extend the first.
        game.StepSeconds(1.1f);

        Assert.False(ai.stanned);
    }

    [Theory]
    [InlineData(5, 1, 2)]
    [InlineData(7, 2, 4)]
    [InlineData(1, 3, 0)]
    public void Bleeding_ticks_for_four_seconds_with_half_the_level_coefficient(int level, int difficulty, int tickDamage)
    {
        var game = new EnemyWorld(heroLevel: level, difficulty: difficulty);
        var enemy = game.Dummy(setUp: hp => hp.maxHP = 1000);
        var start = enemy.HP;

        // The hit itself does 0 damage, so the health lost afterwards comes from the bleeding
        // alone. In the row with a tick of 0 the enemy still bleeds, but loses nothing.
        enemy.toDamage(0, false, false, true, false, false, false);
        Assert.True(enemy.IsBleeding);
        game.StepSeconds(2f);
        var halfway = start - enemy.HP;
        game.StepSeconds(2.1f);

        Assert.False(enemy.IsBleeding);
        var total = start - enemy.HP;
        // A tick every 0.3 s or a frame later: twelve or thirteen in four seconds.
        Assert.InRange(total, 12 * tickDamage, 13 * tickDamage);
        Assert.InRange(halfway, 6 * tickDamage, 7 * tickDamage);
        // One more second proves that the ticks have really stopped.
        game.StepSeconds(1f);
        Assert.Equal(total, start - enemy.HP);
    }

    [Fact]
    public void Bleeding_again_while_it_runs_changes_nothing()
    {
        var game = new EnemyWorld(heroLevel: 4);
        var once = game.Dummy(setUp: hp => hp.maxHP = 1000);
        var twice = game.Dummy(setUp: hp => hp.maxHP = 1000);

        once.toDamage(0, false, false, true, false, false, false);
        twice.toDamage(0, false, false, true, false, false, false);
        game.StepSeconds(1f);
        // The second bleed comes one second into the first. Were it to restart the four seconds,
        // this enemy would take about three more ticks than the other and the two healths would
        // differ.
        twice.toDamage(0, false, false, true, false, false, false);
        game.StepSeconds(4f);

        Assert.Equal(once.HP, twice.HP);
        Assert.Null(twice.GameObject.FindChild("Bleeding"));
    }

    [Fact]
    public void An_enemy_immune_to_bleeding_never_bleeds()
    {
        var game = new EnemyWorld(heroLevel: 6);
        var enemy = game.Dummy(DummyKind.NoBleeding);

        enemy.toDamage(0, false, false, true, false, false, false);
        game.StepSeconds(1f);

        // Checked along with the health, because unchanged health alone would also pass if the
        // ticks were worth 0.
        Assert.False(enemy.IsBleeding);
        Assert.Equal(enemy.maxHP, enemy.HP);
    }

    [Fact]
    public void A_net_holds_the_enemy_for_five_seconds()
    {
        var game = new EnemyWorld();
        var enemy = game.Dummy();
        var ai = enemy.root.GetComponent<AIMethods>()!;
        // Builds a net by hand. The tag, the layer and a trigger lying over the enemy are what it
        // is recognised by, and the overlap is noticed once the world steps.
        var net = game.World.CreateObject("Net");
        net.Tag = "TrappingNet";
        net.Layer = PhysicsLayers.PlayerAttack;
        net.Transform.Position = enemy.Transform.Position;
        var area = net.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 1f;

        game.World.StepFrames(2);
        Assert.True(ai.netting);

        // Nothing in the test takes the net away, yet the hold ends after about five seconds, so
        // it is timed from the catch.
        game.StepSeconds(4.8f);
        Assert.True(ai.netting);
        game.StepSeconds(0.3f);
        Assert.False(ai.netting);
    }

    [Fact]
    public void Three_slows_stack_and_each_is_undone_three_seconds_after_its_own_hit()
    {
        var game = new EnemyWorld();
        var enemy = game.Dummy();
        var ai = enemy.root.GetComponent<AIMethods>()!;
        var speed = ai.ms;

        // A slow halves the speed and its end doubles it again. The hits fall at 0, 0.4 and 0.8 s
        // and wear off at 3, 3.4 and 3.8 s. At 3.1 s two are left (a quarter of the speed), at 3.9
        // s none. Halving and doubling are exact in floating point, so the asserts need no
        // tolerance.
        enemy.toDamageSlow(1, false);
        game.StepSeconds(0.4f);
        enemy.toDamageSlow(1, false);
        game.StepSeconds(0.4f);
        enemy.toDamageSlow(1, false);
        Assert.Equal(speed / 8, ai.ms);

        game.StepSeconds(2.3f);
        Assert.Equal(speed / 4, ai.ms);
        game.StepSeconds(0.8f);

        Assert.Equal(speed, ai.ms);
    }

    /// <summary>
    /// The roll times the level is halved and rounded down: 4 * 3 / 2 = 6, plus the perk of 5 is
    /// 11. Halving the roll first would be wrong: 9 * 5 / 2 gives 22, not 20. Types 2 and 3 get no
    /// perk, although one is saved.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 4, 3, 11)]
    [InlineData(1, 0f, 9, 1, 4)]
    [InlineData(2, 5f, 9, 5, 22)]
    [InlineData(3, 5f, 4, 1, 2)]
    public void The_glide_ram_adds_the_warriors_perk_to_half_roll_times_level(int playerType, float perk, int roll, int level, int damage)
    {
        // glideDamage is static and is given no world, so the saved perk reaches it through the
        // settings this construction puts in place.
        var game = new EnemyWorld(save: s => s.SetFloat(SaveKeys.PerkValue(1), perk));

        Assert.Equal(damage, AIMethods.glideDamage(playerType, roll, level));
        Assert.NotNull(game.World);
    }
}
