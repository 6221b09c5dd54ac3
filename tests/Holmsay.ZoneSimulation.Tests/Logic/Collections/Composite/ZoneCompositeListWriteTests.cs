/*
 * Checks adding, replacing and removing single records through the resolver, and what each does to
 * the key index. Add and Set leave the index usable, while a removal drops it because later
 * records in the list move up. Reads such as FindIndex fill it again, so the counts are asserted
 * before them where a drop is expected. The last test changes a list behind the resolver's back
 * and requires that writes using outdated positions still hit the right record or fail.
 */
using Modules.ZoneSimulation;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite.CompositeFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite;

public class ZoneCompositeListWriteTests
{
    /// <summary>
    /// Gives each test its own lists. Key 3 is alone in its container and key 5 has a neighbour on
    /// each side, which the removal and stale index tests rely on.
    /// </summary>
    private static CompositeFixture ThreeStages() => new(
        new Stage(100, R(1, 10), R(2, 20)),
        new Stage(200, R(3, 30)),
        new Stage(300, R(4, 40), R(5, 50), R(6, 60)));

    [Fact]
    public void AddAppendsToTheNamedContainerAndIsFoundAtOnce()
    {
        var fixture = ThreeStages();
        var resolver = fixture.Resolver;

        resolver.Add(R(7, 70), K(200));

        Assert.Equal(new[] { 1, 2, 3, 7, 4, 5, 6 }, resolver.Select(r => r.Id.Key));
        // All three containers are indexed, since Add has to rule out the key in each of them
        // before appending.
        Assert.Equal(3, resolver.IndexedContainerCount);
        // Key 7 follows key 3 in the second list, so its entry is list 1, position 1.
        Assert.Equal((1, 1), (resolver.FindIndex(K(7)).ListIndex, resolver.FindIndex(K(7)).IndexInsideList));
        Assert.Equal(70, resolver.Get(K(7), K(200)).Value);
        Assert.False(resolver.Contains(K(7), K(100)));
    }

    [Fact]
    public void AddRefusesAKeyAnyContainerHoldsBeforeLookingAtTheContainerKey()
    {
        var fixture = ThreeStages();
        var resolver = fixture.Resolver;
        const string expected = "Cannot add Rec with id: EntityId: 4, because it already exists";

        Assert.Equal(expected, Assert.Throws<ZoneSimulationException>(() => resolver.Add(R(4), K(100))).Message);
        // Key 4 is taken and container 999 does not exist. The duplicate is reported, which fixes
        // the order of the two checks.
        Assert.Equal(expected, Assert.Throws<ZoneSimulationException>(() => resolver.Add(R(4), K(999))).Message);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, fixture.Ids());
    }

    [Fact]
    public void AddToAContainerKeyNoContainerAcceptsChangesNoList()
    {
        var fixture = ThreeStages();

        var failure = Assert.Throws<ZoneSimulationException>(() => fixture.Resolver.Add(R(8), K(999)));

        Assert.Equal("ContainerKey EntityId: 999 not found in CompositeResolver", failure.Message);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, fixture.Ids());
        // The search for a duplicate filled the index before the container key failed, and the
        // failure leaves it in place.
        Assert.Equal(3, fixture.Resolver.IndexedContainerCount);
        Assert.Throws<ZoneSimulationException>(() => new CompositeFixture().Resolver.Add(R(1), K(100)));
    }

    [Fact]
    public void AddAfterRemoveRebuildsTheIndexAndRecordsTheNewPosition()
    {
        var resolver = ThreeStages().Resolver;
        resolver.Remove(K(1));

        resolver.Add(R(1, 11), K(100));

        Assert.Equal(3, resolver.IndexedContainerCount);
        // With key 1 gone, key 2 moved to position 0, so the record added again lands at position
        // 1 and not in its former place.
        Assert.Equal((0, 1), (resolver.FindIndex(K(1)).ListIndex, resolver.FindIndex(K(1)).IndexInsideList));
        Assert.Equal(11, resolver.Get(K(1)).Value);
    }

    [Fact]
    public void SetReplacesTheRecordInPlaceAndKeepsTheIndex()
    {
        var fixture = ThreeStages();
        var resolver = fixture.Resolver;

        resolver.Set(R(5, 55));

        Assert.Equal(new[] { "4:40", "5:55", "6:60" }, fixture.Contents()[2]);
        Assert.Equal(3, resolver.IndexedContainerCount);
        // Set only replaces. An absent key is an error and does not append the record.
        Assert.Equal(
            "Could not find: Rec with id: EntityId: 9",
            Assert.Throws<ZoneSimulationException>(() => resolver.Set(R(9, 1))).Message);
    }

    [Fact]
    public void RemoveTakesOutOneRecordAndDropsTheIndex()
    {
        var fixture = ThreeStages();
        var resolver = fixture.Resolver;

        resolver.Remove(K(4));

        // Comes first because FindIndex below refills the index.
        Assert.Equal((0, 0), (resolver.IndexedContainerCount, resolver.IndexedKeyCount));
        Assert.Equal(new[] { "5:50", "6:60" }, fixture.Contents()[2]);
        // Key 5 moved from position 1 to 0 when key 4 went. An index kept from before would point
        // to key 6.
        Assert.Equal((2, 0), (resolver.FindIndex(K(5)).ListIndex, resolver.FindIndex(K(5)).IndexInsideList));

        // Removes the only record of the second container. The container must stay with an empty
        // list and accept the record added afterwards.
        resolver.Remove(K(3));
        Assert.Empty(fixture.Stages[1].Records!);
        Assert.Equal(3, fixture.Stages.Count);
        resolver.Add(R(3, 33), K(200));
        Assert.Equal(33, resolver.Get(K(3)).Value);
    }

    [Fact]
    public void RemovingAnAbsentKeyFailsOnlyWhenRequiredAndKeepsTheIndex()
    {
        var fixture = ThreeStages();
        var resolver = fixture.Resolver;

        var failure = Assert.Throws<ZoneSimulationException>(() => resolver.Remove(K(9)));
        resolver.RemoveIfPresent(K(9));

        Assert.Equal("Cannot remove Rec with id: EntityId: 9, because it does not exists", failure.Message);
        // Neither failed removal moved a record, so the positions gathered while searching all
        // three containers are still right and are kept.
        Assert.Equal(3, resolver.IndexedContainerCount);
        Assert.Equal(6, fixture.Ids().Length);

        resolver.RemoveIfPresent(K(2));
        Assert.Equal(new[] { 1, 3, 4, 5, 6 }, fixture.Ids());
        Assert.Equal(0, resolver.IndexedContainerCount);
    }

    public static TheoryData<string> ChangesBehindTheIndex => new() { "removed before", "inserted before", "cleared" };

    [Theory]
    [MemberData(nameof(ChangesBehindTheIndex))]
    public void WritesThroughAStaleIndexNeverTouchAnotherRecord(string change)
    {
        var fixture = ThreeStages();
        var resolver = fixture.Resolver;
        // Key 6 is the last record, so finding it indexes all lists. The changes below bypass the
        // resolver and leave those positions outdated.
        Assert.True(resolver.Contains(K(6)));
        List<Rec> third = fixture.Stages[2].Records!;
        switch (change)
        {
            case "removed before":
                // The list becomes 5, 6 while the index still has them at positions 1 and 2.
                // Position 1 now holds key 6 and position 2 is past the end.
                third.RemoveAt(0);
                break;
            case "inserted before":
                // The list becomes 9, 4, 5, 6. The old position 1 of key 5 now holds key 4, which
                // a blind write would overwrite.
                third.Insert(0, R(9, 90));
                break;
            case "cleared":
                third.Clear();
                break;
        }

        // Taken after the outside change, so the comparisons below show only what the resolver
        // did.
        string[] before = fixture.Contents()[2];
        if (change == "cleared")
        {
            // The old positions all lie past the end of the emptied list. The key has to be
            // reported as absent rather than let a range error from the list escape.
            Assert.Throws<ZoneSimulationException>(() => resolver.Set(R(5, 0)));
            Assert.Throws<ZoneSimulationException>(() => resolver.Remove(K(6)));
            resolver.RemoveIfPresent(K(6));
            Assert.Throws<ZoneSimulationException>(() => resolver.RemoveAll(new[] { K(5) }));
            Assert.Empty(third);
            return;
        }

        resolver.Set(R(5, 55));
        string[] afterSet = fixture.Contents()[2];
        Assert.Equal(before.Select(text => text == "5:50" ? "5:55" : text), afterSet);

        resolver.Remove(K(6));
        resolver.RemoveAll(new[] { K(1) });
        Assert.Equal(afterSet.Where(text => text != "6:60"), fixture.Contents()[2]);
        Assert.Equal(new[] { "2:20" }, fixture.Contents()[0]);
    }
}
