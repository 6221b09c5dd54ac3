using System.Text;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>An offer's bonus was unlocked.</summary>
public sealed record ZoneOfferBonusUnlockedEvent(string? OfferId) : IZoneEvent;

/// <summary>The bonus reward at <see cref="Index"/> of an offer was claimed.</summary>
public sealed record ZoneOfferBonusClaimedEvent(string? OfferId, int Index) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(OfferId), OfferId, first: true).Member(nameof(Index), Index);
        return true;
    }
}

/// <summary>An offer bonus expired.</summary>
public sealed record ZoneOfferBonusExpiredEvent(EntityId EntityId) : IZoneEvent;
