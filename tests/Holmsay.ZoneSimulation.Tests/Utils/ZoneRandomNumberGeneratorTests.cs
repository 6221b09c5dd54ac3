/*
 * Fixes the number sequence and the state handling of the zone generator, so that equal seeds or
 * restored states give equal draws. Two 64-bit words make up the state; Seed or SetInternalState
 * fills them, Next and Range advance them, and Peek only looks ahead. Several tests run a second
 * generator beside the first and compare states, which shows how many draws a call consumed.
 * Expected values are exact, so a change to the algorithm or to the number of draws fails here.
 */
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public class ZoneRandomNumberGeneratorTests
{
    private static ZoneRandomNumberGenerator Seeded(ulong seed)
    {
        var rng = new ZoneRandomNumberGenerator();
        rng.Seed(seed);
        return rng;
    }

    [Fact]
    public void SeedZeroGivesThePublishedSplitMixWordsAndFirstOutput()
    {
        var rng = Seeded(0);
        var state = rng.GetInternalState();

        Assert.Equal(16294208416658607535UL, state.Seed0);
        Assert.Equal(7960286522194355700UL, state.Seed1);
        Assert.Equal("[16294208416658607535, 7960286522194355700]", state.ToString());
        // An output is the wrapped sum of both words before the state advances: the two seeds
        // above add up to 5807750865143411619 modulo 2^64.
        Assert.Equal(5807750865143411619UL, rng.Next());
    }

    [Fact]
    public void BoundedDrawsFromSeedZero()
    {
        var rng = Seeded(0);
        var draws = Enumerable.Range(0, 5).Select(_ => rng.Next(0, 10)).ToArray();
        // The lower bound is included and the upper one is not. The first output,
        // 5807750865143411619, has remainder 9 by 10, which is the first draw.
        Assert.Equal(new[] { 9, 4, 1, 0, 7 }, draws);
    }

    [Fact]
    public void SignedDrawsWidenNegativeBoundsWithTheirSign()
    {
        // Worked out from the published algorithm outside this code base.
        var rng = Seeded(12345);
        // -5 must keep its sign when widened to 64 bits, so that 5 - (-5) wraps to a range of 10.
        // Filling with zeros would turn it into 4294967291.
        var draws = Enumerable.Range(0, 10).Select(_ => rng.Next(-5, 5)).ToArray();
        Assert.Equal(new[] { -4, -1, -1, 0, 2, -4, -3, 1, -3, 3 }, draws);
    }

    [Fact]
    public void PeekDoesNotAdvance()
    {
        var rng = Seeded(12345);
        // Peek computes the coming output without storing the new state, so repeated calls agree
        // until Next moves on.
        var peeked = rng.Peek();
        Assert.Equal(peeked, rng.Peek());
        Assert.Equal(peeked, rng.Next());
        Assert.NotEqual(peeked, rng.Peek());
    }

    [Fact]
    public void EmptyRangeAnswersItsBoundWithoutDrawing()
    {
        var rng = Seeded(3);
        var before = rng.GetInternalState();
        Assert.Equal(7, rng.Next(7, 7));
        Assert.Equal(7UL, rng.Next(7UL, 7UL));
        // The equal states show that an empty range consumes no output, so later draws are not
        // shifted.
        Assert.Equal(before, rng.GetInternalState());
    }

    [Fact]
    public void RangeOfOneDrawsOnceAndRejectsTheTopOutput()
    {
        var rng = Seeded(3);
        var reference = Seeded(3);
        Assert.Equal(7, rng.Next(7, 8));
        // Only one result is possible, yet one output is consumed, unlike the empty range, which
        // consumes none.
        reference.Next();
        Assert.Equal(reference.GetInternalState(), rng.GetInternalState());

        // Seed0 + Seed1 = 2^64 - 1: the first output is rejected and a second draw is taken.
        var top = default(ZoneRandomNumberGenerator.ZoneRandomState);
        top.Seed0 = ulong.MaxValue;
        top.Seed1 = 0;
        rng.SetInternalState(top);
        reference.SetInternalState(top);
        Assert.Equal(ulong.MaxValue, rng.Peek());
        Assert.Equal(7, rng.Range(7, 8));
        // Range answers 7 whichever output it accepts, so only the state, two steps on, reveals
        // the rejected draw.
        reference.Next();
        reference.Next();
        Assert.Equal(reference.GetInternalState(), rng.GetInternalState());
    }

    [Fact]
    public void SignedBoundsStayInside()
    {
        var rng = Seeded(99);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var value = rng.Next(-5, 5);
            Assert.InRange(value, -5, 4);
            seen.Add(value);
        }

        // All ten values from -5 to 4 must turn up. The fixed seed makes this repeatable and not a
        // matter of luck.
        Assert.Equal(10, seen.Count);
    }

    [Fact]
    public void DefaultStateIsUnsetAndRefused()
    {
        var unset = default(ZoneRandomNumberGenerator.ZoneRandomState);
        Assert.True(unset.IsInvalid());
        // A default struct has zeroed fields yet reads 2^63 in both words, so the properties
        // convert between stored and true values. That leaves default free to mean unset.
        Assert.Equal(9223372036854775808UL, unset.Seed0);
        Assert.Equal(9223372036854775808UL, unset.Seed1);

        var rng = Seeded(5);
        var before = rng.GetInternalState();
        var failure = Assert.Throws<ZoneSimulationException>(() => rng.SetInternalState(unset));
        Assert.Equal("PlayerState doesn't have an RNG state set", failure.Message);
        // The refusal must come before any write, so the generator keeps the state it had.
        Assert.Equal(before, rng.GetInternalState());
    }

    [Fact]
    public void OnlyBothWordsUnsetMarkTheStateUnset()
    {
        var firstUnset = default(ZoneRandomNumberGenerator.ZoneRandomState);
        firstUnset.Seed1 = 5;
        var secondUnset = default(ZoneRandomNumberGenerator.ZoneRandomState);
        secondUnset.Seed0 = 5;

        Assert.False(firstUnset.IsInvalid());
        Assert.False(secondUnset.IsInvalid());
        // A single word of 2^63 is a legal value, so this call must not throw.
        new ZoneRandomNumberGenerator().SetInternalState(firstUnset);
    }

    [Fact]
    public void AllZeroTrueWordsAreAValidStateThatOutputsZero()
    {
        var zero = default(ZoneRandomNumberGenerator.ZoneRandomState);
        zero.Seed0 = 0;
        zero.Seed1 = 0;
        Assert.False(zero.IsInvalid());

        var rng = new ZoneRandomNumberGenerator();
        rng.SetInternalState(zero);
        // Zero words stay zero when the state advances, so each further output is zero too.
        Assert.Equal(0UL, rng.Next());
        Assert.Equal(0UL, rng.Next());
    }

    [Fact]
    public void UnseededGeneratorDrawsFromTheUnsetWords()
    {
        var rng = new ZoneRandomNumberGenerator();
        // Reading an unset state is allowed, although SetInternalState would refuse the same
        // value.
        Assert.True(rng.GetInternalState().IsInvalid());
        Assert.Equal(0UL, rng.Next()); // 2^63 + 2^63 wraps to 0
    }

    [Fact]
    public void SameSeedSameSequence()
    {
        var a = Seeded(424242);
        var b = Seeded(424242);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.Next(), b.Next());
        }
    }

    [Fact]
    public void PeekModeIsOnlyAMark()
    {
        var rng = Seeded(1);
        var reference = Seeded(1);
        Assert.False(rng.IsPeekMode());
        rng.SetPeekMode(true);
        Assert.True(rng.IsPeekMode());
        // The mode does not stop Next from drawing as usual; callers have to query the flag
        // themselves.
        Assert.Equal(reference.Next(), rng.Next());
    }

    [Fact]
    public void StatesCompareByBothWords()
    {
        var a = RngHelper.GetStateFromSeed(1);
        var b = RngHelper.GetStateFromSeed(1);
        // Assignment copies the struct, so flipping the lowest bit of c leaves b equal to a.
        var c = b;
        c.Seed1 ^= 1;
        Assert.True(a.Equals(b));
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a.Equals(c));
    }
}
