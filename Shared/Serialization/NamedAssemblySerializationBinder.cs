using System.Reflection;

namespace Game.Shared.Serialization;

/// <summary>
/// Resolves a "$type" in the assembly the value names, provided that assembly is one of the
/// simulation's or the facade's allowed assemblies.
/// </summary>
internal sealed class NamedAssemblySerializationBinder : AllowListSerializationBinder
{
    private readonly TypeNameAllowList[] _lists;
    private volatile Snapshot? _snapshot;

    public NamedAssemblySerializationBinder(params TypeNameAllowList[] lists)
    {
        _lists = lists;
    }

    protected override Type? Lookup(string? assemblyName, string typeName) =>
        Combined().Resolve(typeName, assemblyName ?? string.Empty);

    // The combined list is made again only after one of the lists has grown.
    private TypeNameAllowList Combined()
    {
        Snapshot? snapshot = _snapshot;
        if (snapshot is null || !IsCurrent(snapshot.Sources))
        {
            IReadOnlyList<Assembly>[] sources = Array.ConvertAll(_lists, list => list.Assemblies);
            snapshot = new Snapshot(sources, new TypeNameAllowList(sources.SelectMany(source => source).ToArray()));
            _snapshot = snapshot;
        }

        return snapshot.Combined;
    }

    // A list swaps in a new assembly array when it grows, so an unchanged array means an unchanged list.
    private bool IsCurrent(IReadOnlyList<Assembly>[] sources)
    {
        for (int i = 0; i < _lists.Length; i++)
        {
            if (!ReferenceEquals(_lists[i].Assemblies, sources[i]))
            {
                return false;
            }
        }

        return true;
    }

    private sealed record Snapshot(IReadOnlyList<Assembly>[] Sources, TypeNameAllowList Combined);
}
