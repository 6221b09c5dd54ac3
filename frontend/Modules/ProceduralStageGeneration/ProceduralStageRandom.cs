using Modules.ZoneSimulation.Utils;

namespace Modules.ProceduralStageGeneration;

/// <summary>The one seeded random source of a generation run, over the simulation's generator.</summary>
/// <remarks>
/// Stages stay stable only while every caller takes exactly the draws it takes today: an empty
/// <see cref="Range(int, int)"/> draws nothing, every other form draws once (the bounded form may reject and draw again).
/// </remarks>
public sealed class ProceduralStageRandom
{
    private readonly ZoneRandomNumberGenerator _numberGenerator = new();

    public ProceduralStageRandom(uint seed)
    {
        InitState(seed);
    }

    /// <summary>Restarts the sequence as a new object built with this seed would.</summary>
    public void InitState(uint seed) => _numberGenerator.Seed(seed);

    /// <summary>A number in [min, max); max without a draw when min equals max. Callers keep 0 ≤ min ≤ max.</summary>
    public int Range(int min, int max) => (int)_numberGenerator.Next((uint)min, (ulong)(uint)max);

    /// <summary>One plain draw modulo max, without rejection.</summary>
    public int Range(int max)
    {
        if (max < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(max), max, "A random range needs at least one value.");
        }

        return (int)(_numberGenerator.Next() % (uint)max);
    }

    /// <summary>One plain draw scaled to [min, max]; the rounding of the fraction to single precision can reach max itself.</summary>
    public float Range(float min, float max)
    {
        var q = _numberGenerator.Next() % 2147483647UL;
        var fraction = (float)(q / 2147483647.0);
        return ((max - min) * fraction) + min;
    }

    /// <summary>Fisher–Yates from the back: n − 1 draws for n elements.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var k = Range(n);
            n--;
            (list[n], list[k]) = (list[k], list[n]);
        }
    }
}
