/*
 * Runs the desktop game twice on one data directory and one loopback server with campaigns on,
 * leaving the first run while the campaign screen is open and expecting the second to open it
 * again. Both runs advance through Until, which steps frames until OpenScreen finds the screen or
 * a minute passes. The server has to be started before either run, since Url is read from it.
 */
using Game.Profiling;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The welcome campaign met again after a restart: the game quit while the screen was open, so the next start shows it once
/// more, over the drawn HUD and with the store's price in its text.
/// </summary>
public sealed class WindowedCrmWelcomeRestartTests : IAsyncLifetime
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "crm-restart-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];
    private LoopbackGameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, Campaigns = true });
        await _server.StartAsync();
        FlowJournal.Written += _journal.Add;
    }

    public async Task DisposeAsync()
    {
        // The event is static and outlives this instance, so the handler has to come off here.
        FlowJournal.Written -= _journal.Add;
        await _server.DisposeAsync();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void AfterARestartTheWelcomeScreenShowsOverTheHudWithItsPrice()
    {
        // The end of this block disposes the first game before the second opens the same data
        // directory; nothing closes the campaign screen in between.
        using (var window = new BoardWindow(Url, _dataDir, openBoard: false))
        {
            Until(() => Step(window.Session), () => OpenScreen(window.Session) != null);
        }

        using var again = DesktopSession.Open(_dataDir, Url, journal: false, demo: false) ?? throw new InvalidOperationException("The game did not boot.");
        var frames = 0;
        Until(() =>
        {
            // Repeated before each frame, as the dialog can open at any point of the wait.
            Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
            Step(again);
            // A picture at passes 300, 600 and so on shows how far the start came if the wait
            // times out.
            if (++frames % 300 == 0)
            {
                Snap(again, "crm-restart-" + frames + ".png");
            }
        }, () => OpenScreen(again) != null);
        Snap(again, "crm-welcome-restart-open.png");
        var body = OpenScreen(again)!.Object.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>().First(t => t.Object.Name == "Body");
        // The screen can be open before its text holds the price, so the wait is for the dollar
        // sign.
        Until(() => Step(again), () => body.Text.Contains('$'));
        again.Step(60);
        Snap(again, "crm-welcome-restart.png");

        var texts = again.Window.Renderer.CapturedTexts;
        Assert.Contains(texts, t => t.Text.StartsWith("The spring sale is on: diamonds from $", StringComparison.Ordinal));
        // Stands for the HUD: a text starting with a digit at the top right, so "250" at X 1000, Y
        // 20 counts and at X 400 does not.
        Assert.Contains(texts, t => t.Box.Y < 80 && t.Box.X > 900 && t.Text.Length > 0 && char.IsDigit(t.Text[0]));
    }

    private static void Snap(DesktopSession session, string name)
    {
        // Taking a picture also advances the game by one frame.
        var frame = session.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        Directory.CreateDirectory(BoardWindow.ArtifactsDir);
        RaylibWindow.SavePng(frame, Path.Combine(BoardWindow.ArtifactsDir, name));
    }

    /// <summary>
    /// A screen that is present but not yet in the Opened state gives null, so waits go on until it
    /// is.
    /// </summary>
    private static global::Game.Views.UI.Crm.CRMDynamicScreen? OpenScreen(DesktopSession session) =>
        Find<global::Game.Views.UI.Crm.CRMDynamicScreen>(session) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened } screen ? screen : null;

    private static T? Find<T>(DesktopSession session) where T : Holmsay.Engine.Core.Component =>
        session.Runtime.Scenes.LoadedScenes.Append(session.Runtime.Scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<T>()).FirstOrDefault(v => v.Object.ActiveInHierarchy);

    private string Url => _server.BaseUrl.ToString().TrimEnd('/');

    private static void Step(DesktopSession session)
    {
        session.Step(1);
        Thread.Sleep(1);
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
}
