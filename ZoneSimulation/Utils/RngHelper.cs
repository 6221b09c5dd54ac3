using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Utils;

public static class RngHelper
{
    /// <summary>Advances <paramref name="x"/> by one SplitMix64 step and returns that step's output.</summary>
    public static ulong SplitMix64(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public static ulong RotateLeft(ulong x, int k) => (x << (k & 63)) | (x >> (-k & 63));

    public static ZoneRandomNumberGenerator.ZoneRandomState GetStateFromSeed(ulong newSeed)
    {
        var x = newSeed;
        var state = default(ZoneRandomNumberGenerator.ZoneRandomState);
        state.Seed0 = SplitMix64(ref x);
        state.Seed1 = SplitMix64(ref x);
        return state;
    }

    /// <summary>The start state seeded with the sum of the UTF-16 code units of the player's id.</summary>
    public static ZoneRandomNumberGenerator.ZoneRandomState GetStateWithSeedFromCharacterId(ZonePlayerState playerState)
    {
        ArgumentNullException.ThrowIfNull(playerState);
        var id = playerState.Id ?? throw new ArgumentNullException(nameof(playerState), "The player state has no id.");
        ulong sum = 0;
        foreach (var c in id)
        {
            sum += c;
        }

        return GetStateFromSeed(sum);
    }
}
