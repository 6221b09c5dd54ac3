/*
 * Turns the per-event calendar progress into one keyed access per field, shared by rule code that
 * writes and code that only reads. A call with an event key is resolved to a position in the
 * container list, and the getter or setter then works on the container object found there. Nothing
 * is copied out into the wrapper, which holds only the accesses it has already built. The explicit
 * members at the end forward to the public properties, so both interfaces use the same slots.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="CalendarEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class CalendarEventContainerWrapper : EventContainerWrapper<CalendarEventContainer>, ICalendarEventContainerWrite, ICalendarEventContainerRead
{
    /// <summary>
    /// Each slot belongs to exactly one property. Several share a type, so passing the wrong one
    /// would still compile, and whichever property was read first would decide which field both of
    /// them reach.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long>? openedDaysAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? premiumLaneUnlockedAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long>? claimedPremiumRewardsAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? loginStreakAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? lastLoginStreakDayAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? loginStreakRewardClaimedAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenEventScreenAccess;

    /// <summary>
    /// The base class throws on a null list or cache and keeps the list itself, so later changes to
    /// its content show through.
    /// </summary>
    public CalendarEventContainerWrapper(List<CalendarEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// The value is the whole bit set, and a write replaces it. To add a day, read the set, pass it
    /// through CalendarDayMask.With and write the result back: days 0 and 2 are 5, and adding day 3
    /// gives 13.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long> OpenedDaysAccess =>
        Field(ref openedDaysAccess, static container => container.OpenedDays, static (container, value) => container.OpenedDays = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> PremiumLaneUnlockedAccess =>
        Field(ref premiumLaneUnlockedAccess, static container => container.PremiumLaneUnlocked, static (container, value) => container.PremiumLaneUnlocked = value);

    /// <summary>
    /// Day 63 uses the sign bit, so a valid set can be negative; test days with
    /// CalendarDayMask.Contains, not by comparing sizes.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long> ClaimedPremiumRewardsAccess =>
        Field(ref claimedPremiumRewardsAccess, static container => container.ClaimedPremiumRewards, static (container, value) => container.ClaimedPremiumRewards = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> LoginStreakAccess =>
        Field(ref loginStreakAccess, static container => container.LoginStreak, static (container, value) => container.LoginStreak = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> LastLoginStreakDayAccess =>
        Field(ref lastLoginStreakDayAccess, static container => container.LastLoginStreakDay, static (container, value) => container.LastLoginStreakDay = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> LoginStreakRewardClaimedAccess =>
        Field(ref loginStreakRewardClaimedAccess, static container => container.LoginStreakRewardClaimed, static (container, value) => container.LoginStreakRewardClaimed = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenEventScreenAccess =>
        Field(ref hasSeenEventScreenAccess, static container => container.HasSeenEventScreen, static (container, value) => container.HasSeenEventScreen = value);

    /// <summary>
    /// Explicit because the property type differs from the public one of the same name, and C#
    /// needs an exact match to implement an interface property.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, long> ICalendarEventContainerRead.OpenedDaysAccess => OpenedDaysAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> ICalendarEventContainerRead.PremiumLaneUnlockedAccess => PremiumLaneUnlockedAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, long> ICalendarEventContainerRead.ClaimedPremiumRewardsAccess => ClaimedPremiumRewardsAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> ICalendarEventContainerRead.LoginStreakAccess => LoginStreakAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> ICalendarEventContainerRead.LastLoginStreakDayAccess => LastLoginStreakDayAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> ICalendarEventContainerRead.LoginStreakRewardClaimedAccess => LoginStreakRewardClaimedAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> ICalendarEventContainerRead.HasSeenEventScreenAccess => HasSeenEventScreenAccess;
}
