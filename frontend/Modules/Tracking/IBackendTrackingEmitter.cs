/*
 * Declares one method per backend event, taking values that are already resolved to names, amounts
 * and enum cases. The data collector's listeners call these methods when a simulation message
 * arrives and pass the execution time of the action behind it, so several events raised by one
 * action carry the same time. The combined interface at the end joins this catalogue with the
 * client one, so a single emitter object can serve both.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.Tracking;

/// <summary>The backend events: published for a backend consumer, which the client does not have.</summary>
public interface IBackendTrackingEmitter
{
    void SendReachTrigger(string trigger, string value, DateTime executionTime);

    void SendResourceSpend(ZoneTypeNames.Key name, int amountSpend, int newAmount, string action, string? sourceItem, DateTime executionTime);

    void SendResourceReceived(ZoneTypeNames.Key resourceType, int amountReceived, int newAmount, string action, string? sourceItem, DateTime executionTime);

    void SendQuestChange(EntityId questId, QuestState state, bool isHiddenQuest, DateTime executionTime);

    void SendEventSeenEvent(string eventName, string eventType, DateTime executionTime);

    void SendEventFinishedEvent(string eventName, string eventCategory, bool isForceFinish, DateTime executionTime);

    /// <summary>
    /// Takes the same parameters as the client catalogue's video ad method but has its own name, so
    /// both stay callable without ambiguity through the combined interface.
    /// </summary>
    void SendVideoAdBackendTrackingEvent(int videoAdId, string adType, VideoAdAction action, int remainingViews, int viewCap, int timeSinceLastWatch,
        DateTime executionTime, string? provider, int errorId);

    void SendBoardSwitchItemEvent(string itemName, string targetItemName, DateTime executionTime);

    void SendBoardDeleteItemEvent(string itemName, DateTime executionTime);

    /// <summary>
    /// The source is the one named by the board message, or the name of the message's context when
    /// it names none.
    /// </summary>
    void SendBoardPlaceItemEvent(string itemName, string source, DateTime executionTime);

    void SendBoardInventoryAddEvent(string itemName, DateTime executionTime);

    void SendBoardNewStickerEvent(string itemName, DateTime executionTime);

    void SendBoardBubbleEvent(BubbleAction action, string itemName, BubblePopPaymentType popPaymentType, DateTime executionTime);

    /// <summary>
    /// The collector passes the producer's 1-based place in its merge chain as the level, or 0 if
    /// the chain does not hold it.
    /// </summary>
    void SendBoardProducerRechargeEvent(string producerName, int producerLevel, ProducerRechargeStatus status, DateTime executionTime);

    void SendBoardProduceItemEvent(string producerName, int producerLevel, string itemName, ItemProduceMode mode, DateTime executionTime);

    void SendBoardMergeItemEvent(string itemName, string mergedItemName, DateTime executionTime);

    /// <summary><paramref name="orderType"/> is written by its member name.</summary>
    void SendOrderEvent(string orderId, OrderAction action, IReadOnlyList<string> itemsRequired, IReadOnlyList<OrderReward> rewards, DateTime executionTime,
        Enum orderType);

    void SendUpgradeBuildingEvent(string building, int newLevel, DateTime executionTime);

    void SendUpgradeBuildingStepEvent(string building, int level, int step, DateTime executionTime);

    /// <summary>
    /// For a weekly challenge the task id is a milestone's required points: bare for Open, prefixed
    /// with "weekly_milestone_" for Accomplished. Matching the two means allowing for that prefix.
    /// </summary>
    void SendChallengeEvent(string eventName, string taskId, ChallengeAction action, ChallengeType challengeType, bool isBonusTask, DateTime executionTime);

    void SendItemBuy(ItemBuySource source, string itemName, int itemAmount, int premiumPointsSpent, DateTime executionTime);

    void SendEventCompletedEvent(string eventName, string eventCategory, DateTime executionTime);

    void SendEventProgressEvent(string eventName, string eventCategory, int pointsGained, string action, DateTime executionTime);

    /// <summary>
    /// Session boosters pass their type name as the event name and a shared category; other events
    /// pass their entry's name and their type name.
    /// </summary>
    void SendEventParticipationEvent(string eventName, string eventCategory, DateTime executionTime);

    void SendStageInteractionEvent(string itemKey, DateTime executionTime);

    void SendEventRoundCompletedEvent(string eventName, string eventCategory, int round, DateTime executionTime);

    void SendEventMilestoneCompletedEvent(string eventName, string eventCategory, int milestone, DateTime executionTime);

    void SendEventRankingSetEvent(string eventName, string eventCategory, int rank, DateTime executionTime);

    void SendCardPackOpenEvent(string packType, IReadOnlyList<string> cards, DateTime executionTime);

    void SendCardAlbumCompletedEvent(string albumId, DateTime executionTime);

    void SendCardJokerUseEvent(ZoneTypeNames.Key jokerType, string targetCard, DateTime executionTime);

    /// <summary>
    /// The collector passes the new item's merge chain level as progress and the chain's highest
    /// level as the maximum, so progress here is a position, not points gained.
    /// </summary>
    void SendTimedMergeBoardEventProgressEvent(string eventName, string eventCategory, int progress, string itemType, int maxProgress, int round,
        DateTime executionTime);
}

/// <summary>Both catalogues of one zone simulation's emitter.</summary>
public interface ITrackingEventEmitter : IBackendTrackingEmitter, IClientTrackingEmitter;
