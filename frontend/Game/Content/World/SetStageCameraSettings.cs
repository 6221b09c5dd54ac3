using System.Numerics;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;

namespace Game.Content.World;

/// <summary>A stage's camera settings in its template set; the stage loading hands them to the game camera.</summary>
public class SetStageCameraSettings : Behaviour
{
    /// <summary>The settings; the home stage's when none is set.</summary>
    public StageCameraSettings StageCameraSettings = Home();

    /// <summary>Where the build-mode cursor starts on the stage.</summary>
    public Vector3 StartFocus = new(6f, 0f, 6f);

    /// <summary>
    /// The home stage: field of view 15, distance 20–70 starting at 45, 50° below the horizon at a yaw of 45°, and a bend
    /// that starts 10 units past the cursor (seen from the camera), so only the hills beyond the stage bend.
    /// </summary>
    public static StageCameraSettings Home() => new()
    {
        Name = "HomeStageCameraSettings",
        FieldOfView = 15f,
        CameraRotation = new Vector3(50f, 45f, 0f),
        CameraRotationZoomedIn = new Vector3(50f, 45f, 0f),
        NearClipPlaneZoomedIn = 1f,
        NearClipPlaneZoomedOut = 1f,
        FarClipPlaneZoomedIn = 300f,
        FarClipPlaneZoomedOut = 300f,
        MinDistanceMobile = 20f,
        MaxDistanceMobile = 70f,
        MinDistanceBrowser = 20f,
        MaxDistanceBrowser = 70f,
        InitialDistance = 45f,
        ShadowDistanceZoomedIn = 40f,
        ShadowDistanceZoomedOut = 90f,
        Strength = 1.2f,
        DistanceOffset = -10f,
    };
}
