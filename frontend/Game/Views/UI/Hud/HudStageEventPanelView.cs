using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event;
using Game.Services.FeatureFlags;
using Game.Services.Guidance;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Game.Views.UI.Hud;

/// <summary>The base of the HUD panels of the events that take the player to stages of their own.</summary>
public abstract class AbstractHudEventPanelView : Behaviour
{
}

/// <summary>
/// An event-stage panel: a button with a countdown while the event can be played — to the end of the joined event, or,
/// before joining, to the end of the running event once its start popup was seen. A tap takes a joined player to the
/// event's stage (the one the guidance points into, when it does) and opens the start popup otherwise.
/// </summary>
/// <remarks>
/// The chart starts at every enabling from the feature-flag choice and ends at every disabling ("evClose"). The
/// guidance arrow shows only while the current guidance points into one of the joined event's active stages with one
/// of <see cref="GuidanceResponses"/>; a tap with a status other than running or joined does nothing.
/// </remarks>
/// <typeparam name="TEventDisabled">The service's own disabled message.</typeparam>
/// <typeparam name="TParticipated">The service's own joined message.</typeparam>
/// <typeparam name="TEnded">The service's own ended message.</typeparam>
/// <typeparam name="TStartPopupSeen">The service's start-popup-seen message.</typeparam>
public abstract class HudStageEventPanelView<TEventDisabled, TParticipated, TEnded, TStartPopupSeen> : AbstractHudEventPanelView
    where TEventDisabled : Com.Velmorant.Core.Frontend.MessageHub.IMessage
    where TParticipated : Com.Velmorant.Core.Frontend.MessageHub.IMessage
    where TEnded : Com.Velmorant.Core.Frontend.MessageHub.IMessage
    where TStartPopupSeen : Com.Velmorant.Core.Frontend.MessageHub.IMessage
{
    private readonly IStateChartEvent _closeEvent = StateChartFactory.CreateEvent("evClose");
    private IRuntimeStateChart? _stateChart;

    public SceneObject? EventButton { get; set; }

    public Button? OpenScreenButton { get; set; }

    public RectTransform? TooltipTarget { get; set; }

    public SceneObject? EventLockedGroup { get; set; }

    public TimerWithColor? TimerText { get; set; }

    public SceneObject? GuidanceIndicator { get; set; }

    public CanvasGroup? AlphaTargetCanvasGroup { get; set; }

    public float UpcomingEventCanvasAlpha { get; set; } = 0.8f;

    public UiViewType? TooltipViewType { get; set; }

    /// <summary>The event's start popup; the start screen of the event's theme when none is set.</summary>
    public UiViewType? StartPopupViewType { get; set; }

    /// <summary>The event's service; the locator's when none is given.</summary>
    public IHudStageEventService? EventService { get; set; }

    public IHudStageEventPanelWorld? World { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    /// <summary>The chart's current leaf, for the tests.</summary>
    public string Look { get; private set; } = "";

    protected abstract ZoneTypeNames.Key EventZoneType { get; }

    protected abstract string EventChoiceName { get; }

    protected abstract string EventStateName { get; }

    /// <summary>The guidance responses that point into the event's stages.</summary>
    protected abstract GuidanceResponse[] GuidanceResponses { get; }

    protected abstract IHudStageEventService? LocatorService { get; }

    private IHudStageEventService? TheService => EventService ?? LocatorService;

    private IHudStageEventPanelWorld TheWorld => World ?? ZoneHudStageEventPanelWorld.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>The stage the current guidance points into when it counts for this event; invalid otherwise.</summary>
    public EntityId GetGuidedEventStage()
    {
        if (TheWorld.CurrentGuidance is not { } guidance || !GuidanceResponses.Contains(guidance.Response) || !TheWorld.HasActiveEvent(EventZoneType)
            || guidance.TargetLocations.Count == 0)
        {
            return EntityId.Invalid;
        }

        var stage = guidance.TargetLocations[0].StageId;
        return TheWorld.GetActiveEventStages(EventZoneType).Contains(stage) ? stage : EntityId.Invalid;
    }

    public void OnPanelTapped()
    {
        var service = TheService;
        switch (service?.GetStatus())
        {
            case EventStatus.EventActive:
                var stage = GetGuidedEventStage();
                if (stage.IsValid)
                {
                    service.EnterEventStage(stage, true);
                }
                else
                {
                    service.EnterActiveStage(true);
                }

                GuidanceIndicator?.SetActive(false);
                break;
            case EventStatus.EventRunning when (StartPopupViewType ?? TheWorld.GetStartScreen(EventZoneType)) is { } startPopup:
                Messages.Publish(new UiHudStateEvents.OpenUiCommand(startPopup, null));
                break;
        }
    }

    protected override void Awake()
    {
        OpenScreenButton?.OnClick.AddListener(OnPanelTapped);
        _stateChart = StateChartFactory.Create(BuildChart, true);
    }

    protected override void OnEnable()
    {
        TimerText?.Object.SetActive(false);
        GuidanceIndicator?.SetActive(false);
        _stateChart?.Start();
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy() => Close();

    private void Close()
    {
        if (_stateChart is { Handler.Started: true } chart)
        {
            chart.Trigger(_closeEvent);
        }
    }

    private void BuildChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var view = editor.State(StateChartGameUiView.GameUiViewStateName);
        var final = editor.Final();
        initial.Transition().Target(view);
        view.Event(_closeEvent).Target(final);

        var inView = view.Nest();
        var viewInitial = inView.Initial();
        var flagChoice = inView.Choice("FeatureActiveChoice");
        var disabled = inView.State("EventDisabled");
        var enabled = inView.State("EventFeatureFlagEnabled");
        viewInitial.Transition().Effect(HideButton).Target(flagChoice);
        flagChoice.Transition().Condition(() => TheService?.IsEventFeatureFlagEnabled() ?? false).Target(enabled);
        flagChoice.Transition().ElseCondition().Target(disabled);
        disabled.Entry(() => Look = "EventDisabled");
        disabled.Event<FeatureFlagService.FeatureFlagsUpdatedEvent>().Target(flagChoice);
        enabled.Event<TEventDisabled>().Target(disabled);

        var inEnabled = enabled.Nest();
        var enabledInitial = inEnabled.Initial();
        var unlockedChoice = inEnabled.Choice("FeatureUnlockedChoice");
        var waitForFeature = inEnabled.State("WaitForFeatureActivation");
        var eventChoice = inEnabled.Choice(EventChoiceName);
        var active = inEnabled.State(EventStateName);
        var running = inEnabled.State("EventRunning");
        var waitForPopup = inEnabled.State("WaitForStartPopup");
        var none = inEnabled.State("NoEventAnnounced");
        enabledInitial.Transition().Target(unlockedChoice);
        unlockedChoice.Transition().Condition(() => TheService?.IsEventFeatureUnlocked() ?? false).Target(eventChoice);
        unlockedChoice.Transition().ElseCondition().Target(waitForFeature);
        waitForFeature.Entry(() => Look = "WaitForFeatureActivation");
        waitForFeature.Event<ZoneFeatureUnlockedEvent>().Target(unlockedChoice);

        HudStageEventCountdown.AddEventChoice(eventChoice, () => TheService, active, running, waitForPopup, none);

        active.Entry(() => ShowEventButton(EventStateName, () => TheWorld.GetTimeUntilActiveEventEnd(EventZoneType)));
        active.Exit(StopAndHide);
        active.Event<TEnded>().Target(eventChoice);
        running.Entry(() => ShowEventButton("EventRunning", () => TheWorld.GetTimeUntilRunningEventEnd(EventZoneType)));
        running.Exit(StopAndHide);
        running.Event<TParticipated>().Target(eventChoice);
        running.Event<TEnded>().Target(eventChoice);
        waitForPopup.Entry(() =>
        {
            Look = "WaitForStartPopup";
            HideButton();
        });
        waitForPopup.Event<TStartPopupSeen>().Target(eventChoice);
        waitForPopup.Event<TParticipated>().Target(eventChoice);
        none.Entry(() =>
        {
            Look = "NoEventAnnounced";
            HideButton();
        });
    }

    private void ShowEventButton(string look, Func<TimeSpan> timeLeft)
    {
        Look = look;
        if (AlphaTargetCanvasGroup != null)
        {
            AlphaTargetCanvasGroup.Alpha = 1;
        }

        EventLockedGroup?.SetActive(false);
        HudStageEventCountdown.Show(TimerText, timeLeft);

        EventButton?.SetActive(true);
        GuidanceIndicator?.SetActive(GetGuidedEventStage().IsValid);
    }

    private void StopAndHide()
    {
        HudStageEventCountdown.Hide(TimerText);
        HideButton();
    }

    private void HideButton()
    {
        EventButton?.SetActive(false);
        TimerText?.Object.SetActive(false);
    }
}
