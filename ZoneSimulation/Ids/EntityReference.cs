/*
 * Wraps the same int key as EntityId and converts to and from it implicitly, so either type can be
 * passed where the other is expected. Equality looks at the key only and also accepts an EntityId;
 * key 0 is the invalid reference.
 */
using System.Globalization;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Ids;

/// <summary>A reference to an entity, interchangeable with <see cref="EntityId"/>.</summary>
[IdStruct]
public readonly struct EntityReference : IEquatable<EntityReference>, IEquatable<EntityId>
{
    public static readonly EntityReference Invalid = default;

    public readonly int Key;

    [CompactJsonConstructor]
    public EntityReference(int key) => Key = key;

    public EntityReference(EntityId id) => Key = id.Key;

    [CompactJsonIgnore]
    public bool IsValid => Key != Invalid.Key;

    [CompactJsonIgnore]
    public bool IsInvalid => Key == Invalid.Key;

    public bool Equals(EntityReference other) => Key == other.Key;

    public bool Equals(EntityId other) => Key == other.Key;

    /// <summary>
    /// Equality is one-sided for boxed values: a reference with key 5 equals a boxed EntityId 5,
    /// but EntityId.Equals(object) returns false for a boxed reference 5.
    /// </summary>
    public override bool Equals(object? obj) => obj switch
    {
        EntityReference reference => reference.Key == Key,
        EntityId id => id.Key == Key,
        _ => false,
    };

    /// <summary>
    /// Must stay the same as EntityId.GetHashCode, because Equals treats the two types as equal
    /// when their keys match.
    /// </summary>
    public override int GetHashCode() => Key;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "EntityReference: {0}", Key);

    public static bool operator ==(EntityReference left, EntityReference right) => left.Key == right.Key;

    public static bool operator !=(EntityReference left, EntityReference right) => left.Key != right.Key;

    /// <summary>
    /// The mixed overloads are needed because the types convert both ways: without an exact match
    /// the compiler could not choose between comparing as EntityId and comparing as
    /// EntityReference.
    /// </summary>
    public static bool operator ==(EntityReference left, EntityId right) => left.Key == right.Key;

    public static bool operator !=(EntityReference left, EntityId right) => left.Key != right.Key;

    public static bool operator ==(EntityId left, EntityReference right) => left.Key == right.Key;

    public static bool operator !=(EntityId left, EntityReference right) => left.Key != right.Key;

    public static implicit operator EntityReference(EntityId id) => new(id.Key);

    public static implicit operator EntityId(EntityReference reference) =>
        reference == Invalid ? EntityId.Invalid : new EntityId(reference.Key);
}
