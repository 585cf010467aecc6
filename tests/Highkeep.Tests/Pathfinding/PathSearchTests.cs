/*
 * Tests PathFinder.setDestination from start to finish: path shape, cost, detours, failure and
 * reuse. A found path runs from the target back to the first step, without the start cell. A
 * failed search returns a list with just the start point and logs NotFoundLine, so tests of
 * failure check one or both of these. Grids come from TestGrids, where cell index is twice the
 * world coordinate, and walls are set by hand before the search.
 */
using System.Numerics;
using Highkeep.Enemies;

namespace Highkeep.Tests.Pathfinding;

public class PathSearchTests
{
    [Fact]
    public void A_straight_path_lists_the_target_cell_first_and_leaves_out_the_start()
    {
        var (world, _) = TestGrids.Open(10, 10);
        var finder = new PathFinder(world);

        var path = finder.setDestination(Vector2.Zero, new Vector2(2, 0));

        Assert.Equal(new[] { new Vector2(2, 0), new Vector2(1.5f, 0), new Vector2(1, 0), new Vector2(0.5f, 0) }, path);
        // The returned list is the finder's own path object and not a copy.
        Assert.Same(finder.path, path);
    }

    [Fact]
    public void Start_and_target_in_the_same_cell_give_an_empty_path()
    {
        var (world, _) = TestGrids.Open(10, 10);
        var finder = new PathFinder(world);

        // Both points are cut to (1, 1) and so share cell (2, 2). An empty path means already
        // there, which differs from the one-point list of a failed search.
        var path = finder.setDestination(new Vector2(1.2f, 1.7f), new Vector2(1.9f, 1.1f));

        Assert.Empty(path);
        Assert.DoesNotContain(PathFinder.NotFoundLine, world.Log.Recent);
    }

    [Fact]
    public void An_open_diagonal_is_a_cheapest_monotone_staircase()
    {
        var (world, grid) = TestGrids.Open(10, 10);
        var finder = new PathFinder(world);

        var path = finder.setDestination(Vector2.Zero, new Vector2(3, 3));

        Assert.Equal(new Vector2(3, 3), path[0]);
        // The target is cell (6, 6), so 1200 comes to 100 for each of the 6 columns and 6 rows
        // crossed. The test fixes cost and direction but not the exact cells.
        Assert.Equal(1200, TestGrids.CostOf(path, grid, Vector2.Zero));
        // The path is stored target first, so X and Y may only fall or stay equal as i grows.
        for (var i = 1; i < path.Count; i++)
            Assert.True(path[i].X <= path[i - 1].X && path[i].Y <= path[i - 1].Y, "the path turns back");
    }

    [Fact]
    public void A_wall_is_walked_around_through_its_gap()
    {
        var (world, grid) = TestGrids.Open(10, 10);
        // Column 4 is closed in rows 0 to 7, which leaves rows 8 and 9 as the gap on the way to
        // cell (8, 0).
        for (var j = 0; j < 8; j++)
            grid.Block(4, j);
        var finder = new PathFinder(world);

        var path = finder.setDestination(Vector2.Zero, new Vector2(4, 0));

        Assert.Equal(new Vector2(4, 0), path[0]);
        TestGrids.CostOf(path, grid, Vector2.Zero);
        Assert.Contains(path, p => TestGrids.CellOf(p) is (4, >= 8));
    }

    [Fact]
    public void A_diagonal_step_squeezes_between_two_blocked_cells()
    {
        var (world, grid) = TestGrids.Open(6, 6);
        grid.Block(1, 0);
        grid.Block(0, 1);
        var finder = new PathFinder(world);

        // The target is cell (2, 2). With (1, 0) and (0, 1) blocked, the diagonal to (1, 1) is the
        // only way out of the start cell.
        var path = finder.setDestination(Vector2.Zero, new Vector2(1, 1));

        Assert.Equal(new[] { new Vector2(1, 1), new Vector2(0.5f, 0.5f) }, path);
    }

    [Fact]
    public void An_enclosed_target_is_not_found_and_the_path_is_the_start_point()
    {
        var (world, grid) = TestGrids.Open(10, 10);
        // Row 5 and column 5 are blocked from 5 to 9 and, with the grid's edges, close off the
        // corner that holds the target cell (8, 8). That leaves 50 + 25 = 75 cells to reach from
        // the start, well under the limit of 300.
        for (var i = 5; i <= 9; i++)
        {
            grid.Block(i, 5);
            grid.Block(5, i);
        }
        var finder = new PathFinder(world);
        // The point lies off any cell centre, so the check shows that failure returns the caller's
        // exact point and not the position of its cell.
        var from = new Vector2(0.3f, 0.4f);

        var path = finder.setDestination(from, new Vector2(4, 4));

        Assert.Equal(new[] { from }, path);
        Assert.Contains(PathFinder.NotFoundLine, world.Log.Recent);
        Assert.True(finder.closedSet.Count < PathFinder.MaxExpansions, "the small grid runs out of cells first");
    }

    [Fact]
    public void The_search_gives_up_after_300_expanded_cells()
    {
        var (world, grid) = TestGrids.Open(60, 60);
        // A closed ring around the target cell (40, 40). The grid has 3600 cells, so the limit
        // ends this search long before the cells run out.
        for (var i = 38; i <= 42; i++)
        {
            grid.Block(i, 38);
            grid.Block(i, 42);
            grid.Block(38, i);
            grid.Block(42, i);
        }
        var finder = new PathFinder(world);

        var path = finder.setDestination(Vector2.Zero, new Vector2(20, 20));

        Assert.Equal(new[] { Vector2.Zero }, path);
        // Each expansion closes one cell, so the size of closedSet is the number of expansions.
        Assert.Equal(PathFinder.MaxExpansions, finder.closedSet.Count);
        Assert.Contains(PathFinder.NotFoundLine, world.Log.Recent);
    }

    [Fact]
    public void A_reachable_target_beyond_the_limit_is_not_found_either()
    {
        var (world, grid) = TestGrids.Open(60, 60);
        // a long wall between start and target makes the search flood the near side
        for (var j = 0; j < 58; j++)
            grid.Block(20, j);
        var finder = new PathFinder(world);

        // Start and target are cells (18, 0) and (22, 0). The way round leads over rows 58 and 59,
        // and the near side has 20 x 60 = 1200 cells, so 300 expansions run out first.
        var path = finder.setDestination(new Vector2(9, 0), new Vector2(11, 0));

        Assert.Equal(new[] { new Vector2(9, 0) }, path);
        Assert.Equal(PathFinder.MaxExpansions, finder.closedSet.Count);
    }

    /// <summary>
    /// The first case has its start off the grid, the second its target.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, 40f)]
    public void A_point_off_the_grid_is_not_found(float fromX, float fromY, float toX, float toY)
    {
        var (world, _) = TestGrids.Open(10, 10);
        var from = new Vector2(fromX, fromY);

        var path = new PathFinder(world).setDestination(from, new Vector2(toX, toY));

        Assert.Equal(new[] { from }, path);
        Assert.Contains(PathFinder.NotFoundLine, world.Log.Recent);
    }

    [Fact]
    public void Without_a_grid_in_the_world_nothing_is_found()
    {
        var world = new Highkeep.Platform.Core.World(1);

        var path = new PathFinder(world).setDestination(Vector2.One, Vector2.Zero);

        Assert.Equal(new[] { Vector2.One }, path);
        Assert.Contains(PathFinder.NotFoundLine, world.Log.Recent);
    }

    [Fact]
    public void A_failed_search_does_not_spoil_the_next_one()
    {
        var (world, grid) = TestGrids.Open(10, 10);
        for (var i = 5; i <= 9; i++)
        {
            grid.Block(i, 5);
            grid.Block(5, i);
        }
        var finder = new PathFinder(world);
        // This search fails on purpose and leaves costs, parents and closed cells behind. The next
        // one must give the same path as a finder that was never used.
        finder.setDestination(Vector2.Zero, new Vector2(4, 4));

        var path = finder.setDestination(Vector2.Zero, new Vector2(2, 0));

        Assert.Equal(new[] { new Vector2(2, 0), new Vector2(1.5f, 0), new Vector2(1, 0), new Vector2(0.5f, 0) }, path);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Reused_search_state_finds_the_same_paths_as_a_fresh_search_each_time(int seed)
    {
        var (world, grid) = TestGrids.Open(30, 30);
        // A fixed seed gives the same walls and the same searches on each run, so a failing case
        // can be repeated.
        var random = new Random(seed);
        for (var i = 0; i < 30; i++)
            for (var j = 0; j < 30; j++)
                if (random.NextDouble() < 0.25) grid.Block(i, j);
        var reused = new PathFinder(world);
        var other = new PathFinder(world);

        for (var search = 0; search < 40; search++)
        {
            // Next(15) gives 0 to 14, so cell indices stay at or below 28, on the 30 by 30 grid,
            // as FreshSearch requires.
            var from = new Vector2(random.Next(15), random.Next(15));
            var to = new Vector2(random.Next(15), random.Next(15));
            // another enemy's search in between leaves its costs and slots on the shared cells
            other.setDestination(to, from);

            // FreshSearch writes its G, H and parents on the same nodes, so the reused finder
            // starts on values left by two other searches.
            var expected = FreshSearch.Find(grid, from, to);
            var path = reused.setDestination(from, to);

            // Paths are compared cell by cell, not by cost, so both searches must also settle ties
            // alike. A change to neighbour order or heap order in just one of them can break this.
            Assert.Equal(expected, path);
        }
    }
}
