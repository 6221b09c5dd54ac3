/*
 * Scrolls by changing the content's anchored position, measuring its edges in the view's local
 * space. The drag handlers place the content relative to values captured when the drag began, and
 * the wheel moves it at once. LateUpdate measures velocity during a drag, then uses it to coast
 * after release or springs the content back to an edge. These movements get their edge correction
 * from CalculateOffset and end in SetContentAnchoredPosition. LateUpdate also compares the
 * position with the previous frame's, which is what raises OnValueChanged.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.UI;

public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by drag and wheel, with inertia and an
/// elastic or clamped edge. Put a <see cref="RectMask2D"/> on the viewport to clip. Subclasses can
/// override every handler and the late step, and read and write the drag state.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    /// <summary>
    /// Content position at the end of the last LateUpdate; it means nothing until _hasPrev is true.
    /// </summary>
    private Vector2 _prevPosition;
    private bool _hasPrev;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 1f;
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>True between begin drag and end drag.</summary>
    public bool Dragging { get; set; }
    /// <summary>The pointer at drag start, in the viewport's local space.</summary>
    public Vector2 PointerStartLocalCursor { get; set; }
    protected Vector2 ContentStartPosition { get; set; }

    protected RectTransform ViewRect => Viewport ?? this.RectTransform();

    protected internal override void OnAdded() => Object.RequireRect();

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- bounds ----

    protected Rect ViewBounds => ViewRect.Rect;

    /// <summary>
    /// Goes through world space, so the content's own scale and rotation count; the result is the
    /// axis-aligned box around its corners as the view sees them. Without content it is an empty
    /// rect.
    /// </summary>
    protected Rect ContentBounds
    {
        get
        {
            if (Content is null) return default;
            Span<Vector3> corners = stackalloc Vector3[4];
            Content.GetWorldCorners(corners);
            var toView = ViewRect.WorldToLocal;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var p = Vector3.Transform(c, toView);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            // Content smaller than the view is treated as view-sized around its pivot.
            var view = ViewBounds;
            var size = max - min;
            var excess = view.Size - size;
            var pivot = Content.Pivot;
            // The pivot decides where the spare room goes. With pivot Y 1 all of it is added
            // below, so short content comes to rest against the view's top edge; 0.5 splits it
            // evenly.
            if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
            if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Gives the extra move that brings the content, once shifted by delta, back to covering the
    /// view. It is zero on a disabled axis and for unrestricted movement.
    /// </summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var view = ViewBounds;
        var content = ContentBounds;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(content.X + delta.X, content.XMax + delta.X, view.X, view.XMax);
        if (Vertical) offset.Y = AxisOffset(content.Y + delta.Y, content.YMax + delta.Y, view.Y, view.YMax);
        return offset;
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax)
    {
        // For a view from 0 to 100, content from 20 to 220 gives -20, and content from -150 to 50
        // gives 50. ContentBounds is at least view-sized, so a gap at both ends does not arise and
        // the order of the tests is harmless.
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        var view = ViewBounds;
        var content = ContentBounds;
        float cMin = axis == 0 ? content.X : content.Y, cSize = axis == 0 ? content.Width : content.Height;
        float vMin = axis == 0 ? view.X : view.Y, vSize = axis == 0 ? view.Width : view.Height;
        // With nothing to scroll the division below would have a zero divisor, so the answer is
        // one end or the other.
        if (cSize <= vSize) return vMin > cMin ? 1 : 0;
        // View 0 to 100 and content -50 to 250 give 50 / 200 = 0.25. Zero shows the left or bottom
        // end, and overstretched content gives values outside 0 to 1.
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        var view = ViewBounds;
        var content = ContentBounds;
        float cMin = axis == 0 ? content.X : content.Y, cSize = axis == 0 ? content.Width : content.Height;
        float vMin = axis == 0 ? view.X : view.Y, vSize = axis == 0 ? view.Width : view.Height;
        // Inverse of GetNormalized: 0.25 with 200 units of overflow puts the content's minimum 50
        // below the view's. The value is not clamped, so one outside 0 to 1 moves the content past
        // its edge.
        var newMin = vMin - value * (cSize - vSize);
        var delta = newMin - cMin;
        if (MathF.Abs(delta) < 1e-4f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        SetContentAnchoredPosition(p);
    }

    /// <summary>
    /// Drag, wheel, coasting and normalized setters all move the content through here, so an
    /// override sees each of them. A disabled axis keeps its present value, which lets callers pass
    /// both.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        Content.AnchoredPosition = position;
    }

    // ---- pointer ----

    public virtual void OnInitializePotentialDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        // Pressing stops a coasting list even if no drag follows.
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.Position, null, out var local);
        PointerStartLocalCursor = local;
        ContentStartPosition = Content.AnchoredPosition;
        Dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!Dragging || e.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.Position, null, out var local)) return;
        // Worked out afresh from the drag start, so edge corrections made on earlier events do not
        // pile up.
        var position = ContentStartPosition + (local - PointerStartLocalCursor);
        // ContentBounds reflects where the content is now, hence the difference and not the new
        // position itself.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewBounds;
            // The offset has already put the content on the edge; this lets a damped part of the
            // overshoot back in.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        // The velocity is left alone, as LateUpdate coasts on it from here.
        Dragging = false;
    }

    public virtual void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        var delta = e.ScrollDelta;
        // Wheel up moves the content down, so the view goes toward the top.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            // With one scrolling axis, the stronger wheel direction drives it, so a sideways wheel
            // can still scroll a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may overshoot here; LateUpdate then springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Resistance grows with distance and the result levels off towards viewSize: 50 past the edge
    /// of a 100-unit view shows as about 21.6. The sign of the input is kept.
    /// </summary>
    protected static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // ---- per frame ----

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Object.Runtime.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!Dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                // Tested before Inertia, so an overstretched axis springs back even with inertia
                // off. The velocity passes through SmoothDamp by reference and carries on into the
                // next frame.
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    p = MathUtil.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame rate: at 0.135, a speed of
                    // 100 falls to 13.5 after one second however many frames that took. Speeds
                    // below 1 count as stopped.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (Dragging && Inertia && dt > 0 && _hasPrev)
        {
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blending evens out jumps between frames: a 0.02 s frame moves the velocity a fifth
            // of the way to the new reading, and from 0.1 s on it is taken whole.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        var now = Content.AnchoredPosition;
        // Comparing positions also catches moves made by other code. The first pass only records,
        // so the starting position raises no event. The fields are updated before the call, so a
        // listener that moves the content causes another event on the next frame.
        if (!_hasPrev || now != _prevPosition)
        {
            var first = !_hasPrev;
            _prevPosition = now;
            _hasPrev = true;
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    protected internal override void OnDisable()
    {
        // After this, OnDrag ignores the pointer until a new drag begins, and nothing coasts when
        // the component is enabled again.
        Dragging = false;
        _velocity = Vector2.Zero;
    }
}
