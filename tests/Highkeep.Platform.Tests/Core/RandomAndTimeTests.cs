/*
 * Checks the bounds and repeatability of GameRandom and how a World turns step lengths into scaled
 * and unscaled time. Fixed seeds make each run draw the same numbers, so a result cannot change by
 * chance.
 */
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Tests.Core;

public class RandomAndTimeTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 100)]
    [InlineData(-5, 5)]
    public void Integer_draws_exclude_the_upper_bound_and_reach_every_other_value(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // The widest case has 99 values, so each is expected about 200 times in 20000 draws, ample
        // for all to turn up.
        for (var i = 0; i < 20000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// The first argument comes back even when it is the larger one: Range(5, 2) gives 5.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    public void Equal_or_reversed_integer_bounds_give_the_lower(int min, int max) =>
        Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Fact]
    public void Real_draws_stay_inside_both_bounds_and_a_seed_repeats()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (var i = 0; i < 5000; i++)
        {
            var v = a.Range(0.6f, 1.6f);
            Assert.InRange(v, 0.6f, 1.6f);
            Assert.Equal(v, b.Range(0.6f, 1.6f));
        }
        Assert.Equal(2f, new GameRandom(3).Range(2f, 2f));
    }

    [Fact]
    public void A_stall_is_clamped_and_time_scale_only_scales_game_time()
    {
        var world = new World();
        // A five-second step counts as 0.1 s, even in unscaled time.
        world.Step(5f);
        Assert.Equal(0.1f, world.Time.UnscaledDeltaTime);
        world.Time.TimeScale = 0.5f;
        world.Step(0.02f);
        Assert.Equal(0.01f, world.Time.DeltaTime, 5);
        Assert.Equal(0.02f, world.Time.UnscaledDeltaTime, 5);
        Assert.Equal(60, world.Time.TargetFrameRate);
    }
}
