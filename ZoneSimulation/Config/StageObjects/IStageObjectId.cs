using Modules.GameEnums;

namespace Modules.ZoneSimulation.Config.StageObjects;

/// <summary>A record that belongs to one stage object type.</summary>
public interface IStageObjectId
{
    ZoneTypeNames.Key StageObjectType { get; }
}
