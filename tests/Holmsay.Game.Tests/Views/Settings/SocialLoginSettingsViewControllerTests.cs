/*
 * Walks the controller through linking, switching and disconnecting a sign-on account and compares
 * the full sequence of calls. SocialLoginWorld plays provider, portal and popups: switches set
 * beforehand decide each answer, and the callbacks run inside the call. The tests add their own
 * onSuccess and onError entries to the same journal, so the place of a callback among the calls is
 * checked too. Flows that wait for the player stop at a popup until Choose presses one of its
 * buttons.
 */
using Com.Velmorant.Core.Frontend.Account;
using Game.Services.Popups;
using Game.Views.UI.Settings;

namespace Holmsay.Game.Tests.Views.Settings;

/// <summary>Linking the sign-on account from the settings: each answer of provider and portal, journalled with the callbacks.</summary>
public sealed class SocialLoginSettingsViewControllerTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the journal starts empty and the
    /// switches at their defaults.
    /// </summary>
    private readonly SocialLoginWorld _network = new();
    private readonly SocialLoginSettingsViewController _controller = new();

    public SocialLoginSettingsViewControllerTests() => _controller.Neighbours = _network;

    private void Connect() => _controller.ConnectSocialAccount(() => _network.Journal.Add("onSuccess"), () => _network.Journal.Add("onError"));

    /// <summary>
    /// With two dollar signs in the raw string only double braces interpolate, and single ones stay
    /// JSON. Details("Mia", 3) gives level 3, 300 soft and 3 hard currency, which the switch popup
    /// entry repeats as "Mia 3 300 3".
    /// </summary>
    private static List<AccountDetails> Details(string name, int level) =>
        [new AccountDetails { worldId = 1, text = $$"""{"CharacterName":"{{name}}","CharacterLevel":{{level}},"SoftCurrencyAmount":{{level * 100}},"HardCurrencyAmount":{{level}}}""" }];

    /// <summary>
    /// A failed token ends before any link: the queued request is dropped and sign-on is disabled
    /// again before onError and the popup.
    /// </summary>
    [Fact]
    public void A_linked_token_succeeds_and_a_token_failure_disables_sign_on_and_shows_the_sign_on_error()
    {
        Connect();
        Assert.Equal(["sso on", "sign in forced", "link", "onSuccess"], _network.Journal);

        // Cleared so that the second expectation holds the failing round alone.
        _network.Journal.Clear();
        _network.TokenFails = true;
        Connect();
        Assert.Equal(["sso on", "sign in forced", "drop request", "sso off", "onError", "popup UnknownError / ui.GenericNotifications.SsoErrorMessage [ButtonTexts.ok]"], _network.Journal);
    }

    /// <summary>
    /// The provider leaves both callbacks unanswered, so the journal must end at the sign-in.
    /// </summary>
    [Fact]
    public void A_sign_in_already_running_calls_neither_callback()
    {
        _network.SignInRunning = true;
        Connect();
        Assert.Equal(["sso on", "sign in forced"], _network.Journal);
    }

    /// <summary>
    /// Columns are a label, the portal's code, whether details of the own and of the new account
    /// come along, the button pressed, and the entries after "drop request". An empty choice
    /// presses nothing. Skipping and contacting support both end in onSuccess, after the sign-out.
    /// Without the new account the switch popup still opens, with an empty name and zeros, and the
    /// flow waits there.
    /// </summary>
    public static TheoryData<string, PortalErrorCode, bool, bool, string, string[]> LinkFailures => new()
    {
        { "any other code", PortalErrorCode.UNKNOWN, true, true, "", ["sign out", "onError", "popup UnknownError / ui.GenericNotifications.errorMesage [ButtonTexts.ok]"] },
        { "already connected, skipped", PortalErrorCode.ACCOUNT_CONFLICT_ALREADY_CONNECTED, true, true, "green",
            ["sign out", "popup SocialLogin.accountAlreadyConnectedHeader / SocialLogin.accountAlreadyConnectedText [SocialLogin.skipSocialLogin|SocialLogin.contactSupport]", "onSuccess"] },
        { "already connected, support", PortalErrorCode.ACCOUNT_CONFLICT_ALREADY_CONNECTED, true, true, "red",
            ["sign out", "popup SocialLogin.accountAlreadyConnectedHeader / SocialLogin.accountAlreadyConnectedText [SocialLogin.skipSocialLogin|SocialLogin.contactSupport]", "support", "onSuccess"] },
        { "conflict, switched", PortalErrorCode.ACCOUNT_CONFLICT, true, true, "switch",
            ["switch popup local Mia 3 300 3, remote Fern 9 900 9", "social login", "onSuccess", "restart"] },
        { "conflict, kept", PortalErrorCode.ACCOUNT_CONFLICT, true, true, "cancel", ["switch popup local Mia 3 300 3, remote Fern 9 900 9", "sign out", "onError"] },
        { "conflict without the new account", PortalErrorCode.ACCOUNT_CONFLICT, true, false, "", ["switch popup local Mia 3 300 3, remote  0 0 0"] },
        // The own account's details are missing: no switch can be offered, and nothing is thrown in the answer.
        { "conflict without the own account", PortalErrorCode.ACCOUNT_CONFLICT, false, true, "", ["sign out", "onError", "popup UnknownError / ui.GenericNotifications.errorMesage [ButtonTexts.ok]"] },
    };

    [Theory]
    [MemberData(nameof(LinkFailures))]
    public void A_refused_link_drops_the_queue_popup_and_ends_as_the_answer_says(string why, PortalErrorCode code, bool existing, bool fresh, string choice, string[] expected)
    {
        // Missing details are passed as empty lists, not null. The label doubles as the payload's
        // text, so it has no effect on the expected entries.
        _network.LinkRefusal = new AccountErrorResponsePayload(code, why, "", null, existing ? Details("Mia", 3) : [], fresh ? Details("Fern", 9) : []);
        Connect();
        // The link was refused inside Connect, so a popup is already stored when the button is
        // pressed.
        _network.Choose(choice);
        Assert.Equal(["sso on", "sign in forced", "link", "drop request", .. expected], _network.Journal);
    }

    [Fact]
    public void A_failed_switch_login_signs_out_and_shows_the_generic_error()
    {
        _network.LinkRefusal = new AccountErrorResponsePayload(PortalErrorCode.ACCOUNT_CONFLICT, "", "", null, Details("Mia", 3), Details("Fern", 9));
        _network.SocialLoginFails = true;
        Connect();
        _network.Choose("switch");
        // Skips the five entries up to the offer: sso on, sign in forced, link, drop request and
        // the switch popup.
        Assert.Equal(["social login", "sign out", "onError", "popup UnknownError / ui.GenericNotifications.errorMesage [ButtonTexts.ok]"], _network.Journal.Skip(5));
    }

    /// <summary>
    /// Three rounds share one journal: cancelling leaves only the question, confirming disconnects
    /// and succeeds, and confirming with DisconnectFails set ends in onError and the error popup.
    /// </summary>
    [Fact]
    public void Disconnecting_asks_first_and_a_failure_shows_the_generic_error()
    {
        void Disconnect() => _controller.DisconnectSocialAccount(() => _network.Journal.Add("onSuccess"), () => _network.Journal.Add("onError"));
        Disconnect();
        _network.Choose("green");
        Disconnect();
        _network.Choose("red");
        _network.DisconnectFails = true;
        Disconnect();
        _network.Choose("red");

        var ask = "popup SocialLogin.areYouSureHeader / SocialLogin.disconnectAndroid [ButtonTexts.cancel|SocialLogin.disconnectButtonText]";
        Assert.Equal([ask, ask, "disconnect", "onSuccess", ask, "disconnect", "onError", "popup UnknownError / ui.GenericNotifications.errorMesage [ButtonTexts.ok]"], _network.Journal);
    }
}

/// <summary>Provider, portal and popups answering at once from settable switches; the last popup's buttons are chosen by name.</summary>
public sealed class SocialLoginWorld : ISocialLoginNeighbours
{
    /// <summary>
    /// Holds the latest generic popup. It is replaced by the next one and not cleared by a choice;
    /// while it is null, green and red do nothing.
    /// </summary>
    private GenericPopupViewData? _popup;
    private (Action Switch, Action Cancel)? _switch;

    public List<string> Journal { get; } = [];
    public bool TokenFails { get; set; }
    public bool SignInRunning { get; set; }
    public AccountErrorResponsePayload? LinkRefusal { get; set; }
    public bool SocialLoginFails { get; set; }
    public bool DisconnectFails { get; set; }

    public bool IsAccountLinkedWithSocialNetwork { get; set; }

    /// <summary>
    /// Green and red act on the last generic popup, switch and cancel on the last account switch
    /// popup. Any other text, such as the empty choice, matches no case and does nothing.
    /// </summary>
    public void Choose(string choice)
    {
        switch (choice)
        {
            case "green":
                _popup?.OptionalGreenButtonCallback?.Invoke();
                break;
            case "red":
                _popup?.OptionalRedButtonCallback?.Invoke();
                break;
            case "switch":
                _switch?.Switch();
                break;
            case "cancel":
                _switch?.Cancel();
                break;
        }
    }

    public void DisableSso(bool disabled) => Journal.Add(disabled ? "sso off" : "sso on");

    /// <summary>
    /// SignInRunning is looked at first and wins over TokenFails: the method then returns with
    /// neither callback called.
    /// </summary>
    public void AuthenticateForSocialToken(Action<AuthToken> onToken, Action<string, int> onError, bool force)
    {
        Journal.Add("sign in" + (force ? " forced" : ""));
        if (SignInRunning)
        {
            return;
        }

        if (TokenFails)
        {
            onError("refused", 7);
        }
        else
        {
            onToken(AuthToken.CreateGooglePlayToken("desktop-signature"));
        }
    }

    public void DropFailedRequest() => Journal.Add("drop request");

    /// <summary>
    /// Success leaves IsAccountLinkedWithSocialNetwork unchanged, so a test that needs the linked
    /// state sets it itself.
    /// </summary>
    public void LinkAccount(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        Journal.Add("link");
        if (LinkRefusal is { } refusal)
        {
            onError(refusal);
        }
        else
        {
            onSuccess();
        }
    }

    public void SignOutFromSocialAccount() => Journal.Add("sign out");

    public void TrySocialLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError)
    {
        Journal.Add("social login");
        if (SocialLoginFails)
        {
            // A refused login carries null for both accounts, unlike the empty lists of a refused
            // link.
            onError(new AccountErrorResponsePayload(PortalErrorCode.CREDENTIALS_INVALID, "", "", null, null, null));
        }
        else
        {
            onSuccess();
        }
    }

    public void DisconnectSocialAccount(Action onSuccess, Action onError)
    {
        Journal.Add("disconnect");
        (DisconnectFails ? onError : onSuccess)();
    }

    public void OpenSupport() => Journal.Add("support");

    public void OpenGenericPopupWithHeader(GenericPopupViewData data)
    {
        _popup = data;
        // Buttons without a text key are left out and green comes before red, so a popup with a
        // single button reads "[ButtonTexts.ok]".
        var buttons = string.Join("|", new[] { data.OptionalGreenButtonTextLocaKey, data.OptionalRedButtonTextLocaKey }.Where(b => b != null));
        Journal.Add("popup " + data.HeaderTextLocaKey + " / " + data.BodyTextLocaKey + " [" + buttons + "]");
    }

    public void OpenSwitchAccountPopup(AccountPlayerDetails local, AccountPlayerDetails remote, Action onSwitch, Action onCancel)
    {
        // Both callbacks are kept until Choose runs one, so the flow pauses here.
        _switch = (onSwitch, onCancel);
        Journal.Add($"switch popup local {local.CharacterName} {local.CharacterLevel} {local.SoftCurrencyAmount} {local.HardCurrencyAmount}, remote {remote.CharacterName} {remote.CharacterLevel} {remote.SoftCurrencyAmount} {remote.HardCurrencyAmount}");
    }

    public void RestartGame() => Journal.Add("restart");
}
