using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Reproducible collection randomness and hashing. The exact sequence of rolls is part of the
/// replay contract with the validation server.
/// </summary>
public static class ZoneSimulationUtils
{
    /// <summary>The first eight MD5 bytes of the ASCII text, little-endian; never below 1.</summary>
    public static ulong CreateMD5HashUlong(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var value = BinaryPrimitives.ReadUInt64LittleEndian(MD5.HashData(Encoding.ASCII.GetBytes(input)));
        return value <= 1 ? 1 : value;
    }

    /// <summary>Fisher–Yates from the end: rolls count, count − 1, …, 2.</summary>
    public static void Shuffle<T>(List<T> list, IZoneRandomLogic rng)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = rng.Roll(n);
            n--;
            (list[n], list[k]) = (list[k], list[n]);
        }
    }

    /// <summary>Fisher–Yates from the end: rolls length, length − 1, …, 2.</summary>
    public static void Shuffle<T>(T[] array, IZoneRandomLogic rng)
    {
        var n = array.Length;
        while (n > 1)
        {
            var k = rng.Roll(n);
            n--;
            (array[n], array[k]) = (array[k], array[n]);
        }
    }

    /// <summary>
    /// Fills <paramref name="list"/> with each entry repeated by its weight, shuffled, in reverse so
    /// that it can be taken from the end like a stack.
    /// </summary>
    public static void CalculateWeightDistributionStack<T>(
        (T Entry, int Weight)[] enumAndWeight, IZoneRandomLogic randomNumberGenerator, ICollection<T> list)
    {
        var length = 0;
        foreach (var (_, weight) in enumAndWeight)
        {
            length = unchecked(length + weight);
        }

        // A negative total fails here with an overflow error, before any draw.
        var stack = new T[length];
        var sum = 0;
        var position = 0;
        foreach (var (entry, weight) in enumAndWeight)
        {
            sum = unchecked(sum + weight);
            while (position < sum)
            {
                stack[position++] = entry;
            }
        }

        Shuffle(stack, randomNumberGenerator);

        list.Clear();
        for (var i = stack.Length - 1; i >= 0; i--)
        {
            list.Add(stack[i]);
        }
    }
}
