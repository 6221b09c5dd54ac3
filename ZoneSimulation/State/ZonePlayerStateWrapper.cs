/*
 * Gives the rules one object through which they read and change the player record, with a write
 * interface and a narrower read interface. A plain property goes to the container on each call, so
 * nothing is buffered here. A list property calls the factory on its first read, passing the
 * container's field by reference together with a comparer or null, the shared cache and, for keyed
 * lists, a key selector, and keeps the result in a private field. The read interface's list
 * members forward to those same properties, so either side can trigger the build. A list's private
 * field, property and forwarder must agree on entry and key type.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.State;

/// <summary>
/// The rules' view of the player record. Plain fields pass straight through; each list is
/// offered as an access built on first read, registered in the simulation's cache and kept,
/// so that every later read returns the same object. Building an access stores an empty list
/// into a field that holds none; the record's lists must then be changed in place, never
/// replaced, since an access keeps the list it was built over.
/// </summary>
public sealed class ZonePlayerStateWrapper : IZonePlayerStateWrite, IZonePlayerStateRead
{
    /// <summary>
    /// The wrapper works on the caller's object and not on a copy, so a value set here is at once
    /// visible to whoever else holds the record.
    /// </summary>
    private readonly ZonePlayerState container;
    /// <summary>
    /// One cache serves all the lists of this wrapper. It is handed to the factory when a list is
    /// first read, not when the wrapper is created.
    /// </summary>
    private readonly ZoneDataAccessFactory.DataCache dataCache;

    /// <summary>
    /// Null in one of these fields means that the list has not been asked for yet, not that it is
    /// empty. Code in this class has to go through the matching property, since only the property
    /// builds the access.
    /// </summary>
    private IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key>? storageContentAccess;
    private IZoneListWriteAccess<ZoneLevelState, ZoneTypeNames.Key>? levelDataAccess;
    /// <summary>
    /// An access with one type argument holds plain values and is built without a key selector; one
    /// with two arguments names the entry type first and the key type second.
    /// </summary>
    private IZoneListWriteAccess<int>? unconfirmedLevelUpsAccess;
    private IZoneListWriteAccess<ZoneShuffleBagState, ZoneTypeNames.Key>? shuffleBagStatesAccess;
    private IZoneListWriteAccess<ZoneNestedShuffleBagState, ZoneTypeNames.Key>? nestedShuffleBagStatesAccess;
    private IZoneListWriteAccess<ZoneTypeNames.Key>? unlockedFeaturesAccess;
    private IZoneListWriteAccess<int>? seenAnnouncementsAccess;
    private IZoneListWriteAccess<ZoneStageMetaState, EntityId>? stageDataAccess;
    private IZoneListWriteAccess<EntityId>? completedQuestsAccess;
    private IZoneListWriteAccess<ZoneStageResourceLootBoostState, EntityId>? stageResourceLootBoostsAccess;
    private IZoneListWriteAccess<ZoneTypeNames.Key>? unlockedCustomizationsAccess;
    private IZoneListWriteAccess<ZoneTypeNames.Key>? seenAvatarPartsAccess;
    private IZoneListWriteAccess<ZoneEventState, EntityId>? activeEventsAccess;
    private IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key>? eventParticipationsCountAccess;
    private IZoneListWriteAccess<EntityId>? finishedEventsAccess;
    private IZoneListWriteAccess<ZoneEventPassEventState, EntityId>? eventPassStatesAccess;
    private IZoneListWriteAccess<ZoneVideoAdState, EntityId>? videoAdsAccess;
    /// <summary>
    /// The key is text here, while the other keyed lists use a type key or an entity id.
    /// </summary>
    private IZoneListWriteAccess<ZoneEndlessSaleState, string>? zoneEndlessSaleStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoBoardState, ZoneTypeNames.Key>? mergeTwoBoardStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoBoardItemStartState, EntityId>? mergeTwoBoardItemStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoProducerState, EntityId>? mergeTwoBoardProducerStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoEventItemState, EntityId>? mergeTwoBoardEventItemStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoItemBubbleState, EntityId>? mergeTwoBoardItemBubbleStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoOrderState, ZoneTypeNames.Key>? mergeTwoOrderStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoRandomOrderSlotState, ZoneTypeNames.Key>? mergeTwoRandomOrderSlotStatesAccess;
    private IZoneListWriteAccess<ZoneTypeNames.Key>? mergeTwoCompletedOrdersAccess;
    private IZoneListWriteAccess<ZoneMergeTwoShopState, EntityId>? mergeTwoShopStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoInventoryState, ZoneTypeNames.Key>? mergeTwoInventoryStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoProducerInventoryState, ZoneTypeNames.Key>? mergeTwoProducerInventoryStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoToolInventoryState, ZoneTypeNames.Key>? mergeTwoToolInventoryStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoPendingGiftQueueState, ZoneTypeNames.Key>? mergeTwoPendingGiftQueueStatesAccess;
    private IZoneListWriteAccess<ZoneTypeNames.Key>? mergeTwoToolSpawnListAccess;
    private IZoneListWriteAccess<ZoneMergeTwoBoardBoosterState, EntityId>? mergeTwoBoardBoosterStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoOrderItemChestState, EntityId>? mergeTwoOrderItemChestStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoItemSelectionBoxState, EntityId>? mergeTwoItemSelectionBoxStatesAccess;
    private IZoneListWriteAccess<ZoneHardCurrencyShopOfferState, EntityId>? hardCurrencyShopOfferStatesAccess;
    private IZoneListWriteAccess<ZoneMergeTwoCollectionsState, ZoneTypeNames.Key>? mergeTwoCollectionsStatesAccess;

    /// <summary>
    /// Both arguments are checked before either is stored. No access is built here, so wrapping a
    /// record leaves its absent lists absent until one of the list properties is read.
    /// </summary>
    public ZonePlayerStateWrapper(ZonePlayerState container, ZoneDataAccessFactory.DataCache dataCache)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(dataCache);
        this.container = container;
        this.dataCache = dataCache;
    }

    /// <summary>
    /// Like the other plain properties, this stores what it is given, null included, without a
    /// check or a notification. Any rule about valid values has to be applied before the
    /// assignment.
    /// </summary>
    public string? Id
    {
        get => container.Id;
        set => container.Id = value;
    }

    /// <summary>
    /// Reading does not advance the sequence: a caller that moves it from 41 to 42 has to assign 42
    /// itself.
    /// </summary>
    public uint IdSequence
    {
        get => container.IdSequence;
        set => container.IdSequence = value;
    }

    /// <summary>
    /// The time passes through with its kind unchanged; no conversion between local time and UTC
    /// takes place in either direction.
    /// </summary>
    public DateTime CreationTime
    {
        get => container.CreationTime;
        set => container.CreationTime = value;
    }

    public bool HasUnseenSupportToolMessage
    {
        get => container.HasUnseenSupportToolMessage;
        set => container.HasUnseenSupportToolMessage = value;
    }

    public DateTime LastSeenAnnouncementCreationTime
    {
        get => container.LastSeenAnnouncementCreationTime;
        set => container.LastSeenAnnouncementCreationTime = value;
    }

    /// <summary>
    /// The new time is not compared with the stored one, so an earlier time replaces a later one
    /// just the same. Keeping the order is up to the caller.
    /// </summary>
    public DateTime LastActionExecutionTimeStamp
    {
        get => container.LastActionExecutionTimeStamp;
        set => container.LastActionExecutionTimeStamp = value;
    }

    /// <summary>
    /// The balance is set, not adjusted. With 100 stored, adding 50 through this property reads 100
    /// and writes back 150; a negative result would be stored as it is, so a caller that spends has
    /// to compare the price with the balance first.
    /// </summary>
    public int SoftCurrency
    {
        get => container.SoftCurrency;
        set => container.SoftCurrency = value;
    }

    public int HardCurrency
    {
        get => container.HardCurrency;
        set => container.HardCurrency = value;
    }

    /// <summary>
    /// Null is handed out as it is, unlike the absent lists, which are filled in on first read. A
    /// caller has to test for it before using the energy data.
    /// </summary>
    public ZoneEnergyState? ExplorationEnergyData
    {
        get => container.ExplorationEnergyData;
        set => container.ExplorationEnergyData = value;
    }

    public ZoneEnergyState? MergeEnergyData
    {
        get => container.MergeEnergyData;
        set => container.MergeEnergyData = value;
    }

    /// <summary>
    /// Only the id is stored. Setting it neither looks up nor creates an entry in StageDataAccess,
    /// so a caller that changes the stage has to see to that entry separately.
    /// </summary>
    public EntityId CurrentStage
    {
        get => container.CurrentStage;
        set => container.CurrentStage = value;
    }

    /// <summary>
    /// The assignment runs the factory only while the private field is null and returns the kept
    /// object afterwards. The container's field goes in by reference so that an empty list created
    /// for a null field lands in the record itself; passed by value, entries added later would
    /// never reach the record. The selector tells the access which member of an entry is its key,
    /// and being static it cannot depend on this wrapper.
    /// </summary>
    public IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> StorageContentAccess =>
        storageContentAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneIntData data) => data.ZoneType, ref container.StorageContent, ZoneTypeNameComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneLevelState, ZoneTypeNames.Key> LevelDataAccess =>
        levelDataAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneLevelState data) => data.ZoneType, ref container.LevelData, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// The numbers have no key member, so no selector is given, and null stands in the place where
    /// lists of type keys and entity ids pass a comparer.
    /// </summary>
    public IZoneListWriteAccess<int> UnconfirmedLevelUpsAccess =>
        unconfirmedLevelUpsAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(ref container.UnconfirmedLevelUps, null, dataCache);

    /// <summary>
    /// The generator state lives in the record and not in the wrapper, so a second wrapper over the
    /// same record reads the same state and carries on from it.
    /// </summary>
    public ZoneRandomNumberGenerator.ZoneRandomState RngState
    {
        get => container.RngState;
        set => container.RngState = value;
    }

    /// <summary>
    /// The key member is Id here, not ZoneType as in the storage and level lists, although both
    /// selectors yield a type key.
    /// </summary>
    public IZoneListWriteAccess<ZoneShuffleBagState, ZoneTypeNames.Key> ShuffleBagStatesAccess =>
        shuffleBagStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneShuffleBagState data) => data.Id, ref container.ShuffleBagStates, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// Only the outer bag's Id is a key. The master bag and the inner bags are stored inside the
    /// entry, apart from the list behind ShuffleBagStatesAccess, and the array of inner bags can be
    /// null.
    /// </summary>
    public IZoneListWriteAccess<ZoneNestedShuffleBagState, ZoneTypeNames.Key> NestedShuffleBagStatesAccess =>
        nestedShuffleBagStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneNestedShuffleBagState data) => data.Id, ref container.NestedShuffleBagStates, ZoneTypeNameComparer.Instance, dataCache);

    public string? Name
    {
        get => container.Name;
        set => container.Name = value;
    }

    public string? Language
    {
        get => container.Language;
        set => container.Language = value;
    }

    public bool PremiumDisabled
    {
        get => container.PremiumDisabled;
        set => container.PremiumDisabled = value;
    }

    /// <summary>
    /// Each element is itself the type key, so the call without a selector is used, while the
    /// comparer for type keys is still passed.
    /// </summary>
    public IZoneListWriteAccess<ZoneTypeNames.Key> UnlockedFeaturesAccess =>
        unlockedFeaturesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(ref container.UnlockedFeatures, ZoneTypeNameComparer.Instance, dataCache);

    public IZoneListWriteAccess<int> SeenAnnouncementsAccess =>
        seenAnnouncementsAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(ref container.SeenAnnouncements, null, dataCache);

    /// <summary>
    /// Keys that are entity ids go with the entity id comparer, and type keys with the type name
    /// comparer. A new list has to pick the one that fits its key.
    /// </summary>
    public IZoneListWriteAccess<ZoneStageMetaState, EntityId> StageDataAccess =>
        stageDataAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneStageMetaState data) => data.StageId, ref container.StageData, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// This index and the order and producer indices below are stored without a bounds check or
    /// wrap-around. A caller that steps past the end of its table has to bring the value back into
    /// range before using it as an index.
    /// </summary>
    public int GeneratedOrdersLevelBucketIndex
    {
        get => container.GeneratedOrdersLevelBucketIndex;
        set => container.GeneratedOrdersLevelBucketIndex = value;
    }

    public int ActivatedOrderCount
    {
        get => container.ActivatedOrderCount;
        set => container.ActivatedOrderCount = value;
    }

    public int CurrentNpcIndexForOrder
    {
        get => container.CurrentNpcIndexForOrder;
        set => container.CurrentNpcIndexForOrder = value;
    }

    public int CurrentProducerMultiplierIndex
    {
        get => container.CurrentProducerMultiplierIndex;
        set => container.CurrentProducerMultiplierIndex = value;
    }

    public IZoneListWriteAccess<EntityId> CompletedQuestsAccess =>
        completedQuestsAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(ref container.CompletedQuests, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// Entries are keyed by BoostId. A stage id has the same type and would compile as a key, but
    /// it is not what the selector reads.
    /// </summary>
    public IZoneListWriteAccess<ZoneStageResourceLootBoostState, EntityId> StageResourceLootBoostsAccess =>
        stageResourceLootBoostsAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneStageResourceLootBoostState data) => data.BoostId, ref container.StageResourceLootBoosts, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// The getter returns a copy of the struct, but the copy shares the record's package list.
    /// Adding to an existing list therefore reaches the record directly, whereas a list created
    /// because RewardPackages was null reaches it only when the struct is assigned back.
    /// </summary>
    public ZonePendingRewardsState PendingRewards
    {
        get => container.PendingRewards;
        set => container.PendingRewards = value;
    }

    public IZoneListWriteAccess<ZoneTypeNames.Key> UnlockedCustomizationsAccess =>
        unlockedCustomizationsAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(ref container.UnlockedCustomizations, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// To change one part, read the value, alter that part and assign the whole back. Assigning a
    /// new value with only Frame filled in would reset Image and Background to their defaults.
    /// </summary>
    public ZonePlayerAvatarState PlayerAvatarState
    {
        get => container.PlayerAvatarState;
        set => container.PlayerAvatarState = value;
    }

    public IZoneListWriteAccess<ZoneTypeNames.Key> SeenAvatarPartsAccess =>
        seenAvatarPartsAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(ref container.SeenAvatarParts, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// The key is the InstanceId of the event. Removing an entry here does not add anything to
    /// FinishedEventsAccess, which stands over a separate list, so ending an event takes a change
    /// to each.
    /// </summary>
    public IZoneListWriteAccess<ZoneEventState, EntityId> ActiveEventsAccess =>
        activeEventsAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneEventState data) => data.InstanceId, ref container.ActiveEvents, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// The entry type is the same as in StorageContentAccess, but the list is another one: a count
    /// under a key here has no bearing on the stored amount under an equal key there.
    /// </summary>
    public IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> EventParticipationsCountAccess =>
        eventParticipationsCountAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneIntData data) => data.ZoneType, ref container.EventParticipationsCount, ZoneTypeNameComparer.Instance, dataCache);

    public IZoneListWriteAccess<EntityId> FinishedEventsAccess =>
        finishedEventsAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(ref container.FinishedEvents, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// Entries are found by ActiveEventId. This class does not tie them to ActiveEventsAccess, so
    /// code that removes an event has to deal with its pass state as well.
    /// </summary>
    public IZoneListWriteAccess<ZoneEventPassEventState, EntityId> EventPassStatesAccess =>
        eventPassStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneEventPassEventState data) => data.ActiveEventId, ref container.EventPassStates, EntityIdKeyComparer.Instance, dataCache);

    public ZoneGlobalVideoAdState GlobalVideoAdState
    {
        get => container.GlobalVideoAdState;
        set => container.GlobalVideoAdState = value;
    }

    public IZoneListWriteAccess<ZoneVideoAdState, EntityId> VideoAdsAccess =>
        videoAdsAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneVideoAdState data) => data.EntityId, ref container.VideoAds, EntityIdKeyComparer.Instance, dataCache);

    public AffrontReportDecisionMessageState ReportDecisionMessageState
    {
        get => container.ReportDecisionMessageState;
        set => container.ReportDecisionMessageState = value;
    }

    public ZoneFriendReferralState FriendReferralState
    {
        get => container.FriendReferralState;
        set => container.FriendReferralState = value;
    }

    /// <summary>
    /// The exclamation mark only quiets the compiler's null warning and checks nothing at run time,
    /// so an entry without a SaleName yields a null key. No comparer instance is passed for these
    /// text keys.
    /// </summary>
    public IZoneListWriteAccess<ZoneEndlessSaleState, string> ZoneEndlessSaleStatesAccess =>
        zoneEndlessSaleStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneEndlessSaleState data) => data.SaleName!, ref container.ZoneEndlessSaleStates, null, dataCache);

    public ZoneForcedEventEndRewardState ForcedEventEndRewardState
    {
        get => container.ForcedEventEndRewardState;
        set => container.ForcedEventEndRewardState = value;
    }

    /// <summary>
    /// A board copied out of the list still points to the stored cells. With Width 7, writing cell
    /// (2, 1) through the copy sets index 2 + 1 × 7 = 9 in the record too, whereas a new
    /// ScrollOffsetX stays in the copy until the entry is written back.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoBoardState, ZoneTypeNames.Key> MergeTwoBoardStatesAccess =>
        mergeTwoBoardStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoBoardState data) => data.ZoneType, ref container.MergeTwoBoardStates, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// The producer, event item and bubble lists below are keyed by entity id as well, so one item
    /// can have an entry in several of them. They are separate lists, and removing an item means
    /// visiting each one that may hold it.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoBoardItemStartState, EntityId> MergeTwoBoardItemStatesAccess =>
        mergeTwoBoardItemStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoBoardItemStartState data) => data.EntityId, ref container.MergeTwoBoardItemStates, EntityIdKeyComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneMergeTwoProducerState, EntityId> MergeTwoBoardProducerStatesAccess =>
        mergeTwoBoardProducerStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoProducerState data) => data.EntityId, ref container.MergeTwoBoardProducerStates, EntityIdKeyComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneMergeTwoEventItemState, EntityId> MergeTwoBoardEventItemStatesAccess =>
        mergeTwoBoardEventItemStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoEventItemState data) => data.EntityId, ref container.MergeTwoBoardEventItemStates, EntityIdKeyComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneMergeTwoItemBubbleState, EntityId> MergeTwoBoardItemBubbleStatesAccess =>
        mergeTwoBoardItemBubbleStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoItemBubbleState data) => data.EntityId, ref container.MergeTwoBoardItemBubbleStates, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// An order's status and the list behind MergeTwoCompletedOrdersAccess are stored apart.
    /// Setting Status to Completed does not add the order's key to that list.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoOrderState, ZoneTypeNames.Key> MergeTwoOrderStatesAccess =>
        mergeTwoOrderStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoOrderState data) => data.ZoneType, ref container.MergeTwoOrderStates, ZoneTypeNameComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneMergeTwoRandomOrderSlotState, ZoneTypeNames.Key> MergeTwoRandomOrderSlotStatesAccess =>
        mergeTwoRandomOrderSlotStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoRandomOrderSlotState data) => data.SlotType, ref container.MergeTwoRandomOrderSlotStates, ZoneTypeNameComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneTypeNames.Key> MergeTwoCompletedOrdersAccess =>
        mergeTwoCompletedOrdersAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(ref container.MergeTwoCompletedOrders, ZoneTypeNameComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneMergeTwoShopState, EntityId> MergeTwoShopStatesAccess =>
        mergeTwoShopStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoShopState data) => data.EntityId, ref container.MergeTwoShopStates, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// The factory is handed only the outer list. InventoryEntities inside an entry can still be
    /// null and has to be tested or created by the caller, then written back with the entry.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoInventoryState, ZoneTypeNames.Key> MergeTwoInventoryStatesAccess =>
        mergeTwoInventoryStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoInventoryState data) => data.BoardZoneType, ref container.MergeTwoInventoryStates, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// Two levels of structs meet here. To change IsNew, the altered slot has to be put back into
    /// the entry's slot list; since copies of the entry share that list, the entry itself then
    /// needs no write.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoProducerInventoryState, ZoneTypeNames.Key> MergeTwoProducerInventoryStatesAccess =>
        mergeTwoProducerInventoryStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoProducerInventoryState data) => data.BoardZoneType, ref container.MergeTwoProducerInventoryStates, ZoneTypeNameComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneMergeTwoToolInventoryState, ZoneTypeNames.Key> MergeTwoToolInventoryStatesAccess =>
        mergeTwoToolInventoryStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoToolInventoryState data) => data.BoardZoneType, ref container.MergeTwoToolInventoryStates, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// The order of GiftStates is the order of the queue, so code that inserts or removes gifts has
    /// to keep the sequence of the rest.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoPendingGiftQueueState, ZoneTypeNames.Key> MergeTwoPendingGiftQueueStatesAccess =>
        mergeTwoPendingGiftQueueStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoPendingGiftQueueState data) => data.BoardZoneType, ref container.MergeTwoPendingGiftQueueStates, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// One record for bubbles, outside the list behind MergeTwoShopStatesAccess. The getter returns
    /// a copy, so raising PurchaseCount from 2 to 3 means reading the struct, changing it and
    /// assigning it back.
    /// </summary>
    public ZoneMergeTwoShopState MergeTwoBoardItemBubbleShopState
    {
        get => container.MergeTwoBoardItemBubbleShopState;
        set => container.MergeTwoBoardItemBubbleShopState = value;
    }

    /// <summary>
    /// Copies share the slot list but not the counter: raising RefreshCount from 3 to 4 in a copy
    /// leaves 3 in the record until the struct is assigned back, while a slot replaced in the
    /// shared list shows at once.
    /// </summary>
    public ZoneMergeTwoItemShopState MergeTwoItemShopState
    {
        get => container.MergeTwoItemShopState;
        set => container.MergeTwoItemShopState = value;
    }

    public ZoneShopOfferBonusState ShopOfferBonusState
    {
        get => container.ShopOfferBonusState;
        set => container.ShopOfferBonusState = value;
    }

    /// <summary>
    /// Stores the key alone, without checking that MergeTwoBoardStatesAccess holds a board under
    /// it.
    /// </summary>
    public ZoneTypeNames.Key OpenedMergeBoardView
    {
        get => container.OpenedMergeBoardView;
        set => container.OpenedMergeBoardView = value;
    }

    public IZoneListWriteAccess<ZoneTypeNames.Key> MergeTwoToolSpawnListAccess =>
        mergeTwoToolSpawnListAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(ref container.MergeTwoToolSpawnList, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// The key is ItemEntityId, so a booster entry is found through the id of its item.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoBoardBoosterState, EntityId> MergeTwoBoardBoosterStatesAccess =>
        mergeTwoBoardBoosterStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoBoardBoosterState data) => data.ItemEntityId, ref container.MergeTwoBoardBoosterStates, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// An entry can exist with a null Loot list, so finding the chest does not yet mean that its
    /// loot is there.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoOrderItemChestState, EntityId> MergeTwoOrderItemChestStatesAccess =>
        mergeTwoOrderItemChestStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoOrderItemChestState data) => data.EntityId, ref container.MergeTwoOrderItemChestStates, EntityIdKeyComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneMergeTwoItemSelectionBoxState, EntityId> MergeTwoItemSelectionBoxStatesAccess =>
        mergeTwoItemSelectionBoxStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoItemSelectionBoxState data) => data.EntityId, ref container.MergeTwoItemSelectionBoxStates, EntityIdKeyComparer.Instance, dataCache);

    public IZoneListWriteAccess<ZoneHardCurrencyShopOfferState, EntityId> HardCurrencyShopOfferStatesAccess =>
        hardCurrencyShopOfferStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneHardCurrencyShopOfferState data) => data.EntityId, ref container.HardCurrencyShopOfferStates, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// A default entry has the state Unknown, whose value is 0, so a caller that adds one sets the
    /// state it wants explicitly.
    /// </summary>
    public IZoneListWriteAccess<ZoneMergeTwoCollectionsState, ZoneTypeNames.Key> MergeTwoCollectionsStatesAccess =>
        mergeTwoCollectionsStatesAccess ??= ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneMergeTwoCollectionsState data) => data.ZoneType, ref container.MergeTwoCollectionsStates, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// The window, the amount and the terms are replaced together. To raise only InvestedAmount,
    /// change it in a copy that was just read, or the other members are lost.
    /// </summary>
    public ZonePiggyBankState PiggyBankState
    {
        get => container.PiggyBankState;
        set => container.PiggyBankState = value;
    }

    /// <summary>
    /// The forwarders are explicit because an interface member cannot be implemented by a property
    /// with a different return type, even a derived one. Each returns the same object as the public
    /// property, so a reader sees later writes without asking again. A first read through this
    /// interface also builds the access and can turn the record's null list into an empty one.
    /// </summary>
    IZoneListReadAccess<ZoneIntData, ZoneTypeNames.Key> IZonePlayerStateRead.StorageContentAccess => StorageContentAccess;

    IZoneListReadAccess<ZoneLevelState, ZoneTypeNames.Key> IZonePlayerStateRead.LevelDataAccess => LevelDataAccess;

    IZoneListReadAccess<int> IZonePlayerStateRead.UnconfirmedLevelUpsAccess => UnconfirmedLevelUpsAccess;

    IZoneListReadAccess<ZoneShuffleBagState, ZoneTypeNames.Key> IZonePlayerStateRead.ShuffleBagStatesAccess => ShuffleBagStatesAccess;

    IZoneListReadAccess<ZoneNestedShuffleBagState, ZoneTypeNames.Key> IZonePlayerStateRead.NestedShuffleBagStatesAccess => NestedShuffleBagStatesAccess;

    IZoneListReadAccess<ZoneTypeNames.Key> IZonePlayerStateRead.UnlockedFeaturesAccess => UnlockedFeaturesAccess;

    IZoneListReadAccess<int> IZonePlayerStateRead.SeenAnnouncementsAccess => SeenAnnouncementsAccess;

    IZoneListReadAccess<ZoneStageMetaState, EntityId> IZonePlayerStateRead.StageDataAccess => StageDataAccess;

    IZoneListReadAccess<EntityId> IZonePlayerStateRead.CompletedQuestsAccess => CompletedQuestsAccess;

    IZoneListReadAccess<ZoneStageResourceLootBoostState, EntityId> IZonePlayerStateRead.StageResourceLootBoostsAccess => StageResourceLootBoostsAccess;

    IZoneListReadAccess<ZoneTypeNames.Key> IZonePlayerStateRead.UnlockedCustomizationsAccess => UnlockedCustomizationsAccess;

    IZoneListReadAccess<ZoneTypeNames.Key> IZonePlayerStateRead.SeenAvatarPartsAccess => SeenAvatarPartsAccess;

    IZoneListReadAccess<ZoneEventState, EntityId> IZonePlayerStateRead.ActiveEventsAccess => ActiveEventsAccess;

    IZoneListReadAccess<ZoneIntData, ZoneTypeNames.Key> IZonePlayerStateRead.EventParticipationsCountAccess => EventParticipationsCountAccess;

    IZoneListReadAccess<EntityId> IZonePlayerStateRead.FinishedEventsAccess => FinishedEventsAccess;

    IZoneListReadAccess<ZoneEventPassEventState, EntityId> IZonePlayerStateRead.EventPassStatesAccess => EventPassStatesAccess;

    IZoneListReadAccess<ZoneVideoAdState, EntityId> IZonePlayerStateRead.VideoAdsAccess => VideoAdsAccess;

    IZoneListReadAccess<ZoneEndlessSaleState, string> IZonePlayerStateRead.ZoneEndlessSaleStatesAccess => ZoneEndlessSaleStatesAccess;

    /// <summary>
    /// The narrower interface does not freeze what entries refer to: a copied board still shares
    /// its cell array with the record, so readers must not write into it.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoBoardState, ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoBoardStatesAccess => MergeTwoBoardStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoBoardItemStartState, EntityId> IZonePlayerStateRead.MergeTwoBoardItemStatesAccess => MergeTwoBoardItemStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoProducerState, EntityId> IZonePlayerStateRead.MergeTwoBoardProducerStatesAccess => MergeTwoBoardProducerStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoEventItemState, EntityId> IZonePlayerStateRead.MergeTwoBoardEventItemStatesAccess => MergeTwoBoardEventItemStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoItemBubbleState, EntityId> IZonePlayerStateRead.MergeTwoBoardItemBubbleStatesAccess => MergeTwoBoardItemBubbleStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoOrderState, ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoOrderStatesAccess => MergeTwoOrderStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoRandomOrderSlotState, ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoRandomOrderSlotStatesAccess => MergeTwoRandomOrderSlotStatesAccess;

    IZoneListReadAccess<ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoCompletedOrdersAccess => MergeTwoCompletedOrdersAccess;

    IZoneListReadAccess<ZoneMergeTwoShopState, EntityId> IZonePlayerStateRead.MergeTwoShopStatesAccess => MergeTwoShopStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoInventoryState, ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoInventoryStatesAccess => MergeTwoInventoryStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoProducerInventoryState, ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoProducerInventoryStatesAccess => MergeTwoProducerInventoryStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoToolInventoryState, ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoToolInventoryStatesAccess => MergeTwoToolInventoryStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoPendingGiftQueueState, ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoPendingGiftQueueStatesAccess => MergeTwoPendingGiftQueueStatesAccess;

    IZoneListReadAccess<ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoToolSpawnListAccess => MergeTwoToolSpawnListAccess;

    IZoneListReadAccess<ZoneMergeTwoBoardBoosterState, EntityId> IZonePlayerStateRead.MergeTwoBoardBoosterStatesAccess => MergeTwoBoardBoosterStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoOrderItemChestState, EntityId> IZonePlayerStateRead.MergeTwoOrderItemChestStatesAccess => MergeTwoOrderItemChestStatesAccess;

    IZoneListReadAccess<ZoneMergeTwoItemSelectionBoxState, EntityId> IZonePlayerStateRead.MergeTwoItemSelectionBoxStatesAccess => MergeTwoItemSelectionBoxStatesAccess;

    IZoneListReadAccess<ZoneHardCurrencyShopOfferState, EntityId> IZonePlayerStateRead.HardCurrencyShopOfferStatesAccess => HardCurrencyShopOfferStatesAccess;

    /// <summary>
    /// Reader and writer share one access here too, whichever of them asks first.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoCollectionsState, ZoneTypeNames.Key> IZonePlayerStateRead.MergeTwoCollectionsStatesAccess => MergeTwoCollectionsStatesAccess;
}
