using Modules.ZoneSimulation.Actions;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two item bubble rules.</summary>
public interface IZoneMergeTwoItemBubbleInfo
{
    bool IsInBubble(EntityId item) => throw new NotImplementedException("ZoneMergeTwoItemBubbleLogic.IsInBubble");
}

/// <summary>The merge two item bubble rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoItemBubbleLogic : IZoneMergeTwoItemBubbleInfo
{
    /// <summary>Decides, with its own draws, whether a merge into the result spawns a bubble near the cell.</summary>
    void SpawnItemBubble(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key mergeResult, DateTime executionTime, BoardPosition position) =>
        throw new NotImplementedException("ZoneMergeTwoItemBubbleLogic.SpawnItemBubble");

    void PopItemBubbleByAd(ZoneTypeNames.Key boardZoneType, EntityId itemId, DateTime executionTime) =>
        throw new NotImplementedException("IZoneMergeTwoItemBubbleLogic.PopItemBubbleByAd");

    /// <summary>Removes a bubbled item, with its auto-pop reward when it has one; the bubble's time is not checked.</summary>
    void AutoPopItemBubble(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId) =>
        throw new NotImplementedException("ZoneMergeTwoItemBubbleLogic.AutoPopItemBubble");

    /// <summary>Frees the item from its bubble; the first pops are free, later ones cost hard currency.</summary>
    void PopItemBubbleByPurchase(ZoneTypeNames.Key boardZoneType, EntityId itemId) =>
        throw new NotImplementedException("ZoneMergeTwoItemBubbleLogic.PopItemBubbleByPurchase");
}
