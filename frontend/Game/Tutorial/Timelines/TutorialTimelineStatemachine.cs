/*
 * Holds no progress of its own: it decides when the runner's methods are called and which trigger
 * or hub message moves the timeline on. The outer level knows only whether a timeline is active,
 * the middle level takes it from activation to its finish, and the innermost level alternates
 * between running steps and waiting. After each run of steps the chart reads the runner's Status
 * to pick the wait, so RunSteps has to leave that value correct when it returns.
 */
using Game.GameStates.FtdUiStates;
using Game.Tutorial.Tracks;
using Statemachine.Builder;

namespace Game.Tutorial.Timelines;

/// <summary>
/// The runner's chart: no timeline; a timeline waiting to play, for its entities, the main HUD and the navigation
/// mesh; playing step by step until a step blocks (checkpoint, timed wait, scene load or unload); the end.
/// </summary>
/// <remarks>
/// "ProgressTimeline" steps in a loop inside its entry until a step blocks or the timeline ends, so a timeline
/// without blocking clips plays to its end in one call, without a transition per step.
/// </remarks>
public sealed class TutorialTimelineStatemachine(TutorialTimeline runner) : StatemachineBuilder
{
    /// <summary>
    /// Setup only listens for these triggers and raises none. Each is handled in a single state, so
    /// PlayEvent, for example, has a transition only from "Awaiting".
    /// </summary>
    public static readonly Trigger ActivateTimeline = new("_activateTimeline");
    public static readonly Trigger PlayEvent = new("_playEvent");
    public static readonly Trigger CheckpointComplete = new("_checkpointComplete");
    public static readonly Trigger RewindFromCheckpoint = new("_rewindFromCheckpoint");
    public static readonly Trigger WaitForSecondsComplete = new("_waitForSecondsComplete");
    public static readonly Trigger EntityLoadingTimeoutEvent = new("_entityLoadingTimeoutEvent");
    public static readonly Trigger UnloadTimelineEvent = new("_unloadTimelineEvent");

    public override void Setup(Initial initial, Exit shutdown)
    {
        var noTimeline = State("NoTimelineActive");
        var timelineActive = State("TimelineActive");

        initial.Transition(noTimeline);
        noTimeline.Event(ActivateTimeline).Transition(timelineActive);
        // Only notes the skip (the condition is always false); the states below decide what a skip ends.
        timelineActive.Subscribe<TutorialTimeline.FastForwardCinematicAction>(runner.SetFastForward).Transition(timelineActive);
        // Declared on the outer state, so an unload applies whichever nested state is current. It
        // bypasses "FinishCinematic", but EndCinematic still runs as the exit action.
        timelineActive.Event(UnloadTimelineEvent).Transition(noTimeline);
        timelineActive.Exit(runner.EndCinematic);
        timelineActive.Nest((inner, exit) =>
        {
            var awaiting = State("Awaiting");
            var waitForEntities = State("WaitForEntitiesLoaded");
            var mainHudChoice = Choice("WaitForMainHudChoice");
            var waitForMainHud = State("WaitForMainHudState");
            var navMeshChoice = Choice("WaitForNavMeshChoice");
            var waitForNavMesh = State("WaitForNavMeshState");
            var playing = State("Playing");
            var finish = State("FinishCinematic");

            inner.Transition(awaiting);
            awaiting.Event(PlayEvent).Transition(waitForEntities);
            // The tick is stopped on exit, which covers the completed wait, a skip and the timeout
            // alike. The last two go straight to the finish without playing a step.
            waitForEntities.Do(runner.WaitUntilAllEntitiesAndViewsAreLoaded).Exit(runner.StopEntityLoadingTick).Transition(mainHudChoice);
            waitForEntities.Subscribe<TutorialTimeline.FastForwardCinematicAction>().Transition(finish);
            waitForEntities.Event(EntityLoadingTimeoutEvent).Transition(finish);
            mainHudChoice.Condition(runner.WaitForMainHud).Transition(waitForMainHud);
            mainHudChoice.Else().Transition(navMeshChoice);
            waitForMainHud.Subscribe<MainHudStateEnteredEvent>().Transition(navMeshChoice);
            navMeshChoice.Condition(runner.IsNavMeshReady).Transition(playing);
            navMeshChoice.Else().Transition(waitForNavMesh);
            // Navigation mesh updating is on only during this wait; pairing it with the exit
            // switches it off after a skip as well as after the ready event.
            waitForNavMesh.Entry(() => runner.SetNavMeshUpdating(true)).Exit(() => runner.SetNavMeshUpdating(false));
            waitForNavMesh.Subscribe<Game.World.NavMeshReadyEvent>().Transition(playing);
            waitForNavMesh.Subscribe<TutorialTimeline.FastForwardCinematicAction>().Transition(finish);
            // Clip messages set what the steps block on, so the subscription spans the whole
            // nested loop, waits included, and not a single run of steps.
            playing.Entry(runner.SubscribeClipMessages).Exit(runner.UnsubscribeClipMessages).Transition(finish);
            playing.Nest((steps, finished) =>
            {
                var progress = State("ProgressTimeline");
                var playingChoice = Choice("PlayingChoice");
                var checkpoint = State("CheckpointInProgress");
                var waitForSeconds = State("WaitForSecondsInProgress");
                var sceneLoading = State("SceneLoading");
                var sceneUnloading = State("SceneUnloading");

                steps.Transition(progress);
                progress.Entry(runner.RunSteps).Transition(playingChoice);
                playingChoice.Condition(() => runner.Status == TutorialTimelineStates.CheckpointEncountered).Transition(checkpoint);
                playingChoice.Condition(() => runner.Status == TutorialTimelineStates.TimeoutInProgress).Transition(waitForSeconds);
                playingChoice.Condition(() => runner.Status == TutorialTimelineStates.SceneLoading).Transition(sceneLoading);
                playingChoice.Condition(() => runner.Status == TutorialTimelineStates.SceneUnloading).Transition(sceneUnloading);
                // ProgressTimeline here means that RunSteps returned without a block, so the
                // timeline is over. With TimeoutInProgress instead, the chart waits for
                // WaitForSecondsComplete and then enters "ProgressTimeline" again, which calls
                // RunSteps once more.
                playingChoice.Else().Transition(finished);
                checkpoint.Entry(runner.StartCheckpointCheck).Exit(runner.StopCheckpointCheck);
                checkpoint.Event(CheckpointComplete).Effect(runner.DispatchCheckpointComplete).Transition(progress);
                // The rewind belongs to the transition because the position must be changed before
                // RunSteps continues from it.
                checkpoint.Event(RewindFromCheckpoint).Effect(runner.RewindBasedOnCurrentCheckpoint).Transition(progress);
                waitForSeconds.Entry(runner.StartTimeoutCheck).Exit(runner.StopTimeoutCheck);
                waitForSeconds.Event(WaitForSecondsComplete).Transition(progress);
                // IsMine filters the event, so a scene load it rejects leaves the timeline
                // waiting.
                sceneLoading.Subscribe<SceneLoadedEvent>(runner.IsMine).Transition(progress);
                sceneUnloading.Subscribe<SceneUnloadedEvent>(runner.IsMine).Transition(progress);
            });
            // Reached after playing, but also from a skipped or timed-out wait, so the finish is
            // published even when no step ran.
            finish.Entry(runner.PublishCinematicFinished).Transition(exit);
        });
        timelineActive.Transition(noTimeline);
    }
}
