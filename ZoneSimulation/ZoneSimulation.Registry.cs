/*
 * Holds the references through which the simulation's rules are reached, and starts the process
 * that fills them. InitializeLogics first calls the Create methods, which construct rules and
 * assign the properties, and then runs the wiring steps they returned, which read those properties
 * to pass peers around. Until the first phase is over a property may be null, and until the second
 * is over a rule may lack its peers. Code that uses the rules therefore has to run after
 * InitializeLogics has returned.
 */
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Modules.ZoneSimulation;

// The rule registry: one pair of properties per rule object, in the order of construction and wiring; each family of rules
// is created and wired in its own file (ZoneSimulation.Registry.<Family>.cs).
public sealed partial class ZoneSimulation
{
    /// <summary>
    /// Null until CreateShopAndEnergyRules assigns it. The null! initializer silences the
    /// compiler's nullable warning but adds no check, so an early read yields null quietly and a
    /// member call on it throws NullReferenceException. The private setter keeps assignment inside
    /// this class.
    /// </summary>
    public IZoneCashShopLogic CashShopLogic { get; private set; } = null!;

    /// <summary>
    /// The same instance as CashShopLogic, seen through a second interface. No separate object has
    /// to be kept in step, but the two assignments must stay together: if just one were replaced,
    /// readers of Info and Logic would see different rules.
    /// </summary>
    public IZoneCashShopInfo CashShopInfo { get; private set; } = null!;

    public IZoneDynamiteLogic DynamiteLogic { get; private set; } = null!;

    public IZoneDynamiteInfo DynamiteInfo { get; private set; } = null!;

    /// <summary>
    /// Dynamite receives this rule as a peer, although this rule is wired after it.
    /// </summary>
    public IZoneExplorationEnergyLogic ExplorationEnergyLogic { get; private set; } = null!;

    public IZoneExplorationEnergyInfo ExplorationEnergyInfo { get; private set; } = null!;

    /// <summary>
    /// Handed to the merge board's producer rule, which belongs to a family created later. Both
    /// energies are kept as separate properties, so a caller chooses one by name.
    /// </summary>
    public IZoneMergeEnergyLogic MergeEnergyLogic { get; private set; } = null!;

    public IZoneMergeEnergyInfo MergeEnergyInfo { get; private set; } = null!;

    public IZoneEventRankingLogic EventRankingLogic { get; private set; } = null!;

    public IZoneEventRankingInfo EventRankingInfo { get; private set; } = null!;

    public IZoneBingoEventLogic BingoEventLogic { get; private set; } = null!;

    public IZoneBingoEventInfo BingoEventInfo { get; private set; } = null!;

    public IZoneCalendarEventLogic CalendarEventLogic { get; private set; } = null!;

    public IZoneCalendarEventInfo CalendarEventInfo { get; private set; } = null!;

    /// <summary>
    /// Peer of the cash shop, item shop, pending gifts and random loot, which lie in three
    /// different families. A change to its Logic interface therefore reaches well beyond the
    /// events.
    /// </summary>
    public IZoneCardCollectionLogic CardCollectionLogic { get; private set; } = null!;

    public IZoneCardCollectionInfo CardCollectionInfo { get; private set; } = null!;

    /// <summary>
    /// Passed to both energy rules and to the board logic.
    /// </summary>
    public IZoneDailyChallengeLogic DailyChallengeLogic { get; private set; } = null!;

    public IZoneDailyChallengeInfo DailyChallengeInfo { get; private set; } = null!;

    /// <summary>
    /// The milestones, story quests, order logic and session booster are all given this one
    /// instance, so they see the same decoration event state.
    /// </summary>
    public IZoneDecorationEventLogic DecorationEventLogic { get; private set; } = null!;

    public IZoneDecorationEventInfo DecorationEventInfo { get; private set; } = null!;

    public IZoneMazeEventLogic MazeEventLogic { get; private set; } = null!;

    public IZoneMazeEventInfo MazeEventInfo { get; private set; } = null!;

    public IZoneMiniRaceLogic MiniRaceLogic { get; private set; } = null!;

    public IZoneMiniRaceInfo MiniRaceInfo { get; private set; } = null!;

    /// <summary>
    /// Event milestones take this peer and stage milestones do not; it is the one difference
    /// between their peer lists.
    /// </summary>
    public IZoneMultiStageEventLogic MultiStageEventLogic { get; private set; } = null!;

    public IZoneMultiStageEventInfo MultiStageEventInfo { get; private set; } = null!;

    /// <summary>
    /// Both energy rules receive it, so a change here can affect exploration and merge energy
    /// alike.
    /// </summary>
    public IZoneOnboardingCookieEventLogic OnboardingCookieEventLogic { get; private set; } = null!;

    public IZoneOnboardingCookieEventInfo OnboardingCookieEventInfo { get; private set; } = null!;

    /// <summary>
    /// One of four event rules passed side by side to the order logic, with the static focus,
    /// random focus and tournament events. They are separate arguments, so a further order event
    /// would need its own parameter there.
    /// </summary>
    public IZoneOrderCompletionEventLogic OrderCompletionEventLogic { get; private set; } = null!;

    public IZoneOrderCompletionEventInfo OrderCompletionEventInfo { get; private set; } = null!;

    public IZoneOrderTournamentEventLogic OrderTournamentEventLogic { get; private set; } = null!;

    public IZoneOrderTournamentEventInfo OrderTournamentEventInfo { get; private set; } = null!;

    /// <summary>
    /// Travels with TownChaseLogic and MiniRaceLogic into the cash shop, item shop, bubble, board
    /// and order rules. The three are independent objects, and a rule that needs all of them must
    /// be passed each.
    /// </summary>
    public IZoneRaceLogic RaceLogic { get; private set; } = null!;

    public IZoneRaceInfo RaceInfo { get; private set; } = null!;

    public IZoneRandomOrderFocusEventLogic RandomOrderFocusEventLogic { get; private set; } = null!;

    public IZoneRandomOrderFocusEventInfo RandomOrderFocusEventInfo { get; private set; } = null!;

    public IZoneStampEventLogic StampEventLogic { get; private set; } = null!;

    public IZoneStampEventInfo StampEventInfo { get; private set; } = null!;

    public IZoneStaticOrderFocusEventLogic StaticOrderFocusEventLogic { get; private set; } = null!;

    public IZoneStaticOrderFocusEventInfo StaticOrderFocusEventInfo { get; private set; } = null!;

    /// <summary>
    /// Both energies and the board logic share this instance.
    /// </summary>
    public IZoneTimedMergeBoardEventLogic TimedMergeBoardEventLogic { get; private set; } = null!;

    public IZoneTimedMergeBoardEventInfo TimedMergeBoardEventInfo { get; private set; } = null!;

    /// <summary>
    /// Besides the five rules that also take the races, the two energies receive this one. They do
    /// not receive RaceLogic or MiniRaceLogic.
    /// </summary>
    public IZoneTownChaseLogic TownChaseLogic { get; private set; } = null!;

    public IZoneTownChaseInfo TownChaseInfo { get; private set; } = null!;

    public IZoneWeeklyChallengeLogic WeeklyChallengeLogic { get; private set; } = null!;

    public IZoneWeeklyChallengeInfo WeeklyChallengeInfo { get; private set; } = null!;

    /// <summary>
    /// Its wiring takes CashShopLogic, which is already wired by then because the shop family comes
    /// before the offers.
    /// </summary>
    public IZoneHardCurrencyOfferLogic HardCurrencyOfferLogic { get; private set; } = null!;

    public IZoneHardCurrencyOfferInfo HardCurrencyOfferInfo { get; private set; } = null!;

    public IZoneMergeTwoCollectableLogic MergeTwoCollectableLogic { get; private set; } = null!;

    public IZoneMergeTwoCollectableInfo MergeTwoCollectableInfo { get; private set; } = null!;

    public IZoneMergeTwoCollectionsLogic MergeTwoCollectionsLogic { get; private set; } = null!;

    public IZoneMergeTwoCollectionsInfo MergeTwoCollectionsInfo { get; private set; } = null!;

    public IZoneMergeTwoEventItemLogic MergeTwoEventItemLogic { get; private set; } = null!;

    public IZoneMergeTwoEventItemInfo MergeTwoEventItemInfo { get; private set; } = null!;

    public IZoneMergeTwoInventoryLogic MergeTwoInventoryLogic { get; private set; } = null!;

    public IZoneMergeTwoInventoryInfo MergeTwoInventoryInfo { get; private set; } = null!;

    public IZoneMergeTwoItemBubbleLogic MergeTwoItemBubbleLogic { get; private set; } = null!;

    public IZoneMergeTwoItemBubbleInfo MergeTwoItemBubbleInfo { get; private set; } = null!;

    public IZoneMergeTwoItemSelectionBoxLogic MergeTwoItemSelectionBoxLogic { get; private set; } = null!;

    public IZoneMergeTwoItemSelectionBoxInfo MergeTwoItemSelectionBoxInfo { get; private set; } = null!;

    public IZoneMergeTwoItemShopLogic MergeTwoItemShopLogic { get; private set; } = null!;

    public IZoneMergeTwoItemShopInfo MergeTwoItemShopInfo { get; private set; } = null!;

    /// <summary>
    /// The most connected merge board rule: nine others there take it as Logic, and the order item
    /// chest takes MergeTwoInfo. Removing or renaming a member of this interface can therefore
    /// affect much of the family.
    /// </summary>
    public IZoneMergeTwoLogic MergeTwoLogic { get; private set; } = null!;

    public IZoneMergeTwoInfo MergeTwoInfo { get; private set; } = null!;

    public IZoneMergeTwoOrderItemChestLogic MergeTwoOrderItemChestLogic { get; private set; } = null!;

    public IZoneMergeTwoOrderItemChestInfo MergeTwoOrderItemChestInfo { get; private set; } = null!;

    public IZoneMergeTwoOrderLogic MergeTwoOrderLogic { get; private set; } = null!;

    public IZoneMergeTwoOrderInfo MergeTwoOrderInfo { get; private set; } = null!;

    public IZoneMergeTwoPendingGiftsLogic MergeTwoPendingGiftsLogic { get; private set; } = null!;

    public IZoneMergeTwoPendingGiftsInfo MergeTwoPendingGiftsInfo { get; private set; } = null!;

    public IZoneMergeTwoProducerInventoryLogic MergeTwoProducerInventoryLogic { get; private set; } = null!;

    public IZoneMergeTwoProducerInventoryInfo MergeTwoProducerInventoryInfo { get; private set; } = null!;

    public IZoneMergeTwoProducerLogic MergeTwoProducerLogic { get; private set; } = null!;

    /// <summary>
    /// The order logic and the order item chest take this view, whereas board, inventory, producer
    /// inventory, pending gifts and booster take MergeTwoProducerLogic. Both lead to the same
    /// producer object.
    /// </summary>
    public IZoneMergeTwoProducerInfo MergeTwoProducerInfo { get; private set; } = null!;

    public IZoneMergeTwoToolInventoryLogic MergeTwoToolInventoryLogic { get; private set; } = null!;

    public IZoneMergeTwoToolInventoryInfo MergeTwoToolInventoryInfo { get; private set; } = null!;

    public IZoneMergeTwoToolLogic MergeTwoToolLogic { get; private set; } = null!;

    public IZoneMergeTwoToolInfo MergeTwoToolInfo { get; private set; } = null!;

    public IZoneMergeTwoBoardBoosterLogic MergeTwoBoardBoosterLogic { get; private set; } = null!;

    public IZoneMergeTwoBoardBoosterInfo MergeTwoBoardBoosterInfo { get; private set; } = null!;

    public IZoneEventMilestonesLogic EventMilestonesLogic { get; private set; } = null!;

    public IZoneEventMilestonesInfo EventMilestonesInfo { get; private set; } = null!;

    public IZoneStageMilestonesLogic StageMilestonesLogic { get; private set; } = null!;

    public IZoneStageMilestonesInfo StageMilestonesInfo { get; private set; } = null!;

    public IZoneStoryQuestsLogic StoryQuestsLogic { get; private set; } = null!;

    public IZoneStoryQuestsInfo StoryQuestsInfo { get; private set; } = null!;

    /// <summary>
    /// Reached from the shop, merge board and quest families, two of which are wired before it.
    /// Those rules hold the reference early, but its links to the story and milestone rules are set
    /// near the end of the quest wiring.
    /// </summary>
    public IZoneQuestSystemsLogic QuestSystemsLogic { get; private set; } = null!;

    public IZoneQuestSystemsInfo QuestSystemsInfo { get; private set; } = null!;

    /// <summary>
    /// Shared by the loot, order, bubble, item shop, selection box, chest and tool rules. Because
    /// they hold one object, any state kept in it is common to them, and a draw added in one rule
    /// may change what another gets next.
    /// </summary>
    public IZoneRandomLogic RandomLogic { get; private set; } = null!;

    public IZoneRandomInfo RandomInfo { get; private set; } = null!;

    public IZoneRandomLootLogic RandomLootLogic { get; private set; } = null!;

    public IZoneRandomLootInfo RandomLootInfo { get; private set; } = null!;

    /// <summary>
    /// Given to random loot, and itself wired with just UnlockLogic.
    /// </summary>
    public IZoneWeightTableLogic WeightTableLogic { get; private set; } = null!;

    public IZoneWeightTableInfo WeightTableInfo { get; private set; } = null!;

    /// <summary>
    /// Passed to the order logic, which is wired before it, and itself given MergeTwoOrderLogic: a
    /// circle across two families that works because both objects exist before any wiring.
    /// </summary>
    public IZoneSessionBoosterLogic SessionBoosterLogic { get; private set; } = null!;

    public IZoneSessionBoosterInfo SessionBoosterInfo { get; private set; } = null!;

    public IZoneAccountLogic AccountLogic { get; private set; } = null!;

    public IZoneAccountInfo AccountInfo { get; private set; } = null!;

    public IZoneAffrontReportLogic AffrontReportLogic { get; private set; } = null!;

    public IZoneAffrontReportInfo AffrontReportInfo { get; private set; } = null!;

    public IZoneBoostLogic BoostLogic { get; private set; } = null!;

    public IZoneBoostInfo BoostInfo { get; private set; } = null!;

    public IZoneHardCurrencyLogic HardCurrencyLogic { get; private set; } = null!;

    public IZoneHardCurrencyInfo HardCurrencyInfo { get; private set; } = null!;

    public IZoneCharacterLevelXpLogic CharacterLevelXpLogic { get; private set; } = null!;

    /// <summary>
    /// The order logic takes this view as well as CharacterLevelXpLogic, so both of its parameters
    /// need an argument.
    /// </summary>
    public IZoneCharacterLevelXpInfo CharacterLevelXpInfo { get; private set; } = null!;

    public IZoneCinematicLogic CinematicLogic { get; private set; } = null!;

    public IZoneCinematicInfo CinematicInfo { get; private set; } = null!;

    public IZoneDialogLogic DialogLogic { get; private set; } = null!;

    public IZoneDialogInfo DialogInfo { get; private set; } = null!;

    public IZoneDiaryChapterLogic DiaryChapterLogic { get; private set; } = null!;

    public IZoneDiaryChapterInfo DiaryChapterInfo { get; private set; } = null!;

    public IZoneEndlessSaleLogic EndlessSaleLogic { get; private set; } = null!;

    public IZoneEndlessSaleInfo EndlessSaleInfo { get; private set; } = null!;

    public IZoneEntityManagerLogic EntityManagerLogic { get; private set; } = null!;

    public IZoneEntityManagerInfo EntityManagerInfo { get; private set; } = null!;

    public IZoneEntityQueryLogic EntityQueryLogic { get; private set; } = null!;

    public IZoneEntityQueryInfo EntityQueryInfo { get; private set; } = null!;

    public IZoneEventAchievementLogic EventAchievementLogic { get; private set; } = null!;

    public IZoneEventAchievementInfo EventAchievementInfo { get; private set; } = null!;

    public IZoneEventEndItemConversionLogic EventEndItemConversionLogic { get; private set; } = null!;

    public IZoneEventEndItemConversionInfo EventEndItemConversionInfo { get; private set; } = null!;

    public IZoneEventInventoryLogic EventInventoryLogic { get; private set; } = null!;

    public IZoneEventInventoryInfo EventInventoryInfo { get; private set; } = null!;

    /// <summary>
    /// Declared after the session booster pair, away from the individual event rules above. The
    /// event item and session booster rules receive it as a peer.
    /// </summary>
    public IZoneEventLogic EventLogic { get; private set; } = null!;

    public IZoneEventInfo EventInfo { get; private set; } = null!;

    public IZoneEventPassEventLogic EventPassEventLogic { get; private set; } = null!;

    public IZoneEventPassEventInfo EventPassEventInfo { get; private set; } = null!;

    public IZoneFeatureFlagsLogic FeatureFlagsLogic { get; private set; } = null!;

    public IZoneFeatureFlagsInfo FeatureFlagsInfo { get; private set; } = null!;

    public IZoneForcedEventEndLogic ForcedEventEndLogic { get; private set; } = null!;

    public IZoneForcedEventEndInfo ForcedEventEndInfo { get; private set; } = null!;

    public IZoneFormulaLogic FormulaLogic { get; private set; } = null!;

    /// <summary>
    /// The order logic is given this Info view and not FormulaLogic.
    /// </summary>
    public IZoneFormulaInfo FormulaInfo { get; private set; } = null!;

    public IZoneFriendReferralLogic FriendReferralLogic { get; private set; } = null!;

    public IZoneFriendReferralInfo FriendReferralInfo { get; private set; } = null!;

    public IZoneIntDataListLogic IntDataListLogic { get; private set; } = null!;

    public IZoneIntDataListInfo IntDataListInfo { get; private set; } = null!;

    public IZoneIntDataLogic IntDataLogic { get; private set; } = null!;

    public IZoneIntDataInfo IntDataInfo { get; private set; } = null!;

    public IZoneItemLogic ItemLogic { get; private set; } = null!;

    public IZoneItemInfo ItemInfo { get; private set; } = null!;

    public IZoneLevelLogic LevelLogic { get; private set; } = null!;

    public IZoneLevelInfo LevelInfo { get; private set; } = null!;

    public IZoneLocationLogic LocationLogic { get; private set; } = null!;

    public IZoneLocationInfo LocationInfo { get; private set; } = null!;

    public IZoneMilestoneRewardLogic MilestoneRewardLogic { get; private set; } = null!;

    public IZoneMilestoneRewardInfo MilestoneRewardInfo { get; private set; } = null!;

    public IZoneOfferBonusLogic OfferBonusLogic { get; private set; } = null!;

    public IZoneOfferBonusInfo OfferBonusInfo { get; private set; } = null!;

    public IZonePendingRewardLogic PendingRewardLogic { get; private set; } = null!;

    public IZonePendingRewardInfo PendingRewardInfo { get; private set; } = null!;

    public IZonePiggyBankLogic PiggyBankLogic { get; private set; } = null!;

    public IZonePiggyBankInfo PiggyBankInfo { get; private set; } = null!;

    public IZonePlayerAvatarLogic PlayerAvatarLogic { get; private set; } = null!;

    public IZonePlayerAvatarInfo PlayerAvatarInfo { get; private set; } = null!;

    public IZoneProcessLogic ProcessLogic { get; private set; } = null!;

    public IZoneProcessInfo ProcessInfo { get; private set; } = null!;

    public IZoneSkipTimerLogic SkipTimerLogic { get; private set; } = null!;

    public IZoneSkipTimerInfo SkipTimerInfo { get; private set; } = null!;

    public IZoneSoftCurrencyLogic SoftCurrencyLogic { get; private set; } = null!;

    public IZoneSoftCurrencyInfo SoftCurrencyInfo { get; private set; } = null!;

    public IZoneStageInventoryLogic StageInventoryLogic { get; private set; } = null!;

    public IZoneStageInventoryInfo StageInventoryInfo { get; private set; } = null!;

    public IZoneStageLogic StageLogic { get; private set; } = null!;

    public IZoneStageInfo StageInfo { get; private set; } = null!;

    public IZoneStageObjectLogic StageObjectLogic { get; private set; } = null!;

    public IZoneStageObjectInfo StageObjectInfo { get; private set; } = null!;

    public IZoneStagePrefabsLogic StagePrefabsLogic { get; private set; } = null!;

    public IZoneStagePrefabsInfo StagePrefabsInfo { get; private set; } = null!;

    public IZoneStorageLogic StorageLogic { get; private set; } = null!;

    public IZoneStorageInfo StorageInfo { get; private set; } = null!;

    public IZoneTypeLogic TypeLogic { get; private set; } = null!;

    /// <summary>
    /// The order item chest takes this view, while the other merge board rules that need types take
    /// TypeLogic.
    /// </summary>
    public IZoneTypeInfo TypeInfo { get; private set; } = null!;

    /// <summary>
    /// Among the widest shared peers: the shop, offer, merge board, quest and random families all
    /// pass it to at least one rule, so a changed member here needs a check across those families.
    /// </summary>
    public IZoneUnlockLogic UnlockLogic { get; private set; } = null!;

    public IZoneUnlockInfo UnlockInfo { get; private set; } = null!;

    public IZoneUnveilLogic UnveilLogic { get; private set; } = null!;

    public IZoneUnveilInfo UnveilInfo { get; private set; } = null!;

    public IZoneVideoAdsLogic VideoAdsLogic { get; private set; } = null!;

    public IZoneVideoAdsInfo VideoAdsInfo { get; private set; } = null!;

    /// <summary>
    /// The bubble rule takes this placement rule, not VideoAdsLogic.
    /// </summary>
    public IZoneVideoAdsPlacementLogic VideoAdsPlacementLogic { get; private set; } = null!;

    public IZoneVideoAdsPlacementInfo VideoAdsPlacementInfo { get; private set; } = null!;

    public IZoneVisualProgressionBuildingLogic VisualProgressionBuildingLogic { get; private set; } = null!;

    public IZoneVisualProgressionBuildingInfo VisualProgressionBuildingInfo { get; private set; } = null!;

    public IZoneWeatherLogic WeatherLogic { get; private set; } = null!;

    public IZoneWeatherInfo WeatherInfo { get; private set; } = null!;

    public IZoneWorldPuzzleLogic WorldPuzzleLogic { get; private set; } = null!;

    public IZoneWorldPuzzleInfo WorldPuzzleInfo { get; private set; } = null!;

    // Every rule object exists before the first wiring call, so a rule can be handed peers wired after it: each family
    // creates its rules in order, then each family's wiring runs in the same order.
    private void InitializeLogics()
    {
        // Array elements are evaluated from top to bottom, so all eight Create methods finish
        // before the loop starts. If one throws, no wiring runs at all. A new family must be added
        // to this list, or its properties stay null. Calling InitializeLogics again would build a
        // fresh set of rules and replace the properties, while anyone who kept an earlier rule
        // would still hold the old object.
        Action[] wirings =
        [
            CreateShopAndEnergyRules(),
            CreateEventRules(),
            CreateOfferRules(),
            CreateMergeBoardRules(),
            CreateQuestRules(),
            CreateRandomRules(),
            CreateSessionBoosterRules(),
            CreateCoreRules(),
        ];
        // Element 0 wires dynamite with QuestSystemsLogic, which element 4 created and will not
        // wire until four steps later. The reference is valid, but the quest systems rule has no
        // peers yet, so an Initialize that called into it would be relying on unfinished setup.
        foreach (var wire in wirings)
        {
            // An exception here leaves the method at once: families earlier in the array stay
            // wired, and later ones have rules without peers.
            wire();
        }
    }
}
