/*
 * Pins the exact text of the duration, list and dictionary formatters, and the rules of
 * LinqComparer. The formatters answer "null" for a null collection instead of throwing, and end
 * each line, the last included, with a line feed.
 */
using Game.Shared.Utils;

namespace Holmsay.Shared.Tests.Utils;

public class TextUtilsTests
{
    /// <summary>
    /// The limit counts non-zero parts, so one day and five minutes with a limit of 2 give "1d 5m",
    /// skipping the hours. A limit of 0 means no limit, an empty duration still gives "0s", and a
    /// negative one carries its sign in front.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 3, 2, "1d 5m")]
    [InlineData(1, 0, 5, 3, 0, "1d 5m 3s")]
    [InlineData(0, 0, 0, 45, 2, "45s")]
    [InlineData(0, 0, 0, 0, 2, "0s")]
    [InlineData(0, 2, 0, 0, 1, "2h")]
    [InlineData(0, -2, 0, 0, 2, "-2h")]
    [InlineData(3, 4, 5, 6, 3, "3d 4h 5m")]
    public void DurationTextKeepsTheFirstNonZeroParts(int days, int hours, int minutes, int seconds, int max, string expected)
    {
        // The fraction of a second, in the duration's own direction, is dropped.
        var duration = new TimeSpan(days, hours, minutes, seconds, days + hours + minutes + seconds < 0 ? -999 : 999);
        Assert.Equal(expected, duration.ToStringFormat(max));
    }

    [Fact]
    public void ListTextHasTheCountThenOneIndexedLinePerItem()
    {
        Assert.Equal("Count: 2\n[0] a\n[1] b\n", new List<string> { "a", "b" }.ToValueString());
        Assert.Equal("Count: 1\n[0] 1.5\n", new[] { 1.5 }.ToValueString());
        Assert.Equal("null", ((IReadOnlyList<int>?)null).ToValueString());
    }

    [Fact]
    public void DictionaryTextNamesTheTypeAndPrintsNullValuesAsNothing()
    {
        var d = new Dictionary<string, string?> { ["k"] = "v", ["n"] = null };
        // Nullable reference annotations do not exist at run time, so the type reads String for
        // the values as well.
        Assert.Equal("Count: 2 Type: Dictionary<String,String>\nKey: k Value: v\nKey: n Value: \n", d.ToStringKeyValue());
        Assert.Equal("null", ((IReadOnlyDictionary<int, int>?)null).ToStringKeyValue());
    }

    [Fact]
    public void ComparerUsesItsFunctionAndHashesArraysAlike()
    {
        var comparer = new LinqComparer<int[]>((a, b) => a.Length == b.Length);
        Assert.True(comparer.Equals([1], [2]));
        Assert.False(comparer.Equals([1], [1, 2]));
        // Arrays hash to a constant because their default hash depends on the object, not its
        // content. Distinct compares only items with equal hashes, so otherwise it would never
        // call the function for these two.
        Assert.Equal(0, comparer.GetHashCode([1, 2]));
        Assert.Single(new[] { new[] { 1 }, new[] { 2 } }.Distinct(comparer));

        // The initializer runs after the constructor, so the length comparison replaces the
        // equality given first.
        var text = new LinqComparer<string>((a, b) => a == b) { CompareFunction = (a, b) => a.Length == b.Length };
        Assert.True(text.Equals("ab", "cd"));
        // Types other than arrays keep their own hash code.
        Assert.Equal("ab".GetHashCode(), text.GetHashCode("ab"));
    }
}
