/*
 * Drives the account settings popup from loading to closing. OnLoaded attaches the button handlers
 * to widgets that must already be assigned; each opening then subscribes to the account service,
 * asks for the state of an e-mail change and shows the masked address. The answer is kept in a
 * field that decides what the e-mail button does and which address a resend reports. Closing
 * removes the subscriptions from the same service object that the opening stored.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Popups;
using Game.Services.Ui;
using Game.Views.UI;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Utils;

namespace Velmorant.Game.Ui;

/// <summary>
/// The signed-in account's masked address with e-mail change, password change and a resend of the
/// confirmation mail; an e-mail change that is already under way is explained instead of started.
/// </summary>
/// <remarks>
/// The e-mail change button stays disabled from the request for the change state until its answer; a
/// request that throws leaves it disabled, with the loading indicator showing, until the next opening.
/// </remarks>
public partial class AccountSettingsPopupPresenter : GameUiView
{
    public const string ChangeEmailNotPossibleHeaderKey = "SocialLogin.ChangeEmailNotPossibleHeader";
    public const string ActiveTaskMessageKey = "SocialLogin.ActiveTaskMessage";
    public const string PendingTaskMessageKey = "SocialLogin.PendingTaskMessage";
    public const string ResendHeaderKey = "SocialLogin.ResendConfirmationMailHeader";
    public const string ResendSuccessBodyKey = "SocialLogin.ResendConfirmationMailSuccessBody";
    public const string ResendFailedBodyKey = "SocialLogin.ResendConfirmationMailFailedBody";
    public const string OkKey = "ButtonTexts.ok";

    /// <summary>
    /// The last successful answer, null before the first one. Closing does not clear it, and a
    /// failed request leaves it as it was.
    /// </summary>
    private AccountGetEmailChangeStateResponse? _emailChangeState;
    /// <summary>
    /// The very object the handlers were added to. It has to be kept because GameAccountNetwork
    /// returns a new wrapper at each read of AccountService, and removing handlers from another
    /// wrapper would leave these attached.
    /// </summary>
    private IAccountService? _subscribed;

    public SceneObject? LoadingIndicator { get; set; }
    public Button? OpenEmailChangePopup { get; set; }
    public Button? OpenPasswordChangePopup { get; set; }
    public Button? ResendConfirmationButton { get; set; }
    public Button? CloseButton { get; set; }
    public TextLabel? UsernameOrMail { get; set; }
    public UiViewType? ChangeEmailPopup { get; set; }
    public UiViewType? ChangePasswordPopup { get; set; }

    /// <summary>The network service; the running game's when none is given.</summary>
    public IAccountNetwork? Network { get; set; }

    /// <summary>The UI wrapper; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>The system popups; the locator's when none is given.</summary>
    public SystemPopupService? SystemPopups { get; set; }

    /// <summary>The current UTC time; the device's when none is given.</summary>
    public Func<DateTime>? UtcNow { get; set; }

    public AccountGetEmailChangeStateResponse? EmailChangeState => _emailChangeState;

    /// <summary>
    /// Looked up at each use, so a wrapper assigned to Ui after loading still takes effect; the
    /// same holds for the network and the popups below.
    /// </summary>
    private IUiServiceWrapper Wrapper => Ui ?? global::Game.Services.Service.Ui;

    private IAccountNetwork TheNetwork => Network ?? GameAccountNetwork.Instance;

    private SystemPopupService Popups => SystemPopups ?? global::Game.Services.Service.SystemPopup;

    public override void OnLoaded()
    {
        // The handlers are added here and not at each opening; adding them in OnOpenedView would
        // make one click run them several times after a reopening.
        OpenEmailChangePopup?.OnClick.AddListener(OnEmailChange);
        OpenPasswordChangePopup?.OnClick.AddListener(() =>
        {
            // The descriptor is read at the click, not at loading, so it may be assigned or
            // replaced in between.
            if (ChangePasswordPopup != null)
            {
                Wrapper.OpenUi(ChangePasswordPopup, null);
            }
        });
        ResendConfirmationButton?.OnClick.AddListener(() => TheNetwork.ResendEmailConfirmationMail(OnResendSuccess, OnResendFailed));
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpenedView()
    {
        _subscribed = TheNetwork.AccountService;
        if (_subscribed != null)
        {
            // Subscribed before the request below, because an answer given within the call would
            // otherwise find no handler.
            _subscribed.OnGetEmailChangeStateError += OnGetEmailChangeStateError;
            _subscribed.OnGetEmailChangeStateSuccess += OnGetEmailChangeStateSuccess;
        }

        if (LoadingIndicator != null)
        {
            LoadingIndicator.Transform.LocalRotation = Quaternion.Identity;
            LoadingIndicator.SetActive(false);
        }

        RequestEmailChangeState();
        // Undoes the disabling by OnResendSuccess, so one successful resend is possible per
        // opening.
        SetInteractable(ResendConfirmationButton, true);
        if (UsernameOrMail != null)
        {
            // Without a service, a session or a masked address the label is emptied, which also
            // removes the text of an earlier opening.
            UsernameOrMail.Text = _subscribed?.CurrentSessionInfo?.AnonymizedMail ?? "";
        }
    }

    public override void OnClosed()
    {
        // Null when no service was there at opening, or when the view has already been closed; a
        // second call then does nothing.
        if (_subscribed != null)
        {
            _subscribed.OnGetEmailChangeStateError -= OnGetEmailChangeStateError;
            _subscribed.OnGetEmailChangeStateSuccess -= OnGetEmailChangeStateSuccess;
            _subscribed = null;
        }
    }

    public void RequestEmailChangeState()
    {
        // Disabled before the call, so that an answer given within the call is not overwritten.
        SetInteractable(OpenEmailChangePopup, false);
        LoadingIndicator?.SetActive(true);
        try
        {
            _subscribed?.GetEmailChangeState();
        }
        catch (Exception)
        {
            // The button stays disabled until the popup opens again.
        }
    }

    public void OnGetEmailChangeStateSuccess(AccountGetEmailChangeStateResponse response)
    {
        _emailChangeState = response;
        // Only an ACTIVE change with a non-blank new address replaces the label. In other states
        // the session's address stays.
        if (response.state == ChangeEmailState.ACTIVE && !string.IsNullOrWhiteSpace(response.newAnonymizedEmail) && UsernameOrMail != null)
        {
            UsernameOrMail.Text = response.newAnonymizedEmail;
        }

        // Enabled only once the state is stored, since OnEmailChange chooses its popup from that
        // state.
        SetInteractable(OpenEmailChangePopup, true);
        LoadingIndicator?.SetActive(false);
    }

    public void OnGetEmailChangeStateError(AccountErrorResponsePayload errorPayload)
    {
        // The code is a plain integer here, so the log shows a number; the invariant culture keeps
        // the format the same on each device.
        CoreLogger.Error(ClientLoggerCategory.Client_Network, string.Format(
            System.Globalization.CultureInfo.InvariantCulture, "Failed retrieving email change state {0}: {1}", errorPayload.errorCode, errorPayload.errorText));
        LoadingIndicator?.SetActive(false);
    }

    private void OnEmailChange()
    {
        var state = _emailChangeState;
        if (state is { state: ChangeEmailState.ACTIVE })
        {
            // The order of the parameters matters to the localized text: new address first, old
            // one second.
            OpenWithHeader(ChangeEmailNotPossibleHeaderKey, ActiveTaskMessageKey, [state.newAnonymizedEmail ?? "", state.oldAnonymizedEmail ?? ""]);
        }
        else if (state is { state: ChangeEmailState.PENDING })
        {
            // Subtracting dates ignores their kind, so the timeout has to be in UTC like the
            // clock. The cast drops fractions: 90.7 seconds left become 90.
            var seconds = (long)(state.processTimeoutDate - (UtcNow ?? (() => DateTime.UtcNow))()).TotalSeconds;
            OpenWithHeader(ChangeEmailNotPossibleHeaderKey, PendingTaskMessageKey, [state.newAnonymizedEmail ?? "", StringViewFormatter.TimeToString(seconds)]);
        }
        else if (ChangeEmailPopup != null)
        {
            // Reached for any state other than ACTIVE or PENDING, and also when no state is
            // stored.
            Wrapper.OpenUi(ChangeEmailPopup, null);
        }
    }

    private void OnResendSuccess()
    {
        // While a change is ACTIVE the message names the new address; in other cases, PENDING
        // included, it names the session's. The service is read afresh because the popup may have
        // closed before the answer, which clears _subscribed.
        var address = _emailChangeState is { state: ChangeEmailState.ACTIVE } active
            ? active.newAnonymizedEmail
            : TheNetwork.AccountService?.CurrentSessionInfo?.AnonymizedMail;
        SetInteractable(ResendConfirmationButton, false);
        OpenWithHeader(ResendHeaderKey, ResendSuccessBodyKey, [address ?? ""], OkKey);
    }

    // The error text is not shown.
    private void OnResendFailed(string? _)
    {
        OpenWithHeader(ResendHeaderKey, ResendFailedBodyKey, null, OkKey);
        SetInteractable(ResendConfirmationButton, true);
    }

    /// <summary>
    /// Without a greenKey, as in the e-mail change messages, the green button's text key stays
    /// null; the resend messages pass OkKey.
    /// </summary>
    private void OpenWithHeader(string headerKey, string bodyKey, IReadOnlyList<object>? parameters, string? greenKey = null) =>
        Popups.OpenGenericPopupWithHeader(new GenericPopupViewData
        {
            HeaderTextLocaKey = headerKey,
            BodyTextLocaKey = bodyKey,
            BodyTextParameter = parameters,
            OptionalGreenButtonTextLocaKey = greenKey,
        });

    private static void SetInteractable(Button? button, bool interactable)
    {
        // Templates may leave a button out, so a missing one is skipped.
        if (button != null)
        {
            button.Interactable = interactable;
        }
    }
}
