namespace Modules.ZoneSimulation.State;

/// <summary>Who hosts an event pass.</summary>
public enum ZoneEventPassHost
{
    None = 0,
}
