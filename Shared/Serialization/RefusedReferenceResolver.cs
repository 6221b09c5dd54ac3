using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Game.Shared.Serialization;

/// <summary>
/// No profile writes object references, so none is read: an "$id" is passed over and a "$ref"
/// fails the read instead of putting one object where the JSON names another.
/// </summary>
internal sealed class RefusedReferenceResolver : IReferenceResolver
{
    public static readonly RefusedReferenceResolver Instance = new();

    public object ResolveReference(object context, string reference) =>
        throw new JsonSerializationException("Object references (\"$ref\") are not read: \"" + HolmsayJsonConvert.Shorten(reference) + "\".");

    public string GetReference(object context, object value) =>
        throw new JsonSerializationException("Object references are not written.");

    public bool IsReferenced(object context, object value) => false;

    public void AddReference(object context, string reference, object value)
    {
    }
}
