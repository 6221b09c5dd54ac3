/*
 * Drives an exploration HUD chart by messages in tests and keeps what happened for assertions. The
 * constructor installs one Spine's locator, hub and ticks as process-wide statics, then wires the
 * HUD service, popups, dialog service and chart asset to the same fakes. A test sets its facts,
 * calls Start, sends messages with Publish and runs deferred work with LatePass; Journal, Current
 * and Failures then hold the outcome. RecordingChartNeighbours answers the chart's questions from
 * settable properties and writes the commands it gets into the shared journal.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Game.Services.Hud;
using Game.Services.Popups;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>
/// An exploration HUD chart on the real chart engine, with a recording UI wrapper, the real main HUD
/// service over settable game facts, and recording neighbours; one journal for all of them.
/// </summary>
public sealed class HudChartBench : IDisposable
{
    public HudChartBench(StageUiHudState? asset = null)
    {
        // These are statics, so a bench takes them over for the whole process: two benches alive
        // at once would share the hub and ticks of the later one.
        global::Game.Services.Service.Instance = Spine.Locator;
        StateChartExtension.MessageHub = Spine.Hub;
        StateChartExtension.TickProvider = Spine.Ticks;
        Ui = new RecordingUi(Journal);
        Popups = new SystemPopupService
        {
            Ui = Ui,
            GenericInfoPopupView = RecordingUi.View("GenericPopup"),
            GenericHeaderPopupView = RecordingUi.View("GenericHeaderPopup"),
            SwitchAccountPopupViewType = RecordingUi.View("SwitchAccountPopup"),
            ZoneErrorViewType = RecordingUi.View("ZoneError"),
            PublicZoneErrorViewType = RecordingUi.View("PublicZoneError"),
            VersionIncompatibleDialog = RecordingUi.View("Version"),
            BanPopupViewType = RecordingUi.View("Ban"),
        };
        // The clock is a constant, the same instant the asset gets below, so date checks give the
        // same answer on each run. Escape is read inside a lambda, at the moment of asking.
        Hud = new MainHudService { GameState = Game, Neighbours = World, Ui = Ui, Popups = Popups, EscapePressed = () => Escape, Now = () => new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc) };
        Hud.Start();
        Neighbours = new RecordingChartNeighbours(Journal);
        Asset = asset ?? DataAsset.Create<ExplorationStageUiHudState>();
        // A passed asset has its services overwritten here too, so a caller needs to set only its
        // view types.
        Asset.UiService = Ui;
        Asset.MainHudService = Hud;
        Asset.SystemPopups = Popups;
        Asset.Neighbours = Neighbours;
        Dialog = new global::Game.Services.Dialog.DialogService();
        Dialog.Start();
        Asset.DialogCamera = Dialog;
        Asset.Now = () => new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // State entries become lines with the prefix "event ", which tests cut off to learn the
        // last state entered; keep the prefix in step with them.
        Spine.Hub.Subscribe<LoadMainHudStateEnteredEvent>(_ => Journal.Add("event LoadMainHud"), this);
        Spine.Hub.Subscribe<MainHudStateEnteredEvent>(_ => Journal.Add("event MainHud"), this);
    }

    public Spine Spine { get; } = new();

    /// <summary>
    /// Since the UI, the neighbours and the state events write to one list, comparing two indexes
    /// tells which happened first.
    /// </summary>
    public List<string> Journal { get; } = [];

    public RecordingUi Ui { get; }

    public SystemPopupService Popups { get; }

    public FakeHudGameState Game { get; } = new();

    public FakeHudNeighbours World { get; } = new();

    public MainHudService Hud { get; }

    public RecordingChartNeighbours Neighbours { get; }

    public StageUiHudState Asset { get; }

    public global::Game.Services.Dialog.DialogService Dialog { get; }

    public IRuntimeStateChart? Chart { get; private set; }

    /// <summary>
    /// Exceptions from triggers end up here and do not reach the test by themselves, so a test has
    /// to assert that the list is empty.
    /// </summary>
    public List<Exception> Failures { get; } = [];

    public bool Escape { get; set; }

    public SharedStateUiViewTypes Shared => Asset.SharedStateViewTypes;

    public StageStateUiViewTypes Stage => Asset.StageStateViewTypes;

    /// <summary>
    /// Null while no view is shown, as in a cutscene.
    /// </summary>
    public string? Current => Asset.CurrentUiView?.Name;

    public IRuntimeStateChart Start()
    {
        Chart = StateChartFactory.Create(Asset.SetupStateChart, throwOnTriggerException: false);
        // Attached before Chart.Start, so that a failure in the very first transitions is recorded
        // as well.
        Chart.OnTriggerException += (exception, _) => Failures.Add(exception);
        Chart.Start();
        return Chart;
    }

    /// <summary>One end-of-frame: the late pass (deferred publishes, delayed triggers), then the back-button check.</summary>
    public void LatePass()
    {
        Spine.Ticks.LateUpdateTick();
        Spine.Ticks.LateUpdateEndOfFrameTick();
    }

    public void Publish<T>(T message)
        where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage => Spine.Hub.Publish(message);

    public void Dispose()
    {
        // The HUD stops while the hub and ticks are still in place; the Spine that owns them goes
        // last.
        Hud.Stop();
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        Spine.Dispose();
    }
}

/// <summary>Cinematics, loading screen and camera as the HUD chart asks them, journaled.</summary>
public sealed class RecordingChartNeighbours(List<string> journal) : IHudChartNeighbours
{
    public ZoneStageType CurrentStageType { get; set; } = ZoneStageType.Exploration;
    /// <summary>
    /// The flags are read at each call, so a test can flip one between two messages.
    /// </summary>
    public bool CinematicPlaying { get; set; }
    public bool PendingCinematic { get; set; }
    public bool PendingMergeBoardCinematic { get; set; }
    public bool InGameCinematic { get; set; }
    public int PossibleStars { get; set; }
    public Vector3? PlayerCharacterPosition { get; set; }
    public EntityId SelectedBuilding { get; set; }
    public EntityId? OldestUpgradable { get; set; }
    public StateChartEditDelegate? CameraControlChart { get; set; }
    public StateChartEditDelegate? DecorationCameraControlChart { get; set; }

    public bool IsCinematicPlaying() => CinematicPlaying;
    public bool HasPendingCinematic() => PendingCinematic;
    public bool HasPendingMergeBoardCinematic() => PendingMergeBoardCinematic;
    public bool PendingInGameCinematic { get; set; }
    public bool HasPendingInGameCinematic() => PendingInGameCinematic;
    public bool IsInGameCinematic() => InGameCinematic;
    public bool IsForCurrentStage(ZoneTypeNames.Key cinematic) => true;
    public void ActivateCinematic() => journal.Add("activate cinematic");
    public void CloseLoadingScreen() => journal.Add("close loading screen");
    public EntityId GetSelectedBuilding() => SelectedBuilding;

    public bool TryGetOldestUpgradableBuilding(DateTime now, out EntityId building)
    {
        // With OldestUpgradable null the answer is false and EntityId.Invalid; with building 500
        // it is true and 500.
        building = OldestUpgradable ?? EntityId.Invalid;
        return OldestUpgradable.HasValue;
    }

    /// <summary>Whether a move to a building happens; the game's camera step never moves to one.</summary>
    public bool MovesToBuilding { get; set; } = true;

    public bool MoveCameraToBuilding(EntityId building, float duration)
    {
        // A refused move is journaled too, ending in " refused", so it can be told from a move
        // that was not asked for.
        journal.Add("camera to building " + building.Key + " in " + duration + (MovesToBuilding ? "" : " refused"));
        return MovesToBuilding;
    }
    /// <summary>
    /// The invariant culture keeps the decimal point on machines with other settings, as in
    /// &lt;1.5, 0, 2&gt;.
    /// </summary>
    public void CenterCameraVisuallyOnTarget(Vector3 target, float durationSeconds) => journal.Add("camera centred on " + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"<{target.X}, {target.Y}, {target.Z}>"));
    public void ResetCameraInertia() => journal.Add("camera inertia reset");
    /// <summary>
    /// Completes at once, so the chart does not stay waiting in this activity.
    /// </summary>
    public void ResurfaceContent(IStateChartDoActivity activity) => activity.Complete();
    public void PrepareMultiHardCurrencyOfferPopupView() => journal.Add("prepare offer");
    public void CancelCurrentActionAndClearInteractionQueue() => journal.Add("cancel interaction");
    public string GetAffrontReportDecisionMessage() => "Affront.Decision";
    public int GetPossibleStarsOfCurrentStage() => PossibleStars;
    public ZoneTypeNames.Key GetPendingDialogType() => ZoneTypeNames.Key.None;
    public bool EntersStage { get; set; }
    public bool ShouldEnterStageOnParticipation(ZoneTypeNames.Key eventConfigType) => EntersStage;
    public void ShowReloadZoneLoadingScreen() => journal.Add("show loading screen");
    public bool BackUnlocked { get; set; }
    public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => BackUnlocked;
    public bool IsMseLoseScreenDue() => MseLost;
    public bool IsMseWinScreenDue() => MseWon;
    public bool MseLost { get; set; }
    public bool MseWon { get; set; }
}
