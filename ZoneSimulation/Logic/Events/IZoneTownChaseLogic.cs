using Modules.GameEnums;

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

    int GetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.GetProgressForCashShopPurchase");
}
