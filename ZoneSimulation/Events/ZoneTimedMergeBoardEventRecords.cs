using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events;

/// <summary>An item of the timed merge-board event's chain was created for the first time in the round; levels count from 1.</summary>
public readonly record struct ZoneTimedMergeBoardEventNewItemEvent(ZoneTypeNames.Key ItemType, int MergeChainLevel, int MaxMergeChainLevel, int Round) : IZoneEvent;

/// <summary>The round's grand prize was paid.</summary>
public readonly record struct ZoneTimedMergeBoardEvenGrandPrizeCollectedEvent : IZoneEvent;

/// <summary>The next round started on a fresh event board.</summary>
public readonly record struct ZoneTimedMergeBoardNextRoundStartedEvent : IZoneEvent;
