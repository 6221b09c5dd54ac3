using Game.Services;
using Game.Input.Camera;
using Game.Views.UI.Crm;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A returning online player, greeted by the login campaign's screen before the main HUD: the stage behind it is seen
/// from the stage's build-mode camera, as on the first run, not from the ground at the world's origin.
/// </summary>
public sealed class WindowedOnlineRestartCameraTests : IAsyncLifetime
{
    private OnlineWindows _online = null!;

    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync(new LoopbackServerOptions { Port = 0, Campaigns = true });

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void A_restart_behind_the_welcome_screen_shows_the_stage_from_its_own_camera()
    {
        float firstPitch, firstDistance;
        using (var first = _online.Open(until: w => w.Find<CRMDynamicScreen>() != null))
        {
            first.Session.Step(60);
            var camera = Service.GameWorldReference.GameCamera!;
            firstPitch = camera.Camera!.Transform.Forward.Y;
            firstDistance = camera.CurrentCameraDistance;
        }

        using var window = _online.Open(returning: true, until: w => w.Find<CRMDynamicScreen>() != null);
        var screen = window.Find<CRMDynamicScreen>()!;
        window.StepUntil(() => screen.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, 300);
        window.Session.Step(60);
        var frame = window.Capture("online-restart-camera.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text.StartsWith("Welcome, player", StringComparison.Ordinal));

        var again = Service.GameWorldReference.GameCamera!;
        Assert.Equal(CameraMode.BuildMode, again.Mode);
        Assert.True(firstPitch < -0.5f, "the first run's camera does not look down on the stage: " + firstPitch);
        Assert.Equal(firstPitch, again.Camera!.Transform.Forward.Y, 2);
        Assert.Equal(firstDistance, again.CurrentCameraDistance, 1);
        Assert.True(again.Camera.Transform.Position.Y > 10, "the camera stands at " + again.Camera.Transform.Position);

        // Looking down on the stage, the top of the picture shows the stage's grass, not the sky above a horizon.
        var grass = 0;
        for (var x = 20; x < 1280; x += 40)
        {
            var c = frame.GetPixel(x, 40);
            grass += c.G > c.R + 0.05f && c.G > c.B + 0.05f ? 1 : 0;
        }

        Assert.True(grass >= 16, "only " + grass + " of 32 points along the top show grass");
    }
}
