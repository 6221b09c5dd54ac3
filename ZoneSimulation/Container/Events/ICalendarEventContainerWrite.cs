/*
 * Splits access to calendar event state into a writing interface and a reading one that match name
 * for name and value type for value type. The values are single numbers and flags looked up by
 * event key, with no lists among them. A field added to one side needs its twin on the other, or
 * readers and writers stop seeing the same set.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="CalendarEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface ICalendarEventContainerWrite
{
    /// <summary>
    /// One long per event rather than a list, so any change writes the whole number back.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long> OpenedDaysAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> PremiumLaneUnlockedAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long> ClaimedPremiumRewardsAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> LoginStreakAccess { get; }

    /// <summary>
    /// Separate from LoginStreakAccess, so a rule that changes both the streak and this day has two
    /// writes to make.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> LastLoginStreakDayAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> LoginStreakRewardClaimedAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenEventScreenAccess { get; }
}

/// <summary>The fields of every <see cref="CalendarEventContainer"/>, read only.</summary>
public interface ICalendarEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, long> OpenedDaysAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> PremiumLaneUnlockedAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, long> ClaimedPremiumRewardsAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> LoginStreakAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> LastLoginStreakDayAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> LoginStreakRewardClaimedAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenEventScreenAccess { get; }
}
