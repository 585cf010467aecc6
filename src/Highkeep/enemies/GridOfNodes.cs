using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Enemies;

/// <summary>The level's path grid: cells 0.5 units apart from the object's position, each walkable unless a
/// solid shape on the <see cref="mask"/> layers covers its centre. Built when the scene starts and after every
/// scene load; shapes that move later do not change it.</summary>
public sealed class GridOfNodes : Component
{
    public const float CellSpacing = 0.5f;
    public static readonly Vector2 ProbeSize = new(0.1f, 0.1f);
    public const float ProbeDistance = 1f;

    public GridsNode[,] nodes = new GridsNode[0, 0];

    /// <summary>Columns (x) and rows (y).</summary>
    public Vector2 mapSize;

    public bool nodeIsCreated;

    /// <summary>The layers whose shapes block cells.</summary>
    public int mask = 1 << PhysicsLayers.Collisions;

    public int idMaxX;
    public int idMaxY;

    /// <summary>The number of cells: the open set of a search never needs more.</summary>
    public int MaxSize => Columns * Rows;

    private int Columns => Math.Max(0, (int)mapSize.X);

    private int Rows => Math.Max(0, (int)mapSize.Y);

    protected override void Start() => createGrid();

    protected override void OnSceneLoaded(string sceneName) => createGrid();

    public void createGrid()
    {
        var columns = Columns;
        var rows = Rows;
        nodes = new GridsNode[columns, rows];
        var origin = Transform.Position2;
        var physics = World.Services.Get<Physics2D>();
        for (var i = 0; i < columns; i++)
        {
            var x = origin.X + CellSpacing * i;
            for (var j = 0; j < rows; j++)
            {
                var point = new Vector2(x, origin.Y + CellSpacing * j);
                nodes[i, j] = new GridsNode(isWalkable(physics, point), point, i, j);
            }
            idMaxY = rows;
        }
        idMaxX = columns;
        nodeIsCreated = true;
    }

    public bool isWalkable(Vector2 point) => isWalkable(World.Services.Get<Physics2D>(), point);

    /// <summary>A zero-length box cast reports the shapes the box starts inside; trigger areas never block.</summary>
    private bool isWalkable(Physics2D physics, Vector2 point)
    {
        var hit = physics.BoxCast(point, ProbeSize, 0f, Vector2.Zero, ProbeDistance, mask);
        return !hit.Hit || hit.IsTrigger;
    }

    /// <summary>The walkable cell at a whole-number point nearest the position's truncated coordinates (its own,
    /// then the 3 × 3 and the 5 × 5 squares around it), or its own blocked cell when none is. Null for a
    /// position off the grid.</summary>
    public GridsNode? GetNodeByPos(Vector2 pos)
    {
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y)) return null;
        long x = (int)pos.X;
        long y = (int)pos.Y;
        var own = NodeAt(2 * x, 2 * y);
        if (own is null) return null;
        for (var r = 0; r <= 2; r++)
            for (var k = x - r; k <= x + r; k++)
                for (var m = y - r; m <= y + r; m++)
                    if (NodeAt(2 * k, 2 * m) is { walkable: true } node)
                        return node;
        return own;
    }

    /// <summary>The cell and its eight surrounding cells that lie on the grid, into
    /// <paramref name="neighbours"/> (cleared first). Diagonals are included even between two blocked cells.
    /// <paramref name="whoCalls"/> does not change the answer.</summary>
    public List<GridsNode> GetNeighboursOf(GridsNode node, string whoCalls, List<GridsNode> neighbours)
    {
        neighbours.Clear();
        for (var dx = -1; dx <= 1; dx++)
        {
            var column = node.idX + dx;
            if (column < 0 || column >= idMaxX) continue;
            for (var dy = -1; dy <= 1; dy++)
            {
                var row = node.idY + dy;
                if (row >= 0 && row < idMaxY) neighbours.Add(nodes[column, row]);
            }
        }
        return neighbours;
    }

    private GridsNode? NodeAt(long column, long row) =>
        column >= 0 && column < idMaxX && row >= 0 && row < idMaxY ? nodes[column, row] : null;
}
