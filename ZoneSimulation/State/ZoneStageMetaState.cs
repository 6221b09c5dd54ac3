using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>What the player has of one stage: last visit, stars gained, completion timer and position.</summary>
public record struct ZoneStageMetaState
{
    public EntityId StageId;
    public DateTime LastVisited;
    public int GainedStars;
    public ProcessId CompletionTimerId;
    public Cell PlayerPosition;
}
