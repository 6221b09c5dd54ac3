using System.Numerics;
using Holmsay.Engine.Content;

namespace Game.Views.GameWorld;

/// <summary>A stage's lens, tilt, zoom limits, shadows and curved world; the game camera's default when a stage brings none.</summary>
/// <remarks>Distances are units from the build-mode cursor along the view; angles degrees.</remarks>
public class StageCameraSettings : DataAsset
{
    /// <summary>The factor from <see cref="Strength"/> to the bend coefficient k of y −= k·m².</summary>
    public const float CurvedWorldStrengthScale = 0.01f;

    /// <summary>Vertical field of view.</summary>
    public float FieldOfView = 15f;

    /// <summary>Tilt and yaw fully zoomed out.</summary>
    public Vector3 CameraRotation = new(32f, 41f, 0f);

    /// <summary>Tilt and yaw fully zoomed in.</summary>
    public Vector3 CameraRotationZoomedIn = new(32f, 41f, 0f);

    public float NearClipPlaneZoomedIn = 1f;
    public float NearClipPlaneZoomedOut = 1f;
    public float FarClipPlaneZoomedIn = 500f;
    public float FarClipPlaneZoomedOut = 500f;
    public float MinDistanceMobile = 80f;
    public float MaxDistanceMobile = 280f;
    public float MinDistanceBrowser = 30f;
    public float MaxDistanceBrowser = 200f;
    public float InitialDistance = 200f;
    public bool AdjustShadowDistanceByCameraZoom = true;
    public float ShadowDistanceZoomedIn;
    public float ShadowDistanceZoomedOut;
    public float ShadowDistanceFallback = 15f;

    /// <summary>Curved-world strength; 0 switches the bend off.</summary>
    public float Strength;

    /// <summary>Subtracted from the camera distance to give the radius around the camera that stays flat.</summary>
    public float DistanceOffset;

    /// <summary>Widening of the culling per unit of strength.</summary>
    public float CurvedWorldExtraCullingHeight;

    /// <summary>After an edit: each far clip plane lies at least 0.1 beyond its near one.</summary>
    public void OnValidate()
    {
        FarClipPlaneZoomedIn = MathF.Max(FarClipPlaneZoomedIn, NearClipPlaneZoomedIn + 0.1f);
        FarClipPlaneZoomedOut = MathF.Max(FarClipPlaneZoomedOut, NearClipPlaneZoomedOut + 0.1f);
    }
}
