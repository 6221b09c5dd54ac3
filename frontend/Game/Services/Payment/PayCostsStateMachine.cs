/*
 * Walks a payment through a state chart that the constructor builds and starts, so that it rests
 * in Waiting until Start hands over the data. A cost purely in hard currency goes to the
 * confirmation nest; other costs go to the resource check, which leads to deduction, to the
 * confirmation nest by conversion, or to abort. The steps share the payment's data and the latest
 * check's answer. Popup buttons, the timeout and the skip-timer message never pay directly, they
 * trigger chart events. An executed payment stops the chart; one that falls back to Waiting leaves
 * it ready for another Start.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Ticking;
using Game.Services.Timing;
using Modules.GameEnums;
using Velmorant.ModuleIntegration;
using DeductionData = Game.Services.Payment.ItemDeductionService.DeductionData;

namespace Game.Services.Payment;

/// <summary>
/// The chart of one payment: can the player pay, may missing resources convert to hard currency, does the
/// player confirm, then the screen's callback that publishes the deducting action, and the cost feedback.
/// The chart changes no game state itself.
/// </summary>
/// <remarks>
/// Each deduction check asks the simulation anew; the execute callback receives the hard-currency flag of the
/// last check before it. A payment that ends in "Waiting" (its process ended meanwhile, or the skip-timer view
/// closed) executes nothing and tells nobody: the abort callback runs only on the way through "Abort".
/// </remarks>
public sealed class PayCostsStateMachine
{
    private const ZoneTypeNames.Key HardCurrency = ZoneTypeNames.Key.HardCurrency;

    private readonly IRuntimeStateChart _chart;
    private readonly PaymentNeighbours _neighbours;
    private readonly IStateChartEvent _startEvent = StateChartFactory.CreateEvent("StartEvent");
    private readonly IStateChartEvent _confirmedEvent = StateChartFactory.CreateEvent("PlayerConfirmedSpendHardCurrency");
    private readonly IStateChartEvent _canceledEvent = StateChartFactory.CreateEvent("PlayerCanceledSpendHardCurrency");
    private readonly IStateChartEvent _timerRanOutEvent = StateChartFactory.CreateEvent("TimerRanOut");
    private readonly IStateChartEvent _skipTimerEndedEvent = StateChartFactory.CreateEvent("SkipTimerEnded");
    private readonly Action<SkipTimerViewClosedEvent> _onSkipTimerViewClosed;
    /// <summary>
    /// Null until the first Start. The conditions and actions may read it unchecked because the
    /// start event is the one way out of Waiting.
    /// </summary>
    private DeductionData _data = null!;
    /// <summary>
    /// Overwritten by each check. Both routes into a deduction nest pass a choice that checks
    /// first, so the execute step does not see an answer left from an earlier payment.
    /// </summary>
    private ItemListDeductionInfo _deductionInfo = new();
    private TimedTask _timeoutTask;

    public PayCostsStateMachine(int logLevel, PaymentNeighbours neighbours)
    {
        ArgumentNullException.ThrowIfNull(neighbours);
        _neighbours = neighbours;
        // Kept in a field so that subscribing and unsubscribing pass the same delegate. The chart
        // is assigned just below; the lambda reads it when the message arrives, not here.
        _onSkipTimerViewClosed = _ => _chart!.Trigger(_skipTimerEndedEvent);
        _chart = StateChartFactory.Create(Setup, throwOnTriggerException: true);
        _chart.LogLevel = logLevel;
        _chart.Start();
    }

    public IStateChart Chart => _chart;

    /// <summary>
    /// Call it while the chart rests in Waiting: no other state has a transition for the start
    /// event, yet the data is replaced in any case. The data must be stored before the trigger, as
    /// the first choice already reads the costs.
    /// </summary>
    public void Start(DeductionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _chart.Trigger(_startEvent);
    }

    private void Setup(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var waiting = editor.State("Waiting");
        var hardCurrencyCheck = editor.Choice("Is Hard Currency Check");
        var enoughResources = editor.Choice("Has enough Resources Choice");
        var convertible = editor.Choice("CanBeConvertedToHardCurrency");
        var confirm = editor.State("Hard currency confirm button");
        var deduction = editor.State("Waiting For Item Deduction");
        var notBuyable = editor.State("Not buyable");
        var abort = editor.State("Abort");
        var final = editor.Final("Final");

        initial.Transition().Target(waiting);
        waiting.Event(_startEvent).Target(hardCurrencyCheck);
        hardCurrencyCheck.Transition().Condition(IsHardCurrencyCost).Target(confirm);
        hardCurrencyCheck.Transition().ElseCondition().Target(enoughResources);
        enoughResources.Transition().Condition(HasEnoughResources).Target(deduction);
        enoughResources.Transition().ElseCondition().Target(convertible);
        convertible.Transition().Condition(CanBeConvertedToHardCurrency).Target(confirm);
        convertible.Transition().ElseCondition().Target(notBuyable);
        SetupConfirmation(confirm.Nest(), waiting, abort);
        SetupDeduction(deduction.Nest());
        deduction.Transition().Target(waiting);
        notBuyable.Transition().Target(abort);
        abort.Entry(Abort);
        abort.Transition().Target(final);
    }

    /// <summary>
    /// This nest has no final state: its ways out target the outer chart's Waiting or Abort, which
    /// is why both are passed in.
    /// </summary>
    private void SetupConfirmation(IStateChartEditor editor, IStateChartVertexEditor waiting, IStateChartVertexEditor abort)
    {
        var initial = editor.Initial("Initial");
        var premiumChoice = editor.Choice("Has enabled premium confirmation Choice");
        var button = editor.State("Hard currency confirm button");
        var enoughHardCurrency = editor.Choice("Has enough Hard Currency Choice");
        var deduction = editor.State("Waiting For Item Deduction");
        var notEnough = editor.State("Not enough Hard Currency");

        initial.Transition().Target(premiumChoice);
        premiumChoice.Transition().Condition(ShouldShowPremiumConfirmButton).Target(button);
        premiumChoice.Transition().ElseCondition().Target(enoughHardCurrency);

        // Whichever event leaves the button, the exit actions undo these entries, so popup,
        // subscription and timeout task do not outlive the state.
        button.Entry(OpenConfirmHcButtonUi);
        button.Entry(SubscribeToSkipTimerViewClosed);
        button.Entry(SubscribeToTimeout);
        button.Exit(UnsubscribeFromTimeout);
        button.Exit(UnsubscribeFromSkipTimerViewClosed);
        button.Exit(CloseConfirmButtonUi);
        button.Event(_confirmedEvent).Target(enoughHardCurrency);
        button.Event(_canceledEvent).Target(abort);
        button.Event<AndroidBackButtonPressedEvent>().Target(abort);
        button.Event(_timerRanOutEvent).Target(abort);
        button.Event(_skipTimerEndedEvent).Target(waiting);

        // Checked after the confirmation, so the balance at that moment decides, not the one from
        // when the popup opened.
        enoughHardCurrency.Transition().Condition(HasEnoughHardCurrency).Target(deduction);
        enoughHardCurrency.Transition().ElseCondition().Target(notEnough);
        SetupDeduction(deduction.Nest());
        deduction.Transition().Target(waiting);
        notEnough.Entry(HandleNotEnoughHardCurrency);
        notEnough.Transition().Target(abort);
    }

    /// <summary>
    /// Called once for each of the two deduction states, giving each its own nest. The process is
    /// tested right before executing because it may have ended while the popup was open.
    /// </summary>
    private void SetupDeduction(IStateChartEditor editor)
    {
        var initial = editor.Initial("Initial");
        var processChoice = editor.Choice("IsProcessIdInvalidOrRunningChoice");
        var execute = editor.State("Execute ZoneAction callback");
        var feedbackChoice = editor.Choice("Show Deduction Feedback Choice");
        var feedback = editor.State("Waiting For Feedback Deduction");
        var cleanup = editor.State("CleanupState");
        var final = editor.Final("Final");

        initial.Transition().Target(processChoice);
        processChoice.Transition().Condition(IsProcessIdInvalidOrRunning).Target(execute);
        processChoice.Transition().ElseCondition().Target(final);
        execute.Entry(ExecuteCallbackDeductionAction);
        execute.Transition().Target(feedbackChoice);
        feedbackChoice.Transition().Condition(() => !ShouldSkipDeductionFeedback()).Target(feedback);
        feedbackChoice.Transition().Condition(ShouldSkipDeductionFeedback).Target(cleanup);
        // The activity holds the chart in this state; the overlays appear on exit, so a blocking
        // caller delays them until it completes the activity.
        feedback.Do(BlockFeedback);
        feedback.Exit(OnPlayFeedback);
        feedback.Transition().Target(cleanup);
        // Cleanup is reached only after the execute step. A payment whose process had ended goes
        // straight to the final state, and the chart is not stopped.
        cleanup.Exit(StopStatemachine);
        cleanup.Transition().Target(final);
    }

    private ItemListDeductionInfo Check() => _deductionInfo = _neighbours.DeductionCheck.CanDeduct(_data.Costs, false);

    /// <summary>
    /// One 50 hard-currency cost gives true. An empty list, or hard currency beside another cost,
    /// gives false and goes to the resource check.
    /// </summary>
    private bool IsHardCurrencyCost() => _data.Costs.Count == 1 && _data.Costs[0].ZoneType == HardCurrency;

    private bool HasEnoughResources() => Check().HasEnough;

    private bool CanBeConvertedToHardCurrency() => Check().HardCurrencyInfo.CanBeConverted;

    private bool HasEnoughHardCurrency()
    {
        var info = Check();
        // With hard currency among the costs, the list's own result counts. For a cost of 10 in
        // another resource, the result for paying the conversion counts instead.
        return _data.Costs.Exists(cost => cost.ZoneType == HardCurrency) ? info.HasEnough : info.HardCurrencyInfo.HasEnough;
    }

    /// <summary>
    /// A hard-currency cost of 0 opens no popup, nor does a converted payment whose costs hold no
    /// hard currency; both go straight to the balance check.
    /// </summary>
    private bool ShouldShowPremiumConfirmButton() =>
        _neighbours.IsPremiumConfirmationEnabled() && _data.Costs.Exists(cost => cost.ZoneType == HardCurrency && cost.Value > 0);

    private bool IsProcessIdInvalidOrRunning() =>
        _data.ProcessId.IsInvalid || _neighbours.ProcessInfo.IsRunning(_data.ProcessId, Service.Time.GetDateTimeNow());

    private bool ShouldSkipDeductionFeedback() => _data.SkipDeductionFeedback;

    private void ExecuteCallbackDeductionAction() => _data.OnPlayerExecuteDeductionAction(_deductionInfo.HardCurrencyInfo.UseHardCurrency);

    /// <summary>
    /// Without a premium button the popup gets the zero position and no highlight.
    /// </summary>
    private void OpenConfirmHcButtonUi() => _neighbours.Confirmation.OpenConfirmationPopUp(new ConfirmUiData
    {
        ButtonPosition = _data.PremiumButton?.ConfirmPremiumButtonGlobalPosition ?? default,
        HighlightObject = _data.PremiumButton?.Highlight,
        ConfirmAction = () => _chart.Trigger(_confirmedEvent),
        CancelAction = () => _chart.Trigger(_canceledEvent),
    });

    private void CloseConfirmButtonUi() => _neighbours.Confirmation.CloseConfirmationPopUp();

    private void SubscribeToSkipTimerViewClosed() => Service.MessageHub.Subscribe(_onSkipTimerViewClosed, this);

    private void UnsubscribeFromSkipTimerViewClosed() => Service.MessageHub.Unsubscribe(_onSkipTimerViewClosed, this);

    private void SubscribeToTimeout()
    {
        // A default time-out adds no task, so the popup then waits for another event.
        if (_data.TimeOut != default)
        {
            _timeoutTask = Service.TimedTask.AddTask(_data.TimeOut, _ => _chart.Trigger(_timerRanOutEvent), null, SubscriptionOrigin.Zone);
        }
    }

    // A handle that was never set removes nothing.
    private void UnsubscribeFromTimeout()
    {
        if (_timeoutTask.IsValid())
        {
            Service.TimedTask.RemoveTask(ref _timeoutTask);
        }
    }

    /// <summary>
    /// The first taker wins: the caller's action, then an offer, then the diamond shop. A missing
    /// offer service counts as not taken. Abort follows in each case, so the abort callback runs as
    /// well.
    /// </summary>
    private void HandleNotEnoughHardCurrency()
    {
        if (_data.OnNotEnoughHardCurrencyAction != null)
        {
            _data.OnNotEnoughHardCurrencyAction();
            return;
        }

        if (_neighbours.OfferResurfacing?.TriggerEvent("out_of_hard_currency") == true)
        {
            return;
        }

        Service.MessageHub.Publish(new DisplayNotEnoughDiamondsInShopEvent());
        _neighbours.Shop.OpenShopPopup(MergeTwoShopTab.Diamonds, ShopOpenSource.OutOfDiamonds);
    }

    private void Abort() => _data.OnPlayerAbortDeductionAction?.Invoke();

    private void BlockFeedback(IStateChartDoActivity activity)
    {
        if (_data.BlockFeedbackActivity != null)
        {
            // The callback takes over completing the activity; until it does, the payment stays in
            // the feedback state.
            _data.BlockFeedbackActivity(activity);
            return;
        }

        activity.Complete();
    }

    private void OnPlayFeedback()
    {
        var position = _data.DeductionFeedbackPosition;
        // By now the deduction callback has run, so a missing position or overlay service costs
        // only the visual feedback.
        if (position is null || _neighbours.Overlays is null)
        {
            return;
        }

        foreach (var cost in _data.Costs)
        {
            _neighbours.Overlays.RegisterOverlay(_data.EntityId, position, GameWorldOverlayType.DeductionFeedback, _data.DeductionFeedbackOffset, new CostViewData(cost));
        }
    }

    private void StopStatemachine() => _chart.StopHard();
}
