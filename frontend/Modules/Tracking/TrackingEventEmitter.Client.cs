/*
 * Turns client-side game moments into named tracking events, each with a category, a scope and an
 * ordered payload. Most methods give their key/value pairs to the Client helper, which builds the
 * payload and publishes through PublishClientTracking, where the zone and device context is added.
 * A few differ: the referral registration goes through Backend, the push-notification open
 * publishes its own event type, and the tracking-permission answer is static because it needs no
 * zone simulation. Event names and payload keys are wire text, so renaming one changes what
 * receivers see.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using static Modules.Tracking.TrackingEventScope;
using static Modules.Tracking.TrackingEventType;

namespace Modules.Tracking;

public sealed partial class TrackingEventEmitter
{
    /// <summary>
    /// The step is sent both as a name and as a number, so a receiver can order the steps by id
    /// without knowing the names.
    /// </summary>
    public void SendTutorialProgress(string tutorialType, string tutorialStepName, int tutorialStepId, DateTime executionTime) =>
        Client("tutorial-step", Tutorial, User, executionTime, ("tutorial_type", tutorialType), ("tutorial_step_name", tutorialStepName),
            ("tutorial_step_id", tutorialStepId));

    /// <summary>
    /// startupTime goes out unconverted under a key that says seconds, so the caller must pass
    /// seconds. The login type is text, "artificial" or "standard", not a boolean.
    /// </summary>
    public void SendReadyToPlay(int startupTime, DateTime executionTime, bool artificial) =>
        Client("ready-to-play", Activity, User, executionTime, ("login_type", artificial ? "artificial" : "standard"), ("duration_in_sec", startupTime));

    public void SendTestingEvent(DateTime executionTime) => Client("testing-client-tracking", Test, User, executionTime, ("custom-data", "custom-value"));

    /// <summary>
    /// The target id is sent as a list: "t1" becomes a list holding just "t1". A null target keeps
    /// the key with a null value instead of an empty list. The source stays an enum value, so the
    /// serializer decides its text.
    /// </summary>
    public void SendShopOpened(Enum source, string paymentSessionId, string offerId, string? targetId, DateTime executionTime) =>
        Client("shop-open", Payment, User, executionTime, ("payment_session_id", paymentSessionId), ("offer_id", offerId),
            ("target_id", targetId == null ? null : new[] { targetId }), ("entry_point", source));

    public void SendShopClosed(DateTime executionTime) => Client("shop-close", Payment, User, executionTime);

    public void SendShopCancel(string paymentSessionId, DateTime executionTime) =>
        Client("shop-cancel", Payment, User, executionTime, ("payment_session_id", paymentSessionId));

    /// <summary>
    /// The scope is written in full because a bare System would bind to the .NET namespace before
    /// the statically imported enum member. The error type is turned into lower-case text here,
    /// while errorCode and message pass through unchanged.
    /// </summary>
    public void SendShopError(string paymentSessionId, ErrorType type, string errorCode, string message, DateTime executionTime) =>
        Client("shop-error", Payment, TrackingEventScope.System, executionTime, ("payment_session_id", paymentSessionId), ("type", Lower(type)),
            ("error_code", errorCode), ("message", message));

    public void SendOpenedByLocalNotification(string notificationId, DateTime executionTime) =>
        Client("notification-response", Activity, User, executionTime, ("category", notificationId));

    /// <summary>The push path: a <see cref="PushNotificationTrackingEvent"/> whose context is the device alone; nothing is caught.</summary>
    public void SendOpenedByPushNotification(string notificationId, DateTime executionTime)
    {
        // The device helper adds its keys and fails on one already present, so it must get a fresh
        // map. The result holds network_type, device_id, device_model and game_version, with no
        // created_at and no player values.
        var context = new OrderedDictionary<string, object?>();
        TrackingUtils.EnrichWithDeviceInfo(context);
        // Published under IPushNotificationTrackingEvent, not the IClientTrackingEvent used by
        // PublishClientTracking. Context is passed in the constructor because this path skips
        // EnrichWithContext.
        _messageHub.Publish<IPushNotificationTrackingEvent>(new PushNotificationTrackingEvent("push-notification-open", Push, TrackingEventScope.System,
            Payload(("push_notification_event_id", notificationId)), context));
    }

    public void SendSwitchLayerStart(string startLayer, string targetLayer, DateTime executionTime) =>
        Client("switch-layer-start", Activity, User, executionTime, ("start_layer", startLayer), ("target_layer", targetLayer));

    /// <summary>
    /// Pairs with SendSwitchLayerStart through the same two layer keys. The start counts as a user
    /// action, the finish as a system one. The duration is sent in milliseconds, unlike the
    /// second-based durations of other events here.
    /// </summary>
    public void SendSwitchLayerFinish(string startLayer, string targetLayer, long durationInMs, DateTime executionTime) =>
        Client("switch-layer-finish", Activity, TrackingEventScope.System, executionTime, ("start_layer", startLayer), ("target_layer", targetLayer),
            ("loading_time", durationInMs));

    public void SendPlayerSettingChanged(string changedSettingName, string changedSettingValue, DateTime executionTime) =>
        Client("change-player-setting", Setting, User, executionTime, ("setting_name", changedSettingName), ("setting_value", changedSettingValue));

    public void SendVideoAdNotAvailableEvent(int videoAdId, string adType, string reason, DateTime executionTime) =>
        Client("video-ads-not-available", VideoAd, TrackingEventScope.System, executionTime, ("ad_id", videoAdId), ("ad_type", adType), ("reason", reason));

    /// <summary>
    /// Takes the event from GetVideoAdTrackingEvent, so the client payload keeps the shape the
    /// backend path uses, and only then adds the context by publishing it.
    /// </summary>
    public void SendVideoAdClientTrackingEvent(int videoAdId, string adType, VideoAdAction action, int remainingViews, int viewCap, int timeSinceLastWatch,
        DateTime executionTime, string? provider, int errorId) =>
        PublishClientTracking(GetVideoAdTrackingEvent(videoAdId, adType, action, remainingViews, viewCap, timeSinceLastWatch, provider, errorId), executionTime);

    public void SendFriendReferralInvite(DateTime executionTime) => Client("friend-referral-invite", FriendReferral, User, executionTime);

    /// <summary>On the backend path although it belongs to the client interface, so no client subscriber sends it.</summary>
    public void SendSaveFriendReferralEvent(int referredByPlayerId, DateTime executionTime) =>
        Backend("friend-referral-registration", FriendReferral, User, executionTime, ("referrer_id", referredByPlayerId));

    /// <summary>
    /// Builds the payload by hand instead of using Client because the set of keys varies with the
    /// sale name and the caller chooses the scope.
    /// </summary>
    public void SendScreenOpenEvent(DateTime executionTime, string screenName, string source, TrackingEventScope trackingScope, string? saleName)
    {
        var payload = Payload(("screen_name", screenName), ("source", source));
        // Without a sale the key is left out altogether. A null given to Payload would instead
        // keep the key with a null value, as happens with "provider" in the video-ad event.
        if (saleName != null)
        {
            payload.Add("sale_name", saleName);
        }

        PublishClientTracking(new TrackingEvent("screen-open", Activity, trackingScope, payload), executionTime);
    }

    /// <summary>
    /// Counterpart of SendScreenOpenEvent with the same rule for sale_name. It carries the seconds
    /// spent on the screen in place of the source.
    /// </summary>
    public void SendScreenCloseEvent(DateTime executionTime, string screenName, string? saleName, TrackingEventScope trackingScope, int secondsSpentOnScreen)
    {
        var payload = Payload(("screen_name", screenName), ("time_since_open", secondsSpentOnScreen));
        if (saleName != null)
        {
            payload.Add("sale_name", saleName);
        }

        PublishClientTracking(new TrackingEvent("screen-close", Activity, trackingScope, payload), executionTime);
    }

    public void SendCmpLayerOpenedEvent(DateTime executionTime) => Client("cmp-layer-open", Cmp, User, executionTime);

    public void SendCmpLayerClosedEvent(DateTime executionTime, string tcfString) => Client("cmp-layer-close", Cmp, User, executionTime, ("tcf_string", tcfString));

    /// <summary>
    /// failReason stays an enum value in the payload, unlike fields passed through Lower, so its
    /// wire text comes from the tracking serializer.
    /// </summary>
    public void SendBoardMergeFailEvent(string itemName, string targetItemName, MergeFailReason failReason, DateTime executionTime) =>
        Client("board-merge-fail", MergeBoard, User, executionTime, ("item_name", itemName), ("target_item_name", targetItemName), ("fail_reason", failReason));

    public void SendHelpDialogSkipButtonClickedEvent(string displayedDialogKey, DateTime executionTime) =>
        Client("tutorial-overlay-closed", Tutorial, User, executionTime, ("dialog_key", displayedDialogKey));

    /// <summary>
    /// The two enums are treated differently: source stays an enum value for the serializer, while
    /// tab is already lower-case text when it enters the payload.
    /// </summary>
    public void SendItemShopOpened(Enum source, ShopTab tab, DateTime executionTime) =>
        Client("item-shop-open", Premium, User, executionTime, ("source", source), ("tab", Lower(tab)));

    public void SendShopAbort(string paymentSessionId, DateTime executionTime) =>
        Client("shop-abort", Payment, TrackingEventScope.System, executionTime, ("payment_session_id", paymentSessionId));

    /// <summary>
    /// The cutscene key is sent as its GameEnum name, so receivers get a readable id instead of a
    /// numeric key. The action stays an enum value.
    /// </summary>
    public void SendCutsceneAction(ZoneTypeNames.Key cutscene, CutsceneAction action, DateTime executionTime) =>
        Client("cutscene", Progress, User, executionTime, ("cutscene_id", GameEnum.GetName(cutscene)), ("status", action));

    /// <summary>The tracking-permission answer, which can come before any zone simulation: time and device only.</summary>
    public static void SendTrackingAuthorizationStatus(IMessageHubService messageHub, TrackingTransparencyAction action, string installId,
        DateTime executionTime) =>
        PublishClientTrackingWithoutZoneData(messageHub,
            new TrackingEvent("idfa-os-optin", Gdpr, User, Payload(("action", Lower(action)), ("install_id", installId))), executionTime);

    /// <summary>The "video-ads" event shared by the client and the backend path; a last watch of -1 (never) is written as null.</summary>
    public static TrackingEvent GetVideoAdTrackingEvent(int videoAdId, string adType, VideoAdAction action, int remainingViews, int viewCap,
        int timeSinceLastWatch, string? provider, int errorId) =>
        new("video-ads", VideoAd, User, Payload(("ad_id", videoAdId), ("ad_type", adType), ("action", action), ("error_id", errorId),
            ("remaining_views", remainingViews), ("view_cap", viewCap), ("time_since_last_watch", timeSinceLastWatch == -1 ? null : timeSinceLastWatch),
            ("provider", provider)));

    private static string Lower(Enum value) => value.ToString().ToLowerInvariant();
}
