using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container;

/// <summary>A zone's design configuration paired with its state, as the client hands them to the simulation.</summary>
public class ZoneContainer
{
    public ZoneConfigContainer? Config;
    public ZoneStateContainer? State;
}
