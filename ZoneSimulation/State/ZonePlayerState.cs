using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.State;

/// <summary>
/// The player's part of the game state, named "character" without its key: everything that
/// belongs neither to one stage nor to one live event. The rules reach it through
/// <see cref="ZonePlayerStateWrapper"/>; a list stays absent until its access is first built
/// or the container is initialised. The field order is the order of the JSON form and the
/// state hash.
/// </summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class ZonePlayerState : IGlobalContainer
{
    /// <summary>The player container's key wherever containers are keyed: the stored state, a batch's client containers, the hashed list.</summary>
    public const string ContainerName = "character";

    public ContainerReference ContainerReference => new(ContainerName);

    /// <summary>Always the fixed player-container id, whatever the fields hold.</summary>
    public EntityId ContainerKey => EntityIdConstants.PlayerStateContainer;

    public string? Id;
    public uint IdSequence;
    public DateTime CreationTime;
    public bool HasUnseenSupportToolMessage;
    public DateTime LastSeenAnnouncementCreationTime;
    public DateTime LastActionExecutionTimeStamp;
    public int SoftCurrency;
    public int HardCurrency;
    public ZoneEnergyState? ExplorationEnergyData;
    public ZoneEnergyState? MergeEnergyData;
    [ForeignKey]
    public EntityId CurrentStage;
    public List<ZoneIntData>? StorageContent;
    public List<ZoneLevelState>? LevelData;
    public List<int>? UnconfirmedLevelUps;
    public ZoneRandomNumberGenerator.ZoneRandomState RngState;
    public List<ZoneShuffleBagState>? ShuffleBagStates;
    public List<ZoneNestedShuffleBagState>? NestedShuffleBagStates;
    public string? Name;
    public string? Language;
    public bool PremiumDisabled;
    public List<ZoneTypeNames.Key>? UnlockedFeatures;
    public List<int>? SeenAnnouncements;
    public List<ZoneStageMetaState>? StageData;
    public int GeneratedOrdersLevelBucketIndex;
    public int ActivatedOrderCount;
    public int CurrentNpcIndexForOrder;
    public int CurrentProducerMultiplierIndex;
    public List<EntityId>? CompletedQuests;
    public List<ZoneStageResourceLootBoostState>? StageResourceLootBoosts;
    public ZonePendingRewardsState PendingRewards;
    public List<ZoneTypeNames.Key>? UnlockedCustomizations;
    public ZonePlayerAvatarState PlayerAvatarState;
    public List<ZoneTypeNames.Key>? SeenAvatarParts;
    public List<ZoneEventState>? ActiveEvents;
    public List<ZoneIntData>? EventParticipationsCount;
    public List<EntityId>? FinishedEvents;
    public List<ZoneEventPassEventState>? EventPassStates;
    public ZoneGlobalVideoAdState GlobalVideoAdState;
    public List<ZoneVideoAdState>? VideoAds;
    public AffrontReportDecisionMessageState ReportDecisionMessageState;
    public ZoneFriendReferralState FriendReferralState;
    public List<ZoneEndlessSaleState>? ZoneEndlessSaleStates;
    public ZoneForcedEventEndRewardState ForcedEventEndRewardState;
    public List<ZoneMergeTwoBoardState>? MergeTwoBoardStates;
    public List<ZoneMergeTwoBoardItemStartState>? MergeTwoBoardItemStates;
    public List<ZoneMergeTwoProducerState>? MergeTwoBoardProducerStates;
    public List<ZoneMergeTwoEventItemState>? MergeTwoBoardEventItemStates;
    public List<ZoneMergeTwoItemBubbleState>? MergeTwoBoardItemBubbleStates;
    public List<ZoneMergeTwoOrderState>? MergeTwoOrderStates;
    public List<ZoneMergeTwoRandomOrderSlotState>? MergeTwoRandomOrderSlotStates;
    public List<ZoneTypeNames.Key>? MergeTwoCompletedOrders;
    public List<ZoneMergeTwoShopState>? MergeTwoShopStates;
    public List<ZoneMergeTwoInventoryState>? MergeTwoInventoryStates;
    public List<ZoneMergeTwoProducerInventoryState>? MergeTwoProducerInventoryStates;
    public List<ZoneMergeTwoToolInventoryState>? MergeTwoToolInventoryStates;
    public List<ZoneMergeTwoPendingGiftQueueState>? MergeTwoPendingGiftQueueStates;
    public ZoneMergeTwoShopState MergeTwoBoardItemBubbleShopState;
    public ZoneMergeTwoItemShopState MergeTwoItemShopState;
    public ZoneShopOfferBonusState ShopOfferBonusState;
    public ZoneTypeNames.Key OpenedMergeBoardView;
    public List<ZoneTypeNames.Key>? MergeTwoToolSpawnList;
    public List<ZoneMergeTwoBoardBoosterState>? MergeTwoBoardBoosterStates;
    public List<ZoneMergeTwoOrderItemChestState>? MergeTwoOrderItemChestStates;
    public List<ZoneMergeTwoItemSelectionBoxState>? MergeTwoItemSelectionBoxStates;
    public List<ZoneHardCurrencyShopOfferState>? HardCurrencyShopOfferStates;
    public List<ZoneMergeTwoCollectionsState>? MergeTwoCollectionsStates;
    public ZonePiggyBankState PiggyBankState;
}
