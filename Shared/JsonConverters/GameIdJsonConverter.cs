using System.Globalization;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json;

namespace Game.Shared.Serialization;

/// <summary>
/// Writes the four id types as their bare key and reads either the bare key or any object
/// that holds it (older stored containers wrote ids as objects).
/// </summary>
public sealed class GameIdJsonConverter : JsonConverter
{
    private static readonly HashSet<Type> IdTypes =
        [typeof(EntityId), typeof(EntityReference), typeof(ProcessId), typeof(UnveilGroupId)];

    public override bool CanConvert(Type objectType) => IdTypes.Contains(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        int key = value switch
        {
            EntityId id => id.Key,
            EntityReference reference => reference.Key,
            ProcessId id => id.Key,
            UnveilGroupId id => id.Key,
            _ => throw IllegalCase(value?.GetType()),
        };
        writer.WriteValue(key);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (IsInlinedJson(reader))
        {
            return CreateValue(objectType, reader.Value!);
        }

        switch (reader.TokenType)
        {
            case JsonToken.Null:
            case JsonToken.Undefined:
                return null;
            case JsonToken.StartObject:
            case JsonToken.StartArray:
                return ReadNested(reader, objectType);
            default:
                throw new JsonSerializationException(string.Format(
                    CultureInfo.InvariantCulture, "Unexpected token {0} when reading {1}", reader.TokenType, objectType.Name));
        }
    }

    /// <summary>Makes the id of the given type from an integer as the reader delivers it (64-bit, narrowed to its low 32 bits).</summary>
    public static object CreateValue(Type type, object value)
    {
        int key = unchecked((int)Convert.ToInt64(value, CultureInfo.InvariantCulture));
        if (type == typeof(EntityId))
        {
            return new EntityId(key);
        }

        if (type == typeof(ProcessId))
        {
            return new ProcessId(key);
        }

        if (type == typeof(UnveilGroupId))
        {
            return new UnveilGroupId(key);
        }

        if (type == typeof(EntityReference))
        {
            return new EntityReference(key);
        }

        throw IllegalCase(type);
    }

    /// <summary>True when the reader stands on an integer: the bare form.</summary>
    public static bool IsInlinedJson(JsonReader reader) => reader.TokenType == JsonToken.Integer;

    // The last integer inside the object or array wins. Reading stops at the end of the very
    // value it started on, so nested members never leave the reader inside the id's value.
    private static object? ReadNested(JsonReader reader, Type objectType)
    {
        int depth = reader.Depth;
        object? result = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonToken.Integer)
            {
                result = CreateValue(objectType, reader.Value!);
            }
            else if ((reader.TokenType == JsonToken.EndObject || reader.TokenType == JsonToken.EndArray) && reader.Depth == depth)
            {
                break;
            }
        }

        return result;
    }

    private static InvalidOperationException IllegalCase(Type? type) =>
        new(string.Format(CultureInfo.InvariantCulture, "Illegal switch case: {0}", type));
}
