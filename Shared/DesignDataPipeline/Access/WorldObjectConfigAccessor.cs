using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline;

/// <summary>An entity accessor that also sees the records held by the world objects of chosen stages.</summary>
public sealed class WorldObjectConfigAccessor<TConfig> : EntityAccessor<TConfig>
    where TConfig : struct, IEntityConfig
{
    private readonly HashSet<EntityId> _stageIds;

    public WorldObjectConfigAccessor(IEnumerable<EntityId> stageIds)
    {
        _stageIds = [.. stageIds];
    }

    public override IEnumerable<TConfig> GetAll()
    {
        foreach (var record in base.GetAll())
        {
            yield return record;
        }

        foreach (var stageId in _stageIds)
        {
            var stage = Index.GetStageData(stageId);
            if (stage == null)
            {
                continue;
            }

            foreach (var worldObject in stage.WorldObjConfigs)
            {
                foreach (var record in worldObject.GetConfigs<TConfig>())
                {
                    yield return record;
                }
            }
        }
    }

    /// <remarks>World-object ids are indexed to the stage that holds them; a stage outside the covered set answers false.</remarks>
    public override bool TryGet(EntityId key, out TConfig result)
    {
        if (Index.TryGetData(key.Key, out var asset) && asset is InviStageData stage)
        {
            result = default;
            if (!_stageIds.Contains(stage.StageId))
            {
                return false;
            }

            var worldObject = stage.WorldObjConfigs.FirstOrDefault(w => w.Id == key);
            if (worldObject == null)
            {
                return false;
            }

            // A covered world object without a record of this type is a data fault.
            using var records = worldObject.GetConfigs<TConfig>().GetEnumerator();
            if (!records.MoveNext())
            {
                throw new InvalidOperationException($"World object {key.Key} of stage {stage.Name} holds no {typeof(TConfig).Name}");
            }

            result = records.Current;
            return true;
        }

        return base.TryGet(key, out result);
    }
}
