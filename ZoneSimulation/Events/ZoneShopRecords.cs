using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>An endless sale was activated.</summary>
public sealed record ZoneEndlessSaleActivatedEvent : IZoneEvent;

/// <summary>The row at <see cref="RewardIndex"/> of an endless sale was claimed, or bought as <see cref="ShopOffer"/>.</summary>
public sealed record EndlessSaleClaimRewardsEvent(string RewardIndex, string? ShopOffer, DateTime ExecutionTime) : IZoneEvent;

/// <summary>A piggy bank was activated.</summary>
public sealed record ZonePiggyBankActivatedEvent : IZoneEvent;

/// <summary>Spent resources filled the piggy bank by <see cref="Delta"/> units.</summary>
public sealed record ZonePiggyBankResourceInvested(
    ZoneIntData InvestedResource,
    int Delta,
    int NewTotalInvestment,
    bool WasMinThresholdReachedJustNow,
    bool WasMaxInvestmentReachedJustNow) : IZoneEvent;

/// <summary>The piggy bank was bought and paid out.</summary>
public sealed record ZonePiggyBankPurchasedEvent : IZoneEvent;

/// <summary>A package of pending rewards was stored.</summary>
public sealed record ZonePendingRewardAvailableEvent : IZoneEvent;

/// <summary>The oldest package of pending rewards was paid out.</summary>
public sealed record ZonePendingRewardCollectedEvent(List<ZoneIntData>? Rewards, bool ShowRewardScreen) : IZoneEvent;

/// <summary>Who referred the player was saved.</summary>
public sealed record ZoneFriendReferralInfoChangedEvent(int ReferredByPlayerId) : IZoneEvent;

/// <summary>A referral success with <see cref="ReferredAccountId"/> was paid.</summary>
public sealed record ZoneFriendReferralSuccessHandled(int ReferredAccountId) : IZoneEvent;

/// <summary>The invited player reached the referral level.</summary>
public sealed record ZoneFriendReferralConditionReachedEvent : IZoneEvent;

/// <summary>An ad of the placement started playing.</summary>
public sealed record ZoneVideoAdStartedEvent(EntityId EntityId, DateTime LastWatchedTime) : IZoneEvent;

/// <summary>An ad of the placement was dismissed before its end.</summary>
public sealed record ZoneVideoAdChestDismissedEvent(EntityId EntityId, DateTime LastWatchedTime) : IZoneEvent;

/// <summary>An ad of the placement failed with <see cref="ErrorCode"/>.</summary>
public sealed record ZoneVideoAdErrorOccuredEvent(EntityId EntityId, int ErrorCode, DateTime LastWatchedTime) : IZoneEvent;

/// <summary>An ad of the placement was watched to its end and paid <see cref="Rewards"/>.</summary>
public sealed record ZoneVideoAdWatchedEvent(EntityId EntityId, List<ZoneIntData> Rewards, DateTime LastWatchedTime) : IZoneEvent;
