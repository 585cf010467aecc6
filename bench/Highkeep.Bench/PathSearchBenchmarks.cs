/*
 * Compares PathFinder's search with a local one that allocates its sets anew, both over the same
 * grid and the same two points. Setup blocks some cells, then runs each search once and refuses to
 * go on unless both return the same path. FreshSearch writes its costs and back links into the
 * shared grid nodes, so it must not overlap with another search on that grid.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Bench;

/// <summary>One enemy's path search on a 100 × 100 grid with walls, start and target 40 cells apart: the
/// search that reuses its open and closed sets beside one that makes them new for every search.</summary>
[MemoryDiagnoser]
public class PathSearchBenchmarks
{
    private static readonly Vector2 From = new(5, 25);
    private static readonly Vector2 To = new(25, 25);

    private GridOfNodes _grid = null!;
    private PathFinder _finder = null!;
    /// <summary>
    /// Refilled and handed out by each fresh search, so a list returned earlier changes at the next
    /// call.
    /// </summary>
    private readonly List<Vector2> _freshPath = new();

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(1);
        Physics2D.Install(world);
        _grid = GridContent.AddGrid(world, 100, 100);
        world.Step();
        // a wall across the straight line, and posts on both sides of it
        for (var j = 46; j <= 54; j++)
            _grid.nodes[30, j].walkable = false;
        // Makes 13 columns of 6 posts, 78 in all. The columns pass from 26 to 32, so no post falls
        // on the wall at 30.
        for (var i = 14; i < 90; i += 6)
            for (var j = 30; j < 70; j += 7)
                _grid.nodes[i, j].walkable = false;
        _finder = new PathFinder(world);

        var reused = _finder.setDestination(From, To);
        var fresh = FreshSearch();
        // The path lists the target first, while a fresh search that gives up returns only the
        // start point. Checking the first point therefore rules out timing two searches that both
        // failed.
        if (reused.Count == 0 || reused[0] != To || !reused.SequenceEqual(fresh))
            throw new InvalidOperationException(
                $"The benchmark grid must give both searches the same path to the target: the reused search gave {reused.Count} points, the fresh one {fresh.Count}.");
    }

    [Benchmark(Baseline = true, Description = "search, new open and closed sets")]
    public List<Vector2> Fresh() => FreshSearch();

    [Benchmark(Description = "search, reused open and closed sets")]
    public List<Vector2> Reused() => _finder.setDestination(From, To);

    /// <summary>A new heap of every cell, a new closed set and a new neighbour list per expanded cell.</summary>
    private List<Vector2> FreshSearch()
    {
        var openSet = new Heap<GridsNode>(_grid.MaxSize);
        var closedSet = new HashSet<GridsNode>();
        var start = _grid.GetNodeByPos(From)!;
        var target = _grid.GetNodeByPos(To)!;
        openSet.add(start);
        var expansions = 0;
        while (openSet.Count > 0)
        {
            var current = openSet.removeFirst();
            closedSet.Add(current);
            if (current == target)
            {
                _freshPath.Clear();
                // Follows the back links from the target, so the path comes out in reverse order
                // and leaves out the start.
                for (var node = target; node != start; node = node.cameFrom!)
                    _freshPath.Add(node.pos);
                return _freshPath;
            }
            foreach (var neighbour in _grid.GetNeighboursOf(current, "", new List<GridsNode>()))
            {
                if (!neighbour.walkable || closedSet.Contains(neighbour)) continue;
                var g = current.G + PathFinder.distance(current, neighbour);
                // Nodes keep their G from earlier searches. A node outside the open set therefore
                // takes the new cost whatever its old G says, and one already inside changes only
                // for a cheaper way.
                if (g < neighbour.G || !openSet.contains(neighbour))
                {
                    neighbour.G = g;
                    neighbour.H = PathFinder.distance(neighbour, target);
                    neighbour.cameFrom = current;
                    if (openSet.contains(neighbour)) openSet.updateItem(neighbour);
                    else openSet.add(neighbour);
                }
            }
            // Reaching the cap ends the search just as running out of open cells does, with the
            // start point as the whole result.
            if (++expansions >= PathFinder.MaxExpansions) break;
        }
        _freshPath.Clear();
        _freshPath.Add(From);
        return _freshPath;
    }
}
