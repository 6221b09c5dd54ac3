/*
 * Connects the game's enum lookups to the design data. Init installs two dictionary-shaped views
 * that translate zone-type names and keys by asking the asset index on each call, then builds real
 * dictionaries for the compiled enumerations, and finally sets the group and archetype lookups.
 * The list of installed enumeration types doubles as the flag that the compiled part has run.
 * IsDefinedInEnum can trigger that part by itself, without installing the zone-type views.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Game.AssetDatabase;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Shared.InvisiblePipeline;

/// <summary>
/// Installs the design enumerations from the data assets: zone-type names, groups and archetypes
/// are read live from the zone-type assets (nothing is copied, so edits are seen at once); the
/// other design enumerations come from their compiled definitions, installed once.
/// </summary>
/// <remarks>
/// The nine compiled enumerations are installed in the order the device loads them, once: a later
/// <see cref="Init"/> replaces only the zone-type views and the two lookup caches.
/// </remarks>
public static class InviEnumMapping
{
    /// <summary>
    /// Null until the compiled enumerations are installed; Init and IsDefinedInEnum both test for
    /// that.
    /// </summary>
    private static List<Type>? _enumTypes;

    public static IReadOnlyList<Type>? InstalledEnumTypes => _enumTypes;

    public static void Init()
    {
        GameEnum<ZoneTypeNames.Key>.Initialize(new NameToZoneKey(), new ZoneKeyToName());
        if (_enumTypes == null)
        {
            InitEnums();
        }

        // Fresh instances also drop the key lists that the previous archetype lookup gathered in
        // play mode, so calling Init again is how those lists get renewed.
        ZoneKeyLookUp.GroupCache = new ZoneKeyToGroup();
        ZoneKeyLookUp.ArchetypeCache = new ZoneKeyToArchetype();
    }

    /// <summary>Whether an installed compiled enumeration declares the value; zone types are not asked.</summary>
    public static bool IsDefinedInEnum(int key)
    {
        if (_enumTypes == null)
        {
            InitEnums();
        }

        foreach (var type in _enumTypes!)
        {
            foreach (var value in Enum.GetValues(type))
            {
                if (Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) == key)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The list must exist before the first InitEnum call, which appends to it. The order of the
    /// calls is also the order of InstalledEnumTypes.
    /// </summary>
    private static void InitEnums()
    {
        _enumTypes = [];
        InitEnum<GameEnums>();
        InitEnum<AssetCategory>();
        InitEnum<AssetType>();
        InitEnum<AssetVariation>();
        InitEnum<AssetVariationGroup>();
        InitEnum<GameDesign>();
        InitEnum<DataAssets>();
        InitEnum<ZoneArchetype>();
        InitEnum<ZoneTypeNames.Group>();
    }

    private static void InitEnum<TEnum>() where TEnum : struct, Enum
    {
        var (map, reversed) = GetEnumDictionary<TEnum>();
        GameEnum<TEnum>.Initialize(map, reversed);
        _enumTypes!.Add(typeof(TEnum));
    }

    /// <summary>
    /// Builds both directions in one pass. Enum.GetValues yields an entry for each declared name,
    /// so values must be unique: with A = 1 and B = 1 it yields 1 twice, and the second
    /// reversed.Add throws an ArgumentException.
    /// </summary>
    private static (Dictionary<string, TEnum> Map, Dictionary<TEnum, string> Reversed) GetEnumDictionary<TEnum>() where TEnum : struct, Enum
    {
        var map = new Dictionary<string, TEnum>(StringComparer.Ordinal);
        var reversed = new Dictionary<TEnum, string>();
        foreach (var value in Enum.GetValues<TEnum>())
        {
            var name = Enum.GetName(value)!;
            reversed.Add(value, name);
            map.Add(name, value);
        }

        return (map, reversed);
    }

    /// <summary>The zone-type assets of the index, in its order.</summary>
    public abstract class BaseCache
    {
        /// <summary>
        /// Fetched on each access instead of being stored, so the views follow whichever index
        /// instance is current.
        /// </summary>
        protected static IIdToDataService Index => IdToDataService.Instance;

        public IEnumerable<string> Names => Index.GetAllZoneKeyData().Select(a => a.Name);

        public IEnumerable<ZoneTypeNames.Key> ZoneKeys => Index.GetAllZoneKeyData().Select(a => a.ZoneKey);

        /// <summary>
        /// The query is deferred: it reads names and keys from the assets as it is enumerated.
        /// </summary>
        public IEnumerable<(ZoneTypeNames.Key Key, string Name)> ZoneKeyAndNames => Index.GetAllZoneKeyData().Select(a => (a.ZoneKey, a.Name));

        public virtual int Count => Index.ZoneKeyCount;
    }

    public sealed class NameToZoneKey : BaseCache, IReadOnlyDictionary<string, ZoneTypeNames.Key>
    {
        public ZoneTypeNames.Key this[string key] =>
            TryGetValue(key, out var value) ? value : throw new KeyNotFoundException("Item of key " + key + " does not exist");

        public IEnumerable<string> Keys => Names;

        public IEnumerable<ZoneTypeNames.Key> Values => ZoneKeys;

        public bool ContainsKey(string key) => Index.TryGetZoneKeyData(key, out _);

        /// <summary>
        /// A miss returns false and sets None, whereas the indexer turns the same miss into a
        /// KeyNotFoundException.
        /// </summary>
        public bool TryGetValue(string key, out ZoneTypeNames.Key value)
        {
            if (Index.TryGetZoneKeyData(key, out var asset))
            {
                value = asset!.ZoneKey;
                return true;
            }

            value = ZoneTypeNames.Key.None;
            return false;
        }

        public IEnumerator<KeyValuePair<string, ZoneTypeNames.Key>> GetEnumerator() =>
            ZoneKeyAndNames.Select(p => new KeyValuePair<string, ZoneTypeNames.Key>(p.Name, p.Key)).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public sealed class ZoneKeyToName : BaseCache, IReadOnlyDictionary<ZoneTypeNames.Key, string>
    {
        /// <summary>
        /// The cast to int makes the message show the numeric id, which is useful because a missing
        /// key has no name here.
        /// </summary>
        public string this[ZoneTypeNames.Key key] =>
            TryGetValue(key, out var value)
                ? value
                : throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Key {0} does not exist", (int)key));

        public IEnumerable<ZoneTypeNames.Key> Keys => ZoneKeys;

        public IEnumerable<string> Values => Names;

        /// <summary>
        /// Zone types share the index's id space with other data assets, so finding the id is not
        /// enough: an id that belongs to another kind of asset counts as absent.
        /// </summary>
        public bool ContainsKey(ZoneTypeNames.Key key) => Index.TryGetData((int)key, out var asset) && asset is ZoneKeyData;

        public bool TryGetValue(ZoneTypeNames.Key key, [MaybeNullWhen(false)] out string value)
        {
            if (Index.TryGetData((int)key, out var asset) && asset is ZoneKeyData data)
            {
                value = data.Name;
                return true;
            }

            value = null;
            return false;
        }

        public IEnumerator<KeyValuePair<ZoneTypeNames.Key, string>> GetEnumerator() =>
            ZoneKeyAndNames.Select(p => new KeyValuePair<ZoneTypeNames.Key, string>(p.Key, p.Name)).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>A zone type's groups are its asset's own list; a group's members are the index's assets in it.</summary>
    public sealed class ZoneKeyToGroup : IZoneKeyToGroupMap
    {
        public bool TryGetGroups(ZoneTypeNames.Key key, [MaybeNullWhen(false)] out List<ZoneTypeNames.Group> groups)
        {
            using var measurement = PipelineProfiling.Measure(PipelineProfiling.TryGetGroups);
            if (IdToDataService.Instance.TryGetData((int)key, out var asset) && asset is ZoneKeyData data)
            {
                // The list is passed on without a copy being made here, so callers should treat it
                // as read-only.
                groups = data.Groups;
                return true;
            }

            groups = null;
            return false;
        }

        /// <summary>
        /// ToList takes a snapshot, so the result does not follow later changes to the group.
        /// </summary>
        public IReadOnlyList<ZoneTypeNames.Key> GetZoneKeys(ZoneTypeNames.Group group) =>
            IdToDataService.Instance.GetZoneKeyData(group).Select(a => a.ZoneKey).ToList();
    }

    /// <summary>
    /// A zone type's archetype is its asset class's; an archetype's zone types are the assets of its
    /// class, searched anew outside play mode and once per archetype in play mode.
    /// </summary>
    public sealed class ZoneKeyToArchetype : IGenericLookUpCache<ZoneTypeNames.Key, ZoneArchetype>
    {
        /// <summary>
        /// Filled only by GetKeys in play mode, and entries stay for the lifetime of this instance.
        /// </summary>
        private readonly Dictionary<ZoneArchetype, IReadOnlyList<ZoneTypeNames.Key>> _cache = new();

        /// <summary>
        /// Reads the archetype from the asset each time, in play mode too; the cache serves only
        /// the opposite direction.
        /// </summary>
        public bool TryGetValue(ZoneTypeNames.Key key, [MaybeNullWhen(false)] out ZoneArchetype value)
        {
            if (IdToDataService.Instance.TryGetData((int)key, out var asset) && asset is ZoneKeyData data)
            {
                value = data.Archetype;
                return true;
            }

            value = ZoneArchetype.None;
            return false;
        }

        public IReadOnlyList<ZoneTypeNames.Key> GetKeys(ZoneArchetype value)
        {
            if (!RuntimeEditorCode.IsPlaying)
            {
                return GetKeysInternal(value).ToList();
            }

            if (!_cache.TryGetValue(value, out var keys))
            {
                // The list is built before caching because the query is deferred; storing the
                // query itself would repeat the projection over the assets on each enumeration. An
                // empty result is cached as well.
                keys = GetKeysInternal(value).ToList();
                _cache.Add(value, keys);
            }

            return keys;
        }

        /// <summary>
        /// Looks only at what GetKeys has stored and starts no search, so false means that no list
        /// is cached for the archetype, not that it has no zone types.
        /// </summary>
        public bool TryGetKeys(ZoneArchetype value, [MaybeNullWhen(false)] out IReadOnlyList<ZoneTypeNames.Key> keys) => _cache.TryGetValue(value, out keys);

        private static IEnumerable<ZoneTypeNames.Key> GetKeysInternal(ZoneArchetype archetype)
        {
            // The archetype needs an entry in the map, whose data type supplies the class name for
            // the "t:" type filter of the asset search.
            var assetType = ArchetypeInfo.Map[archetype].DataType;
            return RuntimeEditorCode.LoadAssets<ZoneKeyData>("t:" + assetType.Name, null).Select(a => a.ZoneKey);
        }
    }
}
