/*
 * Drives the sign-up and login popup from its code-built template, without a server. Each test
 * opens the view through the fixture, fills the fields through their input, presses or calls
 * confirm, and then plays the server by invoking the callbacks that the nested network has stored.
 * What the view asked of the network, such as an update, a login, a restart or an error popup, is
 * read back from one ordered journal. The network has to be on the view before it opens, and
 * session, guest and region settings are made before that too. Animation time passes only where a
 * test ticks it.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Velmorant.Game.Ui;

namespace Holmsay.Game.Tests.Views.Account;

/// <summary>The validated field and the sign-up and login tabs of the code-built popup, on a journalling network; texts echo keys.</summary>
[Collection(SpineCollection.Name)]
public sealed class SignUpLoginTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly Network _network = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Sets the network between building and opening, so the view already has it when it decides
    /// which tab to show. A test that needs a guest or session flag changed does so on the shared
    /// network before calling this.
    /// </summary>
    private SignUpLoginPopupView Open()
    {
        var view = SignUpLoginPopupView.BuildTemplate().GetComponent<SignUpLoginPopupView>()!;
        view.Network = _network;
        WidgetFixture.Open(view, null, "SettingsSignUpLoginScreenViewType");
        return view;
    }

    /// <summary>
    /// The rows with a minimum of 0 are the e-mail rows, as the test picks its validator by that
    /// value. Lengths sit on both sides of the limits: 5 is below 8, 11 fits, 33 exceeds 32, and 45
    /// letters plus the 12 of the domain part make 57, above 50.
    /// </summary>
    public static TheoryData<string, int, int, string, bool?> FieldSteps => new()
    {
        // text, min, max, error shown, verdict told (none: nothing told)
        { "", 8, 32, "", null },
        { "short", 8, 32, GenericValidatedTextView.ErrorTooShortKey, false },
        { "long-enough", 8, 32, "", true },
        { new string('x', 33), 8, 32, GenericValidatedTextView.ErrorTooLongKey, false },
        { "mia@example.org", 0, 50, "", true },
        { "mia@", 0, 50, TextValidationUtil.ErrorEmailFormatKey, false },
        { new string('m', 45) + "@example.org", 0, 50, GenericValidatedTextView.ErrorTooLongKey, false },
    };

    [Theory]
    [MemberData(nameof(FieldSteps))]
    public void A_field_checks_length_after_its_validation_and_an_empty_text_tells_nothing(string text, int min, int max, string error, bool? verdict)
    {
        // The first field is tried alone, without opening the popup. The search includes inactive
        // objects, because it would otherwise miss a field whose tab is switched off; the parent
        // and the root are then switched on by hand.
        var field = SignUpLoginPopupView.BuildTemplate().GetComponentsInChildren<GenericValidatedTextView>(includeInactive: true)[0];
        field.Object.Parent!.SetActive(true);
        field.Object.Root.SetActive(true);
        var told = new List<bool>();
        // Without a validator a row tests the length check alone. With one, "mia@" fails on its
        // format although its 4 characters lie within 0 to 50.
        Func<string, string>? validate = min == 0 ? TextValidationUtil.ValidateEmail : null;

        field.SetData(told.Add, validate, text, min, max, hideCharacterLimitLabel: false);

        Assert.Equal(error, field.ErrorMessage);
        Assert.Equal(error.Length > 0, field.IsErrorShown);
        // Comparing the whole list also proves that a verdict is told once: a null verdict expects
        // an empty list, any other a list of exactly one.
        Assert.Equal(verdict is { } v ? [v] : [], told);
        Assert.Equal(text.Length == 0, field.Placeholder!.ActiveSelf);
        // The label text is the key followed by its arguments, so "short" with a maximum of 32
        // ends in "(5,32)".
        Assert.Equal(GenericValidatedTextView.CharacterLimitKey + "(" + text.Length + "," + max + ")", field.CharacterLimitLabel!.Label!.Text);
    }

    [Fact]
    public void Each_opening_plays_the_panel_in_from_its_start_and_every_close_plays_it_out_before_the_popup_goes()
    {
        // Counts the close commands on the hub. Only the first pass presses the view's own button,
        // so the count is checked there and must be 1.
        var commands = 0;
        _fixture.Spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand>(_ => commands++, this);
        var view = Open();
        var animation = view.OpenCloseAnimation!;
        var panel = animation.Target!;
        var group = panel.Object.GetComponent<CanvasGroup>()!;

        // Closed by its own button, then by the HUD (another screen taking its place): both play the panel out.
        foreach (var own in new[] { true, false })
        {
            // Checked before any tick: the animation must already have put the panel at its small,
            // nearly transparent start, or a full-size panel would flash up at the opening.
            Assert.True(animation.Playing, $"own close {own}: the panel's animation does not play at the opening");
            Assert.True(panel.LocalScale.X < 0.85f && group.Alpha < 0.1f, $"own close {own}: the panel starts at scale {panel.LocalScale.X}, alpha {group.Alpha}");
            _fixture.Spine.Ticks.Tick(0.25f);
            Assert.Equal(UiPresenter.State.Opened, view.CurrentState);
            Assert.Equal((1f, 1f), (panel.LocalScale.X, group.Alpha));

            if (own)
            {
                view.CloseButton!.OnClick.Invoke();
                Assert.Equal(1, commands);
            }
            else
            {
                // Closes through the state machine, with no button press, the way a close from
                // outside reaches the view.
                view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
            }

            // The closing is sampled in two steps, 0.1 s and then 0.15 s. After the first the view
            // must still be closing with the panel partly shrunk; after 0.25 s in all it must be
            // closed.
            _fixture.Spine.Ticks.Tick(0.1f);
            Assert.Equal(UiPresenter.State.Closing, view.CurrentState);
            Assert.True(panel.LocalScale.X < 1f && group.Alpha < 1f, $"own close {own}: the panel has not begun to shrink and fade");
            _fixture.Spine.Ticks.Tick(0.15f);
            Assert.Equal(UiPresenter.State.Closed, view.CurrentState);

            // Reopens the same view for the next pass, which thereby proves that a panel left
            // shrunk and faded by a close starts and ends its opening correctly again.
            view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        }
    }

    [Fact]
    public void Emptying_a_field_keeps_the_tabs_verdict_so_confirm_stays_as_it_was()
    {
        var view = Open();
        var tab = view.SignUpTabView!;
        Type(tab.ValidatedEmailField!, "mia@example.org");
        Type(tab.ValidatedPasswordField!, "correct-horse");
        Assert.True(tab.ConfirmButton!.Interactable);

        // An empty text sends no verdict, so the tab still holds the true from "correct-horse".
        // The next text, "short", does send false and switches confirm off.
        Type(tab.ValidatedPasswordField!, "");
        Assert.True(tab.ConfirmButton.Interactable);
        Assert.False(tab.ValidatedPasswordField!.IsErrorShown);
        Type(tab.ValidatedPasswordField!, "short");
        Assert.False(tab.ConfirmButton.Interactable);
        // The input shows one asterisk for each of the five typed characters, not the password
        // itself.
        Assert.Equal("*****", tab.ValidatedPasswordField!.Input!.TextComponent!.Text);
    }

    [Fact]
    public void A_guest_starts_on_sign_up_whose_success_opens_the_confirmation_and_whose_refusal_shows_under_the_address()
    {
        var view = Open();
        Assert.Same(view.SignUpTab, view.SelectedTab);
        Assert.True(view.SignUpTabView!.Object.ActiveSelf);
        Assert.False(view.LoginTabView!.Object.ActiveSelf);
        var tab = view.SignUpTabView;
        Type(tab.ValidatedEmailField!, "mia@example.org");
        Type(tab.ValidatedPasswordField!, "correct-horse");

        // The network only stores the callbacks here, so the checks up to the answer see the
        // request while it is still pending.
        tab.ConfirmButton!.OnClick.Invoke();
        Assert.False(tab.ConfirmButton.Interactable);
        Assert.Equal(["update mia@example.org correct-horse as player7"], _network.Journal);
        _network.Answer!(null);
        Assert.Equal("confirmation mia@example.org", _network.Journal[^1]);
        // After the answer confirm stays off until a field changes.
        Assert.False(tab.ConfirmButton.Interactable);

        // The stored answer reads the refusal when it is invoked, not when the request is made, so
        // the value must be set before the answer is given.
        _network.Refusal = "EMAIL_ALREADY_IN_USE";
        Type(tab.ValidatedEmailField!, "taken@example.org");
        tab.ConfirmButton.OnClick.Invoke();
        _network.Answer!(null);
        Assert.Equal("PortalError.EMAIL_ALREADY_IN_USE", tab.ValidatedEmailField!.ErrorMessage);
        // The player sees the short error key, while the detailed text goes to the non-fatal
        // report.
        Assert.Contains("non-fatal SignUpFailed: AccountError EMAIL_ALREADY_IN_USE in detail", _network.Journal);
        Assert.False(tab.RequestInProgress);
    }

    [Fact]
    public void Without_a_session_sign_up_only_logs()
    {
        // Clearing the session makes IsGuest false as well. Confirm is therefore called directly,
        // which does not depend on the tab the popup shows.
        _network.Session = false;
        var view = Open();
        view.SignUpTabView!.Confirm();
        Assert.Empty(_network.Journal);
        Assert.Contains("error: " + SignUpTabView.OfflineText, _fixture.Spine.Lines);
    }

    /// <summary>
    /// With the credentials flag set, the error name is ignored and the general credentials key is
    /// shown; without it, the key is built from the error name, as in SERVER_BUSY.
    /// </summary>
    [Theory]
    [InlineData(true, "SOMETHING_ELSE", "login error PortalError.CREDENTIALS_INVALID")]
    [InlineData(false, "SERVER_BUSY", "login error PortalError.SERVER_BUSY")]
    public void A_registered_player_sees_only_login_whose_refusal_opens_the_popup_and_keeps_the_tab(bool credentials, string error, string shown)
    {
        _network.Guest = false;
        var view = Open();
        Assert.False(view.SignUpTab!.Object.ActiveSelf);
        Assert.Same(view.LoginTab, view.SelectedTab);
        var tab = view.LoginTabView!;
        Type(tab.ValidatedMailField!, "mia@example.org");
        Type(tab.ValidatedPasswordField!, "correct-horse");
        tab.ConfirmButton!.OnClick.Invoke();
        Assert.True(tab.LoadingSpinner!.ActiveSelf);

        _network.LoginRefusal!(error, credentials);

        // The exact list proves that a refused login reports nothing further, and the checks below
        // that the player can try again at once.
        Assert.Equal(["login mia@example.org correct-horse", shown], _network.Journal);
        Assert.False(tab.LoadingSpinner.ActiveSelf);
        Assert.True(tab.ConfirmButton.Interactable);
        Assert.True(tab.Object.ActiveSelf);
    }

    [Fact]
    public void A_login_success_restarts_the_game_and_closing_forgets_the_tab()
    {
        _network.Guest = false;
        var view = Open();
        Type(view.LoginTabView!.ValidatedMailField!, "mia@example.org");
        Type(view.LoginTabView.ValidatedPasswordField!, "correct-horse");
        view.LoginTabView.Confirm();
        _network.LoginSuccess!();
        Assert.Equal("restart", _network.Journal[^1]);

        // Calls the closing hook directly, so the reset of the tabs is tested without playing the
        // closing animation.
        view.OnClosed();
        Assert.Null(view.SelectedTab);
        Assert.False(view.LoginTabView.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(null, 0, "Un", "https://un.game.invalid")]
    [InlineData("un", 0, "Un", "https://un.game.invalid")]
    // A session on a server outside the list keeps its own server first and chosen; the region can still be picked.
    [InlineData("lo", 0, "Lo|Un", "http://127.0.0.1:8080")]
    [InlineData("lo", 1, "Lo|Un", "https://un.game.invalid")]
    public void The_region_list_chooses_the_session_region_and_the_login_goes_to_the_chosen_server(string? market, int pick, string options, string server)
    {
        _network.Guest = false;
        var regions = new Regions { SessionMarketId = market };
        // Repeats the steps of Open, because the regions must be set after the template is built
        // and before the view opens.
        var view = SignUpLoginPopupView.BuildTemplate().GetComponent<SignUpLoginPopupView>()!;
        (view.Network, view.LoginTabView!.Regions) = (_network, regions);
        WidgetFixture.Open(view, null, "SettingsSignUpLoginScreenViewType");
        var dropdown = view.LoginTabView.RegionDropdown!;
        Assert.Equal(options, string.Join("|", dropdown.Options));
        // Index 0 is the session's own region in each row, since an unlisted one is put in front:
        // "lo" gives "Lo|Un", so picking 1 there means "Un".
        Assert.Equal(0, dropdown.Value);

        dropdown.Value = pick;
        Type(view.LoginTabView.ValidatedMailField!, "mia@example.org");
        Type(view.LoginTabView.ValidatedPasswordField!, "correct-horse");
        view.LoginTabView.Confirm();

        // The server must be set exactly once, and to the picked entry, even when the pick equals
        // the one already chosen.
        Assert.Equal([server], regions.Set);
        Assert.Equal("login mia@example.org correct-horse", _network.Journal[^1]);
    }

    /// <summary>
    /// Records each server the login tab sets, in order, and changes nothing else: the current
    /// server stays the same after a call.
    /// </summary>
    private sealed class Regions : ILoginRegions
    {
        public List<string> Set { get; } = [];

        public string? SessionMarketId { get; init; }

        public string CurrentMasterServer => "http://127.0.0.1:8080";

        public void SetMasterServer(string url) => Set.Add(url);
    }

    /// <summary>
    /// Goes through the input's text, so validation and the tab's verdict follow as they do for
    /// typed text.
    /// </summary>
    private static void Type(GenericValidatedTextView field, string text) => field.Input!.Text = text;

    /// <summary>
    /// Requests are written to the journal at once but never answered by themselves; a test ends
    /// them through the stored callbacks. A new request replaces the callbacks of the one before.
    /// </summary>
    private sealed class Network : ISignUpLoginNetwork
    {
        public List<string> Journal { get; } = [];
        public bool Session { get; set; } = true;
        public bool Guest { get; set; } = true;
        public string? Refusal { get; set; }
        public Action<object?>? Answer { get; private set; }
        public Action? LoginSuccess { get; private set; }
        public Action<string?, bool>? LoginRefusal { get; private set; }

        public bool HasSession => Session;
        /// <summary>
        /// A guest needs a session, so with Session false this is false whatever Guest says.
        /// </summary>
        public bool IsGuest => Session && Guest;
        public string SessionName => "player7";

        public void UpdateAccount(string email, string password, string name, Action onSuccess, Action<string?, string> onError)
        {
            Journal.Add("update " + email + " " + password + " as " + name);
            // The argument is ignored; it only gives the delegate its shape. Success or refusal is
            // decided on invocation.
            Answer = _ =>
            {
                if (Refusal == null)
                {
                    onSuccess();
                }
                else
                {
                    onError(Refusal, "AccountError " + Refusal + " in detail");
                }
            };
        }

        public void Login(string email, string password, Action onSuccess, Action<string?, bool> onError)
        {
            Journal.Add("login " + email + " " + password);
            (LoginSuccess, LoginRefusal) = (onSuccess, onError);
        }

        public void ReportNonFatal(string name, string text) => Journal.Add("non-fatal " + name + ": " + text);
        public void OpenAccountConfirmation(string email) => Journal.Add("confirmation " + email);
        public void ShowLoginError(string bodyKey) => Journal.Add("login error " + bodyKey);
        public void RestartGame() => Journal.Add("restart");
    }
}
