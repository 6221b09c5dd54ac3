/*
 * Checks reading through a resolver that presents the record lists of several containers as one
 * keyed collection. Lookups by record key alone go through a cached index, while lookups that also
 * name a container search that container's list and leave the index alone. IndexedContainerCount
 * shows which path ran, so its place among the calls matters: a lookup by key alone just before it
 * changes the number. The tests also fix how the forms fail: an absent record gives false, null or
 * a named exception, while an unknown container key throws in the Contains, TryGet and Get forms
 * alike.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Collections;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite.CompositeFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite;

public class ZoneCompositeListLookupTests
{
    [Fact]
    public void NoContainersAnswerAbsentForKeysAndFailForEveryContainerKey()
    {
        var resolver = new CompositeFixture().Resolver;
        // Holds a value other than the default, so the last assertion can tell whether the failing
        // call wrote to it.
        Rec kept = R(7, 70);

        Assert.False(resolver.Contains(K(1)));
        Assert.False(resolver.TryGet(K(1), out Rec result));
        Assert.Equal(default, result);
        Assert.Equal(0, resolver.Count);
        Assert.Empty(resolver.GetList());
        Assert.Throws<ArgumentOutOfRangeException>(() => resolver.GetList()[0]);
        Assert.Equal("Can not find Rec to EntityId: EntityId: 1", Assert.Throws<ZoneSimulationException>(() => resolver.Get(K(1))).Message);

        // The container key is rejected before the out parameter is assigned, so the caller's
        // variable still holds 70 after the exception.
        var failure = Assert.Throws<ZoneSimulationException>(() => resolver.TryGet(K(1), K(100), out kept));
        Assert.Equal("ContainerKey EntityId: 100 not found in CompositeResolver", failure.Message);
        Assert.Equal(70, kept.Value);
    }

    [Fact]
    public void CountAndViewRunThroughTheContainersInOrderAndStayLive()
    {
        var fixture = new CompositeFixture(new Stage(100, R(1), R(2)), new Stage(200), new Stage(300, R(3), R(4), R(5)));
        var resolver = fixture.Resolver;
        // Taken before the list changes, because the later assertions need this same view to show
        // the added record.
        IReadOnlyList<Rec> view = resolver.GetList();

        Assert.Equal(5, resolver.Count);
        // The first container fills positions 0 and 1 and the empty one adds none, so position 2
        // is the first record of the third container, key 3.
        Assert.Equal(3, view[2].Id.Key);
        Assert.Equal(5, view[4].Id.Key);
        Assert.Throws<ArgumentOutOfRangeException>(() => view[5]);
        Assert.Throws<ArgumentOutOfRangeException>(() => view[-1]);
        Assert.NotSame(view, resolver.GetList());

        // Goes straight to the inner list, past the resolver. Key 9 takes position 2 and moves key
        // 3 to position 3.
        fixture.Stages[1].Records!.Add(R(9));

        Assert.Equal(6, view.Count);
        Assert.Equal(resolver.Count, view.Count);
        Assert.Equal(new[] { 1, 2, 9, 3, 4, 5 }, view.Select(r => r.Id.Key));
        // Neither the count nor the view touches the key index.
        Assert.Equal(0, resolver.IndexedContainerCount);
    }

    [Fact]
    public void LookupsHandOutCopiesThatShareOnlyReferencedLists()
    {
        var stored = R(1, 10);
        stored.Tags = new List<int> { 1 };
        var resolver = new CompositeFixture(new Stage(100, stored)).Resolver;

        Rec copy = resolver.Get(K(1));
        // Rec is a value type, so this assignment stays in the local copy. Tags holds a reference,
        // so the Add below reaches the list that the stored record uses.
        copy.Value = 99;
        copy.Tags!.Add(2);

        Assert.Equal(10, resolver.Get(K(1)).Value);
        // This form returns a nullable record, so Value here unwraps the nullable and is not the
        // record's own Value field.
        Assert.Equal(new[] { 1, 2 }, resolver.TryGet(K(1), K(100))!.Value.Tags);
    }

    [Fact]
    public void AnAbsentKeyResetsTheResultAndAKeyOfZeroIsLookedUpLikeAnyOther()
    {
        var resolver = new CompositeFixture(new Stage(100, R(0, 5)), new Stage(200, R(1, 6))).Resolver;
        // Filled beforehand so that a default result proves the failing lookup overwrote it. It is
        // filled again before the container form for the same reason.
        Rec result = R(1, 6);

        Assert.False(resolver.TryGet(K(3), out result));
        Assert.Equal(default, result);
        result = R(1, 6);
        Assert.False(resolver.TryGet(K(3), K(100), out result));
        Assert.Equal(default, result);

        Assert.Equal(5, resolver.Get(K(0)).Value);
        Assert.True(resolver.Contains(K(0), K(100)));
    }

    [Fact]
    public void ContainerLookupsSearchOnlyTheFirstAcceptedContainerAndNeverTheIndex()
    {
        // Key 5 stands twice in the first list, with values 10 and 11, and two containers share
        // key 200. Both are needed to tell a first match from a later one.
        var fixture = new CompositeFixture(
            new Stage(100, R(1, 1), R(5, 10), R(5, 11)),
            new Stage(200, R(2)),
            new Stage(200, R(3)));
        var resolver = fixture.Resolver;

        // The first match in the list, where the key index would give the later one.
        Assert.Equal(10, resolver.Get(K(5), K(100)).Value);
        // Of two containers with one key only the first is searched.
        Assert.False(resolver.Contains(K(3), K(200)));
        // Key 3 exists, but only in the second container with key 200. The result is null because
        // the search stops at the first container accepted.
        Assert.Null(resolver.TryGet(K(3), K(200)));
        Assert.True(resolver.Contains(K(3)));
        // A key held by another container than the named one.
        Assert.False(resolver.TryGet(K(2), K(100), out Rec result));
        Assert.Equal(default, result);
        Assert.Equal(2, resolver.Get(K(2)).Id.Key);

        // The lookups by key alone above have filled the index. It is dropped here so that the
        // final zero speaks only for the container lookup between them.
        resolver.InvalidateIndexLookupCache();
        Assert.True(resolver.Contains(K(1), K(100)));
        Assert.Equal(0, resolver.IndexedContainerCount);
    }

    [Fact]
    public void AContainerKeyNoContainerAcceptsFailsEveryContainerFormInsteadOfAnsweringAbsent()
    {
        var resolver = new CompositeFixture(new Stage(100, R(1))).Resolver;
        const string expected = "ContainerKey EntityId: 9 not found in CompositeResolver";

        // Key 1 is stored and key 2, used in the last call, is not, yet the message is the same.
        // The container key is therefore judged before the record key.
        Assert.Equal(expected, Assert.Throws<ZoneSimulationException>(() => resolver.Contains(K(1), K(9))).Message);
        Assert.Equal(expected, Assert.Throws<ZoneSimulationException>(() => resolver.TryGet(K(1), K(9))).Message);
        Assert.Equal(expected, Assert.Throws<ZoneSimulationException>(() => resolver.Get(K(2), K(9))).Message);
    }

    [Fact]
    public void RequiredLookupsNameTheTypesAndKeysTheyMissed()
    {
        var resolver = new CompositeFixture(new Stage(7, R(1))).Resolver;

        Assert.Equal(
            "Can not find Rec to EntityId: EntityId: 42",
            Assert.Throws<ZoneSimulationException>(() => resolver.Get(K(42))).Message);
        Assert.Equal(
            "Can not find Rec to EntityId: EntityId: 42 in container EntityId: 7",
            Assert.Throws<ZoneSimulationException>(() => resolver.Get(K(42), K(7))).Message);
        // The lookup by key alone indexed the one container while searching for 42, and its
        // failure did not discard that work.
        Assert.Equal(1, resolver.IndexedContainerCount);
    }

    /// <summary>
    /// The numbers 77 and -77 have no enum member name, so the message must fall back to the
    /// number, sign included.
    /// </summary>
    [Theory]
    [InlineData((int)ZoneTypeNames.Key.Plank, "Can not find ZoneIntData to Key: Plank in container MazeEvent")]
    [InlineData(77, "Can not find ZoneIntData to Key: 77 in container MazeEvent")]
    [InlineData(-77, "Can not find ZoneIntData to Key: -77 in container MazeEvent")]
    public void ZoneTypeKeysPrintByMemberNameOrByNumber(int key, string expected)
    {
        // The box starts with an empty list, so each key in the data is absent while the container
        // key MazeEvent is accepted.
        var boxes = new List<InventoryBox> { new(ZoneTypeNames.Key.MazeEvent) };
        var resolver = new ZoneCompositeListResolver<InventoryBox, ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key>(
            static data => data.ZoneType,
            boxes,
            static box => ref box.EventInventory,
            static (box, containerKey) => box.Key == containerKey,
            ZoneTypeNameComparer.Instance);

        var failure = Assert.Throws<ZoneSimulationException>(() => resolver.Get((ZoneTypeNames.Key)key, ZoneTypeNames.Key.MazeEvent));

        Assert.Equal(expected, failure.Message);
        // The message without a container is the same text cut before " in container", for example
        // "Can not find ZoneIntData to Key: 77".
        Assert.Equal(
            expected[..expected.IndexOf(" in container", StringComparison.Ordinal)],
            Assert.Throws<ZoneSimulationException>(() => resolver.Get((ZoneTypeNames.Key)key)).Message);
    }

    public sealed class InventoryBox
    {
        public readonly ZoneTypeNames.Key Key;
        /// <summary>
        /// Must stay a writable field: the resolver is given a lambda that returns a reference to
        /// it, which a plain property or a readonly field would not allow.
        /// </summary>
        public List<ZoneIntData>? EventInventory = new();

        public InventoryBox(ZoneTypeNames.Key key) => Key = key;
    }
}
