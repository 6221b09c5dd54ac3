/*
 * Builds the core rule objects of the facade in two phases, because many of them need each other
 * and no order of creation could satisfy them all. CreateCoreRules first constructs each rule and
 * publishes it under a Logic and an Info property; the step it returns later hands the rules their
 * peers and state wrappers through Initialize. That step reads the peers from the facade's
 * properties when it runs, and some of them, such as DailyChallengeLogic and EventRankingLogic,
 * are set by CreateEventRules. Both creation methods must therefore have finished before this step
 * is run.
 */
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    /// <summary>Creates the core rules (account, currencies, items, entities, stages, the event rule, unlocks and the rest), and returns the step that wires them to their peers.</summary>
    private Action CreateCoreRules()
    {
        // Each block below follows this pattern. The constructor gets the facade, the design and
        // the message hub but no peer, so no constructor argument depends on the order of the
        // blocks. GameDesign and MessageHub are read here, not in the later step, and must be set
        // before this method is called.
        var accountLogic = new ZoneAccountLogic(this, GameDesign, MessageHub);
        // Both properties hold the same object, so state changed through AccountLogic is seen
        // through AccountInfo as well. A new rule needs both assignments, or whoever reads the
        // missing property gets its unset value.
        AccountLogic = accountLogic;
        AccountInfo = accountLogic;

        var affrontReportLogic = new ZoneAffrontReportLogic(this, GameDesign, MessageHub);
        AffrontReportLogic = affrontReportLogic;
        AffrontReportInfo = affrontReportLogic;

        var boostLogic = new ZoneBoostLogic(this, GameDesign, MessageHub);
        BoostLogic = boostLogic;
        BoostInfo = boostLogic;

        var hardCurrencyLogic = new ZoneHardCurrencyLogic(this, GameDesign, MessageHub);
        HardCurrencyLogic = hardCurrencyLogic;
        HardCurrencyInfo = hardCurrencyLogic;

        var characterLevelXpLogic = new ZoneCharacterLevelXpLogic(this, GameDesign, MessageHub);
        CharacterLevelXpLogic = characterLevelXpLogic;
        CharacterLevelXpInfo = characterLevelXpLogic;

        var cinematicLogic = new ZoneCinematicLogic(this, GameDesign, MessageHub);
        CinematicLogic = cinematicLogic;
        CinematicInfo = cinematicLogic;

        var dialogLogic = new ZoneDialogLogic(this, GameDesign, MessageHub);
        DialogLogic = dialogLogic;
        DialogInfo = dialogLogic;

        var diaryChapterLogic = new ZoneDiaryChapterLogic(this, GameDesign, MessageHub);
        DiaryChapterLogic = diaryChapterLogic;
        DiaryChapterInfo = diaryChapterLogic;

        var endlessSaleLogic = new ZoneEndlessSaleLogic(this, GameDesign, MessageHub);
        EndlessSaleLogic = endlessSaleLogic;
        EndlessSaleInfo = endlessSaleLogic;

        // The manager later receives the query rule as a peer, while the query rule is given no
        // reference back to the manager.
        var entityManagerLogic = new ZoneEntityManagerLogic(this, GameDesign, MessageHub);
        EntityManagerLogic = entityManagerLogic;
        EntityManagerInfo = entityManagerLogic;

        var entityQueryLogic = new ZoneEntityQueryLogic(this, GameDesign, MessageHub);
        EntityQueryLogic = entityQueryLogic;
        EntityQueryInfo = entityQueryLogic;

        var eventAchievementLogic = new ZoneEventAchievementLogic(this, GameDesign, MessageHub);
        EventAchievementLogic = eventAchievementLogic;
        EventAchievementInfo = eventAchievementLogic;

        var eventEndItemConversionLogic = new ZoneEventEndItemConversionLogic(this, GameDesign, MessageHub);
        EventEndItemConversionLogic = eventEndItemConversionLogic;
        EventEndItemConversionInfo = eventEndItemConversionLogic;

        var eventInventoryLogic = new ZoneEventInventoryLogic(this, GameDesign, MessageHub);
        EventInventoryLogic = eventInventoryLogic;
        EventInventoryInfo = eventInventoryLogic;

        // The step returned by CreateEventRules passes EventLogic to every rule it wires, the
        // ranking rule included, so a missing assignment here would reach all of them.
        var eventLogic = new ZoneEventLogic(this, GameDesign, MessageHub);
        EventLogic = eventLogic;
        EventInfo = eventLogic;

        var eventPassEventLogic = new ZoneEventPassEventLogic(this, GameDesign, MessageHub);
        EventPassEventLogic = eventPassEventLogic;
        EventPassEventInfo = eventPassEventLogic;

        var featureFlagsLogic = new ZoneFeatureFlagsLogic(this, GameDesign, MessageHub);
        FeatureFlagsLogic = featureFlagsLogic;
        FeatureFlagsInfo = featureFlagsLogic;

        var forcedEventEndLogic = new ZoneForcedEventEndLogic(this, GameDesign, MessageHub);
        ForcedEventEndLogic = forcedEventEndLogic;
        ForcedEventEndInfo = forcedEventEndLogic;

        // The event step reads this rule through FormulaInfo, for the bingo event and the daily
        // challenge; neither step passes on FormulaLogic.
        var formulaLogic = new ZoneFormulaLogic(this, GameDesign, MessageHub);
        FormulaLogic = formulaLogic;
        FormulaInfo = formulaLogic;

        var friendReferralLogic = new ZoneFriendReferralLogic(this, GameDesign, MessageHub);
        FriendReferralLogic = friendReferralLogic;
        FriendReferralInfo = friendReferralLogic;

        var intDataListLogic = new ZoneIntDataListLogic(this, GameDesign, MessageHub);
        IntDataListLogic = intDataListLogic;
        IntDataListInfo = intDataListLogic;

        var intDataLogic = new ZoneIntDataLogic(this, GameDesign, MessageHub);
        IntDataLogic = intDataLogic;
        IntDataInfo = intDataLogic;

        var itemLogic = new ZoneItemLogic(this, GameDesign, MessageHub);
        ItemLogic = itemLogic;
        ItemInfo = itemLogic;

        var levelLogic = new ZoneLevelLogic(this, GameDesign, MessageHub);
        LevelLogic = levelLogic;
        LevelInfo = levelLogic;

        var locationLogic = new ZoneLocationLogic(this, GameDesign, MessageHub);
        LocationLogic = locationLogic;
        LocationInfo = locationLogic;

        var milestoneRewardLogic = new ZoneMilestoneRewardLogic(this, GameDesign, MessageHub);
        MilestoneRewardLogic = milestoneRewardLogic;
        MilestoneRewardInfo = milestoneRewardLogic;

        var offerBonusLogic = new ZoneOfferBonusLogic(this, GameDesign, MessageHub);
        OfferBonusLogic = offerBonusLogic;
        OfferBonusInfo = offerBonusLogic;

        var pendingRewardLogic = new ZonePendingRewardLogic(this, GameDesign, MessageHub);
        PendingRewardLogic = pendingRewardLogic;
        PendingRewardInfo = pendingRewardLogic;

        var piggyBankLogic = new ZonePiggyBankLogic(this, GameDesign, MessageHub);
        PiggyBankLogic = piggyBankLogic;
        PiggyBankInfo = piggyBankLogic;

        var playerAvatarLogic = new ZonePlayerAvatarLogic(this, GameDesign, MessageHub);
        PlayerAvatarLogic = playerAvatarLogic;
        PlayerAvatarInfo = playerAvatarLogic;

        var processLogic = new ZoneProcessLogic(this, GameDesign, MessageHub);
        ProcessLogic = processLogic;
        ProcessInfo = processLogic;

        var skipTimerLogic = new ZoneSkipTimerLogic(this, GameDesign, MessageHub);
        SkipTimerLogic = skipTimerLogic;
        SkipTimerInfo = skipTimerLogic;

        var softCurrencyLogic = new ZoneSoftCurrencyLogic(this, GameDesign, MessageHub);
        SoftCurrencyLogic = softCurrencyLogic;
        SoftCurrencyInfo = softCurrencyLogic;

        var stageInventoryLogic = new ZoneStageInventoryLogic(this, GameDesign, MessageHub);
        StageInventoryLogic = stageInventoryLogic;
        StageInventoryInfo = stageInventoryLogic;

        var stageLogic = new ZoneStageLogic(this, GameDesign, MessageHub);
        StageLogic = stageLogic;
        StageInfo = stageLogic;

        var stageObjectLogic = new ZoneStageObjectLogic(this, GameDesign, MessageHub);
        StageObjectLogic = stageObjectLogic;
        StageObjectInfo = stageObjectLogic;

        var stagePrefabsLogic = new ZoneStagePrefabsLogic(this, GameDesign, MessageHub);
        StagePrefabsLogic = stagePrefabsLogic;
        StagePrefabsInfo = stagePrefabsLogic;

        var storageLogic = new ZoneStorageLogic(this, GameDesign, MessageHub);
        StorageLogic = storageLogic;
        StorageInfo = storageLogic;

        // FeatureItemName asks TypeInfo for the zone type of an entity, so this pair must be set
        // before an action that refers to an entity is executed.
        var typeLogic = new ZoneTypeLogic(this, GameDesign, MessageHub);
        TypeLogic = typeLogic;
        TypeInfo = typeLogic;

        var unlockLogic = new ZoneUnlockLogic(this, GameDesign, MessageHub);
        UnlockLogic = unlockLogic;
        UnlockInfo = unlockLogic;

        var unveilLogic = new ZoneUnveilLogic(this, GameDesign, MessageHub);
        UnveilLogic = unveilLogic;
        UnveilInfo = unveilLogic;

        var videoAdsLogic = new ZoneVideoAdsLogic(this, GameDesign, MessageHub);
        VideoAdsLogic = videoAdsLogic;
        VideoAdsInfo = videoAdsLogic;

        var videoAdsPlacementLogic = new ZoneVideoAdsPlacementLogic(this, GameDesign, MessageHub);
        VideoAdsPlacementLogic = videoAdsPlacementLogic;
        VideoAdsPlacementInfo = videoAdsPlacementLogic;

        var visualProgressionBuildingLogic = new ZoneVisualProgressionBuildingLogic(this, GameDesign, MessageHub);
        VisualProgressionBuildingLogic = visualProgressionBuildingLogic;
        VisualProgressionBuildingInfo = visualProgressionBuildingLogic;

        var weatherLogic = new ZoneWeatherLogic(this, GameDesign, MessageHub);
        WeatherLogic = weatherLogic;
        WeatherInfo = weatherLogic;

        var worldPuzzleLogic = new ZoneWorldPuzzleLogic(this, GameDesign, MessageHub);
        WorldPuzzleLogic = worldPuzzleLogic;
        WorldPuzzleInfo = worldPuzzleLogic;

        // The lambda captures the concrete locals and the facade itself. Initialize thus runs on
        // the very objects created above, while peers and wrapper fields are looked up only when
        // the step is invoked. Reading the peers into locals before returning would pick up
        // properties that CreateEventRules may not have set yet. If the caller dropped the
        // returned step, no core rule would be wired.
        return () =>
        {
            // The calls run one after another, so early rules receive peers whose own Initialize
            // is still to come: AccountLogic is wired first and gets StageLogic, which is wired
            // much further down. An Initialize that called into a peer, instead of just keeping
            // the reference, could meet a rule without its own peers.
            accountLogic.Initialize(StageLogic, QuestSystemsLogic, _zonePlayerStateWrapper);
            affrontReportLogic.Initialize(_zonePlayerStateWrapper);
            // Boosts and entities need each other: this rule takes EntityManagerLogic, and the
            // entity manager takes BoostLogic further down. Constructor parameters could not close
            // such a ring.
            boostLogic.Initialize(
                EntityManagerLogic,
                ProcessLogic,
                StageLogic,
                ItemLogic,
                QuestSystemsLogic,
                _zonePlayerStateWrapper);
            // A longer ring runs through both creation methods: this rule takes
            // DailyChallengeLogic, the daily challenge takes ItemLogic, and ItemLogic takes
            // HardCurrencyLogic.
            hardCurrencyLogic.Initialize(ProcessLogic, UnlockLogic, DailyChallengeLogic, _zonePlayerStateWrapper);
            // This rule forms a direct ring with UnlockLogic and another with ItemLogic, since
            // both take CharacterLevelXpLogic in their own calls. LevelLogic is a one-way peer
            // that gets nothing but the player state.
            characterLevelXpLogic.Initialize(
                LevelLogic,
                ItemLogic,
                UnlockLogic,
                QuestSystemsLogic,
                RandomLootLogic,
                FriendReferralLogic,
                MergeTwoOrderLogic,
                MergeTwoItemShopLogic,
                _zonePlayerStateWrapper);
            // A core rule is handed the player state wrapper, the stage state wrapper or neither,
            // and none is handed both; this is the first in line to get the stage one. The wrapper
            // decides which state the rule works on, so check it when copying a call.
            cinematicLogic.Initialize(StageLogic, _zoneStageStateWrapper);
            dialogLogic.Initialize(StageLogic, QuestSystemsLogic, _zoneStageStateWrapper);
            diaryChapterLogic.Initialize(StageObjectLogic);
            endlessSaleLogic.Initialize(ItemLogic, EntityManagerLogic, _zonePlayerStateWrapper);
            // StageObjectLogic and this rule take each other. TypeLogic leads back here by a
            // longer way: it takes LocationLogic, which takes UnveilLogic, which takes
            // EntityManagerLogic.
            entityManagerLogic.Initialize(
                TypeLogic,
                EntityQueryLogic,
                ProcessLogic,
                LocationLogic,
                StageObjectLogic,
                BoostLogic,
                MergeTwoLogic,
                MergeTwoProducerLogic,
                MergeTwoEventItemLogic,
                _zonePlayerStateWrapper);
            // UnveilLogic takes this rule in turn, so visibility and entity queries can call each
            // other; a change on either side must not let them recurse without end.
            entityQueryLogic.Initialize(TypeLogic, UnveilLogic);
            eventAchievementLogic.Initialize(EventMilestonesLogic);
            eventEndItemConversionLogic.Initialize(ItemLogic, MergeTwoLogic, MergeTwoPendingGiftsLogic);
            // The event inventory, the stage inventory and the storage rule share the same
            // IntDataLogic and IntDataListLogic objects, so a change to how those two handle
            // values reaches all three.
            eventInventoryLogic.Initialize(IntDataLogic, IntDataListLogic);
            // EventLogic gets the player state but no event container; the containers go to the
            // individual event rules in the step of CreateEventRules.
            eventLogic.Initialize(EntityManagerLogic, CharacterLevelXpLogic, UnlockLogic, _zonePlayerStateWrapper);
            eventPassEventLogic.Initialize(ItemLogic, _zonePlayerStateWrapper);
            // This rule and FormulaLogic have no peers to take, yet they get their Initialize call
            // like the others, so whatever setup that method holds runs in this step and not at
            // construction.
            featureFlagsLogic.Initialize();
            // ItemLogic takes this rule in turn, and EventRankingLogic is one of the peers that
            // CreateEventRules has to supply.
            forcedEventEndLogic.Initialize(StageLogic, ItemLogic, EventLogic, EventRankingLogic, _zonePlayerStateWrapper);
            formulaLogic.Initialize();
            friendReferralLogic.Initialize(ItemLogic, FeatureFlagsLogic, _zonePlayerStateWrapper);
            // Both int data rules depend on HardCurrencyLogic, while SoftCurrencyLogic depends on
            // IntDataLogic. The soft currency rule thus sits above the int data rules and the hard
            // currency rule below them.
            intDataListLogic.Initialize(HardCurrencyLogic);
            intDataLogic.Initialize(HardCurrencyLogic);
            // ItemLogic takes 31 peers and no state wrapper, so it is handed no state here and
            // works through the rules it receives. Seven of the peers, such as DailyChallengeLogic
            // and CardCollectionLogic, are created by CreateEventRules. Arguments go by position:
            // a new peer must take the same place here and in the parameter list, and the compiler
            // notices a swap only where the types do not fit.
            itemLogic.Initialize(
                UnlockLogic,
                RandomLogic,
                RandomLootLogic,
                HardCurrencyLogic,
                SoftCurrencyLogic,
                CharacterLevelXpLogic,
                ExplorationEnergyLogic,
                StageLogic,
                WeatherLogic,
                StageInventoryLogic,
                EventInventoryLogic,
                MergeTwoLogic,
                MergeTwoProducerInventoryLogic,
                MergeEnergyLogic,
                StorageLogic,
                QuestSystemsLogic,
                MergeTwoOrderLogic,
                MergeTwoPendingGiftsLogic,
                EventPassEventLogic,
                SessionBoosterLogic,
                DailyChallengeLogic,
                MazeEventLogic,
                MultiStageEventLogic,
                DecorationEventLogic,
                TimedMergeBoardEventLogic,
                CardCollectionLogic,
                ForcedEventEndLogic,
                IntDataListLogic,
                EventLogic,
                PlayerAvatarLogic,
                EventRankingLogic);
            levelLogic.Initialize(_zonePlayerStateWrapper);
            // Both peers take LocationLogic in their own calls, so this rule is in a direct ring
            // with UnveilLogic and in another with StageLogic.
            locationLogic.Initialize(UnveilLogic, StageLogic, _zoneStageStateWrapper);
            milestoneRewardLogic.Initialize(ItemLogic);
            offerBonusLogic.Initialize(EntityManagerLogic, ProcessLogic, ItemLogic, _zonePlayerStateWrapper);
            pendingRewardLogic.Initialize(ItemLogic, _zonePlayerStateWrapper);
            piggyBankLogic.Initialize(ItemLogic, _zonePlayerStateWrapper);
            playerAvatarLogic.Initialize(UnlockLogic, _zonePlayerStateWrapper);
            // ProcessLogic holds the stage state wrapper, while several rules that take it as a
            // peer, such as BoostLogic and VideoAdsLogic, hold the player state one. Through this
            // rule they can reach stage state without being handed its wrapper.
            processLogic.Initialize(_zoneStageStateWrapper);
            skipTimerLogic.Initialize(TypeLogic, StageObjectLogic);
            softCurrencyLogic.Initialize(IntDataLogic, _zonePlayerStateWrapper);
            stageInventoryLogic.Initialize(IntDataLogic, IntDataListLogic);
            // Despite its name this rule gets the player state wrapper, not the stage one.
            // MultiStageEventLogic, MazeEventLogic and DecorationEventLogic each take StageLogic
            // back, which makes three direct rings between the core and the event rules.
            stageLogic.Initialize(
                EntityManagerLogic,
                UnlockLogic,
                ProcessLogic,
                QuestSystemsLogic,
                StoryQuestsLogic,
                MultiStageEventLogic,
                MazeEventLogic,
                DecorationEventLogic,
                LocationLogic,
                _zonePlayerStateWrapper);
            // The link between stage objects and items goes one way: this rule takes ItemLogic,
            // but ItemLogic is not given StageObjectLogic. With EntityManagerLogic, UnveilLogic
            // and VisualProgressionBuildingLogic the link goes both ways.
            stageObjectLogic.Initialize(
                EntityManagerLogic,
                EntityQueryLogic,
                LocationLogic,
                StageLogic,
                UnveilLogic,
                ProcessLogic,
                UnlockLogic,
                ItemLogic,
                HardCurrencyLogic,
                RandomLootLogic,
                QuestSystemsLogic,
                WorldPuzzleLogic,
                DynamiteLogic,
                DialogLogic,
                BoostLogic,
                EventPassEventLogic,
                VisualProgressionBuildingLogic,
                StampEventLogic,
                _zoneStageStateWrapper);
            stagePrefabsLogic.Initialize(StageLogic, _zoneStageStateWrapper);
            storageLogic.Initialize(IntDataLogic, IntDataListLogic, MergeTwoToolInventoryLogic, _zonePlayerStateWrapper);
            // Until this call has run, TypeLogic lacks LocationLogic and the stage state, and
            // FeatureItemName would be asking an unwired rule for zone types. Run the step before
            // the first action.
            typeLogic.Initialize(LocationLogic, _zoneStageStateWrapper);
            unlockLogic.Initialize(TypeLogic, CharacterLevelXpLogic, StoryQuestsLogic, _zonePlayerStateWrapper);
            // The fifth argument is the rule itself, since UnveilLogic holds the object created
            // above as unveilLogic. Calls made through that reference enter the same instance and
            // see the same state; they do not reach a second rule.
            unveilLogic.Initialize(
                EntityManagerLogic,
                EntityQueryLogic,
                LocationLogic,
                StageLogic,
                UnveilLogic,
                StageObjectLogic,
                QuestSystemsLogic,
                StoryQuestsLogic,
                DecorationEventLogic,
                _zoneStageStateWrapper);
            videoAdsLogic.Initialize(TypeLogic, ProcessLogic, _zonePlayerStateWrapper);
            // The placement rule takes VideoAdsLogic, not the other way round. It gets no state
            // wrapper, whereas VideoAdsLogic holds the player state.
            videoAdsPlacementLogic.Initialize(
                TypeLogic,
                ItemLogic,
                RandomLogic,
                UnlockLogic,
                FeatureFlagsLogic,
                VideoAdsLogic,
                MergeTwoItemBubbleLogic);
            visualProgressionBuildingLogic.Initialize(
                TypeLogic,
                EntityQueryLogic,
                UnlockLogic,
                ExplorationEnergyLogic,
                StageObjectLogic,
                StoryQuestsLogic,
                _zoneStageStateWrapper);
            // This is the one peer in the step that comes through an Info property. StageInfo
            // holds the same object as StageLogic, so the weather rule sees the live stage rule
            // and not a snapshot.
            weatherLogic.Initialize(StageInfo, _zoneStageStateWrapper);
            // A rule added to the creation blocks needs its own call in this step too; without it
            // the rule is published and reachable but has none of its peers or state.
            worldPuzzleLogic.Initialize(LocationLogic, QuestSystemsLogic, _zoneStageStateWrapper);
        };
    }
}
