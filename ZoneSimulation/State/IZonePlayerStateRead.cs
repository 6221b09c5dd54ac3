/*
 * Exposes the player record for looking up without assigning: the properties have only getters,
 * and lists come through a read access instead of the list itself. In a list access with two type
 * arguments the second is the key type, as with ZoneLevelState and its ZoneTypeNames.Key; with one
 * argument the entries have no separate key. The limit is on the property, not on what it returns:
 * a struct comes back as a copy, but a class instance, or a list inside a struct, can still be
 * changed by the caller. The members match IZonePlayerStateWrite name for name, so a new field
 * goes into both.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.State;

/// <summary>Read view of the player record: its plain fields and the read form of each list's access, in field order.</summary>
public interface IZonePlayerStateRead
{
    string? Id { get; }

    uint IdSequence { get; }

    DateTime CreationTime { get; }

    bool HasUnseenSupportToolMessage { get; }

    /// <summary>
    /// DateTime cannot be null, so a value never set reads as the earliest DateTime, which makes a
    /// real announcement look newer.
    /// </summary>
    DateTime LastSeenAnnouncementCreationTime { get; }

    DateTime LastActionExecutionTimeStamp { get; }

    int SoftCurrency { get; }

    int HardCurrency { get; }

    /// <summary>
    /// A class, not a struct: a caller that changes its fields through this getter changes the
    /// shared object. LastEnergyValue is the value at the last spending, not necessarily the amount
    /// now.
    /// </summary>
    ZoneEnergyState? ExplorationEnergyData { get; }

    ZoneEnergyState? MergeEnergyData { get; }

    EntityId CurrentStage { get; }

    IZoneListReadAccess<ZoneIntData, ZoneTypeNames.Key> StorageContentAccess { get; }

    IZoneListReadAccess<ZoneLevelState, ZoneTypeNames.Key> LevelDataAccess { get; }

    /// <summary>
    /// Plain ints: an entry does not say which zone type of LevelDataAccess it belongs to.
    /// </summary>
    IZoneListReadAccess<int> UnconfirmedLevelUpsAccess { get; }

    ZoneRandomNumberGenerator.ZoneRandomState RngState { get; }

    IZoneListReadAccess<ZoneShuffleBagState, ZoneTypeNames.Key> ShuffleBagStatesAccess { get; }

    IZoneListReadAccess<ZoneNestedShuffleBagState, ZoneTypeNames.Key> NestedShuffleBagStatesAccess { get; }

    string? Name { get; }

    string? Language { get; }

    bool PremiumDisabled { get; }

    IZoneListReadAccess<ZoneTypeNames.Key> UnlockedFeaturesAccess { get; }

    IZoneListReadAccess<int> SeenAnnouncementsAccess { get; }

    IZoneListReadAccess<ZoneStageMetaState, EntityId> StageDataAccess { get; }

    int GeneratedOrdersLevelBucketIndex { get; }

    int ActivatedOrderCount { get; }

    int CurrentNpcIndexForOrder { get; }

    int CurrentProducerMultiplierIndex { get; }

    IZoneListReadAccess<EntityId> CompletedQuestsAccess { get; }

    IZoneListReadAccess<ZoneStageResourceLootBoostState, EntityId> StageResourceLootBoostsAccess { get; }

    ZonePendingRewardsState PendingRewards { get; }

    IZoneListReadAccess<ZoneTypeNames.Key> UnlockedCustomizationsAccess { get; }

    ZonePlayerAvatarState PlayerAvatarState { get; }

    IZoneListReadAccess<ZoneTypeNames.Key> SeenAvatarPartsAccess { get; }

    IZoneListReadAccess<ZoneEventState, EntityId> ActiveEventsAccess { get; }

    /// <summary>
    /// Keyed by ZoneTypeNames.Key, while ActiveEventsAccess is keyed by instance id, so runs under
    /// one key are not told apart here.
    /// </summary>
    IZoneListReadAccess<ZoneIntData, ZoneTypeNames.Key> EventParticipationsCountAccess { get; }

    IZoneListReadAccess<EntityId> FinishedEventsAccess { get; }

    IZoneListReadAccess<ZoneEventPassEventState, EntityId> EventPassStatesAccess { get; }

    ZoneGlobalVideoAdState GlobalVideoAdState { get; }

    IZoneListReadAccess<ZoneVideoAdState, EntityId> VideoAdsAccess { get; }

    AffrontReportDecisionMessageState ReportDecisionMessageState { get; }

    ZoneFriendReferralState FriendReferralState { get; }

    /// <summary>
    /// Keyed by the sale's SaleName, not by the EntityId that the record also holds.
    /// </summary>
    IZoneListReadAccess<ZoneEndlessSaleState, string> ZoneEndlessSaleStatesAccess { get; }

    ZoneForcedEventEndRewardState ForcedEventEndRewardState { get; }

    /// <summary>
    /// A copied board still shares its cell array, so SetCell on an entry read here writes to the
    /// cells that other copies see.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoBoardState, ZoneTypeNames.Key> MergeTwoBoardStatesAccess { get; }

    /// <summary>
    /// Board cells hold only entity ids; an item's start state is looked up here by that id.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoBoardItemStartState, EntityId> MergeTwoBoardItemStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoProducerState, EntityId> MergeTwoBoardProducerStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoEventItemState, EntityId> MergeTwoBoardEventItemStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoItemBubbleState, EntityId> MergeTwoBoardItemBubbleStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoOrderState, ZoneTypeNames.Key> MergeTwoOrderStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoRandomOrderSlotState, ZoneTypeNames.Key> MergeTwoRandomOrderSlotStatesAccess { get; }

    IZoneListReadAccess<ZoneTypeNames.Key> MergeTwoCompletedOrdersAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoShopState, EntityId> MergeTwoShopStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoInventoryState, ZoneTypeNames.Key> MergeTwoInventoryStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoProducerInventoryState, ZoneTypeNames.Key> MergeTwoProducerInventoryStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoToolInventoryState, ZoneTypeNames.Key> MergeTwoToolInventoryStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoPendingGiftQueueState, ZoneTypeNames.Key> MergeTwoPendingGiftQueueStatesAccess { get; }

    /// <summary>
    /// Has the type that MergeTwoShopStatesAccess holds but sits outside that list, so a walk over
    /// the list does not reach it.
    /// </summary>
    ZoneMergeTwoShopState MergeTwoBoardItemBubbleShopState { get; }

    ZoneMergeTwoItemShopState MergeTwoItemShopState { get; }

    ZoneShopOfferBonusState ShopOfferBonusState { get; }

    ZoneTypeNames.Key OpenedMergeBoardView { get; }

    IZoneListReadAccess<ZoneTypeNames.Key> MergeTwoToolSpawnListAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoBoardBoosterState, EntityId> MergeTwoBoardBoosterStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoOrderItemChestState, EntityId> MergeTwoOrderItemChestStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoItemSelectionBoxState, EntityId> MergeTwoItemSelectionBoxStatesAccess { get; }

    IZoneListReadAccess<ZoneHardCurrencyShopOfferState, EntityId> HardCurrencyShopOfferStatesAccess { get; }

    IZoneListReadAccess<ZoneMergeTwoCollectionsState, ZoneTypeNames.Key> MergeTwoCollectionsStatesAccess { get; }

    ZonePiggyBankState PiggyBankState { get; }
}
