
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the order completion event rules.</summary>
public interface IZoneOrderCompletionEventInfo
{
}

/// <summary>The order completion event rules as actions and other rules change state through them.</summary>
public interface IZoneOrderCompletionEventLogic : IZoneOrderCompletionEventInfo
{
    void CompleteMilestone() => throw new NotImplementedException("ZoneOrderCompletionEventLogic.CompleteMilestone");

    void SetEventScreenSeen() => throw new NotImplementedException("ZoneOrderCompletionEventLogic.SetEventScreenSeen");

}
