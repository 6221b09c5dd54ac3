using Game.Profiling;
using Game.Services;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Views.Hud;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The game in its 1280 x 720 window with --server of a loopback server started in process, whose first
/// initial-data answer is a scripted 503: the service-unavailable popup shows over the loading game and the
/// real X pointer presses its retry; a damaged or empty credential store is told over the game once.
/// </summary>
public sealed class WindowedOnlinePopupTests : IAsyncLifetime
{
    private const string Title = "Holmsay";
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "online-popup-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];
    private LoopbackGameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
        FlowJournal.Written += _journal.Add;
    }

    public async Task DisposeAsync()
    {
        FlowJournal.Written -= _journal.Add;
        await _server.DisposeAsync();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void AServiceUnavailableInitialDataShowsItsPopupAndAClickOnRetryRestartsIntoTheZone()
    {
        _server.Faults.Add("/game/getInitialData", ScriptedFault.Answer(503));
        using var session = DesktopSession.Open(_dataDir, _server.BaseUrl.ToString().TrimEnd('/'), journal: false, demo: false)
            ?? throw new InvalidOperationException("The game did not boot.");
        void Frame()
        {
            session.Step(1);
            Thread.Sleep(1);
        }

        Until(Frame, () => Service.Instance != null && Service.Ui.IsActive && Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));
        session.Step(20);
        var frame = Capture(session, "online-service-unavailable.png");
        var texts = session.Window.Renderer.CapturedTexts;
        var body = texts.Single(t => t.Text.Contains("We are updating the game.", StringComparison.Ordinal));
        // The popup's light panel is drawn over the loading screen, not hidden under it.
        var panel = frame.GetPixel((int)body.Box.X - 8, (int)(body.Box.Y + body.Box.Height / 2));
        Assert.True(panel.R > 0.8f && panel.B > 0.65f, $"expected the popup's panel beside its text, got {panel}");
        Assert.DoesNotContain("NetworkStateMachine.ReadyToPlay", _journal);
        var button = texts.Single(t => t.Text == "Try again");
        var (x, y) = ((int)(button.Box.X + button.Box.Width / 2), (int)(button.Box.Y + button.Box.Height / 2));

        XDriver.Drive(Frame, 20, "search", "--sync", "--name", $"^{Title}$", "windowfocus", "--sync", "%1",
            "mousemove", "--window", "%1", $"{x}", $"{y}", "sleep", "0.15", "click", "1");
        Until(Frame, () => _journal.Contains("NetworkStateMachine.ReadyToPlay"));

        Assert.Equal([503, 200], _server.RequestLog.For("/game/getInitialData").Select(e => e.Status));
        Until(Frame, () => _server.Log.Lines.Any(line => line.Contains(": subscribed, resume", StringComparison.Ordinal)));
        Capture(session, "online-after-retry.png");
        Assert.DoesNotContain(session.Window.Renderer.CapturedTexts, t => t.Text == "Try again");
    }

    [XWindowFact]
    public void AnUnreadableInitialDataAnswerOpensTheRetryPopupInsteadOfLoadingForGood()
    {
        _server.Faults.Add("/game/getInitialData", ScriptedFault.Answer(200, "<html>Bad gateway</html>"));
        using var session = DesktopSession.Open(_dataDir, _server.BaseUrl.ToString().TrimEnd('/'), journal: false, demo: false)
            ?? throw new InvalidOperationException("The game did not boot.");
        void Frame()
        {
            session.Step(1);
            Thread.Sleep(1);
        }

        Until(Frame, () => Service.Instance != null && Service.Ui.IsActive && Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));
        session.Step(20);
        Capture(session, "online-unreadable-initial-data.png");
        var texts = session.Window.Renderer.CapturedTexts;
        Assert.Contains(texts, t => t.Text == "An error happened.");
        var button = texts.Single(t => t.Text == "Try again");
        var (x, y) = ((int)(button.Box.X + button.Box.Width / 2), (int)(button.Box.Y + button.Box.Height / 2));
        XDriver.Drive(Frame, 20, "search", "--sync", "--name", $"^{Title}$", "windowfocus", "--sync", "%1",
            "mousemove", "--window", "%1", $"{x}", $"{y}", "sleep", "0.15", "click", "1");
        Until(Frame, () => _journal.Contains("NetworkStateMachine.ReadyToPlay"));
        Assert.Equal([200, 200], _server.RequestLog.For("/game/getInitialData").Select(e => e.Status));
    }

    [XWindowFact]
    public void ADamagedCredentialStoreIsToldInTheWindowOnceWithTheOldFileKept() => ACredentialStoreThatCannotBeUsedIsToldOnce("{ damaged");

    // No store writes an empty map: one whose values are gone would register a new guest as if this were a first start.
    [XWindowFact]
    public void AnEmptyCredentialStoreIsTakenAsDamagedAndToldOnce() => ACredentialStoreThatCannotBeUsedIsToldOnce("{}");

    private void ACredentialStoreThatCannotBeUsedIsToldOnce(string found)
    {
        // The encrypted file the desktop keeps its sign-in in when no secret service answers, damaged.
        Directory.CreateDirectory(_dataDir);
        string store = Path.Combine(_dataDir, Com.Velmorant.Core.Frontend.ObfuscateData.EncryptedFileStore.DataFileName);
        File.WriteAllText(store, found);
        using var session = DesktopSession.Open(_dataDir, _server.BaseUrl.ToString().TrimEnd('/'), journal: false, demo: false)
            ?? throw new InvalidOperationException("The game did not boot.");
        void Frame()
        {
            session.Step(1);
            Thread.Sleep(1);
        }

        Until(Frame, () => Service.Instance != null && Service.Ui.IsActive && Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));
        session.Step(20);
        Capture(session, "online-credential-store-set-aside-" + found.Length + ".png");
        var texts = session.Window.Renderer.CapturedTexts;
        Assert.Contains(texts, t => t.Text.Contains("Your saved sign-in could not be read", StringComparison.Ordinal));
        Assert.Equal(found, File.ReadAllText(store + ".bad"));
        // A new guest plays: the old account was not reached.
        Assert.Single(_server.Accounts.Ids);

        var button = texts.Single(t => t.Text == "OK");
        var (x, y) = ((int)(button.Box.X + button.Box.Width / 2), (int)(button.Box.Y + button.Box.Height / 2));
        XDriver.Drive(Frame, 20, "search", "--sync", "--name", $"^{Title}$", "windowfocus", "--sync", "%1",
            "mousemove", "--window", "%1", $"{x}", $"{y}", "sleep", "0.15", "click", "1");
        Until(Frame, () => !Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));
        // Told once: a later ready zone (a restart of the game in the same run) opens nothing again.
        Service.MessageHub.Publish(new global::Game.GameStates.ReadyToPlayEvent());
        session.Step(30);
        Capture(session, "online-credential-store-told-" + found.Length + ".png");
        Assert.False(Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));
        Assert.DoesNotContain(session.Window.Renderer.CapturedTexts, t => t.Text.Contains("Your saved sign-in could not be read", StringComparison.Ordinal));
    }

    // Frames with a breath of real time for the requests in flight, 60 s at most.
    private static void Until(Action frame, Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "not reached within 60 s");
            frame();
        }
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
