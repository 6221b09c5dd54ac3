using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Game.Services.Hud;
using Game.Services.Ticking;
using Game.Services.Tracking;
using Game.Tutorial.Tracks;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;

namespace Game.Tutorial.Timelines;

/// <summary>
/// Plays a tutorial or cinematic timeline on the timeline player of its object, one step of <see cref="StepSize"/>
/// at a time, running on until a step blocks; reports the end with a deferred <see cref="ZoneCinematicFinishedAction"/>.
/// </summary>
/// <remarks>
/// The player must not play on start and must be updated by hand. Before the first step the runner waits for the
/// views of the timeline's entities (giving up after more than <see cref="EmergencyCancelCinematicDelayInSeconds"/>
/// seconds), the main HUD where the cinematic asks for it, and the navigation mesh. A checkpoint completes before it
/// rewinds when both are due in one check. <see cref="TriggerUnloadTimeline"/> ends a timeline without the finished
/// action. Messages of clips of another runner are ignored.
/// </remarks>
public sealed class TutorialTimeline : Behaviour
{
    public const double StepSize = 1.0;
    public const int EmergencyCancelCinematicDelayInSeconds = 30;

    private TimelineCheckpointBehaviour? _currentCheckpoint;
    private float _timeoutDuration;
    private double _timeoutStartTime;
    private TimelinePlayer? _playableDirector;
    private HashSet<EntityId> _entitesUsedInTimeline = [];
    private IDoActivity? _entitiesLoadingActivity;
    private float _entitiesLoadingTime;
    private bool _evaluationInProgress;
    private bool _resumeWithStep;
    private ZoneCinematicState _cinematicId;
    private bool _fastForwardCinematic;
    private EntityId? _waitingForItem;
    private readonly List<IMoveToPositionClip> _aiMoveToPositionBehaviours = [];
    private readonly Dictionary<string, bool> _cameraActivationChanges = new(StringComparer.Ordinal);
    private Machine? _machine;
    private Action<float>? _checkpointCheck;
    private Action<float>? _timeoutCheck;
    private Action<float>? _entityLoadingTick;

    /// <summary>Asks the running cinematic to skip to its end.</summary>
    public sealed record FastForwardCinematicAction : IMessage;

    public TutorialTimelineStates Status { get; private set; }

    /// <summary>The world checks before the first step; the stand-in world when none is given.</summary>
    public ITutorialTimelineWorld? World { get; set; }

    /// <summary>The simulation's answers; the running simulation's when none is given.</summary>
    public ITutorialTimelineSimulation? Simulation { get; set; }

    /// <summary>The main HUD service; the locator's when none is given.</summary>
    public IMainHudService? MainHud { get; set; }

    /// <summary>Where the loading give-up is reported; the locator's when none is given.</summary>
    public ICrashtrackingLog? Crashtracking { get; set; }

    /// <summary>The game time in seconds; the engine's when none is given.</summary>
    public Func<double>? GameTime { get; set; }

    public TimelinePlayer? Player => _playableDirector;

    /// <summary>The game time in seconds the runner's waits count in.</summary>
    public double CurrentGameTime => Now;

    public ZoneCinematicState CinematicId => _cinematicId;

    /// <summary>The machine's active state path, for logs and tests ("TimelineActive_Playing_CheckpointInProgress").</summary>
    public bool IsInState(string path) => _machine?.IsStateActive(path) ?? false;

    private ITutorialTimelineWorld TheWorld => World ?? GameTutorialTimelineWorld.Instance;

    private ITutorialTimelineSimulation TheSimulation => Simulation ?? RunningSimulation.Instance;

    private double Now => (GameTime ?? (() => Object.Runtime.Time.Time))();

    private static Modules.Services.MessageHub.MessageHub Hub => Service.MessageHub;

    protected override void Awake()
    {
        _playableDirector = Object.GetComponent<TimelinePlayer>();
        _machine = new Machine(this);
        _machine.StartStatemachine();
    }

    protected override void OnDestroy()
    {
        _machine?.StopStatemachine();
        Service.Instance?.MessageHubService.UnsubscribeAll(this);
    }

    /// <summary>Takes the timeline to play for the cinematic; only while no timeline is active.</summary>
    public void Init(ZoneCinematicState cinematicId, Timeline timeline)
    {
        ArgumentNullException.ThrowIfNull(timeline);
        _cinematicId = cinematicId;
        _fastForwardCinematic = false;
        _evaluationInProgress = false;
        _resumeWithStep = false;
        // A timeline unloaded at a block would leave its status to a next timeline that never steps.
        Status = TutorialTimelineStates.ProgressTimeline;
        if (_playableDirector is { } player)
        {
            player.Timeline = null;
            player.Time = 0;
            foreach (var track in GetTracks<TutorialTrackAsset>(timeline))
            {
                track.InitClips(this);
            }

            player.Timeline = timeline;
        }

        _machine?.Take(TutorialTimelineStatemachine.ActivateTimeline);
    }

    public void Play() => _machine?.Take(TutorialTimelineStatemachine.PlayEvent);

    /// <summary>Ends the active timeline without reporting it finished; nothing when none is active.</summary>
    public void TriggerUnloadTimeline() => _machine?.Take(TutorialTimelineStatemachine.UnloadTimelineEvent);

    public bool IsBehaviourEvaluationInProgress() => _evaluationInProgress;

    /// <summary>A move clip that began; its listeners end with the timeline.</summary>
    public void AddTimelineAIMoveToPositionBehaviour(IMoveToPositionClip behaviour) => _aiMoveToPositionBehaviours.Add(behaviour);

    /// <summary>Keeps the net camera switches: a switch back of the same tag cancels the first.</summary>
    public void AddCameraDeactivationBehaviour(ICameraActivationClip behaviour)
    {
        if (!_cameraActivationChanges.TryGetValue(behaviour.CameraTag, out var enabled))
        {
            _cameraActivationChanges[behaviour.CameraTag] = behaviour.Enable;
        }
        else if (enabled != behaviour.Enable)
        {
            _cameraActivationChanges.Remove(behaviour.CameraTag);
        }
    }

    public TimelineTrack[] GetTracks() => _playableDirector?.Timeline?.Tracks.ToArray() ?? [];

    public List<T> GetTracks<T>() where T : TimelineTrack => _playableDirector?.Timeline is { } timeline ? GetTracks<T>(timeline) : [];

    private static List<T> GetTracks<T>(Timeline timeline) where T : TimelineTrack => timeline.Tracks.OfType<T>().ToList();

    internal bool SetFastForward(FastForwardCinematicAction _)
    {
        _fastForwardCinematic = true;
        return false;
    }

    internal bool IsMine(SceneLoadedEvent message) => ReferenceEquals(message.Timeline, this);

    internal bool IsMine(SceneUnloadedEvent message) => ReferenceEquals(message.Timeline, this);

    internal bool IsTimelineFinished() => _playableDirector is not { } player || player.Time >= player.Duration;

    /// <summary>Steps until a step blocks or the timeline is finished; one loop, whatever the number of steps.</summary>
    internal void RunSteps()
    {
        // Entered again when a block is released: a timeline that ends right there must not block again.
        Status = TutorialTimelineStates.ProgressTimeline;
        if (_resumeWithStep)
        {
            // A rewind resumes with the step at the lowered time, even one that stands at the very end.
            _resumeWithStep = false;
            ProgressTimeline();
            if (Status != TutorialTimelineStates.ProgressTimeline)
            {
                return;
            }
        }

        while (!IsTimelineFinished())
        {
            ProgressTimeline();
            if (Status != TutorialTimelineStates.ProgressTimeline)
            {
                return;
            }
        }
    }

    /// <summary>One step: the clips at the current time enter and leave, then the time moves on by one step.</summary>
    internal void ProgressTimeline()
    {
        var player = _playableDirector!;
        Status = TutorialTimelineStates.ProgressTimeline;
        _evaluationInProgress = true;
        try
        {
            player.Evaluate();
        }
        finally
        {
            _evaluationInProgress = false;
        }

        player.Time += StepSize;
    }

    internal void SubscribeClipMessages()
    {
        Hub.Subscribe<CheckpointReachedEvent>(OnCheckpointReached, this);
        Hub.Subscribe<WaitForSecondsReachedEvent>(OnWaitForSecondsReached, this);
        Hub.Subscribe<SceneLoadingStartedEvent>(OnSceneLoadingStarted, this);
        Hub.Subscribe<SceneUnloadingStartedEvent>(OnSceneUnloadingStarted, this);
    }

    // The clips subscribe with the runner too, so this ends theirs as well.
    internal void UnsubscribeClipMessages() => Hub.UnsubscribeAll(this);

    internal void StartCheckpointCheck() => Service.TickProvider.Subscribe(_checkpointCheck ??= _ => CheckCheckpoint(), SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);

    internal void StopCheckpointCheck()
    {
        if (_checkpointCheck != null)
        {
            Service.TickProvider.Unsubscribe(_checkpointCheck, TriggerType.OncePerFrameGameTime);
        }
    }

    /// <summary>Completion first: no conditions, a skip, or the first complete group; else the rewind group; else wait.</summary>
    internal void CheckCheckpoint()
    {
        var checkpoint = _currentCheckpoint;
        if (checkpoint == null || IsCheckpointComplete(checkpoint))
        {
            _machine?.Take(TutorialTimelineStatemachine.CheckpointComplete);
            return;
        }

        if (IsGroupComplete(checkpoint.RewindConditions))
        {
            _machine?.Take(TutorialTimelineStatemachine.RewindFromCheckpoint);
        }
    }

    private bool IsCheckpointComplete(TimelineCheckpointBehaviour checkpoint)
    {
        if (_fastForwardCinematic || checkpoint.CompletionConditions is not { Length: > 0 })
        {
            return true;
        }

        foreach (var group in checkpoint.GetCompletionConditionGroups())
        {
            if (IsGroupComplete(group))
            {
                return true;
            }
        }

        return false;
    }

    // Every condition of the group is asked, even after one is found unmet.
    private static bool IsGroupComplete(Game.Tutorial.CheckpointCompleteConditions.BaseCompleteCondition[]? group)
    {
        if (group is not { Length: > 0 })
        {
            return false;
        }

        var complete = true;
        foreach (var condition in group)
        {
            complete &= condition.IsCompleted();
        }

        return complete;
    }

    internal void DispatchCheckpointComplete()
    {
        if (_currentCheckpoint is not { } checkpoint)
        {
            return;
        }

        if (checkpoint.CompletionConditions != null)
        {
            checkpoint.UninitConditions();
        }

        Hub.Publish(new CheckpointCompletedEvent(checkpoint.TutorialTrackingEnabled, checkpoint.TutorialType, checkpoint.TutorialStepName, checkpoint.TutorialStepId));
    }

    internal void RewindBasedOnCurrentCheckpoint()
    {
        if (_currentCheckpoint is not { } checkpoint || _playableDirector is not { } player)
        {
            return;
        }

        checkpoint.UninitConditions();
        player.Time -= checkpoint.RewindUnits;
        _resumeWithStep = true;
    }

    internal void StartTimeoutCheck() => Service.TickProvider.Subscribe(_timeoutCheck ??= _ => CheckTimeout(), SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);

    internal void StopTimeoutCheck()
    {
        if (_timeoutCheck != null)
        {
            Service.TickProvider.Unsubscribe(_timeoutCheck, TriggerType.OncePerFrameGameTime);
        }
    }

    private void CheckTimeout()
    {
        if (_fastForwardCinematic || Now - _timeoutStartTime >= _timeoutDuration)
        {
            _machine?.Take(TutorialTimelineStatemachine.WaitForSecondsComplete);
        }
    }

    /// <summary>Collects the entities the clips use and waits until their views and the terrain are there.</summary>
    internal void WaitUntilAllEntitiesAndViewsAreLoaded(IDoActivity activity)
    {
        var entities = new HashSet<EntityId>();
        foreach (var track in GetTracks<TutorialTrackAsset>())
        {
            foreach (var clip in track.Clips)
            {
                (clip.Asset as IPreloadEntities)?.GetEntitiesToPreload(entities);
            }
        }

        entities.Remove(EntityId.Invalid);
        var simulation = TheSimulation;
        entities.RemoveWhere(simulation.IsMarkerOrStage);
        _entitesUsedInTimeline = entities;
        var world = TheWorld;
        foreach (var entity in entities.OrderBy(entity => entity.Key))
        {
            if (entity != EntityIdConstants.PlayerCharacter && entity != EntityIdConstants.AdventureBuddyNpc && world.IsParked(entity))
            {
                Hub.Publish(new ParkedNpcUsedInTimelineEvent(entity));
            }
        }

        if (AreTimelineEntitiesLoaded())
        {
            activity.Complete();
            return;
        }

        _entitiesLoadingActivity = activity;
        _entitiesLoadingTime = 0;
        Service.TickProvider.Subscribe(_entityLoadingTick ??= OnEntityLoadingTick, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
    }

    internal void StopEntityLoadingTick()
    {
        _entitiesLoadingActivity = null;
        if (_entityLoadingTick != null)
        {
            Service.TickProvider.Unsubscribe(_entityLoadingTick, TriggerType.OncePerFrameGameTime);
        }
    }

    private void OnEntityLoadingTick(float deltaTime)
    {
        var activity = _entitiesLoadingActivity;
        _entitiesLoadingTime += deltaTime;
        if (_entitiesLoadingTime > EmergencyCancelCinematicDelayInSeconds)
        {
            var reason = string.Format(CultureInfo.InvariantCulture, "Cinematic loading time exceeded {0}[s] while trying ", EmergencyCancelCinematicDelayInSeconds)
                + string.Format(CultureInfo.InvariantCulture, "to load cinematic with ID {0}. Waiting for: '{1}'", GameEnum.GetName(_cinematicId.ZoneType), _waitingForItem?.ToString() ?? "");
            (Crashtracking ?? Service.Instance?.CrashtrackingLogService)?.LogNonFatal("CinematicLoadingTimeout", reason);
            _machine?.Take(TutorialTimelineStatemachine.EntityLoadingTimeoutEvent);
        }

        if (AreTimelineEntitiesLoaded())
        {
            activity?.Complete();
        }
    }

    private bool AreTimelineEntitiesLoaded()
    {
        var world = TheWorld;
        foreach (var entity in _entitesUsedInTimeline.OrderBy(entity => entity.Key))
        {
            if (!world.IsEntityViewLoaded(entity))
            {
                _waitingForItem = entity;
                return false;
            }
        }

        if (!world.HasTerrain && !TheSimulation.IsDecorationEventStage)
        {
            return false;
        }

        _waitingForItem = null;
        return true;
    }

    internal bool WaitForMainHud() =>
        TheSimulation.IsCinematicWaitingForMainHud(_cinematicId.ZoneType) && !(MainHud ?? Service.MainHud).IsMainHudStateActive();

    internal bool IsNavMeshReady() => TheWorld.IsNavMeshReady;

    internal void SetNavMeshUpdating(bool enabled) => TheWorld.SetNavMeshUpdatingEnabled(enabled);

    internal void PublishCinematicFinished() => Hub.PublishDeferred(new ZoneCinematicFinishedAction(_cinematicId));

    /// <summary>Every way out of an active timeline: move listeners end, camera switches are undone, the runner's subscriptions go and the player lets the timeline go.</summary>
    internal void EndCinematic()
    {
        foreach (var move in _aiMoveToPositionBehaviours)
        {
            move.CleanupListeners();
        }

        _aiMoveToPositionBehaviours.Clear();
        foreach (var (tag, enabled) in _cameraActivationChanges.OrderBy(change => change.Key, StringComparer.Ordinal))
        {
            TheWorld.SetCameraEnabled(tag, !enabled);
        }

        _cameraActivationChanges.Clear();
        // The clips that stood on or faced a marker are done with it.
        TutorialTimelineUtils.DestroyMarkerTransforms();
        Hub.UnsubscribeAll(this);
        _currentCheckpoint = null;
        if (_playableDirector != null)
        {
            _playableDirector.Timeline = null;
        }
    }

    private void OnCheckpointReached(CheckpointReachedEvent message)
    {
        if (ReferenceEquals(message.Timeline, this))
        {
            _currentCheckpoint = message.Checkpoint;
            Status = TutorialTimelineStates.CheckpointEncountered;
        }
    }

    private void OnWaitForSecondsReached(WaitForSecondsReachedEvent message)
    {
        if (ReferenceEquals(message.Timeline, this))
        {
            _timeoutDuration = message.TimeoutSeconds;
            _timeoutStartTime = Now;
            Status = TutorialTimelineStates.TimeoutInProgress;
        }
    }

    private void OnSceneLoadingStarted(SceneLoadingStartedEvent message)
    {
        if (ReferenceEquals(message.Timeline, this))
        {
            Status = TutorialTimelineStates.SceneLoading;
        }
    }

    private void OnSceneUnloadingStarted(SceneUnloadingStartedEvent message)
    {
        if (ReferenceEquals(message.Timeline, this))
        {
            Status = TutorialTimelineStates.SceneUnloading;
        }
    }

    /// <summary>The running simulation and its design.</summary>
    private sealed class RunningSimulation : ITutorialTimelineSimulation
    {
        public static RunningSimulation Instance { get; } = new();

        public bool IsDecorationEventStage => Service.ZoneInfo.Player.StageInfo.GetCurrentStageType() == ZoneStageType.DecorationEventStage;

        public bool IsCinematicWaitingForMainHud(Modules.GameEnums.ZoneTypeNames.Key cinematic) =>
            Service.ZoneInfo.Player.CinematicInfo.IsCinematicWaitingForMainHud(cinematic);

        public bool IsMarkerOrStage(EntityId entity)
        {
            var design = Service.ZoneInfo.GameDesign;
            return design.Markers.Contains(entity) || design.GetStageConfigs().Any(stage => stage.StageId == entity);
        }
    }

    private sealed class Machine(TutorialTimeline owner) : StatemachineRunner
    {
        public void Take(Trigger trigger) => Fire(trigger);

        protected override StatemachineBuilder CreateDefinition() => new TutorialTimelineStatemachine(owner);
    }
}
