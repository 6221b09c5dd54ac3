/*
 * Drives the account popups through their real templates, with fakes in place of the network, the
 * account data and the recovery login. A test sets up the fake, assigns it to the view, opens the
 * view through WidgetFixture, then types into fields and invokes buttons. The Changes fake writes
 * its calls into one journal and answers before returning, so the order of requests, errors and
 * restart can be compared as a list. The recovery test instead holds the error callback back, to
 * look at the view while its request is still running.
 */
using Game.Views.UI.Feedback;
using Holmsay.Game.Tests.Services;
using Velmorant.Game.Ui;

namespace Holmsay.Game.Tests.Views.Account;

/// <summary>The account info, change password and change e-mail popups on journalling fakes; texts echo keys.</summary>
[Collection(SpineCollection.Name)]
public sealed class AccountChangeTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly Changes _network = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Account_info_shows_id_market_and_versions_and_copies_the_id_with_a_notice()
    {
        var source = new Info();
        var notices = new List<string>();
        _fixture.Spine.Hub.Subscribe<ShowNotificationTextEvent>(m => notices.Add(m.Text), this);
        // The view comes out of the template without its source and hub; both are assigned before
        // Open because the labels are expected to be filled straight afterwards.
        var view = AccountInfoPopupView.BuildTemplate().GetComponent<AccountInfoPopupView>()!;
        (view.Source, view.Hub) = (source, _fixture.Spine.Hub);
        WidgetFixture.Open(view, null, "SettingsAccountInfocreenViewType");

        Assert.Equal("4711", view.TextPlayerId!.Text);
        Assert.Equal("ui.system.market(lo)", view.TextMarketAndWorldId!.Text);
        Assert.Equal(("1.2.3", "9.9", "Desktop"), (view.TextVersion!.Text, view.TextBackendVersion!.Text, view.TextDevice!.Text));
        view.CopyPlayerIdButton!.OnClick.Invoke();
        Assert.Equal(["4711"], source.Copied);
        Assert.Equal([AccountInfoPopupView.PlayerIdCopiedKey], notices);

        // PlayerId reads Id on each access, so the id disappears while the popup is open. The
        // direct CopyPlayerId call must then copy nothing, which leaves the one entry from the
        // earlier click.
        source.Id = null;
        view.CopyPlayerId();
        Assert.Single(source.Copied);
    }

    [Fact]
    public void Offline_the_account_info_says_there_is_no_id_yet_shows_no_empty_region_and_offers_no_copy()
    {
        // A null market has to give an empty label, not the market key with an empty argument.
        var source = new Info { Id = null, Market = null };
        var view = AccountInfoPopupView.BuildTemplate().GetComponent<AccountInfoPopupView>()!;
        (view.Source, view.Hub) = (source, _fixture.Spine.Hub);
        WidgetFixture.Open(view, null, "SettingsAccountInfocreenViewType");

        Assert.Equal(AccountInfoPopupView.PlayerIdOfflineKey, view.TextPlayerId!.Text);
        Assert.Equal("", view.TextMarketAndWorldId!.Text);
        Assert.False(view.CopyPlayerIdButton!.Object.ActiveSelf);
    }

    /// <summary>
    /// The flag in a login refusal chooses the message: with false the code is shown, as in
    /// PortalError.SERVER_BUSY, while with true the code "WHATEVER" gives way to
    /// PortalError.CREDENTIALS_INVALID. A refused update ends the sequence before the login and is
    /// not reported as a non-fatal error; a refused login is reported first and then shown.
    /// </summary>
    public static TheoryData<string?, (string?, bool)?, string[]> PasswordChanges => new()
    {
        // update refusal, login refusal, journal after confirm
        { null, null, ["update player7 new-secret", "login player7 new-secret", "restart"] },
        { null, ("SERVER_BUSY", false), ["update player7 new-secret", "login player7 new-secret", "non-fatal ChangePasswordLoginFailed", "error PortalError.SERVER_BUSY"] },
        { "NEW_CREDENTIALS_INVALID", null, ["update player7 new-secret", "error PortalError.NEW_CREDENTIALS_INVALID"] },
        { null, ("WHATEVER", true), ["update player7 new-secret", "login player7 new-secret", "non-fatal ChangePasswordLoginFailed", "error PortalError.CREDENTIALS_INVALID"] },
    };

    [Theory]
    [MemberData(nameof(PasswordChanges))]
    public void A_password_change_updates_then_logs_in_with_the_same_value_and_restarts_only_after_both(string? updateRefusal, (string?, bool)? loginRefusal, string[] journal)
    {
        (_network.UpdateRefusal, _network.LoginRefusal) = (updateRefusal, loginRefusal);
        var view = OpenPassword();
        view.ValidatedPasswordField!.Text = "new-secret";
        view.ValidatedPasswordRepeatField!.Text = "new-secret";
        Assert.True(view.ConfirmButton!.Interactable);

        // The fake calls back inside this click, so the full journal and the end of the request
        // can be checked without stepping frames.
        view.ConfirmButton.OnClick.Invoke();

        Assert.Equal(journal, _network.Journal);
        // Success and refusal alike must end the request and hide the spinner, or the popup would
        // stay blocked after an error.
        Assert.False(view.RequestInProgress);
        Assert.False(view.LoadingSpinner!.ActiveSelf);
    }

    [Fact]
    public void Editing_the_password_after_the_repeat_checks_the_repeat_again()
    {
        var view = OpenPassword();
        view.ValidatedPasswordField!.Text = "new-secret";
        view.ValidatedPasswordRepeatField!.Text = "new-secret";
        Assert.True(view.ConfirmButton!.Interactable);

        // Only the first field changes here, yet the repeat field must be validated again;
        // otherwise its earlier success would leave the confirm button enabled for two different
        // passwords.
        view.ValidatedPasswordField.Text = "other-secret";

        Assert.False(view.ConfirmButton.Interactable);
        Assert.Equal(TextValidationUtil.PasswordsDoNotMatchKey, view.ValidatedPasswordRepeatField.ErrorMessage);
        // Matching the repeat to the new value clears the mismatch and enables the button again.
        view.ValidatedPasswordRepeatField.Text = "other-secret";
        Assert.True(view.ConfirmButton.Interactable);
    }

    /// <summary>
    /// The session flag only changes the address label: without a session the offline text appears,
    /// but the request is still sent and a success still restarts. A refusal replaces the restart
    /// with the error popup.
    /// </summary>
    [Theory]
    [InlineData(true, null, "m***@example.org", "restart")]
    [InlineData(false, null, ChangeEmailPopupView.OfflineText, "restart")]
    [InlineData(true, "EMAIL_ALREADY_IN_USE", "m***@example.org", "error PortalError.EMAIL_ALREADY_IN_USE")]
    public void An_email_change_shows_the_current_address_and_restarts_on_success(bool session, string? refusal, string current, string last)
    {
        (_network.Session, _network.EmailRefusal) = (session, refusal);
        var view = AccountChangeTemplates.BuildChangeEmail().GetComponent<ChangeEmailPopupView>()!;
        view.Network = _network;
        WidgetFixture.Open(view, null, "ChangeEmailPopupViewType");
        Assert.Equal(current, view.CurrentEmailText!.Text);
        view.ValidatedMailField!.Text = "new@example.org";
        view.ValidatedPasswordField!.Text = "correct-horse";

        // The journal must hold exactly two entries, the request and its outcome, so an extra
        // login or report would fail the comparison.
        view.ConfirmButton!.OnClick.Invoke();

        Assert.Equal(["email new@example.org correct-horse", last], _network.Journal);
    }

    /// <summary>
    /// Assigns the fake before opening, so the view has its network from the start. Tests that need
    /// refusals set them on _network before confirming, since the fake reads them at the moment of
    /// the call.
    /// </summary>
    private ChangePasswordPopupView OpenPassword()
    {
        var view = AccountChangeTemplates.BuildChangePassword().GetComponent<ChangePasswordPopupView>()!;
        view.Network = _network;
        return WidgetFixture.Open(view, null, "ChangePasswordPopupViewType");
    }

    /// <summary>
    /// Id and Market can be changed by a test, also after the view has opened; the remaining values
    /// are fixed so the labels can be compared literally.
    /// </summary>
    private sealed class Info : IAccountInfoSource
    {
        public string? Id { get; set; } = "4711";
        public List<string> Copied { get; } = [];
        public string? PlayerId => Id;
        public string? Market { get; set; } = "lo";
        public string? MarketId => Market;
        public string? BackendVersion => "9.9";
        public string AppVersion => "1.2.3";
        public string DeviceName => "Desktop";
        public void CopyToClipboard(string text) => Copied.Add(text);
    }

    /// <summary>
    /// Stands in for the account server. A refusal property left at null means success; otherwise
    /// its value goes to the error callback. Callbacks run before the method returns, and the
    /// journal entry is written before the callback, so follow-up calls land after the call that
    /// caused them.
    /// </summary>
    private sealed class Changes : IAccountChangeNetwork
    {
        public List<string> Journal { get; } = [];
        public bool Session { get; set; } = true;
        public string? UpdateRefusal { get; set; }
        /// <summary>
        /// Null as a whole means the login succeeds. A tuple means refusal even when its code is
        /// null, because Login tests the tuple and not the code.
        /// </summary>
        public (string?, bool)? LoginRefusal { get; set; }
        public string? EmailRefusal { get; set; }

        public bool HasSession => Session;
        public bool IsGuest => false;
        public string SessionName => "player7";
        public string? AnonymizedMail => "m***@example.org";

        /// <summary>
        /// These popups must not sign anyone up, so a call here throws and fails the test instead
        /// of passing unnoticed.
        /// </summary>
        public void UpdateAccount(string email, string password, string name, Action onSuccess, Action<string?, string> onError) => throw new InvalidOperationException("no sign-up here");

        public void Login(string email, string password, Action onSuccess, Action<string?, bool> onError)
        {
            Journal.Add("login " + email + " " + password);
            if (LoginRefusal is { } refusal)
            {
                onError(refusal.Item1, refusal.Item2);
            }
            else
            {
                onSuccess();
            }
        }

        public void ChangeEmail(string newEmail, string password, Action onSuccess, Action<string?, bool> onError)
        {
            Journal.Add("email " + newEmail + " " + password);
            if (EmailRefusal != null)
            {
                // The flag is fixed to false, the case in which the popup shows the code itself.
                onError(EmailRefusal, false);
            }
            else
            {
                onSuccess();
            }
        }

        public void UpdatePassword(string name, string password, Action onSuccess, Action<string?, bool> onError)
        {
            Journal.Add("update " + name + " " + password);
            if (UpdateRefusal != null)
            {
                onError(UpdateRefusal, false);
            }
            else
            {
                onSuccess();
            }
        }

        /// <summary>
        /// Records the name but leaves out the text, so expected journals don't depend on the
        /// wording of the report.
        /// </summary>
        public void ReportNonFatal(string name, string text) => Journal.Add("non-fatal " + name);
        public void OpenAccountConfirmation(string email) => Journal.Add("confirmation " + email);
        public void ShowLoginError(string bodyKey) => Journal.Add("error " + bodyKey);
        public void RestartGame() => Journal.Add("restart");
    }
}

/// <summary>The recovery popup on a recording login.</summary>
[Collection(SpineCollection.Name)]
public sealed class AccountRecoveryTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Only the ends are trimmed: "\tde7:a b " is sent as "de7:a b", with its inner space kept.
    /// </summary>
    [Theory]
    [InlineData("lo12:secret", "lo12:secret")]
    [InlineData("  lo12:secret \r\n", "lo12:secret")]
    [InlineData("\tde7:a b ", "de7:a b")]
    public void The_token_is_trimmed_and_a_refusal_empties_the_field_and_opens_the_invalid_token_popup(string typed, string sent)
    {
        var sentTokens = new List<string>();
        var popups = new List<string?>();
        Action? fail = null;
        var view = AccountRecoveryView.BuildTemplate().GetComponent<AccountRecoveryView>()!;
        // Stores the error callback instead of calling it, which leaves the request open until the
        // test invokes fail.
        view.Recover = (token, error) => { sentTokens.Add(token); fail = error; };
        view.OpenPopup = data => popups.Add(data.BodyTextLocaKey + " " + data.OptionalGreenButtonTextLocaKey);
        WidgetFixture.Open(view, null, AccountRecoveryView.DescriptorName);
        Assert.False(view.ConfirmButton!.Interactable);

        view.TokenField!.Text = typed;
        Assert.True(view.ConfirmButton.Interactable);
        view.ConfirmButton.OnClick.Invoke();
        // The field still holds a token here, so it is the running request that disables the
        // button and prevents a second send.
        Assert.False(view.ConfirmButton.Interactable);
        Assert.Equal([sent], sentTokens);

        fail!();
        Assert.Equal("", view.TokenField.Text);
        Assert.False(view.RequestInProgress);
        // The request is over, but the refusal has emptied the field, so the button stays disabled
        // until a new token is typed.
        Assert.False(view.ConfirmButton.Interactable);
        Assert.Equal([AccountRecoveryView.TokenInvalidKey + " " + AccountRecoveryView.OkKey], popups);
    }
}
