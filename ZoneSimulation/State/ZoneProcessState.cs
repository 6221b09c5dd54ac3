using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One timed process of an entity: start, length and the time skipped.</summary>
public record struct ZoneProcessState
{
    public ProcessId ProcessId;
    public EntityId EntityId;
    public DateTime StartTime;
    public TimeSpan Duration;
    public TimeSpan SkippedTime;
}
