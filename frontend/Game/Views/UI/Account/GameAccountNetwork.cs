/*
 * Adapts the running game's network service to the interfaces the account screens use. Each member
 * looks the service up again, so a stopped network shows as null, or as an error callback for a
 * resend. The nested adapter turns the library's events and data types into the screens' own: a
 * request hooks a pair of handlers to the library, and the first answer unhooks them and is passed
 * on converted.
 */
using Game.Services;
using Game.Utils;
using CoreAccount = Com.Velmorant.Core.Frontend.Account;

namespace Velmorant.Game.Ui;

/// <summary>The running game's network service as the account screens see it; nothing while it is not running.</summary>
public sealed class GameAccountNetwork : IAccountNetwork
{
    public static GameAccountNetwork Instance { get; } = new();

    private static global::Game.Services.Network.NetworkService? Network => Service.Instance?.NetworkRef is { IsActive: true } network ? network : null;

    /// <summary>
    /// Each read makes a new wrapper with its own events, so callers must subscribe, request and
    /// unsubscribe on one stored instance.
    /// </summary>
    public IAccountService? AccountService => Network is { } network ? new LibraryAccountService(network.AccountService) : null;

    public string? GetLandingPageUrl() => Network?.GetLandingPageUrl();

    public void ResendEmailConfirmationMail(Action successCallback, Action<string?> errorCallback)
    {
        if (Network is { } network)
        {
            network.ResendEmailConfirmationMail(successCallback, message => errorCallback(message));
        }
        else
        {
            // Called before the method returns, with null because there is no message to give.
            errorCallback(null);
        }
    }

    /// <summary>
    /// The account library behind the screens' view of it: each state request holds one pair of library events and
    /// drops both on either answer, so an abandoned screen keeps no library subscription.
    /// </summary>
    private sealed class LibraryAccountService(CoreAccount.IAccountService library) : IAccountService
    {
        public SessionInfo? CurrentSessionInfo => library.CurrentSessionInfo is { } session ? new SessionInfo(session.AnonymizedMail) : null;

        public event Action<AccountGetEmailChangeStateResponse>? OnGetEmailChangeStateSuccess;

        public event Action<AccountErrorResponsePayload>? OnGetEmailChangeStateError;

        public void GetEmailChangeState()
        {
            // Declared before the lambdas are assigned so that Drop can capture them; removal
            // works only with the same delegate instances that were added.
            Action<CoreAccount.AccountGetEmailChangeStateResponse>? succeeded = null;
            Action<CoreAccount.AccountErrorResponsePayload>? failed = null;
            void Drop()
            {
                library.OnGetEmailChangeStateSuccess -= succeeded;
                library.OnGetEmailChangeStateError -= failed;
            }

            succeeded = answer =>
            {
                // Unhooked before the screens hear of it, so a handler that starts a new request
                // does not meet this pair again.
                Drop();
                OnGetEmailChangeStateSuccess?.Invoke(new AccountGetEmailChangeStateResponse(
                    EnumMirror.Cross<CoreAccount.ChangeEmailState, ChangeEmailState>(answer.state), answer.oldAnonymizedEmail, answer.newAnonymizedEmail, answer.processTimeoutDate));
            };
            failed = error =>
            {
                Drop();
                OnGetEmailChangeStateError?.Invoke(new AccountErrorResponsePayload((int)error.errorCode, error.errorText));
            };
            // Hooked up before the request, so an answer given within the call is not missed.
            library.OnGetEmailChangeStateSuccess += succeeded;
            library.OnGetEmailChangeStateError += failed;
            library.GetEmailChangeState();
        }
    }
}
