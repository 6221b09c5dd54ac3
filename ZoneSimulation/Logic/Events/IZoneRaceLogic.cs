using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the race rules.</summary>
public interface IZoneRaceInfo
{
}

/// <summary>The race rules as actions and other rules change state through them.</summary>
public interface IZoneRaceLogic : IZoneRaceInfo
{
    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneRaceLogic.TryGetProgressForCashShopPurchase");

    void AddProgress(int progress) =>
        throw new NotImplementedException("IZoneRaceLogic.AddProgress");
}
