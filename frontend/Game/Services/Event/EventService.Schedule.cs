using Game.Services.Simulation;
using Game.StandIns;
using Modules.ZoneSimulation.Info;

namespace Game.Services.Event;

/// <summary>The schedule side, a stand-in until the live-event services exist: offline the schedule stays empty.</summary>
public partial class EventService : StandInService, IEventScheduleSource
{
    public EventTimesInfo EventTimes { get; private set; }

    public EventTimesInfo GetEventTimes() => EventTimes;

    public void LoadOfflineEventTimes()
    {
        Note("LoadOfflineEventTimes");
        EventTimes = new EventTimesInfo();
    }

    public void SetEventTimesInfo(EventTimesInfo info) => EventTimes = info;
}
