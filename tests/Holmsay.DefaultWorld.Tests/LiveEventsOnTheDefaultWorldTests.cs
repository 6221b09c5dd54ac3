using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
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
/// board played (the picnic basket tapped) until the event's last milestone is reached.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public sealed class LiveEventsOnTheDefaultWorldTests
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;

    public static TheoryData<string> ShippedEvents()
    {
        var data = new TheoryData<string>();
        foreach (var config in ShippedGame.NewPlayer().Design.EventTimes)
        {
            data.Add(GameEnum.GetName(config.EventType));
        }

        return data;
    }

    [Fact]
    public void TheWorldShipsItsEventsOnAWeeklyCycleOfThreeDays()
    {
        var configs = ShippedGame.NewPlayer().Design.EventTimes.ToList();

        Assert.Contains(configs, c => c.EventType == ZoneTypeNames.Key.TownChaseEvent);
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

        var basket = game.Board.Cells![(4 * 7) + 3];
        for (var taps = 0; completed.Count == 0; taps++)
        {
            Assert.True(taps < 40, kindName + " reached no last milestone in 40 taps of the basket");
            game.Run(new ZoneMergeTwoInvokeItemAction(basket, Board));
        }

        Assert.Equal(kind, Assert.Single(completed).EventType);
        var milestones = game.Design.MilestoneRewardConfigs.Get(occurrence.EventConfigZoneType);
        Assert.InRange(milestones.Tasks!.Count, 3, 5);
        Assert.Equal(TaskRewardCategoryOf(milestones, ^1), Modules.ZoneSimulation.Config.MilestoneReward.TaskRewardCategory.GrandPrize);
        Assert.Contains(milestones.Tasks, t => t.RewardCategory == Modules.ZoneSimulation.Config.MilestoneReward.TaskRewardCategory.PrimeReward);
    }

    private static Modules.ZoneSimulation.Config.MilestoneReward.TaskRewardCategory TaskRewardCategoryOf(
        Modules.ZoneSimulation.Config.MilestoneReward.ZoneMilestoneRewardConfig milestones, Index task) => milestones.Tasks![task].RewardCategory;

    private static IZoneEventAdapterInfo Rules(ShippedGame game, ZoneTypeNames.Key kind) => kind switch
    {
        ZoneTypeNames.Key.TownChaseEvent => (IZoneEventAdapterInfo)game.Simulation.TownChaseInfo,
        ZoneTypeNames.Key.StampEvent => (IZoneEventAdapterInfo)game.Simulation.StampEventInfo,
        _ => throw new InvalidOperationException("No rules known for the shipped event " + kind),
    };
}
