using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Shared.InvisiblePipeline;

/// <summary>The video-ad states of a new player and the ad processes of the home stage.</summary>
public static class VideoAdsStateExporter
{
    private static readonly DateTime ProcessStart = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// One state per ad placed on the home stage, in world-object order, then the four fixed ad
    /// placements. The fixed four are left out when a placement already has a state: the player's
    /// ad states are looked up by entity, and a second state of one entity would shadow the first.
    /// </summary>
    public static List<ZoneVideoAdState> ExportPrePlacedVideoAdStates(List<ZoneVideoAdConfig> videoAdConfigs, InviStageData? homeStageContent)
    {
        ArgumentNullException.ThrowIfNull(videoAdConfigs);
        if (DataAsset.IsMissing(homeStageContent))
        {
            throw new InvalidOperationException("The home stage has no stage data; the video ads placed on it cannot be exported");
        }

        var adIds = new HashSet<int>(videoAdConfigs.Select(c => c.EntityId.Key));
        var states = new List<ZoneVideoAdState>();
        foreach (var worldObject in homeStageContent.WorldObjects)
        {
            if (adIds.Contains(worldObject.EntityId.Key))
            {
                states.Add(new ZoneVideoAdState { EntityId = worldObject.EntityId, WatchedAdsInCycle = 0 });
            }
        }

        foreach (var fixedAd in new[]
                 {
                     EntityIdConstants.VideoAdEnergyAlarm, EntityIdConstants.VideoAdBubblePop,
                     EntityIdConstants.VideoAdMergeEnergy, EntityIdConstants.VideoAdExplorationEnergy,
                 })
        {
            if (!states.Any(s => s.EntityId.Key == fixedAd.Key))
            {
                states.Add(new ZoneVideoAdState { EntityId = fixedAd, WatchedAdsInCycle = 0 });
            }
        }

        return states;
    }

    /// <summary>A cycle process per ad and a cooldown process where the ad has one, each process id once.</summary>
    public static void ExportVideoAdProcessesToHomeStage(IEnumerable<ZoneVideoAdConfig> adConfigs, List<ZoneProcessState> processStates)
    {
        ArgumentNullException.ThrowIfNull(processStates);
        foreach (var config in adConfigs)
        {
            if (!processStates.Any(p => p.ProcessId == config.CycleProcessId))
            {
                processStates.Add(Process(config.CycleProcessId));
            }

            if (config.CooldownProcessId != ProcessId.Invalid && !processStates.Any(p => p.ProcessId == config.CooldownProcessId))
            {
                processStates.Add(Process(config.CooldownProcessId));
            }
        }
    }

    private static ZoneProcessState Process(ProcessId id) => new()
    {
        ProcessId = id,
        EntityId = EntityIdConstants.VideoAdsProcessEntityId,
        StartTime = ProcessStart,
        Duration = TimeSpan.Zero,
        SkippedTime = TimeSpan.Zero,
    };
}
