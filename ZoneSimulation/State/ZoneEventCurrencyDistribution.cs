namespace Modules.ZoneSimulation.State;

/// <summary>How far the energy spent has been turned into an event's currency or progress.</summary>
public record struct ZoneEventCurrencyDistribution
{
    /// <summary>The configured distribution batch being handed out.</summary>
    public int CurrentBatchIndex;

    /// <summary>The chunk inside that batch.</summary>
    public int CurrentChunkIndex;

    public int EnergySpentInCurrentChunk;
}
