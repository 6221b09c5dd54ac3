/*
 * Tests how a fade view spreads one opacity over the renderers below it. Meshes receive it through
 * the _FadeParams property block, the sprite through its colour's alpha, and particles are only
 * switched on or off. FadeOpacityTo runs over host frames and calls back at its end, while
 * SetOpacity and MaxOpacity take effect within the call, so only the tests of a running fade step
 * the host.
 */
using System.Numerics;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Services.GameWorld;

/// <summary>A view with a mesh, a sprite and a particle renderer below it; frames of 0.1 s.</summary>
public sealed class FadeObjectViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly FadeObjectView _fade;
    private readonly MeshRenderer _mesh;
    private readonly SpriteRenderer _sprite;
    private readonly ParticleSystemRenderer _particles;
    /// <summary>
    /// Collects what the callbacks report, so a test can check both that they ran once and what the
    /// opacity was at that moment.
    /// </summary>
    private readonly List<string> _journal = [];

    public FadeObjectViewTests()
    {
        _fade = new SceneObject("View").AddComponent<FadeObjectView>();
        _mesh = new SceneObject("Mesh", _fade.Object).AddComponent<MeshRenderer>();
        _mesh.Mesh = MeshShapes.Box(Vector3.One);
        _sprite = new SceneObject("Card", _fade.Object).AddComponent<SpriteRenderer>();
        _particles = new SceneObject("Smoke", _fade.Object).AddComponent<ParticleSystemRenderer>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFadeReachesItsOpacityOverItsSecondsThenCallsBack()
    {
        _fade.SetOpacity(0);
        var done = 0;

        _fade.FadeOpacityTo(1, 1, () => done++);
        // Three steps of 0.25 s reach 0.75 of the one-second fade; the two that follow go past its
        // end.
        _host.StepFrames(3, 0.25f);
        Assert.InRange(_fade.GetOpacity(), 0.5f, 0.99f); // the tweening library's default ease
        Assert.Equal(_fade.GetOpacity(), _sprite.Color.A);
        Assert.Equal(0, done);
        _host.StepFrames(2, 0.25f);

        Assert.Equal(1, _fade.GetOpacity());
        Assert.Equal(1, done);
        // The last step lands on 1: the card is whole again, not left at the alpha of the step before.
        Assert.Equal(1, _sprite.Color.A);
    }

    [Fact]
    public void AFadeShorterThanTheMinimumIsImmediateAndHidesEverything()
    {
        // At 0.05 s the fade is under the minimum, so the callback runs inside this call and no
        // frame is needed.
        _fade.FadeOpacityTo(0, 0.05f, () => _journal.Add("done"));
        Assert.Equal(["done"], _journal);
        Assert.False(_mesh.Enabled || _sprite.Enabled || _particles.Enabled);
    }

    [Fact]
    public void AFadeOutSwitchesParticlesOffFirstAndFadesMeshesOnTheWay()
    {
        _fade.FadeOpacityTo(0, 1f, () => _journal.Add("done"));
        _host.StepFrames(2);
        // Particles cannot be shown half faded here, so they go off early while the mesh is still
        // visible on its way to 0.
        Assert.False(_particles.Enabled);
        Assert.True(_mesh.Enabled);
        Assert.InRange(Fade(), 0.01f, 0.99f);
        Assert.InRange(_sprite.Color.A, 0.01f, 0.99f);
        // Brings the total to 1.2 s; once the opacity is 0 the mesh is disabled, not just drawn
        // transparent.
        _host.StepFrames(10);
        Assert.False(_mesh.Enabled);
        Assert.Equal(["done"], _journal);
    }

    [Fact]
    public void SettingTheOpacityCompletesTheRunningFadeFirstAndTheCapLeavesParticlesOn()
    {
        _fade.FadeOpacityTo(0, 1f, () => _journal.Add("done at " + _fade.GetOpacity()));
        _host.StepFrames(2);
        _fade.SetOpacity(0.5f);
        // The callback saw 0, the target of the old fade, so that fade was finished before 0.5 was
        // set. In the other order its end would overwrite the new value.
        Assert.Equal(["done at 0"], _journal);
        Assert.Equal(0.5f, Fade());

        _fade.SetOpacity(1);
        // The opacity itself is 1 and the cap limits what is shown to 0.3. Particles stay on,
        // because a cap is not a fade-out.
        _fade.MaxOpacity = 0.3f;
        Assert.Equal(0.3f, Fade(), 4);
        Assert.True(_particles.Enabled);
        _fade.MaxOpacity = 1f;
        var block = new MaterialPropertyBlock();
        _mesh.GetPropertyBlock(block);
        // Back at full opacity the block is emptied, so the mesh draws with its plain material
        // again.
        Assert.True(block.IsEmpty);
        // The unit box stands on its origin and spans 0 to 1 in height, hence the centre at 0.5.
        Assert.Equal(new Vector3(0, 0.5f, 0), _fade.GetCombinedBounds().Center);
    }

    [Fact]
    public void ASkinnedBodyFadesAndCountsInTheBoundsAsAMeshDoes()
    {
        var skinned = new SceneObject("Body", _fade.Object).AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = MeshShapes.Box(Vector3.One);
        // Two units to the side, the body spans x 1.5 to 2.5 and the mesh -0.5 to 0.5. Together
        // they reach from -0.5 to 2.5, so the combined centre moves to x 1.
        skinned.Transform.LocalPosition = new Vector3(2, 0, 0);
        _fade.FadeOpacityTo(0, 1f);
        _host.StepFrames(2);

        var block = new MaterialPropertyBlock();
        skinned.GetPropertyBlock(block);
        Assert.Equal(Fade(), block.GetVector("_FadeParams").X);
        Assert.Equal(new Vector3(1, 0.5f, 0), _fade.GetCombinedBounds().Center);
        _host.StepFrames(10);
        Assert.False(skinned.Enabled);
    }

    /// <summary>
    /// Reads the opacity last written to the mesh itself, which can differ from GetOpacity when a
    /// cap applies.
    /// </summary>
    private float Fade()
    {
        var block = new MaterialPropertyBlock();
        _mesh.GetPropertyBlock(block);
        return block.GetVector("_FadeParams").X;
    }
}
