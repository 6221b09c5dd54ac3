/*
 * Drives the order completion, random order focus and static order focus services on an event
 * bench and checks when their popups are due, when their container button shows, and when they
 * join or finish without the player. Each test builds an EventRulesFake with the schedule, wraps
 * it in a RulesProxy, attaches the service to the bench and then starts it. Frames and hub events
 * move the service's state chart, and the tests read the outcome from state names and the bench's
 * journal. xUnit creates a new instance per test case, so each case begins with a fresh bench.
 */
using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Holmsay.Game.Tests.Views.MergeBoard;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>The three order events' start gates, buttons, end popups and whether they finish themselves.</summary>
[Collection(SpineCollection.Name)]
public sealed class OrderEventServicesTests : IDisposable
{
    /// <summary>
    /// Keys are cast from plain numbers in separate ranges: 950001 for the config, 950101 and
    /// 950102 for slots, 950200 and up for orders. Keeping them apart means a mixed-up key cannot
    /// match by accident.
    /// </summary>
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)950001;

    private const ZoneTypeNames.Key SlotA = (ZoneTypeNames.Key)950101;

    private const ZoneTypeNames.Key SlotB = (ZoneTypeNames.Key)950102;

    private readonly EventBench _bench = new();

    /// <summary>
    /// Runs before every test case, so a main screen is already there when a service attaches; a
    /// test that needs another screen adds it itself.
    /// </summary>
    public OrderEventServicesTests() => _bench.World.AddScreen(EventThemePrefab.Generic_MainScreen);

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Joins the event's own info interface with the adapter interface, because RulesProxy is given
    /// one interface type and its result is handed to the service as Rules.
    /// </summary>
    public interface ICompletionRules : IZoneOrderCompletionEventInfo, IZoneEventAdapterInfo<ZoneOrderCompletionEventConfig>;

    public interface IRandomRules : IZoneRandomOrderFocusEventInfo, IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig>;

    public interface IStaticRules : IZoneStaticOrderFocusEventInfo, IZoneEventAdapterInfo<ZoneStaticOrderFocusEventConfig>;

    /// <summary>
    /// Builds rules for an event the player has already joined. With a length of 48, a start at -1
    /// leaves 47 to run, while a start at -60 means the occurrence ended 12 ago.
    /// </summary>
    private static EventRulesFake<T> Joined<T>(ZoneTypeNames.Key kind, bool running)
        where T : struct
    {
        var schedule = new EventRulesFake<T>(kind, Config);
        var occurrence = EventBench.Occurrence(kind, Config, 4, running ? -1 : -60, 48);
        // The schedule holds a running occurrence in both cases, so an ended event shows only in
        // the times of the joined occurrence, not in an empty schedule.
        schedule.Schedule.Add(EventBench.Occurrence(kind, Config, 4, -1, 48));
        schedule.Joined = occurrence;
        return schedule;
    }

    // Main screen seen, milestone ready → start popup due (the main screen is the popup).
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheOrderCompletionMainScreenOpensUntilSeenOnceThenWheneverAMilestoneIsReady(bool seen, bool ready, bool due)
    {
        var schedule = Joined<ZoneOrderCompletionEventConfig>(ZoneTypeNames.Key.OrderCompletionEvent, running: true);
        var (rules, proxy) = RulesProxy<ICompletionRules, ZoneOrderCompletionEventConfig>.Create(schedule);
        // Answers are keyed by the rules member's name as a string, so a rename of that member has
        // to be repeated here by hand; the compiler does not check it.
        proxy.Answers["HasSeenEventScreenAtLeastOnce"] = () => seen;
        proxy.Answers["IsMilestoneProgressFull"] = () => ready;
        var service = _bench.Attach<OrderCompletionEventService, OrderCompletionEventService.OrderCompletionEventState, ZoneOrderCompletionEventConfig>(
            new OrderCompletionEventService { Rules = rules }, schedule);
        service.Start();

        Assert.Equal(due, service.ShouldOpenStartEventPopup());
        Assert.True(service.ShowEventContainerButton);
        // No frame runs between clearing the join and the next check, so the button has to follow
        // the current rules and not a value remembered from Start.
        schedule.Joined = null;
        Assert.False(service.ShowEventContainerButton);
        service.Stop();
    }

    /// <summary>
    /// Builds rules for a running event that nobody has joined, leaving the decision to join to the
    /// service. The design is stored under Config, the same key the scheduled occurrence carries.
    /// </summary>
    private static EventRulesFake<T> RunningUnjoined<T>(ZoneTypeNames.Key kind, T design)
        where T : struct
    {
        var schedule = new EventRulesFake<T>(kind, Config);
        schedule.Schedule.Add(EventBench.Occurrence(kind, Config, 4, -1, 48));
        schedule.Designs[Config] = design;
        return schedule;
    }

    /// <summary>The board's active orders: one random order per slot given.</summary>
    private static IZoneMergeTwoOrderInfo OrdersIn(List<ZoneTypeNames.Key> openSlots) => Overriding<IZoneMergeTwoOrderInfo>.Answering(new()
    {
        ["GetAllActiveOrderConfigs"] = _ => openSlots.Select((slot, i) => (IZoneMergeTwoOrderConfig)new ZoneMergeTwoRandomOrderConfig { ZoneType = (ZoneTypeNames.Key)(950200 + i), OrderSlot = slot }).ToList(),
    });

    // The rules take what counts only at the join (and after a counted order): the automatic join waits until an order
    // of a slot they need opens; an order of another slot, or one still locked by level, does not start it.
    private void JoinsOnceItsSlotsHoldRandomOrders(List<ZoneTypeNames.Key> openSlots, ZoneTypeNames.Key needed)
    {
        // Two frames bring the chart to the running state while no slot is open yet, which gives
        // the baseline without a join.
        _bench.Frames(2);
        Assert.True(_bench.InState("EventRunning"), _bench.States);
        Assert.DoesNotContain("participate", _bench.Journal);

        // SlotB alone must not be enough: the completion design does not name it, and in the focus
        // design it is only the second slot of one variant.
        openSlots.Add(SlotB);
        _bench.Spine.Hub.Publish(new ZoneMergeTwoOrderActivatedEvent((ZoneTypeNames.Key)950300, true, null, null));
        _bench.Frames(2);
        Assert.DoesNotContain("participate", _bench.Journal);

        // The needed slot is in the list from here on, so the false flag in the event is the only
        // thing left that holds the join back.
        openSlots.Add(needed);
        _bench.Spine.Hub.Publish(new ZoneMergeTwoOrderActivatedEvent((ZoneTypeNames.Key)950301, false, null, null));
        _bench.Frames(2);
        Assert.DoesNotContain("participate", _bench.Journal);

        // The same order is announced again with true. The comparison with the exact two entries
        // also fails on a second join or a wrong order of the two.
        _bench.Spine.Hub.Publish(new ZoneMergeTwoOrderActivatedEvent((ZoneTypeNames.Key)950301, true, null, null));
        _bench.Frames(6);
        Assert.Equal(["participate", "participated"], _bench.Journal.Where(entry => entry.StartsWith("participate", StringComparison.Ordinal)));
        Assert.True(_bench.InState("ActiveEventRunning"), _bench.States);
    }

    [Fact]
    public void TheOrderCompletionJoinsByItselfOnceASlotOfItsFirstMilestoneHoldsARandomOrder()
    {
        // The only milestone names SlotA alone, so the SlotB order that the helper opens first has
        // to be ignored.
        var design = new ZoneOrderCompletionEventConfig
        {
            ZoneType = Config,
            MilestoneSlotSelections = [new() { SlotBasedOrderSelections = [new() { OrderSlot = SlotA, OrdersToComplete = 2, ProgressReward = 1 }] }],
        };
        var schedule = RunningUnjoined(ZoneTypeNames.Key.OrderCompletionEvent, design);
        var (rules, _) = RulesProxy<ICompletionRules, ZoneOrderCompletionEventConfig>.Create(schedule);
        // OrdersIn builds its answer from this list at each call, so slots the helper adds later
        // are seen without attaching the service again.
        List<ZoneTypeNames.Key> open = [];
        var service = _bench.Attach<OrderCompletionEventService, OrderCompletionEventService.OrderCompletionEventState, ZoneOrderCompletionEventConfig>(
            new OrderCompletionEventService { Rules = rules, Orders = OrdersIn(open) }, schedule);
        service.Start();

        JoinsOnceItsSlotsHoldRandomOrders(open, SlotA);
        service.Stop();
    }

    [Fact]
    public void TheRandomOrderFocusJoinsByItselfOnceTheFirstSlotOfEveryVariantHoldsARandomOrder()
    {
        // Both variants begin with SlotA, so one open SlotA satisfies them together. SlotB comes
        // second in the first variant and therefore does not count towards the join.
        var design = new ZoneRandomOrderFocusEventConfig
        {
            ZoneType = Config,
            EventCurrencyRewardAmount = 1,
            OrderSlotSequenceVariants = [new() { OrderSlots = [SlotA, SlotB] }, new() { OrderSlots = [SlotA] }],
        };
        var schedule = RunningUnjoined(ZoneTypeNames.Key.RandomOrderFocusEvent, design);
        var (rules, _) = RulesProxy<IRandomRules, ZoneRandomOrderFocusEventConfig>.Create(schedule);
        List<ZoneTypeNames.Key> open = [];
        var service = _bench.Attach<RandomOrderFocusEventService, RandomOrderFocusEventService.RandomOrderFocusEventState, ZoneRandomOrderFocusEventConfig>(
            new RandomOrderFocusEventService { Rules = rules, Orders = OrdersIn(open) }, schedule);
        service.Start();

        JoinsOnceItsSlotsHoldRandomOrders(open, SlotA);
        service.Stop();
    }

    [Fact]
    public void AnEndedOrderCompletionWaitsForThePlayerWithItsEndPopupDue()
    {
        var schedule = Joined<ZoneOrderCompletionEventConfig>(ZoneTypeNames.Key.OrderCompletionEvent, running: false);
        var (rules, _) = RulesProxy<ICompletionRules, ZoneOrderCompletionEventConfig>.Create(schedule);
        var service = _bench.Attach<OrderCompletionEventService, OrderCompletionEventService.OrderCompletionEventState, ZoneOrderCompletionEventConfig>(
            new OrderCompletionEventService { Rules = rules }, schedule);

        service.Start();
        _bench.Frames(2);

        // The chart rests in the ended state after two frames, and the missing "finish" entry
        // below proves that it did not move on by itself.
        Assert.True(_bench.InState("ActiveEventEnded"), _bench.States);
        Assert.True(service.ShouldOpenEndEventPopup(requireEndRanking: true));
        Assert.DoesNotContain("finish", _bench.Journal);
        service.Stop();
    }

    // All milestones completed → finishes itself, end popup, button.
    [Theory]
    [InlineData(true, "AutoFinishEvent", false)]
    [InlineData(false, "ActiveEventEnded", true)]
    public void ARandomOrderFocusWithEveryMilestoneCompletedFinishesItselfWithoutEndPopupAndLeavesTheColumn(bool completed, string state, bool open)
    {
        var schedule = Joined<ZoneRandomOrderFocusEventConfig>(ZoneTypeNames.Key.RandomOrderFocusEvent, running: false);
        var (rules, proxy) = RulesProxy<IRandomRules, ZoneRandomOrderFocusEventConfig>.Create(schedule);
        proxy.Answers["HasCompletedAllMilestones"] = () => completed;
        var service = _bench.Attach<RandomOrderFocusEventService, RandomOrderFocusEventService.RandomOrderFocusEventState, ZoneRandomOrderFocusEventConfig>(
            new RandomOrderFocusEventService { Rules = rules }, schedule);

        // The state is checked with no frame in between, so the chart has to choose between
        // finishing and waiting during Start. Popup and button share one expectation: both are
        // gone when completed is true, both remain when it is false.
        service.Start();

        Assert.True(_bench.InState(state), _bench.States);
        Assert.Equal(open, service.ShouldOpenEndEventPopup(requireEndRanking: true));
        Assert.Equal(open, service.ShowEventContainerButton);
        service.Stop();
    }

    // Joined and not completed, start screen closed before → start popup due.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheStaticOrderFocusStartPopupComesOncePerUncompletedJoinedEvent(bool activeNotCompleted, bool closed, bool due)
    {
        // This event's start popup relies on the start screen, which the constructor does not add.
        _bench.World.AddScreen(EventThemePrefab.Generic_StartScreen);
        var schedule = Joined<ZoneStaticOrderFocusEventConfig>(ZoneTypeNames.Key.StaticOrderFocusEvent, running: true);
        var (rules, proxy) = RulesProxy<IStaticRules, ZoneStaticOrderFocusEventConfig>.Create(schedule);
        // The two answers work together: active with an unseen popup makes it due, while a seen
        // popup or an inactive or completed event each suppress it.
        proxy.Answers["IsEventActiveAndNotCompleted"] = () => activeNotCompleted;
        proxy.Answers["GetStartPopupSeen"] = () => closed;
        var service = _bench.Attach<StaticOrderFocusEventService, StaticOrderFocusEventService.StaticOrderFocusEventState, ZoneStaticOrderFocusEventConfig>(
            new StaticOrderFocusEventService { Rules = rules }, schedule);
        service.Start();

        Assert.Equal(due, service.ShouldOpenStartEventPopup());
        Assert.True(service.ShowEventContainerButton);
        // Holds in all three rows, so automatic finishing depends on neither of the two answers
        // above.
        Assert.True(service.AutoFinishEndedEvent);
        service.Stop();
    }
}
