/*
 * Splits the conditions for joining an event into separate record types, one per kind of
 * condition. They share the event id as key, so one event can have a record in several of them,
 * and code that decides on joining has to look up each kind. The records only carry values; no
 * condition is evaluated here.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Events;

// Requirements for joining a scheduled event, each keyed by the schedule's event id.

public struct ZoneEventRequirementPlayerLevelConfig : IEntityConfig
{
    [PrimaryKey] public EntityId EventId;
    public int RequiredPlayerLevel;
    public int MaxPlayerLevel;

    [IgnoreDataMember] public readonly EntityId KeyId => EventId;
}

public struct ZoneEventRequirementFeatureUnlockConfig : IEntityConfig
{
    [PrimaryKey] public EntityId EventId;
    public ZoneTypeNames.Key FeatureUnlockType;

    [IgnoreDataMember] public readonly EntityId KeyId => EventId;
}

public struct ZoneEventRequirementFinishedEventConfig : IEntityConfig
{
    [PrimaryKey] public EntityId EventId;
    /// <summary>
    /// Null and an empty list are both possible and both name no event.
    /// </summary>
    public List<EntityId>? RequiredFinishedEvents;

    [IgnoreDataMember] public readonly EntityId KeyId => EventId;
}

public struct ZoneEventRequirementMinimumTimeConfig : IEntityConfig
{
    [PrimaryKey] public EntityId EventId;
    /// <summary>Hours that must remain before the event ends.</summary>
    public int MinimumHoursBeforeEventEnd;

    [IgnoreDataMember] public readonly EntityId KeyId => EventId;
}
