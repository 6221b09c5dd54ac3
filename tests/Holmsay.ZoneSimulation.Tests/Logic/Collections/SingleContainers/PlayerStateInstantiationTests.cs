/*
 * Runs one round trip for each keyed record type of the player container: add a record, find it by
 * its key, remove it, then ask for it again and expect an exception. The table pairs each record
 * type with its key member, its comparer and the exact text of that exception. Case turns such a
 * row into an action that builds its own access through ZoneDataAccessFactory, and the theory runs
 * the action and compares the message. Rows share just the two constant keys, so they do not
 * depend on each other. A new keyed record type needs a new row here.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers;

/// <summary>
/// The keyed lists of the player container, each over its record's key member and that key's
/// equality rule: a record added under a key is found under it, and a missing key is reported
/// with the record's and the key's short names.
/// </summary>
public class PlayerStateInstantiationTests
{
    /// <summary>
    /// Not zero, so a record whose key member was left unset would not be found under it; the
    /// negative value also shows that ids below zero work as keys.
    /// </summary>
    private static readonly EntityId Id = new(-21);
    /// <summary>
    /// Appears in the messages by its enum member name.
    /// </summary>
    private const ZoneTypeNames.Key Type = ZoneTypeNames.Key.MergeEnergy;

    /// <summary>
    /// The message is built from the record type's short name, the key type's short name and the
    /// key's text. EntityId writes itself as "EntityId: -21", which is why the word stands twice;
    /// the enum nested in ZoneTypeNames appears as plain "Key". The string key passes no comparer,
    /// while the others pass the one for their key type. The ZoneEventState row also sets
    /// EventConfigId to 5, so keying by that member instead of InstanceId would make the lookup
    /// fail.
    /// </summary>
    public static TheoryData<string, Action> Cases => new()
    {
        { "Can not find ZoneEndlessSaleState to String: summer", Case(r => r.SaleName!, null, new ZoneEndlessSaleState { SaleName = "summer" }, "summer") },
        { "Can not find ZoneEventPassEventState to EntityId: EntityId: -21", Case(r => r.ActiveEventId, EntityIdKeyComparer.Instance, new ZoneEventPassEventState { ActiveEventId = Id }, Id) },
        { "Can not find ZoneEventState to EntityId: EntityId: -21", Case(r => r.InstanceId, EntityIdKeyComparer.Instance, new ZoneEventState { InstanceId = Id, EventConfigId = new EntityId(5) }, Id) },
        { "Can not find ZoneHardCurrencyShopOfferState to EntityId: EntityId: -21", Case(r => r.EntityId, EntityIdKeyComparer.Instance, new ZoneHardCurrencyShopOfferState { EntityId = Id }, Id) },
        { "Can not find ZoneIntData to Key: MergeEnergy", Case(r => r.ZoneType, ZoneTypeNameComparer.Instance, new ZoneIntData(Type, 4), Type) },
        { "Can not find ZoneLevelState to Key: MergeEnergy", Case(r => r.ZoneType, ZoneTypeNameComparer.Instance, new ZoneLevelState { ZoneType = Type }, Type) },
        { "Can not find ZoneMergeTwoBoardBoosterState to EntityId: EntityId: -21", Case(r => r.ItemEntityId, EntityIdKeyComparer.Instance, new ZoneMergeTwoBoardBoosterState { ItemEntityId = Id }, Id) },
        { "Can not find ZoneMergeTwoBoardItemStartState to EntityId: EntityId: -21", Case(r => r.EntityId, EntityIdKeyComparer.Instance, new ZoneMergeTwoBoardItemStartState { EntityId = Id }, Id) },
        { "Can not find ZoneMergeTwoCollectionsState to Key: MergeEnergy", Case(r => r.ZoneType, ZoneTypeNameComparer.Instance, new ZoneMergeTwoCollectionsState { ZoneType = Type }, Type) },
        { "Can not find ZoneMergeTwoEventItemState to EntityId: EntityId: -21", Case(r => r.EntityId, EntityIdKeyComparer.Instance, new ZoneMergeTwoEventItemState { EntityId = Id }, Id) },
        { "Can not find ZoneMergeTwoInventoryState to Key: MergeEnergy", Case(r => r.BoardZoneType, ZoneTypeNameComparer.Instance, new ZoneMergeTwoInventoryState { BoardZoneType = Type }, Type) },
        { "Can not find ZoneMergeTwoItemBubbleState to EntityId: EntityId: -21", Case(r => r.EntityId, EntityIdKeyComparer.Instance, new ZoneMergeTwoItemBubbleState { EntityId = Id }, Id) },
        { "Can not find ZoneMergeTwoItemSelectionBoxState to EntityId: EntityId: -21", Case(r => r.EntityId, EntityIdKeyComparer.Instance, new ZoneMergeTwoItemSelectionBoxState { EntityId = Id }, Id) },
        { "Can not find ZoneMergeTwoOrderItemChestState to EntityId: EntityId: -21", Case(r => r.EntityId, EntityIdKeyComparer.Instance, new ZoneMergeTwoOrderItemChestState { EntityId = Id }, Id) },
        { "Can not find ZoneMergeTwoOrderState to Key: MergeEnergy", Case(r => r.ZoneType, ZoneTypeNameComparer.Instance, new ZoneMergeTwoOrderState { ZoneType = Type }, Type) },
        { "Can not find ZoneMergeTwoPendingGiftQueueState to Key: MergeEnergy", Case(r => r.BoardZoneType, ZoneTypeNameComparer.Instance, new ZoneMergeTwoPendingGiftQueueState { BoardZoneType = Type }, Type) },
        { "Can not find ZoneMergeTwoProducerInventoryState to Key: MergeEnergy", Case(r => r.BoardZoneType, ZoneTypeNameComparer.Instance, new ZoneMergeTwoProducerInventoryState { BoardZoneType = Type }, Type) },
        { "Can not find ZoneMergeTwoProducerState to EntityId: EntityId: -21", Case(r => r.EntityId, EntityIdKeyComparer.Instance, new ZoneMergeTwoProducerState { EntityId = Id }, Id) },
        { "Can not find ZoneMergeTwoRandomOrderSlotState to Key: MergeEnergy", Case(r => r.SlotType, ZoneTypeNameComparer.Instance, new ZoneMergeTwoRandomOrderSlotState { SlotType = Type }, Type) },
        { "Can not find ZoneMergeTwoShopState to EntityId: EntityId: -21", Case(r => r.EntityId, EntityIdKeyComparer.Instance, new ZoneMergeTwoShopState { EntityId = Id }, Id) },
        { "Can not find ZoneMergeTwoToolInventoryState to Key: MergeEnergy", Case(r => r.BoardZoneType, ZoneTypeNameComparer.Instance, new ZoneMergeTwoToolInventoryState { BoardZoneType = Type }, Type) },
        { "Can not find ZoneNestedShuffleBagState to Key: MergeEnergy", Case(r => r.Id, ZoneTypeNameComparer.Instance, new ZoneNestedShuffleBagState { Id = Type }, Type) },
        { "Can not find ZoneShuffleBagState to Key: MergeEnergy", Case(r => r.Id, ZoneTypeNameComparer.Instance, new ZoneShuffleBagState { Id = Type }, Type) },
        { "Can not find ZoneStageMetaState to EntityId: EntityId: -21", Case(r => r.StageId, EntityIdKeyComparer.Instance, new ZoneStageMetaState { StageId = Id }, Id) },
        { "Can not find ZoneStageResourceLootBoostState to EntityId: EntityId: -21", Case(r => r.BoostId, EntityIdKeyComparer.Instance, new ZoneStageResourceLootBoostState { BoostId = Id }, Id) },
        { "Can not find ZoneVideoAdState to EntityId: EntityId: -21", Case(r => r.EntityId, EntityIdKeyComparer.Instance, new ZoneVideoAdState { EntityId = Id }, Id) },
    };

    /// <summary>
    /// The check has to throw at its last step. An assertion that fails earlier inside it raises
    /// another exception type, which Assert.Throws reports, and a ZoneSimulationException from an
    /// earlier step would normally be caught by the text comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachPlayerListIsAddressedByItsKeyMember(string missingMessage, Action check)
    {
        Assert.Equal(missingMessage, Assert.Throws<ZoneSimulationException>(check).Message);
    }

    // Adds the record, finds it under its key, removes it again, then asks for the key once more.
    private static Action Case<TData, TKey>(Func<TData, TKey> key, IEqualityComparer<TKey>? comparer, TData record, TKey recordKey)
        where TData : struct
        where TKey : notnull => () =>
    {
        // Starts without a list and is passed by reference, so the access has to cope with a null
        // field and still accept the first Add.
        List<TData>? list = null;
        // Each run gets its own DataCache, so no lookup data carries over from another row.
        var access = ZoneDataAccessFactory.SingleListUniqueKey(key, ref list, comparer, new ZoneDataAccessFactory.DataCache());
        access.Add(record);
        // The lookup comes before the removal, so the later miss is known to come from Remove and
        // not from a key that never matched.
        Assert.True(access.TryGet(recordKey, out TData found));
        // The records are structs, so this compares their contents and not an identity.
        Assert.Equal(record, found);
        access.Remove(recordKey);
        // Must throw: the key was found a moment ago, so an answer here would mean that lookup
        // data outlived the record. The caller checks the exception.
        access.Get(recordKey);
    };
}
