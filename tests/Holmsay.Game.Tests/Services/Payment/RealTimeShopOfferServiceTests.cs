/*
 * Tests full-screen offers that wait to be shown after a game event and run against real time. A
 * test publishes events such as spending, closing a building's screen or entering a stage; the
 * service matches them against the definitions set in the constructor and keeps the matches in
 * RealTimeOffersToShow. Showing one activates it in the shop and stores its expiry, its cooldown
 * and any one-time condition under keys made of the account key, a name and the offer id. World
 * plays shop, storage, clock and timers, and the tests check its journal and its stored values.
 */
using Game.Services.Payment;
using Game.Services.Timing;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.Payment;

/// <summary>
/// Real-time full-screen offers over a fake world: the clock moves by hand, stored values are a dictionary, the shop lists
/// the offers in <see cref="World.Listed"/> and journals activations, timers are kept to be fired.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class RealTimeShopOfferServiceTests : IDisposable
{
    private static readonly EntityId Mill = new(11);
    private static readonly EntityId Meadow = new(21);
    private readonly Spine _spine = new();
    private readonly World _world = new();
    private readonly RealTimeShopOfferService _service;

    public RealTimeShopOfferServiceTests()
    {
        // The definitions and the world are in place before any test calls Start. Tests change
        // World first where the service has to find stored values at its start.
        _service = new RealTimeShopOfferService
        {
            World = _world,
            MessageHub = _spine.Hub,
            RealTimeFullScreenOfferDefinitions =
            [
                // Shown an hour, then not again for a day; the mill's screen once per account, or spending while poor.
                new("RT_Energy", 3600, 86400,
                [
                    new(true, [new(RealTimeFullScreenOfferTriggerType.CloseProductionBuildingScreen, Mill)], EntityId.Invalid, default),
                    new(false, [new(RealTimeFullScreenOfferTriggerType.SpendPremium, EntityId.Invalid), new(RealTimeFullScreenOfferTriggerType.CloseProductionBuildingScreen, Mill)],
                        EntityId.Invalid, new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 10)),
                ]),
                // No expiry and no cooldown; entering the meadow, only while on it.
                new("RT_Meadow", 0, 0, [new(false, [new(RealTimeFullScreenOfferTriggerType.EnterStage, Meadow)], Meadow, default)]),
                new("RT_Unlisted", 60, 0, [new(false, [new(RealTimeFullScreenOfferTriggerType.SpendPremium, EntityId.Invalid)], EntityId.Invalid, default)]),
            ],
        };
        // RT_Unlisted is defined but missing from the shop. Spending would match its condition, so
        // it would show up as waiting if the service did not ask the shop.
        _world.Listed.UnionWith(["RT_Energy", "RT_Meadow"]);
    }

    public void Dispose()
    {
        _service.StopIfActive();
        _spine.Dispose();
    }

    [Theory]
    // delta, balance → what waits.
    [InlineData(-5, 8, "RT_Energy:1")]
    [InlineData(-5, 11, "")]
    [InlineData(5, 0, "")]
    public void SpendingDiamondsWhilePoorTriggersAndAGainOrARichPlayerDoesNot(int delta, int balance, string waiting)
    {
        _service.Start();
        _world.Diamonds = balance;

        _spine.Hub.Publish(new ZoneHardCurrencyChangedEvent(balance, delta, _world.Now));

        Assert.Equal(waiting, Waiting());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ANewWaitingOfferAsksTheHudToResurfaceOnceAndPresentingItActivatesItAndOpensItsSale(bool opens, bool presented)
    {
        var asked = 0;
        _spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.CrmResurfacingTriggeredEvent>(_ => asked++, this);
        _service.Start();
        _world.Opens = opens;
        // With nothing waiting there is nothing to present, and nothing is written to the journal.
        Assert.False(_service.PresentNextOffer());
        _world.Diamonds = 3;

        _spine.Hub.Publish(new ZoneHardCurrencyChangedEvent(3, -2, _world.Now));
        _spine.Hub.Publish(new ZoneHardCurrencyChangedEvent(3, -1, _world.Now));

        // The second spend finds the offer waiting already: no second request.
        Assert.Equal(("RT_Energy", 1), (_service.NextOfferToShow, asked));
        // The result is what OpenSale answers. Activation comes first and is not undone when the
        // sale does not open.
        Assert.Equal(presented, _service.PresentNextOffer());
        Assert.Equal(["activate RT_Energy until +3600 s", "open RT_Energy"], _world.Journal);
        // Shown either way: nothing waits, so the HUD does not come back to it.
        Assert.Equal(("RT_Energy", null), (_service.CurrentlyShownOffer, _service.NextOfferToShow));
        Assert.False(_service.PresentNextOffer());
    }

    [Fact]
    public void OfTwoMatchingConditionsTheFirstPassingOneIsRecordedAndAOneTimeConditionTriggersOnce()
    {
        _service.Start();
        // An item still in production blocks the trigger, although building and event match.
        _spine.Hub.Publish(new CloseProductionBuildingScreenEvent(Mill, HasItemInProduction: true, ClosedManually: true));
        Assert.Equal("", Waiting());

        _spine.Hub.Publish(new CloseProductionBuildingScreenEvent(Mill, false, true));
        // Both conditions pass here, since the player has 0 diamonds, and the first in the list is
        // the one recorded.
        Assert.Equal("RT_Energy:0", Waiting());
        _service.TriggerRealTimeFullscreenOffer("RT_Energy");
        Assert.Equal(["activate RT_Energy until +3600 s"], _world.Journal);
        // The key ends with the index of the condition, so spending one condition leaves the
        // others of the same offer usable.
        Assert.True(_world.Stored["42RealtimeFullscreenOfferTriggerConditionKeyRT_Energy0"] is true);

        // A day later the cooldown is over; the one-time condition is spent, so the second one (a poor player) is recorded.
        _world.Advance(86400);
        _world.Diamonds = 3;
        _spine.Hub.Publish(new CloseProductionBuildingScreenEvent(Mill, false, true));
        Assert.Equal("RT_Energy:1", Waiting());
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void ACooldownEndingNowOrEarlierAllowsTheTrigger(int secondsBeforeEnd, bool triggers)
    {
        // The sign is turned round: -1 stores an end one second in the future, which still blocks,
        // while 0 stores the present moment, which no longer does.
        _world.Stored["42CooldownRealtimeFullscreenOfferDateTimeKeyRT_Energy"] = _world.Now.AddSeconds(-secondsBeforeEnd);
        _world.Diamonds = 0;
        _service.Start();

        _spine.Hub.Publish(new ZoneHardCurrencyChangedEvent(0, -1, _world.Now));

        Assert.Equal(triggers, _service.ShouldShowRealTimeFullscreenOffer("RT_Energy"));
    }

    [Fact]
    public void AStageOfferNeedsThePlayerOnThatStageAndAnUnlistedOfferNeverTriggers()
    {
        _service.Start();
        // The event says the meadow was entered, but the world still reports stage 5. The current
        // stage decides, so nothing waits.
        _world.Stage = new EntityId(5);
        _spine.Hub.Publish(new ZoneStageSwitchedEvent(Meadow, new EntityId(5), true));
        Assert.Equal("", Waiting());

        _world.Stage = Meadow;
        _spine.Hub.Publish(new ZoneStageSwitchedEvent(Meadow, new EntityId(5), false));
        Assert.Equal("RT_Meadow:0", Waiting());

        // Shown without expiry: ending it deactivates it in the shop.
        _service.TriggerRealTimeFullscreenOffer("RT_Meadow");
        _service.DeactivateCurrentRealTimeFullscreenOffer();
        Assert.Equal(["activate RT_Meadow for ever", "deactivate RT_Meadow"], _world.Journal);
        Assert.DoesNotContain(_world.Journal, l => l.Contains("RT_Unlisted", StringComparison.Ordinal));
    }

    [Fact]
    public void ATimedOfferExpiresByItsTaskIsRestoredAfterAShopRefreshAndIsGoneOnceBought()
    {
        _service.Start();
        _world.Diamonds = 0;
        _spine.Hub.Publish(new ZoneHardCurrencyChangedEvent(0, -1, _world.Now));
        _service.TriggerRealTimeFullscreenOffer("RT_Energy");
        // A timed offer stays when the screen ends it.
        _service.DeactivateCurrentRealTimeFullscreenOffer();
        Assert.Equal(["activate RT_Energy until +3600 s"], _world.Journal);

        // A refresh goes through the definitions in order: the running offer is activated again
        // with its stored expiry, and those not running are deactivated, listed or not.
        _spine.Hub.Publish(new ShopReceivedBackendOffers());
        Assert.Equal(["activate RT_Energy until +3600 s", "activate RT_Energy until +3600 s", "deactivate RT_Meadow", "deactivate RT_Unlisted"], _world.Journal);

        _world.Journal.Clear();
        // Reaching the expiry exactly is enough to fire the timer, which ends the offer in the
        // shop.
        _world.Advance(3600);
        Assert.Equal(["deactivate RT_Energy"], _world.Journal);

        _world.Journal.Clear();
        _spine.Hub.Publish(new CashShopPurchaseConsumedEvent("RT_Energy"));
        Assert.Equal(["deactivate RT_Energy"], _world.Journal);
        Assert.False(_world.Stored.ContainsKey("42ActiveRealtimeFullscreenOfferDateTimeKeyRT_Energy"));
        // Buying removes the running entry but not the cooldown, so the offer cannot come back at
        // once.
        Assert.True(_world.Stored.ContainsKey("42CooldownRealtimeFullscreenOfferDateTimeKeyRT_Energy"));
    }

    [Fact]
    public void AtStartExpiredEntriesAreDeletedAndTheEarliestRunningOneGetsTheTask()
    {
        _world.AccountKey = "";
        // Set up as left by an earlier run: one entry ended a second ago, two still run for 30 s
        // and 90 s. The ended one is deleted and saved once, and only a single timer is added, for
        // the 30 s entry.
        _world.Stored["ActiveRealtimeFullscreenOfferDateTimeKeyRT_Energy"] = _world.Now.AddSeconds(-1);
        _world.Stored["ActiveRealtimeFullscreenOfferDateTimeKeyRT_Unlisted"] = _world.Now.AddSeconds(30);
        _world.Stored["ActiveRealtimeFullscreenOfferDateTimeKeyRT_Meadow"] = _world.Now.AddSeconds(90);

        _service.Start();

        Assert.False(_world.Stored.ContainsKey("ActiveRealtimeFullscreenOfferDateTimeKeyRT_Energy"));
        Assert.Equal(1, _world.Saves);
        Assert.Equal(30, Assert.Single(_world.Timers).DueAt.Subtract(_world.Now).TotalSeconds);
    }

    /// <summary>
    /// Shows waiting offers as id and index of the passed condition, such as RT_Energy:1; an empty
    /// text means that none wait.
    /// </summary>
    private string Waiting() => string.Join(",", _service.RealTimeOffersToShow.Select(p => p.Key + ":" + p.Value));

    private sealed class World : IRealTimeShopOfferWorld
    {
        /// <summary>
        /// Counts from 1, so a task handed out differs from the default value that RemoveTask
        /// leaves behind.
        /// </summary>
        private uint _nextTask = 1;

        public DateTime Now { get; private set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

        public string AccountKey { get; set; } = "42";

        public Dictionary<string, object> Stored { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Listed { get; } = new(StringComparer.Ordinal);

        public List<string> Journal { get; } = [];

        public List<(TimedTask Task, DateTime DueAt, Action<TimedTask> Run)> Timers { get; } = [];

        public int Saves { get; private set; }

        public int Diamonds { get; set; }

        public EntityId CurrentStage => Stage;

        public EntityId Stage { get; set; } = new(1);

        public void Advance(double seconds)
        {
            Now = Now.AddSeconds(seconds);
            // The due timers are copied first, because a callback may add or remove timers while
            // the loop runs. Each is taken out before it runs, so it fires once, and one added by
            // a callback waits for the next call to Advance.
            foreach (var due in Timers.Where(t => t.DueAt <= Now).ToList())
            {
                Timers.Remove(due);
                due.Run(due.Task);
            }
        }

        /// <summary>
        /// A missing key gives null, and GetBool gives false for one. Dates and flags share the
        /// dictionary, so reading a key as the wrong type throws.
        /// </summary>
        public DateTime? GetDate(string key) => Stored.TryGetValue(key, out var value) ? (DateTime)value : null;

        public void SetDate(string key, DateTime value) => Stored[key] = value;

        public bool GetBool(string key) => Stored.TryGetValue(key, out var value) && (bool)value;

        public void SetBool(string key, bool value) => Stored[key] = value;

        public void DeleteKey(string key) => Stored.Remove(key);

        public bool HasKey(string key) => Stored.ContainsKey(key);

        public void Save() => Saves++;

        public bool HasShopOffer(string offerId) => Listed.Contains(offerId);

        /// <summary>
        /// The expiry is written relative to the present time of the world, so the same stored date
        /// would read differently after Advance.
        /// </summary>
        public void ActivateShopOffer(string offerId, DateTime? expiry) =>
            Journal.Add("activate " + offerId + (expiry is { } at ? " until +" + (at - Now).TotalSeconds + " s" : " for ever"));

        public void DeactivateShopOffer(string offerId) => Journal.Add("deactivate " + offerId);

        public bool Opens { get; set; } = true;

        /// <summary>
        /// Journalled before the answer is given, so a sale that does not open is recorded too.
        /// </summary>
        public bool OpenSale(string offerId)
        {
            Journal.Add("open " + offerId);
            return Opens;
        }

        public int AmountOf(ZoneTypeNames.Key type) => type == ZoneTypeNames.Key.HardCurrency ? Diamonds : 0;

        public TimedTask AddZoneTask(DateTime dueAt, Action<TimedTask> run)
        {
            var task = new TimedTask(_nextTask++);
            Timers.Add((task, dueAt, run));
            return task;
        }

        public void RemoveTask(ref TimedTask task)
        {
            // A ref parameter cannot be captured by a lambda, so its value is copied first. The
            // caller's variable is then reset, whether or not a timer was found.
            var id = task;
            Timers.RemoveAll(t => t.Task.Equals(id));
            task = default;
        }
    }
}
