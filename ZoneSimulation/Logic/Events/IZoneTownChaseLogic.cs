using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the town chase rules.</summary>
public interface IZoneTownChaseInfo
{
}

/// <summary>The town chase rules as actions and other rules change state through them.</summary>
public interface IZoneTownChaseLogic : IZoneTownChaseInfo
{
    bool HasActiveAndRunningEvent(DateTime executionTime) => throw new NotImplementedException("ZoneTownChaseLogic.HasActiveAndRunningEvent");

    int GetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.GetProgressForMergeAction");

    void AddProgress(int amount, DateTime executionTime) => throw new NotImplementedException("ZoneTownChaseLogic.AddProgress");

    /// <summary>Adds the progress that spending the energy earns.</summary>
    void AddProgressForEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.AddProgressForEnergySpent");

    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneTownChaseLogic.TryGetProgressForCashShopPurchase");

    int GetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.GetProgressForCashShopPurchase");

    int GetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.GetProgressForBubblePopWithCost");
}
