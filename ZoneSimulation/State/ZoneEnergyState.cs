namespace Modules.ZoneSimulation.State;

/// <summary>An energy's value when it was last spent, and when. Shared by reference, not copied.</summary>
public class ZoneEnergyState
{
    public DateTime? LastEnergyConsumptionTimestamp;
    public int LastEnergyValue;
}
