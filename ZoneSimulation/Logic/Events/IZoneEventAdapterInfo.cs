using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>What the event rule and the client read of every live-event kind.</summary>
public interface IZoneEventAdapterInfo
{
    /// <summary>The event kind; the key under which the event rule keeps the adapter.</summary>
    ZoneTypeNames.Key EventType { get; }

    /// <summary>The kind's event container class.</summary>
    Type ContainerType { get; }

    bool IsEventFeatureFlagEnabled();

    bool IsEventUnknown(ZoneTypeNames.Key eventZoneType);
}

/// <summary>The queries of one live-event kind over its configuration record <typeparamref name="T"/>.</summary>
public interface IZoneEventAdapterInfo<T> : IZoneEventAdapterInfo
    where T : struct
{
    IZoneListReadAccess<T, ZoneTypeNames.Key> GdConfigAccess { get; }
}
