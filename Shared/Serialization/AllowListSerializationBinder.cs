using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Shared.Serialization;

/// <summary>
/// Reads "$type" only into allowed types; any other name fails the read. Writing keeps the
/// library's naming (namespace-qualified name and the type's own assembly).
/// </summary>
public abstract class AllowListSerializationBinder : DefaultSerializationBinder
{
    public override Type BindToType(string? assemblyName, string typeName) =>
        Lookup(assemblyName, typeName)
        ?? throw new JsonSerializationException("Type name '"
            + HolmsayJsonConvert.Shorten(typeName + (assemblyName is null ? string.Empty : ", " + assemblyName)) + "' is not allowed in this JSON");

    protected abstract Type? Lookup(string? assemblyName, string typeName);
}
