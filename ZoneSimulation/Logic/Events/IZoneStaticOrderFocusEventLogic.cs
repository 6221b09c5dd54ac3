using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the static order focus event rules.</summary>
public interface IZoneStaticOrderFocusEventInfo
{
    int GetCurrentProgress() => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.GetCurrentProgress");

    int GetCurrentActiveMilestoneIndex() => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.GetCurrentActiveMilestoneIndex");

    bool IsMilestoneProgressFull(out int remainingProgress) => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.IsMilestoneProgressFull");

    bool GetStartPopupSeen() => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.GetStartPopupSeen");

    bool IsEventCompleted() => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.IsEventCompleted");

    bool IsEventActiveAndNotCompleted() => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.IsEventActiveAndNotCompleted");

    List<ZoneIntData> GetActiveEcRewardingOrdersWithAmounts() => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.GetActiveEcRewardingOrdersWithAmounts");
}

/// <summary>The static order focus event rules as actions and other rules change state through them.</summary>
public interface IZoneStaticOrderFocusEventLogic : IZoneStaticOrderFocusEventInfo
{
    void CompleteMilestone() => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.CompleteMilestone");

    void SetStartPopupSeen(bool startPopupSeen) => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.SetStartPopupSeen");
}
