/*
 * Maps a process that ended to a single message on the hub, chosen mainly by the zone type of the
 * entity the process belongs to. ProcessService calls PublishFinishEvent both when a timed task
 * runs out, after its general ZoneProcessFinishedEvent, and when a process is skipped, where this
 * message is the only one. The answers come from ProcessInfo, which must be set before the first
 * call. Stage objects need a second look at their current interaction step, and a process that
 * matches nothing is logged instead of published.
 */
using System.Globalization;
using Game.Utils;
using Holmsay.Engine.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Events.CardCollection;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Processes;

/// <summary>Publishes the one event specific to the kind of a finished or skipped process.</summary>
public class ProcessFinishNotifier : DataAsset
{
    /// <summary>The simulation's process answers (<see cref="SimulationProcessInfo"/> in the game).</summary>
    public IProcessInfoSource ProcessInfo { get; set; } = null!;

    /// <summary>The kinds are tried in a fixed order; the first that matches publishes.</summary>
    public void PublishFinishEvent(ProcessId process)
    {
        var info = ProcessInfo;
        // Without process data there is no entity to classify, so the call ends with neither an
        // event nor an error log.
        if (!info.HasProcessData(process))
        {
            return;
        }

        var entity = info.GetEntityId(process);
        if (!info.TryGetZoneType(entity, out var zoneType))
        {
            // A missing zone type does not end the call: the shop refresh below is recognised by
            // process id, and otherwise the error log names None.
            zoneType = ZoneTypeNames.Key.None;
        }

        var hub = Service.MessageHub;
        if (zoneType == ZoneTypeNames.Key.Stages)
        {
            hub.Publish(new StageCompleteTimerExpiredEvent(entity));
        }
        else if (zoneType == ZoneTypeNames.Key.VideoAdsProcess)
        {
            // The events carry the ad target looked up from the process, not the entity used for
            // the zone type.
            var target = info.GetAdTargetIdForProcess(process);
            if (info.GetCooldownType(target, process) == VideoAdsCooldownType.Cycle)
            {
                hub.Publish(new VideoAdCycleFinishedEvent(target));
            }
            else
            {
                hub.Publish(new VideoAdCooldownFinishedEvent(target));
            }
        }
        else if (ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.StageResourceLootBoost))
        {
            hub.Publish(new StageResourceLootBoostEndedEvent(zoneType));
        }
        else if (ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.MergeTwoBoardItem))
        {
            hub.Publish(new MergeTwoBoardItemProcessFinished(entity));
        }
        else if (ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.StageObjectType) && TryPublishStepEvent(info, entity))
        {
            // Published by the step check.
        }
        else if (process == info.GetShopRefreshProcessId())
        {
            // Compared by process id, not zone type. A stage object whose step check returned
            // false also reaches this test and those after it.
            hub.Publish(new MergeTwoItemShopRefreshProcessFinishedEvent());
        }
        else if (ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.MergeTwoRandomOrderSlotType))
        {
            hub.Publish(new MergeTwoTimedRandomOrderSlotExpiredEvent(zoneType));
        }
        else if (ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.CardCollectionJokerType))
        {
            hub.Publish(new ZoneCardCollectionJokerExpiredEvent(zoneType));
        }
        else
        {
            // Reaching this point publishes nothing and does not throw, so the caller still
            // removes its task entry.
            EngineLogs.Error(string.Format(
                CultureInfo.InvariantCulture,
                "Can not find a handling for publishing the finish event. You probably forgot to handle it. ProcessId: {0}, ZoneType: {1}",
                process.Key,
                GameEnum.GetName(zoneType)));
        }
    }

    // A stage object without a step, or with a step of another kind, is no match here.
    private static bool TryPublishStepEvent(IProcessInfoSource info, EntityId stageObject)
    {
        var hub = Service.MessageHub;
        // Publishing happens while the caller's condition is evaluated, so true must mean an event
        // was sent: it stops the chain. A null step matches no type pattern and takes the default,
        // letting the later kinds be tried.
        switch (info.GetCurrentInteractionStep(stageObject))
        {
            case FarmedCollectableInteractionStepConfig:
                hub.Publish(new FarmedObjectProductionFinishedEvent(stageObject));
                return true;
            case ProductionInteractionStepConfig:
                hub.Publish(new ProductionBuildingFinishedEvent(stageObject));
                return true;
            case TimeConstructionInteractionStepConfig:
                hub.Publish(new TimeConstructionFinishedEvent(stageObject));
                return true;
            default:
                return false;
        }
    }
}
