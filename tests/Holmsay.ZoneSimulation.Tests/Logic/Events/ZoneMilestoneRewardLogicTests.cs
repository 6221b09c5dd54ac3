/*
 * Tests milestone tracks, where progress passes cumulative thresholds and each reached task pays
 * rewards, either at once or on a manual collect. The progress and the milestone live outside the
 * logic, in two Field objects that are passed to the calls and that Build seeds. Add and Collect
 * run the logic inside a simulation action, and the tests then compare the fields, the published
 * events and the items paid. The last tests call the task arithmetic directly, without an action.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

public sealed class ZoneMilestoneRewardLogicTests
{
    private const ZoneTypeNames.Key Track = ZoneTypeNames.Key.TownChaseEvent;
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    private const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.HardCurrency;

    private readonly Field _progress = new();
    private readonly Field _milestone = new();
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    private ZoneScenario _scenario = null!;
    private ZoneMilestoneRewardLogic _logic = null!;

    /// <summary>
    /// Task number n pays n coins plus 10 gems, except the second, which pays 10 more coins instead
    /// of gems. That gives one task two entries of the same type, so a test can see whether rewards
    /// are merged (12 coins) or listed separately (2 and 10).
    /// </summary>
    private static ZoneMilestoneRewardConfig Config(bool manual = false, bool loop = false, params int[] thresholds) => new()
    {
        ZoneType = Track,
        ManualCollectRewards = manual,
        LoopLastTask = loop,
        Tasks = thresholds.Select((t, i) => new TaskConfig
        {
            RequiredProgress = t,
            Rewards = [new ZoneIntData { ZoneType = Coins, Value = i + 1 }, new ZoneIntData { ZoneType = i == 1 ? Coins : Gems, Value = 10 }],
        }).ToList(),
    };

    /// <summary>
    /// Both fields are seeded even when they are zero, because Field.Set refuses a key that is not
    /// there yet.
    /// </summary>
    private ZoneMilestoneRewardLogic Build(ZoneMilestoneRewardConfig config, int progress = 0, int milestone = 0)
    {
        _scenario = new ZoneScenarioBuilder().WithDesign(d => d.MilestoneRewardConfigs = [config]).Build();
        _logic = new ZoneMilestoneRewardLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        _logic.Initialize(_items.Peer);
        _progress.Values[Track] = progress;
        _milestone.Values[Track] = milestone;
        return _logic;
    }

    /// <summary>
    /// The action body returns nothing, so the result is carried out through a captured local.
    /// </summary>
    private T InAction<T>(Func<T> body)
    {
        T result = default!;
        ShopFixture.At(_scenario, ShopFixture.Ten, () => result = body());
        return result;
    }

    /// <summary>
    /// The result is true when this addition reaches a threshold, not merely when progress was
    /// made: from 30 to 35 on thresholds 10, 30 and 60 it is false.
    /// </summary>
    private bool Add(int amount) =>
        InAction(() => _logic.AddProgress(Track, amount, _progress, _milestone, MainFeature.TownChase, ItemCollectContext.TownChaseEvent));

    private List<string> Paid() => ShopFixture.Added(_items).Select(r => $"{r.ZoneType} {r.Value}").ToList();

    /// <summary>
    /// The 35 progress passes 10 and 30, so the milestone becomes 2. Both tasks go into one
    /// completed event with four rewards in task order, and the two coin entries of the second task
    /// stay separate.
    /// </summary>
    [Fact]
    public void ProgressOverTwoThresholdsPaysBothTasksInOnePayout()
    {
        Build(Config(thresholds: [10, 30, 60]));

        Assert.True(Add(35));

        Assert.Equal(new ZoneMilestoneRewardProgressMadeEvent(Track, 0, 35, 35, 10, null), Assert.Single(_scenario.Hub.Of<ZoneMilestoneRewardProgressMadeEvent>()));
        var payout = Assert.Single(_scenario.Hub.Of<ZoneMilestoneRewardTaskCompletedEvent>());
        Assert.Equal(["SoftCurrency 1", "HardCurrency 10", "SoftCurrency 2", "SoftCurrency 10"], payout.Rewards.Select(r => $"{r.ZoneType} {r.Value}"));
        Assert.Equal((MainFeature.TownChase, "complete_task"), (payout.Context.MainFeature, payout.Context.SubType));
        Assert.Equal(payout.Rewards.Select(r => $"{r.ZoneType} {r.Value}"), Paid());
        Assert.All(_items.Of("Add"), args => Assert.Equal(ItemCollectContext.TownChaseEvent, args[1]));
        Assert.Equal((35, 2), (_progress.Values[Track], _milestone.Values[Track]));
    }

    /// <summary>
    /// From 50, an addition of 40 is cut to the 10 left before 60, and the event reports 10. The
    /// milestone then equals the number of tasks, so the next addition returns false and publishes
    /// no second event.
    /// </summary>
    [Fact]
    public void ProgressStopsAtTheTotalAndAFinishedTrackTakesNoMore()
    {
        Build(Config(thresholds: [10, 30, 60]), progress: 50, milestone: 2);

        Assert.True(Add(40));
        Assert.False(Add(5));

        Assert.Equal(10, Assert.Single(_scenario.Hub.Of<ZoneMilestoneRewardProgressMadeEvent>()).ProgressAmount);
        Assert.Equal((60, 3), (_progress.Values[Track], _milestone.Values[Track]));
        Assert.Equal(["SoftCurrency 3", "HardCurrency 10"], Paid());
    }

    /// <summary>
    /// Paying the last task puts progress back to the threshold before it, or to 0 when it is the
    /// only task, and the milestone stays on its index. With 10, 30 and 60, adding 10 to 50 pays
    /// and returns to 30; another 30, the width of the task, pays it again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 30, 60 }, 50, 30)]
    [InlineData(new[] { 10 }, 5, 0)]
    public void ALoopingLastTaskStartsItOverEachTimeItIsPaid(int[] thresholds, int start, int restart)
    {
        Build(Config(loop: true, thresholds: thresholds), progress: start, milestone: thresholds.Length - 1);
        var width = thresholds[^1] - restart;

        Assert.True(Add(thresholds[^1] - start));
        Assert.Equal((restart, thresholds.Length - 1), (_progress.Values[Track], _milestone.Values[Track]));
        Assert.True(Add(width));

        Assert.Equal(2, _scenario.Hub.Of<ZoneMilestoneRewardTaskCompletedEvent>().Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void NoPositiveAmountChangesNothing(int amount)
    {
        Build(Config(thresholds: [10]));

        Assert.False(Add(amount));
        Assert.Empty(_scenario.Hub.Published);
        Assert.Equal(0, _progress.Values[Track]);
    }

    /// <summary>
    /// Reaching 30 unlocks two tasks but pays nothing. What is owed is merged by type, 1 + 2 + 10 =
    /// 13 coins and 10 gems, while the actual payout keeps four entries. At progress 35 two
    /// thresholds are reached, so target 3 is refused; after the collect the stored milestone is 2,
    /// so target 2 has nothing left to pay.
    /// </summary>
    [Fact]
    public void AManualTrackWaitsForTheCollectAndSumsWhatItOwes()
    {
        Build(Config(manual: true, thresholds: [10, 30, 60]));

        Assert.True(Add(30));
        Assert.False(Add(5));
        Assert.Empty(Paid());
        Assert.Equal(["SoftCurrency 13", "HardCurrency 10"], _logic.GetUnCollectedMilestoneRewards(Track, _progress, _milestone).Select(r => $"{r.ZoneType} {r.Value}"));

        Assert.Equal("target milestone reward is not yet unlocked", Assert.Throws<ZoneSimulationException>(() => InAction(() => Collect(3))).Message);
        InAction(() => Collect(null));

        Assert.Equal(2, _milestone.Values[Track]);
        Assert.Equal(["SoftCurrency 1", "HardCurrency 10", "SoftCurrency 2", "SoftCurrency 10"], Paid());
        Assert.Equal("No new milestone rewards available", Assert.Throws<ZoneSimulationException>(() => InAction(() => Collect(2))).Message);
        Assert.Empty(_logic.GetUnCollectedMilestoneRewards(Track, _progress, _milestone));
    }

    /// <summary>
    /// At the total, the uncollected last task holds progress at 30, so adding 5 still publishes an
    /// event, but with an amount of 0. The collect pays the second task and takes progress back to
    /// 10, where the loop starts again.
    /// </summary>
    [Fact]
    public void AManualLoopingTrackAtItsTotalReportsNoProgressAndPaysTheLastTaskOnCollect()
    {
        Build(Config(manual: true, loop: true, thresholds: [10, 30]), progress: 30, milestone: 1);

        Assert.False(Add(5));
        Assert.Equal(0, Assert.Single(_scenario.Hub.Of<ZoneMilestoneRewardProgressMadeEvent>()).ProgressAmount);

        InAction(() => Collect(null));

        Assert.Equal((10, 1), (_progress.Values[Track], _milestone.Values[Track]));
        Assert.Equal(["SoftCurrency 2", "SoftCurrency 10"], Paid());
    }

    /// <summary>
    /// Progress 10 with milestone 0 would count as owed on a manual track, yet an automatic one
    /// reports nothing owed and refuses the collect.
    /// </summary>
    [Fact]
    public void ATrackPaidAutomaticallyCannotBeCollectedAndOwesNothing()
    {
        Build(Config(thresholds: [10]), progress: 10);

        Assert.Equal("TownChaseEvent is not configured to be manually collected", Assert.Throws<ZoneSimulationException>(() => InAction(() => Collect(1))).Message);
        Assert.Empty(_logic.GetUnCollectedMilestoneRewards(Track, _progress, _milestone));
        Assert.Equal("Could not find ZoneMilestoneRewardConfig for type: Plank",
            Assert.Throws<ZoneSimulationException>(() => _logic.AddProgress(ZoneTypeNames.Key.Plank, 1, _progress, _milestone, MainFeature.TownChase, ItemCollectContext.TownChaseEvent)).Message);
    }

    /// <summary>
    /// The current index is the number of thresholds reached, so 60 gives 3, one past the last
    /// index. Task 1 runs from 10 to 30: its own requirement is 20, and at total progress 20 it is
    /// half done. Negative progress is raised to 0. For an index past the end, the task's own
    /// requirement is 0, but the cumulative one stays at the last threshold, 60.
    /// </summary>
    [Fact]
    public void TheTaskArithmeticOfAThreeTaskTrack()
    {
        var config = Config(thresholds: [10, 30, 60]);
        var logic = Build(config);

        Assert.Equal((0, 1, 1, 3), (logic.GetCurrentTaskIndex(9, config), logic.GetCurrentTaskIndex(10, config), logic.GetCurrentTaskIndex(29, config), logic.GetCurrentTaskIndex(60, config)));
        Assert.Equal(0.5f, logic.GetTaskProgressPercentage(1, 20, config));
        Assert.Equal(0, logic.GetZeroBasedTaskProgress(0, -5, config));
        Assert.Equal((10, 20, 0), (logic.GetZeroBasedRequiredProgressForTask(0, config), logic.GetZeroBasedRequiredProgressForTask(1, config), logic.GetZeroBasedRequiredProgressForTask(5, config)));
        Assert.Equal((60, 60, 2), (logic.GetRequiredProgressForTask(9, config), logic.GetTotalProgressToCompleteEvent(config), logic.GetLastTaskIndex(config)));
        Assert.True(logic.IsTaskCompleted(1, 30, config));
        Assert.False(logic.AreAllTasksCompleted(59, config));
    }

    [Fact]
    public void ATrackWithoutTasksOrANegativeIndexIsRefused()
    {
        var empty = new ZoneMilestoneRewardConfig { ZoneType = Track, Tasks = [] };
        var logic = Build(empty);

        Assert.Equal("The milestone rewards of TownChaseEvent have no task", Assert.Throws<ZoneSimulationException>(() => logic.GetTotalProgressToCompleteEvent(empty)).Message);
        Assert.Equal("Task index -1 of TownChaseEvent is negative", Assert.Throws<ZoneSimulationException>(() => logic.GetTaskInfo(-1, Config(thresholds: [10]))).Message);
    }

    /// <summary>
    /// A null target collects all that is unlocked. The returned 0 has no meaning; it lets the call
    /// fit the Func that InAction takes.
    /// </summary>
    private int Collect(int? target)
    {
        if (target is { } index)
        {
            _logic.ManualCollectUntilMilestone(Track, index, _progress, _milestone, MainFeature.TownChase, ItemCollectContext.TownChaseEvent);
        }
        else
        {
            _logic.ManualCollectMilestones(Track, _progress, _milestone, MainFeature.TownChase, ItemCollectContext.TownChaseEvent);
        }

        return 0;
    }

    /// <summary>One 32-bit field of an event container per track type.</summary>
    private sealed class Field : IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>
    {
        public Dictionary<ZoneTypeNames.Key, int> Values { get; } = [];

        public bool ContainsKey(ZoneTypeNames.Key key) => Values.ContainsKey(key);

        public int? TryGet(ZoneTypeNames.Key key) => Values.TryGetValue(key, out var value) ? value : null;

        public bool TryGet(ZoneTypeNames.Key key, out int value) => Values.TryGetValue(key, out value);

        public int Get(ZoneTypeNames.Key key) => Values[key];

        /// <summary>
        /// Writing a missing key throws instead of adding it, so a write under a key other than the
        /// seeded track makes the test fail.
        /// </summary>
        public void Set(ZoneTypeNames.Key key, int value) => Values[key] = Values.ContainsKey(key) ? value : throw new KeyNotFoundException();
    }
}
