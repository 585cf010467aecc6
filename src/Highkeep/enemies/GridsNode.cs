using System.Numerics;

namespace Highkeep.Enemies;

/// <summary>One cell of the path grid, with the search state of the last search that reached it.</summary>
public sealed class GridsNode : IHeapItem<GridsNode>
{
    public int idX;
    public int idY;
    public Vector2 pos;
    public bool walkable;
    public GridsNode? cameFrom;
    public int heapIndex;
    public int H;
    public int G;

    public GridsNode(bool walkable, Vector2 pos, int idX, int idY)
    {
        this.walkable = walkable;
        this.pos = pos;
        this.idX = idX;
        this.idY = idY;
    }

    public int F => G + H;

    public int HeapIndex
    {
        get => heapIndex;
        set => heapIndex = value;
    }

    /// <summary>Smaller F ranks higher; on equal F the one nearer the target (smaller H) does.</summary>
    public int CompareTo(GridsNode? other)
    {
        if (other is null) return 1;
        var byCost = F.CompareTo(other.F);
        if (byCost == 0) byCost = H.CompareTo(other.H);
        return -byCost;
    }

    public override string ToString() => $"[{idX}, {idY}]";
}
