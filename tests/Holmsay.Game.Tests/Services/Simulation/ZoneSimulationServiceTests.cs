/*
 * Tests the bridge that carries actions from the game's message hub into the zone simulation.
 * Client actions are published on the hub, while server actions are passed directly to
 * ExecuteServerAction. Those that succeed are announced as events, which the constructor's
 * subscriptions collect in two lists; failures are read from the log of the bench's Spine. Several
 * tests turn on the bridge's error state: once it is set, client actions are dropped until the
 * simulation is started again, and stopping alone does not clear it.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Event;
using Game.Services.Simulation;
using Game.Shared.Serialization;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Shared.Utils;

namespace Holmsay.Game.Tests.Services.Simulation;

// The test actions are the declared actions with real bodies (the board actions' bodies come later):
// ZoneTestSinglePlayerAction publishes a zone event on the hub it is given, ZoneTestAction does nothing,
// and ServerProbeAction is the facade tests' server-made probe without a rule.
[Collection(SpineCollection.Name)]
public sealed class ZoneSimulationServiceTests : IDisposable
{
    private readonly SimulationBench _bench = new();
    private readonly List<ExecutedZoneActionEvent> _executed = [];
    private readonly List<ExecutedServerActionEvent> _serverExecuted = [];

    public ZoneSimulationServiceTests()
    {
        // Subscribed before any test starts the simulation, so an empty list means that nothing
        // was announced.
        _bench.Spine.Hub.Subscribe<ExecutedZoneActionEvent>(_executed.Add, this);
        _bench.Spine.Hub.Subscribe<ExecutedServerActionEvent>(_serverExecuted.Add, this);
    }

    public void Dispose() => _bench.Dispose();

    private IMessageHubService Hub => _bench.Spine.Hub;

    private ZoneSimulationService Bridge => _bench.Bridge;

    /// <summary>
    /// Computes the hash from the live player state without asking the bridge, which gives the
    /// tests an independent value to compare with.
    /// </summary>
    private string PlayerHash() =>
        StringUtils.ComputeStableHash(HolmsayJsonConvert.SerializeObjectConsistently(_bench.State.Player));

    [Fact]
    public void StartWiresTheInfoServiceAndAnnouncesTheSimulation()
    {
        var announced = 0;
        // The event is published during Start, so a later subscription would miss it.
        Hub.Subscribe<ZoneSimulationInitializedEvent>(_ => announced++, this);

        _bench.Start();

        Assert.Same(Bridge.Simulation, _bench.Info.Player);
        Assert.Same(Bridge.Simulation!.GameDesign, _bench.Info.GameDesign);
        Assert.Same(_bench.ViewDesign, _bench.Info.ViewGameDesign);
        Assert.True(_bench.Info.IsActive);
        Assert.Equal(1, announced);
    }

    [Fact]
    public void AClientActionIsStampedExecutedAndAnnouncedWithoutHashesWhenTheFlagIsOff()
    {
        _bench.Start();
        // Moving the clock on first makes the expected stamp differ from the start time, so the
        // check shows that the time is taken when the action runs.
        _bench.Advance(5);
        var zoneEvents = 0;
        Hub.Subscribe<ZoneTestSinglePlayerAction.TestZoneEvent>(_ => zoneEvents++, this);
        var action = new ZoneTestSinglePlayerAction(Hub);

        Hub.Publish(action);

        Assert.Equal(SimulationBench.ZoneTime.AddSeconds(5), action.ExecutionTime);
        // Seeds 1 and 2 are the ones NewZone gives the player, so this is the random state before
        // anything was drawn.
        Assert.Equal(new() { Seed0 = 1, Seed1 = 2 }, action.RngStateBefore);
        Assert.Equal(Bridge.Simulation!.RandomInfo.GetInternalState(), action.RngStateAfter);
        Assert.Equal(1, zoneEvents);
        var executed = Assert.Single(_executed);
        Assert.Same(action, executed.Action);
        Assert.Equal(string.Empty, executed.PlayerStateHashBefore);
        Assert.Equal(string.Empty, executed.PlayerStateHashAfter);
        // With the flag off the two hashes are empty strings and the container list is empty, but
        // not null.
        Assert.NotNull(executed.PlayerStateHashContainers);
        Assert.Empty(executed.PlayerStateHashContainers);
        Assert.Equal(action.ExecutionTime, _bench.State.Player.LastActionExecutionTimeStamp);
    }

    [Fact]
    public void WithTheFlagOnTheHashesCoverThePlayerContainerAndChainFromOneActionToTheNext()
    {
        _bench.Flags.Set(GameFeatureFlags.VALIDATE_PLAYER_STATE_HASHES, true);
        _bench.Start();
        // Taken after the start and before the first action, because it has to equal the hash that
        // action reports as its "before" value.
        var hashAtStart = PlayerHash();

        Hub.Publish(new ZoneTestSinglePlayerAction(Hub));
        // ZoneTestAction has no effect of its own, so the saved action time is all that can change
        // the hash. Without this second on the clock both actions would save the same time, and
        // the second would leave the hash as it was.
        _bench.Advance(1);
        Hub.Publish(new ZoneTestAction());

        Assert.Equal(2, _executed.Count);
        Assert.All(_executed, e => Assert.Equal(["character"], e.PlayerStateHashContainers));
        Assert.Equal(hashAtStart, _executed[0].PlayerStateHashBefore);
        Assert.Equal(_executed[0].PlayerStateHashAfter, _executed[1].PlayerStateHashBefore);

        // The saved last action time changes the player container, so each action moves the hash on.
        Assert.NotEqual(_executed[1].PlayerStateHashBefore, _executed[1].PlayerStateHashAfter);
        Assert.Equal(PlayerHash(), _executed[1].PlayerStateHashAfter);
    }

    [Fact]
    public void AFailingRuleIsLoggedAndLeavesTheErrorStateThatDropsClientActionsAndFailsServerActions()
    {
        _bench.Start();
        // The action publishes its event on the hub it was given, so the exception is thrown from
        // inside the action's own body, as a broken rule would be.
        var failing = new ZoneTestSinglePlayerAction(new ThrowingHub(new ZoneSimulationException("rule broke")));

        Hub.Publish(failing);

        Assert.True(Bridge.HasUnresolvedErrorState);
        Assert.Empty(_executed);
        var (tag, logged) = Assert.Single(_bench.Spine.Logged);
        Assert.Equal(ZoneSimulationLoggerCategory.ZoneSimulation_Main, tag);
        Assert.Equal("Exception for zoneAction Modules.ZoneSimulation.Actions.ZoneTestSinglePlayerAction", logged.Message);
        Assert.Equal("rule broke", logged.InnerException!.Message);
        // The time is stamped before the action runs and the random state after it has succeeded,
        // so a failed action carries the first but not the second.
        Assert.NotEqual(default, failing.ExecutionTime);
        Assert.Equal(default, failing.RngStateAfter);

        // Dropped silently: not stamped, not run, not logged, not announced.
        var dropped = new ZoneTestAction();
        Hub.Publish(dropped);
        Assert.Equal(default, dropped.ExecutionTime);
        Assert.Single(_bench.Spine.Logged);
        Assert.Empty(_executed);

        // A server action still reaches the facade, which refuses it after the failed rule.
        var server = new ServerProbeAction();
        Bridge.ExecuteServerAction(server);
        Assert.Empty(_serverExecuted);
        Assert.Equal(2, _bench.Spine.Logged.Count);
        Assert.Equal("Exception for zoneAction Holmsay.ZoneSimulation.Tests.Scenario.ServerProbeAction", _bench.Spine.Logged[1].Exception.Message);
        // The message names the failed action as the outer one: the facade still counts it as
        // running after its exception, and so takes any later action for a nested one.
        Assert.StartsWith("Detected ZoneAction (ServerProbeAction) execution within the callstack of ZoneAction (ZoneTestSinglePlayerAction).",
            _bench.Spine.Logged[1].Exception.InnerException!.Message);
        Assert.True(Bridge.HasUnresolvedErrorState);
    }

    [Fact]
    public void AnActionPublishedFromAZoneEventSubscriberIsRefusedWhileTheOuterOneCompletes()
    {
        _bench.Start();
        var inner = new ZoneTestAction();
        // The subscriber publishes while the outer action is still running, so the facade refuses
        // the inner one as nested. The bridge catches that refusal, logs it and sets the error
        // state, while the outer action runs on to its announcement.
        Hub.Subscribe<ZoneTestSinglePlayerAction.TestZoneEvent>(_ => Hub.Publish(inner), this);
        var outer = new ZoneTestSinglePlayerAction(Hub);

        Hub.Publish(outer);

        var executed = Assert.Single(_executed);
        Assert.Same(outer, executed.Action);
        Assert.True(Bridge.HasUnresolvedErrorState);
        var logged = Assert.Single(_bench.Spine.Logged).Exception;
        Assert.Equal("Exception for zoneAction Modules.ZoneSimulation.Actions.ZoneTestAction", logged.Message);
        Assert.StartsWith("Detected ZoneAction (ZoneTestAction) execution within the callstack of ZoneAction (ZoneTestSinglePlayerAction).",
            logged.InnerException!.Message);

        // The facade itself is sound: client actions are dropped, a server action runs and is announced.
        Hub.Publish(new ZoneTestAction());
        Assert.Single(_executed);
        // A server action keeps the time it brings, here a day before the zone time, where a
        // client action would be stamped from the game clock.
        var server = new ServerProbeAction { ExecutionTime = SimulationBench.ZoneTime.AddDays(-1) };
        Bridge.ExecuteServerAction(server);
        Assert.Same(server, Assert.Single(_serverExecuted).Action);
        Assert.Equal(SimulationBench.ZoneTime.AddDays(-1), server.ExecutionTime);
    }

    [Fact]
    public void AFailureOtherThanARuleViolationPassesOnAndTheNextActionSetsTheErrorState()
    {
        _bench.Start();

        // The game hub catches and logs what a subscriber throws; the bridge does not catch it.
        Hub.Publish(new ZoneTestSinglePlayerAction(new ThrowingHub(new InvalidOperationException("not a rule"))));
        Assert.False(Bridge.HasUnresolvedErrorState);
        Assert.Contains(_bench.Spine.Logged, entry => entry.Exception.ToString().Contains("not a rule"));
        // This prefix marks what the bridge itself catches and logs, so its absence shows that the
        // exception went through the bridge to the hub.
        Assert.DoesNotContain(_bench.Spine.Logged, entry => entry.Exception.Message.StartsWith("Exception for zoneAction"));

        // The failed action still counts as running in the facade, so this one is refused as
        // nested. That refusal is a rule violation, which the bridge does catch, and so the error
        // state appears one action late.
        Hub.Publish(new ZoneTestAction());
        Assert.True(Bridge.HasUnresolvedErrorState);
        Assert.Empty(_executed);

        var direct = new InvalidOperationException("server path");
        // Restarting gives a simulation with no action left open and clears the error state, so
        // the server action below really runs and fails by its own exception.
        Bridge.StopZoneSimulation();
        _bench.Start();
        // No hub stands between the caller and the bridge here, so the very same exception object
        // comes back, not wrapped in another.
        Assert.Same(direct, Assert.Throws<InvalidOperationException>(() =>
            Bridge.ExecuteServerAction(new ServerProbeAction { WhileRunning = () => throw direct })));
    }

    [Fact]
    public void StartClearsTheErrorStateAndStopKeepsIt()
    {
        _bench.Start();
        Hub.Publish(new ZoneTestSinglePlayerAction(new ThrowingHub(new ZoneSimulationException("broke"))));
        Assert.True(Bridge.HasUnresolvedErrorState);

        Bridge.StopZoneSimulation();
        Assert.True(Bridge.HasUnresolvedErrorState);
        // Stopping marks the info service inactive but leaves its Player in place, so a reader has
        // to check IsActive and cannot go by a null Player.
        Assert.False(_bench.Info.IsActive);
        Assert.NotNull(_bench.Info.Player);

        _bench.Start();
        Assert.False(Bridge.HasUnresolvedErrorState);
        Hub.Publish(new ZoneTestAction());
        // The failing action was never announced, so the single entry is the one published after
        // the restart.
        Assert.Single(_executed);
    }

    [Fact]
    public void AfterAStopNoActionReachesTheSimulationAndServerActionsDoNothing()
    {
        // With no simulation started yet the call returns without effect. The test repeats it
        // after the stop, and in between passes null to a running simulation, which is ignored as
        // well.
        Bridge.ExecuteServerAction(new ServerProbeAction());
        _bench.Start();
        Bridge.ExecuteServerAction<ServerProbeAction>(null);
        Bridge.StopZoneSimulation();

        var action = new ZoneTestAction();
        Hub.Publish(action);
        Bridge.ExecuteServerAction(new ServerProbeAction());

        // The unset time shows that the action was not even stamped, so it was passed over before
        // any work was done on it.
        Assert.Equal(default, action.ExecutionTime);
        Assert.Empty(_executed);
        Assert.Empty(_serverExecuted);
        Assert.Null(Bridge.Simulation);
    }

    [Fact]
    public void EventTimesUpdatesReachTheEventRulesWhileTheSimulationRuns()
    {
        _bench.Start();
        var schedule = new EventTimesInfo { EventTimes = [] };
        // The event carries no data. The bridge fetches the times from the schedule service in the
        // locator, so they have to be in place before the event is published.
        _bench.Schedule.EventTimes = schedule;

        Hub.Publish(new EventService.EventTimesUpdatedEvent());

        Assert.Same(schedule.EventTimes, Bridge.Simulation!.EventLogic.ServerEvents.EventTimes);
    }

    [Fact]
    public void TheSnapshotsWriteThePlayerCanonicallyAndTheWholeStateStampedWithTheGameTime()
    {
        _bench.Start();
        _bench.Advance(30);

        Assert.Equal(HolmsayJsonConvert.SerializeObjectConsistently(_bench.State.Player), Bridge.GetPlayerContainerJsonSnapshot());
        var snapshot = Bridge.GetSimulationJsonSnapshot();

        // Read only after the snapshot was taken, since taking it writes the current game time
        // into the state: ZoneTime plus the 30 s advanced above.
        Assert.Equal(SimulationBench.ZoneTime.AddSeconds(30).Ticks, _bench.State.ZoneTimeTicks);
        Assert.Contains("\"$type\"", snapshot);
        // Formatted with the invariant culture, so that the digits match the JSON whatever the
        // culture of the machine.
        Assert.Contains(_bench.State.ZoneTimeTicks.ToString(System.Globalization.CultureInfo.InvariantCulture), snapshot);
    }

    [Fact]
    public void ANewContainerComesFromTheTypeCacheAndTheActivityCompletesEitherWay()
    {
        _bench.Start();
        var activity = new CountingActivity();

        Bridge.AddNewContainer(typeof(BingoEventContainer), ZoneTypeNames.Key.BingoEvent, activity);

        Assert.True(Bridge.IsContainerLoaded(ZoneTypeNames.Key.BingoEvent));
        // The caller passes only a type and a key; the bridge creates the container, gives it the
        // key and adds it to the zone's state.
        var added = Assert.IsType<BingoEventContainer>(Assert.Single(_bench.State.Containers));
        Assert.Equal(ZoneTypeNames.Key.BingoEvent, added.ContainerKey);
        Assert.Equal(1, activity.Completions);

        Bridge.RemoveContainer(ZoneTypeNames.Key.BingoEvent);
        Assert.False(Bridge.IsContainerLoaded(ZoneTypeNames.Key.BingoEvent));

        var unknown = new CountingActivity();
        // The type cache does not know this container's type name, so the bridge logs an error and
        // adds nothing. It still completes the activity, or a state chart waiting for it would
        // never move on.
        Bridge.AddNewContainer(typeof(UnregisteredContainer), ZoneTypeNames.Key.BingoEvent, unknown);
        Assert.Equal(["error: Could not create container for: unregisteredProbe"], _bench.Spine.Lines);
        Assert.Empty(_bench.State.Containers);
        Assert.Equal(1, unknown.Completions);
    }

    /// <summary>
    /// The name exists only in this test. The bridge's error line quotes it, so the attribute and
    /// the assertion above have to agree.
    /// </summary>
    [ContainerType("unregisteredProbe")]
    private sealed class UnregisteredContainer : IContainerWithKey<ZoneTypeNames.Key>
    {
        public ZoneTypeNames.Key ContainerKey { get; set; }

        public ContainerReference ContainerReference => ContainerReference.WithNumericKey("unregisteredProbe", (int)ContainerKey);
    }
}
