/*
 * Drives a timeline runner frame by frame through RunnerBench and checks what it did from the
 * bench's journal, the runner's state path and a fake world. A test lays out step clips,
 * checkpoints and waits first, then calls Play, which runs steps until something blocks or the
 * timeline ends. Frame then advances time, and checks of conditions and waits happen there. In the
 * journal "s1@1" is the clip of step 1 entered at time 1, "s1:exit" the same clip left, and
 * "finished" the end of the timeline.
 */
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Tutorial.Timelines;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// The bench is made anew for each test, so journals and world settings do not carry over.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TutorialTimelineTests : IDisposable
{
    private readonly RunnerBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private string Journal => string.Join(" ", _bench.Journal);

    private bool InState(string path) => _bench.Runner.IsInState(path);

    [Fact]
    public void ATimelineWithoutBlockingClipsPlaysToItsEndInTheCallThatPlaysIt()
    {
        _bench.Clips(0, 1, 2);

        _bench.Play();
        // The clip of the last step has no exit entry: the timeline ends while it is still
        // entered.
        Assert.Equal("s0@0 s0:exit s1@1 s1:exit s2@2", Journal);
        Assert.True(InState("NoTimelineActive"));
        // The time is back at 0 once the end is reached, not left at 3.
        Assert.Equal(0, _bench.Runner.Player!.Time);

        // The steps ran inside Play, but "finished" comes with the next frame.
        _bench.Frame();
        Assert.Equal("s0@0 s0:exit s1@1 s1:exit s2@2 finished", Journal);
    }

    [Fact]
    public void AThousandStepsRunInOneCallAtOneStackDepth()
    {
        // Has to precede Play, since the list is filled as the steps run.
        var depths = _bench.StackDepths(1000);

        _bench.Play();

        Assert.Equal(1000, depths.Count);
        // A recursive step loop would add frames with every step; the runtime's tiered compilation may inline a few
        // frames away part way through, so only a spread of a handful is allowed.
        Assert.InRange(depths.Max() - depths.Min(), 0, 16);
    }

    [Fact]
    public void AnEmptyTimelineEvaluatesNothingAndIsFinished()
    {
        // With no steps there is nothing to enter, yet the end is still announced, so a caller
        // waiting for it is not left hanging.
        _bench.Play();
        _bench.Frame();

        Assert.Equal("finished", Journal);
    }

    [Fact]
    public void ACheckpointHoldsAtItsStepAndTheStepAfterItsCompletionIsTheNextTime()
    {
        var done = new SwitchCondition();
        _bench.Clips(0, 2, 3);
        _bench.Checkpoint(1, "Tap").CompletionConditions = [done];

        _bench.Play();
        Assert.Equal("s0@0 s0:exit", Journal);
        // The checkpoint sits at step 1, but the time has already moved on to 1 + 1 = 2 when it
        // holds. Completion therefore just goes on, and the next step evaluated is 2.
        Assert.Equal(2, _bench.Runner.Player!.Time);
        Assert.True(InState("TimelineActive_Playing_CheckpointInProgress"));
        Assert.Equal(1, done.Starts);
        // Waiting frames neither repeat the step nor start the condition again.
        _bench.Frame();
        _bench.Frame();
        Assert.Equal("s0@0 s0:exit", Journal);

        // One frame is enough for the rest: the check completes the checkpoint, steps 2 and 3 run,
        // and the end follows.
        done.On = true;
        _bench.Frame();
        // The finished action goes out in the late pass of the frame whose check completed the checkpoint.
        Assert.Equal("s0@0 s0:exit checkpoint done Tap s2@2 s2:exit s3@3 finished", Journal);
        Assert.Equal(1, done.Stops);
    }

    // Which conditions are met ("A B" etc.) against whether the checkpoint with groups {A, B} or {C} completes.
    [Theory]
    [InlineData("", false)]
    [InlineData("A", false)]
    [InlineData("A B", true)]
    [InlineData("C", true)]
    [InlineData("B C", true)]
    public void TheCheckpointCompletesWhenOneWholeGroupIsMet(string met, bool completes)
    {
        // The letters of the row switch the conditions on before the play starts. "B C" completes
        // through the second group alone, while "A" is half of the first group and not enough.
        var a = new SwitchCondition { On = met.Contains('A') };
        var b = new SwitchCondition { On = met.Contains('B') };
        var c = new SwitchCondition { On = met.Contains('C') };
        var checkpoint = _bench.Checkpoint(0, "Groups");
        checkpoint.CompletionConditions = [a, b];
        checkpoint.OrCompletionConditions = [c];

        // Conditions that are already met do not complete the checkpoint inside Play; the check
        // comes with the frame.
        _bench.Play();
        _bench.Frame();

        Assert.Equal(completes, _bench.Journal.Contains("checkpoint done Groups"));
    }

    [Fact]
    public void AnEmptyFirstGroupCompletesAtOnceWhateverTheOthersHold()
    {
        var checkpoint = _bench.Checkpoint(0, "Empty");
        // CompletionConditions is left unset. A group without conditions counts as wholly met, so
        // the unmet second group has no say.
        checkpoint.OrCompletionConditions = [new SwitchCondition()];

        _bench.Play();
        // Even then the checkpoint holds until the first check, one frame later.
        Assert.Empty(_bench.Journal);
        _bench.Frame();

        Assert.Equal("checkpoint done Empty", _bench.Journal[0]);
    }

    [Fact]
    public void CompletionWinsOverARewindDueInTheSameCheck()
    {
        var checkpoint = _bench.Checkpoint(2, "Both");
        checkpoint.CompletionConditions = [new SwitchCondition { On = true }];
        checkpoint.RewindConditions = [new SwitchCondition { On = true }];
        // A rewind of 2 would resume at 3 - 2 = 1 and put "s1@1" in the journal a second time; the
        // expected text has it once.
        checkpoint.RewindUnits = 2;
        _bench.Clips(0, 1, 3);

        _bench.Play();
        _bench.Frame();

        Assert.Equal("s0@0 s0:exit s1@1 s1:exit checkpoint done Both s3@3 finished", Journal);
    }

    // A checkpoint at step 2 (the time stands at 3 while it waits) rewinds N: the next step evaluated is 3 − N.
    [Theory]
    [InlineData(1, "s2:exit s3@3 finished")]
    [InlineData(2, "s2:exit s1@1 s1:exit s2@2")]
    [InlineData(3, "s2:exit s0@0 s0:exit s1@1 s1:exit s2@2")]
    public void ARewindOfNResumesAtTheStepAfterTheCheckpointMinusN(int units, string afterRewind)
    {
        var back = new SwitchCondition { On = true };
        var done = new SwitchCondition();
        // With N = 1 step 2 is evaluated again while its clips are still in, so nothing is entered
        // anew, the hold is not renewed and the play goes on to 3. With N = 2 step 1 comes next,
        // step 2 is left and entered again, and the checkpoint holds once more, so "finished" is
        // missing.
        var checkpoint = _bench.Checkpoint(2, "Rewind");
        checkpoint.CompletionConditions = [done];
        checkpoint.RewindConditions = [back];
        checkpoint.RewindUnits = units;
        _bench.Clips(0, 1, 2, 3);
        _bench.Play();
        // Drops the entries up to the hold, leaving what the rewind causes.
        _bench.Journal.Clear();

        back.On = true;
        _bench.Frame();

        Assert.Equal(afterRewind, Journal);
        // A rewind of two or more leaves the checkpoint and enters it again with fresh copies; one keeps it.
        Assert.Equal(units == 1 ? 1 : 2, done.Starts);
    }

    // At the timeline's last step a rewind of 0 still resumes with a step: its clips are left before the timeline finishes,
    // which a completion there does not do.
    [Theory]
    [InlineData(true, "s2:exit finished")]
    [InlineData(false, "checkpoint done Last finished")]
    public void ARewindOfZeroAtTheEndStepsOnceMoreBeforeTheTimelineFinishes(bool rewind, string afterCheck)
    {
        // The time stands at 3, past the last step, when the check runs. A rewind resumes at 3 - 0
        // = 3, and that step leaves s2 before the end; completion ends the timeline directly, so
        // no exit is written.
        var back = new SwitchCondition();
        var done = new SwitchCondition();
        var checkpoint = _bench.Checkpoint(2, "Last");
        checkpoint.CompletionConditions = [done];
        checkpoint.RewindConditions = [back];
        checkpoint.RewindUnits = 0;
        _bench.Clips(0, 1, 2);
        _bench.Play();
        _bench.Journal.Clear();

        (rewind ? back : done).On = true;
        _bench.Frame();

        Assert.Equal(afterCheck, Journal);
    }

    [Fact]
    public void ATimedWaitOfZeroEndsOnItsFirstTickAndALongerOneAfterItsGameTime()
    {
        // Step 0 waits 0 seconds and step 1 waits 2. The step clip at 2 shows when both are over.
        _bench.Wait(0, 0);
        _bench.Wait(1, 2);
        _bench.Clips(2);

        _bench.Play();
        Assert.Empty(_bench.Journal);
        _bench.Frame();
        Assert.True(InState("TimelineActive_Playing_WaitForSecondsInProgress"));
        // 1.5 of the 2 seconds have passed, so the wait goes on; the 0.5 below reaches 2 exactly,
        // which is enough.
        _bench.Frame(1.5f);
        Assert.Empty(_bench.Journal);
        _bench.Frame(0.5f);

        Assert.Equal("s2@2 finished", Journal);
    }

    [Fact]
    public void WaitingForEntitiesGivesUpOnlyAfterMoreThanThirtySecondsWithTheReport()
    {
        // The report names the cinematic by its design name, which the code's enumeration does not carry.
        var before = Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.GetMap();
        // Works on a copy, so the map held in "before" stays as it was and can be put back.
        var names = new Dictionary<string, Modules.GameEnums.ZoneTypeNames.Key>(before ?? new Dictionary<string, Modules.GameEnums.ZoneTypeNames.Key>())
        {
            ["CIN_TestArrival"] = RunnerBench.Cinematic.ZoneType,
        };
        Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.Initialize(names);
        try
        {
            GiveUpAfterThirtySeconds();
        }
        finally
        {
            // The name map is static and would otherwise leak into other tests. If there was none
            // before, null is put back for both the map and its reverse.
            Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.Initialize(before!, before == null ? null! : Modules.ZoneSimulation.DataUtils.GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.CalculateReversedMap(before));
        }
    }

    private void GiveUpAfterThirtySeconds()
    {
        // The clip asks for entities 7 and 8. Just 8 is marked as not loaded, so the report must
        // name 8 alone.
        _bench.Steps.AddClip(0, 1, new PreloadingClip(7, 8), "npc");
        _bench.Clips(1);
        _bench.World.NotLoaded.Add(new EntityId(8));

        _bench.Play();
        Assert.True(InState("TimelineActive_WaitForEntitiesLoaded"));
        // Thirty frames of one second make exactly 30, which is still within the limit; the 0.01
        // after them goes over it.
        for (var i = 0; i < 30; i++)
        {
            _bench.Frame(1f);
        }

        Assert.True(InState("TimelineActive_WaitForEntitiesLoaded"));
        Assert.Empty(_bench.Crashes.Reports);
        _bench.Frame(0.01f);

        Assert.True(InState("NoTimelineActive"));
        var report = Assert.Single(_bench.Crashes.Reports);
        Assert.Equal("Cinematic loading time exceeded 30[s] while trying to load cinematic with ID CIN_TestArrival. Waiting for: '" + new EntityId(8) + "'", report.Reason);
        // Giving up still ends in "finished", though no step was played, so whoever waits for the
        // cinematic goes on.
        _bench.Frame();
        Assert.Equal("finished", Journal);
    }

    [Fact]
    public void EntitiesLoadedLaterStartThePlayAndOnlyParkedNpcsAreAnnounced()
    {
        // Of these ids 7, the player and 5 are parked. The player and 5, which is listed among
        // markers and stages, are left out, so 7 is the one announced.
        _bench.Steps.AddClip(0, 1, new PreloadingClip(0, 7, 9, EntityIdConstants.PlayerCharacter.Key, 5), "npc");
        _bench.World.Parked.UnionWith([new EntityId(7), EntityIdConstants.PlayerCharacter, new EntityId(5)]);
        _bench.World.MarkersAndStages.Add(new EntityId(5));
        _bench.World.NotLoaded.Add(new EntityId(9));

        // The announcement is made while entity 9 is still loading; it does not wait for the play.
        _bench.Play();
        Assert.Equal("parked 7", Journal);
        _bench.World.NotLoaded.Clear();
        _bench.Frame();

        Assert.True(InState("NoTimelineActive"));
    }

    [Theory]
    [InlineData("entities", "finished")]
    [InlineData("nav mesh", "finished")]
    [InlineData("main hud", "s0@0 checkpoint done Skip s2@2 finished")]
    [InlineData("checkpoint", "s0@0 checkpoint done Skip s2@2 finished")]
    public void ASkipEndsTheWaitsBeforePlayingAndLetsEveryCheckpointPassWhilePlaying(string waiting, string journal)
    {
        _bench.Clips(0, 2);
        // This condition is never switched on, so the checkpoint can pass only through the skip.
        _bench.Checkpoint(1, "Skip").CompletionConditions = [new SwitchCondition()];
        // Each row makes one of the waits apply. Entity 3 is missing in the "entities" row alone;
        // elsewhere the clip that asks for it does not hold the start.
        _bench.World.NotLoaded.UnionWith(waiting == "entities" ? [new EntityId(3)] : []);
        _bench.Steps.AddClip(0, 1, new PreloadingClip(3), "npc");
        _bench.World.IsNavMeshReady = waiting != "nav mesh";
        _bench.World.WaitsForMainHud = waiting == "main hud";

        _bench.Play();
        Assert.Equal(waiting == "nav mesh", _bench.World.NavMeshUpdating);
        _bench.Spine.Hub.Publish(new TutorialTimeline.FastForwardCinematicAction());
        // The skip does not end the wait for the main HUD, which still needs its own event. It is
        // remembered, though: once the play starts, the checkpoint passes.
        if (waiting == "main hud")
        {
            Assert.True(InState("TimelineActive_WaitForMainHudState"));
            _bench.Spine.Hub.Publish(new global::Game.GameStates.FtdUiStates.MainHudStateEnteredEvent());
        }

        _bench.Frame();
        _bench.Frame();

        // The exit of step 0 is taken out, so the rows compare what was played and passed without
        // it. A skip before playing leaves "finished" alone, with no step run.
        Assert.Equal(journal, Journal.Replace("s0:exit ", ""));
        Assert.False(_bench.World.NavMeshUpdating);
    }

    [Fact]
    public void UnloadingAtACheckpointPublishesNothingAndTheNextTimelineRunsNormally()
    {
        var waiting = new SwitchCondition();
        _bench.Checkpoint(0, "Held").CompletionConditions = [waiting];
        _bench.Play();
        Assert.True(InState("TimelineActive_Playing_CheckpointInProgress"));

        // An unload is not an end: no "finished" follows, and meeting the condition afterwards
        // wakes nothing.
        _bench.Runner.TriggerUnloadTimeline();
        _bench.Frame();
        waiting.On = true;
        _bench.Frame();

        Assert.Empty(_bench.Journal);
        Assert.True(InState("NoTimelineActive"));
        // Torn down with the timeline, the waiting checkpoint released its conditions.
        Assert.Equal(1, waiting.Stops);

        // An empty next timeline: finished before its first step, whatever the unloaded one blocked on.
        var next = Holmsay.Engine.Content.DataAsset.Create<Holmsay.Engine.Animation.Timeline>();
        // Init leaves the runner waiting for Play, and the same runner can be used again after an
        // unload.
        _bench.Runner.Init(RunnerBench.Cinematic, next);
        Assert.True(InState("TimelineActive_Awaiting"));
        _bench.Runner.Play();
        Assert.True(InState("NoTimelineActive"));
        _bench.Frame();
        Assert.Equal("finished", Journal);
    }

    [Fact]
    public void MessagesOfAnotherRunnersClipsAreIgnored()
    {
        _bench.Clips(0, 1);
        _bench.Play();
        _bench.Journal.Clear();
        var other = new global::Game.Tutorial.Tracks.TimelineCheckpointBehaviour();

        // Both events name a behaviour or a clip number from elsewhere. The runner must compare
        // them with its own, or one cinematic's checkpoint would block another.
        _bench.Spine.Hub.Publish(new global::Game.Tutorial.Tracks.CheckpointReachedEvent(other, null));
        _bench.Spine.Hub.Publish(new global::Game.Tutorial.Tracks.WaitForSecondsReachedEvent(5, null));

        Assert.Equal(TutorialTimelineStates.ProgressTimeline, _bench.Runner.Status);
    }

    /// <summary>
    /// Enable tells which way the camera was switched; the runner needs it with the tag to work out
    /// the net change.
    /// </summary>
    private sealed record CameraSwitch(string CameraTag, bool Enable) : ICameraActivationClip;

    /// <summary>
    /// Writes to the journal when its listeners are ended, so the test can see when that happens
    /// relative to "finished".
    /// </summary>
    private sealed class Move(List<string> journal) : IMoveToPositionClip
    {
        public void CleanupListeners() => journal.Add("move cleaned");
    }

    // The checkpoint is the last step: its completion ends the timeline.
    [Fact]
    public void TheEndUndoesTheNetCameraSwitchesAndEndsTheMoveListeners()
    {
        // The checkpoint keeps the timeline running while the switches and the move are handed to
        // the runner.
        var held = new SwitchCondition();
        _bench.Checkpoint(0, "Hold").CompletionConditions = [held];
        _bench.Play();
        var runner = _bench.Runner;
        // Overview was switched off once, so the end switches it on. Closeup went off and on
        // again, which cancels out. Intro went on twice but is switched off once.
        runner.AddCameraDeactivationBehaviour(new CameraSwitch("Overview", false));
        runner.AddCameraDeactivationBehaviour(new CameraSwitch("Closeup", false));
        runner.AddCameraDeactivationBehaviour(new CameraSwitch("Closeup", true));
        runner.AddCameraDeactivationBehaviour(new CameraSwitch("Intro", true));
        runner.AddCameraDeactivationBehaviour(new CameraSwitch("Intro", true));
        runner.AddTimelineAIMoveToPositionBehaviour(new Move(_bench.Journal));

        held.On = true;
        _bench.Frame();

        Assert.Equal(["Intro off", "Overview on"], _bench.World.CameraSwitches);
        // The move's listeners are ended after the checkpoint completes and before the end is
        // announced.
        Assert.Equal(["checkpoint done Hold", "move cleaned", "finished"], _bench.Journal);
    }
}
