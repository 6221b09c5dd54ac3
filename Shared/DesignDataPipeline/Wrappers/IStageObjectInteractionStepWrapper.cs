using Modules.GameEnums;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline.Wrappers;

/// <summary>A step wrapper of unknown record type; stage objects keep their steps in one mixed list.</summary>
public interface IStageObjectInteractionStepWrapper
{
    /// <summary>The step's own id, held in the wrapper's StepId member.</summary>
    EntityId KeyId { get; set; }

    IStageObjectInteractionStep ToBaseConfig(ZoneTypeNames.Key key);

    Type ResultConfigType { get; }
}

public interface IStageObjectInteractionStepWrapper<TConfig> : IStageObjectInteractionStepWrapper
    where TConfig : struct, IStageObjectInteractionStep
{
    /// <summary>The step record; the key fills its ObjectType, the zone type of the owning stage object.</summary>
    TConfig ToConfig(ZoneTypeNames.Key key);

    void SetValue(TConfig config, IIdToDataService references);

    IStageObjectInteractionStep IStageObjectInteractionStepWrapper.ToBaseConfig(ZoneTypeNames.Key key) => ToConfig(key);

    Type IStageObjectInteractionStepWrapper.ResultConfigType => typeof(TConfig);
}
