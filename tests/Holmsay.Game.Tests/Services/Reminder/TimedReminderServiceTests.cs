/*
 * Checks when TimedReminderService offers the friend referral and the event pass buy reminder, and
 * what it publishes once one is shown. The simulation's answers come from two tables of functions
 * by member name, served through Fake. The tables and the clock are read at call time, so a test
 * can change an answer between two calls on the same service. Marking either reminder as shown
 * starts a hold of one minute that both share.
 */
using System.Reflection;
using Game.Services.Reminder;
using Modules.ZoneSimulation.Actions.EventPassEvent;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Services.Reminder;

[Collection(SpineCollection.Name)]
public sealed class TimedReminderServiceTests : IDisposable
{
    private static readonly DateTime Created = new(2026, 12, 1, 8, 0, 0);

    private readonly Spine _spine = new();
    private readonly Dictionary<string, Func<object?[], object?>> _referral = [];
    private readonly Dictionary<string, Func<object?[], object?>> _passes = [];
    private readonly TimedReminderService _service;
    private readonly List<string> _actions = [];
    private DateTime _now = new(2026, 12, 20, 12, 0, 0);

    public TimedReminderServiceTests()
    {
        _referral["IsFeatureFlagEnabled"] = _ => true;
        // The default date stands for a reminder never seen; the service then counts the three
        // days from the account's creation.
        _referral["GetLastReminderTime"] = _ => default(DateTime);
        _referral["GetTimeBetweenReminders"] = _ => TimeSpan.FromDays(3);
        _passes["GetActiveEvents"] = _ => new List<EntityId>();
        _service = new TimedReminderService
        {
            FriendReferral = Fake<IZoneFriendReferralInfo>.Of(_referral),
            EventPasses = Fake<IZoneEventPassEventInfo>.Of(_passes),
            AccountCreationTime = () => Created,
            Now = () => _now,
            Hub = _spine.Hub,
        };
        _spine.Hub.Subscribe<ZoneFriendReferralReminderSeenAction>(_ => _actions.Add("referral seen"), this);
        _spine.Hub.Subscribe<ZoneEventPassBuyReminderSeenAction>(a => _actions.Add("pass " + a.EventId.Key + " day " + a.EventDay), this);
        _service.Start();
    }

    public void Dispose()
    {
        // The service is stopped while the spine and its hub still exist.
        _service.StopIfActive();
        _spine.Dispose();
    }

    [Fact]
    public void A_never_seen_referral_reminder_counts_from_the_account_and_any_reminder_holds_the_next_for_a_minute()
    {
        // One second short of three days is too early, and exactly three days is due.
        _now = Created.AddDays(3).AddSeconds(-1);
        Assert.False(_service.ShouldOpenFriendReferralPopup());
        _now = Created.AddDays(3);
        Assert.True(_service.ShouldOpenFriendReferralPopup());

        _service.MarkFriendReferralPopupAsShown();
        Assert.Equal(["referral seen"], _actions);
        Assert.False(_service.ShouldOpenFriendReferralPopup());
        // The fake still reports the reminder as never seen, so the hold alone refuses here. It
        // refuses at 59 seconds and has ended at 60.
        _now = _now.AddSeconds(59);
        Assert.False(_service.ShouldOpenFriendReferralPopup());
        _now = _now.AddSeconds(1);
        Assert.True(_service.ShouldOpenFriendReferralPopup());

        // Seen one day ago, which is less than the three days between reminders. The answer is
        // then reset so that the feature flag is the only reason left for the last refusal.
        _referral["GetLastReminderTime"] = _ => _now.AddDays(-1);
        Assert.False(_service.ShouldOpenFriendReferralPopup());
        _referral["GetLastReminderTime"] = _ => default(DateTime);
        _referral["IsFeatureFlagEnabled"] = _ => false;
        Assert.False(_service.ShouldOpenFriendReferralPopup());
    }

    // A reminder shown while the feature is off (it went off after the popup was chosen) sends no seen mark the rules would
    // refuse, which would stop the simulation; it still holds the next reminder back.
    [Fact]
    public void A_reminder_shown_with_the_feature_off_sends_no_seen_mark()
    {
        _now = Created.AddDays(3);
        _referral["IsFeatureFlagEnabled"] = _ => false;
        _service.MarkFriendReferralPopupAsShown();
        Assert.Empty(_actions);

        _referral["IsFeatureFlagEnabled"] = _ => true;
        Assert.False(_service.ShouldOpenFriendReferralPopup());
    }

    /// <summary>
    /// The first row meets every condition and the others change one value each. Index 3 of 30
    /// rewards is a tenth and enough, while index 2 is not. Half an hour left is too late, a
    /// reminder due in one minute is too early, and one due now or a minute ago is offered.
    /// </summary>
    [Theory]
    [InlineData(false, 30, 3, 2, 0, true)]
    [InlineData(false, 30, 2, 2, 0, false)]
    [InlineData(true, 30, 3, 2, 0, false)]
    [InlineData(false, 30, 3, 0.5, 0, false)]
    [InlineData(false, 30, 3, 2, 1, false)]
    [InlineData(false, 30, 3, 2, -1, true)]
    public void The_buy_reminder_is_offered_for_an_unbought_pass_a_tenth_unlocked_before_its_last_hour_once_due(
        bool bought, int rewards, int lastUnlocked, double hoursLeft, int dueInMinutes, bool offered)
    {
        var pass = new EntityId(7);
        _passes["GetActiveEvents"] = _ => new List<EntityId> { new(5), pass };
        // Event 5 comes first in the list and is always bought, so the service has to pass over it
        // to reach pass 7.
        _passes["IsPassUnlocked"] = a => (EntityId)a[0]! == pass ? bought : true;
        _passes["GetActiveEventHost"] = _ => ZoneEventPassHost.None;
        _passes["GetRewardCount"] = _ => rewards;
        _passes["GetLastUnlockedIndex"] = _ => lastUnlocked;
        _passes["GetActiveEventEndTime"] = _ => _now.AddHours(hoursLeft);
        _passes["GetEarliestUnseenBuyReminderTime"] = _ => (DateTime?)_now.AddMinutes(dueInMinutes);

        Assert.Equal(offered ? pass : EntityId.Invalid, _service.GetNextEventPassReminderId());
        Assert.Equal(offered, _service.ShouldOpenEventPassReminderPopup());
    }

    [Fact]
    public void Marking_the_buy_reminder_seen_names_the_event_day_and_holds_every_reminder_for_a_minute()
    {
        var pass = new EntityId(7);
        _passes["IsEventPassActive"] = _ => true;
        // Two days and three hours give day 2: whole days since the start, counted from zero. The
        // start is worked out from the clock at call time, so changing the clock below doesn't
        // alter the day.
        _passes["GetActiveEventStartTime"] = _ => _now.AddDays(-2).AddHours(-3);
        _now = Created.AddDays(5);
        _service.MarkEventPassReminderPopupAsShown(pass);
        Assert.Equal(["pass 7 day 2"], _actions);
        // Five days after the account's creation the referral would be due, so only the hold from
        // the pass reminder can refuse it.
        Assert.False(_service.ShouldOpenFriendReferralPopup());

        // A pass that is no longer active sends no further seen mark, so the journal of actions
        // stays at one.
        _passes["IsEventPassActive"] = _ => false;
        _service.MarkEventPassReminderPopupAsShown(pass);
        Assert.Single(_actions);
    }

    /// <summary>An interface answered from a table by member name; a member not in the table fails the test.</summary>
    public class Fake<T> : DispatchProxy
        where T : class
    {
        private Dictionary<string, Func<object?[], object?>> _answers = [];

        public static T Of(Dictionary<string, Func<object?[], object?>> answers)
        {
            // The created object both implements T and derives from Fake, but the compiler can't
            // see that link, hence the cast through object. The table is kept by reference, so
            // entries changed later take effect.
            var proxy = Create<T, Fake<T>>();
            ((Fake<T>)(object)proxy)._answers = answers;
            return proxy;
        }

        /// <summary>
        /// A call without arguments may arrive with null, so the answer function gets an empty
        /// array instead.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            _answers.TryGetValue(targetMethod!.Name, out var answer) ? answer(args ?? [])
                : throw new InvalidOperationException(typeof(T).Name + "." + targetMethod.Name + " was not expected");
    }
}
