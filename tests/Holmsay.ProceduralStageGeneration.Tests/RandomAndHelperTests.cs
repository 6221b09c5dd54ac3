/*
 * Pins down the seeded random generator and the small helpers for permutations, vectors, pooling
 * and array filling. For the generator, the number of draws matters as much as the values: one
 * draw more or less shifts each later result for the same seed. Grids.DrawsTaken therefore gets
 * the used generator together with its starting seed. The helper tests stand alone and share no
 * state.
 */
using Modules.ProceduralStageGeneration;

namespace Holmsay.ProceduralStageGeneration.Tests;

public class RandomAndHelperTests
{
    private const uint Seed = 421337;

    /// <summary>
    /// An empty range returns its lower bound without a draw. The range 0 to 1 has one possible
    /// result, 0, yet still takes a draw.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 0)]
    [InlineData(0, 1, 0, 1)]
    public void RangeTakesOneDrawUnlessTheRangeIsEmpty(int min, int max, int expected, int draws)
    {
        var random = new ProceduralStageRandom(Seed);
        Assert.Equal(expected, random.Range(min, max));
        Assert.Equal(draws, Grids.DrawsTaken(random, Seed));
    }

    /// <summary>
    /// The last remaining element has no choice left, so seven elements take six draws, and lists
    /// of none or one take none. Sorting the result shows that no element was lost or doubled.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 6)]
    public void ShuffleTakesOneDrawFewerThanTheListHasElements(int count, int draws)
    {
        var random = new ProceduralStageRandom(Seed);
        var list = Enumerable.Range(0, count).ToList();
        random.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, count), list.Order());
        Assert.Equal(draws, Grids.DrawsTaken(random, Seed));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndInitStateRestartsIt()
    {
        // The elements are evaluated from left to right, so the int and float overloads draw in a
        // fixed order.
        static List<float> Draw(ProceduralStageRandom r) =>
            [r.Range(0, 10), r.Range(7), r.Range(-1f, 1f), r.Range(3, 4), r.Range(2f, 3f)];

        var first = new ProceduralStageRandom(Seed);
        var sequence = Draw(first);
        Assert.Equal(sequence, Draw(new ProceduralStageRandom(Seed)));
        Assert.NotEqual(sequence, Draw(new ProceduralStageRandom(Seed + 1)));
        // The generator has already moved on by five calls; InitState must take it back to the
        // start.
        first.InitState(Seed);
        Assert.Equal(sequence, Draw(first));
    }

    [Fact]
    public void FloatRangeStaysWithinItsBoundsAndIntRangeRefusesAnEmptyModulus()
    {
        var random = new ProceduralStageRandom(Seed);
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Range(2f, 3f);
            Assert.InRange(value, 2f, 3f);
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(0));
    }

    [Fact]
    public void PermutateReportsEveryOrderingInSwapOrderAndRestoresTheArray()
    {
        var letters = new[] { 'a', 'b', 'c' };
        var seen = new List<string>();
        Permutations.Permutate(letters, 0, arr => seen.Add(new string(arr)));
        // Position 0 is swapped with itself, then with 1, then with 2, and the rest is permuted
        // each time. Swapping a and c gives cba first and cab after it, so the order isn't
        // alphabetical.
        Assert.Equal(["abc", "acb", "bac", "bca", "cba", "cab"], seen);
        Assert.Equal("abc", new string(letters));

        // An empty array has exactly one ordering, so the callback still runs once.
        var empty = 0;
        Permutations.Permutate(Array.Empty<int>(), 0, _ => empty++);
        Assert.Equal(1, empty);
    }

    [Fact]
    public void RotateTurnsCounterClockwise()
    {
        // The tolerance is needed because the cosine of 90 degrees doesn't come out as exactly 0
        // in floating point.
        VectorMath.Rotate(1, 0, 90, out var x, out var y);
        Assert.Equal(0, x, 0.000001f);
        Assert.Equal(1, y, 0.000001f);
        VectorMath.Rotate(0, 2, 90, out x, out y);
        Assert.Equal(-2, x, 0.000001f);
        Assert.Equal(0, y, 0.000001f);
    }

    [Fact]
    public void DirectionAndNormalizeGiveZeroForTinyOffsets()
    {
        VectorMath.Direction(3, 4, 3, 4, out var x, out var y);
        Assert.Equal((0f, 0f), (x, y));
        VectorMath.Normalize(1, 1, 0.00001f, out x, out y);
        Assert.Equal((0f, 0f), (x, y));
        // The offset (3, 4) has length 5, which gives 3 / 5 and 4 / 5.
        VectorMath.Direction(0, 0, 3, 4, out x, out y);
        Assert.Equal((0.6f, 0.8f), (x, y));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void RoundToIntSendsHalvesToTheEvenNeighbour(float value, int expected) => Assert.Equal(expected, VectorMath.RoundToInt(value));

    [Fact]
    public void ThePoolLendsEachObjectOnceAndTakesItBackOnDispose()
    {
        Assert.Equal("objectGenerator", Assert.Throws<ArgumentNullException>(() => new ObjectPool<List<int>>(null!)).ParamName);
        var made = 0;
        var pool = new ObjectPool<List<int>>(() => { made++; return []; });
        List<int> first;
        using (pool.Use(out first))
        {
            // The first list is still lent out here, so the pool has to make a second one.
            using (pool.Use(out var second))
            {
                Assert.NotSame(first, second);
            }
        }

        Assert.Equal(2, made);
        var holder = pool.Use(out var again);
        Assert.True(ReferenceEquals(again, first) || made == 2);
        holder.Dispose();
        // The second Dispose must not return the list again. If it did, the pool would hold three
        // entries for two lists, and the third Get below would hand out a list already in use
        // instead of making a new one.
        holder.Dispose();
        pool.Get();
        pool.Get();
        Assert.Equal(2, made);
        pool.Get();
        Assert.Equal(3, made);
    }

    [Fact]
    public void FillWritesEveryElement() => Assert.Equal([7, 7, 7], NativeArrayUtils.Fill(new int[3], 7));
}
