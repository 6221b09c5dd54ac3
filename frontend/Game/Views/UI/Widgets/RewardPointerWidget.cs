/*
 * Moves one arrow object between two parents: the target item while it is visible, and the scroll
 * viewport while it is not. Show stores the target, direction and click action, finds the
 * surrounding ScrollRect and starts listening to it; each scroll then re-tests visibility, and
 * ApplyVisibility reparents and turns the arrow when needed. Hide puts the arrow back under its
 * target and stops listening, as does destruction. Without a surrounding ScrollRect the arrow
 * simply stays where it was attached.
 */
using System.Numerics;
using Game.Services.Ui;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// A clickable arrow at an item of a scroll list. While the item is inside the viewport the arrow sits on
/// it, pointing its configured way; once the item has scrolled out, the arrow waits at the viewport's edge
/// on the item's side, <see cref="PettingOffset"/> inside, and points towards it.
/// </summary>
public class RewardPointerWidget : Behaviour
{
    public enum PointerDirection
    {
        Hide = 0,
        Left = 1,
        Right = 2,
        Down = 3,
    }

    private RectTransform? _target;
    private ScrollRect? _targetScrollRectParent;
    private PointerDirection _targetPointerDirection;
    private Action? _onClickedAction;
    /// <summary>
    /// Created once and kept, because RemoveListener needs the same delegate that was added.
    /// </summary>
    private Action<Vector2>? _onScroll;
    /// <summary>
    /// Result of the last visibility test; OnScrolled compares against it to skip work while
    /// nothing changes.
    /// </summary>
    private bool _isPointerTargetOnScreen;
    private bool _isUsingOffset;

    public float PettingOffset { get; set; } = 100;

    /// <summary>Where the UI camera comes from; none (or no camera) compares the rects in canvas units.</summary>
    public UiServiceWrapper? UiService { get; set; }

    public Graphic? PointerLeft { get; set; }

    public Graphic? PointerRight { get; set; }

    public Graphic? PointerDown { get; set; }

    public Button? RewardPointerButton { get; set; }

    public bool IsPointerTargetOnScreen => _isPointerTargetOnScreen;

    /// <summary>
    /// One listener for the widget's lifetime that reads the field on click, so a later Show swaps
    /// the action without registering again.
    /// </summary>
    protected override void Awake() => RewardPointerButton?.OnClick.AddListener(() => _onClickedAction?.Invoke());

    protected override void Start()
    {
        // The parent serves as the initial target, which lets Show be called with a null target.
        _target = Object.Parent?.Transform as RectTransform;
        _targetScrollRectParent = _target?.Object.GetComponentInParent<ScrollRect>();
    }

    protected override void OnDestroy() => StopListening();

    public void Show(PointerDirection targetPointerDirection, RectTransform? targetTransform, Action? onClickedAction, bool useOffset)
    {
        Object.SetActive(true);
        _isUsingOffset = useOffset;
        _onClickedAction = onClickedAction;
        _targetPointerDirection = targetPointerDirection;
        ShowDirection(targetPointerDirection);
        if (targetTransform is not null)
        {
            _target = targetTransform;
            // Must come before the ScrollRect field is replaced, since the listener is removed
            // from the rect stored there.
            StopListening();
            _targetScrollRectParent = targetTransform.Object.GetComponentInParent<ScrollRect>();
            AttachToTarget();
        }

        if (_targetScrollRectParent is { } scroll)
        {
            ApplyVisibility(IsTargetVisible());
            scroll.OnValueChanged.AddListener(_onScroll ??= _ => OnScrolled());
        }
        else
        {
            // With nothing to scroll, the target counts as on screen as soon as there is one.
            _isPointerTargetOnScreen = _target is not null;
        }
    }

    public void Hide()
    {
        // Brings the arrow back from the viewport first, so it does not stay behind in the scroll
        // area while hidden.
        AttachToTarget();
        SetButtonShown(false);
        StopListening();
        Object.SetActive(false);
    }

    private void OnScrolled()
    {
        var visible = IsTargetVisible();
        // An unseen target with the arrow still under it means the arrow was not moved to the
        // edge, for example because the target was inactive. Trying again on each scroll places it
        // once the target is active.
        var underTarget = _target is not null && Object.Parent == _target.Object;
        if (visible != _isPointerTargetOnScreen || (!visible && underTarget))
        {
            ApplyVisibility(visible);
        }
    }

    private void StopListening()
    {
        if (_onScroll is not null)
        {
            _targetScrollRectParent?.OnValueChanged.RemoveListener(_onScroll);
        }
    }

    private bool IsTargetVisible()
    {
        if (_target is null || _targetScrollRectParent is not { } scroll)
        {
            return _target is not null;
        }

        if (UiService?.GetUICamera() is { } camera)
        {
            return RectTransformUtils.IsVisibleOnScrollRect(_target, scroll, camera);
        }

        // Plain rectangle overlap where touching edges count as visible: an item ending at x 100
        // is visible in a viewport starting at 100, one ending at 99 is not.
        var a = _target.WorldRect;
        var b = (scroll.Viewport ?? scroll.Object.RectTransform()).WorldRect;
        return a.XMax >= b.X && a.YMax >= b.Y && a.X <= b.XMax && a.Y <= b.YMax;
    }

    private void ApplyVisibility(bool visible)
    {
        _isPointerTargetOnScreen = visible;
        // An inactive or missing target hides both button and arrows, and returns before the code
        // below that relies on a target and a ScrollRect.
        var targetActive = _target is { Object.ActiveInHierarchy: true };
        SetButtonShown(targetActive);
        if (!targetActive)
        {
            ShowDirection(PointerDirection.Hide);
            return;
        }

        if (visible)
        {
            AttachToTarget();
            ShowDirection(_targetPointerDirection);
            return;
        }

        var viewport = _targetScrollRectParent!.Viewport ?? _targetScrollRectParent.Object.RectTransform();
        // Keeping the world pose preserves the arrow's height while only X is changed below; the
        // local position has to be read after this, as it is relative to the new parent.
        Object.SetParent(viewport.Object, keepWorldPose: true);
        Transform.LocalScale = Vector3.One;
        var local = Transform.LocalPosition;
        var targetX = _target!.Position.X;
        var viewportX = viewport.Position.X;
        // Sides are compared by position, not by edges. With a viewport rect from -300 to 300 and
        // an offset of 100, the arrow lands at 200 on the right or -200 on the left; equal
        // positions leave it as it is.
        if (targetX > viewportX)
        {
            ShowDirection(PointerDirection.Right);
            Transform.LocalPosition = local with { X = viewport.Rect.XMax - PettingOffset };
        }
        else if (targetX < viewportX)
        {
            ShowDirection(PointerDirection.Left);
            Transform.LocalPosition = local with { X = viewport.Rect.X + PettingOffset };
        }
    }

    private void AttachToTarget()
    {
        if (_target is null)
        {
            return;
        }

        Object.SetParent(_target.Object, keepWorldPose: false);
        var size = Object.RectTransform().Rect.Size;
        // The offset moves the arrow by its own size against its pointing direction: one 80 wide
        // that points left sits 80 to the right of the target's origin, so it does not cover the
        // item.
        Transform.LocalPosition = !_isUsingOffset
            ? Vector3.Zero
            : _targetPointerDirection switch
            {
                PointerDirection.Left => new Vector3(size.X, 0, 0),
                PointerDirection.Right => new Vector3(-size.X, 0, 0),
                PointerDirection.Down => new Vector3(0, size.Y, 0),
                _ => Vector3.Zero,
            };
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// At most one graphic is on afterwards; Hide matches none of them and turns all three off.
    /// </summary>
    private void ShowDirection(PointerDirection direction)
    {
        PointerLeft?.Object.SetActive(direction == PointerDirection.Left);
        PointerRight?.Object.SetActive(direction == PointerDirection.Right);
        PointerDown?.Object.SetActive(direction == PointerDirection.Down);
    }

    private void SetButtonShown(bool shown) => RewardPointerButton?.Object.SetActive(shown);
}
