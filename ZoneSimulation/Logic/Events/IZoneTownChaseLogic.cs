using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the town chase rules.</summary>
public interface IZoneTownChaseInfo
{
    bool HasActiveAndRunningEvent(DateTime executionTime);

    int GetCurrentEventProgress();

    int GetCurrentActiveMilestoneIndex();

    bool TryGetProgressForOrderCompletion(int orderValue, DateTime executionTime, out int reward);

    int GetProgressForMergeAction(ZoneTypeNames.Key resultingItemType, DateTime executionTime);

    /// <summary>False with an empty progress unless the event runs; else its progress for the price.</summary>
    bool TryGetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, out ZoneIntData progress);

    int GetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime);

    int GetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime);

    /// <summary>Whether the start screen was seen; no value while the event does not run.</summary>
    bool? HasViewedEventScreen(DateTime executionTime);

    bool AreAllTownChaseTasksCompleted();

    bool HasCollectedAllTasks();
}

/// <summary>The town chase rules as actions and other rules change state through them.</summary>
public interface IZoneTownChaseLogic : IZoneTownChaseInfo, IZoneMergeTwoOrderCallbackHandler
{
    void AddProgress(int amount, DateTime executionTime);

    /// <summary>Adds the progress that spending the energy earns.</summary>
    void AddProgressForEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime);

    void ManualCollectMilestoneRewards();

    void SetViewed(bool viewed);
}
