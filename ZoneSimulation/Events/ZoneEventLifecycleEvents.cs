using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>The player made the first progress of an event run.</summary>
public sealed class ZoneFirstInteractionWithEventEvent : IZoneEvent
{
    public ZoneFirstInteractionWithEventEvent(EntityId eventTimeEntryId, ZoneTypeNames.Key eventType)
    {
        EventTimeEntryId = eventTimeEntryId;
        EventType = eventType;
    }

    public EntityId EventTimeEntryId { get; }

    public ZoneTypeNames.Key EventType { get; }
}

/// <summary>Event progress reached a milestone.</summary>
public sealed class ZoneEventMilestoneCompletedEvent : IZoneEvent
{
    public ZoneEventMilestoneCompletedEvent(EntityId eventTimeEntryId, ZoneTypeNames.Key eventType, int milestoneNumber)
    {
        EventTimeEntryId = eventTimeEntryId;
        EventType = eventType;
        Milestone = milestoneNumber;
    }

    public EntityId EventTimeEntryId { get; }

    public ZoneTypeNames.Key EventType { get; }

    public int Milestone { get; }
}

/// <summary>A round or tier of an event ended.</summary>
public sealed class ZoneEventRoundCompletedEvent : IZoneEvent
{
    public ZoneEventRoundCompletedEvent(EntityId eventTimeEntryId, ZoneTypeNames.Key eventType, int roundNumber)
    {
        EventTimeEntryId = eventTimeEntryId;
        EventType = eventType;
        Round = roundNumber;
    }

    public EntityId EventTimeEntryId { get; }

    public ZoneTypeNames.Key EventType { get; }

    public int Round { get; }
}

/// <summary>The player completed an event run.</summary>
public sealed class ZoneCompletedEventEvent : IZoneEvent
{
    public ZoneCompletedEventEvent(EntityId eventTimeEntryId, ZoneTypeNames.Key eventType)
    {
        EventTimeEntryId = eventTimeEntryId;
        EventType = eventType;
    }

    public EntityId EventTimeEntryId { get; }

    public ZoneTypeNames.Key EventType { get; }
}

/// <summary>The active event of a type was finished, forced or not.</summary>
public sealed class ZoneFinishedEventEvent : IZoneEvent
{
    public EntityId EventTimeEntryId;
    public ZoneTypeNames.Key EventType;
    public bool IsForceFinish;
}

/// <summary>The end rank of an order tournament was set.</summary>
public sealed class ZoneEventRankingSetEvent : IZoneEvent
{
    public ZoneEventRankingSetEvent(EntityId eventTimeEntryId, ZoneTypeNames.Key eventType, int rank)
    {
        EventTimeEntryId = eventTimeEntryId;
        EventType = eventType;
        Rank = rank;
    }

    public EntityId EventTimeEntryId { get; }

    public ZoneTypeNames.Key EventType { get; }

    public int Rank { get; }
}

/// <summary>The player joined a running event; <c>Event</c> is the entry as it was chosen (a journey entry ends early).</summary>
public readonly record struct ZoneParticipateInEventEvent(Modules.ZoneSimulation.Info.EventTimesEntry Event) : IZoneEvent;

/// <summary>An end rank of the order tournament was stored.</summary>
public readonly record struct ZoneOrderTournamentEventEndRankingDeterminedEvent : IZoneEvent;

/// <summary>Progress was added to an event pass; <c>Step</c>, <c>Reward</c> and <c>IsCompleted</c> describe the track before it.</summary>
public readonly record struct ZoneEventPassProgressEvent(
    EntityId EventPassEvent, string Step, List<Modules.ZoneSimulation.Data.ZoneIntData> Reward, bool IsPremiumLaneUnlocked, bool IsCompleted) : IZoneEvent;

/// <summary>The premium lane of an event pass was bought.</summary>
public readonly record struct ZoneEventPassUnlockedEvent(Modules.ZoneSimulation.State.ZoneEventPassHost HostEvent) : IZoneEvent;

/// <summary>One reward step of an event pass was claimed on one lane.</summary>
public readonly record struct ZoneCollectedEventPassRewardEvent(
    Modules.ZoneSimulation.State.ZoneEventPassHost HostEvent, Modules.ZoneSimulation.Info.ZoneEventPassRewardInfo RewardInfo, int EventProgress, bool FreeLane) : IZoneEvent;
