using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Tests.Pathfinding;

/// <summary>Open grids in a world with physics and no shapes; tests block cells by hand.</summary>
internal static class TestGrids
{
    public static (World World, GridOfNodes Grid) Open(int columns, int rows, int seed = 1)
    {
        var world = new World(seed);
        Physics2D.Install(world);
        var grid = GridContent.AddGrid(world, columns, rows);
        world.Step();
        return (world, grid);
    }

    public static void Block(this GridOfNodes grid, int idX, int idY) => grid.nodes[idX, idY].walkable = false;

    /// <summary>Cell indices of a world point on a grid at the origin.</summary>
    public static (int X, int Y) CellOf(Vector2 point) =>
        ((int)MathF.Round(point.X / GridOfNodes.CellSpacing), (int)MathF.Round(point.Y / GridOfNodes.CellSpacing));

    /// <summary>Walks the path from the start side and adds up the step costs.</summary>
    public static int CostOf(IReadOnlyList<Vector2> path, GridOfNodes grid, Vector2 from)
    {
        var previous = grid.GetNodeByPos(from)!;
        var cost = 0;
        for (var i = path.Count - 1; i >= 0; i--)
        {
            var (x, y) = CellOf(path[i]);
            var next = grid.nodes[x, y];
            Assert.True(Math.Abs(next.idX - previous.idX) <= 1 && Math.Abs(next.idY - previous.idY) <= 1,
                $"{previous} to {next} is not a step to a neighbour");
            Assert.True(next.walkable, $"{next} is blocked");
            cost += PathFinder.distance(previous, next);
            previous = next;
        }
        return cost;
    }
}
