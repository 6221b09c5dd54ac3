namespace Game.Shared.Serialization;

/// <summary>
/// Resolves a "$type" in the assembly the value names, provided that assembly is one of the
/// simulation's or the facade's allowed assemblies.
/// </summary>
internal sealed class NamedAssemblySerializationBinder : AllowListSerializationBinder
{
    private readonly TypeNameAllowList[] _lists;

    public NamedAssemblySerializationBinder(params TypeNameAllowList[] lists)
    {
        _lists = lists;
    }

    protected override Type? Lookup(string? assemblyName, string typeName)
    {
        var combined = new TypeNameAllowList(_lists.SelectMany(list => list.Assemblies).ToArray());
        return combined.Resolve(typeName, assemblyName ?? string.Empty);
    }
}
