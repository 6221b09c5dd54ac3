using BenchmarkDotNet.Attributes;
using Game.Boot;
using Game.Profiling;
using Game.Services;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Rendering;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One whole frame of the desktop game resting in the main HUD on the shipped home stage, at 1280 × 720 in a real
/// window (vsync off): the world pass (terrain, the open group's placeholder blocks and cards, the character) plus
/// the HUD, against the same frame with the stage camera switched off (HUD and frame loop only). Outside the
/// measure: the offline boot and the stage loading (done in the setup). Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class WindowedHomeStageFrameBenchmarks
{
    private readonly List<string> _journal = [];
    private RaylibWindow _window = null!;
    private EngineRuntime _runtime = null!;
    private Camera _camera = null!;
    private string _dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        if (!RaylibWindow.CanOpen(out var reason))
        {
            throw new InvalidOperationException($"The windowed benchmark needs a display: {reason}.");
        }

        _dataDir = Path.Combine(Path.GetTempPath(), "home-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        _window = new RaylibWindow(1280, 720, "Holmsay home stage benchmark", resizable: false, vsync: false);
        _runtime = new EngineRuntime(_window.CreateOptions(persistentDataPath: _dataDir));
        FlowJournal.Written += _journal.Add;
        GameContent.ServerUrl = "";
        GameLoginOptions.BootOfflineWithoutLoginScreen = true;
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.BootScene);
        for (var frame = 0; frame < 1200 && !_journal.Contains("hud MainHud"); frame++)
        {
            _runtime.RunFrame();
        }

        if (!_journal.Contains("hud MainHud"))
        {
            throw new InvalidOperationException("The game did not reach the main HUD within 1200 frames.");
        }

        _camera = Service.GameWorldReference.GameCamera!.Camera!;
        for (var frame = 0; frame < 30; frame++)
        {
            _runtime.RunFrame();
        }
    }

    [Benchmark(Baseline = true)]
    public void HudWithoutWorld()
    {
        _camera.Enabled = false;
        _runtime.RunFrame();
    }

    [Benchmark]
    public void WorldAndHud()
    {
        _camera.Enabled = true;
        _runtime.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FlowJournal.Written -= _journal.Add;
        _runtime.Dispose();
        _window.Dispose();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }
}
