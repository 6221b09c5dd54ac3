using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one calendar event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class CalendarEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "calendarEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    /// <summary>Opened days as bits, bit d for day d modulo 64 (see <see cref="CalendarDayMask"/>).</summary>
    public long OpenedDays;

    public bool PremiumLaneUnlocked;

    /// <summary>Days whose premium reward was claimed, bits as in <see cref="OpenedDays"/>.</summary>
    public long ClaimedPremiumRewards;

    public int LoginStreak;

    /// <summary>Event day on which the streak was applied last.</summary>
    public int LastLoginStreakDay;

    public bool LoginStreakRewardClaimed;
    public bool HasSeenEventScreen;
}
