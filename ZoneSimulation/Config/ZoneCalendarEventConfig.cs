/*
 * Keeps calendar rewards at two levels: one streak list for the event, and a normal and a premium
 * list for each day. A reader must accept null for each of them.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>A calendar event variant: login streak and daily normal and premium rewards.</summary>
[RequiredForArchetype(ZoneArchetype.CalendarEventType)]
public struct ZoneCalendarEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int LoginStreakDays;
    public List<ZoneIntData>? LoginStreakRewards;
    public string? PremiumLaneOfferId;
    public List<CalendarEventDayConfig>? Days;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>
/// Has no day number; its position in Days identifies it.
/// </summary>
public struct CalendarEventDayConfig
{
    public List<ZoneIntData>? NormalRewards;
    public List<ZoneIntData>? PremiumRewards;
}
