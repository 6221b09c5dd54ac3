/*
 * Pins down how the enumerator of CompositeList walks the inner lists of its containers as one
 * sequence. The walk goes through the containers by position and asks the resolver for an inner
 * list when it gets there, so changes ahead of it are seen. Inside a list it behaves like that
 * list's own enumerator and fails once the list is modified. After the end, a failure or a
 * Dispose, MoveNext keeps answering false. Most tests step by hand to a chosen point, make one
 * change and then drain the rest.
 */
using Modules.ZoneSimulation.Logic.Collections;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.ListFixtures;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

public class CompositeListEnumeratorTests
{
    [Fact]
    public void PassesEmptyListsInsideOneStepAndAsksEachContainerOnce()
    {
        var boxes = new List<Box> { new(1, 2), new(), new(3) };
        var asked = new List<Box>();
        using IEnumerator<int> walk = new CompositeList<Box, int>(boxes, Counting(asked)).GetEnumerator();

        // Getting the enumerator resolves nothing; the first MoveNext asks for the first list.
        Assert.Empty(asked);
        Assert.True(walk.MoveNext());
        Assert.True(walk.MoveNext());
        // Two items in, the walk is still inside the first box and has not looked ahead.
        Assert.Equal(new[] { boxes[0] }, asked);
        // This single step leaves the first box, passes the empty second one and lands on 3, so
        // the resolver is asked twice within it.
        Assert.True(walk.MoveNext());
        Assert.Equal(3, walk.Current);
        Assert.Equal(boxes, asked);
        Assert.False(walk.MoveNext());
        Assert.False(walk.MoveNext());
        // A step past the end does not ask the resolver again.
        Assert.Equal(boxes, asked);
    }

    [Fact]
    public void AllEmptyListsFinishOnTheFirstStep()
    {
        var boxes = new List<Box> { new(), new() };
        var asked = new List<Box>();
        using IEnumerator<int> walk = new CompositeList<Box, int>(boxes, Counting(asked)).GetEnumerator();

        Assert.False(walk.MoveNext());
        Assert.Equal(boxes, asked);
    }

    /// <summary>
    /// With 1 already yielded, the walk still finishes [1,2] and then goes to container position 1.
    /// After an insert at 0 that position holds [1,2] again, so 1 and 2 repeat. After removing
    /// position 0 it holds [4], so 3 is skipped. An appended box is reached in the normal way.
    /// </summary>
    public static TheoryData<string, int[]> ContainerListChanges => new()
    {
        // boxes [1,2] [3] [4]; the change happens after the first item has been yielded.
        { "append", new[] { 1, 2, 3, 4, 9 } },
        { "insert before current", new[] { 1, 2, 1, 2, 3, 4 } },
        { "remove before next", new[] { 1, 2, 4 } },
    };

    [Theory]
    [MemberData(nameof(ContainerListChanges))]
    public void ContainerListChangesShiftTheWalkByPositionWithoutFailing(string change, int[] expected)
    {
        var boxes = new List<Box> { new(1, 2), new(3), new(4) };
        using IEnumerator<int> walk = View(boxes).GetEnumerator();
        Assert.True(walk.MoveNext());

        switch (change)
        {
            case "append":
                boxes.Add(new Box(9));
                break;
            case "insert before current":
                boxes.Insert(0, new Box(0));
                break;
            case "remove before next":
                boxes.RemoveAt(0);
                break;
        }

        // The item yielded before the change is still in Current, so it is put in front of the
        // drained rest to compare the whole walk.
        Assert.Equal(expected, new[] { walk.Current }.Concat(Drain(walk, x => x)));
    }

    /// <summary>
    /// Reaching the end is final: the container count is not looked at again, unlike an append made
    /// while the walk is still running.
    /// </summary>
    [Fact]
    public void ContainerAppendedAfterTheEndIsNeverWalked()
    {
        var boxes = new List<Box> { new(1) };
        using IEnumerator<int> walk = View(boxes).GetEnumerator();
        Assert.True(walk.MoveNext());
        Assert.False(walk.MoveNext());

        boxes.Add(new Box(2));

        Assert.False(walk.MoveNext());
    }

    public static TheoryData<string> InnerListChanges => new() { "add", "remove", "replace", "clear", "sort" };

    /// <summary>
    /// Both items of the walked list are consumed before the change, yet the next step still has to
    /// ask that list's enumerator whether it is done, and this is where the modification shows.
    /// Replacing an element or sorting counts as a change too, although the item count stays the
    /// same.
    /// </summary>
    [Theory]
    [MemberData(nameof(InnerListChanges))]
    public void ChangeToTheWalkedListFailsTheNextStepEvenAfterItsLastItem(string change)
    {
        var walked = new Box(2, 1);
        using IEnumerator<int> walk = View(new List<Box> { walked, new(5) }).GetEnumerator();
        Assert.True(walk.MoveNext());
        Assert.True(walk.MoveNext());

        List<int> items = walked.Items!;
        switch (change)
        {
            case "add": items.Add(3); break;
            case "remove": items.RemoveAt(0); break;
            case "replace": items[0] = 7; break;
            case "clear": items.Clear(); break;
            case "sort": items.Sort(); break;
        }

        Assert.Throws<InvalidOperationException>(() => walk.MoveNext());
        // The failure ends the walk; it does not go on to the box holding 5.
        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void ListsNotYetReachedAreReadWhenReachedAndPassedListsMayChange()
    {
        var first = new Box(1);
        var second = new Box(2);
        using IEnumerator<int> walk = View(new List<Box> { first, second, new(3) }).GetEnumerator();
        Assert.True(walk.MoveNext());

        // The second list is not open yet, so adding to it is harmless and 20 is walked.
        second.Items!.Add(20);
        Assert.True(walk.MoveNext());
        // The walk has left the first list by now, so clearing it goes unnoticed.
        first.Items!.Clear();

        Assert.Equal(new[] { 20, 3 }, Drain(walk, x => x));
    }

    [Fact]
    public void ReplacedListFieldFinishesTheOldListObject()
    {
        var box = new Box(1, 2);
        var view = View(new List<Box> { box });
        using IEnumerator<int> walk = view.GetEnumerator();
        Assert.True(walk.MoveNext());

        // The walk holds the list object it opened, not the field, so it still yields 2 from the
        // old list. A new walk over the same view reads the field again and gets 8.
        box.Items = new List<int> { 8 };

        Assert.Equal(new[] { 2 }, Drain(walk, x => x));
        Assert.Equal(new[] { 8 }, view);
    }

    [Fact]
    public void AbsentInnerListFailsTheStepThatReachesItAfterTheEarlierItems()
    {
        using IEnumerator<int> walk = View(new List<Box> { new(1), Box.Absent(), new(3) }).GetEnumerator();

        Assert.True(walk.MoveNext());
        // Unlike an empty list, a null one is not skipped: the item before it comes out, the step
        // that reaches it throws, and 3 is never yielded.
        Assert.Throws<NullReferenceException>(() => walk.MoveNext());
        Assert.False(walk.MoveNext());
    }

    /// <summary>
    /// A null container list passes through the constructor and GetEnumerator; it shows only when
    /// the first step reads it.
    /// </summary>
    [Fact]
    public void AbsentContainerListFailsTheFirstStep()
    {
        using IEnumerator<int> walk = new CompositeList<Box, int>(null!, Items).GetEnumerator();

        Assert.Throws<NullReferenceException>(() => walk.MoveNext());
        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void DisposedMidListWalkReportsTheEndAndTwoWalksAreIndependent()
    {
        var view = View(new List<Box> { new(1, 2), new(3) });
        IEnumerator<int> first = view.GetEnumerator();
        using IEnumerator<int> second = view.GetEnumerator();
        Assert.NotSame(first, second);

        Assert.True(first.MoveNext());
        first.Dispose();
        // Disposing twice has to be harmless.
        first.Dispose();

        Assert.False(first.MoveNext());
        Assert.Equal(new[] { 1, 2, 3 }, Drain(second, x => x));
    }

    [Fact]
    public void RestartIsRefused()
    {
        using IEnumerator<int> walk = View(new List<Box> { new(1) }).GetEnumerator();

        Assert.Throws<NotSupportedException>(() => walk.Reset());
    }
}
