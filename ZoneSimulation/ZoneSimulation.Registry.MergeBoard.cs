/*
 * Builds the sixteen rule objects of the merge board in two phases. CreateMergeBoardRules
 * constructs each one, publishes it under two properties and returns a closure that has not run
 * yet; InitializeLogics calls that closure once the rules of all families have been constructed.
 * The closure reads the peer properties at that later moment and passes them to Initialize, which
 * lets rules refer to each other in circles, such as board and bubble or producer and booster. The
 * player state wrapper is also read in the closure, whereas GameDesign and MessageHub are read
 * during construction.
 */
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    /// <summary>Creates the rules of the merge board (items, orders, producers, inventories, tools, booster), and returns the step that wires them to their peers.</summary>
    private Action CreateMergeBoardRules()
    {
        // The constructor receives this simulation while its rule properties are still being
        // filled, so a constructor that looked up a peer there could find null; peers belong in
        // Initialize. The local keeps the concrete class, on which the closure below calls
        // Initialize, while the two properties expose the same object through interfaces.
        var mergeTwoCollectableLogic = new ZoneMergeTwoCollectableLogic(this, GameDesign, MessageHub);
        MergeTwoCollectableLogic = mergeTwoCollectableLogic;
        MergeTwoCollectableInfo = mergeTwoCollectableLogic;

        var mergeTwoCollectionsLogic = new ZoneMergeTwoCollectionsLogic(this, GameDesign, MessageHub);
        MergeTwoCollectionsLogic = mergeTwoCollectionsLogic;
        MergeTwoCollectionsInfo = mergeTwoCollectionsLogic;

        var mergeTwoEventItemLogic = new ZoneMergeTwoEventItemLogic(this, GameDesign, MessageHub);
        MergeTwoEventItemLogic = mergeTwoEventItemLogic;
        MergeTwoEventItemInfo = mergeTwoEventItemLogic;

        var mergeTwoInventoryLogic = new ZoneMergeTwoInventoryLogic(this, GameDesign, MessageHub);
        MergeTwoInventoryLogic = mergeTwoInventoryLogic;
        MergeTwoInventoryInfo = mergeTwoInventoryLogic;

        var mergeTwoItemBubbleLogic = new ZoneMergeTwoItemBubbleLogic(this, GameDesign, MessageHub);
        MergeTwoItemBubbleLogic = mergeTwoItemBubbleLogic;
        MergeTwoItemBubbleInfo = mergeTwoItemBubbleLogic;

        var mergeTwoItemSelectionBoxLogic = new ZoneMergeTwoItemSelectionBoxLogic(this, GameDesign, MessageHub);
        MergeTwoItemSelectionBoxLogic = mergeTwoItemSelectionBoxLogic;
        MergeTwoItemSelectionBoxInfo = mergeTwoItemSelectionBoxLogic;

        var mergeTwoItemShopLogic = new ZoneMergeTwoItemShopLogic(this, GameDesign, MessageHub);
        MergeTwoItemShopLogic = mergeTwoItemShopLogic;
        MergeTwoItemShopInfo = mergeTwoItemShopLogic;

        // Four of the seven rules constructed above need this one (collectable, inventory, bubble
        // and selection box). On a first run the property was still null when they were built, so
        // they receive it in the wiring step and not as a constructor argument.
        var mergeTwoLogic = new ZoneMergeTwoLogic(this, GameDesign, MessageHub);
        MergeTwoLogic = mergeTwoLogic;
        MergeTwoInfo = mergeTwoLogic;

        var mergeTwoOrderItemChestLogic = new ZoneMergeTwoOrderItemChestLogic(this, GameDesign, MessageHub);
        MergeTwoOrderItemChestLogic = mergeTwoOrderItemChestLogic;
        MergeTwoOrderItemChestInfo = mergeTwoOrderItemChestLogic;

        var mergeTwoOrderLogic = new ZoneMergeTwoOrderLogic(this, GameDesign, MessageHub);
        MergeTwoOrderLogic = mergeTwoOrderLogic;
        MergeTwoOrderInfo = mergeTwoOrderLogic;

        var mergeTwoPendingGiftsLogic = new ZoneMergeTwoPendingGiftsLogic(this, GameDesign, MessageHub);
        MergeTwoPendingGiftsLogic = mergeTwoPendingGiftsLogic;
        MergeTwoPendingGiftsInfo = mergeTwoPendingGiftsLogic;

        var mergeTwoProducerInventoryLogic = new ZoneMergeTwoProducerInventoryLogic(this, GameDesign, MessageHub);
        MergeTwoProducerInventoryLogic = mergeTwoProducerInventoryLogic;
        MergeTwoProducerInventoryInfo = mergeTwoProducerInventoryLogic;

        var mergeTwoProducerLogic = new ZoneMergeTwoProducerLogic(this, GameDesign, MessageHub);
        MergeTwoProducerLogic = mergeTwoProducerLogic;
        MergeTwoProducerInfo = mergeTwoProducerLogic;

        var mergeTwoToolInventoryLogic = new ZoneMergeTwoToolInventoryLogic(this, GameDesign, MessageHub);
        MergeTwoToolInventoryLogic = mergeTwoToolInventoryLogic;
        MergeTwoToolInventoryInfo = mergeTwoToolInventoryLogic;

        var mergeTwoToolLogic = new ZoneMergeTwoToolLogic(this, GameDesign, MessageHub);
        MergeTwoToolLogic = mergeTwoToolLogic;
        MergeTwoToolInfo = mergeTwoToolLogic;

        // The producer takes the booster and the booster takes the producer, so constructor
        // arguments could not supply both directions.
        var mergeTwoBoardBoosterLogic = new ZoneMergeTwoBoardBoosterLogic(this, GameDesign, MessageHub);
        MergeTwoBoardBoosterLogic = mergeTwoBoardBoosterLogic;
        MergeTwoBoardBoosterInfo = mergeTwoBoardBoosterLogic;

        // The closure captures the locals and this simulation, not the current property values.
        // QuestSystemsLogic, for example, is assigned by CreateQuestRules, which runs after this
        // method: copied into a local above, it would be null on a first run, but read in here it
        // is the constructed object.
        return () =>
        {
            // The one rule of this family wired without the player state wrapper. MergeTwoLogic is
            // constructed by now, but its own Initialize comes seven calls later, so it can be
            // stored here but does not have its peers yet.
            mergeTwoCollectableLogic.Initialize(TypeLogic, MergeTwoLogic, ItemLogic);
            mergeTwoCollectionsLogic.Initialize(ItemLogic, _zonePlayerStateWrapper);
            mergeTwoEventItemLogic.Initialize(TypeLogic, EventLogic, _zonePlayerStateWrapper);
            mergeTwoInventoryLogic.Initialize(
                TypeLogic,
                MergeTwoLogic,
                MergeTwoItemBubbleLogic,
                MergeTwoProducerLogic,
                QuestSystemsLogic,
                ItemLogic,
                _zonePlayerStateWrapper);
            // Board and order logic both receive the bubble rule in their own wiring below, so
            // calls can run in either direction once the closure has finished.
            mergeTwoItemBubbleLogic.Initialize(
                EntityManagerLogic,
                TypeLogic,
                ProcessLogic,
                UnlockLogic,
                MergeTwoLogic,
                MergeTwoOrderLogic,
                VideoAdsPlacementLogic,
                RandomLogic,
                ItemLogic,
                TownChaseLogic,
                RaceLogic,
                MiniRaceLogic,
                StampEventLogic,
                _zonePlayerStateWrapper);
            mergeTwoItemSelectionBoxLogic.Initialize(
                MergeTwoOrderLogic,
                MergeTwoLogic,
                TypeLogic,
                RandomLogic,
                _zonePlayerStateWrapper);
            // The shop also receives its own interface: MergeTwoItemShopLogic is the object being
            // initialized here, so a call through that argument comes back to this instance.
            mergeTwoItemShopLogic.Initialize(
                EntityManagerLogic,
                ProcessLogic,
                UnlockLogic,
                ItemLogic,
                CharacterLevelXpLogic,
                RandomLogic,
                TownChaseLogic,
                RaceLogic,
                MiniRaceLogic,
                CardCollectionLogic,
                MergeTwoItemShopLogic,
                StampEventLogic,
                _zonePlayerStateWrapper);
            // Ten of these peers belong to the merge board, and seven of them (collectable,
            // inventory, bubble, selection box, order, pending gifts and producer) are handed the
            // board in turn. A new dependency in either direction therefore needs a matching
            // parameter in Initialize, not a constructor argument.
            mergeTwoLogic.Initialize(
                EntityManagerLogic,
                CharacterLevelXpLogic,
                HardCurrencyLogic,
                TypeLogic,
                UnlockLogic,
                MergeTwoItemBubbleLogic,
                MergeTwoOrderLogic,
                MergeTwoInventoryLogic,
                MergeTwoProducerLogic,
                DailyChallengeLogic,
                QuestSystemsLogic,
                RandomLootLogic,
                MergeTwoCollectionsLogic,
                MergeTwoCollectableLogic,
                MergeTwoPendingGiftsLogic,
                MergeTwoBoardBoosterLogic,
                ProcessLogic,
                MergeTwoEventItemLogic,
                MergeTwoItemSelectionBoxLogic,
                TownChaseLogic,
                RaceLogic,
                MiniRaceLogic,
                TimedMergeBoardEventLogic,
                ItemLogic,
                _zonePlayerStateWrapper);
            // Five peers arrive as Info and RandomLogic as Logic. To call a member found just on a
            // peer's Logic interface, change both the argument here and the parameter type of
            // Initialize.
            mergeTwoOrderItemChestLogic.Initialize(
                TypeInfo,
                MergeTwoOrderInfo,
                MergeTwoInfo,
                MergeTwoInventoryInfo,
                MergeTwoProducerInfo,
                RandomLogic,
                _zonePlayerStateWrapper);
            // Character level XP is passed twice, as Info in second place and as Logic in tenth.
            // Arguments match parameters by position, so keep the two apart when editing this
            // list.
            mergeTwoOrderLogic.Initialize(
                EntityManagerLogic,
                CharacterLevelXpInfo,
                TypeLogic,
                UnlockLogic,
                ItemLogic,
                RandomLootLogic,
                RandomLogic,
                FormulaInfo,
                ProcessLogic,
                CharacterLevelXpLogic,
                QuestSystemsLogic,
                MergeTwoLogic,
                MergeTwoItemBubbleLogic,
                MergeTwoCollectionsLogic,
                MergeTwoInventoryLogic,
                MergeTwoProducerInfo,
                MergeTwoProducerInventoryInfo,
                TownChaseLogic,
                RaceLogic,
                MiniRaceLogic,
                SessionBoosterLogic,
                DecorationEventLogic,
                StaticOrderFocusEventLogic,
                OrderCompletionEventLogic,
                RandomOrderFocusEventLogic,
                OrderTournamentEventLogic,
                _zonePlayerStateWrapper);
            mergeTwoPendingGiftsLogic.Initialize(
                MergeTwoLogic,
                MergeTwoProducerLogic,
                MergeTwoCollectionsLogic,
                CardCollectionLogic,
                QuestSystemsLogic,
                StampEventLogic,
                _zonePlayerStateWrapper);
            mergeTwoProducerInventoryLogic.Initialize(
                TypeLogic,
                MergeTwoLogic,
                MergeTwoProducerLogic,
                CharacterLevelXpLogic,
                QuestSystemsLogic,
                _zonePlayerStateWrapper);
            // The chest rule passed here is already wired, while the tool and booster rules get
            // their own peers in the calls below.
            mergeTwoProducerLogic.Initialize(
                EntityManagerLogic,
                TypeLogic,
                UnlockLogic,
                ProcessLogic,
                FeatureFlagsLogic,
                QuestSystemsLogic,
                HardCurrencyLogic,
                RandomLootLogic,
                MergeEnergyLogic,
                MergeTwoLogic,
                MergeTwoCollectionsLogic,
                MergeTwoBoardBoosterLogic,
                MergeTwoEventItemLogic,
                MergeTwoToolLogic,
                MergeTwoOrderItemChestLogic,
                _zonePlayerStateWrapper);
            mergeTwoToolInventoryLogic.Initialize(UnlockLogic, _zonePlayerStateWrapper);
            mergeTwoToolLogic.Initialize(
                EntityQueryLogic,
                UnlockLogic,
                RandomLogic,
                StageObjectLogic,
                StorageLogic,
                MergeTwoLogic,
                MergeTwoInventoryLogic,
                _zonePlayerStateWrapper);
            // Closes the circle with the producer, which was given this booster before the booster
            // had its own peers. After this call the whole merge board is wired, but the quest,
            // random, session booster and core wirings still have to run.
            mergeTwoBoardBoosterLogic.Initialize(
                FeatureFlagsLogic,
                TypeLogic,
                MergeTwoProducerLogic,
                _zonePlayerStateWrapper);
        };
    }
}
