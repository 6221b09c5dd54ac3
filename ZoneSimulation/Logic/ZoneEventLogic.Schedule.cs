/*
 * Decides which event entries exist at a given time, which of them run and which comes next.
 * GetEventEntries merges the design's user-individual entries with the server's, and the lookups
 * filter that stream again on each call, with no result stored here. IsEventRunning joins the time
 * window with the player's requirements, and the pickers use it or the requirements alone to
 * choose one entry per type. A joined record in the player's active events takes precedence over
 * fresh choices and over requirements. Times are compared with the executionTime passed in, so
 * related calls should share the same value.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed partial class ZoneEventLogic
{
    /// <summary>The largest time: the start and end of the empty next entry.</summary>
    private static readonly DateTime NoNextEventTime = new(3_155_378_975_999_999_999L);

    /// <summary>The design's user-individual entries (starting at <paramref name="executionTime"/>), then the server's, in order.</summary>
    public IEnumerable<EventTimesEntry> GetEventEntries(DateTime executionTime)
    {
        foreach (var config in _gameDesign.EventTimes)
        {
            // Only enabled user-individual entries are built from the design; entries with fixed
            // times come from the server list below.
            if (config.IsDisabled || !config.UserIndividualStartingTime)
            {
                continue;
            }

            // The window moves with executionTime, so before joining such an entry is at its very
            // start at each query. TryMatchJoinedEntry puts the stored start in place once the
            // player has joined.
            yield return new EventTimesEntry
            {
                EventTimeEntryId = config.EventTimeEntryId.Key,
                EventConfigZoneType = config.EventConfigZoneType,
                EventThemeGuid = Guid.TryParse(config.EventThemeGuid, out var theme) ? theme : Guid.Empty,
                RepetitionIndex = 0,
                EventType = config.EventType,
                StartTime = executionTime,
                EndTime = executionTime.AddTicks(config.EventDurationInDays * TimeSpan.TicksPerDay + config.EventDurationAdditionalHours * TicksPerHour),
                Priority = 1,
            };
        }

        var serverEntries = ServerEvents.EventTimes;
        if (serverEntries == null)
        {
            yield break;
        }

        foreach (var entry in serverEntries)
        {
            yield return entry;
        }
    }

    public IEnumerable<EventTimesEntry> GetEventEntries(ZoneTypeNames.Key eventType, DateTime executionTime)
    {
        foreach (var entry in GetEventEntries(executionTime))
        {
            if (entry.EventType == eventType)
            {
                yield return entry;
            }
        }
    }

    /// <summary>The entry's requirements at the time; the first failing check decides.</summary>
    public bool AreEventRequirementsFulfilled(EventTimesEntry entry, DateTime executionTime)
    {
        // The requirement tables are keyed by entry id, and an entry without a row in a table
        // passes that check.
        var entryId = new EntityId(entry.EventTimeEntryId);
        if (_gameDesign.EventRequirementPlayerLevels.TryGet(entryId, out var levels))
        {
            var level = _characterLevelXpLogic.Level;
            // Both limits are inclusive, and a maximum below 1 means no upper limit. With required
            // 5 and maximum 10, levels 5 to 10 pass; with maximum 0, level 5 and up.
            if ((levels.MaxPlayerLevel >= 1 && level > levels.MaxPlayerLevel) || level < levels.RequiredPlayerLevel)
            {
                return false;
            }
        }

        if (_gameDesign.EventRequirementFeatureUnlocks.TryGet(entryId, out var unlock) && !_unlockLogic.IsTypeUnlocked(unlock.FeatureUnlockType))
        {
            return false;
        }

        if (_gameDesign.EventRequirementFinishedEvents.TryGet(entryId, out var finished) && !AreRequiredEventsFinished(finished.RequiredFinishedEvents))
        {
            return false;
        }

        if (!GetEventAdapter(entry.EventType).IsEventFeatureFlagEnabled())
        {
            return false;
        }

        // Exactly the minimum is enough: with 6 hours required, an entry that ends in 6 hours
        // passes. A user-individual entry not yet joined has its whole length left, so there the
        // check compares that length.
        return !_gameDesign.EventRequirementMinimumTime.TryGet(entryId, out var minimum)
            || (entry.EndTime - executionTime).Ticks >= minimum.MinimumHoursBeforeEventEnd * TicksPerHour;
    }

    private bool AreRequiredEventsFinished(List<EntityId>? required)
    {
        // No list means nothing is required, and an empty list passes as well.
        if (required == null)
        {
            return true;
        }

        foreach (var id in required)
        {
            if (IsEventMarkedFinishedForUser(id))
            {
                continue;
            }

            // A retired journey event no longer blocks, unless the player is in it right now.
            if (!_gameDesign.UserJourneyEvents.TryGet(id, out var journey) || !journey.Deprecated)
            {
                return false;
            }

            var config = GetEventTimeConfig(id);
            // The type's active record may belong to another entry, so the id is compared too;
            // only being in this very event blocks.
            if (TryGetActiveEventState(config.EventType, out var active) && active.EventConfigId == id)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Inside its window and either joined (whatever its requirements say now) or open to the player.</summary>
    public bool IsEventRunning(EventTimesEntry entry, DateTime executionTime)
    {
        // The start belongs to the window and the end does not: an event from 10:00 to 12:00 runs
        // at 10:00 but no longer at 12:00.
        if (entry.StartTime > executionTime || executionTime >= entry.EndTime)
        {
            return false;
        }

        // Compares the entry id alone, so another repetition of the joined entry skips the
        // requirements as well.
        if (TryGetActiveEventState(entry.EventType, out var active) && active.EventConfigId.Key == entry.EventTimeEntryId)
        {
            return true;
        }

        return AreEventRequirementsFulfilled(entry, executionTime);
    }

    public bool TryGetActiveEventState(ZoneTypeNames.Key eventType, out ZoneEventState runningEvent)
    {
        foreach (var state in _zonePlayerStateWrite.ActiveEventsAccess)
        {
            // With the feature flag off, the joined record is treated as absent but stays in the
            // list, so it shows up again once the flag is back on. The lookups built on this
            // method inherit that.
            if (state.EventType == eventType && GetEventAdapter(eventType).IsEventFeatureFlagEnabled())
            {
                runningEvent = state;
                return true;
            }
        }

        runningEvent = default;
        return false;
    }

    public bool TryGetActiveEventTime(ZoneTypeNames.Key eventType, DateTime executionTime, out EventTimesEntry activeEventTime)
    {
        if (TryGetActiveEventState(eventType, out var state))
        {
            return TryGetActiveEventTime(state, executionTime, out activeEventTime);
        }

        activeEventTime = default;
        return false;
    }

    /// <summary>The entry the record was joined on; a user-individual one runs from the stored start for its full length.</summary>
    public bool TryGetActiveEventTime(ZoneEventState state, DateTime executionTime, out EventTimesEntry activeEventTime)
    {
        // Looked up once, since it holds for the whole record and decides how entries are matched
        // in the loop.
        var individual = GetEventTimeConfig(state.EventConfigId).UserIndividualStartingTime;
        foreach (var entry in GetEventEntries(state.EventType, executionTime))
        {
            if (TryMatchJoinedEntry(entry, state, individual, out activeEventTime))
            {
                return true;
            }
        }

        activeEventTime = default;
        return false;
    }

    private static bool TryMatchJoinedEntry(EventTimesEntry entry, ZoneEventState state, bool individual, out EventTimesEntry matched)
    {
        // Such an entry has a new start at each query, so only its id is compared and the window
        // is rebuilt. Joined on Monday at 10:00 for 2 days, it reads Tuesday 09:00 to Thursday
        // 09:00 a day later, and becomes Monday 10:00 to Wednesday 10:00.
        if (individual && entry.EventTimeEntryId == state.EventConfigId.Key)
        {
            matched = entry;
            matched.StartTime = new DateTime(state.StartTimeTicks, entry.StartTime.Kind);
            matched.EndTime = matched.StartTime + entry.Duration;
            return true;
        }

        if (entry.UniqueEventEntryId == state.UniqueEventEntryId)
        {
            matched = entry;
            return true;
        }

        matched = default;
        return false;
    }

    /// <summary>
    /// The joined entry when it matches one of the schedule (running or not: a joined, ended entry blocks the
    /// others); else the journey's best entry, cut short by its minimum duration; else the schedule's best.
    /// </summary>
    public bool TryGetRunningEvent(ZoneTypeNames.Key eventType, DateTime executionTime, out EventTimesEntry runningEvent)
    {
        if (TryGetActiveEventState(eventType, out var state))
        {
            var individual = GetEventTimeConfig(state.EventConfigId).UserIndividualStartingTime;
            foreach (var entry in GetEventEntries(eventType, executionTime))
            {
                // The first match settles the answer, with its end not shortened. If no entry
                // matches because the joined one has left the schedule, the search below goes on
                // as for a player who has not joined.
                if (TryMatchJoinedEntry(entry, state, individual, out var matched))
                {
                    var running = IsEventRunning(matched, executionTime);
                    runningEvent = running ? matched : default;
                    return running;
                }
            }
        }

        var adapter = GetEventAdapter(eventType);
        var journeyFound = TryGetRunningJourneyEvent(eventType, executionTime, out var journeyBest, out var isJourney);
        if (isJourney)
        {
            // A journey entry in its window hides the ordinary schedule, even when too little of it is left.
            runningEvent = journeyBest;
            return journeyFound;
        }

        var found = false;
        var best = default(EventTimesEntry);
        var bestUnknown = false;
        foreach (var entry in GetEventEntries(eventType, executionTime))
        {
            // Journey entries are left out here even when retired or marked as finished, so they
            // cannot return through the ordinary schedule.
            if (_gameDesign.UserJourneyEvents.Contains(new EntityId(entry.EventTimeEntryId)) || !IsEventRunning(entry, executionTime))
            {
                continue;
            }

            var unknown = adapter.IsEventUnknown(entry.EventConfigZoneType);
            // A known configuration beats an unknown one whatever the priorities: known with 1
            // wins over unknown with 5. Between equals only a higher priority replaces, so a tie
            // keeps the earlier entry, and user-individual entries come before the server's.
            if (!found || (bestUnknown && !unknown) || (bestUnknown == unknown && entry.Priority > best.Priority))
            {
                found = true;
                best = entry;
                bestUnknown = unknown;
            }
        }

        runningEvent = best;
        return found;
    }

    private bool TryGetRunningJourneyEvent(ZoneTypeNames.Key eventType, DateTime executionTime, out EventTimesEntry best, out bool isJourney)
    {
        best = default;
        isJourney = false;
        var found = false;
        // Lets an entry with priority 0 win; a negative priority is not picked.
        var bestPriority = -1;
        foreach (var entry in GetEventEntries(eventType, executionTime))
        {
            var entryId = new EntityId(entry.EventTimeEntryId);
            if (!_gameDesign.UserJourneyEvents.TryGet(entryId, out var journey) || journey.Deprecated || IsEventMarkedFinishedForUser(entryId))
            {
                continue;
            }

            if (!IsEventRunning(entry, executionTime) || entry.Priority <= bestPriority)
            {
                continue;
            }

            // Set before the time check, so the caller learns of a journey entry even if none has
            // enough time left. With an end at 12:00 and a minimum of 2 hours, a query at 09:00
            // returns the entry with its end at 10:00, while one at 11:00 returns nothing yet
            // still hides the ordinary schedule.
            isJourney = true;
            var cut = journey.EventMinDurationHours * TicksPerHour;
            if ((entry.EndTime - executionTime).Ticks >= cut)
            {
                best = entry;
                best.EndTime = entry.EndTime.AddTicks(-cut);
                // Raised only for an entry with enough time left, so a higher priority that is
                // nearly over does not shut out a lower one.
                bestPriority = entry.Priority;
                found = true;
            }
        }

        return found;
    }

    /// <summary>
    /// The earliest entry still to start (equal starts: the strictly higher priority) whose requirements hold,
    /// journey entries first, known configurations over unknown ones.
    /// </summary>
    public bool TryGetNextEvent(ZoneTypeNames.Key eventType, DateTime executionTime, out EventTimesEntry nextEvent)
    {
        var adapter = GetEventAdapter(eventType);
        // The ordinary pass runs only if the journey pass finds nothing, so even an unknown
        // journey entry comes before a known ordinary one.
        if (TryPickNext(adapter, eventType, executionTime, journey: true, out nextEvent)
            || TryPickNext(adapter, eventType, executionTime, journey: false, out nextEvent))
        {
            return true;
        }

        // Replaces the default entry left by the failed passes, so a caller that compares times
        // sees "never" and not a date in the distant past.
        nextEvent = new EventTimesEntry { StartTime = NoNextEventTime, EndTime = NoNextEventTime };
        return false;
    }

    private bool TryPickNext(
        Events.IZoneEventAdapterLogic adapter, ZoneTypeNames.Key eventType, DateTime executionTime, bool journey, out EventTimesEntry best)
    {
        best = default;
        var found = false;
        var bestUnknown = false;
        foreach (var entry in GetEventEntries(eventType, executionTime))
        {
            var entryId = new EntityId(entry.EventTimeEntryId);
            // The journey flag picks which half of the schedule this pass sees. A start equal to
            // executionTime still counts as next, which lets in user-individual entries, as they
            // start at that very moment.
            if (_gameDesign.UserJourneyEvents.Contains(entryId) != journey
                || (journey && IsEventMarkedFinishedForUser(entryId))
                || entry.StartTime < executionTime
                || !AreEventRequirementsFulfilled(entry, executionTime))
            {
                continue;
            }

            var unknown = adapter.IsEventUnknown(entry.EventConfigZoneType);
            // Being known counts first, then the earlier start, then the higher priority: a known
            // entry starting on Friday beats an unknown one starting on Monday. On a full tie the
            // entry found first stays.
            var replaces = !found
                || (bestUnknown && !unknown)
                || (bestUnknown == unknown
                    && (entry.StartTime < best.StartTime || (entry.StartTime == best.StartTime && entry.Priority > best.Priority)));
            if (replaces)
            {
                found = true;
                best = entry;
                bestUnknown = unknown;
            }
        }

        return found;
    }
}
