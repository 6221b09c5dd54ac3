/*
 * Runs a culling and layout pass over the entries each frame, then steps the entries in flight.
 * LateUpdate first picks up views that changed size, then ImmediateUpdate fits the content rect,
 * lets UpdateCullingArea release and acquire views at both ends of the active range, and has
 * DoFullLayoutUpdate assign the slots. The passes share the inclusive range from
 * firstActiveItemIndex to lastActiveItemIndex, empty when the last lies below the first, and
 * cachedTotalSize, where zero means not computed. A list change that alters the total must reset
 * that cache.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.UI.Utilities.LongListScroller;

/// <summary>
/// Lays out a long list in one row or column on the content rect of a scroll view and holds views
/// only for the entries in or near the visible window. Sizes are estimates until a view is measured;
/// when the layout around it changes, the first settled entry with a view keeps its place on screen
/// (and a running drag of the scroll view is shifted with it so that it does not jump).
/// </summary>
/// <remarks>
/// Entry 0 lies at the minimum end of the axis: the left of a row, the bottom of a column. Positions
/// are in the content's local space. The layouter never creates or destroys a view: it takes them
/// from the elements and gives them back.
/// </remarks>
public sealed partial class DynamicCulledListLayouter : Behaviour, ILayoutController
{
    public enum Axis { X = 0, Y = 1 }

    /// <summary>
    /// Mid and Expanded are positioned alike; Expanded also makes Rebuild set each view's size
    /// across the axis to the window less the paddings.
    /// </summary>
    public enum Alignment { Min = 0, Mid = 1, Max = 2, Expanded = 3 }

    public Axis layoutAxis = Axis.Y;
    public Alignment layoutAlignment = Alignment.Expanded;
    public float spacing = 5;
    /// <summary>x: right padding, y: top padding.</summary>
    public Vector2 paddingTopRight;
    /// <summary>x: left padding, y: bottom padding.</summary>
    public Vector2 paddingBottomLeft;
    public RectTransform? cullingRectTransform;
    /// <summary>
    /// Distance beyond the window within which entries still hold views. With the window starting
    /// at 0 and a range of 50, an entry ending at -40 is held and one ending at -50 is released.
    /// </summary>
    public float cullingRange;
    public ItemAnimationProperties animationProperties = new();

    [NotCopied] private readonly List<ListItem> listItems = new();
    /// <summary>
    /// Entries in flight, each at most once. An entry removed from the list stays here until its
    /// next step, which finds no view, ends it and still runs its reached callback.
    /// </summary>
    [NotCopied] private readonly List<ListItem> animatingItems = new();
    [NotCopied] private readonly List<Action> animationFinishedAllListeners = new();
    [NotCopied] private readonly List<Action> _dueListeners = new();
    private int firstActiveItemIndex;
    private int lastActiveItemIndex = -1;
    /// <summary>
    /// Entry estimated nearest to the window; it seeds the active range when that is empty.
    /// </summary>
    private int startIndex;
    private bool isRelayoutRequired;
    private Rect currentCullArea;
    private Vector2 cachedTotalSize;

    public event Action<IDynamicListElement, RectTransform>? OnElementAnimationPositionUpdate;

    /// <summary>
    /// Component index of the layout axis, 0 for X and 1 for Y; C is the axis across it.
    /// </summary>
    private int A => (int)layoutAxis;
    private int C => 1 - (int)layoutAxis;
    private RectTransform Content => this.RectTransform();
    private RectTransform CullRect => cullingRectTransform ?? throw new InvalidOperationException($"{Object.HierarchyPath}: the long list has no culling rect.");
    private bool HasActiveRange => lastActiveItemIndex >= firstActiveItemIndex;

    protected override void OnAdded() => Object.RequireRect();

    // A copy tunes its own animation.
    protected override void OnCloned(Component source) => animationProperties = ((DynamicCulledListLayouter)source).animationProperties.Clone();

    // ---- queries ----

    public int FirstVisibleListIndex => HasActiveRange ? firstActiveItemIndex : -1;
    /// <summary>
    /// Counts entries held within cullingRange too, so the index can lie just outside the window;
    /// -1 while the range is empty.
    /// </summary>
    public int LastVisibleListIndex => HasActiveRange ? lastActiveItemIndex : -1;
    public IDynamicListElement? FirstVisibleListElement => InList(firstActiveItemIndex) ? listItems[firstActiveItemIndex].ListElement : null;
    public IDynamicListElement? LastVisibleListElement => InList(lastActiveItemIndex) ? listItems[lastActiveItemIndex].ListElement : null;
    public int LastItemIndex => listItems.Count - 1;
    public IReadOnlyList<ListItem> ListItems => listItems;
    public int AnimatingItemCount => animatingItems.Count;

    private bool InList(int index) => index >= 0 && index < listItems.Count;

    public int IndexOf(IDynamicListElement listElement)
    {
        // Compares references, so an element that merely equals another is not taken for it.
        for (var i = 0; i < listItems.Count; i++)
            if (ReferenceEquals(listItems[i].ListElement, listElement)) return i;
        return -1;
    }

    public RectTransform? GetRectTransformOf(IDynamicListElement element)
    {
        var i = IndexOf(element);
        return i < 0 ? null : listItems[i].ActiveRectTransform;
    }

    // ---- list operations ----

    public void AddListElement(IDynamicListElement listElement, bool runImmediateUpdate)
    {
        listItems.Add(new ListItem(listElement));
        cachedTotalSize = Vector2.Zero;
        if (runImmediateUpdate) ImmediateUpdate();
    }

    public void InsertListElement(int index, IDynamicListElement listElement, bool runImmediateUpdate)
    {
        // The active range keeps its indices. An entry inserted strictly between its ends has no
        // view yet, and the next culling pass flies one in.
        listItems.Insert(index, new ListItem(listElement));
        cachedTotalSize = Vector2.Zero;
        if (runImmediateUpdate) ImmediateUpdate();
    }

    public void RemoveListElement(IDynamicListElement listElement)
    {
        var i = IndexOf(listElement);
        if (i >= 0) RemoveAt(i);
    }

    // The active range stays on the same remaining entries.
    private void RemoveAt(int i)
    {
        var item = listItems[i];
        listItems.RemoveAt(i);
        // With the range 3 to 7, removing entry 1 gives 2 to 6, removing entry 5 gives 3 to 6, and
        // removing entry 9 leaves it alone.
        if (i < firstActiveItemIndex)
        {
            firstActiveItemIndex--;
            lastActiveItemIndex--;
        }
        else if (i <= lastActiveItemIndex) lastActiveItemIndex--;
        // Comes after the list and range are adjusted, because it calls into the element.
        item.ReleaseElement();
        cachedTotalSize = Vector2.Zero;
    }

    public void ClearView()
    {
        foreach (var item in listItems) item.ReleaseElement();
        // An empty range makes the next pass seed a new one from startIndex; the entries and their
        // measured sizes stay.
        firstActiveItemIndex = 0;
        lastActiveItemIndex = -1;
    }

    public void ClearList()
    {
        ClearView();
        listItems.Clear();
        startIndex = 0;
        cachedTotalSize = Vector2.Zero;
    }

    // ---- engine callbacks ----

    protected override void Start()
    {
        // UpdateRectTransform puts the content at minus half the parent's size, which is the
        // parent's minimum edge only while its pivot is centred.
        if (Content.ParentRect is { } parent && !Equal(parent.Pivot, new Vector2(0.5f))) parent.Pivot = new Vector2(0.5f);
    }

    protected override void LateUpdate()
    {
        // Has to precede the pass, so that the new sizes and the relayout flag take effect in this
        // frame.
        CheckForResizedElements();
        // While the window is collapsed, the animations pause and the finish listeners keep
        // waiting.
        if (!ImmediateUpdate()) return;
        var dt = Object.Runtime.Time.DeltaTime;
        // The index advances only past entries still in flight; removing a finished one moves the
        // next into its place.
        for (var i = 0; i < animatingItems.Count;)
        {
            var item = animatingItems[i];
            if (item.UpdateStep(animationProperties, dt))
            {
                var view = item.ActiveRectTransform!;
                if (item.IsKeptAtFront) view.Object.SetAsLastSibling();
                OnElementAnimationPositionUpdate?.Invoke(item.ListElement, view);
                i++;
                continue;
            }
            animatingItems.RemoveAt(i);
            // A view that settles outside the window may belong to no active index, and then the
            // culling loops would not return it.
            if (item.ActiveRectTransform is { } settled && !CurrentRect(settled).Overlaps(GetCullRect())) item.ReleaseElement();
        }
        if (animatingItems.Count == 0 && animationFinishedAllListeners.Count > 0)
        {
            // Listeners added while these run wait for a later frame.
            _dueListeners.AddRange(animationFinishedAllListeners);
            animationFinishedAllListeners.Clear();
            try
            {
                // If a listener throws, the rest of this batch is dropped, since the waiting list
                // was emptied beforehand.
                foreach (var listener in _dueListeners) listener();
            }
            finally { _dueListeners.Clear(); }
        }
    }

    public void SetLayoutHorizontal() => NoteCullAreaSize();
    public void SetLayoutVertical() => NoteCullAreaSize();

    private void NoteCullAreaSize()
    {
        // Does no layout itself: the flag waits for the next pass. Without a culling rect nothing
        // is noted, whereas CullRect would throw.
        if (isRelayoutRequired || cullingRectTransform is null) return;
        var rect = cullingRectTransform.Rect;
        if (Equal(rect.Size, currentCullArea.Size)) return;
        currentCullArea = rect;
        isRelayoutRequired = true;
    }

    // ---- sizes ----

    private Vector2 GetSizeOrEstimate(ListItem item)
    {
        // A zero in either component counts as unset, so an element whose estimate has a zero is
        // asked again on each call until its view is measured.
        if (item.knownSize.X != 0 && item.knownSize.Y != 0) return item.knownSize;
        if (item.estimatedSize.X != 0 && item.estimatedSize.Y != 0) return item.estimatedSize;
        item.estimatedSize = item.ListElement.GetSizeEstimate();
        return item.estimatedSize;
    }

    /// <summary>The whole content's size from known sizes and estimates, paddings included; cached.</summary>
    public Vector2 CalcEstimatedTotalSize()
    {
        // Sizes 40, 60 and 50 with spacing 5 and paddings of 10 at both ends give 160 + 20 = 180
        // along the axis; the spacing after the last entry is taken off again below.
        if (cachedTotalSize != Vector2.Zero) return cachedTotalSize;
        var total = Vector2.Zero;
        foreach (var item in listItems)
        {
            var size = GetSizeOrEstimate(item);
            total = With(total, A, Along(total, A) + Along(size, A) + spacing);
            total = With(total, C, MathF.Max(Along(total, C), Along(size, C)));
        }
        if (listItems.Count > 0) total = With(total, A, Along(total, A) - spacing);
        total += paddingBottomLeft + paddingTopRight;
        cachedTotalSize = total;
        return total;
    }

    private bool CheckForResizedElements()
    {
        var resized = false;
        for (var i = firstActiveItemIndex; i <= lastActiveItemIndex && i < listItems.Count; i++)
        {
            var item = listItems[i];
            // Read before knownSize is overwritten, as the cached total was built from this value.
            var old = GetSizeOrEstimate(item);
            if (item.ActiveRectTransform is not { } view) continue;
            var size = view.Rect.Size;
            if (Equal(size, item.knownSize)) continue;
            item.knownSize = size;
            item.RequiresLayoutPositionInitialization = true;
            item.RequiresDesiredLocationUpdate = true;
            isRelayoutRequired = true;
            // Corrects the running total instead of summing the list again: an entry estimated at
            // 40 and measured at 55 along the axis adds 15.
            if (cachedTotalSize != Vector2.Zero) cachedTotalSize += size - old;
            resized = true;
        }
        return resized;
    }

    // ---- geometry ----

    private float AlignPosition(RectTransform view, Rect area)
    {
        // This rect is relative to the view's own pivot, so subtracting its edge or centre works
        // for any pivot. For Mid, an area from 0 to 400, a centred pivot and paddings of 20 at the
        // minimum and 10 at the maximum side give 200 + 5 = 205.
        var r = view.Rect;
        var c = C;
        return layoutAlignment switch
        {
            Alignment.Min => Along(area.Min, c) - Along(r.Min, c) + Along(paddingBottomLeft, c),
            Alignment.Max => Along(area.Max, c) - Along(r.Max, c) - Along(paddingTopRight, c),
            _ => Along(area.Center, c) - Along(r.Center, c) + (Along(paddingBottomLeft, c) - Along(paddingTopRight, c)) / 2,
        };
    }

    /// <summary>The window in the content's local space (its size as the culling rect has it).</summary>
    public Rect GetCullRect()
    {
        var cull = CullRect;
        var rect = cull.Rect;
        // The content moves while the window stands still, so the corner goes through world space:
        // at equal scale, moving the content down by 100 raises the window's local minimum by 100.
        var world = cull.TransformPoint(new Vector3(rect.Min, 0));
        var local = Content.InverseTransformPoint(world);
        return new Rect(local.X, local.Y, rect.Width, rect.Height);
    }

    private static Rect DesiredRect(ListItem item)
    {
        // Uses the slot, not the present position, so that an entry in flight is culled by where
        // it is going. The entry must have a view.
        var r = item.ActiveRectTransform!.Rect;
        return new Rect(r.X + item.DesiredLocalPosition.X, r.Y + item.DesiredLocalPosition.Y, r.Width, r.Height);
    }

    private static Rect CurrentRect(RectTransform view)
    {
        var r = view.Rect;
        var p = view.LocalPosition;
        return new Rect(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
    }

    private void UpdateRectTransform()
    {
        var content = Content;
        var c = C;
        var parentSize = content.ParentRect?.Rect.Size ?? Vector2.Zero;
        content.AnchorMin = With(content.AnchorMin, c, 0);
        content.AnchorMax = With(content.AnchorMax, c, 1);
        content.SizeDelta = With(content.SizeDelta, c, 0);
        content.Pivot = With(content.Pivot, c, 0);
        var position = content.LocalPosition;
        content.LocalPosition = c == 0 ? position with { X = -parentSize.X / 2 } : position with { Y = -parentSize.Y / 2 };
        // DoFullLayoutUpdate returns early on an empty range and would not size the content, yet
        // the search for the start entry needs its length.
        if (!HasActiveRange) content.SizeDelta = With(content.SizeDelta, A, Along(CalcEstimatedTotalSize(), A));
    }

    // ---- views ----

    private void AcquireListItemRectTransform(ListItem item)
    {
        var before = GetSizeOrEstimate(item);
        if (!item.HasView)
        {
            item.TakeView(item.ListElement.AcquireElement(), Content);
            Rebuild(item, GetCullRect());
        }
        // Measuring a fresh view can replace its estimate, which makes the cached total stale. An
        // entry that already has a view takes no second one.
        if (!Equal(GetSizeOrEstimate(item), before)) cachedTotalSize = Vector2.Zero;
    }

    private void Rebuild(ListItem item, Rect window) =>
        item.ForceRebuildLayoutImmediate(layoutAlignment == Alignment.Expanded, C, window, paddingTopRight, paddingBottomLeft);

    // ---- the pass ----

    /// <summary>Culling and layout now; false (nothing laid out) while the window is collapsed along the axis.</summary>
    public bool ImmediateUpdate()
    {
        // Comes first because it may move the content, and the window is expressed in the
        // content's local space.
        UpdateRectTransform();
        var window = GetCullRect();
        // Returns before the relayout flag is read, so a pending relayout survives until the
        // window opens.
        if (Along(window.Size, A) < 0.5f) return false;
        if (isRelayoutRequired)
        {
            // Rebuilding marks the held views for direct placement, and the layout after it
            // refreshes their slots before culling reads them.
            isRelayoutRequired = false;
            foreach (var item in listItems) Rebuild(item, window);
            DoFullLayoutUpdate();
        }
        UpdateCullingArea();
        DoFullLayoutUpdate();
        return true;
    }

    private void UpdateCullingArea()
    {
        if (listItems.Count == 0) return;
        startIndex = Math.Clamp(startIndex, 0, listItems.Count - 1);
        var w = GetCullRect();
        var pivot = Content.Pivot;
        var a = A;
        // Can empty the range, for instance after a long jump; the block below then starts a new
        // one at the entry nearest to the window.
        ReleaseOutOfViewElements(w);
        UpdateStartIndex(w, pivot);
        if (!HasActiveRange)
        {
            var item = listItems[startIndex];
            AcquireListItemRectTransform(item);
            CalcEstimatedTotalSize();
            var view = item.ActiveRectTransform!;
            var along = GetEstimatedCenterPositionOf(startIndex) - Along(view.Rect.Center, a);
            var across = AlignPosition(view, w);
            var position = a == 0 ? new Vector3(along, across, 0) : new Vector3(across, along, 0);
            view.LocalPosition = position;
            item.DesiredLocalPosition = position;
            // Set before the layout call, which does nothing on an empty range. That call gives
            // the entry the slot from which lo and hi are read.
            firstActiveItemIndex = lastActiveItemIndex = startIndex;
            DoFullLayoutUpdate();
        }
        // Entries that came into the middle of the range through an insertion or a sync have no
        // view. The two ends do have one, as the release step or the seeding above ensures.
        for (var i = firstActiveItemIndex; i <= lastActiveItemIndex; i++)
            if (!listItems[i].HasView) MarkAsAnimated(i);

        var lo = Along(DesiredRect(listItems[firstActiveItemIndex]).Min, a);
        var hi = Along(DesiredRect(listItems[lastActiveItemIndex]).Max, a);
        var p = Along(pivot, a);
        while (Along(w.Min, a) < lo - spacing + cullingRange && firstActiveItemIndex > 0)
        {
            var item = listItems[--firstActiveItemIndex];
            var before = Along(GetSizeOrEstimate(item), a);
            AcquireListItemRectTransform(item);
            var after = Along(GetSizeOrEstimate(item), a);
            // Predicts the edge after the next layout. Growth before an entry pushes its slot up
            // by the growth, while the longer content pulls all slots down by the pivot's share:
            // with pivot 0.5 and an estimate of 40 measured as 50, the edge moves up by 5.
            lo = lo - Along(item.ActiveRectTransform!.Rect.Size, a) - spacing + (1 - p) * (after - before);
        }
        while (Along(w.Max, a) > hi + spacing - cullingRange && lastActiveItemIndex < listItems.Count - 1)
        {
            var item = listItems[++lastActiveItemIndex];
            var before = Along(GetSizeOrEstimate(item), a);
            AcquireListItemRectTransform(item);
            var after = Along(GetSizeOrEstimate(item), a);
            // Growth after an entry leaves only the pivot's share: in the same case the earlier
            // slots move down by 5, and the edge with them.
            hi = hi + Along(item.ActiveRectTransform!.Rect.Size, a) + spacing - (after - before) * p;
        }
    }

    private void ReleaseOutOfViewElements(Rect w)
    {
        var a = A;
        while (firstActiveItemIndex <= lastActiveItemIndex && firstActiveItemIndex < listItems.Count)
        {
            var item = listItems[firstActiveItemIndex];
            // An end entry without a view leaves the range as well, so the range, unless empty,
            // starts at an entry that has one.
            if (item.HasView && Along(DesiredRect(item).Max, a) > Along(w.Min, a) - cullingRange) break;
            item.ReleaseElement();
            firstActiveItemIndex++;
        }
        while (lastActiveItemIndex >= 0 && lastActiveItemIndex >= firstActiveItemIndex)
        {
            var item = listItems[lastActiveItemIndex];
            if (item.HasView && Along(DesiredRect(item).Min, a) < Along(w.Max, a) + cullingRange) break;
            item.ReleaseElement();
            lastActiveItemIndex--;
        }
    }

    private void UpdateStartIndex(Rect w, Vector2 pivot)
    {
        var t = GetComponentInParent<ScrollRect>() is { } scroll ? scroll.NormalizedPosition : pivot;
        t = Vector2.Clamp(t, Vector2.Zero, Vector2.One);
        // The reference point travels through the window with the scroll position: a window from
        // 200 to 600 at 0.25 gives 300. At 0 it is the minimum edge and at 1 the maximum edge.
        var point = w.Min + w.Size * t;
        startIndex = Math.Clamp(GetEstimatedIndexOfElementClosestToPoint(Along(point, A)), 0, listItems.Count - 1);
    }

    private int GetEstimatedIndexOfElementClosestToPoint(float point)
    {
        var a = A;
        var start = Along(Content.Rect.Min, a);
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < listItems.Count; i++)
        {
            var size = Along(GetSizeOrEstimate(listItems[i]), a);
            var distance = MathF.Abs(start + size / 2 - point);
            // A tie keeps the lower index. With centres at 20 and 75, point 45 picks the first
            // entry and point 50 the second.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
            start += size + spacing;
        }
        return best;
    }

    /// <summary>The entry's estimated centre along the axis, from the content's minimum edge (padding included).</summary>
    public float GetEstimatedCenterPositionOf(int index)
    {
        var a = A;
        var position = Along(paddingBottomLeft, a);
        // With padding 10, sizes 40 and 60 and spacing 5, entry 1 has its centre at 10 + 45 + 30 =
        // 85. The cost grows with the index.
        for (var i = 0; i < index; i++) position += Along(GetSizeOrEstimate(listItems[i]), a) + spacing;
        return position + Along(GetSizeOrEstimate(listItems[index]), a) / 2;
    }

    private void DoFullLayoutUpdate()
    {
        if (listItems.Count == 0 || startIndex >= listItems.Count || !HasActiveRange) return;
        var content = Content;
        var a = A;
        var c = C;
        var pivot = content.Pivot;
        var total = CalcEstimatedTotalSize();
        // Resizing the content at the end carries its views along, as they are anchored at its
        // minimum corner; this is that shift, taken off beforehand. With pivot 0.5, growing from
        // 1000 to 1200 gives -100.
        var d = content.SizeDelta - total;
        d = With(d, c, 0);
        d = With(d, a, Along(d, a) * Along(pivot, a));
        total = With(total, c, Along(content.Rect.Size, c));
        var area = c == 0 ? new Rect(0, 0, total.X, 0) : new Rect(0, 0, 0, total.Y);
        // Minimum edge of the next slot, measured from the content's pivot: padding 10, pivot 0.5
        // and length 1200 start at -590.
        var p = With(Vector2.Zero, a, Along(paddingBottomLeft, a) - Along(pivot, a) * Along(total, a));
        var parent = content.Parent;
        RectTransform? anchor = null;
        var anchorBefore = Vector3.Zero;
        var d3 = new Vector3(d, 0);
        foreach (var item in listItems)
        {
            var size = GetSizeOrEstimate(item);
            if (item.ActiveRectTransform is { } view)
            {
                var q = With(With(Vector2.Zero, c, AlignPosition(view, area)), a, Along(p, a) - Along(view.Rect.Min, a));
                // Entries in flight or awaiting placement move for reasons of their own, so they
                // cannot serve as the fixed point. The position is taken before this pass touches
                // the view.
                if (anchor is null && !item.RequiresLayoutPositionInitialization && !animatingItems.Contains(item))
                {
                    anchor = view;
                    anchorBefore = InParentSpace(parent, view);
                }
                var slot = new Vector3(q, 0);
                if (item.RequiresLayoutPositionInitialization)
                {
                    item.RequiresLayoutPositionInitialization = false;
                    view.LocalPosition = slot - d3;
                }
                else
                {
                    // The view shifts as far as its slot did, which keeps an unfinished flight's
                    // remaining distance: slot 100 to 140 takes a view from 70 to 110. With the
                    // flag set it stays at 70 and flies to 140.
                    var o = item.RequiresDesiredLocationUpdate ? Vector3.Zero : item.DesiredLocalPosition - slot;
                    view.LocalPosition = view.LocalPosition - o - d3;
                }
                item.DesiredLocalPosition = slot;
                item.RequiresDesiredLocationUpdate = false;
            }
            // Entries without a view take up their slot too, by known or estimated size.
            p = With(p, a, Along(p, a) + Along(size, a) + spacing);
        }
        content.SizeDelta = With(total, c, 0);
        if (anchor is null) return;
        // Both positions are in the parent's space, the one in which the content's own local
        // position is given, so the difference can be subtracted from it directly.
        var difference = InParentSpace(parent, anchor) - anchorBefore;
        if (Along(new Vector2(difference.X, difference.Y), a) == 0) return;
        content.LocalPosition -= difference;
        // A drag in progress is shifted along, so the content does not jump at its next move.
        if (GetComponentInParent<ScrollRect>() is { Dragging: true } scroll)
            scroll.PointerStartLocalCursor += new Vector2(difference.X, difference.Y);
    }

    private static Vector3 InParentSpace(Transform? parent, RectTransform view) =>
        parent is null ? view.Position : parent.InverseTransformPoint(view.Position);

    /// <summary>Gives an entry of the range without a view one that flies in from beyond the window's minimum edge.</summary>
    private void MarkAsAnimated(int index)
    {
        var item = listItems[index];
        // A duplicate would be stepped twice a frame. Entries outside the range are listed as
        // well; one without a view finishes at its next step.
        if (!animatingItems.Contains(item)) animatingItems.Add(item);
        if (item.HasView || index < firstActiveItemIndex || index > lastActiveItemIndex) return;
        AcquireListItemRectTransform(item);
        var view = item.ActiveRectTransform!;
        var w = GetCullRect();
        // Starts one entry length before the window: a minimum edge of 200 and a size of 50 give
        // 150.
        var along = Along(w.Min, A) - Along(GetSizeOrEstimate(item), A);
        var across = AlignPosition(view, w);
        view.LocalPosition = A == 0 ? new Vector3(along, across, 0) : new Vector3(across, along, 0);
        // Measuring set this flag; left on, the next layout would put the view straight into its
        // slot and there would be no flight.
        item.RequiresLayoutPositionInitialization = false;
        item.RequiresDesiredLocationUpdate = true;
    }

    // ---- vector helpers ----

    internal static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
    /// <summary>
    /// Vectors less than 0.00001 apart count as equal, so rounding noise does not set off a
    /// relayout.
    /// </summary>
    private static bool Equal(Vector2 a, Vector2 b) => (a - b).LengthSquared() < 1e-10f;
}
