namespace Game.Shared.Serialization;

/// <summary>Writes tracking payloads in the tracking profile. It cannot read: tracking answers are plain text.</summary>
/// <remarks>
/// Every read, every write with type names and <see cref="SerializeObjectWithType"/> fail with a
/// <see cref="NotSupportedException"/> naming the operation, so a channel that tries one learns it at once.
/// </remarks>
public class ClientTrackingJsonSerializer : IJsonSerializer
{
    public T DeserializeFromDatabase<T>(string json) => throw WriteOnly(nameof(DeserializeFromDatabase));

    public T DeserializeObject<T>(string json) => throw WriteOnly(nameof(DeserializeObject));

    public T DeserializeObjectWithType<T>(string json) => throw WriteOnly(nameof(DeserializeObjectWithType));

    public string SerializeObject<T>(T value, bool includeTypeInformation = false) =>
        includeTypeInformation ? throw WriteOnly(nameof(SerializeObject) + " with type information") : HolmsayJsonConvert.SerializeObjectForTracking(value);

    public string SerializeObjectWithType(object value) => throw WriteOnly(nameof(SerializeObjectWithType));

    private static NotSupportedException WriteOnly(string operation) =>
        new("The tracking serializer only writes without type names; " + operation + " is not supported (tracking answers are read as plain text)");
}
