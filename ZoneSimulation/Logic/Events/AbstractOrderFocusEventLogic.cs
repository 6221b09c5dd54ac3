namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>The rules that the order completion and the random and static order focus events share.</summary>
public abstract class AbstractOrderFocusEventLogic<T> : AbstractZoneEventAdapterLogic<T>
    where T : struct
{
}
