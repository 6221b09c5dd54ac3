using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>The three order events' start gates, buttons, end popups and whether they finish themselves.</summary>
[Collection(SpineCollection.Name)]
public sealed class OrderEventServicesTests : IDisposable
{
    private const ZoneTypeNames.Key Config = (ZoneTypeNames.Key)950001;

    private readonly EventBench _bench = new();

    public OrderEventServicesTests() => _bench.World.AddScreen(EventThemePrefab.Generic_MainScreen);

    public void Dispose() => _bench.Dispose();

    public interface ICompletionRules : IZoneOrderCompletionEventInfo, IZoneEventAdapterInfo<ZoneOrderCompletionEventConfig>;

    public interface IRandomRules : IZoneRandomOrderFocusEventInfo, IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig>;

    public interface IStaticRules : IZoneStaticOrderFocusEventInfo, IZoneEventAdapterInfo<ZoneStaticOrderFocusEventConfig>;

    private static EventRulesFake<T> Joined<T>(ZoneTypeNames.Key kind, bool running)
        where T : struct
    {
        var schedule = new EventRulesFake<T>(kind, Config);
        var occurrence = EventBench.Occurrence(kind, Config, 4, running ? -1 : -60, 48);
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
        proxy.Answers["HasSeenEventScreenAtLeastOnce"] = () => seen;
        proxy.Answers["IsMilestoneProgressFull"] = () => ready;
        var service = _bench.Attach<OrderCompletionEventService, OrderCompletionEventService.OrderCompletionEventState, ZoneOrderCompletionEventConfig>(
            new OrderCompletionEventService { Rules = rules }, schedule);
        service.Start();

        Assert.Equal(due, service.ShouldOpenStartEventPopup());
        Assert.True(service.ShowEventContainerButton);
        schedule.Joined = null;
        Assert.False(service.ShowEventContainerButton);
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
        _bench.World.AddScreen(EventThemePrefab.Generic_StartScreen);
        var schedule = Joined<ZoneStaticOrderFocusEventConfig>(ZoneTypeNames.Key.StaticOrderFocusEvent, running: true);
        var (rules, proxy) = RulesProxy<IStaticRules, ZoneStaticOrderFocusEventConfig>.Create(schedule);
        proxy.Answers["IsEventActiveAndNotCompleted"] = () => activeNotCompleted;
        proxy.Answers["GetStartPopupSeen"] = () => closed;
        var service = _bench.Attach<StaticOrderFocusEventService, StaticOrderFocusEventService.StaticOrderFocusEventState, ZoneStaticOrderFocusEventConfig>(
            new StaticOrderFocusEventService { Rules = rules }, schedule);
        service.Start();

        Assert.Equal(due, service.ShouldOpenStartEventPopup());
        Assert.True(service.ShowEventContainerButton);
        Assert.True(service.AutoFinishEndedEvent);
        service.Stop();
    }
}
