namespace Highkeep.Enemies;

/// <summary>Array-backed priority heap: the highest-ranking item sits in slot 0. Made once and emptied with
/// <see cref="clear"/> between uses, so a search allocates nothing for its open set.</summary>
public sealed class Heap<T> where T : class, IHeapItem<T>
{
    private readonly T?[] items;
    private int curItemCount;

    /// <summary>Slots written since the last clear; only those can hold a stale item.</summary>
    private int usedSlots;

    public Heap(int maxHeapSize)
    {
        items = new T?[Math.Max(0, maxHeapSize)];
    }

    public int Count => curItemCount;

    public int Capacity => items.Length;

    public void add(T item)
    {
        if (curItemCount >= items.Length)
            throw new InvalidOperationException($"The heap is full ({items.Length} items).");
        item.HeapIndex = curItemCount;
        items[curItemCount] = item;
        sortUp(item);
        curItemCount++;
        if (curItemCount > usedSlots) usedSlots = curItemCount;
    }

    public T removeFirst()
    {
        if (curItemCount == 0)
            throw new InvalidOperationException("The heap is empty.");
        var first = items[0]!;
        curItemCount--;
        var last = items[curItemCount]!;
        items[0] = last;
        last.HeapIndex = 0;
        sortDown(last);
        return first;
    }

    /// <summary>Moves an item up after its rank rose; ranks only rise while an item waits in the heap.</summary>
    public void updateItem(T item) => sortUp(item);

    public bool contains(T item)
    {
        var index = item.HeapIndex;
        return (uint)index < (uint)items.Length && ReferenceEquals(items[index], item);
    }

    /// <summary>Empties the heap. Clearing the used slots keeps <see cref="contains"/> exact for items that
    /// still carry a slot number from an earlier use.</summary>
    public void clear()
    {
        Array.Clear(items, 0, usedSlots);
        usedSlots = 0;
        curItemCount = 0;
    }

    private void sortUp(T item)
    {
        while (item.HeapIndex > 0)
        {
            var parent = items[(item.HeapIndex - 1) / 2]!;
            if (item.CompareTo(parent) <= 0) return;
            swap(item, parent);
        }
    }

    private void sortDown(T item)
    {
        while (true)
        {
            var left = item.HeapIndex * 2 + 1;
            if (left >= curItemCount) return;
            var right = left + 1;
            var child = right < curItemCount && items[left]!.CompareTo(items[right]!) < 0 ? right : left;
            var chosen = items[child]!;
            if (item.CompareTo(chosen) >= 0) return;
            swap(item, chosen);
        }
    }

    private void swap(T a, T b)
    {
        items[a.HeapIndex] = b;
        items[b.HeapIndex] = a;
        (a.HeapIndex, b.HeapIndex) = (b.HeapIndex, a.HeapIndex);
    }
}
