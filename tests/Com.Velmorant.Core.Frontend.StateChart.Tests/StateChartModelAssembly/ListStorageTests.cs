/*
 * Tests the linked lists that hold chart data inside shared node heaps. StateChartEditData appends
 * to a growing heap while a chart is being defined, and StateChartConfig reads the same layout
 * from a frozen array. A list is known by the id of its head node, which is that node's index in
 * the heap, and an invalid id means an empty list. The last tests cover lists kept under keys and
 * the limit on ids.
 */
using Com.Velmorant.Core.Frontend.StateChart.Data;

namespace Com.Velmorant.Core.Frontend.StateChart.Tests.StateChartModelAssembly;

public class ListStorageTests
{
    [Fact]
    public void AppendingKeepsTheHeadAndTheOrderOfAppending()
    {
        var heap = new List<LinkedListNode<VertexId, VertexId>>();
        // Takes index 0, so the new list's head gets id 1, showing that ids are heap positions and
        // not positions within a list.
        heap.Add(new LinkedListNode<VertexId, VertexId>(new VertexId(99), VertexId.Invalid)); // another list's node

        // An invalid head starts a new list, and the returned id must be kept as its head.
        var head = StateChartEditData.AddItemLink(VertexId.Invalid, new VertexId(10), heap);
        var second = StateChartEditData.AddItemLink(head, new VertexId(11), heap);
        // Appends through the head, not the second node, so the method has to find the tail
        // itself.
        var third = StateChartEditData.AddItemLink(head, new VertexId(12), heap);

        Assert.Equal([1, 2, 3], new[] { head.Id, second.Id, third.Id });
        Assert.Equal([10, 11, 12], StateChartEditData.ForEach(head, heap).Select(v => v.Id));
        Assert.Equal(3, StateChartEditData.Count(head, heap));
        Assert.Equal(0, StateChartEditData.Count(VertexId.Invalid, heap));
        Assert.Empty(StateChartEditData.ForEach(VertexId.Invalid, heap));
    }

    [Fact]
    public void ListsUnderKeysAreMadeOnTheFirstItemAndCountedFromTheStoredHead()
    {
        var heap = new List<LinkedListNode<VertexId, VertexId>>();
        var map = new Dictionary<VertexId, VertexId>(VertexIdComparer.Instance);
        var owner = new VertexId(4);
        StateChartEditData.AddItemLink(owner, new VertexId(1), map, heap);
        // The array is a copy of the heap at this moment, so the later append needs a fresh copy
        // before it can be read.
        var frozen = heap.ToArray();

        Assert.Equal(1, StateChartConfig.Count(owner, map, frozen));
        // An owner without an entry in the map counts as an empty list and does not throw.
        Assert.Equal(0, StateChartConfig.Count(new VertexId(5), map, frozen));
        Assert.Empty(StateChartConfig.ForEach(new VertexId(5), map, frozen));

        StateChartEditData.AddItemLink(owner, new VertexId(2), map, heap);
        frozen = heap.ToArray();
        Assert.Equal(2, StateChartConfig.Count(owner, map, frozen));
        Assert.Equal([1, 2], StateChartConfig.ForEach(owner, map, frozen).Select(v => v.Id));
    }

    [Fact]
    public void ContainsFindsAnEventAtAnyPositionByIdentity()
    {
        var heap = new List<LinkedListNode<TransitionId, IStateChartEvent>>();
        var a = StateChartFactory.CreateEvent("a");
        var b = StateChartFactory.CreateEvent("b");
        var head = StateChartEditData.AddItemLink(TransitionId.Invalid, a, heap);
        StateChartEditData.AddItemLink(head, b, heap);
        var frozen = heap.ToArray();

        Assert.True(StateChartConfig.Contains(head, a, frozen));
        Assert.True(StateChartConfig.Contains(head, b, frozen));
        // Same name but another instance, so it is not found.
        Assert.False(StateChartConfig.Contains(head, StateChartFactory.CreateEvent("b"), frozen));
        Assert.False(StateChartConfig.Contains(TransitionId.Invalid, a, frozen));
    }

    [Fact]
    public void AnIteratorIsAValueThatWalksAfreshAndRefusesReset()
    {
        var heap = new List<LinkedListNode<TransitionId, TransitionId>>();
        var head = StateChartEditData.AddItemLink(TransitionId.Invalid, new TransitionId(7), heap);
        var iterator = StateChartEditData.ForEach(head, heap);

        Assert.Equal([7], iterator.Select(t => t.Id));
        StateChartEditData.AddItemLink(head, new TransitionId(8), heap);
        // The iterator made before the append also sees the new item, because every enumeration
        // starts at the head and reads the live heap.
        Assert.Equal([7, 8], iterator.Select(t => t.Id));
        Assert.Throws<NotSupportedException>(() => iterator.GetEnumerator().Reset());
    }

    [Fact]
    public void AddItemToListMakesTheListOnTheFirstItem()
    {
        var map = new Dictionary<VertexId, List<string>>(VertexIdComparer.Instance);
        // No list exists under the key yet, so this call creates it and the next one extends it.
        map.AddItemToList(new VertexId(1), "x");
        map.AddItemToList(new VertexId(1), "y");

        Assert.Equal(["x", "y"], map[new VertexId(1)]);
        Assert.Single(map);
    }

    [Fact]
    public void TablesAndNodeArraysStopBeforeTheInvalidId()
    {
        var data = new StateChartEditData();
        for (var i = 0; i < VertexId.MaxCount; i++)
        {
            data.CreateNewVertex(VertexType.State);
        }

        var failure = Assert.Throws<StateChartException>(() => data.CreateNewVertex(VertexType.State));
        Assert.Contains("65535", failure.Message);
        // The refused call left the table at its limit and added no vertex.
        Assert.Equal(VertexId.MaxCount, data.Vertices.Count);

        // Fills the heap with default nodes in one go, so that the next AddItem is the first to
        // exceed the limit.
        var heap = new List<LinkedListNode<VertexId, VertexId>>(new LinkedListNode<VertexId, VertexId>[VertexId.MaxCount]);
        Assert.Throws<StateChartException>(() => StateChartEditData.AddItem(new VertexId(0), heap));
    }
}
