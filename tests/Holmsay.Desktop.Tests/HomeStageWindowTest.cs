using Game.Profiling;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Game.Tests.Views.Dialog;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The windowed tests of the shipped game on a fresh data folder: the flow journal recorded, and a boot that waits on
/// the home stage's main HUD past the welcome dialog, which it closes as a player would.
/// </summary>
public abstract class HomeStageWindowTest : IDisposable
{
    protected HomeStageWindowTest(string folderPrefix)
    {
        DataDir = Path.Combine(Path.GetTempPath(), folderPrefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        FlowJournal.Written += Journal.Add;
        // No live event runs, so no weekday puts an event's start popup over the stage.
        global::Game.Services.Event.EventService.OfflineEventKinds = [];
    }

    protected string DataDir { get; }

    protected List<string> Journal { get; } = [];

    /// <summary>Errors and exceptions of the engine log since the boot reached the home stage.</summary>
    protected List<string> Errors { get; } = [];

    /// <summary>
    /// Boots to the home stage past the welcome dialog; from there the log's errors are kept in <see cref="Errors"/>, and
    /// frames left undrawn still draw each stage and screen as it shows (<see cref="EngineRuntime.DrawWhenShownChanges"/>).
    /// </summary>
    protected void BootToHomeStage(RaylibWindow window, EngineRuntime runtime)
    {
        Assert.True(GameBoot.Start(runtime, null, journal: false));
        BootWait.PastWelcome(() => window.RunFrames(runtime, 1), Journal);
        LoggedErrors.From(runtime, Errors);
        runtime.DrawWhenShownChanges = true;
    }

    /// <summary>The home stage's HUD chart of the running game: its popup run and its rest gate.</summary>
    internal static global::Game.GameStates.FtdUiStates.VisualProgressionStageUiHudState HomeHud(EngineRuntime runtime)
    {
        var root = runtime.Scenes.Persistent.RootObjects.Select(o => o.GetComponent<global::Game.Boot.CompositionRoot>()).First(c => c != null)!;
        return root.CompositionRootStateInstance!._rootState._appContextState._loadZoneAndActivateZoneServicesState.zoneReadyState.zoneState.VisualProgressionStageState;
    }

    public void Dispose()
    {
        FlowJournal.Written -= Journal.Add;
        global::Game.Services.Event.EventService.OfflineEventKinds = NoLiveEvents.Kinds;
        if (Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
