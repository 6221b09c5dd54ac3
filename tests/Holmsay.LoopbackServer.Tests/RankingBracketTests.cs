/*
 * Asks a freshly started server over HTTP for a ranking as a newly registered player and checks
 * the bracket that comes back. Query builds the address for both tests, and TournamentEntry looks
 * up the order tournament's id in the loaded design. One test checks the bracket's size, order and
 * stability; the other checks that unmatched queries get an empty list and an incomplete one gets
 * an error. Each test starts its own server, so no ranking carries over between them.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Modules.GameEnums;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>The ranking endpoint: the shipped order tournament's bracket of 20 around the asking player, the same every time it is asked.</summary>
public sealed class RankingBracketTests
{
    /// <summary>
    /// Read from the design rather than written as a number, so the test follows the data; First
    /// throws if the design holds no order tournament.
    /// </summary>
    private static int TournamentEntry => Loopback.World.Design.EventTimes.First(t => t.EventType == ZoneTypeNames.Key.OrderTournamentEvent).EventTimeEntryId.Key;

    /// <summary>
    /// The start time is the same in each query, so two calls with equal arguments ask for exactly
    /// the same ranking.
    /// </summary>
    private static string Query(int entry, string rankingType = "Event") => string.Create(CultureInfo.InvariantCulture,
        $"/game/eventRanking/getRanking?eventTimeEntryId={entry}&startTimeTicks=638999000000000000&rankingType={rankingType}&groupingType=Auto&secondaryGroupId=0");

    [Fact]
    public async Task TheTournamentsBracketHoldsThePlayerAmongNineteenRivalsRankedByPointsAndIsStable()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();

        var first = await loopback.PostJsonAsync(Query(TournamentEntry), "{}", player.SessionToken);
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        var ranked = (await Loopback.JsonOf(first))["payload"]!["rankedPlayers"]!.AsArray();
        Assert.Equal(20, ranked.Count);
        var points = ranked.Select(e => (int)e!["points"]!).ToList();
        Assert.Equal(points.OrderByDescending(p => p), points);
        // Assert.Single also hands back the match, so a player listed twice or missing fails here
        // before the points are read.
        var own = Assert.Single(ranked, e => (int)e!["player"]!["playerId"]! == player.AccountId)!;
        Assert.Equal(0, (int)own["points"]!);
        // With no points yet the player stands before the rivals who have none either.
        Assert.Equal(ranked.Count(e => (int)e!["points"]! > 0), ranked.IndexOf(own));

        // Comparing the JSON text makes a changed rival, field or place fail, not just a changed
        // count.
        var again = await Loopback.JsonOf(await loopback.PostJsonAsync(Query(TournamentEntry), "{}", player.SessionToken));
        Assert.Equal(ranked.ToJsonString(), again["payload"]!["rankedPlayers"]!.ToJsonString());
    }

    [Fact]
    public async Task AnotherEventARankingTheEventLacksOrNoRankingTypeAnswerNoBracket()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var other = Loopback.World.Design.EventTimes.First(t => t.EventType != ZoneTypeNames.Key.OrderTournamentEvent).EventTimeEntryId.Key;

        // Three misses that still answer OK with an empty list: another event's id, an id meant to
        // match no event, and the tournament under a ranking type it lacks.
        foreach (var query in new[] { Query(other), Query(424242), Query(TournamentEntry, "Daily") })
        {
            var answer = await loopback.PostJsonAsync(query, "{}", player.SessionToken);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Empty((await Loopback.JsonOf(answer))["payload"]!["rankedPlayers"]!.AsArray());
        }

        // Only the event id is sent here: leaving out the other parameters is a bad request,
        // unlike a complete query that finds nothing.
        var refused = await loopback.PostJsonAsync("/game/eventRanking/getRanking?eventTimeEntryId=1", "{}", player.SessionToken);
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
    }
}
