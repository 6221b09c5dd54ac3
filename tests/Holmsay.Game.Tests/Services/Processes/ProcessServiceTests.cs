/*
 * Checks how ProcessService turns scheduled, skipped and due processes into hub events, and how
 * ProcessFinishNotifier picks the specific event for each kind. The constructor wires both to one
 * FakeProcessInfo and to the bench's clock and hub, and subscribers write the events they see to a
 * journal. A test fills the fake, starts the service, publishes schedule or skip events and moves
 * time with Frames, then compares the journal, the open tasks and the logs. The service is started
 * by the tests themselves, because some need processes to exist before the start.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Processes;
using Game.Services.Timing;
using Holmsay.Engine.Content;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services.Simulation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Events.CardCollection;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Processes;

[Collection(SpineCollection.Name)]
public sealed class ProcessServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Boost = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key BoardItem = ZoneTypeNames.Key.Wheat;
    private const ZoneTypeNames.Key StageObject = (ZoneTypeNames.Key)4701;
    private const ZoneTypeNames.Key OrderSlot = (ZoneTypeNames.Key)4702;
    private const ZoneTypeNames.Key Joker = (ZoneTypeNames.Key)4703;
    /// <summary>
    /// Left out of the archetype table that the constructor sets up, so a process of this type gets
    /// an event only if it is the shop refresh process.
    /// </summary>
    private const ZoneTypeNames.Key Unmapped = (ZoneTypeNames.Key)4704;

    private static readonly DateTime Now = SimulationBench.ZoneTime;

    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the bench and before the
    /// notifier asset is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SimulationBench _bench = new();
    private readonly FakeProcessInfo _info = new();
    private readonly ProcessService _service = new();
    private readonly ProcessFinishNotifier _notifier = DataAsset.Create<ProcessFinishNotifier>();
    private readonly List<string> _journal = [];
    private readonly List<string> _crashLog = [];
    private readonly List<string> _engineLog = [];

    public ProcessServiceTests()
    {
        _host.Runtime.Log.LogReceived += entry => _engineLog.Add(entry.Message);
        // The timed tasks read the bench's clock, so Frames alone decides when a task is due.
        var tasks = new TimedTaskService { Clock = _bench.Time };
        _bench.Spine.Locator.TimedTaskService = tasks;
        _bench.Spine.Locator.ProcessService = _service;
        _bench.Spine.Locator.ProcessFinishNotifierService = _notifier;
        tasks.Start();
        _service.ProcessInfo = _info;
        _service.CrashLog = new CrashLines(_crashLog);
        _notifier.ProcessInfo = _info;
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.StageResourceLootBoost, Keys = [Boost] },
                new() { ZoneType = ZoneArchetype.MergeTwoBoardItem, Keys = [BoardItem] },
                new() { ZoneType = ZoneArchetype.StageObjectType, Keys = [StageObject] },
                new() { ZoneType = ZoneArchetype.MergeTwoRandomOrderSlotType, Keys = [OrderSlot] },
                new() { ZoneType = ZoneArchetype.CardCollectionJokerType, Keys = [Joker] },
            ],
            GroupEntries = [],
            AssetVariationEntries = [],
        }.Initialize();
        Record<ZoneProcessFinishedEvent>();
        Record<StageCompleteTimerExpiredEvent>();
        Record<VideoAdCycleFinishedEvent>();
        Record<VideoAdCooldownFinishedEvent>();
        Record<StageResourceLootBoostEndedEvent>();
        Record<MergeTwoBoardItemProcessFinished>();
        Record<FarmedObjectProductionFinishedEvent>();
        Record<ProductionBuildingFinishedEvent>();
        Record<TimeConstructionFinishedEvent>();
        // Written with its building and skip flag instead of the bare name. The construction test
        // compares the journal exactly, so an event of this type would make it fail.
        _bench.Spine.Hub.Subscribe<ConstructionFinishedEvent>(m => _journal.Add("ConstructionFinishedEvent " + (int)m.Building + (m.Skipped ? " skipped" : "")), this);
        Record<MergeTwoItemShopRefreshProcessFinishedEvent>();
        Record<MergeTwoTimedRandomOrderSlotExpiredEvent>();
        Record<ZoneCardCollectionJokerExpiredEvent>();
    }

    public void Dispose()
    {
        // These lookups are static and outlive the test; left filled, the mapping set up here
        // would leak into later tests.
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
        _bench.Dispose();
        _host.Dispose();
    }

    private void Record<T>() where T : IMessage => _bench.Spine.Hub.Subscribe<T>(_ => _journal.Add(typeof(T).Name), this);

    /// <summary>
    /// Moves the clock before each tick, so a tick sees the new time. Rounding can add a step: ten
    /// additions of 0.1 give just under 1, so Frames(1) runs eleven steps. Tests therefore keep
    /// their checks well away from the exact end of a process.
    /// </summary>
    private void Frames(double seconds)
    {
        for (var passed = 0.0; passed < seconds; passed += 0.1)
        {
            _bench.Advance(0.1);
            _bench.Spine.Ticks.Tick(0.1f);
        }
    }

    /// <summary>
    /// Only publishes the event and leaves the fake's table alone, so the process must be added
    /// first. The end given here may differ from the one in the table, which some tests rely on.
    /// </summary>
    private void Scheduled(int key, DateTime end) => _bench.Spine.Hub.Publish(new ZoneProcessScheduledEvent(new ProcessId(key), end));

    [Fact]
    public void AProcessEndingNowOrEarlierIsAnnouncedAtOnceAndAFutureOneWhenItsTaskFires()
    {
        _service.Start();
        _info.Add(1, Now.AddSeconds(-10), Now, 11, BoardItem);
        _info.Add(2, Now, Now.AddSeconds(2), 12, BoardItem);

        // The end equals the current time, so both events are in the journal as soon as the
        // publish returns and no task is left behind.
        Scheduled(1, Now);
        Assert.Equal(["ZoneProcessFinishedEvent", "MergeTwoBoardItemProcessFinished"], _journal);
        Assert.Empty(_service.State.StartedTasks);

        Scheduled(2, Now.AddSeconds(2));
        Assert.Single(_service.State.StartedTasks);
        // After 1.5 of 2 seconds the journal still holds just the two entries of process 1. The
        // next call passes the end and adds the generic and the specific event of process 2, which
        // makes four.
        Frames(1.5);
        Assert.Equal(2, _journal.Count);
        Frames(1);
        Assert.Equal(4, _journal.Count);
        Assert.Empty(_service.State.StartedTasks);
        Assert.Empty(_engineLog);
    }

    [Fact]
    public void ReschedulingReplacesTheTaskAndAnInfiniteProcessLosesItsTask()
    {
        _service.Start();
        _info.Add(1, Now, Now.AddSeconds(5), 11, BoardItem);
        Scheduled(1, Now.AddSeconds(1));
        Scheduled(1, Now.AddSeconds(5));
        // Two seconds pass the first end of 1 second but not the second of 5, so an empty journal
        // shows that the first task was replaced and not kept beside the new one.
        Frames(2);
        Assert.Empty(_journal);

        // The table now says infinite while the event below still names an end in 3 seconds. The
        // table wins: the open task is removed and no new one starts.
        _info.Add(1, Now, null, 11, BoardItem);
        Scheduled(1, Now.AddSeconds(3));
        Assert.Empty(_service.State.StartedTasks);
        Frames(5);
        Assert.Empty(_journal);
    }

    [Fact]
    public void StartAnnouncesRunningProcessesWithoutTimeLeftAndPassesOverFinishedOnes()
    {
        // Process 1 ended a second before the start, so it gets neither an event nor a task.
        // Process 2 is running and process 3 has yet to begin, and both get a task.
        _info.Add(1, Now.AddSeconds(-5), Now.AddSeconds(-1), 11, BoardItem);
        _info.Add(2, Now.AddSeconds(-5), Now.AddSeconds(3), 12, BoardItem);
        _info.Add(3, Now.AddSeconds(2), Now.AddSeconds(4), 13, BoardItem);

        _service.Start();

        Assert.Empty(_journal);
        Assert.Equal([2, 3], _service.State.StartedTasks.Keys.Select(p => p.Key).Order());
        // Passes the ends at 3 and 4 seconds, with two events for each process.
        Frames(4.5);
        Assert.Equal(4, _journal.Count);
    }

    [Fact]
    public void ATaskFiringEarlyLogsTheTimingIssueAndAnnouncesAllTheSame()
    {
        _service.Start();
        _info.Add(1, Now, Now.AddSeconds(2), 11, BoardItem);
        Scheduled(1, Now.AddSeconds(1));
        // Moves the end to 60 seconds without publishing a schedule, so the task armed for 1
        // second fires with about 59 seconds left.
        _info.Add(1, Now, Now.AddSeconds(60), 11, BoardItem);

        Frames(1.5);

        Assert.Equal(["ZoneProcessFinishedEvent", "MergeTwoBoardItemProcessFinished"], _journal);
        var line = Assert.Single(_bench.Spine.Lines);
        // The expected text breaks off within the seconds, because the exact rest depends on the
        // frame in which the task fires.
        Assert.StartsWith("error: Timing Issue!! Process: ProcessId: 1, is not finished. Remaining Time: 00:00:5", line);
        Assert.EndsWith(" EntityId: " + new EntityId(11), line);
    }

    [Fact]
    public void ASkipPublishesOnlyTheSpecificEventAndAnUnknownSkipGoesToTheCrashLog()
    {
        _service.Start();
        _info.Add(1, Now, Now.AddSeconds(5), 11, BoardItem);
        Scheduled(1, Now.AddSeconds(5));

        // The skip removes the open task, so running past the old end adds nothing. The generic
        // ZoneProcessFinishedEvent is missing from the journal because it belongs to processes
        // that were waited out.
        _bench.Spine.Hub.Publish(new ZoneProcessSkippedEvent(new ProcessId(1)));
        Assert.Equal(["MergeTwoBoardItemProcessFinished"], _journal);
        Assert.Empty(_service.State.StartedTasks);
        Frames(6);
        Assert.Single(_journal);
        Assert.Empty(_crashLog);

        // The task is already gone, so this second skip is reported to the crash log. The specific
        // event is published all the same, which brings the journal to two.
        _bench.Spine.Hub.Publish(new ZoneProcessSkippedEvent(new ProcessId(1)));
        Assert.Equal(["OnProcessSkipped: Process: ProcessId: 1, is not in the startedTasks dictionary."], _crashLog);
        Assert.Equal(2, _journal.Count);
    }

    // A construction's end, waited out or paid for, is only its chart's event: the slider shows no banner for it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFinishedOrSkippedConstructionPublishesOnlyItsChartEventAndQueuesNoSlider(bool skip)
    {
        var notifications = new global::Game.Services.Notifications.NotificationService { Hub = _bench.Spine.Hub };
        notifications.Start();
        _service.Start();
        _info.Add(1, Now, Now.AddSeconds(5), 11, StageObject);
        // The zone type only marks the entity as a stage object; its current step makes the
        // process a construction.
        _info.Steps[new EntityId(11)] = new TimeConstructionInteractionStepConfig();
        Scheduled(1, Now.AddSeconds(5));

        if (skip)
        {
            _bench.Spine.Hub.Publish(new ZoneProcessSkippedEvent(new ProcessId(1)));
        }
        else
        {
            Frames(6);
        }

        // The generic event is filtered out because it comes when the time is waited out but not
        // on a skip, and both cases share this check.
        Assert.Equal(["TimeConstructionFinishedEvent"], _journal.Where(l => l != "ZoneProcessFinishedEvent"));
        Assert.Equal(0, notifications.NotificationQueueCount());
        notifications.Stop();
    }

    [Fact]
    public void StopRemovesTheTasksAndTheSubscriptions()
    {
        _service.Start();
        _info.Add(1, Now, Now.AddSeconds(1), 11, BoardItem);
        Scheduled(1, Now.AddSeconds(1));

        _service.Stop();
        // Running past the end shows that the task is gone. The schedule after it ends now, which
        // a started service would announce at once, so silence there shows that the subscription
        // is gone too.
        Frames(2);
        Scheduled(1, Now);

        Assert.Empty(_journal);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the entity's zone type, an extra setting and
    /// the expected event. The type of the extra decides where it goes: a cooldown type, an
    /// interaction step, or the text "shop" to make process 7 the shop refresh process. "none"
    /// expects an empty journal and one line in the engine log.
    /// </summary>
    public static TheoryData<string, ZoneTypeNames.Key, object?, string> Kinds => new()
    {
        { "stage", ZoneTypeNames.Key.Stages, null, "StageCompleteTimerExpiredEvent" },
        { "ad cycle", ZoneTypeNames.Key.VideoAdsProcess, VideoAdsCooldownType.Cycle, "VideoAdCycleFinishedEvent" },
        { "ad per ad", ZoneTypeNames.Key.VideoAdsProcess, VideoAdsCooldownType.PerAd, "VideoAdCooldownFinishedEvent" },
        { "loot boost", Boost, null, "StageResourceLootBoostEndedEvent" },
        { "board item", BoardItem, null, "MergeTwoBoardItemProcessFinished" },
        { "farmed", StageObject, new FarmedCollectableInteractionStepConfig(), "FarmedObjectProductionFinishedEvent" },
        { "production", StageObject, new ProductionInteractionStepConfig(), "ProductionBuildingFinishedEvent" },
        { "construction", StageObject, new TimeConstructionInteractionStepConfig(), "TimeConstructionFinishedEvent" },
        { "stage object of another step falls through to the slot kinds", StageObject, new SceneryInteractionStepConfig(), "none" },
        { "shop refresh", Unmapped, "shop", "MergeTwoItemShopRefreshProcessFinishedEvent" },
        { "order slot", OrderSlot, null, "MergeTwoTimedRandomOrderSlotExpiredEvent" },
        { "joker", Joker, null, "ZoneCardCollectionJokerExpiredEvent" },
        { "unknown", Unmapped, null, "none" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheKindOfAProcessDecidesItsSpecificEvent(string kind, ZoneTypeNames.Key zoneType, object? extra, string expected)
    {
        _info.Add(7, Now, Now.AddSeconds(1), 70, zoneType);
        switch (extra)
        {
            case VideoAdsCooldownType cooldown:
                _info.CooldownType = cooldown;
                break;
            case Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep step:
                _info.Steps[new EntityId(70)] = step;
                break;
            case "shop":
                _info.ShopRefreshProcess = new ProcessId(7);
                break;
        }

        // Calls the notifier directly with the service not started, so the generic event can't
        // appear and the journal holds the specific one alone.
        _notifier.PublishFinishEvent(new ProcessId(7));

        Assert.True(expected == "none" ? _journal.Count == 0 : _journal.SequenceEqual(expected.Split('|')), kind + ": " + string.Join(", ", _journal));
        if (expected == "none")
        {
            Assert.Equal(["Can not find a handling for publishing the finish event. You probably forgot to handle it. ProcessId: 7, ZoneType: " + GameEnum.GetName(zoneType)], _engineLog);
        }
    }

    [Fact]
    public void AProcessWithoutDataPublishesNoSpecificEvent()
    {
        // Id 99 has no entry in the fake. Unlike a process of unknown kind, it is passed over
        // without a line in the engine log.
        _notifier.PublishFinishEvent(new ProcessId(99));

        Assert.Empty(_journal);
        Assert.Empty(_engineLog);
    }

    private sealed class CrashLines(List<string> lines) : ICrashLog
    {
        public void Log(string text) => lines.Add(text);
    }
}
