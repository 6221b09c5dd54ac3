using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation;

/// <summary>
/// The design access of one simulation run, over a finished configuration root. Its stage
/// list grows as stages are loaded during play; everything else stays as built.
/// </summary>
public sealed class ZoneGameDesignAccess : JsonDesignAccess, IZoneGameDesignBootstrap
{
    private readonly ZoneConfigContainer _container;

    public ZoneGameDesignAccess(ZoneConfigContainer container)
        : base(container)
    {
        _container = container;
    }

    private List<ZoneStageConfig> Stages => _container.Stages;

    public override void AddStageConfig(ZoneStageConfig newStageConfig)
    {
        ArgumentNullException.ThrowIfNull(newStageConfig);
        if (IndexOf(newStageConfig.StageId) >= 0)
        {
            return;
        }

        Stages.Add(newStageConfig);

        // The views read every inner list of every stage; a stage from the server may lack some.
        PrepareJoinedStages();
    }

    public override void RemoveStageConfig(EntityId stageId)
    {
        int index = IndexOf(stageId);
        if (index < 0)
        {
            throw StageNotRemovable(stageId);
        }

        Stages.RemoveAt(index);
        ForgetStageIndexes();
    }

    public override ZoneStageConfig GetStageConfig(EntityId stageId)
    {
        int index = IndexOf(stageId);
        if (index < 0)
        {
            throw StageNotFound(stageId);
        }

        return Stages[index];
    }

    public override IReadOnlyList<ZoneStageConfig> GetStageConfigs() => Stages.ToArray();

    public override bool ReplaceStageConfig(EntityId stageId, ZoneStageConfig newStageConfig)
    {
        ArgumentNullException.ThrowIfNull(newStageConfig);
        int index = IndexOf(stageId);
        if (index < 0)
        {
            return false;
        }

        Stages[index] = newStageConfig;
        ForgetStageIndexes();
        return true;
    }

    private int IndexOf(EntityId stageId)
    {
        List<ZoneStageConfig> stages = Stages;
        for (int i = 0; i < stages.Count; i++)
        {
            if (stages[i].StageId.Key == stageId.Key)
            {
                return i;
            }
        }

        return -1;
    }
}
