/*
 * Subscribes handlers for orders, quests, stages, buildings, resources and level-ups, and turns
 * their messages into backend analytics calls. Each Setup method only registers handlers; the
 * sending happens later, when the hub delivers a message while a zone action is executing.
 * Handlers stamp events with that action's ExecutionTime and read no clock. Order and resource
 * handlers go through SendOrder and SendResourceChange, which even out null lists and choose
 * between spend and receive. The simulation and design fields are read when a handler runs, so a
 * later SetZoneSimulation also affects handlers already subscribed.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Modules.Tracking;

// The order, resource and progression groups.
public sealed partial class TrackingDataCollector
{
    /// <summary>
    /// The object key is written in the invariant culture, so an object keeps the same id text
    /// whatever language the device uses.
    /// </summary>
    private void SetupStageInteractionListeners() =>
        SubscribeToEventAndGetAction<ZoneStageObjectInteractionCompletedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendStageInteractionEvent(message.StageObject.Key.ToString(CultureInfo.InvariantCulture), action.ExecutionTime));

    private void SetupVisualProgressionBuildingUpgradeListener() =>
        SubscribeToEventAndGetAction<ZoneProgressionBuildingLevelIncreasedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendUpgradeBuildingEvent(GameEnum.GetName(message.BuildingType), message.BuildingLevel, action.ExecutionTime));

    private void SetupVisualProgressionBuildingUpgradeSubStepListener() =>
        SubscribeToEventAndGetAction<ZoneProgressionBuildingStepIncreasedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendUpgradeBuildingStepEvent(GameEnum.GetName(message.BuildingType), message.BuildingLevel, message.SubStep,
                action.ExecutionTime));

    private void SetupOrderListeners()
    {
        SubscribeToEventAndGetAction<ZoneMergeTwoOrderDeliveredEvent>((message, _, action) =>
            SendOrder(message.ZoneType, OrderAction.Collect, message.Requirements, message.Rewards, action.ExecutionTime));
        // Activation alone is not enough: an order that is activated while still locked sends no
        // Create event.
        SubscribeToEventAndGetAction<ZoneMergeTwoOrderActivatedEvent>((message, _, action) =>
        {
            if (message.IsUnlocked)
            {
                SendOrder(message.ZoneType, OrderAction.Create, message.Requirements, message.Rewards, action.ExecutionTime);
            }
        });
    }

    private void SetupStageSwitchTrackingListeners() =>
        SubscribeToEventAndGetAction<ZoneStageSwitchedEvent>((message, _, action) =>
        {
            // Later visits to the same stage are dropped here, so the trigger marks first entry
            // only.
            if (!message.IsVisitedForTheFirstTime)
            {
                return;
            }

            // The stage type comes from the design config, not from the message. Stages of a type
            // other than Exploration send nothing, and a stage without a name is still reported,
            // with an empty value.
            var stage = _gameDesign.StageConfigs.Get(message.NewStage);
            if (stage.StageType == ZoneStageType.Exploration)
            {
                BackendTrackingEmitter.SendReachTrigger("new_stage_entered", stage.Name ?? string.Empty, action.ExecutionTime);
            }
        });

    /// <summary>
    /// Completed, started and goals-completed messages differ only in the state they send. Whether
    /// the quest is hidden is asked of the simulation when the message arrives, since the handlers
    /// do not get it from the message.
    /// </summary>
    private void SetupQuestListeners()
    {
        SubscribeToEventAndGetAction<ZoneQuestCompletedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendQuestChange(message.QuestId, QuestState.Completed, _zoneSimulation.QuestSystemsInfo.IsQuestHidden(message.QuestId),
                action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneQuestStartedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendQuestChange(message.QuestId, QuestState.Active, _zoneSimulation.QuestSystemsInfo.IsQuestHidden(message.QuestId),
                action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneQuestGoalsCompletedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendQuestChange(message.QuestId, QuestState.GoalsCompleted,
                _zoneSimulation.QuestSystemsInfo.IsQuestHidden(message.QuestId), action.ExecutionTime));
    }

    private void SetupResourceListeners()
    {
        SubscribeToEventAndGetAction<ZoneEnergyChangedEvent>((message, context, action) =>
        {
            // The message carries old and new totals, so the change is derived: 100 to 90 gives
            // -10 and is sent as a spend of 10, while 95 to 100 gives 5 and is sent as received.
            var delta = message.NewEnergyValue - message.PreviousEnergyValue;
            // For these contexts the cause of the change names the event better than the running
            // action does, so the lowered context name replaces the "Main-Sub" description. The
            // same text serves both directions.
            var text = message.Context is ItemCollectContext.LevelUp or ItemCollectContext.NpcLevelUp or ItemCollectContext.QuestReward
                or ItemCollectContext.FriendReferral or ItemCollectContext.EnergyOverTime
                ? LowerName(message.Context)
                : GetActionDescription(action, context);
            // Energy gained over time has no source item; without this case, a feature item that
            // happens to be on the context stack would be reported as its source.
            var source = message.Context == ItemCollectContext.EnergyOverTime ? null : GetSourceItem(action, context);
            SendResourceChange(message.EnergyType, delta, message.NewEnergyValue, text, text, source, action.ExecutionTime);
        });
        SubscribeToEventAndGetAction<ZoneItemAddedOrRemovedEvent>((message, context, action) =>
        {
            // Only currencies, resources, card packs and jokers are tracked from this message.
            // Hard currency is left out although it may pass the archetype test, because it has
            // its own handler below and would otherwise be reported by both.
            var archetype = ZoneKeyLookUp.GetArchetype(message.ResourceType);
            if (archetype is not (ZoneArchetype.CurrencyType or ZoneArchetype.ResourceType or ZoneArchetype.CardCollectionPackType
                    or ZoneArchetype.CardCollectionJokerType)
                || message.ResourceType == ZoneTypeNames.Key.HardCurrency)
            {
                return;
            }

            var description = GetActionDescription(action, context);
            // Only the received text can take the context name; a spend keeps the action
            // description. With a QuestReward context, a delta of 3 is sent with "questreward",
            // and a delta of -3 with "Main-Sub".
            var received = message.Context is ItemCollectContext.LevelUp or ItemCollectContext.NpcLevelUp or ItemCollectContext.QuestReward
                or ItemCollectContext.FriendReferral
                ? LowerName(message.Context)
                : description;
            SendResourceChange(message.ResourceType, message.DeltaAmount, message.NewAmount, description, received, GetSourceItem(action, context),
                action.ExecutionTime);
        });
        SubscribeToEventAndGetAction<ZoneHardCurrencyChangedEvent>((message, context, action) =>
        {
            // No context overrides the text here, so gains and spends of hard currency are both
            // described by the feature or action behind them.
            var description = GetActionDescription(action, context);
            SendResourceChange(ZoneTypeNames.Key.HardCurrency, message.Delta, message.NewCurrencyValue, description, description,
                GetSourceItem(action, context), action.ExecutionTime);
        });
    }

    private void SetupCharacterXpListeners() =>
        SubscribeToEventAndGetAction<ZoneLevelUpConfirmedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendReachTrigger("new_level", message.Level.ToString(CultureInfo.InvariantCulture), action.ExecutionTime));

    private void SendOrder(ZoneTypeNames.Key order, OrderAction orderAction, List<ZoneTypeNames.Key>? requirements, List<ZoneIntData>? rewards,
        DateTime executionTime)
    {
        // Looked up first: a zone type that is no order sends nothing.
        var orderType = _zoneSimulation.MergeTwoOrderInfo.GetOrderConfig(order).GetOrderType();
        // Null lists become empty ones, so the emitter can copy and sort them without null checks.
        // Requirements are turned into names one by one, and duplicates stay as separate entries.
        var required = requirements?.Select(requirement => GameEnum.GetName(requirement)).ToList() ?? [];
        var paid = rewards?.Select(reward => new OrderReward(GameEnum.GetName(reward.ZoneType), reward.Value)).ToList() ?? [];
        BackendTrackingEmitter.SendOrderEvent(GameEnum.GetName(order), orderAction, required, paid, executionTime, orderType);
    }

    /// <summary>A negative delta is a spend of its size; zero or more is received.</summary>
    private void SendResourceChange(ZoneTypeNames.Key resource, int delta, int newAmount, string spendText, string receivedText, string? sourceItem,
        DateTime executionTime)
    {
        // The sign selects the event and the emitter gets a size that is not negative: -10 is
        // spent as 10, and 0 goes out as a receive of 0.
        if (delta < 0)
        {
            BackendTrackingEmitter.SendResourceSpend(resource, -delta, newAmount, spendText, sourceItem, executionTime);
        }
        else
        {
            BackendTrackingEmitter.SendResourceReceived(resource, delta, newAmount, receivedText, sourceItem, executionTime);
        }
    }

    /// <summary>
    /// Gives one lower-case word with no separator, such as "npclevelup" for NpcLevelUp. Renaming
    /// an enum member therefore changes the text sent to analytics.
    /// </summary>
    private static string LowerName(ItemCollectContext context) => context.ToString().ToLowerInvariant();
}
