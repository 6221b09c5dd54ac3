/*
 * Drives a scroll view by flags that input sets and LateUpdate acts on. SnapToItem starts a manual
 * snap; the end of a drag or of a wheel turn arms an automatic one. Both share _focusElement as
 * their target and steer by writing Velocity, leaving the movement itself to the base class. A
 * manual snap goes first: while it runs, LateUpdate skips the callback, the wheel and auto
 * snapping. An accepted drag cancels both.
 */
using System.Numerics;
using Game.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Game.Utilities;

namespace Brackel.Game.Ui.Utilities;

/// <summary>
/// A scroll view with switchable dragging, clicks that are not part of a drag, centring on an item,
/// a manual snap to an item (at most 3 s) and an automatic snap after a drag or a wheel scroll:
/// to the child nearest the screen centre, or to the next child in the drag's direction.
/// </summary>
/// <remarks>
/// Screen offsets are item centres relative to the screen centre in canvas units. Auto snapping is
/// horizontal only; the children considered are the content's direct children active in the hierarchy.
/// </remarks>
public class ScrollRectExtended : ScrollRect, IPointerClickHandler
{
    private const float ManualSnapMaxSeconds = 3f;

    public Canvas? Canvas;
    public bool DraggingEnabled = true;
    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action? LateUpdateCallback;
    public bool EnableAutoSnapping = true;
    public bool AllowSnapBack;
    /// <summary>
    /// Added to the target's offset, which the snap then drives to zero: SnapOffset.X = 50 makes
    /// the item rest 50 units left of the screen centre. The choice of a child ignores it.
    /// </summary>
    public Vector2 SnapOffset;
    public int PixelSnapThreshold = 5;
    public float SnapSpeed = 2;
    public int SnapVelocityThreshold = 100;

    private bool _dragInProgress, _mouseWheelScrollInProgress, _autoSnapToItem, _manuallySnapToItem;
    private RectTransform? _focusElement;
    private float _lastManualSnapXOffsetFromTarget, _lastManualSnapYOffsetFromTarget, _manualSnapTime;
    private Vector2 _dragStartPoint, _dragDirection;

    public event Action<PointerEventData>? OnPointerClickHandler;

    public bool IsManuallySnapping => _manuallySnapToItem;
    public bool IsAutoSnapping => _autoSnapToItem;
    public RectTransform? SnapTarget => _focusElement;

    protected override void Awake()
    {
        Canvas ??= GetComponentInParent<Canvas>();
        DraggingEnabled = true;
    }

    /// <summary>Centres an item in the viewport at once.</summary>
    public void CenterItem(RectTransform item)
    {
        if (Content is null) return;
        Canvas.ForceUpdateCanvases();
        var view = ViewRect;
        var b = RectTransformUtils.TransformBoundsTo(item, view);
        var centre = view.Rect.Center;
        var p = Content.LocalPosition;
        // The content moves by the gap between the centres: view at 0 and item at 150 give a shift
        // of −150, not clamped here to the scroll range.
        if (Horizontal) p.X += centre.X - b.Center.X;
        if (Vertical) p.Y += centre.Y - b.Center.Y;
        Content.LocalPosition = p with { Z = 0 };
    }

    public void SnapToItem(RectTransform item)
    {
        _focusElement = item;
        _manualSnapTime = 0;
        _lastManualSnapXOffsetFromTarget = _lastManualSnapYOffsetFromTarget = 0;
        _autoSnapToItem = false;
        _manuallySnapToItem = true;
    }

    public void StopManualSnap()
    {
        _manuallySnapToItem = false;
        _focusElement = null;
    }

    public void StopAutoSnap()
    {
        _autoSnapToItem = false;
        _focusElement = null;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_manuallySnapToItem)
        {
            ManualSnapStep();
            return;
        }
        LateUpdateCallback?.Invoke();
        if (Object.Runtime.Input.MouseScrollDelta.Y != 0)
        {
            _mouseWheelScrollInProgress = true;
            // Chosen anew on each frame the wheel turns, so the snap armed on the first still
            // frame already has its target and AllowSnapBack plays no part.
            _focusElement = NearestChild();
        }
        else if (_mouseWheelScrollInProgress)
        {
            _mouseWheelScrollInProgress = false;
            if (EnableAutoSnapping) _autoSnapToItem = true;
        }
        // Inertia must first slow to the threshold, so a fast fling runs on before the snap steers
        // it.
        if (_autoSnapToItem && Velocity.Length() <= SnapVelocityThreshold) AutoSnapStep();
    }

    private void ManualSnapStep()
    {
        var o = Vector2.Zero;
        if (_focusElement is { } target)
        {
            var offset = ScreenOffset(target) + SnapOffset;
            o = new Vector2(Horizontal ? offset.X : 0, Vertical ? offset.Y : 0);
        }
        // The snap ends when the offset changes by less than 1 unit on both axes between frames,
        // not when it reaches zero, so an item that the content's edge keeps off centre ends it
        // too. The 0.1 s gives the motion time to start. Without a target the offset is zero and
        // it ends the same way.
        if (MathF.Abs(o.X - _lastManualSnapXOffsetFromTarget) < 1 && MathF.Abs(o.Y - _lastManualSnapYOffsetFromTarget) < 1 && _manualSnapTime > 0.1f)
            StopManualSnap();
        _lastManualSnapXOffsetFromTarget = o.X;
        _lastManualSnapYOffsetFromTarget = o.Y;
        Velocity = -o * SnapSpeed;
        _manualSnapTime += Object.Runtime.Time.DeltaTime;
        if (_manualSnapTime > ManualSnapMaxSeconds) StopManualSnap();
    }

    private void AutoSnapStep()
    {
        // Chosen once, after the scroll has slowed, and kept until the snap ends. With no active
        // child the flag stays set and later frames search again.
        _focusElement ??= AllowSnapBack ? NearestChild() : NextChildInDragDirection();
        if (_focusElement is not { } target) return;
        var x = ScreenOffset(target).X + SnapOffset.X;
        Velocity = new Vector2(-x * SnapSpeed, 0);
        if (MathF.Abs(x) < PixelSnapThreshold) StopAutoSnap();
    }

    private Vector2 ScreenOffset(RectTransform item) =>
        Canvas is null ? item.WorldRect.Center - new Vector2(Object.Runtime.Display.Width, Object.Runtime.Display.Height) / 2
            : ScreenSpaceUtil.RectTransformToVirtualCameraSpace(item, Canvas, Vector2.Zero);

    private RectTransform? NearestChild()
    {
        RectTransform? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var child in SnapChildren())
        {
            var d = MathF.Abs(ScreenOffset(child).X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = child;
            }
        }
        return best;
    }

    /// <summary>
    /// A drag to the right looks for the nearest child left of the centre, and the reverse. After a
    /// drag to the left with children at −40, 260 and 560, only the last two match direction −1, so
    /// 260 wins although −40 is nearer. With no match, a rightward drag takes the first child, any
    /// other the last.
    /// </summary>
    private RectTransform? NextChildInDragDirection()
    {
        RectTransform? best = null, first = null, last = null;
        var bestDistance = float.PositiveInfinity;
        var direction = MathF.Sign(_dragDirection.X);
        foreach (var child in SnapChildren())
        {
            first ??= child;
            last = child;
            var x = ScreenOffset(child).X;
            if (MathF.Sign(-x) != direction || MathF.Abs(x) >= bestDistance) continue;
            bestDistance = MathF.Abs(x);
            best = child;
        }
        return best ?? (_dragDirection.X > 0 ? first : last);
    }

    private IEnumerable<RectTransform> SnapChildren()
    {
        if (Content is null) yield break;
        foreach (var child in Content.Object.Children)
            if (child.ActiveInHierarchy && child.Transform is RectTransform rt) yield return rt;
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        if (!DraggingEnabled) return;
        _manuallySnapToItem = false;
        _autoSnapToItem = false;
        _focusElement = null;
        _dragInProgress = true;
        _dragDirection = Vector2.Zero;
        _dragStartPoint = e.Position;
        base.OnBeginDrag(e);
    }

    public override void OnEndDrag(PointerEventData e)
    {
        base.OnEndDrag(e);
        // A drag whose start was refused has nothing to snap after.
        if (e.Button != PointerButton.Left || !_dragInProgress) return;
        if (EnableAutoSnapping) _autoSnapToItem = true;
        // Measured from start to end, so a drag that goes right and then back past its start
        // counts as leftward.
        _dragDirection = e.Position - _dragStartPoint;
        _dragInProgress = false;
    }

    /// <summary>
    /// The drag flag is cleared only in OnEndDrag, so a click delivered before that call is
    /// dropped.
    /// </summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (!_dragInProgress && !_mouseWheelScrollInProgress) OnPointerClickHandler?.Invoke(e);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _manuallySnapToItem = false;
        _autoSnapToItem = false;
        _focusElement = null;
    }
}
