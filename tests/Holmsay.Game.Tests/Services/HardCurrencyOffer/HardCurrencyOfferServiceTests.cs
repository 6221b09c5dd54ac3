/*
 * Drives a HardCurrencyOfferService through hub events and checks its queue of offers to show. The
 * constructor replaces each dependency: Offers answers for the simulation, the clock stands still,
 * timers land in Tasks and the screen goes to a RecordingUi. Published actions, expiries, timers
 * and UI calls share one _journal, so an assertion on it checks their order too. A test usually
 * sets up the active offers, starts the service, clears the journal and then publishes an energy
 * event, because the start itself already writes timer entries.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Game.Tests.Services.Hud;
using Game.Services.HardCurrencyOfferService;
using Game.Views.UI.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Services.HardCurrencyOffer;

/// <summary>The offer queue over a scripted simulation: activation at zero energy, the queue order, withdrawal, expiry and the popup's theme.</summary>
[Collection(SpineCollection.Name)]
public sealed class HardCurrencyOfferServiceTests : IDisposable
{
    /// <summary>
    /// Both the service's clock and the end times made by State rest on this instant, so the
    /// minutes in the journal are exact.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly EntityId New = new(10), MergeA = new(11), MergeB = new(12), Exploration = new(13), SoldOut = new(14);

    private readonly Spine _spine = new();
    private readonly Offers _offers = new();
    private readonly List<string> _journal = [];
    private readonly HardCurrencyOfferService _service;

    public HardCurrencyOfferServiceTests()
    {
        // Two settings carry the tests below: Exploration alone has the exploration trigger, and
        // MergeB alone has the multi-offer theme, so moving on to MergeB is what changes the
        // popup's screen.
        _offers.Configs[New] = Config(New, OfferActivationTrigger.OutOfMergeEnergy, ZoneTypeNames.Key.SingeShopOfferPopup_Fallback);
        _offers.Configs[MergeA] = Config(MergeA, OfferActivationTrigger.OutOfMergeEnergy, ZoneTypeNames.Key.SingeShopOfferPopup_Fallback);
        _offers.Configs[MergeB] = Config(MergeB, OfferActivationTrigger.OutOfMergeEnergy, ZoneTypeNames.Key.MultiShopOfferPopup_Fallback);
        _offers.Configs[Exploration] = Config(Exploration, OfferActivationTrigger.OutOfExplorationEnergy, ZoneTypeNames.Key.SingeShopOfferPopup_Fallback);
        _offers.Configs[SoldOut] = Config(SoldOut, OfferActivationTrigger.OutOfMergeEnergy, ZoneTypeNames.Key.SingeShopOfferPopup_Fallback);
        _spine.Hub.Subscribe<ZoneActivateHardCurrencyOfferAction>(a => _journal.Add("activate " + a.OfferToActivate.Key), this);
        _spine.Hub.Subscribe<ZoneDeactivateHardCurrencyOfferAction>(a => _journal.Add("deactivate " + a.OfferToActivate.Key), this);
        _spine.Hub.Subscribe<HardCurrencyOfferExpiredEvent>(e => _journal.Add("expired " + e.OfferId.Key), this);
        _service = new HardCurrencyOfferService
        {
            MessageHub = _spine.Hub,
            Offers = _offers,
            Now = () => Now,
            AddZoneTask = (at, run) =>
            {
                _journal.Add("task at +" + (at - Now).TotalMinutes + " min");
                // The callback is kept instead of run, so time passes only when a test calls it.
                Tasks.Add(run);
            },
            ThemeScreen = theme => new global::Game.AssetDatabase.AssetReference("screen-" + theme),
            Ui = new RecordingUi(_journal),
            MultiHardCurrencyOfferPopupViewType = new NonSerializedUiViewType { Name = "HardCurrencyOfferViewType" },
        };
    }

    private List<Action> Tasks { get; } = [];

    public void Dispose()
    {
        // The mapping theory never starts the service, so the clean-up has to cope with one that
        // is not running.
        _service.StopIfActive();
        _spine.Dispose();
    }

    /// <summary>
    /// Hard currency shares the trigger of merge energy here, but cancelling a flow with hard
    /// currency withdraws nothing, as the cancel test shows.
    /// </summary>
    [Theory]
    [InlineData(ZoneTypeNames.Key.ExplorationEnergy, OfferActivationTrigger.OutOfExplorationEnergy)]
    [InlineData(ZoneTypeNames.Key.MergeEnergy, OfferActivationTrigger.OutOfMergeEnergy)]
    [InlineData(ZoneTypeNames.Key.HardCurrency, OfferActivationTrigger.OutOfMergeEnergy)]
    public void AnEnergyTypeMapsToItsTrigger(ZoneTypeNames.Key energy, OfferActivationTrigger trigger) =>
        Assert.Equal(trigger, HardCurrencyOfferService.TriggerOf(energy));

    [Fact]
    public void MergeEnergyAtZeroQueuesTheNewOfferFirstThenTheActiveMergeOffersThatCanStillBeBought()
    {
        _offers.Activation = New;
        _offers.Active.AddRange([State(MergeA, 30), State(Exploration, 30), State(SoldOut, 30), State(MergeB, 30)]);
        _offers.SoldOut.Add(SoldOut);
        _service.Start();
        _journal.Clear();
        // The fake does not react to the activate action, so the test adds the state that
        // activation would create. It comes after Start, which keeps its timer out of the start's
        // own, and before the event, because the +60 minutes are read from it.
        _offers.Active.Insert(0, State(New, 60));

        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));

        // New leads as the freshly activated offer and is not repeated although it is also in the
        // active list. Exploration falls out by its trigger and SoldOut because it can no longer
        // be bought.
        Assert.Equal([New, MergeA, MergeB], _service.OffersToShow);
        Assert.Equal(["activate 10", "task at +60 min"], _journal);
        Assert.Equal(OfferActivationTrigger.OutOfMergeEnergy, _offers.AskedTrigger);
        // Clearing the journal did not clear Tasks, which still holds the timers made at start.
        // The last entry is the one for New.
        Tasks[^1]();
        Assert.Equal("expired 10", _journal[^1]);

        // A second time nothing new starts and nothing is queued twice.
        _offers.Activation = EntityId.Invalid;
        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));
        Assert.Equal([New, MergeA, MergeB], _service.OffersToShow);
    }

    [Fact]
    public void AtStartEachActiveOfferEndingLaterGetsItsExpiryTimer()
    {
        // The three ends lie after, exactly at and before the clock. An offer ending right now
        // counts as over, so only the first gets a timer.
        _offers.Active.AddRange([State(MergeA, 30), State(MergeB, 0), State(Exploration, -5)]);

        _service.Start();

        Assert.Equal(["task at +30 min"], _journal);
        Assert.Empty(_service.OffersToShow);
    }

    [Fact]
    public void CancellingAFlowWithdrawsOnlyThatEnergysOffersOnceEach()
    {
        _offers.Active.AddRange([State(MergeA, 30), State(MergeB, 30), State(Exploration, 30)]);
        _service.Start();
        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));
        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.ExplorationEnergy));
        _journal.Clear();

        // Both energies have filled the queue by now, so an empty journal means this cancel
        // matched none of the offers.
        _spine.Hub.Publish(new CancelOutOfEnergyFlowEvent(ZoneTypeNames.Key.HardCurrency));
        Assert.Empty(_journal);
        _spine.Hub.Publish(new CancelOutOfEnergyFlowEvent(ZoneTypeNames.Key.MergeEnergy));

        Assert.Equal(["deactivate 11", "deactivate 12"], _journal);
        Assert.Equal([Exploration], _service.OffersToShow);
    }

    [Fact]
    public void ThePopupPeeksWithoutConsumingAndTakesWithConsuming()
    {
        _offers.Active.AddRange([State(MergeA, 30), State(MergeB, 30)]);
        _service.Start();
        Assert.False(_service.HasOfferToShow());
        // Taking from an empty queue yields EntityId.Invalid instead of throwing, even when asked
        // to consume.
        Assert.Equal(EntityId.Invalid, _service.GetNextOfferToShow(true));
        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));

        Assert.True(_service.HasOfferToShow());
        Assert.Equal(MergeA, _service.GetNextOfferToShow(false));
        Assert.Equal(MergeA, _service.GetNextOfferToShow(false));
        Assert.Equal(MergeA, _service.GetNextOfferToShow(true));
        Assert.Equal([MergeB], _service.OffersToShow);
    }

    [Fact]
    public void PreparingThePopupSwapsItsScreenOnlyWhenTheThemeChanges()
    {
        // The order matters: MergeA and New share a theme, MergeB has another.
        _offers.Active.AddRange([State(MergeA, 30), State(New, 30), State(MergeB, 30)]);
        _service.Start();
        _journal.Clear();
        // With nothing queued there is no theme to prepare, so the view stays as it is.
        _service.PrepareMultiHardCurrencyOfferPopupView();
        Assert.Empty(_journal);
        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));
        var view = _service.MultiHardCurrencyOfferPopupViewType!;

        _service.PrepareMultiHardCurrencyOfferPopupView();
        _service.GetNextOfferToShow(true);
        _service.PrepareMultiHardCurrencyOfferPopupView();
        _service.GetNextOfferToShow(true);
        _service.PrepareMultiHardCurrencyOfferPopupView();

        // Three calls after the queue was filled give two unloads: the first sets the screen for
        // MergeA, the second finds the same theme for New and leaves it, the third switches to the
        // theme of MergeB.
        Assert.Equal(["unload HardCurrencyOfferViewType", "unload HardCurrencyOfferViewType"], _journal);
        Assert.Equal("screen-" + ZoneTypeNames.Key.MultiShopOfferPopup_Fallback, view.PrefabAssetReference!.GUID);
        // MergeB is still queued, so preparing the popup looks at the next offer without taking
        // it.
        Assert.Equal([MergeB], _service.OffersToShow);
    }

    [Fact]
    public void AStopEndsTheSubscriptionsSoARestartQueuesOnce()
    {
        _offers.Activation = New;
        _service.Start();
        _service.Stop();
        _service.Start();
        // Added after both starts, so neither makes a timer for it. A subscription left over from
        // the first start would double the journal entries below.
        _offers.Active.Add(State(New, 60));

        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(ZoneTypeNames.Key.MergeEnergy));

        Assert.Equal(["activate 10", "task at +60 min"], _journal);
        Assert.Equal([New], _service.OffersToShow);
    }

    private static ZoneHardCurrencyOfferConfig Config(EntityId id, OfferActivationTrigger trigger, ZoneTypeNames.Key theme) =>
        new() { EntityId = id, ActivationTrigger = trigger, OfferTheme = theme, PurchaseLimit = 3 };

    /// <summary>
    /// Zero or negative minutes give an offer that has already ended at the fixed clock.
    /// </summary>
    private static ZoneHardCurrencyShopOfferState State(EntityId id, int minutesLeft) => new() { EntityId = id, EndTime = Now.AddMinutes(minutesLeft) };

    private sealed class Offers : IZoneHardCurrencyOfferInfo
    {
        public Dictionary<EntityId, ZoneHardCurrencyOfferConfig> Configs { get; } = [];

        public List<ZoneHardCurrencyShopOfferState> Active { get; } = [];

        public HashSet<EntityId> SoldOut { get; } = [];

        public EntityId Activation { get; set; }

        /// <summary>
        /// Stays null until the service asks for an offer, so a test can tell that it asked and
        /// with which trigger.
        /// </summary>
        public OfferActivationTrigger? AskedTrigger { get; private set; }

        public ZoneHardCurrencyOfferConfig GetOfferConfig(EntityId entityId) => Configs.GetValueOrDefault(entityId);

        /// <summary>
        /// Neither the time nor the purchase limit of the configuration counts here, just
        /// membership in SoldOut.
        /// </summary>
        public bool CanOfferBePurchased(EntityId entityId, DateTime executionTime) => !SoldOut.Contains(entityId);

        public ZoneHardCurrencyShopOfferState TryGetOfferState(EntityId entityId) => Active.FirstOrDefault(s => s.EntityId == entityId);

        /// <summary>
        /// Builds a new list on each call, so a caller that changes its result leaves Active alone.
        /// The comparison is strict: an end equal to the given time is left out.
        /// </summary>
        public List<ZoneHardCurrencyShopOfferState> GetActiveOfferStates(DateTime executionTime) => [.. Active.Where(s => s.EndTime > executionTime)];

        public EntityId GetOfferForActivationTrigger(OfferActivationTrigger activationTrigger, DateTime executionTime)
        {
            AskedTrigger = activationTrigger;
            return Activation;
        }
    }
}
