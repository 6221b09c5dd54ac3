namespace Com.Velmorant.Core.Frontend.Engine;

/// <summary>
/// A diagnostic record of the assets first loaded in each named section, with their load kind and call stack.
/// Off when made, and nothing in the client switches it on.
/// </summary>
public sealed class AssetLoadTracker
{
    public const string DefaultSection = "Default";

    public enum LoadType
    {
        Generic = 0,
        Scene = 1,
        Sprite = 2,
    }

    public readonly record struct Entry(string Guid, LoadType Type, string CallStack);

    private readonly List<(string Section, List<Entry> Entries)> _sections = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private string _current = DefaultSection;

    public bool Enabled { get; set; }

    public IReadOnlyList<(string Section, List<Entry> Entries)> Sections => _sections;

    public void SetTrackingLabel(string label)
    {
        if (Enabled)
        {
            _current = label;
        }
    }

    public void OnAssetLoaded(string guid, LoadType type)
    {
        if (!Enabled || !_seen.Add(guid))
        {
            return;
        }

        var index = _sections.FindIndex(s => s.Section == _current);
        if (index < 0)
        {
            _sections.Add((_current, new List<Entry>()));
            index = _sections.Count - 1;
        }

        _sections[index].Entries.Add(new Entry(guid, type, Environment.StackTrace));
    }
}
