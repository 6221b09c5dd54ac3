using System.Numerics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Dialog;

/// <summary>The dialog camera's world in the game: dialogs, records and markers from the simulation, the move on the game camera.</summary>
/// <remarks>
/// An unveiled stage object is framed at the terrain behind its highlight's middle, as the guidance frames it; without a
/// stage camera or a terrain hit, at its raised position.
/// </remarks>
public sealed class GameDialogCameraWorld : IDialogCameraWorld
{
    /// <summary>The camera the terrain behind a target is cast from; the stage's game camera when none is given.</summary>
    public Guidance.IGuidanceCamera? Camera { get; set; }

    private static Modules.ZoneSimulation.IZonePlayerInfo Player => Service.ZoneInfo.Player;

    public EntityId CurrentStage => Player.StageInfo.CurrentStage;

    public bool HasPendingDialog(EntityId stage) => Player.DialogInfo.HasPendingDialog(stage);

    public (EntityId CameraTarget, float LookAtDuration) GetDialogConfig(ZoneTypeNames.Key dialogType)
    {
        var config = Service.ZoneInfo.GameDesign.DialogConfigs.Get(dialogType);
        return (config.CameraTarget, config.LookAtDuration);
    }

    public bool TryGetMarker(EntityId entity, out EntityId stage, out int x, out int y) =>
        Game.Tutorial.Timelines.GameTutorialMarkerWorld.Instance.TryGetMarker(entity, out stage, out x, out y);

    public bool TryGetStageObject(EntityId entity, out EntityId stage)
    {
        stage = EntityId.Invalid;
        if (!Service.ZoneInfo.GameDesign.StageObjects.TryGet(entity, out var record))
        {
            return false;
        }

        stage = record.StageId;
        return true;
    }

    public Vector3 GetCellPositionOnTerrain(EntityId stage, int x, int y)
    {
        var world = Game.Tutorial.Timelines.GameTutorialMarkerWorld.Instance;
        return world.OnTerrain(world.GetWorldPositionFromCell(stage, x, y));
    }

    public Vector3 GetRaisedEntityPosition(EntityId entity) => Guidance.GameGuidanceWorld.Instance.RaisedTerrainPosition(entity);

    public bool IsEntityUnveiled(EntityId entity) => Player.UnveilInfo.IsEntityUnveiled(entity);

    public float GetHighlightHeight(EntityId entity) => Guidance.GameGuidanceWorld.Instance.HighlightHeight(entity);

    public bool RayCastTerrainBehindFocusTarget(Vector3 focusPosition, Vector3 targetPosition, out Vector3 position) =>
        Guidance.DeepLinkGuidanceService.RayCastTerrainBehindFocusTarget(Camera ?? Guidance.GameGuidanceCamera.Instance, focusPosition, targetPosition, out position);

    public void CenterCameraVisuallyOnTarget(Vector3 target, float durationSeconds) =>
        Service.Instance?.GameWorldReferenceRef?.GameCamera?.CenterCameraVisuallyOnTarget(target, durationSeconds, Holmsay.Engine.Tweening.Ease.OutQuad);
}
