namespace Modules.Services.MessageHub;

/// <summary>
/// A map that the hub walks live. A walk fails at its next step, with the collection-modified error,
/// once an entry was added or removed since it began: the runtime's map reports additions only.
/// </summary>
public sealed class RegistrationMap<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _entries = new();
    private int _version;

    public int Count => _entries.Count;

    /// <summary>A key already present fails with the duplicate-key error, an absent one with argument-null.</summary>
    public void Add(TKey key, TValue value)
    {
        _entries.Add(key, value);
        _version++;
    }

    public bool Remove(TKey key)
    {
        if (!_entries.Remove(key))
        {
            return false;
        }

        _version++;
        return true;
    }

    public bool TryGetValue(TKey key, out TValue value) => _entries.TryGetValue(key, out value!);

    public bool ContainsKey(TKey key) => _entries.ContainsKey(key);

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly RegistrationMap<TKey, TValue> _map;
        private readonly int _version;
        private Dictionary<TKey, TValue>.Enumerator _inner;

        internal Enumerator(RegistrationMap<TKey, TValue> map)
        {
            _map = map;
            _version = map._version;
            _inner = map._entries.GetEnumerator();
        }

        public readonly KeyValuePair<TKey, TValue> Current => _inner.Current;

        public bool MoveNext()
        {
            if (_map._version != _version)
            {
                throw new InvalidOperationException("Collection was modified; enumeration operation may not execute.");
            }

            return _inner.MoveNext();
        }
    }
}
