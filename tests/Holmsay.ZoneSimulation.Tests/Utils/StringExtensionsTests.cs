/*
 * Covers the string helpers and the hash that turns text into a 64-bit number. The Try methods
 * report a missing search text through their result, but differ in the out value: replacing hands
 * back the input, while taking the tail hands back null.
 */
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public class StringExtensionsTests
{
    [Fact]
    public void FirstUpperChar()
    {
        Assert.Equal("Login", "login".ToFirstUpperChar());
        Assert.Equal("Íx", "íx".ToFirstUpperChar());
        Assert.Throws<IndexOutOfRangeException>(() => string.Empty.ToFirstUpperChar());
    }

    [Fact]
    public void ReplaceLastOccurrence()
    {
        Assert.True("a.b.c".TryReplaceLastOccurrence(".", "-", out var replaced));
        Assert.Equal("a.b-c", replaced);
        Assert.False("abc".TryReplaceLastOccurrence("x", "-", out var unchanged));
        Assert.Equal("abc", unchanged);
        // An empty search text counts as not found, although LastIndexOf would report a position
        // for it.
        Assert.False("abc".TryReplaceLastOccurrence(string.Empty, "-", out _));
    }

    [Fact]
    public void ValueAfterLastOccurrence()
    {
        Assert.True("a/b/c".TryGetValueAfterLastOccurrence("/", out var tail));
        Assert.Equal("c", tail);
        // A separator at the very end is still a match, so the empty tail comes with true and
        // differs from the null of a miss.
        Assert.True("abc/".TryGetValueAfterLastOccurrence("/", out var empty));
        Assert.Equal(string.Empty, empty);
        Assert.False("abc".TryGetValueAfterLastOccurrence("/", out var none));
        Assert.Null(none);
        Assert.Throws<ArgumentNullException>(() => "abc".TryGetValueAfterLastOccurrence(null!, out _));
    }

    [Fact]
    public void Md5UlongIsLittleEndianAndAtLeastOne()
    {
        // MD5("abc") begins 90 01 50 98 3C D2 4F B0.
        Assert.Equal(0xB04FD23C98500190UL, ZoneSimulationUtils.CreateMD5HashUlong("abc"));
        // The text is hashed as ASCII, where é becomes a question mark, so different texts can
        // share one hash.
        Assert.Equal(ZoneSimulationUtils.CreateMD5HashUlong("a?c"), ZoneSimulationUtils.CreateMD5HashUlong("aéc"));
        Assert.True(ZoneSimulationUtils.CreateMD5HashUlong(string.Empty) >= 1);
    }
}
