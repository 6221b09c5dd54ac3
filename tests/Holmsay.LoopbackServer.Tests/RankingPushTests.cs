using System.Net;
using System.Text.Json.Nodes;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Shared.InvisiblePipeline.Shared;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The server's weekly event cycle and the order tournament's ranking pushes, on a Monday morning when the shipped tournament
/// runs: players join it and deliver the first order through their uploaded batches, and the socket carries the bracket's new
/// order to each ranked player whose bracket it changed.
/// </summary>
public sealed class RankingPushTests
{
    // A Monday of the tournament's week: the order events take turns over two weeks.
    private static readonly DateTime Monday = new(2026, 12, 21, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public async Task TheDesignsWeeklyCycleIsServedAtTheServersClockAndASetScheduleStillWins()
    {
        await using var loopback = await Loopback.StartAsync(now: Monday, designSchedule: true);
        var player = await loopback.RegisterAsync();

        var served = await ScheduleAsync(loopback, player);
        // A configuration that starts for each player on joining (the calendar) is not served: the client's rules start it.
        var enabled = Loopback.World.Design.EventTimes.Where(c => !c.IsDisabled && !c.UserIndividualStartingTime).ToList();
        Assert.Contains(Loopback.World.Design.EventTimes, c => c.UserIndividualStartingTime);
        Assert.Equal(enabled.Count * 3, served.Count);
        var tournament = served.Where(e => e.EventType == nameof(ZoneTypeNames.Key.OrderTournamentEvent)).ToList();
        // This week's occurrence runs from Monday midnight, then one every second week.
        Assert.Equal([Monday.Date, Monday.Date.AddDays(14), Monday.Date.AddDays(28)], tournament.Select(e => e.StartTime));
        Assert.All(tournament, e => Assert.Equal(TimeSpan.FromDays(3), e.EndTime - e.StartTime));
        // The order rally takes the other week.
        Assert.Equal(Monday.Date.AddDays(7), served.First(e => e.EventType == nameof(ZoneTypeNames.Key.OrderCompletionEvent)).StartTime);
        var initial = await Loopback.JsonOf(await loopback.GetAsync("/game/getInitialData", player.SessionToken));
        Assert.Equal(served.Count, initial["eventTimesInfo"]!["eventTimes"]!.AsArray().Count);
        Assert.True((bool)initial["featureFlagsInfo"]!["activatedFeatureFlags"]!["ORDER_TOURNAMENT_EVENT"]!);

        var entry = new EventTimesEntryDto { EventTimeEntryId = 7, EventType = nameof(ZoneTypeNames.Key.TownChaseEvent), StartTime = Monday, EndTime = Monday.AddDays(1) };
        loopback.Server.Accounts.SetSchedule(player.AccountId, new EventTimesInfoDto { EventTimes = [entry] });
        Assert.Equal([7], (await ScheduleAsync(loopback, player)).Select(e => e.EventTimeEntryId));

        await using var plain = await Loopback.StartAsync(now: Monday);
        Assert.Empty(await ScheduleAsync(plain, await plain.RegisterAsync()));
    }

    [Fact]
    public async Task ABatchThatMovesTheBracketPushesItsNewOrderToEveryRankedPlayerInIt()
    {
        await using var loopback = await Loopback.StartAsync(now: Monday, designSchedule: true);
        var first = await ClientGame.StartAsync(loopback);
        var second = await ClientGame.StartAsync(loopback);
        await using var firstSocket = await SubscribedAsync(loopback, first.Player);
        await using var secondSocket = await SubscribedAsync(loopback, second.Player);

        // The first player's own delivery enters the ranking: its own bracket, never shown, is pushed to it alone.
        await JoinAndDeliverTheFirstOrderAsync(first);
        var own = await NextRankingPushAsync(firstSocket);
        var occurrence = Loopback.World.Design.EventTimes.Single(c => c.EventType == ZoneTypeNames.Key.OrderTournamentEvent).EventTimeEntryId.Key;
        Assert.Equal(((int)ZoneTypeNames.Key.OrderTournamentEvent, occurrence, Monday.Date.Ticks, 0), ((int)own["EventType"]!, (int)own["EventTimeEntryId"]!, (long)own["EventStartTimeTicks"]!, (int)own["RankingType"]!));
        var order = Ids(own);
        Assert.Equal(20, order.Count);
        Assert.Contains(first.Player.AccountId, order);
        Assert.DoesNotContain(second.Player.AccountId, order);

        // A move that changes no place pushes nothing: the next push is the one the second player's entry causes.
        var tap = first.Run(first.TapBasket());
        Assert.Equal(HttpStatusCode.OK, (await first.PostAsync([tap])).StatusCode);
        await JoinAndDeliverTheFirstOrderAsync(second);
        var moved = Ids(await NextRankingPushAsync(firstSocket));
        Assert.Contains(second.Player.AccountId, moved);
        // Equal points: the bracket's own player stays ahead of the newcomer.
        Assert.True(moved.IndexOf(first.Player.AccountId) < moved.IndexOf(second.Player.AccountId));
        var theirs = Ids(await NextRankingPushAsync(secondSocket));
        Assert.True(theirs.IndexOf(second.Player.AccountId) < theirs.IndexOf(first.Player.AccountId));

        // The answer the first player asks for now reads as the push did.
        var query = $"/game/eventRanking/getRanking?eventTimeEntryId={occurrence}&startTimeTicks={Monday.Date.Ticks}&rankingType=Event&groupingType=Auto&secondaryGroupId=0";
        var answer = await Loopback.JsonOf(await loopback.PostJsonAsync(query, "{}", first.Player.SessionToken));
        Assert.Equal(moved, answer["payload"]!["rankedPlayers"]!.AsArray().Select(p => (int)p!["player"]!["playerId"]!));
    }

    private static async Task<List<EventTimesEntryDto>> ScheduleAsync(Loopback loopback, Loopback.Player player)
    {
        var json = await Loopback.JsonOf(await loopback.GetAsync("/game/events/getEventTimes", player.SessionToken));
        return HolmsayJsonConvert.DeserializeObject<EventTimesInfoDto>(json["payload"]!.ToJsonString()).EventTimes ?? [];
    }

    /// <summary>What the client does: the running tournament's container, the join, then the first order (two seedlings merged into a herb).</summary>
    private static async Task JoinAndDeliverTheFirstOrderAsync(ClientGame game)
    {
        var kind = ZoneTypeNames.Key.OrderTournamentEvent;
        Assert.True(game.Simulation.EventInfo.TryGetRunningEvent(kind, Monday, out var running));
        var container = GameStateContainerTypeCache.CreateNewContainer(kind, running.EventConfigZoneType);
        ContainerUtil.InitContainer(container, false);
        game.Simulation.AddContainer(container);
        var moves = new List<ClientGame.Executed> { game.Run(new ZoneParticipateInEventAction(kind)) };
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        List<int> Free() => [.. Enumerable.Range(14, 63 - 14).Where(c => game.Board.Cells![c].IsValid && game.Simulation.TypeInfo.Get(game.Board.Cells[c]) == seedling)];
        for (var taps = 0; Free().Count < 2; taps++)
        {
            Assert.True(taps < 12, "the basket gave no second seedling in twelve taps");
            moves.Add(game.Run(game.TapBasket()));
        }

        var seedlings = Free();
        moves.Add(game.Run(new ZoneMergeTwoMoveItemAction(new BoardPosition(seedlings[0] % 7, seedlings[0] / 7), new BoardPosition(seedlings[1] % 7, seedlings[1] / 7), ZoneTypeNames.Key.MergeTwoInitialBoard)));
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("SO_001_FirstHerb", out var order));
        moves.Add(game.Run(new ZoneMergeTwoDeliverOrderAction(ZoneTypeNames.Key.MergeTwoInitialBoard, order, EntityId.Invalid)));
        var answer = await game.PostAsync(moves);
        Assert.True(answer.StatusCode == HttpStatusCode.OK, await answer.Content.ReadAsStringAsync());
    }

    private static async Task<StompTestClient> SubscribedAsync(Loopback loopback, Loopback.Player player)
    {
        var (client, _) = await StompTestClient.ConnectAsync(loopback, player);
        await client.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
        Assert.Equal("RECEIPT", (await client.NextFrameAsync()).Command);
        Assert.Equal("connected", (await client.NextFrameAsync())["X-SocketServer-Method"]);
        return client;
    }

    private static async Task<JsonNode> NextRankingPushAsync(StompTestClient client)
    {
        // Other players' presence comes on the chat plugin.
        var push = await client.NextFrameAsync();
        while (push.Command == "MESSAGE" && push["X-SocketServer-Plugin"] == "chat")
        {
            push = await client.NextFrameAsync();
        }

        Assert.True(push.Command == "MESSAGE" && push["X-SocketServer-Plugin"] == "events", push.Command + " " + push.Body);
        var body = JsonNode.Parse(JsonNode.Parse(push.Body)!["payload"]!.GetValue<string>())!;
        var data = Assert.Single(body["dataObjects"]!.AsArray())!;
        Assert.Equal("RankingChangedPushMessage", (string)data["className"]!);
        return JsonNode.Parse((string)data["payload"]!)!;
    }

    private static List<int> Ids(JsonNode push) => [.. push["RankedPlayers"]!.AsArray().Select(id => (int)id!)];
}
