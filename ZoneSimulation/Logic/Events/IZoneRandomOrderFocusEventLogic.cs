
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the random order focus event rules.</summary>
public interface IZoneRandomOrderFocusEventInfo
{
}

/// <summary>The random order focus event rules as actions and other rules change state through them.</summary>
public interface IZoneRandomOrderFocusEventLogic : IZoneRandomOrderFocusEventInfo
{
    void CompleteMilestone() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.CompleteMilestone");

    void SetEventScreenSeen() => throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.SetEventScreenSeen");

}
