using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the timed merge board event rules.</summary>
public interface IZoneTimedMergeBoardEventInfo
{
    /// <summary>The 0-based index of the last item of the known run from the chain's start; -1 when the first is unknown.</summary>
    int GetMaxKnownMergeChainIndex() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetMaxKnownMergeChainIndex");

    bool HasActiveEvent() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.HasActiveEvent");

    ZoneTypeNames.Key GetActiveEventZoneType() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetActiveEventZoneType");

    int GetCurrentMilestoneProgress() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetCurrentMilestoneProgress");

    bool HasActiveAndRunningEvent(DateTime executionTime) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.HasActiveAndRunningEvent");

    bool TryGetActiveEventConfig(out ZoneTimedMergeBoardEventConfig config) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.TryGetActiveEventConfig");
}

/// <summary>The timed merge board event rules as actions and other rules change state through them.</summary>
public interface IZoneTimedMergeBoardEventLogic : IZoneTimedMergeBoardEventInfo
{
    void SetStartScreenSeen() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.SetStartScreenSeen");

    /// <summary>Records a new item of the running event's chain as known; nothing otherwise.</summary>
    void OnBoardItemCreated(ZoneTypeNames.Key itemType) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.OnBoardItemCreated");

    void AddMilestoneProgress(int amount, DateTime executionTime) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.AddMilestoneProgress");

    /// <summary>Energy of the type was spent, by the producer when one is named.</summary>
    void OnEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.OnEnergySpent");
}
