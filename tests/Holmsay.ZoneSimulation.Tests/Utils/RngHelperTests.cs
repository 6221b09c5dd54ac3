/*
 * Checks the arithmetic that turns a seed or a character id into a generator state. SplitMix64
 * expands a seed into state words, and GetStateFromSeed must agree with seeding a real generator,
 * so the character id tests can use it as their reference.
 */
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public class RngHelperTests
{
    [Fact]
    public void SplitMixAdvancesByTheGoldenGamma()
    {
        // The counter is passed by reference and moves by a constant on each call, wrapping at 64
        // bits: after two calls it holds twice the constant modulo 2^64.
        ulong x = 0;
        Assert.Equal(16294208416658607535UL, RngHelper.SplitMix64(ref x));
        Assert.Equal(0x9E3779B97F4A7C15UL, x);
        Assert.Equal(7960286522194355700UL, RngHelper.SplitMix64(ref x));
        Assert.Equal(0x3C6EF372FE94F82AUL, x);
    }

    /// <summary>
    /// The distance counts modulo 64: 65 acts as 1, and -1 acts as 63, a rotation right by one.
    /// </summary>
    [Theory]
    [InlineData(0x8000000000000001UL, 1, 0x0000000000000003UL)]
    [InlineData(0x8000000000000001UL, 65, 0x0000000000000003UL)]
    [InlineData(0x8000000000000001UL, -1, 0xC000000000000000UL)]
    [InlineData(0x0123456789ABCDEFUL, 0, 0x0123456789ABCDEFUL)]
    public void RotateLeftWrapsTheDistance(ulong x, int k, ulong expected) =>
        Assert.Equal(expected, RngHelper.RotateLeft(x, k));

    [Fact]
    public void StateFromSeedMatchesSeeding()
    {
        var rng = new ZoneRandomNumberGenerator();
        rng.Seed(77);
        Assert.Equal(rng.GetInternalState(), RngHelper.GetStateFromSeed(77));
    }

    [Theory]
    [InlineData("abc", 294UL)]
    [InlineData("", 0UL)]
    [InlineData("\uFFFF\uFFFF", 131070UL)]
    public void CharacterIdSeedSumsCodeUnits(string id, ulong seed) =>
        Assert.Equal(RngHelper.GetStateFromSeed(seed), RngHelper.GetStateWithSeedFromCharacterId(new ZonePlayerState { Id = id }));

    [Fact]
    public void MissingCharacterIdIsAUsageError() =>
        Assert.Throws<ArgumentNullException>(() => RngHelper.GetStateWithSeedFromCharacterId(new ZonePlayerState { Id = null }));
}
