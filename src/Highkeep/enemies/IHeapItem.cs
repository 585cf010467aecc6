namespace Highkeep.Enemies;

/// <summary>An item of <see cref="Heap{T}"/>: it remembers its own slot, so membership and updates need no search.
/// CompareTo is positive when this item ranks higher (comes out of the heap first).</summary>
public interface IHeapItem<T> : IComparable<T>
{
    int HeapIndex { get; set; }
}
