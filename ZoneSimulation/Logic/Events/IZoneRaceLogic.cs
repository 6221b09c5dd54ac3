using Modules.ZoneSimulation.Data;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the race rules.</summary>
public interface IZoneRaceInfo
{
}

/// <summary>The race rules as actions and other rules change state through them.</summary>
public interface IZoneRaceLogic : IZoneRaceInfo
{
    /// <summary>The race's progress for a merge into the type, when a race is active, running and ongoing.</summary>
    bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("ZoneRaceLogic.TryGetProgressForMergeAction");

    void AddProgress(int progress) => throw new NotImplementedException("ZoneRaceLogic.AddProgress");

    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneRaceLogic.TryGetProgressForCashShopPurchase");

    bool TryGetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("ZoneRaceLogic.TryGetProgressForBubblePopWithCost");
}
