using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The base of every live-event kind over its configuration record <typeparamref name="T"/>: joining,
/// finishing and the schedule queries that are the same for every kind.
/// </summary>
/// <remarks>
/// A kind's <c>Initialize</c> sets the five peer fields and then registers the adapter with the event rule;
/// every operation relies on both having happened.
/// </remarks>
public abstract class AbstractZoneEventAdapterLogic<T> : AbstractZoneEventAdapterLogic
    where T : struct
{
    protected IZonePlayerStateWrite PlayerStateWrite = null!;
    protected IZoneEventLogic EventLogic = null!;
    protected IZoneQuestSystemsLogic QuestSystemsLogic = null!;
    protected IZoneFeatureFlagsLogic FeatureFlagsLogic = null!;
    protected IZoneUnlockLogic UnlockLogic = null!;

    protected AbstractZoneEventAdapterLogic()
    {
    }

    protected abstract IZoneLocator Locator { get; }

    /// <summary>The server feature flag that enables the kind; <c>NONE</c> counts as always enabled.</summary>
    public abstract GameFeatureFlags EventFeatureFlag { get; }

    /// <summary>The zone type whose unlock gates joining; <c>None</c> for no gate.</summary>
    public abstract ZoneTypeNames.Key EventFeatureUnlock { get; }

    public abstract IZoneListReadAccess<T, ZoneTypeNames.Key> GdConfigAccess { get; }

    /// <summary>Prepares the kind's own state for a newly joined event.</summary>
    protected abstract void SetupEventState(T eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime);

    /// <summary>Clears the kind's own state of the finished event, before its container is removed.</summary>
    protected abstract void CleanUpEventState(T eventConfig, DateTime executionTime);

    public void ParticipateOnScheduledEvent(EntityId eventId) =>
        throw new NotImplementedException("AbstractZoneEventAdapterLogic.ParticipateOnScheduledEvent");

    public void FinishActiveEvent() =>
        throw new NotImplementedException("AbstractZoneEventAdapterLogic.FinishActiveEvent");

    public bool IsEventUnknown(ZoneTypeNames.Key eventZoneType) =>
        throw new NotImplementedException("AbstractZoneEventAdapterLogic.IsEventUnknown");

    public bool IsEventFeatureFlagEnabled() =>
        throw new NotImplementedException("AbstractZoneEventAdapterLogic.IsEventFeatureFlagEnabled");

    public ZoneEventRankingPointsGainedEvent EnrichRankingPointsGainedEvent(ZoneEventRankingPointsGainedEvent rankingPointsGainedEvent) =>
        throw new NotImplementedException("AbstractZoneEventAdapterLogic.EnrichRankingPointsGainedEvent");
}
