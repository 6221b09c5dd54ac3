using System.Collections;
using Game.Shared.Utils;

namespace Game.AssetDatabase;

/// <summary>
/// The in-memory index of the asset database: exact and partial filter queries by hash.
/// </summary>
/// <remarks>
/// A filter sequence hashes as h = 3, then h = h × 314159 + v per value, wrapping in 64 bits, so
/// order matters and the hash alone is the key. Every ordering of an entry's values is an exact
/// key (the first entry in list order wins), so [category, zone type] never finds an entry that
/// also has a variation; every order-keeping subset, the empty one included, is a partial key.
/// Building the index replaces each entry's reference by the typed reference of its kind, in the
/// list that was passed in. Lookups reuse two buffers and are not reentrant; main thread only.
/// </remarks>
public sealed class GameAssetCache<T> where T : class, IGameAsset
{
    public const int PI = 314159;

    private readonly Dictionary<long, T> _fastPerfectMatchLookup = new();
    private readonly Dictionary<long, AssetSet> _fastPartialMatchLookup = new();
    private readonly int[] _filterFor2 = new int[2];
    private readonly int[] _filterFor3 = new int[3];

    public GameAssetCache(IReadOnlyList<T> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var asset in assets)
        {
            asset.GetAssetReference = GameAsset.CreateTypedAssetReference(asset.GetAssetType, asset.GetAssetReference?.GUID);
            var filters = asset.GetFilters ?? [];
            foreach (var ordering in Permutations.EnumerateAll(filters))
            {
                _fastPerfectMatchLookup.TryAdd(CalculateHash(ordering), asset);
            }

            foreach (var subset in Permutations.SubSetsOf(filters))
            {
                var hash = CalculateHash(subset);
                if (!_fastPartialMatchLookup.TryGetValue(hash, out var set))
                {
                    set = new AssetSet();
                    _fastPartialMatchLookup.Add(hash, set);
                }

                set.Add(asset);
            }
        }
    }

    public T? GetAsset(int filter) => _fastPerfectMatchLookup.GetValueOrDefault(CalculateHash(filter));

    public T? GetAsset(int filter1, int filter2)
    {
        _filterFor2[0] = filter1;
        _filterFor2[1] = filter2;
        return GetAsset(_filterFor2);
    }

    public T? GetAsset(int filter1, int filter2, int filter3)
    {
        _filterFor3[0] = filter1;
        _filterFor3[1] = filter2;
        _filterFor3[2] = filter3;
        return GetAsset(_filterFor3);
    }

    public T? GetAsset(int[] filter) => _fastPerfectMatchLookup.GetValueOrDefault(CalculateHash(filter));

    public IReadOnlyCollection<T>? GetAssets(int filter) => _fastPartialMatchLookup.GetValueOrDefault(CalculateHash(filter));

    public IReadOnlyCollection<T>? GetAssets(int filter1, int filter2)
    {
        _filterFor2[0] = filter1;
        _filterFor2[1] = filter2;
        return GetAssets(_filterFor2);
    }

    public IReadOnlyCollection<T>? GetAssets(int filter1, int filter2, int filter3)
    {
        _filterFor3[0] = filter1;
        _filterFor3[1] = filter2;
        _filterFor3[2] = filter3;
        return GetAssets(_filterFor3);
    }

    public IReadOnlyCollection<T>? GetAssets(int[] filter) => _fastPartialMatchLookup.GetValueOrDefault(CalculateHash(filter));

    public bool Contains(int[] filter) => _fastPerfectMatchLookup.ContainsKey(CalculateHash(filter));

    public static long CalculateHash(IEnumerable<int> values)
    {
        long h = 3;
        foreach (var v in values)
        {
            h = unchecked((h * PI) + v);
        }

        return h;
    }

    public static long CalculateHash(int[] values)
    {
        long h = 3;
        foreach (var v in values)
        {
            h = unchecked((h * PI) + v);
        }

        return h;
    }

    public static long CalculateHash(int value) => (3L * PI) + value;

    // A set of entries (by their own equality) that lists them in the order they were added, so
    // partial lookups answer in the stored order whatever the hashing does.
    private sealed class AssetSet : IReadOnlyCollection<T>
    {
        private readonly HashSet<T> _members = new();
        private readonly List<T> _ordered = new();

        public int Count => _ordered.Count;

        public void Add(T asset)
        {
            if (_members.Add(asset))
            {
                _ordered.Add(asset);
            }
        }

        public IEnumerator<T> GetEnumerator() => _ordered.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
