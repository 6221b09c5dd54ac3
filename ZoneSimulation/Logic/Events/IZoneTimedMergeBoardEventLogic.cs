using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the timed merge board event rules.</summary>
public interface IZoneTimedMergeBoardEventInfo
{
    bool HasActiveEvent();

    ZoneTypeNames.Key GetActiveEventZoneType();

    bool HasActiveAndRunningEvent(DateTime executionTime);

    bool TryGetActiveEventConfig(out ZoneTimedMergeBoardEventConfig config);

    int GetEventCurrencyAmount();

    /// <summary>Whether a production would place an item now, and if not why.</summary>
    bool CanProduceItem(out CouldNotInvokeReason reason);

    bool IsLastItemOfMergeChain(ZoneTypeNames.Key itemType);

    List<ZoneIntData> GetGrandPrizes(ZoneTypeNames.Key eventZoneType);

    bool IsBoardItemKnown(ZoneTypeNames.Key itemType);

    bool HasReachedGrandPrize();

    List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime);

    /// <summary>The 0-based index of the last item of the known run from the chain's start; -1 when the first is unknown.</summary>
    int GetMaxKnownMergeChainIndex();

    int GetCurrentMilestoneProgress();

    int GetCurrentActiveMilestoneIndex();

    bool HasCollectedGrandPrize();

    List<ZoneTypeNames.Key> GetItemsToCarryToNextRound(ZoneTimedMergeBoardEventConfig config);

    bool HasSeenStartScreen();
}

/// <summary>The timed merge board event rules as actions and other rules change state through them.</summary>
public interface IZoneTimedMergeBoardEventLogic : IZoneTimedMergeBoardEventInfo
{
    void ProduceItem();

    void ClaimGrandPrize(DateTime executionTime);

    /// <summary>Energy of the type was spent, by the producer when one is named.</summary>
    void OnEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime);

    /// <summary>Records a new item of the running event's chain as known; nothing otherwise.</summary>
    void OnBoardItemCreated(ZoneTypeNames.Key itemType);

    void AddMilestoneProgress(int amount, DateTime executionTime);

    void ManualCollectMilestoneReward(int taskIndex);

    void StartNextRound();

    void SetStartScreenSeen();
}
