using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the static order focus event rules.</summary>
public interface IZoneStaticOrderFocusEventInfo
{
    int GetCurrentProgress();

    int GetCurrentActiveMilestoneIndex();

    bool IsMilestoneProgressFull(out int remainingProgress);

    bool GetStartPopupSeen();

    bool IsEventCompleted();

    bool IsEventActiveAndNotCompleted();

    List<ZoneIntData> GetActiveEcRewardingOrdersWithAmounts();
}

/// <summary>The static order focus event rules as actions and other rules change state through them.</summary>
public interface IZoneStaticOrderFocusEventLogic : IZoneStaticOrderFocusEventInfo, IZoneMergeTwoOrderCallbackHandler
{
    void CompleteMilestone();

    void SetStartPopupSeen(bool startPopupSeen);
}
