/*
 * Covers the two lookups the path search rests on: GetNodeByPos, from a world point to a cell, and
 * GetNeighboursOf, from a cell to those around it. TestGrids.Open supplies a built grid at the
 * origin, and the tests block cells by hand before asking. GetNodeByPos cuts a point to whole
 * numbers while cells lie 0.5 apart, so the cells it returns have even indices, twice the whole
 * number.
 */
using System.Numerics;
using Highkeep.Enemies;

namespace Highkeep.Tests.Pathfinding;

public class GridLookupTests
{
    /// <summary>
    /// For example (2.9, 3.2) is cut to (2, 3), which is cell (4, 6). Cutting goes toward zero, so
    /// -0.9 still becomes 0 and lands on the grid.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(2.9f, 3.2f, 4, 6)]
    [InlineData(4.5f, 4.5f, 8, 8)]
    [InlineData(4.99f, 0f, 8, 0)]
    [InlineData(-0.5f, -0.9f, 0, 0)]
    [InlineData(1f, 4.2f, 2, 8)]
    public void A_position_maps_to_the_cell_of_its_truncated_whole_number_point(float x, float y, int idX, int idY)
    {
        var (_, grid) = TestGrids.Open(10, 10);

        var node = grid.GetNodeByPos(new Vector2(x, y));

        Assert.NotNull(node);
        Assert.Equal((idX, idY), (node.idX, node.idY));
        Assert.Equal(new Vector2(idX * 0.5f, idY * 0.5f), node.pos);
    }

    /// <summary>
    /// The last column has index 9 at x 4.5; x = 5 gives index 10, one too far, and -1 stays
    /// negative. The huge, NaN and infinite inputs have no matching int, so they must give null too
    /// and not a cell picked by a bad conversion.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(0f, 5.1f)]
    [InlineData(-1f, 2f)]
    [InlineData(2f, -1.5f)]
    [InlineData(1e10f, 0f)]
    [InlineData(-1e10f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void A_position_off_the_grid_has_no_cell(float x, float y)
    {
        var (_, grid) = TestGrids.Open(10, 10);

        Assert.Null(grid.GetNodeByPos(new Vector2(x, y)));
    }

    [Fact]
    public void A_grid_not_built_yet_has_no_cell()
    {
        // Only the world is wanted here. The second grid is added after the last step, so its
        // nodes are never built.
        var (world, _) = TestGrids.Open(1, 1);
        var unbuilt = world.CreateObject("unbuilt").AddComponent<GridOfNodes>();

        Assert.Null(unbuilt.GetNodeByPos(Vector2.Zero));
    }

    [Theory]
    // blocked own cell: the 3 x 3 square is scanned column by column from its lower left
    [InlineData("4,6", 2, 4)]
    [InlineData("4,6;2,4;2,6", 2, 8)]
    // the whole 3 x 3 square blocked: the 5 x 5 square starts at (x - 2, y - 2)
    [InlineData("2,4;2,6;2,8;4,4;4,6;4,8;6,4;6,6;6,8", 0, 2)]
    public void A_blocked_cell_gives_way_to_the_first_walkable_whole_number_point_around_it(string blocked, int idX, int idY)
    {
        // The start point (2, 3) makes the 5 x 5 square reach y 5, which is row 10, so 12 rows
        // keep that square on the grid.
        var (_, grid) = TestGrids.Open(10, 12);
        foreach (var cell in blocked.Split(';'))
        {
            var parts = cell.Split(',');
            grid.Block(int.Parse(parts[0]), int.Parse(parts[1]));
        }

        var node = grid.GetNodeByPos(new Vector2(2.9f, 3.2f));

        Assert.Equal((idX, idY), (node!.idX, node.idY));
        Assert.True(node.walkable);
    }

    [Fact]
    public void Only_whole_number_points_are_tried_so_odd_cells_never_come_back()
    {
        var (_, grid) = TestGrids.Open(10, 10);
        grid.Block(4, 6);
        grid.Block(2, 4);
        // the odd cells right beside the blocked one stay walkable but are never chosen
        var node = grid.GetNodeByPos(new Vector2(2.1f, 3.1f));

        // The scan around (2, 3) begins at (1, 2), cell (2, 4), which is blocked, and goes on to
        // (1, 3), cell (2, 6).
        Assert.Equal((2, 6), (node!.idX, node.idY));
    }

    [Fact]
    public void With_the_whole_5_by_5_square_blocked_the_own_blocked_cell_comes_back()
    {
        var (_, grid) = TestGrids.Open(14, 14);
        // These are the whole points 1 to 5 on each axis, the full square around (3, 3). The
        // result is then not null but blocked, so a caller cannot take a returned cell to be
        // walkable.
        for (var k = 1; k <= 5; k++)
            for (var m = 1; m <= 5; m++)
                grid.Block(2 * k, 2 * m);

        var node = grid.GetNodeByPos(new Vector2(3.5f, 3.5f));

        Assert.Equal((6, 6), (node!.idX, node.idY));
        Assert.False(node.walkable);
    }

    [Fact]
    public void A_blocked_cell_at_the_border_searches_only_the_cells_on_the_grid()
    {
        var (_, grid) = TestGrids.Open(6, 6);
        grid.Block(0, 0);

        var node = grid.GetNodeByPos(new Vector2(0.2f, 0.2f));

        // Points with a negative coordinate are passed over and (0, 0) is blocked, so the first
        // hit is (0, 1), cell (0, 2).
        Assert.Equal((0, 2), (node!.idX, node.idY));
    }

    /// <summary>
    /// The cell itself is counted: a corner has 2 x 2 cells, an edge 2 x 3 and the inside 3 x 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(9, 9, 4)]
    [InlineData(0, 5, 6)]
    [InlineData(5, 9, 6)]
    [InlineData(5, 5, 9)]
    public void Neighbours_are_the_cell_and_the_surrounding_cells_on_the_grid(int idX, int idY, int count)
    {
        var (_, grid) = TestGrids.Open(10, 10);

        var neighbours = grid.GetNeighboursOf(grid.nodes[idX, idY], "Enemy", new List<GridsNode>());

        Assert.Equal(count, neighbours.Count);
        Assert.Contains(grid.nodes[idX, idY], neighbours);
        Assert.All(neighbours, n => Assert.True(Math.Abs(n.idX - idX) <= 1 && Math.Abs(n.idY - idY) <= 1));
    }

    [Fact]
    public void Neighbours_come_column_by_column_and_include_blocked_cells()
    {
        var (_, grid) = TestGrids.Open(4, 4);
        grid.Block(1, 2);
        // The list starts with a foreign node that must be gone afterwards, so GetNeighboursOf
        // empties the list it is given before filling it. That lets a search reuse one list.
        var neighbours = new List<GridsNode> { grid.nodes[3, 3] };

        grid.GetNeighboursOf(grid.nodes[1, 1], "", neighbours);

        Assert.Equal(
            new[] { (0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2) },
            neighbours.Select(n => (n.idX, n.idY)));
    }
}
