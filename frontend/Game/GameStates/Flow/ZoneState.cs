/*
 * Runs one visit to a stage as a single state: its entry opens the overlays, activates the player
 * character and announces the stage, and a nested state runs the HUD chart that fits the stage
 * type. A `RequestStageSwitchAction` is stored in the asset and ends the chart, whose exits close
 * the overlays and stop the HUD. The zone-ready chart then uses `NextStageId` to load and switch,
 * and enters this chart again for the new stage, where the stored callback is run. HUD selection
 * reads the current stage type afresh on start and on stop, so the stop has to come before the
 * switch is published.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Profiling;
using Game.Services;
using Game.Services.Loading;
using Game.GameStates.FtdUiStates;
using Game.Services.Asset;
using Com.Velmorant.Core.Frontend.Ui;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.GameStates;

/// <summary>The playable stage: overlays, ready-to-play, the stage's HUD chart, until a stage switch request.</summary>
public sealed class ZoneStateStatemachine(ZoneState zone) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var activeZone = State("ActiveZone");
        initial.Transition(activeZone);
        // The entries run in this order: the overlays are open before the ready and stage events
        // go out, and the switch callback runs after the stage is announced and the camera has its
        // bounds.
        activeZone.Entry(zone.SetAssetTrackingLabel).Entry(zone.ActivatePlayerCharacter).Entry(zone.ShowTextUserFeedback)
            .Entry(zone.ShowCinematicEffectViewTypes).Entry(zone.PublishReadyToPlayEvent).Entry(zone.PublishZoneStageActiveEvent)
            .Entry(zone.AssignStageCameraBounds).Entry(zone.ExecuteOnStageSwitchedCallback).Entry(zone.SendTrackingEvent)
            .Entry(zone.SetOpenFirstQuestTooltip)
            .Exit(zone.HideTextUserFeedback).Exit(zone.HideCinematicEffectViewTypes).Exit(zone.DeactivatePlayerCharacter)
            .Exit(zone.CancelCurrentActionAndClearInteractionQueue)
            .Nest((inner, _) =>
            {
                var hud = State("HudState");
                inner.Transition(hud);
                // The HUD state has no transition of its own; it lasts until `activeZone` is left.
                hud.Entry(zone.StartHudStateChart).Exit(zone.StopHudStateChart);
            });
        // `StoreNextStage` sits in the filter's place, so the stage is stored before the chart
        // ends and is there when the zone-ready chart checks for its data. During a switch this
        // state is not active, so a further request is not taken here.
        activeZone.Subscribe<ZoneState.RequestStageSwitchAction>(zone.StoreNextStage).Transition(shutdown);
    }
}

/// <summary>
/// The zone chart asset: the chart of the playable stage and the HUD chart per stage type, built once per HUD
/// asset and kept. <see cref="NextStageId"/> and the switch callback outlive a run: the zone-ready chart reads
/// the stage during the switch, and the callback runs at the next entry.
/// </summary>
public class ZoneState : GameStateRunner
{
    public const string LoadingFinishedEvent = "Loading finished";

    /// <summary>
    /// Any of these screens may be null or without a template; `Open`, `Close` and the preload skip
    /// it.
    /// </summary>
    public UiViewType? CinematicMovieStripesViewType;
    public UiViewType? CinematicFadeToBlackViewType;
    public UiViewType? CinematicSkipButtonViewType;
    public UiViewType? TutorialHintViewType;
    public UiViewType? TextUserFeedbackViewType;
    public UiViewType? NotificationSliderViewType;
    public UiViewType? ResourceAnimationViewType;
    /// <summary>
    /// The HUD asset of a stage type must be assigned before such a stage starts: a null one would
    /// be used as a dictionary key and throw.
    /// </summary>
    public VisualProgressionStageUiHudState VisualProgressionStageState = null!;
    public ExplorationStageUiHudState ExplorationStageState = null!;
    public MseEventStageUiHudState MseStageState = null!;
    public MazeEventStageUiHudState MazeEventStageState = null!;
    public DecorationEventStageUiHudState DecorationEventStageState = null!;

    /// <summary>
    /// Keyed by reference, so two HUD assets share a chart only if they are the same object.
    /// </summary>
    private Dictionary<SharedUiHudState, IRuntimeStateChart> _hudStateCharts = new(ReferenceEqualityComparer.Instance);
    private Action? _onStageSwitchedCallback;
    // The subscriber of the journal line for each entry of the main HUD.
    private object _hudJournal = new();

    /// <summary>Any screen or service asks for another stage with this message.</summary>
    public readonly record struct RequestStageSwitchAction(EntityId StageId, Action? StageSwitchedCallback = null) : IMessage;

    /// <summary>
    /// `Invalid` until the first request. It is not reset after a switch, so it then names the
    /// stage last requested.
    /// </summary>
    public EntityId NextStageId { get; set; } = EntityId.Invalid;

    public bool IsNextStageDataLoaded() => Service.ZoneSimulation.IsStageContainerLoaded(NextStageId);

    public void ExecuteStageSwitch() => Service.MessageHub.Publish(new ZoneSwitchStageAction(NextStageId));

    /// <summary>
    /// Read from the player's current stage info on each call, so the answer changes when the
    /// switch takes effect.
    /// </summary>
    public ZoneStageType GetCurrentStageType() => Service.ZoneInfo.Player.StageInfo.GetCurrentStageType();

    public bool IsUserInVisualProgressionStage() => GetCurrentStageType() == ZoneStageType.VisualProgressionStage;

    public bool IsUserInExplorationStage() => GetCurrentStageType() == ZoneStageType.Exploration;

    public bool IsUserInMultiStageEventStage() => GetCurrentStageType() == ZoneStageType.MultiStageEventStage;

    public bool IsUserInMazeEventStage() => GetCurrentStageType() == ZoneStageType.MazeEventStage;

    public bool IsUserInDecorationEventStage() => GetCurrentStageType() == ZoneStageType.DecorationEventStage;

    /// <summary>
    /// The label is set on entry to every stage, whatever its type.
    /// </summary>
    public void SetAssetTrackingLabel() => ShippedAssetDownloader.Instance.SetTrackingLabel(nameof(AssetDownloadLabels.Tutorial));

    public void ActivatePlayerCharacter()
    {
        Service.CharacterLocation.StartSynchronizingPlayerPosition();
        Service.InteractionQueue.SetPlayerCharactersActive(true);
    }

    public void DeactivatePlayerCharacter()
    {
        Service.CharacterLocation.StopSynchronizingPlayerPosition();
        Service.InteractionQueue.SetPlayerCharactersActive(false);
    }

    public void ShowTextUserFeedback()
    {
        Open(TextUserFeedbackViewType);
        Open(ResourceAnimationViewType);
        Open(NotificationSliderViewType);
    }

    /// <summary>
    /// Must close the same three screens that `ShowTextUserFeedback` opens; a screen added to one
    /// belongs in the other. The cinematic pair below follows the same rule.
    /// </summary>
    public void HideTextUserFeedback()
    {
        Close(TextUserFeedbackViewType);
        Close(ResourceAnimationViewType);
        Close(NotificationSliderViewType);
    }

    public void ShowCinematicEffectViewTypes()
    {
        Open(CinematicMovieStripesViewType);
        Open(CinematicFadeToBlackViewType);
        Open(CinematicSkipButtonViewType);
        Open(TutorialHintViewType);
    }

    public void HideCinematicEffectViewTypes()
    {
        Close(CinematicMovieStripesViewType);
        Close(CinematicFadeToBlackViewType);
        Close(CinematicSkipButtonViewType);
        Close(TutorialHintViewType);
    }

    public void PublishReadyToPlayEvent() => Service.MessageHub.Publish(new ReadyToPlayEvent());

    public void PublishZoneStageActiveEvent() =>
        Service.MessageHub.Publish(new StageActivatedEvent(Service.ZoneInfo.Player.StageInfo.CurrentStage));

    /// <summary>
    /// Without a game camera no bounds are set, and the entry goes on.
    /// </summary>
    public void AssignStageCameraBounds() => Service.GameWorldReference.GameCamera?.SetCameraBounds(Service.ZoneInfo.Player.StageInfo.CurrentStage);

    public void ExecuteOnStageSwitchedCallback()
    {
        var callback = _onStageSwitchedCallback;
        // Taken out before it is invoked: it runs once, and if it requests another switch with a
        // callback of its own, that new callback is not wiped.
        _onStageSwitchedCallback = null;
        callback?.Invoke();
    }

    public void SendTrackingEvent() => TechTracking.SendEvent(LoadingFinishedEvent);

    public void SetOpenFirstQuestTooltip() => Service.MainHud.SetOpenFirstQuestTooltip();

    public void CancelCurrentActionAndClearInteractionQueue() => Service.InteractionQueue.CancelCurrentActionAndClearInteractionQueue();

    /// <summary>
    /// Accepts every request. One without a callback also replaces an earlier callback with null,
    /// so stage and callback come from the same message.
    /// </summary>
    public bool StoreNextStage(RequestStageSwitchAction message)
    {
        NextStageId = message.StageId;
        _onStageSwitchedCallback = message.StageSwitchedCallback;
        return true;
    }

    public void StartHudStateChart()
    {
        var asset = SelectHudState();
        // Going from an exploration stage to a maze stage and back starts a HUD three times but
        // creates two charts, since the third start finds the first chart again.
        if (!_hudStateCharts.TryGetValue(asset, out var chart))
        {
            chart = StateChartFactory.Create(asset.SetupStateChart, true);
            // Set only when the chart is created; changing the log flag later does not affect a
            // chart already kept.
            chart.LogLevel = Service.GameStateMachine._logStatemachine ? 3 : 0;
            _hudStateCharts[asset] = chart;
        }

        Service.GameStateMachine.InitializeGameStateChart(chart);
        FlowJournal.Write("hud " + asset.GetType().Name);
        // Subscribed on every start under `_hudJournal`, so the stop can remove it; otherwise each
        // visit would add another journal line per main HUD entry.
        Service.MessageHub.Subscribe<MainHudStateEnteredEvent>(_ => FlowJournal.Write("hud MainHud"), _hudJournal);
        // Marked before the start, so actions run by the chart's first states already find the
        // asset running.
        asset.MarkRunning();
        chart.Start();
    }

    /// <summary>A stage type without a HUD chart started none, so there is nothing to stop (the stop goes on).</summary>
    public void StopHudStateChart()
    {
        // Relies on the current stage still being the one whose HUD was started. The zone chart
        // ends before `ExecuteStageSwitch`, which keeps this true.
        if (SelectHudState(throwIfUnhandled: false) is not { } asset)
        {
            return;
        }

        Service.MessageHub.UnsubscribeAll(_hudJournal);
        FlowJournal.Write("hud hide " + asset.GetType().Name);
        // The asset is marked stopped and its screens hidden before the chart stops, so the
        // chart's exit actions run on an asset already marked.
        asset.MarkStopped();
        asset.HideAll();
        // The lookup may find nothing, when the HUD was never started for this asset; then only
        // the marking and hiding take place.
        if (_hudStateCharts.TryGetValue(asset, out var chart))
        {
            chart.StopSafe();
        }

        FlowJournal.Write("hud end " + asset.GetType().Name);
    }

    /// <summary>Preloads the four overlay screens (those with a template), one loading step each.</summary>
    public void PreloadUiWithActivity(IDoActivity activity)
    {
        foreach (var viewType in new[] { CinematicMovieStripesViewType, CinematicFadeToBlackViewType, TextUserFeedbackViewType, ResourceAnimationViewType })
        {
            // Skipped before the split is taken: a split for a screen that is never preloaded
            // would have nothing to complete it.
            if (viewType == null || !viewType.IsValid())
            {
                continue;
            }

            // Each preload holds a part of the activity that its callback completes. With
            // templates for two of the four screens, there are two splits and two progress events.
            var split = activity.Split();
            Service.Ui.PreloadUi(viewType, () =>
            {
                Service.MessageHub.Publish(new LoadingProgressEvent(LoadingTaskSize.Small));
                split.Complete();
            });
        }

        // Completes the method's own part, while the splits stay open until their screens are
        // loaded. Without this, a build with none of the four templates would never finish the
        // step.
        activity.Complete();
    }

    protected override StatemachineBuilder CreateDefinition() => new ZoneStateStatemachine(this);

    protected override void OnCloned(Holmsay.Engine.Content.DataAsset source)
    {
        base.OnCloned(source);
        // A clone starts with no HUD charts and its own journal subscriber, so stopping one copy
        // neither stops the other's chart nor removes its journal line.
        _hudStateCharts = new Dictionary<SharedUiHudState, IRuntimeStateChart>(ReferenceEqualityComparer.Instance);
        _hudJournal = new object();
    }

    private SharedUiHudState SelectHudState() => SelectHudState(throwIfUnhandled: true)!;

    /// <summary>
    /// Start and stop share this mapping: for a stage type not listed, start throws and names the
    /// type, while stop gets null. The null arm must stay above the throwing one, since the first
    /// matching arm wins.
    /// </summary>
    private SharedUiHudState? SelectHudState(bool throwIfUnhandled)
    {
        var type = GetCurrentStageType();
        return type switch
        {
            ZoneStageType.VisualProgressionStage => VisualProgressionStageState,
            ZoneStageType.Exploration => ExplorationStageState,
            ZoneStageType.MultiStageEventStage => MseStageState,
            ZoneStageType.MazeEventStage => MazeEventStageState,
            ZoneStageType.DecorationEventStage => DecorationEventStageState,
            _ when !throwIfUnhandled => null,
            _ => throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Unhandled StageType {0} in {1} state machine!", type, nameof(ZoneState))),
        };
    }

    // A screen without a template is not part of this build; it is left out rather than opened empty.
    private static void Open(UiViewType? viewType)
    {
        if (viewType != null && viewType.IsValid())
        {
            Service.Ui.OpenUi(viewType, null);
        }
    }

    private static void Close(UiViewType? viewType)
    {
        // The same test as in `Open`, so a screen that was skipped on opening is not asked to
        // close.
        if (viewType != null && viewType.IsValid())
        {
            Service.Ui.CloseUi(viewType);
        }
    }
}
