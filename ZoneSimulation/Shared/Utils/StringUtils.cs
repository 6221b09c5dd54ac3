using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Shared.Utils;

public static class StringUtils
{
    private const string Base62Digits = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    /// <summary>
    /// Base-62 text of the FNV-1a 64 hash of the input's UTF-8 bytes. The server compares it, so it
    /// must not depend on platform or culture.
    /// </summary>
    public static string ComputeStableHash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var byteCount = Encoding.UTF8.GetByteCount(input);
        var buffer = ArrayPool<byte>.Shared.Rent(byteCount);
        try
        {
            var written = Encoding.UTF8.GetBytes(input, 0, input.Length, buffer, 0);
            return ComputeStableHash(buffer.AsSpan(0, written));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// The same hash over text already encoded as UTF-8, so a writer that produces the bytes
    /// directly never builds the text.
    /// </summary>
    public static string ComputeStableHash(ReadOnlySpan<byte> utf8)
    {
        var hash = default(StableHash);
        hash.Append(utf8);
        return hash.ToText();
    }

    /// <summary>MD5 of the input's ASCII bytes (non-ASCII as "?") as 32 upper-case hex digits.</summary>
    public static string CreateMD5Hash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
    }

    /// <summary>The first <paramref name="maxLength"/> characters followed by the appendix, or the value when it is short enough.</summary>
    public static string Truncate(string value, int maxLength, string? appendix)
    {
        if (string.IsNullOrEmpty(value) || value.Length <= maxLength)
        {
            return value;
        }

        return string.Concat(value.Substring(0, maxLength), appendix);
    }

    /// <summary>The text before the first <paramref name="stopAt"/>; empty when there is none before it.</summary>
    public static string GetUntil(string text, char stopAt)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return string.Empty;
        }

        var index = text.IndexOf(stopAt);
        return index > 0 ? text.Substring(0, index) : string.Empty;
    }

    /// <summary>
    /// Lower snake case: "OutOfMergeEnergy" gives "out_of_merge_energy"; a run of capitals before a
    /// lower-case letter splits before its last capital.
    /// </summary>
    public static string ToSnakeCase(string input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return input;
        }

        var builder = new StringBuilder(input.Length + 8);
        var state = SnakeCaseState.Start;
        for (var i = 0; i < input.Length; i++)
        {
            var c = input[i];
            if (c == ' ')
            {
                if (state != SnakeCaseState.Start)
                {
                    state = SnakeCaseState.NewWord;
                }
            }
            else if (char.IsUpper(c))
            {
                if (state is SnakeCaseState.Lower or SnakeCaseState.NewWord
                    || (state == SnakeCaseState.Upper && i > 0 && i < input.Length - 1
                        && !char.IsUpper(input[i + 1]) && input[i + 1] != '_'))
                {
                    builder.Append('_');
                }

                builder.Append(char.ToLowerInvariant(c));
                state = SnakeCaseState.Upper;
            }
            else if (c == '_')
            {
                builder.Append('_');
                state = SnakeCaseState.Start;
            }
            else
            {
                if (state == SnakeCaseState.NewWord)
                {
                    builder.Append('_');
                }

                builder.Append(c);
                state = SnakeCaseState.Lower;
            }
        }

        return builder.ToString();
    }

    internal static string ToBase62(ulong h)
    {
        Span<char> digits = stackalloc char[11];
        var position = digits.Length;
        while (true)
        {
            digits[--position] = Base62Digits[(int)(h % 62)];
            if (h <= 61)
            {
                break;
            }

            h /= 62;
        }

        return new string(digits[position..]);
    }

    private enum SnakeCaseState
    {
        Start,
        Lower,
        Upper,
        NewWord,
    }
}
