using System.Globalization;

namespace Com.Velmorant.Core.Frontend.Account.NetworkServices;

/// <summary>Registers a new account; on success stores its credentials and opens the session.</summary>
/// <remarks>
/// A registration neither reads nor deletes earlier entries. With a device token in the answer only it (and the world) is
/// stored; else name, password and master login token, all attempted. An answer that is not an account is an error.
/// </remarks>
internal sealed class RegisterService(AccountService account)
{
    public event Action<SessionInfo>? OnRegisterSuccess;
    public event Action<AccountErrorResponsePayload>? OnRegisterError;

    public void Register(string baseUrl, AccountDirectPlayPayload payload) =>
        account.Post(baseUrl + AccountService.ApiConstants.ACCOUNT_DIRECT_PLAY, payload.ToJson(),
            (body, _) => RegisterSuccessHandler(body),
            (message, response) => OnRegisterError?.Invoke(AccountService.ParseErrorResponse(message, response)));

    internal void RegisterSuccessHandler(string? body)
    {
        if (ResponseReading.ReadAnswer(body) is not { } answer)
        {
            OnRegisterError?.Invoke(ResponseReading.UnreadableAnswer("registration"));
            return;
        }

        if (ResponseReading.RefuseUnusableWorldAddress("registration", answer) is { } refusal)
        {
            OnRegisterError?.Invoke(refusal);
            return;
        }

        var store = account.ObfuscateDataService;
        store.Save(account.Key(AccountService.OBFUSCATE_DATA_WORLD_ID_KEY), answer.worldId?.ToString(CultureInfo.InvariantCulture) ?? "");
        bool ok;
        if (string.IsNullOrEmpty(answer.deviceToken))
        {
            var name = store.Save(account.Key(AccountService.OBFUSCATE_DATA_NAME_KEY), answer.name);
            var password = store.Save(account.Key(AccountService.OBFUSCATE_DATA_PASSWORD_KEY), answer.password);
            var master = store.Save(account.Key(AccountService.OBFUSCATE_DATA_MASTER_LOGIN_TOKEN), answer.masterLoginToken);
            ok = name && password && master;
        }
        else
        {
            ok = store.Save(account.Key(AccountService.OBFUSCATE_DATA_DEVICE_TOKEN), answer.deviceToken);
        }

        var session = new SessionInfo(answer, ok, AuthNetwork.VELMORANT_PORTAL);
        account.CurrentSessionInfo = session;
        OnRegisterSuccess?.Invoke(session);
    }
}
