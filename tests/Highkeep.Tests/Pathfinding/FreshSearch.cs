/*
 * Runs an A* search over a GridOfNodes with collections made per call, and returns the path target
 * first without the start, or just the from point when none turns up. Step cost and expansion
 * limit come from PathFinder, so comparing the two searches tests the search and not those values.
 * Costs and parent links still live on the shared grid nodes.
 */
using System.Numerics;
using Highkeep.Enemies;

namespace Highkeep.Tests.Pathfinding;

/// <summary>The search done the plain way: a new open set, closed set and neighbour list for every search,
/// to hold the reusing search to the same answers.</summary>
internal static class FreshSearch
{
    public static List<Vector2> Find(GridOfNodes grid, Vector2 from, Vector2 to)
    {
        var openSet = new Heap<GridsNode>(grid.MaxSize);
        var closedSet = new HashSet<GridsNode>();
        // Both points must lie on a built grid, since a null node is not handled here.
        var start = grid.GetNodeByPos(from)!;
        var target = grid.GetNodeByPos(to)!;
        openSet.add(start);
        for (var expansions = 0; openSet.Count > 0 && expansions < PathFinder.MaxExpansions; expansions++)
        {
            var current = openSet.removeFirst();
            closedSet.Add(current);
            if (current == target)
            {
                var path = new List<Vector2>();
                for (var node = target; node != start; node = node.cameFrom!)
                    path.Add(node.pos);
                return path;
            }
            foreach (var neighbour in grid.GetNeighboursOf(current, "", new List<GridsNode>()))
            {
                if (!neighbour.walkable || closedSet.Contains(neighbour)) continue;
                var g = current.G + PathFinder.distance(current, neighbour);
                // A G left by an earlier search may be lower than g, so a node outside the open
                // set takes the new values whatever its old G says.
                if (g < neighbour.G || !openSet.contains(neighbour))
                {
                    neighbour.G = g;
                    neighbour.H = PathFinder.distance(neighbour, target);
                    neighbour.cameFrom = current;
                    if (openSet.contains(neighbour)) openSet.updateItem(neighbour);
                    else openSet.add(neighbour);
                }
            }
        }
        return new List<Vector2> { from };
    }
}
