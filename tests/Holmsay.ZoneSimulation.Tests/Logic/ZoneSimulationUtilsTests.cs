/*
 * Checks the shuffle and the weighted stack against scripted rolls, so that each result can be
 * worked out by hand. ScriptedRolls answers the one-bound roll from a function and records the
 * upper bounds it was asked for, which shows how many rolls were made and in what order. Where no
 * roll may happen, null is passed instead and any roll would fail.
 */
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Logic;

public class ZoneSimulationUtilsTests
{
    [Fact]
    public void ShuffleRollsFromTheCountDown()
    {
        var rng = new ScriptedRolls(_ => 0);
        var list = new List<char>("ABCD");
        ZoneSimulationUtils.Shuffle(list, rng);
        // Each roll picks the partner for the last open position. With 0 each time, ABCD becomes
        // DBCA, then CBDA, then BCDA. Position 0 needs no roll, so the bounds are 4, 3 and 2.
        Assert.Equal("BCDA", new string([.. list]));
        Assert.Equal([4, 3, 2], rng.Uppers);

        var array = "ABCD".ToCharArray();
        ZoneSimulationUtils.Shuffle(array, new ScriptedRolls(_ => 0));
        Assert.Equal("BCDA", new string(array));
    }

    /// <summary>
    /// The one roll picks the partner of index 1: an answer of 1 swaps B with itself, and 0 swaps
    /// the two.
    /// </summary>
    [Theory]
    [InlineData(1, "AB")]
    [InlineData(0, "BA")]
    public void TwoElementsMakeOneRoll(int answer, string expected)
    {
        var rng = new ScriptedRolls(_ => answer);
        var list = new List<char>("AB");
        ZoneSimulationUtils.Shuffle(list, rng);
        Assert.Equal(expected, new string([.. list]));
        Assert.Equal([2], rng.Uppers);
    }

    [Fact]
    public void TinyCollectionsDrawNothing()
    {
        var one = new List<int> { 1 };
        ZoneSimulationUtils.Shuffle(one, null!);
        ZoneSimulationUtils.Shuffle(Array.Empty<int>(), null!);
        Assert.Equal([1], one);
    }

    [Fact]
    public void WeightedStackIsShuffledAndReversed()
    {
        var list = new List<char> { 'q' };
        ZoneSimulationUtils.CalculateWeightDistributionStack([('X', 1), ('Y', 1), ('Z', 1)], new ScriptedRolls(_ => 0), list);
        // The filled array XYZ is shuffled to ZYX, then YZX, and enters the list in reverse as
        // XZY. The old q is gone, so the list is replaced, not extended.
        Assert.Equal("XZY", new string([.. list]));
    }

    [Fact]
    public void WeightedRunsFillInOrder()
    {
        var rng = new ScriptedRolls(upper => upper - 1); // leaves the array as filled
        var list = new List<char>();
        ZoneSimulationUtils.CalculateWeightDistributionStack([('X', 2), ('Y', 0), ('Z', 1)], rng, list);
        // The weights fill XXZ, with nothing for Y, and the reversed copy is ZXX.
        Assert.Equal("ZXX", new string([.. list]));

        // The total is -1 + 3 = 2, so the array has two places. X writes nothing, and Y stops when
        // the array is full, not after three entries.
        ZoneSimulationUtils.CalculateWeightDistributionStack([('X', -1), ('Y', 3)], rng, list);
        Assert.Equal("YY", new string([.. list]));

        // A total of 0 needs no roll, so the null is never used, but the list is still emptied.
        ZoneSimulationUtils.CalculateWeightDistributionStack([('X', 0)], null!, list);
        Assert.Empty(list);
    }

    [Fact]
    public void BadWeightsFailBeforeAnyDraw()
    {
        var rng = new ScriptedRolls(_ => 0);
        var list = new List<char> { 'q' };
        // The total of -1 is used as an array length, which .NET refuses with an
        // OverflowException.
        Assert.Throws<OverflowException>(() => ZoneSimulationUtils.CalculateWeightDistributionStack([('X', -1)], rng, list));
        // The total is 5 - 3 = 2, but X tries to write five entries and runs past the end of the
        // array.
        Assert.Throws<IndexOutOfRangeException>(() => ZoneSimulationUtils.CalculateWeightDistributionStack([('X', 5), ('Y', -3)], rng, list));
        Assert.Empty(rng.Uppers);
        // Both failures come before the list is cleared, so the caller keeps its old content.
        Assert.Equal(['q'], list);
    }

    [Fact]
    public void RefusedRollLeavesTheListUnchanged()
    {
        // The first roll throws before any swap is made, so a refused roll cannot leave the list
        // half shuffled.
        var list = new List<int> { 1, 2, 3 };
        Assert.Throws<ZoneSimulationException>(() =>
            ZoneSimulationUtils.Shuffle(list, new ScriptedRolls(_ => throw new ZoneSimulationException("no action"))));
        Assert.Equal([1, 2, 3], list);
    }

    private sealed class ScriptedRolls(Func<int, int> answer) : IZoneRandomLogic
    {
        public List<int> Uppers { get; } = [];

        public int Roll(int upper)
        {
            // The answer is worked out before the bound is recorded, so a roll that throws leaves
            // no entry in Uppers.
            var value = answer(upper);
            Uppers.Add(upper);
            return value;
        }

        // The shuffles only ever ask for the one-bound int roll.
        public ulong Roll(uint upper) => throw new NotSupportedException();

        public int Roll(int lower, int upper) => throw new NotSupportedException();

        public ulong Roll(ulong lower, ulong upper) => throw new NotSupportedException();

        public RandomPeek Peek() => throw new NotSupportedException();

        public void SetInternalState(ZoneRandomNumberGenerator.ZoneRandomState rngState) => throw new NotSupportedException();

        public ZoneRandomNumberGenerator.ZoneRandomState GetInternalState() => throw new NotSupportedException();
    }
}
