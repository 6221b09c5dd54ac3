namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>A node of a list threaded through a shared node array: the item and the index of the next node.</summary>
public struct LinkedListNode<K, V>
    where K : struct, IItem<K>
{
    public V NodeValue;
    public K NextId;

    public LinkedListNode(V nodeValue, K nextId)
    {
        NodeValue = nodeValue;
        NextId = nextId;
    }

    public V Item
    {
        readonly get => NodeValue;
        set => NodeValue = value;
    }

    public K NextItem
    {
        readonly get => NextId;
        set => NextId = value;
    }
}
