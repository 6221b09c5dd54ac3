namespace Modules.ZoneSimulation.State;

/// <summary>The piggy bank's window, the amount put in and its terms.</summary>
public record struct ZonePiggyBankState
{
    public DateTime StartTime;
    public DateTime EndTime;
    public int InvestedAmount;
    public PiggyBankData PiggyBankData;
}
