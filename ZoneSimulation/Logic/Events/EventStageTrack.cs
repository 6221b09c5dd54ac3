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
/// The steps the two stage-chain events (multi-stage and maze) share: the quest report of joining on the first
/// stage, the milestone track's progress with its milestone and completion events, and the end-reward list.
/// </summary>
/// <remarks>
/// Each event passes its own type, main feature and container accesses; nothing here keeps state. The
/// completion event fires from the last task index on, not only past the last task, so it repeats on every
/// later milestone passed.
/// </remarks>
internal static class EventStageTrack
{
    /// <summary>The first stage of a stage list; a design without stages cannot be played.</summary>
    public static EntityId FirstStage(List<EntityId>? stages, ZoneTypeNames.Key eventType, ZoneTypeNames.Key configKey) =>
        stages is { Count: > 0 }
            ? stages[0]
            : throw new ZoneSimulationException(
                $"{GameEnum<ZoneTypeNames.Key>.GetName(eventType)} {GameEnum<ZoneTypeNames.Key>.GetName(configKey)} has no stages");

    /// <summary>The quests hear of the first stage as if the player had switched to it; the player stays where they are.</summary>
    public static void ReportStageEntered(IZoneQuestSystemsLogic quests, EntityId currentStage, EntityId firstStage)
    {
        quests.StageEntered(firstStage);
        quests.ActionPerformed(ZoneTypeNames.Key.QuestActionSwitchStage, ZoneTypeNames.Key.None, currentStage, firstStage, 1);
    }

    /// <summary>Adds to the track of <paramref name="key"/>; a passed milestone publishes its event, and from the last task on the completion.</summary>
    public static void AddProgress(
        IZoneMilestoneRewardLogic milestones,
        IZoneGameDesign design,
        IMessageHubService hub,
        ZoneTypeNames.Key key,
        int amount,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> milestoneAccess,
        MainFeature feature,
        ZoneTypeNames.Key eventType,
        EntityId eventTimeEntryId)
    {
        if (!design.MilestoneRewardConfigs.TryGet(key, out var track))
        {
            return;
        }

        if (!milestones.AddProgress(key, amount, progressAccess, milestoneAccess, feature, ItemCollectContext.Undefined))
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

    /// <summary>The rewards of a hand-collected track not collected yet, added into <paramref name="rewards"/> by type.</summary>
    public static void AddUncollectedMilestoneRewards(
        IZoneMilestoneRewardLogic milestones,
        IZoneGameDesign design,
        ZoneTypeNames.Key key,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> milestoneAccess,
        List<ZoneIntData> rewards)
    {
        if (design.MilestoneRewardConfigs.TryGet(key, out var track) && track.ManualCollectRewards)
        {
            ItemUtils.AddItemsToItemList(milestones.GetUnCollectedMilestoneRewards(key, progressAccess, milestoneAccess), rewards);
        }
    }

    /// <summary>At the end, a hand-collected track pays what it still owes.</summary>
    public static void CollectOwedMilestones(
        IZoneMilestoneRewardLogic milestones,
        ZoneTypeNames.Key key,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> milestoneAccess,
        MainFeature feature,
        ItemCollectContext context)
    {
        if (milestones.GetUnCollectedMilestoneRewards(key, progressAccess, milestoneAccess).Count > 0)
        {
            milestones.ManualCollectMilestones(key, progressAccess, milestoneAccess, feature, context);
        }
    }
}
