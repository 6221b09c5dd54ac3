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
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The live events running while the board is played, when the world is built with them: the daily
/// challenge (merges, merge energy spent and coins collected), a race fed by merges and deliveries against four
/// scheduled opponents, the stamp event in two rounds (stamps for coins spent on the stage and for race places) and a
/// static order focus counting the six scripted orders on a manually claimed track. Each is joined by
/// its own move; then its claims, the race start and the race finish are moves while the rules accept them,
/// and the end of an event's round is a move once the round is over.
/// </summary>
public sealed partial class BoardWorld
{
    public const ZoneTypeNames.Key DailyConfig = (ZoneTypeNames.Key)9701;
    public const ZoneTypeNames.Key RaceConfig = (ZoneTypeNames.Key)9702;
    public const ZoneTypeNames.Key StampConfig = (ZoneTypeNames.Key)9703;
    public const ZoneTypeNames.Key FocusConfig = (ZoneTypeNames.Key)9704;
    public const ZoneTypeNames.Key SecondStampConfig = (ZoneTypeNames.Key)9705;
    public const ZoneTypeNames.Key RacePoints = (ZoneTypeNames.Key)9710;
    public const ZoneTypeNames.Key FocusCurrency = (ZoneTypeNames.Key)9711;

    // Event kind, its configuration and its feature flag.
    private static readonly (ZoneTypeNames.Key Kind, ZoneTypeNames.Key Config, GameFeatureFlags Flag)[] LiveEvents =
    [
        (ZoneTypeNames.Key.DailyChallengeEvent, DailyConfig, GameFeatureFlags.DAILY_CHALLENGE_EVENT),
        (ZoneTypeNames.Key.RaceEvent, RaceConfig, GameFeatureFlags.RACE_EVENT),
        (ZoneTypeNames.Key.StampEvent, StampConfig, GameFeatureFlags.STAMP_EVENT),
        (ZoneTypeNames.Key.StaticOrderFocusEvent, FocusConfig, GameFeatureFlags.STATIC_ORDER_FOCUS_EVENT),
        (ZoneTypeNames.Key.StampEvent, SecondStampConfig, GameFeatureFlags.STAMP_EVENT),
    ];

    // The schedule: the day's daily challenge, and the others for three days, except that the stamp event's
    // first round ends twenty minutes into the play and a second round (a configuration and container of its
    // own, as a finish removes the round's container) follows, so a run finishes and rejoins it.
    private static (int Event, DateTime From, DateTime To)[] Entries =>
    [
        (0, Start.Date, Start.Date.AddDays(1)),
        (1, Start.Date, Start.Date.AddDays(3)),
        (2, Start.Date, Start.AddMinutes(20)),
        (4, Start.AddMinutes(20), Start.Date.AddDays(3)),
        (3, Start.Date, Start.Date.AddDays(3)),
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
            .. Entries.Select((entry, index) => new EventTimesEntry
            {
                EventTimeEntryId = index + 1,
                EventConfigZoneType = LiveEvents[entry.Event].Config,
                EventType = LiveEvents[entry.Event].Kind,
                StartTime = entry.From,
                EndTime = entry.To,
                EventThemeGuid = new Guid(index + 1, 0, 0, new byte[8]),
            }),
        ],
    };

    private static Dictionary<string, bool> EventFlags() => LiveEvents.DistinctBy(e => e.Flag).ToDictionary(e => e.Flag.ToString(), _ => true);

    private static List<IContainer> EventContainers() => [.. LiveEvents.Select(e => GameStateContainerTypeCache.CreateNewContainer(e.Kind, e.Config))];

    private static void AddEventDesign(ZonePlayerConfig design)
    {
        design.EventTimeConfigs =
        [
            .. Entries.Select((entry, index) => new ZoneEventTimeConfig
            {
                EventTimeEntryId = new EntityId(index + 1), EventConfigZoneType = LiveEvents[entry.Event].Config, EventType = LiveEvents[entry.Event].Kind,
            }),
        ];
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
        ZoneTypeNames.Key[] stamps = [StampConfig, SecondStampConfig];
        design.StampEventConfigs =
        [
            .. stamps.Select(stamp => new ZoneStampEventConfig
            {
                ZoneType = stamp,
                Stamps = [new ZoneStampBadgeConfig { Threshold = 1 }, new ZoneStampBadgeConfig { Threshold = 2 }, new ZoneStampBadgeConfig { Threshold = 3 }],
                FinalReward = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 20), new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 2)],
            }),
        ];
        design.RaceStampEventTaskConfigs = [.. stamps.Select(stamp => new ZoneRaceStampEventTaskConfig { ZoneType = stamp, MinRank = 4 })];
        design.StageObjectCostInteractionStampEventTaskConfigs =
            [.. stamps.Select(stamp => new ZoneStageObjectCostInteractionStampEventTaskConfig { ZoneType = stamp, CostType = ZoneTypeNames.Key.SoftCurrency })];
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
        foreach (var kind in LiveEvents.Select(e => e.Kind).Distinct())
        {
            if (events.HasActiveAndEndedEvent(kind, now))
            {
                moves.Add(new SyncMove("finish", () => new ZoneFinishEventAction(kind)));
            }
            else if (events.HasRunningEvent(kind, now) && !events.HasActiveEvent(kind))
            {
                moves.Add(new SyncMove("join", () => new ZoneParticipateInEventAction(kind)));
            }
        }

        // The joined events' screens, now and then: their seen flags change nothing their rules count.
        if (now.Millisecond % 4 == 2)
        {
            if (events.HasActiveAndRunningEvent(ZoneTypeNames.Key.DailyChallengeEvent, now))
            {
                moves.Add(new SyncMove("daily seen", () => new ZoneDailyChallengeSetViewedAction()));
                moves.Add(new SyncMove("daily special seen", () => new ZoneDailyChallengeSetSpecialStartScreenViewedAction()));
            }

            if (events.HasActiveAndRunningEvent(ZoneTypeNames.Key.StaticOrderFocusEvent, now))
            {
                moves.Add(new SyncMove("focus start closed", () => new ZoneStaticOrderFocusCloseStartScreenAction()));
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

    /// <summary>What a run of the board world can end with: the meadow unveiled.</summary>
    public static IEnumerable<string> Reached(ZoneStateContainer state) =>
        state.Stages[0].UnveiledGroups!.Contains(BoardWorld.Meadow) ? ["meadow unveiled"] : [];

    /// <summary>What a run with live events can end with: progress in each event's own rules.</summary>
    public static IEnumerable<string> EventsReached(ZoneStateContainer state)
    {
        if (state.Containers.OfType<RaceContainer>().Any(race => race.Player.Progress is { Count: > 0 }))
        {
            yield return "race points";
        }

        if (state.Containers.OfType<StampEventContainer>().Any(stamp => stamp.StampsEarned > 0))
        {
            yield return "stamps";
        }

        if (state.Containers.OfType<StaticOrderFocusEventContainer>().Any(focus => focus.CurrentProgress > 0 || focus.CurrentActiveMilestone > 0))
        {
            yield return "order focus progress";
        }

        if (state.Containers.OfType<DailyChallengeContainer>().Any(daily => daily.CurrentTaskProgress?.Any(progress => progress > 0) == true))
        {
            yield return "daily progress";
        }
    }
}
