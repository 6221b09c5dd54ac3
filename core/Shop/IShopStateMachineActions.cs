/*
 * Lets the state machine start work in the shop service without knowing it; several
 * implementations execute the next trigger from inside the action.
 */
namespace Com.Velmorant.Core.Frontend.Shop;

/// <summary>What the shop's states do when entered or left; the shop service implements it.</summary>
public interface IShopStateMachineActions
{
    void StateActionInitialize();

    void StateActionInitialized();

    void StateActionConnect();

    void StateActionConnected();

    void StateActionDisconnect();

    void StateActionDisconnected();

    void StateActionShopOpen();

    void StateActionShopOpened();

    void StateActionStartInstantBuying();

    void StateActionContinueInstantBuying();

    void StateActionBuying();

    void StateActionBuyFinished();

    void StateActionRequestProducts();

    void StateActionResolvePending();

    /// <summary>
    /// Receives the refused trigger together with the state that was current at that moment.
    /// </summary>
    void StateActionTransitionFailed(ShopTriggers shopTrigger, ShopStates currentState);
}
