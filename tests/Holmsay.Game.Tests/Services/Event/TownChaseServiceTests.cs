/*
 * Tests the town chase service: its start popup, its button in the event column and the count of
 * tasks seen. Rules come from a schedule fake behind a proxy whose answers read the properties
 * Progress, Collected and Viewed, so a test sets those, calls Join if the player takes part, and
 * then starts the service. The button is also asked for without a start. The nested TaskIndex and
 * MilestoneList stand in for the milestone rules and records, and the tests of other event
 * services use them too, so a change to them reaches further than the chase.
 */
using System.Collections;
using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>The town chase's start gate, its button and the seen-task count set at each entry into the joined, running state.</summary>
[Collection(SpineCollection.Name)]
public sealed class TownChaseServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)940001;

    private readonly EventBench _bench = new();
    private readonly EventRulesFake<ZoneTownChaseEventConfig> _rules;
    private readonly RulesProxy<IChaseRules, ZoneTownChaseEventConfig> _proxy;
    private readonly MilestoneList _milestones = new();
    private readonly TownChaseService _service;

    public TownChaseServiceTests()
    {
        _rules = new EventRulesFake<ZoneTownChaseEventConfig>(ZoneTypeNames.Key.TownChaseEvent, Config) { ActiveConfig = new ZoneTownChaseEventConfig { ZoneType = Config } };
        var (rules, proxy) = RulesProxy<IChaseRules, ZoneTownChaseEventConfig>.Create(_rules);
        _proxy = proxy;
        _proxy.Answers["GetCurrentEventProgress"] = () => Progress;
        _proxy.Answers["GetCurrentActiveMilestoneIndex"] = () => Collected;
        // Three is the number of tasks that Join puts on the track.
        _proxy.Answers["HasCollectedAllTasks"] = () => Collected >= 3;
        // Gives null rather than false when no joined chase is running, so the service has to tell
        // "not viewed" from "no chase to view".
        _proxy.Answers["HasViewedEventScreen"] = () => _rules.HasActiveAndRunningEvent(_bench.Now) ? Viewed : null;
        _service = _bench.Attach<TownChaseService, TownChaseService.TownChaseState, ZoneTownChaseEventConfig>(
            new TownChaseService { Rules = rules, MilestoneConfigs = _milestones, MilestoneRules = TaskIndex.Create() }, _rules);
        _bench.World.AddScreen(EventThemePrefab.Generic_StartScreen);
    }

    public interface IChaseRules : IZoneTownChaseInfo, IZoneEventAdapterInfo<ZoneTownChaseEventConfig>;

    private int Progress { get; set; }

    private int Collected { get; set; }

    private bool Viewed { get; set; }

    public void Dispose()
    {
        _service.StopIfActive();
        _bench.Dispose();
    }

    /// <summary>
    /// Joins the first occurrence on the schedule, so it has to run before a test adds others. By
    /// default the chase began an hour ago; a start of -60 hours with the length of 48 gives one
    /// that ended 12 hours ago.
    /// </summary>
    private void Join(bool manual, double startHours = -1)
    {
        _rules.Schedule.Add(EventBench.Occurrence(ZoneTypeNames.Key.TownChaseEvent, Config, 9, startHours, 48));
        _rules.Joined = _rules.Schedule[0];
        _milestones.Records[Config] = new ZoneMilestoneRewardConfig
        {
            ZoneType = Config,
            ManualCollectRewards = manual,
            Tasks = [new TaskConfig { RequiredProgress = 10 }, new TaskConfig { RequiredProgress = 20 }, new TaskConfig { RequiredProgress = 30 }],
        };
    }

    // Hand-collected, progress, collected milestones → seen count on entry.
    [Theory]
    [InlineData(false, 9, 0, 0)]
    [InlineData(false, 20, 0, 2)]
    [InlineData(false, 99, 0, 3)]
    [InlineData(true, 99, 1, 1)]
    public void EachEntryIntoTheRunningStateCountsTheCompletedTasksAsSeen(bool manual, int progress, int collected, int seen)
    {
        // A task whose requirement is just met counts: progress 20 gives 2. With manual collection
        // the collected milestones count instead, so progress 99 with one collected gives 1.
        Join(manual);
        Progress = progress;
        Collected = collected;

        _service.Start();

        Assert.Equal(seen, _service.GetLastSeenCompletedTaskCount());
        // A negative number comes back unchanged, so the setter neither checks nor limits its
        // value.
        _service.SetLastSeenCompletedTaskCount(-4);
        Assert.Equal(-4, _service.GetLastSeenCompletedTaskCount());
    }

    [Fact]
    public void WithoutAJoinedChaseTheCountStaysAtZeroTheButtonShowsAndNoStartPopupIsDue()
    {
        // Starts in an hour and is not joined, so nothing is running when the service starts.
        _rules.Schedule.Add(EventBench.Occurrence(ZoneTypeNames.Key.TownChaseEvent, Config, 9, 1, 48));

        _service.Start();

        Assert.Equal(0, _service.GetLastSeenCompletedTaskCount());
        Assert.True(_service.ShowEventContainerButton);
        Assert.False(_service.ShouldOpenStartEventPopup());
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void TheButtonStaysUntilEveryMilestoneRewardIsCollected(int collected, bool shown)
    {
        Join(manual: true);
        Collected = collected;

        Assert.Equal(shown, _service.ShowEventContainerButton);
    }

    [Fact]
    public void AJoinedChaseWithoutMilestoneRecordShowsItsButtonRatherThanFailingInTheRules()
    {
        Join(manual: false);
        _milestones.Records.Clear();
        Collected = 5;

        // Replacing the answer makes any call to this rule fail, so the button can be shown only
        // if the service notices the missing record before it asks. Collected is 5, which would
        // otherwise count as everything collected and hide the button.
        _proxy.Answers["HasCollectedAllTasks"] = () => throw new InvalidOperationException("no milestone record");

        Assert.True(_service.ShowEventContainerButton);
    }

    [Theory]
    [InlineData(false, -1, true)]
    [InlineData(true, -1, false)]
    [InlineData(false, -60, false)]
    public void TheStartPopupIsDueUntilTheRunningChasesStartScreenWasViewed(bool viewed, double startHours, bool due)
    {
        Join(manual: false, startHours);
        Viewed = viewed;
        // Matters for the case of -60 hours: another chase is running now, but the joined one is
        // over, so the rules answer null and no popup is due.
        _rules.Schedule.Add(EventBench.Occurrence(ZoneTypeNames.Key.TownChaseEvent, Config, 9, -1, 48));
        _service.Start();

        Assert.Equal(due, _service.ShouldOpenStartEventPopup());
    }

    /// <summary>The milestone rules' task index: the first task whose requirement is above the progress, else the number of tasks.</summary>
    public class TaskIndex : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// DispatchProxy derives a class from TaskIndex at run time to implement the interface, so
        /// TaskIndex must not be sealed.
        /// </summary>
        public static IZoneMilestoneRewardInfo Create() => Create<IZoneMilestoneRewardInfo, TaskIndex>();

        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args)
        {
            // Only the task index is answered; a call to any other milestone rule throws with the
            // method's name, so a new dependency of a service shows up at once.
            if (targetMethod?.Name != nameof(IZoneMilestoneRewardInfo.GetCurrentTaskIndex))
            {
                throw new NotSupportedException(targetMethod?.Name);
            }

            var progress = (int)args![0]!;
            var tasks = ((ZoneMilestoneRewardConfig)args[1]!).Tasks ?? [];
            // The strict comparison lets a task count as done when progress equals its
            // requirement: with tasks at 10, 20 and 30, progress 20 gives index 2. FindIndex
            // returns -1 when none is above, as with progress 30 or an empty list, and the number
            // of tasks is returned instead.
            var index = tasks.FindIndex(t => t.RequiredProgress > progress);
            return index < 0 ? tasks.Count : index;
        }
    }

    public sealed class MilestoneList : IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>
    {
        public Dictionary<ZoneTypeNames.Key, ZoneMilestoneRewardConfig> Records { get; } = [];

        public int Count => Records.Count;

        public bool Contains(ZoneTypeNames.Key referenceId) => Records.ContainsKey(referenceId);

        /// <summary>
        /// A missing key gives null here and false from the overload below, while Get throws.
        /// </summary>
        public ZoneMilestoneRewardConfig? TryGet(ZoneTypeNames.Key key) => Records.TryGetValue(key, out var record) ? record : null;

        public bool TryGet(ZoneTypeNames.Key key, out ZoneMilestoneRewardConfig result) => Records.TryGetValue(key, out result);

        public ZoneMilestoneRewardConfig Get(ZoneTypeNames.Key key) => Records[key];

        /// <summary>
        /// Copies the records into a new list on each call, so Records may change while a caller is
        /// still enumerating.
        /// </summary>
        public IReadOnlyList<ZoneMilestoneRewardConfig> GetList() => [.. Records.Values];

        public IEnumerator<ZoneMilestoneRewardConfig> GetEnumerator() => GetList().GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
