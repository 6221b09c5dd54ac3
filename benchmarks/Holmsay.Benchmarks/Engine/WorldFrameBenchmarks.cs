using BenchmarkDotNet.Attributes;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Benchmarks.Engine;

/// <summary>
/// One whole frame of the world pass at 1280 × 720 in a real window (vsync off): the 129² terrain with
/// 2,000 instanced quads of <see cref="TerrainScene"/>, against an empty frame of the same window (the
/// baseline). Inside the measure: the frame loop, culling, uploads of changed data and the GL work up to
/// the buffer swap; outside: building the scene and the first upload (warmed up in the setup). Needs a
/// display: run under xvfb-run, which draws with Mesa's software GL.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    private RaylibWindow _window = null!;
    private EngineRuntime _empty = null!;
    private EngineRuntime _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (!RaylibWindow.CanOpen(out var reason)) throw new InvalidOperationException($"The windowed benchmark needs a display: {reason}.");
        _window = new RaylibWindow(1280, 720, "Holmsay world benchmark", resizable: false, vsync: false);
        _empty = new EngineRuntime(_window.CreateOptions());
        _world = new EngineRuntime(_window.CreateOptions());
        TerrainScene.Build();
        _world.RunFrame();
        _empty.RunFrame();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrame();

    [Benchmark]
    public void TerrainAndInstancedQuads() => _world.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _empty.Dispose();
        _window.Dispose();
    }
}
