/*
 * Backs the tournament screens and the ranking view in tests with plain settable state. The
 * constructor schedules one joined event and binds the rules proxy to the properties below. A test
 * then changes Progress, Rank, Entries or Now, and the next read sees the new value, because the
 * proxy answers and interface methods look the properties up at call time. Outgoing calls end as
 * lines in Journal, and delayed actions wait in Pending until RunPending is called, so no real
 * time passes.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.EventTheme;
using Game.Services.ServerRequests.Ranking;
using Game.Views.UI.OrderTournament;
using Holmsay.Engine.Content;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services.Event;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Views.OrderTournament;

/// <summary>
/// A joined, running tournament (threshold 50; tiers 1–3 pay 30 diamonds, 4–10 pay 10, 11–20 pay 200 coins; milestones at
/// 20, 50, 100), a scripted ranking source and a manual delay queue; what the screens publish and request is journalled.
/// </summary>
public sealed class OrderTournamentWorld : IOrderTournamentScreenWorld, IEventRankingViewWorld
{
    /// <summary>
    /// Ties the schedule entry, the event config and the milestone table together; a lookup under
    /// another key finds no milestones unless the test adds them.
    /// </summary>
    public const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)940201;
    public const int OwnId = 7;

    public static readonly DateTime Start = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);

    private readonly EventRulesFake<ZoneOrderTournamentEventConfig> _schedule;

    public OrderTournamentWorld()
    {
        _schedule = new EventRulesFake<ZoneOrderTournamentEventConfig>(ZoneTypeNames.Key.OrderTournamentEvent, Config) { ActiveConfig = EventConfig };
        var (rules, proxy) = RulesProxy<ITournamentRules, ZoneOrderTournamentEventConfig>.Create(_schedule);
        Rules = rules;
        // Answers are keyed by method name as plain strings, so renaming one of these interface
        // methods means changing its key here too. The lambdas read the properties late, which
        // lets a test set Progress after construction.
        proxy.Answers["GetCurrentProgress"] = () => Progress;
        proxy.Answers["GetCurrentActiveMilestoneIndex"] = () => MilestoneIndex;
        proxy.Answers["GetRankingRewards"] = () => RankingRewards;
        // The window runs from one hour before Start to 47 hours after it, so the initial Now lies
        // inside it.
        _schedule.Schedule.Add(new EventTimesEntry { EventTimeEntryId = 9, EventType = ZoneTypeNames.Key.OrderTournamentEvent, EventConfigZoneType = Config, StartTime = Start.AddHours(-1), EndTime = Start.AddHours(47) });
        _schedule.Joined = _schedule.Schedule[0];
        MilestoneConfigs[Config] = new ZoneMilestoneRewardConfig
        {
            ZoneType = Config,
            Tasks =
            [
                new TaskConfig { RequiredProgress = 20, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 40)] },
                new TaskConfig { RequiredProgress = 50, Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5)] },
                new TaskConfig { RequiredProgress = 100, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 120)] },
            ],
        };
    }

    public interface ITournamentRules : IZoneOrderTournamentEventInfo, IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig>;

    /// <summary>
    /// Builds a new object at each read, so editing a returned config does not alter the one handed
    /// to the schedule in the constructor.
    /// </summary>
    public static ZoneOrderTournamentEventConfig EventConfig => new()
    {
        ZoneType = Config,
        ThresholdToParticipateInRanking = 50,
        RankingRewards = new EventRankingRewardsConfig
        {
            RankingRewardTiers =
            [
                new RankingRewardTier { RankFrom = 1, RankTo = 3, Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 30)] },
                new RankingRewardTier { RankFrom = 4, RankTo = 10, Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 10)] },
                new RankingRewardTier { RankFrom = 11, RankTo = 20, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 200)] },
            ],
        },
    };

    public DateTime Now { get; set; } = Start;

    public IZoneOrderTournamentEventInfo Rules { get; }

    public IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig> Schedule => _schedule;

    /// <summary>
    /// Real milestone logic, built with null for its three dependencies; tests can rely only on the
    /// parts that work without them.
    /// </summary>
    public IZoneMilestoneRewardInfo Milestones { get; } = new ZoneMilestoneRewardLogic(null!, null!, null!);

    public ZoneTypeNames.Key ProgressType => ZoneTypeNames.Key.OrderTournamentEventRankingPoints;

    public Dictionary<ZoneTypeNames.Key, ZoneMilestoneRewardConfig> MilestoneConfigs { get; } = [];

    public int Progress { get; set; }

    public int MilestoneIndex { get; set; }

    public List<ZoneIntData>? RankingRewards { get; set; } = [];

    /// <summary>What the next answer lists; an answer is given by the test publishing the data message.</summary>
    public List<EventRankingEntryInfo> Entries { get; set; } = [];

    public bool Waiting { get; set; }

    /// <summary>
    /// -1 stands for a rank that is not loaded. IsPlayerRankLoaded also needs Waiting to be false,
    /// so rank 4 while waiting still counts as not loaded.
    /// </summary>
    public int Rank { get; set; } = -1;

    public List<string> Journal { get; } = [];

    /// <summary>Delays not yet run, in the order they were asked for.</summary>
    public List<(float Seconds, Action Action)> Pending { get; } = [];

    public int OwnPlayerId => OwnId;

    public static EventRankingEntryInfo Entry(int id, int points, string? avatar = null) =>
        new() { Points = points, Player = new PlayerInfo { PlayerId = id, Name = "P" + id, Avatar = avatar ?? "" } };

    /// <summary>
    /// Clears only the joined entry; the event itself stays in the schedule.
    /// </summary>
    public void Leave() => _schedule.Joined = null;

    /// <summary>
    /// Start plus 72 hours lies past the window's end at Start plus 47 hours. Only the clock moves;
    /// Joined and Waiting keep their values.
    /// </summary>
    public void End() => Now = Start.AddDays(3);

    public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventConfigType, out ZoneMilestoneRewardConfig config) => MilestoneConfigs.TryGetValue(eventConfigType, out config);

    /// <summary>
    /// The slot's name goes into the asset, so a journalled "open" line can be matched to the slot
    /// the screen asked for.
    /// </summary>
    public UiViewType? ThemeScreen(EventThemePrefab slot) => DataAsset.Create<UiViewType>(slot.ToString());

    public void RequestRanking() => Journal.Add("request ranking");

    public IReadOnlyList<EventRankingEntryInfo> GetEventRankingInfo() => Entries;

    public bool IsWaitingForEventEndRanking() => Waiting;

    public bool IsPlayerRankLoaded() => Rank != -1 && !Waiting;

    public int GetPlayerRank() => Rank;

    /// <summary>
    /// Two rewards from an object named Chest give "fly HardCurrency 30, SoftCurrency 200 from
    /// Chest"; without a source the last part is left out.
    /// </summary>
    public void QueueRewards(List<ZoneIntData> rewards, RectTransform? from) =>
        Journal.Add("fly " + string.Join(", ", rewards.Select(r => r.ZoneType + " " + r.Value)) + (from != null ? " from " + from.Object.Name : ""));

    /// <summary>
    /// Messages are written down and not delivered to subscribers. Those without a case of their
    /// own are journalled by type name alone.
    /// </summary>
    public void Publish<T>(T message) where T : IMessage => Journal.Add(message switch
    {
        global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand open => "open " + open.ViewType.Name,
        Modules.ZoneSimulation.Actions.Events.ZoneFinishEventAction finish => "finish " + finish.EventType,
        _ => message.GetType().Name,
    });

    public ZoneTypeNames.Key PointsIcon(ZoneTypeNames.Key eventType) => ProgressType;

    /// <summary>
    /// The boxed tuple is the handle. The seconds are recorded for tests to inspect and do not
    /// decide when the action runs.
    /// </summary>
    public object After(float seconds, Action action)
    {
        var entry = (seconds, action);
        Pending.Add(entry);
        return entry;
    }

    /// <summary>
    /// Unboxes the handle and removes the first entry equal to it in seconds and action. Cancelling
    /// a delay that has already run finds nothing and changes nothing.
    /// </summary>
    public void Cancel(object handle) => Pending.Remove(((float, Action))handle);

    /// <summary>Runs the delays asked for so far, oldest first.</summary>
    public void RunPending()
    {
        // Copied and cleared before the first action runs, so a delay requested by an action waits
        // for the next call instead of changing the list being walked. A Cancel made during the
        // run cannot stop an action already in this copy.
        var due = Pending.ToList();
        Pending.Clear();
        foreach (var (_, action) in due)
        {
            action();
        }
    }
}
