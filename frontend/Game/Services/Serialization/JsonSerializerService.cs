using Game.Shared.Serialization;
using Shared.Services.Base;

namespace Game.Services.Serialization;

/// <summary>
/// The client's serializer for the parts that take one as an object, above all the game server's
/// JSON channels. Every operation is the facade's, so the JSON form on a channel is the facade's.
/// </summary>
public class JsonSerializerService : BaseService, IJsonSerializer
{
    // Unsent tracking events are read back through the camel-case profile, whose "$type" names
    // may point at the client's own types.
    static JsonSerializerService() => TypeNameAllowList.Facade.Add(typeof(JsonSerializerService).Assembly);

    public T DeserializeFromDatabase<T>(string json) => HolmsayJsonConvert.DeserializeFromDatabase<T>(json);

    public T DeserializeObject<T>(string json) => HolmsayJsonConvert.DeserializeObject<T>(json, HolmsayJsonConvert.JsonParserType.General, false);

    public T DeserializeObjectWithType<T>(string json) => HolmsayJsonConvert.DeserializeObjectWithType<T>(json);

    /// <summary>With type information, T is the root's declared type, so a root of another actual type gets "$type".</summary>
    public string SerializeObject<T>(T value, bool includeTypeInformation = false) =>
        HolmsayJsonConvert.SerializeObject(value, includeTypeInformation ? typeof(T) : null);

    public string SerializeObjectWithType(object value) => HolmsayJsonConvert.SerializeObjectWithType(value);
}
