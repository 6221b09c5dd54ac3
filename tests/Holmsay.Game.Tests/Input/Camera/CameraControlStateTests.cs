/*
 * Pointer and wheel events are handed straight to a TestCameraState whose chart is running. The
 * outcome is read from the fake camera, from PinchEvents on the hub, or from the names of the
 * states the chart can trigger. Tests that need a restriction replace World after the chart has
 * started, while the rotation test builds a second state and chart on the same bench. Many
 * expected numbers rest on the host's 100 dpi and on a camera that shows one world unit as 10 px.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Input.Camera;
using Holmsay.Engine.Content;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.ModuleIntegration;
using Holmsay.Game.Tests.Services;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.Input.Camera;

[Collection(SpineCollection.Name)]
public sealed class CameraControlStateTests : IDisposable
{
    private readonly HeadlessHost _host = new(dpi: 100);
    private readonly ChartBench _bench = new();
    private readonly FakeCamera _camera = new();
    private readonly TestCameraState _state = DataAsset.Create<TestCameraState>();
    private readonly IRuntimeStateChart _chart;

    public CameraControlStateTests()
    {
        var machine = DataAsset.Create<GameStateMachine>();
        _bench.Spine.Locator.GameStateMachineService = machine;
        // No InputRestriction is set here, so by default the state has to work without one.
        _state.World = new CameraWorld { Camera = _camera, RayCast = new FakeRayCast() };
        _chart = _bench.Start(_state.SetupStateChart);
        machine.InitializeGameStateChart(_chart);
    }

    public void Dispose()
    {
        _bench.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Calls the state directly and not through the hub. The start is where that pointer went down,
    /// and callers must repeat it for each move, since the drag distance is measured from it.
    /// </summary>
    private void Send(PointerEvent.EventType type, int id, Vector2 position, Vector2 start, bool pressed) =>
        _state.PointerEventReceived(new PointerEvent
        {
            Type = type,
            Data = new PointerData
            {
                PointerId = id,
                ScreenPosition = new Vector3(position, 0),
                StartScreenPosition = new Vector3(start, 0),
                Pressed = pressed,
            },
        });

    private void Down(int id, Vector2 at) => Send(PointerEvent.EventType.Down, id, at, at, true);

    private void Move(int id, Vector2 to, Vector2 start) => Send(PointerEvent.EventType.Move, id, to, start, true);

    // At 100 dots per inch the threshold of 0.1 inch is 10 px.
    [Theory]
    [InlineData(9f, 0f, 0)]
    [InlineData(10f, 0f, 1)]
    [InlineData(6f, 8f, 1)]
    public void ADragStartsAtTheThresholdFromWhereThePointerWentDown(float dx, float dy, int drags)
    {
        Down(0, Vector2.Zero);
        Move(0, new Vector2(dx, dy), Vector2.Zero);

        Assert.Equal(drags == 1 ? new Vector3(-dx / 10f, 0, -dy / 10f) : Vector3.Zero, _camera.BuildModeCursor);
    }

    // The bounds end at x = 10 and the over-stretch distance M is 4.
    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(12f, 11f, false)]
    [InlineData(18f, 14f, false)]
    [InlineData(40f, 14f, false)]
    public void ADragPastTheBoundsStretchesLikeARubberBand(float wantedX, float expectedX, bool inertia)
    {
        Down(0, Vector2.Zero);
        // Negated because the camera moves against the pointer: a wanted x of 5 needs a move to
        // -50 px.
        Move(0, new Vector2(-wantedX * 10f, 0f), Vector2.Zero);

        Assert.Equal(expectedX, _camera.BuildModeCursor.X, 0.0001f);
        Assert.Equal(0f, _camera.BuildModeCursor.Z, 0.0001f);
        Assert.Equal(inertia ? new Vector3(wantedX, 0, 0) : null, _camera.Inertia);
    }

    [Fact]
    public void AThirdFingerChangesNothingAndASecondFingerHandsTheDragToThePinch()
    {
        var pinches = new List<float>();
        _bench.Spine.Hub.Subscribe<PinchEvent>(p => pinches.Add(p.PinchScale), this);
        Down(0, new Vector2(0, 0));
        Move(0, new Vector2(20, 0), Vector2.Zero);
        // The pinch starts with the fingers at 20 and 120, 100 px apart. Finger 2 is ignored, and
        // finger 1 moving to 220 makes the gap 200, so the one pinch has scale 200 / 100 = 2.
        Down(1, new Vector2(120, 0));
        Down(2, new Vector2(500, 0));
        Move(2, new Vector2(900, 0), new Vector2(500, 0));
        Move(1, new Vector2(220, 0), new Vector2(120, 0));

        // The second and third finger raise no down of their own; the first finger's is the single
        // one recorded.
        Assert.Equal(["down 0"], _state.Downs);
        Assert.Equal(new Vector2(220, 0), new Vector2(_state.SecondPointerData.ScreenPosition.X, _state.SecondPointerData.ScreenPosition.Y));
        var scale = Assert.Single(pinches);
        Assert.Equal(2f, scale, 0.0001f);
    }

    [Fact]
    public void AfterAPinchTheRemainingFingerHeldStillRaisesAPressAfterThePressDelayAndEndsTheDrag()
    {
        Down(0, Vector2.Zero);
        Move(0, new Vector2(20, 0), Vector2.Zero);
        Down(1, new Vector2(120, 0));
        Send(PointerEvent.EventType.Up, 0, new Vector2(20, 0), Vector2.Zero, false);

        // Lifting finger 0 makes finger 1 the action pointer, so the rest of the gesture follows
        // the finger still on the screen.
        Assert.Equal(1, _state.ActionPointerData.PointerId);
        // Still in the pinch sub-chart: a drag event of the remaining finger would end it; holding still does too.
        _bench.Spine.Ticks.Tick(0.2f);
        Assert.Contains("PinchZoomComplete", _chart.Handler.GetTriggerableStatesAsString());
        // The two ticks add up to 0.3, so the press delay lies above 0.2 and at most at 0.3.
        // Changing the delay means changing these steps as well.
        _bench.Spine.Ticks.Tick(0.1f);
        Assert.DoesNotContain("PinchZoomComplete", _chart.Handler.GetTriggerableStatesAsString());
        Assert.Contains("DragCamera", _chart.Handler.GetTriggerableStatesAsString());
    }

    /// <summary>
    /// One wheel step changes the scale by a tenth: 1 gives 1.1 and -1 gives 0.9. A null
    /// expectation means that no pinch may be published at all.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, 1.1f)]
    [InlineData(-1f, false, false, 0.9f)]
    [InlineData(1f, true, false, null)]
    [InlineData(1f, false, true, null)]
    public void AWheelStepBecomesAPinchUnlessZoomIsDisabledOrThePointerIsPressed(float delta, bool zoomDisabled, bool pressed, float? expected)
    {
        var restriction = new CameraRestriction(zoomDisabled);
        restriction.Start();
        // Replaced after the chart has started, so the state must read World when the event
        // arrives and not keep an earlier copy.
        _state.World = new CameraWorld { Camera = _camera, RayCast = new FakeRayCast(), InputRestriction = restriction };
        if (pressed)
        {
            Down(0, Vector2.Zero);
        }

        var pinches = new List<float>();
        _bench.Spine.Hub.Subscribe<PinchEvent>(p => pinches.Add(p.PinchScale), this);

        _state.MouseScrollEventReceived(new MouseScrollEvent { DeltaScroll = delta });

        if (expected == null)
        {
            Assert.Empty(pinches);
        }
        else
        {
            Assert.Equal(expected.Value, Assert.Single(pinches), 0.0001f);
        }
    }

    // The tracked point sits at x = 0; at yaw a it shows at 10 × a px.
    [Theory]
    [InlineData(33f, 4f)]
    [InlineData(30f, 2f)]
    [InlineData(-500f, -10f)]
    [InlineData(0f, 0f)]
    public void TheBestAngleBringsTheTrackedPointClosestToThePointerAndATieKeepsTheLowerAngle(float pointerX, float expected)
    {
        _camera.RigYaw = 7f;
        _state.ActionPointerData.ScreenPosition = new Vector3(pointerX, 0, 0);

        Assert.Equal(expected, _state.FindBestRotationAngle(10f));
        // The search turns the rig to project the point, so it has to put the yaw back to 7
        // afterwards.
        Assert.Equal(7f, _camera.RigYaw);
        Assert.Equal(21, _camera.ProjectedAtYaw.Count);
        // Distinct keeps the order of first appearance, so this also checks that the angles are
        // first visited from low to high.
        Assert.Equal([-10f, -8f, -6f, -4f, -2f, 0f, 2f, 4f, 6f, 8f, 10f], _camera.ProjectedAtYaw.Distinct());
    }

    [Fact]
    public void WithCameraDraggingDisabledTheDragSubChartEndsAtOnce()
    {
        var restriction = new CameraRestriction(zoomDisabled: false, draggingDisabled: true);
        restriction.Start();
        _state.World = new CameraWorld { Camera = _camera, RayCast = new FakeRayCast(), InputRestriction = restriction };

        Down(0, Vector2.Zero);
        // 50 px is well past the 10 px threshold, so it is the restriction that keeps the cursor
        // at zero.
        Move(0, new Vector2(50, 0), Vector2.Zero);

        Assert.Equal(Vector3.Zero, _camera.BuildModeCursor);
        Assert.Contains("Idle", _chart.Handler.GetTriggerableStatesAsString());
    }

    /// <summary>
    /// At 33 px yaw 4 shows the point at 42, 9 off, and yaw 2 at 22, 11 off, so 4 wins. A maximum
    /// angle of 0 or an amount of 0.5 suppresses that turn, but lifting still rotates back to 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, true)]
    [InlineData(0f, 5f, false)]
    [InlineData(10f, 0.5f, false)]
    public void DraggingRotatesTowardsTheBestAngleAndLiftingRotatesBackThenShowsTheOverlaysOnce(float maxAngle, float amount, bool rotates)
    {
        var rotation = new FakeRotation { CameraMaxRotationAngle = maxAngle, CameraRotationAmount = amount };
        var machine = DataAsset.Create<GameStateMachine>();
        // The second machine takes the first one's place in the locator. The pointer events below
        // go to the local state, so the fixture's own state receives none of them.
        _bench.Spine.Locator.GameStateMachineService = machine;
        var state = DataAsset.Create<TestCameraState>();
        state.Rotates = true;
        state.World = new CameraWorld { Camera = _camera, RayCast = new FakeRayCast(), DecorationRotation = rotation, Overlays = rotation };
        machine.InitializeGameStateChart(_bench.Start(state.SetupStateChart));

        // The tracked point is the ground under the pointer when the drag starts (x = 2, shown at 2 + 10 × yaw px); the pointer ends at 33 px.
        void Pointer(PointerEvent.EventType type, float x, bool pressed) => state.PointerEventReceived(new PointerEvent
        {
            Type = type,
            Data = new PointerData { ScreenPosition = new Vector3(x, 0, 0), Pressed = pressed },
        });
        Pointer(PointerEvent.EventType.Down, 0f, true);
        Pointer(PointerEvent.EventType.Move, 20f, true);
        Pointer(PointerEvent.EventType.Move, 33f, true);
        Pointer(PointerEvent.EventType.Up, 33f, false);
        _camera.CompleteRotation();
        // The second completion must change nothing: the overlays are hidden once and shown once.
        _camera.CompleteRotation();

        Assert.Equal(rotates ? [(4f, 0.2f), (0f, 0.5f)] : [(0f, 0.5f)], _camera.Rotations);
        Assert.Equal([true, false], rotation.OverlaysHidden);
    }

    /// <summary>
    /// The two camera switches vary, and the remaining answers permit everything, so a blocked
    /// gesture can be traced to one of them. Unlike a restriction that starts itself, it is started
    /// by the test.
    /// </summary>
    private sealed class CameraRestriction(bool zoomDisabled, bool draggingDisabled = false) : Shared.Services.Base.BaseService, global::Game.Services.InputRestriction.IInputRestrictionService
    {
        public bool IsCameraDraggingDisabled => draggingDisabled;

        public bool IsCameraZoomDisabled => zoomDisabled;

        public bool IsAllDraggingDisabled => false;

        public bool IsUiObjectInteractable(Holmsay.Engine.Core.SceneObject? uiObject) => true;

        public bool IsPlayerMovementDisabled => false;

        public bool IsFogInteractionDisabled => false;

        public bool IsWorldObjectInteractable(Holmsay.Engine.Core.SceneObject worldObject, bool swiping) => true;

        public void BlockAllCameraInput() => throw new NotSupportedException("Camera blocks are not part of these tests.");

        public void UnblockAllCameraInput() => throw new NotSupportedException("Camera blocks are not part of these tests.");
    }
}
