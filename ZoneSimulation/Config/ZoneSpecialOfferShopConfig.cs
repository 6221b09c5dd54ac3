using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>An item of the special shop: the price of stack size i is HcCost[i].</summary>
public struct ZoneSpecialOfferShopConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<int>? StackSize;
    public List<int>? HcCost;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;

    /// <summary>The price of the first position of the stack size; int.MaxValue and false when there is none.</summary>
    public static bool TryGetPriceForItemAndStackSize(ZoneSpecialOfferShopConfig data, int stackSize, out int price)
    {
        price = int.MaxValue;
        int index = data.StackSize?.IndexOf(stackSize) ?? -1;
        if (index < 0 || data.HcCost == null || index >= data.HcCost.Count)
            return false;
        price = data.HcCost[index];
        return true;
    }
}
