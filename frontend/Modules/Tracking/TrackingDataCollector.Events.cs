/*
 * Turns live-event, challenge and card collection messages of the zone simulation into backend
 * tracking events. Each setup method registers the listeners of one group; a listener filters the
 * message if several event families share it, resolves names, and calls the backend emitter with
 * the action's execution time. Progress of the different families runs through SendProgress, so
 * their events have one shape. The active event is looked up when a message is handled, not when
 * the listener is registered, so a later event is picked up without subscribing again.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Events.CardCollection;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.SessionBooster;

namespace Modules.Tracking;

// The live-event, challenge and card collection groups.
public sealed partial class TrackingDataCollector
{
    /// <summary>
    /// Stands in the category argument where other events put their type name, which groups the
    /// boosters and the timed order under one category.
    /// </summary>
    private const string SessionBoosterCategory = "SessionBooster";

    private void SetupCardCollectionListeners()
    {
        SubscribeToEventAndGetAction<ZoneCardCollectionOpenedPackEvent>((message, _, action) =>
        {
            var labels = message.Cards.Select(CardLabel).ToList();
            // Ordinal sorting makes the list independent of the order in the message and of the
            // device's culture. Duplicates stay, so a pack with the same card twice lists its
            // label twice.
            labels.Sort(StringComparer.Ordinal);
            BackendTrackingEmitter.SendCardPackOpenEvent(GameEnum.GetName(message.PackType), labels, action.ExecutionTime);
        });
        // A card is tracked as a received resource with a fixed amount of 1; the message supplies
        // the new total, and its source becomes the source item.
        SubscribeToEventAndGetAction<ZoneCardCollectionCardAddedEvent>((message, context, action) =>
            BackendTrackingEmitter.SendResourceReceived(message.CardType, 1, message.NewAmount, GetActionDescription(action, context),
                GameEnum.GetName(message.Source), action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneCardCollectionAlbumCompletedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendCardAlbumCompletedEvent(GameEnum.GetName(message.Album), action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneCardCollectionJokerUsedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendCardJokerUseEvent(message.JokerType, GameEnum.GetName(message.CardType), action.ExecutionTime));
    }

    private void SetupChallengeEventListeners()
    {
        SubscribeToEventAndGetAction<MergeTwoDailyChallengeTaskCompleted>((message, _, action) =>
            BackendTrackingEmitter.SendChallengeEvent(GameIdMeta.GetNameOnly(message.EventId), message.TaskTrackingName, ChallengeAction.Accomplished,
                ChallengeType.Daily, message.IsBonusTask, action.ExecutionTime));
        // Weekly milestones have no tracking name of their own here, so the id is built from the
        // required points: 500 points give "weekly_milestone_500". The invariant culture keeps the
        // digits the same on every device.
        SubscribeToEventAndGetAction<MergeTwoWeeklyMilestoneReached>((message, _, action) =>
            BackendTrackingEmitter.SendChallengeEvent(GameIdMeta.GetNameOnly(message.EventId),
                "weekly_milestone_" + message.Milestone.RequiredProgressPoints.ToString(CultureInfo.InvariantCulture), ChallengeAction.Accomplished,
                ChallengeType.Weekly, false, action.ExecutionTime));
        // The final reward belongs to no single task, so a fixed id takes the task's place, and
        // Collect sets it apart from the Accomplished events of the tasks.
        SubscribeToEventAndGetAction<MergeTwoDailyChallengeFinalRewardClaimed>((message, _, action) =>
            BackendTrackingEmitter.SendChallengeEvent(GameIdMeta.GetNameOnly(message.EventId), "all_daily_tasks_completed", ChallengeAction.Collect,
                ChallengeType.Daily, false, action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneParticipateInEventEvent>((message, _, action) =>
        {
            // The participation message is shared by the event families, so without this check
            // another event's start would report the daily tasks as opened.
            if (message.Event.EventType != ZoneTypeNames.Key.DailyChallengeEvent)
            {
                return;
            }

            var name = EntryName(message.Event.EventTimeEntryId);
            var info = _zoneSimulation.DailyChallengeInfo;
            // Joining once sends one Open event per task, bonus tasks included: five tasks and one
            // bonus task give six events, all with the same name and time.
            foreach (var task in info.GetAllDailyChallengeTasks(includeBonusTasks: true))
            {
                BackendTrackingEmitter.SendChallengeEvent(name, info.GetChallengeTaskTrackingName(task), ChallengeAction.Open, ChallengeType.Daily,
                    task.IsBonusTask, action.ExecutionTime);
            }
        });
        SubscribeToEventAndGetAction<ZoneParticipateInEventEvent>((message, _, action) =>
        {
            // This is the weekly counterpart of the listener above; as one message has one event
            // type, at most one of the two goes past its check.
            if (message.Event.EventType != ZoneTypeNames.Key.WeeklyChallengeEvent)
            {
                return;
            }

            // The name is resolved once for all milestones. A null milestone list counts as empty
            // in the loop below, so no Open event is sent then.
            var name = EntryName(message.Event.EventTimeEntryId);
            // The bare number here; the reached milestone's task id carries the "weekly_milestone_" prefix.
            foreach (var milestone in _zoneSimulation.WeeklyChallengeInfo.GetActiveEventConfig().Milestones ?? [])
            {
                BackendTrackingEmitter.SendChallengeEvent(name, milestone.RequiredProgressPoints.ToString(CultureInfo.InvariantCulture),
                    ChallengeAction.Open, ChallengeType.Weekly, false, action.ExecutionTime);
            }
        });
    }

    private void SetupSharedInGameEventTrackingListeners()
    {
        // This listener has no type filter, so joining a daily or weekly challenge sends this seen
        // event as well as the Open events from the challenge listeners.
        SubscribeToEventAndGetAction<ZoneParticipateInEventEvent>((message, _, action) =>
            BackendTrackingEmitter.SendEventSeenEvent(EntryName(message.Event.EventTimeEntryId), GameEnum.GetName(message.Event.EventType),
                action.ExecutionTime));
        // The type name fills the category argument here and in the completed, round, milestone
        // and ranking events below, so these can be grouped by family.
        SubscribeToEventAndGetAction<ZoneFinishedEventEvent>((message, _, action) =>
            BackendTrackingEmitter.SendEventFinishedEvent(GameIdMeta.GetNameOnly(message.EventTimeEntryId), GameEnum.GetName(message.EventType),
                message.IsForceFinish, action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneCompletedEventEvent>((message, _, action) =>
            BackendTrackingEmitter.SendEventCompletedEvent(GameIdMeta.GetNameOnly(message.EventTimeEntryId), GameEnum.GetName(message.EventType),
                action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneFirstInteractionWithEventEvent>((message, _, action) =>
        {
            // Boosters are identified by their type, not by an event entry: the type name becomes
            // the event name and the shared constant the category. Other events use the entry's
            // name, with the type name as category.
            if (ZoneKeyLookUp.HasArchetypeType(message.EventType, ZoneArchetype.SessionBoosterType))
            {
                BackendTrackingEmitter.SendEventParticipationEvent(GameEnum.GetName(message.EventType), SessionBoosterCategory, action.ExecutionTime);
            }
            else
            {
                BackendTrackingEmitter.SendEventParticipationEvent(GameIdMeta.GetNameOnly(message.EventTimeEntryId), GameEnum.GetName(message.EventType),
                    action.ExecutionTime);
            }
        });
        // Uses the same name and category as the booster branch above, so a booster's seen and
        // participation events can be matched.
        SubscribeToEventAndGetAction<ZoneSessionBoosterActivatedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendEventSeenEvent(GameEnum.GetName(message.SessionBoosterType), SessionBoosterCategory, action.ExecutionTime));
        // Nothing is read from the message: each delivered timed order counts as a completed event
        // under one fixed name.
        SubscribeToEventAndGetAction<ZoneMergeTwoTimedRandomOrderSlotDeliveredEvent>((_, _, action) =>
            BackendTrackingEmitter.SendEventCompletedEvent("TimeLimitedOrder", SessionBoosterCategory, action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneEventRoundCompletedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendEventRoundCompletedEvent(GameIdMeta.GetNameOnly(message.EventTimeEntryId), GameEnum.GetName(message.EventType),
                message.Round, action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneEventMilestoneCompletedEvent>((message, _, action) =>
            BackendTrackingEmitter.SendEventMilestoneCompletedEvent(GameIdMeta.GetNameOnly(message.EventTimeEntryId), GameEnum.GetName(message.EventType),
                message.Milestone, action.ExecutionTime));
        SubscribeToEventAndGetAction<ZoneEventRankingSetEvent>((message, _, action) =>
            BackendTrackingEmitter.SendEventRankingSetEvent(GameIdMeta.GetNameOnly(message.EventTimeEntryId), GameEnum.GetName(message.EventType),
                message.Rank, action.ExecutionTime));
    }

    private void SetupMultiStageEventListeners()
    {
        SubscribeToEventAndGetAction<ZoneAllStageStoryQuestsCompletedEvent>((message, _, action) =>
        {
            var info = _zoneSimulation.MultiStageEventInfo;
            // The message arrives for any stage, so both checks are needed: the stage must belong
            // to a multi-stage event and be its last. The type is tested first, so IsLastStage is
            // asked only about stages of such an event.
            if (_zoneSimulation.StageInfo.GetStageType(message.StageId) == ZoneStageType.MultiStageEventStage && info.IsLastStage(message.StageId))
            {
                BackendTrackingEmitter.SendEventCompletedEvent(GameIdMeta.GetNameOnly(info.GetActiveEventTimeEntryId()),
                    GameEnum.GetName(ZoneTypeNames.Key.MultiStageEvent), action.ExecutionTime);
            }
        });
        // The maze and town chase listeners subscribe to this message too. The archetype of the
        // milestone reward type tells the families apart, and each listener ignores rewards that
        // lack its own archetype.
        SubscribeToEventAndGetAction<ZoneMilestoneRewardProgressMadeEvent>((message, context, action) =>
        {
            if (ZoneKeyLookUp.HasArchetypeType(message.MilestoneRewardType, ZoneArchetype.MultiStageEventType))
            {
                // The id comes straight from this family's info object, while the families below
                // go through ActiveId.
                SendProgress(_zoneSimulation.MultiStageEventInfo.GetActiveEventTimeEntryId(), ZoneTypeNames.Key.MultiStageEvent, message.ProgressAmount,
                    action, context);
            }
        });
    }

    private void SetupTimedMergeBoardEventListeners()
    {
        SubscribeToEventAndGetAction<ZoneTimedMergeBoardEventNewItemEvent>((message, context, action) =>
        {
            // The active id is read once and used for both events, so they name the same event.
            var active = ActiveId<ZoneTimedMergeBoardEventConfig>(_zoneSimulation.TimedMergeBoardEventInfo);
            // Each new item counts as one point in the general progress event, whatever its level.
            // An item of level 4 in a chain of 10 sends 1 point here, then progress 4 and maximum
            // 10 in the detailed event below.
            SendProgress(active, ZoneTypeNames.Key.TimedMergeBoardEvent, 1, action, context);
            BackendTrackingEmitter.SendTimedMergeBoardEventProgressEvent(GameIdMeta.GetNameOnly(active), GameEnum.GetName(ZoneTypeNames.Key.TimedMergeBoardEvent),
                message.MergeChainLevel, GameEnum.GetName(message.ItemType), message.MaxMergeChainLevel, message.Round, action.ExecutionTime);
        });
        SubscribeToEventAndGetAction<ZoneTimedMergeBoardEventEventCurrencyChangedEvent>((message, context, action) =>
        {
            // The description is computed once and passed for both description arguments, so this
            // currency is described the same way in either.
            var description = GetActionDescription(action, context);
            SendResourceChange(message.ResourceType, message.DeltaAmount, message.NewAmount, description, description, GetSourceItem(action, context),
                action.ExecutionTime);
        });
    }

    private void SetupMazeEventListeners() =>
        SubscribeToEventAndGetAction<ZoneMilestoneRewardProgressMadeEvent>((message, context, action) =>
        {
            // Lets through only maze rewards; the lookup of the active maze event, which can
            // throw, is therefore not reached for other families' progress.
            if (ZoneKeyLookUp.HasArchetypeType(message.MilestoneRewardType, ZoneArchetype.MazeEventType))
            {
                SendProgress(ActiveId<ZoneMazeEventConfig>(_zoneSimulation.MazeEventInfo), ZoneTypeNames.Key.MazeEvent, message.ProgressAmount, action,
                    context);
            }
        });

    private void SetupTownChaseEventListeners() =>
        SubscribeToEventAndGetAction<ZoneMilestoneRewardProgressMadeEvent>((message, context, action) =>
        {
            // As with the maze, the check comes before ActiveId, so progress in another family
            // does not demand an active town chase event.
            if (ZoneKeyLookUp.HasArchetypeType(message.MilestoneRewardType, ZoneArchetype.TownChaseEventType))
            {
                SendProgress(ActiveId<ZoneTownChaseEventConfig>(_zoneSimulation.TownChaseInfo), ZoneTypeNames.Key.TownChaseEvent, message.ProgressAmount,
                    action, context);
            }
        });

    /// <summary>
    /// This currency message belongs to the decoration event alone, so no archetype check is
    /// needed. The change in the currency is sent as the points, not the new balance.
    /// </summary>
    private void SetupDecorationEventListeners() =>
        SubscribeToEventAndGetAction<ZoneDecorationEventEventCurrencyChangedEvent>((message, context, action) =>
            SendProgress(ActiveId<ZoneDecorationEventConfig>(_zoneSimulation.DecorationEventInfo), ZoneTypeNames.Key.DecorationEvent, message.DeltaAmount,
                action, context));

    /// <summary>
    /// The race has its own progress message, so it is forwarded without a filter.
    /// </summary>
    private void SetupRaceEventListeners() =>
        SubscribeToEventAndGetAction<ZoneMergeTwoRaceProgressedEvent>((message, context, action) =>
            SendProgress(ActiveId<ZoneRaceEventConfig>(_zoneSimulation.RaceInfo), ZoneTypeNames.Key.RaceEvent, message.ProgressAmount, action, context));

    /// <summary>
    /// The common end of the family listeners: the entry's name is the event name, the family's
    /// type name the category, and the action described in its context says how the points were
    /// gained. The points are forwarded unchanged.
    /// </summary>
    private void SendProgress(EntityId active, ZoneTypeNames.Key eventFamily, int points, IZoneAction action, IZoneSimulationContextStackView context) =>
        BackendTrackingEmitter.SendEventProgressEvent(GameIdMeta.GetNameOnly(active), GameEnum.GetName(eventFamily), points,
            GetActionDescription(action, context), action.ExecutionTime);

    /// <summary>
    /// Participation messages carry the entry id as a plain int, which is wrapped because the name
    /// lookup takes an EntityId.
    /// </summary>
    private static string EntryName(int eventTimeEntryId) => GameIdMeta.GetNameOnly(new EntityId(eventTimeEntryId));

    /// <summary>The active event of a family whose read side is its event adapter; fails when it has none.</summary>
    private static EntityId ActiveId<TConfig>(object familyInfo) where TConfig : struct =>
        familyInfo is IZoneEventAdapterInfo<TConfig> adapter
            ? adapter.GetActiveEventTimeEntryId()
            : throw new InvalidOperationException("The event family's read side " + familyInfo.GetType().Name + " gives no active event");

    /// <summary>"{name}_{rarity}", with "_GOLD" for an account-bound card.</summary>
    private string CardLabel(ZoneTypeNames.Key card)
    {
        // Rarity and account binding come from the card's configuration, not from the opened pack,
        // so the same card gets the same label in any pack.
        var info = _zoneSimulation.CardCollectionInfo.GetCardTypeInfo(card);
        // A card named "Fox" whose rarity prints as 3 gives "Fox_3", or "Fox_3_GOLD" when it is
        // account-bound. The suffix comes last, so both variants share a prefix.
        var label = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", GameEnum.GetName(card), info.StarRarity);
        return info.IsAccountBound ? label + "_GOLD" : label;
    }
}
