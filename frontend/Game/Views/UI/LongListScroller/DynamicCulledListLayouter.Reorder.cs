using System.Collections;
using System.Numerics;
using Holmsay.Engine.UI;

namespace Game.UI.Utilities.LongListScroller;

public sealed partial class DynamicCulledListLayouter
{
    /// <summary>
    /// Makes the entries follow a new ordered list, keeping the entries and views of the elements
    /// that stay. With <paramref name="animate"/> the moved entries fly to their new slots.
    /// </summary>
    /// <exception cref="ArgumentException">An element appears twice (entries made before the repetition stay).</exception>
    public void SyncList<T>(IReadOnlyList<T> listElements, bool animate) where T : IDynamicListElement
    {
        var entries = new Dictionary<IDynamicListElement, ListItem>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < listItems.Count; i++)
        {
            listItems[i].PreviousIndex = i;
            entries.Add(listItems[i].ListElement, listItems[i]);
        }
        var newIndex = new Dictionary<ListItem, int>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < listElements.Count; i++)
        {
            var element = listElements[i];
            if (!entries.TryGetValue(element, out var item))
            {
                item = new ListItem(element) { PreviousIndex = -1 };
                entries.Add(element, item);
                listItems.Add(item);
            }
            if (!newIndex.TryAdd(item, i)) throw new ArgumentException($"The list holds element {i} twice.", nameof(listElements));
        }
        for (var i = listItems.Count - 1; i >= 0; i--)
            if (!newIndex.ContainsKey(listItems[i])) RemoveAt(i);

        listItems.Clear();
        foreach (var element in listElements) listItems.Add(entries[element]);
        for (var i = 0; i < listItems.Count; i++)
        {
            var item = listItems[i];
            if (item.PreviousIndex < 0 || item.PreviousIndex == i) continue;
            if (animate)
            {
                MarkAsAnimated(i);
                item.RequiresDesiredLocationUpdate = true;
            }
            // Nothing would ever hand back the view of an entry that settles outside the range.
            else if (i < firstActiveItemIndex || i > lastActiveItemIndex) item.ReleaseElement();
        }
        cachedTotalSize = Vector2.Zero;
    }

    /// <summary>
    /// Moves one element to another index; the entries in between shift by one place. With
    /// <paramref name="animate"/> the moved entry leaves after <paramref name="delay"/> on top of
    /// the others and the entries it passes start later the further they lie from its target.
    /// </summary>
    public void MoveListElement(IDynamicListElement listElement, int targetIndex, float delay, bool animate,
        Action<IDynamicListElement, RectTransform?>? onElementMoved = null, Action<IDynamicListElement, RectTransform?>? onElementReachedTarget = null)
    {
        var from = IndexOf(listElement);
        if (from < 0) return;
        targetIndex = Math.Clamp(targetIndex, 0, listItems.Count - 1);
        if (targetIndex == from) return;
        var f = Math.Min(Math.Max(from, firstActiveItemIndex), lastActiveItemIndex);
        var p = animationProperties;
        var baseDelay = p.SeekDelayAbsolutePerIndex * Math.Abs(f - targetIndex);
        for (var i = Math.Min(from, targetIndex); i <= Math.Max(from, targetIndex); i++)
        {
            MarkAsAnimated(i);
            var item = listItems[i];
            item.RequiresDesiredLocationUpdate = true;
            if (!animate) continue;
            item.IsKeptAtFront = false;
            item.SeekDesiredLocationDelay = MathF.Max(item.SeekDesiredLocationDelay, baseDelay + p.SeekDelayRelativePerIndex * Math.Abs(i - targetIndex)) + delay;
        }
        var moved = listItems[from];
        listItems.RemoveAt(from);
        listItems.Insert(targetIndex, moved);
        if (!animate) return;
        moved.SeekDesiredLocationDelay = delay;
        moved.IsKeptAtFront = true;
        moved.OnElementMoved = onElementMoved;
        moved.OnElementReachedTarget = onElementReachedTarget;
    }

    /// <summary>Runs <paramref name="action"/> once no entry animates: now, or in the frame the last animation ends.</summary>
    public void OnFinishedAllAnimations(Action? action)
    {
        if (action is null) return;
        if (animatingItems.Count == 0) action();
        else animationFinishedAllListeners.Add(action);
    }

    /// <summary>
    /// The content position that shows entry <paramref name="index"/> at <paramref name="cullRectTargetPivot"/>
    /// of the window along the axis (0: its minimum edge on the window's, 1: its maximum edge on the
    /// window's), clamped so that the content never scrolls past either end.
    /// </summary>
    public Vector3 EstimateTargetLocalPosition(int index, Vector2 cullRectTargetPivot)
    {
        var a = A;
        var content = Content;
        var length = Along(content.Rect.Size, a);
        var pivot = Along(content.Pivot, a);
        var window = Along(CullRect.Rect.Size, a);
        var m = GetEstimatedCenterPositionOf(index);
        var item = listItems[index];
        var outsideRange = !item.HasView && (index < firstActiveItemIndex || index > lastActiveItemIndex);
        AcquireListItemRectTransform(item);
        var e = Along(item.ActiveRectTransform!.Rect.Size, a);
        // Measured only: a view outside the range would otherwise stay out until the list is cleared.
        if (outsideRange) item.ReleaseElement();
        var b = (0.5f - Along(cullRectTargetPivot, a)) * (window - e) + (m - length * pivot);
        if (b < window / 2 - length * pivot) b = window / 2 - length * pivot;
        else if (b > length - window / 2 - length * pivot) b = length - window / 2 - length * pivot;
        var position = content.LocalPosition;
        return a == 0 ? position with { X = -b } : position with { Y = -b };
    }

    /// <summary>Puts the content at once where entry <paramref name="index"/> shows at the target pivot.</summary>
    public void JumpTo(int index, Vector2 cullRectTargetPivot)
    {
        if (index < 0 || index >= listItems.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "The index lies outside the list.");
        Content.LocalPosition = EstimateTargetLocalPosition(index, cullRectTargetPivot);
        ImmediateUpdate();
        Content.LocalPosition = EstimateTargetLocalPosition(index, cullRectTargetPivot);
    }

    /// <summary>
    /// A routine (run by the caller) that scrolls the content to where <see cref="JumpTo"/> would put
    /// it. <paramref name="maxVelocity"/> is a distance per frame, <paramref name="maxAcceleration"/>
    /// is added to the speed per second, <paramref name="approachFactor"/> is the share of the
    /// remaining distance kept per second of easing.
    /// </summary>
    public IEnumerator ScrollToRoutine(int index, Vector2 cullRectTargetPivot, float maxVelocity, float maxAcceleration, float approachFactor, bool stopWhenInteracting)
    {
        if (index < 0 || index >= listItems.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"index to scroll to does not correspond to a valid value {index}");
        var v = 0f;
        var input = Object.Runtime.Input;
        var time = Object.Runtime.Time;
        while (true)
        {
            if (stopWhenInteracting && (input.TouchCount > 0 || input.GetMouseButton(0))) yield break;
            yield return null;
            var dt = time.DeltaTime;
            var target = EstimateTargetLocalPosition(index, cullRectTargetPivot);
            var current = Content.LocalPosition;
            var k = Math.Clamp(MathF.Pow(approachFactor, dt), 0, 1);
            v = MathF.Min(v + maxAcceleration * dt, maxVelocity);
            var eased = MoveTowards(target + (current - target) * k, target, 5 * dt);
            if (Vector3.Distance(current, target) < 1.5f)
            {
                Content.LocalPosition = eased;
                yield break;
            }
            Content.LocalPosition = MoveTowards(current, eased, v);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length == 0 ? to : from + delta / length * maxStep;
    }
}
