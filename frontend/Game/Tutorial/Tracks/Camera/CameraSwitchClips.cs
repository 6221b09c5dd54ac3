using Game.Input.Camera;
using Game.Services;
using Game.Services.UiReference;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering.Cameras;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Tracks.Camera;

/// <summary>Switches the stage camera's mode, or to a designer camera looking at an element.</summary>
public sealed class TimelineCameraSwitchAsset : TutorialPlayableAsset
{
    public CameraMode CameraMode { get; set; }
    public UiReferenceKey CameraTarget { get; set; }
    public UiReferenceKey CustomCamera { get; set; }

    public override string DisplayName => "Switch camera";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TutorialCameraSwitchBehaviour>();
        (behaviour.CameraMode, behaviour.CustomCamera, behaviour.CameraTarget) = (CameraMode, CustomCamera, CameraTarget);
        return behaviour;
    }
}

/// <summary>
/// Publishes the switch with the virtual camera of the <see cref="CustomCamera"/> element and the transform of the
/// <see cref="CameraTarget"/> element; the target is asked only when it names a kind, so an entity filter alone gives none.
/// </summary>
public sealed class TutorialCameraSwitchBehaviour : TutorialPlayableBehaviour
{
    public CameraMode CameraMode { get; set; }
    public UiReferenceKey CustomCamera { get; set; }
    public UiReferenceKey CameraTarget { get; set; }

    /// <summary>Resolves a key to its live element; the UI reference service's when none is given.</summary>
    public Func<UiReferenceKey, SceneObject?>? Resolve { get; set; }

    public override void OnEnter()
    {
        var camera = Element(CustomCamera)?.GetComponent<VirtualCamera>();
        var lookAt = CameraTarget.ZoneType != ZoneTypeNames.Key.None ? Element(CameraTarget)?.Transform : null;
        Service.MessageHub.Publish(new SwitchCameraEvent { Mode = CameraMode, CustomCamera = camera, LookAt = lookAt });
    }

    private SceneObject? Element(UiReferenceKey key) =>
        !key.IsValid ? null : Resolve != null ? Resolve(key) : key.TryResolve(out var element) ? element : null;
}

/// <summary>Where the building move finds a building's camera point and moves the camera there.</summary>
public interface ITutorialBuildingCamera
{
    bool TryFindMoveCameraToBuildingParameters(EntityId building, out System.Numerics.Vector3 position);

    void MoveCameraToBuilding(EntityId building, float duration);
}

/// <summary>Flies the stage camera to a visual-progression building.</summary>
public sealed class TimelineMoveCameraToVisualProgressionBuildingAsset : TutorialPlayableAsset
{
    public EntityId TargetEntity { get; set; }
    public float CameraMoveSpeed { get; set; } = 10;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineMoveCameraToVisualProgressionBuildingBehaviour>();
        (behaviour.TargetEntity, behaviour.CameraMoveSpeed) = (TargetEntity, CameraMoveSpeed);
        return behaviour;
    }
}

/// <summary>Moves over the distance from the camera's cursor at <see cref="CameraMoveSpeed"/>; a building without a camera point moves nothing.</summary>
public sealed class TimelineMoveCameraToVisualProgressionBuildingBehaviour : CameraClipBehaviour
{
    public EntityId TargetEntity { get; set; }
    public float CameraMoveSpeed { get; set; } = 10;

    /// <summary>The buildings' camera; the visual-progression upgrade service's when none is given.</summary>
    public ITutorialBuildingCamera? Buildings { get; set; }

    public override void OnEnter()
    {
        var buildings = Buildings ?? UpgradeServiceCamera.Instance;
        if (!buildings.TryFindMoveCameraToBuildingParameters(TargetEntity, out var position))
        {
            return;
        }

        var duration = CameraMoveSpeed > 0 ? System.Numerics.Vector3.Distance(TheWorld.BuildModeCursor, position) / CameraMoveSpeed : 0;
        buildings.MoveCameraToBuilding(TargetEntity, duration);
    }

    private sealed class UpgradeServiceCamera : ITutorialBuildingCamera
    {
        public static UpgradeServiceCamera Instance { get; } = new();

        public bool TryFindMoveCameraToBuildingParameters(EntityId building, out System.Numerics.Vector3 position)
        {
            position = default;
            return Service.Instance?.VisualProgressionUpgradeRef is { IsActive: true } service && service.TryFindMoveCameraToBuildingParameters(building, out position);
        }

        public void MoveCameraToBuilding(EntityId building, float duration) => Service.Instance?.VisualProgressionUpgradeRef?.MoveCameraToBuilding(building, duration);
    }
}
