using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Events;

/// <summary>One unit of a weighted reward container was rolled and is about to be added.</summary>
public sealed class ZoneWeightedContainerWillBeAddedEvent : IZoneEvent
{
    public ZoneTypeNames.Key ContainerKey;

    /// <summary>The items and amounts rolled for this unit.</summary>
    public IReadOnlyDictionary<ZoneTypeNames.Key, int>? Contents;
    public ItemCollectContext ItemCollectContext;
}

/// <summary>As <see cref="ZoneWeightedContainerWillBeAddedEvent"/>, for a container earned by a star-rating star.</summary>
public sealed class ZoneStarRatingWeightedContainerWillBeAddedEvent : IZoneEvent
{
    public ZoneTypeNames.Key ContainerKey;
    public IReadOnlyDictionary<ZoneTypeNames.Key, int>? Contents;
}
