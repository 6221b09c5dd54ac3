namespace Modules.ZoneSimulation.Config;

/// <summary>Sizes and prices of a board's inventory.</summary>
public struct ZoneMergeTwoInventoryConfig
{
    public int InitialInventorySize;
    public int MaxInventorySize;
    public int InventorySlotBasePrice;
    public float InventorySlotPriceMultiplier;
    public int InventorySlotMaxPrice;

    /// <summary>
    /// Hard-currency price of the slot at the index: floor(multiplier^(index - initial) * base),
    /// saturated to the 32-bit range, capped by the maximum price.
    /// </summary>
    public readonly int GetSlotPrice(int slotIndex)
    {
        double power = Math.Pow(InventorySlotPriceMultiplier, slotIndex - InitialInventorySize);
        double raw = Math.Floor(power * InventorySlotBasePrice);
        int price = raw >= int.MaxValue || double.IsNaN(raw) ? int.MaxValue : raw <= int.MinValue ? int.MinValue : (int)raw;
        return Math.Min(price, InventorySlotMaxPrice);
    }
}
