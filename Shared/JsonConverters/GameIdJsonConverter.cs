using System.Globalization;
using System.Numerics;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json;

namespace Game.Shared.Serialization;

/// <summary>
/// Writes the four id types as their bare key and reads either the bare key or any object
/// that holds it (older stored containers wrote ids as objects). A key must fit in 32 bits;
/// JSON null inside a document is the invalid id (null for a nullable id); an object without an
/// integer key, or a key that does not fit, fails the read.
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
        // The library hands a nullable id here when the member already holds a value.
        Type? underlying = Nullable.GetUnderlyingType(objectType);
        Type idType = underlying ?? objectType;
        if (IsInlinedJson(reader))
        {
            return CreateValue(idType, Key(reader, idType));
        }

        switch (reader.TokenType)
        {
            case JsonToken.Null:
            case JsonToken.Undefined:
                // Inside a document null is the invalid id, so a list or dictionary of ids can hold it;
                // a whole document of null stays null and fails the read of a non-nullable id.
                return underlying is null && reader.Depth > 0 ? CreateValue(idType, 0L) : null;
            case JsonToken.StartObject:
            case JsonToken.StartArray:
                return ReadNested(reader, idType);
            default:
                throw ReadError(reader, string.Format(
                    CultureInfo.InvariantCulture, "Unexpected token {0} when reading {1}.", reader.TokenType, idType.Name), null);
        }
    }

    /// <summary>
    /// Makes the id of the given type from an integer as the reader delivers it. The signed and
    /// the unsigned 32-bit spelling of a key both read as that key; anything wider is refused.
    /// </summary>
    public static object CreateValue(Type type, object value)
    {
        if (!IdTypes.Contains(type))
        {
            throw IllegalCase(type);
        }

        long number = value switch
        {
            long l => l,
            int i => i,
            BigInteger => throw OutOfRange(type, value),
            _ => Convert.ToInt64(value, CultureInfo.InvariantCulture),
        };
        if (number < int.MinValue || number > uint.MaxValue)
        {
            throw OutOfRange(type, value);
        }

        int key = unchecked((int)number);
        if (type == typeof(EntityId))
        {
            return new EntityId(key);
        }

        if (type == typeof(ProcessId))
        {
            return new ProcessId(key);
        }

        return type == typeof(UnveilGroupId) ? new UnveilGroupId(key) : new EntityReference(key);
    }

    /// <summary>True when the reader stands on an integer: the bare form.</summary>
    public static bool IsInlinedJson(JsonReader reader) => reader.TokenType == JsonToken.Integer;

    // The last integer inside the object or array wins. Reading stops at the end of the very
    // value it started on, so nested members never leave the reader inside the id's value.
    private static object ReadNested(JsonReader reader, Type idType)
    {
        int depth = reader.Depth;
        object? result = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonToken.Integer)
            {
                result = CreateValue(idType, Key(reader, idType));
            }
            else if ((reader.TokenType == JsonToken.EndObject || reader.TokenType == JsonToken.EndArray) && reader.Depth == depth)
            {
                return result ?? throw ReadError(reader, idType.Name + " holds no integer key.", null);
            }
        }

        throw ReadError(reader, "Unexpected end when reading " + idType.Name + ".", null);
    }

    // The key as a long, checked here so the error can name the place in the JSON.
    private static long Key(JsonReader reader, Type idType)
    {
        long? key = reader.Value is BigInteger ? null : Convert.ToInt64(reader.Value, CultureInfo.InvariantCulture);
        return key is >= int.MinValue and <= uint.MaxValue ? key.Value : throw ReadError(reader, OutOfRangeText(idType, reader.Value), null);
    }

    private static JsonSerializationException OutOfRange(Type type, object value) => new(OutOfRangeText(type, value));

    private static string OutOfRangeText(Type type, object? value) =>
        string.Format(CultureInfo.InvariantCulture, "{0} key {1} does not fit in 32 bits.", type.Name, value);

    // The library's own message form, so the error reads like every other one of the read.
    private static JsonSerializationException ReadError(JsonReader reader, string message, Exception? inner)
    {
        var info = reader as IJsonLineInfo;
        bool hasLine = info?.HasLineInfo() == true;
        int line = hasLine ? info!.LineNumber : 0;
        int position = hasLine ? info!.LinePosition : 0;
        return new JsonSerializationException(
            string.Format(CultureInfo.InvariantCulture, "{0} Path '{1}', line {2}, position {3}.", message, reader.Path, line, position),
            reader.Path, line, position, inner);
    }

    private static InvalidOperationException IllegalCase(Type? type) =>
        new(string.Format(CultureInfo.InvariantCulture, "Illegal switch case: {0}", type));
}
