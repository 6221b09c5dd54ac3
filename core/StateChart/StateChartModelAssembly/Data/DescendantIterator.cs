using System.Collections;

namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>
/// Every vertex below a start vertex, once each: a work list starts with the start vertex; its last entry is
/// taken off and its children are yielded in declaration order, each pushed as it is yielded. For children
/// A(A1, A2) and B(B1) the order is A, B, B1, A1, A2.
/// </summary>
public readonly struct DescendantIterator : IEnumerable<VertexId>
{
    private readonly VertexId _vertexId;
    private readonly VertexRecord[] _vertices;
    private readonly LinkedListNode<VertexId, VertexId>[] _heap;
    private readonly List<VertexId>? _workList;

    /// <param name="workList">A list the walk may use as its work list (emptied first), so the walk allocates nothing.</param>
    public DescendantIterator(
        VertexId vertexId, VertexRecord[] vertices, LinkedListNode<VertexId, VertexId>[] heap, List<VertexId>? workList = null)
    {
        _vertexId = vertexId;
        _vertices = vertices;
        _heap = heap;
        _workList = workList;
    }

    public Enumerator GetEnumerator() => new(_vertexId, _vertices, _heap, _workList ?? []);

    IEnumerator<VertexId> IEnumerable<VertexId>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<VertexId>
    {
        private readonly VertexRecord[] _vertices;
        private readonly LinkedListNode<VertexId, VertexId>[] _heap;
        private readonly List<VertexId> _workList;
        private VertexId _node;

        internal Enumerator(VertexId start, VertexRecord[] vertices, LinkedListNode<VertexId, VertexId>[] heap, List<VertexId> workList)
        {
            _vertices = vertices;
            _heap = heap;
            _workList = workList;
            _workList.Clear();
            _workList.Add(start);
            _node = VertexId.Invalid;
            Current = VertexId.Invalid;
        }

        public VertexId Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (!_node.IsValid)
            {
                if (_workList.Count == 0)
                {
                    return false;
                }

                var last = _workList[^1];
                _workList.RemoveAt(_workList.Count - 1);
                _node = _vertices[last.Id].Children;
            }

            var node = _heap[_node.Id];
            Current = node.NodeValue;
            _workList.Add(node.NodeValue);
            _node = node.NextId;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
