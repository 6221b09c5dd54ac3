using Game.Shared.AssetDatabase;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Actions.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// A stage the client loads from its own files as the player enters it (a multi-stage event's stage) is the server's too:
/// the quests the switch starts there are claimed in the server's replay as on the client.
/// </summary>
public sealed class EventStageTests
{
    // The second Thursday of the shipped week, when the multi-stage event runs.
    private static readonly DateTime Thursday = new(2027, 1, 7, 9, 0, 0, DateTimeKind.Utc);

    private static readonly EntityId Valley = new(9200011);

    // The valley's first task: three merges.
    private static readonly EntityId MergeTask = new(9200101);

    [Fact]
    public async Task AnEventStageTheClientEntersIsLoadedForTheReplaySoItsQuestIsClaimedThereToo()
    {
        await using var loopback = await Loopback.StartAsync(now: Thursday, designSchedule: true);
        loopback.Server.Accounts.NewAccountFeatureFlags = new Dictionary<string, bool>(Holmsay.LoopbackServer.Accounts.LoopbackAccounts.DefaultFeatureFlags)
        {
            [nameof(GameFeatureFlags.MULTI_STAGE_EVENT)] = true,
        };
        loopback.Server.Accounts.DesignScheduleKinds = [ZoneTypeNames.Key.MultiStageEvent];
        var client = await ClientGame.StartAsync(loopback);
        await ReachLevelAsync(loopback, client, 10);

        // The client adds the running event's container before it joins, and loads the valley from its files before it enters.
        Holmsay.LoopbackServer.Zone.EventContainers.AddRunning(client.Simulation, Thursday);
        var played = new List<ClientGame.Executed> { client.Run(new ZoneParticipateInEventAction(ZoneTypeNames.Key.MultiStageEvent)) };
        client.Simulation.AddStageContainer(ShippedWorldFiles.ReadStageStart(File.ReadAllText(Path.Combine(Loopback.World.Directory, "GENERATED_StageState_9200011.json"))));
        played.Add(client.Run(new ZoneSwitchStageAction(Valley)));
        played.AddRange(MergeThrice(client));
        played.Add(client.Run(new ZoneCompleteEventMilestoneQuestAction(MergeTask)));

        var answer = await client.PostAsync(played);

        Assert.True(200 == (int)answer.StatusCode, await answer.Content.ReadAsStringAsync());
        Assert.Equal(client.Hash, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
        Assert.Contains(MergeTask, loopback.Server.Accounts.ReadState(client.Player.AccountId).Stages.Single(s => s.EntityId == Valley).EventMilestonesCompletedQuests ?? []);
    }

    private static async Task ReachLevelAsync(Loopback loopback, ClientGame client, int level)
    {
        loopback.Server.Accounts.QueueServerAction(client.Player.AccountId, new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 100000), Thursday));
        await client.CollectAsync();
        while (client.Simulation.CharacterLevelXpInfo.HasUnconfirmedLevelUps() && client.Simulation.CharacterLevelXpInfo.GetNextUnconfirmedLevelUp() <= level)
        {
            var answer = await client.PostAsync([client.Run(new ZoneConfirmLevelUpAction(client.Simulation.CharacterLevelXpInfo.GetNextUnconfirmedLevelUp()))]);
            Assert.Equal(200, (int)answer.StatusCode);
        }
    }

    // Taps on the basket until two of its items match, then the merge; three times.
    private static List<ClientGame.Executed> MergeThrice(ClientGame client)
    {
        var played = new List<ClientGame.Executed>();
        var board = ZoneTypeNames.Key.MergeTwoInitialBoard;
        for (var taps = 0; played.Count(a => a.Name == nameof(ZoneMergeTwoMoveItemAction)) < 3; taps++)
        {
            Assert.True(taps < 60, "no three merges from the basket");
            var logic = client.Simulation.MergeTwoLogic.GetBoard(board);
            var items = (logic.Cells ?? []).Where(cell => cell.IsValid && !client.Simulation.MergeTwoProducerLogic.IsProducer(cell, out _))
                .GroupBy(client.Simulation.TypeInfo.Get).FirstOrDefault(group => group.Count() >= 2 && client.Simulation.MergeTwoLogic.IsCellUsable(board, group.First()));
            if (items is null)
            {
                played.Add(client.Run(client.TapBasket()));
                continue;
            }

            var (from, to) = (logic.GetEntityPosition(items.First()), logic.GetEntityPosition(items.Skip(1).First()));
            played.Add(client.Run(new ZoneMergeTwoMoveItemAction(from, to, board)));
        }

        return played;
    }
}
