/*
 * Names the states and triggers of the shop's state machine, and the tags under which the shop
 * logs.
 */
using Com.Velmorant.Core.Frontend.Logger;

namespace Com.Velmorant.Core.Frontend.Shop;

/// <summary>
/// The numeric order carries meaning: ShopService tests progress with greater-than, so IsConnected
/// is true from Connected (6) upwards and false for Disconnected (4). Insert or renumber states
/// only with those tests in mind.
/// </summary>
public enum ShopStates
{
    NotInitialized = 0,
    Initializing = 1,
    Initialized = 2,
    Disconnecting = 3,
    Disconnected = 4,
    Connecting = 5,
    Connected = 6,
    Opening = 7,
    Opened = 8,
    Buying = 9,
    StartInstantBuy = 10,
    ContinueInstantBuy = 11,
    RequestingProducts = 12,
    ResolvingPending = 13,
}

public enum ShopTriggers
{
    Initialize = 0,
    InitializationSuccess = 1,
    InitializationFailed = 2,
    Connect = 3,
    ConnectionSuccess = 4,
    ConnectionFailed = 5,
    Disconnect = 6,
    Disconnected = 7,
    Open = 8,
    OpenSuccess = 9,
    OpenFailed = 10,
    Close = 11,
    Buy = 12,
    BuySuccess = 13,
    BuyFailedOrCancelled = 14,
    RequestProducts = 15,
    ResolvePending = 16,
    InstantBuy = 17,
    InstantBuySuccess = 18,
    InstantBuyFailedOrCancelled = 19,
}

[LoggerTag]
public enum ShopLoggerEnum
{
    Shop_ShopService = 0,
    Shop_ShopStateMachine = 1,
    Shop_ShopModule = 2,
}
