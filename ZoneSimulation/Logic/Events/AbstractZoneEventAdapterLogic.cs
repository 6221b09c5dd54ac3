using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>The untyped root of every live-event adapter: its kind and its container class.</summary>
public abstract class AbstractZoneEventAdapterLogic
{
    protected AbstractZoneEventAdapterLogic()
    {
    }

    public abstract ZoneTypeNames.Key EventType { get; }

    public abstract Type ContainerType { get; }
}
