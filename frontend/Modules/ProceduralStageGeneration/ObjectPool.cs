using System.Collections.Concurrent;

namespace Modules.ProceduralStageGeneration;

/// <summary>A thread-safe pool of scratch objects: lent by <see cref="Get"/> or <see cref="Use"/>, taken back by <see cref="Return"/>.</summary>
/// <remarks>
/// Returned objects are neither cleared, capped nor checked for duplicates: the borrower empties what it
/// borrows before use, and gives each object back exactly once (the holder of <see cref="Use"/> on dispose).
/// </remarks>
public sealed class ObjectPool<T>
    where T : class
{
    private readonly ConcurrentBag<T> _objects = new();
    private readonly Func<T> _objectGenerator;

    public ObjectPool(Func<T> objectGenerator)
    {
        _objectGenerator = objectGenerator ?? throw new ArgumentNullException(nameof(objectGenerator));
    }

    public T Get() => _objects.TryTake(out var item) ? item : _objectGenerator();

    public void Return(T item) => _objects.Add(item);

    /// <summary>Lends an object until the returned holder is disposed.</summary>
    public ObjectHolder Use(out T obj)
    {
        obj = Get();
        return new ObjectHolder(this, obj);
    }

    /// <summary>Gives its object back to the pool when disposed, once.</summary>
    public sealed class ObjectHolder : IDisposable
    {
        private ObjectPool<T>? _objectPool;
        private readonly T _value;

        internal ObjectHolder(ObjectPool<T> objectPool, T value)
        {
            _objectPool = objectPool;
            _value = value;
        }

        public void Dispose()
        {
            _objectPool?.Return(_value);
            _objectPool = null;
        }
    }
}
