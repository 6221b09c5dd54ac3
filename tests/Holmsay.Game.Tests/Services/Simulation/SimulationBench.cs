/*
 * Builds the services, the clocks and a small zone that tests of the zone simulation run on. The
 * constructor puts the services into the locator, then starts the time service and sets it to
 * ZoneTime. Starting the simulation is left to Start, so a test can set flags or subscribe to the
 * hub first. After that, Advance moves the manual clock under the game clock. CountingActivity
 * lets a test see how often a state chart activity was completed.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.AssetDatabase;
using Game.Services.Simulation;
using Game.Services.Timing;
using Holmsay.Engine.Content;
using Holmsay.Engine.Timing;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using IViewGameDesignData = global::Shared.InvisiblePipeline.IViewGameDesignData;

namespace Holmsay.Game.Tests.Services.Simulation;

/// <summary>
/// A loaded locator with a started hub, a game clock standing at <see cref="ZoneTime"/>, settable feature flags,
/// the bridge and the zone info service; and the zone the facade's own tests use: a level-1 player with random
/// state (1, 2) and one started initial board.
/// </summary>
public sealed class SimulationBench : IDisposable
{
    public static readonly DateTime ZoneTime = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    public SimulationBench()
    {
        // Property initializers run before the constructor body, so RealTime and the other
        // services already exist at this point.
        Time = new TimeService { FrameTime = new FrameTime(RealTime) };
        Spine.Locator.TimeService = Time;
        Spine.Locator.ZoneSimulationService = Bridge;
        Spine.Locator.ZoneInfoService = Info;
        Spine.Locator.FeatureFlagService = Flags;
        Spine.Locator.EventScheduleService = Schedule;
        Time.Start();
        Time.InitializeWithServerZoneTime(ZoneTime);
    }

    public Spine Spine { get; } = new();

    public ManualClock RealTime { get; } = new();

    public TimeService Time { get; }

    public ZoneSimulationService Bridge { get; } = DataAsset.Create<ZoneSimulationService>();

    public InfoService Info { get; } = new();

    public FeatureFlagStates Flags { get; } = new();

    public EventSchedule Schedule { get; } = new();

    public IViewGameDesignData ViewDesign { get; } = DataAsset.Create<ViewGameDesignDataContainer>();

    public ZoneContainer Zone { get; } = NewZone();

    public ZoneStateContainer State => Zone.State!;

    public void Start() => Bridge.StartZoneSimulation(Zone, ViewDesign);

    /// <summary>Moves the game clock on.</summary>
    public void Advance(double seconds) => RealTime.Advance(seconds);

    /// <summary>
    /// Builds new state and configuration at each call, so what the actions of one test change does
    /// not carry over to another bench.
    /// </summary>
    public static ZoneContainer NewZone()
    {
        var player = new ZonePlayerState
        {
            RngState = new() { Seed0 = 1, Seed1 = 2 },
            LevelData = [new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CH_Mia, Level = 1 }],
            MergeTwoBoardStates =
            [
                new ZoneMergeTwoBoardState
                {
                    // Key and size match the board configuration below. The cell array needs one
                    // entry per field, 7 * 9 = 63, each left at the default id.
                    ZoneType = ZoneTypeNames.Key.MergeTwoInitialBoard,
                    Width = 7,
                    Height = 9,
                    Cells = new EntityId[7 * 9],
                },
            ],
        };
        var design = new ZonePlayerConfig
        {
            MergeTwoBoardConfigs =
            [
                new ZoneMergeTwoBoardConfig
                {
                    // The visible size equals the full size, so no row or column of this board
                    // lies outside the visible part.
                    ZoneType = ZoneTypeNames.Key.MergeTwoInitialBoard,
                    Width = 7,
                    Height = 9,
                    VisibleWidth = 7,
                    VisibleHeight = 9,
                },
            ],
        };
        return new ZoneContainer
        {
            State = new ZoneStateContainer([], player, []),
            Config = new ZoneConfigContainer([], design, new ZoneAbTestsConfig()),
        };
    }

    public void Dispose() => Spine.Dispose();
}

/// <summary>A do-activity handle that counts its completions.</summary>
public sealed class CountingActivity : IStateChartDoActivity
{
    public int Completions { get; private set; }

    /// <summary>
    /// A test can set this to false to play an activity that has ended: Complete then still counts
    /// but returns false, and Split returns null.
    /// </summary>
    public bool IsActive { get; set; } = true;

    public bool Complete()
    {
        Completions++;
        return IsActive;
    }

    /// <summary>
    /// The split activity starts its own count at zero, and its completions are not added to this
    /// one.
    /// </summary>
    public IStateChartDoActivity? Split() => IsActive ? new CountingActivity() : null;
}
