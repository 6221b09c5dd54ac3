using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.State;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.Benchmarks.ZoneSimulation;

/// <summary>
/// The road every player move takes through the facade: guard, outer context, dispatch, saved state.
/// The only allocation expected per action is its outer feature context.
/// </summary>
[MemoryDiagnoser]
public class ZoneActionExecutionBenchmarks
{
    private readonly ZoneTestAction _action = new();
    private ZoneSimulationFacade _simulation = null!;

    [GlobalSetup]
    public void Setup()
    {
        var player = new ZonePlayerState { RngState = new() { Seed0 = 1, Seed1 = 2 } };
        var state = new ZoneStateContainer([], player, []);
        var design = new ZoneGameDesignAccess(new ZoneConfigContainer([], new ZonePlayerConfig(), new ZoneAbTestsConfig()));
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        _simulation = new ZoneSimulationFacade(state, hub, design, new Dictionary<string, bool>(), default, null);
    }

    [Benchmark]
    public void ExecuteClientAction() => _simulation.ExecuteZoneAction(_action);
}
