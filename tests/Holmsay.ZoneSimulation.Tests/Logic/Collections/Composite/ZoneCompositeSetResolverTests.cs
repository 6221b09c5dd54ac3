/*
 * Checks a resolver that presents the value lists of several shelves as one set, where each value
 * is its own key. Add refuses a value that is held in any shelf and then picks the target through
 * the accepts function, while removal finds the value wherever it lies. Contains and the pair walk
 * fill a value index that plain enumeration leaves alone, and IndexedValueCount makes this
 * visible. Values can also enter the lists from outside, so the tests cover duplicates and
 * outdated positions too.
 */
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite;

public class ZoneCompositeSetResolverTests
{
    private static EntityId K(int key) => new(key);

    /// <summary>
    /// By default a shelf is accepted when its own Id equals the container key. A test passes
    /// accepts to separate the two, or comparer to change which values count as equal.
    /// </summary>
    private static ZoneCompositeSetResolver<Shelf, int, EntityId> Set(
        List<Shelf> shelves, IEqualityComparer<int>? comparer = null, Func<Shelf, EntityId, bool>? accepts = null) =>
        new(shelves, static shelf => ref shelf.Items, accepts ?? (static (shelf, id) => shelf.Id == id), comparer);

    private static List<Shelf> ThreeShelves() => new() { new Shelf(1, 10, 11), new Shelf(2), new Shelf(3, 30) };

    [Fact]
    public void AddContainsAndRemoveWorkOverEveryContainer()
    {
        var shelves = ThreeShelves();
        var set = Set(shelves);

        set.Add(20, K(2));

        Assert.True(set.Contains(20));
        Assert.True(set.Contains(30));
        Assert.False(set.Contains(99));
        Assert.Equal(new[] { 10, 11, 20, 30 }, set);
        Assert.Equal(4, set.Count);
        // Positions run through the shelves in order: 10 and 11 from the first, then 20 from the
        // second.
        Assert.Equal(20, set[2]);
        // Asking for all values returns the set itself, so the result follows later changes.
        Assert.Same(set, set.GetAll());

        set.Remove(11);
        set.RemoveIfPresent(30);
        set.RemoveIfPresent(99);

        Assert.Equal(new[] { 10, 20 }, set);
        Assert.Equal(new[] { 20 }, shelves[1].Items);
        Assert.Empty(shelves[2].Items!);
        Assert.False(set.Contains(11));
        Assert.True(set.Contains(20));
    }

    [Fact]
    public void AddRefusesAMemberOfAnyContainerBeforeLookingAtTheContainerKey()
    {
        var shelves = ThreeShelves();
        var set = Set(shelves);
        const string expected = "Cannot add Int32 with id: 30, because it already exists";

        Assert.Equal(expected, Assert.Throws<ZoneSimulationException>(() => set.Add(30, K(1))).Message);
        // Value 30 is on the third shelf and container 9 does not exist. The duplicate is reported
        // first, so the container key matters only for a new value such as 40.
        Assert.Equal(expected, Assert.Throws<ZoneSimulationException>(() => set.Add(30, K(9))).Message);
        Assert.Equal(
            "ContainerKey EntityId: 9 not found in CompositeResolver",
            Assert.Throws<ZoneSimulationException>(() => set.Add(40, K(9))).Message);
        Assert.Equal(new[] { 10, 11, 30 }, set);
    }

    [Fact]
    public void RemovingAnAbsentValueFailsOnlyWhenRequired()
    {
        var set = Set(ThreeShelves());

        var failure = Assert.Throws<ZoneSimulationException>(() => set.Remove(99));
        set.RemoveIfPresent(99);

        Assert.Equal("Cannot remove Int32 with id: 99, because it does not exists", failure.Message);
        Assert.Equal(3, set.Count);
    }

    [Fact]
    public void AValuePlacedTwiceFromOutsideIsRemovedLaterOccurrenceFirst()
    {
        // The value 5 is put on both shelves directly, a state that Add would refuse to create.
        // Count and enumeration report both occurrences.
        var shelves = new List<Shelf> { new(1, 5, 6), new(2, 5) };
        var set = Set(shelves);

        Assert.True(set.Contains(5));
        Assert.Equal(3, set.Count);
        Assert.Equal(new[] { 5, 6, 5 }, set);
        Assert.Throws<ZoneSimulationException>(() => set.Add(5, K(2)));

        // Takes the 5 on the second shelf. The one on the first is still found afterwards, and a
        // second Remove is needed to clear it.
        set.Remove(5);
        Assert.Empty(shelves[1].Items!);
        Assert.True(set.Contains(5));

        set.Remove(5);
        Assert.Equal(new[] { 6 }, set);
        Assert.False(set.Contains(5));
    }

    [Fact]
    public void AnEmptySetOrNoContainersHoldNothing()
    {
        // Runs the same checks with no shelves and with two empty ones, as both must behave as an
        // empty set.
        foreach (var shelves in new[] { new List<Shelf>(), new List<Shelf> { new(1), new(2) } })
        {
            var set = Set(shelves);

            Assert.True(set.IsEmpty());
            Assert.False(set.Contains(1));
            Assert.Empty(set);
            Assert.Empty(set.GetAllWithContainer());
            Assert.Throws<ZoneSimulationException>(() => set.Remove(1));
            set.RemoveIfPresent(1);
            Assert.Throws<ArgumentOutOfRangeException>(() => set[0]);
            Assert.Equal(0, set.IndexedValueCount);
        }

        // Without shelves no container key can be accepted, so adding and asking for one
        // container's values both throw.
        var none = Set(new List<Shelf>());
        Assert.Throws<ZoneSimulationException>(() => none.Add(1, K(1)));
        Assert.Throws<ZoneSimulationException>(() => none.GetAll(K(1)));
    }

    [Fact]
    public void ClearEmptiesEveryListAndTheIndexButKeepsTheContainers()
    {
        var shelves = ThreeShelves();
        var set = Set(shelves);
        // Fills the index, so the zero after Clear shows that its entries were dropped.
        Assert.True(set.Contains(10));

        set.Clear();

        Assert.True(set.IsEmpty());
        Assert.Equal(3, shelves.Count);
        Assert.Equal(0, set.IndexedValueCount);

        // The emptied shelf is still there to take a value, and the index then holds just that
        // value, with nothing left from before.
        set.Add(7, K(3));
        Assert.Equal(new[] { 7 }, shelves[2].Items);
        Assert.Equal(1, set.IndexedValueCount);
        Assert.True(set.Contains(7));
    }

    [Fact]
    public void ContainerViewsFollowTheContainerKeyWhileAddFollowsTheContainerResolver()
    {
        var shelves = ThreeShelves();
        // The resolver sends key 1 to the third shelf.
        var set = Set(shelves, accepts: static (shelf, id) => shelf.Id.Key == 4 - id.Key);
        // Taken before the changes below. It shows 11 alone afterwards, so it is a live view of
        // the first shelf and did not receive 12.
        IReadOnlyList<int> first = set.GetAll(K(1));

        set.Add(12, K(1));
        set.Remove(10);

        Assert.Equal(new[] { 11 }, first);
        Assert.Equal(new[] { 30, 12 }, set.GetAll(K(3)));
        Assert.Equal(
            "ContainerKey EntityId: 9 not found in CompositeResolver",
            Assert.Throws<ZoneSimulationException>(() => set.GetAll(K(9))).Message);
    }

    [Fact]
    public void ThePairWalkFillsTheIndexAtItsFirstStepAndReadsEachKeyAfresh()
    {
        var shelves = ThreeShelves();
        var set = Set(shelves);
        IEnumerable<(int Value, EntityId ContainerKey)> pairs = set.GetAllWithContainer();

        // Walking the set itself reads the lists and leaves the index empty, which the next
        // assertion depends on.
        Assert.Equal(new[] { 10, 11, 30 }, set);
        Assert.Equal(0, set.IndexedValueCount);

        using var walk = pairs.GetEnumerator();
        // Getting the enumerator does no work yet. The first step then indexes all three values,
        // not just the one it yields.
        Assert.Equal(0, set.IndexedValueCount);
        Assert.True(walk.MoveNext());
        Assert.Equal(3, set.IndexedValueCount);

        Assert.Equal(
            new[] { (10, K(1)), (11, K(1)), (30, K(3)) },
            pairs.ToArray());
        // One read comes from the single step of the first walk and two from the full walk, for
        // values 10 and 11. The shelf key is read again for each pair and not remembered.
        Assert.Equal(3, shelves[0].KeyReads);
    }

    [Fact]
    public void AWalkFailsOnceTheListItIsInChanges()
    {
        var set = Set(ThreeShelves());
        using var walk = set.GetEnumerator();
        walk.MoveNext();

        // Value 12 is appended to the first shelf, the list the walk stands in, so the next step
        // fails and the one after it reports the end.
        set.Add(12, K(1));

        Assert.Throws<InvalidOperationException>(() => walk.MoveNext());
        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void MembershipUsesTheGivenComparer()
    {
        // Values are equal when their last digits match, so 21 is found through 11, and 40 is
        // refused because 10 and 30 end in the same digit.
        var lastDigit = EqualityComparer<int>.Create(static (a, b) => a % 10 == b % 10, static v => v % 10);
        var set = Set(ThreeShelves(), lastDigit);

        Assert.True(set.Contains(21));
        Assert.Throws<ZoneSimulationException>(() => set.Add(40, K(2)));
        // Both 10 and 30 match 50. The later one goes, which leaves 10 and 11.
        set.Remove(50);
        Assert.Equal(new[] { 10, 11 }, set);
    }

    [Fact]
    public void RemovingThroughAStaleIndexNeverTakesAnotherValue()
    {
        var shelves = ThreeShelves();
        var set = Set(shelves);
        Assert.True(set.Contains(11));

        // The index has 11 at position 1, but after this insertion that position holds 10.
        // Removing by the remembered position alone would take the wrong value.
        shelves[0].Items!.Insert(0, 9);
        set.Remove(11);

        Assert.Equal(new[] { 9, 10 }, shelves[0].Items);
    }
}
