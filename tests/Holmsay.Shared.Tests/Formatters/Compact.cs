/*
 * Gives the formatter tests one short way to turn values into compact JSON and back, together with
 * the expected texts they share. Calls go through a single resolver that is handed to the
 * serializer each time, so a test's result does not depend on global set-up. The expected texts
 * are kept single-quoted and must pass through the quote conversion once before they are compared
 * or read; nested texts are joined first and converted together. That conversion replaces every
 * apostrophe, so test text cannot contain a literal one. Member order in these texts matters,
 * because the golden tests compare whole strings.
 */
using Game.Shared.CompactJson;
using Game.Shared.Formatters;
using Game.Shared.Serialization;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>Writes and reads through the client's resolver chain without touching the process-wide default.</summary>
internal static class Compact
{
    /// <summary>
    /// Built once, when the class is initialized, and then shared by the reads and writes of these
    /// tests. Tests that call the serializer or a formatter directly must pass this same resolver,
    /// or they would exercise a different set of formatters.
    /// </summary>
    public static readonly ICompactFormatterResolver Resolver = CompactJsonInitializer.CreateChain(GeneratedFormatterResolver.Instance);

    /// <summary>
    /// The static type T picks the formatter, not the object's runtime type. Writing a record as
    /// Write&lt;IEntityId&gt;(value) yields only the interface's members, while letting T be
    /// inferred from a concrete record yields that record's own table.
    /// </summary>
    public static string Write<T>(T value) => CompactJsonSerializer.Serialize(value, Resolver);

    /// <summary>
    /// Exceptions from the serializer pass through untouched, which the failure tests rely on when
    /// they check exact exception types. Naming an interface as T works only for the text null; an
    /// object read that way throws.
    /// </summary>
    public static T Read<T>(string json) => CompactJsonSerializer.Deserialize<T>(json, Resolver);

    /// <summary>
    /// Uses the same T for both directions, so T has to be a type that can also be read. With an
    /// interface T the write succeeds, but reading the resulting object back throws.
    /// </summary>
    public static T RoundTrip<T>(T value) => Read<T>(Write(value));

    /// <summary>JSON written with single quotes in tests, for legibility.</summary>
    public static string Json(string singleQuoted) => singleQuoted.Replace('\'', '"');

    /// <summary>The JSON of a fresh player, hand-written from its member table (single-quoted, see <see cref="Json"/>).</summary>
    public const string FreshPlayer =
        "{'ContainerReference':{'ContainerType':'character','ContainerKey':''},'ContainerKey':{'Key':1538446897},"
        + "'Id':null,'IdSequence':0,'CreationTime':'0001-01-01T00:00:00','HasUnseenSupportToolMessage':false,"
        + "'LastSeenAnnouncementCreationTime':'0001-01-01T00:00:00','LastActionExecutionTimeStamp':'0001-01-01T00:00:00',"
        + "'SoftCurrency':0,'HardCurrency':0,'ExplorationEnergyData':null,'MergeEnergyData':null,'CurrentStage':{'Key':0},"
        + "'StorageContent':null,'LevelData':null,'UnconfirmedLevelUps':null,"
        + "'RngState':{'Seed0':9223372036854775808,'Seed1':9223372036854775808},'ShuffleBagStates':null,'NestedShuffleBagStates':null,"
        + "'Name':null,'Language':null,'PremiumDisabled':false,'UnlockedFeatures':null,'SeenAnnouncements':null,'StageData':null,"
        + "'GeneratedOrdersLevelBucketIndex':0,'ActivatedOrderCount':0,'CurrentNpcIndexForOrder':0,'CurrentProducerMultiplierIndex':0,"
        + "'CompletedQuests':null,'StageResourceLootBoosts':null,'PendingRewards':{'RewardPackages':null},'UnlockedCustomizations':null,"
        + "'PlayerAvatarState':{'Image':'None','Frame':'None','Background':'None'},'SeenAvatarParts':null,'ActiveEvents':null,"
        + "'EventParticipationsCount':null,'FinishedEvents':null,'EventPassStates':null,'GlobalVideoAdState':{'CurrentAdWatchId':0},"
        + "'VideoAds':null,'ReportDecisionMessageState':{'Message':null},"
        + "'FriendReferralState':{'SuccessfulReferralsAmount':0,'ClaimedRewardMilestones':null,'ReferredByPlayerId':0,'UnseenFriendReferrals':null,'LastSeenReminder':'0001-01-01T00:00:00'},"
        + "'ZoneEndlessSaleStates':null,'ForcedEventEndRewardState':{'Rewards':null},'MergeTwoBoardStates':null,'MergeTwoBoardItemStates':null,"
        + "'MergeTwoBoardProducerStates':null,'MergeTwoBoardEventItemStates':null,'MergeTwoBoardItemBubbleStates':null,'MergeTwoOrderStates':null,"
        + "'MergeTwoRandomOrderSlotStates':null,'MergeTwoCompletedOrders':null,'MergeTwoShopStates':null,'MergeTwoInventoryStates':null,"
        + "'MergeTwoProducerInventoryStates':null,'MergeTwoToolInventoryStates':null,'MergeTwoPendingGiftQueueStates':null,"
        + "'MergeTwoBoardItemBubbleShopState':{'EntityId':{'Key':0},'PurchaseCount':0,'FreePurchaseCount':0,'LastPurchaseTime':'0001-01-01T00:00:00'},"
        + "'MergeTwoItemShopState':{'Items':null,'ShopRefreshProcessId':{'Key':0},'RefreshCount':0},'ShopOfferBonusState':{'OfferBonusEntries':null},"
        + "'OpenedMergeBoardView':'None','MergeTwoToolSpawnList':null,'MergeTwoBoardBoosterStates':null,'MergeTwoOrderItemChestStates':null,"
        + "'MergeTwoItemSelectionBoxStates':null,'HardCurrencyShopOfferStates':null,'MergeTwoCollectionsStates':null,"
        + "'PiggyBankState':{'StartTime':'0001-01-01T00:00:00','EndTime':'0001-01-01T00:00:00','InvestedAmount':0,"
        + "'PiggyBankData':{'MinThresholdOption':0,'MaxThresholdOption':0,'InputResourceOption':null,'MinThresholdPayoutOption':null,'MaxThresholdPayoutAmountOption':0}}}";

    /// <summary>The JSON of a stage state with id 5 and nothing else set.</summary>
    public const string BareStage =
        "{'ContainerKey':{'Key':5},'ContainerReference':{'ContainerType':'stage','ContainerKey':'5'},'EntityId':{'Key':5},'ApiLevel':0,"
        + "'Id':null,'OwnerId':null,'ZoneTypeData':null,'ProcessData':null,'Locations':null,'RemovedEntities':null,'UnveiledGroups':null,"
        + "'PendingVisualProgressionBuildingUpgrades':null,'WorldPuzzles':null,'StageObjectInteractionStates':null,'ScheduledCinematics':null,"
        + "'ScheduledDialogs':null,'StoryQuestsData':null,'StoryQuestsGoalCounters':null,'StageMilestonesQuestsData':null,"
        + "'StageMilestonesGoalCounters':null,'StageMilestonesCompletedQuests':null,'StageMilestonesClaimedMilestones':null,"
        + "'EventMilestonesQuestsData':null,'EventMilestonesGoalCounters':null,'EventMilestonesCompletedQuests':null,"
        + "'WeatherCondition':'None','StagePrefabsConfig':'None','StageInventory':null}";
}
