using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Shared.CompactJson;

/// <summary>
/// The number, boolean, string and time reads and writes that formatters share. Every read checks
/// the token kind first, so a wrong token fails with a <see cref="CompactJsonException"/> that the
/// enclosing formatter completes with the member's name.
/// </summary>
public static class CompactPrimitives
{
    public const string StructNullMessage = "typecode is null, struct not supported";
    public const string InterfaceReadMessage = "generated serializer for IInterface does not support deserialize.";

    // Room for "-10675199.02:48:05.4775808" and "yyyy-MM-ddTHH:mm:ss.fffffff+hh:mm".
    private const int TimeTextCapacity = 40;

    public static int ReadInt32(ref Utf8JsonReader reader) =>
        ExpectNumber(ref reader).TryGetInt32(out int value) ? value : throw Overflow(ref reader, "Int32");

    public static long ReadInt64(ref Utf8JsonReader reader) =>
        ExpectNumber(ref reader).TryGetInt64(out long value) ? value : throw Overflow(ref reader, "Int64");

    public static uint ReadUInt32(ref Utf8JsonReader reader) =>
        ExpectNumber(ref reader).TryGetUInt32(out uint value) ? value : throw Overflow(ref reader, "UInt32");

    // Parsed from the digits, never through a double, so all 64 bits survive.
    public static ulong ReadUInt64(ref Utf8JsonReader reader) =>
        ExpectNumber(ref reader).TryGetUInt64(out ulong value) ? value : throw Overflow(ref reader, "UInt64");

    public static byte ReadByte(ref Utf8JsonReader reader) =>
        ExpectNumber(ref reader).TryGetByte(out byte value) ? value : throw Overflow(ref reader, "Byte");

    public static short ReadInt16(ref Utf8JsonReader reader) =>
        ExpectNumber(ref reader).TryGetInt16(out short value) ? value : throw Overflow(ref reader, "Int16");

    public static float ReadSingle(ref Utf8JsonReader reader) =>
        ExpectNumber(ref reader).TryGetSingle(out float value) ? value : throw Overflow(ref reader, "Single");

    public static double ReadDouble(ref Utf8JsonReader reader) =>
        ExpectNumber(ref reader).TryGetDouble(out double value) ? value : throw Overflow(ref reader, "Double");

    public static bool ReadBoolean(ref Utf8JsonReader reader) =>
        reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => throw WrongToken(ref reader, "a boolean"),
        };

    public static string? ReadString(ref Utf8JsonReader reader) =>
        reader.TokenType switch
        {
            JsonTokenType.String => DecodeString(ref reader),
            JsonTokenType.Null => null,
            _ => throw WrongToken(ref reader, "a string"),
        };

    /// <summary>
    /// The text of the string or property name the reader stands on. Bytes that are not UTF-8 and an
    /// escaped lone surrogate fail like any other unreadable token, not with the reader's own error.
    /// </summary>
    public static string DecodeString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException failure)
        {
            throw NotText(ref reader, failure);
        }
    }

    public static DateTime ReadDateTime(ref Utf8JsonReader reader)
    {
        ExpectString(ref reader, "a date-time string");
        bool read;
        DateTime value;
        try
        {
            read = reader.TryGetDateTime(out value);
        }
        catch (InvalidOperationException failure)
        {
            throw NotText(ref reader, failure);
        }

        return read ? value : throw new CompactJsonException("Cannot read " + Describe(ref reader) + " as a date-time");
    }

    public static TimeSpan ReadTimeSpan(ref Utf8JsonReader reader)
    {
        ExpectString(ref reader, "a time-span string");
        if (!reader.ValueIsEscaped
            && Utf8Parser.TryParse(reader.ValueSpan, out TimeSpan value, out int consumed, 'c')
            && consumed == reader.ValueSpan.Length)
        {
            return value;
        }

        throw new CompactJsonException("Cannot read " + Describe(ref reader) + " as a time span");
    }

    public static Guid ReadGuid(ref Utf8JsonReader reader)
    {
        ExpectString(ref reader, "a GUID string");
        ReadOnlySpan<byte> text = reader.ValueSpan;
        char format = text.Length == 32 ? 'N' : 'D';
        if (!reader.ValueIsEscaped && Utf8Parser.TryParse(text, out Guid value, out int consumed, format) && consumed == text.Length)
        {
            return value;
        }

        throw new CompactJsonException("Cannot read " + Describe(ref reader) + " as a GUID");
    }

    public static void WriteDateTime(Utf8JsonWriter writer, DateTime value)
    {
        Span<byte> text = stackalloc byte[TimeTextCapacity];
        int length = FormatDateTime(value, text);
        writer.WriteStringValue(text[..length]);
    }

    public static void WriteTimeSpan(Utf8JsonWriter writer, TimeSpan value)
    {
        Span<byte> text = stackalloc byte[TimeTextCapacity];
        // "c": [-][d.]hh:mm:ss[.fffffff], the fraction only when it is not zero and always seven digits.
        value.TryFormat(text, out int length, "c", CultureInfo.InvariantCulture);
        writer.WriteStringValue(text[..length]);
    }

    public static void WriteGuid(Utf8JsonWriter writer, Guid value)
    {
        Span<byte> text = stackalloc byte[36];
        value.TryFormat(text, out int length, "D");
        writer.WriteStringValue(text[..length]);
    }

    /// <summary>Before a record is read: a value record refuses null, every record needs an object.</summary>
    public static void ThrowStructNull() => throw new InvalidOperationException(StructNullMessage);

    public static void ThrowInterfaceRead() => throw new InvalidOperationException(InterfaceReadMessage);

    public static void ExpectStartObject(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw WrongToken(ref reader, "an object");
        }
    }

    public static void ExpectStartArray(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw WrongToken(ref reader, "an array");
        }
    }

    /// <summary>
    /// Moves to the next key of an object. False at the closing brace; otherwise the reader stands on
    /// the property name, whose raw bytes the caller matches before moving to the value.
    /// </summary>
    public static bool NextProperty(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.TokenType != JsonTokenType.EndObject;
    }

    /// <summary>
    /// The failure of one member, completed with where it happened. Reader syntax errors, wrong
    /// tokens and overflows are named; the contract's own failures pass unchanged.
    /// </summary>
    public static Exception? NameMember(Exception failure, string recordName, string? memberName)
    {
        switch (failure)
        {
            case CompactJsonException compact:
                compact.PrependMember(recordName, memberName);
                return null;
            case JsonException or FormatException or OverflowException:
                var named = new CompactJsonException(failure.Message, failure);
                named.PrependMember(recordName, memberName);
                return named;
            default:
                return null;
        }
    }

    private static int FormatDateTime(DateTime value, Span<byte> text)
    {
        value.TryFormat(text, out int length, "yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture);
        if (value.Ticks % TimeSpan.TicksPerSecond != 0)
        {
            value.TryFormat(text[length..], out int fraction, "'.'fffffff", CultureInfo.InvariantCulture);
            length += fraction;
        }

        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                text[length++] = (byte)'Z';
                break;
            case DateTimeKind.Local:
                value.TryFormat(text[length..], out int offset, "zzz", CultureInfo.InvariantCulture);
                length += offset;
                break;
        }

        return length;
    }

    private static ref Utf8JsonReader ExpectNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw WrongToken(ref reader, "a number");
        }

        return ref reader;
    }

    private static void ExpectString(ref Utf8JsonReader reader, string expected)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw WrongToken(ref reader, expected);
        }
    }

    private static CompactJsonException WrongToken(ref Utf8JsonReader reader, string expected) =>
        new("Expected " + expected + " but found " + Describe(ref reader) + " at byte " +
            reader.TokenStartIndex.ToString(CultureInfo.InvariantCulture));

    private static CompactJsonException NotText(ref Utf8JsonReader reader, Exception failure) =>
        new("The string at byte " + reader.TokenStartIndex.ToString(CultureInfo.InvariantCulture)
            + " is not valid text: it holds bytes that are not UTF-8 or a lone surrogate", failure);

    private static CompactJsonException Overflow(ref Utf8JsonReader reader, string typeName) =>
        new("Overflow: the number " + Describe(ref reader) + " does not fit " + typeName, new OverflowException());

    private static string Describe(ref Utf8JsonReader reader) =>
        reader.TokenType switch
        {
            JsonTokenType.Number or JsonTokenType.String => (reader.TokenType == JsonTokenType.String ? "the string " : string.Empty)
                + Encoding.UTF8.GetString(reader.ValueSpan),
            _ => reader.TokenType.ToString(),
        };
}
