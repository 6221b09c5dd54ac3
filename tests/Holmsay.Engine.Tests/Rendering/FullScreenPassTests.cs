/*
 * Runs the camera events and the full-screen draw on a headless host. One test journals the
 * pipeline's static events over a single step. The other calls the draw directly and reads the
 * target's software pixels, so it needs no camera or step.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Tests.Rendering;

/// <summary>The full-screen pass headless: where it runs in a camera's render, and what it refuses.</summary>
public sealed class FullScreenPassTests
{
    [Fact]
    public void PassesAreAddedAfterEveryBeginHandlerAndBeforeTheCameraGathersItsDraws()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var journal = new List<string>();
        // Subscribed before the begin handler, so the expected order cannot come from the order of
        // subscription.
        RenderPipeline.AddRenderPasses += c => journal.Add("passes " + c.Object.Name);
        RenderPipeline.BeginCameraRendering += c => journal.Add("begin " + c.Object.Name);
        RenderPipeline.EndCameraRendering += c => journal.Add("end " + c.Object.Name);

        host.Step();

        Assert.Equal(["begin camera", "passes camera", "end camera"], journal);
    }

    [Fact]
    public void AnotherShaderOrAReleasedTargetIsRefusedAndNoInputDrawsWhite()
    {
        using var host = new HeadlessHost();
        var target = new RenderTexture(2, 2, "out", depthBits: 0);
        Assert.Throws<ArgumentException>(() => FullScreenPass.Draw(target, new Material(Shader.WorldLit), null));

        var caustics = new Material(FullScreenPass.Caustics);
        FullScreenPass.Draw(target, caustics, null);
        Assert.Equal(Color.White, target.SoftwarePixels.GetPixel(1, 1));

        // The same material drew a moment ago, so what is refused here is the released target.
        target.Release();
        Assert.Throws<InvalidOperationException>(() => FullScreenPass.Draw(target, caustics, null));
    }
}
