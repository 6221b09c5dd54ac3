using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.EventPassEvent;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using Shared.Services.Base;

namespace Game.Services.Reminder;

/// <summary>
/// When a reminder popup may open: the friend-referral invitation and the event pass's buy reminder, with one minute at
/// least between any two reminders.
/// </summary>
/// <remarks>
/// The gap starts again at each start of the zone services (the first reminder is never held back); the lasting facts
/// (the last referral reminder, the seen buy reminders) are the player's state, changed only through the two zone actions.
/// A player who never saw the referral reminder counts from the account's creation. No buy reminder is offered in a
/// pass's last hour, for a bought pass, or before a tenth of its rewards is unlocked. "Now" is the game clock.
/// </remarks>
public class TimedReminderService : BaseService<TimedReminderService.ServiceState>
{
    public static readonly TimeSpan MinimumReminderInterval = TimeSpan.FromMinutes(1);

    /// <summary>The player's referral facts; the zone simulation's when none is given.</summary>
    public IZoneFriendReferralInfo? FriendReferral { get; set; }

    /// <summary>The player's event passes; the zone simulation's when none is given.</summary>
    public IZoneEventPassEventInfo? EventPasses { get; set; }

    /// <summary>When the account was made; the zone simulation's when none is given.</summary>
    public Func<DateTime>? AccountCreationTime { get; set; }

    /// <summary>The game clock; the locator's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The hub the zone actions go to; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    private IZoneFriendReferralInfo Referral => FriendReferral ?? Service.ZoneInfo.Player.FriendReferralInfo;

    private IZoneEventPassEventInfo Passes => EventPasses ?? Service.ZoneInfo.Player.EventPassEventInfo;

    private DateTime Clock => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public void MarkReminderAsShown() => State.LastReminderTime = Clock;

    public bool ShouldOpenFriendReferralPopup()
    {
        var referral = Referral;
        var now = Clock;
        if (!referral.IsFeatureFlagEnabled() || now < State.LastReminderTime + MinimumReminderInterval)
        {
            return false;
        }

        var last = referral.GetLastReminderTime();
        if (last == default)
        {
            last = AccountCreationTime?.Invoke() ?? Service.ZoneInfo.Player.AccountInfo.CreationTime;
        }

        return now >= last + referral.GetTimeBetweenReminders();
    }

    public void MarkFriendReferralPopupAsShown()
    {
        // The rules refuse the seen mark while the feature is off, and a refused action stops the simulation for the session.
        if (Referral.IsFeatureFlagEnabled())
        {
            Messages.Publish(new ZoneFriendReferralReminderSeenAction());
        }

        MarkReminderAsShown();
    }

    public bool ShouldOpenEventPassReminderPopup() => GetNextEventPassReminderId().IsValid;

    public EntityId GetNextEventPassReminderId()
    {
        var passes = Passes;
        var now = Clock;
        foreach (var pass in passes.GetActiveEvents())
        {
            if (passes.IsPassUnlocked(pass) || passes.GetActiveEventHost(pass) != ZoneEventPassHost.None
                || now < State.LastReminderTime + MinimumReminderInterval
                || passes.GetRewardCount(pass) * 0.1f > passes.GetLastUnlockedIndex(pass)
                || now > passes.GetActiveEventEndTime(pass, now) - TimeSpan.FromHours(1))
            {
                continue;
            }

            if (passes.GetEarliestUnseenBuyReminderTime(pass, now) is { } due && now >= due)
            {
                return pass;
            }
        }

        return EntityId.Invalid;
    }

    public void MarkEventPassReminderPopupAsShown(EntityId eventId)
    {
        var passes = Passes;
        var now = Clock;
        if (passes.IsEventPassActive(eventId))
        {
            var day = (int)(now - passes.GetActiveEventStartTime(eventId, now)).TotalDays;
            Messages.Publish(new ZoneEventPassBuyReminderSeenAction(eventId, day));
        }

        MarkReminderAsShown();
    }

    protected override void StartService()
    {
        Game.Profiling.FlowJournal.Write("start " + nameof(TimedReminderService));
    }

    protected override void StopService()
    {
        Game.Profiling.FlowJournal.Write("stop " + nameof(TimedReminderService));
    }

    public sealed class ServiceState : IServiceData
    {
        public DateTime LastReminderTime { get; set; } = DateTime.MinValue;
    }
}
