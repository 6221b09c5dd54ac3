using BenchmarkDotNet.Attributes;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Raylib;

namespace Holmsay.Benchmarks;

/// <summary>One whole frame (layout, draw list) of the busy screen without a window.</summary>
[MemoryDiagnoser]
public class HeadlessUiFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1280, 720);
        UiScreen.Build();
        _host.Step();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>
/// One whole frame of the busy screen drawn in a real window (vsync off). Needs a display:
/// run under xvfb-run on a machine without one.
/// </summary>
[MemoryDiagnoser]
public class WindowedUiFrameBenchmarks
{
    private RaylibWindow _window = null!;
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (!RaylibWindow.CanOpen(out var reason)) throw new InvalidOperationException($"The windowed benchmark needs a display: {reason}.");
        _window = new RaylibWindow(1280, 720, "Holmsay benchmark", resizable: false, vsync: false);
        _runtime = new EngineRuntime(_window.CreateOptions());
        UiScreen.Build();
        _runtime.RunFrame();
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _window.Dispose();
    }
}
