using System.Collections;

namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>
/// The items of one list of a node array, from its first node along the links. A value: each walk gets a
/// fresh enumerator, and the array is read at each step, so a growing array shows its new nodes.
/// </summary>
public readonly struct LinkedListNodeInArrayIterator<K, V> : IEnumerable<V>
    where K : struct, IItem<K>
{
    private readonly IReadOnlyList<LinkedListNode<K, V>> _heap;
    private readonly K _startKey;

    public LinkedListNodeInArrayIterator(IReadOnlyList<LinkedListNode<K, V>> heap, K startKey)
    {
        _heap = heap;
        _startKey = startKey;
    }

    public Enumerator GetEnumerator() => new(_heap, _startKey);

    IEnumerator<V> IEnumerable<V>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<V>
    {
        private readonly IReadOnlyList<LinkedListNode<K, V>> _heap;
        private readonly K _startKey;
        private K _next;
        private bool _started;

        internal Enumerator(IReadOnlyList<LinkedListNode<K, V>> heap, K startKey)
        {
            _heap = heap;
            _startKey = startKey;
            _next = K.Invalid;
            _started = false;
            Current = default!;
        }

        public V Current { get; private set; }

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            var key = _started ? _next : _startKey;
            _started = true;
            if (!key.IsValid)
            {
                _next = K.Invalid;
                return false;
            }

            var node = _heap[key.Id];
            Current = node.NodeValue;
            _next = node.NextId;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
