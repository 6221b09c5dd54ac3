/*
 * Adds, finds and removes records in a list passed in at construction, where several records may
 * carry the same key. Each question about a key comes down to comparing the wanted key with the
 * one resolved from the record at a position. A search for one record stops at the first hit,
 * while a query for all of them returns a lazy sequence. That sequence holds the view and the key
 * rather than a result, so each enumeration starts a fresh walk over the list.
 */
using System.Collections;

namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>
/// Duplicate-key view over one stored list. Keeps no index: every lookup scans the list, so
/// it sees every change at once. Writes raise the change flag.
/// </summary>
public sealed class ZoneDuplicateKeysSingleContainerListResolver<TDataType, TKeyType>
    : BasePersistentContainer, IZoneDuplicateKeysListWriteAccess<TDataType, TKeyType>
    where TDataType : struct
{
    private readonly List<TDataType> _list;
    private readonly Func<TDataType, TKeyType> _referenceIdResolver;
    private readonly IEqualityComparer<TKeyType> _equalityComparer;

    internal ZoneDuplicateKeysSingleContainerListResolver(
        List<TDataType> list,
        Func<TDataType, TKeyType> referenceIdResolver,
        IEqualityComparer<TKeyType> equalityComparer)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(referenceIdResolver);
        ArgumentNullException.ThrowIfNull(equalityComparer);
        _list = list;
        _referenceIdResolver = referenceIdResolver;
        _equalityComparer = equalityComparer;
    }

    public override object GetSerializableValue() => _list;

    public void Add(TDataType data)
    {
        // Makes no duplicate check: the record goes behind any others of its key, so RemoveFirst
        // reaches it last.
        _list.Add(data);
        _isDirty = true;
    }

    public void RemoveFirst(TKeyType referenceId)
    {
        int position = FirstMatch(referenceId);
        if (position < 0)
        {
            // Nothing changed, so the flag stays as it was and the call simply returns.
            return;
        }

        _list.RemoveAt(position);
        _isDirty = true;
    }

    public IEnumerable<TDataType> GetAll() => _list;

    /// <summary>
    /// Scans nothing yet; a result kept and enumerated again after an Add includes a new record of
    /// that key.
    /// </summary>
    public IEnumerable<TDataType> Get(TKeyType key) => new KeySequence(this, key);

    public IReadOnlyList<TDataType> GetList() => _list;

    public bool Contains(TKeyType key) => FirstMatch(key) >= 0;

    private int FirstMatch(TKeyType key)
    {
        int count = _list.Count;
        for (int i = 0; i < count; i++)
        {
            if (Matches(i, key))
            {
                return i;
            }
        }

        return -1;
    }

    private bool Matches(int position, TKeyType key) => _equalityComparer.Equals(_referenceIdResolver(_list[position]), key);

    private sealed class KeySequence : IEnumerable<TDataType>
    {
        private readonly ZoneDuplicateKeysSingleContainerListResolver<TDataType, TKeyType> _owner;
        private readonly TKeyType _key;

        public KeySequence(ZoneDuplicateKeysSingleContainerListResolver<TDataType, TKeyType> owner, TKeyType key)
        {
            _owner = owner;
            _key = key;
        }

        public IEnumerator<TDataType> GetEnumerator() => new KeyEnumerator(_owner, _key);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>
    /// Visits the positions below the count taken at the first step, by index: records appended
    /// later are not visited, and a list that shrank fails as out of range at the first position
    /// past its new end.
    /// </summary>
    private sealed class KeyEnumerator : IEnumerator<TDataType>
    {
        private readonly ZoneDuplicateKeysSingleContainerListResolver<TDataType, TKeyType> _owner;
        private readonly TKeyType _key;
        /// <summary>
        /// Below zero means that no step was taken yet; a real count, even of an empty list, is
        /// never negative.
        /// </summary>
        private int _count = -1;
        private int _next;
        private TDataType _current;

        public KeyEnumerator(ZoneDuplicateKeysSingleContainerListResolver<TDataType, TKeyType> owner, TKeyType key)
        {
            _owner = owner;
            _key = key;
        }

        public TDataType Current => _current;

        object IEnumerator.Current => _current;

        public bool MoveNext()
        {
            if (_count < 0)
            {
                _count = _owner._list.Count;
            }

            try
            {
                while (_next < _count)
                {
                    // Advances before the test, so the next step resumes behind a match. A removal
                    // during the walk shifts the rest: with three matching records, removing the
                    // first once it was handed out puts the third at position 1, so the second is
                    // skipped and position 2 is out of range.
                    int position = _next++;
                    if (_owner.Matches(position, _key))
                    {
                        _current = _owner._list[position];
                        return true;
                    }
                }

                return false;
            }
            catch
            {
                // A failing key function, comparer or list read ends the walk, so a later step
                // answers false instead of carrying on behind the failure.
                Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            if (_count >= 0)
            {
                _next = _count;
            }
        }

        public void Reset() => throw new NotSupportedException("This walk cannot be restarted; ask the sequence for a new one.");
    }
}
