/*
 * Stores player levels and energy settings in an editable form and copies them field by field to
 * and from the simulation's records. Level entries are gathered in a list wrapper, while the
 * energy settings are an asset of their own.
 */
using Modules.ZoneSimulation.Config;

namespace Shared.InvisiblePipeline.Wrappers;

// The player-level list and the standalone energy record.

[Serializable]
public sealed class ZonePlayerLevelConfigWrapper : IDataWrapper<ZonePlayerLevelConfig>
{
    public int PlayerLevel;
    public int MaxEnergy;

    public ZonePlayerLevelConfigWrapper()
    {
    }

    public ZonePlayerLevelConfigWrapper(ZonePlayerLevelConfig config, IIdToDataService references) => SetValue(config, references);

    /// <summary>
    /// The record holds plain numbers only, so the references go unused.
    /// </summary>
    public void SetValue(ZonePlayerLevelConfig config, IIdToDataService references)
    {
        PlayerLevel = config.PlayerLevel;
        MaxEnergy = config.MaxEnergy;
    }

    public ZonePlayerLevelConfig ToConfig() => new() { PlayerLevel = PlayerLevel, MaxEnergy = MaxEnergy };
}

/// <summary>
/// Adds nothing to its base and only fixes the entry type.
/// </summary>
public sealed class ZonePlayerLevelConfigListWrapper : ListConfigWrapper<ZonePlayerLevelConfigWrapper>
{
}

[AssetMenu("InvisiblePipeline/StandaloneConfig/ZoneEnergyConfig", "ZoneEnergyConfig")]
public sealed class ZoneEnergyConfigWrapper : DataAsset, IStandaloneWrapper<ZoneEnergyConfig>
{
    /// <summary>
    /// Both durations are copied without conversion, so they carry the same unit as in
    /// ZoneEnergyConfig.
    /// </summary>
    public int EnergyFillDuration;
    public int MergeTwoEnergyFillDuration;

    public void SetValue(ZoneEnergyConfig config, IIdToDataService references)
    {
        EnergyFillDuration = config.EnergyFillDuration;
        MergeTwoEnergyFillDuration = config.MergeTwoEnergyFillDuration;
    }

    public ZoneEnergyConfig ToConfig() => new() { EnergyFillDuration = EnergyFillDuration, MergeTwoEnergyFillDuration = MergeTwoEnergyFillDuration };
}
