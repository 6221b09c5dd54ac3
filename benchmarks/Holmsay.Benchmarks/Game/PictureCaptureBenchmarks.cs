using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Content.World;
using Game.Services.TextureGeneration;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One generated picture at 256²: the shipped rig renders a placeholder block (the mill's look and framing) at 384²,
/// outlines it (copy, seed, five flood steps on each axis, outline, blend, over the block's rectangle grown by the flood's
/// reach), scales it down and the picture is read back,
/// in a real window (vsync off) under whatever GL the display has (Mesa software GL on the test machines). Inside: that
/// render and read-back; outside: the window, the rig and the model (made in the setup). The target is one 16.7 ms frame.
/// Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class PictureCaptureBenchmarks
{
    private RaylibWindow _window = null!;
    private EngineRuntime _runtime = null!;
    private RenderToTextureComponent _rig = null!;
    private TextureGenerationConfig _config = null!;
    private TextureGenerationConfig _plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (!RaylibWindow.CanOpen(out var reason))
        {
            throw new InvalidOperationException($"The windowed benchmark needs a display: {reason}.");
        }

        _window = new RaylibWindow(320, 240, "Holmsay picture capture benchmark", resizable: false, vsync: false);
        _runtime = new EngineRuntime(_window.CreateOptions());
        _rig = SceneObject.Instantiate(PictureRigTemplates.BuildRig()).GetComponent<RenderToTextureComponent>()!;
        var block = new SceneObject("Block", _rig.ModelLoader!.Object) { Layer = PictureRigTemplates.RigLayer };
        _config = PictureRigTemplates.BuildMillConfig();
        block.Transform.LocalPosition = _config.ModelPosition;
        block.Transform.LocalRotation = Holmsay.Engine.Mathematics.Rotations.Euler(_config.ModelRotation);
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(new Vector3(1, 1.8f, 1));
        renderer.SharedMaterial = new Material(Shader.WorldLit);
        renderer.SharedMaterial.SetColor("_Color", new Color(0.62f, 0.45f, 0.3f, 1));
        _plain = PictureRigTemplates.BuildMillConfig();
        _plain.OutlineWidth = 0;
        _runtime.RunFrame();
        Capture();
        CaptureWithoutOutline();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _window.Dispose();
    }

    /// <summary>The same without the outline: render, scale-down and read-back only.</summary>
    [Benchmark(Baseline = true)]
    public Texture? CaptureWithoutOutline()
    {
        _rig.RenderWithCamera(_plain);
        return Graphics.ReadPixels(_rig.Texture!);
    }

    [Benchmark]
    public Texture? Capture()
    {
        _rig.RenderWithCamera(_config);
        return Graphics.ReadPixels(_rig.Texture!);
    }
}
