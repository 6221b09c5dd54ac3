using System.Globalization;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Ids;

/// <summary>
/// Id of a stage, stage object, item, quest or keyed container. Design ids have bit 31 clear;
/// ids made while playing have it set and so are negative.
/// </summary>
[IdStruct]
public readonly struct EntityId : IEquatable<EntityId>, IComparable<EntityId>
{
    public static readonly EntityId Invalid = default;

    public readonly int Key;

    [CompactJsonConstructor]
    public EntityId(int key) => Key = key;

    public EntityId(EntityReference reference) => Key = reference.Key;

    [CompactJsonIgnore]
    public bool IsValid => Key != Invalid.Key;

    [CompactJsonIgnore]
    public bool IsInvalid => Key == Invalid.Key;

    public bool Equals(EntityId other) => Key == other.Key;

    // A boxed EntityReference is deliberately not equal: only the reference side is lenient.
    public override bool Equals(object? obj) => obj is EntityId other && other.Key == Key;

    public override int GetHashCode() => Key;

    public int CompareTo(EntityId other) => Key < other.Key ? -1 : Key > other.Key ? 1 : 0;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "EntityId: {0}", Key);

    public string ToValueString() => Key.ToString(CultureInfo.InvariantCulture);

    public static bool operator ==(EntityId left, EntityId right) => left.Key == right.Key;

    public static bool operator !=(EntityId left, EntityId right) => left.Key != right.Key;

    public static implicit operator int(EntityId id) => id.Key;

    public static implicit operator EntityId(int key) => new(key);
}
