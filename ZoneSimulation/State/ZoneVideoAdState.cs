using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>Ads watched in the current cycle for one video-ad entity.</summary>
public record struct ZoneVideoAdState
{
    [PrimaryKey]
    public EntityId EntityId;
    public int WatchedAdsInCycle;
}
