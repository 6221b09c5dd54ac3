/*
 * Moves a widget with the pointer and raises a callback at each stage. A press raises the widget;
 * a drag begins by lifting, scaling and placing it, follows the pointer in OnDrag, and finishes in
 * ResetDrag, which undoes the changes. _dragActive and _activePointerId tie the handlers together,
 * so a second pointer cannot disturb a running drag. Awake has to run first, since it records the
 * parent, sibling index and scale that ResetDrag gives back. Update covers a release that arrives
 * without an event by calling the release and end handlers itself.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.UI.DragAndDrop;

/// <summary>
/// A widget that can be pressed (it rises), clicked, double-clicked and dragged under the pointer,
/// optionally lifted into another parent while dragged. It only reports: the owner decides what a
/// drop means. Only the primary button counts, and while a drag runs only its own pointer.
/// </summary>
public class DraggableView : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DoubleClickSecondsLimit = 0.5f;
    public const float DoubleClickMinimumIntervalSeconds = 0.5f;

    /// <summary>
    /// Divided by the canvas scale before use, so it is a distance on screen: 10 at a scale of 2
    /// moves the widget 5 canvas units.
    /// </summary>
    public float PointerDownYOffset = 10;
    public float DragTransparency = 0.7f;
    /// <summary>
    /// Added to the pointer's screen position before that is converted to the parent's space.
    /// </summary>
    public Vector2 PointerOffset;
    public Transform? DragScaleTarget;
    public float DragScale = 1.5f;
    /// <summary>Inches the pointer must travel before the drag counts as started; 0 or less: at once.</summary>
    public float MinDragDistance;
    public Transform? OptionalParent;
    /// <summary>
    /// Read only when OptionalParent is set; without one, ResetDrag leaves the position as it is.
    /// </summary>
    public bool ResetToParentPositionOnDragEnd = true;
    /// <summary>
    /// When false, the owner has to call ResetDrag after the drop; until then the view stays
    /// translucent, not hit and in its drag.
    /// </summary>
    public bool AutoResetDrag = true;
    public DraggableGroup? DraggableGroup;
    /// <summary>Set in the template; the nearest canvas above when not.</summary>
    public Canvas? Canvas;

    private SceneObject? _originalParent;
    private Vector3 _originalScale = Vector3.One;
    private int _originalSiblingIndex;
    private Vector2 _dragStartPosition;
    private double _lastClickTime, _lastDoubleClickTime;
    private CanvasGroup? _canvasGroup;
    private RectTransform? _rectTransform;
    private bool _disabled, _dragActive, _offsetted;
    /// <summary>
    /// The raise actually applied, kept so that Lower takes off the same amount even if the canvas
    /// scale changed in between.
    /// </summary>
    private float _offsetApplied;
    private int _activePointerId;

    public event Action<DraggableView, PointerEventData>? OnDragCallback;
    public event Action<DraggableView>? OnDragStopCallback;
    public event Action<DraggableView>? OnDragBeginCallback;
    public event Action<DraggableView>? OnDragStartCallback;
    public event Action<DraggableView>? OnPointerDownCallback;
    public event Action<DraggableView>? OnPointerUpCallback;
    public event Action<DraggableView>? OnPointerClickCallback;
    public event Action<DraggableView>? OnPointerDoubleClickCallback;

    /// <summary>
    /// Settable so that an owner who gives the view a new home can make ResetDrag return it there.
    /// </summary>
    public SceneObject? OriginalParent { get => _originalParent; set => _originalParent = value; }
    public bool Disabled => _disabled;
    public bool IsDragActive => _dragActive;
    public PointerEventData? LastPointerEventData { get; private set; }

    private RectTransform Rect => _rectTransform ??= this.RectTransform();
    private CanvasGroup Group => _canvasGroup ??= Object.GetOrAddComponent<CanvasGroup>();
    private double Now => Object.Runtime.Time.RealtimeSinceStartup;

    protected override void OnAdded() => Object.RequireRect();

    /// <summary>
    /// Records the home state once. Later changes to the parent, order or scale are not picked up
    /// here.
    /// </summary>
    protected override void Awake()
    {
        _ = Group;
        _ = Rect;
        Canvas ??= GetComponentInParent<Canvas>();
        _originalParent = Object.Parent;
        _originalSiblingIndex = Object.SiblingIndex;
        if (DragScaleTarget is not null) _originalScale = DragScaleTarget.LocalScale;
    }

    /// <summary>
    /// The group listens only while the view is enabled. A group assigned afterwards is joined at
    /// the next enabling.
    /// </summary>
    protected override void OnEnable() => DraggableGroup?.RegisterDraggableView(this);
    protected override void OnDisable() => DraggableGroup?.UnregisterDraggableView(this);

    /// <summary>
    /// Sets the flag and nothing more: a running drag is not reset by it, which is why
    /// DraggableGroup calls ResetDrag as well.
    /// </summary>
    public void Disable(bool disabled) => _disabled = disabled;

    /// <summary>
    /// Drops every subscriber, including the press and release handlers a DraggableGroup has added.
    /// </summary>
    public void ResetCallbacks()
    {
        OnDragCallback = null;
        OnDragStopCallback = null;
        OnDragBeginCallback = null;
        OnDragStartCallback = null;
        OnPointerDownCallback = null;
        OnPointerUpCallback = null;
        OnPointerClickCallback = null;
        OnPointerDoubleClickCallback = null;
    }

    private bool FromOtherPointer(PointerEventData e) => _dragActive && e.PointerId != _activePointerId;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || _disabled || _dragActive) return;
        LastPointerEventData = e;
        // A second press before the release must not raise the widget again, as Lower takes the
        // offset off once.
        if (!_offsetted)
        {
            _offsetApplied = PointerDownYOffset / ScaleFactor;
            Rect.AnchoredPosition += new Vector2(0, _offsetApplied);
            _offsetted = true;
        }
        OnPointerDownCallback?.Invoke(this);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || _disabled || FromOtherPointer(e)) return;
        LastPointerEventData = e;
        Lower();
        OnPointerUpCallback?.Invoke(this);
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || FromOtherPointer(e)) return;
        LastPointerEventData = e;
        OnPointerClickCallback?.Invoke(this);
        var t = Now;
        // Clicks at 10.0 and 10.3 seconds make a double click. A third at 10.6 does not, being 0.3
        // after that double click, but a fourth at 10.9 does.
        if (t - _lastClickTime < DoubleClickSecondsLimit && t - _lastDoubleClickTime > DoubleClickMinimumIntervalSeconds)
        {
            OnPointerDoubleClickCallback?.Invoke(this);
            _lastDoubleClickTime = t;
        }
        _lastClickTime = t;
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || _disabled || _dragActive) return;
        LastPointerEventData = e;
        _dragActive = true;
        _activePointerId = e.PointerId;
        // Comes before the placing, because PlaceUnderPointer works in the space of the current
        // parent.
        if (OptionalParent is not null) Object.SetParent(OptionalParent.Object, keepWorldPose: true);
        // Clears the raise before the pointer takes over the position; otherwise the later release
        // would subtract it from the dragged place.
        Lower();
        PlaceUnderPointer(e);
        _dragStartPosition = e.Position;
        if (DragScaleTarget is not null) DragScaleTarget.LocalScale = _originalScale * DragScale;
        Group.Alpha = DragTransparency;
        // Lets the pointer's hits pass through the widget to the drop target beneath it.
        Group.BlocksRaycasts = false;
        OnDragBeginCallback?.Invoke(this);
        // With a minimum distance the start is reported from OnDrag instead, once the pointer has
        // gone far enough.
        if (MinDragDistance <= 0) OnDragStartCallback?.Invoke(this);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !_dragActive || _disabled || FromOtherPointer(e)) return;
        PlaceUnderPointer(e);
        LastPointerEventData = e;
        // A zero start position marks the distance as reached. Until then OnDragCallback stays
        // silent, also for the event that crosses the limit, though the widget already follows the
        // pointer.
        if (MinDragDistance > 0 && _dragStartPosition != Vector2.Zero)
        {
            // Inches become pixels through the display's density: 0.1 at 160 dpi is 16 pixels.
            if (Vector2.Distance(e.Position, _dragStartPosition) >= MinDragDistance * Object.Runtime.Display.Dpi)
            {
                OnDragStartCallback?.Invoke(this);
                _dragStartPosition = Vector2.Zero;
            }
            return;
        }
        OnDragCallback?.Invoke(this, e);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !_dragActive || _disabled || FromOtherPointer(e)) return;
        LastPointerEventData = e;
        if (AutoResetDrag) ResetDrag();
    }

    /// <summary>Back into place: parent, position and scale restored, opaque and hit again; a running drag stops.</summary>
    public void ResetDrag()
    {
        if (OptionalParent is not null)
        {
            Object.SetParent(_originalParent, keepWorldPose: true);
            Object.SiblingIndex = _originalSiblingIndex;
            if (ResetToParentPositionOnDragEnd) Rect.LocalPosition = Vector3.Zero;
            // The position was set anew or belongs to the lifted state, so no raise is left for
            // Lower to take off.
            _offsetted = false;
        }
        // Restored whether or not the view was lifted into another parent.
        if (DragScaleTarget is not null) DragScaleTarget.LocalScale = _originalScale;
        Group.Alpha = 1;
        Group.BlocksRaycasts = true;
        // Lets DraggableGroup reset all its views without raising a stop callback for those not
        // being dragged.
        if (!_dragActive) return;
        // Cleared before the callback, so a listener that calls ResetDrag again does not cause a
        // second stop.
        _dragActive = false;
        OnDragStopCallback?.Invoke(this);
    }

    /// <summary>Looks dragged without a pointer: lifted, translucent and not hit; no callbacks.</summary>
    public void SimulatedDrag()
    {
        // Marks the drag as active so that ResetDrag can end it, which does raise the stop
        // callback.
        _dragActive = true;
        if (OptionalParent is not null) Object.SetParent(OptionalParent.Object, keepWorldPose: true);
        Group.Alpha = DragTransparency;
        Group.BlocksRaycasts = false;
    }

    protected override void Update()
    {
        // A pointer released without an end-of-drag event still ends the drag.
        if (!_dragActive || _disabled || IsPointerHeld(_activePointerId) || LastPointerEventData is not { } last) return;
        // Uses the last event seen, release first and end of drag second, so listeners hear of
        // both.
        OnPointerUp(last);
        OnEndDrag(last);
    }

    private bool IsPointerHeld(int pointerId)
    {
        var input = Object.Runtime.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == pointerId) return touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        // Reached when no touch has this id. Negative ids stand for mouse buttons: -1 becomes 0,
        // -2 becomes 1 and -3 becomes 2.
        return input.GetMouseButton(pointerId < 0 ? -pointerId - 1 : pointerId);
    }

    /// <summary>
    /// Falls back to 1 without a canvas or with a scale of 0 or less, so the division in
    /// OnPointerDown stays valid.
    /// </summary>
    private float ScaleFactor => Canvas is { ScaleFactor: > 0 } c ? c.ScaleFactor : 1;

    private void Lower()
    {
        if (!_offsetted) return;
        Rect.AnchoredPosition -= new Vector2(0, _offsetApplied);
        _offsetted = false;
    }

    private void PlaceUnderPointer(PointerEventData e)
    {
        // Without a parent rect there is no space to convert into, and the widget stays where it
        // is.
        if (Rect.ParentRect is not { } parent) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, e.Position + PointerOffset, Canvas?.WorldCamera, out var local);
        Rect.LocalPosition = new Vector3(local, 0);
    }
}
