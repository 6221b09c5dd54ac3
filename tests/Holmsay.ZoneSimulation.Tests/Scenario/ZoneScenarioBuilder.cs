using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Scenario;

/// <summary>
/// Builds a small game state and design for one facade: a player at a level with a random state, the
/// stages, generic containers, feature flags and schedule a test names, and a design that starts empty.
/// </summary>
/// <remarks>
/// Defaults: level 1 for the player character, random state (1, 2), no stages, no containers, no flags,
/// no schedule. Every <c>With…</c> returns the builder; <see cref="Build"/> makes the facade.
/// </remarks>
public sealed class ZoneScenarioBuilder
{
    private readonly ZonePlayerState _player = new();
    private readonly List<ZoneStageState> _stages = [];
    private readonly List<IContainer> _containers = [];
    private readonly ZonePlayerConfig _design = new();
    private readonly List<ZoneStageConfig> _stageDesigns = [];
    private readonly Dictionary<string, bool> _featureFlags = new();
    private EventTimesInfo _schedule;
    private int _level = 1;

    public ZoneScenarioBuilder()
    {
        _player.RngState = new() { Seed0 = 1, Seed1 = 2 };
    }

    public ZoneScenarioBuilder WithLevel(int level)
    {
        _level = level;
        return this;
    }

    public ZoneScenarioBuilder WithRandomState(ulong seed0, ulong seed1)
    {
        _player.RngState = new() { Seed0 = seed0, Seed1 = seed1 };
        return this;
    }

    /// <summary>Changes the player record before the facade is built.</summary>
    public ZoneScenarioBuilder WithPlayer(Action<ZonePlayerState> change)
    {
        change(_player);
        return this;
    }

    public ZoneScenarioBuilder WithStage(ZoneStageState stage)
    {
        _stages.Add(stage);
        return this;
    }

    public ZoneScenarioBuilder WithContainer(IContainer container)
    {
        _containers.Add(container);
        return this;
    }

    /// <summary>Changes the design's global configuration before the facade is built.</summary>
    public ZoneScenarioBuilder WithDesign(Action<ZonePlayerConfig> change)
    {
        change(_design);
        return this;
    }

    public ZoneScenarioBuilder WithStageDesign(ZoneStageConfig stage)
    {
        _stageDesigns.Add(stage);
        return this;
    }

    /// <summary>A merge board in the design, with no initial items, order or inventory.</summary>
    public ZoneScenarioBuilder WithBoardDesign(ZoneTypeNames.Key board, int width = 7, int height = 9)
    {
        _design.MergeTwoBoardConfigs ??= [];
        _design.MergeTwoBoardConfigs.Add(new ZoneMergeTwoBoardConfig
        {
            ZoneType = board,
            Width = width,
            Height = height,
            VisibleWidth = width,
            VisibleHeight = height,
        });
        return this;
    }

    public ZoneScenarioBuilder WithFeatureFlag(string name, bool enabled)
    {
        _featureFlags[name] = enabled;
        return this;
    }

    public ZoneScenarioBuilder WithSchedule(EventTimesInfo schedule)
    {
        _schedule = schedule;
        return this;
    }

    public ZoneScenario Build()
    {
        _player.LevelData ??= [];
        _player.LevelData.Add(new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CH_Mia, Level = _level });
        var state = new ZoneStateContainer(_stages, _player, _containers);
        var design = new ZoneGameDesignAccess(new ZoneConfigContainer(_stageDesigns, _design, new ZoneAbTestsConfig()));
        var hub = new RecordingHub();
        var simulation = new Modules.ZoneSimulation.ZoneSimulation(state, hub, design, _featureFlags, _schedule, null);
        return new ZoneScenario(simulation, state, hub, design);
    }
}
