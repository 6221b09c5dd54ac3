using System.Numerics;
using Game.Input.Camera;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Timing;
using Holmsay.Engine.Tweening;

namespace Game.Content.World;

/// <summary>
/// The stage camera: a focus point on the ground, a distance within the stage's limits, a fixed pitch and yaw;
/// what the world-input chart moves (<see cref="IGameCamera"/>) and zooms (<see cref="PinchEvent"/>).
/// </summary>
/// <remarks>
/// The focus may leave the bounds polygon (an axis-aligned stage rectangle) by <see cref="MaxOverStretchDistance"/>
/// while dragged; with inertia on it glides on and slows, and with the move back on it returns into the bounds.
/// The distance is always clamped into the limits. Moves are immediate: the drag asks for duration 0.
/// </remarks>
public class StageCamera : Behaviour, IGameCamera
{
    public Vector3 Focus;
    public float Distance = 45f;
    public float MinDistance = 20f;
    public float MaxDistance = 70f;
    public float Pitch = 50f;
    public float Yaw = 45f;
    public Vector2 BoundsMin = new(0f, 0f);
    public Vector2 BoundsMax = new(12f, 12f);
    /// <summary>Share of the inertia left after one second.</summary>
    public float InertiaDecay = 0.02f;
    /// <summary>Seconds without a drag step after which a release does not glide.</summary>
    public float StillSeconds = 0.1f;
    /// <summary>Share of the way back into the bounds made per second.</summary>
    public float BackIntoBoundsRate = 8f;

    private SetStageCameraSettings? _applied;
    private Vector3 _inertia;
    private bool _updateInertia;
    private bool _backIntoBounds;
    private bool _listening;
    private double _inertiaSetAt;

    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.CameraRig;

    public Camera? Camera => Object.GetComponent<Camera>();

    public Vector3 BuildModeCursor => Focus;

    public bool IsCurrentlyMovingToTarget => false;

    public IReadOnlyList<Vector3> BoundsPolygon =>
        [new(BoundsMin.X, 0, BoundsMin.Y), new(BoundsMax.X, 0, BoundsMin.Y), new(BoundsMax.X, 0, BoundsMax.Y), new(BoundsMin.X, 0, BoundsMax.Y)];

    public float CurrentCameraDistance => Distance;

    public float MaxOverStretchDistance { get; set; } = 1.5f;

    public float MoveModeSpeed => 0f;

    public float DistanceToSpeed => 0f;

    public float RigYaw
    {
        get => Yaw;
        set
        {
            Yaw = value;
            UpdatePose();
        }
    }

    public event Action? OnCameraRotationComplete;

    /// <summary>Takes up a stage's settings once they are enabled, zooms on pinches, glides with inertia.</summary>
    protected override void LateUpdate()
    {
        if (SetStageCameraSettings.Active is { } settings && settings != _applied)
        {
            Apply(settings);
        }

        if (!_listening && Service.Instance != null && Service.MessageHub.IsActive)
        {
            Service.MessageHub.Subscribe<PinchEvent>(OnPinch, this);
            _listening = true;
        }

        var dt = Time.UnscaledDeltaTime;
        if (_updateInertia && _inertia.LengthSquared() > 1e-8f)
        {
            Focus += _inertia * dt;
            _inertia *= MathF.Pow(InertiaDecay, dt);
            UpdatePose();
        }

        if (_backIntoBounds && Clamped(Focus) is var inside && inside != Focus)
        {
            Focus = Vector3.Lerp(Focus, inside, Math.Clamp(BackIntoBoundsRate * dt, 0f, 1f));
            UpdatePose();
        }
    }

    protected override void OnDisable()
    {
        if (_listening && Service.Instance != null)
        {
            Service.MessageHub.Unsubscribe<PinchEvent>(OnPinch, this);
        }

        _listening = false;
    }

    public void Apply(SetStageCameraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _applied = settings;
        if (Camera is { } camera)
        {
            camera.FieldOfView = settings.FieldOfView;
            camera.NearClipPlane = 1f;
            camera.FarClipPlane = 300f;
        }

        (MinDistance, MaxDistance, Pitch, Yaw) = (settings.MinDistance, settings.MaxDistance, settings.Pitch, settings.Yaw);
        Distance = settings.StartDistance;
        Focus = settings.StartFocus;
        UpdatePose();
    }

    /// <summary>Centres the view on a world point (its height ignored), inside the bounds.</summary>
    public void CenterOn(Vector3 point)
    {
        Focus = Clamped(point);
        UpdatePose();
    }

    public void Zoom(float distance)
    {
        Distance = distance;
        UpdatePose();
    }

    public void MoveCameraTarget(Vector3 target, float duration, Ease ease)
    {
        Focus = target with { Y = 0 };
        UpdatePose();
    }

    public void MoveCameraIntoBounds() => CenterOn(Focus);

    public void StopMovement() => _inertia = Vector3.Zero;

    public void StopZoom()
    {
    }

    public void SetCameraInertia(Vector3 offset)
    {
        _inertia = offset with { Y = 0 } * 10f;
        _inertiaSetAt = Time.UnscaledTime;
    }

    public void RotateCamera(float yaw, float duration, Ease ease)
    {
        RigYaw = yaw;
        OnCameraRotationComplete?.Invoke();
    }

    public Vector2 WorldToScreenPoint(Vector3 worldPoint)
    {
        var screen = Camera?.WorldToScreenPoint(worldPoint) ?? Vector3.Zero;
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A pointer held still before the release leaves no glide.</summary>
    public void StartUpdateCameraInertia()
    {
        if (Time.UnscaledTime - _inertiaSetAt > StillSeconds)
        {
            _inertia = Vector3.Zero;
        }

        _updateInertia = true;
    }

    public void StopUpdateCameraInertia() => _updateInertia = false;

    public void StartMoveCameraBackIntoBounds() => _backIntoBounds = true;

    public void StopMoveCameraBackIntoBounds() => _backIntoBounds = false;

    public void StartKeyboardCameraUpdates()
    {
    }

    public void StopKeyboardCameraUpdates()
    {
    }

    public void UpdatePose()
    {
        var stretch = MaxOverStretchDistance;
        Focus = new Vector3(Math.Clamp(Focus.X, BoundsMin.X - stretch, BoundsMax.X + stretch), 0, Math.Clamp(Focus.Z, BoundsMin.Y - stretch, BoundsMax.Y + stretch));
        Distance = Math.Clamp(Distance, MinDistance, MaxDistance);
        var rotation = Rotations.Euler(Pitch, Yaw, 0);
        Transform.Rotation = rotation;
        Transform.Position = Focus - (Vector3.Transform(Vector3.UnitZ, rotation) * Distance);
        if (_applied != null)
        {
            Shader.SetGlobalVector(SetStageCameraSettings.CurvedWorldParams, _applied.CurvedWorldFor(Distance));
        }
    }

    private void OnPinch(PinchEvent pinch)
    {
        if (pinch.PinchScale > 0)
        {
            Zoom(Distance / pinch.PinchScale);
        }
    }

    private Vector3 Clamped(Vector3 point) =>
        new(Math.Clamp(point.X, BoundsMin.X, BoundsMax.X), 0, Math.Clamp(point.Z, BoundsMin.Y, BoundsMax.Y));
}
