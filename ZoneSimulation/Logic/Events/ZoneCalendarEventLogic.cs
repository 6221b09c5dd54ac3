/*
 * Tracks which event days a player has opened, which premium rewards were paid and how long the
 * login streak is, in a container under the event's ZoneType. OpenDay marks a day and pays it,
 * with the premium reward if the lane is unlocked; ClaimPremiumReward serves days opened before
 * the unlock. ShouldApplyLoginStreak tells whether ApplyLoginStreak is due, and
 * CanClaimLoginStreakReward guards the streak's payment. When the event is cleaned up,
 * GetUnCollectedEventEndRewards lists what is left and CleanUpEventState pays it. Initialize must
 * come before all of this.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The calendar event: one normal and one premium reward per event day and a login-streak reward. Today's
/// day can always be opened; the bought premium lane also opens past days, pays the premium reward of each
/// opened day and, at the finish, everything the player left.
/// </summary>
/// <remarks>
/// Days are the whole days since the event's start (the adapter base's day of the active event), one bit
/// each in the container's masks, so a calendar has at most 64 days. The streak counts event days after the
/// first one: a player present on days 0 to n − 1 has a streak of n − 1, which is what the reward needs.
/// </remarks>
public sealed class ZoneCalendarEventLogic : AbstractZoneEventAdapterLogic<ZoneCalendarEventConfig>, IZoneCalendarEventLogic, IZoneCalendarEventInfo, IZoneEventAdapterInfo<ZoneCalendarEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private const string NoActiveCalendar = "No active CalendarEvent";

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// Both fields stay null until Initialize runs, so no rule that reads the container or pays
    /// items can be used before it.
    /// </summary>
    private IZoneItemLogic _itemLogic = null!;
    private ICalendarEventContainerWrite _calendarEventContainerWrite = null!;

    public ZoneCalendarEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.CalendarEvent;

    public override Type ContainerType => typeof(CalendarEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.CALENDAR_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneCalendarEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.CalendarEventConfigs;

    public void Initialize(
        IZoneItemLogic _itemLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        ICalendarEventContainerWrite calendarEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameters named like members need "this." to reach the member; a plain assignment
        // would set the parameter to itself.
        this._itemLogic = _itemLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _calendarEventContainerWrite = calendarEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Must stay last: it registers this object through the inherited EventLogic, which has to
        // be set by then, and the event logic may call the adapter once it knows it.
        OnInitialized();
    }

    private void OnInitialized() => EventLogic.RegisterEventAdapter(this);

    // A new container already holds no day, no premium and a streak of 0 on day 0.
    protected override void SetupEventState(ZoneCalendarEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
    }

    /// <summary>Pays what a premium player left; the masks stay as they are, the container goes right after.</summary>
    protected override void CleanUpEventState(ZoneCalendarEventConfig eventConfig, DateTime executionTime)
    {
        // The list is complete before the first payment. The call throws while the event still
        // runs, so cleaning up is possible just after its end and while its configuration can
        // still be found. Without the premium lane the list is empty and nothing is paid.
        foreach (var reward in GetUnCollectedEventEndRewards(executionTime))
        {
            _itemLogic.Add(reward.ZoneType, reward.Value, ItemCollectContext.Undefined);
            _messageHub.Publish(new ZoneLootCollectedEvent(EntityId.Invalid, reward.ZoneType, reward.Value, false, ZoneTypeNames.Key.None, false));
        }
    }

    /// <summary>
    /// The overloads without a configuration look up the active event and give false or 0 when
    /// there is none; those with one serve callers that already hold it.
    /// </summary>
    public bool IsDayOpened(int dayNumber) => TryGetActiveEventConfig(out var config) && IsDayOpened(dayNumber, config);

    /// <summary>
    /// The range test comes first, so the mask is not asked about a negative day or one past the
    /// configured list; such days count as not opened.
    /// </summary>
    internal bool IsDayOpened(int dayNumber, ZoneCalendarEventConfig config) =>
        IsConfiguredDay(dayNumber, config) && CalendarDayMask.Contains(_calendarEventContainerWrite.OpenedDaysAccess.Get(config.ZoneType), dayNumber);

    public bool IsPremiumRewardClaimed(int dayNumber) => TryGetActiveEventConfig(out var config) && IsPremiumRewardClaimed(dayNumber, config);

    internal bool IsPremiumRewardClaimed(int dayNumber, ZoneCalendarEventConfig config) =>
        IsConfiguredDay(dayNumber, config)
        && CalendarDayMask.Contains(_calendarEventContainerWrite.ClaimedPremiumRewardsAccess.Get(config.ZoneType), dayNumber);

    /// <summary>
    /// The delegate type AreAllUntil expects selects the overload that takes a configuration, so
    /// the active event is looked up once for the whole range.
    /// </summary>
    public bool AreAllDaysOpenedUntil(int dayNumber) => AreAllUntil(dayNumber, IsDayOpened);

    public bool AreAllPremiumDaysOpenedUntil(int dayNumber) => AreAllUntil(dayNumber, IsPremiumRewardClaimed);

    public bool IsPremiumLaneUnlocked() => TryGetActiveEventConfig(out var config) && IsPremiumLaneUnlocked(config);

    internal bool IsPremiumLaneUnlocked(ZoneCalendarEventConfig config) => _calendarEventContainerWrite.PremiumLaneUnlockedAccess.Get(config.ZoneType);

    public int GetCurrentLoginStreak() => TryGetActiveEventConfig(out var config) ? GetCurrentLoginStreak(config) : 0;

    internal int GetCurrentLoginStreak(ZoneCalendarEventConfig config) => _calendarEventContainerWrite.LoginStreakAccess.Get(config.ZoneType);

    internal int GetLastLoginStreakDay(ZoneCalendarEventConfig config) => _calendarEventContainerWrite.LastLoginStreakDayAccess.Get(config.ZoneType);

    internal bool IsLoginStreakRewardClaimed() => TryGetActiveEventConfig(out var config) && IsLoginStreakRewardClaimed(config);

    internal bool IsLoginStreakRewardClaimed(ZoneCalendarEventConfig config) => _calendarEventContainerWrite.LoginStreakRewardClaimedAccess.Get(config.ZoneType);

    /// <summary>
    /// Callers should ask this before ApplyLoginStreak, which does not test the lane or the
    /// finished streak itself. With LoginStreakDays 5 the answer turns false at streak 4, so a
    /// later missed day cannot reset a streak that already earned the reward. Day 0 gives false as
    /// well, because a new container has 0 as its last streak day.
    /// </summary>
    public bool ShouldApplyLoginStreak(DateTime executionTime)
    {
        if (!TryGetActiveEventConfig(out var config) || IsPremiumLaneUnlocked(config) || GetCurrentLoginStreak(config) >= config.LoginStreakDays - 1)
        {
            return false;
        }

        return GetDayOfActiveEvent(executionTime) != GetLastLoginStreakDay(config);
    }

    public bool CanClaimLoginStreakReward() => TryGetActiveEventConfig(out var config) && CanClaimLoginStreakReward(config);

    /// <summary>
    /// The unlocked lane replaces the streak condition but not the check for an earlier claim. With
    /// LoginStreakDays 7 a streak of 6 is enough; with 1, a streak of 0 is, so the reward can be
    /// claimed on day 0.
    /// </summary>
    internal bool CanClaimLoginStreakReward(ZoneCalendarEventConfig config) =>
        !IsLoginStreakRewardClaimed(config) && (IsPremiumLaneUnlocked(config) || GetCurrentLoginStreak(config) >= config.LoginStreakDays - 1);

    public bool HasSeenEventScreen() =>
        TryGetActiveEventConfig(out var config) && _calendarEventContainerWrite.HasSeenEventScreenAccess.Get(config.ZoneType);

    public void OpenDay(int dayNumber)
    {
        var config = RequireActiveConfig();
        var days = config.Days ?? [];
        if (dayNumber < 0 || dayNumber >= days.Count)
        {
            throw new ZoneSimulationException(Text("Invalid day number: {0}", dayNumber));
        }

        // On day 3, day 4 is refused even with the premium lane, day 2 needs the lane and day 3 is
        // open to everyone. These checks precede the first write, so a refused call leaves mask
        // and inventory alone.
        var today = GetDayOfActiveEvent(_locator.GetCurrentActionExecutionTime());
        if (dayNumber > today)
        {
            throw new ZoneSimulationException(Text("Cannot open future day: {0}", dayNumber));
        }

        if (IsDayOpened(dayNumber, config))
        {
            throw new ZoneSimulationException(Text("Day {0} already opened", dayNumber));
        }

        var premium = IsPremiumLaneUnlocked(config);
        if (dayNumber < today && !premium)
        {
            throw new ZoneSimulationException(Text("Not allowed to open passed day {0} without premium unlocked", dayNumber));
        }

        var opened = _calendarEventContainerWrite.OpenedDaysAccess;
        // The new mask is built from the stored one, so that days opened earlier stay in it.
        opened.Set(config.ZoneType, CalendarDayMask.With(opened.Get(config.ZoneType), dayNumber));
        ClaimRewards(days[dayNumber].NormalRewards);
        if (premium)
        {
            PayPremiumReward(dayNumber, config);
        }

        _messageHub.Publish(new ZoneCalendarEventDayOpenedEvent(dayNumber, premium));
    }

    /// <summary>
    /// Meant for days opened before the lane was unlocked: OpenDay pays the premium reward itself
    /// once the lane is there, and claiming that day again throws. The event is published after the
    /// payment succeeded.
    /// </summary>
    public void ClaimPremiumReward(int dayNumber)
    {
        var config = RequireActiveConfig();
        ClaimPremiumReward(dayNumber, config);
        _messageHub.Publish(new ZoneCalendarEventPremiumRewardClaimedEvent(dayNumber));
    }

    /// <summary>The checks and the payment of a premium reward, without its event.</summary>
    internal void ClaimPremiumReward(int dayNumber, ZoneCalendarEventConfig config)
    {
        if (!IsPremiumLaneUnlocked(config))
        {
            throw new ZoneSimulationException(Text("Cannot claim the premium reward of day {0} - premium lane is not unlocked", dayNumber));
        }

        if (!IsDayOpened(dayNumber, config))
        {
            throw new ZoneSimulationException(Text("Day {0} not opened yet", dayNumber));
        }

        if (IsPremiumRewardClaimed(dayNumber, config))
        {
            throw new ZoneSimulationException(Text("Reward for day {0} already claimed", dayNumber));
        }

        PayPremiumReward(dayNumber, config);
    }

    /// <summary>
    /// Does not pay the premium rewards of days already opened; they wait for ClaimPremiumReward or
    /// the end of the event. The shop confirmation carries an empty reward list, as the lane itself
    /// adds no items. Without an active event the call does nothing.
    /// </summary>
    public void UnlockPremiumLane()
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            return;
        }

        _calendarEventContainerWrite.PremiumLaneUnlockedAccess.Set(config.ZoneType, true);
        _messageHub.Publish(new ZoneCalendarEventPremiumLaneUnlockedEvent());
        _messageHub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = config.PremiumLaneOfferId, Rewards = [] });
    }

    public void ApplyLoginStreak()
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            return;
        }

        var today = GetDayOfActiveEvent(_locator.GetCurrentActionExecutionTime());
        var last = GetLastLoginStreakDay(config);
        // Refuses a second call on the same day, and any call on day 0, where the stored last day
        // is already 0. With last day 2 and streak 2, day 3 gives streak 3; skipping to day 4
        // gives 0, and day 5 then gives 1.
        if (last >= today)
        {
            throw new ZoneSimulationException(Text("Invalid login streak day {0} (last day was {1})", today, last));
        }

        // A missed day starts the streak again.
        var streak = today == last + 1 ? GetCurrentLoginStreak(config) + 1 : 0;
        if (streak > config.LoginStreakDays)
        {
            throw new ZoneSimulationException("cannot apply higher login streak then required days");
        }

        // Streak and day are stored together, also after a reset to 0, so that the next day can
        // continue from this one.
        _calendarEventContainerWrite.LoginStreakAccess.Set(config.ZoneType, streak);
        _calendarEventContainerWrite.LastLoginStreakDayAccess.Set(config.ZoneType, today);
    }

    /// <summary>
    /// Does nothing without an active event, but throws if the reward was claimed before or is not
    /// yet earned. The flag set after the payment is what blocks a second claim.
    /// </summary>
    public void ClaimLoginStreakReward()
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            return;
        }

        if (!CanClaimLoginStreakReward(config))
        {
            throw new ZoneSimulationException("Not allowed to claim login streak reward");
        }

        ClaimRewards(config.LoginStreakRewards);
        _calendarEventContainerWrite.LoginStreakRewardClaimedAccess.Set(config.ZoneType, true);
        _messageHub.Publish(new ZoneCalendarEventLoginStreakRewardClaimedEvent());
    }

    public void SetEventScreenSeen()
    {
        var config = RequireActiveConfig();
        _calendarEventContainerWrite.HasSeenEventScreenAccess.Set(config.ZoneType, true);
    }

    /// <summary>
    /// Changes no state, so repeated calls give the same list; marking or paying is left to the
    /// caller. It throws without an active event or while that event still runs.
    /// </summary>
    public IReadOnlyList<ZoneIntData> GetUnCollectedEventEndRewards(DateTime executionTime)
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            throw new ZoneSimulationException("You are not participating on a CalendarEvent");
        }

        if (HasActiveAndRunningEvent(executionTime))
        {
            throw new ZoneSimulationException("Cannot get uncollected rewards - event is no over yet");
        }

        var rewards = new List<ZoneIntData>();
        if (!IsPremiumLaneUnlocked(config))
        {
            return rewards;
        }

        var days = config.Days ?? [];
        for (var day = 0; day < days.Count; day++)
        {
            // The two lanes are tested separately: a day opened before the unlock and not claimed
            // since owes just its premium reward, an unopened day owes both. The loop covers all
            // configured days, whether or not the player was present.
            if (!IsDayOpened(day, config))
            {
                ItemUtils.AddItemsToItemList(days[day].NormalRewards ?? [], rewards);
            }

            if (!IsPremiumRewardClaimed(day, config))
            {
                ItemUtils.AddItemsToItemList(days[day].PremiumRewards ?? [], rewards);
            }
        }

        // The streak's length is not asked here: the premium lane alone entitles the player to
        // this reward.
        if (!IsLoginStreakRewardClaimed(config))
        {
            ItemUtils.AddItemsToItemList(config.LoginStreakRewards ?? [], rewards);
        }

        return rewards;
    }

    /// <summary>Pays every entry of <paramref name="rewards"/> in order; an absent list pays nothing.</summary>
    internal void ClaimRewards(List<ZoneIntData>? rewards)
    {
        foreach (var reward in rewards ?? [])
        {
            _itemLogic.Add(reward, ItemCollectContext.Undefined, EntityId.Invalid);
        }
    }

    /// <summary>
    /// Makes no checks of its own. Callers must have made sure that the lane is unlocked, the day
    /// is configured and its reward is unpaid; OpenDay can rely on the last point because a premium
    /// reward is paid just for opened days.
    /// </summary>
    private void PayPremiumReward(int dayNumber, ZoneCalendarEventConfig config)
    {
        ClaimRewards(config.Days![dayNumber].PremiumRewards);
        var claimed = _calendarEventContainerWrite.ClaimedPremiumRewardsAccess;
        claimed.Set(config.ZoneType, CalendarDayMask.With(claimed.Get(config.ZoneType), dayNumber));
    }

    /// <summary>
    /// The range includes dayNumber itself: 2 tests days 0, 1 and 2. A number past the last
    /// configured day gives false, since such a day is not done; a negative one gives true while an
    /// event is active, as there is nothing to test.
    /// </summary>
    private bool AreAllUntil(int dayNumber, Func<int, ZoneCalendarEventConfig, bool> isDone)
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            return false;
        }

        for (var day = 0; day <= dayNumber; day++)
        {
            if (!isDone(day, config))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// For calls that make no sense without an event; they throw, where the yes-or-no reads return
    /// false.
    /// </summary>
    private ZoneCalendarEventConfig RequireActiveConfig() =>
        TryGetActiveEventConfig(out var config) ? config : throw new ZoneSimulationException(NoActiveCalendar);

    /// <summary>
    /// An absent day list counts as 0 days, so no day number is valid then.
    /// </summary>
    private static bool IsConfiguredDay(int dayNumber, ZoneCalendarEventConfig config) => dayNumber >= 0 && dayNumber < (config.Days?.Count ?? 0);

    private static string Text(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
