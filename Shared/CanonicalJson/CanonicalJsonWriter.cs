using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Shared.Utils;

namespace Game.Shared.CanonicalJson;

/// <summary>
/// Canonical JSON straight into UTF-8 over a buffer from the shared pool: the generated writers
/// call it, and every value comes out byte for byte as the general library's consistent profile
/// writes it (its escapes, number and date texts), so the hash of these bytes is the hash of
/// that profile's text. Dispose returns the buffer; one writer is used by one thread at a time.
/// </summary>
public sealed class CanonicalJsonWriter : IDisposable
{
    private const int DefaultCapacity = 16 * 1024;

    // What the general library escapes in a double-quoted text: control characters, the quote,
    // the backslash, and the three line breaks outside ASCII.
    private static readonly SearchValues<char> Escaped = SearchValues.Create(
        "\u0000\u0001\u0002\u0003\u0004\u0005\u0006\u0007\u0008\u0009\u000A\u000B\u000C\u000D\u000E\u000F"
        + "\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001A\u001B\u001C\u001D\u001E\u001F"
        + "\"\\\u0085\u2028\u2029");

    // Hashing keeps this many bytes at most before it folds them in: the block stays in the
    // first-level cache, and a block's multiply chain is short enough for the writing after it
    // to run alongside.
    private const int HashBlock = 128;

    private byte[] _buffer;
    private int _length;
    private bool _hashing;
    private StableHash _hash;

    public CanonicalJsonWriter(int capacity = DefaultCapacity)
    {
        _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 256));
    }

    /// <summary>The bytes written since the last reset, valid until the next write; while hashing, only those not yet folded in.</summary>
    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    public int WrittenCount => _length;

    public void Reset()
    {
        _length = 0;
        _hashing = false;
    }

    /// <summary>
    /// From here on the bytes are folded into the stable hash as they are written and then
    /// dropped, so the buffer never holds the whole document.
    /// </summary>
    public void StartHash()
    {
        _length = 0;
        _hash = default;
        _hashing = true;
    }

    /// <summary>The stable hash of everything written since <see cref="StartHash"/>; the writer is then reset.</summary>
    public string FinishHash()
    {
        if (!_hashing)
        {
            throw new InvalidOperationException("The writer is not hashing; call StartHash first.");
        }

        FoldIntoHash();
        string text = _hash.ToText();
        Reset();
        return text;
    }

    public void Dispose()
    {
        byte[] buffer = _buffer;
        _buffer = [];
        _length = 0;
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>A comma before every member but the first, then the member's quoted name and colon.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WritePropertyName(ref bool first, ReadOnlySpan<byte> quotedNameAndColon)
    {
        if (_hashing && _length >= HashBlock)
        {
            FoldIntoHash();
        }

        Span<byte> span = Reserve(quotedNameAndColon.Length + 1);
        int position = 0;
        if (!first)
        {
            span[0] = (byte)',';
            position = 1;
        }

        first = false;
        quotedNameAndColon.CopyTo(span[position..]);
        _length += position + quotedNameAndColon.Length;
    }

    public void WriteStartObject() => WriteByte((byte)'{');

    public void WriteEndObject() => WriteByte((byte)'}');

    public void WriteStartArray() => WriteByte((byte)'[');

    public void WriteEndArray() => WriteByte((byte)']');

    public void WriteComma()
    {
        if (_hashing && _length >= HashBlock)
        {
            FoldIntoHash();
        }

        WriteByte((byte)',');
    }

    public void WriteNull() => WriteRaw("null"u8);

    public void WriteBoolean(bool value) => WriteRaw(value ? "true"u8 : "false"u8);

    public void WriteInt32(int value)
    {
        Utf8Formatter.TryFormat(value, Reserve(11), out int written);
        _length += written;
    }

    public void WriteUInt32(uint value)
    {
        Utf8Formatter.TryFormat(value, Reserve(10), out int written);
        _length += written;
    }

    public void WriteInt64(long value)
    {
        Utf8Formatter.TryFormat(value, Reserve(20), out int written);
        _length += written;
    }

    public void WriteUInt64(ulong value)
    {
        Utf8Formatter.TryFormat(value, Reserve(20), out int written);
        _length += written;
    }

    /// <summary>The shortest round-trip text, with ".0" added to a whole number; NaN and the infinities as quoted names.</summary>
    public void WriteDouble(double value)
    {
        if (!double.IsFinite(value))
        {
            WriteNonFinite(double.IsNaN(value) ? "\"NaN\""u8 : value > 0 ? "\"Infinity\""u8 : "\"-Infinity\""u8);
            return;
        }

        Span<byte> span = Reserve(34);
        value.TryFormat(span, out int written, "R", CultureInfo.InvariantCulture);
        _length += written + EnsureDecimalPlace(span, written);
    }

    public void WriteSingle(float value)
    {
        if (!float.IsFinite(value))
        {
            WriteNonFinite(float.IsNaN(value) ? "\"NaN\""u8 : value > 0 ? "\"Infinity\""u8 : "\"-Infinity\""u8);
            return;
        }

        Span<byte> span = Reserve(34);
        value.TryFormat(span, out int written, "R", CultureInfo.InvariantCulture);
        _length += written + EnsureDecimalPlace(span, written);
    }

    /// <summary>ISO 8601 in UTC ending in "Z": a local time is converted, an unspecified one taken as UTC; the fraction without trailing zeros.</summary>
    public void WriteDateTime(DateTime value)
    {
        if (value.Kind == DateTimeKind.Local)
        {
            value = value.ToUniversalTime();
        }

        Span<byte> span = Reserve(30);
        span[0] = (byte)'"';
        value.Deconstruct(out int year, out int month, out int day);
        WriteDigits(span.Slice(1, 4), year);
        span[5] = (byte)'-';
        WriteDigits(span.Slice(6, 2), month);
        span[8] = (byte)'-';
        WriteDigits(span.Slice(9, 2), day);
        span[11] = (byte)'T';
        WriteDigits(span.Slice(12, 2), value.Hour);
        span[14] = (byte)':';
        WriteDigits(span.Slice(15, 2), value.Minute);
        span[17] = (byte)':';
        WriteDigits(span.Slice(18, 2), value.Second);
        int position = 20;
        int fraction = (int)(value.Ticks % TimeSpan.TicksPerSecond);
        if (fraction != 0)
        {
            int digits = 7;
            while (fraction % 10 == 0)
            {
                digits--;
                fraction /= 10;
            }

            span[position++] = (byte)'.';
            WriteDigits(span.Slice(position, digits), fraction);
            position += digits;
        }

        span[position++] = (byte)'Z';
        span[position++] = (byte)'"';
        _length += position;
    }

    public void WriteGuid(Guid value)
    {
        Span<byte> span = Reserve(38);
        span[0] = (byte)'"';
        value.TryFormat(span[1..], out int written, "D");
        span[written + 1] = (byte)'"';
        _length += written + 2;
    }

    public void WriteTimeSpan(TimeSpan value)
    {
        Span<byte> span = Reserve(32);
        span[0] = (byte)'"';
        value.TryFormat(span[1..], out int written, "c", CultureInfo.InvariantCulture);
        span[written + 1] = (byte)'"';
        _length += written + 2;
    }

    public void WriteChar(char value) => WriteString(new ReadOnlySpan<char>(in value));

    /// <summary>A quoted, escaped text; null as null. A lone surrogate becomes U+FFFD, as the UTF-8 of the reference text has it.</summary>
    public void WriteString(string? value)
    {
        if (value is null)
        {
            WriteNull();
            return;
        }

        WriteString(value.AsSpan());
    }

    /// <summary>Refuses a value whose run-time type has no writer: the general library would write its own members.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ThrowNoWriter(Type type) =>
        throw new InvalidOperationException("The canonical JSON writer has no writer for " + type.FullName + "; name it among the canonical roots.");

    private void WriteString(ReadOnlySpan<char> text)
    {
        // Six bytes is the most one UTF-16 unit can take (an escape); three its UTF-8.
        Span<byte> span = Reserve(checked((text.Length * 6) + 2));
        span[0] = (byte)'"';
        int position = 1;
        while (true)
        {
            int next = text.IndexOfAny(Escaped);
            ReadOnlySpan<char> run = next < 0 ? text : text[..next];
            if (!run.IsEmpty)
            {
                position += Encoding.UTF8.GetBytes(run, span[position..]);
            }

            if (next < 0)
            {
                break;
            }

            position += WriteEscape(text[next], span[position..]);
            text = text[(next + 1)..];
        }

        span[position++] = (byte)'"';
        _length += position;
    }

    private static int WriteEscape(char c, Span<byte> span)
    {
        span[0] = (byte)'\\';
        byte shortForm = c switch
        {
            '\b' => (byte)'b',
            '\t' => (byte)'t',
            '\n' => (byte)'n',
            '\f' => (byte)'f',
            '\r' => (byte)'r',
            '"' => (byte)'"',
            '\\' => (byte)'\\',
            _ => 0,
        };
        if (shortForm != 0)
        {
            span[1] = shortForm;
            return 2;
        }

        span[1] = (byte)'u';
        span[2] = LowerHex(c >> 12);
        span[3] = LowerHex(c >> 8);
        span[4] = LowerHex(c >> 4);
        span[5] = LowerHex(c);
        return 6;
    }

    private static byte LowerHex(int value)
    {
        int nibble = value & 0xF;
        return (byte)(nibble < 10 ? '0' + nibble : 'a' + nibble - 10);
    }

    private static void WriteDigits(Span<byte> span, int value)
    {
        for (int i = span.Length - 1; i >= 0; i--)
        {
            span[i] = (byte)('0' + (value % 10));
            value /= 10;
        }
    }

    // The general library marks a whole number as floating point with ".0".
    private static int EnsureDecimalPlace(Span<byte> span, int written)
    {
        if (span[..written].IndexOfAny((byte)'.', (byte)'E', (byte)'e') >= 0)
        {
            return 0;
        }

        span[written] = (byte)'.';
        span[written + 1] = (byte)'0';
        return 2;
    }

    private void FoldIntoHash()
    {
        _hash.Append(_buffer.AsSpan(0, _length));
        _length = 0;
    }

    private void WriteNonFinite(ReadOnlySpan<byte> quoted) => WriteRaw(quoted);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void WriteByte(byte value)
    {
        if (_length >= _buffer.Length)
        {
            Grow(1);
        }

        _buffer[_length++] = value;
    }

    private void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Reserve(bytes.Length));
        _length += bytes.Length;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Span<byte> Reserve(int size)
    {
        if (_buffer.Length - _length < size)
        {
            Grow(size);
        }

        return _buffer.AsSpan(_length);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(int size)
    {
        // Only a disposed writer holds the empty buffer: the pool never hands out fewer than 256 bytes here.
        ObjectDisposedException.ThrowIf(_buffer.Length == 0, this);
        int wanted = (int)Math.Min(Array.MaxLength, Math.Max((long)_buffer.Length * 2, (long)_length + size));
        byte[] larger = ArrayPool<byte>.Shared.Rent(wanted);
        _buffer.AsSpan(0, _length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = larger;
    }
}
