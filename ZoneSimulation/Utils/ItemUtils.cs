using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Utils;

/// <summary>Merges amounts into item lists by zone type.</summary>
public static class ItemUtils
{
    /// <summary>
    /// Adds the amount to the first entry of its zone type, or appends it. Entries stay even when
    /// their sum is zero, so the list keeps the order in which zone types first appeared.
    /// </summary>
    public static void AddItemToItemList(ZoneIntData itemToAdd, IList<ZoneIntData> itemList)
    {
        ArgumentNullException.ThrowIfNull(itemList);
        for (var i = 0; i < itemList.Count; i++)
        {
            var existing = itemList[i];
            if (existing.ZoneType == itemToAdd.ZoneType)
            {
                itemList[i] = new ZoneIntData(existing.ZoneType, unchecked(existing.Value + itemToAdd.Value));
                return;
            }
        }

        itemList.Add(itemToAdd);
    }

    public static void AddItemsToItemList(IEnumerable<ZoneIntData> itemsToAdd, IList<ZoneIntData> itemList)
    {
        ArgumentNullException.ThrowIfNull(itemsToAdd);
        ArgumentNullException.ThrowIfNull(itemList);
        foreach (var item in itemsToAdd)
        {
            AddItemToItemList(item, itemList);
        }
    }

    public static void AggregateItems(IList<ZoneIntData> itemList, IEnumerable<ZoneIntData> itemsToAdd) =>
        AddItemsToItemList(itemsToAdd, itemList);
}
