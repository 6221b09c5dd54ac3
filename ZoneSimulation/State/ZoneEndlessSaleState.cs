using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One endless sale: its window, the index of the current row and its rows.</summary>
public record struct ZoneEndlessSaleState
{
    [PrimaryKey]
    public string? SaleName;
    public DateTime StartTime;
    public DateTime EndTime;
    public int CurrentRewardIndex;
    public List<EndlessSaleRewardRow>? RewardRows;
    public EntityId EntityId;
}
