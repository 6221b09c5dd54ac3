/*
 * Loads the list asset once and indexes its wrappers by key, so that key lookups go through the
 * dictionary while enumeration and GetList read the asset's own list. Both hold the same wrapper
 * objects, and each write must change the two together, drop the converted snapshot and mark the
 * asset dirty. Set and the removals scan the list, because the dictionary knows a wrapper but not
 * its position.
 */
using System.Collections;
using System.Globalization;
using Modules.ZoneSimulation.Logic.Collections;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>
/// A configuration list kept whole in one list asset, as a keyed list: records out, wrappers in,
/// and the asset marked changed after every write. Keys of the stored wrappers must be unique.
/// </summary>
/// <remarks>
/// Each instance has its own key cache over the asset's list; writes made through another
/// instance or on the asset directly are not seen by it.
/// </remarks>
public sealed class ListConfigWriteAccess<TList, TWrapper, TConfig, TKey> : IZoneListWriteAccess<TConfig, TKey>
    where TList : ListConfigWrapper<TWrapper>
    where TWrapper : class, IDataWrapper<TConfig>
    where TConfig : struct
    where TKey : notnull
{
    /// <summary>
    /// Must agree with the resolver for records: Set searches and caches under the record's key,
    /// while Add and the initial load use the wrapper's key.
    /// </summary>
    private readonly Func<TWrapper, TKey> _keyResolver;
    private readonly Func<TConfig, TKey> _keyConfigResolver;
    private readonly TList _singleton;
    private readonly Dictionary<TKey, TWrapper> _cache = new();
    /// <summary>
    /// Snapshot for GetList, null when it must be rebuilt. A list handed out earlier is not changed
    /// by later writes.
    /// </summary>
    private List<TConfig>? _list;

    public ListConfigWriteAccess(Func<TWrapper, TKey> keyResolver, Func<TConfig, TKey> keyConfigResolver)
    {
        _keyResolver = keyResolver;
        _keyConfigResolver = keyConfigResolver;
        _singleton = RuntimeEditorCode.LoadSingleton<TList>();
        InitCache();
    }

    /// <summary>
    /// A missing list is replaced by an empty one stored on the asset, so that Add reaches the
    /// asset and not a temporary list.
    /// </summary>
    private List<TWrapper> Data => _singleton.Data ??= [];

    public void Add(TConfig data)
    {
        _list = null;
        var wrapper = NewWrapper(data);
        var key = _keyResolver(wrapper);
        // Checked before Data.Add; otherwise a duplicate would already be in the asset when the
        // dictionary refused it.
        if (_cache.ContainsKey(key))
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "An element with the key {0} already exists", key));
        }

        Data.Add(wrapper);
        _cache.Add(key, wrapper);
        RuntimeEditorCode.SetAssetDirty(_singleton);
    }

    public void Remove(TKey referenceId)
    {
        if (!TryRemove(referenceId))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Try to remove with a non-existent key {0}", referenceId));
        }
    }

    public void RemoveIfPresent(TKey referenceId) => TryRemove(referenceId);

    public void Set(TConfig data)
    {
        var key = _keyConfigResolver(data);
        var data_ = Data;
        // With stored keys 3, 7, 9, a record with key 7 matches at i = 1 and replaces that wrapper
        // in place, so the order is kept.
        for (var i = 0; i < data_.Count; i++)
        {
            if (!EqualityComparer<TKey>.Default.Equals(_keyResolver(data_[i]), key))
            {
                continue;
            }

            // Built before anything changes, so a record that cannot be wrapped leaves the list as it was.
            var wrapper = NewWrapper(data);
            _list = null;
            _cache.Remove(key);
            data_[i] = wrapper;
            _cache.Add(key, wrapper);
            RuntimeEditorCode.SetAssetDirty(_singleton);
            return;
        }

        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Try to set using a non-existent key {0}", key));
    }

    /// <summary>
    /// A live view in dictionary order, which need not be the list's order. Calling Add or Set
    /// while enumerating it makes the enumeration throw.
    /// </summary>
    public IEnumerable<TKey> GetKeys() => _cache.Keys;

    public bool Contains(TKey referenceId) => _cache.ContainsKey(referenceId);

    public TConfig? TryGet(TKey key) => TryGet(key, out var result) ? result : null;

    public bool TryGet(TKey key, out TConfig result)
    {
        if (_cache.TryGetValue(key, out var wrapper))
        {
            result = wrapper.ToConfig();
            return true;
        }

        result = default;
        return false;
    }

    /// <summary>
    /// A missing key fails with the dictionary's KeyNotFoundException.
    /// </summary>
    public TConfig Get(TKey key) => _cache[key].ToConfig();

    /// <summary>
    /// The first call after a write converts the whole list.
    /// </summary>
    public int Count => GetList().Count;

    public IReadOnlyList<TConfig> GetList() => _list ??= Data.ConvertAll(w => w.ToConfig());

    /// <summary>
    /// Converts each wrapper as it is reached. A write during the loop makes it throw; loop over
    /// GetList when writing.
    /// </summary>
    public IEnumerator<TConfig> GetEnumerator()
    {
        foreach (var wrapper in Data)
        {
            yield return wrapper.ToConfig();
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void InitCache()
    {
        // Two stored wrappers with equal keys make Add throw here, so the constructor fails.
        foreach (var wrapper in Data)
        {
            _cache.Add(_keyResolver(wrapper), wrapper);
        }
    }

    private bool TryRemove(TKey key)
    {
        var data = Data;
        for (var i = 0; i < data.Count; i++)
        {
            if (EqualityComparer<TKey>.Default.Equals(_keyResolver(data[i]), key))
            {
                _list = null;
                _cache.Remove(key);
                // Later items move down one index, which does no harm because the scan ends here.
                data.RemoveAt(i);
                RuntimeEditorCode.SetAssetDirty(_singleton);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Both callers run this before touching Data or the dictionary, so a failed cast leaves the
    /// two in step.
    /// </summary>
    private static TWrapper NewWrapper(TConfig record) => (TWrapper)IdToDataService.Instance.CreateWrapper(record);
}
