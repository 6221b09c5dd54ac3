using System.Numerics;
using Game.Services.InputRestriction;
using Holmsay.Engine.Input;
using Holmsay.Engine.Platform;
using Holmsay.Engine.UI.Events;

namespace Game.Input;

/// <summary>
/// The client's input module: the standard touch and mouse processing, gated by the input restriction
/// service (a press on a UI object a tutorial step does not allow is swallowed; dragging can be switched
/// off), plus pinch, swipe and pressure events derived from raw touches, and a drag threshold scaled with
/// the screen density.
/// </summary>
/// <remarks>
/// Each frame the selected object first gets its update event, then (unless used, with navigation on) move
/// and submit. Mouse drags follow the touch rule: they are skipped only while an active restriction service
/// disables all dragging (the desktop board drags with the mouse, with or without the service). A pinch is
/// checked between touches 0 and 1 after the touch loop; swipes are tracked for touch ids 0 to 9.
/// </remarks>
public class CustomInputModule : StandaloneInputModule
{
    private const int TrackedTouches = 10;
    private const float ReferenceDpi = 160f;
    private const float SwipeDeadZone = 0.6f;

    private static readonly object PinchLock = new();
    private static Action<PinchEventData>? _onPinch;

    private readonly float[] _pointerStartTimes = new float[TrackedTouches];

    // Kept here: a swallowed press leaves the pointer data's press position unset.
    private readonly Vector2[] _pointerStartPositions = new Vector2[TrackedTouches];
    private IInputRestrictionService? _inputRestrictionService;
    private PointerEventData? _mouseProbe;

    /// <summary>Process-wide: widgets that zoom with two fingers listen while they are enabled.</summary>
    public static event Action<PinchEventData> OnPinch
    {
        add
        {
            lock (PinchLock)
            {
                _onPinch += value;
            }
        }

        remove
        {
            lock (PinchLock)
            {
                _onPinch -= value;
            }
        }
    }

    public InputConfigDataAsset Config { get; set; } = Holmsay.Engine.Content.DataAsset.Create<InputConfigDataAsset>();

    /// <summary>The world camera's physics ray caster, once the world has one.</summary>
    public IPhysicsRaycaster? PhysicsRaycaster { get; set; }

    private bool RestrictionActive => _inputRestrictionService is { IsActive: true };

    private bool DraggingDisabled => RestrictionActive && _inputRestrictionService!.IsAllDraggingDisabled;

    /// <summary>Keeps the service and raises the drag threshold on dense screens (never lowers it).</summary>
    public void Initialize(IInputRestrictionService? inputRestrictionService)
    {
        _inputRestrictionService = inputRestrictionService;
        var threshold = EventSystem.PixelDragThreshold;
        EventSystem.PixelDragThreshold = Math.Max(threshold, (int)(Screen.Dpi * threshold / ReferenceDpi));
    }

    public void AddRaycastLayer(int layer)
    {
        if (PhysicsRaycaster != null)
        {
            PhysicsRaycaster.EventMask |= 1 << (layer & 31);
        }
    }

    public void RemoveRaycastLayer(int layer)
    {
        if (PhysicsRaycaster != null)
        {
            PhysicsRaycaster.EventMask &= ~(1 << (layer & 31));
        }
    }

    public override void Process()
    {
        if (Object.Runtime.Platform.Kind == PlatformKind.Desktop && !Input.HasFocus)
        {
            return;
        }

        SendSelectedObjectEvents();
        if (!ProcessTouchEvents() && Input.MousePresent)
        {
            ProcessMouseEvent();
        }
    }

    protected override bool ProcessTouchEvents()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var data = GetTouchPointerEventData(touch, out var pressed, out var released);
            if (touch.FingerId is >= 0 and < TrackedTouches)
            {
                if (pressed)
                {
                    _pointerStartTimes[touch.FingerId] = Now;
                    _pointerStartPositions[touch.FingerId] = data.Position;
                }

                if (released)
                {
                    CheckSwipe(data, touch.FingerId);
                }
            }

            // To the last object of the hovered list and up through its parents: the list is filled from the
            // entered object upwards, so after a fresh press that is the outermost object entered.
            if (!released && data.Hovered.Count > 0)
            {
                var pressure = new PointerPressureEventData(EventSystem) { EventData = data, Pressure = touch.Pressure };
                ExecuteEvents.ExecuteHierarchy<IPointerPressureHandler>(data.Hovered[^1], data, (handler, _) => handler.OnPointerPressure(pressure));
            }

            if (IsInteractable(data))
            {
                ProcessTouchPress(data, pressed, released);
            }

            if (released)
            {
                RemovePointerData(data);
                continue;
            }

            ProcessMove(data);
            if (!DraggingDisabled)
            {
                ProcessDrag(data);
            }
        }

        if (Input.TouchCount >= 2)
        {
            CheckPinch(Input.GetTouch(0), Input.GetTouch(1));
        }

        return Input.TouchCount > 0;
    }

    protected override void ProcessMouseEvent()
    {
        GetPointerData(PointerEventData.MouseLeftId, out var left, true);
        GetPointerData(PointerEventData.MouseRightId, out var right, true);
        GetPointerData(PointerEventData.MouseMiddleId, out var middle, true);

        if (RestrictionActive)
        {
            var probe = _mouseProbe ??= new PointerEventData(EventSystem);
            probe.Position = Input.MousePosition;
            Raycast(probe);
            // A drag that began on an allowed element goes on and ends where it is released: the drop target decides.
            var leftDragGoesOn = left.Dragging && !Input.GetMouseButtonDown(0);
            if (!_inputRestrictionService!.IsUiObjectInteractable(probe.PointerCurrentRaycast.Object) && !leftDragGoesOn)
            {
                return;
            }
        }

        // Each press and release where it happened, as the standard module does.
        var events = Input.MouseButtonEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            MoveAll(left, right, middle, e.Position, default);
            ProcessPress(e.Button switch { 0 => left, 1 => right, _ => middle }, e.Pressed, !e.Pressed);
        }

        MoveAll(left, right, middle, Input.MousePosition, Input.MouseScrollDelta);
        ProcessMove(left);
        if (!DraggingDisabled)
        {
            ProcessDrag(left);
            ProcessDrag(right);
            ProcessDrag(middle);
        }

        if (left.ScrollDelta.LengthSquared() > 1e-6f)
        {
            ExecuteEvents.ExecuteHierarchy(left.PointerCurrentRaycast.Object, left, ExecuteEvents.Scroll);
        }
    }

    private float Now => (float)Object.Runtime.Time.UnscaledTime;

    private bool IsInteractable(PointerEventData data) =>
        !RestrictionActive || _inputRestrictionService!.IsUiObjectInteractable(data.PointerCurrentRaycast.Object);

    private void CheckPinch(Touch first, Touch second)
    {
        var d1 = first.DeltaPosition;
        var d2 = second.DeltaPosition;
        if ((d1.LengthSquared() < 1e-10f && d2.LengthSquared() < 1e-10f) || Vector2.Dot(d1, d2) >= 0f)
        {
            return;
        }

        var p1 = first.Position;
        var p2 = second.Position;
        var previousDistance = ((p1 - d1) - (p2 - d2)).Length();
        var pinch = new PinchEventData(EventSystem)
        {
            Scale = (d1 - d2).LengthSquared(),
            IsZoomIn = previousDistance < (p1 - p2).Length(),
            MiddlePosition = (p1 + p2) * 0.5f,
        };
        var listeners = _onPinch;
        if (listeners != null && pinch.Scale > Config.PinchDiffThreshold)
        {
            listeners(pinch);
        }
    }

    private void CheckSwipe(PointerEventData data, int fingerId)
    {
        var duration = Now - _pointerStartTimes[fingerId];
        var movement = data.Position - _pointerStartPositions[fingerId];
        if (duration <= Config.SwipeDurationThreshold || movement.Length() <= Config.SquaredSwipeThreshold)
        {
            return;
        }

        var swipe = new SwipeEventData(EventSystem) { EventData = data, Direction = DetermineDirection(movement), Duration = duration };
        ExecuteEvents.ExecuteHierarchy<ISwipeHandler>(data.PointerPressRaycast.Object, data, (handler, _) => handler.OnSwipe(swipe));
    }

    // The dominant axis of the movement; a movement inside the dead zone has none.
    private static MoveDirection DetermineDirection(Vector2 movement)
    {
        if (movement.LengthSquared() < SwipeDeadZone * SwipeDeadZone)
        {
            return MoveDirection.None;
        }

        if (MathF.Abs(movement.X) > MathF.Abs(movement.Y))
        {
            return movement.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        }

        return movement.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }

    private void MoveAll(PointerEventData left, PointerEventData right, PointerEventData middle, Vector2 position, Vector2 scroll)
    {
        MoveTo(left, PointerButton.Left, position, scroll);
        MoveTo(right, PointerButton.Right, position, default);
        MoveTo(middle, PointerButton.Middle, position, default);
        Raycast(left);
        right.PointerCurrentRaycast = middle.PointerCurrentRaycast = left.PointerCurrentRaycast;
    }

    private static void MoveTo(PointerEventData data, PointerButton button, Vector2 position, Vector2 scroll)
    {
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        data.Button = button;
        data.ScrollDelta = scroll;
    }
}
