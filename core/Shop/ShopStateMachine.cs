/*
 * Drives the shop by turning triggers into state changes on a generic state machine and running
 * one action of IShopStateMachineActions on entry to a state. The constructor builds the whole
 * transition table once; afterwards Execute is the way in, and the actions' owner fires the next
 * trigger when its work is answered. CurrentState tells where the machine stands, while
 * CurrentApiState and PreviousApiState tell which request is being served. The shared fetch states
 * need that second pair, because they can be reached from several requests.
 */
using Com.Velmorant.Core.Frontend.FiniteStateMachine;

namespace Com.Velmorant.Core.Frontend.Shop;

/// <summary>
/// The shop's sequence: initialize, connect, fetch, resolve pending, open, buy or buy at once, disconnect.
/// Besides the machine's state it keeps the API state: the last entered state that means something to the caller.
/// </summary>
/// <remarks>
/// The two fetch states leave the API state as it was, so an answer tells a connect, an open and an instant
/// buy apart. A trigger with no transition changes nothing and is reported. Leaving <see cref="ShopStates.Buying"/>
/// or <see cref="ShopStates.ContinueInstantBuy"/> always runs the buy-finished action.
/// </remarks>
public sealed class ShopStateMachine
{
    private readonly IShopStateMachineActions _actions;
    private readonly FiniteStateMachine<ShopStates, ShopTriggers> _stateMachine;
    private ShopStates _currentApiState;

    public ShopStateMachine(FiniteStateMachine<ShopStates, ShopTriggers> stateMachine, IShopStateMachineActions actions)
    {
        // Both fields must be set before Setup, which adds states to the machine and binds methods
        // of the actions object.
        _stateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));
        _actions = actions ?? throw new ArgumentNullException(nameof(actions));
        Setup();
        // Setting it through the property also moves the old value into PreviousApiState.
        CurrentApiState = ShopStates.NotInitialized;
    }

    public ShopStates CurrentState => _stateMachine.CurrentState;

    /// <summary>
    /// Each write shifts the old value into PreviousApiState, even when the value is the same:
    /// Opened, a fetch, then Opened again leaves both at Opened. Write here rather than to the
    /// field, or the previous state goes stale.
    /// </summary>
    public ShopStates CurrentApiState
    {
        get => _currentApiState;
        set
        {
            PreviousApiState = _currentApiState;
            _currentApiState = value;
        }
    }

    public ShopStates PreviousApiState { get; set; }

    /// <summary>
    /// Returns no result: a trigger the current state doesn't take comes back through
    /// StateActionTransitionFailed, so read CurrentState to see where the machine ended.
    /// </summary>
    public void Execute(ShopTriggers trigger) => _stateMachine.ExecuteTrigger(trigger);

    private void Setup()
    {
        // The event passes state then trigger, the action takes trigger then state, hence the
        // swap.
        _stateMachine.OnStateTransitionNotPossible += (state, trigger) => _actions.StateActionTransitionFailed(trigger, state);

        State(ShopStates.NotInitialized, null)
            .AddTransition(ShopStates.Initializing, ShopTriggers.Initialize);
        State(ShopStates.Initializing, _actions.StateActionInitialize)
            .AddTransition(ShopStates.Initialized, ShopTriggers.InitializationSuccess)
            .AddTransition(ShopStates.NotInitialized, ShopTriggers.InitializationFailed);
        State(ShopStates.Initialized, _actions.StateActionInitialized)
            .AddTransition(ShopStates.Connecting, ShopTriggers.Connect);
        // A failed connection falls back to Initialized, so Connect can be tried again without
        // initializing anew. Success may come at once or after the fetch states, which take
        // ConnectionSuccess too.
        State(ShopStates.Connecting, _actions.StateActionConnect)
            .AddTransition(ShopStates.Connected, ShopTriggers.ConnectionSuccess)
            .AddTransition(ShopStates.Initialized, ShopTriggers.ConnectionFailed)
            .AddTransition(ShopStates.RequestingProducts, ShopTriggers.RequestProducts)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect);
        // Disconnect goes through Disconnecting and its action; Disconnected skips that step, for
        // a connection that is already gone.
        State(ShopStates.Connected, _actions.StateActionConnected)
            .AddTransition(ShopStates.Opening, ShopTriggers.Open)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected)
            .AddTransition(ShopStates.StartInstantBuy, ShopTriggers.InstantBuy);
        State(ShopStates.Disconnecting, _actions.StateActionDisconnect)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected);
        State(ShopStates.Disconnected, _actions.StateActionDisconnected)
            .AddTransition(ShopStates.Connecting, ShopTriggers.Connect);
        // Added without the State helper, so CurrentApiState still names the request: Connecting,
        // then RequestingProducts, then Connected gives a previous API state of Connecting. The
        // table doesn't check that the answer fits the request, so whoever fires the trigger must
        // choose by CurrentApiState.
        _stateMachine.AddState(ShopStates.RequestingProducts).OnEntryAction(_actions.StateActionRequestProducts)
            .AddTransition(ShopStates.Opened, ShopTriggers.OpenSuccess)
            .AddTransition(ShopStates.Connected, ShopTriggers.OpenFailed)
            .AddTransition(ShopStates.Connected, ShopTriggers.ConnectionSuccess)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect);
        // Also bypasses the State helper. InstantBuy means "continue" here but "start" in
        // Connected: StartInstantBuy, ResolvingPending, ContinueInstantBuy is the full path.
        _stateMachine.AddState(ShopStates.ResolvingPending).OnEntryAction(_actions.StateActionResolvePending)
            .AddTransition(ShopStates.Opened, ShopTriggers.OpenSuccess)
            .AddTransition(ShopStates.Connected, ShopTriggers.OpenFailed)
            .AddTransition(ShopStates.Connected, ShopTriggers.ConnectionSuccess)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected)
            .AddTransition(ShopStates.ContinueInstantBuy, ShopTriggers.InstantBuy);
        State(ShopStates.Opening, _actions.StateActionShopOpen)
            .AddTransition(ShopStates.Opened, ShopTriggers.OpenSuccess)
            .AddTransition(ShopStates.Connected, ShopTriggers.OpenFailed)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending)
            .AddTransition(ShopStates.RequestingProducts, ShopTriggers.RequestProducts);
        // BuyFailedOrCancelled leads back to Opened, so such an answer arriving after Buying was
        // left is accepted and not reported as a failed transition.
        State(ShopStates.Opened, _actions.StateActionShopOpened)
            .AddTransition(ShopStates.Buying, ShopTriggers.Buy)
            .AddTransition(ShopStates.Connected, ShopTriggers.Close)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending)
            .AddTransition(ShopStates.RequestingProducts, ShopTriggers.RequestProducts)
            .AddTransition(ShopStates.Disconnecting, ShopTriggers.Disconnect)
            .AddTransition(ShopStates.Disconnected, ShopTriggers.Disconnected)
            .AddTransition(ShopStates.Opened, ShopTriggers.BuyFailedOrCancelled);
        // Both outcomes lead to Opened, so the state alone doesn't tell whether the purchase went
        // through.
        State(ShopStates.Buying, _actions.StateActionBuying).OnExitAction(_actions.StateActionBuyFinished)
            .AddTransition(ShopStates.Opened, ShopTriggers.BuySuccess)
            .AddTransition(ShopStates.Opened, ShopTriggers.BuyFailedOrCancelled);
        // The sole way on is ResolvePending, so pending purchases are dealt with before the
        // instant buy continues.
        State(ShopStates.StartInstantBuy, _actions.StateActionStartInstantBuying)
            .AddTransition(ShopStates.ResolvingPending, ShopTriggers.ResolvePending);
        // Ends in Connected, where the instant buy began, because the shop was not opened for it.
        State(ShopStates.ContinueInstantBuy, _actions.StateActionContinueInstantBuying).OnExitAction(_actions.StateActionBuyFinished)
            .AddTransition(ShopStates.Connected, ShopTriggers.InstantBuySuccess)
            .AddTransition(ShopStates.Connected, ShopTriggers.InstantBuyFailedOrCancelled);
        // Comes last, once the states that the transitions name have been added.
        _stateMachine.Finalize(ShopStates.NotInitialized);
    }

    // Entering a state the caller sees sets the API state first, then runs its action.
    private IStateData<ShopStates, ShopTriggers> State(ShopStates state, Action? action) =>
        _stateMachine.AddState(state).OnEntryAction(() =>
        {
            CurrentApiState = state;
            action?.Invoke();
        });
}
