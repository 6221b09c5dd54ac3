using System.Numerics;

namespace Holmsay.Engine.Platform;

/// <summary>The engine's shared random generator (xorshift128+), seedable for repeatable effects.</summary>
public sealed class EngineRandom
{
    private ulong _s0, _s1;

    public EngineRandom(int seed = 0x5EED) => Seed(seed);

    public void Seed(int seed)
    {
        // splitmix64 spreads the seed over both words.
        var x = (ulong)(uint)seed;
        _s0 = Mix(ref x);
        _s1 = Mix(ref x);
        if (_s0 == 0 && _s1 == 0) _s1 = 1;
    }

    private static ulong Mix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    private ulong Next()
    {
        var s1 = _s0;
        var s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    /// <summary>A value in 0…1 (both ends included).</summary>
    public float Value => (Next() >> 40) / (float)((1 << 24) - 1);

    /// <summary>A float in min…max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in min (included) … max (excluded); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public T Pick<T>(IReadOnlyList<T> items) =>
        items.Count == 0 ? throw new ArgumentException("Cannot pick from an empty list.", nameof(items)) : items[Range(0, items.Count)];
}
