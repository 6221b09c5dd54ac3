/*
 * Gives unveil-group ids a type of their own around an int key, with equality, ordering and
 * hashing all taken from that key. Key 0 is the invalid id, and no implicit conversion mixes these
 * ids with ints or entity ids.
 */
using System.Globalization;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Ids;

/// <summary>Id of a group of fogged areas that are unveiled together.</summary>
[IdStruct]
public readonly struct UnveilGroupId : IEquatable<UnveilGroupId>, IComparable<UnveilGroupId>
{
    public static readonly UnveilGroupId Invalid = default;

    public readonly int Key;

    [CompactJsonConstructor]
    public UnveilGroupId(int key) => Key = key;

    [CompactJsonIgnore]
    public bool IsValid => Key != Invalid.Key;

    [CompactJsonIgnore]
    public bool IsInvalid => Key == Invalid.Key;

    public bool Equals(UnveilGroupId other) => Key == other.Key;

    public override bool Equals(object? obj) => obj is UnveilGroupId other && other.Key == Key;

    public override int GetHashCode() => Key;

    /// <summary>
    /// Compares instead of subtracting, since a difference can overflow: int.MinValue - 1 wraps to
    /// a positive number and would sort the smallest key last. Negative keys sort before Invalid.
    /// </summary>
    public int CompareTo(UnveilGroupId other) => Key < other.Key ? -1 : Key > other.Key ? 1 : 0;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "UnveilGroupId: {0}", Key);

    public static bool operator ==(UnveilGroupId left, UnveilGroupId right) => left.Key == right.Key;

    public static bool operator !=(UnveilGroupId left, UnveilGroupId right) => left.Key != right.Key;
}
