using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the collectable rules.</summary>
public interface IZoneMergeTwoCollectableInfo
{
    /// <summary>Whether the tapped item is a collectable in a usable cell.</summary>
    bool CanCollect(ZoneTypeNames.Key boardZoneType, EntityId boardItemEntityId, out CouldNotInvokeReason reason);
}

/// <summary>Turns a tapped collectable into its loot and removes it.</summary>
public interface IZoneMergeTwoCollectableLogic : IZoneMergeTwoCollectableInfo
{
    void Collect(ZoneTypeNames.Key boardZoneType, EntityId boardItemEntityId);
}
