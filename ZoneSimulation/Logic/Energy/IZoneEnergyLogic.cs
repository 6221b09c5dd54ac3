namespace Modules.ZoneSimulation.Logic.Energy;

/// <summary>
/// Read side of an energy. Energy is never ticked: the state keeps the value at a stored moment and every
/// read computes the energy at the instant asked for, one unit per fill interval up to the level's maximum.
/// </summary>
public interface IZoneEnergyInfo
{
    TimeSpan GetDurationToNextEnergyGeneration(DateTime atTime);

    /// <summary>Seconds per unit, at least 1.</summary>
    int GetEnergyFillDuration(DateTime atTime);

    int GetCurrentEnergy(DateTime atTime);

    int GetMaxEnergy();
}

/// <summary>An energy as the rules change it; every change first credits the regeneration since the stored moment.</summary>
public interface IZoneEnergyLogic : IZoneEnergyInfo
{
    void NormaliseEnergy(DateTime atTime);

    /// <summary>Spends energy, naming the merge-board producer that spent it or the invalid id.</summary>
    void DeductEnergy(int energy, Ids.EntityId mergeBoardProducerEntityId);

    /// <summary>Adds without a cap: energy above the maximum stays and pauses regeneration.</summary>
    void AddEnergy(int energy, ItemCollectContext context);
}
