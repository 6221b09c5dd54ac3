namespace Modules.ZoneSimulation;

/// <summary>The one exception type of the zone simulation: a broken rule, a missing record or a refused request.</summary>
public class ZoneSimulationException : Exception
{
    public ZoneSimulationException(string message)
        : base(message)
    {
    }

    public ZoneSimulationException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
