using BenchmarkDotNet.Attributes;
using Game.Boot;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Utils;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Raylib;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One whole frame of the booted game with the new player's first board open at 1280×720: idle, and with the basket lifted
/// mid-drag (drop areas enlarged, the item on its own canvas). Inside the measure: the frame (ticks, layout, draw list, and the
/// Raylib draw in the windowed form); outside: the offline boot and the opening of the board, done in the set-up.
/// </summary>
[MemoryDiagnoser]
public class MergeBoardFrameBenchmarks
{
    private HeadlessHost? _host;
    private RaylibWindow? _window;
    private EngineRuntime _runtime = null!;

    [Params(false, true)]
    public bool MidDrag { get; set; }

    [GlobalSetup(Target = nameof(HeadlessFrame))]
    public void SetupHeadless()
    {
        _host = new HeadlessHost(1280, 720, persistentDataPath: TempData());
        _runtime = _host.Runtime;
        BootBoard(_runtime, () => _host.Step());
    }

    [GlobalSetup(Target = nameof(WindowedFrame))]
    public void SetupWindowed()
    {
        if (!RaylibWindow.CanOpen(out var reason))
        {
            throw new InvalidOperationException($"The windowed benchmark needs a display: {reason}.");
        }

        _window = new RaylibWindow(1280, 720, "Holmsay board benchmark", resizable: false, vsync: false);
        _runtime = new EngineRuntime(_window.CreateOptions(persistentDataPath: TempData()));
        BootBoard(_runtime, () => _runtime.RunFrame());
    }

    [Benchmark]
    public void HeadlessFrame() => _host!.Step();

    [Benchmark]
    public void WindowedFrame() => _runtime.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_host != null)
        {
            _host.Dispose();
            return;
        }

        _runtime.Dispose();
        _window?.Dispose();
    }

    private void BootBoard(EngineRuntime runtime, Action step)
    {
        GameLoginOptions.BootOfflineWithoutLoginScreen = true;
        // No live event runs, so no weekday changes what is measured.
        global::Game.Services.Event.EventService.OfflineEventKinds = [];
        GameContent.Register(runtime);
        runtime.Scenes.LoadScene(GameContent.BootScene);
        for (var i = 0; i < 600 && Service.Instance?.ZoneInfoService.Player == null; i++)
        {
            step();
        }

        for (var i = 0; i < 120; i++)
        {
            step();
        }

        var view = DataAsset.Create<StageStateUiViewTypes>().MergeTwoViewType;
        Service.Ui.OpenUi(view, null);
        for (var i = 0; i < 120 && !Service.Ui.IsUiCurrentlyOpen(view); i++)
        {
            step();
        }

        var screen = runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<MergeTwoGameView>()).First();
        for (var i = 0; i < 60; i++)
        {
            step();
        }

        if (MidDrag)
        {
            var basket = screen.BoardItemViews[Service.ZoneInfo.Player.MergeTwoInfo.GetBoardEntity(screen.BoardZoneType, new BoardPosition(3, 4))];
            basket.DraggableView!.SimulatedDrag();
            screen.OnItemDragBegin(basket);
        }

        step();
    }

    private static string TempData() => Path.Combine(Path.GetTempPath(), "board-benchmark-" + Guid.NewGuid().ToString("N"));
}
