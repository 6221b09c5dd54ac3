using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI.Events;

/// <summary>
/// The press, move and drag rules shared by mouse and touch. A press sends "down" to the first
/// handler up the tree from the hit object and remembers the first click and drag handlers. Once the
/// pointer moved <see cref="EventSystem.PixelDragThreshold"/> pixels from the press, "begin drag" and
/// then "drag" go to the drag handler (and the pressed object gets "up" without a click). A release
/// sends "up", "click" when released over the same click handler, "drop" to the first drop handler
/// under the pointer when a drag was running, then "end drag".
/// </summary>
public abstract class PointerInputModule : BaseInputModule
{
    /// <summary>Presses on the same object closer together than this (seconds) count up <see cref="PointerEventData.ClickCount"/>.</summary>
    public const float DoubleClickTime = 0.3f;

    protected readonly Dictionary<int, PointerEventData> PointerData = new();

    protected bool GetPointerData(int id, out PointerEventData data, bool create)
    {
        if (PointerData.TryGetValue(id, out data!) || !create) return data is not null;
        data = new PointerEventData(EventSystem) { PointerId = id };
        PointerData[id] = data;
        return true;
    }

    protected void RemovePointerData(PointerEventData data) => PointerData.Remove(data.PointerId);

    public override bool IsPointerOverObject(int pointerId) =>
        PointerData.TryGetValue(pointerId, out var d) && d.PointerEnter is not null;

    public PointerEventData? GetLastPointerEventData(int id) => PointerData.GetValueOrDefault(id);

    /// <summary>
    /// What is under the pointer. While a press is held, a screen shown after it (a popup that opened meanwhile) is left
    /// out: the press belongs to what it began on, so the drag goes on over what lay beneath and a tap released where it
    /// was pressed still clicks there, the new screen covering it or not.
    /// </summary>
    protected void Raycast(PointerEventData data)
    {
        RaycastResultCache.Clear();
        EventSystem.RaycastAll(data, RaycastResultCache);
        var first = FirstRaycast(RaycastResultCache);
        if (data.IsHeld && first.IsValid && first.Canvas.RootCanvas.RegistrationOrder >= data.ShownBeforePress)
        {
            EventSystem.RaycastShownBeforePress(data, RaycastResultCache);
            first = FirstRaycast(RaycastResultCache);
        }
        data.PointerCurrentRaycast = first;
    }

    protected virtual void ProcessMove(PointerEventData data) => HandlePointerExitAndEnter(data, data.PointerCurrentRaycast.Object);

    protected virtual void ProcessPress(PointerEventData data, bool pressed, bool released)
    {
        if (pressed)
        {
            // A screen that opened while the last frame ran, or by itself too short a time ago for the player to have aimed at
            // it, was not what the press was meant for: the press began on what lay beneath, and stays with it as a press held
            // under a newer screen does. With nothing shown before beneath it, the new screen takes the press. A screen the
            // player's own press opened takes the next one once a picture showed it.
            data.ShownBeforePress = EventSystem.CanvasesSeen;
            var hit = data.PointerCurrentRaycast;
            if (hit.IsValid && hit.Canvas.RootCanvas.RegistrationOrder >= data.ShownBeforePress && Object.Runtime.Ui.HasBeenSeen(hit.Canvas.RootCanvas))
                data.ShownBeforePress = hit.Canvas.RootCanvas.RegistrationOrder + 1;
            else if (hit.IsValid && hit.Canvas.RootCanvas.RegistrationOrder >= data.ShownBeforePress)
            {
                RaycastResultCache.Clear();
                EventSystem.RaycastShownBeforePress(data, RaycastResultCache);
                var beneath = FirstRaycast(RaycastResultCache);
                if (beneath.IsValid) data.PointerCurrentRaycast = beneath;
                else data.ShownBeforePress = EventSystem.CanvasesShown;
            }
        }

        var current = data.PointerCurrentRaycast.Object;
        if (pressed)
        {
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PointerPressRaycast = data.PointerCurrentRaycast;
            data.Reset();
            if (data.PointerEnter != current) HandlePointerExitAndEnter(data, current);

            var pressedObject = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDown);
            var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            pressedObject ??= click;
            var now = (float)Object.Runtime.Time.UnscaledTime;
            // Compared with the last press, not the current one: a release clears that.
            if (pressedObject is not null && pressedObject == data.LastPress && now - data.ClickTime < DoubleClickTime) data.ClickCount++;
            else data.ClickCount = 1;
            data.ClickTime = now;
            data.LastPress = pressedObject;
            data.PointerPress = pressedObject;
            data.RawPointerPress = current;
            data.PointerClick = click;
            data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
            if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
        }
        if (released)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            if (data.PointerClick is not null && data.PointerClick == click && data.EligibleForClick)
                ExecuteEvents.Execute(data.PointerClick, data, ExecuteEvents.PointerClick);
            if (data.PointerDrag is not null && data.Dragging)
                ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.Drop);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerClick = null;
            if (data.PointerDrag is not null && data.Dragging)
                ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
            data.Dragging = false;
            data.PointerDrag = null;
        }
    }

    protected static bool ShouldStartDrag(Vector2 pressPosition, Vector2 position, float threshold, bool useThreshold) =>
        !useThreshold || (pressPosition - position).LengthSquared() >= threshold * threshold;

    protected virtual void ProcessDrag(PointerEventData data)
    {
        if (!data.IsPointerMoving || data.PointerDrag is null) return;
        if (!data.Dragging && ShouldStartDrag(data.PressPosition, data.Position, EventSystem.PixelDragThreshold, data.UseDragThreshold))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        if (data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }
}
