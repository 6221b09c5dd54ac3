using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.SkipTimer;

/// <summary>
/// What opens the skip-timer panel: the object, its running process, what it produces (None shows nothing) and the skip item;
/// the panel calls <see cref="SkipTimerAction"/> after the skip is paid and <see cref="OnDeclineAction"/> when closed without one.
/// </summary>
public sealed record SkipTimerStageObjectViewData(
    EntityId EntityId,
    ProcessId ProcessId,
    Action? SkipTimerAction,
    Action? OnDeclineAction,
    ZoneTypeNames.Key ResourceType,
    ZoneIntData SkipTimerItem) : IUiData, Game.Services.GameWorld.ISkipTimerViewData;

/// <summary>What the skip-timer panel reads and asks of the game: the process, prices, amounts, payment, camera, selection.</summary>
public interface ISkipTimerWorld
{
    ZoneTypeNames.Key TypeOf(EntityId entity);

    bool IsFinished(ProcessId process);

    /// <summary>Whole seconds until the process finishes at the game clock's now.</summary>
    long SecondsLeft(ProcessId process);

    /// <summary>The game time the process finishes.</summary>
    DateTime EndTime(ProcessId process);

    /// <summary>The hard currency the time left costs.</summary>
    int SkipCost(ProcessId process);

    int GetAmount(ZoneTypeNames.Key item);

    void Deduct(ItemDeductionService.DeductionData data);

    /// <summary>The game camera's zoom from closest (0) to farthest (1); none without a stage camera.</summary>
    float? NormalizedZoom { get; }

    /// <summary>The game camera's current distance to its target, world units.</summary>
    float CameraDistance { get; }

    /// <summary>The object's position raised onto the terrain; none without a stage world.</summary>
    System.Numerics.Vector3? PositionOnTerrain(EntityId entity);

    /// <summary>The position bent onto the curved world as seen from <paramref name="cameraPosition"/>, treated as lying at the camera distance.</summary>
    System.Numerics.Vector3 ToCurvedWorld(System.Numerics.Vector3 position, System.Numerics.Vector3 cameraPosition, float cameraDistance);

    /// <summary>Glides the camera target to the point with a quadratic ease-out.</summary>
    void MoveCameraTarget(System.Numerics.Vector3 target, float duration);

    /// <summary>The selected world object; invalid while nothing is selected.</summary>
    EntityId SelectedWorldObject { get; }

    void Deselect();
}

/// <summary>The skip-timer panel's neighbours answered by the running game.</summary>
/// <remarks>The selection is the selection service's; while it is not running nothing reads as selected.</remarks>
public sealed class ZoneSkipTimer : ISkipTimerWorld
{
    public static readonly ZoneSkipTimer Instance = new();

    private static Modules.ZoneSimulation.IZonePlayerInfo Player => Service.ZoneInfo.Player;

    private static DateTime Now => Service.Time.GetDateTimeNow();

    private static Game.Views.GameWorld.GameCamera? Camera => Service.GameWorldReference.GameCamera;

    public ZoneTypeNames.Key TypeOf(EntityId entity) => Player.TypeInfo.Get(entity);

    public bool IsFinished(ProcessId process) => Player.ProcessInfo.IsFinished(process, Now);

    public long SecondsLeft(ProcessId process) => (long)Math.Floor(Player.ProcessInfo.GetTimeUntilProcessFinished(process, Now).TotalSeconds);

    public DateTime EndTime(ProcessId process) => Now + Player.ProcessInfo.GetTimeUntilProcessFinished(process, Now);

    public int SkipCost(ProcessId process) =>
        Player.HardCurrencyInfo.CanPayWithHardCurrency(ZoneTypeNames.Key.ProductionTime, process, Now, false).NeededAmount;

    public int GetAmount(ZoneTypeNames.Key item) => Player.ItemInfo.GetAmount(item, Now);

    public void Deduct(ItemDeductionService.DeductionData data) => Service.ItemDeduction.Deduct(data);

    public float? NormalizedZoom =>
        Camera is { } camera ? camera.NormalizedCameraZoom : null;

    public float CameraDistance => Camera?.CurrentCameraDistance ?? 0f;

    public System.Numerics.Vector3? PositionOnTerrain(EntityId entity) =>
        Service.WorldAsset is { } assets ? Game.World.StageLayers.OnTerrain(assets.World.GetWorldPosition(entity)) : null;

    public System.Numerics.Vector3 ToCurvedWorld(System.Numerics.Vector3 position, System.Numerics.Vector3 cameraPosition, float cameraDistance) =>
        Game.Services.GameWorld.Utils.CurvedWorldUtils.ToCurvedWorldPositionWithCameraOverride(position, cameraPosition, cameraDistance, false);

    public void MoveCameraTarget(System.Numerics.Vector3 target, float duration) =>
        Camera?.MoveCameraTarget(target, duration, Holmsay.Engine.Tweening.Ease.OutQuad);

    public EntityId SelectedWorldObject =>
        Service.Instance?.WorldObjectSelectionRef is { IsActive: true } selection ? selection.GetSelectedObject() : EntityId.Invalid;

    public void Deselect()
    {
        if (Service.Instance?.WorldObjectSelectionRef is { IsActive: true } selection)
        {
            selection.DeselectGameWorldObject();
        }
    }
}
