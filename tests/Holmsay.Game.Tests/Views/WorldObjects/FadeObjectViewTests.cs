/*
 * Checks how FadeObjectView applies an opacity to the meshes and sprites below its object, at once
 * through SetOpacity or over time through FadeTo. A headless host supplies the frames, and time
 * passes only when a test steps it.
 */
using System.Numerics;
using Game.Views.WorldObjects;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Views.WorldObjects;

public sealed class FadeObjectViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BelowFullOpacityMeshesDrawTransparentAndGoBackToTheirQueueAtOne()
    {
        var shared = new Material(Shader.WorldLit);
        var model = new SceneObject("Model");
        var mesh = new SceneObject("Block", model).AddComponent<MeshRenderer>();
        mesh.SharedMaterial = shared;
        var card = new SceneObject("Card", model).AddComponent<SpriteRenderer>();
        var fade = model.AddComponent<FadeObjectView>();

        fade.SetOpacity(1);
        // Full opacity on a model that was never faded leaves the shared material in place.
        Assert.Same(shared, mesh.SharedMaterial);

        fade.SetOpacity(0.5f);
        var block = new MaterialPropertyBlock();
        mesh.GetPropertyBlock(block);
        // The opacity travels in the first component of _FadeParams; the other three stay at 1.
        Assert.Equal(new Vector4(0.5f, 1, 1, 1), block.GetVector("_FadeParams"));
        Assert.Equal(3000, mesh.Material!.RenderQueue);
        // Only the mesh's own material moves to queue 3000. The shared one keeps 2000, so other
        // meshes drawn with it are not affected.
        Assert.Equal(2000, shared.RenderQueue);
        Assert.Equal(0.5f, card.Color.A);

        fade.SetOpacity(1);
        Assert.Equal(2000, mesh.Material!.RenderQueue);
    }

    [Fact]
    public void AFadeReachesItsOpacityOverItsSecondsThenCallsBack()
    {
        var model = new SceneObject("Model");
        var fade = model.AddComponent<FadeObjectView>();
        fade.SetOpacity(0);
        var done = 0;

        fade.FadeTo(1, 1, () => done++);
        // Three steps make 0.75 s of a one-second fade, so the opacity is under way and the
        // callback still silent. Two more make 1.25 s, past the end, and the callback must have
        // come exactly once.
        _host.StepFrames(3, 0.25f);
        Assert.InRange(fade.Opacity, 0.5f, 0.8f);
        Assert.Equal(0, done);
        _host.StepFrames(2, 0.25f);

        Assert.Equal(1, fade.Opacity);
        Assert.Equal(1, done);
    }
}
