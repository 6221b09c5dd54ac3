using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the timed merge board event rules.</summary>
public interface IZoneTimedMergeBoardEventInfo
{
    bool HasActiveEvent() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.HasActiveEvent");

    ZoneTypeNames.Key GetActiveEventZoneType() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetActiveEventZoneType");

    bool HasActiveAndRunningEvent(DateTime executionTime) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.HasActiveAndRunningEvent");

    bool TryGetActiveEventConfig(out ZoneTimedMergeBoardEventConfig config) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.TryGetActiveEventConfig");

    int GetEventCurrencyAmount() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetEventCurrencyAmount");

    /// <summary>Whether a production would place an item now, and if not why.</summary>
    bool CanProduceItem(out CouldNotInvokeReason reason) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.CanProduceItem");

    bool IsLastItemOfMergeChain(ZoneTypeNames.Key itemType) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.IsLastItemOfMergeChain");

    List<ZoneIntData> GetGrandPrizes(ZoneTypeNames.Key eventZoneType) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetGrandPrizes");

    bool IsBoardItemKnown(ZoneTypeNames.Key itemType) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.IsBoardItemKnown");

    bool HasReachedGrandPrize() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.HasReachedGrandPrize");

    List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetUncollectedEndRewards");

    /// <summary>The 0-based index of the last item of the known run from the chain's start; -1 when the first is unknown.</summary>
    int GetMaxKnownMergeChainIndex() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetMaxKnownMergeChainIndex");

    int GetCurrentMilestoneProgress() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetCurrentMilestoneProgress");

    int GetCurrentActiveMilestoneIndex() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetCurrentActiveMilestoneIndex");

    bool HasCollectedGrandPrize() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.HasCollectedGrandPrize");

    List<ZoneTypeNames.Key> GetItemsToCarryToNextRound(ZoneTimedMergeBoardEventConfig config) =>
        throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetItemsToCarryToNextRound");

    bool HasSeenStartScreen() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.HasSeenStartScreen");
}

/// <summary>The timed merge board event rules as actions and other rules change state through them.</summary>
public interface IZoneTimedMergeBoardEventLogic : IZoneTimedMergeBoardEventInfo
{
    void ProduceItem() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.ProduceItem");

    void ClaimGrandPrize(DateTime executionTime) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.ClaimGrandPrize");

    /// <summary>Energy of the type was spent, by the producer when one is named.</summary>
    void OnEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.OnEnergySpent");

    /// <summary>Records a new item of the running event's chain as known; nothing otherwise.</summary>
    void OnBoardItemCreated(ZoneTypeNames.Key itemType) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.OnBoardItemCreated");

    void AddMilestoneProgress(int amount, DateTime executionTime) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.AddMilestoneProgress");

    void ManualCollectMilestoneReward(int taskIndex) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.ManualCollectMilestoneReward");

    void StartNextRound() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.StartNextRound");

    void SetStartScreenSeen() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.SetStartScreenSeen");
}
