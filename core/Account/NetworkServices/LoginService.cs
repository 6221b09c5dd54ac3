using System.Globalization;

namespace Com.Velmorant.Core.Frontend.Account.NetworkServices;

/// <summary>Logs in with a token; on success stores the credentials the answer and the token give and opens the session.</summary>
/// <remarks>
/// An answer naming another user than the stored one first deletes all five stored entries. An admin login stores nothing
/// and opens a session that is not cached. A failed store write only makes the session's <c>Cached</c> false.
/// </remarks>
internal sealed class LoginService(AccountService account)
{
    public event Action<SessionInfo>? OnLoginSuccess;
    public event Action<AccountErrorResponsePayload>? OnLoginError;

    public void Login(string baseUrl, AuthToken token, AccountPlayPayload payload) =>
        account.Post(baseUrl + AccountService.ApiConstants.ACCOUNT_PLAY, payload.ToJson(),
            (body, _) => LoginSuccessHandler(body, token),
            (message, response) => OnLoginError?.Invoke(AccountService.ParseErrorResponse(message, response)));

    internal void LoginSuccessHandler(string? body, AuthToken token)
    {
        if (ResponseReading.ReadAnswer(body) is not { } answer)
        {
            OnLoginError?.Invoke(ResponseReading.UnreadableAnswer("login"));
            return;
        }

        if (ResponseReading.RefuseUnusableWorldAddress("login", answer) is { } refusal)
        {
            OnLoginError?.Invoke(refusal);
            return;
        }

        switch (token.AuthNetwork)
        {
#pragma warning disable CS0618 // the master login token is still a kind the server takes
            case AuthNetwork.MASTER_TOKEN:
#pragma warning restore CS0618
                answer.masterLoginToken = token.Token;
                break;
            case AuthNetwork.VELMORANT_PORTAL:
                var parts = token.Token.Split(':');
                if (parts.Length == 2 && parts[1].Length > 0)
                {
                    answer.password = parts[1];
                }

                break;
            case AuthNetwork.DEVICE_TOKEN:
                if (string.IsNullOrEmpty(answer.deviceToken))
                {
                    answer.deviceToken = token.Token;
                }

                break;
            case AuthNetwork.ADMIN_TOKEN:
                Open(new SessionInfo(answer, false, AuthNetwork.ADMIN_TOKEN));
                return;
        }

        var store = account.ObfuscateDataService;
        store.TryLoad(account.Key(AccountService.OBFUSCATE_DATA_NAME_KEY), out var storedName);
        if (!string.Equals(storedName, answer.name, StringComparison.Ordinal))
        {
            account.DeleteCredentials(account.SecureKeyPrefix);
        }

        var ok = store.Save(account.Key(AccountService.OBFUSCATE_DATA_NAME_KEY), answer.name);
        store.Save(account.Key(AccountService.OBFUSCATE_DATA_WORLD_ID_KEY), answer.worldId?.ToString(CultureInfo.InvariantCulture) ?? "");
        if (!string.IsNullOrEmpty(answer.password))
        {
            ok &= store.Save(account.Key(AccountService.OBFUSCATE_DATA_PASSWORD_KEY), answer.password);
        }

        if (!string.IsNullOrEmpty(answer.masterLoginToken))
        {
            ok &= store.Save(account.Key(AccountService.OBFUSCATE_DATA_MASTER_LOGIN_TOKEN), answer.masterLoginToken);
        }

        if (!string.IsNullOrEmpty(answer.deviceToken))
        {
            ok &= store.Save(account.Key(AccountService.OBFUSCATE_DATA_DEVICE_TOKEN), answer.deviceToken);
        }

        Open(new SessionInfo(answer, ok, token.AuthNetwork));
    }

    private void Open(SessionInfo session)
    {
        account.CurrentSessionInfo = session;
        OnLoginSuccess?.Invoke(session);
    }
}
