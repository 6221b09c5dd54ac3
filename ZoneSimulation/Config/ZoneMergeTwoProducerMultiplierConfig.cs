using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>The producer multiplier steps, indexed by the multiplier value (0 = none, 1 = 2x, 2 = 4x, 3 = 8x).</summary>
[StandaloneConfig]
public struct ZoneMergeTwoProducerMultiplierConfig
{
    public List<ProducerMultiplierStepConfig>? ProducerMultiplierStepConfigs;
}

/// <summary>One step of the producer multiplier.</summary>
public struct ProducerMultiplierStepConfig
{
    public int ItemQualityLevelUpAmount;
    public int ProductionEnergyCost;
    public int UnlockEnergyRequirement;
}
