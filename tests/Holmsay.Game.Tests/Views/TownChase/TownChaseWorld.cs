/*
 * Stands in for the game behind the chase screens, answering from values that a test can set at
 * any time. Rule calls go through a proxy whose answers read this object's properties at the
 * moment of the call, so changes need no refresh here. The schedule fake holds one timetable
 * entry, and Join and Leave decide whether the player takes part in it. Published messages are not
 * delivered to anyone; they become lines in Journal, in order of publishing.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Views.UI.TownChase;
using Holmsay.Game.Tests.Services.Event;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Views.TownChase;

/// <summary>
/// A joined town chase of four tasks at 10, 20, 30 and 40 points (rewards 5, 10, 15 coins; the last none), hand-collected
/// unless told otherwise, on the real milestone arithmetic; what the screens publish is journalled.
/// </summary>
public sealed class TownChaseWorld : ITownChaseScreenWorld
{
    public const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)940101;

    /// <summary>
    /// A fixed UTC time keeps the timers independent of the machine's clock. The chase runs from
    /// one hour before it to 47 hours after it, so the initial Now falls inside the run.
    /// </summary>
    public static readonly DateTime Start = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);

    private readonly EventRulesFake<ZoneTownChaseEventConfig> _schedule;

    public TownChaseWorld()
    {
        _schedule = new EventRulesFake<ZoneTownChaseEventConfig>(ZoneTypeNames.Key.TownChaseEvent, Config) { ActiveConfig = EventConfig };
        var (rules, proxy) = RulesProxy<TownChaseServiceTests.IChaseRules, ZoneTownChaseEventConfig>.Create(_schedule);
        Rules = rules;
        proxy.Answers["GetCurrentEventProgress"] = () => Progress;
        // The collected count doubles as the index of the next milestone: with 2 collected, index
        // 2 is the third task.
        proxy.Answers["GetCurrentActiveMilestoneIndex"] = () => Collected;
        // Gives null unless the chase is active and running at Now, so "no chase" stays distinct
        // from "not viewed".
        proxy.Answers["HasViewedEventScreen"] = () => _schedule.HasActiveAndRunningEvent(Now) ? Viewed : null;
        // The 40 repeats the last task's threshold below; change both together.
        proxy.Answers["AreAllTownChaseTasksCompleted"] = () => Progress >= 40;
        _schedule.Schedule.Add(new EventTimesEntry { EventTimeEntryId = 9, EventType = ZoneTypeNames.Key.TownChaseEvent, EventConfigZoneType = Config, StartTime = Start.AddHours(-1), EndTime = Start.AddHours(47) });
        // Join takes the first schedule entry, so it must come after the entry is added.
        Join();
        MilestoneConfigs[Config] = new ZoneMilestoneRewardConfig
        {
            ZoneType = Config,
            ManualCollectRewards = true,
            Tasks =
            [
                Task(10, 5), Task(20, 10), Task(30, 15), new TaskConfig { RequiredProgress = 40, RewardCategory = TaskRewardCategory.GrandPrize },
            ],
        };
    }

    /// <summary>
    /// Each read builds a new config with one entry for every way of earning points, so none counts
    /// as empty until a test empties it.
    /// </summary>
    public static ZoneTownChaseEventConfig EventConfig => new()
    {
        ZoneType = Config,
        BubblePopCostToProgressPointsMapping = [new() { MinValue = 1, MaxValue = 10, ResultingValue = 1 }],
        MergeItemValueToProgressPointsMapping = [new() { MinValue = 1, MaxValue = 10, ResultingValue = 1 }],
        ShopPurchaseHCCostToProgressPointsMapping = [new() { MinValue = 1, MaxValue = 10, ResultingValue = 1 }],
        OrderValueProgressPointsMapping = [new() { MinValue = 1, MaxValue = 10, ResultingValue = 1 }],
        EventSpentProgressPointsDistributionBatches = [new()],
    };

    public DateTime Now { get; set; } = Start;

    public IZoneTownChaseInfo Rules { get; }

    public IZoneEventAdapterInfo<ZoneTownChaseEventConfig> Schedule => _schedule;

    /// <summary>
    /// The real logic is built without its dependencies, so it serves just those calls that do not
    /// touch them.
    /// </summary>
    public IZoneMilestoneRewardInfo Milestones { get; } = new ZoneMilestoneRewardLogic(null!, null!, null!);

    public ZoneTypeNames.Key ProgressType { get; set; } = ZoneTypeNames.Key.TownChaseSeaShells;

    public Dictionary<ZoneTypeNames.Key, ZoneMilestoneRewardConfig> MilestoneConfigs { get; } = [];

    public int Progress { get; set; }

    public int Collected { get; set; }

    public bool Viewed { get; set; }

    /// <summary>
    /// Written by the milestones screen on closing and read at the next opening to tell which
    /// completed tasks are new.
    /// </summary>
    public int LastSeenCompletedTaskCount { get; set; }

    public List<string> Journal { get; } = [];

    public ZoneTownChaseEventConfig ActiveConfig
    {
        set => _schedule.ActiveConfig = value;
    }

    public static TaskConfig Task(int required, int coins) =>
        new() { RequiredProgress = required, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, coins)] };

    public void Join() => _schedule.Joined = _schedule.Schedule[0];

    /// <summary>
    /// The timetable entry stays, so the chase goes on running without the player.
    /// </summary>
    public void Leave() => _schedule.Joined = null;

    public bool HasActiveEvent() => _schedule.HasActiveEvent();

    public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventConfigType, out ZoneMilestoneRewardConfig config) => MilestoneConfigs.TryGetValue(eventConfigType, out config);

    /// <summary>
    /// Reward screens are written out with their contents, as in "reward screen SoftCurrency 30
    /// (paid) context TownChaseEvent"; opened screens give the view's type name. Other messages
    /// leave their type name alone, so a test cannot see their values.
    /// </summary>
    public void Publish<T>(T message) where T : IMessage => Journal.Add(message switch
    {
        global::Game.Services.Hud.OpenRewardScreenCommand screen => "reward screen " + string.Join(", ", screen.Rewards.Select(r => r.ZoneType + " " + r.Value))
            + (screen.RewardAlreadyApplied ? " (paid)" : "") + " context " + screen.ItemCollectContext,
        global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand open => "open " + open.ViewType.Name,
        _ => message.GetType().Name,
    });
}
