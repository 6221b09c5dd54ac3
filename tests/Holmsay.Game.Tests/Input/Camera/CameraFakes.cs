/*
 * Supplies fakes for the camera, its rotation settings and its ray casts, plus a small state
 * chart, so that camera control can be tested without a scene. The fakes record some of what they
 * are told in lists and properties that a test reads afterwards, and they answer queries with
 * fixed arithmetic, so expected positions can be worked out by hand. TestCameraState ties the drag
 * sub-charts of its base class to the pointer: a press prepares the drag, and the drag event
 * enters the nested chart.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Input.Camera;
using Holmsay.Engine.Tweening;

namespace Holmsay.Game.Tests.Input.Camera;

/// <summary>A camera whose target moves at once, with a square bounds polygon of ±10 and a yaw that shifts the projection.</summary>
public sealed class FakeCamera : IGameCamera
{
    public Vector3 BuildModeCursor { get; set; }

    public bool IsCurrentlyMovingToTarget => false;

    public IReadOnlyList<Vector3> BoundsPolygon { get; } = [new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)];

    public float CurrentCameraDistance => 10f;

    public float MaxOverStretchDistance { get; set; } = 4f;

    public float MoveModeSpeed => 1f;

    public float DistanceToSpeed => 1f;

    public float RigYaw { get; set; }

    /// <summary>
    /// Holds the value of RigYaw at each WorldToScreenPoint call, in call order, so a test can tell
    /// which yaw a projection was made under.
    /// </summary>
    public List<float> ProjectedAtYaw { get; } = [];

    public Vector3? Inertia { get; private set; }

    public List<(float Yaw, float Duration)> Rotations { get; } = [];

    public event Action? OnCameraRotationComplete;

    public void MoveCameraTarget(Vector3 target, float duration, Ease ease) => BuildModeCursor = target;

    public void MoveCameraIntoBounds()
    {
    }

    public void StopMovement()
    {
    }

    public void StopZoom()
    {
    }

    public void SetCameraInertia(Vector3 offset) => Inertia = offset;

    /// <summary>
    /// Only notes the request: RigYaw keeps its value and no completion is raised. A test that
    /// needs the turn to happen sets RigYaw itself and ends it with CompleteRotation.
    /// </summary>
    public void RotateCamera(float yaw, float duration, Ease ease) => Rotations.Add((yaw, duration));

    public void CompleteRotation() => OnCameraRotationComplete?.Invoke();

    // The tracked point moves 10 px to the right per degree of yaw.
    public Vector2 WorldToScreenPoint(Vector3 worldPoint)
    {
        ProjectedAtYaw.Add(RigYaw);
        // With RigYaw 3, the world point (2, 0, 5) lands on (32, 5). The height of the point plays
        // no part.
        return new Vector2(worldPoint.X + RigYaw * 10f, worldPoint.Z);
    }

    public void StartUpdateCameraInertia()
    {
    }

    public void StopUpdateCameraInertia()
    {
    }

    public void StartMoveCameraBackIntoBounds()
    {
    }

    public void StopMoveCameraBackIntoBounds()
    {
    }

    public void StartKeyboardCameraUpdates()
    {
    }

    public void StopKeyboardCameraUpdates()
    {
    }
}

public sealed class FakeRotation : IDecorationCameraRotation, IWorldOverlays
{
    public float CameraMaxRotationAngle { get; init; } = 10f;

    public float CameraRotationAmount { get; init; } = 5f;

    public float CameraRotationResetDuration => 0.5f;

    public List<bool> OverlaysHidden { get; } = [];

    public void SetAllOverlaysHidden(bool hidden) => OverlaysHidden.Add(hidden);
}

/// <summary>Every cast hits: the ground point under a screen point is the point divided by 10 (x to x, y to z).</summary>
public sealed class FakeRayCast : IRayCastService
{
    public int TerrainLayerMask => 1;

    public int ClickableLayerMask => 2;

    public bool RayCastNearestHit(Vector2 screenPosition, int layerMask, out RayHit hit)
    {
        hit = new RayHit(Ground(screenPosition), null);
        return true;
    }

    public bool RayCastPlane(Vector2 screenPosition, Vector3 planePoint, Vector3 planeNormal, out Vector3 hitPoint)
    {
        hitPoint = Ground(screenPosition);
        return true;
    }

    /// <summary>
    /// The stage id is ignored, and the mask of 0 merely fills the parameter, because
    /// RayCastNearestHit does not read it.
    /// </summary>
    public bool RayCastStagePlane(Vector2 screenPosition, int stageId, out RayHit hit) => RayCastNearestHit(screenPosition, 0, out hit);

    private static Vector3 Ground(Vector2 screen) => new(screen.X / 10f, 0f, screen.Y / 10f);
}

/// <summary>Idle until the action pointer drags, then the drag sub-chart; a press prepares the drag.</summary>
public sealed class TestCameraState : AbstractCameraControlState
{
    public List<string> Downs { get; } = [];

    /// <summary>Drag to rotate instead of drag to move.</summary>
    public bool Rotates { get; set; }

    public override void SetupStateChart(IStateChartEditor editor)
    {
        var idle = editor.State("Idle");
        var dragging = editor.State("Dragging");
        editor.Initial().Transition().Target(idle);
        idle.Event(ActionPointerDragEvent).Target(dragging);
        // Rotates is read just once, while the chart is being built, so a test has to set it
        // before SetupStateChart runs; a later change leaves the chart as it is.
        if (Rotates)
        {
            SetupDragRotationCameraState(dragging.Nest());
        }
        else
        {
            SetupDragMoveAndZoomCameraState(dragging.Nest());
        }

        // Unlike the way in, this way back to idle names no event.
        dragging.Transition().Target(idle);
    }

    public override void HandleActionPointerDown(PointerEvent pointerEvent)
    {
        Downs.Add("down " + pointerEvent.Data.PointerId);
        PreparePotentialCameraDrag();
    }
}
