namespace Modules.ZoneSimulation.Context;

/// <summary>A read-only view of a context stack, as tracking keeps a copy of it.</summary>
public interface IZoneSimulationContextStackView
{
    List<AbstractZoneSimulationContext> GetCurrentContextStack();

    AbstractZoneSimulationContext? GetCurrentContext();

    T? GetLatestContext<T>() where T : AbstractZoneSimulationContext;

    ZoneSimulationContextStack Clone();
}
