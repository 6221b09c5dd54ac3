using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A stage resource boost: which zone types it boosts on which stage, by how much and for how long.</summary>
[RequiredForArchetype(ZoneArchetype.StageResourceLootBoost)]
public struct ZoneStageResourceBoostConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key BoostType;
    public List<BoostsPerStageConfig>? BoostsPerStage;
    public int PercentageBoost;
    public int BoostDuration;
    public ZoneIntData BoostActivationCost;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => BoostType;

    /// <summary>All boosted zone types of every entry for the stage, in list order, duplicates kept.</summary>
    public readonly IReadOnlyList<ZoneTypeNames.Key> GetBoostedResourcesOnStage(EntityId stageId)
    {
        var result = new List<ZoneTypeNames.Key>();
        if (BoostsPerStage != null)
        {
            foreach (var entry in BoostsPerStage)
            {
                if (entry.StageId == stageId && entry.BoostedZoneTypes != null)
                    result.AddRange(entry.BoostedZoneTypes);
            }
        }
        return result.AsReadOnly();
    }

    /// <summary>
    /// Without included stages, the stage of every entry; otherwise the included stages (order and repeats kept)
    /// that some entry names.
    /// </summary>
    public readonly List<EntityId> GetBoostedStageIds(List<EntityId>? includedStages)
    {
        var result = new List<EntityId>();
        var entries = BoostsPerStage ?? [];
        if (includedStages == null)
        {
            foreach (var entry in entries)
                result.Add(entry.StageId);
            return result;
        }
        foreach (var stage in includedStages)
        {
            if (entries.Exists(entry => entry.StageId == stage))
                result.Add(stage);
        }
        return result;
    }
}

public struct BoostsPerStageConfig
{
    [PrimaryKey, ForeignKey(IdContext.Stage), FilterByIdContext(IdContext.Stage)] public EntityId StageId;
    public List<ZoneTypeNames.Key>? BoostedZoneTypes;
}
