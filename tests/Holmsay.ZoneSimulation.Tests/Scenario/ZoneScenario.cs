using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Scenario;

/// <summary>
/// One facade over a built state: run actions into it as the client bridge does, then read the zone
/// events from <see cref="Hub"/> and the state from <see cref="State"/>.
/// </summary>
public sealed class ZoneScenario(
    Modules.ZoneSimulation.ZoneSimulation simulation,
    ZoneStateContainer state,
    RecordingHub hub,
    ZoneGameDesignAccess design)
{
    /// <summary>The time the next stamped action gets; each <see cref="Run{T}"/> moves it on by a second.</summary>
    public DateTime Clock { get; set; } = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    public Modules.ZoneSimulation.ZoneSimulation Simulation { get; } = simulation;

    public ZoneStateContainer State { get; } = state;

    public ZonePlayerState Player => State.Player;

    public RecordingHub Hub { get; } = hub;

    public ZoneGameDesignAccess Design { get; } = design;

    /// <summary>Stamps the action's time and random state before, runs it, stamps the state after.</summary>
    public T Run<T>(T action) where T : IZoneAction
    {
        action.ExecutionTime = Clock;
        Clock = Clock.AddSeconds(1);
        action.RngStateBefore = Simulation.RandomInfo.GetInternalState();
        Simulation.ExecuteZoneAction(action);
        action.RngStateAfter = Simulation.RandomInfo.GetInternalState();
        return action;
    }

    /// <summary>Runs an action published on the hub, as the bridge's subscription receives it.</summary>
    public void SubscribeBridge(Action<IZoneAction>? onAction = null) =>
        Modules.ZoneSimulation.ZoneSimulation.SubscribeZoneActions(Hub, onAction ?? new Bridge(this).OnZoneAction);

    private sealed class Bridge(ZoneScenario scenario)
    {
        public void OnZoneAction(IZoneAction action) => scenario.Run(action);
    }
}
