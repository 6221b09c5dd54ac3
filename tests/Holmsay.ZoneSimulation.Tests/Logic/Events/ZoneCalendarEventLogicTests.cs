/*
 * Checks the calendar logic on a scenario with a real schedule, state and message hub, and a fake
 * that records item payouts. Build sets up the scenario, wires a logic instance to it by hand and
 * joins at 01:00 of the first day unless told otherwise. Tests then make changes through Run at a
 * chosen time, usually OnDay, and compare the payouts, the messages and the container. Build must
 * run before Container or Run is used, because both read the _scenario field it sets. Days are
 * counted from 0 throughout.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.FamilyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The calendar over a joined seven-day event: days opened by date, the premium lane, the streak and the end payout.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneCalendarEventLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Calendar = (ZoneTypeNames.Key)3114;
    private readonly FamilyFixture _fixture = new();
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    private ZoneScenario _scenario = null!;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// 09:00 on the given day. OnDay(0) is therefore later than the join at 01:00.
    /// </summary>
    private static DateTime OnDay(int day) => Day0.AddDays(day).AddHours(9);

    /// <summary>Day d pays d + 1 coins and 10 + d gems; the streak needs 7 days and pays wood and coins.</summary>
    private static ZoneCalendarEventConfig Config(int days = 7, int streakDays = 7) => new()
    {
        ZoneType = Calendar,
        LoginStreakDays = streakDays,
        LoginStreakRewards = Items((Wood, 5), (Coins, 100)),
        PremiumLaneOfferId = "calendar_premium",
        Days = Enumerable.Range(0, days).Select(d => new CalendarEventDayConfig { NormalRewards = Items((Coins, d + 1)), PremiumRewards = Items((Gems, 10 + d)) }).ToList(),
    };

    /// <summary>
    /// Here days is the length of the event, separate from the number of calendar days in the
    /// config. Some tests let the two differ.
    /// </summary>
    private ZoneCalendarEventLogic Build(ZoneCalendarEventConfig? config = null, double days = 7, bool join = true)
    {
        _scenario = Schedule(ZoneTypeNames.Key.CalendarEvent, Calendar, days, 1)
            .Design(d => d.CalendarEventConfigs = [config ?? Config()])
            .Build();
        var simulation = _scenario.Simulation;
        // Built by hand so that payouts reach the recording fake, while the event logic and
        // containers remain the scenario's.
        var logic = new ZoneCalendarEventLogic(simulation, _scenario.Design, _scenario.Hub);
        logic.Initialize(
            _items.Peer,
            simulation.EventLogic,
            PeerFake<IZoneQuestSystemsLogic>.Create().Peer,
            simulation.FeatureFlagsLogic,
            Unlocks([]).Peer,
            new CalendarEventContainerWrapper(_scenario.State.Containers.OfType<CalendarEventContainer>().ToList(), simulation.GetDataAccessCache()),
            ShopFixture.PlayerWrite(_scenario));
        if (join)
        {
            Join(_scenario, ZoneTypeNames.Key.CalendarEvent, Day0.AddHours(1));
        }

        return logic;
    }

    /// <summary>
    /// Looked up at each use; it fails once finishing the event has removed the container.
    /// </summary>
    private CalendarEventContainer Container => _scenario.State.Containers.OfType<CalendarEventContainer>().Single();

    private void Run(DateTime time, Action body) => At(_scenario, time, body);

    [Fact]
    public void SevenDaysOfLoginsBuildTheStreakThatThenPaysOnce()
    {
        var logic = Build();
        var streaks = new List<(bool Applied, int Streak, bool Claimable)>();

        for (var day = 0; day < 7; day++)
        {
            // Asked before anything changes that day. Applying without asking would throw on day
            // 0.
            var applied = logic.ShouldApplyLoginStreak(OnDay(day));
            Run(OnDay(day), () =>
            {
                if (applied)
                {
                    logic.ApplyLoginStreak();
                }

                logic.OpenDay(day);
            });
            streaks.Add((applied, logic.GetCurrentLoginStreak(), logic.CanClaimLoginStreakReward()));
        }

        // Day 0 is never applied, so seven days of logins give a streak of 6, and that is enough
        // for the seven required days.
        Assert.Equal([(false, 0, false), (true, 1, false), (true, 2, false), (true, 3, false), (true, 4, false), (true, 5, false), (true, 6, true)], streaks);
        // An hour later on the same day there is nothing left to apply.
        Assert.False(logic.ShouldApplyLoginStreak(OnDay(6).AddHours(1)));

        Run(OnDay(6), logic.ClaimLoginStreakReward);

        Assert.Equal(
            ["SoftCurrency 1 Undefined", "SoftCurrency 2 Undefined", "SoftCurrency 3 Undefined", "SoftCurrency 4 Undefined", "SoftCurrency 5 Undefined",
             "SoftCurrency 6 Undefined", "SoftCurrency 7 Undefined", "Plank 5 Undefined", "SoftCurrency 100 Undefined"],
            Paid(_items));
        // The false in each message says that the day was opened without the premium lane, which
        // is also why no gems were paid.
        Assert.Equal(Enumerable.Range(0, 7).Select(d => new ZoneCalendarEventDayOpenedEvent(d, false)), _scenario.Hub.Of<ZoneCalendarEventDayOpenedEvent>());
        Assert.Single(_scenario.Hub.Of<ZoneCalendarEventLoginStreakRewardClaimedEvent>());
        Assert.True(logic.AreAllDaysOpenedUntil(6));
        // The streak is still 6, so it is the earlier claim that now blocks a second one.
        Assert.False(logic.CanClaimLoginStreakReward());
        Assert.Equal("Not allowed to claim login streak reward", Failure(_scenario, OnDay(6), logic.ClaimLoginStreakReward));
    }

    [Fact]
    public void AnEventDayRunsFromOneMidnightToTheNext()
    {
        var logic = Build();
        // The last tick before midnight still belongs to day 0, and one tick later day 1 can be
        // opened.
        var lastTick = Day0.AddDays(1).AddTicks(-1);

        Assert.Equal("Cannot open future day: 1", Failure(_scenario, lastTick, () => logic.OpenDay(1)));
        Assert.True(logic.ShouldApplyLoginStreak(Day0.AddDays(1)));
        Assert.False(logic.ShouldApplyLoginStreak(lastTick));

        Run(Day0.AddDays(1), () => logic.OpenDay(1));
        Assert.True(logic.IsDayOpened(1));
    }

    [Fact]
    public void AMissedDayStartsTheStreakAgainAndADayIsAppliedOnlyOnce()
    {
        var logic = Build();

        // The last applied day starts at 0 and a new one must be later, so day 0 itself can't be
        // applied.
        Assert.Equal("Invalid login streak day 0 (last day was 0)", Failure(_scenario, OnDay(0), logic.ApplyLoginStreak));
        var streaks = new List<int>();
        // Day 4 is left out. The gap sets the streak to 0 on day 5, not to 1.
        foreach (var day in new[] { 1, 2, 3, 5 })
        {
            Run(OnDay(day), logic.ApplyLoginStreak);
            streaks.Add(logic.GetCurrentLoginStreak());
        }

        Assert.Equal([1, 2, 3, 0], streaks);
        Assert.Equal("Invalid login streak day 5 (last day was 5)", Failure(_scenario, OnDay(5).AddHours(2), logic.ApplyLoginStreak));
        // The refused second call on day 5 left both the streak and the last day as they were.
        Assert.Equal((0, 5), (Container.LoginStreak, Container.LastLoginStreakDay));
        Assert.True(logic.ShouldApplyLoginStreak(OnDay(6)));
    }

    [Fact]
    public void AStreakBeyondTheRequiredDaysIsRefused()
    {
        // With two required days the streak may reach 2, on days 1 and 2. The login on day 3 would
        // make it 3.
        var logic = Build(Config(streakDays: 2));
        Run(OnDay(1), logic.ApplyLoginStreak);
        Run(OnDay(2), logic.ApplyLoginStreak);

        Assert.Equal("cannot apply higher login streak then required days", Failure(_scenario, OnDay(3), logic.ApplyLoginStreak));
        // Day 3 is not recorded as the last login day, so the refusal happened before any change
        // was kept.
        Assert.Equal((2, 2), (Container.LoginStreak, Container.LastLoginStreakDay));
    }

    [Theory]
    [InlineData(-1, 2, "Invalid day number: -1")]
    [InlineData(7, 6, "Invalid day number: 7")]
    [InlineData(3, 2, "Cannot open future day: 3")]
    [InlineData(1, 1, "Day 1 already opened")]
    [InlineData(0, 2, "Not allowed to open passed day 0 without premium unlocked")]
    public void OpeningADayIsCheckedBeforeAnythingIsPaid(int day, int today, string text)
    {
        var logic = Build();
        // Gives the row for day 1 its already opened day, and the other rows a state that must
        // survive the refusal.
        Run(OnDay(1), () => logic.OpenDay(1));
        var paid = Paid(_items).Count;

        Assert.Equal(text, Failure(_scenario, OnDay(today), () => logic.OpenDay(day)));
        Assert.Equal(paid, Paid(_items).Count);
        // Opened days are stored as bits: day 1 is bit 1, which is the value 2.
        Assert.Equal(2L, Container.OpenedDays);
    }

    [Fact]
    public void ThePremiumLaneOpensPastDaysPaysBothLanesAndClaimsTheDaysOpenedBefore()
    {
        var logic = Build();
        // Opened before the unlock, so only the coin is paid and the premium reward of day 0
        // remains to be claimed.
        Run(OnDay(0), () => logic.OpenDay(0));
        Assert.Equal(
            "Cannot claim the premium reward of day 0 - premium lane is not unlocked",
            Failure(_scenario, OnDay(0), () => logic.ClaimPremiumReward(0)));

        Run(OnDay(2), logic.UnlockPremiumLane);
        // Day 1 has passed by now, which only the premium lane allows. It pays 2 coins and 11 gems
        // in one go.
        Run(OnDay(2), () => logic.OpenDay(1));
        Run(OnDay(2), () => logic.ClaimPremiumReward(0));

        Assert.Equal(["SoftCurrency 1 Undefined", "SoftCurrency 2 Undefined", "HardCurrency 11 Undefined", "HardCurrency 10 Undefined"], Paid(_items));
        Assert.Equal([new(0, false), new(1, true)], _scenario.Hub.Of<ZoneCalendarEventDayOpenedEvent>());
        Assert.Equal([new ZoneCalendarEventPremiumRewardClaimedEvent(0)], _scenario.Hub.Of<ZoneCalendarEventPremiumRewardClaimedEvent>());
        // Day 0 counts through its later claim and day 1 because it was opened with the lane
        // unlocked. Day 2 has not been opened.
        Assert.True(logic.AreAllPremiumDaysOpenedUntil(1));
        Assert.False(logic.AreAllPremiumDaysOpenedUntil(2));
        Assert.Equal("Reward for day 0 already claimed", Failure(_scenario, OnDay(2), () => logic.ClaimPremiumReward(0)));
        Assert.Equal("Day 2 not opened yet", Failure(_scenario, OnDay(2), () => logic.ClaimPremiumReward(2)));
        // The two refused claims above paid nothing: there are still the four payments from
        // before.
        Assert.Equal(4, Paid(_items).Count);
    }

    [Fact]
    public void TheUnlockAnnouncesTheOfferAndMakesTheStreakClaimableAtOnce()
    {
        var logic = Build();

        Run(OnDay(1), logic.UnlockPremiumLane);

        // Skips to the unlock message and takes the one after it, so the confirmation must follow
        // directly.
        var published = _scenario.Hub.Published.SkipWhile(m => m is not ZoneCalendarEventPremiumLaneUnlockedEvent).Take(2).ToList();
        Assert.IsType<ZoneCalendarEventPremiumLaneUnlockedEvent>(published[0]);
        var confirmation = Assert.IsType<CashShopReceivedServerConfirmationEvent>(published[1]);
        // The confirmation carries the configured offer id and an empty reward list, as the unlock
        // itself pays no items.
        Assert.Equal(("calendar_premium", 0), (confirmation.OfferId, confirmation.Rewards!.Count));
        Assert.Empty(Paid(_items));
        Assert.True(logic.IsPremiumLaneUnlocked());
        // With the lane unlocked no login needs to be applied any more, and the reward is
        // claimable with a streak of 0.
        Assert.False(logic.ShouldApplyLoginStreak(OnDay(2)));
        Assert.True(logic.CanClaimLoginStreakReward());
    }

    [Fact]
    public void WithoutAJoinedCalendarTheQueriesAnswerNothingAndTheChangesRefuseOrSkip()
    {
        var logic = Build(join: false);
        var published = _scenario.Hub.Published.Count;

        Run(OnDay(0), () =>
        {
            // These three changes return quietly without a joined calendar, whereas opening a day
            // or claiming a premium day throws, as checked below.
            logic.UnlockPremiumLane();
            logic.ApplyLoginStreak();
            logic.ClaimLoginStreakReward();
        });

        Assert.Equal(published, _scenario.Hub.Published.Count);
        // Day -1 is false only because nothing is joined; on a joined calendar the same question
        // is true.
        Assert.False(logic.IsDayOpened(0) || logic.IsPremiumLaneUnlocked() || logic.AreAllDaysOpenedUntil(-1) || logic.HasSeenEventScreen()
            || logic.ShouldApplyLoginStreak(OnDay(1)) || logic.CanClaimLoginStreakReward());
        Assert.Equal(0, logic.GetCurrentLoginStreak());
        Assert.Equal("No active CalendarEvent", Failure(_scenario, OnDay(0), () => logic.OpenDay(0)));
        Assert.Equal("No active CalendarEvent", Failure(_scenario, OnDay(0), () => logic.ClaimPremiumReward(0)));
        Assert.Equal("No active CalendarEvent", Failure(_scenario, OnDay(0), logic.SetEventScreenSeen));
        // Asked after the seven days are over, so the missing participation is the reason for the
        // refusal, not the time.
        Assert.Equal("You are not participating on a CalendarEvent", Failure(_scenario, OnDay(8), () => logic.GetUnCollectedEventEndRewards(OnDay(8))));
        Assert.False(Container.PremiumLaneUnlocked);
    }

    [Fact]
    public void TheDayQueriesStopAtTheLastConfiguredDay()
    {
        var logic = Build();
        for (var day = 0; day < 6; day++)
        {
            Run(OnDay(day), () => logic.OpenDay(day));
        }

        // There is no day up to -1, so nothing is missing and the answer is true.
        Assert.True(logic.AreAllDaysOpenedUntil(-1));
        Assert.True(logic.AreAllDaysOpenedUntil(5));
        Assert.False(logic.AreAllDaysOpenedUntil(6));
        Run(OnDay(6), () => logic.OpenDay(6));
        Assert.True(logic.AreAllDaysOpenedUntil(6));
        // Day 7 is not configured, so it can't count as opened even though all seven existing days
        // are.
        Assert.False(logic.AreAllDaysOpenedUntil(7));
        Assert.False(logic.IsDayOpened(7));
        Run(OnDay(6), logic.SetEventScreenSeen);
        Assert.True(logic.HasSeenEventScreen());
    }

    [Fact]
    public void FinishingPaysAPremiumPlayerEverythingLeftMergedByTypeAndAnnouncesEachEntry()
    {
        // Only three calendar days in an event that still lasts seven.
        var logic = Build(Config(days: 3));
        // The lane is unlocked first, so opening day 0 pays both its rewards and leaves nothing of
        // that day for the end.
        Run(OnDay(0), logic.UnlockPremiumLane);
        Run(OnDay(0), () => logic.OpenDay(0));
        // On day 2 the event is still running, and the uncollected rewards can be asked for only
        // after its end.
        Assert.Equal("Cannot get uncollected rewards - event is no over yet", Failure(_scenario, OnDay(2), () => logic.GetUnCollectedEventEndRewards(OnDay(2))));
        var before = Paid(_items).Count;

        Finish(_scenario, ZoneTypeNames.Key.CalendarEvent, Day0.AddDays(7));

        // Day 0 was opened with both lanes; days 1 and 2 pay 2 + 3 coins and 11 + 12 gems, then the streak reward.
        Assert.Equal(["SoftCurrency 105 Undefined", "HardCurrency 23 Undefined", "Plank 5 Undefined"], Paid(_items).Skip(before));
        // One loot message per merged entry, each with a single item, in the order of the payouts.
        // The 105 coins are 2 + 3 from the days and 100 from the streak.
        Assert.Equal(
            [(Coins, 105), (Gems, 23), (Wood, 5)],
            _scenario.Hub.Of<ZoneLootCollectedEvent>().Select(l => (Assert.Single(l.LootList).ZoneType, l.LootList[0].Value)));
        // Finishing also removes the calendar's container from the state.
        Assert.DoesNotContain(_scenario.State.Containers, c => c is CalendarEventContainer);
    }

    [Fact]
    public void FinishingPaysAPlayerWithoutThePremiumLaneNothing()
    {
        // Nothing is opened or unlocked, so all seven days are left over, and still none is paid
        // at the end.
        Build();

        Finish(_scenario, ZoneTypeNames.Key.CalendarEvent, Day0.AddDays(7));

        Assert.Empty(Paid(_items));
        Assert.Empty(_scenario.Hub.Of<ZoneLootCollectedEvent>());
    }

    [Fact]
    public void ADayBeyondTheSixtyFourAMaskHoldsIsRefusedBeforeAnythingChanges()
    {
        // Day 64 is the 65th. The event lasts 70 days so that this day is both configured and
        // current, leaving the limit of the mask as the only ground for refusal.
        var logic = Build(Config(days: 65), days: 70);
        Run(OnDay(64), logic.UnlockPremiumLane);

        Assert.Equal("Calendar day 64 is outside the 64 days a calendar can hold", Failure(_scenario, OnDay(64), () => logic.OpenDay(64)));
        // A 64-bit mask has bits 0 to 63. In C# a long shifted by 64 wraps round to bit 0, which
        // belongs to day 0, so the limit has to be checked before any shift.
        Assert.Equal(0L, Container.OpenedDays);
        Assert.Empty(Paid(_items));
    }
}
