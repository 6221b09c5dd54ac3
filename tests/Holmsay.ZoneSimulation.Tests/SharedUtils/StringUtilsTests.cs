/*
 * Pins down the string helpers by fixed examples and by a second calculation of the hash. The
 * stable hash is checked three ways, from text, from bytes and piece by piece, and all must agree.
 * Fnv62 at the end is the independent reference: it works byte by byte, so it can expose errors in
 * a loop that takes larger steps.
 */
using Shared.Utils;

namespace Holmsay.ZoneSimulation.Tests.SharedUtils;

public class StringUtilsTests
{
    [Theory]
    [InlineData("abc", "JqGRuIyUwcV")]
    [InlineData("", "HVbkRR8oQIH")]
    public void StableHashWorkedExamples(string input, string expected)
    {
        Assert.Equal(expected, StringUtils.ComputeStableHash(input));
        Assert.Equal(expected, StringUtils.ComputeStableHash(System.Text.Encoding.UTF8.GetBytes(input)));
    }

    // Lengths around the four-byte steps of the loop, so its tail is covered.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(1027)]
    public void StableHashOfBytesIsTheHashOfTheirText(int length)
    {
        // The letters are ASCII, so the byte count equals the length asked for. Steps of 7 modulo
        // 26 give a, h, o, v, c and so on, so neighbouring bytes differ and a swapped or skipped
        // byte changes the hash.
        string text = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + (i * 7 % 26))));
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);

        Assert.Equal(Fnv62(bytes), StringUtils.ComputeStableHash(bytes));
        Assert.Equal(StringUtils.ComputeStableHash(text), StringUtils.ComputeStableHash(bytes));
    }

    /// <summary>
    /// 61 is the last single digit and 62 carries into a second one. The long hexadecimal value
    /// gives the same text as "abc" in the hash examples, which ties the two steps together.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(61UL, "z")]
    [InlineData(62UL, "10")]
    [InlineData(0xE71FA2190541574BUL, "JqGRuIyUwcV")]
    [InlineData(ulong.MaxValue, "LygHa16AHYF")]
    public void Base62DigitsMostSignificantFirstWithoutLeadingZeros(ulong value, string expected) =>
        Assert.Equal(expected, StringUtils.ToBase62(value));

    [Fact]
    public void StableHashTakenPieceByPieceIsTheHashOfTheWhole()
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes("{\"name\":\"Zoë\",\"level\":40}");
        var hash = default(StableHash);
        // A default StableHash is usable without set-up, and reading its text must not disturb it,
        // because the appends below continue from the same value.
        Assert.Equal("HVbkRR8oQIH", hash.ToText());

        // Pieces of three bytes cut through the two-byte "ë" (bytes 11 and 12) and leave a last
        // piece of two bytes, so neither character nor step boundaries may matter.
        foreach (var piece in bytes.Chunk(3))
        {
            hash.Append(piece);
        }

        Assert.Equal(StringUtils.ComputeStableHash(bytes), hash.ToText());
    }

    [Fact]
    public void StableHashEncodesUtf8AndReplacesLoneSurrogates()
    {
        // "é" is C3 A9 in UTF-8; a lone surrogate hashes as U+FFFD (EF BF BD).
        Assert.Equal(Fnv62(0xC3, 0xA9), StringUtils.ComputeStableHash("é"));
        Assert.Equal(StringUtils.ComputeStableHash("\uFFFD"), StringUtils.ComputeStableHash("\uD800"));
        // In UTF-16 this character is a surrogate pair, which must be joined into one four-byte
        // sequence and not replaced half by half.
        Assert.Equal(Fnv62(0xF0, 0x9F, 0x98, 0x80), StringUtils.ComputeStableHash("\U0001F600"));
    }

    [Fact]
    public void Md5SeesNonAsciiAsQuestionMark()
    {
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", StringUtils.CreateMD5Hash("abc"));
        // Different texts can therefore share an MD5 hash here, since each non-ASCII character is
        // reduced to the same byte.
        Assert.Equal(StringUtils.CreateMD5Hash("a?c"), StringUtils.CreateMD5Hash("aéc"));
    }

    /// <summary>
    /// The appendix comes on top of maxLength: a limit of 4 gives "abcd...", seven characters. It
    /// is added only when text was cut, and an empty value returns before the length is checked, so
    /// -1 passes there.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 10, "...", "abcdefghij")]
    [InlineData("abcdefghij", 4, "...", "abcd...")]
    [InlineData("abcdefghij", 4, null, "abcd")]
    [InlineData("", -1, "...", "")]
    public void Truncate(string value, int maxLength, string? appendix, string expected) =>
        Assert.Equal(expected, StringUtils.Truncate(value, maxLength, appendix));

    [Fact]
    public void TruncateRefusesNegativeLength() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StringUtils.Truncate("abc", -1, null));

    /// <summary>
    /// A missing stop character gives an empty result, not the whole text.
    /// </summary>
    [Theory]
    [InlineData("key:value", ':', "key")]
    [InlineData(":value", ':', "")]
    [InlineData("no stop", ':', "")]
    [InlineData("   ", ':', "")]
    [InlineData(null, ':', "")]
    public void GetUntil(string? text, char stopAt, string expected) =>
        Assert.Equal(expected, StringUtils.GetUntil(text!, stopAt));

    /// <summary>
    /// A run of capitals counts as one word whose last capital starts the next word, as in
    /// "HTTPServer". Existing underscores are not doubled, and a leading space leaves no underscore
    /// behind.
    /// </summary>
    [Theory]
    [InlineData("OutOfMergeEnergy", "out_of_merge_energy")]
    [InlineData("OutOfExplorationEnergy", "out_of_exploration_energy")]
    [InlineData("MergeEnergy", "merge_energy")]
    [InlineData("ExplorationEnergy", "exploration_energy")]
    [InlineData("Merge_Energy", "merge_energy")]
    [InlineData("HTTPServer", "http_server")]
    [InlineData("LoadHTTP", "load_http")]
    [InlineData("merge energy", "merge_energy")]
    [InlineData(" Merge", "merge")]
    [InlineData("", "")]
    public void SnakeCase(string input, string expected) => Assert.Equal(expected, StringUtils.ToSnakeCase(input));

    [Fact]
    public void SnakeCaseKeepsNull() => Assert.Null(StringUtils.ToSnakeCase(null!));

    /// <summary>
    /// FNV-1a over 64 bits, written in base 62. The XOR must come before the multiplication, and
    /// the product wraps at 64 bits.
    /// </summary>
    private static string Fnv62(params byte[] bytes)
    {
        var h = 0xCBF29CE484222325UL;
        foreach (var b in bytes)
        {
            h = unchecked((h ^ b) * 0x100000001B3UL);
        }

        const string digits = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
        var text = string.Empty;
        do
        {
            // The remainder is the lowest digit, so each new digit goes in front: 62 gives "0",
            // then "10". The loop body runs once even for zero, which yields "0".
            text = digits[(int)(h % 62)] + text;
            h /= 62;
        }
        while (h > 0);
        return text;
    }
}
