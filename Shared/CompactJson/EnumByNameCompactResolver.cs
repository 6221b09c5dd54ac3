using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Game.Shared.CompactJson;

/// <summary>
/// Every enumeration by its member's name. A value without a named member (most zone types, whose
/// names come from the design data) is written as its decimal number inside the string; a read
/// takes a name (exact case), a number in a string, or a bare number. A value of a flags enumeration
/// that no single name covers is written as its flags' names, lowest value first, joined by ", ".
/// </summary>
public sealed class EnumByNameCompactResolver : ICompactFormatterResolver, ICompactTypeFormatterResolver
{
    public static readonly EnumByNameCompactResolver Instance = new();

    private static readonly ConcurrentDictionary<Type, object> Formatters = new();

    private EnumByNameCompactResolver()
    {
    }

    public ICompactFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    /// <summary>The same formatter as <see cref="GetFormatter{T}"/> of that type: one per enumeration and process.</summary>
    public object? GetFormatter(Type type) => type.IsEnum ? Formatters.GetOrAdd(type, Create) : null;

    private static object Create(Type enumType) => Activator.CreateInstance(typeof(EnumNameFormatter<>).MakeGenericType(enumType))!;

    private static class Cache<T>
    {
        public static readonly ICompactFormatter<T>? Formatter = (ICompactFormatter<T>?)Instance.GetFormatter(typeof(T));
    }
}

/// <summary>
/// The formatter of one enumeration. Its names and flags live in a table over the values' bits, built without
/// generic code, so each enumeration adds only the few members below to what the runtime compiles at start.
/// </summary>
public sealed class EnumNameFormatter<T> : ICompactFormatter<T>
    where T : struct, Enum
{
    private readonly EnumNameTable _table = new(typeof(T));

    public void Serialize(Utf8JsonWriter writer, T value, ICompactFormatterResolver resolver)
    {
        ulong bits = ToBits(value);
        if (_table.TryGetName(bits, out JsonEncodedText name))
        {
            writer.WriteStringValue(name);
        }
        else if (_table.FlagNames(bits) is { } flags)
        {
            writer.WriteStringValue(flags);
        }
        else
        {
            // "D" is the underlying number in decimal, signed or unsigned as the enumeration is.
            writer.WriteStringValue(value.ToString("D"));
        }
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
        if (_table.TryGetValue(text, out ulong named))
        {
            return FromInt64(unchecked((long)named));
        }

        if (Utf8Parser.TryParse(text, out long number, out int consumed) && consumed == text.Length)
        {
            return FromInt64(number);
        }

        string name = CompactPrimitives.DecodeString(ref reader);
        if (_table.TryParseFlags(name, out ulong combined))
        {
            return FromInt64(unchecked((long)combined));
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
/// An enumeration's names over its values' bits (the value's bytes, zero-extended): the name written for each
/// value, the values read by name, and for a flags enumeration its single-bit members.
/// </summary>
internal sealed class EnumNameTable
{
    private readonly Dictionary<ulong, JsonEncodedText> _names = new();
    private readonly Utf8NameTable<ulong> _values;

    // The single-bit-set members of a flags enumeration, by ascending value; null for a plain one.
    private readonly (ulong Bits, string Name)[]? _flags;

    public EnumNameTable(Type enumType)
    {
        string[] names = Enum.GetNames(enumType);
        Array values = Enum.GetValuesAsUnderlyingType(enumType);
        var entries = new List<(string Name, ulong Bits)>(names.Length);
        for (int i = 0; i < names.Length; i++)
        {
            ulong bits = ToBits(values.GetValue(i)!);
            entries.Add((names[i], bits));
            // Of two names for one value, the first declared is written; both are read.
            _names.TryAdd(bits, JsonEncodedText.Encode(names[i]));
        }

        _values = new Utf8NameTable<ulong>(entries);
        if (enumType.IsDefined(typeof(FlagsAttribute), false))
        {
            var flags = new List<(ulong Bits, string Name)>();
            var seen = new HashSet<ulong>();
            foreach ((string name, ulong bits) in entries)
            {
                if (bits != 0 && seen.Add(bits))
                {
                    flags.Add((bits, name));
                }
            }

            // A stable sort: of two names for one bit the first kept above stays.
            _flags = flags.OrderBy(f => f.Bits).ToArray();
        }
    }

    public bool TryGetName(ulong bits, out JsonEncodedText name) => _names.TryGetValue(bits, out name);

    public bool TryGetValue(ReadOnlySpan<byte> name, out ulong bits) => _values.TryGetValue(name, out bits);

    public string? FlagNames(ulong bits)
    {
        if (_flags is null)
        {
            return null;
        }

        ulong covered = 0;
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

    public bool TryParseFlags(string text, out ulong bits)
    {
        bits = 0;
        if (_flags is null || !text.Contains(','))
        {
            return false;
        }

        foreach (string part in text.Split(','))
        {
            if (!_values.TryGetValue(System.Text.Encoding.UTF8.GetBytes(part.Trim()), out ulong flag))
            {
                bits = 0;
                return false;
            }

            bits |= flag;
        }

        return true;
    }

    // The underlying value's bytes, as the generic formatter reads them from the value itself.
    private static ulong ToBits(object underlying) => underlying switch
    {
        byte v => v,
        sbyte v => unchecked((byte)v),
        short v => unchecked((ushort)v),
        ushort v => v,
        int v => unchecked((uint)v),
        uint v => v,
        long v => unchecked((ulong)v),
        ulong v => v,
        char v => v,
        bool v => v ? 1UL : 0UL,
        _ => throw new CompactJsonException("An enumeration over " + underlying.GetType().Name + " cannot be named"),
    };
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
