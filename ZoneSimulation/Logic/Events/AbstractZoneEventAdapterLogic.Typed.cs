using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The base of every live-event kind over its configuration record <typeparamref name="T"/>: joining,
/// finishing and the schedule queries (<c>.Queries</c>) that are the same for every kind.
/// </summary>
/// <remarks>
/// A kind's <c>Initialize</c> sets the five peer fields and then registers the adapter with the event rule;
/// every operation relies on both having happened. A kind supplies only its constants, its configuration list
/// and its own set-up and clean-up: the shared members are not virtual, so no kind changes how joining,
/// finishing or the queries behave.
/// </remarks>
public abstract partial class AbstractZoneEventAdapterLogic<T> : AbstractZoneEventAdapterLogic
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

    /// <summary>Prepares the kind's own state for a newly joined event; a container it leaves gets the end time.</summary>
    protected abstract void SetupEventState(T eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime);

    /// <summary>Clears the kind's own state of the finished event, before its container is removed.</summary>
    protected abstract void CleanUpEventState(T eventConfig, DateTime executionTime);

    /// <summary>
    /// Called by the event rule right after it appended the joined record: the gates (unlock first), the match
    /// with the running entry, the kind's set-up, the container's end time, the count and the quest report.
    /// </summary>
    public void ParticipateOnScheduledEvent(EntityId eventId)
    {
        if (!IsEventFeatureUnlocked())
        {
            throw new ZoneSimulationException(Text("Cannot participate on a {0} - feature is not yet unlocked", EventType));
        }

        if (!IsEventFeatureFlagEnabled())
        {
            throw new ZoneSimulationException(Text("Cannot participate on a {0} - featureflag is disabled", EventType));
        }

        var executionTime = Locator.GetCurrentActionExecutionTime();

        // The joined record exists by now, so this is the joined entry with its schedule end, not a journey's cut end.
        var runningEvent = GetRunningEvent(executionTime);
        var runningId = new EntityId(runningEvent.EventTimeEntryId);
        if (runningId != eventId)
        {
            throw new ZoneSimulationException(Text("Invalid event container for event {0}: {1}", EventType, GameIdMeta.GetName(runningId, "EntityId")));
        }

        var eventConfig = GetEventConfig(runningEvent.EventConfigZoneType);
        SetupEventState(eventConfig, runningEvent, executionTime);
        SetEventContainerEndTime(runningEvent);

        var counts = PlayerStateWrite.EventParticipationsCountAccess;
        if (counts.TryGet(EventType, out var count))
        {
            count.Value += 1;
            counts.Set(count);
        }
        else
        {
            counts.Add(new ZoneIntData { ZoneType = EventType, Value = 1 });
        }

        QuestSystemsLogic.ParticipatedInEvent(EventType);
    }

    /// <summary>Called by the event rule before it removes the joined record; the unlock gate does not apply.</summary>
    public void FinishActiveEvent()
    {
        if (!IsEventFeatureFlagEnabled())
        {
            throw new ZoneSimulationException(Text("Cannot finish {0} - featureflag is disabled", EventType));
        }

        var eventConfig = GetActiveEventConfig();
        var entryId = GetActiveEventTimeEntryId();
        EventLogic.MarkEventFinishedForUser(entryId, true);
        var executionTime = Locator.GetCurrentActionExecutionTime();
        CleanUpEventState(eventConfig, executionTime);
        Locator.RemoveContainer(GetActiveEventZoneType());
    }

    public bool IsEventUnknown(ZoneTypeNames.Key eventZoneType) => !GdConfigAccess.Contains(eventZoneType);

    public bool IsEventFeatureFlagEnabled() => FeatureFlagsLogic.IsEnabled(EventFeatureFlag);

    public bool IsEventFeatureUnlocked() => UnlockLogic.IsTypeUnlocked(EventFeatureUnlock);

    /// <summary>Every kind reports its ranking points as they are.</summary>
    public ZoneEventRankingPointsGainedEvent EnrichRankingPointsGainedEvent(ZoneEventRankingPointsGainedEvent rankingPointsGainedEvent) =>
        rankingPointsGainedEvent;

    public bool TryGetActiveEventState(out ZoneEventState eventState) => EventLogic.TryGetActiveEventState(EventType, out eventState);

    /// <summary>The running entry, or the empty entry (id 0) when none runs.</summary>
    public EventTimesEntry GetRunningEvent(DateTime executionTime) =>
        EventLogic.TryGetRunningEvent(EventType, executionTime, out var entry) ? entry : default;

    public T GetEventConfig(ZoneTypeNames.Key eventConfigId) => GdConfigAccess.Get(eventConfigId);

    public T GetActiveEventConfig() =>
        TryGetActiveEventState(out var state)
            ? GetEventConfig(state.ZoneType)
            : throw new ZoneSimulationException("You are not participating on a Event of type " + GameEnum<ZoneTypeNames.Key>.GetName(EventType));

    public EntityId GetActiveEventTimeEntryId() => GetActiveStateOrFail().EventConfigId;

    public ZoneTypeNames.Key GetActiveEventZoneType() => GetActiveStateOrFail().ZoneType;

    private ZoneEventState GetActiveStateOrFail() =>
        TryGetActiveEventState(out var state)
            ? state
            : throw new ZoneSimulationException(Text("No active event found for event {0}", EventType));

    /// <summary>The first event container keyed by the entry's configuration gets the entry's end.</summary>
    private void SetEventContainerEndTime(EventTimesEntry scheduledEvent)
    {
        foreach (var container in Locator.GetStateContainer().Containers)
        {
            if (container is IEventContainer eventContainer
                && container is IContainerWithKey<ZoneTypeNames.Key> keyed
                && keyed.ContainerKey == scheduledEvent.EventConfigZoneType)
            {
                eventContainer.EventEndTimeTicks = scheduledEvent.EndTime.Ticks;
                return;
            }
        }
    }

    private static string Text(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
