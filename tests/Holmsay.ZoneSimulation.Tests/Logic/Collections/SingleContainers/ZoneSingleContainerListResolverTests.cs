/*
 * Exercises the list resolver for records with one unique key, reached through the data access
 * factory and the shared fixture helpers. Lookups go through an index of positions that is built
 * on the first need, kept up by Add and rebuilt after Remove, while writes go to the stored list
 * and raise a dirty flag. Records are structs, so a caller changes a copy and hands it back
 * through Set. The tests also pin failure texts, null text keys, duplicate keys, walks during
 * changes and lists altered directly. After a direct change, InvalidateIndexLookupCache must come
 * before the next lookup.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers.ResolverFixtures;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers;

public class ZoneSingleContainerListResolverTests
{
    [Fact]
    public void EmptyListFindsNothingAndEveryRequiredLookupFails()
    {
        var ads = Ads();

        Assert.False(ads.Contains(new EntityId(1)));
        Assert.False(ads.TryGet(new EntityId(1), out ZoneVideoAdState zero));
        Assert.Equal(default, zero);
        Assert.Null(ads.TryGet(new EntityId(1)));
        Assert.Equal(0, ads.Count);
        Assert.Empty(ads.GetKeys());

        Assert.Throws<ZoneSimulationException>(() => ads.Get(new EntityId(1)));
        Assert.Throws<ZoneSimulationException>(() => ads.Remove(new EntityId(1)));
        Assert.Throws<ZoneSimulationException>(() => ads.Set(Ad(1)));
        // Unlike Remove, this accepts an absent key. The three failed calls before it must leave
        // the flag down as well.
        ads.RemoveIfPresent(new EntityId(1));
        Assert.False(ads.IsDirty);
    }

    [Fact]
    public void FailureTextsNameShortTypesAndKeyTexts()
    {
        var ads = Ads(new List<ZoneVideoAdState> { Ad(3) });

        // Absent keys are used for Get, Remove and Set, and the stored key 3 for Add, so each call
        // reaches its own failure text.
        Assert.Equal("Can not find ZoneVideoAdState to EntityId: EntityId: 17", Assert.Throws<ZoneSimulationException>(() => ads.Get(new EntityId(17))).Message);
        Assert.Equal("Cannot add ZoneVideoAdState with id: EntityId: 3, because it already exists", Assert.Throws<ZoneSimulationException>(() => ads.Add(Ad(3))).Message);
        Assert.Equal("Cannot remove ZoneVideoAdState with id: EntityId: -8, because it does not exists", Assert.Throws<ZoneSimulationException>(() => ads.Remove(new EntityId(-8))).Message);
        Assert.Equal("Could not find: ZoneVideoAdState with id: EntityId: 4", Assert.Throws<ZoneSimulationException>(() => ads.Set(Ad(4))).Message);
    }

    /// <summary>
    /// The first number is the value of MergeEnergy, so its name is printed; the second has no
    /// member and is printed as a number.
    /// </summary>
    [Theory]
    [InlineData(730750994, "Can not find ZoneLevelState to Key: MergeEnergy")]
    [InlineData(-12345, "Can not find ZoneLevelState to Key: -12345")]
    public void ZoneTypeKeysPrintTheirMemberNameOrTheirNumber(int zoneType, string message)
    {
        var levels = Levels();

        Assert.Equal(message, Assert.Throws<ZoneSimulationException>(() => levels.Get((ZoneTypeNames.Key)zoneType)).Message);
    }

    [Fact]
    public void KeyTextsIgnoreTheCurrentCulture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // A text built with the current culture would now show -5 as ~5, so the expected minus
        // signs prove that the culture is ignored. The clone is needed because the invariant
        // culture itself is read-only.
        odd.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = odd;
            var levels = Levels();
            // Starts from no list at all; the factory takes the variable by reference and still
            // returns a usable, empty resolver.
            List<int>? none = null;
            var ints = ZoneDataAccessFactory.SingleListUniqueKey(static (int value) => value, ref none, IntEqualityComparer.Instance, new ZoneDataAccessFactory.DataCache());

            Assert.Equal("Can not find ZoneLevelState to Key: -5", Assert.Throws<ZoneSimulationException>(() => levels.Get((ZoneTypeNames.Key)(-5))).Message);
            Assert.Equal("Can not find Int32 to Int32: -7", Assert.Throws<ZoneSimulationException>(() => ints.Get(-7)).Message);
            Assert.Equal("Can not find ZoneVideoAdState to EntityId: EntityId: -9", Assert.Throws<ZoneSimulationException>(() => Ads().Get(new EntityId(-9))).Message);
        }
        finally
        {
            // Restored even when an assertion fails, so the odd minus sign cannot leak into other
            // code that runs under this culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void TextKeysAreExactAndCaseSensitive()
    {
        var sales = Sales(new List<ZoneEndlessSaleState> { new() { SaleName = "Spring" } });

        Assert.True(sales.Contains("Spring"));
        Assert.False(sales.Contains("spring"));
        Assert.Equal("Can not find ZoneEndlessSaleState to String: spring", Assert.Throws<ZoneSimulationException>(() => sales.Get("spring")).Message);
    }

    [Fact]
    public void RecordsWithoutTextKeyAreCountedButNotAddressable()
    {
        // The first record has no key: it counts towards Count, but the index and GetKeys pass
        // over it.
        var sales = Sales(new List<ZoneEndlessSaleState> { new() { SaleName = null }, new() { SaleName = "Spring" } });

        Assert.Equal(2, sales.Count);
        Assert.Equal(new[] { "Spring" }, sales.GetKeys());
        // A null key is answered with false, not with an exception.
        Assert.False(sales.Contains(null!));
        Assert.Equal("Cannot add ZoneEndlessSaleState without an id", Assert.Throws<ZoneSimulationException>(() => sales.Add(new ZoneEndlessSaleState())).Message);
        // The refused record was not appended, so the count stays at 2 and the flag stays down.
        Assert.Equal(2, sales.Count);
        Assert.False(sales.IsDirty);
    }

    [Fact]
    public void AddStoresACopyThatGetReturns()
    {
        var ads = Ads();

        ads.Add(Ad(5, watched: 2));

        Assert.Equal(Ad(5, watched: 2), ads.Get(new EntityId(5)));
        Assert.Equal(1, ads.Count);
        Assert.True(ads.IsDirty);
    }

    [Fact]
    public void FailedAddChangesNothing()
    {
        var list = new List<ZoneVideoAdState> { Ad(5, watched: 1) };
        var ads = Ads(list);

        Assert.Throws<ZoneSimulationException>(() => ads.Add(Ad(5, watched: 9)));

        // The stored record keeps 1 instead of the rejected 9, so the duplicate is detected before
        // the list is written.
        Assert.Equal(new[] { Ad(5, watched: 1) }, list);
        Assert.False(ads.IsDirty);
    }

    [Fact]
    public void WithDuplicateKeysTheLastRecordWins()
    {
        // Key 1 sits at positions 0 and 2, and the index keeps the later one. Count therefore
        // gives 3 while GetKeys gives two keys.
        var list = new List<ZoneVideoAdState> { Ad(1, watched: 10), Ad(2), Ad(1, watched: 20) };
        var ads = Ads(list);

        Assert.Equal(3, ads.Count);
        Assert.Equal(new[] { new EntityId(1), new EntityId(2) }, ads.GetKeys());
        Assert.Equal(20, ads.Get(new EntityId(1)).WatchedAdsInCycle);

        ads.Set(Ad(1, watched: 21));
        Assert.Equal(new[] { Ad(1, watched: 10), Ad(2), Ad(1, watched: 21) }, list);

        // Removes position 2 only. The record at position 0, with 10 watched ads, then becomes the
        // one that key 1 addresses.
        ads.Remove(new EntityId(1));
        Assert.Equal(new[] { Ad(1, watched: 10), Ad(2) }, list);
        Assert.Equal(10, ads.Get(new EntityId(1)).WatchedAdsInCycle);
    }

    [Fact]
    public void RemoveMovesLaterRecordsDownAndTheyAreStillFound()
    {
        var list = new List<ZoneVideoAdState> { Ad(1), Ad(2, watched: 2), Ad(3, watched: 3) };
        var ads = Ads(list);
        // Builds the index before the removal; otherwise the test would not show that remembered
        // positions are corrected afterwards.
        Assert.True(ads.Contains(new EntityId(3)));

        ads.Remove(new EntityId(1));

        Assert.Equal(2, ads.Get(new EntityId(2)).WatchedAdsInCycle);
        Assert.Equal(3, ads.Get(new EntityId(3)).WatchedAdsInCycle);
        // Key 3 has moved from position 2 to 1. With a stale position, this write would miss its
        // record.
        ads.Set(Ad(3, watched: 30));
        Assert.Equal(new[] { Ad(2, watched: 2), Ad(3, watched: 30) }, list);
        Assert.False(ads.Contains(new EntityId(1)));
    }

    [Fact]
    public void SetReplacesInPlaceAndNeverAdds()
    {
        var list = new List<ZoneVideoAdState> { Ad(1), Ad(2), Ad(3) };
        var ads = Ads(list);

        // An absent key makes Set fail instead of appending, and the failure leaves the flag down.
        Assert.Throws<ZoneSimulationException>(() => ads.Set(Ad(4)));
        Assert.Equal(3, list.Count);
        Assert.False(ads.IsDirty);

        ads.Set(Ad(2, watched: 7));
        Assert.Equal(new[] { Ad(1), Ad(2, watched: 7), Ad(3) }, list);
        Assert.True(ads.IsDirty);
    }

    [Fact]
    public void ChangingAReadCopyReachesTheListOnlyThroughSet()
    {
        var list = new List<ZoneVideoAdState> { Ad(1, watched: 1) };
        var ads = Ads(list);

        ZoneVideoAdState copy = ads.Get(new EntityId(1));
        copy.WatchedAdsInCycle = 50;
        ads.TryGet(new EntityId(1), out ZoneVideoAdState other);
        other.WatchedAdsInCycle = 60;
        foreach (ZoneVideoAdState walked in ads)
        {
            // The loop variable cannot be modified, so its value is copied first; the change stays
            // in that copy.
            var changed = walked;
            changed.WatchedAdsInCycle = 70;
        }

        Assert.Equal(1, list[0].WatchedAdsInCycle);
        // Of the three changed copies, only this one is written back, so the list goes from 1 to
        // 50 and never sees 60 or 70.
        ads.Set(copy);
        Assert.Equal(50, list[0].WatchedAdsInCycle);
    }

    /// <summary>
    /// Each row gives a name, an operation and whether the flag must be up afterwards. The
    /// operations run on a fresh resolver holding keys 1 and 2, so key 9 is the absent one. ToList
    /// in the lookup row forces the walks to run to their end.
    /// </summary>
    public static TheoryData<string, Action<IZoneListWriteAccess<ZoneVideoAdState, EntityId>>, bool> WriteKinds => new()
    {
        { "add", a => a.Add(Ad(9)), true },
        { "set", a => a.Set(Ad(1, watched: 4)), true },
        { "remove", a => a.Remove(new EntityId(1)), true },
        { "remove if present, present", a => a.RemoveIfPresent(new EntityId(1)), true },
        { "remove if present, absent", a => a.RemoveIfPresent(new EntityId(9)), false },
        { "lookups and walks", a => { a.Contains(new EntityId(1)); a.Get(new EntityId(1)); a.GetKeys().ToList(); a.ToList(); }, false },
        { "invalidate", a => ((IZoneDataCachedAccess)a).InvalidateIndexLookupCache(), false },
    };

    [Theory]
    [MemberData(nameof(WriteKinds))]
    public void EverySuccessfulWriteAndNothingElseMarksDirty(string kind, Action<IZoneListWriteAccess<ZoneVideoAdState, EntityId>> operation, bool dirty)
    {
        var ads = Ads(new List<ZoneVideoAdState> { Ad(1), Ad(2) });

        operation(ads);

        // The row name is passed as the message, so a failure tells which operation broke the
        // rule.
        Assert.True(dirty == ads.IsDirty, kind);
    }

    [Fact]
    public void SetCleanClearsTheFlagUntilTheNextWrite()
    {
        var ads = Ads();
        // Lowering a flag that is already down is allowed and changes nothing.
        ads.SetClean();
        Assert.False(ads.IsDirty);

        ads.Add(Ad(1));
        ads.SetClean();
        Assert.False(ads.IsDirty);
        // Lowering the flag leaves the stored records alone.
        Assert.Equal(1, ads.Count);

        ads.Set(Ad(1, watched: 1));
        Assert.True(ads.IsDirty);
    }

    [Fact]
    public void IndexIsBuiltOnTheFirstLookupOnly()
    {
        int calls = 0;
        List<ZoneVideoAdState>? list = new() { Ad(1), Ad(2), Ad(3) };
        var ads = ZoneDataAccessFactory.SingleListUniqueKey((ZoneVideoAdState ad) => { calls++; return ad.EntityId; }, ref list, EntityIdKeyComparer.Instance, new ZoneDataAccessFactory.DataCache());

        _ = ads.Count;
        _ = ads.GetList();
        _ = ads.ToList();
        // Counting, handing out the list and walking the records need no keys, so the index has
        // not been built yet.
        Assert.Equal(0, calls);

        Assert.True(ads.Contains(new EntityId(2)));
        // The first lookup keys the three records.
        Assert.Equal(3, calls);
        ads.Get(new EntityId(3));
        ads.TryGet(new EntityId(1), out _);
        ads.Set(Ad(1, watched: 1));
        // Get and TryGet reuse the index; the one extra call is Set reading the key of the record
        // it was given.
        Assert.Equal(4, calls);

        ads.Add(Ad(4));
        Assert.Equal(5, calls);
        Assert.True(ads.Contains(new EntityId(4)));
        // Add read the new record's key once and entered it in the index, so finding key 4 needs
        // no rebuild.
        Assert.Equal(5, calls);

        ads.Remove(new EntityId(2));
        ads.Contains(new EntityId(4));
        // Remove discards the index, and the next lookup keys the three remaining records, 1, 3
        // and 4: 5 + 3 = 8.
        Assert.Equal(8, calls);
    }

    [Fact]
    public void InvalidationLetsLookupsSeeDirectChangesOfTheList()
    {
        var list = new List<ZoneVideoAdState> { Ad(1), Ad(2) };
        var ads = Ads(list);
        // Invalidating before an index exists does no harm; the next lookup builds it as usual.
        ads.InvalidateIndexLookupCache();
        Assert.True(ads.Contains(new EntityId(2)));

        list.Insert(0, Ad(7, watched: 7));
        // The list goes from keys 1, 2 through 7, 1, 2 to 7, 1. Its length is 2 again, so the
        // length alone does not reveal the change and the explicit invalidation is needed.
        list.RemoveAt(2);
        ads.InvalidateIndexLookupCache();

        Assert.Equal(7, ads.Get(new EntityId(7)).WatchedAdsInCycle);
        Assert.False(ads.Contains(new EntityId(2)));
        ads.Set(Ad(1, watched: 1));
        // Key 1 moved from position 0 to 1, and Set must write to the new position.
        Assert.Equal(Ad(1, watched: 1), list[1]);
        Assert.False(ads.TryGet(new EntityId(2)).HasValue);
    }

    [Fact]
    public void ListViewAndSavedValueAreTheStoredListItself()
    {
        var list = new List<ZoneVideoAdState> { Ad(1) };
        var ads = Ads(list);
        IReadOnlyList<ZoneVideoAdState> view = ads.GetList();

        ads.Add(Ad(2));

        // The view was taken before Add and still shows the new record, because it is the live
        // list and not a snapshot.
        Assert.Equal(2, view.Count);
        Assert.Equal(Ad(2), view[1]);
        Assert.Same(list, ads.GetSerializableValue());
    }

    [Fact]
    public void KeysKeepFirstOccurrenceOrderThenAddedKeys()
    {
        var ads = Ads(new List<ZoneVideoAdState> { Ad(5), Ad(-3), Ad(5), Ad(1) });

        ads.Add(Ad(9));
        ads.Add(Ad(0));

        // The second 5 adds no key, and the order is that of first appearance, not sorted: 9 comes
        // before 0 because it was added first.
        Assert.Equal(new[] { 5, -3, 1, 9, 0 }, ads.GetKeys().Select(id => id.Key));
    }

    [Fact]
    public void WalksFailOnTheStepAfterAChange()
    {
        var ads = Ads(new List<ZoneVideoAdState> { Ad(1), Ad(2) });

        using (IEnumerator<ZoneVideoAdState> records = ((IEnumerable<ZoneVideoAdState>)ads).GetEnumerator())
        {
            Assert.True(records.MoveNext());
            // Even a replacement that keeps the length the same counts as a change, so the next
            // step of the walk must throw.
            ads.Set(Ad(1, watched: 3));
            Assert.Throws<InvalidOperationException>(() => records.MoveNext());
        }

        using IEnumerator<EntityId> keys = ads.GetKeys().GetEnumerator();
        Assert.True(keys.MoveNext());
        // A walk over the keys is bound by the same rule when a new key is added.
        ads.Add(Ad(3));
        Assert.Throws<InvalidOperationException>(() => keys.MoveNext());
    }

    [Fact]
    public void AListShortenedBehindTheIndexIsReindexedInsteadOfReadPastItsEnd()
    {
        var list = new List<ZoneVideoAdState> { Ad(1), Ad(2), Ad(3) };
        var ads = Ads(list);
        Assert.True(ads.Contains(new EntityId(3)));

        // The index still places key 3 at position 2, but the list now holds a single record. The
        // lookup must answer false without an invalidation call and without reading past the end.
        list.RemoveRange(1, 2);

        Assert.False(ads.Contains(new EntityId(3)));
        Assert.True(ads.Contains(new EntityId(1)));
    }
}
