/*
 * Checks that ZonePlayerStateWrapper exposes a ZonePlayerState record faithfully through a read
 * and a write interface. Reflection lists the record's fields and compares them with the interface
 * members, so a field added or moved without its property fails here. Plain fields are passed
 * through, while list fields appear as access objects that are built on first use and registered
 * in a shared DataCache. The remaining tests cover lookup by key, and what happens to an access
 * when the caches are invalidated or its list is replaced.
 */
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.State;

public class ZonePlayerStateWrapperTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so record, cache and wrapper start
    /// fresh and the counts of cached accesses do not leak between tests.
    /// </summary>
    private readonly ZonePlayerState _player = new();
    private readonly ZoneDataAccessFactory.DataCache _cache = new();
    private readonly ZonePlayerStateWrapper _wrapper;

    public ZonePlayerStateWrapperTests()
    {
        _wrapper = new ZonePlayerStateWrapper(_player, _cache);
    }

    /// <summary>
    /// Reflection promises no order for GetFields, so sorting by metadata token gives the
    /// declaration order that the name comparisons depend on.
    /// </summary>
    private static IEnumerable<FieldInfo> RecordFields() =>
        typeof(ZonePlayerState).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken);

    private static bool IsList(FieldInfo field) => field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// GetProperties on an interface type returns what that interface declares itself and omits
    /// inherited members, so each interface has to declare the full set.
    /// </summary>
    private static string[] Members(Type type) =>
        type.GetProperties().OrderBy(p => p.MetadataToken).Select(p => p.Name).ToArray();

    [Fact]
    public void BothInterfacesFollowTheRecordFieldByField()
    {
        // A list field X is expected as XAccess, any other field under its own name, so
        // CompletedQuests becomes CompletedQuestsAccess while SoftCurrency stays as it is.
        string[] expected = RecordFields().Select(f => IsList(f) ? f.Name + "Access" : f.Name).ToArray();

        Assert.Equal(67, expected.Length);
        Assert.Equal(37, RecordFields().Count(IsList));
        Assert.Equal(new[] { "Id", "IdSequence", "CreationTime" }, expected.Take(3));
        Assert.Equal("PiggyBankState", expected[^1]);
        Assert.Equal(expected, Members(typeof(IZonePlayerStateRead)));
        Assert.Equal(expected, Members(typeof(IZonePlayerStateWrite)));
        // A writable property counts 2 and a get-only one 1, so 97 over 67 properties means 30
        // have a setter. That matches the 67 - 37 = 30 fields that are not lists.
        Assert.Equal(97, typeof(IZonePlayerStateWrite).GetProperties().Sum(p => p.CanWrite ? 2 : 1));
    }

    [Fact]
    public void EveryAccessIsBuiltOnceOverItsFieldAndBothInterfacesHandOutTheSameObject()
    {
        IZonePlayerStateRead read = _wrapper;
        foreach (FieldInfo field in RecordFields().Where(IsList))
        {
            PropertyInfo writeProperty = typeof(IZonePlayerStateWrite).GetProperty(field.Name + "Access")!;
            PropertyInfo readProperty = typeof(IZonePlayerStateRead).GetProperty(field.Name + "Access")!;

            object first = writeProperty.GetValue(_wrapper)!;

            Assert.Same(first, writeProperty.GetValue(_wrapper));
            Assert.Same(first, readProperty.GetValue(read));
            // The record started without this list, so a value here shows that reading the access
            // created it in the record itself.
            Assert.NotNull(field.GetValue(_player));
        }

        // Equal totals with and without Distinct show that the repeated reads registered no access
        // twice.
        Assert.Equal(37, _cache.CachedAccesses.Distinct().Count());
        Assert.Equal(37, _cache.CachedAccesses.Count);
    }

    [Fact]
    public void OnlyTheListsAskedForAreCreated()
    {
        // The second read would leave a second entry in the cache if the access were built again.
        _ = _wrapper.CompletedQuestsAccess;
        _ = _wrapper.CompletedQuestsAccess;

        Assert.Empty(_player.CompletedQuests!);
        Assert.Equal(new[] { "CompletedQuests" }, RecordFields().Where(f => IsList(f) && f.GetValue(_player) is not null).Select(f => f.Name));
        Assert.Single(_cache.CachedAccesses);
    }

    [Fact]
    public void PlainPropertiesPassStraightThroughToTheRecord()
    {
        var energy = new ZoneEnergyState { LastEnergyValue = 100 };
        _wrapper.SoftCurrency = 12;
        _wrapper.CurrentStage = EntityIdConstants.HomeStage;
        _wrapper.MergeEnergyData = energy;
        // This one is set on the record and read through the wrapper, the reverse of the three
        // assignments above, so both directions are covered.
        _player.OpenedMergeBoardView = ZoneTypeNames.Key.MergeTwoInitialBoard;

        // The getter hands out a copy: changing InvestedAmount to 9 leaves the record at 0 until
        // the whole value is assigned back through the setter.
        ZonePiggyBankState piggyBank = _wrapper.PiggyBankState;
        piggyBank.InvestedAmount = 9;

        Assert.Equal(12, _player.SoftCurrency);
        Assert.Equal(EntityIdConstants.HomeStage, _player.CurrentStage);
        Assert.Same(energy, _player.MergeEnergyData);
        Assert.Equal(ZoneTypeNames.Key.MergeTwoInitialBoard, ((IZonePlayerStateRead)_wrapper).OpenedMergeBoardView);
        Assert.Equal(0, _player.PiggyBankState.InvestedAmount);
        _wrapper.PiggyBankState = piggyBank;
        Assert.Equal(9, _player.PiggyBankState.InvestedAmount);
    }

    [Fact]
    public void KeyedAccessesFindRecordsByTheirKeyField()
    {
        var board = new EntityId(70);
        // Apart from the board's Width, each record sets just its key field, so a lookup can
        // succeed only if the access uses that field as its key.
        _wrapper.StageDataAccess.Add(new ZoneStageMetaState { StageId = EntityIdConstants.HomeStage });
        _wrapper.MergeTwoBoardBoosterStatesAccess.Add(new ZoneMergeTwoBoardBoosterState { ItemEntityId = board });
        _wrapper.MergeTwoRandomOrderSlotStatesAccess.Add(new ZoneMergeTwoRandomOrderSlotState { SlotType = ZoneTypeNames.Key.MergeEnergy });
        _wrapper.MergeTwoPendingGiftQueueStatesAccess.Add(new ZoneMergeTwoPendingGiftQueueState { BoardZoneType = ZoneTypeNames.Key.MergeTwoInitialBoard });
        _wrapper.MergeTwoBoardStatesAccess.Add(new ZoneMergeTwoBoardState { ZoneType = ZoneTypeNames.Key.MergeTwoInitialBoard, Width = 7 });

        Assert.True(_wrapper.StageDataAccess.Contains(EntityIdConstants.HomeStage));
        Assert.True(_wrapper.MergeTwoBoardBoosterStatesAccess.Contains(board));
        Assert.True(_wrapper.MergeTwoRandomOrderSlotStatesAccess.Contains(ZoneTypeNames.Key.MergeEnergy));
        Assert.True(_wrapper.MergeTwoPendingGiftQueueStatesAccess.Contains(ZoneTypeNames.Key.MergeTwoInitialBoard));
        Assert.Equal(7, _wrapper.MergeTwoBoardStatesAccess.Get(ZoneTypeNames.Key.MergeTwoInitialBoard).Width);
    }

    [Fact]
    public void SalesAreFoundByTheExactTextAndPlainNumbersByValue()
    {
        // The lists are put on the record before the accesses are first read, because an access
        // stays bound to the list it was built over.
        _player.ZoneEndlessSaleStates = new List<ZoneEndlessSaleState> { new() { SaleName = "summer" } };
        _player.SeenAnnouncements = new List<int> { 300 };

        Assert.True(_wrapper.ZoneEndlessSaleStatesAccess.Contains("summer"));
        Assert.False(_wrapper.ZoneEndlessSaleStatesAccess.Contains("Summer"));
        Assert.True(_wrapper.SeenAnnouncementsAccess.Contains(300));
        // UnconfirmedLevelUps was never assigned, so this also shows that adding works on a list
        // the access had to create.
        _wrapper.UnconfirmedLevelUpsAccess.Add(1000);
        Assert.True(_wrapper.UnconfirmedLevelUpsAccess.Contains(1000));
    }

    [Fact]
    public void AnInvalidationKeepsEveryAnswerAndAReplacedListIsNotSeen()
    {
        var storage = _wrapper.StorageContentAccess;
        storage.Add(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 4));
        // Keeps the list the access was built over, to tell it apart from the replacement assigned
        // further down.
        List<ZoneIntData> built = _player.StorageContent!;

        ZoneDataAccessFactory.InvalidateCaches(_cache);
        Assert.Equal(4, storage.Get(ZoneTypeNames.Key.MergeEnergy).Value);

        // The replacement is empty, yet the access still answers 4 after an invalidation: it keeps
        // its first list. Code that swaps the list on the record therefore stays invisible to
        // accesses already handed out.
        _player.StorageContent = new List<ZoneIntData>();
        ZoneDataAccessFactory.InvalidateCaches(_cache);

        Assert.Same(storage, _wrapper.StorageContentAccess);
        Assert.Equal(4, storage.Get(ZoneTypeNames.Key.MergeEnergy).Value);
        Assert.Same(built, storage.GetList());
    }
}
