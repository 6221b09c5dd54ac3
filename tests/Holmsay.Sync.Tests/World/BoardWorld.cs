/*
 * Builds a merge-board game world in code and lists the moves a player could make in it at a given
 * moment. The constructor installs the type tables, assembles the player and home stage configs,
 * lets the live-event and market options extend them, and wraps the result in `Design`.
 * `StartState` then creates the player and stage state that this design expects, and `Moves` reads
 * a running simulation to collect candidate moves. The two option flags are kept in fields because
 * design, start state and moves must agree on them: a market design needs the producer inventory
 * state that `StartState` adds.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Holmsay.Sync.Tests.World;

/// <summary>
/// The first board of the home stage: two item chains (A of six levels, B of four), one producer that
/// costs a unit of merge energy per tap and makes mostly A1 and sometimes B1, and a chain of six scripted
/// orders asking for merged items. Energy starts at 40 of 60 and regains a unit every 30 s; 60 diamonds
/// pay for skipped timers.
/// </summary>
public sealed partial class BoardWorld : ISyncWorld
{
    public const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    public const ZoneTypeNames.Key Producer = (ZoneTypeNames.Key)9060;

    /// <summary>
    /// The second argument of `Range` is a count, so this is 9001 to 9006. Position is merge order:
    /// `PlayerDesign` turns two of `ChainA[i]` into `ChainA[i + 1]`, so index 0 is the first level,
    /// and reordering the array changes the merges, orders and loot built from it.
    /// </summary>
    public static readonly ZoneTypeNames.Key[] ChainA = [.. Enumerable.Range(9001, 6).Select(k => (ZoneTypeNames.Key)k)];
    public static readonly ZoneTypeNames.Key[] ChainB = [.. Enumerable.Range(9011, 4).Select(k => (ZoneTypeNames.Key)k)];
    /// <summary>
    /// Keys 9400 to 9405, in the order they are played: each order after the first names its
    /// predecessor by index.
    /// </summary>
    public static readonly ZoneTypeNames.Key[] Orders = [.. Enumerable.Range(9400, 6).Select(k => (ZoneTypeNames.Key)k)];

    /// <summary>
    /// Also the creation time and the energy timestamp in `StartState`, so simulated clocks should
    /// run from here. In UTC, like the timestamps compared with it.
    /// </summary>
    public static readonly DateTime Start = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Implemented explicitly because the static `Start` already takes the name; both give the same
    /// instant.
    /// </summary>
    DateTime ISyncWorld.Start => Start;

    private readonly int _width;
    private readonly int _height;
    private readonly bool _liveEvents;
    private readonly bool _market;

    /// <param name="liveEvents">Runs the live events of <c>BoardWorld.Events.cs</c> alongside the board and the stage.</param>
    /// <param name="market">Opens the item shop and the producer inventory of <c>BoardWorld.Market.cs</c>.</param>
    public BoardWorld(int width = 7, int height = 9, bool liveEvents = false, bool market = false)
    {
        // Set before `PlayerDesign` runs, since that method reads the width and height from the
        // fields.
        _width = width;
        _height = height;
        _liveEvents = liveEvents;
        _market = market;
        InstallTypeTables();
        // `WithHomeStage` fills in the config it is given and returns the same object, so the
        // option blocks below extend this one instance.
        var player = WithHomeStage(PlayerDesign());
        if (liveEvents)
        {
            AddEventDesign(player);
        }

        if (market)
        {
            // Needs the board list from `PlayerDesign` to exist already: it replaces the first
            // board with a copy that has a bubble pop time of 120 seconds.
            AddMarketDesign(player);
            AddEventPassDesign(player);
        }

        var home = HomeStageDesign();
        if (market)
        {
            // Appends the mill to lists that `HomeStageDesign` has created, so it has to come
            // after that call and before the container is built.
            AddMillDesign(home);
        }

        Design = new ZoneGameDesignAccess(new ZoneConfigContainer([home], player, new ZoneAbTestsConfig()));
        FeatureFlags = liveEvents ? EventFlags() : new Dictionary<string, bool>();
        Schedule = liveEvents ? EventSchedule() : default;
    }

    public ZoneGameDesignAccess Design { get; }

    public IReadOnlyDictionary<string, bool> FeatureFlags { get; }

    public EventTimesInfo Schedule { get; }

    public ZoneStateContainer StartState()
    {
        // The random seeds are fixed, so runs begin from the same random state. Energy is stored
        // as a value plus a timestamp: from 40, the 20 units missing to the cap of 60 take 20 × 30
        // s, ten minutes after `Start`.
        var player = new ZonePlayerState
        {
            RngState = new() { Seed0 = 11, Seed1 = 23 },
            CreationTime = Start,
            CurrentStage = EntityIdConstants.HomeStage,
            LevelData = [new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CH_Mia, Level = 1 }],
            MergeEnergyData = new ZoneEnergyState { LastEnergyValue = 40, LastEnergyConsumptionTimestamp = Start },
            ExplorationEnergyData = new ZoneEnergyState { LastEnergyValue = 6, LastEnergyConsumptionTimestamp = Start },
            HardCurrency = _market ? 200 : 60,
            MergeTwoProducerInventoryStates = _market ? [ProducerInventory()] : null,
            EventPassStates = _market ? [JoinedPass()] : null,
        };
        // Only the yard is listed as unveiled; the meadow has to be opened through play.
        return new ZoneStateContainer([new ZoneStageState { EntityId = EntityIdConstants.HomeStage, UnveiledGroups = [Yard] }], player, _liveEvents ? EventContainers() : []);
    }

    public IReadOnlyList<SyncMove> Moves(Modules.ZoneSimulation.ZoneSimulation simulation, DateTime now)
    {
        var boards = simulation.MergeTwoLogic;
        // Until the board is started, starting it is the sole move, so the helpers below can read
        // an existing board.
        if (!boards.IsBoardStarted(Board))
        {
            return [new SyncMove("start", () => new ZoneMergeTwoStartBoardAction(Board))];
        }

        // A move holds a factory rather than a finished action, so listing moves leaves the
        // simulation unchanged.
        var moves = new List<SyncMove>();
        AddStageTaps(simulation, now, moves);
        AddPlayerMoves(simulation, now, moves);
        AddInventoryMoves(simulation, moves);
        // Shares the clock's millisecond with the player moves but uses another remainder of 4:
        // millisecond 8 offers a player move, 9 a quiet screen, 10 neither.
        AddQuietScreens(now, moves);
        if (_liveEvents)
        {
            AddEventMoves(simulation, now, moves);
        }

        if (_market)
        {
            AddMarketMoves(simulation, now, moves);
            // The mill is not in `StageObjects`, so `AddStageTaps` above does not cover it.
            AddMillMoves(simulation, now, moves);
            AddEventPassMoves(simulation, now, moves);
        }

        CommonMoves.AddBoardMoves(simulation, now, Board, moves, type => type == Producer);
        return moves;
    }

    private ZonePlayerConfig PlayerDesign()
    {
        var combinations = new List<ZoneMergeTwoCombinationConfig>();
        var depths = new List<ZoneMergeTwoMergeDepthConfig>();
        foreach (var chain in new[] { ChainA, ChainB })
        {
            for (var level = 0; level < chain.Length; level++)
            {
                // Depth counts from one while the array counts from zero: `ChainA[0]` has depth 1,
                // `ChainA[5]` depth 6.
                depths.Add(new() { ZoneType = chain[level], Depth = level + 1 });
                // The last level has no successor and so gets no combination. The chains of six
                // and four give 5 + 3 = 8 combinations but 10 depths.
                if (level + 1 < chain.Length)
                {
                    combinations.Add(new() { Item = chain[level], CombineItem = chain[level], Result = chain[level + 1] });
                }
            }
        }

        return new ZonePlayerConfig
        {
            MergeTwoBoardConfigs =
            [
                new ZoneMergeTwoBoardConfig
                {
                    // The two A1 items can be merged at once into the A2 that the first order asks
                    // for.
                    ZoneType = Board,
                    StageId = EntityIdConstants.HomeStage,
                    Width = _width,
                    Height = _height,
                    VisibleWidth = _width,
                    VisibleHeight = _height,
                    InitialItems = [new() { Item = Producer }, new() { Item = ChainA[0] }, new() { Item = ChainA[0] }, new() { Item = ChainB[0] }],
                    InitialOrder = Orders[0],
                    Inventory = BoardInventory,
                },
            ],
            MergeTwoCombinationConfig = combinations,
            MergeTwoMergeDepthConfigs = depths,
            MergeTwoProducerConfig =
            [
                new()
                {
                    // The weights add up to 100, so an A1 comes out about 70 times in 100 and a B1
                    // about 30.
                    ZoneType = Producer,
                    ProductionBatchAmount = 12,
                    ProductionBatchCooldown = 120,
                    Productions = Table((ChainA[0], 70), (ChainB[0], 30)),
                },
            ],
            ZoneMergeTwoProducerMultiplierConfig = new() { ProducerMultiplierStepConfigs = [new() { ProductionEnergyCost = 1 }] },
            MergeTwoScriptedOrderConfigs =
            [
                Order(0, [], [ChainA[1]], 5),
                Order(1, [Orders[0]], [ChainA[2]], 10),
                Order(2, [Orders[1]], [ChainB[1]], 10),
                Order(3, [Orders[2]], [ChainA[2], ChainB[1]], 20),
                Order(4, [Orders[3]], [ChainA[3]], 30),
                Order(5, [Orders[4]], [ChainB[2]], 40),
            ],
            OrderNpcConfigs = [new ZoneOrderNpcConfig { ZoneType = ZoneTypeNames.Key.CH_Mia, MinLevel = 1 }],
            ZonePlayerLevelConfig = [new ZonePlayerLevelConfig { PlayerLevel = 1, MaxEnergy = 60 }],
            ZoneEnergyConfig = new ZoneEnergyConfig { EnergyFillDuration = 30, MergeTwoEnergyFillDuration = 30 },

            // Skipping a timer costs more diamonds the longer it has to run.
            SkipTimeConfigs = [new() { TimeInSec = 0, ProductionSkipCost = 2, ConstructionSkipCost = 3 }, new() { TimeInSec = 60, ProductionSkipCost = 5, ConstructionSkipCost = 6 }],
        };
    }

    /// <summary>
    /// `index` picks the order's own key, while `previous` holds the keys that come before it; an
    /// empty list marks the first. The six orders pay 5 + 10 + 10 + 20 + 30 + 40 = 115 coins,
    /// against 34 for the stage's two debris piles, shed and well (8 + 8 + 12 + 6).
    /// </summary>
    private static ZoneMergeTwoScriptedOrderConfig Order(int index, List<ZoneTypeNames.Key> previous, List<ZoneTypeNames.Key> requirements, int coins) => new()
    {
        ZoneType = Orders[index],
        StageId = EntityIdConstants.HomeStage,
        Type = OrderType.ScriptedOrder,
        PreviousOrders = previous,
        Requirements = requirements,
        Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, coins)],
    };

    /// <summary>
    /// There is a single master entry, so its weight of 1 has no effect on the odds; only the
    /// nested weights, relative to their sum, decide what is produced.
    /// </summary>
    private static ZoneMergeTwoProducerWeightedNestedProductions Table(params (ZoneTypeNames.Key Type, ulong Weight)[] items) => new()
    {
        MasterEntries =
        [
            new() { ProbabilityWeight = 1, NestedEntries = new() { Entries = [.. items.Select(i => new ZoneMergeTwoProducerQueueEntry { ZoneType = i.Type, ProbabilityWeight = i.Weight })] } },
        ],
    };

    // The item and order archetypes the rules look types up in; process-wide, so every world installs the same.
    private static void InstallTypeTables() => new ZoneEnumsMapping
    {
        ArchetypeEntries =
        [
            new() { ZoneType = ZoneArchetype.MergeTwoBoardItem, Keys = [.. ChainA, .. ChainB, Producer] },
            new() { ZoneType = ZoneArchetype.MergeTwoScriptedOrderType, Keys = [.. Orders] },
            new() { ZoneType = ZoneArchetype.StageObjectType, Keys = [Bush, Debris, Shed, Fountain, Berry, Well, Mill] },
            new() { ZoneType = ZoneArchetype.ResourceType, Keys = [Planks] },
            new() { ZoneType = ZoneArchetype.EventPassEventProgress, Keys = [PassPoints] },
            new() { ZoneType = ZoneArchetype.NestedWeightTableType, Keys = [BushLoot] },
            new() { ZoneType = ZoneArchetype.EventClassificationType, Keys = [.. LiveEvents.Select(e => e.Kind).Distinct()] },
        ],
        GroupEntries =
        [
            new() { ZoneType = ZoneTypeNames.Group.MergeTwoProducerComponent, Keys = [Producer] },
            new() { ZoneType = ZoneTypeNames.Group.Time, Keys = [ZoneTypeNames.Key.ProductionTime, ZoneTypeNames.Key.ConstructionTime, ZoneTypeNames.Key.QuestTime] },
        ],
        AssetVariationEntries = [],
    }.Initialize();
}
