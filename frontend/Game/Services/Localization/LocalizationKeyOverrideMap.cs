using Holmsay.Engine.Content;

namespace Game.Services.Localization;

/// <summary>Redirects key prefixes: with A to B the key A.name reads B.name.</summary>
public class LocalizationKeyOverrideMap : DataAsset
{
    [Serializable]
    public class KeyToOverrideKey
    {
        public string Key = "";
        public string OverrideKey = "";
    }

    public List<KeyToOverrideKey> _list = [];

    [NonSerialized]
    private Dictionary<string, string>? _map;

    private Dictionary<string, string> Map => _map ??= Build();

    public bool Contains(string key) => Map.ContainsKey(key);

    public bool TryGetValue(string key, out string overrideKey) => Map.TryGetValue(key, out overrideKey!);

    public IReadOnlyDictionary<string, string> GetAll() => Map;

    /// <summary>The load hook: the map is rebuilt from the stored list.</summary>
    public override void OnAfterDeserialize() => _map = Build();

    private Dictionary<string, string> Build()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in _list)
        {
            map[entry.Key] = entry.OverrideKey;
        }

        return map;
    }
}
