using System.Text;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>An endless sale was activated.</summary>
public sealed record ZoneEndlessSaleActivatedEvent : IZoneEvent;

/// <summary>The row at <see cref="RewardIndex"/> of an endless sale was claimed, or bought as <see cref="ShopOffer"/>.</summary>
public sealed record EndlessSaleClaimRewardsEvent(string RewardIndex, string? ShopOffer, DateTime ExecutionTime) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(RewardIndex), RewardIndex, first: true).Member(nameof(ShopOffer), ShopOffer).Member(nameof(ExecutionTime), ExecutionTime);
        return true;
    }
}

/// <summary>A piggy bank was activated.</summary>
public sealed record ZonePiggyBankActivatedEvent : IZoneEvent;

/// <summary>Spent resources filled the piggy bank by <see cref="Delta"/> units.</summary>
public sealed record ZonePiggyBankResourceInvested(
    ZoneIntData InvestedResource,
    int Delta,
    int NewTotalInvestment,
    bool WasMinThresholdReachedJustNow,
    bool WasMaxInvestmentReachedJustNow) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(InvestedResource), InvestedResource.ToString(), first: true)
            .Member(nameof(Delta), Delta)
            .Member(nameof(NewTotalInvestment), NewTotalInvestment)
            .Member(nameof(WasMinThresholdReachedJustNow), WasMinThresholdReachedJustNow)
            .Member(nameof(WasMaxInvestmentReachedJustNow), WasMaxInvestmentReachedJustNow);
        return true;
    }
}

/// <summary>The piggy bank was bought and paid out.</summary>
public sealed record ZonePiggyBankPurchasedEvent : IZoneEvent;

/// <summary>A package of pending rewards was stored.</summary>
public sealed record ZonePendingRewardAvailableEvent : IZoneEvent;

/// <summary>The oldest package of pending rewards was paid out.</summary>
public sealed record ZonePendingRewardCollectedEvent(List<ZoneIntData>? Rewards, bool ShowRewardScreen) : IZoneEvent;

/// <summary>Who referred the player was saved.</summary>
public sealed record ZoneFriendReferralInfoChangedEvent(int ReferredByPlayerId) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(ReferredByPlayerId), ReferredByPlayerId, first: true);
        return true;
    }
}

/// <summary>A referral success with <see cref="ReferredAccountId"/> was paid.</summary>
public sealed record ZoneFriendReferralSuccessHandled(int ReferredAccountId) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(ReferredAccountId), ReferredAccountId, first: true);
        return true;
    }
}

/// <summary>The invited player reached the referral level.</summary>
public sealed record ZoneFriendReferralConditionReachedEvent : IZoneEvent;

/// <summary>An ad of the placement started playing.</summary>
public sealed record ZoneVideoAdStartedEvent(EntityId EntityId, DateTime LastWatchedTime) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(EntityId), EntityId, first: true).Member(nameof(LastWatchedTime), LastWatchedTime);
        return true;
    }
}

/// <summary>An ad of the placement was dismissed before its end.</summary>
public sealed record ZoneVideoAdChestDismissedEvent(EntityId EntityId, DateTime LastWatchedTime) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(EntityId), EntityId, first: true).Member(nameof(LastWatchedTime), LastWatchedTime);
        return true;
    }
}

/// <summary>An ad of the placement failed with <see cref="ErrorCode"/>.</summary>
public sealed record ZoneVideoAdErrorOccuredEvent(EntityId EntityId, int ErrorCode, DateTime LastWatchedTime) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(EntityId), EntityId, first: true).Member(nameof(ErrorCode), ErrorCode).Member(nameof(LastWatchedTime), LastWatchedTime);
        return true;
    }
}

/// <summary>An ad of the placement was watched to its end and paid <see cref="Rewards"/>.</summary>
public sealed record ZoneVideoAdWatchedEvent(EntityId EntityId, List<ZoneIntData> Rewards, DateTime LastWatchedTime) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(EntityId), EntityId, first: true)
            .Member(nameof(Rewards), string.Join(", ", Rewards.Select(reward => reward.ToString())))
            .Member(nameof(LastWatchedTime), LastWatchedTime);
        return true;
    }
}
