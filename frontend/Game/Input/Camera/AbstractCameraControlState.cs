/*
 * Turns pointer and wheel messages into chart events and camera moves. A pointer message is
 * matched to the action or the second pointer, its data is stored, and then the chart event is
 * triggered, so effects see the new position. Drags measure from a ground anchor that must be set
 * beforehand, and pinches from the finger distance of the previous update. Press events come from
 * a frame tick that counts down only while it is subscribed and the action pointer is pressed.
 * Derived states supply the chart and the reaction to a pointer going down.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates;
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Tweening;
using Velmorant.ModuleIntegration;
using EngineInput = Holmsay.Engine.Input.Input;

namespace Game.Input.Camera;

/// <summary>
/// The base of the world-input states: turns the HUD's pointer messages into chart events (an action
/// pointer and a second pointer; a third finger does nothing), and supplies the drag, pinch and rotation
/// sub-charts with the camera operations behind them.
/// </summary>
/// <remarks>
/// Every chart event goes through <see cref="GameStateMachine.Trigger"/>, so it reaches whichever HUD chart
/// runs now. A drag starts once the pointer is <see cref="MinDragDistance"/> inches from where it went down;
/// past the camera bounds a drag stretches like a rubber band up to the camera's over-stretch distance.
/// </remarks>
public abstract partial class AbstractCameraControlState : GameState
{
    /// <summary>
    /// The routing and the press tick trigger these events. The action pointer going down has none:
    /// it calls HandleActionPointerDown directly.
    /// </summary>
    public IStateChartEvent ActionPointerDragEvent = StateChartFactory.CreateEvent("evActionPointerDrag");
    public IStateChartEvent ActionPointerUpEvent = StateChartFactory.CreateEvent("evActionPointerUp");
    public IStateChartEvent ActionPointerPressEvent = StateChartFactory.CreateEvent("evActionPointerPress");
    public IStateChartEvent SecondPointerDownEvent = StateChartFactory.CreateEvent("evSecondPointerDown");
    public IStateChartEvent SecondPointerDragEvent = StateChartFactory.CreateEvent("evSecondPointerDrag");
    public IStateChartEvent SecondPointerUpEvent = StateChartFactory.CreateEvent("evSecondPointerUp");

    /// <summary>Inches; multiplied by the screen's dots per inch.</summary>
    public float MinDragDistance = 0.1f;
    /// <summary>
    /// The lowest power, after the dead zone is taken off, that moves the camera in move mode.
    /// </summary>
    public float MinMoveModePower = 0.2f;
    public float MoveModeDeadZone;
    /// <summary>
    /// Seconds before the first press event of a held pointer; PressInterval then separates the
    /// following ones.
    /// </summary>
    public float PressDelay = 0.25f;
    public float PressInterval = 0.15f;

    public Vector3 InputWorldPosition;
    public RayHit RayCastHit;
    public PointerData ActionPointerData;
    public PointerData SecondPointerData;
    public RayHit[] RaycastHits = new RayHit[5];
    /// <summary>
    /// The ground point a drag holds on to: the camera is moved until this point lies under the
    /// finger again.
    /// </summary>
    public Vector3 ClickStartWorldPosition;
    /// <summary>
    /// Written by UpdateMoveModeDirection and read by the move-mode tick; its length is at most 1.
    /// </summary>
    public Vector2 MoveModeDirection;
    public Vector3 RotationTrackingWorldPoint;
    public bool HasRotationTrackingPoint;

    /// <summary>
    /// One object is reused for wheel and finger pinches, so its values hold only until the next
    /// publish.
    /// </summary>
    private readonly PinchEvent _pinchEvent = new();
    /// <summary>
    /// True once the action pointer has passed the drag threshold, or at once when a second finger
    /// goes down; it is cleared on the next action pointer down.
    /// </summary>
    private bool _dragActive;
    private float _pinchDistance;
    private float _timeToNextPress;
    private Action<float>? _pressUpdate;
    private Action<float>? _moveModeUpdate;
    private Action? _rotationResetHandler;

    /// <summary>The world this state steers; set when the stage's world is ready.</summary>
    public CameraWorld World { get; set; } = null!;

    /// <summary>
    /// World is null until it is assigned, so the camera operations must not run before then.
    /// </summary>
    protected IGameCamera GameCamera => World.Camera;

    public abstract void SetupStateChart(IStateChartEditor editor);

    /// <summary>
    /// Called after the pointer's data is stored and the drag and press state is reset, so an
    /// override can rely on both.
    /// </summary>
    public abstract void HandleActionPointerDown(PointerEvent pointerEvent);

    /// <summary>
    /// Called on each move-mode tick after the camera has been handled, unless camera dragging is
    /// disabled.
    /// </summary>
    public virtual void HandleMoveModeCameraUpdate()
    {
    }

    /// <summary>The hub callback for <see cref="PointerEvent"/>.</summary>
    public void PointerEventReceived(PointerEvent pointerEvent)
    {
        var data = pointerEvent.Data;
        var isDown = pointerEvent.Type == PointerEvent.EventType.Down;
        // A known pointer keeps its role for all its events, and a free role is taken only by a
        // down event. With two fingers pressed, a third matches neither branch and is dropped, as
        // is a move from an unknown pointer.
        if (data.PointerId == ActionPointerData.PointerId || (!ActionPointerData.Pressed && isDown))
        {
            RouteToActionPointer(pointerEvent);
        }
        else if (data.PointerId == SecondPointerData.PointerId || (!SecondPointerData.Pressed && isDown))
        {
            RouteToSecondPointer(pointerEvent);
        }
    }

    /// <summary>The hub callback for <see cref="MouseScrollEvent"/>: a wheel step becomes a pinch.</summary>
    public void MouseScrollEventReceived(MouseScrollEvent scrollEvent)
    {
        if (World.CameraZoomDisabled || ActionPointerData.Pressed)
        {
            return;
        }

        // A wheel step of 1 gives a scale of 1.1, a step of -1 gives 0.9, and 0 leaves the zoom
        // unchanged.
        _pinchEvent.PinchScale = scrollEvent.DeltaScroll * 0.1f + 1f;
        _pinchEvent.Center = EngineInput.MousePosition;
        Service.MessageHub.Publish(_pinchEvent);
    }

    public bool IsActionPointerPressed() => ActionPointerData.Pressed;

    /// <summary>The nearest hit on the layers under the screen point; on a hit stores it and its point.</summary>
    public bool RayCast(float x, float y, int layerMask)
    {
        // On a miss the stored hit and point keep their earlier values, so callers must check the
        // result before they read them.
        if (!World.RayCast.RayCastNearestHit(new Vector2(x, y), layerMask, out var hit))
        {
            return false;
        }

        RayCastHit = hit;
        InputWorldPosition = hit.Point;
        return true;
    }

    /// <summary>
    /// Works like RayCast, with the same stored results, but against the plane of a stage instead
    /// of collider layers.
    /// </summary>
    public bool RayCastStagePlane(float x, float y, int stageId)
    {
        if (!World.RayCast.RayCastStagePlane(new Vector2(x, y), stageId, out var hit))
        {
            return false;
        }

        RayCastHit = hit;
        InputWorldPosition = hit.Point;
        return true;
    }

    public void MoveCameraIntoBounds()
    {
        // Leaves a running move to a target alone instead of competing with it.
        if (!GameCamera.IsCurrentlyMovingToTarget)
        {
            GameCamera.MoveCameraIntoBounds();
        }
    }

    public void ResetCameraInertia()
    {
        // Movement and zoom are stopped only where the player may control them; the inertia is
        // cleared in either case.
        if (!World.CameraDraggingDisabled)
        {
            GameCamera.StopMovement();
        }

        if (!World.CameraZoomDisabled)
        {
            GameCamera.StopZoom();
        }

        GameCamera.SetCameraInertia(Vector3.Zero);
    }

    public void PreparePotentialCameraDrag()
    {
        // If the ray misses the terrain, the previous anchor stays in place.
        if (RayCast(ActionPointerData.ScreenPosition.X, ActionPointerData.ScreenPosition.Y, World.RayCast.TerrainLayerMask))
        {
            ClickStartWorldPosition = RayCastHit.Point;
        }
    }

    /// <summary>
    /// Must run before the first pinch update, which divides by this distance.
    /// </summary>
    public void StartPinchToZoom() => _pinchDistance = PointerDistance();

    /// <summary>
    /// Starts inertia, the pull back into bounds and keyboard movement together;
    /// DeactivateCameraForces stops the same three.
    /// </summary>
    public void ActivateCameraForces()
    {
        GameCamera.StartUpdateCameraInertia();
        GameCamera.StartMoveCameraBackIntoBounds();
        GameCamera.StartKeyboardCameraUpdates();
    }

    public void DeactivateCameraForces()
    {
        GameCamera.StopUpdateCameraInertia();
        GameCamera.StopMoveCameraBackIntoBounds();
        GameCamera.StopKeyboardCameraUpdates();
    }

    protected void UpdatePinchToZoom()
    {
        var distance = PointerDistance();
        _pinchEvent.Center = (ToScreen(ActionPointerData.ScreenPosition) + ToScreen(SecondPointerData.ScreenPosition)) * 0.5f;
        // The scale is relative to the previous update, not to the start of the pinch: distances
        // of 100, 110 and 121 give 1.1 twice.
        _pinchEvent.PinchScale = distance / _pinchDistance;
        Service.MessageHub.Publish(_pinchEvent);
        _pinchDistance = distance;
    }

    /// <summary>The remaining finger of a pinch becomes the action pointer.</summary>
    protected void AssignSecondPointerAsActionPointer()
    {
        (ActionPointerData, SecondPointerData) = (SecondPointerData, ActionPointerData);
        // The remaining finger has to pass the drag threshold again, measured from where it first
        // went down, and its press delay starts over.
        _dragActive = false;
        _timeToNextPress = PressDelay;
    }

    /// <summary>
    /// The delegate is created once and kept, so that unsubscribing passes the same instance.
    /// </summary>
    protected void SubscribeToPointerPress() =>
        Service.TickProvider.Subscribe(_pressUpdate ??= UpdatePointerPress, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);

    protected void UnsubscribeFromPointerPress()
    {
        if (_pressUpdate != null)
        {
            Service.TickProvider.Unsubscribe(_pressUpdate, TriggerType.OncePerFrameGameTime);
        }
    }

    protected void UpdateDragCameraMoveAndZoom()
    {
        var screen = ToScreen(ActionPointerData.ScreenPosition);
        // The terrain hit only decides whether the drag goes on; the offset comes from the plane
        // below.
        if (World.CameraDraggingDisabled || !RayCast(screen.X, screen.Y, World.RayCast.TerrainLayerMask))
        {
            return;
        }

        // Measures on a level plane through the anchor, so hills under the finger do not change
        // the drag distance.
        if (!World.RayCast.RayCastPlane(screen, ClickStartWorldPosition, Vector3.UnitY, out var hit))
        {
            return;
        }

        // Anchor minus hit: if the anchor is at X 10 and the finger now points at X 7, the camera
        // moves by +3 and the anchor is under the finger again.
        var offset = new Vector3(ClickStartWorldPosition.X - hit.X, 0f, ClickStartWorldPosition.Z - hit.Z);
        var cursor = GameCamera.BuildModeCursor;
        var wanted = cursor + offset;
        var polygon = GameCamera.BoundsPolygon;
        if (PolygonBoundsUtils.IsPointInPolygon(wanted, polygon))
        {
            GameCamera.MoveCameraTarget(wanted, 0f, Ease.OutQuad);
            // Inertia is set only inside the bounds; a stretched drag returns no new momentum.
            GameCamera.SetCameraInertia(offset);
            return;
        }

        GameCamera.MoveCameraTarget(RubberBand(wanted, polygon, cursor.Y, GameCamera.MaxOverStretchDistance), 0f, Ease.OutQuad);
    }

    /// <summary>A target outside the bounds is pulled back towards the border: d beyond becomes M × min(d² / M², 1).</summary>
    internal static Vector3 RubberBand(Vector3 wanted, IReadOnlyList<Vector3> polygon, float height, float maxOverStretch)
    {
        var closest = PolygonBoundsUtils.FindClosestPoint(polygon, wanted);
        var dx = wanted.X - closest.X;
        var dz = wanted.Z - closest.Z;
        var distance = MathF.Sqrt(dx * dx + dz * dz);
        // A target practically on the border has no usable direction, and dividing by its distance
        // could give invalid numbers.
        var direction = distance <= 0.00001f ? Vector2.Zero : new Vector2(dx, dz) / distance;
        // With a maximum of 10, a target 5 beyond the border ends up 2.5 beyond it, and targets 10
        // or 20 beyond both end up at 10.
        var stretch = maxOverStretch * MathF.Min(distance * distance / (maxOverStretch * maxOverStretch), 1f);
        return new Vector3(closest.X + direction.X * stretch, height, closest.Z + direction.Y * stretch);
    }

    private static Vector2 ToScreen(Vector3 position) => new(position.X, position.Y);

    private float PointerDistance() => Vector2.Distance(ToScreen(ActionPointerData.ScreenPosition), ToScreen(SecondPointerData.ScreenPosition));

    private void RouteToActionPointer(PointerEvent pointerEvent)
    {
        // Stored before any trigger, because the chart's conditions and effects read this field.
        ActionPointerData = pointerEvent.Data;
        switch (pointerEvent.Type)
        {
            case PointerEvent.EventType.Up:
                Trigger(ActionPointerUpEvent);
                break;
            case PointerEvent.EventType.Move:
                if (!_dragActive)
                {
                    var moved = Vector3.Distance(ActionPointerData.ScreenPosition, ActionPointerData.StartScreenPosition);
                    // At 160 dots per inch the default threshold is 16 pixels; shorter moves
                    // trigger nothing, so a slightly shaky tap does not become a drag.
                    if (moved < MinDragDistance * Screen.Dpi)
                    {
                        return;
                    }

                    _dragActive = true;
                }

                Trigger(ActionPointerDragEvent);
                break;
            case PointerEvent.EventType.Down:
                _dragActive = false;
                _timeToNextPress = PressDelay;
                HandleActionPointerDown(pointerEvent);
                break;
        }
    }

    private void RouteToSecondPointer(PointerEvent pointerEvent)
    {
        // Without touch support the second pointer's data stays untouched and no pinch can start
        // from here.
        if (!World.TouchSupported)
        {
            return;
        }

        SecondPointerData = pointerEvent.Data;
        switch (pointerEvent.Type)
        {
            case PointerEvent.EventType.Up:
                Trigger(SecondPointerUpEvent);
                break;
            case PointerEvent.EventType.Move:
                Trigger(SecondPointerDragEvent);
                break;
            case PointerEvent.EventType.Down:
                // The action pointer drags at once after a pinch.
                _dragActive = true;
                Trigger(SecondPointerDownEvent);
                break;
        }
    }

    private void UpdatePointerPress(float frameTime)
    {
        if (!ActionPointerData.Pressed)
        {
            return;
        }

        _timeToNextPress -= frameTime;
        if (_timeToNextPress <= 0f)
        {
            // Adding the interval keeps the overshoot: if the first press comes at 0.27 s instead
            // of 0.25 s, the next is still due at 0.40 s. A frame triggers at most one press, so a
            // long frame is caught up over the following ones.
            _timeToNextPress += PressInterval;
            Trigger(ActionPointerPressEvent);
        }
    }

    private static void Trigger(IStateChartEvent stateChartEvent) => Service.GameStateMachine.Trigger(stateChartEvent);
}
