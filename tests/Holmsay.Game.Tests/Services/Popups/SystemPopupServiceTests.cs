/*
 * Checks which view SystemPopupService opens, the data it hands over, the events it announces and
 * what it logs instead of opening. RecordingUi stands in for the screen system: its Journal lists
 * the openings and LastData holds the data by view. Button presses are played by invoking the
 * callbacks found in that data. The network is a small fake whose answer to a support request the
 * test sends itself, so the order of close, answer and opened address can be checked.
 */
using Game.Services.Popups;
using Holmsay.Game.Tests.Services.Hud;

namespace Holmsay.Game.Tests.Services.Popups;

/// <summary>
/// Service.Instance is static, and classes in one xUnit collection do not run in parallel, so they
/// cannot replace each other's locator.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class SystemPopupServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly RecordingUi _ui = new();
    private readonly SystemPopupService _service;
    private readonly List<ErrorScreenOpenedEvent> _events = [];
    private readonly FakeNetwork _network = new();
    private readonly List<string> _opened = [];

    public SystemPopupServiceTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        _service = new SystemPopupService
        {
            Ui = _ui,
            Network = _network,
            OpenUrl = url => _opened.Add(url),
            Now = () => new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc),
            ZoneErrorViewType = RecordingUi.View("ZoneError"),
            PublicZoneErrorViewType = RecordingUi.View("PublicZoneError"),
            VersionIncompatibleDialog = RecordingUi.View("Version"),
            SwitchAccountPopupViewType = RecordingUi.View("SwitchAccount"),
            BanPopupViewType = RecordingUi.View("Ban"),
            GenericInfoPopupView = RecordingUi.View("Generic"),
            GenericHeaderPopupView = RecordingUi.View("GenericHeader"),
            OfflineIndicator = RecordingUi.View("Offline"),
        };
        // Subscribed before a test opens anything, so _events holds the announcements from the
        // first popup on.
        _spine.Hub.Subscribe<ErrorScreenOpenedEvent>(_events.Add, this);
    }

    public void Dispose() => _spine.Dispose();

    /// <summary>
    /// A null red key means a popup with one button, and a null event type means that nothing is
    /// announced.
    /// </summary>
    public static TheoryData<string, string, string, string?, ErrorScreenOpenedEventType?> FixedPopups => new()
    {
        // operation, body key, green key, red key, event
        { "video ads", "Connection.VideoAdUnavailable", "ButtonTexts.ok", null, null },
        { "wrong market", "ui.GenericNotifications.referredFromWrongMarket", "ButtonTexts.ok", null, null },
        { "credentials", "ui.GenericNotifications.invalidCredentials", "ui.GenericNotifications.retryButtonText", "ButtonTexts.resetButtonText", ErrorScreenOpenedEventType.CREDENTIALS_INVALID },
        { "link account", "ui.GenericNotifications.LinkAccountError", "ui.GenericNotifications.retryButtonText", "ButtonTexts.cancel", null },
        { "master token", "ui.GenericNotifications.errorMesage", "ui.GenericNotifications.retryButtonText", null, null },
        { "session", "ui.GenericNotifications.sessionInvalidErrorMessage", "ui.GenericNotifications.buttonReloadText", null, ErrorScreenOpenedEventType.SESSION_EXPIRED },
        { "authentication", "ui.GenericNotifications.authenticationFailedErrorMessage", "ui.GenericNotifications.retryButtonText", null, ErrorScreenOpenedEventType.AUTHENTICATION_FAILED },
        { "service unavailable", "ui.GenericNotifications.serverUpdateErrorMessage", "ui.GenericNotifications.retryButtonText", null, ErrorScreenOpenedEventType.SERVICE_UNAVAILABLE },
    };

    [Theory]
    [MemberData(nameof(FixedPopups))]
    public void Fixed_popups_open_the_generic_screen_with_their_keys_and_announce_the_error_types(
        string operation, string bodyKey, string greenKey, string? redKey, ErrorScreenOpenedEventType? announced)
    {
        // Records the order of presses, so swapped callbacks would show as well as missing ones.
        var pressed = new List<string>();
        Action green = () => pressed.Add("green");
        Action red = () => pressed.Add("red");
        switch (operation)
        {
            case "video ads": _service.OpenVideoAdsNotAvailablePopup(); break;
            case "wrong market": _service.OpenReferredFromWrongMarketPopup(); break;
            case "credentials": _service.OpenCredentialsInvalidPopup(green, red); break;
            case "link account": _service.OpenLinkAccountErrorPopup(green, red); break;
            case "master token": _service.OpenMasterTokenFailedErrorPopup(green); break;
            case "session": _service.OpenSessionInvalidErrorPopup(green); break;
            case "authentication": _service.OpenAuthenticateSessionFailedErrorPopup(green); break;
            case "service unavailable": _service.OpenServiceUnavailableErrorPopup(green); break;
        }

        // The whole journal is compared, so exactly one view may open.
        Assert.Equal(["open Generic"], _ui.Journal);
        var data = Assert.IsType<GenericPopupViewData>(_ui.LastData[_service.GenericInfoPopupView]);
        Assert.Null(data.HeaderTextLocaKey);
        Assert.Equal(bodyKey, data.BodyTextLocaKey);
        Assert.Equal(greenKey, data.OptionalGreenButtonTextLocaKey);
        Assert.Equal(redKey, data.OptionalRedButtonTextLocaKey);
        // The null-conditional calls allow for popups without callbacks; there the list of presses
        // simply stays empty.
        data.OptionalGreenButtonCallback?.Invoke();
        data.OptionalRedButtonCallback?.Invoke();
        // An "ok" button only closes, so nothing is expected. Otherwise green is expected, and red
        // too when the popup has a red key; "credentials" gives green, red and "video ads" gives
        // none.
        var expected = greenKey == "ButtonTexts.ok" ? new List<string>() : redKey == null ? ["green"] : ["green", "red"];
        Assert.Equal(expected, pressed);
        // The event is compared by value, and its message is empty for these fixed popups.
        Assert.Equal(announced is { } type ? [new ErrorScreenOpenedEvent(type, "")] : [], _events);
    }

    [Fact]
    public void A_burst_of_errors_shows_one_screen_and_one_event_and_logs_the_rest()
    {
        // Two lines more than the event keeps, so the cut to ten can be seen.
        var trace = string.Join("\n", Enumerable.Range(1, 12).Select(i => "at line " + i));

        _service.OpenErrorScreen("first", trace, ErrorSource.Client, "GenericNotifications.backendNetworkError");
        _service.OpenErrorScreen("second", "at here", ErrorSource.GameServer, "other");

        Assert.Equal(["open PublicZoneError"], _ui.Journal);
        // The public screen gets only the text key; the message and trace go to the event and not
        // to the player.
        Assert.Equal(new PublicErrorScreenViewData("GenericNotifications.backendNetworkError"), _ui.LastData[_service.PublicZoneErrorViewType]);
        var single = Assert.Single(_events);
        Assert.Equal(ErrorScreenOpenedEventType.ERROR, single.Type);
        Assert.Equal("first\n" + string.Join("\n", Enumerable.Range(1, 10).Select(i => "at line " + i)), single.Message);
        // The suppressed error is logged with its message and trace, so it is not lost although no
        // screen shows it.
        Assert.Equal(["error: Suppressing popup for error because an error popup is already open.\nError:\nsecond\nat here"], _spine.Lines);
    }

    // A full disk made the tracking of this announcement throw, whose log opened the error screen again, before the first
    // screen had loaded: a stack overflow.
    [Fact]
    public void An_error_raised_by_the_announcement_of_an_opening_error_screen_is_dropped_not_recursed_into()
    {
        var depth = 0;
        // This listener runs inside the opening of the first screen and raises a new error from
        // there, which is how the recursion could start.
        _spine.Hub.Subscribe<ErrorScreenOpenedEvent>(_ =>
        {
            // The screen is still loading, so it is not yet open; the listener's failure is logged as an error in turn.
            _ui.Open.Clear();
            // The limit lets the test fail on its assertions if the recursion returns, instead of
            // ending the test process with a stack overflow.
            if (++depth < 50)
            {
                _service.OpenErrorScreen("tracking failed", "at tracking", ErrorSource.Client, "");
            }
        }, this);

        _service.OpenErrorScreen("first", "at here", ErrorSource.Client, "");

        // A depth of 1 means that the nested error announced nothing, so the listener was not
        // called again.
        Assert.Equal(1, depth);
        Assert.Equal(["open PublicZoneError"], _ui.Journal);
        Assert.Single(_events);
        Assert.Equal(["error: Suppressing popup for error because an error popup is already open.\nError:\ntracking failed\nat tracking"], _spine.Lines);
        // The guard ends with the opening: a later error opens its screen.
        _service.OpenErrorScreen("later", "at there", ErrorSource.Client, "");
        // Counts both openings, the first screen and the later one; the nested error added none.
        Assert.Equal(2, _ui.Journal.Count);
    }

    [Fact]
    public void The_detailed_screen_suppresses_errors_too_and_shows_offline_without_a_session()
    {
        _service.OpenDebugErrorScreen("boom", null, ErrorSource.Client, "");
        // The detailed screen is open now, so an error meant for the public screen is held back as
        // well: only one error screen shows at a time, whichever kind it is.
        _service.OpenErrorScreen("later", null, ErrorSource.Client, "key");

        Assert.Equal(["open ZoneError"], _ui.Journal);
        var data = Assert.IsType<ErrorScreenViewData>(_ui.LastData[_service.ZoneErrorViewType]);
        // The fake network is inactive and has no session here, which gives player 0 and the
        // server name "Offline".
        Assert.Equal(("boom", 0L, "Offline"), (data.Message, data.PlayerId, data.ConnectedServer));
        // The detailed screen announces no event, unlike the public one, and the suppressed error
        // adds none either.
        Assert.Empty(_events);
    }

    [Fact]
    public void The_detailed_screen_names_the_session_while_the_network_runs()
    {
        // The network is made active and given a session, so the screen can take its account id
        // and address from it.
        _network.IsActive = true;
        _network.SessionInfo = (4711, "https://server.example");

        _service.OpenDebugErrorScreen("boom", "trace", ErrorSource.GameServer, "");

        var data = Assert.IsType<ErrorScreenViewData>(_ui.LastData[_service.ZoneErrorViewType]);
        Assert.Equal((4711L, "https://server.example", ErrorSource.GameServer), (data.PlayerId, data.ConnectedServer, data.ErrorSource));
    }

    [Fact]
    public void The_back_button_closes_only_the_header_popup_and_the_switch_account_popup()
    {
        var closable = new[] { _service.GenericHeaderPopupView, _service.SwitchAccountPopupViewType };
        var notClosable = new[] { _service.GenericInfoPopupView, _service.ZoneErrorViewType, _service.PublicZoneErrorViewType, _service.VersionIncompatibleDialog, _service.BanPopupViewType };

        // Both checks are asked for each view, since a view must never count as closable and not
        // closable at once.
        Assert.All(closable, v => Assert.True(_service.IsViewABackButtonClosablePopUp(v) && !_service.IsViewANonBackButtonClosablePopUp(v)));
        Assert.All(notClosable, v => Assert.True(_service.IsViewANonBackButtonClosablePopUp(v) && !_service.IsViewABackButtonClosablePopUp(v)));
        // The offline indicator is in neither group: it does not count as a popup for the back
        // button.
        Assert.False(_service.IsViewABackButtonClosablePopUp(_service.OfflineIndicator) || _service.IsViewANonBackButtonClosablePopUp(_service.OfflineIndicator));
    }

    [Theory]
    [InlineData("https://support.example/help", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Contact_support_closes_at_once_and_opens_only_a_web_address_from_the_server(string supportUrl, bool opens)
    {
        // Built without OpenUrl, so an address goes the service's default way to the platform,
        // where the headless host reports it.
        var service = new SystemPopupService { Ui = _ui, Network = _network, GenericHeaderPopupView = _service.GenericHeaderPopupView };
        var opened = new List<string>();
        using var host = new Holmsay.Engine.Headless.HeadlessHost();
        // The host raises this event instead of starting a browser, so the list shows what would
        // have been opened.
        host.Runtime.Platform.UrlOpenRequested += opened.Add;
        var closed = 0;

        service.OpenAccountAlreadyConnectedPopup(() => closed++);
        var data = Assert.IsType<GenericPopupViewData>(_ui.LastData[service.GenericHeaderPopupView]);
        Assert.Equal(("SocialLogin.accountAlreadyConnectedHeader", "SocialLogin.contactSupport"), (data.HeaderTextLocaKey, data.OptionalRedButtonTextLocaKey));
        // The red button is contact support: pressing it closes the popup and asks the network for
        // the addresses.
        data.OptionalRedButtonCallback!();

        Assert.Equal(1, closed);
        // Nothing may open yet, because the server has not answered; the popup is closed without
        // waiting for it.
        Assert.Empty(opened);
        // The second argument is the support address. The first is a valid web address too, so
        // opening the wrong one would show.
        _network.Answer!("https://data.example/usage", supportUrl);
        Assert.Equal(opens ? [supportUrl] : [], opened);
        // A refused address leaves one log line, so the dead button can be traced; an opened one
        // logs nothing.
        Assert.Equal(opens ? 0 : 1, _spine.Lines.Count);
    }

    private sealed class FakeNetwork : ISystemPopupNetwork
    {
        public bool IsActive { get; set; }

        /// <summary>
        /// Null until a test sets it, which stands for having no session.
        /// </summary>
        public (long AccountId, string? Url)? SessionInfo { get; set; }

        public Action<string?, string?>? Answer { get; private set; }

        /// <summary>
        /// Keeps the callback instead of calling it, so the test can check the state between the
        /// request and the answer.
        /// </summary>
        public void GetSupportUrls(Action<string?, string?> callback) => Answer = callback;
    }
}
