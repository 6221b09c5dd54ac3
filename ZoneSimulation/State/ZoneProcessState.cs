using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One timed process of an entity: start, length and the time skipped.</summary>
public record struct ZoneProcessState
{
    [PrimaryKey]
    public ProcessId ProcessId;
    [ForeignKey]
    public EntityId EntityId;
    public DateTime StartTime;
    public TimeSpan Duration;
    public TimeSpan SkippedTime;
}
