/*
 * Declares the events that originate in the client itself, such as startup, shop, screen, layer
 * and consent steps, with one method per event and the caller supplying the execution time. It
 * shares the enumerations and the tracking scope with the rest of the tracking code, and the
 * combined emitter interface inherits it beside the backend catalogue.
 */
using Modules.GameEnums;

namespace Modules.Tracking;

/// <summary>The client events: sent to the game server through the client tracking service.</summary>
public interface IClientTrackingEmitter
{
    void SendTutorialProgress(string tutorialType, string tutorialStepName, int tutorialStepId, DateTime executionTime);

    void SendReadyToPlay(int startupTime, DateTime executionTime, bool artificial);

    void SendTestingEvent(DateTime executionTime);

    /// <summary><paramref name="source"/> is the shop's open source, written in snake case.</summary>
    void SendShopOpened(Enum source, string paymentSessionId, string offerId, string? targetId, DateTime executionTime);

    void SendShopClosed(DateTime executionTime);

    void SendShopCancel(string paymentSessionId, DateTime executionTime);

    void SendShopError(string paymentSessionId, ErrorType type, string errorCode, string message, DateTime executionTime);

    void SendOpenedByLocalNotification(string notificationId, DateTime executionTime);

    void SendOpenedByPushNotification(string notificationId, DateTime executionTime);

    void SendSwitchLayerStart(string startLayer, string targetLayer, DateTime executionTime);

    /// <summary>
    /// The duration is in milliseconds, unlike the screen-close event, which counts whole seconds.
    /// </summary>
    void SendSwitchLayerFinish(string startLayer, string targetLayer, long durationInMs, DateTime executionTime);

    void SendPlayerSettingChanged(string changedSettingName, string changedSettingValue, DateTime executionTime);

    void SendVideoAdNotAvailableEvent(int videoAdId, string adType, string reason, DateTime executionTime);

    void SendVideoAdClientTrackingEvent(int videoAdId, string adType, VideoAdAction action, int remainingViews, int viewCap, int timeSinceLastWatch,
        DateTime executionTime, string? provider, int errorId);

    void SendFriendReferralInvite(DateTime executionTime);

    void SendSaveFriendReferralEvent(int referredByPlayerId, DateTime executionTime);

    /// <summary>
    /// Screen name comes before source here, while the ScreenOpenEvent record stores source first.
    /// Both are strings, so swapped arguments would still compile.
    /// </summary>
    void SendScreenOpenEvent(DateTime executionTime, string screenName, string source, TrackingEventScope trackingScope, string? saleName);

    /// <summary>
    /// Sale name precedes the scope here, the reverse of the open event's order.
    /// </summary>
    void SendScreenCloseEvent(DateTime executionTime, string screenName, string? saleName, TrackingEventScope trackingScope, int secondsSpentOnScreen);

    void SendCmpLayerOpenedEvent(DateTime executionTime);

    void SendCmpLayerClosedEvent(DateTime executionTime, string tcfString);

    /// <summary>
    /// Covers only the merge that did not happen; a successful one goes through the backend
    /// catalogue's SendBoardMergeItemEvent.
    /// </summary>
    void SendBoardMergeFailEvent(string itemName, string targetItemName, MergeFailReason failReason, DateTime executionTime);

    void SendHelpDialogSkipButtonClickedEvent(string displayedDialogKey, DateTime executionTime);

    /// <summary>
    /// Any enum type is accepted as the source, so the compiler does not check that it is a shop
    /// source.
    /// </summary>
    void SendItemShopOpened(Enum source, ShopTab tab, DateTime executionTime);

    void SendShopAbort(string paymentSessionId, DateTime executionTime);

    void SendCutsceneAction(ZoneTypeNames.Key cutscene, CutsceneAction action, DateTime executionTime);
}
