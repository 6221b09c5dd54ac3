/*
 * Describes which bits of a 32-bit key a field takes and derives the largest value that fits. The
 * constructor throws for a reversed range or one that passes bit 31. BitData checks its values
 * against MaxValue and shifts them by MinBit.
 */
using System.Globalization;

namespace Modules.ZoneSimulation.Utils;

/// <summary>An inclusive range of bit positions of a 32-bit key.</summary>
public readonly struct BitRange
{
    public readonly int MinBit;
    public readonly int MaxBit;

    public BitRange(int maxBit, int minBit)
    {
        if (maxBit < minBit)
        {
            throw new ArgumentException(string.Format(
                CultureInfo.InvariantCulture, "MaxBit bit: {0} cannot be smaller than minBit bit: {1} ", maxBit, minBit));
        }

        if (maxBit >= 32)
        {
            throw new ArgumentException(string.Format(
                CultureInfo.InvariantCulture, "MaxBit bit: {0} cannot be bigger than {1} ", maxBit, 31));
        }

        MinBit = minBit;
        MaxBit = maxBit;
    }

    /// <summary>The largest value the range holds: 2^bits − 1.</summary>
    public uint MaxValue => unchecked((uint)((1UL << Range) - 1));

    /// <summary>
    /// Both ends are counted, hence the + 1: bits 30 to 0 give 31 and a MaxValue of 2147483647, and
    /// bits 31 to 31 give 1 and a MaxValue of 1.
    /// </summary>
    private int Range => MaxBit - MinBit + 1;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture, "Range: [{0}, {1}], BitCount: {2}, MaxValue: {3}", MinBit, MaxBit, Range, MaxValue);
}
