using System.Globalization;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Wire;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    // The debug triggers of a test environment: each is written to the server log under the calling account, so a
    // test (or a person watching the log) sees what the client asked for.
    private void AddDebugTriggerRoutes()
    {
        Add("POST", "/game/cheats/activateShopOffer", true, ActivateShopOffer);
        Add("POST", "/game/cheats/sendPushNotification", true, call => Logged(call, "a remote push notification was sent", Answer.Ok()));
        Add("POST", "/game/cheats/triggerCrmOffer", true, TriggerCrmOffer);
        Add("POST", "/game/cheats/triggerSupportNotify", true, TriggerSupportNotify);
        Add("POST", "/game/cheats/triggerFriendReferralConditionReached", true, TriggerReferralReached);
        Add("POST", "/game/cheats/clock/advance", true, AdvanceClock);
    }

    /// <summary>The server's clock; "/game/cheats/clock/advance" moves it ahead.</summary>
    public ShiftedClock Clock { get; init; } = new(TimeProvider.System);

    /// <summary>
    /// Moves the server's clock ahead by "seconds" (1 to a year's worth) for every account: a developer's test plays game
    /// time faster than the wall clock and keeps the server's refusal of actions dated ahead of it.
    /// </summary>
    private Answer AdvanceClock(Call call)
    {
        if (!call.Query.TryGetValue("seconds", out string? given) || !long.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds)
            || seconds < 1 || seconds > (long)ShiftedClock.MaxStep.TotalSeconds)
        {
            return Answer.ZoneError(400, 0, "The clock moves ahead by 1 to " + ((long)ShiftedClock.MaxStep.TotalSeconds).ToString(CultureInfo.InvariantCulture) + " seconds");
        }

        Clock.Advance(TimeSpan.FromSeconds(seconds));
        string now = Clock.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture);
        return Logged(call, "the server's clock was moved ahead by " + given + " s to " + now, Answer.Json(new JsonObject { ["now"] = now }));
    }

    /// <summary>A shop offer of a theme for a time; a blank theme or a duration below 1 s is refused.</summary>
    private Answer ActivateShopOffer(Call call)
    {
        if (!TryBody(call, out var body, out var refusal))
        {
            return refusal;
        }

        string theme = Text(body, "offerTheme") ?? "";
        long seconds = Long(body, "durationInSeconds");
        if (theme.Trim().Length == 0 || seconds < 1)
        {
            return Answer.ZoneError(400, 0, "A shop offer needs a theme and a duration of 1 s or more");
        }

        int groups = body["resources"] is JsonArray resources ? resources.Count : 0;
        return Logged(call, string.Create(CultureInfo.InvariantCulture, $"shop offer {theme} activated for {seconds} s with {groups} resource groups"),
            Answer.Json(new ServerMessageBody()));
    }

    /// <summary>A CRM offer of a content type at a display point; a blank content type is refused.</summary>
    private Answer TriggerCrmOffer(Call call)
    {
        if (!TryBody(call, out var body, out var refusal))
        {
            return refusal;
        }

        string contentType = Text(body, "contentType") ?? "";
        if (contentType.Trim().Length == 0)
        {
            return Answer.ZoneError(400, 0, "A CRM offer needs its content type");
        }

        return Logged(call, "CRM offer " + (Text(body, "offerId") ?? "") + " of " + contentType + " triggered at " + (Text(body, "displayPoint") ?? "")
            + " (cta " + (Text(body, "cta") ?? "") + ", resurfacing " + (Text(body, "resurfacingTrigger") ?? "") + ")", Answer.Json(new ServerMessageBody()));
    }

    /// <summary>
    /// The caller reached the referral level for the referrer on record, as a batch that reaches it would count it: once,
    /// and only for that referrer; another or a missing number is refused.
    /// </summary>
    private Answer TriggerReferralReached(Call call)
    {
        if (!call.Query.TryGetValue("referrer", out string? given) || !int.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out int referrer))
        {
            return Answer.ZoneError(400, 0, "The referrer is missing or not a number");
        }

        int caller = call.Account!.AccountId;
        var (counted, refused) = _accounts.Update(caller, a =>
            a.ReferredBy != referrer ? ((int?)null, "The player was not referred by " + given) : (_accounts.CountReferral(a, _log), (string?)null));
        if (refused != null)
        {
            return Answer.ZoneError(409, 3, refused);
        }

        if (counted is { } referrerId)
        {
            _accounts.NotifyReferral(referrerId, caller);
        }

        return Answer.Ok();
    }

    private Answer Logged(Call call, string what, Answer answer)
    {
        _log.Write("account " + call.Account!.AccountId.ToString(CultureInfo.InvariantCulture) + ": cheat: " + what);
        return answer;
    }
}
