using System.Numerics;
using Game.Input;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.Views.UI.Utils;

/// <summary>
/// A scroll view dragged by one pointer at a time (any pointer with <see cref="MultiTouchEnabled"/>),
/// with pinch zoom of the content around the pinch's midpoint when <see cref="ZoomEnabled"/>.
/// </summary>
public class CustomScrollRect : ScrollRect
{
    public bool ZoomEnabled;
    public bool MultiTouchEnabled;
    /// <summary>The zoom pivot: moved to the pinch midpoint, the content scaled under it.</summary>
    public Transform? ScaleTransform;
    public float ZoomScaleDivider = 4;
    public float MinZoomScale = 0.7f;
    public float MaxZoomScale = 1.5f;

    private int _currentPointerId = -1;
    // The mouse's pointer id is −1 too, so ownership is kept apart from the id.
    private bool _hasOwner;
    private int _pointerCount;
    private bool _listening;

    protected override void OnEnable()
    {
        if (!ZoomEnabled) return;
        CustomInputModule.OnPinch += OnPinch;
        _listening = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_listening) CustomInputModule.OnPinch -= OnPinch;
        _listening = false;
    }

    private bool Passes(PointerEventData e) => MultiTouchEnabled || (_hasOwner && e.PointerId == _currentPointerId);

    public override void OnInitializePotentialDrag(PointerEventData e)
    {
        if (_hasOwner) return;
        _hasOwner = true;
        _currentPointerId = e.PointerId;
        base.OnInitializePotentialDrag(e);
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        _pointerCount++;
        if (Passes(e)) base.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEventData e)
    {
        if (ZoomEnabled && _pointerCount > 1) return;
        if (Passes(e)) base.OnDrag(e);
    }

    public override void OnEndDrag(PointerEventData e)
    {
        if (!Passes(e)) return;
        base.OnEndDrag(e);
        _hasOwner = false;
        _currentPointerId = -1;
        _pointerCount = 0;
    }

    /// <summary>Zooms the content around the pinch midpoint, clamped to the zoom range.</summary>
    public void OnPinch(PinchEventData pinch)
    {
        if (ScaleTransform is null || Content is null) return;
        var display = Object.Runtime.Display;
        var step = MathF.Min(1, pinch.Scale / (2f * Math.Max(display.Width, display.Height))) / ZoomScaleDivider;
        if (!pinch.IsZoomIn) step = -step;
        var scale = ScaleTransform.LocalScale;
        if (scale.X + step < MinZoomScale) scale = new Vector3(MinZoomScale);
        else if (scale.X + step > MaxZoomScale) scale = new Vector3(MaxZoomScale);
        else scale += new Vector3(step);
        ScaleTransform.Position = new Vector3(pinch.MiddlePosition, 0);
        var parent = ScaleTransform.Object.Parent;
        Content.Object.SetParent(ScaleTransform.Object, keepWorldPose: true);
        ScaleTransform.LocalScale = scale;
        Content.Object.SetParent(parent, keepWorldPose: true);
    }
}
