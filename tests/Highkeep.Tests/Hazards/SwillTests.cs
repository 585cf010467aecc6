/*
 * Checks the harmful puddle and the splash that throws puddles. While the hero stands in a puddle
 * a loop hurts him every 0.4 s; leaving sets stopDamage, and the loop clears it when it sees it
 * and ends. Tests move the hero in and out by setting his position and then step the world,
 * reading damage from the rig's health. PlacePuddle makes a permanent puddle through dontDestroy,
 * while those from a splash slide and expire.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Hazards;
using Highkeep.Platform.Core;
using Highkeep.Tests.EnemyAI;

namespace Highkeep.Tests.Hazards;

[Collection("GameStatics")]
public class SwillTests
{
    private static readonly Vector2 PuddleAt = new(7, 5);

    private static SwillController PlacePuddle(HuntRig rig)
    {
        var puddle = rig.Spawn(HazardContent.SwillPath, PuddleAt, p => p.GetComponent<SwillController>()!.dontDestroy = true);
        return puddle.GetComponent<SwillController>()!;
    }

    /// <summary>
    /// The last number is the full hit, the coefficient plus one: 0 + 1, 4 + 1 and 8 + 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(4, 1, 5)]
    [InlineData(5, 3, 9)]
    public void Standing_in_a_puddle_hurts_by_the_level_coefficient_plus_one_at_once_and_every_0_4_s(int level, int difficulty, int hit)
    {
        var rig = new HuntRig(heroLevel: level, difficulty: difficulty);
        PlacePuddle(rig);
        rig.World.Step();
        var hero = rig.PlaceHero(new Vector2(3, 5));
        rig.StepSeconds(0.2f);
        var full = rig.Health.HP;

        hero.Transform.Position = new Vector3(PuddleAt, 0);
        Assert.True(rig.StepUntil(() => rig.Health.HP < full, 0.1f), "the first hit comes at once");

        // The bar drains a point a frame; each check waits for the drain of the hits so far.
        rig.StepSeconds(0.25f);
        Assert.Equal(full - hit, rig.Health.HP);
        rig.StepSeconds(0.4f);
        Assert.Equal(full - 2 * hit, rig.Health.HP);
        rig.StepSeconds(0.4f);
        Assert.Equal(full - 3 * hit, rig.Health.HP);
    }

    [Fact]
    public void Leaving_the_puddle_stops_the_damage_within_0_4_s_and_clears_the_flag()
    {
        var rig = new HuntRig();
        var puddle = PlacePuddle(rig);
        var hero = rig.PlaceHero(PuddleAt);
        rig.StepSeconds(0.1f);

        hero.Transform.Position = new Vector3(3, 5, 0);
        // Slightly more than one 0.4 s wait, so the loop has woken once since the hero left and
        // seen the flag. Health must not change after that.
        rig.StepSeconds(0.45f);
        var after = rig.Health.HP;
        rig.StepSeconds(2f);

        Assert.Equal(after, rig.Health.HP);
        Assert.False(puddle.stopDamage);
    }

    [Fact]
    public void A_loop_that_finds_the_flag_still_set_ends_without_harm_and_clears_it()
    {
        var rig = new HuntRig();
        var puddle = PlacePuddle(rig);
        rig.World.Step();
        // The flag is set with no loop running, as if left over. The first loop to start must use
        // it up: one second in the puddle costs nothing, and the flag ends up false.
        puddle.stopDamage = true;
        var hero = rig.PlaceHero(new Vector2(3, 5));
        rig.StepSeconds(0.2f);
        var full = rig.Health.HP;

        hero.Transform.Position = new Vector3(PuddleAt, 0);
        rig.StepSeconds(1f);

        Assert.Equal(full, rig.Health.HP);
        Assert.False(puddle.stopDamage);
    }

    [Fact]
    public void A_splash_makes_its_puddles_slide_away_from_the_hero_and_dry_up_after_10_s()
    {
        var rig = new HuntRig(seed: 5);
        var hitBox = rig.World.CreateObject("HitBox");
        hitBox.Transform.Position = new Vector3(PuddleAt, 0);
        var swill = hitBox.AddComponent<Swill>();
        swill.swillTemplate = rig.World.Templates.Find(HazardContent.SwillPath);
        swill.explTemplate = rig.World.Templates.Find(HazardContent.SwillSplashPath);
        swill.amount = 3;
        rig.World.Step();

        // The point passed in lies 4 units left of the hit box, in the hero's place, so the
        // puddles must end up to its right.
        swill.show(PuddleAt + new Vector2(-4, 0));
        rig.StepSeconds(0.5f);

        var puddles = rig.World.AllComponents.OfType<SwillController>().ToList();
        Assert.Equal(3, puddles.Count);
        Assert.All(puddles, p => Assert.True(p.Transform.Position2.X > PuddleAt.X, $"a puddle slid toward the hero to {p.Transform.Position2}"));
        // The splash effect is gone within half a second, while the puddles it made live on.
        Assert.Null(rig.World.Find("SwillSplash"));

        rig.StepSeconds(10f);
        Assert.Empty(rig.World.AllComponents.OfType<SwillController>());
    }

    [Fact]
    public void A_placed_puddle_neither_moves_nor_expires()
    {
        var rig = new HuntRig();
        var puddle = PlacePuddle(rig);
        // 12 s is longer than the 10 s life of a thrown puddle.
        rig.StepSeconds(12f);

        Assert.False(puddle.IsDestroyed);
        Assert.Equal(PuddleAt, puddle.Transform.Position2);
    }
}
