using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>What the player has of one stage: last visit, stars gained, completion timer and position.</summary>
public record struct ZoneStageMetaState
{
    [PrimaryKey]
    public EntityId StageId;
    public DateTime LastVisited;
    public int GainedStars;
    [ForeignKey]
    public ProcessId CompletionTimerId;
    public Cell PlayerPosition;
}
