/*
 * Drives one cinematic at a time from request to unload, as a state chart whose conditions and
 * actions are methods of a runner object. The chart decides the order, while the runner holds the
 * shared state: the active cinematic, its timeline, the instantiated player and the last sync id.
 * Control passes back through completed activities, fired triggers and hub events, so a step that
 * does none of these holds the chart where it is. The player must be loaded once before any
 * activation can be taken.
 */
using Game.AI.Control;
using Game.GameStates.FtdUiStates;
using Game.Tutorial.Timelines;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;

namespace Game.Services.Cinematic;

/// <summary>The cinematic service's chart: load the runner, wait, pick and load a cinematic, wait a frame, play it, unload it.</summary>
public sealed class CinematicServiceStatemachine(CinematicServiceStatemachineRunner runner) : StatemachineBuilder
{
    /// <summary>
    /// Only the idle state listens for this trigger, so firing it elsewhere moves nothing; the
    /// runner checks the state before firing.
    /// </summary>
    public static readonly Trigger ActivateCinematic = new("ActivateCinematic");
    public static readonly Trigger NothingPending = new("NothingPending");

    public override void Setup(Initial initial, Exit shutdown)
    {
        var loadPlayer = State("LoadCinematicPlayer");
        // The runner's Activate looks this state up by the same text, so renaming it here alone
        // would make every activation a no-op.
        var idle = State("Idle");
        var hasCinematic = Choice("HasCinematicChoice");
        var loadCinematic = State("LoadCinematic");
        var waitOneFrame = State("WaitOneFrame");
        var validForStage = Choice("CinematicValidForStageChoice");
        var loaded = State("CinematicLoaded");

        initial.Transition(loadPlayer);
        loadPlayer.Do(runner.LoadCinematicPlayer).Transition(idle);
        idle.Event(ActivateCinematic).Transition(hasCinematic);
        // Reached from idle, after a stage mismatch and after a stage-switch abort, so the last
        // two can go on to another pending cinematic without a new activation.
        hasCinematic.Condition(runner.HasPendingCinematic).Transition(loadCinematic);
        hasCinematic.Else().Transition(idle);
        loadCinematic.Do(runner.LoadCinematic).Transition(waitOneFrame);
        loadCinematic.Event(NothingPending).Transition(idle);
        waitOneFrame.Delay().Transition(validForStage);
        // Neither loading nor the one-frame wait listens for stage switches, so a switch during
        // them is caught only by this check.
        validForStage.Condition(runner.IsActiveForCurrentStage).Transition(loaded);
        // Clearing is enough here because the player has not been given the timeline yet; Init
        // first runs on entering the play state.
        validForStage.Else().Transition(hasCinematic).Effect(runner.ClearActiveCinematic);
        loaded.Subscribe<ZoneStageSwitchedEvent>(runner.ShouldAbortOnStageSwitch).Transition(hasCinematic);
        // A cinematic that ends normally leads to idle, not back to the pending check, so the next
        // one needs another Activate call.
        loaded.Exit(runner.UnloadCinematic).Transition(idle);
        loaded.Nest((inner, exit) =>
        {
            var play = State("PlayCinematic");
            var tutorialComplete = Choice("TutorialCompleteChoice");
            inner.Transition(play);
            // EndCinematic journals the active cinematic's type, so it has to run before
            // UnloadCinematic resets it.
            play.Entry(runner.StartCinematic).Exit(runner.EndCinematic);
            play.Subscribe<ZoneCinematicFinishedEvent>(runner.IsCurrentCinematic).Transition(tutorialComplete);
            // The condition reads the active cinematic, so it must be decided inside the nested
            // chart, before the unload clears it.
            tutorialComplete.Condition(runner.IsLastTutorialTimeline).Effect(runner.PublishTutorialComplete).Transition(exit);
            tutorialComplete.Else().Transition(exit);
        });
    }
}

/// <summary>
/// Carries out <see cref="CinematicServiceStatemachine"/> for its service: the runner instance, the active
/// cinematic and its timeline, and the sync id that prefers the next cinematic of the same sequence.
/// </summary>
/// <remarks>
/// <see cref="Activate"/> is taken only in "Idle". With nothing pending when the load begins, the error is logged
/// and the machine goes back to "Idle" rather than staying stuck until the next start.
/// </remarks>
public sealed class CinematicServiceStatemachineRunner(CinematicService service) : StatemachineRunner
{
    public ZoneCinematicState ActiveCinematic { get; private set; } = None;

    /// <summary>
    /// Holds the TutorialTimeline component despite its name; the component of type TimelinePlayer
    /// is only checked during loading. Null until the template has passed all checks, and again
    /// after DestroyRunner.
    /// </summary>
    public TutorialTimeline? TimelinePlayer { get; private set; }

    public Timeline? ActiveTimeline { get; private set; }

    /// <summary>
    /// Survives ClearActiveCinematic on purpose of the next lookup, which receives it to choose
    /// among pending cinematics; it changes only when a timeline has arrived.
    /// </summary>
    public EntityId LastSyncId { get; private set; } = EntityId.Invalid;

    private static ZoneCinematicState None => new() { ZoneType = ZoneTypeNames.Key.None, TargetId = EntityId.Invalid };

    public void Activate()
    {
        // A request outside idle is dropped, not queued; the caller has to ask again once the
        // chart is back in idle.
        if (IsStateActive("Idle"))
        {
            Fire(CinematicServiceStatemachine.ActivateCinematic);
        }
    }

    public bool HasPendingCinematic() => service.HasPendingCinematic();

    /// <summary>Makes the runner from the template; a template that would play by itself is refused.</summary>
    public void LoadCinematicPlayer(IDoActivity activity)
    {
        // Each refusal in this method returns without completing the activity, so the chart stays
        // in its loading state and later Activate calls do nothing. Once an instance exists, it is
        // destroyed first so that no unusable object is left in the scene.
        if (service.TimelinePrefab is not { } template)
        {
            service.Log.Error("The cinematic service has no runner template; no cinematic can play.");
            return;
        }

        var instance = SceneObject.Instantiate(template);
        instance.Name = CinematicService.RunnerName;
        instance.SetActive(true);
        var player = instance.GetComponent<TimelinePlayer>();
        var runner = instance.GetComponent<TutorialTimeline>();
        if (player == null || runner == null)
        {
            service.Log.Error("The cinematic runner template needs a TimelinePlayer and a TutorialTimeline.");
            instance.Destroy();
            return;
        }

        if (player.PlayOnStart)
        {
            service.Log.Error("The cinematic runner's timeline player must not play on start.");
            instance.Destroy();
            return;
        }

        if (player.UpdateMode != TimelineUpdateMode.Manual)
        {
            service.Log.Error("The cinematic runner's timeline player must use the manual update mode.");
            instance.Destroy();
            return;
        }

        TimelinePlayer = runner;
        activity.Complete();
    }

    public void LoadCinematic(IDoActivity activity)
    {
        var info = service.CinematicInfo;
        if (!info.TryGetNextPendingCinematic(service.CurrentStage, out var next, LastSyncId))
        {
            service.Log.Error("trying to start next cinematic but there is no pending cinematic");
            // Staying here would ignore every later activation until a restart.
            Fire(ReturnToIdle);
            return;
        }

        // Set before the asset arrives, so during loading there is an active cinematic with no new
        // timeline yet.
        ActiveCinematic = next;
        service.LoadTimelineAsset(next.ZoneType, timeline =>
        {
            // The asset can arrive after the chart has left this state or the service has stopped;
            // a late result must not overwrite the timeline or sync id.
            if (!activity.IsActive || !service.IsActive)
            {
                return;
            }

            // An empty timeline stands in for a missing one so that the activity still completes
            // and the chart moves on.
            if (timeline == null)
            {
                service.Log.Error("No timeline for the cinematic " + next.ZoneType + "; it plays as an empty timeline.");
                timeline = Holmsay.Engine.Content.DataAsset.Create<Timeline>();
            }

            LastSyncId = info.GetSyncId(next.ZoneType);
            ActiveTimeline = timeline;
            activity.Complete();
        });
    }

    public bool IsActiveForCurrentStage() => service.IsForCurrentStage(ActiveCinematic.ZoneType);

    public void ClearActiveCinematic()
    {
        ActiveCinematic = None;
        ActiveTimeline = null;
    }

    public void StartCinematic()
    {
        var cinematic = ActiveCinematic;
        var interaction = service.TheInteraction;
        if (service.CinematicInfo.IsAbortPlayerInteractionWhenStartingCinematic(cinematic.ZoneType))
        {
            interaction.CancelCurrentActionAndClearInteractionQueue();
            // A walk to a tapped cell would go on into the cinematic.
            ((AbstractControlLayer?)service.PlayerControlLayer ?? interaction.PlayerControlLayer)?.AbortBehaviour();
        }

        // Applies to every cinematic, whether or not the interaction was cancelled above;
        // EndCinematic is the counterpart that enables the party again.
        interaction.SetPartyEnabled(false);
        Game.Profiling.FlowJournal.Write("cinematic start " + cinematic.ZoneType);
        // Init comes before the started event and Play after it, so subscribers handling the event
        // directly find the player prepared but not yet told to play. The chart reaches this point
        // only with both player and timeline set.
        TimelinePlayer!.Init(cinematic, ActiveTimeline!);
        Service.MessageHub.Publish(new CinematicStartedEvent(cinematic.ZoneType));
        TimelinePlayer.Play();
    }

    public void EndCinematic()
    {
        service.TheInteraction.SetPartyEnabled(true);
        Game.Profiling.FlowJournal.Write("cinematic end " + ActiveCinematic.ZoneType);
    }

    public void UnloadCinematic()
    {
        // The unload is triggered before the references are cleared; the null check covers a
        // player already removed by DestroyRunner.
        TimelinePlayer?.TriggerUnloadTimeline();
        ClearActiveCinematic();
    }

    /// <summary>
    /// Type and target must both match: a finished event of the same type for target 7 does not end
    /// a cinematic running for target 5.
    /// </summary>
    public bool IsCurrentCinematic(ZoneCinematicFinishedEvent message) =>
        message.Cinematic.ZoneType == ActiveCinematic.ZoneType && message.Cinematic.TargetId == ActiveCinematic.TargetId;

    /// <summary>
    /// Aborting is the default: a missing config gives true, and only a config found with
    /// DontAbortOnStageSwitch set keeps the cinematic running.
    /// </summary>
    public bool ShouldAbortOnStageSwitch(ZoneStageSwitchedEvent message) =>
        !service.TheWorld.TryGetConfig(ActiveCinematic.ZoneType, out var config) || !config.DontAbortOnStageSwitch;

    /// <summary>
    /// The second test keeps an unset last timeline (None) from matching an active cinematic that
    /// is also None.
    /// </summary>
    public bool IsLastTutorialTimeline() => ActiveCinematic.ZoneType == service.LastTutorialTimeline && service.LastTutorialTimeline != ZoneTypeNames.Key.None;

    public void PublishTutorialComplete() => Service.MessageHub.Publish(new CinematicTutorialCompleteEvent());

    /// <summary>The runner's object goes with the service; the engine removes it at the end of the frame.</summary>
    public void DestroyRunner()
    {
        TimelinePlayer?.Object.Destroy();
        TimelinePlayer = null;
    }

    /// <summary>
    /// The same Trigger object the chart listens for while loading, not a second trigger with its
    /// own identity.
    /// </summary>
    private static readonly Trigger ReturnToIdle = CinematicServiceStatemachine.NothingPending;

    protected override StatemachineBuilder CreateDefinition() => new CinematicServiceStatemachine(this);
}
