using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Events;

/// <summary>A bingo cell was completed and paid <see cref="Rewards"/>.</summary>
public readonly record struct ZoneBingoSlotCompletedEvent(int SlotIndex, List<ZoneIntData> Rewards) : IZoneEvent;

/// <summary>The next bingo round started on an empty board.</summary>
public readonly record struct ZoneNextBingoRoundStartedEvent : IZoneEvent;
