/*
 * Exercises a list resolver whose records are addressed by a pair of keys, with a second lookup by
 * the primary key alone. Pair lookups, Set and the removals go through an index of positions,
 * while the primary lookup reads the stored list directly and returns a new list. The fixture
 * counts primary key reads, which shows when the index is built, extended or rebuilt. Code that
 * changes the list directly must invalidate the index before it relies on pair lookups.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers;

public class ZoneMultiKeySingleContainerListResolverTests
{
    /// <summary>
    /// Being a struct, it is compared field by field in the assertions, so a list comparison also
    /// notices a changed Amount.
    /// </summary>
    public struct Slot
    {
        public EntityId Stage;
        public ZoneTypeNames.Key Type;
        public int Amount;

        public Slot(int stage, ZoneTypeNames.Key type, int amount)
        {
            Stage = new EntityId(stage);
            Type = type;
            Amount = amount;
        }
    }

    private const ZoneTypeNames.Key Plank = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Logs = ZoneTypeNames.Key.HardwoodLogs;

    private sealed class Fixture
    {
        public readonly List<Slot> List;
        /// <summary>
        /// Counts reads of the primary key only; the secondary selector is not counted. Building
        /// the index over n records adds n.
        /// </summary>
        public int PrimaryCalls;

        public Fixture(params Slot[] slots)
        {
            List = new List<Slot>(slots);
            Slots = new ZoneMultiKeySingleContainerListResolver<Slot, EntityId, ZoneTypeNames.Key>(
                s =>
                {
                    PrimaryCalls++;
                    return s.Stage;
                },
                static s => s.Type,
                List);
        }

        public ZoneMultiKeySingleContainerListResolver<Slot, EntityId, ZoneTypeNames.Key> Slots { get; }
    }

    private static EntityId S(int stage) => new(stage);

    /// <summary>
    /// Get prints the key types as well, the second with its full nested name, and separates the
    /// pair with a comma. The other three print only the key values, joined by a dot.
    /// </summary>
    public static TheoryData<string, string> FailureTexts => new()
    {
        { "Get", "Can not find Slot to EntityId:EntityId: 9, Modules.GameEnums.ZoneTypeNames+Key:Plank" },
        { "Add", "Cannot add Slot with id: EntityId: 1.Plank, because it already exists" },
        { "Remove", "Cannot remove Slot with id: EntityId: 9.Plank, because it does not exists" },
        { "Set", "Could not find: Slot with id: EntityId: 9.Plank" },
    };

    [Theory]
    [MemberData(nameof(FailureTexts))]
    public void FailuresCarryTheirTextsAndLeaveTheListUnchanged(string operation, string message)
    {
        var fixture = new Fixture(new Slot(1, Plank, 5));
        var slots = fixture.Slots;

        // Only Add uses a pair that is already stored; the others use stage 9, which is absent.
        // The last arm stands for Set.
        Action act = operation switch
        {
            "Get" => () => slots.Get(S(9), Plank),
            "Add" => () => slots.Add(new Slot(1, Plank, 6)),
            "Remove" => () => slots.Remove(S(9), Plank),
            _ => () => slots.Set(new Slot(9, Plank, 6)),
        };

        Assert.Equal(message, Assert.Throws<ZoneSimulationException>(act).Message);
        // The rejected records carry amount 6, so finding 5 alone shows that nothing was replaced
        // or appended before the failure.
        Assert.Equal(new[] { new Slot(1, Plank, 5) }, fixture.List);
    }

    [Fact]
    public void AddToAnEmptyListIndexesPositionZeroAndPairsAreFound()
    {
        var fixture = new Fixture();

        fixture.Slots.Add(new Slot(1, Plank, 5));
        fixture.Slots.Add(new Slot(1, Logs, 6));

        Assert.True(fixture.Slots.Contains(S(1), Plank));
        Assert.Equal(6, fixture.Slots.Get(S(1), Logs).Amount);
        // Plank is stored, but only under stage 1; both parts of the pair must match.
        Assert.Null(fixture.Slots.TryGet(S(2), Plank));
        // One key computation per Add: the first Add's entry spared every later lookup a rebuild.
        Assert.Equal(2, fixture.PrimaryCalls);
    }

    [Fact]
    public void TwoStoredRecordsOfOnePairAreAddressedLaterFirst()
    {
        var fixture = new Fixture(new Slot(1, Plank, 5), new Slot(1, Plank, 6));

        Assert.Equal(6, fixture.Slots.TryGet(S(1), Plank)!.Value.Amount);

        // Takes the record at position 1, with amount 6. The earlier duplicate then becomes the
        // one that the pair addresses.
        fixture.Slots.Remove(S(1), Plank);

        Assert.Equal(new[] { 5 }, fixture.List.Select(s => s.Amount));
        Assert.Equal(5, fixture.Slots.Get(S(1), Plank).Amount);
    }

    [Fact]
    public void PrimaryKeyLookupAnswersANewListInStoredOrderWithoutTheIndex()
    {
        var fixture = new Fixture(new Slot(1, Plank, 5), new Slot(2, Plank, 6), new Slot(1, Logs, 7));

        List<Slot> found = fixture.Slots.Get(S(1));
        // Emptying the result must not touch the stored list, which still holds three records
        // afterwards.
        found.Clear();

        Assert.Equal(new[] { 5, 7 }, fixture.Slots.Get(S(1)).Select(s => s.Amount));
        Assert.Equal(3, fixture.List.Count);
        Assert.Empty(fixture.Slots.Get(S(3)));

        // Stored after the index was built, by other code: the primary lookup sees it, the pair lookup does not.
        Assert.True(fixture.Slots.Contains(S(1), Plank));
        fixture.List.Add(new Slot(1, ZoneTypeNames.Key.Idle, 8));
        Assert.Equal(3, fixture.Slots.Get(S(1)).Count);
        Assert.False(fixture.Slots.Contains(S(1), ZoneTypeNames.Key.Idle));
        fixture.Slots.InvalidateIndexLookupCache();
        Assert.True(fixture.Slots.Contains(S(1), ZoneTypeNames.Key.Idle));
    }

    [Fact]
    public void SetReplacesInPlaceAndLeavesTheIndex()
    {
        var fixture = new Fixture(new Slot(1, Plank, 5), new Slot(2, Plank, 6));

        fixture.Slots.Set(new Slot(2, Plank, 9));
        // Read after Set, because Set itself has to read keys to find the position. An unchanged
        // count after the next pair lookup then shows that Set left the index usable.
        int calls = fixture.PrimaryCalls;

        Assert.Equal(9, fixture.List[1].Amount);
        Assert.Equal(9, fixture.Slots.Get(S(2), Plank).Amount);
        Assert.Equal(calls, fixture.PrimaryCalls);
    }

    [Fact]
    public void RemoveEmptiesTheIndexButRemoveIfPresentOfAnAbsentPairKeepsIt()
    {
        var fixture = new Fixture(new Slot(1, Plank, 5), new Slot(2, Plank, 6), new Slot(3, Plank, 7));
        Assert.True(fixture.Slots.Contains(S(1), Plank));
        // Baseline after the index was built over the three records.
        int built = fixture.PrimaryCalls;

        fixture.Slots.RemoveIfPresent(S(9), Plank);
        Assert.True(fixture.Slots.Contains(S(3), Plank));
        // Key 3 was found with no further key reads, so removing an absent pair did not discard
        // the index.
        Assert.Equal(built, fixture.PrimaryCalls);

        fixture.Slots.RemoveIfPresent(S(1), Plank);
        Assert.Equal(7, fixture.Slots.Get(S(3), Plank).Amount);
        // The removal shifted the later records down, so the next lookup keys the two that remain,
        // and stage 3 is found at position 1 instead of 2.
        Assert.Equal(built + 2, fixture.PrimaryCalls);
        Assert.Equal(new[] { 6, 7 }, fixture.List.Select(s => s.Amount));
    }
}
