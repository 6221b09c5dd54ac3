using System.Numerics;
using Holmsay.Engine.Input;

namespace Holmsay.Engine.UI.Events;

/// <summary>
/// The standard module: touches when there are any, else the mouse (left, right, middle buttons and
/// the wheel). Nothing is processed while the window has no focus. Extend it to add gestures.
/// </summary>
public class StandaloneInputModule : PointerInputModule
{
    public override void Process()
    {
        if (!Input.HasFocus) return;
        SendSelectedObjectEvents();
        if (!ProcessTouchEvents() && Input.MousePresent) ProcessMouseEvent();
    }

    /// <summary>The update event to the selected object; unless it was used, with navigation on, move and then submit.</summary>
    protected void SendSelectedObjectEvents()
    {
        var used = SendUpdateEventToSelectedObject();
        if (!EventSystem.SendNavigationEvents) return;
        if (!used) used = SendMoveEventToSelectedObject();
        if (!used) SendSubmitEventToSelectedObject();
    }

    protected bool SendUpdateEventToSelectedObject()
    {
        if (EventSystem.CurrentSelected is not { } selected) return false;
        var data = new BaseEventData(EventSystem);
        ExecuteEvents.Execute(selected, data, ExecuteEvents.UpdateSelected);
        return data.Used;
    }

    /// <summary>An arrow key pressed this frame moves; a frame without one sends nothing.</summary>
    protected bool SendMoveEventToSelectedObject()
    {
        var move = Vector2.Zero;
        if (Input.GetKeyDown(Key.Left)) move.X -= 1;
        if (Input.GetKeyDown(Key.Right)) move.X += 1;
        if (Input.GetKeyDown(Key.Up)) move.Y += 1;
        if (Input.GetKeyDown(Key.Down)) move.Y -= 1;
        if (move == Vector2.Zero || EventSystem.CurrentSelected is not { } selected) return false;
        var data = new AxisEventData(EventSystem) { MoveVector = move, MoveDir = DirectionOf(move) };
        ExecuteEvents.Execute(selected, data, ExecuteEvents.Move);
        return data.Used;
    }

    /// <summary>Enter or space pressed this frame submits.</summary>
    protected bool SendSubmitEventToSelectedObject()
    {
        if (!Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space)) return false;
        if (EventSystem.CurrentSelected is not { } selected) return false;
        var data = new BaseEventData(EventSystem);
        ExecuteEvents.Execute(selected, data, ExecuteEvents.Submit);
        return data.Used;
    }

    // The dominant axis; on a tie the horizontal one.
    private static MoveDirection DirectionOf(Vector2 move) =>
        MathF.Abs(move.X) >= MathF.Abs(move.Y)
            ? move.X > 0 ? MoveDirection.Right : MoveDirection.Left
            : move.Y > 0 ? MoveDirection.Up : MoveDirection.Down;

    /// <summary>Returns whether there was any touch.</summary>
    protected virtual bool ProcessTouchEvents()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var data = GetTouchPointerEventData(touch, out var pressed, out var released);
            ProcessTouchPress(data, pressed, released);
            if (!released)
            {
                ProcessMove(data);
                ProcessDrag(data);
            }
            else RemovePointerData(data);
        }
        return Input.TouchCount > 0;
    }

    protected virtual void ProcessTouchPress(PointerEventData data, bool pressed, bool released)
    {
        ProcessPress(data, pressed, released);
        if (released) HandlePointerExitAndEnter(data, null);
    }

    protected PointerEventData GetTouchPointerEventData(Touch touch, out bool pressed, out bool released)
    {
        var created = !PointerData.ContainsKey(touch.FingerId);
        GetPointerData(touch.FingerId, out var data, true);
        data.Reset();
        pressed = created || touch.Phase == TouchPhase.Began;
        released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        data.Delta = pressed ? default : touch.Position - data.Position;
        data.Position = touch.Position;
        data.Button = PointerButton.Left;
        data.ScrollDelta = default;
        Raycast(data);
        return data;
    }

    protected virtual void ProcessMouseEvent()
    {
        GetPointerData(PointerEventData.MouseLeftId, out var left, true);
        GetPointerData(PointerEventData.MouseRightId, out var right, true);
        GetPointerData(PointerEventData.MouseMiddleId, out var middle, true);

        // Each press and release in the order it happened and where the pointer was then: a click
        // whose press and release both fell between two frames is still a click, and two of them
        // are two clicks.
        var events = Input.MouseButtonEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            MoveAll(left, right, middle, e.Position, default);
            ProcessPress(e.Button switch { 0 => left, 1 => right, _ => middle }, e.Pressed, !e.Pressed);
        }

        MoveAll(left, right, middle, Input.MousePosition, Input.MouseScrollDelta);
        ProcessMove(left);
        ProcessDrag(left);
        ProcessDrag(right);
        ProcessDrag(middle);

        if (left.ScrollDelta.LengthSquared() > 1e-6f)
            ExecuteEvents.ExecuteHierarchy(left.PointerCurrentRaycast.Object, left, ExecuteEvents.Scroll);
    }

    private void MoveAll(PointerEventData left, PointerEventData right, PointerEventData middle, Vector2 position, Vector2 scroll)
    {
        MoveTo(left, PointerButton.Left, position, scroll);
        MoveTo(right, PointerButton.Right, position, default);
        MoveTo(middle, PointerButton.Middle, position, default);
        Raycast(left);
        right.PointerCurrentRaycast = middle.PointerCurrentRaycast = left.PointerCurrentRaycast;
    }

    private static void MoveTo(PointerEventData d, PointerButton button, Vector2 position, Vector2 scroll)
    {
        d.Reset();
        d.Delta = position - d.Position;
        d.Position = position;
        d.Button = button;
        d.ScrollDelta = scroll;
    }
}
