using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The choices fixed for one selection box.</summary>
public record struct ZoneMergeTwoItemSelectionBoxState
{
    [PrimaryKey]
    public EntityId EntityId;
    public List<ZoneTypeNames.Key>? AvailableChoices;
}
