using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// The home stage's story quests on the default world, played the way a player reaches them: the quests before the one
/// played are completed by the admin action, the quest's own goal by the taps a player makes.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public sealed class HomeQuestsOnTheDefaultWorldTests
{
    private static readonly EntityId[] QuestLine =
        [new(1331517524), new(592337330), new(2076825205), new(2061694725), new(880050333), new(376812951)];

    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private static readonly EntityId FirstOrders = new(592337330);
    private static readonly EntityId OpenTheTreasure = new(880050333);
    private static readonly EntityId LostKey = new(695118913);
    private static readonly EntityId BakeBread = new(376812951);
    private static readonly EntityId BakeGoal = new(1946448882);
    private static readonly EntityId Bakehouse = new(1625370228);
    private static readonly EntityId FirstBake = new(2027158571);

    /// <summary>
    /// A new player's moves of the intro (the seedlings merged, the first order delivered) and then a screwdriver made and
    /// the second order delivered: both deliveries count for "Deliver two orders", which completes with the second.
    /// </summary>
    [Fact]
    public void TheIntrosDeliveryAndTheNextOneCompleteDeliverTwoOrders()
    {
        var game = ShippedGame.NewPlayer();
        var quests = game.Simulation.StoryQuestsInfo;
        var deliverGoal = Assert.Single(quests.GetAllConditionsOfQuest(FirstOrders));

        MergeFirstTwo(game, ShippedGame.Type("IT_Seedling"));
        game.Run(new ZoneMergeTwoDeliverOrderAction(Board, ShippedGame.Type("SO_001_FirstHerb"), EntityId.Invalid));
        Assert.Equal(QuestState.Active, quests.GetQuestState(FirstOrders));
        Assert.Equal(1, quests.GetCurrentConditionAmount(deliverGoal, game.Clock));

        MergeFirstTwo(game, ShippedGame.Type("IT_NutAndBolt"));
        Assert.True(quests.IsQuestCompleted(QuestLine[0]), "two merges left \"Welcome home\" open");
        game.Run(new ZoneMergeTwoDeliverOrderAction(Board, ShippedGame.Type("SO_002_Screwdriver"), EntityId.Invalid));

        Assert.True(quests.IsQuestCompleted(FirstOrders), "two deliveries left \"Deliver two orders\" open");
        Assert.Equal(QuestState.Active, quests.GetQuestState(QuestLine[2]));
    }

    /// <summary>
    /// The key quest's reward screen lists what the quest pays; the key's own loot flies from the key. Together they are
    /// every coin and diamond the counters gain at that tap: nothing else pays out unseen.
    /// </summary>
    [Fact]
    public void TheLostKeysTapPaysTheKeysLootAndTheQuestsRewardAndNothingElse()
    {
        var game = ReachQuest(OpenTheTreasure);
        var loot = new List<ZoneLootCollectedEvent>();
        game.Hub.Subscribe<ZoneLootCollectedEvent>(loot.Add, this);
        var before = Amounts(game);

        game.Run(new ZoneTriggerStageObjectInteractionAction(LostKey));

        Assert.True(game.Simulation.StoryQuestsInfo.IsQuestCompleted(OpenTheTreasure));
        var fromKey = loot.Where(e => e.EntityId == LostKey).ToList();
        // The key's step view flies its loot from the key; its events ask for no screen of their own.
        Assert.All(fromKey, e => Assert.False(e.PreferRewardScreen));
        Assert.Equal(Sorted(game.Design.TryFindInteractionStep(new EntityId(790667098), out var step) ? ((IStageObjectInteractionWithLoot)step).InteractionLoot : []), Sorted(fromKey.SelectMany(e => e.LootList)));
        var screen = Assert.Single(loot, e => e.PreferRewardScreen);
        Assert.Equal(Sorted(game.Simulation.StoryQuestsInfo.GetQuestRewards(OpenTheTreasure)), Sorted(screen.LootList));
        Assert.Equal(fromKey.Count + 1, loot.Count);

        var gained = Amounts(game).Zip(before, (after, was) => (after.Type, Gain: after.Amount - was.Amount)).Where(g => g.Gain != 0).ToList();
        var shown = loot.SelectMany(e => e.LootList).GroupBy(l => l.ZoneType).Select(g => (Type: g.Key, Gain: g.Sum(l => l.Value)))
            .Where(g => g.Type is ZoneTypeNames.Key.SoftCurrency or ZoneTypeNames.Key.HardCurrency).OrderBy(g => g.Type).ToList();
        Assert.Equal(shown, gained.OrderBy(g => g.Type).ToList());
        Assert.Equal([(ZoneTypeNames.Key.SoftCurrency, 110), (ZoneTypeNames.Key.HardCurrency, 5)], gained.OrderByDescending(g => g.Type == ZoneTypeNames.Key.SoftCurrency).ToList());
    }

    /// <summary>
    /// "Bake bread in the bakehouse" is met by the first bake collected, not before; with the quest's coins at hand that
    /// completes the quest. The bakehouse bakes on after it.
    /// </summary>
    [Fact]
    public void TheFirstBakeCollectedMeetsTheBakeGoalAndTheBakehouseBakesOn()
    {
        var game = ReachQuest(BakeBread);
        var quests = game.Simulation.StoryQuestsInfo;
        Assert.True(game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, game.Clock) >= 100, "the quest's coin goal is not met by the quests before it");

        game.Run(new ZoneTriggerStageObjectInteractionAction(Bakehouse));
        Assert.True(game.Simulation.ProcessInfo.TryGetProcessId(Bakehouse, out _), "the tap started no bake");
        Assert.Equal(0, quests.GetCurrentConditionAmount(BakeGoal, game.Clock));
        Assert.Equal(QuestState.Active, quests.GetQuestState(BakeBread));

        game.SetClock(game.Clock.AddSeconds(601));
        game.Run(new ZoneTriggerStageObjectInteractionAction(Bakehouse));

        Assert.Equal(1, quests.GetCurrentConditionAmount(BakeGoal, game.Clock));
        Assert.True(quests.IsQuestCompleted(BakeBread), "the collected bake left the quest open");

        // The next bake runs and pays as the first did.
        var coins = game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, game.Clock);
        game.Run(new ZoneTriggerStageObjectInteractionAction(Bakehouse));
        Assert.True(game.Simulation.ProcessInfo.TryGetProcessId(Bakehouse, out _), "the bakehouse does not bake again");
        game.SetClock(game.Clock.AddSeconds(601));
        game.Run(new ZoneTriggerStageObjectInteractionAction(Bakehouse));
        Assert.Equal(coins + 25, game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, game.Clock));
        Assert.NotEqual(FirstBake, game.Simulation.StageObjectInfo.GetCurrentInteractionStepId(Bakehouse));
    }

    /// <summary>
    /// A timer is skipped with diamonds priced by the time left; a skip item of diamonds beside it would offer a second,
    /// different diamond price for the same skip.
    /// </summary>
    [Fact]
    public void NoTimedStepOffersDiamondsAsItsSkipItem()
    {
        var design = ShippedGame.NewPlayer().Design;
        var skips = design.GetAllInteractionSteps().Select(step => step switch
        {
            TimeConstructionInteractionStepConfig c => (StepId: c.StepId, SkipTimerItem: c.SkipTimerItem),
            ProductionInteractionStepConfig p => (StepId: p.StepId, SkipTimerItem: p.SkipTimerItem),
            FarmedCollectableInteractionStepConfig f => (StepId: f.StepId, SkipTimerItem: f.SkipTimerItem),
            _ => (StepId: EntityId.Invalid, SkipTimerItem: default(ZoneIntData)),
        }).Where(s => s.StepId.IsValid).ToList();

        Assert.NotEmpty(skips);
        Assert.DoesNotContain(skips, s => s.SkipTimerItem.ZoneType == ZoneTypeNames.Key.HardCurrency);
    }

    /// <summary>Taps the picnic basket until two free items of the type lie below the covered rows, then merges them.</summary>
    private static void MergeFirstTwo(ShippedGame game, ZoneTypeNames.Key type)
    {
        List<int> Free() => [.. Enumerable.Range(2 * game.Board.Width, game.Board.Cells!.Length - (2 * game.Board.Width)).Where(cell => game.TypeAt(cell) == type)];
        for (var taps = 0; Free().Count < 2; taps++)
        {
            Assert.True(taps < 40, "the basket gave no two " + GameEnum.GetName(type) + " in 40 taps");
            game.Run(new ZoneMergeTwoInvokeItemAction(game.Board.Cells![(4 * 7) + 3], Board));
        }

        var pair = Free();
        game.Run(new ZoneMergeTwoMoveItemAction(game.Position(pair[0]), game.Position(pair[1]), Board));
    }

    private static ShippedGame ReachQuest(EntityId quest)
    {
        var game = ShippedGame.NewPlayer();
        foreach (var earlier in QuestLine.TakeWhile(q => q != quest))
        {
            game.Run(new ZoneCompleteQuestAdminAction(earlier, game.Clock));
        }

        Assert.Equal(QuestState.Active, game.Simulation.StoryQuestsInfo.GetQuestState(quest));
        return game;
    }

    private static List<(ZoneTypeNames.Key Type, int Amount)> Amounts(ShippedGame game) =>
        [.. new[] { ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.HardCurrency }.Select(t => (t, game.Simulation.ItemInfo.GetAmount(t, game.Clock)))];

    private static List<(ZoneTypeNames.Key, int)> Sorted(IEnumerable<ZoneIntData> list) =>
        [.. list.Select(l => (l.ZoneType, l.Value)).OrderBy(l => l.ZoneType)];
}
