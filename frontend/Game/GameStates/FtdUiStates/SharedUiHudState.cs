using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates.Basic;
using Game.Services;
using Game.Services.Hud;
using Game.Services.Loading;
using Game.Services.Popups;
using Game.Services.Ui;
using Velmorant.ModuleIntegration;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.GameStates.FtdUiStates;

/// <summary>
/// The states every HUD chart has: the way in through the camera focus and "LoadMainHud", the return to
/// the main HUD, "MainHud" itself, the reward choice and the shared screens (sale, settings, announcement,
/// rewards, video ad). Built in code when the chart is made; subclasses add to it after calling this.
/// </summary>
/// <remarks>
/// Nothing else opens a full screen: the rest of the game publishes <see cref="OpenUiCommand"/>, and a
/// command opens a screen only where the current state declares a transition for it.
/// </remarks>
public abstract partial class SharedUiHudState : AbstractUiHudState
{
    private int _uiCounter;
    private IStateChartStateEditor? _returnToMainHud;

    public SharedStateUiViewTypes SharedStateViewTypes { get; set; } = Holmsay.Engine.Content.DataAsset.Create<SharedStateUiViewTypes>();

    /// <summary>The UI wrapper; the locator's when none is given.</summary>
    public IUiServiceWrapper? UiService { get; set; }

    /// <summary>The main HUD service; the locator's when none is given.</summary>
    public IMainHudService? MainHudService { get; set; }

    /// <summary>The system popups the back button asks about; the locator's when none is given.</summary>
    public SystemPopupService? SystemPopups { get; set; }

    public IHudChartNeighbours Neighbours { get; set; } = null!;

    /// <summary>The popups the priority choices opened since the player last acted.</summary>
    public PopupRun Run { get; } = new();

    /// <summary>The gate every screen that opens by itself passes: only while the player rests.</summary>
    public PlayerRest Rest { get; } = new() { Rested = static () => Service.MessageHub.Publish(new PlayerRest.RestedEvent()) };

    /// <summary>The ticks that sample the player's input for <see cref="Rest"/>; the locator's when none is given (none without one: the player always rests).</summary>
    public Game.Services.Ticking.ITickProvider? RestTicks { get; set; }

    /// <summary>The engine's input that <see cref="Rest"/> samples; the running engine's when none is given.</summary>
    public Holmsay.Engine.Core.EngineRuntime? RestInput { get; set; }

    private Action<float>? _sampleRest;
    private Game.Services.Ticking.ITickProvider? _restTicks;

    /// <summary>The game clock; the locator's time service when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    public IUiServiceWrapper Ui => UiService ?? Service.Ui;

    public IMainHudService MainHud => MainHudService ?? Service.MainHud;

    public SystemPopupService Popups => SystemPopups ?? Service.SystemPopup;

    public override UiViewType DummyScreenUiViewType => SharedStateViewTypes.DummyScreenViewType;

    public override IStateChartStateEditor ReturnToMainHudState =>
        _returnToMainHud ?? throw new InvalidOperationException("The chart of " + Name + " is not built yet.");

    public IStateChartStateEditor LoadMainHud { get; private set; } = null!;

    public IStateChartStateEditor ReturnToMainHudDelayed { get; private set; } = null!;

    public IStateChartStateEditor MainHudState { get; private set; } = null!;

    public IStateChartVertexEditor RewardScreenChoice { get; private set; } = null!;

    public UiViewTypeState SalePopup { get; private set; } = null!;

    public UiViewTypeState SettingsScreen { get; private set; } = null!;

    public UiViewTypeState AnnouncementScreen { get; private set; } = null!;

    public UiViewTypeState RewardScreen { get; private set; } = null!;

    public UiViewTypeState TownChaseRewardScreen { get; private set; } = null!;

    public UiViewTypeState ForceEventEndRewardScreen { get; private set; } = null!;

    public UiViewTypeState VideoAdOverlay { get; private set; } = null!;

    protected DateTime CurrentTime => (Now ?? Service.Time.GetDateTimeNow)();

    public virtual void SetupStateChart(IStateChartEditor editor)
    {
        var views = SharedStateViewTypes;
        var initial = editor.Initial();
        var focusCamera = editor.State("FocusCamera");
        LoadMainHud = editor.State("LoadMainHud");
        _returnToMainHud = editor.State("ReturnToMainHud");
        ReturnToMainHudDelayed = editor.State("ReturnToMainHudDelayed");
        MainHudState = editor.State("MainHud");
        RewardScreenChoice = editor.Choice("RewardScreenChoice");
        SalePopup = CreateScreenState(views.SalePopupViewType, editor, false);
        SettingsScreen = CreateScreenState(views.SettingsScreenViewType, editor, true);
        AnnouncementScreen = CreateScreenState(views.AnnouncementScreenViewType, editor, true);
        RewardScreen = CreateScreenState(views.RewardScreenViewType, editor, true);
        TownChaseRewardScreen = CreateScreenState(views.TownChaseRewardScreenViewType, editor, true);
        ForceEventEndRewardScreen = CreateScreenState(views.ForceEventEndRewardScreenViewType, editor, true);
        VideoAdOverlay = CreateScreenState(views.VideoAdOverlayViewType, editor, true);

        initial.Transition().Target(focusCamera);
        focusCamera.Entry(FocusCamera);
        focusCamera.Transition().Target(LoadMainHud);
        LoadMainHud.Entry(WatchRest);
        LoadMainHud.Entry(PublishLoadMainHudStateEvent);
        LoadMainHud.Entry(ShowShopZoneConfirmationSpinner);
        LoadMainHud.Transition().Target(_returnToMainHud);
        ReturnToMainHudDelayed.TransitionDelayed(_returnToMainHud);

        MainHudState.Entry(ActivatePlayerControls);
        MainHudState.Entry(ShowGameWorldOverlays);
        MainHudState.Entry(ShowGameWorldHighlights);
        MainHudState.Entry(PublishEnterMainHudStateEvent);
        MainHudState.Exit(HideGameWorldHighlights);
        MainHudState.Exit(HideGameWorldOverlays);
        MainHudState.Exit(DeactivatePlayerControls);
        AddScreenTransition(MainHudState, SalePopup);
        AddScreenTransition(MainHudState, SettingsScreen);
        AddScreenTransition(MainHudState, VideoAdOverlay);
        AddScreenTransition(MainHudState, AnnouncementScreen);

        CreateSalePopupScreenState(HideAll, SalePopup, _returnToMainHud);

        RewardScreenChoice.Transition().Condition(MainHud.ShouldOpenTownChaseRewardScreen).Target(TownChaseRewardScreen.StateChartState);
        RewardScreenChoice.Transition().ElseCondition().Target(RewardScreen.StateChartState);
        foreach (var reward in new[] { RewardScreen, TownChaseRewardScreen, ForceEventEndRewardScreen })
        {
            reward.Entry(CloseLoadingScreen);
            reward.Entry(HideAll);
            reward.Transition(ReturnToMainHudDelayed);
        }

        SettingsScreen.Entry(HideAll);
        foreach (var sub in new[] { views.SettingsAccountInfocreenViewType, views.SettingsSignUpLoginScreenViewType, views.SettingsAccountSettingsPopupViewType })
        {
            SettingsScreen.CreateSubScreen(sub, null, true).Entry(HideAll);
        }

        SettingsScreen.Transition(_returnToMainHud);
        foreach (var screen in new[] { VideoAdOverlay, AnnouncementScreen })
        {
            screen.Entry(HideAll);
            screen.Transition(_returnToMainHud);
        }
    }

    // Sampled every frame from the stage's load on, popups open or not: a tap on a popup's close button is a tap too, and the
    // next popup waits for the rest after it. Subscribed afresh at each load, as the zone's end clears the zone's ticks.
    private void WatchRest()
    {
        _sampleRest ??= SampleRest;
        _restTicks?.Unsubscribe(_sampleRest, Game.Services.Ticking.TriggerType.OncePerFrameGameTime);
        _restTicks = RestTicks ?? Service.Instance?.TickProviderService;
        _restTicks?.Subscribe(_sampleRest, Game.Services.Ticking.SubscriptionOrigin.Zone, Game.Services.Ticking.TriggerType.OncePerFrameGameTime);
    }

    private void SampleRest(float _)
    {
        if ((RestInput ?? Holmsay.Engine.Core.EngineRuntime.CurrentOrNull) is not { } runtime)
        {
            return;
        }

        var input = runtime.Input;
        var held = input.TouchCount > 0 || input.GetMouseButton(0) || input.GetMouseButton(1) || input.GetMouseButton(2);
        var pressed = input.MouseButtonEvents.Count > 0 || input.MouseScrollDelta.LengthSquared() > 1e-6f;
        Rest.Sample(held, pressed, input.MousePosition, runtime.Time.UnscaledDeltaTime);
    }

    public UiViewTypeState CreateScreenState(UiViewType viewType, IStateChartEditor editor, bool closeUponBackButtonOrEscAction) =>
        new(viewType, editor, this, closeUponBackButtonOrEscAction);

    /// <summary>An open request for the target's screen, from wherever the source is, enters the target.</summary>
    public void AddScreenTransition(IStateChartStateEditor source, UiViewTypeState targetUi) =>
        AddScreenTransition(source, targetUi.ViewType).Target(targetUi.StateChartState);

    /// <summary>The same filter against a bare descriptor; the caller sets the target.</summary>
    /// <param name="resurfacingCounted">
    /// Whether a resurfaced sale opened here is already counted into the run (by the priority row that entered the resurfacing).
    /// </param>
    public IStateChartTransitionEditor AddScreenTransition(IStateChartStateEditor source, UiViewType targetUi, bool resurfacingCounted = false) =>
        source.Event<OpenUiCommand>(command =>
        {
            if (!command.Asks(targetUi))
            {
                return false;
            }

            // A screen the player opens and closes is a visit, not a move: what waits behind a full run of popups still waits
            // for a press on the world or a move on the board, so it does not land on the player's way back. A resurfaced
            // sale comes by itself: it is one more popup of the run.
            if (IsResurfacedSale(command) && !resurfacingCounted)
            {
                Run.Count();
            }

            NextUiData = command.UiData;
            return true;
        });

    private static bool IsResurfacedSale(OpenUiCommand command) =>
        command.UiData is Game.Services.Payment.MultiShopOfferUiData { Source: Game.Services.Payment.ShopOpenSource.OfferResurfacing };

    public void CreateSalePopupScreenState(StateChartAction onEntry, UiViewTypeState salePopup, IStateChartVertexEditor? transitionTarget)
    {
        salePopup.Entry(onEntry);
        var overlay = salePopup.CreateOverlayScreen(SharedStateViewTypes.RewardScreenViewType, null);
        salePopup.ActiveStateChartState.Event<OpenRewardScreenCommand>().Target(overlay.StateChartState);
        if (transitionTarget != null)
        {
            salePopup.Transition(transitionTarget);
        }
    }

    /// <summary>The resurfacing sub-chart: offers shown one after another until nothing more is due.</summary>
    public void CreateCrmResurfacingState(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var choice = editor.Choice("ResurfacingContentChoice");
        var resurface = editor.State("ResurfaceContent");
        var salePopup = CreateScreenState(SharedStateViewTypes.SalePopupViewType, editor, true);
        var final = editor.Final();
        initial.Transition().Target(resurface);
        resurface.Do(Neighbours.ResurfaceContent);
        resurface.Transition().Target(final);
        AddScreenTransition(resurface, salePopup.ViewType, resurfacingCounted: true).Target(salePopup.StateChartState);
        CreateSalePopupScreenState(HideAll, salePopup, choice);
        choice.Transition().Condition(MainHud.ShouldShowResurfacingCrmContent).Target(resurface);
        choice.Transition().ElseCondition().Target(final);
    }

    /// <summary>Resurfaced offers replace the origin screen, which opens again afterwards with the data it had.</summary>
    public void CreateCrmResurfacingSubScreen(UiViewTypeState originScreen)
    {
        var resurface = originScreen.CreateChildState("ResurfaceContent");
        CreateCrmResurfacingState(resurface.Nest());
        // As a shop visit from it does: a screen over a zone type (the loot boost's) opened again without one could only fail.
        resurface.Transition().Effect(() => NextUiData = originScreen.LastUiData).Target(originScreen.StateChartState);
        // A sale never interrupts the intro tutorial, and opens by itself only at the player's rest: one due while the player
        // taps in the screen beneath waits for the rest, which looks again.
        originScreen.ActiveStateChartState.EventDelayed<CrmResurfacingTriggeredEvent>().Condition(() => !Neighbours.IsCinematicPlaying()).Condition(Rest.Allows).Target(resurface);
        originScreen.ActiveStateChartState.Event<PlayerRest.RestedEvent>().Condition(() => !Neighbours.IsCinematicPlaying()).Condition(MainHud.ShouldShowResurfacingCrmContent)
            .Target(resurface);
    }

    public void CreateCrmResurfacingSubScreen(IStateChartStateEditor originScreen, IStateChartEditor editor)
    {
        var resurface = editor.State("ResurfaceContent");
        CreateCrmResurfacingState(resurface.Nest());
        resurface.Transition().Target(originScreen);
        originScreen.EventDelayed<CrmResurfacingTriggeredEvent>().Condition(Rest.Allows).Target(resurface);
        originScreen.Event<PlayerRest.RestedEvent>().Condition(MainHud.ShouldShowResurfacingCrmContent).Target(resurface);
    }

    /// <summary>Hides every HUD element of the stage.</summary>
    public abstract void HideAll();

    /// <summary>Preloads the chart's heavy screens; the activity finishes once every preload has.</summary>
    public void PreloadUiWithActivity(IStateChartDoActivity activity)
    {
        _uiCounter = 0;
        PreloadUiViewTypes(activity);
        activity.Complete();
    }

    public virtual void PreloadUiViewTypes(IStateChartDoActivity activity) => PreloadUiViewType(SharedStateViewTypes.GameWorldOverlayViewType, activity);

    /// <summary>The n-th preload of one call starts n frames after it; a descriptor without a template is skipped.</summary>
    public void PreloadUiViewType(UiViewType viewType, IStateChartDoActivity parentActivity)
    {
        if (!viewType.IsValid())
        {
            return;
        }

        var child = parentActivity.Split();
        Ui.PreloadUi(_uiCounter++, viewType, () =>
        {
            Service.MessageHub.Publish(new LoadingProgressEvent(LoadingTaskSize.Small));
            child?.Complete();
        });
    }
}
