using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Events;
using Shared.Services.Base;
using Statemachine.Builder;
using Game.Utilities;

namespace Game.Services.Payment;

/// <summary>
/// Bridges a consumed store purchase and the game server's payout: each consumed offer id waits in a list, and while one waits
/// the server's pending actions are collected every 3 s, at most 4 times a cycle, so that the payout reaches the simulation.
/// </summary>
/// <remarks>
/// A confirmation removes the first copy of its id (the same offer consumed twice waits twice). After the fourth poll of a
/// cycle without a confirmation the oldest id is dropped with a non-fatal report and, while ids remain, a new cycle starts.
/// A failed poll counts as sent. Permanently offline nothing is ever waiting. A stop loses the list (a restart begins empty).
/// </remarks>
public sealed class ShopZoneService : BaseService<ShopZoneService.ShopZoneServiceState>
{
    public const float PollDelay = 3f;
    public const int MaxPolls = 4;
    public const string TimeoutMessage = "Polling for payment resulted in timeout without result";

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>The chart's hub, ticks and delays; the runners' default when unset.</summary>
    [OptionalSeam("A test's chart environment; none runs the chart in the client's default environment.")]
    public IStatemachineEnvironment? Environment { get; set; }

    /// <summary>The network reads; the locator's network service when unset.</summary>
    public IShopNetwork? Network { get; set; }

    /// <summary>Game time; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Files a non-fatal report; the crash log's when unset.</summary>
    public Action<string>? ReportNonFatal { get; set; }

    public bool IsWaitingForZoneConfirmation => IsActive && State.IsWaitingForZoneConfirmation;

    public IReadOnlyList<string> WaitingShopOfferIds => IsActive ? State.WaitingShopOfferIds : [];

    public int PollCount => IsActive ? State.ZoneConfirmationPollingRetryCount : 0;

    internal Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    internal IShopNetwork Net => Network ?? new GameShopNetwork();

    internal DateTime GameNow => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    public bool HasWaitingOfferZoneConfirmations(string offerId) =>
        IsActive && !Net.PermanentlyOffline && State.WaitingShopOfferIds.Contains(offerId, StringComparer.Ordinal);

    public bool IsInState(string name) => IsActive && State.StateMachine?.IsStateActive(name) == true;

    protected override void StartService()
    {
        var hub = Hub;
        hub.Subscribe<CashShopPurchaseConsumedEvent>(OnPurchaseConsumed, this);
        hub.Subscribe<CashShopReceivedServerConfirmationEvent>(OnConfirmed, this);
        var runner = new ShopZoneStatemachineRunner(this, Environment);
        State.StateMachine = runner;
        runner.StartStatemachine();
    }

    protected override void StopService()
    {
        Hub.UnsubscribeAll(this);
        State.StateMachine?.StopStatemachine();
    }

    internal void SetWaiting(bool value)
    {
        if (State.IsWaitingForZoneConfirmation == value)
        {
            return;
        }

        State.IsWaitingForZoneConfirmation = value;
        Hub.Publish(new CashShopIsWaitingForZoneConfirmationChanged());
    }

    internal void Report(string message) => (ReportNonFatal ?? (m => Service.Instance?.CrashtrackingLogRef?.LogNonFatalException(m)))(message);

    private void OnPurchaseConsumed(CashShopPurchaseConsumedEvent message)
    {
        State.WaitingShopOfferIds.Add(message.OfferId);
        State.StateMachine?.OfferAdded();
    }

    // Subscribed before the chart's own binding, so the chart's choice sees the list without the confirmed id.
    private void OnConfirmed(CashShopReceivedServerConfirmationEvent message)
    {
        var index = State.WaitingShopOfferIds.FindIndex(id => string.Equals(id, message.OfferId, StringComparison.Ordinal));
        if (index >= 0)
        {
            State.WaitingShopOfferIds.RemoveAt(index);
        }
    }

    public sealed class ShopZoneServiceState : IServiceData
    {
        public readonly List<string> WaitingShopOfferIds = [];
        public ShopZoneStatemachineRunner? StateMachine;
        public bool IsWaitingForZoneConfirmation;
        public int ZoneConfirmationPollingRetryCount;
        public DateTime LastGetZoneActionRequestTime;
    }
}

/// <summary>The confirmation chart: wait for a purchase, then poll until the server confirms or the polls run out.</summary>
public sealed class ShopZoneStatemachine(ShopZoneStatemachineRunner runner) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var waitingForPurchase = State("WaitingForPurchase");
        var waiting = State("waitingForZoneConfirmation");
        var checkAdditional = Choice("CheckAdditionalProductsChoice");

        initial.Transition(waitingForPurchase);
        waitingForPurchase.Event(ShopZoneStatemachineRunner.WaitingOfferAddedEvent).Transition(waiting);
        waiting.Entry(() => runner.SetWaiting(true)).Exit(runner.ResetPolling);
        waiting.Subscribe<CashShopReceivedServerConfirmationEvent>().Transition(checkAdditional);
        waiting.Transition(checkAdditional);
        waiting.Nest(SetupPolling);
        checkAdditional.Condition(runner.HasWaitingIds).Transition(waiting);
        checkAdditional.Else().Transition(waitingForPurchase);
    }

    private void SetupPolling(Initial initial, Exit exit)
    {
        var delay = State("DelayState");
        var send = State("SendPollingForConfirmation");
        var retryLimit = Choice("checkingRetryLimitChoice");
        var requestDelay = Choice("requestDelayChoice");
        var limitReached = State("LogExceptionAfterRetryLimitReached");

        initial.Transition(delay);
        delay.Delay(ShopZoneService.PollDelay).Transition(send);
        send.Entry(runner.CountPoll).Do(runner.SendPoll).Transition(retryLimit);
        retryLimit.Condition(runner.IsRetryLimitReached).Transition(limitReached);
        retryLimit.Else().Transition(requestDelay);
        requestDelay.Condition(runner.IsLastPollLongAgo).Transition(send);
        requestDelay.Else().Transition(delay);
        limitReached.Entry(runner.DropOldestAfterTimeout);
        limitReached.Delay().Transition(exit);
    }
}

/// <summary>Carries out <see cref="ShopZoneStatemachine"/> on its service's state.</summary>
public sealed class ShopZoneStatemachineRunner(ShopZoneService service, IStatemachineEnvironment? environment) : StatemachineRunner(environment)
{
    public static readonly Trigger WaitingOfferAddedEvent = new("WaitingOfferAddedEvent");

    private ShopZoneService.ShopZoneServiceState State => service.State;

    public void OfferAdded() => Fire(WaitingOfferAddedEvent);

    public void SetWaiting(bool value) => service.SetWaiting(value);

    public void ResetPolling()
    {
        State.ZoneConfirmationPollingRetryCount = 0;
        service.SetWaiting(false);
    }

    public bool HasWaitingIds() => State.WaitingShopOfferIds.Count > 0;

    public void CountPoll() => State.ZoneConfirmationPollingRetryCount++;

    public void SendPoll(IDoActivity activity)
    {
        // Stamped before sending: an answer that comes at once must see this poll's time.
        State.LastGetZoneActionRequestTime = service.GameNow;
        service.Net.CollectPendingActions(() => activity.Complete());
    }

    public bool IsRetryLimitReached() => State.ZoneConfirmationPollingRetryCount > ShopZoneService.MaxPolls - 1;

    public bool IsLastPollLongAgo() => State.LastGetZoneActionRequestTime.AddSeconds(ShopZoneService.PollDelay) < service.GameNow;

    public void DropOldestAfterTimeout()
    {
        service.Report(ShopZoneService.TimeoutMessage);
        if (State.WaitingShopOfferIds.Count > 0)
        {
            State.WaitingShopOfferIds.RemoveAt(0);
        }
    }

    protected override StatemachineBuilder CreateDefinition() => new ShopZoneStatemachine(this);
}
