using System.Text;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Events;

/// <summary>An order was activated; <see cref="IsUnlocked"/> false while the player's level is below the order's.</summary>
public sealed record ZoneMergeTwoOrderActivatedEvent(
    ZoneTypeNames.Key ZoneType, bool IsUnlocked, List<ZoneTypeNames.Key>? Requirements, List<ZoneIntData>? Rewards) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(ZoneType), ZoneType, first: true).Member(nameof(IsUnlocked), IsUnlocked);
        return true;
    }
}

/// <summary>An order was delivered: its items are already off the board, its rewards not yet paid.</summary>
public sealed record ZoneMergeTwoOrderDeliveredEvent(
    ZoneTypeNames.Key ZoneType,
    ZoneMergeTwoOrderLogic.RequirementStatus[] RequirementStatuses,
    List<ZoneTypeNames.Key>? Requirements,
    List<ZoneIntData> Rewards) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(ZoneType), ZoneType, first: true);
        return true;
    }
}

/// <summary>An order's state was removed without a delivery.</summary>
public sealed record ZoneMergeTwoOrderDeactivatedEvent(ZoneTypeNames.Key ZoneType) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(ZoneType), ZoneType, first: true);
        return true;
    }
}
