using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.DailyChallenge;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.Events.StampEvent;
using Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The live events running while the board is played, when the world is built with them: the daily
/// challenge (merges, merge energy spent and coins collected), a race fed by merges against four
/// scheduled opponents, the stamp event (stamps for coins spent on the stage and for race places) and a
/// static order focus counting the six scripted orders on a manually claimed track. Each is joined by
/// its own move; then its claims, the race start and the race finish are moves while the rules accept them.
/// </summary>
public sealed partial class BoardWorld
{
    public const ZoneTypeNames.Key DailyConfig = (ZoneTypeNames.Key)9701;
    public const ZoneTypeNames.Key RaceConfig = (ZoneTypeNames.Key)9702;
    public const ZoneTypeNames.Key StampConfig = (ZoneTypeNames.Key)9703;
    public const ZoneTypeNames.Key FocusConfig = (ZoneTypeNames.Key)9704;
    public const ZoneTypeNames.Key RacePoints = (ZoneTypeNames.Key)9710;
    public const ZoneTypeNames.Key FocusCurrency = (ZoneTypeNames.Key)9711;

    // Event kind, its configuration, its feature flag and its length from the day's start.
    private static readonly (ZoneTypeNames.Key Kind, ZoneTypeNames.Key Config, GameFeatureFlags Flag, int Hours)[] LiveEvents =
    [
        (ZoneTypeNames.Key.DailyChallengeEvent, DailyConfig, GameFeatureFlags.DAILY_CHALLENGE_EVENT, 24),
        (ZoneTypeNames.Key.RaceEvent, RaceConfig, GameFeatureFlags.RACE_EVENT, 72),
        (ZoneTypeNames.Key.StampEvent, StampConfig, GameFeatureFlags.STAMP_EVENT, 72),
        (ZoneTypeNames.Key.StaticOrderFocusEvent, FocusConfig, GameFeatureFlags.STATIC_ORDER_FOCUS_EVENT, 72),
    ];

    /// <summary>Four opponents: three reach the race's goal of 40 points within ten minutes, one never does.</summary>
    public static ZoneRaceParticipants RaceOpponents { get; } = new()
    {
        Participants =
        [
            Opponent("Ada", (120f, 20), (400f, 20)),
            Opponent("Bo", (200f, 40)),
            Opponent("Cy", (300f, 10), (600f, 30)),
            Opponent("Di", (900f, 10)),
        ],
    };

    private static ZoneRaceParticipant Opponent(string name, params (float Seconds, int Points)[] steps) => new()
    {
        PlayerName = name,
        Progress = [.. steps.Select(step => new ZoneRaceProgress { SecondsAfterStart = step.Seconds, Progress = step.Points })],
    };

    private static EventTimesInfo EventSchedule() => new()
    {
        EventTimes =
        [
            .. LiveEvents.Select((e, index) => new EventTimesEntry
            {
                EventTimeEntryId = index + 1,
                EventConfigZoneType = e.Config,
                EventType = e.Kind,
                StartTime = Start.Date,
                EndTime = Start.Date.AddHours(e.Hours),
                EventThemeGuid = new Guid(index + 1, 0, 0, new byte[8]),
            }),
        ],
    };

    private static Dictionary<string, bool> EventFlags() => LiveEvents.ToDictionary(e => e.Flag.ToString(), _ => true);

    private static List<IContainer> EventContainers() => [.. LiveEvents.Select(e => GameStateContainerTypeCache.CreateNewContainer(e.Kind, e.Config))];

    private static void AddEventDesign(ZonePlayerConfig design)
    {
        design.EventTimeConfigs = [.. LiveEvents.Select((e, index) => new ZoneEventTimeConfig { EventTimeEntryId = new EntityId(index + 1), EventConfigZoneType = e.Config, EventType = e.Kind })];
        design.DailyChallengeEventConfigs =
        [
            new ZoneDailyChallengeEventConfig
            {
                ZoneType = DailyConfig,
                FinalReward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 25),
                Tasks =
                [
                    DailyTask(DailyChallengeTaskType.MergeItems, ZoneTypeNames.Key.None, 5, 5),
                    DailyTask(DailyChallengeTaskType.SpendResource, ZoneTypeNames.Key.MergeEnergy, 8, 3),
                    DailyTask(DailyChallengeTaskType.CollectItems, ZoneTypeNames.Key.SoftCurrency, 15, 10),
                ],
            },
        ];
        design.RaceConfigs =
        [
            new ZoneRaceEventConfig
            {
                ZoneType = RaceConfig,
                ProgressType = RacePoints,
                Tiers =
                [
                    new ZoneRaceTierConfig
                    {
                        Tier = 1,
                        RequiredPoints = 40,
                        PlaceRewards =
                        [
                            new ZonePlaceRewardConfig { PlaceIndex = 1, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 30)] },
                            new ZonePlaceRewardConfig { PlaceIndex = 2, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 15)] },
                            new ZonePlaceRewardConfig { PlaceIndex = 3, Rewards = [new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 5)] },
                        ],
                    },
                ],
                MergeItemValueToProgressPointsMapping = [new ValueRangeToValueMapping { MinValue = 0, MaxValue = 100, ResultingValue = 4 }],
                OrderValueProgressPointsMapping = [new ValueRangeToValueMapping { MinValue = 0, MaxValue = 100, ResultingValue = 6 }],
            },
        ];
        design.StampEventConfigs =
        [
            new ZoneStampEventConfig
            {
                ZoneType = StampConfig,
                Stamps = [new ZoneStampBadgeConfig { Threshold = 1 }, new ZoneStampBadgeConfig { Threshold = 2 }, new ZoneStampBadgeConfig { Threshold = 3 }],
                FinalReward = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 20), new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 2)],
            },
        ];
        design.RaceStampEventTaskConfigs = [new ZoneRaceStampEventTaskConfig { ZoneType = StampConfig, MinRank = 4 }];
        design.StageObjectCostInteractionStampEventTaskConfigs =
            [new ZoneStageObjectCostInteractionStampEventTaskConfig { ZoneType = StampConfig, CostType = ZoneTypeNames.Key.SoftCurrency }];
        design.StaticOrderFocusEventConfigs =
            [new ZoneStaticOrderFocusEventConfig { ZoneType = FocusConfig, EventCurrencyType = FocusCurrency, EcAmountPerOrder = 1, OrderTypes = [.. Orders] }];
        design.MilestoneRewardConfigs =
        [
            new ZoneMilestoneRewardConfig
            {
                ZoneType = FocusConfig,
                ManualCollectRewards = true,
                Tasks =
                [
                    new TaskConfig { RequiredProgress = 2, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10)] },
                    new TaskConfig { RequiredProgress = 4, Rewards = [new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 10)] },
                ],
            },
        ];
    }

    private static DailyChallengeTaskConfig DailyTask(DailyChallengeTaskType type, ZoneTypeNames.Key item, int amount, int coins) => new()
    {
        TaskType = type,
        TaskItemType = item,
        RequiredAmount = amount,
        Reward = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, coins),
    };

    // Joins of the running events not yet joined, and the claims, race start and race finish the rules accept now.
    private static void AddEventMoves(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now, List<SyncMove> moves)
    {
        var events = simulation.EventLogic;
        foreach (var (kind, _, _, _) in LiveEvents)
        {
            if (events.HasRunningEvent(kind, now) && !events.HasActiveEvent(kind))
            {
                moves.Add(new SyncMove("join", () => new ZoneParticipateInEventAction(kind)));
            }
        }

        if (events.HasActiveAndRunningEvent(ZoneTypeNames.Key.DailyChallengeEvent, now) && simulation.DailyChallengeLogic.IsCurrentDailyChallengeClaimable())
        {
            moves.Add(new SyncMove("daily claim", () => new ZoneDailyChallengeClaimDailyRewardAction()));
        }

        if (events.HasActiveAndRunningEvent(ZoneTypeNames.Key.RaceEvent, now))
        {
            var race = simulation.RaceInfo;
            if (!race.HasStartedRace())
            {
                moves.Add(new SyncMove("race start", () => new ZoneRaceStartRaceAction(RaceOpponents, default)));
            }
            else if (race.IsOngoingRaceProgressFinished(now))
            {
                moves.Add(new SyncMove("race finish", () => new ZoneRaceFinishRaceAction()));
            }
        }

        if (simulation.StampEventLogic.CanClaimFinalReward())
        {
            moves.Add(new SyncMove("stamp reward", () => new ZoneClaimStampEventFinalRewardAction()));
        }

        if (simulation.StaticOrderFocusEventLogic.IsEventActiveAndNotCompleted() && simulation.StaticOrderFocusEventLogic.IsMilestoneProgressFull(out _))
        {
            moves.Add(new SyncMove("milestone claim", () => new ZoneStaticOrderFocusCompleteMilestoneAction()));
        }
    }
}
