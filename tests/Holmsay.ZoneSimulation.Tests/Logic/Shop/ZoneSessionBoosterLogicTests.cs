/*
 * Tests the timed booster that adds bonus rewards to orders while it runs. Build joins the real
 * logic to fakes for events, decoration milestones and orders, and wraps _container, which holds
 * the booster's state, so tests can both seed that state and read back what the logic wrote.
 * Activation checks the feature flag, a booster already running and, for types tied to an event,
 * the time left in it. The remaining tests cover bonus calculation, the choice of orders and what
 * happens on delivery. Time is passed into the booster's calls as an argument.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.SessionBooster;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.SessionBooster;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneSessionBoosterLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Untied = ZoneTypeNames.Key.CoinCrazeSessionBooster;
    private const ZoneTypeNames.Key MazeTied = ZoneTypeNames.Key.MazeEventSessionBooster;
    private const ZoneTypeNames.Key Deco = ZoneTypeNames.Key.DecoSessionBooster;
    private const ZoneTypeNames.Key CatchUp = ZoneTypeNames.Key.Deco_CatchUp_SessionBooster;
    private const ZoneTypeNames.Key MazeEvent = ZoneTypeNames.Key.MazeEvent;
    private const ZoneTypeNames.Key Order = ZoneTypeNames.Key.QuestActionCompleteMergeOrder;

    private readonly ShopFixture _fixture = new();
    private readonly SessionBoosterContainer _container = new();
    private readonly PeerFake<IZoneEventLogic> _events = PeerFake<IZoneEventLogic>.Create();
    private readonly PeerFake<IZoneDecorationEventLogic> _decoration = PeerFake<IZoneDecorationEventLogic>.Create();
    private readonly PeerFake<IZoneMergeTwoOrderLogic> _orders = PeerFake<IZoneMergeTwoOrderLogic>.Create();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Builds a type that adds 10 percent to Coins and a reward chosen by order value. The ranges
    /// are shaped for edge cases: the first two share the value 10, and the last one matches but
    /// has no rewards to give.
    /// </summary>
    private static SessionBoosterTypeConfig Type(ZoneTypeNames.Key type, int minutes, ZoneTypeNames.Key eventType = ZoneTypeNames.Key.None) => new()
    {
        SessionBoosterType = type,
        SessionBoosterIcon = ZoneTypeNames.Key.LevelUp,
        DurationInMinutes = minutes,
        BoostedResource = Coins,
        BoostBonusPercentage = 10,
        EventType = eventType,
        BonusRewardsByOrderValue =
        [
            new RewardsByOrderValue { MinOrderValue = 0, MaxOrderValue = 10, PossibleRewards = [new(Gems, 1), new(Gems, 2), new(Gems, 3)] },
            new RewardsByOrderValue { MinOrderValue = 10, MaxOrderValue = 20, PossibleRewards = [new(Wood, 9)] },
            new RewardsByOrderValue { MinOrderValue = 21, MaxOrderValue = 30, PossibleRewards = [] },
        ],
    };

    private (ZoneScenario Scenario, ZoneSessionBoosterLogic Booster) Build(bool flag = true, params SessionBoosterTypeConfig[] extra)
    {
        // CatchUp is left out of the configured types on purpose of the tests below, which expect
        // it to start Deco instead.
        var scenario = Builder()
            .WithFeatureFlag("SESSION_BOOSTER", flag)
            .WithDesign(design => design.ZoneSessionBoosterConfig = new ZoneSessionBoosterConfig
            {
                SessionBoosterTypeConfigs =
                [
                    Type(Untied, 30) with { UseThemeFromOtherSessionBooster = Deco },
                    Type(MazeTied, 60, MazeEvent),
                    Type(Deco, 120, ZoneTypeNames.Key.DecorationEvent),
                    .. extra,
                ],
            })
            .Build();
        var logic = new ZoneSessionBoosterLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        // The wrapper writes through to _container, which is why the tests can compare its fields
        // directly after a call.
        logic.Initialize(_events.Peer, scenario.Simulation.FeatureFlagsLogic, _orders.Peer, _decoration.Peer,
            new SessionBoosterContainerWrapper(_container, scenario.Simulation.GetDataAccessCache()));
        return (scenario, logic);
    }

    /// <summary>
    /// Supplies only the three getters scripted here; a test that needs another property of an
    /// order has to script it as well.
    /// </summary>
    private static IZoneMergeTwoOrderConfig OrderConfig(int value, OrderType type = OrderType.ScriptedOrder) =>
        PeerFake<IZoneMergeTwoOrderConfig>.Create()
            .On("GetZoneType", _ => Order)
            .On("GetOrderValue", _ => value)
            .On("GetOrderType", _ => type)
            .Peer;

    /// <summary>
    /// These answers ignore the event type they are asked about, so the tests that use them also
    /// check the recorded argument to prove that the right event was queried.
    /// </summary>
    private void EventRuns(TimeSpan left)
    {
        _events.On("HasActiveAndRunningEvent", _ => true);
        _events.On("GetTimeUntilActiveEventEnd", _ => left);
        _events.On("GetTimeUntilActiveOrRunningEventEnd", _ => left);
    }

    [Fact]
    public void AnActivationStartsTheTypesWindowAndARunningBoosterIsNeverReplaced()
    {
        var (scenario, booster) = Build();

        booster.ActivateSessionBooster(Untied, Ten);
        // Untied runs until 30 minutes after Ten, so this attempt after 10 minutes is dropped
        // without an event and without touching the container.
        booster.ActivateSessionBooster(Deco, Ten.AddMinutes(10));

        Assert.Equal([Untied], scenario.Hub.Of<ZoneSessionBoosterActivatedEvent>().Select(e => e.SessionBoosterType));
        Assert.Equal((Untied, Ten, Ten.AddMinutes(30), false, 0), (_container.SessionBoosterType, _container.ActivationTime, _container.EndTime, _container.HasSeenScreenUponStart, _container.NumCompletedOrders));
        Assert.True(booster.HasActiveSessionBooster(Ten.AddMinutes(29)));
        // The end time is exclusive: at exactly 30 minutes the booster no longer counts as active.
        Assert.False(booster.HasActiveSessionBooster(Ten.AddMinutes(30)));
        Assert.Equal(TimeSpan.FromMinutes(20), booster.GetRemainingSessionBoosterDuration(Ten.AddMinutes(10)));
        // The theme is Deco because Untied borrows it through UseThemeFromOtherSessionBooster; the
        // icon still comes from the type's own config.
        Assert.Equal((Deco, ZoneTypeNames.Key.LevelUp, (bool?)false), (booster.GetActiveSessionBoosterTheme(Ten), booster.GetActiveSessionBoosterIcon(Ten), booster.HasViewedStartScreen(Ten)));
        booster.SetViewed(true);
        Assert.True(booster.HasViewedStartScreen(Ten));
        // The answer has three states: null means that no booster is active, which callers must
        // keep apart from a start screen not yet viewed.
        Assert.Null(booster.HasViewedStartScreen(Ten.AddHours(1)));
        // Asking for None turns the question round: it is true when nothing is active and false
        // while a booster runs.
        Assert.True(booster.HasActiveSessionBoosterOfType(ZoneTypeNames.Key.None, Ten.AddHours(1)));
        Assert.False(booster.HasActiveSessionBoosterOfType(ZoneTypeNames.Key.None, Ten));
        Assert.Equal(Untied, booster.GetCurrentSessionBoosterConfig().SessionBoosterType);
    }

    [Fact]
    public void WithTheFlagOffNothingActivatesAndNoBoosterCountsAsActive()
    {
        var (scenario, booster) = Build(flag: false);
        // The state is seeded by hand because activation is refused with the flag off. It shows
        // that queries also check the flag, so a stored booster with time left reads as None with
        // zero duration.
        _container.SessionBoosterType = Untied;
        _container.ActivationTime = Ten;
        _container.EndTime = Ten.AddHours(1);

        booster.ActivateSessionBooster(Deco, Ten);

        Assert.Empty(scenario.Hub.Of<ZoneSessionBoosterActivatedEvent>());
        Assert.Equal((ZoneTypeNames.Key.None, TimeSpan.Zero), (booster.GetActiveSessionBoosterType(Ten), booster.GetRemainingSessionBoosterDuration(Ten)));
    }

    /// <summary>
    /// MazeTied lasts 60 minutes. With exactly 60 left it is refused and with 61 it starts, so the
    /// comparison is strict and a booster cannot reach the end of its event.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void AnEventTiedTypeNeedsMoreThanItsDurationLeftInTheEvent(int minutesLeft, bool activates)
    {
        var (scenario, booster) = Build();
        EventRuns(TimeSpan.FromMinutes(minutesLeft));

        booster.ActivateSessionBooster(MazeTied, Ten);

        Assert.Equal(activates, booster.HasActiveSessionBoosterOfType(MazeTied, Ten));
        // Single also pins that one activation asks this question only once.
        Assert.Equal(MazeEvent, (ZoneTypeNames.Key)_events.Of("HasActiveAndRunningEvent").Single()[0]!);
        Assert.Equal(activates ? 1 : 0, scenario.Hub.Of<ZoneSessionBoosterActivatedEvent>().Count);
    }

    [Fact]
    public void AnEventTiedTypeDoesNotStartWithoutItsRunningEvent()
    {
        // Nothing is scripted on _events here, so no running event is reported and the tied type
        // must stay off.
        var (_, booster) = Build();

        booster.ActivateSessionBooster(MazeTied, Ten);

        Assert.False(booster.HasActiveSessionBooster(Ten));
    }

    /// <summary>
    /// The highest milestone index allowed depends on the time left: with eight days it lies at 3,
    /// with five hours at 7. Four hours and fifteen days are refused even at milestone 0, and the
    /// fourteen-day row is the one in which the player already has enough currency.
    /// </summary>
    [Theory]
    [InlineData(8 * 24 * 60, 3, false, true)]
    [InlineData(8 * 24 * 60, 4, false, false)]
    [InlineData(5 * 60, 7, false, true)]
    [InlineData(5 * 60, 8, false, false)]
    [InlineData(4 * 60, 0, false, false)]
    [InlineData(15 * 24 * 60, 0, false, false)]
    [InlineData(14 * 24 * 60, 0, true, false)]
    public void TheCatchUpBoosterFollowsTheDecorationEventsTimeAndMilestones(int minutesLeft, int milestone, bool enoughCurrency, bool activates)
    {
        var (scenario, booster) = Build();
        EventRuns(TimeSpan.FromMinutes(minutesLeft));
        _decoration.On("GetCurrentActiveMilestoneIndex", _ => milestone).On("HasEnoughEventCurrencyToFinishTask", _ => enoughCurrency);

        booster.ActivateSessionBooster(CatchUp, Ten);

        // The catch-up key is only a request: the booster that starts, and is announced and
        // stored, is Deco with its own 120 minutes.
        Assert.Equal(activates ? [Deco] : [], scenario.Hub.Of<ZoneSessionBoosterActivatedEvent>().Select(e => e.SessionBoosterType));
        if (activates)
        {
            Assert.Equal((Deco, Ten.AddMinutes(120)), (_container.SessionBoosterType, _container.EndTime));
            Assert.Equal(ZoneTypeNames.Key.DecorationEvent, (ZoneTypeNames.Key)_events.Of("GetTimeUntilActiveOrRunningEventEnd").Single()[0]!);
        }
    }

    [Fact]
    public void BonusesGoInFrontOfTheOrdersRewardsWithEachPercentageTermTruncated()
    {
        var (_, booster) = Build();
        booster.ActivateSessionBooster(Untied, Ten);
        // Ten percent of 15 is 1.5, cut to 1 for each of the two Coins entries, so the bonus is 2;
        // cutting only after adding up 30 would give 3. Wood is not boosted.
        List<ZoneIntData> rewards = [new(Coins, 15), new(Coins, 15), new(Wood, 40)];
        List<ZoneIntData> small = [new(Coins, 9)];

        // Order value 10 selects the first range, and index 7 modulo its three rewards is 1, which
        // gives 2 Gems.
        Assert.True(booster.ApplySessionBoosterBonuses(rewards, orderIndexUponActivation: 7, orderValue: 10));
        // Value 25 falls in the range without rewards and 10 percent of 9 is cut to 0, so nothing
        // is added; the method reports that with false and leaves the list alone.
        Assert.False(booster.ApplySessionBoosterBonuses(small, orderIndexUponActivation: 0, orderValue: 25));

        Assert.Equal([new(Gems, 2), new(Coins, 2), new(Coins, 15), new(Coins, 15), new(Wood, 40)], rewards);
        Assert.Equal([new(Coins, 9)], small);
        Assert.Equal(new ZoneIntData(Coins, 1), booster.GetSessionBoosterPercentageBasedBonus(new(Coins, 19)));
        // A resource that is not boosted yields a zero amount of Coins, not None or an amount of
        // its own type.
        Assert.Equal(new ZoneIntData(Coins, 0), booster.GetSessionBoosterPercentageBasedBonus(new(Wood, 100)));
    }

    /// <summary>
    /// Both ends of a range are inclusive and the first match wins: 10 fits two ranges and takes
    /// the Gems one, 20 still fits the second. The index wraps round, so index 4 picks entry 1 of
    /// three (2 Gems) and entry 0 of the single Wood reward.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 9)]
    [InlineData(15, 4, 9)]
    [InlineData(10, 4, 2)]
    [InlineData(0, 2, 3)]
    public void TheOrderValueRewardComesFromTheFirstMatchingRangeByOrderIndex(int orderValue, int orderIndex, int expectedAmount)
    {
        var (_, booster) = Build();
        booster.ActivateSessionBooster(Untied, Ten);
        var rewards = new List<ZoneIntData>();

        booster.ApplySessionBoosterBonuses(rewards, orderIndex, orderValue);

        Assert.Equal(expectedAmount, rewards.Single().Value);
    }

    [Fact]
    public void OnlySmallNonAutoOrdersWithoutATimeLimitAreAffected()
    {
        var (_, booster) = Build();
        booster.ActivateSessionBooster(Untied, Ten);
        _orders.On("GetOrderIndexUponActivation", _ => 1);

        // The refused order has two reward entries, while the accepted one below has a single
        // entry with the same order value and type.
        Assert.False(booster.ShouldOrderBeAffectedBySessionBooster(OrderConfig(5), [new(Coins, 1), new(Coins, 2)]));
        Assert.False(booster.ShouldOrderBeAffectedBySessionBooster(OrderConfig(5, OrderType.AutoOrder), [new(Coins, 1)]));
        Assert.True(booster.ShouldOrderBeAffectedBySessionBooster(OrderConfig(5), [new(Coins, 20)]));
        // 10 percent of 20 Coins is 2, and order index 1 picks 2 Gems. The percentage bonus comes
        // first in this list, whereas ApplySessionBoosterBonuses leaves the Gems in front.
        Assert.Equal([new(Coins, 2), new(Gems, 2)], booster.GetAllSessionBoosterBonusRewards([new(Coins, 20)], OrderConfig(5), Ten)!);
        Assert.Null(booster.GetAllSessionBoosterBonusRewards([new(Coins, 20)], OrderConfig(5), Ten.AddHours(1)));

        _orders.On("TryGetRandomOrderEndTime", args =>
        {
            // The second argument is the out parameter, so writing into args[1] is how the fake
            // hands back an end time. Having one is enough to exclude an order that was accepted
            // just before.
            args[1] = Ten.AddHours(2);
            return true;
        });
        Assert.False(booster.ShouldOrderBeAffectedBySessionBooster(OrderConfig(5), [new(Coins, 20)]));
    }

    [Fact]
    public void TheFirstDeliveredOrderOfEachBoosterIsAnnouncedOnce()
    {
        var (scenario, booster) = Build();
        var order = OrderConfig(5);
        // A delivery with no booster active must neither be announced nor counted.
        booster.OnOrderDelivered(order, Ten);
        booster.ActivateSessionBooster(Untied, Ten);

        booster.OnOrderDelivered(order, Ten.AddMinutes(1));
        booster.OnOrderDelivered(order, Ten.AddMinutes(2));
        // Untied ended after 30 minutes, so this starts a new run and sets the order count back to
        // zero, which lets the next delivery be a first one again.
        booster.ActivateSessionBooster(Untied, Ten.AddHours(1));
        booster.OnOrderDelivered(order, Ten.AddHours(1));

        Assert.Equal(2, scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>().Count);
        Assert.All(scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>(), e => Assert.Equal((EntityId.Invalid, Untied), (e.EventTimeEntryId, e.EventType)));
        // Three orders were delivered under a booster, but only the one since the second
        // activation counts.
        Assert.Equal(1, _container.NumCompletedOrders);
        Assert.Equal(5, booster.OrderCallbackHandlerPriority);
        Assert.False(booster.TryGetAdditionalOrderCompletionReward(order, Ten, out var extra));
        Assert.Equal(default, extra);
    }

    [Fact]
    public void ABoosterTiedToTheDecorationEventHidesOnceAllItsMilestonesAreDone()
    {
        var (_, booster) = Build();
        _decoration.On("HasCompletedAllMilestones", _ => true);

        // Deco is tied to the decoration event by its EventType, while Untied has none, so
        // finished milestones do not hide it.
        Assert.True(booster.ShouldHideDueToEventCompletion(Deco, Ten));
        Assert.False(booster.ShouldHideDueToEventCompletion(Untied, Ten));
    }
}
