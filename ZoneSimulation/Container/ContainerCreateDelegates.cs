using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Container;

/// <summary>Makes a new, empty container of one class with the given entity-id key.</summary>
public delegate IContainerWithKey<EntityId> CreateEntityContainerDelegate(EntityId containerKey);

/// <summary>Makes a new, empty container of one class with the given zone-type key.</summary>
public delegate IContainerWithKey<ZoneTypeNames.Key> CreateZoneTypeContainerDelegate(ZoneTypeNames.Key containerKey);
