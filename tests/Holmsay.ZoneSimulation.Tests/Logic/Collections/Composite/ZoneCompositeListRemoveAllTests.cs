/*
 * Checks removal of many keys in one call over two containers. The call must find each key before
 * it changes a list, so one missing key leaves all records in place. Positions shift as records
 * go, so the data varies order, container and repetition to catch a removal that trusts outdated
 * positions. A successful call drops the key index and a failed one keeps it, which the tests read
 * from the index counts before another lookup can refill it.
 */
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite.CompositeFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite;

public class ZoneCompositeListRemoveAllTests
{
    /// <summary>
    /// Built anew for each test case, because a removal changes the lists. Key 2 stands at list 0,
    /// position 1, and key 7 at list 1, position 1.
    /// </summary>
    private static CompositeFixture TwoStages() => new(
        new Stage(100, R(1), R(2), R(3), R(4), R(5)),
        new Stage(200, R(6), R(7), R(8)));

    private static EntityId[] Keys(params int[] keys) => keys.Select(K).ToArray();

    /// <summary>
    /// In the first row, taking out key 2 moves key 4 from position 3 to 2, and position 3 then
    /// holds key 5. Removing by the old positions in the given order would take the wrong record.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4, 5 }, new[] { 1, 3, 6, 7, 8 })]
    [InlineData(new[] { 5, 4, 2 }, new[] { 1, 3, 6, 7, 8 })]
    [InlineData(new[] { 4, 2, 5 }, new[] { 1, 3, 6, 7, 8 })]
    // Same places inside the lists of different containers.
    [InlineData(new[] { 2, 7, 1, 6 }, new[] { 3, 4, 5, 8 })]
    [InlineData(new[] { 8, 1, 2, 3, 4, 5 }, new[] { 6, 7 })]
    public void RemovesEveryNamedRecordAndKeepsTheOrderOfTheRest(int[] removed, int[] remaining)
    {
        var fixture = TwoStages();

        fixture.Resolver.RemoveAll(Keys(removed));

        Assert.Equal(remaining, fixture.Ids());
        Assert.Equal(2, fixture.Stages.Count);
        // Has to come before the lookups below, since they fill the index again.
        Assert.Equal(0, fixture.Resolver.IndexedContainerCount);
        Assert.All(remaining, key => Assert.Equal(key, fixture.Resolver.Get(K(key)).Id.Key));
    }

    /// <summary>
    /// The missing key stands first, in the middle and last, so a removal that started before
    /// checking the whole input would show. With both 10 and 9 missing, the one named first is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 2, 6 }, 9)]
    [InlineData(new[] { 2, 9, 6 }, 9)]
    [InlineData(new[] { 2, 6, 9 }, 9)]
    [InlineData(new[] { 2, 10, 6, 9 }, 10)]
    public void AMissingKeyFailsTheCallBeforeAnythingIsRemoved(int[] keys, int reported)
    {
        var fixture = TwoStages();

        var failure = Assert.Throws<ZoneSimulationException>(() => fixture.Resolver.RemoveAll(Keys(keys)));

        Assert.Equal($"Cannot remove Rec with id: EntityId: {reported}, because it does not exists", failure.Message);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, fixture.Ids());
        // The index survives the failure and still points at the untouched records.
        Assert.Equal(2, fixture.Resolver.IndexedContainerCount);
        Assert.Equal((0, 1), (fixture.Resolver.FindIndex(K(2)).ListIndex, fixture.Resolver.FindIndex(K(2)).IndexInsideList));
    }

    /// <summary>
    /// Key 3 is at position 2. Removing that position twice would also take key 4, and looking the
    /// key up again after its removal would report it missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3 }, new[] { 1, 2, 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 5, 2, 5, 2 }, new[] { 1, 3, 4, 6, 7, 8 })]
    public void AKeyNamedTwiceRemovesOnlyItsOwnRecord(int[] keys, int[] remaining)
    {
        var fixture = TwoStages();

        fixture.Resolver.RemoveAll(Keys(keys));

        Assert.Equal(remaining, fixture.Ids());
    }

    [Fact]
    public void NoKeysRemoveNothingButStillDropTheIndex()
    {
        var fixture = TwoStages();
        // Fills the index over both containers, as key 8 is the last record. Without this the zero
        // counts at the end would prove nothing.
        Assert.True(fixture.Resolver.Contains(K(8)));

        fixture.Resolver.RemoveAll(Array.Empty<EntityId>());

        Assert.Equal(8, fixture.Ids().Length);
        Assert.Equal((0, 0), (fixture.Resolver.IndexedContainerCount, fixture.Resolver.IndexedKeyCount));
    }
}
