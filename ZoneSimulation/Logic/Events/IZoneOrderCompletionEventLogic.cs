using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the order completion event rules.</summary>
public interface IZoneOrderCompletionEventInfo
{
    int GetCurrentProgress() => throw new NotImplementedException("ZoneOrderCompletionEventLogic.GetCurrentProgress");

    int GetCurrentActiveMilestoneIndex() => throw new NotImplementedException("ZoneOrderCompletionEventLogic.GetCurrentActiveMilestoneIndex");

    bool IsMilestoneProgressFull(out int remainingProgress) => throw new NotImplementedException("ZoneOrderCompletionEventLogic.IsMilestoneProgressFull");

    List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime) => throw new NotImplementedException("ZoneOrderCompletionEventLogic.GetUncollectedEndRewards");

    bool HasSeenEventScreenAtLeastOnce() => throw new NotImplementedException("ZoneOrderCompletionEventLogic.HasSeenEventScreenAtLeastOnce");

    List<ZoneIntData> GetActiveEcRewardingOrdersWithAmounts() => throw new NotImplementedException("ZoneOrderCompletionEventLogic.GetActiveEcRewardingOrdersWithAmounts");
}

/// <summary>The order completion event rules as actions and other rules change state through them.</summary>
public interface IZoneOrderCompletionEventLogic : IZoneOrderCompletionEventInfo
{
    void CompleteMilestone() => throw new NotImplementedException("ZoneOrderCompletionEventLogic.CompleteMilestone");

    void SetEventScreenSeen() => throw new NotImplementedException("ZoneOrderCompletionEventLogic.SetEventScreenSeen");
}
