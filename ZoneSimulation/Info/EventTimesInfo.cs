namespace Modules.ZoneSimulation.Info;

/// <summary>The live-event schedule handed to the event rules.</summary>
public struct EventTimesInfo
{
    public List<EventTimesEntry>? EventTimes;
}
