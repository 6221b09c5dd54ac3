/*
 * Checks a resolver that wraps one caller-owned list and answers membership questions from an
 * index kept beside it. The tests hold on to the backing list, drive the resolver, then compare
 * the two. A lookup fills the index, later adds and removals through the resolver keep it in step,
 * and writes made straight to the list stay unseen by lookups until the index is invalidated. The
 * exact text of the removal failure is checked for numbers, ids and enum values.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers;

public class ZoneSingleContainerValueListResolverTests
{
    /// <summary>
    /// Null stands for the comparer, so these cases run without a custom one.
    /// </summary>
    private static ZoneSingleContainerValueListResolver<int> Numbers(List<int> list) => new(list, null);

    [Fact]
    public void EmptyListIsEmptyContainsNothingAndRemoveFails()
    {
        var list = new List<int>();
        var values = Numbers(list);

        Assert.True(values.IsEmpty());
        Assert.False(values.Contains(5));
        // RemoveIfPresent accepts a missing value silently, while Remove throws for the same one;
        // the final check shows that neither touched the list.
        values.RemoveIfPresent(5);
        Assert.Equal("Cannot remove Int32 with id: 5, because it does not exists", Assert.Throws<ZoneSimulationException>(() => values.Remove(5)).Message);
        Assert.Empty(list);
    }

    [Theory]
    [InlineData(-42, "Cannot remove EntityId with id: EntityId: -42, because it does not exists")]
    [InlineData(0, "Cannot remove EntityId with id: EntityId: 0, because it does not exists")]
    public void EntityIdTextsNameTheTypeAndTheKey(int key, string message)
    {
        // The list holds only key 1, so both keys are absent. EntityId appears twice in the text
        // because the value's own string form repeats its type name.
        var quests = new ZoneSingleContainerValueListResolver<EntityId>(new List<EntityId> { new(1) }, EntityIdKeyComparer.Instance);

        Assert.Equal(message, Assert.Throws<ZoneSimulationException>(() => quests.Remove(new EntityId(key))).Message);
    }

    [Theory]
    [InlineData(730750994, "Cannot remove Key with id: MergeEnergy, because it does not exists")]
    [InlineData(31, "Cannot remove Key with id: 31, because it does not exists")]
    public void ZoneTypeTextsUseTheMemberNameOrTheNumber(int value, string message)
    {
        // An enum value with a defined member prints as its name, and one without prints as its
        // number, which gives the two message forms.
        var features = new ZoneSingleContainerValueListResolver<ZoneTypeNames.Key>(new List<ZoneTypeNames.Key>(), ZoneTypeNameComparer.Instance);

        Assert.Equal(message, Assert.Throws<ZoneSimulationException>(() => features.Remove((ZoneTypeNames.Key)value)).Message);
    }

    [Fact]
    public void DuplicatesAreKeptAndRemovedFirstOccurrenceFirst()
    {
        var list = new List<int>();
        var values = Numbers(list);

        values.Add(5);
        values.Add(7);
        values.Add(5);
        Assert.True(values.Contains(5));

        // The list is 5, 7, 5. Position 0 goes and the other 5 moves to position 1, so the index
        // must still find it afterwards.
        values.Remove(5);
        Assert.Equal(new[] { 7, 5 }, list);
        Assert.True(values.Contains(5));

        values.RemoveIfPresent(5);
        Assert.Equal(new[] { 7 }, list);
        Assert.False(values.Contains(5));
    }

    [Fact]
    public void ClearEmptiesListAndIndex()
    {
        var values = Numbers(new List<int> { 1, 2 });
        // This lookup fills the index first, so the check after Clear would catch an index left
        // behind.
        Assert.True(values.Contains(2));

        values.Clear();

        Assert.False(values.Contains(2));
        Assert.True(values.IsEmpty());
    }

    [Fact]
    public void ChangesMadeThroughTheWritableListReachLookupsAfterInvalidation()
    {
        var values = Numbers(new List<int> { 1 });
        Assert.True(values.Contains(1));

        // The write bypasses the index built by the lookup above: Contains misses 3, while IsEmpty
        // and GetAll read the list itself.
        values.GetAll().Add(3);

        Assert.False(values.Contains(3));
        Assert.False(values.IsEmpty());
        Assert.Equal(new[] { 1, 3 }, ((IZoneListReadAccess<int>)values).GetAll());

        values.InvalidateIndexLookupCache();
        Assert.True(values.Contains(3));
    }

    [Fact]
    public void AddToAnEmptyListIndexesPositionZero()
    {
        var list = new List<int>();
        var values = Numbers(list);

        values.Add(8);
        // Moves 8 to position 1 without telling the index, so the list is 9, 8 when the removal
        // strikes position 0.
        list.Insert(0, 9);

        // The index holds 8 at position 0 and nothing else, so the removal takes whatever stands there now.
        Assert.True(values.Contains(8));
        Assert.False(values.Contains(9));
        values.Remove(8);
        Assert.Equal(new[] { 8 }, list);
    }

    [Fact]
    public void ComparersFindIdsByKey()
    {
        var quests = new ZoneSingleContainerValueListResolver<EntityId>(new List<EntityId> { new(4) }, EntityIdKeyComparer.Instance);
        var features = new ZoneSingleContainerValueListResolver<ZoneTypeNames.Key>(
            new List<ZoneTypeNames.Key> { ZoneTypeNames.Key.Plank }, ZoneTypeNameComparer.Instance);

        Assert.True(quests.Contains(new EntityId(4)));
        Assert.True(features.Contains((ZoneTypeNames.Key)(-1970299984)));
    }

    [Fact]
    public void EnumeratingWhileAddingFailsLikeTheList()
    {
        var values = Numbers(new List<int> { 1, 2 });

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (int value in values)
            {
                // The first pass adds 1, and the list's enumerator then throws on the next step
                // because its list has changed.
                values.Add(value);
            }
        });
    }
}
