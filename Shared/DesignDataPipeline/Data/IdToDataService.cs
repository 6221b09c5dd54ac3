/*
 * Keeps a stored list of id and asset pairs and answers single lookups through a dictionary built
 * from it on first use. Register and Unregister change list and dictionary together and mark the
 * index dirty. A setter asked for before its asset is known waits in a queue per id, which
 * Register empties. The listings all run through GetDataAssets, which walks the list rather than
 * the dictionary.
 */
using Modules.GameEnums;

namespace Shared.InvisiblePipeline;

/// <summary>
/// The one id index of the design, itself a data asset. Ids are kept in registration order, which
/// is the order every listing follows.
/// </summary>
public sealed class IdToDataService : DataAsset, IIdToDataService
{
    public const string AssetPath = "Assets/Content/Data/Generated/GENERATED_IdToData.asset";

    /// <summary>
    /// Tested with IsMissing on every read, so an index asset that has gone missing is loaded again
    /// instead of being handed out.
    /// </summary>
    private static IdToDataService? _instance;

    public List<IdEntry> Entries = [];

    /// <summary>
    /// Null until the first lookup. Afterwards only Register and Unregister keep it in step, so a
    /// direct change to Entries goes unseen by the lookups.
    /// </summary>
    private Dictionary<int, DataAsset>? _byId;

    // Assignments waiting for an id; not stored, so a fresh load starts without any.
    private readonly Dictionary<int, Queue<Action<DataAsset?>>> _deferred = new();

    /// <summary>The index asset; created at its path when the project has none yet.</summary>
    public static IdToDataService Instance
    {
        get
        {
            if (!IsMissing(_instance))
            {
                return _instance;
            }

            var loaded = RuntimeEditorCode.LoadAssetAtPath<IdToDataService>(AssetPath);
            if (loaded == null)
            {
                loaded = new IdToDataService();
                RuntimeEditorCode.CreateAsset(loaded, AssetPath);
            }

            _instance = loaded;
            return loaded;
        }
    }

    /// <summary>
    /// Drops the cached reference only; the next read of Instance goes back to AssetPath.
    /// </summary>
    internal static void ForgetInstance() => _instance = null;

    private Dictionary<int, DataAsset> ById
    {
        get
        {
            if (_byId == null)
            {
                _byId = new Dictionary<int, DataAsset>();
                foreach (var entry in Entries)
                {
                    // An entry whose asset is missing stays in the list but counts as unknown. If
                    // an id is listed twice, the later entry wins.
                    if (!IsMissing(entry.Asset))
                    {
                        _byId[entry.Id] = entry.Asset;
                    }
                }
            }

            return _byId;
        }
    }

    public void DeferAssignment(int key, Action<DataAsset?> setter)
    {
        if (key == 0)
        {
            setter(null);
            return;
        }

        // A known key whose asset has gone missing falls through and waits like an unregistered
        // one.
        if (ById.TryGetValue(key, out var asset) && !IsMissing(asset))
        {
            setter(asset);
            return;
        }

        if (!_deferred.TryGetValue(key, out var queue))
        {
            queue = new Queue<Action<DataAsset?>>();
            _deferred.Add(key, queue);
        }

        queue.Enqueue(setter);
    }

    public bool TryGetData(int id, out DataAsset? asset)
    {
        if (ById.TryGetValue(id, out var found) && !IsMissing(found))
        {
            asset = found;
            return true;
        }

        asset = null;
        return false;
    }

    public void Register(int id, DataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (id == 0)
        {
            throw new ArgumentException($"Id 0 means no entity and cannot be registered ({asset.Name})", nameof(id));
        }

        // Registering the same asset again adds no second entry but still runs the waiting setters
        // below. An id whose asset is missing counts as free.
        if (TryGetData(id, out var existing))
        {
            if (!ReferenceEquals(existing, asset))
            {
                throw new InvalidOperationException($"Id {id} is already registered for {existing!.Name}, cannot register {asset.Name}");
            }
        }
        else
        {
            // A leftover entry with a missing asset may still hold the id. Removing it keeps one
            // entry per id, and the new one goes to the end of the listing order.
            Entries.RemoveAll(e => e.Id == id);
            Entries.Add(new IdEntry { Id = id, Asset = asset });
            ById[id] = asset;
            RuntimeEditorCode.SetAssetDirty(this);
        }

        // One at a time: a failing setter comes out of here and the ones behind it keep waiting.
        if (_deferred.TryGetValue(id, out var queue))
        {
            while (queue.Count > 0)
            {
                // The setter leaves the queue before it runs, so one that throws is not repeated;
                // registering the same asset again resumes with the next.
                queue.Dequeue()(asset);
            }

            _deferred.Remove(id);
        }
    }

    public bool Unregister(int id)
    {
        // Setters still waiting for the id stay queued, and references already handed out are not
        // cleared.
        var removed = Entries.RemoveAll(e => e.Id == id) > 0;
        ById.Remove(id);
        if (removed)
        {
            RuntimeEditorCode.SetAssetDirty(this);
        }

        return removed;
    }

    public IEnumerable<T> GetZoneKeyConfigs<T>()
    {
        foreach (var asset in GetAllZoneKeyData())
        {
            foreach (var wrapper in asset.GetAllConfigWrappers())
            {
                // An asset yields one record per matching wrapper, and ToConfig runs anew on each
                // enumeration.
                if (wrapper is Wrappers.IZoneKeyConfigWrapper<T> typed)
                {
                    yield return typed.ToConfig(asset.ZoneKey);
                }
            }
        }
    }

    public IEnumerable<T> GetEntityConfigs<T>()
    {
        foreach (var asset in GetDataAssets<BaseEntityConfigData>())
        {
            // At most one record per asset, unlike the zone key listing.
            if (asset.TryGetConfig<T>(out var record))
            {
                yield return record;
            }
        }
    }

    public IEnumerable<ZoneKeyData> GetAllZoneKeyData() => GetDataAssets<ZoneKeyData>();

    public int ZoneKeyCount => GetAllZoneKeyData().Count();

    public IEnumerable<T> GetDataAssets<T>() where T : DataAsset
    {
        // Distinct: a stage asset is listed once per world object it holds.
        var seen = new HashSet<DataAsset>(ReferenceEqualityComparer.Instance);
        // Walks a copy, so a caller may register or unregister during the loop without breaking
        // the enumeration.
        foreach (var entry in Entries.ToList())
        {
            if (entry.Asset is T typed && !IsMissing(typed) && seen.Add(typed))
            {
                yield return typed;
            }
        }
    }

    public IEnumerable<ZoneKeyData> GetZoneKeyData(ZoneTypeNames.Group group) =>
        GetAllZoneKeyData().Where(a => a.Groups.Contains(group));

    public bool TryGetZoneKeyData(string name, out ZoneKeyData? asset)
    {
        // The match is exact and case-sensitive; among equal names the first registered wins.
        asset = GetAllZoneKeyData().FirstOrDefault(a => a.Name == name);
        return asset != null;
    }

    /// <summary>One id and the asset that owns it.</summary>
    public sealed class IdEntry
    {
        public int Id;
        public DataAsset? Asset;
    }
}
