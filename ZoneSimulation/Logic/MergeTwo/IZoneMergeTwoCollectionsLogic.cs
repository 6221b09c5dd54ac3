using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the collection book: how far the player knows each board item.</summary>
public interface IZoneMergeTwoCollectionsInfo
{
    /// <summary><c>Unknown</c> for a type without an entry.</summary>
    ZoneMergeTwoCollectionsState.ItemState GetState(ZoneTypeNames.Key zoneType);

    bool IsHint(ZoneTypeNames.Key zoneType);

    /// <summary><c>Known</c> or <c>RewardCollected</c>.</summary>
    bool IsKnown(ZoneTypeNames.Key zoneType);

    bool IsStickerRewardCollectable(ZoneTypeNames.Key zoneType);

    bool HasUncollectedStickerRewards();

    List<ZoneTypeNames.Key> GetUncollectedStickers();
}

/// <summary>The collection book as the board rules and the collect-reward action change it; states only rise.</summary>
public interface IZoneMergeTwoCollectionsLogic : IZoneMergeTwoCollectionsInfo
{
    void SetHint(ZoneTypeNames.Key zoneType);

    /// <summary>Raises the type to known; a known producer hints at what it makes; a sticker publishes its unlock at the position.</summary>
    void SetKnown(ZoneTypeNames.Key zoneType, BoardPosition position);

    /// <summary>Exchanges a known sticker for one hard currency, once.</summary>
    void CollectReward(ZoneTypeNames.Key zoneType);
}
