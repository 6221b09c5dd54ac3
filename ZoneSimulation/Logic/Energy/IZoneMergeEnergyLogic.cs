namespace Modules.ZoneSimulation.Logic.Energy;

/// <summary>Read side of the merge energy rules.</summary>
public interface IZoneMergeEnergyInfo : IZoneEnergyInfo
{
    int GetCurrentEnergy(DateTime atTime) => throw new NotImplementedException("ZoneMergeEnergyLogic.GetCurrentEnergy");
}

/// <summary>The merge energy rules as actions and other rules change state through them.</summary>
public interface IZoneMergeEnergyLogic : IZoneMergeEnergyInfo, IZoneEnergyLogic
{
    /// <summary>Deducts merge energy spent by the producer; fails for a negative amount or when the player has less.</summary>
    void DeductEnergy(int energy, Ids.EntityId mergeBoardProducerEntityId) => throw new NotImplementedException("ZoneMergeEnergyLogic.DeductEnergy");
}
