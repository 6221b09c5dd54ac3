using System.Collections;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Switches its children off while the element lies outside the visible part of its scroll view,
/// and on again when any part of it touches the viewport. Its own object stays active, so its rect
/// keeps its place in the layout. Inert from its enabling until the end of that frame.
/// </summary>
public sealed class ScrollRectCulledElement : Behaviour
{
    private bool activeState = true;
    private bool initialized;
    private ScrollRect? _scrollRect;
    private Camera? _camera;
    private Routine? _routine;

    public bool ChildrenActive => activeState;
    public bool Initialized => initialized;

    protected override void OnAdded() => Object.RequireRect();

    protected override void OnEnable() => _routine = StartRoutine(Initialize());

    private IEnumerator Initialize()
    {
        // The layout of this frame is done by then.
        yield return new WaitForEndOfFrame();
        _scrollRect = GetComponentInParent<ScrollRect>();
        if (_scrollRect is not null)
        {
            _camera = Object.Parent?.GetComponentInParent<Canvas>()?.WorldCamera;
            _scrollRect.OnValueChanged.AddListener(OnScrolled);
            CheckVisibilityStatusOnScrollRect();
        }
        else SetChildrenActive(true);
        initialized = true;
    }

    protected override void OnDisable()
    {
        StopRoutine(_routine);
        _routine = null;
        initialized = false;
        if (_scrollRect is null) return;
        SetChildrenActive(true);
        _scrollRect.OnValueChanged.RemoveListener(OnScrolled);
        _scrollRect = null;
    }

    private void OnScrolled(System.Numerics.Vector2 _)
    {
        if (initialized) CheckVisibilityStatusOnScrollRect();
    }

    public void CheckVisibilityStatusOnScrollRect()
    {
        if (_scrollRect is null) return;
        var rect = this.RectTransform();
        var visible = _camera is not null
            ? RectTransformUtils.IsVisibleOnScrollRect(rect, _scrollRect, _camera)
            : Touches(rect.WorldRect, (_scrollRect.Viewport ?? _scrollRect.RectTransform()).WorldRect);
        if (visible != activeState) SetChildrenActive(visible);
    }

    // Screen-space overlay canvases have no camera: their world units are screen pixels.
    private static bool Touches(Holmsay.Engine.Mathematics.Rect a, Holmsay.Engine.Mathematics.Rect b) =>
        a.XMax >= b.X && a.YMax >= b.Y && a.X <= b.XMax && a.Y <= b.YMax;

    private void SetChildrenActive(bool active)
    {
        if (activeState == active) return;
        activeState = active;
        foreach (var child in Object.Children) child.SetActive(active);
    }
}
