namespace Game.Shared.Serialization;

/// <summary>Writes tracking payloads in the tracking profile. It cannot read: tracking answers are plain text.</summary>
public class ClientTrackingJsonSerializer : IJsonSerializer
{
    public T DeserializeFromDatabase<T>(string json) => throw new NotImplementedException();

    public T DeserializeObject<T>(string json) => throw new NotImplementedException();

    public T DeserializeObjectWithType<T>(string json) => throw new NotImplementedException();

    public string SerializeObject<T>(T value, bool includeTypeInformation = false) =>
        includeTypeInformation ? throw new NotImplementedException() : HolmsayJsonConvert.SerializeObjectForTracking(value);

    public string SerializeObjectWithType(object value) => throw new NotImplementedException();
}
