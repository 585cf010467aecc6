/*
 * Drives totems inside a full game world and reads their effect on health, experience and attack
 * modifiers. xUnit builds a new instance for each test case, so the constructor gives each one a
 * fresh world with a loaded scene, a HUD and a hero standing far off. The tests call use()
 * directly and then step the world, because timed effects and trigger contacts only progress with
 * frames. Time is counted at 60 frames a second, and the checks sit a few frames either side of
 * each limit.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Tests.TownObjects;
using Xunit;

namespace Highkeep.Tests.Totems;

[Collection("GameStatics")]
public class TotemTests
{
    private readonly World _world;
    private readonly PlayerHP _health;
    private readonly PlayerExp _experience;
    private readonly SceneObject _hero;

    public TotemTests()
    {
        _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Seed = 3 });
        _world.Scenes.Register("2", _ => { });
        _world.Scenes.LoadImmediately("2");
        _world.Spawn(HudContent.HudPath, Vector3.Zero);
        _world.Step();
        // Both lookups come before the hero is created, so they depend on the HUD having been
        // spawned and stepped first.
        _health = _world.FindObjectOfType<PlayerHP>()!;
        _experience = _world.FindObjectOfType<PlayerExp>()!;
        _hero = Visitor.Create(_world, "Player", "Player");
    }

    private Totem Spawn(string path)
    {
        var totem = _world.Spawn(path, new Vector3(-6, 0, 0))!.GetComponent<Totem>()!;
        _world.Step();
        return totem;
    }

    /// <summary>
    /// Rounds to whole frames: 0.25 s is 15 frames and 1.1 s is 66.
    /// </summary>
    private void Seconds(float seconds) => _world.StepFrames((int)MathF.Round(seconds * 60));

    private void HeroAt(Totem totem)
    {
        _hero.Transform.Position = totem.Transform.Position;
        // Moving the body is not enough; the physics needs frames to report the contact.
        _world.StepFrames(2);
    }

    private void HeroAway()
    {
        _hero.Transform.Position = Visitor.FarAway;
        _world.StepFrames(2);
    }

    [Theory]
    [InlineData(TotemContent.ExpTotemPath)]
    [InlineData(TotemContent.HealTotemPath)]
    [InlineData(TotemContent.DamageTotemPath)]
    public void The_use_button_shows_only_while_the_hero_stands_near_an_unused_totem(string path)
    {
        var totem = Spawn(path);
        // The stranger differs from the hero in both name and tag, and it stays on the totem while
        // the hero comes and goes.
        var stranger = Visitor.Create(_world, "Dog");
        stranger.Transform.Position = totem.Transform.Position;
        _world.StepFrames(2);
        Assert.False(totem.button!.ActiveSelf);

        HeroAt(totem);
        Assert.True(totem.button.ActiveSelf);
        HeroAway();
        Assert.False(totem.button.ActiveSelf);
    }

    [Fact]
    public void Using_removes_the_button_holder_and_the_burst_after_three_tenths_of_a_second()
    {
        var totem = Spawn(TotemContent.DamageTotemPath);
        HeroAt(totem);
        var holder = totem.button!.Parent!;
        var burst = totem.particle_0!;

        totem.use();
        _world.Step();
        Assert.True(holder.IsDestroyed);
        Assert.True(totem.used);
        Assert.True(burst.Transform.LocalScale.X > 1f);
        // The burst has lived 16 frames here, under the 18 that make 0.3 s; the next wait brings
        // it to 22.
        Seconds(0.25f);
        Assert.False(burst.IsDestroyed);
        Seconds(0.1f);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void The_damage_totem_doubles_hits_for_ten_seconds()
    {
        var totem = Spawn(TotemContent.DamageTotemPath);

        totem.use();
        _world.Step();
        Assert.Equal(20f, AttackModifiers.getModifiedValue(10f));
        Assert.Null(totem.GetComponent<Platform.Physics.Collider2D>());
        // With the step above this makes 589 frames, about 9.8 s; the 18 that follow reach 607,
        // just past ten seconds.
        Seconds(9.8f);
        Assert.Equal(20f, AttackModifiers.getModifiedValue(10f));
        Seconds(0.3f);
        Assert.Empty(AttackModifiers.modifiers);
    }

    [Fact]
    public void With_the_rage_hits_are_multiplied_by_four_until_the_first_of_the_two_ends()
    {
        var totem = Spawn(TotemContent.DamageTotemPath);
        // Stands in for the rage with a plain modifier that nothing removes here. Both together
        // give 10 * 2 * 2 = 40, and once the totem's own runs out 20 is left, so the totem must
        // take away one modifier and not clear the list.
        AttackModifiers.addModifier('*', 2);

        totem.use();
        _world.Step();
        Assert.Equal(40f, AttackModifiers.getModifiedValue(10f));
        Seconds(10.1f);
        Assert.Equal(20f, AttackModifiers.getModifiedValue(10f));
    }

    [Fact]
    public void The_experience_totem_doubles_experience_for_ten_seconds_and_removes_its_area()
    {
        var totem = Spawn(TotemContent.ExpTotemPath);

        totem.use();
        _world.Step();
        Assert.Equal(2, _experience.expDelta);
        Assert.Null(totem.GetComponent<Platform.Physics.Collider2D>());
        Seconds(9.8f);
        Assert.Equal(2, _experience.expDelta);
        Seconds(0.3f);
        Assert.Equal(1, _experience.expDelta);
    }

    /// <summary>
    /// The amount per tick is a whole-number division by 200: 250 gives 1, 400 gives 2, and 199
    /// gives 0, so such a hero is not healed.
    /// </summary>
    [Theory]
    [InlineData(250, 1)]
    [InlineData(400, 2)]
    [InlineData(199, 0)]
    public void The_aura_heals_a_two_hundredth_of_the_maximum_per_tick(int maxHP, int perTick)
    {
        var totem = Spawn(TotemContent.HealTotemPath);
        _health.maxHP = maxHP;
        _health.HP = 10;
        HeroAt(totem);

        totem.use();
        Seconds(1.1f); // the aura ramps up first
        var before = _health.HP;
        Seconds(2f);

        // A per-tick amount of 0 would divide by zero, so that case asks for no gain at all.
        // Otherwise the gain must be a whole multiple of the amount, with 8 to 10 ticks in two
        // seconds.
        var ticks = perTick == 0 ? 0 : (_health.HP - before) / perTick;
        Assert.Equal(0, perTick == 0 ? _health.HP - before : (_health.HP - before) % perTick);
        Assert.InRange(ticks, perTick == 0 ? 0 : 8, perTick == 0 ? 0 : 10);
    }

    [Fact]
    public void Leaving_the_aura_stops_the_healing_and_coming_back_resumes_it_until_the_ten_seconds_are_over()
    {
        var totem = Spawn(TotemContent.HealTotemPath);
        // Heals 5 per tick from a low start, so health stays far below the maximum and a pause
        // cannot be mistaken for a full bar.
        _health.maxHP = 1000;
        _health.HP = 10;
        HeroAt(totem);
        totem.use();
        Seconds(2f);
        Assert.True(_health.HP > 10);

        HeroAway();
        Assert.False(totem.playerInTrigger);
        var away = _health.HP;
        Seconds(2f);
        Assert.Equal(away, _health.HP);

        HeroAt(totem);
        Assert.True(totem.playerInTrigger);
        Seconds(1f);
        Assert.True(_health.HP > away);

        // About 5 s have passed since use, so this wait ends near 13 s, beyond both the ten
        // seconds and the ramp down.
        Seconds(8f);
        var over = _health.HP;
        Seconds(2f);
        Assert.Equal(over, _health.HP);
        Assert.False(totem.particle_1!.ActiveSelf);
    }

    [Fact]
    public void The_aura_ramps_its_emission_up_to_twenty_and_back_to_nothing()
    {
        var totem = Spawn(TotemContent.HealTotemPath);
        var aura = totem.particle_1!.GetComponent<ParticleEmitter>()!;

        totem.use();
        _world.Step();
        Assert.True(totem.particle_1.ActiveSelf);
        Assert.InRange(aura.EmissionRate, 1f, 2f);
        Seconds(1.5f); // twenty steps of a twentieth of a second, each ending on a frame
        Assert.Equal(20f, aura.EmissionRate);
        // Ends about 10.5 s after use with the emission still full; the ramp down falls within the
        // three seconds after that.
        Seconds(9f);
        Assert.Equal(20f, aura.EmissionRate);
        Seconds(3f);
        Assert.Equal(0f, aura.EmissionRate);
        Assert.False(totem.particle_1.ActiveSelf);
    }

    [Fact]
    public void A_totem_is_used_once()
    {
        var totem = Spawn(TotemContent.DamageTotemPath);

        // Both calls come before any step, so the first has to block the second at once and not on
        // the next frame.
        totem.use();
        totem.use();
        _world.Step();

        Assert.Single(AttackModifiers.modifiers);
    }
}
