using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI.Events;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>What was hit under a pointer, topmost first.</summary>
public readonly record struct RaycastResult(SceneObject Object, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, int Depth)
{
    public bool IsValid => Object is not null;
}

/// <summary>
/// One pointer's state. Ids: the mouse buttons are −1 (left), −2 (right) and −3 (middle); touches
/// use their finger id from 0.
/// </summary>
public sealed class PointerEventData
{
    public const int MouseLeftId = -1, MouseRightId = -2, MouseMiddleId = -3;

    public PointerEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }
    public int PointerId { get; set; }
    public PointerButton Button { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }
    /// <summary>The object under the pointer that receives enter and exit.</summary>
    public SceneObject? PointerEnter { get; set; }
    /// <summary>The object that took the press (its down handler, or its click handler).</summary>
    public SceneObject? PointerPress { get; set; }
    public SceneObject? RawPointerPress { get; set; }
    public SceneObject? PointerClick { get; set; }
    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; set; }
    /// <summary>The object that took the previous press; a quick press on it again counts as a further click.</summary>
    public SceneObject? LastPress { get; set; }
    public List<SceneObject> Hovered { get; } = new();
    public bool Dragging { get; set; }
    /// <summary>The canvases shown before the press: a screen shown later (a popup that opened meanwhile) takes none of its moves, drops or click, which go to what the press began on.</summary>
    public int ShownBeforePress { get; set; } = int.MaxValue;
    /// <summary>Whether the press is still held: over something that took it, or dragging.</summary>
    public bool IsHeld => PointerPress is not null || PointerDrag is not null;
    public bool EligibleForClick { get; set; }
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>1 for a single click, 2 for a double click, and so on.</summary>
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }
    public Camera? PressEventCamera => null;
    public Camera? EnterEventCamera => null;
    public bool Used { get; private set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0;
    public bool IsScrolling => ScrollDelta.LengthSquared() > 0;

    public void Use() => Used = true;
    public void Reset() => Used = false;
}
