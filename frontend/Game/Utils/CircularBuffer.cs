using System.Collections;
using System.Globalization;

namespace Game.Utils;

/// <summary>
/// A fixed-size ring that overwrites its oldest item once full.
/// </summary>
/// <remarks>
/// The indexer always runs oldest (0) to newest (<see cref="Count"/> - 1). Enumeration,
/// <see cref="Contains"/> and <see cref="CopyTo"/> work on the storage slots instead: enumeration
/// and <see cref="Contains"/> see all slots, unwritten ones holding the default value, so they are
/// oldest-first only until the ring first wraps.
/// </remarks>
public sealed class CircularBuffer<T> : ICollection<T>
{
    private readonly T[] _buffer;
    private int _index;
    private int _count;

    public CircularBuffer(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        _buffer = new T[size];
    }

    public int Count => _count;

    public bool IsReadOnly => false;

    public T this[int index] => GetElementAtIndex(index);

    public void Add(T item)
    {
        _buffer[_index] = item;
        _index = (_index + 1) % _buffer.Length;
        if (_count < _buffer.Length)
        {
            _count++;
        }
    }

    public void Clear()
    {
        Array.Clear(_buffer);
        _index = 0;
        _count = 0;
    }

    public bool Contains(T item) => Array.IndexOf(_buffer, item) >= 0;

    public void CopyTo(T[] array, int arrayIndex) => Array.Copy(_buffer, 0, array, arrayIndex, _count);

    /// <summary>Not supported: logs it and leaves the ring as it is.</summary>
    public bool Remove(T item)
    {
        EngineLogs.Error("Not implemented.");
        return false;
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)_buffer).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private T GetElementAtIndex(int index)
    {
        if (index < 0 || index >= _count)
        {
            throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture,
                "Index {0} exceeds the size of the circular buffer: Size: {1}", index, _count));
        }

        return _buffer[(index + _index) % _count];
    }
}
