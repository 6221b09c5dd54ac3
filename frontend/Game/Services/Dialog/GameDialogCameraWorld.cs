using System.Numerics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Dialog;

/// <summary>The dialog camera's world in the game: dialogs and records from the simulation, the move on the game camera.</summary>
/// <remarks>
/// Markers and stage-object positions are not known to the client's world yet, so a dialog with a camera target
/// opens without a camera move.
/// </remarks>
public sealed class GameDialogCameraWorld : IDialogCameraWorld
{
    private static Modules.ZoneSimulation.IZonePlayerInfo Player => Service.ZoneInfo.Player;

    public EntityId CurrentStage => Player.StageInfo.CurrentStage;

    public bool HasPendingDialog(EntityId stage) => Player.DialogInfo.HasPendingDialog(stage);

    public (EntityId CameraTarget, float LookAtDuration) GetDialogConfig(ZoneTypeNames.Key dialogType)
    {
        var config = Service.ZoneInfo.GameDesign.DialogConfigs.Get(dialogType);
        return (config.CameraTarget, config.LookAtDuration);
    }

    public bool TryGetMarker(EntityId entity, out EntityId stage, out int x, out int y)
    {
        stage = EntityId.Invalid;
        x = y = 0;
        return false;
    }

    public bool TryGetStageObject(EntityId entity, out EntityId stage)
    {
        stage = EntityId.Invalid;
        return false;
    }

    public Vector3 GetCellPositionOnTerrain(EntityId stage, int x, int y) => Vector3.Zero;

    public Vector3 GetRaisedEntityPosition(EntityId entity) => Vector3.Zero;

    public bool IsEntityUnveiled(EntityId entity) => false;

    public float GetHighlightHeight(EntityId entity) => 0;

    public bool RayCastTerrainBehindFocusTarget(Vector3 focusPosition, Vector3 targetPosition, out Vector3 position)
    {
        position = targetPosition;
        return false;
    }

    public void CenterCameraVisuallyOnTarget(Vector3 target, float durationSeconds) =>
        Service.Instance?.GameWorldReferenceRef?.GameCamera?.CenterCameraVisuallyOnTarget(target, durationSeconds, Holmsay.Engine.Tweening.Ease.OutQuad);
}
