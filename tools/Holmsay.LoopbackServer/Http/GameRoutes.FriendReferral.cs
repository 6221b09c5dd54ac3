using System.Globalization;
using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    private void AddFriendReferralRoutes()
    {
        Add("POST", "/game/friendReferral/setReferrer", true, SetReferrer);
        Add("POST", "/game/friendReferral/getReferrer", true, GetReferrer);
        Add("POST", "/game/friendReferral/getReferredInfo", true, GetReferredInfo);
    }

    /// <summary>Names the account that referred the caller: once, another existing account; naming the same one again is answered alike.</summary>
    private Answer SetReferrer(Call call)
    {
        if (!TryBody(call, out var body, out var refusal))
        {
            return refusal;
        }

        int referrer = (int)Long(body, "referredByPlayerId");
        int caller = call.Account!.AccountId;
        string name = referrer.ToString(CultureInfo.InvariantCulture);
        if (referrer == caller || !_accounts.Ids.Contains(referrer))
        {
            return Answer.ZoneError(409, 3, "No other player " + name + " to be referred by");
        }

        string? refused = _accounts.Update(caller, a =>
        {
            if (a.ReferredBy is { } known && known != referrer)
            {
                return "The referrer is set already";
            }

            a.ReferredBy = referrer;
            return null;
        });
        return refused is null ? Answer.Ok() : Answer.ZoneError(409, 3, refused);
    }

    /// <summary>The referrer's shown name; an answer without a name while the caller has none.</summary>
    private Answer GetReferrer(Call call)
    {
        var info = new JsonObject();
        if (call.Account!.ReferredBy is { } referrer && _accounts.Ids.Contains(referrer))
        {
            info["playerName"] = _accounts.Get(referrer).DisplayName;
        }

        return Answer.Json(info);
    }

    /// <summary>The shown name of a player the caller referred; any other player's is refused, so names are not handed out by id.</summary>
    private Answer GetReferredInfo(Call call)
    {
        if (!TryBody(call, out var body, out var refusal))
        {
            return refusal;
        }

        int referred = (int)Long(body, "referredPlayerId");
        return _accounts.Ids.Contains(referred) && _accounts.Get(referred) is { } player && player.ReferredBy == call.Account!.AccountId
            ? Answer.Json(new JsonObject { ["playerName"] = player.DisplayName })
            : Answer.ZoneError(409, 3, "Player " + referred.ToString(CultureInfo.InvariantCulture) + " was not referred by this player");
    }
}
