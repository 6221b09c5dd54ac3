using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.State;

/// <summary>One shuffle bag of random loot: its own generator state and its position in the bag.</summary>
public record struct ZoneShuffleBagState
{
    [PrimaryKey]
    public ZoneTypeNames.Key Id;
    public ZoneRandomNumberGenerator.ZoneRandomState RandomState;
    public int Cursor;
}
