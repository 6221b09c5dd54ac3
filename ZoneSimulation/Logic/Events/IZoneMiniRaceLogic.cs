using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the mini race rules.</summary>
public interface IZoneMiniRaceInfo
{
}

/// <summary>The mini race rules as actions and other rules change state through them.</summary>
public interface IZoneMiniRaceLogic : IZoneMiniRaceInfo
{
    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneMiniRaceLogic.TryGetProgressForCashShopPurchase");

    void AddProgress(int progress) =>
        throw new NotImplementedException("IZoneMiniRaceLogic.AddProgress");
}
