using Modules.GameEnums;

namespace Modules.ZoneSimulation.State;

/// <summary>Level and experience of one levelled zone type.</summary>
public record struct ZoneLevelState
{
    public ZoneTypeNames.Key ZoneType;
    public int Level;
    public int Xp;
}
