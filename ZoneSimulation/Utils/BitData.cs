using System.Globalization;

namespace Modules.ZoneSimulation.Utils;

/// <summary>A value placed in a bit range; joining two with | composes a key.</summary>
public readonly struct BitData
{
    private readonly BitRange _bitRange;
    private readonly bool _needsShifting;

    public BitData(uint value, BitRange bitRange)
    {
        if (value > bitRange.MaxValue)
        {
            throw new ArgumentException(string.Format(
                CultureInfo.InvariantCulture, "Id is out of bounds: {0}, {1}", value, bitRange));
        }

        Value = value;
        _bitRange = bitRange;
        _needsShifting = true;
    }

    private BitData(uint composedValue, BitRange bitRange, bool needsShifting)
    {
        Value = composedValue;
        _bitRange = bitRange;
        _needsShifting = needsShifting;
    }

    public uint Value { get; }

    /// <summary>Joins a field (or joined value) with a single field lying entirely below it.</summary>
    public static BitData operator |(BitData d1, BitData d2)
    {
        if (d1._bitRange.MinBit <= d2._bitRange.MaxBit)
        {
            throw new ArgumentException(string.Format(
                CultureInfo.InvariantCulture, "Id has overlapping bit ranges: {0}, {1}", d1._bitRange, d2._bitRange));
        }

        // Shift distances are taken modulo 32, as the language does for 32-bit shifts.
        var high = d1._needsShifting ? d1.Value << d1._bitRange.MinBit : d1.Value;
        var low = d2.Value << d2._bitRange.MinBit;
        return new BitData(high | low, new BitRange(d1._bitRange.MaxBit, d2._bitRange.MinBit), false);
    }
}
