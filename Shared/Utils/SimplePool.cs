namespace Game.Shared.Utils;

/// <summary>
/// Recycles objects: the most recently freed one is spawned first, and a new one comes from the
/// supplier only when none is free. Spawned objects are not tracked.
/// </summary>
public sealed class SimplePool<T>
{
    private readonly Stack<T> _freeObjects = new();
    private readonly Func<T> _supplier;

    /// <summary>Makes <paramref name="initialSize"/> objects up front; the last one made is spawned first.</summary>
    public SimplePool(Func<T> supplier, int initialSize = 0)
    {
        ArgumentNullException.ThrowIfNull(supplier);
        ArgumentOutOfRangeException.ThrowIfNegative(initialSize);
        _supplier = supplier;
        for (var i = 0; i < initialSize; i++)
        {
            _freeObjects.Push(supplier());
        }
    }

    /// <summary>Starts with the given objects free; the last of the list is spawned first.</summary>
    public SimplePool(Func<T> supplier, IEnumerable<T> initialFreeObjects)
    {
        ArgumentNullException.ThrowIfNull(supplier);
        ArgumentNullException.ThrowIfNull(initialFreeObjects);
        _supplier = supplier;
        foreach (var obj in initialFreeObjects)
        {
            _freeObjects.Push(obj);
        }
    }

    /// <summary>The number of free objects.</summary>
    public int Size => _freeObjects.Count;

    public T Spawn()
    {
        var obj = _freeObjects.Count > 0 ? _freeObjects.Pop() : _supplier();
        if (obj is IPoolEntity entity)
        {
            entity.OnSpawn();
        }

        return obj;
    }

    /// <summary>An object that is already free stays in the pool once and is not told twice.</summary>
    public void Despawn(T obj)
    {
        if (_freeObjects.Contains(obj))
        {
            return;
        }

        _freeObjects.Push(obj);
        if (obj is IDespawnPoolEntity entity)
        {
            entity.OnDespawn();
        }
    }

    /// <summary>Hands every free object, most recent first, to <paramref name="destroyer"/>; the pool is empty afterwards.</summary>
    public void Destroy(Action<T> destroyer)
    {
        if (_freeObjects.Count > 0)
        {
            ArgumentNullException.ThrowIfNull(destroyer);
        }

        while (_freeObjects.Count > 0)
        {
            destroyer(_freeObjects.Pop());
        }
    }

    /// <summary>Empties the pool, handing each free object to <paramref name="destroyAction"/> when one is given.</summary>
    public void Clear(Action<T>? destroyAction = null)
    {
        if (destroyAction != null)
        {
            foreach (var obj in _freeObjects)
            {
                destroyAction(obj);
            }
        }

        _freeObjects.Clear();
    }
}
