using UiViewType = Com.Velmorant.Core.Frontend.Ui.UiViewType;
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.WorldInteraction;
using Game.Input.Camera;
using Game.Profiling;
using Game.Services;
using Game.Services.GameWorld;
using Game.Views.GameWorld;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Content.World;

/// <summary>
/// The world's answers to the world-interaction chart: rays from the stage camera, the stage map of the simulation,
/// the player character; <see cref="Chart"/> nests a <see cref="GameWorldInteractionState"/> over them, <see cref="DecorationChart"/> a
/// <see cref="DecoEventInteractionState"/> for the decoration stage.
/// </summary>
/// <remarks>
/// Services the world does not have yet (guidance, slide notifications) journal what was asked; a terrain tap deselects through
/// the selection service. The skip-timer screen and the stage objects' speech bubble are the world state's own panels.
/// On entry the camera switches to the build-mode camera and stays where it is; the HUD chart frames the stage once, at its start.
/// </remarks>
public sealed class StageWorldInteraction : IRayCastService, IWorldInteractionServices, IStageMapInfo
{
    public int TerrainLayerMask => Service.RayCast.TerrainLayerMask;

    public int ClickableLayerMask => Service.RayCast.ClickableLayerMask;

    /// <summary>The stage objects' bodies (their navigation blockers) stand on the default layer.</summary>
    public int ObjectBodyLayerMask => 1 << Game.Utils.LayerMaskUtils.DefaultLayer;

    public Transform? PlayerCharacter => Registry.PlayerCharacter is { IsAlive: true } player ? player.Transform : null;

    public EntityId CurrentStage => new ZoneStageWorldInfo().CurrentStage;

    private static GameWorldReferenceService Registry => Service.GameWorldReference;

    private static IRayCastService RayCasts => Service.RayCast;

    private static GameCamera? Camera => Registry.GameCamera;

    /// <summary>Nests the world interaction in the editor's state: the main HUD's world input.</summary>
    public static void Chart(IStateChartEditor editor)
    {
        var world = new StageWorldInteraction();
        var state = DataAsset.Create<GameWorldInteractionState>("GameWorldInteraction");
        state.Services = world;
        state.StageMap = world;
        if (Service.MergeTwoPopup?.SkipTimerPopupViewType is { } skipTimer)
        {
            state.ViewTypes.Add(skipTimer);
        }

        state.ViewTypes.Add(Game.Views.WorldObjects.Steps.GameStepKinds.SpeechBubbleViewType);

        state.World = new CameraWorld { Camera = new CameraAdapter(), RayCast = world, InputRestriction = null, TouchSupported = false,
            Overlays = new Game.Services.GameWorld.GameWorldOverlayService.LocatorOverlays() };
        var initial = editor.Initial("Initial");
        var focus = editor.State("StageCamera");
        var interaction = editor.State("GameWorldInteraction");
        initial.Transition().Target(focus);
        focus.Entry(world.SwitchToStageCamera);
        focus.Transition().Target(interaction);
        state.SetupStateChart(interaction.Nest());
    }

    /// <summary>
    /// Nests the decoration stage's world input: a drag from a task turns the camera about it and springs back on release; a
    /// tap does nothing (the tasks are tapped through their bubbles).
    /// </summary>
    public static void DecorationChart(IStateChartEditor editor)
    {
        var world = new StageWorldInteraction();
        var overlays = new Game.Services.GameWorld.GameWorldOverlayService.LocatorOverlays();
        var state = DataAsset.Create<DecoEventInteractionState>("DecoEventInteraction");
        state.World = new CameraWorld { Camera = new CameraAdapter(), RayCast = world, InputRestriction = null, TouchSupported = false,
            DecorationRotation = new DecorationRotationAdapter(), Overlays = overlays };
        var initial = editor.Initial("Initial");
        var interaction = editor.State("DecoEventInteraction");
        initial.Transition().Target(interaction);
        state.SetupStateChart(interaction.Nest());
    }

    /// <summary>
    /// Entering the main HUD switches to the build-mode camera and leaves it where it is (the world input keeps it inside
    /// the bounds): a popup or screen closing does not take the player away from what they were looking at, and a camera
    /// move under way (a diary's "Go there", the board's upgrade hint) ends where it goes. The stage is framed once, when
    /// the HUD chart starts (its focus on the selected or oldest upgradable building, else the player).
    /// </summary>
    public void SwitchToStageCamera()
    {
        if (Camera != null)
        {
            Service.MessageHub.Publish(new SwitchToDefaultCameraEvent());
        }
    }

    public bool RayCastNearestHit(Vector2 screenPosition, int layerMask, out RayHit hit) => RayCasts.RayCastNearestHit(screenPosition, layerMask, out hit);

    public int RayCast(Vector2 screenPosition, int layerMask, RayHit[] hits) => RayCasts.RayCast(screenPosition, layerMask, hits);

    public bool RayCastPlane(Vector2 screenPosition, Vector3 planePoint, Vector3 planeNormal, out Vector3 hitPoint) =>
        RayCasts.RayCastPlane(screenPosition, planePoint, planeNormal, out hitPoint);

    public bool RayCastStagePlane(Vector2 screenPosition, int stageId, out RayHit hit) => RayCasts.RayCastStagePlane(screenPosition, stageId, out hit);

    public Cell GetCellFromWorldPosition(EntityId stage, float worldX, float worldZ) =>
        Service.ZoneInfo.Player.LocationInfo.GetCellFromWorldPosition(stage, worldX, worldZ, false);

    public bool IsCellUnveiled(EntityId stage, Cell cell) => Service.ZoneInfo.Player.UnveilInfo.IsCellUnveiled(stage, cell);

    public UnveilGroupId GetUnveilGroup(EntityId stage, Cell cell) => Service.ZoneInfo.Player.UnveilInfo.GetUnveilGroup(stage, cell);

    public void DeselectGameWorldObject()
    {
        FlowJournal.Write("world DeselectGameWorldObject");
        if (Service.Instance?.WorldObjectSelectionRef is { IsActive: true } selection)
        {
            selection.DeselectGameWorldObject();
        }
    }

    public void SetNavMeshUpdatingEnabled(bool enabled) => Service.NavMeshBuilder.SetNavMeshUpdatingEnabled(enabled);

    public void EnableSlideNotifications() => Service.Notification.EnableSlideNotifications();

    public void DisableSlideNotifications() => Service.Notification.DisableSlideNotifications();

    public void ResetAutoGuidance() => DeepLinkGuidance?.ResetAutoGuidance();

    public void FinishActiveGuidance() => DeepLinkGuidance?.FinishActiveGuidance();

    public void GuideMeToClearUnveilGroup(UnveilGroupId unveilGroup, Cell targetCell) => DeepLinkGuidance?.GuideMeToClearUnveilGroup(unveilGroup, targetCell);

    public void EnableAutoGuidanceCamera() => AutoGuidance?.EnableAutoGuidanceCamera();

    public void DisableAutoGuidanceCamera() => AutoGuidance?.DisableAutoGuidanceCamera();

    public void DraggedBeforeAutoGuidance() => AutoGuidance?.DraggedBeforeAutoGuidance();

    private static Game.Services.Guidance.DeepLinkGuidanceService? DeepLinkGuidance => Service.Instance?.DeepLinkGuidanceRef is { IsActive: true } guidance ? guidance : null;

    private static Game.Services.Guidance.AutoGuidanceService? AutoGuidance => Service.Instance?.AutoGuidanceRef is { IsActive: true } guidance ? guidance : null;

    // The world state's own panels open on the UI service: a command back on the hub would only come back to its filter.
    public void OpenUi(UiViewType viewType, Com.Velmorant.Core.Frontend.Ui.IUiData? data) => Service.Ui.OpenUi(viewType, data);

    public void CloseUi(UiViewType viewType) => Service.Ui.CloseUi(viewType);

    /// <summary>The decoration stage service's rotation settings, read when asked: the service starts with the zone, after the chart is built.</summary>
    private sealed class DecorationRotationAdapter : IDecorationCameraRotation
    {
        private static IDecorationCameraRotation? Live => Service.Instance?.DecorationEventStageRef;

        public float CameraMaxRotationAngle => Live?.CameraMaxRotationAngle ?? 0f;

        public float CameraRotationAmount => Live?.CameraRotationAmount ?? 0f;

        public float CameraRotationResetDuration => Live?.CameraRotationResetDuration ?? 0f;
    }

    /// <summary>The stage camera of the moment: the registry's camera can change between stages.</summary>
    private sealed class CameraAdapter : IGameCamera
    {
        private static GameCamera Live => Camera ?? throw new InvalidOperationException("The stage camera is not loaded: the shared game world holds it.");

        public Vector3 BuildModeCursor => Live.BuildModeCursor;

        public bool IsCurrentlyMovingToTarget => Live.IsCurrentlyMovingToTarget;

        public IReadOnlyList<Vector3> BoundsPolygon => Live.Bounds;

        public float CurrentCameraDistance => Live.CurrentCameraDistance;

        public float MaxOverStretchDistance => Live.MaxOverStretchDistance;

        public float MoveModeSpeed => Live.MoveModeSpeed;

        public float DistanceToSpeed => Live.DistanceToSpeed;

        public float RigYaw
        {
            get => Live.RigYaw;
            set => Live.RigYaw = value;
        }

        public event Action? OnCameraRotationComplete
        {
            add => Live.OnCameraRotationComplete += value;
            remove => Live.OnCameraRotationComplete -= value;
        }

        public void MoveCameraTarget(Vector3 target, float duration, Holmsay.Engine.Tweening.Ease ease) => Live.MoveCameraTarget(target, duration, ease);

        public void MoveCameraIntoBounds() => Live.MoveCameraIntoBounds();

        public void StopMovement() => Live.StopMovement();

        public void StopZoom() => Live.StopZoom();

        public void SetCameraInertia(Vector3 offset) => Live.SetCameraInertia(offset);

        public void RotateCamera(float yaw, float duration, Holmsay.Engine.Tweening.Ease ease) => Live.RotateCamera(yaw, duration, ease);

        public Vector2 WorldToScreenPoint(Vector3 worldPoint) => Live.WorldToScreenPoint(worldPoint);

        public void StartUpdateCameraInertia() => Live.StartUpdateCameraInertia();

        public void StopUpdateCameraInertia() => Live.StopUpdateCameraInertia();

        public void StartMoveCameraBackIntoBounds() => Live.StartMoveCameraBackIntoBounds();

        public void StopMoveCameraBackIntoBounds() => Live.StopMoveCameraBackIntoBounds();

        public void StartKeyboardCameraUpdates() => Live.StartKeyboardCameraUpdates();

        public void StopKeyboardCameraUpdates() => Live.StopKeyboardCameraUpdates();
    }
}
