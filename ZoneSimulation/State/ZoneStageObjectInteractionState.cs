using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The interaction step and sub-step that one stage object has reached.</summary>
public record struct ZoneStageObjectInteractionState
{
    [PrimaryKey]
    public EntityId ReferenceId;
    public EntityId InteractionStep;
    public int SubStep;
}
