using System.Text.Json;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Wire;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    private static readonly string[] LeastAccountPaths =
    [
        "/account/portal/register-for-browser",
        "/account/portal/change-password", "/account/portal/request-email-change", "/account/consent/update",
        "/account/client-attribute/save", "/account/friend-referral/receive",
    ];

    // Each account path is answered under the account library's base and bare.
    private void AddAccount(string path, Func<Call, Answer> handler)
    {
        Add("POST", AccountBase + path, false, handler);
        Add("POST", path, false, handler);
    }

    private void AddAccountRoutes()
    {
        AddAccount("/account/direct-play", DirectPlay);
        AddAccount("/account/play", Play);
        foreach (string path in LeastAccountPaths)
        {
            AddAccount(path, call => WithAccountToken(call, _ => Answer.Json(new JsonObject())));
        }

        AddSocialRoutes();
        AddAccount("/account/portal/update", call => WithAccountToken(call, (account, body) => UpdateAccount(call, account, body)));
        AddAccount("/account/portal/get-email-change-state", call => WithAccountToken(call, _ => Answer.Json(new JsonObject { ["state"] = "NONE" })));
        AddAccount("/account/friend-referral/generate-link", call => WithAccountToken(call, a => Answer.Json(new JsonObject
        {
            ["link"] = BaseUrl + "/referral/" + a.AccountId,
        })));
        AddAccount("/account/world-infos", call => WithAccountToken(call, _ => Answer.Json(new JsonObject
        {
            [LoopbackAccounts.WorldId.ToString(System.Globalization.CultureInfo.InvariantCulture)] =
                new JsonObject { ["worldId"] = LoopbackAccounts.WorldId, ["recommended"] = true, ["playerDetailsJson"] = "" },
        })));
        AddAccount("/account/login-hub/generate-token", call => WithAccountToken(call, _ => Answer.Json(new JsonObject { ["token"] = Secrets.NewToken() })));
    }

    // A guest's sign-up, or a registered account's new password (no address: it keeps its own). The address must look
    // like one and the password fit 8 to 32 characters, as the client checks; its slow hash is paid for first.
    private Answer UpdateAccount(Call call, LoopbackAccount account, JsonObject? body)
    {
        string? email = body?["email"]?.GetValueKind() == JsonValueKind.String ? (string?)body["email"] : account.Email;
        string? password = body?["password"]?.GetValueKind() == JsonValueKind.String ? (string?)body["password"] : null;
        if (email is null || email.Length > 50 || email.IndexOf('@', StringComparison.Ordinal) <= 0 || password is null || password.Length is < 8 or > 32)
        {
            return new Answer(400, """{"error":"NEW_CREDENTIALS_INVALID","errorText":"an e-mail and a password of 8 to 32 characters are required"}""");
        }

        if (!PasswordWork.TryTake(account.Name, out var busy, out var taken))
        {
            _log.Write("account " + account.AccountId + ": password change from " + call.RemoteAddress + " refused: " + PasswordWork.Describe(busy));
            return TooManyPasswordChanges(busy, PasswordWork.Describe(busy));
        }

        if (!TakeHashSlot(call, "account " + account.AccountId + ": password change from " + call.RemoteAddress + " refused: " + HashGate.Describe()))
        {
            PasswordWork.Return(taken);
            return TooManyPasswordChanges(HashGate.RetryAfter, HashGate.Describe());
        }

        if (!_accounts.Register(account.AccountId, email, password))
        {
            return new Answer(409, """{"error":"EMAIL_ALREADY_IN_USE","errorText":"the e-mail belongs to another account"}""");
        }

        _log.Write("account " + account.AccountId + ": signed up");
        return Answer.Json(new JsonObject());
    }

    private Answer DirectPlay(Call call)
    {
        if (!TryRead(call, out PlayRequest? request, out var refusal))
        {
            return refusal;
        }

        if (Registrations is { } rate && !rate.TryTake(call.RemoteAddress, out var wait, out bool serverWide))
        {
            _log.Write("registration from " + call.RemoteAddress + " refused: " + RegistrationRate.Describe(wait, serverWide));
            return new Answer(429, new JsonObject
            {
                ["error"] = "TOO_MANY_REGISTRATIONS",
                ["errorText"] = RegistrationRate.Describe(wait, serverWide),
                ["retryAfterSeconds"] = RegistrationRate.Seconds(wait),
                // Which bound refused, for a client to tell its player: its own network's, or the whole server's.
                ["refusedBy"] = serverWide ? "SERVER" : "NETWORK",
            }.ToJsonString());
        }

        var (account, password, master, device) = _accounts.Register(request?.CreateDeviceToken ?? false, call.RemoteAddress.Length == 0 ? null : RegistrationRate.NetworkOf(call.RemoteAddress));
        string session = _accounts.OpenSession(account.AccountId);
        _log.Write("account " + account.AccountId + ": registered");
        return Answer.Json(PlayAnswerOf(account, session, firstLogin: true, password, master, device));
    }

    private Answer Play(Call call)
    {
        if (!TryRead(call, out PlayRequest? request, out var refusal))
        {
            return refusal;
        }

        if (string.IsNullOrEmpty(request?.Network) || string.IsNullOrEmpty(request.Token))
        {
            return new Answer(400, """{"error":"UNKNOWN","errorText":"network and token are required"}""");
        }

        var account = FindByLogin(call, request.Network, request.Token, out var limited);
        if (account is null)
        {
            return limited ?? Answer.CredentialsInvalid();
        }

        if (account.IsBanned)
        {
            return Banned(account);
        }

        string? device = null;
        if (request.CreateDeviceToken)
        {
            device = Secrets.NewToken();
            string hash = Secrets.Hash(device);
            _accounts.Update(account.AccountId, a => a.DeviceTokenHash = hash);
        }

        string session = _accounts.OpenSession(account.AccountId);
        _log.Write("account " + account.AccountId + ": logged in by " + request.Network);
        return Answer.Json(PlayAnswerOf(account, session, firstLogin: false, null, null, device));
    }

    // The other account paths carry "authToken": a session, device or master token of a known account.
    private Answer WithAccountToken(Call call, Func<LoopbackAccount, Answer> answer) => WithAccountToken(call, (account, _) => answer(account));

    private Answer WithAccountToken(Call call, Func<LoopbackAccount, JsonObject?, Answer> answer)
    {
        JsonObject? body;
        try
        {
            body = string.IsNullOrWhiteSpace(call.Body) ? null : JsonNode.Parse(call.Body) as JsonObject;
        }
        catch (JsonException)
        {
            body = null;
        }

        string? token = body?["authToken"]?.GetValueKind() == JsonValueKind.String ? (string?)body["authToken"] : null;
        string network = body?["network"]?.GetValueKind() == JsonValueKind.String ? (string)body["network"]! : "";
        Answer? limited = null;
        var account = _accounts.FindBySession(token) ?? (token is null ? null : FindByLogin(call, network, token, out limited));
        if (account is null)
        {
            return limited ?? Answer.CredentialsInvalid();
        }

        return account.IsBanned ? Banned(account) : answer(account, body);
    }

    // Every login passes the guessing limit first: a password is guessed at per account name, and every login per
    // address (a sign-on token is signed, a device or master token random: neither names anything to guess at). It is
    // counted as failed before its token is checked, so logins sent together are checked no more than the limit allows.
    // A password longer than any the server keeps is wrong without a hash, answered and counted as any wrong one. A
    // password login pays for its slow hash before it is computed (of the name's own share alone when the address gave
    // the name's right password before) and computes it in one of the server's slots.
    private LoopbackAccount? FindByLogin(Call call, string network, string token, out Answer? limited)
    {
        limited = null;
        int colon = token.IndexOf(':', StringComparison.Ordinal);
        bool password = network == LoopbackAccounts.PortalNetwork && colon > 0;
        string name = password ? token[..colon] : "";
        string guessed = network == LoopbackAccounts.PortalNetwork ? name : network;
        guessed = guessed.Length <= 64 ? guessed : guessed[..64] + "…";
        if (Logins.TryBegin(network, name, call.RemoteAddress, out var wait) is not { } attempt)
        {
            _log.Write("login of " + guessed + " from " + call.RemoteAddress + " refused: " + LoginThrottle.Describe(wait));
            limited = TooManyLogins(wait, LoginThrottle.Describe(wait));
            return null;
        }

        if (password && token.Length - colon - 1 > PasswordHashes.MaxLoginPasswordLength)
        {
            // No account's password is that long: a wrong one, counted as a guess, and no hash is computed for it.
            _log.Write("login of " + guessed + " from " + call.RemoteAddress + " refused: a password of more than "
                + PasswordHashes.MaxLoginPasswordLength.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters is never right");
            return null;
        }

        PasswordWork.Taken taken = default;
        if (password && !PasswordWork.TryTake(call.RemoteAddress, name, Logins.IsKnown(name, call.RemoteAddress), out var busy, out taken))
        {
            // No password was checked: the refusal counts for no guess.
            Logins.Release(attempt);
            _log.Write("login of " + guessed + " from " + call.RemoteAddress + " refused: " + PasswordWork.Describe(busy));
            limited = TooManyLogins(busy, PasswordWork.Describe(busy));
            return null;
        }

        if (password && !TakeHashSlot(call, "login of " + guessed + " from " + call.RemoteAddress + " refused: " + HashGate.Describe()))
        {
            // Nothing was checked, nothing is spent: the login waits for a slot and comes through here again.
            Logins.Release(attempt);
            PasswordWork.Return(taken);
            limited = TooManyLogins(HashGate.RetryAfter, HashGate.Describe());
            return null;
        }

        // A well-signed sign-on token of an identity no account has linked yet is a new player's first login (the client
        // registers next), not a guess: nobody can make one for another's identity, so it counts for no limit.
        LoopbackAccount? account;
        string? identity;
        try
        {
            account = _accounts.FindByLogin(network, token, out identity);
        }
        catch
        {
            // Failed before it was judged: nothing a guesser learns.
            Logins.Release(attempt);
            throw;
        }

        if (account is not null)
        {
            Logins.Succeeded(attempt, account.Name);
        }
        else if (identity is not null)
        {
            Logins.Release(attempt);
        }
        else if (password)
        {
            PasswordWork.Wrong(taken);
        }

        return account;
    }

    private static Answer TooManyLogins(TimeSpan wait, string text) => new(429, new JsonObject
    {
        ["error"] = "TOO_MANY_LOGIN_ATTEMPTS",
        ["errorText"] = text,
        ["retryAfterSeconds"] = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)),
    }.ToJsonString());

    private static Answer TooManyPasswordChanges(TimeSpan wait, string text) => new(429, new JsonObject
    {
        ["error"] = "TOO_MANY_PASSWORD_CHANGES",
        ["errorText"] = text,
        ["retryAfterSeconds"] = Math.Max(1, (long)Math.Ceiling(wait.TotalSeconds)),
    }.ToJsonString());

    // Whether the call may compute its slow hash now: it holds one of the server's slots already, or takes a free one.
    // With none free it asks to wait for one (DispatchAsync), and the answer the route gives now is its refusal should
    // none free in time, with what the log says then.
    private bool TakeHashSlot(Call call, string refusal)
    {
        if (call.HashSlot is not null)
        {
            return true;
        }

        if (HashGate.TryEnter(RegistrationRate.NetworkOf(call.RemoteAddress)) is { } slot)
        {
            call.HashSlot = slot;
            return true;
        }

        call.WaitsForHashSlot = refusal;
        return false;
    }

    private PlayAnswer PlayAnswerOf(LoopbackAccount account, string session, bool firstLogin, string? password, string? master, string? device) => new()
    {
        MarketId = LoopbackAccounts.MarketId,
        WorldId = LoopbackAccounts.WorldId,
        AccountId = account.AccountId,
        Name = account.Name,
        Nickname = account.Nickname,
        Password = password,
        Guest = account.Email is null,
        AnonymizedMail = Masked(account.Email),
        FirstLogin = firstLogin,
        CdnUrl = BaseUrl,
        Url = BaseUrl,
        SessionId = session,
        MasterLoginToken = master,
        DeviceToken = device,
    };

    // The client shows the address only masked: its first letter and the domain.
    private static string? Masked(string? email) => email?.IndexOf('@', StringComparison.Ordinal) is > 0 and var at
        ? email[0] + "***" + email[at..]
        : null;

    private static bool TryRead<T>(Call call, out T? record, out Answer refusal) where T : class
    {
        refusal = default;
        try
        {
            record = WireJson.Read<T>(call.Body);
            return true;
        }
        catch (JsonException e)
        {
            record = null;
            refusal = new Answer(400, new JsonObject { ["error"] = "UNKNOWN", ["errorText"] = "Unreadable body: " + e.Message }.ToJsonString());
            return false;
        }
    }
}
