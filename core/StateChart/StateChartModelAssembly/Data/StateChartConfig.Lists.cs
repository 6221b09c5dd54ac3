namespace Com.Velmorant.Core.Frontend.StateChart.Data;

// Walking, counting and searching the fixed node arrays: each starts at a first-node index (or the one stored
// under a key, nothing when the key is absent) and follows the links to the invalid index, allocating nothing.
public sealed partial class StateChartConfig
{
    public static LinkedListNodeInArrayIterator<K, V> ForEach<K, V>(K index, LinkedListNode<K, V>[] heap)
        where K : struct, IItem<K> =>
        new(heap, index);

    public static LinkedListNodeInArrayIterator<K, V> ForEach<K, V>(K key, Dictionary<K, K> map, LinkedListNode<K, V>[] heap)
        where K : struct, IItem<K> =>
        new(heap, map.TryGetValue(key, out var first) ? first : K.Invalid);

    public static int Count<K, V>(K index, LinkedListNode<K, V>[] heap)
        where K : struct, IItem<K>
    {
        var count = 0;
        for (var id = index; id.IsValid; id = heap[id.Id].NextId)
        {
            count++;
        }

        return count;
    }

    public static int Count<DK, DV, HV>(DK itemKey, Dictionary<DK, DV> map, LinkedListNode<DV, HV>[] heap)
        where DK : notnull
        where DV : struct, IItem<DV> =>
        map.TryGetValue(itemKey, out var first) ? Count(first, heap) : 0;

    /// <summary>Whether the list holds an item equal to <paramref name="item"/> by the item's own equality.</summary>
    public static bool Contains<K, V>(K index, V item, LinkedListNode<K, V>[] heap)
        where K : struct, IItem<K>
        where V : class
    {
        for (var id = index; id.IsValid; id = heap[id.Id].NextId)
        {
            if (heap[id.Id].NodeValue.Equals(item))
            {
                return true;
            }
        }

        return false;
    }
}
