/*
 * Pairs a zone type with an entity reference so that the pair can be compared and hashed as one
 * value. The one-argument constructor chains to the other, and the operators and the object
 * overload all go through the typed Equals. A change to what counts as equal there reaches them
 * all, and GetHashCode must be kept in step with it.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>A zone type, optionally tied to one entity.</summary>
public struct ZoneTypeEntityTouple : IEquatable<ZoneTypeEntityTouple>
{
    [PrimaryKey]
    public ZoneTypeNames.Key ZoneType;
    public EntityReference EntityId;

    [CompactJsonConstructor]
    public ZoneTypeEntityTouple(ZoneTypeNames.Key zoneType)
        : this(zoneType, EntityReference.Invalid)
    {
    }

    public ZoneTypeEntityTouple(ZoneTypeNames.Key zoneType, EntityReference entityId)
    {
        ZoneType = zoneType;
        EntityId = entityId;
    }

    /// <summary>
    /// References are compared by key alone, so nothing else they may hold can make two pairs
    /// differ.
    /// </summary>
    public readonly bool Equals(ZoneTypeEntityTouple other) => ZoneType == other.ZoneType && EntityId.Key == other.EntityId.Key;

    public override readonly bool Equals(object? obj) => obj is ZoneTypeEntityTouple other && Equals(other);

    /// <summary>The entity's key when there is one, else the zone type's value.</summary>
    public override readonly int GetHashCode() => EntityId.IsInvalid ? (int)ZoneType : EntityId.Key;

    public override readonly string ToString() => GameEnum.GetName(ZoneType) + "_" + EntityId;

    public static bool operator ==(ZoneTypeEntityTouple left, ZoneTypeEntityTouple right) => left.Equals(right);

    public static bool operator !=(ZoneTypeEntityTouple left, ZoneTypeEntityTouple right) => !left.Equals(right);
}
