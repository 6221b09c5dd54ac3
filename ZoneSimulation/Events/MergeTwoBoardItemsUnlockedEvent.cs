using System.Text;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events;

/// <summary>An unlock pass over a board unlocked at least one item.</summary>
public sealed record MergeTwoBoardItemsUnlockedEvent(ZoneTypeNames.Key BoardZoneType) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(BoardZoneType), BoardZoneType, first: true);
        return true;
    }
}
