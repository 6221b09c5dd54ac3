/*
 * Reports the life of a video ad (start, finish, dismissal, error) to the backend emitter and
 * friend referral changes to the client emitter. The four ad handlers share PublishTrackingEvent,
 * which adds the placement's view cap, views left and time since the last watch from the
 * simulation's ad info. The ad provider is read from the executing action, the rest from the
 * message.
 */
using Modules.ZoneSimulation.Actions.VideoAds;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Modules.Tracking;

// The video ad and friend referral groups.
public sealed partial class TrackingDataCollector
{
    /// <summary>
    /// Only the error handler passes an error code of its own; the other three send 0.
    /// </summary>
    private void SetupVideoAdsTrackingListeners()
    {
        // A cast that fails is the type check: the event came from another action, and nothing is sent.
        SubscribeToEventAndGetAction<ZoneVideoAdStartedEvent>((message, _, action) =>
            PublishTrackingEvent(message.EntityId, message.LastWatchedTime, action.ExecutionTime, VideoAdAction.WatchStart,
                ((ZoneVideoAdStartedAction)action).AdProvider, 0));
        SubscribeToEventAndGetAction<ZoneVideoAdWatchedEvent>((message, _, action) =>
            PublishTrackingEvent(message.EntityId, message.LastWatchedTime, action.ExecutionTime, VideoAdAction.WatchFinish,
                ((ZoneVideoAdWatchedAction)action).AdProvider, 0));
        SubscribeToEventAndGetAction<ZoneVideoAdChestDismissedEvent>((message, _, action) =>
            PublishTrackingEvent(message.EntityId, message.LastWatchedTime, action.ExecutionTime, VideoAdAction.Dismiss,
                ((ZoneVideoAdDismissedAction)action).AdProvider, 0));
        SubscribeToEventAndGetAction<ZoneVideoAdErrorOccuredEvent>((message, _, action) =>
            PublishTrackingEvent(message.EntityId, message.LastWatchedTime, action.ExecutionTime, VideoAdAction.Error,
                ((ZoneVideoAdErrorAction)action).AdProvider, message.ErrorCode));
    }

    private void SetupFriendReferralListeners() =>
        SubscribeToEventAndGetAction<ZoneFriendReferralInfoChangedEvent>((message, _, action) =>
            ClientTrackingEmitter.SendSaveFriendReferralEvent(message.ReferredByPlayerId, action.ExecutionTime));

    private void PublishTrackingEvent(EntityId placement, DateTime lastWatchedTime, DateTime now, VideoAdAction adAction, string? provider, int errorId)
    {
        var info = _zoneSimulation.VideoAdsInfo;
        var viewCap = info.GetCycleAdCap(placement);
        // The fraction is dropped, so 90.7 seconds gives 90. An unset DateTime as last watch time
        // lies some 63 billion seconds back and is held at int.MaxValue.
        var secondsSinceLastWatch = SecondsBetween(lastWatchedTime, now);
        var adWatchId = info.GetCurrentAdWatchId();
        var adType = info.GetPlacementTypeName(placement);
        // Counted for the cycle as of the action's time, the same instant that stamps the event.
        var watched = info.GetWatchedAdsInCycle(placement, now);
        // Views left are derived from the cap: a cap of 5 with 2 watched sends 3.
        BackendTrackingEmitter.SendVideoAdBackendTrackingEvent(adWatchId, adType, adAction, viewCap - watched, viewCap, secondsSinceLastWatch, now, provider,
            errorId);
    }

    /// <summary>Whole seconds, the fraction dropped, held inside the 32-bit range.</summary>
    public static int SecondsBetween(DateTime from, DateTime to) =>
        (int)Math.Clamp(Math.Truncate((to - from).TotalSeconds), int.MinValue, int.MaxValue);
}
