using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events;

/// <summary>An unlock pass over a board unlocked at least one item.</summary>
public sealed record MergeTwoBoardItemsUnlockedEvent(ZoneTypeNames.Key BoardZoneType) : IZoneEvent;
