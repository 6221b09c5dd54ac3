/*
 * Exercises the world camera in a headless engine that advances 0.1 s per frame, checking zoom,
 * camera switching, inertia, stage bounds, timed moves and keyboard panning. xUnit builds a new
 * instance for each test case, so the constructor assembles a fresh rig and a test starts with no
 * virtual camera active. Tests drive the rig either by direct calls or by publishing events on the
 * spine's hub, then step the host where the result depends on frames passing. Zoom and switch
 * events are collected as text in one list, which lets a test check both their content and their
 * order.
 */
using System.Numerics;
using Game.Input.Camera;
using Game.Services;
using Game.Utils;
using Game.Views.GameWorld;
using Game.Views.GameWorld.Events;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Rendering.Cameras;
using Holmsay.Engine.Tweening;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Services.GameWorld;

/// <summary>
/// A camera rig as the shared world builds it: the rig with the engine camera and brain, two virtual cameras with framing
/// bodies following the cursor; stage limits 80..280, bounds the square 0..10 on the ground. The game's lifecycle feeds
/// the tick provider every frame.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class GameCameraTests : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order before the constructor body, so the spine and the host
    /// exist before the first scene object is created.
    /// </summary>
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly GameCamera _camera;
    /// <summary>
    /// Holds the zoom and switch events as text in the order they were published. Tests that
    /// activate a camera first clear it, since activation adds messages of its own.
    /// </summary>
    private readonly List<string> _messages = [];

    public GameCameraTests()
    {
        // The locator is a static shared by the whole test process, so it is set before any
        // component is created. Membership of one xUnit collection keeps the classes that replace
        // it from running in parallel.
        Service.Instance = _spine.Locator;
        var app = new SceneObject("App");
        var lifecycle = app.AddComponent<global::Game.Boot.ApplicationLifecycle>();
        lifecycle.LateUpdateAfterCamera = app.AddComponent<global::Game.Services.Ticking.LateUpdateAfterCamera>();
        lifecycle.LateUpdateEndOfFrame = app.AddComponent<global::Game.Services.Ticking.LateUpdateEndOfFrame>();
        // The two late-update components are assigned before this call, which connects the frame
        // loop to the spine's ticks and hub. Without it, stepping the host would not advance
        // tick-driven work such as the glide.
        lifecycle.StartLifecycle(_spine.Ticks, _spine.Hub);
        var rig = new SceneObject("Rig");
        _camera = rig.AddComponent<GameCamera>();
        var cameraObject = new SceneObject("Camera", rig);
        _camera.Camera = cameraObject.AddComponent<Camera>();
        _camera.CameraBrain = cameraObject.AddComponent<CameraBrain>();
        // Both virtual cameras must be in place before Initialize. The helper reads the rig's
        // cursor transform, so that transform has to be available before Initialize too.
        _camera.BuildModeCamera = Virtual("Build");
        _camera.MoveModeCamera = Virtual("Move");
        _camera.DefaultStageCameraSettings = new StageCameraSettings { ShadowDistanceZoomedIn = 20, ShadowDistanceZoomedOut = 60 };
        _camera.Initialize();
        // The second argument acts as a half size here: centre 5 with 5 gives the edges 0 and 10
        // that the dampening and pull-back tests count from.
        _camera.SetCameraBounds(new Bounds(new Vector3(5, 0, 5), new Vector3(5, 0, 5)));
        // Subscribing comes last, so anything published while the rig was being set up does not
        // reach the list.
        _spine.Hub.Subscribe<CameraZoomedEvent>(e => _messages.Add($"zoomed {e.PreviousCameraDistance} to {e.CameraDistance}"), this);
        _spine.Hub.Subscribe<CameraSwitchedEvent>(_ => _messages.Add("switched"), this);
    }

    public void Dispose()
    {
        // Disposal runs in the reverse of creation: the host goes first, while the spine its
        // frames feed still exists.
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void TheDefaultCameraFramesTheCursorAtTheInitialDistanceClampedIntoTheLimits()
    {
        _camera.BuildModeCursorTransform.Position = new Vector3(4, 0, 6);
        _spine.Hub.Publish(new global::Game.GameStates.WorldInteraction.SwitchToDefaultCameraEvent());
        Assert.Equal(CameraMode.BuildMode, _camera.Mode);
        Assert.Equal(200f, _camera.CurrentCameraDistance);
        // The distance is 0 until a camera is activated, hence the zoom from 0. The switch is
        // announced before the zoom.
        Assert.Equal(["switched", "zoomed 0 to 200"], _messages);

        // The event only selects the virtual camera. The engine camera takes over its pose during
        // a frame, so the position and screen checks need this step.
        _host.Step();
        var camera = _camera.Camera!;
        Assert.Equal(200f, Vector3.Distance(camera.Transform.Position, _camera.BuildModeCursor), 3);
        var centre = camera.WorldToScreenPoint(_camera.BuildModeCursor);
        // The cursor has to land in the middle of the screen, and 640 by 360 is the centre of a
        // 1280 by 720 view.
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
        Assert.Equal(15f, camera.FieldOfView);
    }

    /// <summary>
    /// The new distance is the old one divided by the scale, then clamped to 80..280. From 200,
    /// scale 2 gives 100, scale 0.5 gives 400 and is cut to 280, and scale 10 gives 20 and is
    /// raised to 80.
    /// </summary>
    [Theory]
    [InlineData(2f, 100f)]
    [InlineData(0.5f, 280f)]
    [InlineData(10f, 80f)]
    public void APinchDividesTheFramingDistanceWithinTheLimits(float scale, float distance)
    {
        _camera.ActivateBuildModeCamera();
        _messages.Clear();
        _spine.Hub.Publish(new PinchEvent { PinchScale = scale });
        Assert.Equal(distance, _camera.CurrentCameraDistance);
        Assert.Equal(distance, _camera.UserZoomDistance);
        // The framing body must receive the clamped distance as well. Otherwise the rig would
        // report a zoom that the view does not show.
        Assert.True(_camera.TryGetFramingDistance(out var framing));
        Assert.Equal(distance, framing);
        Assert.Equal([$"zoomed 200 to {distance}"], _messages);
    }

    [Fact]
    public void TheAudioServicesListenerRootFollowsTheCurrentVirtualCamera()
    {
        var audio = new global::Game.Services.Audio.AudioService();
        audio.Start();
        var root = new SceneObject("AudioRoot");
        audio.SetAudioRoot(root);
        _spine.Locator.AudioService = audio;
        _camera.BuildModeCursorTransform.Position = new Vector3(4, 0, 6);
        _spine.Hub.Publish(new global::Game.GameStates.WorldInteraction.SwitchToDefaultCameraEvent());

        _host.Step();

        var view = _camera.CurrentCamera!.Transform;
        Assert.Equal(view.Position, root.Transform.Position);
        Assert.Equal(view.Rotation, root.Transform.Rotation);
        // Guards the two comparisons above: they would also hold if neither transform had ever
        // left the origin.
        Assert.NotEqual(Vector3.Zero, root.Transform.Position);
        audio.Stop();
    }

    /// <summary>
    /// Limits are applied on activation, not when settings arrive. With 250 requested and new
    /// limits 40..100, the target stays 250 until the camera is activated again, which clamps both
    /// target and current distance to 100.
    /// </summary>
    [Fact]
    public void NewStageLimitsKeepTheRequestedDistanceUntilTheNextActivationClampsIt()
    {
        _camera.ActivateBuildModeCamera();
        _camera.ZoomCamera(250, 0, Ease.OutQuad);

        _camera.SetStageCameraSettings(new StageCameraSettings { MinDistanceMobile = 40, MaxDistanceMobile = 100 });
        Assert.Equal(250f, _camera.TargetCameraDistance);
        _camera.ActivateBuildModeCamera();

        Assert.Equal((100f, 100f), (_camera.TargetCameraDistance, _camera.CurrentCameraDistance));
    }

    [Fact]
    public void APinchBeforeAnyCameraIsActiveIsIgnored()
    {
        // With no active camera the distance is still 0 and there is nothing to divide, so the
        // pinch must neither change the distance nor publish a message.
        _spine.Hub.Publish(new PinchEvent { PinchScale = 2 });
        Assert.Equal(0f, _camera.CurrentCameraDistance);
        Assert.Empty(_messages);
    }

    [Fact]
    public void ATweenedZoomPublishesNothingAndCompletesOnceAndTheMaximumCanBeOverridden()
    {
        _camera.ActivateBuildModeCamera();
        _messages.Clear();
        var completed = 0;
        _camera.OnCameraZoomComplete = () => completed++;
        _camera.ZoomCamera(100, 0.5f, Ease.Linear);
        Assert.True(_camera.IsCurrentlyZooming());
        // Ten frames are 1 s, twice the length of the tween. The extra frames show that the
        // completion callback does not fire a second time.
        _host.StepFrames(10);
        Assert.Equal(100f, _camera.CurrentCameraDistance, 3);
        Assert.Equal(1, completed);
        Assert.Empty(_messages);

        _camera.ZoomCamera(200, 0, Ease.OutQuad);
        // Lowering the maximum below the current distance pulls the camera in at once, from 200 to
        // 150, without waiting for another zoom.
        _camera.OverwriteMaxCameraDistance(150);
        Assert.Equal(150f, _camera.CurrentCameraDistance);
        _camera.ZoomCamera(300, 0, Ease.OutQuad);
        Assert.Equal(150f, _camera.CurrentCameraDistance);
        // The reset restores the stage's own maximum, so the same request for 300 that stopped at
        // 150 now reaches 280.
        _camera.ResetMaxCameraDistanceToDefault();
        _camera.ZoomCamera(300, 0, Ease.OutQuad);
        Assert.Equal(280f, _camera.CurrentCameraDistance);
        // The lowered maximum and the zoom held back by it account for a single message between
        // them, and its previous distance is already the lowered 150, not 200.
        Assert.Equal(["zoomed 100 to 200", "zoomed 150 to 150", "zoomed 150 to 280"], _messages);
    }

    [Fact]
    public void SwitchingToTheCurrentCameraPublishesNothingAndAnUnknownModeIsLogged()
    {
        _camera.ActivateMoveModeCamera();
        Assert.Same(_camera.MoveModeCamera, _camera.CurrentCamera);
        Assert.False(_camera.BuildModeCamera!.Object.ActiveSelf);
        _messages.Clear();
        // Only the switch message is ruled out here; the check says nothing about zoom messages.
        _camera.SwitchCamera(_camera.MoveModeCamera);
        Assert.DoesNotContain("switched", _messages);

        // The mode is stored even though no camera belongs to it. The current camera stays as it
        // was, so the view is not lost, and the problem shows up only in the log.
        _spine.Hub.Publish(new SwitchCameraEvent { Mode = CameraMode.None });
        Assert.Equal(CameraMode.None, _camera.Mode);
        Assert.Same(_camera.MoveModeCamera, _camera.CurrentCamera);
        Assert.Contains("error: Unhandled CameraMode None", _spine.Lines);
    }

    /// <summary>
    /// A release glides only if the last drag step is recent. The step of 0.6 becomes a speed of 3,
    /// which survives a release in the same frame but is dropped after 0.2 s without a new step.
    /// </summary>
    [Fact]
    public void AReleaseRightAfterADragStepGlidesAndOneAfterThePointerWasHeldStillDoesNot()
    {
        _camera.SetCameraInertia(new Vector3(0.6f, 0, 0));
        _camera.StartUpdateCameraInertia();
        Assert.Equal(new Vector3(3, 0, 0), _camera.CameraInertia);
        _camera.StopUpdateCameraInertia();

        // Two frames of 0.1 s without a drag step: the last step is stale, the release leaves the camera where it is.
        _camera.SetCameraInertia(new Vector3(0.6f, 0, 0));
        _host.StepFrames(2);
        _camera.StartUpdateCameraInertia();
        Assert.Equal(Vector3.Zero, _camera.CameraInertia);
    }

    [Fact]
    public void TheGlideRunsEachFrameUntilItIsStoppedOrTheZoneIsLeft()
    {
        _camera.BuildModeCursorTransform.Position = new Vector3(5, 0, 5);
        _camera.SetCameraInertia(new Vector3(0.6f, 0, 0));
        _camera.StartUpdateCameraInertia();
        // If the second start subscribed again, one frame would run two updates: 3 slows to 2.4
        // and then 1.92, and the cursor would end at 5.432 instead of 5.24.
        _camera.StartUpdateCameraInertia(); // a second start changes nothing
        _host.Step();
        Assert.Equal(5.24f, _camera.BuildModeCursor.X, 3); // one frame of 0.1 s, friction 2

        _camera.StopUpdateCameraInertia();
        _host.StepFrames(2);
        Assert.Equal(5.24f, _camera.BuildModeCursor.X, 3);

        _camera.SetCameraInertia(new Vector3(0.6f, 0, 0));
        _camera.StartUpdateCameraInertia();
        // The glide's subscription belongs to the zone, so clearing the zone's subscriptions ends
        // it without a call to the stop method.
        _spine.Ticks.ClearAllSubscriptionsWithOrigin(global::Game.Services.Ticking.SubscriptionOrigin.Zone);
        _host.StepFrames(2);
        Assert.Equal(5.24f, _camera.BuildModeCursor.X, 3);
    }

    [Fact]
    public void InertiaCoastsWithFrictionAndStopsItselfOnceItDiedDown()
    {
        _camera.BuildModeCursorTransform.Position = new Vector3(5, 0, 5);
        _camera.SetCameraInertia(new Vector3(0.6f, 0, 0));
        Assert.Equal(new Vector3(3, 0, 0), _camera.CameraInertia);
        _camera.UpdateCameraInertia(0.1f);
        // Friction is applied before the movement: 3 loses 2 * 0.1 of itself and becomes 2.4, and
        // 2.4 * 0.1 moves the cursor by 0.24. Moving first would give 5.3.
        Assert.Equal(2.4f, _camera.CameraInertia.X, 4);
        Assert.Equal(5.24f, _camera.BuildModeCursor.X, 4);

        // A step of 0.02 gives a speed of 0.1, small enough to be set to zero in the next update,
        // which then leaves the cursor where it is.
        _camera.SetCameraInertia(new Vector3(0.02f, 0, 0));
        _camera.UpdateCameraInertia(0.1f);
        Assert.Equal(Vector3.Zero, _camera.CameraInertia);
        Assert.Equal(5.24f, _camera.BuildModeCursor.X, 4);
    }

    /// <summary>
    /// The share taken back is the square of the distance beyond the edge at 10, measured in tenths
    /// and capped at 1. At 15 it is 0.5 * 0.5 = 0.25, at 20 it is 1, and at 25 it is still 1, which
    /// cancels the step fully.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(15f, 0.25f)]
    [InlineData(20f, 1f)]
    [InlineData(25f, 1f)]
    public void TheRubberBandTakesBackTheOutwardStepByHowFarOutTheTargetIs(float x, float share)
    {
        var step = new Vector3(1, 0, 0.5f);
        var held = _camera.ApplyBoundaryMovementDampening(new Vector3(x, 0, 5), step);
        Assert.Equal(x - share, held.X, 4);
        // Each axis is judged on its own: Z is inside the bounds, so its part of the step is kept
        // even when X is held back.
        Assert.Equal(5f, held.Z, 4);
        // A step pointing back inside is never dampened, otherwise the camera would resist
        // returning from outside.
        Assert.Equal(new Vector3(x, 0, 5), _camera.ApplyBoundaryMovementDampening(new Vector3(x, 0, 5), -step));
    }

    [Fact]
    public void ThePullBackPutsANearCursorOnTheEdgeAndMovesAFarOneByTheRebounceRate()
    {
        // Just 0.05 outside, the cursor is put exactly on the edge, so the approach ends instead
        // of shrinking for ever.
        _camera.BuildModeCursorTransform.Position = new Vector3(10.05f, 0, 5);
        _camera.UpdateMoveCameraInCameraBounds(0.1f);
        Assert.Equal(10f, _camera.BuildModeCursor.X, 4);

        _camera.BuildModeCursorTransform.Position = new Vector3(15f, 0, 5);
        _camera.UpdateMoveCameraInCameraBounds(0.1f);
        // Five units outside, one 0.1 s update removes six tenths of the excess: 3 units, leaving
        // the cursor at 12.
        Assert.Equal(15f - (5 * 0.6f), _camera.BuildModeCursor.X, 4);
    }

    [Fact]
    public void AnInstantMoveCompletesAtOnceAndATweenedOneOnlyWhenNotKilled()
    {
        var completed = 0;
        _camera.OnCameraMovementComplete = () => completed++;
        _camera.MoveCameraTarget(new Vector3(1, 0, 1), 0, Ease.OutQuad);
        Assert.Equal(1, completed);
        Assert.False(_camera.IsCurrentlyMovingToTarget);

        _camera.MoveCameraTarget(new Vector3(3, 0, 3), 1, Ease.OutQuad);
        Assert.True(_camera.IsCurrentlyMovingToTarget);
        // A stopped move must not report completion. The count ends at 2, from the instant move
        // and the last tween; a callback from the stopped one would make it 3.
        _camera.StopMovement();
        _camera.MoveCameraTarget(new Vector3(4, 0, 4), 0.5f, Ease.OutQuad);
        _host.StepFrames(10);
        Assert.Equal(2, completed);
        Assert.Equal(new Vector3(4, 0, 4), _camera.BuildModeCursor);
    }

    [Fact]
    public void HeldArrowKeysPanTheCursorAlongTheViewAtTheKeyboardSpeedUntilTheUpdatesStop()
    {
        _camera.ActivateBuildModeCamera();
        // One frame puts the engine camera into its pose, because panning follows its view
        // direction. The cursor is set afterwards so the measurement starts from a known point.
        _host.Step();
        _camera.BuildModeCursorTransform.Position = new Vector3(5, 0, 5);
        _camera.StartKeyboardCameraUpdates();
        _host.Input.KeyDown(global::Holmsay.Engine.Input.Key.Up);
        _host.StepFrames(3);
        var moved = _camera.BuildModeCursor - new Vector3(5, 0, 5);
        var forward = Vector3.Normalize(_camera.Camera!.Transform.Forward with { Y = 0 });
        // Three frames of 0.1 s at 20 units per second make 6 units. The direction is the view's
        // forward flattened onto the ground, so the camera's tilt must not shorten the path.
        Assert.Equal(20f * 0.1f * 3, moved.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), forward) > 0.999f, $"moved {moved}, the view looks along {forward}");

        // Typing into a focused text field does not pan.
        var events = new SceneObject("Events").AddComponent<global::Holmsay.Engine.UI.Events.EventSystem>();
        var field = global::Holmsay.Engine.UI.UiObjects.Create("Name").AddComponent<global::Holmsay.Engine.UI.InputField>();
        events.SetSelected(field.Object);
        field.ActivateInputField();
        _host.Step();
        // The position is taken one frame after the field got focus, so movement during that frame
        // is not judged. The arrow key stays held throughout.
        var typing = _camera.BuildModeCursor;
        _host.StepFrames(2);
        Assert.Equal(typing, _camera.BuildModeCursor);

        _camera.StopKeyboardCameraUpdates();
        var stopped = _camera.BuildModeCursor;
        _host.StepFrames(2);
        Assert.Equal(stopped, _camera.BuildModeCursor);
        Assert.Equal(Vector3.Zero, _camera.KeyboardCameraVelocity);
    }

    /// <summary>
    /// With the switch on, the distance runs linearly from 20 to 60 over a zoom clamped to 0..1, so
    /// 0.5 gives 20 + 0.5 * 40 = 40. With it off, the result is 15 and neither configured distance
    /// is used.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 40f)]
    [InlineData(true, -1f, 20f)]
    [InlineData(true, 3f, 60f)]
    [InlineData(false, 0.5f, 15f)]
    public void ShadowDistanceFollowsTheZoom(bool byZoom, float zoom, float expected)
    {
        var settings = new StageCameraSettings { ShadowDistanceZoomedIn = 20, ShadowDistanceZoomedOut = 60, AdjustShadowDistanceByCameraZoom = byZoom };
        Assert.Equal(expected, CameraUtils.CalculateShadowDistance(settings, zoom));
    }

    /// <summary>
    /// Equal limits leave a range of zero to divide by, so the result has to be fixed at 0 for
    /// distances below and above the limit alike.
    /// </summary>
    [Fact]
    public void EqualLimitsGiveANormalisedZoomOfZero()
    {
        _camera.SetStageCameraSettings(new StageCameraSettings { MinDistanceMobile = 50, MaxDistanceMobile = 50 });
        Assert.Equal(0f, _camera.GetNormalizedCameraZoom(10));
        Assert.Equal(0f, _camera.GetNormalizedCameraZoom(500));
        // Passing null does not leave the rig without settings; it falls back to the default
        // object given at setup.
        _camera.SetStageCameraSettings(null);
        Assert.Same(_camera.DefaultStageCameraSettings, _camera.CurrentStageCameraSettings);
    }

    private VirtualCamera Virtual(string name)
    {
        // Created inactive, so that no virtual camera is live before a test activates one. The rig
        // is the parent, which is why the camera field must be assigned before this is called.
        var cameraObject = new SceneObject(name, _camera.Object, active: false);
        cameraObject.AddComponent<FramingBody>();
        var virtualCamera = cameraObject.AddComponent<VirtualCamera>();
        virtualCamera.Follow = _camera.BuildModeCursorTransform;
        return virtualCamera;
    }
}
