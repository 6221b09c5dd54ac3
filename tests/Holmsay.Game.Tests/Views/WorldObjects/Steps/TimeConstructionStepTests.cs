/*
 * Follows a timed construction step from the paid tap through the countdown to its completion,
 * including the skip screen on the way. Make writes the design record and the process status
 * before building the view, so a test can begin at any status. After that a test acts as the
 * simulation: it changes the fake's status, publishes the event and runs a late pass. Results are
 * read from the journal, the active state and the recorded trigger actions, where a trigger stands
 * for either a paid tap or a completion sent by the view itself.
 */
using Game.Services.GameWorld;
using Game.Services.Audio;
using Game.Services.Processes;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.Steps;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using static Holmsay.Game.Tests.Views.WorldObjects.Steps.StepKindBench;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using Status = Modules.ZoneSimulation.Config.TimeConstructionInteractionStepConfig.Status;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

[Collection(SpineCollection.Name)]
public sealed class TimeConstructionStepTests : IDisposable
{
    private readonly StepKindBench _kind = new();
    private readonly List<ZoneTriggerStageObjectInteractionAction> _triggers;

    public TimeConstructionStepTests()
    {
        // The stock of Wood equals the cost of 100, so the build can just be paid for. The loot of
        // two Gem appears in the journal as "fly 2 HardCurrency".
        _kind.Bench.Simulation.Costs = [new ZoneIntData(Wood, 100)];
        _kind.Bench.Simulation.Items[Wood] = 100;
        _kind.Bench.Simulation.Loot = [new ZoneIntData(Gem, 2)];
        // Recording begins before Make, so a completion triggered in the very first frame is
        // counted.
        _triggers = _kind.Bench.Record<ZoneTriggerStageObjectInteractionAction>();
    }

    public void Dispose() => _kind.Dispose();

    /// <summary>
    /// A process is reported for each status except UnConstructed, also for a finished build. All
    /// of this is set before the view is built, because its first state depends on it.
    /// </summary>
    private TimeConstructionStageObjectInteractionStepViewState Make(int seconds = 300, Status status = Status.UnConstructed)
    {
        _kind.Bench.Simulation.StepConfigs[Step] = new TimeConstructionInteractionStepConfig { StepId = Step, ConstructionTime = seconds };
        _kind.Processes.Construction = status;
        _kind.Processes.HasProcess = status != Status.UnConstructed;
        return _kind.Make<TimeConstructionStageObjectInteractionStepViewState>(view => view.ConstructionAudioToPlay = new RandomAudioContainer { Name = "built" });
    }

    /// <summary>
    /// The simulation's answer to a paid tap. The status changes first, so the view finds a running
    /// build when it handles the message in the late pass.
    /// </summary>
    private void Started()
    {
        _kind.Processes.Construction = Status.ConstructionRunning;
        _kind.Processes.HasProcess = true;
        _kind.Bench.Publish(new ZoneTimeConstructionStartedEvent(House));
        _kind.Bench.LatePass();
    }

    [Fact]
    public void APaidTapStartsTheCountdownTheLootFliesOnceAndTheFinishedBuildCompletesByItself()
    {
        var view = Make();
        // The marker is there from the start because the cost is covered.
        Assert.Contains("marker on 501", _kind.Journal);

        _kind.Tap();
        Assert.True(view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ZoneActionStateName));
        Assert.Single(_triggers);
        // The tap only asks for the build; the loot waits for the message that it has started.
        Assert.DoesNotContain(_kind.Journal, line => line.StartsWith("fly", StringComparison.Ordinal));

        var mark = _kind.Journal.Count;
        Started();
        // The loot flies before the timer appears. The view is then back in its clickable state,
        // now with a running build.
        Assert.Equal(["fly 2 HardCurrency", "overlay StageObjectTimer on 501"], _kind.From(mark));
        Assert.True(view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ClickableStateName));

        _kind.Processes.Construction = Status.ConstructionFinished;
        _kind.Bench.Publish(new TimeConstructionFinishedEvent(House));
        _kind.Bench.LatePass();

        Assert.True(view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ConstructionFinishedStateName));
        // One trigger came from the tap and the second from the view when the build finished, with
        // no tap in between.
        Assert.Equal(2, _triggers.Count);
        Assert.Contains("audio built", _kind.Journal);
        // Counts over the whole journal, so a second flight at the finish would fail here.
        Assert.Single(_kind.Journal, line => line.StartsWith("fly", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fifteen seconds is the lowest value that offers the screen. At 14 the tap takes the timer
    /// away and shows it again; at 15 the timer goes and the skip screen opens in its place.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void ATapOnTheRunningBuildOffersTheSkipScreenFromFifteenSecondsOfStepTime(int seconds, bool offered)
    {
        var view = Make(seconds, Status.ConstructionRunning);
        var mark = _kind.Journal.Count;

        _kind.Tap();

        string[] expected = offered
            ? ["overlay off StageObjectTimer on 501", "skip screen 501 for None"]
            : ["overlay off StageObjectTimer on 501", "overlay StageObjectTimer on 501"];
        Assert.Equal(expected, _kind.From(mark));
        Assert.Equal(offered, view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ShowSkipTimerOverlayState));
        // A tap on a running build sends no trigger, with or without the screen.
        Assert.Empty(_triggers);
    }

    [Fact]
    public void AStageLoadedAfterTheBuildEndedCompletesWithoutATap()
    {
        // The build is already finished in the first frame, so the view sends its completion there
        // and the count is one without any tap.
        var view = Make(300, Status.ConstructionFinished);

        Assert.True(view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ConstructionFinishedStateName));
        Assert.Single(_triggers);
        Assert.Contains("audio built", _kind.Journal);
    }

    /// <summary>
    /// The two rows take different ways out, a deselect message or the screen's own callback, and
    /// must end in the same journal lines.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DecliningOrDeselectingReturnsToTheCountdownInTheNextLatePass(bool deselect)
    {
        var view = Make(300, Status.ConstructionRunning);
        _kind.Tap();
        if (deselect)
        {
            _kind.Bench.Publish(new WorldObjectDeselectedEvent(House));
        }
        else
        {
            _kind.Screens.Last!.OnDeclineAction();
        }

        // Neither way leaves the state at once; the screen closes and the timer returns only in
        // the late pass.
        Assert.True(view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ShowSkipTimerOverlayState));
        var mark = _kind.Journal.Count;
        _kind.Bench.LatePass();

        Assert.Equal(["skip screen closed", "overlay StageObjectTimer on 501"], _kind.From(mark));
        Assert.True(view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ClickableStateName));
    }

    [Fact]
    public void FinishingWhileTheScreenIsOpenClosesItAndALateDeclineDoesNothing()
    {
        var view = Make(300, Status.ConstructionRunning);
        _kind.Tap();

        _kind.Processes.Construction = Status.ConstructionFinished;
        _kind.Bench.Publish(new TimeConstructionFinishedEvent(House));
        _kind.Bench.LatePass();
        Assert.Contains("skip screen closed", _kind.Journal);
        // The earlier tap merely opened the screen, so this single trigger is the completion.
        Assert.Single(_triggers);

        var mark = _kind.Journal.Count;
        // The fake still holds the closed screen's callbacks. The view has left the screen's state
        // by now, so the decline must write nothing, send no second trigger and keep the finished
        // state.
        _kind.Screens.Last!.OnDeclineAction();
        _kind.Bench.LatePass();

        Assert.Empty(_kind.From(mark));
        Assert.True(view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ConstructionFinishedStateName));
        Assert.Single(_triggers);
    }

    [Fact]
    public void AConfirmThatFindsTheScreenOpenClosesItAndWaitsWithoutTakingTaps()
    {
        var view = Make(300, Status.ConstructionRunning);
        _kind.Tap();

        _kind.Screens.Last!.SkipTimerAction();
        _kind.Bench.LatePass();
        // Taken after the late pass, so only lines caused by the next tap would count.
        var mark = _kind.Journal.Count;
        _kind.Tap();

        Assert.True(view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.AwaitSkipTimerState));
        Assert.Empty(_kind.From(mark));
        Assert.False(_kind.Armed);
    }

    [Fact]
    public void AnotherObjectsEventsChangeNothing()
    {
        var view = Make(300, Status.ConstructionRunning);

        _kind.Bench.Publish(new TimeConstructionFinishedEvent(new Modules.ZoneSimulation.Ids.EntityId(9)));
        _kind.Bench.LatePass();

        Assert.True(view.IsStateActive(TimeConstructionStageObjectInteractionStepViewState.ClickableStateName));
    }

    [Fact]
    public void SetupNamesTheStepAndTheExpectedKindWhenTheDesignRecordIsOfAnotherKind()
    {
        var view = Make();
        // The record keeps the same step id but is of another kind, so the lookup finds something
        // and the type check has to refuse it. The 21 in the message is the bench's step id.
        _kind.Bench.Simulation.StepConfigs[Step] = new ConstructionInteractionStepConfig { StepId = Step };

        var error = Assert.Throws<InvalidOperationException>(() => view.Setup(_kind.Prefab!, new Dictionary<Type, IStageObjectInteractionStateModule>()));

        Assert.Equal("TimedConstruction step view: step 21 has no TimeConstructionInteractionStepConfig design record", error.Message);
    }

    [Fact]
    public void AnEmptyModuleEntryFailsSetupNamingItsList()
    {
        var view = Make();
        // Set after Make, so the direct Setup call meets it. The message names the list, which
        // tells a designer where the empty entry is.
        view.ConstructionRunningModules = [null!];

        var error = Assert.Throws<InvalidOperationException>(() => view.Setup(_kind.Prefab!, new Dictionary<Type, IStageObjectInteractionStateModule>()));

        Assert.Equal("Null Module on TimedConstruction ConstructionRunningModules", error.Message);
    }
}
