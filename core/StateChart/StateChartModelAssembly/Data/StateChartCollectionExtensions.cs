namespace Com.Velmorant.Core.Frontend.StateChart.Data;

public static class StateChartCollectionExtensions
{
    /// <summary>Appends the item to the list under the key, making the list on the key's first item.</summary>
    public static void AddItemToList<K, V>(this Dictionary<K, List<V>> map, K key, V item)
        where K : notnull
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = [];
            map[key] = list;
        }

        list.Add(item);
    }
}
