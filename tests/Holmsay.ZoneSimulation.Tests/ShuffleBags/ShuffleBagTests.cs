/*
 * Describes the shuffle bag through its draws. For each draw the bag asks its random source for a
 * position from the cursor to the end, swaps that item to the cursor and moves on, so a cycle
 * gives each position once. The first draw of a cycle leaves out the last position, which holds
 * the item given last, unless a flag allows it. Tests use RecordingSource where the ranges matter
 * and a seeded generator where the order or the generator's state matters.
 */
using Modules.ZoneSimulation.ShuffleBags;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.ShuffleBags;

public class ShuffleBagTests
{
    [Fact]
    public void LowerBoundSourceWalksTheWorkedExample()
    {
        var source = new RecordingSource(lower => lower);
        var bag = new ShuffleBag<char>("ABC") { RandomSource = source };

        // Taking the lower bound swaps each item with itself, so the items come out in their given
        // order. The cursor runs 0, 1, 2 and returns to 0 after the third draw.
        Assert.Equal(['A', 'B', 'C'], new[] { bag.Next(false), bag.Next(false), bag.Next(false) });
        Assert.Equal(0, bag.Cursor);
        bag.Next(false);
        // The first draw of each cycle asks for (0, 2) instead of (0, 3), which keeps position 2
        // out of reach; later draws go up to the full size.
        Assert.Equal([(0, 2), (1, 3), (2, 3), (0, 2)], source.Calls);
    }

    [Fact]
    public void SingleItemAsksForAnEmptyRangeWithoutMovingTheGenerator()
    {
        var rng = new ZoneRandomNumberGenerator();
        rng.Seed(1);
        var before = rng.GetInternalState();
        var bag = new ShuffleBag<string>(["only"]) { RandomSource = rng };
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("only", bag.Next(false));
        }

        // With one item the first-draw range is (0, 0). The generator must answer with the bound
        // and keep its state, or a replay would drift after such a draw.
        Assert.Equal(before, rng.GetInternalState());
    }

    [Fact]
    public void FirstDrawOfACycleNeverRepeatsTheLastDraw()
    {
        var rng = new ZoneRandomNumberGenerator();
        rng.Seed(2024);
        var bag = new ShuffleBag(Enumerable.Range(0, 4)) { RandomSource = rng };
        Assert.NotEqual(3, bag.Next(false)); // a fresh bag excludes the item given last
        // Three more draws finish the first cycle, so the loop below starts with the cursor at 0.
        for (var i = 0; i < 3; i++)
        {
            bag.Next(false);
        }

        for (var cycle = 0; cycle < 200; cycle++)
        {
            var drawn = Enumerable.Range(0, 4).Select(_ => bag.Next(false)).ToArray();
            Assert.Equal(4, drawn.Distinct().Count());
            var nextFirst = bag.Next(false);
            // The fourth draw was swapped into position 3, and the next cycle opens with the range
            // (0, 3), which stops short of it.
            Assert.NotEqual(drawn[3], nextFirst);
            // Completes the cycle that nextFirst opened. Each pass thus uses eight draws, two
            // whole cycles, and the next pass again starts on a cycle boundary.
            for (var i = 0; i < 3; i++)
            {
                bag.Next(false);
            }
        }
    }

    [Fact]
    public void WithTheFlagTheLastPositionCanComeFirst()
    {
        var source = new RecordingSource((_, upper) => upper - 1);
        var bag = new ShuffleBag<char>("ABC") { RandomSource = source };
        bag.SetAllowSameDrawOnSetReset(true);
        Assert.Equal('C', bag.Next(false));
        // The range now covers all three positions, so the answer 2 picks 'C', which a fresh bag
        // would otherwise bar from the first draw.
        Assert.Equal((0, 3), source.Calls[0]);
    }

    [Fact]
    public void EnumerationYieldsOneFullCycleEachTime()
    {
        var rng = new ZoneRandomNumberGenerator();
        rng.Seed(7);
        var bag = new ShuffleBag<int>([1, 2, 3, 4, 5]) { RandomSource = rng };
        // Sorting removes the random order and leaves the check that each item came exactly once.
        Assert.Equal([1, 2, 3, 4, 5], bag.Order());
        Assert.Equal([1, 2, 3, 4, 5], bag.Order());

        var enumerator = bag.GetEnumerator();
        var firstPass = new List<int>();
        while (enumerator.MoveNext())
        {
            firstPass.Add(enumerator.Current);
        }

        // After the last item Current falls back to the default of int, which is not among the
        // items.
        Assert.Equal(0, enumerator.Current);
        enumerator.Reset();
        Assert.True(enumerator.MoveNext());
        Assert.Equal(5, firstPass.Count);
    }

    [Fact]
    public void MarkUsedDrawsExhaustTheBag()
    {
        var rng = new ZoneRandomNumberGenerator();
        rng.Seed(11);
        var bag = new ShuffleBag<int>([1, 2, 3]) { RandomSource = rng };
        var drawn = Enumerable.Range(0, 3).Select(_ => bag.Next(true)).Order().ToArray();
        Assert.Equal([1, 2, 3], drawn);
        // With true the cursor stays at the end instead of returning to 0, so a further draw has
        // no position left and fails.
        Assert.Equal(3, bag.Cursor);
        Assert.Throws<IndexOutOfRangeException>(() => bag.Next(true));
    }

    [Fact]
    public void EmptyBagFailsWithoutDrawing()
    {
        var source = new RecordingSource(lower => lower);
        var bag = new ShuffleBag<int>([]) { RandomSource = source };
        var failure = Assert.Throws<InvalidOperationException>(() => bag.Next(false));
        Assert.Equal("Cannot call Next() on an empty bag. Add items before requesting values.", failure.Message);
        // The emptiness check comes before the source is asked, so a failed call uses up no random
        // number.
        Assert.Empty(source.Calls);
    }

    [Fact]
    public void OutOfRangeAnswerIsRefusedBeforeAnySwap()
    {
        // Answers with the exclusive upper bound: for the first range (0, 2) that is 2, one past
        // the last allowed value.
        var source = new RecordingSource((_, upper) => upper);
        var bag = new ShuffleBag<char>("ABC") { RandomSource = source };
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => bag.Next(false));
        Assert.Equal("value", failure.ParamName);
        // Only the start is compared because ArgumentException adds the parameter name to its
        // message.
        Assert.StartsWith(
            typeof(RecordingSource).FullName + " returned 2. If min is less than max, the value must be between 0 (minInclusive) and 2 (maxExclusive). If min and max are equal, the value must be min.",
            failure.Message);
        Assert.Equal(0, bag.Cursor);
        bag.RandomSource = new RecordingSource(lower => lower);
        // Getting 'A' shows that the refused draw left the order as well as the cursor unchanged.
        Assert.Equal('A', bag.Next(false));
    }

    [Fact]
    public void SourceDefaultsToTheSharedFallbackAndRefusesNull()
    {
        var bag = new ShuffleBag<int>([1, 2]);
        Assert.Same(IRandomRangeSource.Default, bag.RandomSource);
        var failure = Assert.Throws<ArgumentNullException>(() => bag.RandomSource = null!);
        Assert.Equal("value", failure.ParamName);
        Assert.Throws<ArgumentNullException>(() => new ShuffleBag<int>(null!));
        Assert.Equal(1, bag.Next(false)); // range (0, 1) allows only position 0
    }

    [Fact]
    public void ReplayRebuildsTheSameState()
    {
        var items = Enumerable.Range(0, 6).ToArray();
        var rng = new ZoneRandomNumberGenerator();
        rng.Seed(99);
        // Taken after seeding and before any draw: a replay needs the same items, this state and
        // the same number of draws, but not the order the bag has reached.
        var start = rng.GetInternalState();
        var live = new ShuffleBag(items) { RandomSource = rng };
        for (var i = 0; i < 4; i++)
        {
            live.Next(false);
        }

        var replayRng = new ZoneRandomNumberGenerator();
        replayRng.SetInternalState(start);
        var replayed = new ShuffleBag(items) { RandomSource = replayRng };
        for (var i = 0; i < 4; i++)
        {
            replayed.Next(false);
        }

        // The fifth draw depends on the swaps made so far, so it compares the hidden item order
        // too, not just the cursor.
        Assert.Equal(live.Next(false), replayed.Next(false));
        Assert.Equal(live.Cursor, replayed.Cursor);
        Assert.Equal(rng.GetInternalState(), replayRng.GetInternalState());
    }

    [Fact]
    public void DrawOrderFromASeededGeneratorIsFixed()
    {
        // Two cycles of a six-item bag; the order was worked out from the generator's published
        // algorithm outside this code base. The server replays the same order.
        var rng = new ZoneRandomNumberGenerator();
        rng.Seed(7);
        var bag = new ShuffleBag(Enumerable.Range(0, 6)) { RandomSource = rng };

        var drawn = Enumerable.Range(0, 12).Select(_ => bag.Next(false)).ToArray();

        // The first cycle leaves its own order in the bag and the second shuffles on from there.
        // It ends with 2, so 2 cannot open the second cycle. A change in the number, order or
        // bounds of the random calls can alter this list.
        Assert.Equal([1, 0, 3, 4, 5, 2, 1, 4, 2, 3, 5, 0], drawn);
    }

    [Fact]
    public void VerifyAcceptsTheEmptyRangeOnlyAtItsBound()
    {
        IRandomRangeSource source = new RecordingSource(lower => lower);
        // The arguments are the value, the inclusive minimum and the exclusive maximum. For equal
        // bounds only the minimum itself passes.
        source.Verify(4, 4, 4);
        source.Verify(4, 4, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Verify(5, 4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Verify(3, 4, 5));
    }

    [Fact]
    public void SystemSourceAnswersInsideItsBounds()
    {
        var source = new SystemRandomSource();
        Assert.Equal(3, source.Range(3, 3));
        // Range excludes its upper bound while InRange includes it, hence 5 against 6.
        Assert.InRange(source.Range(3, 6), 3, 5);
    }

    /// <summary>
    /// Returns whatever the test's function says, without checking it against the bounds, so a test
    /// can also supply a forbidden answer.
    /// </summary>
    internal sealed class RecordingSource(Func<int, int, int> answer) : IRandomRangeSource
    {
        public RecordingSource(Func<int, int> answer)
            : this((lower, _) => answer(lower))
        {
        }

        public List<(int, int)> Calls { get; } = [];

        public int Range(int minInclusive, int maxExclusive)
        {
            // Noted before answering, so the range is kept even when the bag then refuses the
            // answer.
            Calls.Add((minInclusive, maxExclusive));
            return answer(minInclusive, maxExclusive);
        }
    }
}
