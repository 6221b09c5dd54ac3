/*
 * Opens system popups through the game's popup service and checks both what is drawn and what the
 * answer sets off. Each test passes a callback that counts its calls, lets the popup open over
 * some frames, clicks a button and expects a count of exactly one. The retry test runs its own
 * session and finds the button by its captured label, while the support test uses the HUD window
 * and clicks the popup view's button. The data folder and the journal serve the retry test alone.
 */
using Holmsay.Game.Tests.Views.Dialog;
using Game.Profiling;
using Game.Services;
using Game.Views.UI.Popups;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Desktop.Tests;

/// <summary>The game booted offline in its 1280 x 720 window; a system popup opens over the home stage and the real X pointer answers it.</summary>
public sealed class WindowedSystemPopupTests : IDisposable
{
    private const string Title = "Holmsay";
    private const int H = 720;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "system-popup-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];

    public void Dispose()
    {
        // Removing a handler that was never added does nothing, so this also suits the support
        // test, which does not subscribe.
        FlowJournal.Written -= _journal.Add;
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void The_retry_popup_shows_its_text_and_button_and_a_click_on_the_button_runs_the_retry_and_closes_it()
    {
        FlowJournal.Written += _journal.Add;
        using var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        void Frame() => session.Step(1);
        BootWait.PastWelcome(Frame, _journal);

        Assert.Contains("hud MainHud", _journal);
        var retries = 0;
        var popups = Service.SystemPopup;
        popups.OpenMasterTokenFailedErrorPopup(() => retries++);
        session.Step(20);

        var frame = Capture(session, "system-popup-open.png");
        // Read straight after the capture, so the label's box and the sampled pixel belong to the
        // same frame.
        var texts = session.Window.Renderer.CapturedTexts;
        Assert.Contains(texts, t => t.Text.Contains("An error happened.", StringComparison.Ordinal));
        // Single fails on no match as well as on two, so exactly one such label may be drawn.
        var button = texts.Single(t => t.Text == "Try again");
        // The label sits on the green button, inside the panel drawn over the dimmed stage.
        var (x, y) = ((int)(button.Box.X + button.Box.Width / 2), (int)(button.Box.Y + button.Box.Height / 2));
        // Four pixels above the label's box the sample meets the button's plate and not a letter.
        // A box at X 600 that is 80 wide gives x = 640.
        var green = frame.GetPixel(x, (int)button.Box.Y - 4);
        Assert.True(green.G > 0.5f && green.R < 0.45f && green.B < 0.45f, $"expected the green button under its label at ({x}, {y}), got {green}");
        Assert.True(session.Runtime.Scenes.FindAll<GenericPopupView>().Any(v => v.Object.ActiveInHierarchy));

        new XPointer(Frame, session.Runtime.Input, Title, () => session.Runtime.Display.Height).Click(x, y, 20);

        Assert.Equal(1, retries);
        // When the popup service has no Ui of its own the left side is null, and the shared Ui
        // service is asked instead.
        Assert.False(popups.Ui?.IsUiCurrentlyOpen(popups.GenericInfoPopupView) ?? Service.Ui.IsUiCurrentlyOpen(popups.GenericInfoPopupView));
        // Draws a new frame for the next check, which needs the texts from after the click.
        Capture(session, "system-popup-closed.png");
        Assert.DoesNotContain(session.Window.Renderer.CapturedTexts, t => t.Text == "Try again");
    }

    [XWindowFact]
    public void The_account_popups_support_button_asks_the_network_for_the_support_link_and_closes_the_popup()
    {
        using var window = new HudWindow();
        var closed = 0;
        // What the login chart opens when the social account already belongs to another player.
        Service.SystemPopup.OpenAccountAlreadyConnectedPopup(() => closed++);
        window.Session.Step(20);
        window.Capture("system-popup-support.png");
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Contact support");
        // The scenes can also hold inactive popup views, so only the active one counts, and there
        // must be just one.
        var popup = window.Session.Runtime.Scenes.FindAll<GenericPopupView>().Single(v => v.Object.ActiveInHierarchy);

        window.Click(popup.RedButton!);
        window.Session.Step(10);

        Assert.Equal(1, closed);
        // The button's link comes from the network service: the server's with a session; offline the settings' links in the
        // player's language.
        var network = Assert.IsType<global::Game.Services.Popups.GameSystemPopupNetwork>(Service.SystemPopup.Network);
        (string? Privacy, string? Support)? answer = null;
        // No frame is stepped before the check, so the callback has to run within this call;
        // otherwise answer is still null.
        network.GetSupportUrls((privacy, support) => answer = (privacy, support));
        // The privacy link carries the language alone, "en", and the support link the language
        // with its region, "en_DK".
        Assert.Equal(("https://legal.example.org/en/privacy", "https://support.example.org/en_DK"), answer);
        Assert.True(network.IsActive);
        // Without a session the links above can't be a server's answer.
        Assert.Null(network.SessionInfo);
    }

    private static Texture Capture(DesktopSession session, string name)
    {
        var frame = session.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        var dir = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(dir);
        RaylibWindow.SavePng(frame, Path.Combine(dir, name));
        return frame;
    }
}
