using Modules.GameEnums;

namespace Modules.ZoneSimulation.Info;

/// <summary>The live-event schedule as the game server sends it.</summary>
public struct EventTimesInfoDto
{
    public List<EventTimesEntryDto>? EventTimes;

    /// <summary>
    /// Converts in server order; an entry whose event type is not exactly a declared member name is dropped.
    /// </summary>
    public readonly EventTimesInfo ToEventTimesInfo()
    {
        var entries = new List<EventTimesEntry>(EventTimes?.Count ?? 0);
        if (EventTimes != null)
        {
            foreach (var dto in EventTimes)
            {
                if (dto.EventType == null || !Enum.IsDefined(typeof(ZoneTypeNames.Key), dto.EventType))
                    continue;
                entries.Add(new EventTimesEntry
                {
                    EventTimeEntryId = dto.EventTimeEntryId,
                    EventConfigZoneType = (ZoneTypeNames.Key)dto.EventConfigZoneType,
                    EventThemeGuid = dto.EventTheme,
                    RepetitionIndex = dto.RepetitionIndex,
                    EventType = Enum.Parse<ZoneTypeNames.Key>(dto.EventType),
                    StartTime = dto.StartTime,
                    EndTime = dto.EndTime,
                    Priority = dto.Priority,
                });
            }
        }
        return new EventTimesInfo { EventTimes = entries };
    }
}

/// <summary>One occurrence in the server's form.</summary>
public struct EventTimesEntryDto
{
    public int EventTimeEntryId;
    public int EventConfigZoneType;
    public Guid EventTheme;
    public int RepetitionIndex;
    /// <summary>Member name of the event kind.</summary>
    public string? EventType;
    public DateTime StartTime;
    public DateTime EndTime;
    public int Priority;
}
