using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.Events.StampEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.DataUtils;
using Shared.InvisiblePipeline.Shared;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// Each live event the default world ships, on the real rules: its schedule built offline from its time
/// configuration as the client does, its container added and the player joined at the occurrence's start, then the
/// board and shop played until the event's last milestone is reached.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public sealed class LiveEventsOnTheDefaultWorldTests
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private static readonly EntityId MergeEnergyShopItem = new(330634176);

    public static TheoryData<string> ShippedEvents()
    {
        var data = new TheoryData<string>();
        // The tournament's last milestone needs orders of later levels: its own test plays the first one.
        foreach (var config in ShippedGame.NewPlayer().Design.EventTimes.Where(c => c.EventType != ZoneTypeNames.Key.OrderTournamentEvent))
        {
            data.Add(GameEnum.GetName(config.EventType));
        }

        return data;
    }

    [Fact]
    public void TheWorldShipsItsEventsOnAWeeklyCycleOfThreeDays()
    {
        var configs = ShippedGame.NewPlayer().Design.EventTimes.ToList();

        Assert.Equal([ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.OrderTournamentEvent, ZoneTypeNames.Key.TownChaseEvent], configs.Select(c => c.EventType).Order());
        Assert.All(configs, c =>
        {
            Assert.Equal((EventTimeRepeatType.Weekly, 1, 3, 0), (c.RepeatType, c.RepeatInterval, c.EventDurationInDays, c.EventDurationAdditionalHours));
            Assert.Equal(DayOfWeek.Monday, c.StartTime.DayOfWeek);
            Assert.Equal(TimeSpan.Zero, c.StartTime.TimeOfDay);
            Assert.True(string.IsNullOrEmpty(c.EventThemeGuid));
            Assert.False(c.IsDisabled);
        });
    }

    [Theory]
    [MemberData(nameof(ShippedEvents))]
    public void AShippedEventIsJoinedAndPlayedToItsLastMilestone(string kindName)
    {
        var kind = ShippedGame.Type(kindName);
        var config = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == kind);
        var entries = config.GetNextStartTimes(ShippedGame.Start, 3);
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries });
        var completed = new List<ZoneCompletedEventEvent>();
        game.Hub.Subscribe<ZoneCompletedEventEvent>(completed.Add, this);
        var occurrence = entries[0];
        game.SetClock(occurrence.StartTime.AddMinutes(1));

        var rules = Rules(game, kind);
        Assert.True(game.Simulation.EventInfo.HasRunningEvent(kind, game.Clock));
        Assert.False(rules.IsEventUnknown(occurrence.EventConfigZoneType));
        var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(rules.ContainerType), occurrence.EventConfigZoneType);
        ContainerUtil.InitContainer(ref container, false);
        game.Simulation.AddContainer(container);
        game.Run(new ZoneParticipateInEventAction(kind));
        Assert.True(game.Simulation.EventInfo.HasActiveAndRunningEvent(kind, game.Clock));

        for (var moves = 0; completed.Count == 0; moves++)
        {
            Assert.True(moves < 40, kindName + " reached no last milestone in 40 moves");
            Play(game, kind);
        }

        // The stamp event names its configuration, the others their kind.
        Assert.Contains(Assert.Single(completed).EventType, new[] { kind, occurrence.EventConfigZoneType });
        if (kind == ZoneTypeNames.Key.StampEvent)
        {
            Assert.True(game.Simulation.StampEventInfo.HasClaimedFinalReward());
            return;
        }

        var milestones = game.Design.MilestoneRewardConfigs.Get(occurrence.EventConfigZoneType);
        Assert.InRange(milestones.Tasks!.Count, 3, 5);
        Assert.Equal(TaskRewardCategory.GrandPrize, milestones.Tasks[^1].RewardCategory);
        Assert.Contains(milestones.Tasks, t => t.RewardCategory == TaskRewardCategory.PrimeReward);
    }

    [Fact]
    public void TheShippedTournamentCountsTheFirstDeliveredOrderAndEntersItsRankingOfTwentyAtTheThreshold()
    {
        var kind = ZoneTypeNames.Key.OrderTournamentEvent;
        var config = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == kind);
        var entries = config.GetNextStartTimes(ShippedGame.Start, 3);
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries });
        var occurrence = entries[0];
        game.SetClock(occurrence.StartTime.AddMinutes(1));
        var rules = game.Simulation.OrderTournamentEventInfo;
        var adapter = (IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig>)rules;
        var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(adapter.ContainerType), occurrence.EventConfigZoneType);
        ContainerUtil.InitContainer(ref container, false);
        game.Simulation.AddContainer(container);
        game.Run(new ZoneParticipateInEventAction(kind));
        Assert.True(adapter.TryGetActiveEventConfig(out var tournament));
        Assert.Equal(50, tournament.ThresholdToParticipateInRanking);
        Assert.True(tournament.RankingRewards.IsValid(out _));
        Assert.Equal([(1, 3), (4, 10), (11, 20)], tournament.RankingRewards.RankingRewardTiers!.Select(t => (t.RankFrom, t.RankTo)));
        var ranking = Assert.Single(game.Design.EventRankingConfigs.Get(occurrence.EventConfigZoneType).RankingTypes!);
        Assert.Equal((RankingType.Event, 20), (ranking.RankingType, ranking.BracketSize));

        var seedling = ShippedGame.Type("IT_Seedling");
        List<int> FreeSeedlings() => [.. Enumerable.Range(14, 63 - 14).Where(cell => game.TypeAt(cell) == seedling)];
        for (var taps = 0; FreeSeedlings().Count < 2; taps++)
        {
            Assert.True(taps < 10, "the basket gave no second seedling in ten taps");
            game.Run(new ZoneMergeTwoInvokeItemAction(game.Board.Cells![(4 * 7) + 3], Board));
        }

        var seedlings = FreeSeedlings();
        game.Run(new ZoneMergeTwoMoveItemAction(game.Position(seedlings[0]), game.Position(seedlings[1]), Board));
        Assert.Equal(0, rules.GetCurrentProgress());
        game.Run(new ZoneMergeTwoDeliverOrderAction(Board, ShippedGame.Type("SO_001_FirstHerb"), EntityId.Invalid));

        Assert.Equal(50, rules.GetCurrentProgress());
        // 20 and 50 reached: the first two milestones are paid as they are reached.
        Assert.Equal(2, rules.GetCurrentActiveMilestoneIndex());
        Assert.True(game.Simulation.EventRankingInfo.IsParticipatingOnRanking(kind, RankingType.Event));
        var milestones = game.Design.MilestoneRewardConfigs.Get(occurrence.EventConfigZoneType);
        Assert.Equal(TaskRewardCategory.GrandPrize, milestones.Tasks![^1].RewardCategory);
        Assert.Contains(milestones.Tasks, t => t.RewardCategory == TaskRewardCategory.PrimeReward);
    }

    /// <summary>One move of a player after the kind's points: the town chase's spent energy (a tap of the picnic basket), the
    /// stamp event's diamonds spent in the shop (merge energy, paid for with diamonds an admin change gives), then its final reward.</summary>
    private static void Play(ShippedGame game, ZoneTypeNames.Key kind)
    {
        switch (kind)
        {
            case ZoneTypeNames.Key.TownChaseEvent:
                game.Run(new ZoneMergeTwoInvokeItemAction(game.Board.Cells![(4 * 7) + 3], Board));
                break;
            case ZoneTypeNames.Key.StampEvent when game.Simulation.StampEventInfo.CanClaimFinalReward():
                game.Run(new ZoneClaimStampEventFinalRewardAction());
                break;
            case ZoneTypeNames.Key.StampEvent:
                game.Run(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 100), game.Clock));
                game.Run(new ZoneMergeTwoPurchaseEnergyShopItemAction(MergeEnergyShopItem, true));
                break;
            default:
                throw new InvalidOperationException("No way to play the shipped event " + kind);
        }
    }

    private static IZoneEventAdapterInfo Rules(ShippedGame game, ZoneTypeNames.Key kind) => kind switch
    {
        ZoneTypeNames.Key.TownChaseEvent => (IZoneEventAdapterInfo)game.Simulation.TownChaseInfo,
        ZoneTypeNames.Key.StampEvent => (IZoneEventAdapterInfo)game.Simulation.StampEventInfo,
        _ => throw new InvalidOperationException("No rules known for the shipped event " + kind),
    };
}
