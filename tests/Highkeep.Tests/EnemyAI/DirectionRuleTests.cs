/*
 * Pins down the direction rules of AIMethods: numbers to vectors and back, random choice with one
 * direction excluded, facing from an arbitrary vector, and where to join a path. Most tests call
 * the static rules directly with values on either side of an edge. The random ones go through
 * Draws, which counts the outcomes of a seeded AI by direction number. The numbers are 0 left, 1
 * down, 2 right and 3 up.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class DirectionRuleTests
{
    /// <summary>
    /// Numbers outside 0 to 3 give the zero vector instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(1, 0, -1)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Each_number_has_its_vector(int dir, float x, float y) =>
        Assert.Equal(new Vector2(x, y), AIMethods.getVectorByDir(dir));

    /// <summary>
    /// The match is exact, with no rounding or normalising: (2, 0) points right but is not the unit
    /// vector, so it gets -1 like the diagonal and zero.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, -1, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(0.7f, 0.7f, -1)]
    [InlineData(0, 0, -1)]
    [InlineData(2, 0, -1)]
    public void Only_the_four_exact_vectors_have_a_number(float x, float y, int dir) =>
        Assert.Equal(dir, AIMethods.getDirByVector(new Vector2(x, y)));

    /// <summary>
    /// A draw that hits the excluded number moves up by one and wraps round, so 3 becomes 0. An
    /// excluded value of -1 matches no draw and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 0, 2)]
    [InlineData(3, -1, 3)]
    public void A_draw_on_the_excluded_direction_moves_to_the_next(int draw, int excluded, int result) =>
        Assert.Equal(result, AIMethods.directionAvoiding(draw, excluded));

    [Fact]
    public void Excluding_up_makes_left_come_up_half_the_time_and_up_never()
    {
        // A draw of 3 turns into 0, so left collects two of the four equal chances: about 4000 of
        // 8000 draws, against 2000 each for down and right.
        var counts = Draws(ai => ai.chooseDirectionWithException(3), 8000);

        Assert.Equal(0, counts[3]);
        Assert.InRange(counts[0] / 8000.0, 0.47, 0.53);
        Assert.InRange(counts[1] / 8000.0, 0.22, 0.28);
        Assert.InRange(counts[2] / 8000.0, 0.22, 0.28);
    }

    [Fact]
    public void Excluding_no_direction_draws_all_four_alike()
    {
        // The diagonal has the number -1, so nothing is excluded and the four stay at a quarter
        // each.
        var counts = Draws(ai => ai.chooseDirectionWithException(AIMethods.getDirByVector(new Vector2(0.7f, 0.7f))), 8000);

        foreach (var count in counts) Assert.InRange(count / 8000.0, 0.22, 0.28);
    }

    [Fact]
    public void A_wander_direction_is_one_of_the_four()
    {
        var counts = Draws(ai => ai.chooseDir(), 4000);

        foreach (var count in counts) Assert.InRange(count / 4000.0, 0.21, 0.29);
    }

    /// <summary>Angles a = atan2 in degrees − 90, just either side of each sector edge.</summary>
    [Theory]
    [InlineData(-56.9f, 0, 1)]
    [InlineData(-57.1f, 1, 0)]
    [InlineData(40.9f, 0, 1)]
    [InlineData(41.1f, -1, 0)]
    [InlineData(-125.9f, 1, 0)]
    [InlineData(-126.1f, 0, -1)]
    [InlineData(-229.9f, 0, -1)]
    [InlineData(-230.1f, -1, 0)]
    [InlineData(-100f, 1, 0)]
    [InlineData(-225f, 0, -1)]
    [InlineData(90f, -1, 0)]
    [InlineData(0f, 0, 1)]
    public void The_facing_rule_has_uneven_sectors(float a, float x, float y)
    {
        // Undoes the shift by 90, so a = 0 points straight up. Up reaches from about -57 to 41,
        // right from -126 to -57, down from -230 to -126 and left takes the rest: 98, 69, 104 and
        // 89 degrees. The length of 3 shows that the vector need not be normalised.
        var radians = (a + 90f) * MathF.PI / 180f;
        var vector = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * 3f;

        Assert.Equal(new Vector2(x, y), AIMethods.facingOf(vector));
    }

    [Fact]
    public void Turning_sets_the_facing_and_the_four_animation_floats()
    {
        var world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });
        var root = world.CreateObject("Enemy");
        var animator = root.AddComponent<AnimationController>();
        animator.SetController(EnemyContent.MeleeController(EnemyContent.WalkerSheet, strikes: true));
        var ai = root.AddComponent<AIMethods>();
        world.Step();
        var dir = Vector2.Zero;

        // The direction is passed by reference, so the call changes the caller's own variable as
        // well as the animator's current and last move values.
        ai.setDirTo(ref dir, new Vector2(0, -1));

        Assert.Equal(new Vector2(0, -1), dir);
        Assert.Equal(0f, animator.GetFloat("MoveX"));
        Assert.Equal(-1f, animator.GetFloat("MoveY"));
        Assert.Equal(0f, animator.GetFloat("LastMoveX"));
        Assert.Equal(-1f, animator.GetFloat("LastMoveY"));
    }

    /// <summary>Path to (4, 3) from the cell (2, 3): target first, the step after the start last.</summary>
    private static readonly List<Vector2> StraightPath = new() { new(4, 3), new(3.5f, 3), new(3, 3), new(2.5f, 3) };

    /// <summary>
    /// The list runs backwards, so a higher index is an earlier step. From x = 2.8 the step at 2.5
    /// lies behind, which makes index 2 (x = 3) the first. Standing off to the side, as at (2, 4),
    /// skips nothing.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, 3)]
    [InlineData(2.4f, 3f, 3)]
    [InlineData(2.8f, 3f, 2)]
    [InlineData(3.2f, 3f, 1)]
    [InlineData(2f, 4f, 3)]
    public void A_fresh_path_is_joined_at_the_first_step_not_yet_passed(float x, float y, int first) =>
        Assert.Equal(first, AIMethods.firstWaypoint(StraightPath, new Vector2(x, y)));

    [Fact]
    public void A_failed_or_empty_search_leaves_nothing_to_skip()
    {
        // A single entry is kept even when the enemy is already past it. An empty list gives -1,
        // which is no valid index, so callers have to check for it.
        Assert.Equal(0, AIMethods.firstWaypoint(new List<Vector2> { new(5, 5) }, new Vector2(5.4f, 5)));
        Assert.Equal(-1, AIMethods.firstWaypoint(new List<Vector2>(), Vector2.Zero));
    }

    /// <summary>
    /// The fixed seed makes the counts repeatable. The range check comes before the indexing, so a
    /// draw that is not one of the four unit vectors fails as an assert and not as an index error.
    /// </summary>
    private static int[] Draws(Func<AIMethods, Vector2> draw, int count)
    {
        var world = GameWorld.Create(new GameWorldOptions { Seed = 5, LoadAssets = false });
        var ai = world.CreateObject("Enemy").AddComponent<AIMethods>();
        world.Step();
        var counts = new int[4];
        for (var i = 0; i < count; i++)
        {
            var dir = AIMethods.getDirByVector(draw(ai));
            Assert.InRange(dir, 0, 3);
            counts[dir]++;
        }
        return counts;
    }
}
