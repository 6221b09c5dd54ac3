using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the town chase rules.</summary>
public interface IZoneTownChaseInfo
{
    bool HasActiveAndRunningEvent(DateTime executionTime) => throw new NotImplementedException("ZoneTownChaseLogic.HasActiveAndRunningEvent");

    int GetCurrentEventProgress() => throw new NotImplementedException("ZoneTownChaseLogic.GetCurrentEventProgress");

    int GetCurrentActiveMilestoneIndex() => throw new NotImplementedException("ZoneTownChaseLogic.GetCurrentActiveMilestoneIndex");

    bool TryGetProgressForOrderCompletion(int orderValue, DateTime executionTime, out int reward) =>
        throw new NotImplementedException("ZoneTownChaseLogic.TryGetProgressForOrderCompletion");

    int GetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.GetProgressForMergeAction");

    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress) =>
        throw new NotImplementedException("IZoneTownChaseLogic.TryGetProgressForCashShopPurchase");

    int GetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.GetProgressForCashShopPurchase");

    int GetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.GetProgressForBubblePopWithCost");

    /// <summary>Whether the start screen was seen; no value while the event does not run.</summary>
    bool? HasViewedEventScreen(DateTime executionTime) => throw new NotImplementedException("ZoneTownChaseLogic.HasViewedEventScreen");

    bool AreAllTownChaseTasksCompleted() => throw new NotImplementedException("ZoneTownChaseLogic.AreAllTownChaseTasksCompleted");

    bool HasCollectedAllTasks() => throw new NotImplementedException("ZoneTownChaseLogic.HasCollectedAllTasks");
}

/// <summary>The town chase rules as actions and other rules change state through them.</summary>
public interface IZoneTownChaseLogic : IZoneTownChaseInfo
{
    void AddProgress(int amount, DateTime executionTime) => throw new NotImplementedException("ZoneTownChaseLogic.AddProgress");

    /// <summary>Adds the progress that spending the energy earns.</summary>
    void AddProgressForEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.AddProgressForEnergySpent");

    void ManualCollectMilestoneRewards() => throw new NotImplementedException("ZoneTownChaseLogic.ManualCollectMilestoneRewards");

    void SetViewed(bool viewed) => throw new NotImplementedException("ZoneTownChaseLogic.SetViewed");
}
