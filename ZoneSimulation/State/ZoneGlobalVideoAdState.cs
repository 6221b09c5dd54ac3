namespace Modules.ZoneSimulation.State;

/// <summary>Id of the current rewarded-ad watch.</summary>
public record struct ZoneGlobalVideoAdState
{
    public int CurrentAdWatchId;
}
