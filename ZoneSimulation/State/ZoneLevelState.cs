using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.State;

/// <summary>Level and experience of one levelled zone type.</summary>
public record struct ZoneLevelState
{
    [PrimaryKey]
    public ZoneTypeNames.Key ZoneType;
    public int Level;
    public int Xp;
}
