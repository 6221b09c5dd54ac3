
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the static order focus event rules.</summary>
public interface IZoneStaticOrderFocusEventInfo
{
}

/// <summary>The static order focus event rules as actions and other rules change state through them.</summary>
public interface IZoneStaticOrderFocusEventLogic : IZoneStaticOrderFocusEventInfo
{
    void SetStartPopupSeen(bool startPopupSeen) => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.SetStartPopupSeen");

    void CompleteMilestone() => throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.CompleteMilestone");

}
