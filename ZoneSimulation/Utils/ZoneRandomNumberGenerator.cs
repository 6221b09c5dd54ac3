using Modules.ZoneSimulation.ShuffleBags;

namespace Modules.ZoneSimulation.Utils;

/// <summary>
/// The simulation's only source of randomness: xoroshiro128+ (55, 14, 36) seeded by SplitMix64.
/// The validation server replays the same draws, so every step here is part of that contract.
/// </summary>
public sealed partial class ZoneRandomNumberGenerator : IRandomRangeSource
{
    private ZoneRandomState _randomState;
    private bool _isPeekMode;

    public void Seed(ulong newSeed) => _randomState = RngHelper.GetStateFromSeed(newSeed);

    public ulong Next()
    {
        var s0 = _randomState.Seed0;
        var s1 = _randomState.Seed1;
        var result = s0 + s1;
        Step(s0, s1);
        return result;
    }

    /// <summary>A number in [minInclusive, maxExclusive) by rejection sampling; an empty range answers maxExclusive without drawing.</summary>
    public ulong Next(ulong minInclusive, ulong maxExclusive)
    {
        var range = maxExclusive - minInclusive;
        if (range == 0)
        {
            return maxExclusive;
        }

        // Built from 2^64 - 1, not 2^64: even power-of-two ranges reject the top values.
        var limit = ulong.MaxValue / range * range;
        ulong r;
        do
        {
            r = Next();
        }
        while (r >= limit);

        return minInclusive + (r % range);
    }

    public int Next(int minInclusive, int maxExclusive) =>
        (int)Next((ulong)(long)minInclusive, (ulong)(long)maxExclusive);

    public int Range(int minInclusive, int maxExclusive) => Next(minInclusive, maxExclusive);

    /// <summary>The output the next <see cref="Next()"/> would return.</summary>
    public ulong Peek() => _randomState.Seed0 + _randomState.Seed1;

    public ZoneRandomState GetInternalState() => _randomState;

    public void SetInternalState(ZoneRandomState state)
    {
        if (state.IsInvalid())
        {
            throw new ZoneSimulationException("PlayerState doesn't have an RNG state set");
        }

        _randomState = state;
    }

    public bool IsPeekMode() => _isPeekMode;

    public void SetPeekMode(bool isPeekMode) => _isPeekMode = isPeekMode;

    private void AdvanceRng() => Step(_randomState.Seed0, _randomState.Seed1);

    private void Step(ulong s0, ulong s1)
    {
        var t = s0 ^ s1;
        _randomState.Seed0 = RngHelper.RotateLeft(s0, 55) ^ t ^ (t << 14);
        _randomState.Seed1 = RngHelper.RotateLeft(t, 36);
    }
}
