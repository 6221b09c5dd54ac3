/*
 * Supplies stage metadata, content and zone types through an interface, so the start-state
 * computation does not depend on where stages are stored. InviStageContentProvider asks
 * IdToDataService at the moment of each call and keeps no results itself. Its stage lookups all
 * pass through StageData, which throws for a stage without data instead of returning null.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline;

public interface IZoneTypeForWorldObject
{
    ZoneTypeNames.Key GetZoneType(EntityId stageId, int id);
}

/// <summary>Where the start-state computation reads stage content from.</summary>
public interface IStageContentProvider : IZoneTypeForWorldObject
{
    IEnumerable<(StageMetaData Meta, InviStageData Data)> GetExportableStages();

    InviStageData GetHomeStage();

    ZoneTypeNames.Key GetZoneType(ZoneWorldObjectConfig worldObject);

    void LogInfo(string message);
}

/// <summary>The stage content of the given stages, read from the id index; no stage is filtered out.</summary>
public sealed class InviStageContentProvider : IStageContentProvider
{
    private readonly IEnumerable<EntityId> _stages;

    public InviStageContentProvider(IEnumerable<EntityId> stages)
    {
        _stages = stages ?? throw new ArgumentNullException(nameof(stages));
    }

    /// <summary>
    /// Runs lazily: each enumeration looks the stages up again in the order of the given ids, and a
    /// stage without data throws only when the loop reaches it.
    /// </summary>
    public IEnumerable<(StageMetaData Meta, InviStageData Data)> GetExportableStages()
    {
        foreach (var stageId in _stages)
        {
            var data = StageData(stageId);
            yield return (data.StageMeta!, data);
        }
    }

    public InviStageData GetHomeStage() => StageData(EntityIdConstants.HomeStage);

    public ZoneTypeNames.Key GetZoneType(ZoneWorldObjectConfig worldObject) => StageData(worldObject.StageId).GetZoneType(worldObject.EntityId);

    public ZoneTypeNames.Key GetZoneType(EntityId stageId, int id) => StageData(stageId).GetZoneType(id);

    public void LogInfo(string message) => CoreLogger.Info(message);

    private static InviStageData StageData(EntityId stageId) =>
        IdToDataService.Instance.GetStageData(stageId) ?? throw new KeyNotFoundException($"Stage {stageId.Key} has no stage data");
}
