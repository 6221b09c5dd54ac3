using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.VideoAds;

/// <summary>What the ad network reported for one impression; <see cref="AdNetwork"/> served it.</summary>
public sealed record AdImpressionData(string AdNetwork, string Text)
{
    public override string ToString() => Text;
}

/// <summary>Play the rewarded video of a placement; the mediator hands it to the ad handler.</summary>
public readonly record struct ShowRewardedVideoAdEvent(string PlacementName) : IMessage;

/// <summary>The ad handler reports whether a rewarded video is loaded.</summary>
public readonly record struct VideoAdLoadingStatusChangedEvent(bool VideoAdAvailable) : IMessage;

public readonly record struct VideoAdImpressionSuccessEvent(AdImpressionData ImpressionData) : IMessage;

/// <summary>The ad network granted the reward.</summary>
public readonly record struct VideoAdRewardedEvent : IMessage;

public readonly record struct VideoAdClosedEvent : IMessage;

public readonly record struct VideoAdErrorOccuredEvent(int ErrorCode) : IMessage;

public readonly record struct VideoAdOpenedEvent : IMessage;

/// <summary>The ad mediation finished its start-up; rewarded videos can be asked for.</summary>
public readonly record struct VideoAdsMediatorInitializedEvent : IMessage;
