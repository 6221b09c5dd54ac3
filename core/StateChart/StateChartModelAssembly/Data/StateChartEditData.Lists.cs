namespace Com.Velmorant.Core.Frontend.StateChart.Data;

// The list storage while a chart is declared: nodes are only appended, and a list grows at its last node,
// so every list keeps the order of appending.
internal sealed partial class StateChartEditData
{
    public static VertexId AddItem<V>(V item, List<LinkedListNode<VertexId, V>> heap)
    {
        var id = VertexId.FromIndex(heap.Count, "node array");
        heap.Add(new LinkedListNode<VertexId, V>(item, VertexId.Invalid));
        return id;
    }

    public static TransitionId AddItem<V>(V item, List<LinkedListNode<TransitionId, V>> heap)
    {
        var id = TransitionId.FromIndex(heap.Count, "node array");
        heap.Add(new LinkedListNode<TransitionId, V>(item, TransitionId.Invalid));
        return id;
    }

    /// <summary>Appends to the list starting at <paramref name="index"/> (a new list when invalid); returns the new node's index.</summary>
    public static VertexId AddItemLink<V>(VertexId index, V child, List<LinkedListNode<VertexId, V>> heap)
    {
        if (!index.IsValid)
        {
            return AddItem(child, heap);
        }

        var last = LastNode(index, heap);
        var added = AddItem(child, heap);
        Link(heap, last, added);
        return added;
    }

    public static TransitionId AddItemLink<V>(TransitionId index, V child, List<LinkedListNode<TransitionId, V>> heap)
    {
        if (!index.IsValid)
        {
            return AddItem(child, heap);
        }

        var last = LastNode(index, heap);
        var added = AddItem(child, heap);
        Link(heap, last, added);
        return added;
    }

    /// <summary>Appends to the list whose first node is stored under the key, making the entry on the first item.</summary>
    public static void AddItemLink<V>(
        VertexId vertex, V child, Dictionary<VertexId, VertexId> map, List<LinkedListNode<VertexId, V>> heap)
    {
        if (map.TryGetValue(vertex, out var first))
        {
            AddItemLink(first, child, heap);
        }
        else
        {
            map[vertex] = AddItem(child, heap);
        }
    }

    public static int Count<K, V>(K index, List<LinkedListNode<K, V>> heap)
        where K : struct, IItem<K>
    {
        var count = 0;
        for (var id = index; id.IsValid; id = heap[id.Id].NextId)
        {
            count++;
        }

        return count;
    }

    public static LinkedListNodeInArrayIterator<K, V> ForEach<K, V>(K index, List<LinkedListNode<K, V>> heap)
        where K : struct, IItem<K> =>
        new(heap, index);

    private static int LastNode<K, V>(K index, List<LinkedListNode<K, V>> heap)
        where K : struct, IItem<K>
    {
        var last = index.Id;
        while (heap[last].NextId.IsValid)
        {
            last = heap[last].NextId.Id;
        }

        return last;
    }

    private static void Link<K, V>(List<LinkedListNode<K, V>> heap, int last, K added)
        where K : struct, IItem<K>
    {
        var node = heap[last];
        node.NextId = added;
        heap[last] = node;
    }
}
