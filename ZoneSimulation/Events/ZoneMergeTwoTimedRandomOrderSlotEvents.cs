using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events;

/// <summary>The order of a timed random-order slot was delivered.</summary>
public sealed record ZoneMergeTwoTimedRandomOrderSlotDeliveredEvent(ZoneTypeNames.Key RandomOrderSlotType) : IZoneEvent;

/// <summary>A timed random-order slot was removed; <see cref="SlotExpired"/> when its time ran out.</summary>
public sealed record ZoneMergeTwoTimedRandomOrderSlotRemovedEvent(bool SlotExpired) : IZoneEvent;
