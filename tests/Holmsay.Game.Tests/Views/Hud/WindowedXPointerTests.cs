using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>The shared X pointer over a bare window: a step that fails while the button is held leaves it up.</summary>
public sealed class WindowedXPointerTests
{
    private const int W = 320, H = 240;
    private const string Title = "Holmsay pointer test";

    [WindowFact]
    public void AStepThatFailsWhileTheButtonIsHeldLetsItGoSoTheNextPressIsRead()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var pointer = XPointer.Over(window, runtime, Title);
        pointer.MoveTo(100, 100, focus: true);

        var failure = Assert.Throws<InvalidOperationException>(() => pointer.Hold(() => throw new InvalidOperationException("a step failed")));
        Assert.Equal("a step failed", failure.Message);
        window.RunFrames(runtime, 3);
        Assert.False(runtime.Input.GetMouseButton(0), "the button is up again after the failed step");

        // Left held, the X server would swallow this press and every later one on the display.
        pointer.Click(120, 110, settle: 2);
        Assert.False(runtime.Input.GetMouseButton(0));
    }
}
