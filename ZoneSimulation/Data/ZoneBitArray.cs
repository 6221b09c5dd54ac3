using System.Globalization;

namespace Modules.ZoneSimulation.Data;

/// <summary>32 flags in one word; flag i is bit i.</summary>
public struct ZoneBitArray
{
    public uint BitArray;

    public void Set(int index) => BitArray |= Mask(index);

    public void Clear(int index) => BitArray &= ~Mask(index);

    public readonly bool Get(int index) => (BitArray & Mask(index)) != 0;

    public void Clear() => BitArray = 0;

    // Only indexes above 31 are refused; the low five bits pick the flag, so -1 addresses bit 31.
    private static uint Mask(int index) =>
        index > 31
            ? throw new ZoneSimulationException("Index out of range " + index.ToString(CultureInfo.InvariantCulture))
            : 1u << (index & 31);
}
