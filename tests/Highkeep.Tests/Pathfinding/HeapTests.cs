/*
 * Tests the heap that serves as the open set of the path search, and the ranking of GridsNode that
 * orders it. The node with the lowest F, the sum of G and H, comes out first, and on equal F the
 * one with the lower H. Each node carries its own slot in HeapIndex, which can be left over from
 * another heap or an earlier use, so several tests check that contains is not misled by it.
 */
using System.Numerics;
using Highkeep.Enemies;

namespace Highkeep.Tests.Pathfinding;

public class HeapTests
{
    /// <summary>
    /// The id is stored as idX, which lets a test tell which node came out.
    /// </summary>
    private static GridsNode Node(int g, int h, int id = 0) => new(true, Vector2.Zero, id, 0) { G = g, H = h };

    [Theory]
    [InlineData(100, 300, 200, 300, 1)]   // smaller F ranks higher
    [InlineData(300, 300, 200, 300, -1)]
    [InlineData(200, 100, 100, 200, 1)]   // equal F: smaller H ranks higher
    [InlineData(100, 200, 200, 100, -1)]
    [InlineData(100, 200, 100, 200, 0)]
    public void Nodes_rank_by_cost_then_by_distance_to_the_target(int g, int h, int otherG, int otherH, int sign)
    {
        Assert.Equal(sign, Math.Sign(Node(g, h).CompareTo(Node(otherG, otherH))));
    }

    [Fact]
    public void Items_come_out_by_rank()
    {
        var heap = new Heap<GridsNode>(16);
        // The F values are 600, 600, 800, 400, 400, 900 and 1200. Nodes 3 and 4 tie at 400, and 0
        // and 1 at 600; H settles both ties.
        var costs = new[] { (500, 100), (300, 300), (100, 700), (400, 0), (200, 200), (0, 900), (600, 600) };
        for (var i = 0; i < costs.Length; i++)
            heap.add(Node(costs[i].Item1, costs[i].Item2, i));

        var order = new List<int>();
        while (heap.Count > 0)
            order.Add(heap.removeFirst().idX);

        Assert.Equal(new[] { 3, 4, 0, 1, 2, 5, 6 }, order);
    }

    [Fact]
    public void Of_two_equal_items_the_one_added_first_comes_out_first()
    {
        var heap = new Heap<GridsNode>(4);
        var first = Node(100, 100, 1);
        heap.add(first);
        heap.add(Node(100, 100, 2));

        Assert.Same(first, heap.removeFirst());
    }

    [Fact]
    public void An_updated_item_moves_up_to_its_new_rank()
    {
        var heap = new Heap<GridsNode>(8);
        for (var i = 0; i < 5; i++)
            heap.add(Node(100 * i, 0, i));
        var last = Node(900, 0, 9);
        heap.add(last);

        // The heap does not notice a changed G, so updateItem must follow. At 50 the node belongs
        // between those with costs 0 and 100.
        last.G = 50;
        heap.updateItem(last);

        Assert.Equal(0, heap.removeFirst().idX);
        Assert.Same(last, heap.removeFirst());
    }

    [Fact]
    public void Contains_follows_adds_and_removals()
    {
        var heap = new Heap<GridsNode>(4);
        var a = Node(100, 0);
        var b = Node(200, 0);
        var outsider = Node(0, 0);
        heap.add(a);
        heap.add(b);

        Assert.True(heap.contains(a));
        Assert.True(heap.contains(b));
        Assert.False(heap.contains(outsider));

        heap.removeFirst();

        Assert.False(heap.contains(a));
        Assert.True(heap.contains(b));
    }

    [Fact]
    public void After_clearing_an_item_left_from_the_last_use_is_not_contained()
    {
        var heap = new Heap<GridsNode>(8);
        var stale = new[] { Node(100, 0), Node(200, 0), Node(300, 0), Node(400, 0) };
        foreach (var node in stale)
            heap.add(node);

        heap.clear();
        var fresh = Node(50, 0);
        // The fresh node takes the top slot, which stale[0] held before. A slot number below Count
        // is therefore not enough; contains must also compare the node found there.
        heap.add(fresh);

        Assert.Equal(1, heap.Count);
        Assert.All(stale, node => Assert.False(heap.contains(node)));
        Assert.True(heap.contains(fresh));
        Assert.Same(fresh, heap.removeFirst());
    }

    [Fact]
    public void An_item_carrying_a_slot_number_beyond_the_heap_is_not_contained()
    {
        var heap = new Heap<GridsNode>(2);

        // With room for 2 items, 7 and -1 point outside the storage, and contains must answer
        // false instead of throwing.
        Assert.False(heap.contains(new GridsNode(true, Vector2.Zero, 0, 0) { HeapIndex = 7 }));
        Assert.False(heap.contains(new GridsNode(true, Vector2.Zero, 0, 0) { HeapIndex = -1 }));
    }

    [Fact]
    public void Taking_from_an_empty_heap_is_refused_with_a_clear_message()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new Heap<GridsNode>(2).removeFirst());

        Assert.Contains("empty", error.Message);
    }
}
