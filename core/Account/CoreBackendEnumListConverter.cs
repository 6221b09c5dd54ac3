using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Account;

/// <summary>
/// Lists of enumeration members by name: names the client does not know (and nulls, and other tokens) are dropped
/// instead of failing the whole answer; case is ignored. Anything but an array reads as an empty list.
/// </summary>
public sealed class CoreBackendEnumListConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(List<>) && objectType.GetGenericArguments()[0].IsEnum;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var list = (System.Collections.IList)Activator.CreateInstance(objectType)!;
        var elementType = objectType.GetGenericArguments()[0];
        if (reader.TokenType != JsonToken.StartArray)
        {
            reader.Skip();
            return list;
        }

        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
        {
            if (reader.TokenType == JsonToken.String && Enum.TryParse(elementType, (string)reader.Value!, ignoreCase: true, out var member)
                && Enum.IsDefined(elementType, member!))
            {
                list.Add(member);
            }
            else
            {
                reader.Skip();
            }
        }

        return list;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        writer.WriteStartArray();
        foreach (var member in (System.Collections.IEnumerable?)value ?? Array.Empty<object>())
        {
            writer.WriteValue(member.ToString());
        }

        writer.WriteEndArray();
    }
}
