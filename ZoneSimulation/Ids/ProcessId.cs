/*
 * Gives process ids a type of their own around an int key, with key 0 as the invalid id. Unlike
 * EntityId it declares no implicit conversions, so an int or an entity id cannot be passed as a
 * process id by mistake; callers use the constructor and read Key.
 */
using System.Globalization;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Ids;

/// <summary>Id of a timed process.</summary>
[IdStruct]
public readonly struct ProcessId : IEquatable<ProcessId>
{
    public static readonly ProcessId Invalid = default;

    public readonly int Key;

    [CompactJsonConstructor]
    public ProcessId(int key) => Key = key;

    [CompactJsonIgnore]
    public bool IsValid => Key != Invalid.Key;

    [CompactJsonIgnore]
    public bool IsInvalid => Key == Invalid.Key;

    public bool Equals(ProcessId other) => Key == other.Key;

    public override bool Equals(object? obj) => obj is ProcessId other && other.Key == Key;

    /// <summary>
    /// The key is its own hash, the same value that ProcessIdKeyComparer returns, so both ways of
    /// hashing agree.
    /// </summary>
    public override int GetHashCode() => Key;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ProcessId: {0}", Key);

    public static bool operator ==(ProcessId left, ProcessId right) => left.Key == right.Key;

    public static bool operator !=(ProcessId left, ProcessId right) => left.Key != right.Key;
}
