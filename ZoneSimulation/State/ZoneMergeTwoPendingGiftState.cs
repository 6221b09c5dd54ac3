using Modules.GameEnums;

namespace Modules.ZoneSimulation.State;

/// <summary>One waiting gift and where it came from.</summary>
public record struct ZoneMergeTwoPendingGiftState
{
    public ZoneTypeNames.Key GiftType;
    public string? Source;
}
