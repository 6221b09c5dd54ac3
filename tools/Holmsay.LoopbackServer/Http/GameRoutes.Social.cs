using System.Text.Json;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    private void AddSocialRoutes()
    {
        AddAccount("/account/social/connect", call => WithAccountToken(call, (account, body) => ConnectSocial(call, account, body)));
        AddAccount("/account/social/disconnect", call => WithAccountToken(call, DisconnectSocial));
    }

    // Links the sign-on identity ("newNetwork", "newAuthToken") to the caller. The token must prove its identity as a
    // login's must (signed by its games account); one that proves none is a failed login of the caller's address and
    // account, under the same guessing limit, and names no account. An identity of another account, proved so, is a
    // conflict naming both accounts, so the client can offer the switch; a second identity of the same network is refused.
    private Answer ConnectSocial(Call call, LoopbackAccount account, JsonObject? body)
    {
        string? network = Text(body, "newNetwork");
        string? token = Text(body, "newAuthToken");
        if (string.IsNullOrEmpty(network) || string.IsNullOrEmpty(token))
        {
            return new Answer(400, """{"error":"NEW_CREDENTIALS_INVALID","errorText":"newNetwork and newAuthToken are required"}""");
        }

        if (network.Length > LoopbackAccounts.MaxNetworkNameLength)
        {
            return new Answer(400, new JsonObject
            {
                ["error"] = "NEW_CREDENTIALS_INVALID",
                ["errorText"] = "newNetwork is at most " + LoopbackAccounts.MaxNetworkNameLength + " characters",
            }.ToJsonString());
        }

        if (Logins.TryBegin(network, "", call.RemoteAddress, out var wait, account.AccountId) is not { } attempt)
        {
            _log.Write("account " + account.AccountId + ": link of " + network + " from " + call.RemoteAddress + " refused: " + LoginThrottle.Describe(wait));
            return TooManyLogins(wait, LoginThrottle.Describe(wait));
        }

        SocialLinkResult result;
        int? owner;
        try
        {
            (result, owner) = _accounts.ConnectSocial(account.AccountId, network, token);
        }
        catch
        {
            // Failed before it was judged: nothing a guesser learns.
            Logins.Release(attempt);
            throw;
        }

        if (result != SocialLinkResult.TokenInvalid)
        {
            // Its token proved its identity: no guess (a refused one stays counted).
            Logins.Release(attempt);
        }

        switch (result)
        {
            case SocialLinkResult.TokenInvalid:
                _log.Write("account " + account.AccountId + ": link of " + network + " refused: the token proves no games account");
                return new Answer(400, """{"error":"NEW_CREDENTIALS_INVALID","errorText":"the sign-on token is not one its games service signed"}""");
            case SocialLinkResult.Linked:
                _log.Write("account " + account.AccountId + ": connected " + network);
                return Answer.Json(new JsonObject());
            case SocialLinkResult.OtherIdentity:
                return new Answer(409, """{"error":"ACCOUNT_CONFLICT_ALREADY_CONNECTED","errorText":"the account is connected to another identity of that network"}""");
            case SocialLinkResult.TooMany:
                return new Answer(409, new JsonObject
                {
                    ["error"] = "NEW_CREDENTIALS_INVALID",
                    ["errorText"] = "the account has " + LoopbackAccounts.MaxSocialLogins + " sign-on identities linked, the most it may have",
                }.ToJsonString());
            default:
                return new Answer(409, new JsonObject
                {
                    ["error"] = "ACCOUNT_CONFLICT",
                    ["errorText"] = "the identity belongs to another account",
                    ["existingAccountWorldDetails"] = new JsonArray(WorldDetails(account.AccountId)),
                    ["newAccountWorldDetails"] = new JsonArray(WorldDetails(owner!.Value)),
                }.ToJsonString());
        }
    }

    private Answer DisconnectSocial(LoopbackAccount account, JsonObject? body)
    {
        string? network = Text(body, "networkToRemove");
        if (string.IsNullOrEmpty(network) || !_accounts.DisconnectSocial(account.AccountId, network))
        {
            return new Answer(409, """{"error":"UNKNOWN","errorText":"the account has no identity of that network"}""");
        }

        _log.Write("account " + account.AccountId + ": disconnected " + network);
        return Answer.Json(new JsonObject());
    }

    // One world's player details, as the text of JSON the client reads.
    private JsonObject WorldDetails(int accountId)
    {
        var (name, level, soft, hard) = _accounts.PlayerDetails(accountId);
        var details = new JsonObject
        {
            ["CharacterName"] = name,
            ["CharacterLevel"] = level,
            ["SoftCurrencyAmount"] = soft,
            ["HardCurrencyAmount"] = hard,
        };
        return new JsonObject { ["worldId"] = LoopbackAccounts.WorldId, ["text"] = details.ToJsonString() };
    }

    private static string? Text(JsonObject? body, string name) =>
        body?[name]?.GetValueKind() == JsonValueKind.String ? (string?)body[name] : null;
}
