using Com.Velmorant.Core.Frontend.Ui;
using Game.Profiling;
using Game.Services.Ui;
using Game.Views.UI.StageLoading;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;
using Statemachine.Builder;

namespace Game.Services.Loading;

/// <summary>
/// Opens and closes the full-screen loading screen, switches it into download mode, preloads it during boot, and opens
/// and hides the stage-loading screen of a stage switch. Each call is written to the flow journal.
/// </summary>
/// <remarks>
/// The download flag lives in the service's state: it is announced on every set, also when unchanged, and is lost when
/// the service stops. Closing does not check that the screen is open. The main HUD shown while the loading screen is
/// still open closes it (the home stage's HUD chart has no close of its own on the way to the main HUD, which left the
/// screen over the playable stage). Without a stage-loading descriptor the service reports the fade-in itself, by
/// the next late-update pass (unless <see cref="ReportsFadeIn"/> is off).
/// </remarks>
public class LoadingScreenService : BaseService<LoadingScreenService.LoadingScreenServiceState>
{
    public MessageHub MessageHub = null!;

    /// <summary>The loading screen's descriptor.</summary>
    public UiViewType LoadingScreenType { get; set; } = null!;

    /// <summary>The stage-loading screen's descriptor; without one a switch goes on uncovered.</summary>
    public UiViewType? LoadingStagesScreenViewType { get; set; }

    /// <summary>The UI wrapper; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>Whether a switch without a stage-loading screen reports its fade-in (it does unless told otherwise).</summary>
    public bool ReportsFadeIn { get; set; } = true;

    private IUiServiceWrapper Wrapper => Ui ?? Service.Ui;

    protected override void StartService() =>
        MessageHub.Subscribe<Game.GameStates.FtdUiStates.MainHudStateEnteredEvent>(OnMainHudEntered, this);

    protected override void StopService() => MessageHub.Unsubscribe<Game.GameStates.FtdUiStates.MainHudStateEnteredEvent>(OnMainHudEntered, this);

    public void ShowLoadingScreen(LoadingCategory category)
    {
        Note("ShowLoadingScreen " + category);
        Wrapper.OpenUi(LoadingScreenType, new LoadingScreenInitialData(category));
        ThrottleDrawing(true);
        MessageHub.Publish(new LoadingScreenOpenedEvent(category));
    }

    public void CloseLoadingScreen()
    {
        Note("CloseLoadingScreen");
        Wrapper.CloseUi(LoadingScreenType);
        ThrottleDrawing(false);
        MessageHub.Publish(new LoadingScreenClosedEvent());
    }

    public void OpenLoadingStagesScreen(EntityId stageId, string? overrideNameKey)
    {
        Note("OpenLoadingStagesScreen " + stageId.Key);
        if (LoadingStagesScreenViewType is { } screen && screen.IsValid())
        {
            Wrapper.OpenUi(screen, new LoadingStagesScreenView.ViewData(stageId, overrideNameKey));
            return;
        }

        if (ReportsFadeIn)
        {
            MessageHub.PublishDeferred(new LoadingStagesScreenView.FadeInAnimationFinishedEvent());
        }
    }

    /// <summary>Asks the stage-loading screen to hide; it closes itself.</summary>
    public void HideLoadingStagesScreen()
    {
        Note("HideLoadingStagesScreen");
        MessageHub.Publish(new LoadingStagesScreenView.HideLoadingStagesScreenAction());
    }

    public void ShowDownloadMode() => SetDownloadMode(true);

    public void HideDownloadMode() => SetDownloadMode(false);

    public void SetDownloadMode(bool isDownloading)
    {
        State.IsDownloading = isDownloading;
        MessageHub.Publish(new LoadingDownloadEvent(isDownloading));
    }

    public bool IsDownloadMode() => State.IsDownloading;

    /// <summary>Loads the loading screen's template ahead; the boot activity completes when it is ready.</summary>
    public void PreloadUi(IDoActivity activity)
    {
        Note("PreloadUi");
        Wrapper.PreloadUi(0, LoadingScreenType, () => activity.Complete());
    }

    private void OnMainHudEntered(Game.GameStates.FtdUiStates.MainHudStateEnteredEvent _)
    {
        if (Wrapper.IsUiCurrentlyOpen(LoadingScreenType))
        {
            CloseLoadingScreen();
        }
    }

    // The loading screen covers the world being built one step a frame: drawing it every frame only slows the steps.
    private static void ThrottleDrawing(bool on)
    {
        if (Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is { } runtime) runtime.ThrottleDrawing = on;
    }

    private static void Note(string call) => FlowJournal.Write(nameof(LoadingScreenService) + "." + call);

    public sealed class LoadingScreenServiceState : IServiceData
    {
        public bool IsDownloading;
    }
}
