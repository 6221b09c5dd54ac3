using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>The energy shop, the item shop and the daily reset time of the energy shop.</summary>
[StandaloneConfig]
public struct ZoneMergeTwoShopConfig
{
    public ZoneMergeTwoEnergyShopConfig EnergyShop;
    public ZoneMergeTwoItemShopConfig? ItemShop;
    public ZoneMergeTwoShopResetTime DailyResetTime;
}

/// <summary>Time of day at which the energy shop's daily purchase counts start again.</summary>
public struct ZoneMergeTwoShopResetTime
{
    public int Hour;
    public int Minute;
}

/// <summary>The energy offers; an offer is found by its id, first match in list order.</summary>
public struct ZoneMergeTwoEnergyShopConfig
{
    public List<ZoneMergeTwoEnergyShopItemConfig>? EnergyItems;
}

/// <summary>One energy offer with its price ladder by purchases since the daily reset.</summary>
public struct ZoneMergeTwoEnergyShopItemConfig
{
    public EntityId EntityId;
    public ZoneLocalizedText HeadlineLocaKey;
    public ZoneIntData Reward;
    public List<int>? Cost;
    public int FreePurchaseAmount;
    public ZoneMergeTwoEnergyShopItemCategory Category;
}

public enum ZoneMergeTwoEnergyShopItemCategory
{
    MergeEnergy = 0,
    ExplorationEnergy = 1,
}

/// <summary>The item shop: refresh period, slots and candidates by level (shared object).</summary>
public class ZoneMergeTwoItemShopConfig
{
    public int RefreshTimeHours;
    public int SlotCount;
    public int RefreshCost;
    public int RefreshCount;
    public List<ZoneIntData>? SpecialItemsLeft;
    public List<ZoneIntData>? SpecialItemsRight;
    /// <summary>Entry n - 1 for level n; the last entry for every higher level.</summary>
    public List<ZoneMergeTwoItemShopLevelConfig>? ItemsPerLevel;
}

/// <summary>Candidates of the normal slots for one level: item and stock (shared object).</summary>
public class ZoneMergeTwoItemShopLevelConfig
{
    public List<ZoneIntData>? Items;
}
