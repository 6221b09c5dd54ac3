/*
 * Supplies the compact JSON formatters for simple values from one map, built once and only read
 * afterwards. Generic callers reach the map through a per-type cache, others by a lookup with a
 * run-time type, and both get null for a type it does not hold, which lets a chain of resolvers go
 * on to the next. Formatters for optional values, arrays and lists hold no element formatter of
 * their own: they ask the resolver passed to each call, which may be the whole chain and not this
 * class.
 */
using System.Text.Json;

namespace Game.Shared.CompactJson;

/// <summary>
/// Numbers, booleans, strings, GUIDs, date-times and time spans, their optional forms, and arrays
/// and lists of these. Anything else is left to the other resolvers of the chain.
/// </summary>
public sealed class BuiltinCompactResolver : ICompactFormatterResolver, ICompactTypeFormatterResolver
{
    /// <summary>
    /// Static initialisers run in text order, so this instance is built before Formatters is set;
    /// the constructor must not use the map.
    /// </summary>
    public static readonly BuiltinCompactResolver Instance = new();

    private static readonly Dictionary<Type, object> Formatters = CreateFormatters();

    private BuiltinCompactResolver()
    {
    }

    /// <summary>
    /// The map is searched once for each T, when Cache&lt;T&gt; is initialised; later calls only
    /// read a static field.
    /// </summary>
    public ICompactFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    public object? GetFormatter(Type type) => Formatters.GetValueOrDefault(type);

    private static Dictionary<Type, object> CreateFormatters()
    {
        var formatters = new Dictionary<Type, object>();
        // Each Add registers four types, here int, int?, int[] and List<int>. Deeper combinations
        // such as int?[] or List<int[]> are not in the map and give null.
        Add(formatters, new PrimitiveFormatter<int>(static (w, v) => w.WriteNumberValue(v), CompactPrimitives.ReadInt32));
        Add(formatters, new PrimitiveFormatter<long>(static (w, v) => w.WriteNumberValue(v), CompactPrimitives.ReadInt64));
        Add(formatters, new PrimitiveFormatter<uint>(static (w, v) => w.WriteNumberValue(v), CompactPrimitives.ReadUInt32));
        Add(formatters, new PrimitiveFormatter<ulong>(static (w, v) => w.WriteNumberValue(v), CompactPrimitives.ReadUInt64));
        Add(formatters, new PrimitiveFormatter<byte>(static (w, v) => w.WriteNumberValue(v), CompactPrimitives.ReadByte));
        Add(formatters, new PrimitiveFormatter<short>(static (w, v) => w.WriteNumberValue(v), CompactPrimitives.ReadInt16));
        Add(formatters, new PrimitiveFormatter<float>(static (w, v) => w.WriteNumberValue(v), CompactPrimitives.ReadSingle));
        Add(formatters, new PrimitiveFormatter<double>(static (w, v) => w.WriteNumberValue(v), CompactPrimitives.ReadDouble));
        Add(formatters, new PrimitiveFormatter<bool>(static (w, v) => w.WriteBooleanValue(v), CompactPrimitives.ReadBoolean));
        Add(formatters, new PrimitiveFormatter<Guid>(CompactPrimitives.WriteGuid, CompactPrimitives.ReadGuid));
        Add(formatters, new PrimitiveFormatter<DateTime>(CompactPrimitives.WriteDateTime, CompactPrimitives.ReadDateTime));
        Add(formatters, new PrimitiveFormatter<TimeSpan>(CompactPrimitives.WriteTimeSpan, CompactPrimitives.ReadTimeSpan));
        // Add accepts only structs, so string is registered by hand. It has no separate optional
        // form, because string? is the same run-time type and StringFormatter deals with null
        // itself.
        formatters[typeof(string)] = new StringFormatter();
        formatters[typeof(string[])] = new CompactArrayFormatter<string?>();
        formatters[typeof(List<string>)] = new CompactListFormatter<string?>();
        return formatters;
    }

    private static void Add<T>(Dictionary<Type, object> formatters, ICompactFormatter<T> formatter)
        where T : struct
    {
        // Assigning through the indexer means that a second registration of a type would silently
        // replace the first.
        formatters[typeof(T)] = formatter;
        formatters[typeof(T?)] = new CompactNullableFormatter<T>();
        formatters[typeof(T[])] = new CompactArrayFormatter<T>();
        formatters[typeof(List<T>)] = new CompactListFormatter<T>();
    }

    private static class Cache<T>
    {
        /// <summary>
        /// The cast holds because each entry is stored under the type its formatter handles; an
        /// entry under the wrong key would fail here, on the first use of that T.
        /// </summary>
        public static readonly ICompactFormatter<T>? Formatter =
            Formatters.TryGetValue(typeof(T), out object? formatter) ? (ICompactFormatter<T>)formatter : null;
    }

    private sealed class PrimitiveFormatter<T>(Action<Utf8JsonWriter, T> write, PrimitiveFormatter<T>.Reader read) : ICompactFormatter<T>
    {
        /// <summary>
        /// A delegate of its own is needed because the reader is a ref struct passed by reference,
        /// which Func cannot express; a copy would advance without moving the caller's reader.
        /// </summary>
        public delegate T Reader(ref Utf8JsonReader reader);

        public void Serialize(Utf8JsonWriter writer, T value, ICompactFormatterResolver resolver) => write(writer, value);

        public T Deserialize(ref Utf8JsonReader reader, ICompactFormatterResolver resolver) => read(ref reader);
    }

    private sealed class StringFormatter : ICompactFormatter<string?>
    {
        public void Serialize(Utf8JsonWriter writer, string? value, ICompactFormatterResolver resolver)
        {
            if (value is null)
            {
                writer.WriteNullValue();
            }
            else
            {
                writer.WriteStringValue(value);
            }
        }

        public string? Deserialize(ref Utf8JsonReader reader, ICompactFormatterResolver resolver) => CompactPrimitives.ReadString(ref reader);
    }
}
