using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the order completion event rules.</summary>
public interface IZoneOrderCompletionEventInfo
{
    int GetCurrentProgress();

    int GetCurrentActiveMilestoneIndex();

    bool IsMilestoneProgressFull(out int remainingProgress);

    List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime);

    bool HasSeenEventScreenAtLeastOnce();

    List<ZoneIntData> GetActiveEcRewardingOrdersWithAmounts();
}

/// <summary>The order completion event rules as actions and other rules change state through them.</summary>
public interface IZoneOrderCompletionEventLogic : IZoneOrderCompletionEventInfo, IZoneMergeTwoOrderCallbackHandler
{
    void CompleteMilestone();

    void SetEventScreenSeen();
}
