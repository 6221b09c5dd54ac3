using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.Tracking;

/// <summary>A screen opened; the tracking service turns it into "screen-open".</summary>
public readonly record struct ScreenOpenEvent(string Source, string ScreenName, TrackingEventScope TrackingScope, string? SaleName) : IMessage
{
    public static ScreenOpenEvent Create(string screenName, string source, TrackingEventScope trackingScope, string? saleName = null) =>
        new(source, screenName, trackingScope, saleName);
}

/// <summary>A screen closed after some seconds; the tracking service turns it into "screen-close".</summary>
public readonly record struct ScreenCloseEvent(string ScreenName, TrackingEventScope TrackingScope, string? SaleName, int SecondsSpentOnScreen) : IMessage
{
    public static ScreenCloseEvent Create(string screenName, TrackingEventScope trackingScope, int secondsSpentOnScreen, string? saleName = null) =>
        new(screenName, trackingScope, saleName, secondsSpentOnScreen);
}

/// <summary>The player shared the friend-referral invite link.</summary>
public readonly record struct FriendReferralShareLinkEvent : IMessage;

/// <summary>The screen names and sources the screens give.</summary>
public enum ScreenType
{
    FriendReferralScreen = 0,
    FriendReferralReminderScreen = 1,
    SweetshopScreen = 2,
    FriendshipScreen = 3,
    SettingsScreen = 4,
    SaleScreen = 5,
    EndlessSaleScreen = 6,
    MainHud = 7,
    CashShop = 8,
    Dialog = 9,
}
