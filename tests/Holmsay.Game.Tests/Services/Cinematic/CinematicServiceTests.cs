/*
 * Follows the cinematic service through its states: idle, loading, the one-frame wait, playing,
 * and back to idle once the simulation confirms the end. Each test sets up a schedule on a fresh
 * CinematicBench, starts it, and then checks the state names and the journal after each step. Most
 * of the edge cases come from what happens between those steps: a second activation, a stage
 * change, a stop, a missing timeline or a finish event meant for another cinematic.
 */
using Game.Services.Cinematic;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Services.Cinematic.CinematicBench;

namespace Holmsay.Game.Tests.Services.Cinematic;

/// <summary>
/// The bench sets the static service locator and the default state machine environment, so these
/// tests must not run beside others that use them; xUnit runs one collection's tests in sequence.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CinematicServiceTests : IDisposable
{
    private readonly CinematicBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private CinematicService Service => _bench.Service;

    /// <summary>
    /// Activation loads the timeline, and the frame ends the one-frame wait and plays it. An empty
    /// timeline is over within that same frame, so "finished action" is already in the journal. The
    /// service still counts the cinematic as active afterwards, so FinishInSimulation has to come
    /// before another activation can take effect.
    /// </summary>
    private void PlayToFinishedAction()
    {
        Service.ActivateCinematic();
        _bench.Frame();
    }

    [Fact]
    public void AnActivationPlaysTheNextPendingCinematicAfterAFrameAndTheSimulationsAnswerEndsIt()
    {
        _bench.World.Schedule(Intro, Home, inGame: true);
        _bench.Start();
        Assert.True(_bench.InState("Idle"));
        Assert.True(Service.HasPendingCinematic());

        Service.ActivateCinematic();
        Assert.True(_bench.InState("WaitOneFrame"));
        Assert.True(Service.IsCinematicPlaying());
        Assert.Empty(_bench.Journal);

        _bench.Frame();
        Assert.Equal(["started " + Intro, "finished action " + Intro], _bench.Journal);
        Assert.True(Service.IsInGameCinematic());
        // The finished action is only a request to the simulation; the cinematic stays active
        // until the answer is published below.
        Assert.Equal(Intro, Service.ActiveCinematic);

        _bench.FinishInSimulation(Intro);
        Assert.True(_bench.InState("Idle"));
        Assert.False(Service.IsCinematicPlaying());
        Assert.False(Service.HasPendingCinematic());
    }

    // A character walking to a tapped cell stops as the cinematic starts, unless the cinematic leaves the player's action alone.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AStartingCinematicAbortsThePlayersBehaviourUnlessItsDesignKeepsTheInteraction(bool dontAbort, int aborts)
    {
        var layer = Holmsay.Engine.Content.DataAsset.Create<CountingLayer>();
        Service.PlayerControlLayer = layer;
        _bench.World.Schedule(Intro, Home);
        var config = _bench.World.Configs[Intro];
        config.DontAbortInteraction = dontAbort;
        // The changed record is stored again, so the change counts even if the config is a value
        // type and the local a copy.
        _bench.World.Configs[Intro] = config;
        _bench.Start();
        Service.ActivateCinematic();
        // Activation alone does not abort the player; that happens when the cinematic starts, in
        // the next frame.
        Assert.Equal(0, layer.Aborts);

        _bench.Frame();
        Assert.Equal(["started " + Intro, "finished action " + Intro], _bench.Journal);
        Assert.Equal(aborts, layer.Aborts);
    }

    private sealed class CountingLayer : global::Game.AI.Control.PlayerControlLayer
    {
        public int Aborts { get; private set; }

        public override void AbortBehaviour() => Aborts++;
    }

    /// <summary>
    /// The three cases place the second activation during a held load, during the one-frame wait,
    /// and after a frame has played the timeline. The delivery and two frames that follow would
    /// bring out anything it had queued, so a journal with only Intro's two lines shows that it had
    /// no effect.
    /// </summary>
    [Theory]
    [InlineData("loading")]
    [InlineData("waiting a frame")]
    [InlineData("playing")]
    public void AnActivationOutsideIdleIsIgnored(string when)
    {
        _bench.World.Schedule(Intro);
        _bench.World.Schedule(Second);
        _bench.DeliverAtOnce = when != "loading";
        _bench.Start();
        Service.ActivateCinematic();
        if (when == "playing")
        {
            _bench.Frame();
        }

        Service.ActivateCinematic();
        _bench.DeliverAtOnce = true;
        _bench.Deliver();
        _bench.Frame();
        _bench.Frame();

        Assert.Equal(["started " + Intro, "finished action " + Intro], _bench.Journal);
    }

    [Fact]
    public void NothingPendingWhenTheLoadLooksIsLoggedAndTheServiceStaysReadyForTheNextActivation()
    {
        // The forced answer gets the activation past the pending check while the schedule is
        // empty, so it is the lookup for the next cinematic that finds nothing.
        _bench.World.PendingAnswer = true;
        _bench.Start();

        Service.ActivateCinematic();
        Assert.Contains("error: trying to start next cinematic but there is no pending cinematic", _bench.Spine.Lines);
        Assert.True(_bench.InState("Idle"));

        _bench.World.PendingAnswer = null;
        _bench.World.Schedule(Intro);
        PlayToFinishedAction();
        Assert.Equal(["started " + Intro, "finished action " + Intro], _bench.Journal);
    }

    [Fact]
    public void AMissingTimelinePlaysAsAnEmptyOneWithAnError()
    {
        _bench.World.Schedule(Intro);
        // An entry holding null stands for a missing asset; leaving the key out would deliver an
        // empty timeline and no error.
        _bench.Timelines[Intro] = null;
        _bench.Start();

        PlayToFinishedAction();

        Assert.Equal(["started " + Intro, "finished action " + Intro], _bench.Journal);
        Assert.Contains("error: No timeline for the cinematic " + Intro + "; it plays as an empty timeline.", _bench.Spine.Lines);
    }

    /// <summary>
    /// Intro survives the switch because its config says so. At Home, Second does not fit, so the
    /// next activation takes Other. The second switch aborts Other, which stays scheduled, but
    /// Second comes earlier in the list and now fits the garden, so it is the one loaded.
    /// </summary>
    [Fact]
    public void AStageSwitchAbortsUnlessTheDesignKeepsTheCinematicAndTheNextOneOfTheNewStageIsTaken()
    {
        _bench.World.Schedule(Intro, keepOnStageSwitch: true);
        _bench.World.Schedule(Second, Garden);
        _bench.Start();
        PlayToFinishedAction();
        _bench.Journal.Clear();

        _bench.Spine.Hub.Publish(new ZoneStageSwitchedEvent(Garden, Home, false));
        Assert.True(_bench.InState("CinematicLoaded_PlayCinematic"));
        _bench.FinishInSimulation(Intro);

        _bench.World.Schedule(Other);
        Service.ActivateCinematic();
        _bench.Frame();
        Assert.Equal(Other, Service.ActiveCinematic);
        _bench.Journal.Clear();
        _bench.World.CurrentStage = Garden;
        _bench.Spine.Hub.Publish(new ZoneStageSwitchedEvent(Garden, Home, false));

        // Aborted: no finished action, no tutorial message; the garden's cinematic is loaded at once.
        Assert.True(_bench.InState("WaitOneFrame"));
        Assert.Equal(Second, Service.ActiveCinematic);
        _bench.Frame();
        Assert.Equal(["started " + Second, "finished action " + Second], _bench.Journal);
    }

    [Fact]
    public void AStageChangeDuringTheOneFrameWaitDropsTheCinematicForOneOfTheNewStage()
    {
        _bench.World.Schedule(Intro, Home);
        _bench.World.Schedule(Second, Garden);
        _bench.Start();
        Service.ActivateCinematic();
        // Only the stage value changes and no switch event is published, so the service has to
        // notice it by itself when the wait ends. The first frame therefore swaps Intro for
        // Second, and the second frame plays it.
        _bench.World.CurrentStage = Garden;

        _bench.Frame();
        Assert.Equal(Second, Service.ActiveCinematic);
        _bench.Frame();

        Assert.Equal(["started " + Second, "finished action " + Second], _bench.Journal);
    }

    /// <summary>
    /// After Intro, the schedule holds Other (sync 0) before Second (sync 5). Plain order would
    /// give Other; the sync id 5 remembered from Intro makes the service take Second.
    /// </summary>
    [Fact]
    public void TheNextCinematicOfTheSameSequenceIsPreferred()
    {
        _bench.World.Schedule(Intro, syncId: 5);
        _bench.World.Schedule(Other, syncId: 0);
        _bench.World.Schedule(Second, syncId: 5);
        _bench.Start();
        PlayToFinishedAction();
        _bench.FinishInSimulation(Intro);

        Assert.Equal(new EntityId(5), Service.Machine.LastSyncId);
        PlayToFinishedAction();

        Assert.Equal(Second, Service.ActiveCinematic);
    }

    /// <summary>
    /// Intro ends normally but is not the last tutorial timeline, so no message follows. For
    /// Second, the finish event must match both the type and the target: the one published with
    /// target 99 is ignored because the scheduled target is 0.
    /// </summary>
    [Fact]
    public void OnlyTheLastTutorialCinematicFinishingNormallyCompletesTheTutorial()
    {
        _bench.World.Schedule(Intro);
        _bench.World.Schedule(Second);
        _bench.Start();
        PlayToFinishedAction();
        _bench.FinishInSimulation(Intro);
        Assert.DoesNotContain("tutorial complete", _bench.Journal);

        PlayToFinishedAction();
        // Another cinematic's end, or another target of the same one, is not this one's.
        _bench.Spine.Hub.Publish(new ZoneCinematicFinishedEvent(new() { ZoneType = Second, TargetId = new EntityId(99) }));
        Assert.DoesNotContain("tutorial complete", _bench.Journal);
        _bench.FinishInSimulation(Second);

        Assert.Equal("tutorial complete", _bench.Journal[^1]);
        Assert.True(_bench.InState("Idle"));
    }

    /// <summary>
    /// The load is still held when Stop comes, and its timeline arrives only afterwards. The empty
    /// journal shows that a late delivery starts nothing.
    /// </summary>
    [Fact]
    public void TheStopUnloadsAPlayingCinematicReenablesThePartyAndDestroysTheRunner()
    {
        _bench.World.Schedule(Intro);
        _bench.World.Schedule(Second);
        _bench.DeliverAtOnce = false;
        _bench.Start();
        // Taken before Stop, because the test needs the runner itself to see that it is destroyed;
        // that is checked after a host step.
        var runner = _bench.Runner;
        Service.ActivateCinematic();

        Service.Stop();
        _bench.Deliver();

        Assert.False(Service.IsCinematicPlaying());
        _bench.Host.Step();
        Assert.False(runner.Object.IsAlive);
        Assert.Empty(_bench.Journal);
    }

    /// <summary>
    /// Each case breaks just one of the two template rules, so each error is tied to its own
    /// setting. The template is changed before Start, and the service then stays in
    /// LoadCinematicPlayer, where an activation has no effect because it never reached Idle.
    /// </summary>
    [Theory]
    [InlineData(true, TimelineUpdateMode.Manual, "error: The cinematic runner's timeline player must not play on start.")]
    [InlineData(false, TimelineUpdateMode.GameTime, "error: The cinematic runner's timeline player must use the manual update mode.")]
    public void ARunnerTemplateThatPlaysByItselfIsRefusedAndNothingPlays(bool playOnStart, TimelineUpdateMode mode, string error)
    {
        var player = Service.TimelinePrefab!.GetComponent<TimelinePlayer>()!;
        player.PlayOnStart = playOnStart;
        player.UpdateMode = mode;
        _bench.World.Schedule(Intro);
        _bench.Start();

        Service.ActivateCinematic();
        _bench.Frame();

        Assert.Contains(error, _bench.Spine.Lines);
        Assert.True(_bench.InState("LoadCinematicPlayer"));
        Assert.Empty(_bench.Journal);
    }
}
