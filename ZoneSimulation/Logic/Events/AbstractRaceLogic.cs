namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>The rules that the race and the mini race share.</summary>
public abstract class AbstractRaceLogic<T> : AbstractZoneEventAdapterLogic<T>
    where T : struct
{
}
