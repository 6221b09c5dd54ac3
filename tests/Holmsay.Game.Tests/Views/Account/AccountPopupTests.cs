/*
 * Exercises the account settings popup and the e-mail confirmation popup against a fake network, a
 * recording UI and the fixture's event hub. Settings and Confirmation build a view by hand, wire
 * its widgets and services, and open it; two tests use the real templates instead. Account answers
 * arrive as events on FakeAccount, raised by the test through Succeed or Fail, or from within the
 * request itself when AnswerAtOnce is set. Opened screens end up in the recording UI's journal,
 * while close and restart commands end up in the journal of the test class.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Network;
using Game.Services.Popups;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Velmorant.Game.Ui;

namespace Holmsay.Game.Tests.Views.Account;

[Collection(SpineCollection.Name)]
public sealed class AccountPopupTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes remaining times exact: an expiry at Now plus 90 minutes is 5400 seconds
    /// away.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly WidgetFixture _fixture = new();
    private readonly FakeNetwork _network = new();
    private readonly RecordingUi _ui = new();
    /// <summary>
    /// The same instance is given to SystemPopupService and used as the key into the recorded data,
    /// which is how LastPopup finds what was shown.
    /// </summary>
    private readonly UiViewType _header = RecordingUi.View("HeaderPopup");
    private readonly List<string> _journal = [];

    /// <summary>
    /// Both subscriptions write to one list, so a test can check that the close commands come
    /// before the restart. xUnit creates a new instance for each test case, so the journal starts
    /// empty.
    /// </summary>
    public AccountPopupTests()
    {
        _fixture.Spine.Hub.Subscribe<UiHudStateEvents.CloseUiCommand>(c => _journal.Add("close " + c.ViewType?.Name), this);
        _fixture.Spine.Hub.Subscribe<global::Game.GameStates.RestartGameAction>(r => _journal.Add("restart " + r.ForceFullRestart), this);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Builds the settings popup from bare widgets. Everything is assigned before Open because
    /// opening already requests the change state. The fakes answer nothing on their own here, so
    /// the returned view is still waiting unless a test has set AnswerAtOnce beforehand.
    /// </summary>
    private AccountSettingsPopupPresenter Settings()
    {
        var view = WidgetFixture.Screen<AccountSettingsPopupPresenter>("Settings");
        view.LoadingIndicator = UiObjects.Create("Loading", view.Object);
        view.OpenEmailChangePopup = WidgetFixture.Button(view.Object, "Email");
        view.OpenPasswordChangePopup = WidgetFixture.Button(view.Object, "Password");
        view.ResendConfirmationButton = WidgetFixture.Button(view.Object, "Resend");
        view.CloseButton = WidgetFixture.Button(view.Object, "Close");
        view.UsernameOrMail = UiObjects.Create("Mail", view.Object).AddComponent<TextLabel>();
        view.ChangeEmailPopup = RecordingUi.View("ChangeEmail");
        view.ChangePasswordPopup = RecordingUi.View("ChangePassword");
        view.Network = _network;
        view.Ui = _ui;
        view.SystemPopups = new SystemPopupService { Ui = _ui, GenericHeaderPopupView = _header };
        view.UtcNow = () => Now;
        return WidgetFixture.Open(view, null, "Settings");
    }

    /// <summary>
    /// Holds the data of the latest popup shown on _header, so call it only after an action that
    /// opens one.
    /// </summary>
    private GenericPopupViewData LastPopup() => (GenericPopupViewData)_ui.LastData[_header]!;

    [Fact]
    public void Opening_shows_the_session_address_and_waits_for_the_change_state_with_the_email_button_disabled()
    {
        var view = Settings();
        Assert.Equal("j***@x.com", view.UsernameOrMail!.Text);
        // Opening sends one request, and with no answer yet the e-mail button must wait; resending
        // does not depend on the state and is available at once.
        Assert.Equal(1, _network.Account.Requests);
        Assert.False(view.OpenEmailChangePopup!.Interactable);
        Assert.True(view.LoadingIndicator!.ActiveSelf);
        Assert.True(view.ResendConfirmationButton!.Interactable);

        _network.Account.Succeed(new AccountGetEmailChangeStateResponse(ChangeEmailState.ACTIVE, "j***@x.com", "n***@y.com", Now));
        Assert.Equal("n***@y.com", view.UsernameOrMail.Text);
        Assert.True(view.OpenEmailChangePopup.Interactable);
        Assert.False(view.LoadingIndicator.ActiveSelf);
    }

    /// <summary>
    /// An ACTIVE change names the new and then the old address, a PENDING one the new address and
    /// the time left. Rows with a null body expect no explanation but the change screen.
    /// </summary>
    [Theory]
    [InlineData(ChangeEmailState.ACTIVE, "SocialLogin.ActiveTaskMessage", "n***@y.com|o***@x.com")]
    [InlineData(ChangeEmailState.PENDING, "SocialLogin.PendingTaskMessage", "n***@y.com|5400")]
    [InlineData(ChangeEmailState.NONE, null, null)]
    [InlineData(ChangeEmailState.CONFIRMED, null, null)]
    public void A_change_under_way_is_explained_and_any_other_state_opens_the_change_screen(ChangeEmailState state, string? body, string? parameters)
    {
        var view = Settings();
        _network.Account.Succeed(new AccountGetEmailChangeStateResponse(state, "o***@x.com", "n***@y.com", Now.AddMinutes(90)));

        view.OpenEmailChangePopup!.OnClick.Invoke();

        if (body == null)
        {
            // The journal holds only the change screen, which also proves that no header popup was
            // opened; there is no popup data to check after that.
            Assert.Equal(["open ChangeEmail"], _ui.Journal);
            return;
        }

        var popup = LastPopup();
        Assert.Equal("SocialLogin.ChangeEmailNotPossibleHeader", popup.HeaderTextLocaKey);
        Assert.Equal(body, popup.BodyTextLocaKey);
        // 5400 is a placeholder in the row, swapped for the formatter's own text so the test
        // doesn't fix the time format.
        var expected = parameters!.Replace("5400", StringViewFormatter.TimeToString(5400), StringComparison.Ordinal);
        Assert.Equal(expected, string.Join("|", popup.BodyTextParameter!));
    }

    [Fact]
    public void The_code_built_popup_opens_the_change_email_and_change_password_popups_with_their_templates()
    {
        using var host = new Holmsay.Engine.Headless.HeadlessHost(1280, 720);
        // Registers the screens' templates in this host's content, which the Load calls further
        // down need to resolve the GUIDs.
        global::Game.Views.UI.Hud.HudScreens.Register(host.Runtime.Content);
        var view = AccountSettingsPopupPresenter.BuildTemplate().GetComponent<AccountSettingsPopupPresenter>()!;
        (view.Network, view.Ui) = (_network, _ui);
        WidgetFixture.Open(view, null, "SettingsAccountSettingsPopupViewType");
        Assert.Equal("j***@x.com", view.UsernameOrMail!.Text);
        Assert.False(view.OpenEmailChangePopup!.Interactable);
        _network.Account.Succeed(new AccountGetEmailChangeStateResponse(ChangeEmailState.NONE, null, null, Now));

        view.OpenEmailChangePopup.OnClick.Invoke();
        view.OpenPasswordChangePopup!.OnClick.Invoke();

        Assert.Equal(["open ChangeEmailPopupViewType", "open ChangePasswordPopupViewType"], _ui.Journal);
        Assert.All(_ui.Open, d => Assert.Equal(LayerType.PopUp, d.LayerType));
        // Loads what each opened descriptor points to, in opening order, so a descriptor with the
        // wrong template is caught although the recording UI only notes its name.
        var templates = _ui.Open.Select(d => host.Runtime.Content.Load<SceneObject>(d.PrefabAssetReference!.GUID!)).ToList();
        Assert.NotNull(templates[0].GetComponent<ChangeEmailPopupView>());
        Assert.NotNull(templates[1].GetComponent<ChangePasswordPopupView>());
    }

    [Fact]
    public void A_failed_state_request_is_logged_and_leaves_the_email_button_disabled()
    {
        var view = Settings();
        // The failure ends the loading, but the state stays unknown, so the e-mail button must not
        // unlock.
        _network.Account.Fail(new AccountErrorResponsePayload(17, "gone"));
        Assert.Contains("error: Failed retrieving email change state 17: gone", _fixture.Spine.Lines);
        Assert.False(view.OpenEmailChangePopup!.Interactable);
        Assert.False(view.LoadingIndicator!.ActiveSelf);
    }

    [Fact]
    public void A_request_that_throws_keeps_the_indicator_and_an_answer_within_the_call_still_enables_the_button()
    {
        // The exception leaves the request inside Open, which must still complete. No answer
        // follows, so the view keeps showing that it is waiting.
        _network.Account.Throw = true;
        var view = Settings();
        Assert.True(view.LoadingIndicator!.ActiveSelf);
        Assert.False(view.OpenEmailChangePopup!.Interactable);

        _network.Account.Throw = false;
        // This answer is raised inside GetEmailChangeState. It only counts if the view subscribes
        // before asking and sets its waiting state before the call; in the other order the button
        // would end up disabled and the indicator visible.
        _network.Account.AnswerAtOnce = new AccountGetEmailChangeStateResponse(ChangeEmailState.NONE, null, null, Now);
        view.Close();
        // Reopens the same view by its state trigger, which sends a new request that is now
        // answered.
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        Assert.True(view.OpenEmailChangePopup.Interactable);
        Assert.False(view.LoadingIndicator.ActiveSelf);
    }

    [Fact]
    public void A_resend_disables_its_button_for_good_after_success_and_enables_it_again_after_a_failure()
    {
        var view = Settings();
        // The fake reports the failure within the click, so the button has been disabled and
        // enabled again by the next line.
        _network.ResendFails = true;
        view.ResendConfirmationButton!.OnClick.Invoke();
        Assert.True(view.ResendConfirmationButton.Interactable);
        Assert.Equal("SocialLogin.ResendConfirmationMailFailedBody", LastPopup().BodyTextLocaKey);
        Assert.Null(LastPopup().BodyTextParameter);

        _network.ResendFails = false;
        // Supplies the new address that the success popup names as its parameter; the failure
        // popup before it had none.
        _network.Account.Succeed(new AccountGetEmailChangeStateResponse(ChangeEmailState.ACTIVE, "o***@x.com", "n***@y.com", Now));
        view.ResendConfirmationButton.OnClick.Invoke();
        Assert.False(view.ResendConfirmationButton.Interactable);
        Assert.Equal(
            ("SocialLogin.ResendConfirmationMailHeader", "SocialLogin.ResendConfirmationMailSuccessBody", "n***@y.com", "ButtonTexts.ok"),
            (LastPopup().HeaderTextLocaKey, LastPopup().BodyTextLocaKey, (string)LastPopup().BodyTextParameter![0], LastPopup().OptionalGreenButtonTextLocaKey));
    }

    [Fact]
    public void Closing_drops_the_account_subscriptions()
    {
        var view = Settings();
        view.Close();
        // The event is raised after closing. A leftover subscription would store the response, so
        // a null state shows that the handler is gone.
        _network.Account.Succeed(new AccountGetEmailChangeStateResponse(ChangeEmailState.ACTIVE, "o", "n***@y.com", Now));
        Assert.Null(view.EmailChangeState);
    }

    private AccountConfirmationPopupView Confirmation(List<string> opened)
    {
        var view = WidgetFixture.Screen<AccountConfirmationPopupView>("Confirmation");
        view.ConfirmationMessage = WidgetFixture.Text(view.Object, "Message");
        view.ServerUrlText = WidgetFixture.Text(view.Object, "Url");
        view.ConfirmButton = WidgetFixture.Button(view.Object, "Confirm");
        view.CloseButton = WidgetFixture.Button(view.Object, "Close");
        view.OpenBrowserButton = WidgetFixture.Button(view.Object, "Browser");
        // Its name is what appears in the journal as "close LoginSignUp".
        view.LoginSignUpViewType = DataAsset.Create<UiViewType>("LoginSignUp");
        view.Network = _network;
        // Passes the address on to the headless platform, whose UrlOpenRequested event shows
        // whether it was accepted.
        view.OpenUrl = url =>
        {
            opened.Add(url);
            _fixture.Host.Runtime.Platform.OpenUrl(url);
        };
        return WidgetFixture.Open(view, new AccountConfirmationPopupView.Data("me@x.com"), "Confirmation");
    }

    /// <summary>The template's panel swells once the popup is open and settles back at its own size.</summary>
    [Fact]
    public void The_confirmation_templates_panel_swells_once_open_and_rests_at_its_size()
    {
        var view = AccountConfirmationPopupView.BuildTemplate().GetComponent<AccountConfirmationPopupView>()!;
        var panel = view.Object.Find("Panel")!.RectTransform();
        view.Network = _network;
        WidgetFixture.Open(view, new AccountConfirmationPopupView.Data("me@x.com"), "Confirmation");
        // The swell belongs to the opened step, which is called by hand here before the animation
        // is read.
        view.OnOpenedView();
        var swell = view.Animation!;
        Assert.True(swell.Playing);
        var widest = 0f;
        // Forty ticks of 1/60 second cover about 0.67 seconds, enough for the swell to finish. The
        // peak lies somewhere in between, so the largest scale is kept along the way.
        for (var i = 0; i < 40; i++)
        {
            _fixture.Spine.Ticks.Tick(1 / 60f);
            widest = Math.Max(widest, panel.LocalScale.X);
        }

        // The panel must grow visibly, by 3 to 6 percent, and then return to a scale of 1 so its
        // layout is unchanged.
        Assert.InRange(widest, 1.03f, 1.06f);
        Assert.False(swell.Playing);
        Assert.Equal(1f, panel.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("confirm")]
    [InlineData("close")]
    [InlineData("other")]
    public void However_the_confirmation_closes_it_closes_the_login_screen_and_restarts(string how)
    {
        var view = Confirmation([]);
        Assert.Equal("SocialLogin.emailConfirm(me@x.com)", view.ConfirmationMessage!.Label!.Text);
        Assert.Equal("SocialLogin.playBrowserHere(https://play.example/de)", view.ServerUrlText!.Label!.Text);

        switch (how)
        {
            case "confirm": view.ConfirmButton!.OnClick.Invoke(); break;
            case "close": view.CloseButton!.OnClick.Invoke(); break;
            default: view.Close(); break;
        }

        // The two buttons first publish a close command for the popup itself; a direct Close does
        // not. The login screen's close and the restart follow in all three cases, once and in
        // this order.
        var own = how == "other" ? Array.Empty<string>() : ["close Confirmation"];
        Assert.Equal([.. own, "close LoginSignUp", "restart False"], _journal);
    }

    [Theory]
    [InlineData("https://play.example/de", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void The_landing_page_opens_only_as_a_web_address_and_a_refused_one_is_logged_and_dropped(string url, bool opens)
    {
        var requested = new List<string>();
        // Listens at the platform, behind the view's OpenUrl, so a refused address shows up as an
        // empty list.
        _fixture.Host.Runtime.Platform.UrlOpenRequested += requested.Add;
        _network.LandingPage = url;
        var view = Confirmation([]);

        view.OpenBrowserButton!.OnClick.Invoke();

        Assert.Equal(opens ? [url] : [], requested);
        // A refusal must leave one error line naming the address and must not escape from the
        // click as an exception.
        var errors = _fixture.Spine.Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)).ToList();
        if (opens)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.StartsWith("error: Refused landing page address: Not a web or mail address: '" + url + "'.", Assert.Single(errors));
        }
    }

    private sealed class FakeNetwork : IAccountNetwork
    {
        public FakeAccount Account { get; } = new();

        public IAccountService AccountService => Account;

        public string LandingPage { get; set; } = "https://play.example/de";

        public bool ResendFails { get; set; }

        public string GetLandingPageUrl() => LandingPage;

        /// <summary>
        /// Calls one of the two callbacks before returning, so the button state and the popup can
        /// be checked right after the click.
        /// </summary>
        public void ResendEmailConfirmationMail(Action successCallback, Action<string?> errorCallback)
        {
            if (ResendFails)
            {
                errorCallback("server says no");
            }
            else
            {
                successCallback();
            }
        }
    }

    private sealed class FakeAccount : IAccountService
    {
        public int Requests { get; private set; }

        public bool Throw { get; set; }

        public AccountGetEmailChangeStateResponse? AnswerAtOnce { get; set; }

        public SessionInfo CurrentSessionInfo => new("j***@x.com");

        public event Action<AccountGetEmailChangeStateResponse>? OnGetEmailChangeStateSuccess;

        public event Action<AccountErrorResponsePayload>? OnGetEmailChangeStateError;

        /// <summary>
        /// The request is counted before the throw, and Throw takes precedence over AnswerAtOnce.
        /// With neither set, the call stays unanswered until the test raises an event.
        /// </summary>
        public void GetEmailChangeState()
        {
            Requests++;
            if (Throw)
            {
                throw new InvalidOperationException("no session");
            }

            if (AnswerAtOnce != null)
            {
                Succeed(AnswerAtOnce);
            }
        }

        /// <summary>
        /// Without subscribers this does nothing, which lets a test answer after the view has
        /// closed.
        /// </summary>
        public void Succeed(AccountGetEmailChangeStateResponse response) => OnGetEmailChangeStateSuccess?.Invoke(response);

        public void Fail(AccountErrorResponsePayload payload) => OnGetEmailChangeStateError?.Invoke(payload);
    }
}
