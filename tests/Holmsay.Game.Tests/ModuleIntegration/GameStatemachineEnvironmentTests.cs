/*
 * Runs a real StatemachineRunner on GameStatemachineEnvironment to show which services its
 * bindings end up using: messages from the spine's hub, delayed messages from the late pass of its
 * ticks, and delays from the coroutine service that the headless host steps. The constructor wires
 * these together, and the one test then walks Waiting, Timed and the exit in order.
 */
using Game.Services.Ticking;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.MessageHub;
using Statemachine.Builder;
using Velmorant.ModuleIntegration;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.ModuleIntegration;

[Collection(SpineCollection.Name)]
public sealed class GameStatemachineEnvironmentTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame, the 0.5 s delay is still open after 3 frames (0.3 s) and over after 7 (0.7
    /// s).
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Spine _spine = new();
    private readonly GameStatemachineEnvironment _environment;

    public GameStatemachineEnvironmentTests()
    {
        var routines = new GameCoroutineService();
        routines.Start();
        // The routine service needs a provider before Delay can wait through it, so this comes
        // before the runner starts.
        routines.SetCoroutineProvider(CoreCoroutineService.Create());
        _environment = new GameStatemachineEnvironment(_spine.Hub, _spine.Ticks, routines);
    }

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ARunnerHearsTheGameHubQueuesOnTheZoneLatePassAndWaitsThroughRoutines()
    {
        var runner = new Chain(_environment);
        runner.StartStatemachine();

        _spine.Hub.Publish(new Ping(1));
        Assert.True(runner.IsStateActive("Waiting"));
        // The Ping is queued by now, and clearing the zone origin drops it, so the late pass finds
        // nothing and the runner stays in Waiting.
        _spine.Ticks.ClearAllSubscriptionsWithOrigin(SubscriptionOrigin.Zone);
        _spine.Ticks.LateUpdateTick();
        Assert.True(runner.IsStateActive("Waiting"));

        _spine.Hub.Publish(new Ping(1));
        _spine.Ticks.LateUpdateTick();
        Assert.True(runner.IsStateActive("Timed"));

        _host.StepFrames(3);
        Assert.True(runner.IsStateActive("Timed"));
        _host.StepFrames(4);
        Assert.False(runner.IsRunning);
    }

    private sealed class Chain(IStatemachineEnvironment environment) : StatemachineRunner(environment)
    {
        protected override StatemachineBuilder CreateDefinition() => new ChainStatemachine();
    }

    private sealed class ChainStatemachine : StatemachineBuilder
    {
        public override void Setup(Initial initial, Exit shutdown)
        {
            var waiting = State("Waiting");
            var timed = State("Timed");
            initial.Transition(waiting);
            waiting.SubscribeDelayed<Ping>().Transition(timed);
            timed.Delay(0.5f).Transition(shutdown);
        }
    }
}
