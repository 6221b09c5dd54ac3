using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.FamilyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// The daily challenge over one joined day. The weekly challenge, the boards and the formulas are stand-ins:
/// a formula asks for its amount times the level and names logs as its item.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneDailyChallengeLogicTests : IDisposable
{
    /// <summary>
    /// Goes into both the config's ZoneType and the schedule, which ties the scheduled day to the
    /// config that Config returns.
    /// </summary>
    private const ZoneTypeNames.Key Daily = (ZoneTypeNames.Key)3117;
    /// <summary>
    /// Reports and claims run at this hour: after the join at Day0 plus one hour and before DayEnd,
    /// so they fall inside the running day.
    /// </summary>
    private static readonly DateTime Morning = Day0.AddHours(8);
    /// <summary>
    /// The first moment at which the day no longer runs; the viewed marks already answer null here.
    /// </summary>
    private static readonly DateTime DayEnd = Day0.AddDays(1);

    private readonly FamilyFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    private readonly PeerFake<IZoneWeeklyChallengeLogic> _weekly = PeerFake<IZoneWeeklyChallengeLogic>.Create();
    private readonly PeerFake<IZoneMergeTwoLogic> _board = PeerFake<IZoneMergeTwoLogic>.Create();
    private readonly PeerFake<IZoneMergeTwoPendingGiftsLogic> _gifts = PeerFake<IZoneMergeTwoPendingGiftsLogic>.Create();
    private readonly PeerFake<IZoneEventEndItemConversionLogic> _conversion = PeerFake<IZoneEventEndItemConversionLogic>.Create();
    private readonly HashSet<ZoneTypeNames.Key> _locked = [ZoneTypeNames.Key.WeeklyChallengeFeatureTier1];
    /// <summary>
    /// Assigned in Build, as is _scenario, so neither can be used before it. A second Build in one
    /// test replaces both, and with them the hub that Events reads.
    /// </summary>
    private PeerFake<IZoneUnlockLogic> _unlocks = null!;
    private ZoneScenario _scenario = null!;
    private int _level = 3;

    public ZoneDailyChallengeLogicTests()
    {
        // These answers are lambdas evaluated per call, so WeeklyRunning, BoardFull and _locked
        // may still change after the constructor has run.
        _weekly.On(nameof(IZoneWeeklyChallengeLogic.HasActiveAndRunningEvent), _ => WeeklyRunning)
            .On(nameof(IZoneWeeklyChallengeLogic.IsEventFeatureUnlocked), _ => true)
            .On(nameof(IZoneWeeklyChallengeLogic.IsAnyTierFeatureUnlocked), _ => !_locked.Contains(ZoneTypeNames.Key.WeeklyChallengeFeatureTier1));
        _board.On(nameof(IZoneMergeTwoLogic.IsBoardFull), _ => BoardFull);
    }

    private bool WeeklyRunning { get; set; } = true;

    private bool BoardFull { get; set; }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Left at zero, points add no WeeklyProgressPoints entry to the paid event: in the two-task
    /// test the second task contributes just "Plank 4".
    /// </summary>
    private static DailyChallengeTaskConfig Task(DailyChallengeTaskType type, ZoneTypeNames.Key item, int amount, ZoneIntData reward, int points = 0, bool bonus = false) => new()
    {
        TaskType = type,
        TaskItemType = item,
        RequiredAmount = amount,
        Reward = reward,
        ProgressPointReward = points,
        IsBonusTask = bonus,
    };

    /// <summary>
    /// Regular: collect 10 coins (1 gem, 5 weekly points), merge 3 times (2 wood), spend logs by formula (2 × level; 50 coins,
    /// 10 points). Bonus: collect 20 coins (3 gems), spend 1 gem (4 wood). Final reward: 25 gems.
    /// </summary>
    private static ZoneDailyChallengeEventConfig Config(ZoneTypeNames.Key special = ZoneTypeNames.Key.None, params DailyChallengeTaskConfig[] tasks) => new()
    {
        ZoneType = Daily,
        SpecialEventType = special,
        SpecialEventItem = ZoneTypeNames.Key.DailyChallengeChestChallenger,
        FinalReward = new ZoneIntData(Gems, 25),
        EventEndConversion = [new ZoneEventEndItemConversionConfig { InputItem = Logs, ResultItem = Coins, ConversionRate = 1, BatchSize = 1 }],
        Tasks = tasks.Length > 0
            ? [.. tasks]
            :
            [
                Task(DailyChallengeTaskType.CollectItems, Coins, 10, new(Gems, 1), points: 5),
                Task(DailyChallengeTaskType.MergeItems, ZoneTypeNames.Key.None, 3, new(Wood, 2)),
                Task(DailyChallengeTaskType.SpendResource, Formula, 2, new(Coins, 50), points: 10),
                Task(DailyChallengeTaskType.CollectItems, Coins, 20, new(Gems, 3), bonus: true),
                Task(DailyChallengeTaskType.SpendResource, Gems, 1, new(Wood, 4), bonus: true),
            ],
    };

    /// <summary>
    /// The scenario has to exist first, because the logic takes its design, hub and simulation. The
    /// peers are then handed over in Initialize, and joining comes last.
    /// </summary>
    private ZoneDailyChallengeLogic Build(ZoneDailyChallengeEventConfig? config = null, bool join = true)
    {
        _unlocks = Unlocks(_locked);
        _scenario = Schedule(ZoneTypeNames.Key.DailyChallengeEvent, Daily, 1, 4)
            .Design(d => d.DailyChallengeEventConfigs = [config ?? Config()])
            .Build();
        var simulation = _scenario.Simulation;
        var level = PeerFake<IZoneCharacterLevelXpInfo>.Create().On("get_Level", _ => _level);
        // Multiplies the two numbers it is given, amount and level, so the configured 2 at level 3
        // asks for 6 logs.
        var formula = PeerFake<IZoneFormulaInfo>.Create()
            .On(nameof(IZoneFormulaInfo.ApplyFormula), args => new ZoneIntData(Logs, (int)args[1]! * (int)args[2]!))
            .On(nameof(IZoneFormulaInfo.GetItemType), _ => Logs);
        var logic = new ZoneDailyChallengeLogic(simulation, _scenario.Design, _scenario.Hub);
        logic.Initialize(
            _weekly.Peer,
            _items.Peer,
            level.Peer,
            formula.Peer,
            _conversion.Peer,
            _board.Peer,
            _gifts.Peer,
            simulation.EventLogic,
            PeerFake<IZoneQuestSystemsLogic>.Create().Peer,
            simulation.FeatureFlagsLogic,
            _unlocks.Peer,
            new DailyChallengeContainerWrapper(_scenario.State.Containers.OfType<DailyChallengeContainer>().ToList(), simulation.GetDataAccessCache()),
            ShopFixture.PlayerWrite(_scenario));
        if (join)
        {
            // Joining already exercises the logic: it sizes the progress list, stores the level
            // and, on a pinata day, places the chest. The peers must therefore be wired before
            // this call.
            Join(_scenario, ZoneTypeNames.Key.DailyChallengeEvent, Day0.AddHours(1));
        }

        return logic;
    }

    /// <summary>
    /// Looked up in the scenario state on each access, so assertions see what the logic stored.
    /// Single throws when there is no such container or more than one.
    /// </summary>
    private DailyChallengeContainer Container => _scenario.State.Containers.OfType<DailyChallengeContainer>().Single();

    /// <summary>
    /// AddDailyProgress takes no time argument, so the moment of the report comes from running it
    /// inside At.
    /// </summary>
    private void Report(ZoneDailyChallengeLogic logic, DailyChallengeTaskType type, int amount, ZoneTypeNames.Key item) =>
        At(_scenario, Morning, () => logic.AddDailyProgress(type, amount, item));

    /// <summary>Completes the three regular tasks: 10 coins, three merges and 6 logs spent (the level at joining is 3).</summary>
    private void CompleteRegularTasks(ZoneDailyChallengeLogic logic)
    {
        Report(logic, DailyChallengeTaskType.CollectItems, 10, Coins);
        // Merges go in one at a time and without an item, since a merge report that names an item
        // does not count for this task.
        for (var i = 0; i < 3; i++)
        {
            Report(logic, DailyChallengeTaskType.MergeItems, 1, ZoneTypeNames.Key.None);
        }

        // 2 × 3 = 6 logs, which completes the formula task just when the player joined at level 3.
        Report(logic, DailyChallengeTaskType.SpendResource, 6, Logs);
    }

    /// <summary>
    /// Turns the hub's messages into short strings in publishing order. Message types without an
    /// arm become null and are dropped by OfType, so unrelated messages cannot upset the exact
    /// sequences the tests compare.
    /// </summary>
    private List<string> Events() => _scenario.Hub.Published.Select(m => m switch
    {
        MergeTwoDailyChallengeTaskCompleted task => $"task {task.TaskTrackingName}{(task.IsBonusTask ? " bonus" : string.Empty)} entry {task.EventId.Key}",
        ZoneFirstInteractionWithEventEvent => "first",
        ZoneEventMilestoneCompletedEvent milestone => $"milestone {milestone.Milestone}",
        MergeTwoDailyChallengeProgressMade => "progress",
        MergeTwoDailyChallengeTasksCompleted completed => "paid " + string.Join(", ", completed.Rewards.Select(r => $"{r.ZoneType} {r.Value}")),
        MergeTwoDailyChallengeFinalRewardClaimed => "final",
        ZoneCompletedEventEvent => "completed",
        _ => null,
    }).OfType<string>().ToList();

    [Fact]
    public void JoiningGivesEveryTaskAProgressEntryAndKeepsTheLevel()
    {
        Build();

        // One zero per task in config order: indexes 0 to 2 are the regular tasks and 3 and 4 the
        // bonus tasks. Later tests address tasks by these indexes.
        Assert.Equal([0, 0, 0, 0, 0], Container.CurrentTaskProgress);
        Assert.Equal(3, Container.PlayerLevelAtParticipate);
        Assert.Empty(_board.Of(nameof(IZoneMergeTwoLogic.AddBoardItem)));
    }

    [Theory]
    [InlineData(false, "board DailyChallengeChestChallenger DailyChallenge")]
    [InlineData(true, "gift DailyChallengeChestChallenger")]
    public void APinataDayPutsItsItemOnTheMainBoardOrIntoItsGiftsWhenTheBoardIsFull(bool full, string expected)
    {
        // Must be set before Build, because the chest is placed while joining.
        BoardFull = full;
        Build(Config(ZoneTypeNames.Key.DailyChallengePinata));

        // Both destinations are joined into one list, so matching a single entry also proves that
        // the other destination received nothing.
        var placed = _board.Of(nameof(IZoneMergeTwoLogic.AddBoardItem)).Select(a => $"board {a[1]} {a[3]}")
            .Concat(_gifts.Of(nameof(IZoneMergeTwoPendingGiftsLogic.AddPendingGift)).Select(a => $"gift {a[1]}"));
        Assert.Equal([expected], placed);
        Assert.All(_board.Of(nameof(IZoneMergeTwoLogic.AddBoardItem)), a => Assert.Equal(ZoneTypeNames.Key.MergeTwoInitialBoard, a[0]));
    }

    [Fact]
    public void ATaskThatReachesItsAmountIsCappedPaidAtOnceAndReportedOnce()
    {
        var logic = Build();
        var contexts = new List<string?>();
        // Captures the simulation context during the payment itself; reading it after Report would
        // say nothing about the moment of paying.
        _items.On(nameof(IZoneItemLogic.Add), _ => { contexts.Add(_scenario.Simulation.GetCurrentContext()?.ToString()); return null; });

        Report(logic, DailyChallengeTaskType.CollectItems, 8, Coins);
        Report(logic, DailyChallengeTaskType.CollectItems, 5, Coins);

        // 8 + 5 = 13 coins: task 0 stops at its 10, while bonus task 3 also collects coins, needs
        // 20 and so takes all 13.
        Assert.Equal([10, 0, 0, 13, 0], Container.CurrentTaskProgress);
        Assert.Equal(["HardCurrency 1 Undefined"], Paid(_items));
        Assert.Equal(["DailyChallenge-complete_task"], contexts);
        Assert.Equal([5], _weekly.Of(nameof(IZoneWeeklyChallengeLogic.AddWeeklyProgress)).Select(a => (int)a[0]!));
        // The first "progress" belongs to the report of 8, which completes nothing. The rest comes
        // from the report of 5: completion and milestone first, then the progress, and the payment
        // summary last.
        Assert.Equal(["progress", "task CollectItems_SoftCurrency_10 entry 4", "first", "milestone 1", "progress", "paid HardCurrency 1, WeeklyProgressPoints 5"], Events());

        var published = Events().Count;
        // Task 0 is full, so these 5 coins move just task 3, from 13 to 18. That is progress
        // without a completion, hence one more event and no new payment.
        Report(logic, DailyChallengeTaskType.CollectItems, 5, Coins);
        Assert.Equal([10, 0, 0, 18, 0], Container.CurrentTaskProgress);
        Assert.Equal(["progress"], Events().Skip(published));
        Assert.Single(Paid(_items));
    }

    [Fact]
    public void TwoTasksCompletedByOneReportPayOneAfterTheOtherInOneReport()
    {
        var logic = Build(Config(ZoneTypeNames.Key.None,
            Task(DailyChallengeTaskType.CollectItems, Coins, 5, new(Gems, 1), points: 2),
            Task(DailyChallengeTaskType.CollectItems, Coins, 5, new(Wood, 4))));

        // 7 exceeds the 5 that both tasks need, so one report completes both. Completions and
        // milestones are announced per task, but progress and payment are each announced once,
        // with the rewards in task order.
        Report(logic, DailyChallengeTaskType.CollectItems, 7, Coins);

        Assert.Equal(
            ["task CollectItems_SoftCurrency_5 entry 4", "first", "milestone 1", "task CollectItems_SoftCurrency_5 entry 4", "milestone 2", "progress",
             "paid HardCurrency 1, WeeklyProgressPoints 2, Plank 4"],
            Events());
        Assert.Equal(["HardCurrency 1 Undefined", "Plank 4 Undefined"], Paid(_items));
    }

    [Fact]
    public void WeeklyPointsAreGivenOnlyWhileAWeekRuns()
    {
        // Without a running week the task still completes and pays its gem; the points are missing
        // both from the calls to the weekly challenge and from the paid event.
        WeeklyRunning = false;
        var logic = Build();

        Report(logic, DailyChallengeTaskType.CollectItems, 10, Coins);

        Assert.Empty(_weekly.Of(nameof(IZoneWeeklyChallengeLogic.AddWeeklyProgress)));
        Assert.Equal("paid HardCurrency 1", Events()[^1]);
    }

    [Fact]
    public void ABonusTaskPaysBeforeTheRegularTasksAreDoneButIsShownOnlyAfter()
    {
        var logic = Build();

        // 20 coins complete regular task 0 (10) and bonus task 3 (20) in the same report.
        Report(logic, DailyChallengeTaskType.CollectItems, 20, Coins);

        // The first-interaction test counts regular tasks only, so a bonus task completed while one regular task is done repeats it.
        Assert.Equal(["task CollectItems_SoftCurrency_10 entry 4", "first", "milestone 1", "task CollectItems_SoftCurrency_20 bonus entry 4", "first", "milestone 2"], Events().Take(6));
        Assert.Equal(["HardCurrency 1 Undefined", "HardCurrency 3 Undefined"], Paid(_items));
        // Completed and paid is not the same as unlocked: with two regular tasks open, no bonus
        // task is offered and task 3 still counts as locked.
        Assert.Null(logic.GetCurrentlyActiveBonusTaskInfo());
        Assert.False(logic.AreBonusTasksUnlocked() || logic.IsTaskUnlocked(3) || logic.IsCurrentDailyChallengeClaimable());
        // One of three regular tasks is done, so 2 remain. The completed count is 1 without bonus
        // tasks and 2 with them, which is what the flag switches.
        Assert.Equal((2, 1, 2), (logic.GetTasksRequiredToUnlockNextBonusTask(), logic.GetCompletedDailyChallengeTaskCount(false), logic.GetCompletedDailyChallengeTaskCount(true)));

        CompleteRegularTasks(logic);

        Assert.True(logic.AreBonusTasksUnlocked() && logic.AreAllBonusTasksUnlocked() && logic.IsTaskUnlocked(4));
        // Task 3 is already complete, so the active bonus task is the next one, index 4, which
        // spends one gem.
        Assert.Equal(Gems, logic.GetCurrentlyActiveBonusTaskInfo()?.TaskItemType);
        Assert.Equal((1, 2, 5), (logic.GetTasksRequiredToUnlockNextBonusTask(), logic.GetTotalBonusTaskCount(), logic.GetCurrentDailyChallengeTaskCount(true)));
        Assert.Equal(3, logic.GetAllDailyChallengeTasks(false).Count);
        // Counting bonus tasks, the gem task is still open, so the day is not fully complete
        // although its regular part is.
        Assert.False(logic.AreAllDailyChallengeTasksCompleted(true));
    }

    [Fact]
    public void AFormulaTaskKeepsTheAmountOfTheLevelAtJoining()
    {
        var logic = Build();
        // Raised after joining. If the current level were used, the task would need 2 × 9 = 18
        // logs instead of 6.
        _level = 9;

        Report(logic, DailyChallengeTaskType.SpendResource, 5, Logs);

        Assert.Equal((3, 6, Logs), (logic.GetEventStartPlayerLevel(), logic.GetRequiredAmountFormula(logic.GetTaskInfo(2)), logic.GetTaskItemTypeFormula(logic.GetTaskInfo(2))));
        // The tuple above also resolves the formula key to Logs; 5 of the 6 required logs give
        // this fraction, and the last log below completes the task.
        Assert.Equal(5f / 6f, logic.GetTaskProgressPercentage(2));
        Assert.Equal("SpendResource_HardwoodLogs_6", logic.GetChallengeTaskTrackingName(logic.GetTaskInfo(2)));
        Report(logic, DailyChallengeTaskType.SpendResource, 1, Logs);
        Assert.True(logic.IsTaskCompleted(2));
    }

    [Fact]
    public void AMergeCountsOnlyForMergeTasksWithoutAnItem()
    {
        var logic = Build();

        // A merge naming an item and a collection naming none match no task and publish nothing.
        // The third report alone counts, giving one merge and one event.
        Report(logic, DailyChallengeTaskType.MergeItems, 1, Wood);
        Report(logic, DailyChallengeTaskType.CollectItems, 1, ZoneTypeNames.Key.None);
        Report(logic, DailyChallengeTaskType.MergeItems, 1, ZoneTypeNames.Key.None);

        Assert.Equal([0, 1, 0, 0, 0], Container.CurrentTaskProgress);
        Assert.Equal(["progress"], Events());
    }

    [Fact]
    public void TheFinalRewardIsClaimedOnceAfterTheRegularTasksAndPromotesAPlayerWithoutATier()
    {
        var logic = Build();
        // The logic answers with this text both for a claim before the regular tasks are done and
        // for a second claim, so the message alone does not tell the two cases apart.
        const string refusal = "Can't claim daily challenge final reward because it is already claimed.";
        Assert.Equal(refusal, Failure(_scenario, Morning, logic.ClaimDailyChallengeFinalReward));

        CompleteRegularTasks(logic);
        // Completing the tasks already paid rewards and published events, so both counts are kept
        // and skipped below to isolate what the claim itself does.
        var before = (Paid(_items).Count, Events().Count);
        At(_scenario, Morning, logic.ClaimDailyChallengeFinalReward);

        Assert.Equal(["HardCurrency 25 Undefined"], Paid(_items).Skip(before.Item1));
        Assert.Equal(["final", "completed"], Events().Skip(before.Item2));
        Assert.Equal([$"{ZoneTypeNames.Key.WeeklyChallengeFeatureTier1} True"], _unlocks.Of(nameof(IZoneUnlockLogic.SetFeatureUnlocked)).Select(a => $"{a[0]} {a[1]}"));
        Assert.True(logic.IsCurrentDailyChallengeClaimed());
        Assert.Equal(refusal, Failure(_scenario, Morning, logic.ClaimDailyChallengeFinalReward));

        // After a claim by hand, the end of the day neither unlocks the tier a second time nor
        // converts items.
        Finish(_scenario, ZoneTypeNames.Key.DailyChallengeEvent, DayEnd);
        Assert.Single(_unlocks.Of(nameof(IZoneUnlockLogic.SetFeatureUnlocked)));
        Assert.Empty(_conversion.Calls);
    }

    [Fact]
    public void OnAPinataDayTheClaimIsNoCompletionButTheAutoClaimAfterTheDayIs()
    {
        var logic = Build(Config(ZoneTypeNames.Key.DailyChallengePinata));
        CompleteRegularTasks(logic);

        At(_scenario, Morning, logic.ClaimDailyChallengeFinalReward);
        // The list is cut from "final" onwards; no "completed" may follow it when the claim is
        // made by hand on a pinata day.
        Assert.Equal(["final"], Events().Skip(Events().IndexOf("final")));

        // A new scenario with its own hub, so events of the first half do not leak in. The special
        // type differs as well.
        logic = Build(Config(ZoneTypeNames.Key.DailyChallengeVovuzeDizir));
        CompleteRegularTasks(logic);
        Assert.Equal(ZoneTypeNames.Key.DailyChallengeVovuzeDizir, logic.GetDailyChallengeSpecialEventType(Morning));
        // Nothing was claimed by hand here, so ending the day claims the final reward, and this
        // time the completion event and the item conversion follow.
        Finish(_scenario, ZoneTypeNames.Key.DailyChallengeEvent, DayEnd);

        Assert.Equal(["final", "completed"], Events().Skip(Events().IndexOf("final")));
        var converted = Assert.Single(_conversion.Of(nameof(IZoneEventEndItemConversionLogic.ConvertItems)));
        Assert.Equal((Logs, DayEnd), (((List<ZoneEventEndItemConversionConfig>)converted[0]!)[0].InputItem, (DateTime)converted[1]!));
    }

    [Fact]
    public void TheScreenMarksAnswerOnlyWhileTheDayRuns()
    {
        var logic = Build();

        At(_scenario, Morning, () =>
        {
            logic.SetEventScreenViewed(true);
            logic.SetSpecialEventScreenViewed(false);
        });

        Assert.Equal((true, false), (logic.HasViewedEventScreen(Morning), logic.HasViewedSpecialEventScreen(Morning)));
        // Outside the running day the answer is null rather than false, which keeps "no day" apart
        // from "not viewed yet".
        Assert.Null(logic.HasViewedEventScreen(DayEnd));
        Assert.Equal(ZoneTypeNames.Key.None, logic.GetDailyChallengeSpecialEventType(DayEnd));
    }

    [Fact]
    public void WithoutAJoinedDayReportsAreIgnoredAndTheQueriesRefuse()
    {
        var logic = Build(join: false);

        Report(logic, DailyChallengeTaskType.CollectItems, 10, Coins);

        Assert.Empty(Events());
        Assert.Equal(3, logic.GetEventStartPlayerLevel());
        // Reports are dropped silently without a joined day, but task queries and setting a viewed
        // mark throw, while reading a viewed mark answers null.
        Assert.Equal("You are not participating on a Event of type Key_DailyChallengeEvent", Assert.Throws<ZoneSimulationException>(() => logic.GetAllDailyChallengeTasks(true)).Message);
        Assert.Equal("Could not find task progress for task 0", Assert.Throws<ZoneSimulationException>(() => logic.GetTaskProgress(0)).Message);
        Assert.Equal("No active event found for event DailyChallengeEvent", Failure(_scenario, Morning, () => logic.SetEventScreenViewed(true)));
        Assert.Null(logic.HasViewedSpecialEventScreen(Morning));
    }
}
