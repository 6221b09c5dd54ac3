using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.State;

/// <summary>Rewards stored when a live event was ended by force.</summary>
public record struct ZoneForcedEventEndRewardState
{
    public List<ZoneIntData>? Rewards;
}
