using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A record that belongs to one stage.</summary>
public interface IStageId
{
    EntityId GetStageId();
}
