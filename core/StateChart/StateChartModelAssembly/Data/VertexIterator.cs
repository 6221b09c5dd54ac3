/*
 * Walks a vertex record array by index and yields each position as an id, skipping terminate
 * vertices. A foreach over the struct uses its struct enumerator directly, while going through the
 * interfaces boxes it.
 */
using System.Collections;

namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>The ids of the whole vertex table in order, leaving out terminate pseudo-states.</summary>
public readonly struct VertexIterator : IEnumerable<VertexId>
{
    private readonly VertexRecord[] _vertices;

    public VertexIterator(VertexRecord[] vertices) => _vertices = vertices;

    public Enumerator GetEnumerator() => new(_vertices);

    IEnumerator<VertexId> IEnumerable<VertexId>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<VertexId>
    {
        private readonly VertexRecord[] _vertices;
        private int _index;

        internal Enumerator(VertexRecord[] vertices)
        {
            _vertices = vertices;
            // One before the first record, because MoveNext increments before it reads.
            _index = -1;
        }

        /// <summary>
        /// Built from the index, so it is meaningful only after MoveNext has returned true.
        /// </summary>
        public readonly VertexId Current => new((ushort)_index);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // With a terminate vertex at 1 in a table of three, the walk yields 0 and 2.
            while (++_index < _vertices.Length)
            {
                if (_vertices[_index].VertexType != VertexType.Terminate)
                {
                    return true;
                }
            }

            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
