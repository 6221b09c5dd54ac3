/*
 * Reports one progress gain as a board item id plus an amount, compared by value as records are.
 */
using System.Text;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>Energy spent on a board item added town-chase progress.</summary>
public sealed record ZoneTownChaseProgressGainedFromBoardItemEvent : IZoneEvent
{
    public ZoneTownChaseProgressGainedFromBoardItemEvent(EntityId boardItemId, int deltaAmount)
    {
        BoardItemId = boardItemId;
        DeltaAmount = deltaAmount;
    }

    public EntityId BoardItemId { get; init; }

    public int DeltaAmount { get; init; }

    /// <summary>
    /// The record's ToString calls this instead of a generated version; returning true makes it put
    /// a space before the closing brace.
    /// </summary>
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(BoardItemId), BoardItemId, first: true).Member(nameof(DeltaAmount), DeltaAmount);
        return true;
    }
}
