/*
 * Checks requests for which the server makes a zone action itself and hands it back in the answer,
 * and the opponents it makes up for a race. The tests that talk to the server start a loopback of
 * their own, register a player and post JSON under that player's session token, so no state passes
 * from one test to another. SingleAction then turns the answer into a typed action whose fields
 * are compared with the server's accounts or ranking bracket. The opponents are tested without a
 * server, by calling RaceOpponents.Create directly with a fixed seed.
 */
using System.Net;
using System.Text.Json.Nodes;
using Game.Shared.Serialization;
using Holmsay.LoopbackServer.Zone;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.EventRanking;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Config;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Universal requests whose answers carry server-made actions: each applied to the server's state before it is handed out.</summary>
public sealed class UniversalRequestTests
{
    [Fact]
    public async Task ANicknameChangeIsKeptAndHandedBackAsTheServersAction()
    {
        // The hash is read before the request, so the last assertion shows that the rename reached
        // the stored player state and not just the answer.
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        string start = loopback.Server.Accounts.PlayerStateHash(player.AccountId);

        var answer = await loopback.PostJsonAsync("/game/account/updateNickname", """{"nickname":"Fern"}""", player.SessionToken);

        var action = Assert.IsType<ZoneChangeNicknameAction>(SingleAction(await Loopback.JsonOf(answer)));
        Assert.Equal(("Fern", "Fern"), (action.Name, loopback.Server.Accounts.Get(player.AccountId).Nickname));
        Assert.NotEqual(start, loopback.Server.Accounts.PlayerStateHash(player.AccountId));
    }

    /// <summary>
    /// Both bodies are the same request in two spellings: camel-case names with enum names, then
    /// Pascal-case names with enum numbers, where 0 has to read as Event and 1 as Auto.
    /// </summary>
    [Theory]
    [InlineData("""{"eventTimeEntryId":12,"startTimeTicks":5,"rankingType":"Event","groupingType":"Auto","eventType":"OrderTournamentEvent"}""")]
    [InlineData("""{"EventTimeEntryId":12,"StartTimeTicks":5,"RankingType":0,"GroupingType":1,"EventType":"OrderTournamentEvent"}""")]
    public async Task AnEndRankingOfAnEventWithoutBracketsIsAnsweredWithNoRankTheRulesStore(string body)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();

        var answer = await loopback.PostJsonAsync("/game/eventRanking/setEndRanking", body, player.SessionToken);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var action = Assert.IsType<ZoneSetEventRankingEndAction>(SingleAction(await Loopback.JsonOf(answer)));
        // Event time 12 is none of the design's: no bracket holds the account, none has a size, so no place is answered
        // (not the first place's tier, nor the last of a bracket that does not exist).
        Assert.Equal((12, 5L, RankingType.Event, RankingGroupingType.Auto, -1, ZoneTypeNames.Key.OrderTournamentEvent),
            (action.EventTimeEntryId.Key, action.StartTimeTicks, action.RankingType, action.GroupingType, action.Rank, action.InGameEventType));
    }

    /// <summary>The tournament's end rank is the account's place in the bracket its ranking answers show, whose tier the end pays.</summary>
    [Fact]
    public async Task TheTournamentsEndRankIsThePlaceItsBracketShowsTheAccount()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var entry = loopback.Server.World.Design.EventTimes.First(c => c.EventType == ZoneTypeNames.Key.OrderTournamentEvent).EventTimeEntryId.Key;
        const long start = 638999000000000000;
        // The test asks for the bracket with the same entry, start ticks and ranking type that it
        // posts below; a different start here could describe another bracket than the one the end
        // ranking uses.
        var bracket = RankingBrackets.For(loopback.Server.Accounts, loopback.Server.Accounts.Get(player.AccountId), entry, start, RankingType.Event);
        var place = bracket.FindIndex(p => p.PlayerId == player.AccountId);
        // Without points the account stands below the rivals who have some: far from the first places.
        Assert.True(place > 2, "the account's place in its bracket: " + place);

        var answer = await loopback.PostJsonAsync("/game/eventRanking/setEndRanking",
            "{\"eventTimeEntryId\":" + entry + ",\"startTimeTicks\":" + start + ",\"rankingType\":\"Event\",\"groupingType\":\"Auto\",\"eventType\":\"OrderTournamentEvent\"}", player.SessionToken);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // FindIndex counts from zero, so the answered rank has to be zero-based as well: the
        // fourth place is rank 3.
        Assert.Equal(place, Assert.IsType<ZoneSetEventRankingEndAction>(SingleAction(await Loopback.JsonOf(answer))).Rank);
    }

    [Fact]
    public async Task ARaceStartOfAnEventTimeTheDesignLacksIsRefused()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();

        // The event time is looked up by the key inside raceConfigId, and the refusal names that
        // key, so the two numbers have to be changed together.
        var answer = await loopback.PostJsonAsync("/game/race/startRace", """{"uniqueRaceId":3,"raceConfigId":{"key":424242},"tier":1,"maxProgress":50,"maxOpponents":4}""", player.SessionToken);

        Assert.Equal(HttpStatusCode.Conflict, answer.StatusCode);
        Assert.Equal("""{"message":"No event time 424242 in the design","stacktrace":"","errorCode":1}""", await answer.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(4, 50)]
    [InlineData(1, 5)]
    public void RaceOpponentsReachTheTargetInRisingSteps(int count, int target)
    {
        // The rows cover a long race and the shortest one. With steps of 5 to 19, a target of 50
        // takes at least three steps, since two give 38 at most, while a target of 5 is met by a
        // single step.
        var field = RaceOpponents.Create(count, target, seed: 7);

        Assert.Equal(count, field.Participants!.Count);
        foreach (var opponent in field.Participants)
        {
            Assert.True(opponent.Progress!.Sum(p => p.Progress) >= target);
            var steps = opponent.Progress!;
            // Zipping the list with itself shifted by one pairs each step with the next. An
            // opponent with a single step yields no pair and passes.
            Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second.SecondsAfterStart > pair.First.SecondsAfterStart));
            Assert.All(steps, p => Assert.InRange(p.Progress, 5, 19));
        }

        // A second call with the same seed has to give the same number of steps per opponent, in
        // the same order; the times and amounts are not compared.
        Assert.Equal(field.Participants.Select(p => p.Progress!.Count), RaceOpponents.Create(count, target, seed: 7).Participants!.Select(p => p.Progress!.Count));
    }

    /// <summary>
    /// Fails unless the answer holds exactly one action. The action travels as a JSON string inside
    /// the JSON answer, so it is parsed a second time, with its type taken from the text, and that
    /// type has to agree with the actionName sent beside it.
    /// </summary>
    private static IZoneAction SingleAction(JsonNode message)
    {
        var wire = Assert.Single(message["zoneActions"]!.AsArray())!;
        var action = HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>((string)wire["action"]!);
        Assert.Equal(action.GetType().Name, (string)wire["actionName"]!);
        return action;
    }
}
