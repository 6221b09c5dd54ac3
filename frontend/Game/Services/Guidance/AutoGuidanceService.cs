using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Game.Services.Ticking;
using Game.Tutorial.CheckpointCompleteConditions;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Shared.Services.Base;
using Velmorant.ModuleIntegration;
using Game.Utilities;

namespace Game.Services.Guidance;

/// <summary>What the automatic guidance reads besides the simulation: dialogs, the player character, cinematics, the clock.</summary>
public interface IAutoGuidanceNeighbours
{
    bool HasPendingDialog { get; }

    bool HasPlayerCharacter { get; }

    /// <summary>Whether the cinematic service plays or has a pending cinematic.</summary>
    bool IsCinematicPlayingOrPending { get; }

    DateTime Now { get; }
}

/// <summary>
/// Shows the player what to do next without being asked: it collects the objects the current stage's active
/// quests name for automatic guidance, hands them to the marker service, and when the camera is left alone
/// swings it to the first of them if that lies outside the screen's central part.
/// </summary>
/// <remarks>
/// The targets are kept in the order they were added; the camera goes to the first. A scheduled dialog or a stage
/// switch empties them until the dialog completes or the main HUD is entered again. The camera waits 0.5 s after a
/// drag, 1 s after a target's step changed, and does not move while disabled or a cinematic plays or waits.
/// Without a player character the targets are not rebuilt. Leaving the guidance does not stop a waiting move.
/// </remarks>
public sealed class AutoGuidanceService : BaseService<AutoGuidanceService.ServiceState>, IAutoGuidanceCamera
{
    public const float CameraMoveSeconds = 0.5f;

    /// <summary>Screen fractions (x, y, width, height) of the part that holds a target without a camera move.</summary>
    public Vector4 CameraMovementMinThreshold { get; set; } = new(0.25f, 0.33f, 0.5f, 0.33f);

    /// <summary>Seconds of quiet after the last camera drag before the camera may move.</summary>
    public float MinDragTimeSecsThreshold { get; set; } = 0.5f;

    public IGuidanceWorld? World { get; set; }

    public IGuidanceCamera? Camera { get; set; }

    public IGuidanceMarkerService? Markers { get; set; }

    public IAutoGuidanceNeighbours? Neighbours { get; set; }

    private IGuidanceWorld TheWorld => World ?? GameGuidanceWorld.Instance;

    private IGuidanceCamera TheCamera => Camera ?? GameGuidanceCamera.Instance;

    private IGuidanceMarkerService? TheMarkers => Markers ?? Service.Instance?.GameWorldGuidanceMarkerRef;

    private IAutoGuidanceNeighbours TheNeighbours => Neighbours ?? GameAutoGuidanceNeighbours.Instance;

    public string CurrentStateName => IsActive ? State.CurrentStateName : string.Empty;

    public IReadOnlyList<EntityId> Targets => IsActive ? State.Targets : [];

    public bool IsCameraEnabled => IsActive && State.AutoGuidanceCameraEnabled;

    public float MoveCameraDelay => IsActive ? State.MoveCameraDelay : 0f;

    /// <summary>Whether a camera move waits for its delay.</summary>
    public bool IsCameraMoveWaiting => IsActive && State.CameraMoveRemaining.HasValue;

    public void EnableAutoGuidanceCamera()
    {
        if (IsActive)
        {
            State.AutoGuidanceCameraEnabled = true;
        }
    }

    public void DisableAutoGuidanceCamera()
    {
        if (IsActive)
        {
            State.AutoGuidanceCameraEnabled = false;
        }
    }

    public void DraggedBeforeAutoGuidance()
    {
        if (IsActive)
        {
            State.LastCameraDragTime = TheNeighbours.Now;
        }
    }

    /// <summary>Rebuilds the targets from the active quests of the current stage; false without targets or without a player character.</summary>
    public bool TriggerAutoGuidance()
    {
        if (!TheNeighbours.HasPlayerCharacter)
        {
            return false;
        }

        var targets = State.Targets;
        targets.Clear();
        var world = TheWorld;
        var stage = world.CurrentStage;
        foreach (var quest in world.ActiveQuests(false, false))
        {
            if (world.QuestStage(quest) != stage || world.QuestStateOf(quest) != QuestState.Active)
            {
                continue;
            }

            foreach (var record in world.AutoGuidanceRecords(quest))
            {
                if (!world.IsEntityUnveiled(record.EntityId) || targets.Contains(record.EntityId))
                {
                    continue;
                }

                var stepDone = record.InteractionStep.IsValid
                    && world.ArchetypeOf(world.DesignTypeOf(record.EntityId)) == ZoneArchetype.StageObjectType
                    && world.IsInteractionCompleted(record.EntityId, record.InteractionStep);
                if (!stepDone)
                {
                    targets.Add(record.EntityId);
                }
            }
        }

        TheMarkers?.UpdateQuestAutoGuidanceMarkers(targets.ToList());
        return targets.Count > 0;
    }

    /// <summary>A target inside the threshold rectangle (left and bottom edges in, right and top out) keeps the camera still.</summary>
    public static bool IsInsideThreshold(Vector2 projected, Vector2 screen, Vector4 threshold)
    {
        var left = (threshold.X - 0.5f) * screen.X;
        var bottom = (threshold.Y - 0.5f) * screen.Y;
        return projected.X >= left && projected.X < left + (threshold.Z * screen.X)
            && projected.Y >= bottom && projected.Y < bottom + (threshold.W * screen.Y);
    }

    private void StartCameraMovementTask()
    {
        State.CameraMoveRemaining = State.MoveCameraDelay;
        Service.TickProvider.Subscribe(State.CameraTick ??= CameraTick, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
    }

    private void StopCameraMovementTask()
    {
        State.CameraMoveRemaining = null;
        if (State.CameraTick != null)
        {
            Service.TickProvider.Unsubscribe(State.CameraTick, TriggerType.OncePerFrameGameTime);
        }
    }

    // Counts the delay down in frame time from the next frame on, so a zero delay moves in the next frame.
    private void CameraTick(float deltaTime)
    {
        if (!IsActive || State.CameraMoveRemaining is not { } remaining)
        {
            return;
        }

        remaining -= deltaTime;
        State.CameraMoveRemaining = remaining;
        if (remaining > 0f)
        {
            return;
        }

        StopCameraMovementTask();
        var quiet = (TheNeighbours.Now - State.LastCameraDragTime).TotalSeconds >= MinDragTimeSecsThreshold;
        if (State.AutoGuidanceCameraEnabled && quiet && !TheNeighbours.IsCinematicPlayingOrPending)
        {
            MoveCameraToNextTarget();
        }
    }

    private void MoveCameraToNextTarget()
    {
        if (State.Targets is not [var first, ..])
        {
            return;
        }

        var camera = TheCamera;
        var point = DeepLinkGuidanceService.CameraPoint(TheWorld, camera, first, TheWorld.ExistsWithLocation(first));
        if (!IsInsideThreshold(camera.ProjectToOverlay(point), camera.ScreenSize, CameraMovementMinThreshold))
        {
            camera.CenterVisually(point, CameraMoveSeconds);
        }
    }

    private bool IsTarget(EntityId entity) => State.Targets.Contains(entity);

    private void SetupStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var enabledChoice = editor.Choice("GuidanceEnabledChoice");
        var active = editor.State("AutoGuidanceActive");
        var disabled = editor.State("AutoGuidanceDisabled");

        initial.Transition().Target(enabledChoice);
        enabledChoice.Transition().Condition(() => !TheNeighbours.HasPendingDialog).Target(active);
        enabledChoice.Transition().ElseCondition().Target(disabled);
        active.Entry(() => State.MoveCameraDelay = 0f);
        active.Nest(SetupGuidanceChart);
        active.Event<ZoneDialogScheduledEvent>().Target(disabled);
        active.Event<ZoneSwitchStageAction>().Target(disabled);
        disabled.Entry(() => State.Targets.Clear());
        disabled.EventDelayed<FtdDialogCompletedEvent>().Target(enabledChoice);
        disabled.EventDelayed<LoadMainHudStateEnteredEvent>().Target(enabledChoice);
    }

    private void SetupGuidanceChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var check = editor.Choice("CheckAutoGuidanceChoice");
        var guidance = editor.State("AutoGuidance");
        var noGuidance = editor.State("NoGuidance");
        var delayed = editor.State("CheckAutoGuidanceDelayed");

        initial.Transition().Target(check);
        check.Transition().Condition(TriggerAutoGuidance).Target(guidance);
        check.Transition().ElseCondition().Target(noGuidance);
        guidance.Entry(StartCameraMovementTask);
        guidance.Event<WorldObjectsCreatedEvent>(e => e.Entities.Any(IsTarget)).Effect(SetInstantDelay).Target(delayed);
        guidance.Event<ZoneProductionBuildingCollectedEvent>(e => IsTarget(e.EntityId)).Effect(SetInstantDelay).Target(delayed);
        guidance.Event<WorldObjectRemovedEvent>(e => IsTarget(e.EntityId)).Effect(SetInstantDelay).Target(delayed);
        guidance.Event<ZoneStageObjectInteractionStepChangedEvent>(e => IsTarget(e.EntityId)).Effect(SetSecondDelay).Target(delayed);
        guidance.Event<ZoneTimeConstructionStartedEvent>(e => IsTarget(e.EntityId)).Effect(SetSecondDelay).Target(delayed);
        noGuidance.Event<ZoneStorageChangedEvent>().Target(delayed);
        noGuidance.Event<WorldObjectsCreatedEvent>().Target(delayed);
        noGuidance.Event<Processes.ProductionBuildingFinishedEvent>().Target(delayed);
        delayed.TransitionDelayed(check);
    }

    private void SetInstantDelay() => State.MoveCameraDelay = 0f;

    private void SetSecondDelay() => State.MoveCameraDelay = 1f;

    protected override void StartService()
    {
        State.Statemachine = StateChartFactory.Create(SetupStateChart, true);
        var config = ((StateChart)State.Statemachine).StateChartConfig;
        State.Statemachine.StateEntryEvent += (_, vertex) => State.CurrentStateName = config.GetName(vertex) ?? string.Empty;
        State.Statemachine.Start();
    }

    protected override void StopService()
    {
        StopCameraMovementTask();
        State.Statemachine.StopSafe();
    }

    public sealed class ServiceState : IServiceData
    {
        public IRuntimeStateChart Statemachine = null!;

        /// <summary>Frame seconds left of the pending camera move; none when no move waits.</summary>
        public float? CameraMoveRemaining;

        [OptionalSeam("Run-time state: the tick subscribed while the camera is followed, none otherwise.")]
        public Action<float>? CameraTick;

        public float MoveCameraDelay;

        public bool AutoGuidanceCameraEnabled;

        public DateTime LastCameraDragTime = DateTime.MinValue;

        /// <summary>The current targets in the order they were added.</summary>
        public List<EntityId> Targets { get; } = [];

        public string CurrentStateName = string.Empty;
    }

    /// <summary>The dialog service, the shared game world, the cinematic service and the game clock.</summary>
    private sealed class GameAutoGuidanceNeighbours : IAutoGuidanceNeighbours
    {
        public static GameAutoGuidanceNeighbours Instance { get; } = new();

        public bool HasPendingDialog => Service.Instance?.DialogService is { IsActive: true } dialog && dialog.HasPendingDialog();

        public bool HasPlayerCharacter => Service.Instance?.GameWorldReferenceRef is { IsActive: true, PlayerCharacter: { IsAlive: true } };

        public bool IsCinematicPlayingOrPending =>
            Service.Instance?.CinematicService is { IsActive: true } cinematic && (cinematic.IsCinematicPlaying() || cinematic.HasPendingCinematic());

        public DateTime Now => Service.Time.GetDateTimeNow();
    }
}
