/*
 * Exposes design data that belongs to single entities rather than to zone types. It is one of the
 * interfaces joined in IZoneGameDesign, so rules reach it through that type.
 */
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>The live-event schedule, event requirements and endless sales, keyed by entity id.</summary>
public interface IEntityDesignAccess
{
    IZoneListReadAccess<ZoneEventPassEventConfig, EntityId> EventPass { get; }

    /// <summary>
    /// Holds entries by entity id, while the event kinds' own settings are listed by zone type in
    /// IZoneTypeDesignAccess; the two keys are not interchangeable.
    /// </summary>
    IZoneListReadAccess<ZoneEventTimeConfig, EntityId> EventTimes { get; }

    IZoneListReadAccess<ZoneUserJourneyEventConfig, EntityId> UserJourneyEvents { get; }

    /// <summary>
    /// Each kind of requirement has its own record type and list, so checking an event's
    /// requirements in full means consulting all four lists.
    /// </summary>
    IZoneListReadAccess<ZoneEventRequirementPlayerLevelConfig, EntityId> EventRequirementPlayerLevels { get; }

    IZoneListReadAccess<ZoneEventRequirementFeatureUnlockConfig, EntityId> EventRequirementFeatureUnlocks { get; }

    IZoneListReadAccess<ZoneEventRequirementFinishedEventConfig, EntityId> EventRequirementFinishedEvents { get; }

    IZoneListReadAccess<ZoneEventRequirementMinimumTimeConfig, EntityId> EventRequirementMinimumTime { get; }

    IZoneListReadAccess<ZoneEndlessSaleConfig, EntityId> ZoneEndlessSaleConfigs { get; }
}
