/*
 * Answers the client's session calls: start-up data, socket login, batch upload, ranking lists and
 * several fixed replies. AddSessionRoutes ties each path to a handler, and the handlers work on
 * the caller's account through the shared _accounts store. InitialData opens a new validation
 * session and restarts batch numbering, so the batches ApplyBatch replays count from that call.
 * GetRanking records the order it showed in Rankings, and ApplyBatch asks the same object which
 * pushes follow an applied batch, sending them over Sockets when that is set.
 */
using System.Text.Json.Nodes;
using Game.Shared.Serialization;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Wire;
using Holmsay.LoopbackServer.Zone;
using Game.Shared.Network;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    /// <summary>The path of the STOMP socket.</summary>
    public const string SocketPath = "/socket";

    /// <summary>
    /// Each path added here becomes a GET route answered with no content; the POST routes with the
    /// same answer are registered separately.
    /// </summary>
    private static readonly string[] DesignAndTextPaths =
    [
        "/game/gameDesign/getBalancingData", "/game/gameDesign/getStagesData", "/game/gameDesign/get",
    ];

    private static readonly string[] PlainOkPostPaths =
    [
        "/core/api/tracking/update-locale", "/game/account/updateIdfv",
        "/game/account/resend-email-confirmation-mail",
    ];

    /// <summary>The ranking orders shown, and the pushes a batch calls for.</summary>
    internal RankingPushes Rankings { get; } = new();

    /// <summary>Where the ranking pushes go; none pushes nothing.</summary>
    internal Sockets.SocketControls? Sockets { get; set; }

    /// <summary>What the client posted to "/game/tracking".</summary>
    public TrackingRecord Tracking { get; init; } = new();

    /// <summary>The last push registration body of each account, by account id.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<int, string> PushRegistrations { get; } = new();

    private void AddSessionRoutes()
    {
        Add("POST", "/game/socketserver/login", true, SocketLogin);
        Add("GET", "/game/getInitialData", true, InitialData);
        Add("POST", ZoneActionUploadWire.ZoneActionPath, true, ApplyBatch);

        // The client's shipped design and texts are current: nothing to download.
        foreach (string path in DesignAndTextPaths)
        {
            Add("GET", path, true, _ => Answer.NoContent());
        }

        Add("POST", "/game/gameDesign/getIndividualStagesData", true, _ => Answer.NoContent());
        Add("POST", "/game/localization/getLocalization", true, _ => Answer.NoContent());

        // The schedule is worked out anew on each request from the caller's account, and travels
        // in the same payload and serverResponseActions envelope as the ranking answer.
        Add("GET", "/game/events/getEventTimes", true, call => Answer.Json(new JsonObject
        {
            ["payload"] = ScheduleOf(EventSchedules.For(_accounts, call.Account!)),
            ["serverResponseActions"] = new JsonArray(),
        }));
        Add("GET", "/game/support/urls", true, _ => Answer.Json(new JsonObject
        {
            ["privacyManagementUrl"] = BaseUrl + "/privacy",
            ["supportToolUrl"] = BaseUrl + "/support",
        }));
        Add("PUT", "/core/api/push/register/", true, call =>
        {
            // The body is kept as raw text, unparsed, and a later registration by the same account
            // replaces the earlier one.
            PushRegistrations[call.Account!.AccountId] = call.Body;
            return Answer.Ok();
        });
        foreach (string path in PlainOkPostPaths)
        {
            Add("POST", path, true, _ => Answer.Ok());
        }

        Add("POST", "/game/tracking", true, call =>
        {
            Tracking.Add(call.Body);
            return Answer.Ok();
        });
        Add("POST", "/game/snippet", true, _ => Answer.Json(new JsonObject { ["snippet"] = "" }));
        // The client posts it, everything it asks in the query.
        Add("POST", "/game/eventRanking/getRanking", true, GetRanking);
    }

    /// <summary>The bracket of the asking player; its avatars are the default one's JSON text.</summary>
    private Answer GetRanking(Call call)
    {
        // A missing or unparsable query value counts as 0: "12" gives 12, while "abc" gives 0. The
        // invariant culture keeps the result independent of the machine's settings.
        int Number(string name) => call.Query.TryGetValue(name, out var text) && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        long ticks = call.Query.TryGetValue("startTimeTicks", out var t) && long.TryParse(t, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        // Unlike the numbers above, the ranking type has no fallback, because a default would show
        // some other ranking. Names must match in letter case; TryParse also takes a number
        // written as text.
        if (!call.Query.TryGetValue("rankingType", out var typeText) || !Enum.TryParse<Modules.ZoneSimulation.Config.RankingType>(typeText, false, out var rankingType))
        {
            return Answer.ZoneError(400, 0, "No ranking type in the query");
        }

        // The bracket is built inside the account update, from the account handed to the callback
        // rather than from call.Account.
        var places = _accounts.Update(call.Account!.AccountId, a => Zone.RankingBrackets.For(_accounts, a, Number("eventTimeEntryId"), ticks, rankingType));
        // Must be given the same places that are sent below, so that later pushes are judged
        // against what the player saw.
        Rankings.Remember(call.Account!.AccountId, Number("eventTimeEntryId"), ticks, rankingType, places);
        var ranked = new JsonArray();
        foreach (var place in places)
        {
            // No rank is written: a player's place is the position in the array, so the order of
            // places must be kept. Level is a fixed 1.
            ranked.Add(new JsonObject
            {
                ["points"] = place.Points,
                ["player"] = new JsonObject { ["playerId"] = place.PlayerId, ["name"] = place.Name, ["level"] = 1, ["avatar"] = "" },
            });
        }

        return Answer.Json(new JsonObject
        {
            ["payload"] = new JsonObject { ["rankedPlayers"] = ranked },
            ["serverResponseActions"] = new JsonArray(),
        });
    }

    /// <summary>A batch replayed; once applied, the ranking pushes it calls for go out.</summary>
    private Answer ApplyBatch(Call call)
    {
        var answer = BatchReplay.Apply(_accounts, call.Account!.AccountId, call, _log);
        // On any other status, or with no sockets set, AfterBatch is not called at all.
        if (answer.Status == 200 && Sockets is { } sockets)
        {
            // AfterBatch is called within the account update, while the sends stay in the loop
            // body outside it. Each pair carries its own receiving account, so the push goes there
            // and not simply to the caller.
            foreach (var (account, payload) in _accounts.Update(call.Account!.AccountId, _ => Rankings.AfterBatch(_accounts, call.Account!.AccountId)))
            {
                // The task is not awaited: the batch answer does not wait for delivery, and the
                // log line below means the push was started, not that it arrived.
                _ = sockets.PushDataObjectAsync(account, RankingPushes.ClassName, payload);
                _log.Write("account " + account.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": ranking pushed");
            }
        }

        return answer;
    }

    private Answer SocketLogin(Call call)
    {
        // The passcode is issued against the session token, not the account; null means none was
        // issued, and the client is told its session is invalid.
        if (_accounts.NewSocketPasscode(call.SessionToken!) is not { } passcode)
        {
            return Answer.SessionInvalid();
        }

        string socketUrl = "ws" + BaseUrl["http".Length..] + SocketPath;
        return Answer.Json(new SocketCredentialsAnswer(socketUrl, passcode));
    }

    private Answer InitialData(Call call)
    {
        // Drawn once, ahead of the update, so the number stored on the account and the one sent to
        // the client are the same.
        long session = Secrets.NewSessionNumber();
        var (state, flags, schedule) = _accounts.Update(call.Account!.AccountId, a =>
        {
            // A new validation session: its batches count from 0 again.
            a.ValidationSessionId = session;
            // These resets belong together in one update with the new session number; leaving one
            // out would carry the previous session's progress into the new numbering.
            a.NextSeqId = 0;
            a.AppliedBatches.Clear();
            a.LastCollect = null;
            // Its collects are this login session's: another one's numbers are refused until it fetches its own.
            a.CollectHolder = Secrets.Hash(call.SessionToken!);
            a.CollectsAsked = 0;
            // State and flags are copied here, so the answer built after the update does not read
            // dictionaries that another request may be changing.
            return (new Dictionary<string, string>(a.State, StringComparer.Ordinal), new Dictionary<string, bool>(a.FeatureFlags, StringComparer.Ordinal), ScheduleOf(EventSchedules.For(_accounts, a)));
        });
        // The epoch time depends on the Kind of _accounts.Now: DateTimeOffset reads a DateTime not
        // marked as UTC as local time.
        return Answer.Json(new InitialDataAnswer
        {
            ContainerIdToJson = state,
            ServerMillisecondsSinceEpoch = new DateTimeOffset(_accounts.Now).ToUnixTimeMilliseconds(),
            TokenExpirationDurationSeconds = LoopbackAccounts.TokenDurationSeconds,
            FeatureFlagsInfo = new FeatureFlagsBody(flags),
            EventTimesInfo = schedule,
            ValidationSessionId = session,
            AnnouncementGiftCatalog = Crm.GiftCatalog(),
        });
    }

    // The schedule in the camel-case profile the client reads it with; an empty list when there is none.
    private static JsonNode ScheduleOf(Modules.ZoneSimulation.Info.EventTimesInfoDto schedule) =>
        schedule.EventTimes is null
            ? new JsonObject { ["eventTimes"] = new JsonArray() }
            : JsonNode.Parse(HolmsayJsonConvert.SerializeObject(schedule))!;
}
