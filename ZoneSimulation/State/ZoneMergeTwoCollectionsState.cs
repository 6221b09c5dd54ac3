using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.State;

/// <summary>How far the player has got with one collection item.</summary>
public record struct ZoneMergeTwoCollectionsState
{
    [PrimaryKey]
    public ZoneTypeNames.Key ZoneType;
    public ItemState State;

    public enum ItemState
    {
        Unknown = 0,
        Hint = 1,
        Known = 2,
        RewardCollected = 3,
    }
}
