using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Ids;
using Game.Utilities;

namespace Game.Services.VideoAds;

/// <summary>Play the rewarded video of a placement; the mediator hands it to the ad handler.</summary>
public readonly record struct ShowRewardedVideoAdEvent(string PlacementName) : IMessage;

/// <summary>The ad handler reports whether a rewarded video is loaded.</summary>
[OptionalSeam("The desktop's test ads are available from the start, or never with \"--test-ads none\": their availability never changes during a run.")]
public readonly record struct VideoAdLoadingStatusChangedEvent(bool VideoAdAvailable) : IMessage;

/// <summary>The ad mediation's record of one shown ad; its ad network served it.</summary>
public readonly record struct VideoAdImpressionSuccessEvent(Game.Services.Tracking.Marketing.AdImpressionData ImpressionData) : IMessage;

/// <summary>The ad network granted the reward.</summary>
public readonly record struct VideoAdRewardedEvent : IMessage;

public readonly record struct VideoAdClosedEvent : IMessage;

public readonly record struct VideoAdErrorOccuredEvent(int ErrorCode) : IMessage;

public readonly record struct VideoAdOpenedEvent : IMessage;

/// <summary>The ad mediation finished its start-up; rewarded videos can be asked for.</summary>
public readonly record struct VideoAdsMediatorInitializedEvent : IMessage;

/// <summary>A screen asks for a rewarded video of a placement; the flow takes it only while idle.</summary>
public readonly record struct StartVideoAdRequest(EntityId EntityId, Action? AdWatchedSuccessCallback) : IMessage;

/// <summary>The flow is idle again and takes the next request; published in the late pass after each return.</summary>
public readonly record struct VideoAdServiceReadyForAdRequests : IMessage;

/// <summary>The ad state was left; the overlay closes itself.</summary>
public readonly record struct CloseVideoAdOverlayScreenEvent : IMessage;

public readonly record struct VideoAdAndLoadingOverlayClosedEvent(bool SuccessfulWatch) : IMessage;

/// <summary>An ad was seen (for analytics).</summary>
public readonly record struct TrackingVideoAdSeeEvent(EntityId EntityId, string AdType, int VideoAdId, string? Provider, DateTime LastAdWatchedTime) : IMessage;

/// <summary>An ad was asked for while none was loaded (for analytics).</summary>
public readonly record struct TrackingVideoAdNotAvailableEvent(EntityId EntityId, string AdType, int VideoAdId, string Reason) : IMessage;

/// <summary>A task-board slot an ad was watched for.</summary>
public readonly record struct TaskboardVideoAdData(EntityId TaskboardId, int Slot);
