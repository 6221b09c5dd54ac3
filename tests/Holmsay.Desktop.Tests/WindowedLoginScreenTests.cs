/*
 * Drives the login options screen in a real window, with and without a server, and checks where
 * the chosen options lead. Each test switches the screen on through a static flag and subscribes
 * to the flow journal before it opens a session, then steps frames until the journal reports the
 * wait in the login screen. From there it works by caption: a click captures a frame, looks the
 * text up among those drawn and sends the pointer to its middle. Results are read from the login
 * configuration, the server's accounts or the drawn texts.
 */
using Holmsay.Game.Tests.Views.Dialog;
using Game.Profiling;
using Game.Services;
using Game.Utils;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Desktop.Tests;

/// <summary>The developer login screen in its window: the real pointer picks offline play and a new account without tutorial, then plays.</summary>
public sealed class WindowedLoginScreenTests : IDisposable
{
    private const string Title = "Holmsay";
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets a folder of its own and
    /// starts without another's saved data.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "login-screen-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds only lines written after the test subscribes, in the order they came; the waits poll
    /// it between frames.
    /// </summary>
    private readonly List<string> _journal = [];

    public void Dispose()
    {
        // The flag and the event are static and outlive this instance: left as they are, a later
        // test would boot with the login screen on and keep filling this list.
        GameLoginOptions.ShowLoginScreen = false;
        FlowJournal.Written -= _journal.Add;
        if (Directory.Exists(_dataDir))
        {
            // Runs after the test method's own `using` has closed the session, so the folder is no
            // longer in use by the game.
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void Offline_and_a_new_account_without_tutorial_then_play_boot_offline()
    {
        GameLoginOptions.ShowLoginScreen = true;
        // Subscribed before the session opens, since a line written during boot would otherwise be
        // missed and the wait below could not see it.
        FlowJournal.Written += _journal.Add;
        using var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        void Frame() => session.Step(1);
        BootWait.Until(Frame, _journal, () => _journal.Contains("span Waiting in Login Screen"), "the login screen");

        session.Step(10);
        Capture(session, "login-screen.png");
        Click(session, "Offline");
        Click(session, "Create New Account (Skip Tutorial)");
        Capture(session, "login-screen-chosen.png");
        Click(session, "Play");
        BootWait.PastWelcome(Frame, _journal);

        Assert.Contains("hud MainHud", _journal);
        var configuration = Service.NetworkInfo.LoginConfiguration;
        Assert.True(configuration.IsOfflineMode());
        Assert.True(configuration.AccountSelection.SkipTutorial && configuration.AccountSelection.CreateNewAccount);
        Assert.Equal(1, configuration.StartLevel);
        Capture(session, "login-screen-played.png");
        // Reads the texts of the latest capture, so the one just above must come first: the frame
        // captured inside the click on "Play" still listed that caption.
        Assert.DoesNotContain(session.Window.Renderer.CapturedTexts, t => t.Text == "Play");
    }

    [XWindowFact]
    public async Task Started_on_a_server_of_its_own_the_login_screen_offers_it_and_plays_there()
    {
        // A loopback server on a port of its own, not the loopback row's 8080.
        await using var online = await OnlineWindows.StartAsync();
        GameLoginOptions.ShowLoginScreen = true;
        FlowJournal.Written += _journal.Add;
        SignOnDeclined.Into(_dataDir);
        using var session = DesktopSession.Open(_dataDir, online.Url, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        BootWait.Until(() => session.Step(1), _journal, () => _journal.Contains("span Waiting in Login Screen"), "the login screen");

        session.Step(10);
        // No row lists the server's port: the screen opens on the custom address, filled with it.
        var options = Find<global::Game.Views.UI.Login.LoginOptionsScreen>(session)!;
        Assert.True(options.IsCustomUrlShown());
        Assert.Equal(online.Url, options.CustomServerUrlInputField!.Text);
        Assert.Equal(online.Url, options.GetSelectedServerUrl());
        Click(session, "Create New Account");
        Click(session, "Play");
        // The login waits for answers over a real socket, so each frame also gives up a
        // millisecond of real time instead of spending the frames before a reply can arrive.
        ClockBound.StepUntil(() =>
        {
            session.Step(1);
            Thread.Sleep(1);
        }, () => _journal.Contains("NetworkStateMachine.ReadyToPlay"), "login ready to play");
        // One account on this very server shows that the login arrived here and created no second
        // one.
        Assert.Single(online.Server.Accounts.Ids);
        Assert.Equal(online.Url, Service.NetworkInfo.LoginConfiguration.Host);
    }

    [XWindowFact]
    public async Task A_custom_address_typed_on_the_login_screen_logs_in_to_the_server_there()
    {
        await using var online = await OnlineWindows.StartAsync();
        GameLoginOptions.ShowLoginScreen = true;
        FlowJournal.Written += _journal.Add;
        using var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        BootWait.Until(() => session.Step(1), _journal, () => _journal.Contains("span Waiting in Login Screen"), "the login screen");

        session.Step(10);
        var options = Find<global::Game.Views.UI.Login.LoginOptionsScreen>(session)!;
        // With no server given the address field starts hidden; the "Custom server" row has to be
        // clicked before there is a field to type in.
        Assert.False(options.IsCustomUrlShown());
        Click(session, "Custom server");
        Assert.True(options.IsCustomUrlShown());
        var (x, y) = HudWindow.WindowPoint(options.CustomServerUrlInputField!);
        // The field is clicked by its own rectangle, not by a caption, and before typing, so that
        // it has the focus when the keys arrive.
        new XPointer(() => session.Step(1), session.Runtime.Input, Title, () => session.Runtime.Display.Height).Click(x, y, 5);
        XDriver.Type(() => session.Step(1), session.Runtime.Input, online.Url);
        // Compares the whole text, so a lost key or leftover characters in the field would fail
        // here rather than as a login that never completes.
        Assert.Equal(online.Url, options.CustomServerUrlInputField.Text);
        Click(session, "Create New Account");
        Capture(session, "login-screen-custom-url.png");
        Click(session, "Play");
        ClockBound.StepUntil(() =>
        {
            session.Step(1);
            Thread.Sleep(1);
        }, () => _journal.Contains("NetworkStateMachine.ReadyToPlay"), "login ready to play");
        Assert.Single(online.Server.Accounts.Ids);
        Assert.Equal(online.Url, Service.NetworkInfo.LoginConfiguration.Host);
        // The address is also kept as a preference, read here while the session's runtime is still
        // the current one.
        Assert.Equal(online.Url, Holmsay.Engine.Core.EngineRuntime.Current.Preferences.GetString(global::Game.Views.UI.Login.LoginOptionsScreen.CustomUrlPreferenceKey));
    }

    /// <summary>
    /// At 1280×720, 1024×768 and 800×600 every text of the login screen (the buttons' captions, the level's arrows, the titles) is drawn
    /// inside the window and on no other.
    /// </summary>
    [XWindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void At_each_window_size_no_text_of_the_login_screen_lies_on_another_or_out_of_the_window(int width, int height)
    {
        GameLoginOptions.ShowLoginScreen = true;
        FlowJournal.Written += _journal.Add;
        using var session = DesktopSession.Open(_dataDir, server: null, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        BootWait.Until(() => session.Step(1), _journal, () => _journal.Contains("span Waiting in Login Screen"), "the login screen");
        // The name pattern is anchored at both ends, so a window whose title merely begins with
        // "Holmsay" is not resized; %1 is the window the search found. The wait ends only when the
        // engine itself reports the new size.
        XDriver.Drive(() => session.Step(1), () => Holmsay.Engine.Platform.Screen.Width == width && Holmsay.Engine.Platform.Screen.Height == height, $"window of {width}×{height}",
            "search", "--sync", "--name", $"^{Title}$", "windowsize", "--sync", "%1", $"{width}", $"{height}");
        session.Step(10);
        Click(session, "Offline");
        Click(session, "Create New Account (Skip Tutorial)");
        Capture(session, $"login-screen-{width}x{height}.png");
        // The list comes from the capture just above, taken after both choices. Blank texts are
        // dropped because they show nothing that could overlap.
        var texts = session.Window.Renderer.CapturedTexts.Where(t => t.Text.Trim().Length > 0).ToList();
        var faults = new List<string>();
        for (var i = 0; i < texts.Count; i++)
        {
            var a = texts[i].Box;
            // The right and bottom edges get one pixel of slack, the left and top none: at width
            // 800 a box at X 700 may be 101 wide (801), while 102 is a fault.
            if (a.X < 0 || a.Y < 0 || a.X + a.Width > width + 1 || a.Y + a.Height > height + 1)
            {
                faults.Add($"\"{texts[i].Text}\" at {a} leaves the window");
            }

            // Starting at i + 1 compares each pair once and no text with itself.
            for (var j = i + 1; j < texts.Count; j++)
            {
                // For example, with a at Y 100 and 20 high, a b of the same height at Y 119 passes
                // (120 < 120 is false), but at Y 118 it counts as overlapping if the columns cross
                // too.
                var b = texts[j].Box;
                // Two lines of one wrapped caption touch: a pixel of rounding is no overlap.
                if (a.X + 1 < b.X + b.Width && b.X + 1 < a.X + a.Width && a.Y + 1 < b.Y + b.Height && b.Y + 1 < a.Y + a.Height)
                {
                    faults.Add($"\"{texts[i].Text}\" at {a} lies on \"{texts[j].Text}\" at {b}");
                }
            }
        }

        // Faults are gathered first, so one failure names every misplaced text at this size.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Returns the first match that is active in the hierarchy, or null when the screen is absent
    /// or hidden.
    /// </summary>
    private static T? Find<T>(DesktopSession session) where T : Holmsay.Engine.Core.Component
    {
        var scenes = session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }

    /// <summary>Clicks the middle of the drawn text in the last captured frame.</summary>
    private static void Click(DesktopSession session, string text)
    {
        // Captures without saving, so the boxes belong to the current layout and not to the one
        // before the last click.
        Capture(session, null);
        // Matches the whole caption, which keeps "Create New Account" from hitting "Create New
        // Account (Skip Tutorial)"; of equal captions the first in the list is taken.
        var run = session.Window.Renderer.CapturedTexts.FirstOrDefault(t => t.Text == text);
        Assert.True(run.Text == text, $"\"{text}\" is not drawn; drawn: {string.Join(" | ", session.Window.Renderer.CapturedTexts.Select(t => t.Text))}");
        var (x, y) = ((int)(run.Box.X + run.Box.Width / 2), (int)(run.Box.Y + run.Box.Height / 2));
        new XPointer(() => session.Step(1), session.Runtime.Input, Title, () => session.Runtime.Display.Height).Click(x, y, 5);
    }

    private static void Capture(DesktopSession session, string? name)
    {
        // Capturing also advances the game by a frame, even when no name is given and nothing is
        // saved.
        var frame = session.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        if (name != null)
        {
            var dir = Path.Combine(AppContext.BaseDirectory, "artifacts");
            Directory.CreateDirectory(dir);
            RaylibWindow.SavePng(frame, Path.Combine(dir, name));
        }
    }
}
