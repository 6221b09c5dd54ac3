using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the random order focus event rules.</summary>
public interface IZoneRandomOrderFocusEventInfo
{
    int GetCurrentProgress();

    int GetCurrentActiveMilestoneIndex();

    bool IsMilestoneProgressFull(out int remainingProgress);

    bool HasCompletedAllMilestones();

    bool HasSeenEventScreenAtLeastOnce();

    ZoneTypeNames.Key GetCurrentActiveOrder(DateTime executionTime);

    ZoneIntData GetActiveEcRewardingOrderWithAmount();

    List<ZoneIntData> GetUncollectedEndRewards();
}

/// <summary>The random order focus event rules as actions and other rules change state through them.</summary>
public interface IZoneRandomOrderFocusEventLogic : IZoneRandomOrderFocusEventInfo, IZoneMergeTwoOrderCallbackHandler
{
    void CompleteMilestone();

    void SetEventScreenSeen();
}
