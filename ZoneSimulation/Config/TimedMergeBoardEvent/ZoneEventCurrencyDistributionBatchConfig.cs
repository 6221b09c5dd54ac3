namespace Modules.ZoneSimulation.Config.TimedMergeBoardEvent;

/// <summary>A batch of chunks of event currency handed out for spent energy.</summary>
public struct ZoneEventCurrencyDistributionBatchConfig
{
    public List<ZoneEventCurrencyDistributionChunkConfig>? Chunks;
}

/// <summary>Event currency handed out for an amount of energy spent.</summary>
public struct ZoneEventCurrencyDistributionChunkConfig
{
    public int EnergyAmount;
    public int EventCurrencyAmount;
}
