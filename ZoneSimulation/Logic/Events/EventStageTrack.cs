using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// One event kind's milestone track over its container's progress and milestone fields, with the steps the
/// stage events (multi-stage, maze, decoration) share: the joining quest report, progress with its milestone
/// and completion events, the claim while the event runs, and the owed rewards of a hand-collected track.
/// </summary>
/// <remarks>
/// It keeps no state; the track's key is the joined configuration, passed on every call. The completion event
/// fires from the last task index on, not only past the last task, so it repeats on every later milestone
/// passed.
/// </remarks>
internal sealed class EventStageTrack(
    IZoneMilestoneRewardLogic milestones,
    IZoneGameDesign design,
    IMessageHubService hub,
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> milestoneAccess,
    ZoneTypeNames.Key eventType,
    MainFeature feature,
    ItemCollectContext context)
{
    /// <summary>The first stage of a stage list; a design without stages cannot be played.</summary>
    public static EntityId FirstStage(List<EntityId>? stages, ZoneTypeNames.Key eventType, ZoneTypeNames.Key configKey) =>
        stages is { Count: > 0 }
            ? stages[0]
            : throw new ZoneSimulationException(
                $"{GameEnum<ZoneTypeNames.Key>.GetName(eventType)} {GameEnum<ZoneTypeNames.Key>.GetName(configKey)} has no stages");

    /// <summary>The quests hear of the event's stage as if the player had switched to it; the player stays where they are.</summary>
    public static void ReportStageEntered(IZoneQuestSystemsLogic quests, EntityId currentStage, EntityId eventStage)
    {
        quests.StageEntered(eventStage);
        quests.ActionPerformed(ZoneTypeNames.Key.QuestActionSwitchStage, ZoneTypeNames.Key.None, currentStage, eventStage, 1);
    }

    /// <summary>Adds to the track of <paramref name="key"/> when it exists; a passed milestone publishes its event, and from the last task on the completion.</summary>
    public void AddProgress(ZoneTypeNames.Key key, int amount, EntityId eventTimeEntryId)
    {
        if (!design.MilestoneRewardConfigs.TryGet(key, out var track)
            || !milestones.AddProgress(key, amount, progressAccess, milestoneAccess, feature, context))
        {
            return;
        }

        var milestone = milestones.GetCurrentTaskIndex(progressAccess.Get(key), track);
        hub.Publish(new ZoneEventMilestoneCompletedEvent(eventTimeEntryId, eventType, milestone));
        if (milestone >= milestones.GetLastTaskIndex(track))
        {
            hub.Publish(new ZoneCompletedEventEvent(eventTimeEntryId, eventType));
        }
    }

    /// <summary>The player's claim: pays every reached, unpaid milestone; the caller checks that the event runs.</summary>
    public void Collect(ZoneTypeNames.Key key) => milestones.ManualCollectMilestones(key, progressAccess, milestoneAccess, feature, context);

    /// <summary>At the end, a hand-collected track pays what it still owes.</summary>
    public void CollectOwed(ZoneTypeNames.Key key)
    {
        if (milestones.GetUnCollectedMilestoneRewards(key, progressAccess, milestoneAccess).Count > 0)
        {
            milestones.ManualCollectMilestones(key, progressAccess, milestoneAccess, feature, context);
        }
    }

    /// <summary>The rewards of a hand-collected track not collected yet, added into <paramref name="rewards"/> by type.</summary>
    public void AddOwedRewards(ZoneTypeNames.Key key, List<ZoneIntData> rewards)
    {
        if (design.MilestoneRewardConfigs.TryGet(key, out var track) && track.ManualCollectRewards)
        {
            ItemUtils.AddItemsToItemList(milestones.GetUnCollectedMilestoneRewards(key, progressAccess, milestoneAccess), rewards);
        }
    }
}
