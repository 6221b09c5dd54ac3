using System.Numerics;
using Game.Input.Camera;
using Game.Services;
using Game.Services.GameWorld.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.Timing;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.GameWorld;

/// <summary>Moving the build-mode cursor: tweened and instant moves, centring, inertia, the rubber band, the pull back and keyboard panning.</summary>
/// <remarks>
/// The three forces (inertia, pull back, keyboard) are tick-provider subscriptions of the zone between their Start and
/// Stop calls (inertia and pull back once per late update, before this camera's own; the keyboard once per frame), so
/// leaving the zone ends them; the inertia also ends itself once it died down or a tweened move took over. A pointer held still for
/// <see cref="StillSeconds"/> before the release leaves no glide. Keys do not pan while a text field has the focus.
/// </remarks>
public partial class GameCamera
{
    /// <summary>Seconds without a drag step after which a release does not glide.</summary>
    public float StillSeconds = 0.1f;

    private Vector3[] _bounds = [];
    private Vector3 _cameraInertia;
    private Vector3 _keyboardCameraVelocity;
    private Tween? _moveTweener;
    private Action<float>? _inertiaUpdate;
    private Action<float>? _boundsUpdate;
    private Action<float>? _keyboardUpdate;
    private double _inertiaSetAt;

    /// <summary>Runs the three forces; the locator's tick provider unless given.</summary>
    public Services.Ticking.ITickProvider? TickProvider { get; set; }

    private Services.Ticking.ITickProvider? Ticks => TickProvider ?? Service.Instance?.TickProviderService;

    public Vector3 BuildModeCursor => BuildModeCursorTransform.Position;

    public IReadOnlyList<Vector3> Bounds => _bounds;

    IReadOnlyList<Vector3> IGameCamera.BoundsPolygon => _bounds;

    public Vector3 CameraInertia => _cameraInertia;

    public Vector3 KeyboardCameraVelocity => _keyboardCameraVelocity;

    public bool IsCurrentlyMovingToTarget => _moveTweener is { IsActive: true, IsComplete: false };

    public float MaxOverStretchDistance => _settings.MaxOverStretchDistance;

    public float MoveModeSpeed => _settings.MoveModeSpeed;

    public float DistanceToSpeed => _settings.DistanceToSpeed;

    /// <summary>The stage's camera bounds: its list when it holds more than 2 points, else the rectangle of its cells.</summary>
    public void SetCameraBounds(EntityId stageId)
    {
        if (Service.ZoneInfo.GameDesign.StageConfigs.TryGet(stageId) is not { } meta)
        {
            return;
        }

        if (meta.CameraBounds is { Count: > 2 } points)
        {
            _bounds = points.Select(p => new Vector3(p.X, p.Y, p.Z)).ToArray();
            return;
        }

        var min = new Vector3(meta.OffsetX, meta.OffsetY, meta.OffsetZ);
        SetCameraBounds(new Bounds(min + (new Vector3(meta.Width * Modules.ZoneSimulation.Data.Cell.WorldSize, 0, meta.Height * Modules.ZoneSimulation.Data.Cell.WorldSize) / 2),
            new Vector3(meta.Width * Modules.ZoneSimulation.Data.Cell.WorldSize, 0, meta.Height * Modules.ZoneSimulation.Data.Cell.WorldSize) / 2));
    }

    /// <summary>The four corners of the box at its centre's height: (min x, min z), (min x, max z), (max x, max z), (max x, min z).</summary>
    public void SetCameraBounds(Bounds newBounds)
    {
        var (min, max, y) = (newBounds.Min, newBounds.Max, newBounds.Center.Y);
        _bounds = [new(min.X, y, min.Z), new(min.X, y, max.Z), new(max.X, y, max.Z), new(max.X, y, min.Z)];
    }

    public void MoveCameraTarget(Vector3 targetPosition, float duration, Ease interpolationType)
    {
        StopMovement();
        var onComplete = OnCameraMovementComplete;
        if (duration <= 0)
        {
            BuildModeCursorTransform.Position = targetPosition;
            onComplete?.Invoke();
            _movementComplete?.Invoke();
            return;
        }

        RaiseFrameRate();
        _moveTweener = BuildModeCursorTransform.TweenMove(targetPosition, duration).SetEase(interpolationType).OnComplete(() =>
        {
            onComplete?.Invoke();
            _movementComplete?.Invoke();
        });
    }

    public void StopMovement()
    {
        if (_moveTweener is { IsActive: true })
        {
            _moveTweener.Kill();
        }

        _moveTweener = null;
    }

    public void CenterCameraVisuallyOnTarget(Vector3 targetPosition, float durationSeconds, Ease interpolationType) =>
        CenterCameraVisuallyOnTargetWhileZooming(targetPosition, _currentCameraDistance, durationSeconds, interpolationType);

    /// <summary>Moves the cursor so the target is seen in the view's centre at the final distance, the bend taken into account; no zoom.</summary>
    public void CenterCameraVisuallyOnTargetWhileZooming(Vector3 targetPosition, float finalCameraDistance, float durationSeconds, Ease interpolationType)
    {
        var forward = Transform.Forward;
        var probe = targetPosition - (forward * finalCameraDistance);
        var target = CurvedWorldUtils.TryGetCurrentCurvedWorldTransformParams(probe, finalCameraDistance, out var p)
            ? CurvedWorldUtils.TransformCurvedWorldPosition(targetPosition, p, finalCameraDistance)
            : targetPosition;
        MoveCameraTarget(target, durationSeconds, interpolationType);
    }

    /// <summary>Brings a world position into the screen's centre area; a point already inside moves nothing.</summary>
    public void AlignInScreenCenter(Vector3 worldPosition)
    {
        if (Camera == null || Service.Instance?.RayCastRef is not { } rayCast)
        {
            return;
        }

        var size = new Vector2(Holmsay.Engine.Platform.Screen.Width, Holmsay.Engine.Platform.Screen.Height);
        var s = Game.Views.UI.Utils.ScreenSpaceUtil.WorldToDeviceSpace(worldPosition, Camera);
        var n = s / size;
        var area = _settings.ScreenCenterRect;
        var c = new Vector2(Math.Clamp(n.X, area.X, area.X + area.Width), Math.Clamp(n.Y, area.Y, area.Y + area.Height));
        if (c == n)
        {
            return;
        }

        var stage = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        if (rayCast.RayCastStagePlane(c * size, stage, out var hit, true))
        {
            MoveCameraTarget(worldPosition - hit.Point + BuildModeCursor, _settings.AlignToScreenCenterDuration, Ease.OutQuad);
        }
    }

    /// <summary>The chart passes the cursor's last drag step; a zero vector stops the coasting.</summary>
    public void SetCameraInertia(Vector3 offset)
    {
        _cameraInertia = offset * _settings.CameraInertiaFactor;
        _inertiaSetAt = Time.UnscaledTime;
    }

    public void StartUpdateCameraInertia()
    {
        if (Time.UnscaledTime - _inertiaSetAt > StillSeconds)
        {
            _cameraInertia = Vector3.Zero;
        }

        Ticks?.Subscribe(_inertiaUpdate ??= UpdateCameraInertia, Services.Ticking.SubscriptionOrigin.Zone, Services.Ticking.TriggerType.OncePerLateUpdate);
    }

    public void StopUpdateCameraInertia() => Ticks?.Unsubscribe(_inertiaUpdate ??= UpdateCameraInertia, Services.Ticking.TriggerType.OncePerLateUpdate);

    public void StartMoveCameraBackIntoBounds() =>
        Ticks?.Subscribe(_boundsUpdate ??= UpdateMoveCameraInCameraBounds, Services.Ticking.SubscriptionOrigin.Zone, Services.Ticking.TriggerType.OncePerLateUpdate);

    public void StopMoveCameraBackIntoBounds() => Ticks?.Unsubscribe(_boundsUpdate ??= UpdateMoveCameraInCameraBounds, Services.Ticking.TriggerType.OncePerLateUpdate);

    public void StartKeyboardCameraUpdates() =>
        Ticks?.Subscribe(_keyboardUpdate ??= KeyboardUpdate, Services.Ticking.SubscriptionOrigin.Zone, Services.Ticking.TriggerType.OncePerFrameGameTime);

    public void StopKeyboardCameraUpdates()
    {
        Ticks?.Unsubscribe(_keyboardUpdate ??= KeyboardUpdate, Services.Ticking.TriggerType.OncePerFrameGameTime);
        _keyboardCameraVelocity = Vector3.Zero;
    }

    public void MoveCameraIntoBounds()
    {
        var cursor = BuildModeCursor;
        if (_bounds.Length > 0 && !PolygonBoundsUtils.IsPointInPolygon(cursor, _bounds))
        {
            MoveCameraTarget(PolygonBoundsUtils.FindClosestPoint(_bounds, cursor) with { Y = cursor.Y }, 0f, Ease.OutQuad);
        }
    }

    /// <summary>The rubber band: the outward part of a step past the edge is taken back in proportion to how far out the target is.</summary>
    public Vector3 ApplyBoundaryMovementDampening(Vector3 targetPosition, Vector3 dragOffset)
    {
        var c = PolygonBoundsUtils.FindClosestPoint(_bounds, targetPosition);
        var v = new Vector3(c.X - targetPosition.X, 0, c.Z - targetPosition.Z);
        if (v.LengthSquared() < 1e-10f)
        {
            return targetPosition;
        }

        var n = v.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(v);
        var r = Rotations.LookRotation(-n, Vector3.UnitY);
        var local = Vector3.Transform(dragOffset, Quaternion.Inverse(r));
        if (local.Z <= 0)
        {
            return targetPosition;
        }

        var max = _settings.MaxOverStretchDistance;
        var s = MathF.Min(v.LengthSquared() / (max * max), 1f);
        return targetPosition - (s * Vector3.Transform(new Vector3(0, local.Y, local.Z), r));
    }

    public void UpdateCameraInertia(float deltaTime)
    {
        _cameraInertia -= _cameraInertia * MathF.Min(_cameraInertiaFriction * deltaTime, 1f);
        if (_cameraInertia.LengthSquared() < 0.01f || IsCurrentlyMovingToTarget)
        {
            _cameraInertia = Vector3.Zero;
            StopUpdateCameraInertia();
            return;
        }

        var p = BuildModeCursor;
        var o = _cameraInertia * deltaTime;
        var t = p + o;
        if (_bounds.Length > 0 && !PolygonBoundsUtils.IsPointInPolygon(t, _bounds))
        {
            var d = ApplyBoundaryMovementDampening(t, o);
            _cameraInertia += (t - d) * 0.5f;
            t = d;
        }

        BuildModeCursorTransform.Position = t;
    }

    public void UpdateMoveCameraInCameraBounds(float deltaTime)
    {
        var cursor = BuildModeCursor;
        if (_bounds.Length == 0 || PolygonBoundsUtils.IsPointInPolygon(cursor, _bounds) || IsCurrentlyMovingToTarget)
        {
            return;
        }

        var c = PolygonBoundsUtils.FindClosestPoint(_bounds, cursor);
        var k = PolygonBoundsUtils.GetFlattenedDistanceSqr(cursor, c) < 0.01f ? 1f : _settings.RebounceFactor * deltaTime;
        k = Math.Clamp(k, 0f, 1f);
        var moved = cursor + ((c - cursor) * k);
        BuildModeCursorTransform.Position = moved with { Y = cursor.Y };
    }

    /// <summary>Arrow keys and WASD pan the cursor in the view's ground plane, unless camera dragging is restricted.</summary>
    public void ApplyKeyboardCameraVelocity(float deltaTime)
    {
        if (Service.Instance?.InputRestrictionService is { IsActive: true, IsCameraDraggingDisabled: true })
        {
            return;
        }

        BuildModeCursorTransform.Position += _keyboardCameraVelocity * deltaTime;
    }

    private void ReadKeyboard()
    {
        if (EngineRuntime.CurrentOrNull is not { Input: { } input } runtime)
        {
            return;
        }

        // Letters typed into a text field are text, not panning.
        if (runtime.Ui.EventSystem?.CurrentSelected?.GetComponent<Holmsay.Engine.UI.InputField>() is { IsFocused: true })
        {
            _keyboardCameraVelocity = Vector3.Zero;
            return;
        }

        var x = (Held(input, Key.Right, Key.D) ? 1f : 0f) - (Held(input, Key.Left, Key.A) ? 1f : 0f);
        var z = (Held(input, Key.Up, Key.W) ? 1f : 0f) - (Held(input, Key.Down, Key.S) ? 1f : 0f);
        var yaw = Rotations.Euler(0, (Camera?.Transform ?? Transform).EulerAngles.Y, 0);
        var direction = Vector3.Transform(new Vector3(x, 0, z), yaw);
        _keyboardCameraVelocity = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) * _settings.KeyboardCameraSpeed : Vector3.Zero;
    }

    private static bool Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);

    private void KeyboardUpdate(float deltaTime)
    {
        ReadKeyboard();
        ApplyKeyboardCameraVelocity(deltaTime);
    }
}
