using System.Buffers;

namespace Holmsay.Engine.Core;

/// <summary>
/// A copy of a list in a pooled array, for walks whose hooks may change the list and that run too
/// often to allocate a copy each time. Dispose it to give the array back.
/// </summary>
internal readonly ref struct PooledCopy<T>
{
    private readonly T[] _array;

    public PooledCopy(List<T> list)
    {
        _array = ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(_array);
        Items = new ReadOnlySpan<T>(_array, 0, list.Count);
    }

    public ReadOnlySpan<T> Items { get; }

    public void Dispose()
    {
        // Cleared so the pool keeps no objects alive.
        Array.Clear(_array, 0, Items.Length);
        ArrayPool<T>.Shared.Return(_array);
    }
}
