using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the cash shop rules: the energy shop's prices and items.</summary>
public interface IZoneCashShopInfo
{
    /// <summary>Hard currency the next purchase of the energy-shop item costs; fails for an item not in the shop.</summary>
    int GetDiamondPrice(EntityId entityId, DateTime executionTime);

    /// <summary>The first energy-shop item with the id, or the empty record.</summary>
    ZoneMergeTwoEnergyShopItemConfig GetEnergyShopItemConfig(EntityId entityId);
}

/// <summary>The cash shop rules: energy-shop purchases and the rewards of confirmed store purchases.</summary>
public interface IZoneCashShopLogic : IZoneCashShopInfo
{
    void PurchaseShopItem(EntityId entityId, bool purchasedInShop);

    void ApplyCashShopRewards(string offerId, ZoneIntData walletSyncedPremium, List<ZoneIntData> rewards, ulong seed);
}
