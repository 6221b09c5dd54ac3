using System.Globalization;
using System.Numerics;
using Game.Services;
using Game.Tutorial.Timelines;
using Game.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Tweening;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Tracks.Camera;

/// <summary>The track of camera clips.</summary>
public sealed class TimelineCameraTrack : TutorialTrackAsset;

/// <summary>What the camera clips move: the stage camera and where entities stand.</summary>
public interface ITutorialCameraWorld
{
    /// <summary>The camera's target point on the ground.</summary>
    Vector3 BuildModeCursor { get; }

    float CurrentCameraDistance { get; }

    /// <summary>The distance the player last zoomed to.</summary>
    float UserZoomDistance { get; }

    /// <summary>Where the entity stands: its design marker on the terrain, else its world object, else its cell on the terrain.</summary>
    Vector3 EntityPosition(EntityId entity);

    void CenterOn(Vector3 position, float duration, Ease ease);

    void CenterOnWhileZooming(Vector3 position, float finalDistance, float duration, Ease ease);

    void Zoom(float distance, float duration, Ease ease);

    void Shake(int milliseconds, float intensity);

    /// <summary>Switches the first camera of the tag, active or not, on or off; false when no camera has it.</summary>
    bool SetCameraEnabled(string cameraTag, bool enabled);
}

/// <summary>How a camera clip moves and zooms: speeds in units per second, or at once.</summary>
public sealed record TimelineCameraControlSetting(bool MoveInstant, float CameraMoveSpeed, Ease MoveInterpolationType, float CameraDistance, bool ZoomInstant, float CameraZoomSpeed, Ease ZoomInterpolationType);

/// <summary>The base of the camera behaviours: the camera world, the running game's when none is given.</summary>
public abstract class CameraClipBehaviour : TutorialPlayableBehaviour
{
    public ITutorialCameraWorld? World { get; set; }

    protected ITutorialCameraWorld TheWorld => World ?? GameTutorialCameraWorld.Instance;
}

/// <summary>Moves and zooms the stage camera onto an entity (with an offset) or a point.</summary>
public sealed class TimelineCameraControlAsset : TutorialPlayableAsset
{
    public EntityId TargetEntity { get; set; }
    public Vector3 EntityOffset { get; set; }
    public Vector3 TargetPosition { get; set; }
    public bool MoveCamera { get; set; } = true;
    public bool ZoomCamera { get; set; }
    public TimelineCameraControlSetting? Setting { get; set; }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineCameraControlBehaviour>();
        behaviour.TargetEntity = TargetEntity;
        behaviour.EntityOffset = EntityOffset;
        behaviour.TargetPosition = TargetPosition;
        behaviour.MoveCamera = MoveCamera;
        behaviour.ZoomCamera = ZoomCamera;
        behaviour.Setting = Setting;
        return behaviour;
    }
}

/// <summary>
/// Move and zoom start in the same call, the move aiming at the zoom's final distance; a zoom alone centres on a
/// valid target entity over the zoom's time.
/// </summary>
/// <remarks>A clip without a setting does nothing; a valid target entity is aimed at where the character clips find it, marker or not, loaded or not.</remarks>
public sealed class TimelineCameraControlBehaviour : CameraClipBehaviour
{
    public EntityId TargetEntity { get; set; }
    public Vector3 EntityOffset { get; set; }
    public Vector3 TargetPosition { get; set; }
    public bool MoveCamera { get; set; } = true;
    public bool ZoomCamera { get; set; }
    public TimelineCameraControlSetting? Setting { get; set; }

    public override void OnEnter()
    {
        if (Setting is not { } setting)
        {
            return;
        }

        var world = TheWorld;
        if (TargetEntity.IsValid)
        {
            TargetPosition = world.EntityPosition(TargetEntity) + EntityOffset;
        }

        if (MoveCamera)
        {
            var duration = setting.MoveInstant || setting.CameraMoveSpeed <= 0 ? 0 : Vector3.Distance(world.BuildModeCursor, TargetPosition) / setting.CameraMoveSpeed;
            world.CenterOnWhileZooming(TargetPosition, ZoomCamera ? setting.CameraDistance : world.CurrentCameraDistance, duration, setting.MoveInterpolationType);
        }

        if (ZoomCamera)
        {
            var duration = ZoomDuration(setting.ZoomInstant, setting.CameraZoomSpeed, world.CurrentCameraDistance, setting.CameraDistance);
            world.Zoom(setting.CameraDistance, duration, setting.ZoomInterpolationType);
            if (!MoveCamera && TargetEntity.IsValid)
            {
                world.CenterOnWhileZooming(TargetPosition, setting.CameraDistance, duration, setting.MoveInterpolationType);
            }
        }
    }

    internal static float ZoomDuration(bool instant, float speed, float from, float to) => instant || speed <= 0 ? 0 : MathF.Abs(from - to) / speed;
}

/// <summary>Gives the player's own zoom back.</summary>
public sealed class TimelineCameraRestoreUserZoomAsset : TutorialPlayableAsset
{
    public float CameraZoomSpeed { get; set; }
    public bool ZoomInstant { get; set; }
    public Ease ZoomInterpolationType { get; set; } = Ease.OutQuad;

    public override string DisplayName => "Restore zoom";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineCameraRestoreUserZoomBehaviour>();
        behaviour.CameraZoomSpeed = CameraZoomSpeed;
        behaviour.ZoomInstant = ZoomInstant;
        behaviour.ZoomInterpolationType = ZoomInterpolationType;
        return behaviour;
    }
}

public sealed class TimelineCameraRestoreUserZoomBehaviour : CameraClipBehaviour
{
    public float CameraZoomSpeed { get; set; }
    public bool ZoomInstant { get; set; }
    public Ease ZoomInterpolationType { get; set; } = Ease.OutQuad;

    public override void OnEnter()
    {
        var world = TheWorld;
        var target = world.UserZoomDistance;
        world.Zoom(target, TimelineCameraControlBehaviour.ZoomDuration(ZoomInstant, CameraZoomSpeed, world.CurrentCameraDistance, target), ZoomInterpolationType);
    }
}

/// <summary>Shakes the camera for <see cref="Duration"/> milliseconds.</summary>
public sealed class TimelineCameraShakeAsset : TutorialPlayableAsset
{
    public int Duration { get; set; } = 500;
    public float Intensity { get; set; } = 1;

    public override string DisplayName => "Shake " + (Duration / 1000f).ToString(CultureInfo.InvariantCulture) + "s";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineCameraShakeBehaviour>();
        behaviour.Duration = Duration;
        behaviour.Intensity = Intensity;
        return behaviour;
    }
}

public sealed class TimelineCameraShakeBehaviour : CameraClipBehaviour
{
    public int Duration { get; set; } = 500;
    public float Intensity { get; set; } = 1;

    public override void OnEnter() => TheWorld.Shake(Duration, Intensity);
}

/// <summary>Switches the scene camera of a tag on or off; the runner reverts the net change when the cinematic ends.</summary>
public sealed class TimelineCameraActivationAsset : TutorialPlayableAsset
{
    public bool Enable { get; set; }
    public string CameraTag { get; set; } = "";

    public override string DisplayName => (Enable ? "Enable" : "Disable") + " " + CameraTag;

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineCameraActivationBehaviour>();
        behaviour.Enable = Enable;
        behaviour.CameraTag = CameraTag;
        return behaviour;
    }
}

/// <remarks>A tag no camera has only logs "Failed to set camera with tag {tag} to enabled|disabled"; the runner still records it.</remarks>
public sealed class TimelineCameraActivationBehaviour : CameraClipBehaviour, ICameraActivationClip
{
    public bool Enable { get; set; }
    public string CameraTag { get; set; } = "";

    public override void OnEnter()
    {
        SetCameraEnabled(TheWorld, CameraTag, Enable);
        Timeline?.AddCameraDeactivationBehaviour(this);
    }

    public static void SetCameraEnabled(ITutorialCameraWorld world, string cameraTag, bool enable)
    {
        if (!world.SetCameraEnabled(cameraTag, enable))
        {
            EngineLogs.Warning("Failed to set camera with tag " + cameraTag + " to " + (enable ? "enabled" : "disabled"));
        }
    }
}

/// <summary>The running game's stage camera and world objects.</summary>
public sealed class GameTutorialCameraWorld : ITutorialCameraWorld
{
    public static GameTutorialCameraWorld Instance { get; } = new();

    private static Game.Views.GameWorld.GameCamera? Camera => Service.Instance?.GameWorldReferenceRef is { IsActive: true } world ? world.GameCamera : null;

    public Vector3 BuildModeCursor => Camera?.BuildModeCursor ?? Vector3.Zero;

    public float CurrentCameraDistance => Camera?.CurrentCameraDistance ?? 0;

    public float UserZoomDistance => Camera?.UserZoomDistance ?? 0;

    public Vector3 EntityPosition(EntityId entity) => TutorialTimelineUtils.GetEntityPosition(new EntityReference(entity), Vector3.Zero);

    public void CenterOn(Vector3 position, float duration, Ease ease) => Camera?.CenterCameraVisuallyOnTarget(position, duration, ease);

    public void CenterOnWhileZooming(Vector3 position, float finalDistance, float duration, Ease ease) =>
        Camera?.CenterCameraVisuallyOnTargetWhileZooming(position, finalDistance, duration, ease);

    public void Zoom(float distance, float duration, Ease ease) => Camera?.ZoomCamera(distance, duration, ease);

    public void Shake(int milliseconds, float intensity) => Camera?.Shake(milliseconds, intensity);

    public bool SetCameraEnabled(string cameraTag, bool enabled)
    {
        var scenes = Holmsay.Engine.Core.EngineRuntime.Current.Scenes;
        var camera = scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<Holmsay.Engine.Rendering.Camera>(includeInactive: true))
            .FirstOrDefault(c => c.Object.Tag == cameraTag);
        camera?.Object.SetActive(enabled);
        return camera != null;
    }
}
