using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Content;

/// <summary>The path grid a floor's scene builder puts in: at the world origin, where cell [2k, 2m] lies on
/// the whole-number point (k, m), blocked by the solid shapes on the Collisions layer.</summary>
public static class GridContent
{
    public const string ObjectName = "GridOfNodes";

    /// <summary>A grid of <paramref name="columns"/> × <paramref name="rows"/> cells; it samples the level's
    /// shapes when it starts.</summary>
    public static GridOfNodes AddGrid(World world, int columns, int rows)
    {
        var gridObject = world.CreateObject(ObjectName);
        var grid = gridObject.AddComponent<GridOfNodes>();
        grid.mapSize = new Vector2(columns, rows);
        grid.mask = LayerMask.GetMask("Collisions");
        return grid;
    }
}
