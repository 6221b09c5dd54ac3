using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events;

/// <summary>Something was bought in a board's item shop.</summary>
public sealed class MergeTwoItemShopItemPurchasedEvent : IZoneEvent
{
    public MergeTwoItemShopItemPurchasedEvent(ZoneTypeNames.Key itemType, int amount, int price)
    {
        ItemType = itemType;
        Amount = amount;
        Price = price;
    }

    public ZoneTypeNames.Key ItemType { get; }

    public int Amount { get; }

    public int Price { get; }
}

/// <summary>The item shop's offer was refreshed.</summary>
public sealed class MergeTwoItemShopRefreshedEvent : IZoneEvent
{
}
