/*
 * Gives the tracking emitters closed value sets for their arguments, so a caller picks a named
 * case instead of passing free text. The board and challenge listeners of the data collector map
 * simulation messages onto members such as Spawn, Vanish and Pop.
 */
namespace Modules.Tracking;

// The enumerations the catalogue's payloads carry; each payload key says how its value is written.

public enum ShopTab
{
    Diamonds = 0,
    Energy = 1,
    Items = 2,
}

public enum ItemBuySource
{
    Shop = 0,
    Board = 1,
}

public enum ErrorType
{
    Error = 0,
    Warning = 1,
}

public enum VideoAdAction
{
    See = 0,
    WatchStart = 1,
    WatchFinish = 2,
    Error = 3,
    Dismiss = 4,
    WatchRequest = 5,
}

public enum OrderAction
{
    Create = 0,
    Collect = 1,
}

public enum ChallengeType
{
    Daily = 0,
    Weekly = 1,
}

public enum ChallengeAction
{
    Open = 0,
    Accomplished = 1,
    Collect = 2,
}

public enum CutsceneAction
{
    Start = 0,
    Finish = 1,
}

public enum ItemProduceMode
{
    Auto = 0,
    Manual = 1,
}

public enum MergeFailReason
{
    Blocked = 0,
    MaxLevel = 1,
}

public enum ProducerRechargeStatus
{
    Start = 0,
    Finish = 1,
}

public enum BubbleAction
{
    Spawn = 0,
    Vanish = 1,
    Pop = 2,
}

/// <summary>
/// Free also fills the payment argument where nothing was paid for: the board listeners send it for
/// a spawned and for a vanished bubble.
/// </summary>
public enum BubblePopPaymentType
{
    Free = 0,
    Paid = 1,
    VideoAd = 2,
}

public enum TrackingTransparencyAction
{
    Accept = 0,
    Decline = 1,
    Suppressed = 2,
    Shown = 3,
}
