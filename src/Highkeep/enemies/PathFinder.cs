using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Enemies;

/// <summary>One enemy's A* search over the level's <see cref="GridOfNodes"/>: eight neighbours, Manhattan costs
/// × 100, at most <see cref="MaxExpansions"/> expanded cells. The open set, the closed set and the returned
/// <see cref="path"/> are kept and reused, so a search allocates nothing.</summary>
public sealed class PathFinder
{
    public const int MaxExpansions = 300;
    public const int StepCost = 100;
    public const string NotFoundLine = "Path not found";

    public GridOfNodes? gon;
    public GridsNode? startNode;
    public GridsNode? targetNode;
    public readonly HashSet<GridsNode> closedSet = new(MaxExpansions + 1);

    /// <summary>The one list every search fills: target cell first, the cell after the start last.</summary>
    public readonly List<Vector2> path = new();

    /// <summary>The searching object's tag, handed to the neighbour query.</summary>
    public string _tag = "";

    private readonly World _world;
    private readonly List<GridsNode> _neighbours = new(9);
    private Heap<GridsNode>? _openSet;

    public PathFinder(World world)
    {
        _world = world;
    }

    /// <summary>A path from the cell found for <paramref name="from"/> to the cell found for <paramref name="to"/>,
    /// walked from its last element to its first. Without one (no grid, a point off the grid, no way within the
    /// expansion limit) it logs "Path not found" and holds just <paramref name="from"/>.</summary>
    public List<Vector2> setDestination(Vector2 from, Vector2 to)
    {
        if (gon is null || gon.IsDestroyed) gon = _world.FindObjectOfType<GridOfNodes>();
        if (gon is null) return NotFound(from);

        var openSet = OpenSetFor(gon);
        openSet.clear();
        closedSet.Clear();
        startNode = gon.GetNodeByPos(from);
        targetNode = gon.GetNodeByPos(to);
        if (startNode is null || targetNode is null) return NotFound(from);

        // Costs left by earlier searches stay: every cell this search opens is set afresh, and all its G grow
        // from the start's value, so the order is the same.
        openSet.add(startNode);
        var expansions = 0;
        while (openSet.Count > 0)
        {
            var current = openSet.removeFirst();
            closedSet.Add(current);
            if (current == targetNode)
            {
                setPath(startNode, targetNode);
                return path;
            }

            gon.GetNeighboursOf(current, _tag, _neighbours);
            for (var i = 0; i < _neighbours.Count; i++)
            {
                var neighbour = _neighbours[i];
                if (!neighbour.walkable || closedSet.Contains(neighbour)) continue;
                var g = current.G + distance(current, neighbour);
                var isOpen = openSet.contains(neighbour);
                if (g >= neighbour.G && isOpen) continue;
                neighbour.G = g;
                neighbour.H = distance(neighbour, targetNode);
                neighbour.cameFrom = current;
                if (isOpen) openSet.updateItem(neighbour);
                else openSet.add(neighbour);
            }

            if (++expansions >= MaxExpansions) break;
        }
        return NotFound(from);
    }

    /// <summary>Manhattan distance in cells × 100: a diagonal step costs as much as two straight ones.</summary>
    public static int distance(GridsNode a, GridsNode b) =>
        Math.Abs(a.idX - b.idX) * StepCost + Math.Abs(a.idY - b.idY) * StepCost;

    private void setPath(GridsNode start, GridsNode end)
    {
        path.Clear();
        for (var current = end; current != start; current = current.cameFrom!)
            path.Add(current.pos);
    }

    private List<Vector2> NotFound(Vector2 from)
    {
        _world.Log.Write(NotFoundLine);
        path.Clear();
        path.Add(from);
        return path;
    }

    /// <summary>Room for every cell of the grid; a grid rebuilt at another size gets a new open set.</summary>
    private Heap<GridsNode> OpenSetFor(GridOfNodes grid)
    {
        var cells = grid.idMaxX * grid.idMaxY;
        if (_openSet is null || _openSet.Capacity != cells)
            _openSet = new Heap<GridsNode>(cells);
        return _openSet;
    }
}
