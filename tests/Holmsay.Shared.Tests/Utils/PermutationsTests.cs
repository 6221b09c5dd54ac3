/*
 * Pins the order in which Permutations yields orderings and subsets, and how its results relate to
 * the source. EnumerateAll hands out one working array again and again, so a caller must copy what
 * it wants to keep, while SubSetsOf yields lazy views of the source.
 */
using Game.Shared.Utils;

namespace Holmsay.Shared.Tests.Utils;

public class PermutationsTests
{
    /// <summary>
    /// Each ordering is copied into a string while it is current, since the next step overwrites
    /// the same array.
    /// </summary>
    private static string[] Orders(string letters) =>
        Permutations.EnumerateAll(letters.ToCharArray()).Select(p => new string(p)).ToArray();

    /// <summary>
    /// The order is not alphabetical: CBA comes before CAB. Equal letters count as distinct, so
    /// "AA" appears twice, and an empty source yields nothing.
    /// </summary>
    [Theory]
    [InlineData("ABC", "ABC ACB BAC BCA CBA CAB")]
    [InlineData("ABCD", "ABCD ABDC ACBD ACDB ADCB ADBC BACD BADC BCAD BCDA BDCA BDAC CBAD CBDA CABD CADB CDAB CDBA DBCA DBAC DCBA DCAB DACB DABC")]
    [InlineData("A", "A")]
    [InlineData("AA", "AA AA")]
    [InlineData("", "")]
    public void OrderingsComeInTheirFixedOrder(string letters, string expected)
    {
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), Orders(letters));
    }

    [Fact]
    public void EveryResultIsOnePrivateCopyThatEndsInItsFirstOrder()
    {
        var source = new[] { 1, 2, 3 };
        var results = Permutations.EnumerateAll(source).ToList();

        Assert.Equal([1, 2, 3], source);
        Assert.All(results, r => Assert.Same(results[0], r));
        Assert.NotSame(source, results[0]);
        Assert.Equal([1, 2, 3], results[0]);
    }

    /// <summary>
    /// The "-" stands for the empty subset, which is yielded last and even for an empty source.
    /// </summary>
    [Theory]
    [InlineData("ABC", "ABC AB AC A BC B C -")]
    [InlineData("", "-")]
    [InlineData("A", "A -")]
    public void SubsetsRunFromTheFullSetToTheEmptyOneInSourceOrder(string letters, string expected)
    {
        var subsets = Permutations.SubSetsOf(letters.ToCharArray())
            .Select(s => s.Any() ? new string(s.ToArray()) : "-");

        Assert.Equal(expected.Split(' '), subsets);
    }

    [Fact]
    public void SubsetsReadTheSourceAgainWhenEnumerated()
    {
        var source = new List<int> { 1, 2 };
        var full = Permutations.SubSetsOf(source).First();
        // Changed after the subset was obtained but before it is enumerated, so the 5 shows up.
        source[1] = 5;

        Assert.Equal([1, 5], full);
    }
}
