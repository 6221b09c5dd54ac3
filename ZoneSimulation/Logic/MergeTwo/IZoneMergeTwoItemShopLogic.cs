using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the item shop. Its slots are valid while its refresh process runs.</summary>
public interface IZoneMergeTwoItemShopInfo
{
    bool IsShopStateUpToDate(DateTime executionTime);

    /// <summary>The stored state; with <paramref name="ensureUpToDate"/> it fails when the state is stale.</summary>
    ZoneMergeTwoItemShopState GetShopState(DateTime executionTime, bool ensureUpToDate);

    ProcessId GetShopRefreshProcessId();

    bool IsZoneTypeOfferedInShop(ZoneTypeNames.Key zoneType, DateTime executionTime);

    /// <summary>Whether the first slot offering the type still has stock; false while the feature is locked or the state is stale.</summary>
    bool IsZoneTypeOfferedInShop(ZoneTypeNames.Key zoneType, DateTime executionTime, out ZoneMergeTwoItemShopSlotState itemShopState);

    /// <summary>Whether the player may buy a refresh now.</summary>
    bool CanRefreshShop(DateTime executionTime);

    /// <summary>Hard currency per piece; 0 for an item without a shop item record.</summary>
    ZoneIntData GetPurchaseCost(ZoneTypeNames.Key zoneType);

    List<ZoneIntData> GetItemsOfCategory(ZoneMergeTwoItemShopCategory category, DateTime executionTime);
}

/// <summary>The item shop as its actions and the level-up rules change it.</summary>
public interface IZoneMergeTwoItemShopLogic : IZoneMergeTwoItemShopInfo
{
    /// <summary>An automatic or forced refresh draws every slot anew and starts the next period; a bought one redraws the normal slots.</summary>
    void RefreshShop(DateTime executionTime, bool isAutoRefresh, bool forceRefresh);

    void PurchaseShopItem(ZoneTypeNames.Key zoneType, DateTime executionTime);

    /// <summary>Opens the shop at its unlock level.</summary>
    void OnPlayerLevelUp(int newLevel);
}
