/*
 * Buys one energy item from the shop. It shares IZoneCashShopLogic with
 * ZoneApplyCashShopRewardsAction but calls PurchaseShopItem.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoPurchaseEnergyShopItemAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Readonly, so the item is settled at construction, while PurchasedInShop can still be changed
    /// before Execute.
    /// </summary>
    public readonly EntityId ItemToBuy;
    /// <summary>
    /// Passed on next to the item so that the logic can tell a purchase made in the shop from one
    /// made elsewhere.
    /// </summary>
    public bool PurchasedInShop;

    public ZoneMergeTwoPurchaseEnergyShopItemAction(EntityId itemToBuy, bool purchasedInShop)
    {
        ItemToBuy = itemToBuy;
        PurchasedInShop = purchasedInShop;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.ItemShop;

    public string FeatureSubType => "purchase_energy_item";

    public void Execute(IZoneCashShopLogic logic) =>
        logic.PurchaseShopItem(ItemToBuy, PurchasedInShop);
}
