/*
 * Covers the life of a joined event: joining, looking up the record, finishing it and marking an
 * entry as finished. Joining appends a ZoneEventState to the player's active events, and finishing
 * removes it again by its InstanceId. In both cases the adapter of the event type does the work
 * specific to that kind, and a message goes out last. Finishing does not set the finished mark;
 * that takes a separate call to MarkEventFinishedForUser.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed partial class ZoneEventLogic
{
    /// <summary>
    /// Joins the running entry: the record is appended before the adapter sets up the kind's own state, so a
    /// failing adapter check leaves the record (no partial rollback).
    /// </summary>
    public void ParticipateInRunningEvent(ZoneTypeNames.Key eventType)
    {
        if (!ZoneKeyLookUp.HasArchetypeType(eventType, ZoneArchetype.EventClassificationType))
        {
            throw new ZoneSimulationException("Not allowed to participate in Event with Invalid Event Type");
        }

        var executionTime = _locator.GetCurrentActionExecutionTime();
        if (!TryGetRunningEvent(eventType, executionTime, out var running))
        {
            throw new ZoneSimulationException(Text("There is no running event for type {0}", eventType));
        }

        // Reached with a joined event that is still running, or with one whose entry has left the
        // schedule while another entry runs. A joined entry that has ended but is still scheduled
        // fails the check above instead.
        if (TryGetActiveEventState(eventType, out var active))
        {
            throw new ZoneSimulationException(
                Text("Cannot participate in Event {0} of type {1}, ", eventType, eventType) + Text("event {0} still active", active));
        }

        // Not a mere repeat of the lookup, because a journey entry comes back with a shortened
        // end. If 2 hours are left and the minimum duration is 2 hours, the shortened end equals
        // the current time and joining is refused.
        if (!IsEventRunning(running, executionTime))
        {
            throw new ZoneSimulationException(Text("Cannot participate in event {0} of type {1} since it is not running", eventType, eventType));
        }

        var activeEvents = _zonePlayerStateWrite.ActiveEventsAccess;
        // The stored start fixes the window of a user-individual event, whose schedule entry
        // otherwise starts anew at each query.
        activeEvents.Add(new ZoneEventState
        {
            InstanceId = _entityManagerLogic.CreateEventInstanceId(),
            StartTimeTicks = running.StartTime.Ticks,
            EventConfigId = new EntityId(running.EventTimeEntryId),
            ZoneType = running.EventConfigZoneType,
            EventThemeGuid = running.EventThemeGuid,
            EventType = eventType,
            RepetitionIndex = running.RepetitionIndex,
        });
        GetEventAdapter(eventType).ParticipateOnScheduledEvent(new EntityId(running.EventTimeEntryId));
        _messageHub.Publish(new ZoneParticipateInEventEvent(running));
    }

    /// <summary>Ends the joined event once its time is over (a forced end too); an entry gone from the schedule is over.</summary>
    public void FinishActiveEvent(ZoneTypeNames.Key eventType, bool isForceFinish)
    {
        if (!TryGetActiveEventState(eventType, out _))
        {
            throw new ZoneSimulationException(Text("Cannot add finish event of type {0} - not participating in any event", eventType));
        }

        var executionTime = _locator.GetCurrentActionExecutionTime();
        // The force flag does not get past this check; it is only passed on in the published
        // event.
        if (HasActiveAndRunningEvent(eventType, executionTime))
        {
            throw new ZoneSimulationException("Cannot finish event before it is over");
        }

        // Read before the removal, as the message still needs its EventConfigId. The adapter runs
        // while the record exists, and if it throws, the record stays.
        var record = GetActiveEvent(eventType);
        GetEventAdapter(eventType).FinishActiveEvent();
        _zonePlayerStateWrite.ActiveEventsAccess.Remove(record.InstanceId);
        _messageHub.Publish(new ZoneFinishedEventEvent { EventTimeEntryId = record.EventConfigId, EventType = eventType, IsForceFinish = isForceFinish });
    }

    /// <summary>The first joined record of the type, in join order.</summary>
    public ZoneEventState GetActiveEvent(ZoneTypeNames.Key eventType)
    {
        // This check also fails when the adapter's feature flag is off, which the loop below does
        // not test.
        if (!TryGetActiveEventState(eventType, out _))
        {
            throw new ZoneSimulationException(Text("You are not participating in an event of type {0}", eventType));
        }

        foreach (var state in _zonePlayerStateWrite.ActiveEventsAccess)
        {
            if (state.EventType == eventType)
            {
                return state;
            }
        }

        throw new ZoneSimulationException(Text("You are not participating in an event of type {0}", eventType));
    }

    public void MarkEventFinishedForUser(EntityId eventTimeEntryId, bool finished)
    {
        var marks = _zonePlayerStateWrite.FinishedEventsAccess;
        if (finished)
        {
            // Keeps each id in the list at most once, so a single removal clears the mark.
            if (!marks.Contains(eventTimeEntryId))
            {
                marks.Add(eventTimeEntryId);
            }
        }
        else
        {
            marks.RemoveIfPresent(eventTimeEntryId);
        }
    }

    public ZoneEventRankingPointsGainedEvent EnrichRankingPointsGainedEvent(ZoneEventRankingPointsGainedEvent rankingPointsGainedEvent) =>
        GetEventAdapter(rankingPointsGainedEvent.EventType).EnrichRankingPointsGainedEvent(rankingPointsGainedEvent);
}
