/*
 * Drives the stage view through one current virtual camera and one zoom distance, changed by hub
 * messages or direct calls. Initialize subscribes the handlers; those for switching and pinching
 * end in SwitchCamera and ZoomCamera, which write the chosen camera's priority and its body's
 * distance. LateUpdate then derives tilt and lens from that distance, lets the brain apply them
 * and places the audio listener, while BeginCameraRendering hands the same distance to the
 * shaders, the world bend and the shadows. The last requested distance outlives a switch, so
 * activating the build-mode or move-mode camera applies it again.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Input.Camera;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.GameWorld.Utils;
using Game.Tutorial.CheckpointCompleteConditions;
using Game.Utils;
using Game.Views.GameWorld.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Rendering.Cameras;
using Holmsay.Engine.Tweening;
using Holmsay.Engine.Timing;

namespace Game.Views.GameWorld;

/// <summary>
/// The stage camera rig: the engine camera, the brain with its build-mode and move-mode virtual cameras, the zoom with
/// its limits and the pinch, the rig's yaw, the lens and tilt that follow the zoom, and the build-mode cursor the
/// virtual cameras frame (moves, inertia and bounds in <c>GameCamera.Movement.cs</c>).
/// </summary>
/// <remarks>
/// Nothing is framed until the first <see cref="SwitchCameraEvent"/> or <see cref="SwitchToDefaultCameraEvent"/> picks a
/// virtual camera; a switch to the current one publishes nothing. An instant zoom publishes one
/// <see cref="CameraZoomedEvent"/>, a tweened one none. Pinches are ignored while the brain blends and while the current
/// virtual camera has no framing body. On the desktop the zoom uses the mobile limits.
/// </remarks>
public partial class GameCamera : Behaviour, IGameCamera, IStageCamera, ITutorialCameraMoves
{
    public const int DisabledCameraPriority = 1;
    public const int EnabledCameraPriority = 100;
    public const float MinCameraMovementForFramerateAdjustment = 0.01f;
    public const float MinCameraAngleChangeForFramerateAdjustment = 1.0f;
    public const float MinCameraDistanceChangeForFramerateAdjustment = 0.01f;
    public const float FramerateResetDelay = 0.5f;

    public Camera? Camera;
    public Camera? BuildingHighlightCamera;
    public CameraBrain? CameraBrain;
    public VirtualCamera? BuildModeCamera;
    public VirtualCamera? MoveModeCamera;
    public CameraMode Mode;
    public bool ProjectAudioListenerOntoTerrain;
    public Action? OnCameraMovementComplete;
    /// <summary>
    /// An instant zoom invokes whatever is set here when it ends; a tweened one keeps the callback
    /// that was set when it started.
    /// </summary>
    public Action? OnCameraZoomComplete;

    private GameCameraSettings _settings = new GameCameraSettings();
    private StageCameraSettings _defaultStageCameraSettings = new StageCameraSettings();
    private StageCameraSettings _currentStageCameraSettings = new StageCameraSettings();
    private Transform? _buildModeCursor;
    private VirtualCamera? _currentCamera;
    /// <summary>
    /// Copied from the settings by Initialize, so a friction changed afterwards takes effect only
    /// with another Initialize.
    /// </summary>
    private float _cameraInertiaFriction;
    /// <summary>
    /// The distance shown now, which runs behind _targetCameraDistance while a zoom tween is under
    /// way.
    /// </summary>
    private float _currentCameraDistance;
    /// <summary>
    /// The last distance asked of ZoomCamera, after clamping. The -1 means not asked yet and makes
    /// Initialize put in the stage's initial distance.
    /// </summary>
    private float _targetCameraDistance = -1f;
    /// <summary>
    /// The distance the player last pinched to; zooms asked for by code leave it alone.
    /// </summary>
    private float _userCameraDistance = -1f;
    /// <summary>
    /// Null means the stage's own maximum applies.
    /// </summary>
    private float? _overrideMaxDistance;
    private float _currentCameraYRotation;
    private float _targetCameraYRotation;
    private Tween? _zoomTweener;
    private Tween? _rotationTweener;
    /// <summary>
    /// This and the next two fields hold the pose at the last counted motion, not at the last
    /// frame, so a slow drift adds up: at 0.004 a frame the third frame reaches 0.012 and passes
    /// the 0.01 threshold.
    /// </summary>
    private Vector3 _lastCameraPosition;
    private Quaternion _lastCameraRotation = Quaternion.Identity;
    private float _lastCameraDistance;
    private double _lastFramerateAdjustmentTime;
    private bool _initialized;
    /// <summary>
    /// Keeps a second hook off the static rendering event, which would run BeginCameraRendering
    /// twice per camera.
    /// </summary>
    private bool _renderingHooked;

    /// <summary>
    /// Raised at the end of a tweened rotation; an instant RotateCamera returns without raising it.
    /// </summary>
    public event Action? OnCameraRotationComplete;

    /// <summary>
    /// Tutorial listeners get their own event, so code that assigns the plain
    /// OnCameraMovementComplete field cannot drop them.
    /// </summary>
    event Action ITutorialCameraMoves.MovementComplete
    {
        add => _movementComplete += value;
        remove => _movementComplete -= value;
    }

    event Action ITutorialCameraMoves.ZoomComplete
    {
        add => _zoomComplete += value;
        remove => _zoomComplete -= value;
    }

    private event Action? _movementComplete;

    private event Action? _zoomComplete;

    public override LateUpdateOrder LateUpdateOrder => LateUpdateOrder.CameraRig;

    public bool IsInitialized => _initialized;

    public GameCameraSettings Settings
    {
        get => _settings;
        set => _settings = value ?? new GameCameraSettings();
    }

    public StageCameraSettings DefaultStageCameraSettings
    {
        get => _defaultStageCameraSettings;
        set
        {
            // Compared before the default is replaced: a stage running on the default follows to
            // the new one, a stage with its own settings keeps them.
            var wasDefault = ReferenceEquals(_currentStageCameraSettings, _defaultStageCameraSettings);
            _defaultStageCameraSettings = value ?? new StageCameraSettings();
            if (wasDefault)
            {
                _currentStageCameraSettings = _defaultStageCameraSettings;
            }
        }
    }

    public StageCameraSettings CurrentStageCameraSettings => _currentStageCameraSettings;

    /// <summary>The transform the virtual cameras frame; made under the rig when none is set.</summary>
    public Transform BuildModeCursorTransform
    {
        get => _buildModeCursor ??= new SceneObject("BuildModeCursor", Object).Transform;
        set => _buildModeCursor = value;
    }

    private Transform? _audioListenerRoot;

    public VirtualCamera? CurrentCamera => _currentCamera;

    /// <summary>Where the audio listener sits, the audio service's root unless set; it follows the current virtual camera (or the cursor).</summary>
    public Transform? AudioListenerRoot
    {
        get => _audioListenerRoot ?? (Game.Services.Service.Instance?.AudioService is Game.Services.Audio.AudioService { IsActive: true } audio ? audio.AudioRootTransform : null);
        set => _audioListenerRoot = value;
    }

    public float MinDistance => _currentStageCameraSettings.MinDistanceMobile;

    /// <summary>
    /// An override wins over the stage's limit whether it is lower or higher.
    /// </summary>
    public float MaxDistance => _overrideMaxDistance ?? _currentStageCameraSettings.MaxDistanceMobile;

    public bool IsMaxDistanceOverridden => _overrideMaxDistance.HasValue;

    public float CurrentCameraDistance => _currentCameraDistance;

    public float UserZoomDistance => _userCameraDistance;

    public float TargetCameraDistance => _targetCameraDistance;

    public float NormalizedCameraZoom => GetNormalizedCameraZoom(_currentCameraDistance);

    public float RigYaw
    {
        get => _currentCameraYRotation;
        set => SetCameraRotation(value);
    }

    Camera IStageCamera.Camera => Camera ?? throw new InvalidOperationException("The game camera has no engine camera.");

    public float GetCameraDistance() => _currentCameraDistance;

    /// <summary>Where the stage camera draws the point, the bend of the curved world included while it is on.</summary>
    public Vector2 WorldToScreenPoint(Vector3 worldPoint)
    {
        if (Camera == null)
        {
            return Vector2.Zero;
        }

        // The bend is applied to the point first, because the camera's projection works on the
        // position it is given and knows nothing of the curve.
        var point = CurvedWorldUtils.IsCurvedWorldEnabled() ? CurvedWorldUtils.ToCurvedWorldPosition(worldPoint) : worldPoint;
        var screen = Camera.WorldToScreenPoint(point);
        return new Vector2(screen.X, screen.Y);
    }

    public float GetNormalizedCameraZoom(float distance)
    {
        var (min, max) = (MinDistance, MaxDistance);
        // Equal limits would divide by zero, so they count as fully zoomed in. With limits 10 and
        // 30 a distance of 15 gives 0.25, and 40 is cut to 1.
        return max == min ? 0f : Math.Clamp((distance - min) / (max - min), 0f, 1f);
    }

    /// <summary>
    /// Reads the distance from the framing body itself rather than the stored field; false with 0
    /// when there is no current camera or it has no body.
    /// </summary>
    public bool TryGetFramingDistance(out float distance)
    {
        distance = 0f;
        if (_currentCamera?.Body is not { } body)
        {
            return false;
        }

        distance = body.CameraDistance;
        return true;
    }

    protected override void Awake()
    {
        _overrideMaxDistance = null;
        _currentStageCameraSettings = _defaultStageCameraSettings;
    }

    /// <summary>Once the shared world is loaded: first distances, friction, the highlight camera off, the hub and the ticks.</summary>
    public void Initialize()
    {
        // A positive distance means a zoom was already requested before this call, and it is kept.
        if (_targetCameraDistance <= 0)
        {
            _targetCameraDistance = _currentStageCameraSettings.InitialDistance;
        }

        if (_userCameraDistance <= 0)
        {
            _userCameraDistance = _currentStageCameraSettings.InitialDistance;
        }

        _cameraInertiaFriction = _settings.CameraInertiaFriction;
        BuildingHighlightCamera?.Object.SetActive(false);
        // The raycaster is handed over only to an input module that has none, so one set elsewhere
        // stays.
        if (Camera?.Object.GetComponent<StagePhysicsRaycaster>() is { } raycaster
            && EngineRuntime.CurrentOrNull?.Ui.EventSystem?.CurrentInputModule is Game.Input.CustomInputModule { PhysicsRaycaster: null } module)
        {
            module.PhysicsRaycaster = raycaster;
        }

        // The flag keeps a repeated call from subscribing the handlers twice. The message hub has
        // to be available at the first call, since the flag is set below in either case.
        if (!_initialized && Service.Instance?.MessageHubService is { } hub)
        {
            hub.Subscribe<PinchEvent>(OnPinch, this);
            hub.Subscribe<SwitchCameraEvent>(OnSwitchCamera, this);
            hub.Subscribe<Game.GameStates.WorldInteraction.AdjustCameraLayerMaskEvent>(OnAdjustCameraLayer, this);
            hub.Subscribe<Game.GameStates.WorldInteraction.SwitchToDefaultCameraEvent>(OnSwitchToDefaultCamera, this);
        }

        _initialized = true;
    }

    protected override void OnEnable()
    {
        // The UI camera may not exist yet at this point; BeginCameraRendering tries again whenever
        // the stage camera renders.
        StackUiCamera();
        if (!_renderingHooked)
        {
            RenderPipeline.BeginCameraRendering += BeginCameraRendering;
            _renderingHooked = true;
        }

        // OnDisable unsubscribes from whatever brain the field holds then, so the brain must not
        // be exchanged while this component is enabled.
        if (CameraBrain != null)
        {
            CameraBrain.CameraCut += OnCameraCut;
            CameraBrain.CameraActivated += OnCameraActivated;
        }
    }

    protected override void OnDisable()
    {
        UnstackCameras();
        if (_renderingHooked && EngineRuntime.CurrentOrNull != null)
        {
            RenderPipeline.BeginCameraRendering -= BeginCameraRendering;
        }

        // Cleared even when no runtime was left to unhook from, so that the next OnEnable hooks in
        // again.
        _renderingHooked = false;
        if (CameraBrain != null)
        {
            CameraBrain.CameraCut -= OnCameraCut;
            CameraBrain.CameraActivated -= OnCameraActivated;
        }
    }

    protected override void OnDestroy()
    {
        // Removes by owner the subscriptions Initialize made with this object as their owner.
        if (_initialized && Service.Instance?.MessageHubService is { IsActive: true } hub)
        {
            hub.UnsubscribeAll(this);
        }

        // A destroyed camera must not be stepped by the forces it left running.
        StopUpdateCameraInertia();
        StopMoveCameraBackIntoBounds();
        StopKeyboardCameraUpdates();
    }

    /// <summary>The stage's settings, or the default when the stage brings none; the distances are clamped into the new limits.</summary>
    public void SetStageCameraSettings(StageCameraSettings? stageCameraSettings)
    {
        // The last requested distance stays as it was: the next camera activation re-applies it within the new limits.
        _currentStageCameraSettings = stageCameraSettings ?? _defaultStageCameraSettings;
    }

    public void ZoomCamera(float targetDistance, float duration, Ease interpolationType)
    {
        // The old tween goes first, or it would keep writing its own distances over the new zoom.
        StopZoom();
        var d = targetDistance < MinDistance ? MinDistance : targetDistance > MaxDistance ? MaxDistance : targetDistance;
        // The clamped value is stored, so TargetCameraDistance tells where the zoom will end: with
        // limits 10 and 30 a request for 45 stores 30.
        _targetCameraDistance = d;
        if (duration <= 0)
        {
            // Read before SetCameraZoom overwrites it, because the event carries both the old and
            // the new distance. Callbacks and event come after the write, so listeners already
            // read the new distance.
            var previous = _currentCameraDistance;
            SetCameraZoom(d);
            OnCameraZoomComplete?.Invoke();
            _zoomComplete?.Invoke();
            Publish(new CameraZoomedEvent(previous, d));
            return;
        }

        RaiseFrameRate();
        // Captured here so that a callback assigned during the tween does not replace the one this
        // zoom was started with.
        var onComplete = OnCameraZoomComplete;
        _zoomTweener = Tweens.To(() => _currentCameraDistance, SetCameraZoom, d, duration).SetTarget(this).SetEase(interpolationType)
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                _zoomComplete?.Invoke();
            });
    }

    /// <summary>
    /// Writes the field and the framing body together, unclamped; limits are the caller's task.
    /// Without a body only the field changes.
    /// </summary>
    public void SetCameraZoom(float cameraDistance)
    {
        _currentCameraDistance = cameraDistance;
        if (_currentCamera?.Body is { } body)
        {
            body.CameraDistance = cameraDistance;
        }
    }

    public void StopZoom()
    {
        if (_zoomTweener is { IsActive: true })
        {
            _zoomTweener.Kill();
        }

        _zoomTweener = null;
    }

    /// <summary>
    /// Instant zooms never show here, as they make no tween.
    /// </summary>
    public bool IsCurrentlyZooming() => _zoomTweener is { IsActive: true, IsComplete: false };

    /// <summary>
    /// The new maximum must not lie below MinDistance, because OnPinch uses Math.Clamp, which
    /// throws when its minimum exceeds its maximum.
    /// </summary>
    public void OverwriteMaxCameraDistance(float newMaxDistance)
    {
        _overrideMaxDistance = newMaxDistance;
        // A lower limit pulls the view in at once, without tween or event: at distance 25 a
        // maximum of 20 sets 20, while at 15 nothing moves.
        if (newMaxDistance < _currentCameraDistance)
        {
            SetCameraZoom(newMaxDistance);
        }
    }

    /// <summary>
    /// Only lifts the limit; the distance stays until the next zoom.
    /// </summary>
    public void ResetMaxCameraDistanceToDefault() => _overrideMaxDistance = null;

    /// <summary>
    /// The angle is tweened as a plain number in degrees and not wrapped: from 350 to 10 it turns
    /// back through 180, and a target of 370 takes the short way.
    /// </summary>
    public void RotateCamera(float targetRotation, float duration, Ease interpolationType)
    {
        StopRotation();
        _targetCameraYRotation = targetRotation;
        if (duration <= 0)
        {
            SetCameraRotation(targetRotation);
            return;
        }

        RaiseFrameRate();
        var onComplete = OnCameraRotationComplete;
        _rotationTweener = Tweens.To(() => _currentCameraYRotation, SetCameraRotation, targetRotation, duration).SetTarget(this).SetEase(interpolationType)
            .OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>
    /// Sets the yaw at once and leaves the rig's local X and Z angles alone. A running rotation
    /// tween goes on writing through this method, so call StopRotation first, as RotateCamera does.
    /// </summary>
    public void SetCameraRotation(float cameraYRotation)
    {
        _currentCameraYRotation = cameraYRotation;
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Y = cameraYRotation };
    }

    public void StopRotation()
    {
        if (_rotationTweener is { IsActive: true })
        {
            _rotationTweener.Kill();
        }

        _rotationTweener = null;
    }

    public void ActivateBuildModeCamera()
    {
        // Set before the switch, because SwitchCamera publishes its event and listeners may read
        // the mode.
        Mode = CameraMode.BuildMode;
        SwitchCamera(BuildModeCamera);
        // Must follow the switch: SetCameraZoom writes to the current camera's body, and the new
        // camera still has its own distance. The zoom also clamps the last request into the limits
        // that hold now.
        ZoomCamera(_targetCameraDistance, 0f, Ease.OutQuad);
    }

    public void ActivateMoveModeCamera()
    {
        Mode = CameraMode.MoveMode;
        SwitchCamera(MoveModeCamera);
        ZoomCamera(_targetCameraDistance, 0f, Ease.OutQuad);
    }

    /// <summary>Gives the virtual camera the top priority and applies it in this frame; the current one publishes nothing.</summary>
    public void SwitchCamera(VirtualCamera? cam)
    {
        if (_currentCamera != null)
        {
            // Leaves before anything is touched, so switching to the same camera neither
            // deactivates it nor updates the brain.
            if (ReferenceEquals(_currentCamera, cam))
            {
                return;
            }

            _currentCamera.Object.SetActive(false);
            _currentCamera.Priority = DisabledCameraPriority;
        }

        // Null is accepted and leaves no current camera; the brain is still updated and the event
        // still published.
        _currentCamera = cam;
        if (cam != null)
        {
            cam.Priority = EnabledCameraPriority;
            cam.Object.SetActive(true);
            // A camera that already follows something, such as a custom one, keeps its target.
            cam.Follow ??= BuildModeCursorTransform;
        }

        // Runs after priority and activity are set and before the event, so that listeners find
        // the brain already updated.
        CameraBrain?.ManualUpdate();
        Publish(new CameraSwitchedEvent());
    }

    /// <summary>Shakes the current virtual camera for <paramref name="duration"/> milliseconds; without a shake extension nothing happens.</summary>
    public void Shake(int duration, float intensity)
    {
        if (_currentCamera?.GetExtension<CameraShake>() is not { } shake)
        {
            return;
        }

        shake.Duration = duration;
        shake.Intensity = intensity;
        // Enabling an extension that is already enabled would change nothing, so it is switched
        // off first to restart a running shake. Duration and intensity are written before, ready
        // for the restart.
        shake.Enabled = false;
        shake.Enabled = true;
    }

    public void ActivateLayerMask(int layerMask)
    {
        if (Camera != null)
        {
            // Adds the mask's bits and keeps the others: 0101 with 0010 becomes 0111.
            // DeactivateLayerMask clears the same bits again.
            Camera.CullingMask |= layerMask;
        }
    }

    public void DeactivateLayerMask(int layerMask)
    {
        if (Camera != null)
        {
            Camera.CullingMask &= ~layerMask;
        }
    }

    public float CalculateShadowDistance()
    {
        // The zoom drives the shadows only when the stage asks for it and the current camera
        // follows something; otherwise the stage's fixed fallback is used.
        if (!_currentStageCameraSettings.AdjustShadowDistanceByCameraZoom || _currentCamera?.Follow == null)
        {
            return _currentStageCameraSettings.ShadowDistanceFallback;
        }

        return CameraUtils.CalculateShadowDistance(_currentStageCameraSettings, NormalizedCameraZoom);
    }

    public void AdjustShadowDistance() => RenderSettings.Current.ShadowDistance = CalculateShadowDistance();

    /// <summary>The UI camera draws over the stage: an overlay in the stage camera's stack.</summary>
    public void StackUiCamera()
    {
        if (Camera == null || Service.Instance?.UiServiceWrapper is not { IsActive: true } ui || ui.GetUICamera() is not { } uiCamera)
        {
            return;
        }

        // This method runs again at each rendering of the stage camera, so a camera already
        // stacked must not be added a second time.
        if (uiCamera.RenderType == CameraRenderType.Overlay && Camera.Stack.Contains(uiCamera))
        {
            return;
        }

        uiCamera.RenderType = CameraRenderType.Overlay;
        Camera.Stack.Add(uiCamera);
    }

    public void UnstackCameras()
    {
        // Unlike StackUiCamera this does not ask for an active UI wrapper, so the UI camera is
        // also released when the wrapper is already inactive.
        if (Camera == null || Service.Instance?.UiServiceWrapper is not { } ui || ui.GetUICamera() is not { } uiCamera)
        {
            return;
        }

        for (var i = Camera.Stack.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Camera.Stack[i], uiCamera))
            {
                // Back to a base camera, so it can draw without the stage camera's stack.
                uiCamera.RenderType = CameraRenderType.Base;
                Camera.Stack.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Lens and tilt follow the zoom; the brain frames the cursor as its forces left it; the frame rate follows the motion.</summary>
    protected override void LateUpdate()
    {
        // A custom camera keeps its own rotation and lens.
        if (Mode != CameraMode.CustomCamera && _currentCamera != null)
        {
            var t = NormalizedCameraZoom;
            var s = _currentStageCameraSettings;
            // At t = 0 the zoomed-in rotation holds, at 1 the zoomed-out one. The clip planes
            // below blend the same way: a far plane of 100 zoomed in and 300 zoomed out gives 150
            // at t = 0.25.
            var rotation = Quaternion.Slerp(Rotations.Euler(s.CameraRotationZoomedIn), Rotations.Euler(s.CameraRotation), t);
            _currentCamera.Transform.LocalRotation = rotation;
            _currentCamera.Lens = new LensSettings(s.FieldOfView,
                s.NearClipPlaneZoomedIn + ((s.NearClipPlaneZoomedOut - s.NearClipPlaneZoomedIn) * t),
                s.FarClipPlaneZoomedIn + ((s.FarClipPlaneZoomedOut - s.FarClipPlaneZoomedIn) * t));
        }

        // The order matters: the brain needs this frame's tilt and lens, and the listener and the
        // motion check need the pose it produces.
        CameraBrain?.ManualUpdate();
        UpdateAudioListenerTransform();
        AdjustFramerate();
    }

    private void BeginCameraRendering(Camera camera)
    {
        // Every camera shows the weather: the UI camera its own setting, the others the stage's.
        Service.Instance?.WeatherEffectsRef?.ApplyWeatherForCamera(camera);
        // The zoom values below are global to the shaders and describe the stage camera, so other
        // cameras must not set them.
        if (!ReferenceEquals(camera, Camera))
        {
            return;
        }

        StackUiCamera();
        // Shaders read the distance in x and the zoom from 0 to 1 in y.
        Shader.SetGlobalVector(GlobalShaderUtils.CameraZoomName, new Vector4(_currentCameraDistance, GetNormalizedCameraZoom(_currentCameraDistance), 0, 0));
        CurvedWorldUtils.ApplyCurvedWorldToCamera(Camera, _currentStageCameraSettings, CurvedWorldUtils.IsCurvedWorldEnabled(), _currentCameraDistance);
        AdjustShadowDistance();
    }

    private void UpdateAudioListenerTransform()
    {
        if (_currentCamera == null || AudioListenerRoot is not { } root)
        {
            return;
        }

        root.Rotation = _currentCamera.Transform.Rotation;
        // Only the position depends on the switch: at the cursor, sounds are heard from the spot
        // being looked at, while the direction stays the camera's.
        root.Position = ProjectAudioListenerOntoTerrain ? BuildModeCursor : _currentCamera.Transform.Position;
    }

    private void AdjustFramerate()
    {
        var pose = Camera?.Transform ?? Transform;
        var moved = Vector3.Distance(pose.Position, _lastCameraPosition) > MinCameraMovementForFramerateAdjustment
            || AngleBetween(pose.Rotation, _lastCameraRotation) > MinCameraAngleChangeForFramerateAdjustment
            || MathF.Abs(_currentCameraDistance - _lastCameraDistance) > MinCameraDistanceChangeForFramerateAdjustment;
        // Unscaled, so a slowed or paused game does not hold up the return to the normal frame
        // rate.
        var now = Time.UnscaledTime;
        if (moved)
        {
            RaiseFrameRate();
            (_lastFramerateAdjustmentTime, _lastCameraPosition, _lastCameraRotation, _lastCameraDistance) = (now, pose.Position, pose.Rotation, _currentCameraDistance);
        }
        else if (now - _lastFramerateAdjustmentTime > FramerateResetDelay && Service.Instance?.PerformanceTuningRef is { } tuning)
        {
            // Reached half a second after the last counted motion, then in each late update while
            // the camera rests.
            tuning.UpdateTargetFrameRate();
        }
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // is the cosine of half the angle: 0.7071 gives 45 degrees, doubled to 90. Above 0.999999
        // the angle is under about 0.17 degrees, far below the threshold of 1, and counts as none.
        var dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * MathUtil.Rad2Deg;
    }

    private static void RaiseFrameRate()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.TargetFrameRate = 60;
        }
    }

    private void OnPinch(PinchEvent pinch)
    {
        // A scale of zero or less would divide by zero or turn the distance negative.
        if (CameraBrain is { IsBlending: true } || _currentCamera?.Body is not { } body || pinch.PinchScale <= 0)
        {
            return;
        }

        // Spreading the fingers brings the view closer: distance 20 with scale 1.25 gives 16, with
        // scale 0.5 it gives 40 before clamping.
        var d = Math.Clamp(body.CameraDistance / pinch.PinchScale, MinDistance, MaxDistance);
        ZoomCamera(d, 0f, Ease.OutQuad);
        // Taken from the target ZoomCamera has just stored, so it lies within the limits.
        _userCameraDistance = _targetCameraDistance;
    }

    private void OnSwitchCamera(SwitchCameraEvent message)
    {
        Mode = message.Mode;
        switch (message.Mode)
        {
            case CameraMode.BuildMode:
                ActivateBuildModeCamera();
                break;
            case CameraMode.MoveMode:
                ActivateMoveModeCamera();
                break;
            // Custom mode without a camera fails the condition and ends in the error below. No
            // zoom follows the switch, so a custom camera keeps its own distance; LookAt is set
            // first because SwitchCamera updates the brain at once.
            case CameraMode.CustomCamera when message.CustomCamera != null:
                message.CustomCamera.LookAt = message.LookAt;
                SwitchCamera(message.CustomCamera);
                break;
            default:
                CoreLogger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unhandled CameraMode {0}", message.Mode));
                break;
        }
    }

    private void OnSwitchToDefaultCamera(Game.GameStates.WorldInteraction.SwitchToDefaultCameraEvent _)
    {
        var cursor = BuildModeCursor;
        if (_bounds.Length > 0 && !PolygonBoundsUtils.IsPointInPolygon(cursor, _bounds))
        {
            // The cursor is brought back before the activation, so the first framing is already
            // inside the bounds. Height is kept, and the direct write raises no movement-complete
            // callbacks.
            BuildModeCursorTransform.Position = PolygonBoundsUtils.FindClosestPoint(_bounds, cursor) with { Y = cursor.Y };
        }

        ActivateBuildModeCamera();
    }

    private void OnAdjustCameraLayer(Game.GameStates.WorldInteraction.AdjustCameraLayerMaskEvent message)
    {
        if (message.Show)
        {
            ActivateLayerMask(message.LayerMask);
        }
        else
        {
            DeactivateLayerMask(message.LayerMask);
        }
    }

    private void OnCameraCut(CameraBrain brain) =>
        PublishPose(brain, static (position, rotation) => new CameraCutEvent(position, rotation));

    private void OnCameraActivated(VirtualCamera toCamera, VirtualCamera? fromCamera) =>
        PublishPose(CameraBrain, static (position, rotation) => new CameraActivatedEvent(position, rotation));

    /// <summary>
    /// Sends the pose of the brain's active virtual camera, not of the engine camera; with no
    /// active camera nothing is sent.
    /// </summary>
    private void PublishPose<T>(CameraBrain? brain, Func<Vector3, Quaternion, T> make) where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage
    {
        if (brain?.ActiveVirtualCamera is { } active)
        {
            Publish(make(active.Transform.Position, active.Transform.Rotation));
        }
    }

    private static void Publish<T>(T message) where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage
    {
        // Without an active hub the message is dropped, so the camera can be used before the
        // services exist and while they shut down.
        if (Service.Instance?.MessageHubService is { IsActive: true } hub)
        {
            hub.Publish(message);
        }
    }
}
