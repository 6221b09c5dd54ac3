using System.Collections;
using System.Numerics;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.StateChart;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.Dialog;

/// <summary>What the dialog camera reads of the design, the stage and the world.</summary>
public interface IDialogCameraWorld
{
    EntityId CurrentStage { get; }

    bool HasPendingDialog(EntityId stage);

    /// <summary>The design's dialog configuration; a dialog type without one fails with the design's error.</summary>
    (EntityId CameraTarget, float LookAtDuration) GetDialogConfig(ZoneTypeNames.Key dialogType);

    /// <summary>The stage design's marker of the entity: its stage and cell.</summary>
    bool TryGetMarker(EntityId entity, out EntityId stage, out int x, out int y);

    /// <summary>The stage design's stage object of the entity: its stage.</summary>
    bool TryGetStageObject(EntityId entity, out EntityId stage);

    /// <summary>The world position of a cell, moved onto the current world's terrain.</summary>
    Vector3 GetCellPositionOnTerrain(EntityId stage, int x, int y);

    /// <summary>The entity on the elevated terrain, raised by its view height.</summary>
    Vector3 GetRaisedEntityPosition(EntityId entity);

    bool IsEntityUnveiled(EntityId entity);

    float GetHighlightHeight(EntityId entity);

    bool RayCastTerrainBehindFocusTarget(Vector3 focusPosition, Vector3 targetPosition, out Vector3 position);

    void CenterCameraVisuallyOnTarget(Vector3 target, float durationSeconds);
}

/// <summary>
/// The HUD side of story dialogs: whether one is pending, and, before it opens, a camera move to its target
/// held for the dialog's look-at time.
/// </summary>
/// <remarks>A camera routine stopped by a new move or by the service's stop does not complete its activity.</remarks>
public class DialogService : BaseService<DialogService.ServiceState>
{
    private const float CameraMoveSeconds = 0.5f;

    public IDialogCameraWorld World { get; set; } = null!;

    /// <summary>The routine service; the locator's when none is given.</summary>
    public ICoroutineService? Routines { get; set; }

    private ICoroutineService RoutineService => Routines ?? Service.Coroutine;

    public bool HasPendingDialog() => World.HasPendingDialog(World.CurrentStage);

    public void AssignMoveCameraDialog(ZoneTypeNames.Key dialogType) => State.NextMoveCameraDialog = dialogType;

    public void HandleMoveToCameraTarget(IStateChartDoActivity activity)
    {
        StopDialogCameraMoveCoroutine();
        if (State.NextMoveCameraDialog == ZoneTypeNames.Key.None)
        {
            activity.Complete();
            return;
        }

        var (target, lookAt) = World.GetDialogConfig(State.NextMoveCameraDialog);
        if (!TryGetCameraMovementTarget(target, out var position))
        {
            activity.Complete();
            return;
        }

        State.MoveCameraCoroutine = RoutineService.StartCoroutine(MoveCamera(position, lookAt, activity));
    }

    public bool TryGetCameraMovementTarget(EntityId entityId, out Vector3 targetPosition)
    {
        targetPosition = Vector3.Zero;
        if (!entityId.IsValid)
        {
            return false;
        }

        var stage = World.CurrentStage;
        if (World.TryGetMarker(entityId, out var markerStage, out var x, out var y))
        {
            if (markerStage != stage)
            {
                return false;
            }

            targetPosition = World.GetCellPositionOnTerrain(markerStage, x, y);
            return true;
        }

        if (!World.TryGetStageObject(entityId, out var objectStage))
        {
            return false;
        }

        if (objectStage != stage)
        {
            return false;
        }

        targetPosition = World.GetRaisedEntityPosition(entityId);
        if (World.IsEntityUnveiled(entityId))
        {
            // Aim at the terrain behind the object rather than its foot.
            var focus = targetPosition + (Vector3.UnitY * (World.GetHighlightHeight(entityId) / 2));
            if (World.RayCastTerrainBehindFocusTarget(focus, targetPosition, out var behind))
            {
                targetPosition = behind;
            }
        }

        return true;
    }

    public void StopDialogCameraMoveCoroutine()
    {
        if (State.MoveCameraCoroutine is { } routine)
        {
            RoutineService.StopCoroutine(routine);
            State.MoveCameraCoroutine = null;
        }
    }

    protected override void StopService() => StopDialogCameraMoveCoroutine();

    private IEnumerator MoveCamera(Vector3 position, float lookAtDuration, IStateChartDoActivity activity)
    {
        World.CenterCameraVisuallyOnTarget(position, CameraMoveSeconds);
        var until = Holmsay.Engine.Timing.Time.GameTime + lookAtDuration + CameraMoveSeconds;
        while (Holmsay.Engine.Timing.Time.GameTime < until)
        {
            yield return null;
        }

        State.MoveCameraCoroutine = null;
        activity.Complete();
    }

    public sealed class ServiceState : IServiceData
    {
        public ZoneTypeNames.Key NextMoveCameraDialog;

        public Holmsay.Engine.Routines.Routine? MoveCameraCoroutine;
    }
}
