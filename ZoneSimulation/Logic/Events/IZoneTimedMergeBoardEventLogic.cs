using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the timed merge board event rules.</summary>
public interface IZoneTimedMergeBoardEventInfo
{
    /// <summary>The 0-based index of the last item of the known run from the chain's start; -1 when the first is unknown.</summary>
    int GetMaxKnownMergeChainIndex() => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GetMaxKnownMergeChainIndex");
}

/// <summary>The timed merge board event rules as actions and other rules change state through them.</summary>
public interface IZoneTimedMergeBoardEventLogic : IZoneTimedMergeBoardEventInfo
{
    /// <summary>Records a new item of the running event's chain as known; nothing otherwise.</summary>
    void OnBoardItemCreated(ZoneTypeNames.Key itemType) => throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.OnBoardItemCreated");
}
