/*
 * Answers a live-event service's questions about one event kind from data the test sets. Two ideas
 * of an occurrence stand side by side: the running one is looked up in Schedule by time, the
 * active one is whatever Joined holds, and nothing here keeps the two in step. Details of the
 * active one go through the private Active property, which throws when nothing is joined. Entries
 * are value types, so a missing running or next occurrence comes back as the default entry with id
 * 0.
 */
using System.Collections;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>
/// One live-event kind's rules over a hand-made schedule: an occurrence runs from its start (inclusive) to its end
/// (exclusive); <see cref="Joined"/> is the player's joined occurrence. Joining and finishing are set by the bench.
/// </summary>
public class EventRulesFake<T> : IZoneEventAdapterInfo<T>
    where T : struct
{
    public EventRulesFake(ZoneTypeNames.Key kind, params ZoneTypeNames.Key[] knownConfigs)
    {
        EventType = kind;
        Known = [.. knownConfigs];
        // The list shares the set and the dictionary with this object, so keys and designs a test
        // adds later are seen through it.
        GdConfigAccess = new KeyList(Known, Designs);
    }

    public ZoneTypeNames.Key EventType { get; }

    public Type ContainerType => typeof(EventRulesFake<T>);

    public HashSet<ZoneTypeNames.Key> Known { get; }

    /// <summary>Design records of known configurations; a known one without a record reads as the empty record.</summary>
    public Dictionary<ZoneTypeNames.Key, T> Designs { get; } = [];

    public List<EventTimesEntry> Schedule { get; } = [];

    public EventTimesEntry? Joined { get; set; }

    public bool FlagOn { get; set; } = true;

    public bool Unlocked { get; set; } = true;

    public IZoneListReadAccess<T, ZoneTypeNames.Key> GdConfigAccess { get; }

    public bool IsEventFeatureFlagEnabled() => FlagOn;

    public bool IsEventFeatureUnlocked() => Unlocked;

    public bool IsEventUnknown(ZoneTypeNames.Key eventZoneType) => !Known.Contains(eventZoneType);

    /// <summary>
    /// When occurrences overlap, the one listed first in Schedule wins, not the one that started
    /// first.
    /// </summary>
    public EventTimesEntry GetRunningEvent(DateTime executionTime) => Schedule.FirstOrDefault(e => Runs(e, executionTime));

    public bool HasRunningEvent(DateTime executionTime) => Schedule.Any(e => Runs(e, executionTime));

    /// <summary>
    /// Throws when nothing runs, since the default entry's end time would look like a real date.
    /// </summary>
    public DateTime GetRunningEventEndTime(DateTime executionTime) =>
        HasRunningEvent(executionTime) ? GetRunningEvent(executionTime).EndTime : throw new InvalidOperationException("There is no running event for type " + EventType + "!");

    public DateTime GetActiveEventEndTime(DateTime executionTime) => Active.EndTime;

    public EventTimesEntry GetNextEvent(DateTime executionTime) => TryGetNextEvent(executionTime, out var next) ? next : default;

    public bool TryGetNextEvent(DateTime executionTime, out EventTimesEntry resultEvent)
    {
        // The start must be strictly later than the given time: an occurrence starting at that
        // very moment already counts as running. The id check below takes 0 as "none", so
        // scheduled entries need other ids.
        resultEvent = Schedule.Where(e => e.StartTime > executionTime).OrderBy(e => e.StartTime).FirstOrDefault();
        return resultEvent.EventTimeEntryId != 0;
    }

    public bool HasActiveEvent() => Joined != null;

    public bool HasActiveAndRunningEvent(DateTime executionTime) => Joined is { } joined && Runs(joined, executionTime);

    /// <summary>
    /// True for a joined occurrence whenever the time lies outside its span, its exact end
    /// included.
    /// </summary>
    public bool HasActiveAndEndedEvent(DateTime executionTime) => Joined is { } joined && !Runs(joined, executionTime);

    public EntityId GetActiveEventTimeEntryId() => new(Active.EventTimeEntryId);

    public ZoneTypeNames.Key GetActiveEventZoneType() => Active.EventConfigZoneType;

    public EventTimesEntryId GetActiveEventUniqueEntryId() => Active.UniqueEventEntryId;

    /// <summary>The design record of the joined occurrence; found only while one is joined.</summary>
    public T? ActiveConfig { get; set; }

    public bool TryGetActiveEventConfig(out T eventConfig)
    {
        // The record is handed out even when the answer is false because nothing is joined.
        // Setting Joined does not fill ActiveConfig, so a test that wants true has to set both.
        eventConfig = ActiveConfig ?? default;
        return Joined != null && ActiveConfig != null;
    }

    public int GetSecondsUntilNextEventDay(DateTime executionTime)
    {
        // Event days are counted from the joined occurrence's start, not from midnight. Asked 25
        // hours after the start, 3600 s of the second day are gone and 82800 s remain; if the
        // occurrence ends 26 hours after its start, the 3600 s to the end are returned instead.
        // Exactly on a day boundary the remainder is 0 and a full 86400 s is the first candidate.
        var active = Active;
        var seconds = 86400 - (int)((executionTime - active.StartTime).TotalSeconds % 86400);
        var toEnd = (int)(active.EndTime - executionTime).TotalSeconds;
        return Math.Min(seconds, toEnd);
    }

    public ZoneTypeNames.Key GetRunningEventZoneType(DateTime executionTime) => GetRunningEvent(executionTime).EventConfigZoneType;

    /// <summary>
    /// Throws, as do the three other members below with this body, so a test whose service reaches
    /// one fails there instead of working with an invented answer.
    /// </summary>
    public TimeSpan GetTimeUntilRunningEventEnd(DateTime executionTime) => throw new NotSupportedException();

    /// <summary>Until the joined occurrence's end; zero without one or once it ended.</summary>
    public TimeSpan GetTimeUntilActiveEventEnd(DateTime executionTime) =>
        Joined is { } joined && joined.EndTime > executionTime ? joined.EndTime - executionTime : TimeSpan.Zero;

    /// <summary>Until the joined occurrence's end, else the running one's; zero without either.</summary>
    public TimeSpan GetTimeUntilActiveOrRunningEventEnd(DateTime executionTime) =>
        Joined != null ? GetTimeUntilActiveEventEnd(executionTime)
        : HasRunningEvent(executionTime) ? GetRunningEvent(executionTime).EndTime - executionTime : TimeSpan.Zero;

    public bool TryGetTimeToNextEvent(DateTime executionTime, out TimeSpan timeToNextEvent) => throw new NotSupportedException();

    public int GetDayOfActiveEvent(DateTime executionTime) => throw new NotSupportedException();

    public int GetLastDayOfEvent(DateTime executionTime) => throw new NotSupportedException();

    private EventTimesEntry Active => Joined ?? throw new InvalidOperationException("No active event found for event " + EventType);

    /// <summary>
    /// The end is exclusive, so of two back-to-back occurrences only the later one runs at the
    /// moment they share.
    /// </summary>
    private static bool Runs(EventTimesEntry entry, DateTime now) => entry.StartTime <= now && now < entry.EndTime;

    /// <summary>Answers only which configuration keys exist.</summary>
    private sealed class KeyList(HashSet<ZoneTypeNames.Key> keys, Dictionary<ZoneTypeNames.Key, T> designs) : IZoneListReadAccess<T, ZoneTypeNames.Key>
    {
        public int Count => keys.Count;

        public bool Contains(ZoneTypeNames.Key referenceId) => keys.Contains(referenceId);

        /// <summary>
        /// An unknown key gives null, while a known key without a design gives the empty record;
        /// callers can tell the two apart.
        /// </summary>
        public T? TryGet(ZoneTypeNames.Key key) => keys.Contains(key) ? Get(key) : null;

        public bool TryGet(ZoneTypeNames.Key key, out T result)
        {
            // The result is filled before the key is checked, so only the returned value says
            // whether the key is known.
            result = Get(key);
            return keys.Contains(key);
        }

        public T Get(ZoneTypeNames.Key key) => designs.GetValueOrDefault(key);

        /// <summary>
        /// Builds a new list on each call from the known keys; a design whose key is not known does
        /// not appear.
        /// </summary>
        public IReadOnlyList<T> GetList() => [.. keys.Select(Get)];

        public IEnumerator<T> GetEnumerator() => GetList().GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
