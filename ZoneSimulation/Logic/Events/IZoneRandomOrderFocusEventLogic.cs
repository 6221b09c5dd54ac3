using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the random order focus event rules.</summary>
public interface IZoneRandomOrderFocusEventInfo
{
    int GetCurrentProgress() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.GetCurrentProgress");

    int GetCurrentActiveMilestoneIndex() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.GetCurrentActiveMilestoneIndex");

    bool IsMilestoneProgressFull(out int remainingProgress) => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.IsMilestoneProgressFull");

    bool HasCompletedAllMilestones() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.HasCompletedAllMilestones");

    bool HasSeenEventScreenAtLeastOnce() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.HasSeenEventScreenAtLeastOnce");

    ZoneTypeNames.Key GetCurrentActiveOrder(DateTime executionTime) => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.GetCurrentActiveOrder");

    ZoneIntData GetActiveEcRewardingOrderWithAmount() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.GetActiveEcRewardingOrderWithAmount");

    List<ZoneIntData> GetUncollectedEndRewards() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.GetUncollectedEndRewards");
}

/// <summary>The random order focus event rules as actions and other rules change state through them.</summary>
public interface IZoneRandomOrderFocusEventLogic : IZoneRandomOrderFocusEventInfo
{
    void CompleteMilestone() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.CompleteMilestone");

    void SetEventScreenSeen() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.SetEventScreenSeen");
}
