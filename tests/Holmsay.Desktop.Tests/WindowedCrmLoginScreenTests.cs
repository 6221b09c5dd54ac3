using Game.Views.UI.Cinematic;
using Game.Views.UI.Crm;
using Game.Views.UI.SystemScreens;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.LoopbackServer;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player's first login against the loopback server with its campaigns: the welcome campaign screen opens as the
/// intro ends, while the intro's overlays (film stripes, fade to black, skip button, the first quest's tooltip) are still
/// up and sort above popups; nothing of them draws over the screen or stays clickable above it.
/// </summary>
public sealed class WindowedCrmLoginScreenTests : IAsyncLifetime
{
    private OnlineWindows _online = null!;

    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync(new LoopbackServerOptions { Port = 0, Campaigns = true });

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void The_login_campaign_screen_draws_above_the_intros_overlays()
    {
        using var window = _online.Open(until: w => w.Find<CRMDynamicScreen>() != null);
        Assert.Contains(window.Journal, l => l == "dialog end DLG_Welcome_Start");
        // The intro's overlay screens stay open for the whole stage; they sort above every popup.
        Assert.All(new Holmsay.Engine.Core.Component?[] { window.Find<CinematicMovieStripesView>(), window.Find<CinematicFadeToBlackView>(), window.Find<CinematicSkipButtonView>() },
            Assert.NotNull);
        var screen = window.Find<CRMDynamicScreen>()!;
        window.StepUntil(() => screen.CurrentState == Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, 300);
        window.Session.Step(45);
        var frame = window.Capture("crm-login-above-intro.png");

        // The first quest's tooltip the intro's end opened is closed, not left above the screen.
        Assert.Null(window.Find<TooltipView>());
        var panel = Holmsay.Engine.UI.UiObjects.RectTransform(screen.Object.FindChild("Panel")!);
        var (left, top, right, bottom) = HudWindow.WindowRect(panel);
        foreach (var (x, y) in new[] { (left + 8, top + 8), (right - 120, top + 8), (left + 8, bottom - 8), (right - 8, bottom - 8), (left + 8, (top + bottom) / 2) })
        {
            AssertNear(SystemScreenWidgets.PanelColor, frame.GetPixel(x, y), "the panel at " + x + "," + y);
        }

        // Beside the panel the screen's shade dims the stage and the HUD's quest corner: no tooltip cream is left there.
        var shaded = frame.GetPixel(120, 540);
        Assert.True(shaded.R < 0.75f, "the lower left is not shaded: " + shaded);
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text.StartsWith("Welcome, player", StringComparison.Ordinal));
        Assert.DoesNotContain(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Show me");
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    private static void AssertNear(Color expected, Color actual, string where) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.05f && MathF.Abs(expected.G - actual.G) < 0.05f && MathF.Abs(expected.B - actual.B) < 0.05f,
            where + " shows " + actual + ", not its own " + expected);
}
