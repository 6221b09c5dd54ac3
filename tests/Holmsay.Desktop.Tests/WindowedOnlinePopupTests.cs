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
/// real X pointer presses its retry; a damaged or empty credential store, or its key file without its data file, is told
/// over the game once; the server's limit on new accounts says what it is and when to try again; a socket address that is
/// no address is told once as chat and live updates being unavailable; a registration answer whose world address is no
/// address says that the server's answer could not be read, and its reload registers.
/// </summary>
public sealed class WindowedOnlinePopupTests : IAsyncLifetime
{
    private const string Title = "Holmsay";
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "online-popup-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _journal = [];
    // The errors and exceptions the sessions' logs received.
    private readonly List<string> _errors = [];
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
        var earlier = Service.Instance;
        using var session = Open(_server);
        var step = OneFrame(session);

        Until(step, PopupOpenIn(earlier));
        session.Step(20);
        var frame = Capture(session, "online-service-unavailable.png");
        var texts = session.Window.Renderer.CapturedTexts;
        var body = texts.Single(t => t.Text.Contains("We are updating the game.", StringComparison.Ordinal));
        // The popup's light panel is drawn over the loading screen, not hidden under it.
        var panel = frame.GetPixel((int)body.Box.X - 8, (int)(body.Box.Y + body.Box.Height / 2));
        Assert.True(panel.R > 0.8f && panel.B > 0.65f, $"expected the popup's panel beside its text, got {panel}");
        Assert.DoesNotContain("NetworkStateMachine.ReadyToPlay", _journal);
        Click(texts, "Try again", step);
        Until(step, () => _journal.Contains("NetworkStateMachine.ReadyToPlay"));

        Assert.Equal([503, 200], _server.RequestLog.For("/game/getInitialData").Select(e => e.Status));
        // The boot's wait counts only an HTTP answer on its way as no stop, not the socket's.
        OnlineWindows.StepUntilAnswered(step, () => _server.Log.Lines.Any(line => line.Contains(": subscribed, resume", StringComparison.Ordinal)), "the socket session's subscription");
        Capture(session, "online-after-retry.png");
        Assert.DoesNotContain(session.Window.Renderer.CapturedTexts, t => t.Text == "Try again");
        Assert.Empty(_errors);
    }

    [XWindowFact]
    public void AnUnreadableInitialDataAnswerOpensTheRetryPopupInsteadOfLoadingForGood()
    {
        _server.Faults.Add("/game/getInitialData", ScriptedFault.Answer(200, "<html>Bad gateway</html>"));
        var earlier = Service.Instance;
        using var session = Open(_server);
        var step = OneFrame(session);

        Until(step, PopupOpenIn(earlier));
        session.Step(20);
        Capture(session, "online-unreadable-initial-data.png");
        var texts = session.Window.Renderer.CapturedTexts;
        Assert.Contains(texts, t => t.Text == "An error happened.");
        Click(texts, "Try again", step);
        Until(step, () => _journal.Contains("NetworkStateMachine.ReadyToPlay"));
        Assert.Equal([200, 200], _server.RequestLog.For("/game/getInitialData").Select(e => e.Status));
        // The page in place of the initial data, as the queue and the boot read it.
        AssertOnlyErrors("Error: HandleNetworkError threw an exception while deserializing", "Error: The initial data could not be read");
    }

    [XWindowFact]
    public void ADamagedCredentialStoreIsToldInTheWindowOnceWithTheOldFileKept() => ACredentialStoreThatCannotBeUsedIsToldOnce("{ damaged", null);

    // No store writes an empty map: one whose values are gone would register a new guest as if this were a first start.
    [XWindowFact]
    public void AnEmptyCredentialStoreIsTakenAsDamagedAndToldOnce() => ACredentialStoreThatCannotBeUsedIsToldOnce("{}", null);

    // The store removes its key with its last value: a key found alone is what is left of a store whose data file went.
    [XWindowFact]
    public void AKeyFileWithoutItsDataFileIsTakenAsDamagedAndToldOnce() =>
        ACredentialStoreThatCannotBeUsedIsToldOnce(null, System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    private void ACredentialStoreThatCannotBeUsedIsToldOnce(string? found, byte[]? key)
    {
        // The encrypted file the desktop keeps its sign-in in when no secret service answers, damaged, or its key alone.
        Directory.CreateDirectory(_dataDir);
        string store = Path.Combine(_dataDir, Com.Velmorant.Core.Frontend.ObfuscateData.EncryptedFileStore.DataFileName);
        string keyFile = Path.Combine(_dataDir, Com.Velmorant.Core.Frontend.ObfuscateData.EncryptedFileStore.KeyFileName);
        if (found != null)
        {
            File.WriteAllText(store, found);
        }

        if (key != null)
        {
            File.WriteAllBytes(keyFile, key);
        }

        string name = found == null ? "lone-key" : found.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var earlier = Service.Instance;
        using var session = Open(_server);
        var step = OneFrame(session);

        Until(step, PopupOpenIn(earlier));
        session.Step(20);
        Capture(session, "online-credential-store-set-aside-" + name + ".png");
        var texts = session.Window.Renderer.CapturedTexts;
        Assert.Contains(texts, t => t.Text.Contains("Your saved sign-in could not be read", StringComparison.Ordinal));
        if (found != null)
        {
            Assert.Equal(found, File.ReadAllText(store + ".bad"));
        }

        if (key != null)
        {
            // Kept as found, out of the way of the new guest's key.
            Assert.Equal(key, File.ReadAllBytes(keyFile + ".bad"));
            Assert.NotEqual(key, File.ReadAllBytes(keyFile));
        }

        // A new guest plays: the old account was not reached.
        Assert.Single(_server.Accounts.Ids);

        Click(texts, "OK", step);
        Until(step, () => !Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));
        // Told once: a later ready zone (a restart of the game in the same run) opens nothing again.
        Service.MessageHub.Publish(new global::Game.GameStates.ReadyToPlayEvent());
        session.Step(30);
        Capture(session, "online-credential-store-told-" + name + ".png");
        Assert.False(Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));
        Assert.DoesNotContain(session.Window.Renderer.CapturedTexts, t => t.Text.Contains("Your saved sign-in could not be read", StringComparison.Ordinal));
        Assert.Empty(_errors);
    }

    // A sign-in kept while the player plays (a link, a switch of account) that the disk refuses is told then, not at the next start.
    [XWindowFact]
    public void ASignInTheDataFolderRefusesWhileThePlayerPlaysIsToldAtOnce()
    {
        var earlier = Service.Instance;
        using var session = Open(_server);
        var step = OneFrame(session);
        Until(step, () => _journal.Contains("NetworkStateMachine.ReadyToPlay"));
        session.Step(30);
        Assert.False(PopupOpenIn(earlier)(), "a popup was open before the refused write");

        // A folder where the store's file belongs refuses its next write, as it would refuse a save.
        string store = Path.Combine(_dataDir, Com.Velmorant.Core.Frontend.ObfuscateData.EncryptedFileStore.DataFileName);
        File.Move(store, store + ".kept");
        Directory.CreateDirectory(store);
        Assert.False(Service.Network.ObfuscateDataService.Save("signInWhilePlaying", "kept"));

        Until(step, PopupOpenIn(earlier));
        session.Step(20);
        Capture(session, "online-credential-store-write-refused.png");
        var texts = session.Window.Renderer.CapturedTexts;
        Assert.Contains("a folder named " + Com.Velmorant.Core.Frontend.ObfuscateData.EncryptedFileStore.DataFileName + " is in the save's place",
            string.Join(" ", texts.Select(t => t.Text)), StringComparison.Ordinal);
        Click(texts, "OK", step);
        Until(step, () => !Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));
        Assert.False(Service.SystemPopup.IsErrorScreenOpen());
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The player linked its games account on a first start; before the next the key file became a link to /dev/zero, or
    /// went. That start reads nothing from it, tells the reset (and where the old file was kept), plays on as the same
    /// account, and never says the account is connected to another game.
    /// </summary>
    [XWindowFact]
    public void AGamesAccountKeyThatCannotBeReadIsToldAsResetAndTheAccountPlaysOnWithoutTheConflictPopup() =>
        AGamesAccountKeyThatCannotBeUsedIsToldAsReset(lost: false);

    [XWindowFact]
    public void ALostGamesAccountKeyIsToldAsResetAndTheAccountPlaysOnWithoutTheConflictPopup() =>
        AGamesAccountKeyThatCannotBeUsedIsToldAsReset(lost: true);

    // The longer language with the folder's long name: the text stays inside the popup.
    [XWindowFact]
    public void AGamesAccountKeyThatCannotBeReadIsToldInGermanWithinThePopup() =>
        AGamesAccountKeyThatCannotBeUsedIsToldAsReset(lost: false, german: true);

    private void AGamesAccountKeyThatCannotBeUsedIsToldAsReset(bool lost, bool german = false)
    {
        string keyFolder = _dataDir + "-games-account";
        string keyFile = Path.Combine(keyFolder, "games.key");
        global::Game.Services.Network.DesktopGamesService.KeyFilePath = keyFile;
        try
        {
            int accountId;
            string identity;
            using (var first = Open(_server, signOn: true))
            {
                var step = OneFrame(first);
                Until(step, () => _journal.Contains("NetworkStateMachine.ReadyToPlay"));
                // The player's connect in the settings: a sign-in it asks for, then the link of its account.
                bool linked = false;
                Service.Network.AuthenticateForSocialToken(_ => Service.Network.LinkAccount(() => linked = true, p => Assert.Fail("link refused: " + p.errorCode)),
                    (message, _) => Assert.Fail("sign-in refused: " + message), force: true);
                Until(step, () => linked);
                accountId = Assert.Single(_server.Accounts.Ids);
                identity = Assert.Single(_server.Accounts.Get(accountId).SocialLogins).Value;
            }

            File.Delete(keyFile);
            if (!lost)
            {
                File.CreateSymbolicLink(keyFile, "/dev/zero");
            }

            if (german)
            {
                var preferences = new Holmsay.Engine.Content.JsonFilePreferences(Path.Combine(_dataDir, "preferences.json"));
                preferences.SetString(global::Game.Services.Localization.LocalizationServiceWrapper.CurrentLocaleKey, "de_DE");
                preferences.Save();
            }

            _journal.Clear();
            var earlier = Service.Instance;
            using var session = Open(_server, signOn: true);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            void Step()
            {
                session.Step(1);
                Thread.Sleep(1);
                seen.UnionWith(session.Window.Renderer.CapturedTexts.Select(t => t.Text));
            }

            Until(Step, PopupOpenIn(earlier));
            session.Step(20);
            var frame = Capture(session, lost ? "online-games-account-lost.png" : german ? "online-games-account-reset-de.png" : "online-games-account-reset.png");
            var texts = session.Window.Renderer.CapturedTexts;
            // Lines break at spaces and, within the folder's long name, wherever the line ends: compared without them.
            static string Unbroken(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
            string told = lost ? "The games-service sign-in on this computer could not be found, so it was reset. Your game account plays on."
                : german ? "Die Spieledienst-Anmeldung auf diesem Computer war nicht lesbar und wurde zurückgesetzt. "
                    + "Dein Spielkonto spielt weiter. Alte Datei: games.key.bad in " + keyFolder + "."
                : "The games-service sign-in on this computer could not be read, so it was reset. Your game account plays on. "
                    + "The old file was kept as games.key.bad in " + keyFolder + ".";
            Assert.Contains(Unbroken(told), Unbroken(string.Concat(texts.Select(t => t.Text))), StringComparison.Ordinal);
            var popup = session.Runtime.Scenes.FindAll<global::Game.Views.UI.Popups.GenericPopupView>().First(c => c.Object.ActiveInHierarchy);
            var outside = ScreenRects.ContentOutsideFrame(popup, out int looked);
            Assert.True(looked >= 2 && outside.Count == 0, string.Join("\n", outside));
            // The lines as drawn, too: a text taller than its box runs over the panel's top edge though the box fits.
            var (left, top, right, _) = ScreenRects.Frame(popup, out _);
            var strip = (left + 10, top + 1, right - 10, top + 7);
            Assert.True(PanelPixels.Glyphs(frame, strip) == 0, $"the text runs into the panel's top edge ({strip})");
            Click(texts, "OK", Step);
            Until(Step, () => !Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));
            Assert.Contains("NetworkStateMachine.ReadyToPlay", _journal);
            for (int i = 0; i < 30; i++)
            {
                Step();
            }

            Assert.DoesNotContain(seen, t => t.Contains("already connected", StringComparison.OrdinalIgnoreCase));
            // The same account plays on, still linked to the identity the old file holds; the old file kept as it was.
            Assert.Equal([accountId], _server.Accounts.Ids);
            Assert.Equal(identity, Assert.Single(_server.Accounts.Get(accountId).SocialLogins).Value);
            Assert.Equal(lost ? null : "/dev/zero", new FileInfo(keyFile + ".bad").LinkTarget);
            Assert.Null(new FileInfo(keyFile).LinkTarget);
            Assert.True(File.Exists(keyFile), "no new key file was kept");
        }
        finally
        {
            global::Game.Services.Network.DesktopGamesService.KeyFilePath = null;
            if (Directory.Exists(keyFolder))
            {
                Directory.Delete(keyFolder, recursive: true);
            }
        }
        // A backend error answer (no message, no path) the start with a reset key meets, as the network queue logs it.
        AssertOnlyErrors("Error: Got Backend Game Error:");
    }

    [XWindowFact]
    public void TheServersLimitOnNewAccountsSaysWhatItIsAndWhenToTryAgainAndItsRetryAsksAgain()
    {
        // This network has made its accounts: one more passes in 2.5 minutes.
        var limited = new LoopbackGameServer(new LoopbackServerOptions
        {
            Port = 0,
            GuestRegistrations = new Holmsay.LoopbackServer.Accounts.RegistrationLimit(0, 0.4),
        });
        limited.StartAsync().GetAwaiter().GetResult();
        try
        {
            var earlier = Service.Instance;
            using var session = Open(limited);
            var step = OneFrame(session);

            var told = PopupOpenIn(earlier);
            Until(step, told);
            session.Step(20);
            Capture(session, "online-too-many-registrations.png");
            var texts = session.Window.Renderer.CapturedTexts;
            var shown = string.Join(" ", texts.Select(t => t.Text));
            Assert.Contains("Too many new accounts have been made from this network. Please try again in 2m 30s.", shown, StringComparison.Ordinal);
            Assert.DoesNotContain("An error happened.", shown, StringComparison.Ordinal);
            Assert.False(Service.SystemPopup.IsErrorScreenOpen(), "not the generic error screen");
            Assert.Equal([429], limited.RequestLog.For("/core/api/account/direct-play").Select(e => e.Status));

            Click(texts, "Try again", step);
            // The retry asks the server again; still refused, it says so again.
            Until(step, () => limited.RequestLog.For("/core/api/account/direct-play").Count() == 2);
            Until(step, told);
            session.Step(20);
            Capture(session, "online-too-many-registrations-again.png");
            Assert.Contains(session.Window.Renderer.CapturedTexts, t => t.Text.Contains("Please try again in", StringComparison.Ordinal));
            Assert.Empty(limited.Accounts.Ids);
        }
        finally
        {
            limited.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        // The server's refusal of each of the two registrations, as the queue and the login log it.
        AssertOnlyErrors("Error: Got Backend Game Error:", "Error: Register FAILED! Reason: TOO_MANY_REGISTRATIONS");
    }

    [XWindowFact]
    public void ARegistrationAnswerWhoseUrlIsNoAddressSaysTheServersAnswerCouldNotBeReadAndItsReloadRegisters()
    {
        _server.Faults.Add("/core/api/account/direct-play", ScriptedFault.Answer(200,
            """{"accountId":1,"name":"player","sessionId":"session","deviceToken":"device","worldId":1,"marketId":"lo","url":"not a url"}"""));
        var earlier = Service.Instance;
        using var session = Open(_server);
        var step = OneFrame(session);

        Until(step, () => Service.Instance is { } now && now != earlier && Service.Ui.IsActive && Service.SystemPopup.IsErrorScreenOpen());
        session.Step(20);
        Capture(session, "online-account-answer-unusable.png");
        var texts = session.Window.Renderer.CapturedTexts;
        var shown = string.Join(" ", texts.Select(t => t.Text));
        Assert.Contains("The server's answer could not be read.", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("An error happened.", shown, StringComparison.Ordinal);
        // Nothing was sent to the address the answer gave.
        Assert.Equal(["/core/api/account/direct-play"], _server.RequestLog.Entries.Where(e => e.Path != "/game/tracking").Select(e => e.Path));

        Click(texts, "Reload", step);
        Until(step, () => _journal.Contains("NetworkStateMachine.ReadyToPlay"));
        Assert.Equal([200, 200], _server.RequestLog.For("/core/api/account/direct-play").Select(e => e.Status));
        // The answer with no address, refused by the login.
        AssertOnlyErrors("Error: The registration answer was refused", "Error: Register FAILED! Reason: ANSWER_UNUSABLE");
    }

    [XWindowFact]
    public void ASocketAddressThatIsNoAddressIsLoggedAndToldOnceAndTheGamePlaysOn()
    {
        _server.Faults.Add("/game/socketserver/login", ScriptedFault.Answer(200, """{"socketServerUrl":"x","socketServerToken":"t"}"""), times: 1000);
        // The console keeps the log's warnings and errors, the core logger's among them.
        var error = Console.Error;
        using var written = new StringWriter();
        Console.SetError(written);
        try
        {
            ToldOnceWhileThePlayerPlaysOn();
        }
        finally
        {
            Console.SetError(error);
        }

        var logged = written.ToString().Split('\n');
        Assert.Single(logged, line => line.Contains("the socket client cannot use", StringComparison.Ordinal) && line.Contains("\"x\"", StringComparison.Ordinal));
        Assert.DoesNotContain(logged, line => line.StartsWith("[Exception]", StringComparison.Ordinal) || line.Contains("UriFormatException", StringComparison.Ordinal));
    }

    private void ToldOnceWhileThePlayerPlaysOn()
    {
        var earlier = Service.Instance;
        using var session = Open(_server);
        var step = OneFrame(session);

        var told = PopupOpenIn(earlier);
        Until(step, () => _journal.Contains("NetworkStateMachine.ReadyToPlay") && told());
        session.Step(20);
        Capture(session, "online-socket-address-unusable.png");
        var texts = session.Window.Renderer.CapturedTexts;
        Assert.Contains("The server sent an unusable address for chat and live updates, so they are unavailable for now. You can go on playing.",
            string.Join(" ", texts.Select(t => t.Text)), StringComparison.Ordinal);
        Click(texts, "OK", step);
        Until(step, () => !Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView));

        // The socket chart asks again every few seconds: each answer is skipped, none is logged or told again.
        int asked = _server.RequestLog.For("/game/socketserver/login").Count();
        Until(step, () => _server.RequestLog.For("/game/socketserver/login").Count() >= asked + 2);
        session.Step(30);
        Assert.False(Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView), "told once");
        Assert.DoesNotContain(_server.RequestLog.Entries, e => e.Path == "/socket");
        Assert.False(Service.SystemPopup.IsErrorScreenOpen());
        // The login's socket address that is none, which the test is about.
        AssertOnlyErrors("Error: The socket login answered an address");
    }

    // Every error the sessions logged is one the fault under test causes, named by how its line starts.
    private void AssertOnlyErrors(params string[] starts) =>
        Assert.True(_errors.TrueForAll(e => Array.Exists(starts, s => e.StartsWith(s, StringComparison.Ordinal))), "errors besides the fault's:\n" + string.Join("\n", _errors));

    private DesktopSession Open(LoopbackGameServer server, bool signOn = false)
    {
        if (!signOn)
        {
            SignOnDeclined.Into(_dataDir);
        }

        var session = DesktopSession.Open(_dataDir, server.BaseUrl.ToString().TrimEnd('/'), journal: false, demo: false)
            ?? throw new InvalidOperationException("The game did not boot.");
        // Only the captures are drawn, and each screen as it shows: the test looks through them and the scene.
        session.Runtime.LeaveOutDrawing = session.Runtime.DrawWhenShownChanges = true;
        LoggedErrors.From(session.Runtime, _errors);
        return session;
    }

    // A frame with a breath of real time for the requests in flight.
    private static Action OneFrame(DesktopSession session) => () =>
    {
        session.Step(1);
        Thread.Sleep(1);
    };

    // The real pointer clicks the middle of the drawn text, as a player clicks the button it labels.
    private static void Click(IEnumerable<DrawnText> texts, string label, Action frame)
    {
        var button = texts.Single(t => t.Text == label);
        var (x, y) = ((int)(button.Box.X + button.Box.Width / 2), (int)(button.Box.Y + button.Box.Height / 2));
        var runtime = Holmsay.Engine.Core.EngineRuntime.Current;
        new XPointer(frame, runtime.Input, Title, () => runtime.Display.Height).Click(x, y, 20);
    }

    // This session's popup: until its boot makes a locator of its own, the locator is an earlier window's, which may have closed on one.
    private static Func<bool> PopupOpenIn(Service? earlier) => () => Service.Instance is { } now && now != earlier
        && Service.Ui.IsActive && Service.Ui.IsUiCurrentlyOpen(Service.SystemPopup.GenericInfoPopupView);

    // Frames until it came: the boot's one wait, which fails naming what did not come once a stall of frames passed with
    // nothing new in the flow journal and no answer on its way, or at its last frame.
    private void Until(Action frame, Func<bool> done, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "") =>
        BootWait.Until(frame, _journal, done, what);

    private static Texture Capture(DesktopSession session, string name)
    {
        var frame = session.StepAndCapture() ?? throw new InvalidOperationException("No frame was drawn.");
        var dir = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(dir);
        RaylibWindow.SavePng(frame, Path.Combine(dir, name));
        return frame;
    }
}
