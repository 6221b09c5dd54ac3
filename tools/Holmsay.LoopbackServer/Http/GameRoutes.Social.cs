using System.Text.Json;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    private void AddSocialRoutes()
    {
        AddAccount("/account/social/connect", call => WithAccountToken(call, ConnectSocial));
        AddAccount("/account/social/disconnect", call => WithAccountToken(call, DisconnectSocial));
    }

    // Links the sign-on identity ("newNetwork", "newAuthToken") to the caller. An identity of another account is a
    // conflict naming both accounts, so the client can offer the switch; a second identity of the same network is refused.
    private Answer ConnectSocial(LoopbackAccount account, JsonObject? body)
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

        var (result, owner) = _accounts.ConnectSocial(account.AccountId, network, token);
        switch (result)
        {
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
