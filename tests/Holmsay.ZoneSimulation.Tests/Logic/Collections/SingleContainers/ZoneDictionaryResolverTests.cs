/*
 * Exercises a lookup by key over a plain list, where values are read and written by position
 * through delegates the caller supplies. The fixture owns the list and one resolver over it, and
 * counts how often the key and getter delegates run, so a test can tell an index that was kept
 * from one that was rebuilt. The tests cover absent keys, failure texts, duplicate keys and
 * exceptions from the getter. They also pin the order that direct list changes need: change the
 * list, invalidate the index, then look up.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers;

public class ZoneDictionaryResolverTests
{
    /// <summary>An event container with a few plain fields, keyed by its zone type.</summary>
    public sealed class EventBox
    {
        public ZoneTypeNames.Key Key;
        public int Round;
        public EntityId ActiveStage;
        public DateTime FinishTime;
    }

    private sealed class Fixture
    {
        /// <summary>
        /// The resolver holds this same instance, so a test that adds a box here changes the
        /// resolver's source behind its index.
        /// </summary>
        public readonly List<EventBox> Boxes;
        /// <summary>
        /// Rises by one for each key read, so an index build over n boxes adds n, and an unchanged
        /// count shows that no rebuild took place.
        /// </summary>
        public int KeyCalls;
        public int GetterCalls;

        public Fixture(params EventBox[] boxes)
        {
            Boxes = new List<EventBox>(boxes);
            Rounds = new ZoneDictionaryResolver<EventBox, ZoneTypeNames.Key, int>(
                Boxes,
                box =>
                {
                    KeyCalls++;
                    return box.Key;
                },
                i =>
                {
                    GetterCalls++;
                    return Boxes[i].Round;
                },
                (i, value) => Boxes[i].Round = value);
        }

        public ZoneDictionaryResolver<EventBox, ZoneTypeNames.Key, int> Rounds { get; }

        /// <summary>
        /// Builds a separate resolver over the same boxes for another field. Its setter does
        /// nothing, so the result is of use for reads only.
        /// </summary>
        public ZoneDictionaryResolver<EventBox, ZoneTypeNames.Key, TValue> Field<TValue>(Func<EventBox, TValue> get)
            where TValue : struct =>
            new(Boxes, box => box.Key, i => get(Boxes[i]), (_, _) => { });
    }

    private static EventBox Box(ZoneTypeNames.Key key, int round) => new() { Key = key, Round = round };

    private const ZoneTypeNames.Key Merge = ZoneTypeNames.Key.MergeEnergy;
    private const ZoneTypeNames.Key Plank = ZoneTypeNames.Key.Plank;

    [Fact]
    public void EmptyListAnswersAbsentAndFailsGetAndSetWithTheirTexts()
    {
        var rounds = new Fixture().Rounds;

        Assert.False(rounds.ContainsKey(Merge));
        // With nothing to return, the nullable overload answers null, while the out overload
        // answers false and leaves zero in its argument.
        Assert.Null(rounds.TryGet(Merge));
        Assert.False(rounds.TryGet(Merge, out int value));
        Assert.Equal(0, value);
        Assert.Equal("Can not find Int32 to Key: MergeEnergy", Assert.Throws<ZoneSimulationException>(() => rounds.Get(Merge)).Message);
        Assert.Equal("Could not find: Key with key: MergeEnergy", Assert.Throws<ZoneSimulationException>(() => rounds.Set(Merge, 1)).Message);
    }

    /// <summary>
    /// The value -77 has no member name, so the number itself is printed, while the second number
    /// is the value of Plank. Both are absent because the list holds only Merge.
    /// </summary>
    [Theory]
    [InlineData(-77, "Can not find Int32 to Key: -77", "Could not find: Key with key: -77")]
    [InlineData(-1970299984, "Can not find Int32 to Key: Plank", "Could not find: Key with key: Plank")]
    public void ZoneTypeKeysPrintTheirMemberNameOrTheirNumber(int key, string getText, string setText)
    {
        var rounds = new Fixture(Box(Merge, 1)).Rounds;

        Assert.Equal(getText, Assert.Throws<ZoneSimulationException>(() => rounds.Get((ZoneTypeNames.Key)key)).Message);
        Assert.Equal(setText, Assert.Throws<ZoneSimulationException>(() => rounds.Set((ZoneTypeNames.Key)key, 0)).Message);
    }

    [Fact]
    public void ValueTypesAreNamedShortInTheText()
    {
        var fixture = new Fixture(Box(Merge, 1));

        Assert.Equal("Can not find EntityId to Key: Plank", Assert.Throws<ZoneSimulationException>(() => fixture.Field(b => b.ActiveStage).Get(Plank)).Message);
        Assert.Equal("Can not find DateTime to Key: Plank", Assert.Throws<ZoneSimulationException>(() => fixture.Field(b => b.FinishTime).Get(Plank)).Message);
    }

    [Fact]
    public void StageResolverOfIdsNamesEntityIdTwiceAndThenTheKeyText()
    {
        var stages = new List<EntityId> { new(1) };
        var resolver = new ZoneDictionaryResolver<EntityId, EntityId, EntityId>(stages, id => id, i => stages[i], (i, v) => stages[i] = v);

        // The first EntityId is the value type, the second is the key type, and "EntityId: 5" is
        // the key's own text.
        Assert.Equal("Can not find EntityId to EntityId: EntityId: 5", Assert.Throws<ZoneSimulationException>(() => resolver.Get(new EntityId(5))).Message);
    }

    public static TheoryData<string> Operations => new() { "ContainsKey", "TryGet", "TryGetOut", "Get", "Set" };

    [Theory]
    [MemberData(nameof(Operations))]
    public void DuplicateKeyAddressesTheLaterItem(string operation)
    {
        // Positions 0 and 1 share one key. Reads must answer 2, from position 1, and Set must
        // write to that position too, turning the rounds 1, 2 into 1, 9.
        var fixture = new Fixture(Box(Merge, 1), Box(Merge, 2));
        var rounds = fixture.Rounds;

        switch (operation)
        {
            case "ContainsKey":
                Assert.True(rounds.ContainsKey(Merge));
                break;
            case "TryGet":
                Assert.Equal(2, rounds.TryGet(Merge));
                break;
            case "TryGetOut":
                Assert.True(rounds.TryGet(Merge, out int value));
                Assert.Equal(2, value);
                break;
            case "Get":
                Assert.Equal(2, rounds.Get(Merge));
                break;
            case "Set":
                rounds.Set(Merge, 9);
                Assert.Equal(new[] { 1, 9 }, fixture.Boxes.Select(b => b.Round));
                break;
        }
    }

    [Fact]
    public void AppendedItemIsFoundOnlyAfterInvalidation()
    {
        var fixture = new Fixture(Box(Merge, 1));
        // This lookup builds the index while only Merge is stored. Without it, the first lookup of
        // Plank would build the index after the append and find it.
        Assert.True(fixture.Rounds.ContainsKey(Merge));

        fixture.Boxes.Add(Box(Plank, 5));

        Assert.False(fixture.Rounds.ContainsKey(Plank));
        // Set resolves its position through the same stale index, so it fails before the setter
        // runs and the appended box keeps round 5.
        Assert.Throws<ZoneSimulationException>(() => fixture.Rounds.Set(Plank, 6));
        Assert.Equal(5, fixture.Boxes[1].Round);

        fixture.Rounds.InvalidateIndexLookupCache();

        Assert.Equal(5, fixture.Rounds.Get(Plank));
    }

    [Fact]
    public void SetWritesThroughTheSetterAndLeavesTheIndexAlone()
    {
        var fixture = new Fixture(Box(Merge, 1));
        Assert.Equal(1, fixture.Rounds.Get(Merge));
        // Taken after Get has built the index, so a later rise could only come from Set or from
        // the lookup that follows it.
        int keyCalls = fixture.KeyCalls;

        fixture.Rounds.Set(Merge, 4);

        Assert.Equal(4, fixture.Rounds.Get(Merge));
        Assert.Equal(keyCalls, fixture.KeyCalls);
    }

    [Fact]
    public void AbsentKeyAsksNoGetterAndAFailedGetKeepsTheBuiltIndex()
    {
        var fixture = new Fixture(Box(Merge, 1));

        Assert.Null(fixture.Rounds.TryGet(Plank));
        Assert.Throws<ZoneSimulationException>(() => fixture.Rounds.Get(Plank));
        Assert.True(fixture.Rounds.ContainsKey(Merge));

        Assert.Equal(0, fixture.GetterCalls);
        // One box was keyed once for three lookups, so neither the absent answer nor the exception
        // from Get dropped the index.
        Assert.Equal(1, fixture.KeyCalls);
    }

    [Fact]
    public void GetterFailurePassesThroughUnwrapped()
    {
        var boxes = new List<EventBox> { Box(Merge, 1) };
        // The key is found at position 0, but the getter reads position 1 of a one-item list and
        // throws. Assert.Throws accepts only the exact type, so wrapping the exception in a
        // ZoneSimulationException would fail the test.
        var resolver = new ZoneDictionaryResolver<EventBox, ZoneTypeNames.Key, int>(boxes, b => b.Key, i => boxes[i + 1].Round, (_, _) => { });

        Assert.Throws<ArgumentOutOfRangeException>(() => resolver.Get(Merge));
    }
}
