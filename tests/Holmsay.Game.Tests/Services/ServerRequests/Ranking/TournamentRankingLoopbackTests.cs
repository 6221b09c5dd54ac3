/*
 * Runs an event ranking handle against a loopback server and checks the bracket it gets back.
 * xUnit awaits InitializeAsync before the test and DisposeAsync after it, so the bench is up for
 * the whole test body. The test registers an account, builds the handle from that account and the
 * tournament's event entry, and settles the bench until a callback has run before it reads the
 * bracket.
 */
using Game.Services.ServerRequests;
using Game.Services.ServerRequests.Ranking;
using Holmsay.Game.Tests.Services.Network.GameServer;
using Holmsay.LoopbackServer.World;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Info;

namespace Holmsay.Game.Tests.Services.ServerRequests.Ranking;

/// <summary>The tournament's ranking handle of a session against the loopback server on the shipped world: the bracket comes from the server.</summary>
[Collection(SpineCollection.Name)]
public sealed class TournamentRankingLoopbackTests : IAsyncLifetime
{
    private GameServerBench _bench = null!;

    public async Task InitializeAsync() => _bench = await GameServerBench.StartAsync();

    public async Task DisposeAsync() => await _bench.DisposeAsync();

    [Fact]
    public void TheHandleReadsTheServersBracketOfTwentyWithThePlayersOwnPlace()
    {
        _bench.Register();
        var account = _bench.Network.SessionInfo!.AccountId;
        var entry = LoopbackWorld.Shipped().Design.EventTimes.First(t => t.EventType == ZoneTypeNames.Key.OrderTournamentEvent).EventTimeEntryId.Key;
        var handle = new EventRankingHandle(new Player(account), host: new BenchRequestHost(_bench))
        {
            UniqueEventEntryId = new EventTimesEntryId(638999000000000000, entry),
            RankingTypeConfig = new RankingTypeConfig { RankingType = RankingType.Event, GroupingType = RankingGroupingType.Auto, BracketSize = 20 },
        };
        var answers = new List<string>();

        handle.ExecuteRequest(_ => answers.Add("ok"), code => answers.Add("failed " + code));
        // Success and failure each add one line, so a failed request ends the wait too and shows
        // its code in the next assertion.
        _bench.Settle(() => answers.Count == 1);

        Assert.Equal(["ok"], answers);
        var bracket = handle.GetRankingInfo();
        Assert.Equal(20, bracket.Count);
        // Ranks count from zero, so the rank serves directly as an index into the bracket: the
        // player's own entry and 19 rivals make 20.
        Assert.InRange(handle.GetOwnRank(), 0, 19);
        Assert.Equal("player" + account, bracket[handle.GetOwnRank()].Player.Name);
        Assert.Equal(19, bracket.Count(e => e.Player.Name.StartsWith("Rival", StringComparison.Ordinal)));
    }

    private sealed record Player(int PlayerId) : IPlayerInfo;
}
