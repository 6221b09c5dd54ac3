using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Game.Shared.CompactJson;

/// <summary>
/// Every enumeration by its member's name. A value without a named member (most zone types, whose
/// names come from the design data) is written as its decimal number inside the string; a read
/// takes a name (exact case), a number in a string, or a bare number.
/// </summary>
public sealed class EnumByNameCompactResolver : ICompactFormatterResolver
{
    public static readonly EnumByNameCompactResolver Instance = new();

    private EnumByNameCompactResolver()
    {
    }

    public ICompactFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly ICompactFormatter<T>? Formatter = typeof(T).IsEnum ? CreateFormatter() : null;

        // The enum type is known to be T here; the formatter is built once per enumeration.
        private static ICompactFormatter<T> CreateFormatter() =>
            (ICompactFormatter<T>)Activator.CreateInstance(typeof(EnumNameFormatter<>).MakeGenericType(typeof(T)))!;
    }
}

public sealed class EnumNameFormatter<T> : ICompactFormatter<T>
    where T : struct, Enum
{
    private const int MaxNameLength = 128;

    private readonly Dictionary<T, JsonEncodedText> _names = new();
    private readonly Dictionary<string, T>.AlternateLookup<ReadOnlySpan<char>> _values;

    public EnumNameFormatter()
    {
        var values = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (T value in Enum.GetValues<T>())
        {
            string name = Enum.GetName(value)!;
            // Of two names for one value, the first declared is written; both are read.
            _names.TryAdd(value, JsonEncodedText.Encode(name));
            values.TryAdd(name, value);
        }

        foreach (string name in Enum.GetNames<T>())
        {
            values.TryAdd(name, Enum.Parse<T>(name));
        }

        _values = values.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public void Serialize(Utf8JsonWriter writer, T value, ICompactFormatterResolver resolver)
    {
        if (_names.TryGetValue(value, out JsonEncodedText name))
        {
            writer.WriteStringValue(name);
        }
        else
        {
            // "D" is the underlying number in decimal, signed or unsigned as the enumeration is.
            writer.WriteStringValue(value.ToString("D"));
        }
    }

    public T Deserialize(ref Utf8JsonReader reader, ICompactFormatterResolver resolver)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return FromInt64(CompactPrimitives.ReadInt64(ref reader));
        }

        if (reader.TokenType != JsonTokenType.String)
        {
            throw new CompactJsonException("Expected a " + typeof(T).Name + " name or number but found " + reader.TokenType);
        }

        int length = reader.HasValueSequence ? checked((int)reader.ValueSequence.Length) : reader.ValueSpan.Length;
        if (length <= MaxNameLength)
        {
            Span<char> text = stackalloc char[MaxNameLength];
            int written = reader.CopyString(text);
            ReadOnlySpan<char> name = text[..written];
            if (_values.TryGetValue(name, out T named))
            {
                return named;
            }

            if (long.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
            {
                return FromInt64(number);
            }
        }

        throw new CompactJsonException("\"" + reader.GetString() + "\" is neither a member of " + typeof(T).Name + " nor a number");
    }

    private static T FromInt64(long number)
    {
        switch (Unsafe.SizeOf<T>())
        {
            case 1:
                byte b = unchecked((byte)number);
                return Unsafe.As<byte, T>(ref b);
            case 2:
                short s = unchecked((short)number);
                return Unsafe.As<short, T>(ref s);
            case 4:
                int i = unchecked((int)number);
                return Unsafe.As<int, T>(ref i);
            default:
                return Unsafe.As<long, T>(ref number);
        }
    }
}
