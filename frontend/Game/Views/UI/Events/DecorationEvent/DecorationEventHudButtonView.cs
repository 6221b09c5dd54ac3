/*
 * Drives a HUD button through a nested state chart whose states follow the event's feature flag,
 * its unlock and its status. Enabling the behaviour starts the chart, which asks the event service
 * at its choice points and waits in plain states for hub events that send it back to ask again.
 * Entering a visible state fills the currency icon and text, starts the countdown and listens for
 * landing currency; leaving undoes the display and the listening. Taps bypass the chart and read
 * the service's status afresh. The rules interface at the end supplies stage, configuration and
 * amount, and can be replaced through a property.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.FeatureFlags;
using Game.Services.ResourceQueue;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Velmorant.ModuleIntegration;
using Decoration = Game.Services.Event.AbstractEventBaseService<Game.Services.Event.Services.DecorationEventService.ServiceState, Modules.ZoneSimulation.Config.DecorationEvent.ZoneDecorationEventConfig>;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>
/// The decoration event's HUD button: hidden while the event is off, locked or not running; before joining it shows
/// once the start popup was seen, counting down the running event, and a tap reopens the popup; once joined it counts
/// down the joined event, shows the event currency and catches its fly-ins, and a tap takes the player to the stage.
/// </summary>
/// <remarks>
/// The chart starts at every enabling and ends at every disabling ("evClose"), running the exits of the shown state. A
/// button that finds no running event stays hidden ("NoEvent") until it is shown again. The amount jumps to the simulated
/// one at set-up and at each landing on its target.
/// </remarks>
public class DecorationEventHudButtonView : Behaviour
{
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.DecorationEvent;

    private readonly IStateChartEvent _closeEvent = StateChartFactory.CreateEvent("evClose");
    /// <summary>
    /// Null until Awake has built it, then reused: each enabling starts the same chart again.
    /// </summary>
    private IRuntimeStateChart? _stateChart;

    public SceneObject? ButtonRoot { get; set; }
    public Button? EnterEventButton { get; set; }
    public ZoneTypeImage? EventCurrencyIcon { get; set; }
    public TimerWithColor? Timer { get; set; }
    public TextLabel? EventCurrencyText { get; set; }
    public ResourceAnimationTarget? ResourceAnimationTarget { get; set; }
    /// <summary>The event's start popup; the start screen of the event's theme when none is set.</summary>
    public UiViewType? StartPopupViewType { get; set; }

    /// <summary>None = the locator's decoration event service while it runs.</summary>
    public IHudStageEventService? EventService { get; set; }

    /// <summary>None = the running simulation's.</summary>
    public IDecorationHudButtonRules? Rules { get; set; }

    public IHudStageEventPanelWorld? World { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>The chart's current leaf, for the tests.</summary>
    public string Look { get; private set; } = "";

    /// <summary>
    /// Looked up on every read. A service set from outside is used as it is, while the locator's
    /// counts only while active; otherwise the result is null, which the choices below treat as
    /// flag off or feature locked.
    /// </summary>
    private IHudStageEventService? TheService => EventService ?? (Service.Instance?.DecorationEventRef is { IsActive: true } service ? service : null);

    private IDecorationHudButtonRules TheRules => Rules ?? ZoneDecorationHudButtonRules.Instance;

    private IHudStageEventPanelWorld TheWorld => World ?? ZoneHudStageEventPanelWorld.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    public void OnButtonClicked()
    {
        // With no service the status is null, no case matches and the tap does nothing.
        switch (TheService?.GetStatus())
        {
            case EventStatus.EventActive:
                // On the event's own stage there is nowhere to travel, so the tap closes the
                // current screen and the return skips the stage change.
                if (TheRules.GetCurrentEventStage() == TheRules.CurrentStage)
                {
                    Messages.Publish(new UiHudStateEvents.CloseCurrentScreenCommand());
                    return;
                }

                TheService!.EnterActiveStage(true);
                break;
            // The popup set on the view wins over the theme's start screen. If both are null the
            // guard fails and the tap is ignored.
            case EventStatus.EventRunning when (StartPopupViewType ?? TheWorld.GetStartScreen(EventType)) is { } startPopup:
                Messages.Publish(new UiHudStateEvents.OpenUiCommand(startPopup, null));
                break;
        }
    }

    protected override void Awake()
    {
        // Registered once here and not in OnEnable, so repeated enabling does not stack listeners
        // and one tap stays one call.
        EnterEventButton?.OnClick.AddListener(OnButtonClicked);
        _stateChart = StateChartFactory.Create(SetupStateChart, true);
    }

    protected override void OnEnable()
    {
        // Hidden before the chart starts, so that the states it enters have the last word on the
        // timer.
        Timer?.Object.SetActive(false);
        _stateChart?.Start();
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy() => Close();

    private void Close()
    {
        // Both OnDisable and OnDestroy come here, so a call may find no chart or one that is not
        // started; the event is then not sent.
        if (_stateChart is { Handler.Started: true } chart)
        {
            chart.Trigger(_closeEvent);
        }
    }

    private void SetupStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var view = editor.State(StateChartGameUiView.GameUiViewStateName);
        var final = editor.Final();
        initial.Transition().Target(view);
        // Placed on the outermost state, so closing works from whichever nested state is current.
        view.Event(_closeEvent).Target(final);
        SetupGameUiStateChart(view.Nest());
    }

    private void SetupGameUiStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var flagChoice = editor.Choice("FeatureActiveChoice");
        var disabled = editor.State("EventDisabled");
        var enabled = editor.State("EventFeatureFlagEnabled");
        initial.Transition().Effect(HideEventButton).Target(flagChoice);
        flagChoice.Transition().Condition(() => TheService?.IsEventFeatureFlagEnabled() ?? false).Target(enabled);
        flagChoice.Transition().ElseCondition().Target(disabled);
        disabled.Entry(() => Look = "EventDisabled");
        // Goes through the choice because an update may concern other flags; if this one is still
        // off, the chart lands in the disabled state again.
        disabled.Event<FeatureFlagService.FeatureFlagsUpdatedEvent>().Target(flagChoice);
        // Declared on the enclosing state, so it interrupts any of its inner states; the exits of
        // a visible one hide the button, which is why the disabled state needs no hiding of its
        // own.
        enabled.Event<Decoration.EventDisabledEvent>().Target(disabled);
        SetupEventFeatureFlagEnabledStateChart(enabled.Nest());
    }

    private void SetupEventFeatureFlagEnabledStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var unlockedChoice = editor.Choice("FeatureUnlockedChoice");
        var waitForFeature = editor.State("WaitForFeatureActivation");
        var eventChoice = editor.Choice("DecorationEventChoice");
        var active = editor.State("EventActive");
        var running = editor.State("EventRunning");
        var waitForPopup = editor.State("WaitForStartPopup");
        var none = editor.State("NoEvent");
        initial.Transition().Target(unlockedChoice);
        unlockedChoice.Transition().Condition(() => TheService?.IsEventFeatureUnlocked() ?? false).Target(eventChoice);
        unlockedChoice.Transition().ElseCondition().Target(waitForFeature);
        waitForFeature.Entry(() => Look = "WaitForFeatureActivation");
        // The event is not filtered by feature, so the unlock is asked again: unlocking some other
        // feature leads straight back to waiting.
        waitForFeature.Event<ZoneFeatureUnlockedEvent>().Target(unlockedChoice);

        // Adds the transitions that pick one of the four states. The service is passed as a
        // function, so it is not fixed while the chart is being built.
        Game.Views.UI.Hud.HudStageEventCountdown.AddEventChoice(eventChoice, () => TheService, active, running, waitForPopup, none);

        active.Entry(() => Look = "EventActive");
        active.Entry(SetupActiveEvent);
        active.Entry(() => Game.Views.UI.Hud.HudStageEventCountdown.Show(Timer, () => TheWorld.GetTimeUntilActiveEventEnd(EventType)));
        active.Entry(ShowEventButton);
        active.Exit(() => Game.Views.UI.Hud.HudStageEventCountdown.Hide(Timer));
        active.Exit(HideEventButton);
        active.Exit(CleanupActiveEvent);
        // Returns to the choice instead of a fixed state, so what comes next depends on the status
        // at that moment.
        active.Event<Decoration.EventEndedEvent>().Target(eventChoice);

        running.Entry(() => Look = "EventRunning");
        // Shares the joined state's set-up, which returns early while there is no active
        // configuration.
        running.Entry(SetupActiveEvent);
        running.Entry(() => Game.Views.UI.Hud.HudStageEventCountdown.Show(Timer, () => TheWorld.GetTimeUntilRunningEventEnd(EventType)));
        running.Entry(ShowEventButton);
        running.Exit(() => Game.Views.UI.Hud.HudStageEventCountdown.Hide(Timer));
        running.Exit(HideEventButton);
        running.Exit(CleanupActiveEvent);
        // Joining leaves this state and passes the choice again, so a move to the joined state
        // runs the set-up anew, now with a configuration to read.
        running.Event<Decoration.ParticipateOnEventEvent>().Target(eventChoice);
        running.Event<Decoration.EventEndedEvent>().Target(eventChoice);

        waitForPopup.Entry(() => Look = "WaitForStartPopup");
        waitForPopup.Entry(HideEventButton);
        waitForPopup.Event<DecorationEventService.StartPopupSeenEvent>().Target(eventChoice);
        waitForPopup.Event<Decoration.ParticipateOnEventEvent>().Target(eventChoice);

        // No way out is added here: besides closing, the enclosing state's disabled event leads
        // away, after which a flag update can reach the choice again.
        none.Entry(() => Look = "NoEvent");
        none.Entry(HideEventButton);
    }

    /// <summary>Without a joined configuration icon, text and fly-in target stay as they are.</summary>
    private void SetupActiveEvent()
    {
        if (!TheRules.TryGetActiveEventConfig(out var config))
        {
            return;
        }

        if (EventCurrencyIcon != null)
        {
            EventCurrencyIcon.ZoneType = config.EventCurrencyType;
        }

        if (ResourceAnimationTarget != null)
        {
            (ResourceAnimationTarget.SubTypes ??= []).Clear();
            // The list was just cleared, so after a second event's set-up it holds that event's
            // currency alone, not both.
            ResourceAnimationTarget.SubTypes.Add(config.EventCurrencyType);
            // Must be paired with the removal in CleanupActiveEvent; two entries without it would
            // refresh the text twice per landing.
            ResourceAnimationTarget.OnFlyingResourceArrivedAction += UpdateEventCurrencyText;
        }

        UpdateEventCurrencyText();
    }

    private void CleanupActiveEvent()
    {
        if (ResourceAnimationTarget != null)
        {
            // Also runs when the set-up returned early; removing a handler that was never added
            // does nothing.
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= UpdateEventCurrencyText;
        }
    }

    private void UpdateEventCurrencyText()
    {
        if (EventCurrencyText != null)
        {
            // Written the same in every language, so 1250 appears as "1250".
            EventCurrencyText.Text = TheRules.GetEventCurrencyAmount().ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowEventButton() => ButtonRoot?.SetActive(true);

    /// <summary>
    /// May be called when already hidden, since the chart's start, the visible states' exits and
    /// the waiting states' entries all use it.
    /// </summary>
    private void HideEventButton()
    {
        ButtonRoot?.SetActive(false);
        Timer?.Object.SetActive(false);
    }
}

/// <summary>What the decoration HUD button reads of the joined event and the player's stage.</summary>
public interface IDecorationHudButtonRules
{
    EntityId CurrentStage { get; }

    /// <summary>
    /// When this returns false the configuration must not be used.
    /// </summary>
    bool TryGetActiveEventConfig(out ZoneDecorationEventConfig config);

    int GetEventCurrencyAmount();

    EntityId GetCurrentEventStage();
}

/// <summary>The running simulation's answers.</summary>
public sealed class ZoneDecorationHudButtonRules : IDecorationHudButtonRules
{
    public static readonly ZoneDecorationHudButtonRules Instance = new();

    /// <summary>
    /// Read anew on each call, so the shared instance keeps no state and follows the simulation the
    /// locator currently holds.
    /// </summary>
    private static IZoneDecorationEventInfo Rules => Service.ZoneInfo.Player.DecorationEventInfo;

    public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

    public bool TryGetActiveEventConfig(out ZoneDecorationEventConfig config)
    {
        // The configuration is reachable only through the adapter interface; rules that do not
        // implement it count as having no active event.
        if (Rules is IZoneEventAdapterInfo<ZoneDecorationEventConfig> adapter)
        {
            return adapter.TryGetActiveEventConfig(out config);
        }

        config = default;
        return false;
    }

    public int GetEventCurrencyAmount() => Rules.GetEventCurrencyAmount();

    public EntityId GetCurrentEventStage() => Rules.GetCurrentEventStage();
}
