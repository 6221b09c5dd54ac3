using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Container;

/// <summary>A container that keeps an inventory of zone-type amounts.</summary>
public interface IInventoryStateContainer<out K> : IContainerWithKey<K>
{
    /// <summary>The field that holds the inventory list, by reference, so a caller can also store a new list.</summary>
    ref List<ZoneIntData>? InventoryItems { get; }
}
