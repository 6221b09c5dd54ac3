using System.Numerics;
using Game.Services.InputRestriction;
using Holmsay.Engine.Tweening;
using Game.Utilities;

namespace Game.Input.Camera;

/// <summary>The stage's game camera as the camera control sees it; the world provides it.</summary>
public interface IGameCamera
{
    /// <summary>The camera's target point.</summary>
    Vector3 BuildModeCursor { get; }

    bool IsCurrentlyMovingToTarget { get; }

    /// <summary>The bounds polygon on the ground (x and z).</summary>
    IReadOnlyList<Vector3> BoundsPolygon { get; }

    float CurrentCameraDistance { get; }

    float MaxOverStretchDistance { get; }

    float MoveModeSpeed { get; }

    float DistanceToSpeed { get; }

    /// <summary>The yaw of the rig that turns the view, in degrees.</summary>
    float RigYaw { get; set; }

    event Action? OnCameraRotationComplete;

    /// <summary>With duration 0 the target is set at once.</summary>
    void MoveCameraTarget(Vector3 target, float duration, Ease ease);

    void MoveCameraIntoBounds();

    void StopMovement();

    void StopZoom();

    /// <summary>The camera scales the offset by its inertia factor.</summary>
    void SetCameraInertia(Vector3 offset);

    void RotateCamera(float yaw, float duration, Ease ease);

    Vector2 WorldToScreenPoint(Vector3 worldPoint);

    void StartUpdateCameraInertia();

    void StopUpdateCameraInertia();

    void StartMoveCameraBackIntoBounds();

    void StopMoveCameraBackIntoBounds();

    void StartKeyboardCameraUpdates();

    void StopKeyboardCameraUpdates();
}

/// <summary>One ray hit: the point, the collider's owner (a scene object or component), the distance along the ray.</summary>
public readonly record struct RayHit(Vector3 Point, object? Collider, float Distance = 0f);

/// <summary>Casts from the game camera through a screen point; the world provides it.</summary>
public interface IRayCastService
{
    int TerrainLayerMask { get; }

    int ClickableLayerMask { get; }

    /// <summary>The layers of the world objects' own bodies, which hide what stands behind them from a tap; none by default.</summary>
    int ObjectBodyLayerMask => 0;

    bool RayCastNearestHit(Vector2 screenPosition, int layerMask, out RayHit hit);

    /// <summary>Every hit on the layers, in the order the physics returns them, into the buffer; the count written.</summary>
    int RayCast(Vector2 screenPosition, int layerMask, RayHit[] hits) =>
        throw new NotImplementedException("IRayCastService.RayCast");

    /// <summary>The hit of the ray through the screen point with the plane through the point with the normal.</summary>
    bool RayCastPlane(Vector2 screenPosition, Vector3 planePoint, Vector3 planeNormal, out Vector3 hitPoint);

    /// <summary>The hit with the horizontal plane at the stage's height.</summary>
    bool RayCastStagePlane(Vector2 screenPosition, int stageId, out RayHit hit);
}

/// <summary>The decoration stage's rotation settings.</summary>
public interface IDecorationCameraRotation
{
    float CameraMaxRotationAngle { get; }

    float CameraRotationAmount { get; }

    float CameraRotationResetDuration { get; }
}

public interface IWorldOverlays
{
    void SetAllOverlaysHidden(bool hidden);
}

/// <summary>What the camera control uses of the world; set by the world when the stage is ready.</summary>
public sealed class CameraWorld
{
    public required IGameCamera Camera { get; init; }

    public required IRayCastService RayCast { get; init; }

    public IInputRestrictionService? InputRestriction { get; init; }

    [OptionalSeam("Only the decoration stage's world input turns the camera; the other stages' worlds give none.")]
    public IDecorationCameraRotation? DecorationRotation { get; init; }

    public IWorldOverlays? Overlays { get; init; }

    public bool TouchSupported { get; init; } = true;

    public bool CameraDraggingDisabled => InputRestriction is { IsActive: true, IsCameraDraggingDisabled: true };

    public bool CameraZoomDisabled => InputRestriction is { IsActive: true, IsCameraZoomDisabled: true };
}
