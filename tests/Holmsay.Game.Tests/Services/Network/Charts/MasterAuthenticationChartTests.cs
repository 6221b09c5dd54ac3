/*
 * Drives the login chart through its states and checks the way it takes after each answer: stored
 * login, social login, registration, account linking, or a popup where it waits. The constructor
 * connects the chart to fake servers, a recording UI and the hub of a Spine, which all feed one
 * _journal. A test sets the facts on _server, starts the chart, answers the open request with
 * Succeed or Fail, and then checks the active state, the popup or the journal. The environment and
 * the service instance are static, so the shared collection matters: xUnit does not run tests of
 * one collection in parallel.
 */
using Com.Velmorant.Core.Frontend.Account;
using Com.Velmorant.Core.Frontend.Localization;
using Game.GameStates;
using Game.Profiling;
using Game.Services.Network;
using Game.Services.Popups;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services.Hud;
using Holmsay.Game.Tests.Services.Tracking;
using Statemachine.Builder;
using Chart = Game.Services.Network.NetworkMasterAuthenticationState;

namespace Holmsay.Game.Tests.Services.Network.Charts;

/// <summary>The master authentication chart on a fake login server, the real system popups over a recording UI.</summary>
[Collection(SpineCollection.Name)]
public sealed class MasterAuthenticationChartTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly List<string> _journal = [];
    private readonly FakeLoginServer _server;
    private readonly FakeSessionServer _queue;
    private readonly RecordingUi _ui;
    private readonly RecordingCrashtrackingLog _crash = new();
    private readonly Chart _chart = DataAsset.Create<Chart>();

    public MasterAuthenticationChartTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        // Must be in place before a chart starts. This environment runs delayed actions at once,
        // so a test can check the new state right after an answer.
        StatemachineRunner.DefaultEnvironment = new ManualChartEnvironment(_spine.Hub);
        _server = new FakeLoginServer(_journal);
        _queue = new FakeSessionServer(_journal);
        _ui = new RecordingUi(_journal);
        // The popup content is the game's own; only the UI that would show it is replaced, so the
        // tests see the real text keys and button callbacks.
        var popups = global::Game.Boot.GameContent.CreateSystemPopups();
        popups.Ui = _ui;
        _chart.Network = _server;
        _chart.Popups = popups;
        _chart.Queue = _queue;
        _chart.Crash = _crash;
        _chart.MessageHub = _spine.Hub;
        _chart.UpdateIdfvAction = () => _journal.Add("idfv");
        // Writes "stopped" whether the chart ends by itself or is stopped from outside; many tests
        // use this as the last entry of the journal.
        _chart.StopListener = () => _journal.Add("stopped");
        _spine.Hub.Subscribe<RestartGameAction>(m => _journal.Add("restart full=" + m.ForceFullRestart), this);
        _spine.Hub.Subscribe<ErrorScreenOpenedEvent>(m => _journal.Add("error screen event " + m.Type), this);
        // A static event, so the handler has to be taken off again in Dispose; otherwise it would
        // keep this instance alive and go on writing during later tests.
        FlowJournal.Written += OnFlow;
    }

    public void Dispose()
    {
        FlowJournal.Written -= OnFlow;
        // Stopped while the environment and the hub still exist, since the chart uses both. The
        // call also has to be harmless for a chart that has already ended by itself, as several
        // tests leave it.
        _chart.StopStatemachine();
        StatemachineRunner.DefaultEnvironment = null;
        _spine.Dispose();
    }

    private void OnFlow(string line)
    {
        // Lets only event lines through; other flow lines would break the tests that compare the
        // whole journal.
        if (line.StartsWith("event ", StringComparison.Ordinal))
        {
            _journal.Add(line);
        }
    }

    private static AuthToken Social => new("social", AuthNetwork.GOOGLE_PLAY);

    /// <summary>
    /// Data of the popup opened last. It fails if nothing is open or if the last one is of another
    /// kind, so it also serves as a check.
    /// </summary>
    private GenericPopupViewData Popup => Assert.IsType<GenericPopupViewData>(_ui.LastData[_ui.Open[^1]]);

    // session after the stored login, social token, saved master token → the state the choice leads to
    public static TheoryData<bool, bool, bool, string> SessionChoices => new()
    {
        { false, false, false, Chart.RegisterState },
        { false, false, true, Chart.MasterTokenLoginFailedState },
        { true, false, false, "stopped" },
        { true, false, true, "stopped" },
        { false, true, false, Chart.TrySocialLoginState },
        { false, true, true, Chart.TrySocialLoginState },
        { true, true, false, Chart.ConnectAccountState },
    };

    [Theory]
    [MemberData(nameof(SessionChoices))]
    public void TheSessionChoiceTakesTheFirstRowThatHolds(bool session, bool social, bool masterToken, string expected)
    {
        // Without credentials TryLogin returns false and the chart moves on without an answer;
        // with them it waits until Succeed below supplies the session.
        _server.HasCredentials = session;
        _server.HasSavedMasterToken = masterToken;
        // The social token outranks the saved master token. With no session and both tokens the
        // chart tries the social login; with the master token alone it ends in
        // MasterTokenLoginFailedState. Once there is a session, the master token no longer
        // matters.
        _server.SocialToken = social ? Social : null;
        _chart.StartStatemachine();
        if (session)
        {
            _server.Succeed();
        }

        if (expected == "stopped")
        {
            // A session without a social token leaves nothing to link, so the login is complete
            // and the chart stops itself.
            Assert.False(_chart.IsRunning);
            Assert.Equal(["try login", "event Authenticate session done", "event Login done", "idfv", "stopped"], _journal);
            return;
        }

        Assert.True(_chart.IsStateActive(expected));
    }

    [Fact]
    public void WithoutStoredCredentialsANewAccountIsRegisteredAndTheChartStopsItself()
    {
        _chart.StartStatemachine();
        Assert.True(_chart.IsStateActive(Chart.RegisterState));
        _server.Succeed();

        // The exact list also fixes the order at the end: the login is reported as done, then the
        // idfv action runs, and the stop listener comes last.
        Assert.Equal(["try login", "event Authenticate session done", "register", "event Login done", "idfv", "stopped"], _journal);
        Assert.False(_chart.IsRunning);
    }

    [Fact]
    public void WithSingleSignOnOnTheTokenRequestWaitsAndAFreshAccountIsLinkedToTheToken()
    {
        _server.IsSsoDisabled = false;
        _server.SocialToken = Social;
        _chart.StartStatemachine();
        // With single sign-on enabled the stored login must not be tried until the token request
        // is answered, so the journal holds just this one call.
        Assert.Equal(["social token"], _journal);
        Assert.True(_chart.IsStateActive(Chart.RequestAuthTokenState));

        // Calls the callback directly because Succeed would also set HasSession, and the chart
        // would then go to linking instead of the social login.
        _server.Success!();
        Assert.True(_chart.IsStateActive(Chart.TrySocialLoginState));
        // Neither a master nor a device token is saved, so the rejected social login leads to a
        // registration and not to a popup.
        _server.Fail(PortalErrorCode.CREDENTIALS_INVALID);
        Assert.True(_chart.IsStateActive(Chart.RegisterState));
        // Now a session and a social token are both present, which is what sends the chart on to
        // link the new account.
        _server.Succeed();
        Assert.True(_chart.IsStateActive(Chart.ConnectAccountState));
        _server.Succeed();

        Assert.Equal(["social token", "try login", "event Authenticate session done", "social login", "queue suppress popup", "queue discard",
            "register", "link", "event Login done", "idfv", "stopped"], _journal);
    }

    /// <summary>
    /// A rejected stored login goes on to the social login only if no device token is saved. With a
    /// saved device token the popup opens even if a social token is at hand, as the two middle rows
    /// with and without one show.
    /// </summary>
    public static TheoryData<PortalErrorCode, bool, bool, string> AuthenticateErrors => new()
    {
        // code, saved device token, social token → what follows
        { PortalErrorCode.NETWORK_UNREACHABLE, true, false, "popup ui.GenericNotifications.authenticationFailedErrorMessage" },
        { PortalErrorCode.ACCOUNT_BANNED, true, false, "open BanPopup" },
        { PortalErrorCode.CREDENTIALS_INVALID, true, false, "popup ui.GenericNotifications.invalidCredentials" },
        { PortalErrorCode.CREDENTIALS_INVALID, true, true, "popup ui.GenericNotifications.invalidCredentials" },
        { PortalErrorCode.CREDENTIALS_INVALID, false, true, "state " + Chart.TrySocialLoginState },
        { PortalErrorCode.TOKEN_EXPIRED, true, false, "popup ui.GenericNotifications.authenticationFailedErrorMessage" },
        { PortalErrorCode.SERVICE_UNAVAILABLE, true, false, "popup ui.GenericNotifications.authenticationFailedErrorMessage" },
    };

    [Theory]
    [MemberData(nameof(AuthenticateErrors))]
    public void AuthenticateSessionErrorsDropTheQueuedRequestThenOpenTheirPopupOrGoOnToSocialLogin(PortalErrorCode code, bool deviceToken, bool social, string expected)
    {
        _server.HasCredentials = true;
        _server.HasSavedDeviceToken = deviceToken;
        _server.SocialToken = social ? Social : null;
        _server.PersistedAccountId = 42;
        _chart.StartStatemachine();
        _server.Fail(code);

        // The failed request leaves the queue, with its own error popup suppressed, before the
        // chart shows anything; otherwise the player could get two messages for one failure.
        Assert.Equal(["try login", "queue suppress popup", "queue discard"], _journal.Take(3));
        if (expected.StartsWith("state ", StringComparison.Ordinal))
        {
            // Cuts off the six characters of "state " to get the name of the state.
            Assert.True(_chart.IsStateActive(expected[6..]));
            return;
        }

        Assert.True(_chart.IsStateActive(Chart.AuthenticateSessionState));
        // Generic popups share one view, so they are told apart by the key of their body text; the
        // ban popup has its own view name.
        var shown = expected.StartsWith("popup ", StringComparison.Ordinal) ? "popup " + Popup.BodyTextLocaKey : "open " + _ui.Open[^1].Name;
        Assert.Equal(expected, shown);
        // Only codes the chart has no answer for reach the crash reporter.
        var unhandled = code is PortalErrorCode.TOKEN_EXPIRED or PortalErrorCode.SERVICE_UNAVAILABLE;
        Assert.Equal(unhandled ? [nameof(UnhandledPortalLoginException)] : [], _crash.Reports.Select(n => n.Name));
    }

    [Fact]
    public void TheCredentialsInvalidPopupRetriesOrResetsTheAccountThenRestarts()
    {
        _server.HasCredentials = true;
        _server.HasSavedDeviceToken = true;
        _chart.StartStatemachine();
        _server.Fail(PortalErrorCode.CREDENTIALS_INVALID);
        // Read once and kept, so that both buttons below belong to this popup whatever opens
        // later.
        var popup = Popup;
        Assert.Equal(("ui.GenericNotifications.retryButtonText", "ButtonTexts.resetButtonText"),
            (popup.OptionalGreenButtonTextLocaKey, popup.OptionalRedButtonTextLocaKey));
        Assert.Contains("error screen event CREDENTIALS_INVALID", _journal);
        // Marks the end of the journal so far, so that the final check sees only what the two
        // buttons cause.
        var mark = _journal.Count;

        popup.OptionalGreenButtonCallback!();
        // The red button deletes the stored credentials before it asks for the restart; in the
        // other order the restart could log in with them again. The green one restarts and deletes
        // nothing.
        popup.OptionalRedButtonCallback!();

        Assert.Equal(["restart full=False", "delete credentials", "restart full=False"], _journal.Skip(mark));
    }

    /// <summary>
    /// The duration counts in milliseconds, so 90,000 gives 90 seconds. Zero is a valid duration,
    /// while a negative number, a fraction, a text or a missing entry gives no time at all instead
    /// of an error.
    /// </summary>
    public static TheoryData<object?, double?> BanDurations => new()
    {
        { 90_000L, 90 },
        { 0L, 0 },
        { -5L, null },
        { 1.5d, null },
        { "100", null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(BanDurations))]
    public void TheBanPopupShowsTheReasonAndOnlyAWholeNonNegativeDuration(object? duration, double? seconds)
    {
        _server.HasCredentials = true;
        _chart.StartStatemachine();
        var data = new Dictionary<string, object?> { ["banReason"] = "Cheating" };
        // The null case leaves the key out altogether, which tests a missing entry and not one
        // that holds null.
        if (duration != null)
        {
            data["banDuration"] = duration;
        }

        _server.Fail(PortalErrorCode.ACCOUNT_BANNED, data);

        var ban = Assert.IsType<BanViewData>(_ui.LastData[_ui.Open[^1]]);
        Assert.Equal("Cheating", ban.BanReason);
        Assert.Equal(seconds, ban.BanDurationTimeLeft?.TotalSeconds);
        // The ban popup leaves the chart where it was; it neither stops nor tries another way to
        // log in.
        Assert.True(_chart.IsStateActive(Chart.AuthenticateSessionState));
    }

    [Theory]
    [InlineData("ban.cheating", "Cheating with tools")]
    [InlineData("no such key", "no such key")]
    public void ABanReasonThatIsATextKeyIsShownTranslated(string reason, string shown)
    {
        var texts = new LocalizationDataCollection();
        texts.SetKey("ban.cheating", new LocalizationDataItem(["Cheating with tools"]));
        var localization = new CoreLocalizationService();
        // Sets the static localization that ReadBan uses for its lookup. Only "ban.cheating" has a
        // text, so the other reason comes back unchanged.
        LocalizationService.SetLocalizationServiceImplementation(localization);
        localization.Init(Locale.en_DK, [Locale.en_DK], [], new Texts(texts));
        localization.Switch(Locale.en_DK);

        // Called directly, without a running chart. No duration is given, hence the null time in
        // the expected pair.
        var (text, left) = Chart.ReadBan(new AccountErrorResponsePayload(PortalErrorCode.ACCOUNT_BANNED, "", "",
            new Dictionary<string, object?> { ["banReason"] = reason }, null, null));

        Assert.Equal((shown, (TimeSpan?)null), (text, left));
    }

    private sealed class Texts(LocalizationDataCollection texts) : ILocalisationLoader
    {
        /// <summary>
        /// Answers within the call, so the texts are there as soon as Switch returns and the test
        /// has nothing to wait for.
        /// </summary>
        public void LoadLocalisationData(Locale locale,
            Action<LocalizationDataCollection?> onLoaded, Action? onFailed) => onLoaded(texts);
    }

    public static TheoryData<PortalErrorCode, string, bool> SocialLoginErrors => new()
    {
        // code, saved tokens ("master", "device", "") → the state that follows; whether a popup opened
        { PortalErrorCode.CREDENTIALS_INVALID, "master", false },
        { PortalErrorCode.CREDENTIALS_INVALID, "device", false },
        { PortalErrorCode.CREDENTIALS_INVALID, "", false },
        { PortalErrorCode.ACCOUNT_BANNED, "", true },
        { PortalErrorCode.NETWORK_UNREACHABLE, "", true },
    };

    [Theory]
    [MemberData(nameof(SocialLoginErrors))]
    public void ARejectedSocialLoginGoesToTheTokenPopupARegistrationOrItsOwnPopup(PortalErrorCode code, string saved, bool popup)
    {
        _server.SocialToken = Social;
        _chart.StartStatemachine();
        Assert.True(_chart.IsStateActive(Chart.TrySocialLoginState));
        // Set only after the social login has begun: the chart looks at the saved tokens when the
        // rejection arrives, so they still decide where it goes.
        _server.HasSavedMasterToken = saved == "master";
        _server.HasSavedDeviceToken = saved == "device";

        _server.Fail(code);

        // A ban or an unreachable network keeps the chart in the social login behind a popup. For
        // rejected credentials the saved token decides, and with none saved the chart registers a
        // new account.
        var expected = popup ? Chart.TrySocialLoginState
            : saved == "master" ? Chart.MasterTokenLoginFailedState
            : saved == "device" ? Chart.DeviceTokenLoginFailedState
            : Chart.RegisterState;
        Assert.True(_chart.IsStateActive(expected));
        // Both token states open a popup as well; the move to a registration is the only case that
        // opens nothing.
        Assert.Equal(popup || saved != "", _ui.Open.Count > 0);
        if (saved != "")
        {
            Assert.Equal("ui.GenericNotifications.errorMesage", Popup.BodyTextLocaKey);
            Popup.OptionalGreenButtonCallback!();
            Assert.Equal("restart full=False", _journal[^1]);
        }
    }

    public static TheoryData<PortalErrorCode, string, string> LinkErrors => new()
    {
        // code → the state the chart is in afterwards; what opened
        { PortalErrorCode.ACCOUNT_CONFLICT_ALREADY_CONNECTED, Chart.ConnectAccountState, "GenericHeaderPopup" },
        { PortalErrorCode.ACCOUNT_CONFLICT, Chart.ConnectAccountState, "GenericInfoPopup" },
        { PortalErrorCode.NEW_CREDENTIALS_INVALID, Chart.ConnectAccountState, "GenericInfoPopup" },
        { PortalErrorCode.TOKEN_EXPIRED, Chart.ConnectAccountState, "GenericInfoPopup" },
        { PortalErrorCode.ACCOUNT_BANNED, Chart.ConnectAccountState, "BanPopup" },
        { PortalErrorCode.NETWORK_UNREACHABLE, "stopped", "GenericInfoPopup" },
        { PortalErrorCode.WORLD_FULL, "stopped", "GenericInfoPopup" },
    };

    [Theory]
    [MemberData(nameof(LinkErrors))]
    public void ALinkFailureOpensItsPopupAndOnlyUnreachableOrUnknownCodesFinishWithoutTheLink(PortalErrorCode code, string state, string opened)
    {
        _server.HasCredentials = true;
        _server.SocialToken = Social;
        _chart.StartStatemachine();
        // Session and social token together bring the chart to the linking step, where the failure
        // under test is given.
        _server.Succeed();
        Assert.True(_chart.IsStateActive(Chart.ConnectAccountState));

        // The conflict codes come here without account details, so they open a plain popup and not
        // the offer to switch. For an unreachable network or a code like WORLD_FULL the popup
        // opens too, but the login counts as done and the chart stops.
        _server.Fail(code);

        Assert.Equal(opened, _ui.Open[^1].Name);
        Assert.Equal(state == "stopped", !_chart.IsRunning);
        if (state != "stopped")
        {
            Assert.True(_chart.IsStateActive(state));
        }
    }

    [Fact]
    public void ALinkConflictWithBothAccountsOffersTheSwitchAndEachChoiceFinishesTheLogin()
    {
        // Builds the details as the chart reads them: name and level sit inside a JSON text, not
        // in fields of their own.
        static List<AccountDetails> Details(string name, int level) =>
            [new AccountDetails { worldId = 1, text = "{\"CharacterName\":\"" + name + "\",\"CharacterLevel\":" + level + "}" }];

        foreach (var remote in new[] { true, false })
        {
            _journal.Clear();
            _server.HasCredentials = true;
            _server.SocialToken = Social;
            // The round before left a session behind through Succeed; the same chart is started
            // again, so the facts have to be put back first.
            _server.HasSession = false;
            _chart.StartStatemachine();
            _server.Succeed();
            // The first list describes the account on this device and the second the one tied to
            // the social token, so the popup offers to leave level 3 for "remote" at level 7.
            _server.Fail(PortalErrorCode.ACCOUNT_CONFLICT, null, Details("local", 3), Details("remote", 7));
            var data = Assert.IsType<SwitchAccountViewData>(_ui.LastData[_ui.Open[^1]]);
            Assert.Equal((3, "remote", 7), (data.LocalAccountLevel, data.RemoteAccountName, data.RemoteAccountLevel));

            (remote ? data.OnSwitchAction : data.OnCancelAction)!();
            if (remote)
            {
                // Switching needs one more login, with the social account, before the chart can
                // finish. Cancelling signs out of the social account and finishes straight away.
                Assert.True(_chart.IsStateActive(Chart.TrySocialLoginForRemoteAccountState));
                _server.Succeed();
            }

            Assert.False(_chart.IsRunning);
            // The journal ends with the login event, "idfv" and "stopped", so the fourth entry
            // from the end is the last call to the server.
            Assert.Equal(remote ? "social login" : "sign out social", _journal[^4]);
        }
    }

    // The account library's refusal of an answer whose world address cannot be used, in each state that logs in or registers.
    [Theory]
    [InlineData("stored login")]
    [InlineData("registration")]
    [InlineData("social login")]
    public void AnAnswerTheAccountLibraryRefusedAsUnusableOpensTheUnreadableAnswerScreenAndWaits(string where)
    {
        var state = where switch
        {
            "stored login" => Chart.AuthenticateSessionState,
            "registration" => Chart.RegisterState,
            _ => Chart.TrySocialLoginState,
        };
        // These two facts steer the chart into the wanted state: credentials stop it at the stored
        // login, a social token alone at the social login, and neither of them at the
        // registration.
        _server.HasCredentials = where == "stored login";
        _server.SocialToken = where == "social login" ? Social : null;
        _chart.StartStatemachine();
        Assert.True(_chart.IsStateActive(state));

        // Built by hand because the chart recognises this case by the error text, while the code
        // is just UNKNOWN; Fail would put the name of the code there.
        _server.Failure!(new AccountErrorResponsePayload(PortalErrorCode.UNKNOWN, AccountService.AnswerUnusableError,
            "The login answer was refused: its field \"url\" is not an absolute http or https address: \"/relative\"", null, null, null));

        var screen = Assert.IsType<PublicErrorScreenViewData>(_ui.LastData[_ui.Open.Single()]);
        Assert.Equal(global::Game.Services.Network.Queue.NetworkQueueService.BackendAnswerUnreadableKey, screen.LocaKey);
        Assert.Contains("error screen event ERROR", _journal);
        // The chart stays in the state whose request failed: it neither registers an account nor
        // tries another login on an answer it could not use.
        Assert.True(_chart.IsStateActive(state));
    }

    [Fact]
    public void ARegistrationFailureOpensTheErrorScreenAndWaits()
    {
        _chart.StartStatemachine();
        _server.Fail(PortalErrorCode.WORLD_REGISTRATION_DISABLED);

        Assert.Equal("open PublicZoneErrorView", _journal.First(line => line.StartsWith("open ", StringComparison.Ordinal)));
        Assert.Contains(_journal, line => line.StartsWith("error screen event ERROR", StringComparison.Ordinal));
        // Unlike a rejected login, a failed registration has no further state to fall back on, so
        // the chart stays here behind the error screen.
        Assert.True(_chart.IsStateActive(Chart.RegisterState));
    }

    // which bound refused, the wait the answer gave → the text the player reads
    [Theory]
    [InlineData("NETWORK", 15L, "ui.GenericNotifications.tooManyRegistrations")]
    [InlineData(null, 15L, "ui.GenericNotifications.tooManyRegistrations")]
    [InlineData("NETWORK", null, "ui.GenericNotifications.tooManyRegistrationsLater")]
    [InlineData("SERVER", 6L, "ui.GenericNotifications.serverBusyRegistrations")]
    [InlineData("SERVER", null, "ui.GenericNotifications.serverBusyRegistrationsLater")]
    public void ARegistrationTheServersBoundRefusedSaysTheServerIsBusyAndOneOfTheNetworksSaysTheNetwork(string? refusedBy, long? wait, string body)
    {
        _chart.StartStatemachine();
        // Again the error text marks the case. Only "SERVER" selects the busy texts; "NETWORK" and
        // a missing value both give the network texts, and a missing wait picks the "Later"
        // variant, which names no time.
        _server.Failure!(new AccountErrorResponsePayload(PortalErrorCode.UNKNOWN, Chart.TooManyRegistrationsError, "", null, null, null)
        {
            HttpStatusCode = 429,
            retryAfterSeconds = wait,
            refusedBy = refusedBy,
        });

        Assert.Equal(body, Popup.BodyTextLocaKey);
        // With a wait of 15 the popup carries the formatted time, possibly as a list of one, which
        // the pattern unwraps; without a wait the parameter must be null.
        Assert.Equal(wait is { } seconds ? global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(seconds) : null, Popup.BodyTextParameter is [var only] ? only : Popup.BodyTextParameter);
        // This refusal is an ordinary popup with a restart button, so it must not be reported as
        // an error screen.
        Assert.DoesNotContain(_journal, line => line.StartsWith("error screen event", StringComparison.Ordinal));
        Popup.OptionalGreenButtonCallback!();
        Assert.Contains("restart full=False", _journal);
    }

    [Fact]
    public void AStopInvalidatesTheOpenRequestSoALateAnswerDoesNothing()
    {
        _chart.StartStatemachine();
        // Stops the chart while the registration request is still open; the fake keeps its
        // callbacks, so the answers below arrive late.
        _chart.StopStatemachine();
        Assert.Equal("stopped", _journal[^1]);
        var mark = _journal.Count;

        // A late success must neither restart the chart nor finish the login, so it adds nothing
        // to the journal.
        _server.Succeed();
        _server.Fail(PortalErrorCode.CREDENTIALS_INVALID);

        // The failed request still leaves the queue, but no popup opens for a login nobody waits for.
        Assert.Equal(["queue suppress popup", "queue discard"], _journal.Skip(mark));
        Assert.Empty(_ui.Open);
        Assert.False(_chart.IsRunning);
        Assert.False(_chart.IsStateActive(Chart.RegisterState));
    }
}
