/*
 * Keeps one target position, which drags and button presses set and Update moves the view towards.
 * Start wires the drag events and both buttons; SnapToNearestItem and Scroll set the target and
 * the snapping flag without moving anything. Update then moves the scroll position, refreshes the
 * buttons and raises OnScroll when the nearest item has changed. It also disables the scroll view
 * when there is nothing to page, which makes the drag handlers do nothing.
 * ScrollRectEventsPublisher stands apart and just forwards drag events.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.Views.UI.Utils;

/// <summary>
/// Pages a horizontal scroll view item by item: it snaps to the nearest item after each drag
/// (a short flick still turns one item) and on each button press, and reports the current item.
/// </summary>
/// <remarks>
/// Positions are normalized; with n children and v visible, item k sits at k / (n − v). Nearest
/// positions round halves to the even neighbour. With nothing to scroll (no more children than
/// visible) a snap or scroll does nothing.
/// </remarks>
public sealed class ScrollRectSnap : Behaviour
{
    public ScrollRect? ScrollRect;
    public SceneObject? ItemContainer;
    public Button? LeftScrollButton;
    public Button? RightScrollButton;
    public bool ScrollAtLeastByOneItem = true;
    public float MinMoveDistanceToSnapFirstItem = 0.015f;
    public int VisibleItems = 5;
    public float SnapElasticity = 0.04f;

    private bool _snapHorizontally;
    private float _snapTargetHorizontally;
    private float _startDragPosition;
    private int _currentItem;
    private float _snapSpeed;

    public event Action<int>? OnScroll;

    public bool IsSnapping => _snapHorizontally;
    public float SnapTarget => _snapTargetHorizontally;
    public int CurrentItem => _currentItem;

    private float Position
    {
        get => ScrollRect?.HorizontalNormalizedPosition ?? 0;
        set { if (ScrollRect is not null) ScrollRect.HorizontalNormalizedPosition = value; }
    }

    protected override void Start()
    {
        var trigger = Object.GetOrAddComponent<EventTrigger>();
        trigger.Entry(EventTriggerType.BeginDrag).AddListener(OnBeginDrag);
        trigger.Entry(EventTriggerType.Drag).AddListener(OnDrag);
        trigger.Entry(EventTriggerType.EndDrag).AddListener(OnEndDrag);
        if (ScrollRect is not null)
        {
            // Inertia and the wheel are switched off so that they don't move the content against
            // the snap.
            ScrollRect.Inertia = false;
            ScrollRect.ScrollSensitivity = 0;
        }
        LeftScrollButton?.OnClick.AddListener(() => Scroll(true, VisibleItems));
        RightScrollButton?.OnClick.AddListener(() => Scroll(false, VisibleItems));
    }

    public int ActiveCount
    {
        get
        {
            if (ItemContainer is null) return 0;
            var n = 0;
            foreach (var child in ItemContainer.Children) if (child.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>
    /// Counts inactive children too, unlike ActiveCount. Zero must be ruled out before dividing by
    /// it.
    /// </summary>
    public int ScrollableCount => Math.Max(0, (ItemContainer?.ChildCount ?? 0) - VisibleItems);

    /// <summary>
    /// With 8 scrollable items, 0.4 becomes 3.2, rounds to 3 and gives 0.375. The clamp brings an
    /// overscrolled −0.1 back to 0.
    /// </summary>
    public float FindNearestItem(float position)
    {
        var scrollable = ScrollableCount;
        if (scrollable == 0) return 0;
        return Math.Clamp(MathF.Round(scrollable * position, MidpointRounding.ToEven) / scrollable, 0, 1);
    }

    protected override void Update()
    {
        var scrolling = VisibleItems < ActiveCount;
        LeftScrollButton?.Object.SetActive(scrolling);
        RightScrollButton?.Object.SetActive(scrolling);
        if (ScrollRect is not null) ScrollRect.Enabled = scrolling;

        if (_snapHorizontally)
        {
            // Unscaled time keeps the snap moving while the game's time scale is 0.
            var dt = Object.Runtime.Time.UnscaledDeltaTime;
            var current = Position;
            _snapSpeed = current - _snapTargetHorizontally;
            Position = MathUtil.SmoothDamp(current, _snapTargetHorizontally, ref _snapSpeed, SnapElasticity, dt);
            // The snap ends on low speed and leaves the position where it is;
            // FinishScrollAnimation is what sets it exactly to the target.
            if (MathF.Abs(_snapSpeed) < 0.0001f)
            {
                _snapSpeed = 0;
                _snapHorizontally = false;
            }
        }

        // Follows the target, not the position, so a button goes dead as soon as a move to its end
        // begins.
        if (LeftScrollButton is not null) LeftScrollButton.Interactable = _snapTargetHorizontally > 0.0001f;
        if (RightScrollButton is not null) RightScrollButton.Interactable = _snapTargetHorizontally < 0.9999f;

        // Rounded again because k / n × n can fall just below k, which the cast alone would cut to
        // k − 1.
        var item = (int)MathF.Round(ScrollableCount * FindNearestItem(Position), MidpointRounding.ToEven);
        if (item == _currentItem) return;
        _currentItem = item;
        OnScroll?.Invoke(item);
    }

    private bool Usable => ScrollRect is { Enabled: true };

    private void OnBeginDrag(PointerEventData e)
    {
        if (!Usable) return;
        _snapHorizontally = false;
        _startDragPosition = Position;
    }

    private void OnDrag(PointerEventData e)
    {
        if (Usable) _snapTargetHorizontally = Position;
    }

    private void OnEndDrag(PointerEventData e)
    {
        if (Usable) SnapToNearestItem(true);
    }

    public void SnapToNearestItem(bool dragged)
    {
        if (ScrollRect is not { Horizontal: true } || ScrollableCount == 0) return;
        _snapTargetHorizontally = FindNearestItem(Position);
        _snapHorizontally = true;
        if (!dragged || !ScrollAtLeastByOneItem) return;
        var moved = Position - _startDragPosition;
        var d = MathF.Abs(moved);
        // A flick shorter than half an item would snap back, so it becomes one step. With 8
        // scrollable items, a drag from 0.25 to 0.29 moves 0.04, between 0.015 and 0.0625, and
        // Scroll goes on from item 2 to item 3 at 0.375. After a longer drag the nearest item is
        // already another one.
        if (d > MinMoveDistanceToSnapFirstItem && d < 0.5f / ScrollableCount) Scroll(moved < 0, 1);
    }

    public void Scroll(bool isScrollDirectionLeft, int numberOfItems)
    {
        if (ScrollRect is not { Horizontal: true } || ScrollableCount == 0) return;
        var step = numberOfItems / (float)ScrollableCount;
        // From item 2 of 8 (0.25), 5 items right give 0.875 and 5 left are clamped to 0. It counts
        // from the present position, so a second press during a snap doesn't add to the first
        // target.
        _snapTargetHorizontally = Math.Clamp(FindNearestItem(Position) + (isScrollDirectionLeft ? -step : step), 0, 1);
        _snapHorizontally = true;
    }

    public void FinishScrollAnimation()
    {
        if (!_snapHorizontally) return;
        Position = _snapTargetHorizontally;
        _snapHorizontally = false;
    }

    public void ResetState()
    {
        _snapHorizontally = false;
        _startDragPosition = 0;
        // Set directly, so the next Update finds no change at position 0 and OnScroll isn't raised
        // for the return to the start.
        _currentItem = 0;
        _snapTargetHorizontally = 0;
        Position = 0;
        ScrollRect?.StopMovement();
    }
}

/// <summary>Republishes the begin-drag, drag and end-drag events of its object.</summary>
public sealed class ScrollRectEventsPublisher : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? OnBeginDragEvent;
    public event Action<PointerEventData>? OnDragEvent;
    public event Action<PointerEventData>? OnEndDragEvent;

    public void OnBeginDrag(PointerEventData e) => OnBeginDragEvent?.Invoke(e);
    public void OnDrag(PointerEventData e) => OnDragEvent?.Invoke(e);
    public void OnEndDrag(PointerEventData e) => OnEndDragEvent?.Invoke(e);
}
