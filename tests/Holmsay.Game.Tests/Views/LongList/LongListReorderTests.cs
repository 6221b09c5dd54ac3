/*
 * Checks what happens to views, delays and positions when a list's order changes or the window
 * travels to an entry. Most tests start from Settled, where the layout is at rest, then move,
 * sync, insert or jump, and step the host until the motion should be over. Delays and counts are
 * read before stepping, since frames consume them. Final positions are compared with slots
 * recorded beforehand, because the slots stay put while the entries change places.
 */
using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Game.Tests.Views.LongList;

public class LongListReorderTests
{
    /// <summary>Twenty entries with the window showing 3 … 9 (the list stands on the window's bottom).</summary>
    private static LongListFixture Settled()
    {
        var f = new LongListFixture(pivotAtStart: true).Fill(20, height: 50);
        f.Layouter.spacing = 0;
        // Three entries of 50 go below the window, and its height of 300 then holds entries 3 to
        // 8. Entry 9 begins exactly on the upper edge, so it has no view.
        f.Content.AnchoredPosition = new Vector2(0, -150);
        f.Host.StepFrames(3);
        return f;
    }

    [Fact]
    public void MovingSevenToTwoDelaysThePassedEntriesByTheirDistanceFromTheTarget()
    {
        using var f = Settled();
        Assert.Equal((3, 8), (f.Layouter.FirstVisibleListIndex, f.Layouter.LastVisibleListIndex));
        var moved = f.Elements[7];
        var reached = new List<string>();
        // Entries 2 to 6 are the ones entry 7 passes; each of them ends up one index higher.
        var passed = f.Elements.GetRange(2, 5);
        var slots = Enumerable.Range(3, 6).ToDictionary(i => i, i => f.Elements[i].View!.WorldRect.Y);

        // The callback's text records whether the view was null on arrival, which the test
        // expects, as index 2 lies outside the window.
        f.Layouter.MoveListElement(moved, 2, 0.2f, animate: true, onElementReachedTarget: (e, view) => reached.Add($"{e} {view is null}"));

        var items = f.Layouter.ListItems;
        Assert.Same(moved, items[2].ListElement);
        Assert.Equal(0.2f, items[2].SeekDesiredLocationDelay);
        Assert.True(items[2].IsKeptAtFront);
        // base = 0.1 × |min(7, last active 8) − 2| = 0.5, then 0.1 per index from the target, then the delay.
        for (var i = 0; i < passed.Count; i++)
        {
            Assert.Same(passed[i], items[i + 3].ListElement);
            // The entry now at 3 waits 0.5 + 0 + 0.2 = 0.7, and the one at 7 waits 0.5 + 0.4 + 0.2
            // = 1.1.
            Assert.Equal(0.5f + 0.1f * i + 0.2f, items[i + 3].SeekDesiredLocationDelay, 5);
            Assert.False(items[i + 3].IsKeptAtFront);
        }

        var finished = false;
        f.Layouter.OnFinishedAllAnimations(() => finished = true);
        f.Host.StepFrames(5);
        Assert.False(finished);
        // The frame count is only an upper bound that gives the longest delay and the travel after
        // it time to end.
        f.Host.StepFrames(900);
        Assert.True(finished);
        Assert.Equal(["E7 True"], reached);
        // The moved entry settled below the window and gave its view back; the window shows the shifted entries in the old slots.
        Assert.Null(moved.View);
        // An element of another type yields NaN, which matches no slot and fails the check.
        for (var i = 3; i <= 8; i++) Assert.Equal(slots[i], items[i].ListElement is SizedElement e ? e.View!.WorldRect.Y : float.NaN, 2);
    }

    [Fact]
    public void ALongerCurrentDelayIsKeptAndTheDelayAddedOnTop()
    {
        using var f = Settled();
        f.Layouter.MoveListElement(f.Elements[7], 2, 0, animate: true);
        var items = f.Layouter.ListItems;
        // Index 5 now holds entry 4, two steps past the first shifted one: 0.5 + 0.2.
        Assert.Equal(0.7f, items[5].SeekDesiredLocationDelay, 5);
        // Entry 8 to 5: base 0.1 × 3; the entries at 5 … 7 keep their longer delays, plus 0.3.
        f.Layouter.MoveListElement(items[8].ListElement, 5, 0.3f, animate: true);
        Assert.Equal(0.3f, items[5].SeekDesiredLocationDelay, 5);
        // The second move alone would give 0.3, 0.4 and 0.5. The delays of 0.7, 0.8 and 0.9 left
        // by the first move are longer, so they stay and each gains 0.3.
        Assert.Equal(1.0f, items[6].SeekDesiredLocationDelay, 5);
        Assert.Equal(1.1f, items[7].SeekDesiredLocationDelay, 5);
        Assert.Equal(1.2f, items[8].SeekDesiredLocationDelay, 5);
    }

    [Fact]
    public void AMovePastTheEndClampsAndAMoveOntoItselfDoesNothing()
    {
        using var f = Settled();
        f.Layouter.MoveListElement(f.Elements[5], 5, 0, animate: true);
        Assert.Equal(0, f.Layouter.AnimatingItemCount);
        // Target 99 is clamped to the last index, 19, so entries 18 and 19 trade places.
        f.Layouter.MoveListElement(f.Elements[18], 99, 0, animate: false);
        Assert.Same(f.Elements[18], f.Layouter.ListItems[19].ListElement);
        f.Layouter.MoveListElement(f.Element("stranger", 1, 1), 0, 0, animate: true);
        // The stranger was never added to the list; moving it throws nothing.
        Assert.Equal(2, f.Layouter.AnimatingItemCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SyncingTheReversedListSwapsTheSlots(bool animate)
    {
        using var f = Settled();
        // Entries outside the window have no view and map to null, so only slots 3 to 8 can be
        // compared later.
        var slots = f.Elements.ToDictionary(e => e, e => e.View?.WorldRect.Y);
        // Called through Enumerable because the list's own Reverse would turn f.Elements around in
        // place and spoil the comparison.
        var reversed = Enumerable.Reverse(f.Elements).ToList();

        f.Layouter.SyncList(reversed, animate);
        f.Host.Step();

        var moving = f.Layouter.AnimatingItemCount;
        if (animate) Assert.True(moving > 0);
        else Assert.Equal(0, moving);
        f.Host.StepFrames(animate ? 900 : 1);
        // Entry k of the new list sits in the old slot of entry k.
        for (var k = 3; k <= 8; k++)
            Assert.Equal(slots[f.Elements[k]]!.Value, reversed[k].View!.WorldRect.Y, 2);
        Assert.Equal(f.Pool.Live, f.Layouter.LastVisibleListIndex - f.Layouter.FirstVisibleListIndex + 1);
    }

    [Fact]
    public void SyncingAShorterListReleasesTheDroppedViews()
    {
        using var f = Settled();
        var kept = f.Elements.Where((_, i) => i % 2 == 0).ToList();
        var added = f.Element("new", 100, 50);
        kept.Insert(2, added);

        f.Layouter.SyncList(kept, animate: false);

        // No frame has run since the sync, so SyncList itself must have released the dropped
        // views.
        Assert.All(f.Elements.Where((_, i) => i % 2 == 1), e => Assert.Null(e.View));
        // Ten entries with even indexes plus the new one make eleven.
        Assert.Equal(10, f.Layouter.LastItemIndex);
        f.Host.StepFrames(2);
        Assert.InRange(f.Layouter.FirstVisibleListIndex, 0, f.Layouter.LastVisibleListIndex);
        Assert.Equal(f.Pool.Live, f.Layouter.LastVisibleListIndex - f.Layouter.FirstVisibleListIndex + 1);
        // An element may appear only once in the synced list.
        Assert.Throws<ArgumentException>(() => f.Layouter.SyncList([kept[0], kept[0]], animate: false));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.5f, 12)]
    [InlineData(1f, 12)]
    [InlineData(0.5f, 19)]
    public void JumpingPlacesTheEntryInTheWindowClampedAtTheEnds(float pivot, int index)
    {
        using var f = Settled();
        f.Layouter.JumpTo(index, new Vector2(0, pivot));
        f.Host.Step();
        var window = f.Viewport.WorldRect;
        var view = f.Elements[index].View!.WorldRect;
        // The pivot shares out the free space of 300 - 50 = 250: at 0.5 entry 12 starts 125 above
        // the window's lower edge, at 1 its top meets the upper edge. Centring entry 0 or 19 would
        // show space beyond the list, so those two stop at its ends.
        var expected = index switch
        {
            0 => window.Y, // clamped: the first entry at the window's minimum edge
            19 => window.YMax - 50,
            _ => window.Y + pivot * (window.Height - 50),
        };
        Assert.Equal(expected, view.Y, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Layouter.JumpTo(20, Vector2.Zero));
    }

    [Fact]
    public void AScrollRoutineGlidesToTheEntryAndStopsWhenTheUserTouches()
    {
        using var f = Settled();
        var routine = f.Layouter.StartRoutine(f.Layouter.ScrollToRoutine(15, new Vector2(0, 0.5f), 20, 400, 0.01f, stopWhenInteracting: true));
        f.Host.StepFrames(300);
        Assert.False(routine.IsRunning);
        // Centring entry 15 makes the window cover 625 to 925 of a list 1000 long, so neither end
        // gets in the way. The routine may stop slightly short, hence the tolerance.
        Assert.InRange(f.Elements[15].View!.WorldRect.Center.Y - f.Viewport.WorldRect.Center.Y, -1.5f, 1.5f);

        // This point is outside the list's window, so a press elsewhere on the screen must stop
        // the scroll as well. The step lets the input register before the routine starts.
        f.Host.Input.Press(new Vector2(900, 900));
        f.Host.Step();
        var position = f.Content.LocalPosition;
        var touched = f.Layouter.StartRoutine(f.Layouter.ScrollToRoutine(0, new Vector2(0, 0.5f), 20, 400, 0.01f, stopWhenInteracting: true));
        f.Host.StepFrames(3);
        Assert.False(touched.IsRunning);
        Assert.Equal(position, f.Content.LocalPosition);

        var wrong = f.Layouter.StartRoutine(f.Layouter.ScrollToRoutine(20, Vector2.Zero, 20, 400, 0.01f, false));
        // An invalid index does not throw from StartRoutine; the exception is kept on the routine.
        Assert.Contains("index to scroll to does not correspond to a valid value 20", wrong.Error!.Message);
    }

    [Fact]
    public void AnEntryInsertedInsideTheWindowFliesInFromBelowAndSettlesInItsSlot()
    {
        using var f = Settled();
        var added = f.Element("new", 100, 50);
        f.Layouter.InsertListElement(5, added, runImmediateUpdate: false);
        var window = f.Viewport.WorldRect;
        var moved = new List<string>();
        // Subscribed before the first step, so that no position update of the new entry is missed.
        f.Layouter.OnElementAnimationPositionUpdate += (e, _) => moved.Add(e.ToString()!);

        f.Host.Step();
        // Only the inserted entry counts as animating, although the entries from 5 upwards also
        // have to make room.
        Assert.Equal(1, f.Layouter.AnimatingItemCount);
        Assert.True(added.View!.WorldRect.YMax <= window.Y + 10, $"starts below the window: {added.View.WorldRect}");

        f.Host.StepFrames(600);
        Assert.Equal(0, f.Layouter.AnimatingItemCount);
        Assert.Contains("new", moved);
        // Entries 3 and 4 stay, the new one takes the slot of the old entry 5, which moved up by one.
        Assert.Equal(f.Elements[4].View!.WorldRect.YMax, added.View!.WorldRect.Y, 2);
        Assert.Equal(added.View.WorldRect.YMax, f.Elements[5].View!.WorldRect.Y, 2);
    }

    [Fact]
    public void WaitingForTheAnimationsWhileNoneRunsCallsAtOnce()
    {
        using var f = Settled();
        var calls = 0;
        f.Layouter.OnFinishedAllAnimations(() => calls++);
        f.Layouter.OnFinishedAllAnimations(null);
        // No frame is stepped, so the callback must have run inside the call itself; a null
        // callback is accepted and adds nothing.
        Assert.Equal(1, calls);
    }
}
