/*
 * Lets the rules change the player record: plain fields through a setter, lists only through their
 * write access, since the list properties cannot be assigned. A struct field takes three steps:
 * read the copy, change it, assign it back. For GlobalVideoAdState that means taking the struct,
 * setting CurrentAdWatchId and assigning the struct; setting the member straight on the property
 * does not compile. The interface does not extend IZonePlayerStateRead. One class can implement
 * both: a single public property covers a plain field, but a list needs an explicit implementation
 * for at least one side, because the access types differ.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.State;

/// <summary>
/// The player record as the rules change it: its plain fields, read and written, and the
/// write form of each list's access, in field order.
/// </summary>
public interface IZonePlayerStateWrite
{
    string? Id { get; set; }

    uint IdSequence { get; set; }

    DateTime CreationTime { get; set; }

    bool HasUnseenSupportToolMessage { get; set; }

    DateTime LastSeenAnnouncementCreationTime { get; set; }

    DateTime LastActionExecutionTimeStamp { get; set; }

    int SoftCurrency { get; set; }

    int HardCurrency { get; set; }

    /// <summary>
    /// As a class it needs no copy and assign: a field set on the object takes effect at once, also
    /// for other holders of it. It can be null, so check before use.
    /// </summary>
    ZoneEnergyState? ExplorationEnergyData { get; set; }

    ZoneEnergyState? MergeEnergyData { get; set; }

    EntityId CurrentStage { get; set; }

    IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> StorageContentAccess { get; }

    IZoneListWriteAccess<ZoneLevelState, ZoneTypeNames.Key> LevelDataAccess { get; }

    IZoneListWriteAccess<int> UnconfirmedLevelUpsAccess { get; }

    /// <summary>
    /// Store the advanced state after drawing numbers; a generator restarted from an old state
    /// repeats the same numbers.
    /// </summary>
    ZoneRandomNumberGenerator.ZoneRandomState RngState { get; set; }

    IZoneListWriteAccess<ZoneShuffleBagState, ZoneTypeNames.Key> ShuffleBagStatesAccess { get; }

    IZoneListWriteAccess<ZoneNestedShuffleBagState, ZoneTypeNames.Key> NestedShuffleBagStatesAccess { get; }

    string? Name { get; set; }

    string? Language { get; set; }

    bool PremiumDisabled { get; set; }

    IZoneListWriteAccess<ZoneTypeNames.Key> UnlockedFeaturesAccess { get; }

    IZoneListWriteAccess<int> SeenAnnouncementsAccess { get; }

    IZoneListWriteAccess<ZoneStageMetaState, EntityId> StageDataAccess { get; }

    int GeneratedOrdersLevelBucketIndex { get; set; }

    int ActivatedOrderCount { get; set; }

    int CurrentNpcIndexForOrder { get; set; }

    int CurrentProducerMultiplierIndex { get; set; }

    IZoneListWriteAccess<EntityId> CompletedQuestsAccess { get; }

    IZoneListWriteAccess<ZoneStageResourceLootBoostState, EntityId> StageResourceLootBoostsAccess { get; }

    ZonePendingRewardsState PendingRewards { get; set; }

    IZoneListWriteAccess<ZoneTypeNames.Key> UnlockedCustomizationsAccess { get; }

    ZonePlayerAvatarState PlayerAvatarState { get; set; }

    IZoneListWriteAccess<ZoneTypeNames.Key> SeenAvatarPartsAccess { get; }

    IZoneListWriteAccess<ZoneEventState, EntityId> ActiveEventsAccess { get; }

    IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> EventParticipationsCountAccess { get; }

    IZoneListWriteAccess<EntityId> FinishedEventsAccess { get; }

    IZoneListWriteAccess<ZoneEventPassEventState, EntityId> EventPassStatesAccess { get; }

    ZoneGlobalVideoAdState GlobalVideoAdState { get; set; }

    IZoneListWriteAccess<ZoneVideoAdState, EntityId> VideoAdsAccess { get; }

    AffrontReportDecisionMessageState ReportDecisionMessageState { get; set; }

    /// <summary>
    /// Assigning a changed copy replaces the struct, but its lists are shared with earlier copies,
    /// so an item added to one shows up in them too.
    /// </summary>
    ZoneFriendReferralState FriendReferralState { get; set; }

    IZoneListWriteAccess<ZoneEndlessSaleState, string> ZoneEndlessSaleStatesAccess { get; }

    ZoneForcedEventEndRewardState ForcedEventEndRewardState { get; set; }

    /// <summary>
    /// Cells and other board fields are saved differently: SetCell writes to the array that copies
    /// share, while a changed field such as ScrollOffsetX stays on the copy until the entry is
    /// stored back.
    /// </summary>
    IZoneListWriteAccess<ZoneMergeTwoBoardState, ZoneTypeNames.Key> MergeTwoBoardStatesAccess { get; }

    /// <summary>
    /// SetCell changes only the cell array, so clearing an item's cell leaves its entry in this
    /// list, and in the other lists keyed by item id, until it is removed there.
    /// </summary>
    IZoneListWriteAccess<ZoneMergeTwoBoardItemStartState, EntityId> MergeTwoBoardItemStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoProducerState, EntityId> MergeTwoBoardProducerStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoEventItemState, EntityId> MergeTwoBoardEventItemStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoItemBubbleState, EntityId> MergeTwoBoardItemBubbleStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoOrderState, ZoneTypeNames.Key> MergeTwoOrderStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoRandomOrderSlotState, ZoneTypeNames.Key> MergeTwoRandomOrderSlotStatesAccess { get; }

    IZoneListWriteAccess<ZoneTypeNames.Key> MergeTwoCompletedOrdersAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoShopState, EntityId> MergeTwoShopStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoInventoryState, ZoneTypeNames.Key> MergeTwoInventoryStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoProducerInventoryState, ZoneTypeNames.Key> MergeTwoProducerInventoryStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoToolInventoryState, ZoneTypeNames.Key> MergeTwoToolInventoryStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoPendingGiftQueueState, ZoneTypeNames.Key> MergeTwoPendingGiftQueueStatesAccess { get; }

    /// <summary>
    /// Replaced as a whole through this setter, not through MergeTwoShopStatesAccess, though the
    /// type is the same.
    /// </summary>
    ZoneMergeTwoShopState MergeTwoBoardItemBubbleShopState { get; set; }

    ZoneMergeTwoItemShopState MergeTwoItemShopState { get; set; }

    ZoneShopOfferBonusState ShopOfferBonusState { get; set; }

    ZoneTypeNames.Key OpenedMergeBoardView { get; set; }

    IZoneListWriteAccess<ZoneTypeNames.Key> MergeTwoToolSpawnListAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoBoardBoosterState, EntityId> MergeTwoBoardBoosterStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoOrderItemChestState, EntityId> MergeTwoOrderItemChestStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoItemSelectionBoxState, EntityId> MergeTwoItemSelectionBoxStatesAccess { get; }

    /// <summary>
    /// The entries are structs: raising PurchaseCount on a copy changes nothing in the list until
    /// the copy is stored back.
    /// </summary>
    IZoneListWriteAccess<ZoneHardCurrencyShopOfferState, EntityId> HardCurrencyShopOfferStatesAccess { get; }

    IZoneListWriteAccess<ZoneMergeTwoCollectionsState, ZoneTypeNames.Key> MergeTwoCollectionsStatesAccess { get; }

    ZonePiggyBankState PiggyBankState { get; set; }
}
