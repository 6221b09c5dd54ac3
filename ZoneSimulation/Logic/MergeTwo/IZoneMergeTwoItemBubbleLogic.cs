using Modules.ZoneSimulation.Actions;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two item bubble rules.</summary>
public interface IZoneMergeTwoItemBubbleInfo
{
    bool IsInBubble(EntityId item);

    bool IsStampBubble(EntityId item);

    /// <summary>False without a bubble; else whether its life has ended at the time.</summary>
    bool IsBubbleExpired(EntityId item, DateTime executionTime);

    bool CanPopBubbleByAd(ZoneTypeNames.Key boardZoneType, EntityId item, DateTime executionTime);

    /// <summary>Hard currency a pop by purchase costs now: nothing for the first free pops.</summary>
    int GetBubblePopCost(ZoneTypeNames.Key itemType);
}

/// <summary>The merge two item bubble rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoItemBubbleLogic : IZoneMergeTwoItemBubbleInfo
{
    void PopItemBubbleByPurchase(ZoneTypeNames.Key boardZoneType, EntityId itemId);

    void PopItemBubbleByAd(ZoneTypeNames.Key boardZoneType, EntityId itemId, DateTime executionTime);

    void PopItemBubble(ZoneTypeNames.Key boardZoneType, EntityId itemId, MergeTwoBoardItemBubblePopped.PopContext context, DateTime executionTime);

    /// <summary>Decides, with its own draws, whether a merge into the result spawns a bubble near the cell.</summary>
    void SpawnItemBubble(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key mergeResult, DateTime executionTime, BoardPosition position);

    void SpawnItemBubble(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key itemType, DateTime executionTime, BoardPosition position, bool rollDice, bool checkLimits);

    /// <summary>Ends a bubble whose life ran out: the item goes, a consolation item may take its cell.</summary>
    void AutoPopItemBubble(ZoneTypeNames.Key boardZoneType, EntityId itemEntityId);
}
