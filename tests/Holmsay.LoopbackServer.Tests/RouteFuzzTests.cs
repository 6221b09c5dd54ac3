/*
 * Sends mutated versions of the client's requests to a running server as one player, while a
 * second account, the bystander, only watches. The test first prepares the bystander and records
 * its state, then gives each route's path and body to MutationFuzzer, whose callback passes every
 * mutated input to SendAsync. SendAsync posts it and throws when the answer is a server error,
 * broken JSON or logged with another status. After the last route the bystander's state, nickname
 * and saved templates are compared with what was prepared. Requests go out one at a time, which
 * the request log check depends on.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Holmsay.Tests.Fuzzing;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// Mutated real requests to the server's routes, two accounts side by side: every answer is a whole one, no 500,
/// JSON where it says so, the request in the request log, and the other account's state never changed.
/// </summary>
public sealed class RouteFuzzTests
{
    private const int CasesPerRoute = 60;

    [Fact]
    public async Task MutatedRequestsGetWholeAnswersAndLeaveTheOtherAccountAlone()
    {
        await using var loopback = await Loopback.StartAsync(developer: true);
        var client = await ClientGame.StartAsync(loopback);
        var player = client.Player;
        // Some bodies below name this account's id on purpose, in the friend referral routes, so
        // its state is exposed to requests made by the other player.
        var bystander = await loopback.RegisterAsync();
        await loopback.PostJsonAsync("/game/account/updateNickname", """{"nickname":"Fern"}""", bystander.SessionToken);
        // The player's save, use and remove requests below use this same template name, so a
        // template stored without regard to its owner would be overwritten or lost here.
        await loopback.PostJsonAsync("/game/cheats/state-templates/save", """{"templateName":"b-state"}""", bystander.SessionToken);
        // Taken after the nickname and template are set and before any mutated request, so a later
        // difference can only come from the fuzzing.
        string bystanderState = loopback.Server.Accounts.PlayerStateHash(bystander.AccountId);
        // A real move run in the client's own simulation, so the unmutated batch is a valid one
        // and mutations start from something the server can read deeply. The headers below carry
        // the hashes from before and after this same move.
        var tap = client.Run(client.TapBasket());
        string batch = client.BatchBody([tap], 0);
        (string, string)[] hashes =
        [
            ("X-Vs-Player-State-Hashes-Before", tap.Before), ("X-Vs-Player-State-Hashes-After", tap.After), ("X-Vs-Player-State-Hash-Containers", "character"),
        ];
        // The account routes below carry the session token in their body as well, where it can be
        // mutated; the token that SendAsync passes along stays intact.
        string auth = "\"authToken\":\"" + player.SessionToken + "\"";
        // Each path with the body the client sends it (a query path's query is mutated with its body).
        (string Path, string Body)[] routes =
        [
            ("/core/api/account/direct-play", """{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}"""),
            ("/core/api/account/play", "{\"network\":\"DEVICE_TOKEN\",\"token\":\"" + player.DeviceToken + "\",\"worldId\":\"1\",\"createDeviceToken\":false}"),
            ("/core/api/account/portal/update", "{" + auth + ",\"email\":\"fern@example.com\",\"password\":\"secret123\"}"),
            ("/core/api/account/social/connect", "{" + auth + ",\"newNetwork\":\"GOOGLE\",\"newAuthToken\":\"" + Loopback.NewSignOnToken() + "\"}"),
            ("/core/api/account/social/disconnect", "{" + auth + ",\"networkToRemove\":\"GOOGLE\"}"),
            ("/core/api/account/portal/get-email-change-state", "{" + auth + "}"),
            ("/core/api/account/friend-referral/generate-link", "{" + auth + ",\"network\":\"SESSION\"}"),
            ("/core/api/account/world-infos", "{" + auth + "}"),
            ("/core/api/account/consent/update", "{" + auth + ",\"consents\":[{\"name\":\"tracking\",\"given\":true}]}"),
            ("/game/account/updateNickname", """{"nickname":"Fernie"}"""),
            ("/game/race/startRace", """{"uniqueRaceId":3,"raceConfigId":{"key":424242},"tier":1,"maxProgress":50,"maxOpponents":4}"""),
            ("/game/eventRanking/setEndRanking", """{"eventTimeEntryId":1,"startTimeTicks":638999000000000000,"rankingType":"Event","groupingType":"Auto","eventType":"RaceEvent"}"""),
            ("/game/eventRanking/getRanking?eventTimeEntryId=1&startTimeTicks=638999000000000000&rankingType=Event&groupingType=Auto", "{}"),
            ("/game/zone/action", batch),
            ("/game/tracking", """{"eventName":"ready-to-play","properties":{"level":1,"stage":"home"}}"""),
            ("/game/pendingActions/collect", "{}"),
            ("/game/cheats/state-templates/save", """{"templateName":"b-state"}"""),
            ("/game/cheats/state-templates/use", """{"templateName":"b-state"}"""),
            ("/game/cheats/state-templates/remove", """{"templateName":"b-state"}"""),
            ("/game/friendReferral/setReferrer", "{\"referredByPlayerId\":" + bystander.AccountId + "}"),
            ("/game/friendReferral/getReferredInfo", "{\"referredPlayerId\":" + bystander.AccountId + "}"),
            ("/core/api/announcement/gift/collect", """{"announcementId":1,"playerId":1}"""),
            ("/core/api/crm/content/open", """{"displayPoint":"login","targetId":"crm_target_welcome"}"""),
            ("/core/api/crm/content/allow", """{"displayPoint":"login","targetId":"crm_target_welcome","additionalInformation":{"buttonId":1}}"""),
            ("/core/api/payment/products", """["offer_diamonds_small","offer_diamonds_large"]"""),
            ("/api/sessions", """{"productId":"diamonds_small","provider":"mock","price":199,"currency":"EUR","signature":"x","playerId":1}"""),
            ("/provider/notifications/mock", """{"productId":"diamonds_small","playerId":1,"gameName":"holmsay","market":"lo","sessionId":1,"token":"t","data":"{}"}"""),
            ("/game/snippet", """{"key":"welcome"}"""),
            ("/core/api/tracking/update-locale", """{"locale":"de-DE"}"""),
        ];

        for (int r = 0; r < routes.Length; r++)
        {
            var (path, body) = routes[r];
            bool query = path.Contains('?', StringComparison.Ordinal);
            // Path and body are joined by a line break when there is a query, so that both get
            // mutated; otherwise only the body is. The seed is fixed for each position, 125 for
            // the first route and 126 for the next, so moving a route in the list changes its
            // inputs. No exception is accepted as expected, and memory use is not bounded here.
            MutationFuzzer.Run(
                [query ? path + "\n" + body : body],
                CasesPerRoute,
                seed: 125 + r,
                input =>
                {
                    // Splits at the first line break only, so later ones stay in the body. If the
                    // mutation removed the break, there is a single part and the body is sent
                    // empty.
                    string[] parts = query ? input.Split('\n', 2) : [path, input];
                    // Exactly one leading slash: a target such as "//x" would otherwise be read as
                    // a host name instead of a path.
                    string target = "/" + parts[0].TrimStart('/');
                    // The callback is synchronous, so it blocks until the request is finished;
                    // that also keeps requests from overlapping. The hash headers go with the
                    // batch route alone and are not mutated.
                    SendAsync(target, parts.Length > 1 ? parts[1] : "", path == "/game/zone/action" ? hashes : []).GetAwaiter().GetResult();
                },
                isDocumented: _ => false,
                maxAllocatedBytes: long.MaxValue);
        }

        Assert.Equal(bystanderState, loopback.Server.Accounts.PlayerStateHash(bystander.AccountId));
        // Nickname and templates are checked by themselves, so the test does not rely on the state
        // hash covering them.
        Assert.Equal("Fern", loopback.Server.Accounts.Get(bystander.AccountId).Nickname);
        Assert.Equal("""["b-state"]""", await (await loopback.GetAsync("/game/cheats/state-templates/list", bystander.SessionToken)).Content.ReadAsStringAsync());

        async Task SendAsync(string target, string body, (string, string)[] headers)
        {
            // A mutated path may not parse, or may resolve to another host or port; such a request
            // must not leave for somewhere else.
            if (!Uri.TryCreate(loopback.Server.BaseUrl, target, out var uri) || uri.Host != loopback.Server.BaseUrl.Host || uri.Port != loopback.Server.BaseUrl.Port)
            {
                // The mutation left no path of this server: nothing to send.
                return;
            }

            // Read before sending: the entry for this request is then the first whose sequence
            // number is at least this count. With 12 entries logged, it waits for sequence 12 or
            // later.
            int logged = loopback.Server.RequestLog.Entries.Count;
            var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            using var answer = await loopback.SendAsync(request, player.SessionToken, headers);
            // A cut answer fails here, reading its body.
            string text = await answer.Content.ReadAsStringAsync();
            // Refusals in the 400 range are fine for a mutated request; only server errors fail.
            // Throwing with the target and the answer's text tells which input caused it.
            if ((int)answer.StatusCode >= 500)
            {
                throw new InvalidOperationException(target + " answered " + (int)answer.StatusCode + ": " + text);
            }

            // An empty body is allowed even when marked as JSON; any other must parse, and Parse
            // throws if it doesn't.
            if (answer.Content.Headers.ContentType?.MediaType == "application/json" && text.Length > 0)
            {
                JsonNode.Parse(text);
            }

            // The log entry may be written after the client has read the answer, so the test waits
            // up to five seconds instead of looking once.
            var entry = await loopback.Server.RequestLog.WaitForAsync(e => e.Sequence >= logged, TimeSpan.FromSeconds(5));
            if (entry.Status != (int)answer.StatusCode)
            {
                throw new InvalidOperationException(target + " answered " + (int)answer.StatusCode + " but logged " + entry.Status);
            }
        }
    }
}
