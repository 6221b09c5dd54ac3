namespace Modules.ZoneSimulation.Logic;

/// <summary>The player-wide producer multiplier step; the value is also the index of its step configuration.</summary>
public enum ProducerMultiplier
{
    None = 0,
    Multiplier2X = 1,
    Multiplier4X = 2,
    Multiplier8X = 3,
}
