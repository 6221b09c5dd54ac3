/*
 * Builds the backend analytics events, one method for each kind of event. Most methods hand
 * Backend an event name, a type, a scope, the execution time and the payload as name and value
 * pairs; the video ad event is built elsewhere and published directly. Scope is User except where
 * a method marks the change as the system's doing. GetResourceType and GetReceivedResourceName
 * look into the player data to label resources. Event names, field names and literal values form
 * the output format, so changing one changes what is recorded.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Modules.Tracking.TrackingEventScope;
using static Modules.Tracking.TrackingEventType;

namespace Modules.Tracking;

public sealed partial class TrackingEventEmitter
{
    public void SendReachTrigger(string trigger, string value, DateTime executionTime) =>
        Backend("reach-trigger", Progress, User, executionTime, ("trigger", trigger), ("value", value));

    /// <summary>
    /// Expects the amount as a positive size; the collector has already turned the sign. An empty
    /// source item is sent as null, so "no source" has a single form.
    /// </summary>
    public void SendResourceSpend(ZoneTypeNames.Key name, int amountSpend, int newAmount, string action, string? sourceItem, DateTime executionTime) =>
        Backend("resource-spend", Consumable, User, executionTime, ("resource_name", GameEnum.GetName(name)), ("resource_type", GetResourceType(name)),
            ("action", action), ("amount", amountSpend), ("stock", newAmount), ("source_item", string.IsNullOrEmpty(sourceItem) ? null : sourceItem));

    /// <summary>
    /// Differs from the spend event in the name: a received card carries its stars and gold mark,
    /// while a spend uses the plain zone type name.
    /// </summary>
    public void SendResourceReceived(ZoneTypeNames.Key resourceType, int amountReceived, int newAmount, string action, string? sourceItem,
        DateTime executionTime) =>
        Backend("resource-receive", Consumable, User, executionTime, ("resource_name", GetReceivedResourceName(resourceType)),
            ("resource_type", GetResourceType(resourceType)), ("action", action), ("amount", amountReceived), ("stock", newAmount),
            ("source_item", string.IsNullOrEmpty(sourceItem) ? null : sourceItem));

    /// <summary>Fails before anything is published for a state other than active, goals completed or completed.</summary>
    public void SendQuestChange(EntityId questId, QuestState state, bool isHiddenQuest, DateTime executionTime)
    {
        // The state is translated to the wording used in the event, for example GoalsCompleted to
        // "accomplished". A new QuestState needs its own case here before it can be tracked.
        var stateText = state switch
        {
            QuestState.Active => "open",
            QuestState.GoalsCompleted => "accomplished",
            QuestState.Completed => "finished",
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, "A quest change is tracked only for active, goals completed or completed"),
        };
        Backend("quest", Progress, User, executionTime, ("quest_id", GameIdMeta.GetNameOnly(questId)), ("quest_state", stateText),
            ("attributes", isHiddenQuest ? "hidden" : "visible"));
    }

    public void SendEventSeenEvent(string eventName, string eventType, DateTime executionTime) =>
        Backend("event-seen", Event, User, executionTime, ("event_name", eventName), ("event_category", eventType));

    /// <summary>
    /// A forced finish is recorded only through the scope, System in place of User; the payload has
    /// no field for it. The scope is written in full because the bare name System would mean the
    /// namespace.
    /// </summary>
    public void SendEventFinishedEvent(string eventName, string eventCategory, bool isForceFinish, DateTime executionTime) =>
        Backend("event-finished", Event, isForceFinish ? TrackingEventScope.System : User, executionTime, ("event_name", eventName),
            ("event_category", eventCategory));

    /// <summary>
    /// The builder does not receive the execution time; it is passed on at publishing.
    /// </summary>
    public void SendVideoAdBackendTrackingEvent(int videoAdId, string adType, VideoAdAction action, int remainingViews, int viewCap, int timeSinceLastWatch,
        DateTime executionTime, string? provider, int errorId) =>
        PublishBackendTracking(GetVideoAdTrackingEvent(videoAdId, adType, action, remainingViews, viewCap, timeSinceLastWatch, provider, errorId), executionTime);

    public void SendBoardSwitchItemEvent(string itemName, string targetItemName, DateTime executionTime) =>
        Backend("board-switch-item", MergeBoard, User, executionTime, ("item_name", itemName), ("target_item_name", targetItemName));

    public void SendBoardDeleteItemEvent(string itemName, DateTime executionTime) =>
        Backend("board-delete-item", MergeBoard, User, executionTime, ("item_name", itemName));

    public void SendBoardPlaceItemEvent(string itemName, string source, DateTime executionTime) =>
        Backend("board-place-item", MergeBoard, User, executionTime, ("item_name", itemName), ("source", source));

    public void SendBoardInventoryAddEvent(string itemName, DateTime executionTime) =>
        Backend("board-inventory-add", MergeBoard, User, executionTime, ("item_name", itemName));

    public void SendBoardNewStickerEvent(string itemName, DateTime executionTime) =>
        Backend("board-new-sticker", MergeBoard, User, executionTime, ("item_name", itemName));

    /// <summary>
    /// A pop counts as the player's doing, and every other bubble action as the system's.
    /// </summary>
    public void SendBoardBubbleEvent(BubbleAction action, string itemName, BubblePopPaymentType popPaymentType, DateTime executionTime)
    {
        var pop = action == BubbleAction.Pop;
        // The payment type is sent only for a pop. For other actions the argument is ignored and
        // pop_type is null, so callers may pass any value there.
        Backend("board-bubble", MergeBoard, pop ? User : TrackingEventScope.System, executionTime, ("action", action), ("item_name", itemName),
            ("pop_type", pop ? popPaymentType : null));
    }

    /// <summary>
    /// Status is sent as its member name, unlike the bubble action, which is handed over as an enum
    /// value and leaves its written form to the serializer.
    /// </summary>
    public void SendBoardProducerRechargeEvent(string producerName, int producerLevel, ProducerRechargeStatus status, DateTime executionTime) =>
        Backend("board-producer-recharge", MergeBoard, TrackingEventScope.System, executionTime, ("producer_name", producerName),
            ("producer_level", producerLevel), ("status", status.ToString()));

    /// <summary>
    /// Only Manual mode is credited to the user; any other mode, including one added later, is
    /// recorded with System scope.
    /// </summary>
    public void SendBoardProduceItemEvent(string producerName, int producerLevel, string itemName, ItemProduceMode mode, DateTime executionTime) =>
        Backend("board-produce-item", MergeBoard, mode == ItemProduceMode.Manual ? User : TrackingEventScope.System, executionTime,
            ("producer_name", producerName), ("producer_level", producerLevel), ("item_name", itemName), ("mode", mode));

    public void SendBoardMergeItemEvent(string itemName, string mergedItemName, DateTime executionTime) =>
        Backend("board-merge-item", MergeBoard, User, executionTime, ("item_name", itemName), ("merged_item_name", mergedItemName));

    /// <summary>Sorts a copy of the required items: the caller's list is left as it was.</summary>
    public void SendOrderEvent(string orderId, OrderAction action, IReadOnlyList<string> itemsRequired, IReadOnlyList<OrderReward> rewards,
        DateTime executionTime, Enum orderType)
    {
        var sorted = itemsRequired.ToList();
        // Sorting makes the list independent of the order in which requirements were given: b, a,
        // b becomes a, b, b. Repeated items are kept, since each stands for one required piece.
        // The comparison follows the current culture.
        sorted.Sort(StringComparer.CurrentCulture);
        // Rewards are copied but keep the caller's order. The copies keep the event unchanged if
        // the caller later alters its lists. The order type is a plain Enum, so any enum fits, and
        // its member name is sent.
        Backend("order", Progress, User, executionTime, ("order_id", orderId), ("order_type", orderType.ToString()), ("action", action),
            ("items_required", sorted), ("rewards", rewards.ToList()));
    }

    /// <summary>
    /// Carries the level reached; the step event below has the level together with the step within
    /// it.
    /// </summary>
    public void SendUpgradeBuildingEvent(string building, int newLevel, DateTime executionTime) =>
        Backend("upgrade-building", Progress, User, executionTime, ("building_id", building), ("level_new", newLevel));

    public void SendUpgradeBuildingStepEvent(string building, int level, int step, DateTime executionTime) =>
        Backend("upgrade-building-step", Progress, User, executionTime, ("building_id", building), ("level", level), ("step", step));

    /// <summary>
    /// Type and action are sent as member names, so renaming a member of either enum changes the
    /// recorded values.
    /// </summary>
    public void SendChallengeEvent(string eventName, string taskId, ChallengeAction action, ChallengeType challengeType, bool isBonusTask,
        DateTime executionTime) =>
        Backend("challenge", Event, User, executionTime, ("event_name", eventName), ("challenge_type", challengeType.ToString()), ("task_id", taskId),
            ("action", action.ToString()), ("is_bonus", isBonusTask));

    public void SendItemBuy(ItemBuySource source, string itemName, int itemAmount, int premiumPointsSpent, DateTime executionTime) =>
        Backend("item-buy", Premium, User, executionTime, ("item_name", itemName), ("item_amount", itemAmount), ("premium_points_spent", premiumPointsSpent),
            ("source", source));

    public void SendEventCompletedEvent(string eventName, string eventCategory, DateTime executionTime) =>
        Backend("event-complete", Event, User, executionTime, ("event_name", eventName), ("event_category", eventCategory));

    /// <summary>
    /// The points are those gained by this one change, not a running total.
    /// </summary>
    public void SendEventProgressEvent(string eventName, string eventCategory, int pointsGained, string action, DateTime executionTime) =>
        Backend("event-progress", Event, User, executionTime, ("event_name", eventName), ("event_category", eventCategory), ("action", action),
            ("points_gained", pointsGained));

    public void SendEventParticipationEvent(string eventName, string eventCategory, DateTime executionTime) =>
        Backend("event-participate", Event, User, executionTime, ("event_name", eventName), ("event_category", eventCategory));

    public void SendStageInteractionEvent(string itemKey, DateTime executionTime) =>
        Backend("stage-object-interaction", Progress, User, executionTime, ("object_id", itemKey));

    /// <summary>
    /// The round number is stored as "progress", the same field the milestone event uses, so the
    /// two can be told apart only by event name.
    /// </summary>
    public void SendEventRoundCompletedEvent(string eventName, string eventCategory, int round, DateTime executionTime) =>
        Backend("round-complete", Event, User, executionTime, ("event_name", eventName), ("event_category", eventCategory), ("progress", round));

    public void SendEventMilestoneCompletedEvent(string eventName, string eventCategory, int milestone, DateTime executionTime) =>
        Backend("milestone-complete", Event, User, executionTime, ("event_name", eventName), ("event_category", eventCategory), ("progress", milestone));

    public void SendEventRankingSetEvent(string eventName, string eventCategory, int rank, DateTime executionTime) =>
        Backend("event-ranking", Event, User, executionTime, ("event_name", eventName), ("event_category", eventCategory), ("rank", rank));

    /// <summary>
    /// The card names are copied in the given order, unlike an order's required items, which are
    /// sorted.
    /// </summary>
    public void SendCardPackOpenEvent(string packType, IReadOnlyList<string> cards, DateTime executionTime) =>
        Backend("card-pack-open", Event, User, executionTime, ("pack_type", packType), ("cards", cards.ToList()));

    public void SendCardAlbumCompletedEvent(string albumId, DateTime executionTime) =>
        Backend("card-album-complete", Event, User, executionTime, ("album_id", albumId));

    public void SendCardJokerUseEvent(ZoneTypeNames.Key jokerType, string targetCard, DateTime executionTime)
    {
        // An unlisted joker type is still sent, as "unknown", whereas SendQuestChange throws for a
        // state it does not know. A new joker type would therefore be recorded without an error
        // but without its own label.
        var joker = jokerType switch
        {
            ZoneTypeNames.Key.CardCollectionJoker => "standard",
            ZoneTypeNames.Key.CardCollectionJokerSpecial => "gold",
            _ => "unknown",
        };
        Backend("card-joker-use", Event, User, executionTime, ("joker_type", joker), ("target_card", targetCard));
    }

    /// <summary>
    /// The parameter names differ from the fields: progress becomes new_max_progress, itemType
    /// becomes new_max_item_name and maxProgress becomes max_possible_progress. Both numbers are
    /// integers, so swapping the arguments would compile unnoticed.
    /// </summary>
    public void SendTimedMergeBoardEventProgressEvent(string eventName, string eventCategory, int progress, string itemType, int maxProgress, int round,
        DateTime executionTime) =>
        Backend("board-chain-progress", Event, User, executionTime, ("event_name", eventName), ("event_category", eventCategory),
            ("new_max_progress", progress), ("new_max_item_name", itemType), ("max_possible_progress", maxProgress), ("round", round));

    /// <summary>The storage holding the item (without "Inventory"), else "currency", "card_collection" or "none" by archetype.</summary>
    public string GetResourceType(ZoneTypeNames.Key name)
    {
        // Storage is checked before archetype, so a currency that has a storage is labelled by
        // that storage and not as "currency".
        var storage = _playerData.StorageInfo.GetStorageForItem(name);
        if (storage != ZoneTypeNames.Key.None)
        {
            // The match is case-sensitive and removes each occurrence of the word: a storage named
            // "ToolInventory" would give "Tool".
            return GameEnum.GetName(storage).Replace("Inventory", "", StringComparison.Ordinal);
        }

        if (ZoneKeyLookUp.HasArchetypeType(name, ZoneArchetype.CurrencyType))
        {
            return "currency";
        }

        // Packs and jokers share one label. "none" is a normal result for items with neither a
        // storage nor one of these archetypes, not an error.
        return ZoneKeyLookUp.HasArchetypeType(name, ZoneArchetype.CardCollectionPackType) || ZoneKeyLookUp.HasArchetypeType(name, ZoneArchetype.CardCollectionJokerType)
            ? "card_collection"
            : "none";
    }

    /// <summary>A card is named with its stars ("_3") and "_GOLD" when account-bound; every other resource by its zone type name.</summary>
    private string GetReceivedResourceName(ZoneTypeNames.Key resource)
    {
        var name = GameEnum.GetName(resource);
        // Leaving here keeps the card lookup below for card types only.
        if (!ZoneKeyLookUp.HasArchetypeType(resource, ZoneArchetype.CardCollectionCardType))
        {
            return name;
        }

        var card = _playerData.CardCollectionInfo.GetCardTypeInfo(resource);
        // A card called "Fox" with 3 stars gives "Fox_3", and "Fox_3_GOLD" when account-bound. The
        // stars are formatted in the invariant culture so the name does not vary by device
        // language.
        var text = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", name, card.StarRarity);
        return card.IsAccountBound ? text + "_GOLD" : text;
    }
}
