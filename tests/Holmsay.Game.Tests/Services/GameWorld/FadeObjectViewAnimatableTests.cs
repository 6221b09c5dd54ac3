/*
 * Tests that an opacity cap written to a field by an animation reaches the renderers through the
 * tick provider. The spine's ticks are fired by hand to apply the cap, while a running fade
 * advances with the host's frames, so the tests can drive the two apart.
 */
using System.Numerics;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Services.GameWorld;

/// <summary>An animatable fading view over a mesh and a particle renderer; its cap written as an animation writes it, shown by the spine's frame ticks.</summary>
[Collection(SpineCollection.Name)]
public sealed class FadeObjectViewAnimatableTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Spine _spine = new();
    private readonly FadeObjectViewAnimatable _fade;
    private readonly MeshRenderer _mesh;
    private readonly ParticleSystemRenderer _particles;

    public FadeObjectViewAnimatableTests()
    {
        // Created inactive so that the tick provider and both renderers are in place before
        // SetActive(true) enables the view.
        var o = new SceneObject("View", active: false);
        _fade = o.AddComponent<FadeObjectViewAnimatable>();
        _fade.TickProvider = _spine.Ticks;
        _mesh = new SceneObject("Mesh", o).AddComponent<MeshRenderer>();
        _mesh.Mesh = MeshShapes.Box(Vector3.One);
        _particles = new SceneObject("Smoke", o).AddComponent<ParticleSystemRenderer>();
        o.SetActive(true);
    }

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void AnAnimatedCapShowsAtTheNextTickAndOnlyWhenItChanged()
    {
        _fade.AnimatedMaxOpacity = 0.3f;
        // Writing the cap alone changes nothing on the mesh; it waits for the tick.
        Assert.Null(Fade());
        _spine.Ticks.Tick(0.1f);
        Assert.Equal(0.3f, Fade()!.Value, 4);
        Assert.True(_particles.Enabled);

        // An unchanged cap is not applied again: a mesh restored meanwhile stays as it is.
        _mesh.SetPropertyBlock(null);
        _spine.Ticks.Tick(0.1f);
        Assert.Null(Fade());

        _fade.AnimatedMaxOpacity = 1f;
        _spine.Ticks.Tick(0.1f);
        // A cap of 1 removes the property block instead of writing a full opacity into it.
        Assert.Null(Fade());
    }

    [Fact]
    public void DisablingLeavesTheTickButNotTheRunningFade()
    {
        var done = 0;
        _fade.FadeOpacityTo(0, 1f, () => done++);
        _fade.Enabled = false;
        Assert.Equal(0, done);
        Assert.Equal(1f, _fade.GetOpacity());
        // The disabled view must ignore this cap when the tick comes, although its fade is still
        // alive.
        _fade.AnimatedMaxOpacity = 0.5f;
        _spine.Ticks.Tick(0.1f);
        Assert.Null(Fade());

        // Twelve frames of 0.1 s make 1.2 s, enough for the one-second fade to end and call back
        // once.
        _host.StepFrames(12);
        Assert.Equal(1, done);
        Assert.Equal(0f, _fade.GetOpacity());
        Assert.False(_mesh.Enabled);
    }

    /// <summary>
    /// Null means the mesh has no block and is drawn unfaded; otherwise the X of _FadeParams is the
    /// opacity shown.
    /// </summary>
    private float? Fade()
    {
        var block = new MaterialPropertyBlock();
        _mesh.GetPropertyBlock(block);
        return block.IsEmpty ? null : block.GetVector("_FadeParams").X;
    }
}
