/*
 * Covers counting and indexing in CompositeList, which shows the inner lists of several containers
 * as one read-only sequence without storing items itself. Count and the indexer go through the
 * containers and ask the resolver for each list they need, so later changes to containers, items
 * or list fields are visible at once. A position is reduced list by list until it falls inside
 * one. Items are handed out by value. The stepwise behaviour of the enumerator has its own tests.
 */
using Modules.ZoneSimulation.Logic.Collections;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.ListFixtures;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

public class CompositeListTests
{
    /// <summary>
    /// A mutable struct, so that a write to a returned item would show in the list if the view gave
    /// out references instead of copies.
    /// </summary>
    private struct Tally
    {
        public int Value;
    }

    [Fact]
    public void JoinsInnerListsInContainerOrder()
    {
        var view = View(new List<Box> { new(1, 2), new(), new(3) });

        Assert.Equal(3, view.Count);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { view[0], view[1], view[2] });
        Assert.Equal(new[] { 1, 2, 3 }, view);
        Assert.Throws<ArgumentOutOfRangeException>(() => view[3]);
    }

    [Fact]
    public void BoundaryPositionBelongsToTheNextList()
    {
        // Position 2 equals the length of the first list, so it is one past its end and becomes
        // position 0 of the second, which holds 3.
        var view = View(new List<Box> { new(1, 2), new(3, 4) });

        Assert.Equal(3, view[2]);
    }

    [Fact]
    public void NegativePositionFailsInTheFirstInnerListEvenWhenItIsEmpty()
    {
        var boxes = new List<Box> { new(), new(5) };
        var asked = new List<Box>();
        var view = new CompositeList<Box, int>(boxes, Counting(asked));

        Assert.Throws<ArgumentOutOfRangeException>(() => view[-1]);
        // -1 is below even a count of 0, so the search stops at the empty first list, whose own
        // indexer throws; the second box is not asked.
        Assert.Equal(new[] { boxes[0] }, asked);
    }

    [Fact]
    public void NoContainersCountsZeroAndFailsEveryPositionWithoutAskingTheResolver()
    {
        var asked = new List<Box>();
        var view = new CompositeList<Box, int>(new List<Box>(), Counting(asked));

        int count = view.Count;
        Assert.Equal(0, count);
        Assert.Throws<ArgumentOutOfRangeException>(() => view[0]);
        Assert.False(view.GetEnumerator().MoveNext());
        Assert.Empty(asked);
    }

    [Fact]
    public void ViewIsLiveOverContainersItemsAndReplacedLists()
    {
        var first = new Box(1);
        var boxes = new List<Box> { first };
        var view = View(boxes);

        boxes.Add(new Box(2));
        first.Items!.Add(3);
        Assert.Equal(3, view.Count);
        // The lists are now [1,3] and [2], so position 2 is the first item of the second box.
        Assert.Equal(2, view[2]);

        first.Items = new List<int> { 8 };
        Assert.Equal(8, view[0]);

        boxes.RemoveAt(1);
        int count = view.Count;
        Assert.Equal(1, count);
    }

    [Fact]
    public void ItemsComeOutAsCopies()
    {
        var holder = new TallyHolder { Items = new List<Tally> { new() { Value = 1 } } };
        var view = new CompositeList<TallyHolder, Tally>(new List<TallyHolder> { holder }, static h => ref h.Items);

        Tally read = view[0];
        read.Value = 9;
        using IEnumerator<Tally> walk = view.GetEnumerator();
        Assert.True(walk.MoveNext());
        Tally walked = walk.Current;
        walked.Value = 7;
        // This replaces the element under a walk that has already read it: Current keeps the 1 it
        // copied, while the indexer reads the list afresh and gets 4. Stepping the walk after this
        // would throw, as the list has changed.
        holder.Items[0] = new Tally { Value = 4 };

        Assert.Equal(1, walk.Current.Value);
        Assert.Equal(4, holder.Items[0].Value);
        Assert.Equal(4, view[0].Value);
    }

    private sealed class TallyHolder
    {
        public List<Tally>? Items;
    }

    [Fact]
    public void AbsentInnerListFailsCountAndPositionsThatReachIt()
    {
        var view = View(new List<Box> { new(1), Box.Absent() });

        // Position 0 is found before the null list is reached, so it still works. Count needs
        // every list, and position 1 has to go past the first, so both fail.
        Assert.Equal(1, view[0]);
        Assert.Throws<NullReferenceException>(() => view.Count);
        Assert.Throws<NullReferenceException>(() => view[1]);
    }
}
