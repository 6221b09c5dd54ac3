using System.Buffers.Text;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Game.Shared.CompactJson;

/// <summary>
/// Every enumeration by its member's name. A value without a named member (most zone types, whose
/// names come from the design data) is written as its decimal number inside the string; a read
/// takes a name (exact case), a number in a string, or a bare number. A value of a flags enumeration
/// that no single name covers is written as its flags' names, lowest value first, joined by ", ".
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
    private readonly Dictionary<T, JsonEncodedText> _names = new();
    private readonly Utf8NameTable<T> _values;

    // The single-bit-set members of a flags enumeration, by ascending value; null for a plain one.
    private readonly (ulong Bits, string Name)[]? _flags;

    public EnumNameFormatter()
    {
        var values = new List<(string Name, T Value)>();
        foreach (string name in Enum.GetNames<T>())
        {
            T value = Enum.Parse<T>(name);
            values.Add((name, value));
            // Of two names for one value, the first declared is written; both are read.
            _names.TryAdd(value, JsonEncodedText.Encode(name));
        }

        _values = new Utf8NameTable<T>(values);
        if (typeof(T).IsDefined(typeof(FlagsAttribute), false))
        {
            _flags = values.Select(v => (Bits: ToBits(v.Value), v.Name))
                .Where(v => v.Bits != 0)
                .GroupBy(v => v.Bits).Select(g => g.First())
                .OrderBy(v => v.Bits).ToArray();
        }
    }

    public void Serialize(Utf8JsonWriter writer, T value, ICompactFormatterResolver resolver)
    {
        if (_names.TryGetValue(value, out JsonEncodedText name))
        {
            writer.WriteStringValue(name);
        }
        else if (FlagNames(value) is { } flags)
        {
            writer.WriteStringValue(flags);
        }
        else
        {
            // "D" is the underlying number in decimal, signed or unsigned as the enumeration is.
            writer.WriteStringValue(value.ToString("D"));
        }
    }

    private string? FlagNames(T value)
    {
        if (_flags is null)
        {
            return null;
        }

        ulong bits = ToBits(value), covered = 0;
        var names = new List<string>();
        foreach ((ulong flag, string name) in _flags)
        {
            if ((bits & flag) == flag)
            {
                covered |= flag;
                names.Add(name);
            }
        }

        // A bit that no flag names leaves the whole value as its number.
        return covered == bits && names.Count > 0 ? string.Join(", ", names) : null;
    }

    private bool TryParseFlags(string text, out T value)
    {
        value = default;
        if (_flags is null || !text.Contains(','))
        {
            return false;
        }

        ulong bits = 0;
        foreach (string part in text.Split(','))
        {
            if (!_values.TryGetValue(System.Text.Encoding.UTF8.GetBytes(part.Trim()), out T flag))
            {
                return false;
            }

            bits |= ToBits(flag);
        }

        value = FromInt64(unchecked((long)bits));
        return true;
    }

    private static ulong ToBits(T value)
    {
        switch (Unsafe.SizeOf<T>())
        {
            case 1:
                return Unsafe.As<T, byte>(ref value);
            case 2:
                return Unsafe.As<T, ushort>(ref value);
            case 4:
                return Unsafe.As<T, uint>(ref value);
            default:
                return Unsafe.As<T, ulong>(ref value);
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

        // Names are matched on the raw bytes; an escaped name is decoded first.
        ReadOnlySpan<byte> text = reader.ValueIsEscaped || reader.HasValueSequence
            ? System.Text.Encoding.UTF8.GetBytes(CompactPrimitives.DecodeString(ref reader))
            : reader.ValueSpan;
        if (_values.TryGetValue(text, out T named))
        {
            return named;
        }

        if (Utf8Parser.TryParse(text, out long number, out int consumed) && consumed == text.Length)
        {
            return FromInt64(number);
        }

        string name = CompactPrimitives.DecodeString(ref reader);
        if (TryParseFlags(name, out T combined))
        {
            return combined;
        }

        throw new CompactJsonException("\"" + name + "\" is neither a member of " + typeof(T).Name + " nor a number");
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

/// <summary>
/// Names to values keyed by their UTF-8 bytes: an open-addressed table with a fixed hash, so a read
/// decodes no text and allocates nothing.
/// </summary>
internal sealed class Utf8NameTable<T>
{
    private readonly byte[]?[] _keys;
    private readonly T[] _values;
    private readonly int _mask;

    public Utf8NameTable(IReadOnlyList<(string Name, T Value)> entries)
    {
        int size = 8;
        while (size < entries.Count * 2)
        {
            size *= 2;
        }

        _keys = new byte[size][];
        _values = new T[size];
        _mask = size - 1;
        foreach ((string name, T value) in entries)
        {
            byte[] key = System.Text.Encoding.UTF8.GetBytes(name);
            int slot = Hash(key) & _mask;
            while (_keys[slot] is { } taken && !taken.AsSpan().SequenceEqual(key))
            {
                slot = (slot + 1) & _mask;
            }

            if (_keys[slot] is null)
            {
                _keys[slot] = key;
                _values[slot] = value;
            }
        }
    }

    public bool TryGetValue(ReadOnlySpan<byte> name, out T value)
    {
        int slot = Hash(name) & _mask;
        while (_keys[slot] is { } key)
        {
            if (name.SequenceEqual(key))
            {
                value = _values[slot];
                return true;
            }

            slot = (slot + 1) & _mask;
        }

        value = default!;
        return false;
    }

    // FNV-1a over the bytes.
    private static int Hash(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * 16777619;
        }

        return (int)(hash & 0x7FFFFFFF);
    }
}
