/*
 * Reads and writes lists, arrays, sequences, text-keyed maps and optional values as compact JSON,
 * leaving each element to the formatter the resolver gives for its type. The list, array and
 * sequence formatters only forward to CompactSequence, which holds the shared loops. Reading
 * follows one convention: a formatter is entered with the reader on the first token of its value
 * and leaves it on the last, so that the caller's next Read reaches what follows. Null and empty
 * stay distinct both ways: a null collection is JSON null, an empty one is [] or {}.
 */
using System.Text.Json;

namespace Game.Shared.CompactJson;

// Collections ask the resolver for their element formatter on every write and read, so a list of
// records uses the record's generated formatter and a list of numbers the built-in one.

public sealed class CompactListFormatter<T> : ICompactFormatter<List<T>?>
{
    public void Serialize(Utf8JsonWriter writer, List<T>? value, ICompactFormatterResolver resolver) =>
        CompactSequence.Write(writer, value, resolver);

    public List<T>? Deserialize(ref Utf8JsonReader reader, ICompactFormatterResolver resolver) =>
        CompactSequence.ReadList<T>(ref reader, resolver);
}

public sealed class CompactArrayFormatter<T> : ICompactFormatter<T[]?>
{
    public void Serialize(Utf8JsonWriter writer, T[]? value, ICompactFormatterResolver resolver) =>
        CompactSequence.Write(writer, value, resolver);

    public T[]? Deserialize(ref Utf8JsonReader reader, ICompactFormatterResolver resolver) =>
        CompactSequence.ReadArray<T>(ref reader, resolver);
}

/// <summary>A sequence member: written in enumeration order, read into a new array.</summary>
public sealed class CompactEnumerableFormatter<T> : ICompactFormatter<IEnumerable<T>?>
{
    public void Serialize(Utf8JsonWriter writer, IEnumerable<T>? value, ICompactFormatterResolver resolver) =>
        CompactSequence.Write(writer, value, resolver);

    /// <summary>
    /// The result is a finished array, not a lazy sequence, so nothing reads from the JSON after
    /// this returns.
    /// </summary>
    public IEnumerable<T>? Deserialize(ref Utf8JsonReader reader, ICompactFormatterResolver resolver) =>
        CompactSequence.ReadArray<T>(ref reader, resolver);
}

/// <summary>A map of text keys; a key given twice fails the read.</summary>
public sealed class CompactStringDictionaryFormatter<TValue> : ICompactFormatter<Dictionary<string, TValue>?>
{
    public void Serialize(Utf8JsonWriter writer, Dictionary<string, TValue>? value, ICompactFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        // Asked for once before the loop and reused for all entries, and so asked for even when
        // the map is empty.
        ICompactFormatter<TValue> element = resolver.GetFormatterWithVerify<TValue>();
        writer.WriteStartObject();
        foreach (KeyValuePair<string, TValue> entry in value)
        {
            writer.WritePropertyName(entry.Key);
            element.Serialize(writer, entry.Value, resolver);
        }

        writer.WriteEndObject();
    }

    public Dictionary<string, TValue>? Deserialize(ref Utf8JsonReader reader, ICompactFormatterResolver resolver)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        CompactPrimitives.ExpectStartObject(ref reader);
        ICompactFormatter<TValue> element = resolver.GetFormatterWithVerify<TValue>();
        // Ordinal comparison keeps keys that differ only in case apart: "a" and "A" are two
        // entries.
        var map = new Dictionary<string, TValue>(StringComparer.Ordinal);
        while (CompactPrimitives.NextProperty(ref reader))
        {
            // The key has to be taken before the Read below, because the reader exposes only its
            // current token and Read moves it from the name to the value.
            string key = CompactPrimitives.DecodeString(ref reader);
            reader.Read();
            // The value is read before TryAdd runs, so {"a":1,"a":2} reads the 2 and then throws,
            // where the indexer would have kept the last value without notice.
            if (!map.TryAdd(key, element.Deserialize(ref reader, resolver)))
            {
                throw new CompactJsonException("The key \"" + key + "\" occurs twice");
            }
        }

        return map;
    }
}

/// <summary>An optional value: JSON null for no value, otherwise the value's own form.</summary>
public sealed class CompactNullableFormatter<T> : ICompactFormatter<T?>
    where T : struct
{
    public void Serialize(Utf8JsonWriter writer, T? value, ICompactFormatterResolver resolver)
    {
        // The pattern matches only when a value is present and unwraps it, so the formatter for T
        // never meets the empty case.
        if (value is T present)
        {
            resolver.GetFormatterWithVerify<T>().Serialize(writer, present, resolver);
        }
        else
        {
            writer.WriteNullValue();
        }
    }

    /// <summary>
    /// Null is settled here, before the formatter for T is asked for, since a struct T has no value
    /// to stand for it.
    /// </summary>
    public T? Deserialize(ref Utf8JsonReader reader, ICompactFormatterResolver resolver) =>
        reader.TokenType == JsonTokenType.Null ? null : resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, resolver);
}

internal static class CompactSequence
{
    public static void Write<T>(Utf8JsonWriter writer, IEnumerable<T>? value, ICompactFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        ICompactFormatter<T> element = resolver.GetFormatterWithVerify<T>();
        writer.WriteStartArray();
        if (value is List<T> list)
        {
            // The list's own enumerator is a struct; the interface's would be allocated.
            foreach (T item in list)
            {
                element.Serialize(writer, item, resolver);
            }
        }
        else
        {
            // Arrays and other sequences come this way; the sequence is enumerated once, so a lazy
            // one is run a single time.
            foreach (T item in value)
            {
                element.Serialize(writer, item, resolver);
            }
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// Reads into a list first because the length is not known until the closing bracket, then
    /// copies it; a null list stays null through the ?. operator.
    /// </summary>
    public static T[]? ReadArray<T>(ref Utf8JsonReader reader, ICompactFormatterResolver resolver) =>
        ReadList<T>(ref reader, resolver)?.ToArray();

    public static List<T>? ReadList<T>(ref Utf8JsonReader reader, ICompactFormatterResolver resolver)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        CompactPrimitives.ExpectStartArray(ref reader);
        ICompactFormatter<T> element = resolver.GetFormatterWithVerify<T>();
        var items = new List<T>();
        // For [1,2] the reader enters on the bracket, Read moves to 1, then to 2, then to the end
        // token, which stops the loop and is left as the current token. In [[1],[2]] the inner
        // call stops on its own closing bracket and the outer Read steps past it; an element
        // formatter that read one token too far would make this loop skip an element or miss its
        // end.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A null element is not filtered out: it goes to the element formatter like any other
            // token, so ["a",null] gives two items when T is string.
            items.Add(element.Deserialize(ref reader, resolver));
        }

        return items;
    }
}
