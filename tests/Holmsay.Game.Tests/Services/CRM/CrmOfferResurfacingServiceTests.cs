/*
 * Tests how CrmOfferResurfacingService decides when an offer is shown again, with ResurfacingWorld
 * in place of the clock, the dice, the timers, the stored list, the sale popup and the server. An
 * offer is added directly, in a received list or by a push; an event or a timer then triggers it,
 * which queues it under its display points. ResurfaceContent takes the best queued offer and asks
 * for its sale, and the "opened" event of the popup completes it and sends the request. Time moves
 * only when a test calls Advance or sets Now, and timers fire only inside Advance.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates;
using Game.Services.CRM;
using Game.Services.Network.Crm;
using Game.Services.Timing;
using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.CRM;

/// <summary>
/// A fake world for the offer resurfacing: the clock moves by hand, rolls are scripted, timers are kept to be fired, the
/// shown list is a string, the sale opens when its target is listed in <see cref="Sales"/>, and every call is journalled.
/// </summary>
public sealed class ResurfacingWorld : ICrmResurfacingWorld
{
    /// <summary>
    /// Ids count up from 1, so each scheduled task can be told from the others and RemoveTask can
    /// find its timer by equality.
    /// </summary>
    private uint _nextTask = 1;

    public DateTime Now { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public Queue<int> Rolls { get; } = new();

    public List<(TimedTask Task, DateTime DueAt, Action<TimedTask> Run)> Timers { get; } = [];

    /// <summary>
    /// The stored list of shown targets as JSON, null until the service or a test writes it.
    /// </summary>
    public string? Shown { get; set; }

    /// <summary>
    /// Target ids whose sale can be opened. For any other target OpenSale returns false.
    /// </summary>
    public HashSet<string> Sales { get; } = [];

    public bool HasContent { get; set; } = true;

    public string CurrentDisplayPoint { get; set; } = "instant";

    /// <summary>
    /// Gets lines from AddZoneTask and OpenSale. Requests to the server are kept in Sent, and the
    /// stored list in Shown.
    /// </summary>
    public List<string> Journal { get; } = [];

    public List<CrmOfferResurfacedRequest> Sent { get; } = [];

    /// <summary>
    /// Holds the service's push handler between register and unregister, so null also tells a test
    /// that the service has let go of it.
    /// </summary>
    public Action<CrmOfferResurfacingUpdatedPushMessage>? Push { get; private set; }

    /// <summary>
    /// With nothing scripted the roll is 0, which is below any chance above 0, so tests that do not
    /// care about chance are sure to trigger.
    /// </summary>
    public int Roll() => Rolls.Count > 0 ? Rolls.Dequeue() : 0;

    public TimedTask AddZoneTask(DateTime dueAt, Action<TimedTask> run)
    {
        var task = new TimedTask(_nextTask++);
        Timers.Add((task, dueAt, run));
        // The time is written relative to the clock at the moment of scheduling: a task for
        // 12:00:15 added at 12:00:05 reads "task at +10 s".
        Journal.Add("task at +" + (dueAt - Now).TotalSeconds + " s");
        return task;
    }

    public void RemoveTask(ref TimedTask task)
    {
        // A ref parameter cannot be captured by a lambda, so the search below needs a local copy.
        var id = task;
        Timers.RemoveAll(t => t.Task.Equals(id));
        // Clears the caller's handle as well, so it no longer points at a removed timer.
        task = default;
    }

    /// <summary>Moves the clock and fires every timer due by then, earliest first.</summary>
    public void Advance(double seconds)
    {
        // The clock jumps to the end before any timer runs. A timer due at +10 s therefore sees
        // +60 s after Advance(60), and whatever it checks or schedules is reckoned from there.
        Now = Now.AddSeconds(seconds);
        // The list is searched again on each pass, so a timer added by a callback also fires if it
        // is already due. With none left, FirstOrDefault gives a tuple whose Run is null, and the
        // pattern ends the loop.
        while (Timers.Where(t => t.DueAt <= Now).OrderBy(t => t.DueAt).FirstOrDefault() is { Run: not null } due)
        {
            // Removed before it runs, so the same timer cannot be picked again on the next pass.
            Timers.Remove(due);
            due.Run(due.Task);
        }
    }

    public string? ReadShown() => Shown;

    public void WriteShown(string json) => Shown = json;

    public bool OpenSale(string targetId)
    {
        // Written before the answer is known, so a refused sale leaves a line too.
        Journal.Add("open sale of " + targetId);
        return Sales.Contains(targetId);
    }

    /// <summary>
    /// Compares the view type's name only, which is why a test can open the popup with a freshly
    /// made asset of that name. A null view type is not a sale popup.
    /// </summary>
    public bool IsSalePopup(Com.Velmorant.Core.Frontend.Ui.UiViewType? viewType) => viewType?.Name == "SalePopupViewType";

    public bool HasResurfacingContentToShow() => HasContent;

    public void SendResurfaced(CrmOfferResurfacedRequest request) => Sent.Add(request);

    public bool InMse { get; set; }

    public bool InFirstMse { get; set; }

    public bool InMaze { get; set; }

    public bool IsInMultiStageEventStage() => InMse;

    public bool IsInFirstMultiStageEventStage() => InFirstMse;

    public bool IsInMazeEventStageWithProgress() => InMaze;

    /// <summary>
    /// Only the quest with key 7 has a trigger name; others give null.
    /// </summary>
    public string? QuestCompletionTrigger(EntityId quest) => quest.Key == 7 ? "quest_seven_done" : null;

    public void RegisterPush(Action<CrmOfferResurfacingUpdatedPushMessage> handler) => Push = handler;

    public void UnregisterPush() => Push = null;
}

/// <summary>
/// A minimal activity to pass to ResurfaceContent: the test reads Completed to see whether the
/// service ended it at once or left it running.
/// </summary>
public sealed class Activity : IStateChartDoActivity
{
    public bool Completed { get; private set; }

    public bool IsActive => !Completed;

    /// <summary>
    /// The assignment's value is returned, so this gives true on a repeated call as well.
    /// </summary>
    public bool Complete() => Completed = true;

    public IStateChartDoActivity? Split() => null;
}

[Collection(SpineCollection.Name)]
public sealed class CrmOfferResurfacingServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly ResurfacingWorld _world = new();
    private readonly CrmOfferResurfacingService _service;
    /// <summary>
    /// Counts published CrmResurfacingTriggeredEvent messages, so a test can tell a trigger that
    /// took effect from one that was refused.
    /// </summary>
    private int _triggered;

    public CrmOfferResurfacingServiceTests()
    {
        // The world and the hub are set before Start, because starting registers the push handler
        // with the world. The counter subscribes before Start as well, so it misses nothing raised
        // from then on.
        _service = new CrmOfferResurfacingService { World = _world, MessageHub = _spine.Hub };
        _spine.Hub.Subscribe<CrmResurfacingTriggeredEvent>(_ => _triggered++, this);
        _service.Start();
    }

    /// <summary>
    /// Tells the service that a screen with this name has opened. Only "SalePopupViewType" counts
    /// as the sale popup in the fake world.
    /// </summary>
    private void Opened(string screen)
    {
        _spine.Hub.Publish(new UiHudStateEvents.GameUiLoadedAndOpenedEvent(Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>(screen)));
    }

    public void Dispose()
    {
        // One test stops the service itself, so this stops it only if it still runs. It comes
        // before the spine is disposed, because the service uses the spine's hub.
        _service.StopIfActive();
        _spine.Dispose();
    }

    /// <summary>
    /// Builds an offer created at the world's present time. A null event, an interval of 0 and a
    /// limit of 0 each leave their list empty, so a test names only the triggers it needs. The one
    /// chance value applies to both event and interval triggers.
    /// </summary>
    private CrmOfferResurfacing Offer(long id, string target = "sale", int priority = 0, string? onEvent = null, float chance = 100, int interval = 0,
        int limit = 0, int window = 3600, double expiresIn = 86400, string[]? points = null) => new()
    {
        Id = id,
        TargetId = target,
        ContentId = "content-" + id,
        ContentPriority = priority,
        CreatedAt = _world.Now,
        ExpiresAt = _world.Now.AddSeconds(expiresIn),
        ContentDisplayPoints = [.. points ?? ["instant"]],
        EventTriggers = onEvent == null ? [] : [new OfferResurfacingEventTrigger { Event = onEvent, ChancePercentage = chance }],
        IntervalTriggers = interval == 0 ? [] : [new OfferResurfacingIntervalTrigger { Interval = interval, ChancePercentage = chance }],
        RateLimits = limit == 0 ? [] : [new OfferResurfacingRateLimit { Amount = limit, Interval = window }],
    };

    [Theory]
    [InlineData(100f, 99, true)]
    [InlineData(50f, 49, true)]
    [InlineData(50f, 50, false)]
    [InlineData(0f, 0, false)]
    public void ATriggerCountsWhenTheRollIsBelowItsChance(float chance, int roll, bool triggered)
    {
        // The roll must be strictly below the chance: at 50, a roll of 49 passes and 50 does not.
        // At 0 even the lowest roll fails.
        _service.AddResurfacing(Offer(1, onEvent: "out_of_merge_energy", chance: chance));
        _world.Rolls.Enqueue(roll);

        Assert.Equal(triggered, _service.TriggerEvent("out_of_merge_energy"));
        Assert.Equal(triggered ? 1 : 0, _triggered);
    }

    [Fact]
    public void ChanceThenLimitsThenExpiryAreCheckedAndACompletionCountsForTheLimit()
    {
        // One showing per 3600 s, the helper's default window. The trigger alone does not use it
        // up; the completion below does.
        _service.AddResurfacing(Offer(1, onEvent: "out_of_merge_energy", limit: 1));
        Assert.True(_service.TriggerEvent("out_of_merge_energy"));
        _service.CompleteResurfacing(_service.Model.GetResurfacings()[0], false);

        // 3599 s after the completion the limit still holds. The further 2 s make it 3601 s, and
        // the window has passed.
        _world.Advance(3599);
        Assert.False(_service.TriggerEvent("out_of_merge_energy"));
        _world.Advance(2);
        Assert.True(_service.TriggerEvent("out_of_merge_energy"));

        // Expired one second before it was added, so it is refused although its chance is 100 and
        // it has no limit.
        _service.AddResurfacing(Offer(2, target: "old", onEvent: "late", expiresIn: -1));
        Assert.False(_service.TriggerEvent("late"));
    }

    [Fact]
    public void TheFirstQueuedOfTheHighestPriorityWinsAndExpiredOnesLeaveThatQueue()
    {
        _service.AddResurfacing(Offer(1, target: "a", priority: 2, onEvent: "e"));
        _service.AddResurfacing(Offer(2, target: "b", priority: 2, onEvent: "e"));
        // Has the highest priority but only 10 s to live, so it is queued by the event and expired
        // once the clock has moved 11 s.
        _service.AddResurfacing(Offer(3, target: "c", priority: 9, onEvent: "e", expiresIn: 10));
        _service.TriggerEvent("e");
        _world.Advance(11);

        // a and b share priority 2, and a was added first, so a wins.
        Assert.Equal("a", _service.GetForDisplayPoint("instant")?.TargetId);
        Assert.Equal(["a", "b"], _service.Model.GetQueuedResurfacings("instant").Select(r => r.TargetId));
        Assert.Null(_service.GetForDisplayPoint("login"));
    }

    [Fact]
    public void ShowingOpensTheSaleCompletesItAndTellsTheServerOnlyWhenThePopupOpened()
    {
        // Only "open" can show its popup; "none" is queued too, but its sale is refused.
        _world.Sales.Add("open");
        _service.AddResurfacing(Offer(1, target: "open", priority: 5, onEvent: "e"));
        _service.AddResurfacing(Offer(2, target: "none", priority: 1, onEvent: "e"));
        _service.TriggerEvent("e");

        var first = new Activity();
        _service.ResurfaceContent(first);
        // A screen other than the sale popup must not count as the showing, so nothing has been
        // sent yet.
        Opened("OtherScreen");
        Assert.Empty(_world.Sent);
        Opened("SalePopupViewType");
        var second = new Activity();
        // The sale of "none" cannot open, so the activity completes at once and no request is
        // sent. The target is still stored as shown and leaves the queue.
        _service.ResurfaceContent(second);
        var third = new Activity();
        // The queue is empty by now: the activity completes without another attempt to open a
        // sale.
        _service.ResurfaceContent(third);

        // The first activity stays open even after its popup has appeared, since ResurfaceContent
        // completes it only when there is nothing to show.
        Assert.Equal((false, true, true), (first.Completed, second.Completed, third.Completed));
        Assert.Equal(["open sale of open", "open sale of none"], _world.Journal.Where(l => l.StartsWith("open", StringComparison.Ordinal)));
        var sent = Assert.Single(_world.Sent);
        Assert.Equal((1L, "content-1", "open", "instant", _world.Now), (sent.ResurfacingId, sent.ContentId, sent.TargetId, sent.ContentDisplayPoint, sent.ResurfacedAt));
        Assert.Equal("{\"ResurfacingTargetIds\":[\"open\",\"none\"]}", _world.Shown);
        Assert.True(_service.WasResurfacedPreviously("none"));
        Assert.False(_service.WasResurfacedPreviously("other"));
    }

    [Fact]
    public void AResurfacingWhosePopupNeverOpenedIsNotReportedAndShowsTheNextTimeTheHudAsks()
    {
        _world.Sales.Add("sale");
        _service.AddResurfacing(Offer(1, target: "sale", onEvent: "e"));
        _service.TriggerEvent("e");

        // The HUD went on to another screen: the asked-for popup never opened.
        _service.ResurfaceContent(new Activity());
        Opened("OtherScreen");
        Assert.Empty(_world.Sent);
        Assert.Null(_world.Shown);
        // The offer was not used up by the failed attempt and can be picked again.
        Assert.Equal("sale", _service.GetForDisplayPoint("instant")?.TargetId);

        // Asked again, the popup opens this time: told once, with the display point it was asked at.
        _service.ResurfaceContent(new Activity());
        // The display point changes between asking and opening. The request must still say
        // "instant", which shows that the point is remembered from the moment of asking.
        _world.CurrentDisplayPoint = "later";
        Opened("SalePopupViewType");
        // A second opening of the popup must not send a second request; Opening has been cleared
        // by the first.
        Opened("SalePopupViewType");

        Assert.Equal("instant", Assert.Single(_world.Sent).ContentDisplayPoint);
        Assert.Null(_service.GetForDisplayPoint("instant"));
        Assert.Null(_service.Opening);
    }

    [Fact]
    public void WhileTheCrmServiceHasOtherContentNoResurfacingShows()
    {
        _world.Sales.Add("sale");
        _service.AddResurfacing(Offer(1, onEvent: "e"));
        _service.TriggerEvent("e");
        _world.HasContent = false;

        var activity = new Activity();
        _service.ResurfaceContent(activity);

        Assert.True(activity.Completed);
        Assert.Empty(_world.Sent);
        // The offer is held back, not consumed: it stays queued for a later ask.
        Assert.Single(_service.Model.GetQueuedResurfacings("instant"));
    }

    [Fact]
    public void IntervalTriggersScheduleTheNextOccurrenceWithinTheActivePeriod()
    {
        // Created 15 s ago with an interval of 10 s, its occurrences fall at -5, +5, +15 and +25 s
        // from now, so the next one is at +5 s.
        var early = Offer(1, interval: 10, expiresIn: 25);
        early.CreatedAt = _world.Now.AddSeconds(-15);
        // Its next occurrence would also be at +5 s, but that is exactly when it expires, so no
        // timer is made.
        var ended = Offer(2, target: "b", interval: 10, expiresIn: 5);
        ended.CreatedAt = _world.Now.AddSeconds(-15);
        var future = Offer(3, target: "c", interval: 60, expiresIn: 30);
        var broken = Offer(4, target: "d", interval: 0);
        // The helper makes no trigger for an interval of 0, so the negative one is put in by hand.
        // It must schedule nothing.
        broken.IntervalTriggers = [new OfferResurfacingIntervalTrigger { Interval = -5, ChancePercentage = 100 }];

        foreach (var offer in new[] { early, ended, future, broken })
        {
            _service.AddResurfacing(offer);
        }

        Assert.Equal(["task at +5 s", "task at +60 s"], _world.Journal);
        _world.Advance(5);
        Assert.Equal(1, _triggered);
        // After firing at +5 s the trigger schedules its next occurrence, +15 s on the starting
        // clock, which is 10 s from the new time.
        Assert.Equal("task at +10 s", _world.Journal[^1]);
        // The clock is now at +65 s, past the end of both remaining offers (+25 s and +30 s), so
        // neither of their timers may trigger.
        _world.Advance(60);
        // The future one fires past its end: scheduled, but the expiry check refuses it.
        Assert.Equal(1, _triggered);
    }

    // The next occurrence is counted from the creation in whole intervals, however long ago the server says that was: a
    // creation years back is one step, not one per interval. Due right at a whole interval counts as past; the ends of the
    // clock's range schedule nothing and fail nothing.
    [Theory]
    [InlineData(-15.0, 10, 25.0, 5.0)]
    [InlineData(-20.0, 10, 25.0, 10.0)]
    [InlineData(-15.0, 10, 5.0, null)]
    [InlineData(0.0, 60, 30.0, 60.0)]
    [InlineData(-300 * 365.25 * 86400 - 3, 8, 86400.0, 5.0)]
    [InlineData(-300 * 365.25 * 86400, 8, 86400.0, 8.0)]
    public void AnIntervalTriggerIsDueAtTheFirstWholeIntervalAfterNow(double createdIn, int interval, double expiresIn, double? dueIn)
    {
        var offer = Offer(1, interval: interval, expiresIn: expiresIn);
        // 300 years of 365.25 days are 9,467,280,000 s, exactly 1,183,410,000 intervals of 8 s.
        // Created at that distance, the offer is due a full 8 s from now; created 3 s earlier, it
        // is 3 s into an interval and due in 5 s.
        offer.CreatedAt = _world.Now.AddSeconds(createdIn);

        _service.AddResurfacing(offer);

        Assert.Equal(dueIn is { } due ? ["task at +" + due + " s"] : [], _world.Journal);
        // No log line may appear either, so a case without a timer is a normal outcome and not an
        // error.
        Assert.Empty(_spine.Lines);
    }

    [Fact]
    public void AnIntervalTriggerNearTheEndOfTheClockIsNotScheduled()
    {
        var late = Offer(1, interval: 8, expiresIn: 0);
        // With an interval of 8 s the first occurrence would lie 5 s beyond DateTime.MaxValue, a
        // time that cannot be represented.
        late.CreatedAt = DateTime.MaxValue.AddSeconds(-3);
        late.ExpiresAt = DateTime.MaxValue;
        // Set after the offer is built, because the helper adds to Now when it fills in the dates.
        _world.Now = DateTime.MaxValue.AddSeconds(-1);

        _service.AddResurfacing(late);

        Assert.Empty(_world.Timers);
        // Only the timer is left out; the offer itself is kept.
        Assert.Single(_service.Model.GetResurfacings());
    }

    // A server's entry without its creation time has no base for its interval triggers: it is refused and logged, and the
    // entries beside it are kept.
    [Fact]
    public void AnEntryWithoutItsCreationTimeIsRefusedWithALogLineAndTheOthersAreKept()
    {
        var undated = Offer(1, target: "undated", onEvent: "login", interval: 8);
        undated.CreatedAt = default;
        // Waiting only for events, it never reads its creation time.
        var eventsOnly = Offer(3, target: "events-only", onEvent: "login");
        eventsOnly.CreatedAt = default;

        _service.OnCrmOfferResurfacingDataReceived([undated, Offer(2, target: "sale", onEvent: "login", interval: 8), eventsOnly]);
        // The same entry is refused on this path too, which gives the second of the two error
        // lines expected below.
        _world.Push!(new CrmOfferResurfacingUpdatedPushMessage { Resurfacing = undated });

        Assert.Equal(["sale", "events-only"], _service.Model.GetResurfacings().Select(r => r.TargetId));
        Assert.Equal(["task at +8 s"], _world.Journal);
        // Receiving the first list raises "login", so both accepted offers are queued at once, in
        // the order received.
        Assert.Equal(["sale", "events-only"], _service.Model.GetQueuedResurfacings("instant").Select(r => r.TargetId));
        Assert.Equal(Enumerable.Repeat("error: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, CrmOfferResurfacingService.UndatedError, 1), 2),
            _spine.Lines);
    }

    [Fact]
    public void AResurfacingPushedAgainLosesItsQueuePlaceAndItsOldTimers()
    {
        _service.AddResurfacing(Offer(1, onEvent: "e", interval: 30));
        _service.TriggerEvent("e");

        // Same id as the offer already held, so it replaces that one instead of standing beside
        // it.
        _world.Push!(new CrmOfferResurfacingUpdatedPushMessage { Resurfacing = Offer(1, onEvent: "e", interval: 30) });

        // One timer, not two: the old offer's was removed when the new one was scheduled.
        Assert.Single(_world.Timers);
        Assert.Empty(_service.Model.GetQueuedResurfacings("instant"));
    }

    [Fact]
    public void TheFirstListRaisesLoginOnceAndKeepsOnlyShownTargetsItStillHolds()
    {
        _world.Shown = "{\"ResurfacingTargetIds\":[\"gone\",\"sale\"]}";
        _service.OnCrmOfferResurfacingDataReceived([Offer(1, onEvent: "login")]);
        // The second list holds the same offer with the same trigger, but "login" is raised for
        // the first list only, so the count stays at 1.
        _service.OnCrmOfferResurfacingDataReceived([Offer(1, onEvent: "login")]);

        Assert.Equal(1, _triggered);
        // "gone" is not among the received offers and is dropped from the stored list; "sale" is,
        // and stays.
        Assert.Equal("{\"ResurfacingTargetIds\":[\"sale\"]}", _world.Shown);
    }

    [Fact]
    public void GameEventsTriggerTheirNamesAndCancellingTheEnergyFlowWithdrawsWithoutARequest()
    {
        _service.AddResurfacing(Offer(1, target: "m", onEvent: "out_of_merge_energy"));
        _service.AddResurfacing(Offer(2, target: "x", onEvent: "out_of_exploration_energy"));
        _service.AddResurfacing(Offer(3, target: "q", onEvent: "quest_seven_done"));
        _service.AddResurfacing(Offer(4, target: "s", onEvent: "enter_mse_stage"));
        _service.AddResurfacing(Offer(5, target: "p", onEvent: "piggy_bank_threshold_reached"));

        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));
        // Running out of soft currency raises neither energy trigger, so x, which waits for
        // exploration energy, stays out of the queue.
        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.SoftCurrency));
        _spine.Hub.Publish(new ZoneQuestCompletedEvent(new EntityId(7)));
        // Both flags are set before the stage switch. In the first such stage "enter_mse_stage" is
        // not raised, so s is missing from the queue below.
        _world.InMse = _world.InFirstMse = true;
        _spine.Hub.Publish(new ZoneStageSwitchedEvent(new EntityId(1), new EntityId(2), true));
        _spine.Hub.Publish(new ZonePiggyBankResourceInvested(new(ZoneTypeNames.Key.HardCurrency, 1), 1, 10, true, false));
        Assert.Equal(["m", "q", "p"], _service.Model.GetQueuedResurfacings("instant").Select(r => r.TargetId));

        // Withdraws m, the offer queued by the merge energy trigger, and leaves q and p alone.
        // Nothing is sent to the server, yet m is stored as shown.
        _spine.Hub.Publish(new CancelOutOfEnergyFlowEvent(ZoneTypeNames.Key.MergeEnergy));

        Assert.Equal(["q", "p"], _service.Model.GetQueuedResurfacings("instant").Select(r => r.TargetId));
        Assert.Empty(_world.Sent);
        Assert.Contains("\"m\"", _world.Shown);
    }

    [Fact]
    public void AStoppedServiceTriggersNothing()
    {
        _service.AddResurfacing(Offer(1, onEvent: "e"));
        _service.Stop();
        // With a chance of 100 and a roll of 0 this would trigger on a running service.
        Assert.False(_service.TriggerEvent("e"));
        Assert.Null(_world.Push);
    }

    [Fact]
    public void PreviousResurfacingsKeepOnlyTheLongestWindow()
    {
        var offer = Offer(1, onEvent: "e", limit: 5, window: 60);
        // A second, shorter limit on the same offer: a completion is recorded in both, and old
        // entries are dropped by age.
        offer.RateLimits.Add(new OfferResurfacingRateLimit { Amount = 5, Interval = 10 });
        _service.AddResurfacing(offer);
        _service.CompleteResurfacing(offer, false);
        // One second past the longer window of 60 s, so the first completion no longer matters to
        // either limit.
        _world.Advance(61);
        _service.CompleteResurfacing(offer, false);

        // Both limits hold just the second completion, whose time is the present clock.
        Assert.All(offer.RateLimits, l => Assert.Equal([_world.Now], l.PreviousResurfacings));
    }
}
