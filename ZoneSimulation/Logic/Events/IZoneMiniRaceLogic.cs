using Modules.ZoneSimulation.Data;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the mini race rules.</summary>
public interface IZoneMiniRaceInfo
{
}

/// <summary>The mini race rules as actions and other rules change state through them.</summary>
public interface IZoneMiniRaceLogic : IZoneMiniRaceInfo
{
    /// <summary>The race's progress for a merge into the type, when a race is active, running and ongoing.</summary>
    bool TryGetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("ZoneMiniRaceLogic.TryGetProgressForMergeAction");

    void AddProgress(int progress) => throw new NotImplementedException("ZoneMiniRaceLogic.AddProgress");

    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneMiniRaceLogic.TryGetProgressForCashShopPurchase");

    bool TryGetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("ZoneMiniRaceLogic.TryGetProgressForBubblePopWithCost");
}
