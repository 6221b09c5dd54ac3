/*
 * Checks how the layouter sizes a list, places its entries and decides which of them hold views.
 * The tests fill a LongListFixture, step its host so that layout runs, and compare view
 * rectangles, visible indexes and pool counts with figures worked out by hand. Many of those
 * figures use the layouter's spacing of 5, which applies wherever a test does not set another. A
 * column without pivotAtStart hangs from the top, so its window first shows the highest indexes.
 * The first class covers totals, order and view reuse, the second culling edges, size corrections
 * and removal.
 */
using System.Numerics;
using Game.UI.Utilities.LongListScroller;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Holmsay.Game.Tests.Views.LongList;

public class LongListLayoutTests
{
    private static readonly DynamicCulledListLayouter.Axis Y = DynamicCulledListLayouter.Axis.Y;
    private static readonly DynamicCulledListLayouter.Axis X = DynamicCulledListLayouter.Axis.X;

    [Fact]
    public void AnEmptyListHasOnlyItsPaddingsAndNoVisibleEntries()
    {
        using var f = new LongListFixture();
        f.Layouter.paddingBottomLeft = new Vector2(7, 10);
        f.Layouter.paddingTopRight = new Vector2(3, 20);
        f.Host.StepFrames(2);

        // Bottom padding 10 plus top padding 20; with no entries, no spacing is added.
        Assert.Equal(30, f.Content.SizeDelta.Y);
        Assert.Equal(-1, f.Layouter.LastItemIndex);
        Assert.Equal(-1, f.Layouter.FirstVisibleListIndex);
        Assert.Equal(-1, f.Layouter.LastVisibleListIndex);
        Assert.Null(f.Layouter.FirstVisibleListElement);
    }

    /// <summary>
    /// Along the axis: 100 + 60 + one spacing of 5 + paddings of 20 = 185. Across it only the
    /// larger entry counts: 120 + 20 = 140. The sizes are swapped for a row, so both axes share the
    /// same figures.
    /// </summary>
    [Theory]
    [InlineData(DynamicCulledListLayouter.Axis.Y, 185, 140)]
    [InlineData(DynamicCulledListLayouter.Axis.X, 185, 140)]
    public void TheEstimatedTotalAddsSizesSpacingAndPaddings(DynamicCulledListLayouter.Axis axis, float along, float across)
    {
        using var f = new LongListFixture(axis);
        f.Layouter.paddingBottomLeft = f.Layouter.paddingTopRight = new Vector2(10, 10);
        var big = axis == Y ? new Vector2(120, 100) : new Vector2(100, 120);
        var small = axis == Y ? new Vector2(80, 60) : new Vector2(60, 80);
        f.Layouter.AddListElement(f.Element("a", big.X, big.Y), false);
        f.Layouter.AddListElement(f.Element("b", small.X, small.Y), false);

        var total = f.Layouter.CalcEstimatedTotalSize();

        Assert.Equal(axis == Y ? new Vector2(across, along) : new Vector2(along, across), total);
    }

    [Fact]
    public void AColumnPutsEntryZeroAtTheBottomAndARowAtTheLeft()
    {
        using var column = new LongListFixture(Y).Fill(3);
        column.Host.StepFrames(3);
        var ys = column.Elements.Select(e => LongListFixture.ScreenRect(e.View!).Y).ToList();
        Assert.True(ys[0] < ys[1] && ys[1] < ys[2], string.Join(",", ys));
        // One entry height of 50 plus the spacing of 5; the row below has 100 + 5.
        Assert.Equal(55, ys[1] - ys[0]);

        using var row = new LongListFixture(X).Fill(3);
        row.Host.StepFrames(3);
        var xs = row.Elements.Select(e => LongListFixture.ScreenRect(e.View!).X).ToList();
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], string.Join(",", xs));
        Assert.Equal(105, xs[1] - xs[0]);
    }

    [Fact]
    public void OnlyTheEntriesInTheWindowHoldViewsAndScrollingTradesThem()
    {
        using var f = new LongListFixture().Fill(100);
        f.Host.StepFrames(3);
        var window = f.Viewport.WorldRect;

        AssertViewsCoverWindow(f, window);
        Assert.InRange(f.Pool.Live, 6, 8); // 300 / 55 rounded up, plus the entries on the edges
        var firstBefore = f.Layouter.FirstVisibleListIndex;

        // The content moves up, which brings lower entries into the window. At 55 per entry, 1000
        // pixels pass about 18 of them, so none of the first views can stay where it was.
        f.Content.AnchoredPosition += new Vector2(0, 1000);
        f.Host.StepFrames(2);

        AssertViewsCoverWindow(f, window);
        Assert.InRange(f.Pool.Live, 6, 8);
        Assert.True(f.Layouter.FirstVisibleListIndex < firstBefore);
        // Sixteen is two full windows of at most 8 views, far fewer than the 100 entries.
        Assert.True(f.Pool.Created <= 16, $"views are reused: {f.Pool.Created} made");
    }

    [Fact]
    public void ACopiedListTunesItsOwnAnimation()
    {
        using var f = new LongListFixture();
        var copy = SceneObject.Instantiate(f.Layouter);
        copy.animationProperties.TargetVelocity = 400;
        // The copy must own its animation settings, so the source still has 50. The viewport lies
        // outside the copied object, so both layouters refer to the same one.
        Assert.Equal(50, f.Layouter.animationProperties.TargetVelocity);
        Assert.Same(f.Viewport, copy.cullingRectTransform);
    }

    /// <summary>
    /// Checks both directions: entries within the visible range have a view and those outside have
    /// none. It looks up Elements by layouter index, so it holds only while the list has not been
    /// reordered, and it needs at least one visible entry because an empty range reports -1.
    /// </summary>
    private static void AssertViewsCoverWindow(LongListFixture f, Holmsay.Engine.Mathematics.Rect window)
    {
        for (var i = 0; i < f.Elements.Count; i++)
        {
            var e = f.Elements[i];
            var inRange = i >= f.Layouter.FirstVisibleListIndex && i <= f.Layouter.LastVisibleListIndex;
            Assert.Equal(inRange, e.View is not null);
            if (e.View is null) continue;
            var r = e.View.WorldRect;
            // A view may lie up to one spacing of 5 outside the window; the extra 0.01 absorbs
            // rounding.
            Assert.True(r.YMax > window.Y - 5.01f && r.Y < window.YMax + 5.01f, $"{e} at {r} outside {window}");
        }
        var first = f.Elements[f.Layouter.FirstVisibleListIndex].View!.WorldRect;
        var last = f.Elements[f.Layouter.LastVisibleListIndex].View!.WorldRect;
        Assert.True(first.Y <= window.Y + 0.01f && last.YMax >= window.YMax - 0.01f, $"{first} … {last} do not cover {window}");
    }
}

public class LongListCullingTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(50f)]
    public void TheCullingRangeWidensTheWindowAtBothEnds(float range)
    {
        using var f = new LongListFixture(pivotAtStart: true).Fill(40);
        // Without spacing, entry i covers 50 × i to 50 × i + 50, so the window starts at 550,
        // where entry 10 ends.
        f.Layouter.spacing = 0;
        f.Layouter.cullingRange = range;
        // Entry 10 ends exactly on the window's minimum edge.
        f.Content.AnchoredPosition = new Vector2(0, -550);
        f.Host.StepFrames(3);

        var window = f.Viewport.WorldRect;
        var first = f.Elements[f.Layouter.FirstVisibleListIndex].View!.WorldRect;
        var last = f.Elements[f.Layouter.LastVisibleListIndex].View!.WorldRect;
        if (range == 0)
        {
            // Touching the edge does not count as visible: entry 10 ends on it and is culled, so
            // 11 comes first.
            Assert.Equal(11, f.Layouter.FirstVisibleListIndex);
            Assert.Equal(window.Y, first.Y, 3);
        }
        else
        {
            // With a range of 50 the limit drops to the start of entry 10, which meets both
            // conditions exactly. At the other end the window covers content up to 850, so the
            // last entry must reach 900.
            Assert.True(first.YMax <= window.Y - range + 50 && first.Y <= window.Y - range, $"{first}");
            Assert.True(last.YMax >= window.YMax + range, $"{last}");
        }

        // Moving the content down by one entry: the entry at the front now ends on the edge (widened by the range) and loses its view.
        var front = f.Layouter.FirstVisibleListIndex;
        f.Content.AnchoredPosition -= new Vector2(0, 50);
        f.Host.Step();
        Assert.Equal(front + 1, f.Layouter.FirstVisibleListIndex);
        Assert.Null(f.Elements[front].View);
    }

    [Fact]
    public void ARealSizeReplacesTheEstimateAndAResizedViewCorrectsTheTotal()
    {
        using var f = new LongListFixture().Fill(20, realHeight: i => i >= 15 ? 70 : 50);
        var estimated = f.Layouter.CalcEstimatedTotalSize().Y;
        Assert.Equal(20 * 50 + 19 * 5, estimated);
        f.Host.StepFrames(3);
        var visible = Enumerable.Range(15, 5).Count(i => f.Elements[i].View is not null);
        // Only entries that received a view have been measured, and each adds 70 - 50 = 20. The
        // others still count with their estimate.
        Assert.Equal(estimated + 20 * visible, f.Content.SizeDelta.Y);

        var grown = f.Elements[19];
        // The view is resized directly, past the element's Size, so the layouter has to notice it
        // by measuring: 120 - 70 gives the 50 expected below.
        grown.View!.SizeDelta = new Vector2(100, 120);
        var before = f.Content.SizeDelta.Y;
        f.Host.Step();
        Assert.Equal(before + 50, f.Content.SizeDelta.Y);
        Assert.Equal(120, grown.View.Rect.Height);
        // Re-measured in the same frame: the entry below sits one spacing under the grown one.
        Assert.Equal(grown.View.WorldRect.Y - 5, f.Elements[18].View!.WorldRect.YMax, 3);
        // The total was calculated and several frames were laid out, yet an element may be asked
        // for its estimate only once.
        Assert.All(f.Elements, e => Assert.True(e.EstimateCalls <= 1, $"{e} asked {e.EstimateCalls} times"));
    }

    [Fact]
    public void EntriesGrowingBelowTheAnchorKeepItUnderTheDraggingFinger()
    {
        // Entries below 60 are really 80 high but estimated at 50; the drag reveals them.
        using var f = new LongListFixture(pivotAtStart: true).Fill(100, realHeight: i => i < 60 ? 80 : 50);
        // By the estimates, entry 60 starts 10 pixels above the window's lower edge, leaving the
        // spacing and the top 5 pixels of entry 59 in view.
        f.Content.AnchoredPosition = new Vector2(0, 10 - 60 * 55);
        f.Host.StepFrames(3);
        var entry = f.Elements[62];
        var y0 = entry.View!.WorldRect.Y;

        f.Host.Input.Drag(new Vector2(500, 450), new Vector2(500, 650), steps: 5);
        f.Host.StepUntilInputDone();
        f.Host.Step();

        Assert.True(f.Layouter.FirstVisibleListIndex <= 58, $"first {f.Layouter.FirstVisibleListIndex}");
        // The drag began 40 px after the press (the drag threshold), so the content followed 160 px.
        Assert.Equal(y0 + 160, entry.View!.WorldRect.Y, 2);
        Assert.Equal(entry.View.WorldRect.Y - 5, f.Elements[61].View!.WorldRect.YMax, 2);
    }

    [Fact]
    public void ACollapsedWindowLeavesViewsWhereTheyAreAndStepsNoAnimation()
    {
        using var f = new LongListFixture().Fill(10);
        f.Host.StepFrames(3);
        f.Layouter.MoveListElement(f.Elements[9], 8, 0, animate: true);
        var view = f.Elements[9].View!;
        var position = view.LocalPosition;
        // The viewport stretches to its parent, so shrinking the scroll object to a height of 0.4
        // collapses the window too.
        f.Viewport.Object.Parent!.RectTransform().SizeDelta = new Vector2(400, 0.4f);

        f.Host.StepFrames(5);

        Assert.Equal(position, view.LocalPosition);
        // Moving 9 to 8 makes two entries trade places, and both are still waiting after five
        // frames.
        Assert.Equal(2, f.Layouter.AnimatingItemCount);
    }

    [Fact]
    public void RemovingEntriesKeepsTheActiveRangeOnTheRemainingOnes()
    {
        using var f = new LongListFixture().Fill(30);
        f.Host.StepFrames(3);
        var first = f.Layouter.FirstVisibleListIndex;
        var last = f.Layouter.LastVisibleListIndex;
        var next = f.Elements[first + 1];

        f.Layouter.RemoveListElement(f.Elements[first]);
        // No frame has run, so the removal itself must update the range: the next entry slides
        // into the freed index and the last index falls by one.
        Assert.Same(next, f.Layouter.FirstVisibleListElement);
        Assert.Equal(last - 1, f.Layouter.LastVisibleListIndex);

        // Entry 0 lies below the window. Its removal shifts the indexes, but the first visible
        // element must stay the same.
        f.Layouter.RemoveListElement(f.Elements[0]);
        Assert.Same(next, f.Layouter.FirstVisibleListElement);

        var lastElement = f.Layouter.LastVisibleListElement!;
        Assert.Equal(f.Layouter.LastItemIndex, f.Layouter.LastVisibleListIndex);
        f.Layouter.RemoveListElement(lastElement);
        Assert.Equal(f.Layouter.LastItemIndex, f.Layouter.LastVisibleListIndex);
        f.Host.StepFrames(2);
        Assert.Equal(f.Pool.Live, f.Layouter.LastVisibleListIndex - f.Layouter.FirstVisibleListIndex + 1);

        f.Layouter.ClearList();
        // ClearList returns the views itself, before another frame runs.
        Assert.Equal(0, f.Pool.Live);
        Assert.Equal(-1, f.Layouter.LastItemIndex);
    }
}
