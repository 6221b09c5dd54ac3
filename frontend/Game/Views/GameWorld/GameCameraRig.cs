using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Rendering.Cameras;

namespace Game.Views.GameWorld;

/// <summary>
/// Builds the game camera's rig under a parent: the rig with <see cref="GameCamera"/>, the stage camera (tag "MainCamera")
/// with its brain, a switched-off building-highlight camera, the build-mode cursor beside the rig, and the build-mode and
/// move-mode virtual cameras (framing body, shake) following the cursor, both off at the lowest priority.
/// </summary>
public static class GameCameraRig
{
    public static GameCamera Build(SceneObject parent, StageCameraSettings defaultSettings)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rig = new SceneObject("GameCamera", parent);
        var gameCamera = rig.AddComponent<GameCamera>();
        var cameraObject = new SceneObject("StageCamera", rig) { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.72f, 0.9f);
        var highlight = new SceneObject("BuildingHighlightCamera", rig).AddComponent<Camera>();
        highlight.ClearFlags = CameraClearFlags.Nothing;
        highlight.CullingMask = 1 << Game.Utils.LayerMaskUtils.BuildingHighlightLayer;
        gameCamera.Camera = camera;
        gameCamera.BuildingHighlightCamera = highlight;
        gameCamera.CameraBrain = cameraObject.AddComponent<CameraBrain>();
        cameraObject.AddComponent<StagePhysicsRaycaster>();
        gameCamera.BuildModeCursorTransform = new SceneObject("BuildModeCursor", parent).Transform;
        gameCamera.BuildModeCamera = VirtualCameraFor("BuildModeCamera", rig, gameCamera);
        gameCamera.MoveModeCamera = VirtualCameraFor("MoveModeCamera", rig, gameCamera);
        gameCamera.DefaultStageCameraSettings = defaultSettings;
        return gameCamera;
    }

    private static VirtualCamera VirtualCameraFor(string name, SceneObject rig, GameCamera gameCamera)
    {
        var cameraObject = new SceneObject(name, rig, active: false);
        cameraObject.AddComponent<FramingBody>();
        var virtualCamera = cameraObject.AddComponent<VirtualCamera>();
        virtualCamera.Priority = GameCamera.DisabledCameraPriority;
        virtualCamera.Follow = gameCamera.BuildModeCursorTransform;
        cameraObject.AddComponent<CameraShake>().Enabled = false;
        return virtualCamera;
    }
}
