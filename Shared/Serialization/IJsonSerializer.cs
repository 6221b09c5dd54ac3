namespace Game.Shared.Serialization;

/// <summary>A JSON serializer handed to the parts of the client that take one as an object, above all the HTTP channels.</summary>
public interface IJsonSerializer
{
    T DeserializeFromDatabase<T>(string json);

    T DeserializeObject<T>(string json);

    T DeserializeObjectWithType<T>(string json);

    string SerializeObject<T>(T value, bool includeTypeInformation = false);

    string SerializeObjectWithType(object value);
}
