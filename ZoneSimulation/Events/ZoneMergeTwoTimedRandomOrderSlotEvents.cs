using System.Text;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events;

/// <summary>The order of a timed random-order slot was delivered.</summary>
public sealed record ZoneMergeTwoTimedRandomOrderSlotDeliveredEvent(ZoneTypeNames.Key RandomOrderSlotType) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(RandomOrderSlotType), RandomOrderSlotType, first: true);
        return true;
    }
}

/// <summary>A timed random-order slot was removed; <see cref="SlotExpired"/> when its time ran out.</summary>
public sealed record ZoneMergeTwoTimedRandomOrderSlotRemovedEvent(bool SlotExpired) : IZoneEvent;
