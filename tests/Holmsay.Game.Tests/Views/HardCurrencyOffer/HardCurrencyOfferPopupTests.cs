/*
 * Drives the hard currency offer popup against World, a nested double that serves as both the
 * popup's world and its offer info. The constructor fills World with a limited offer of three
 * tiers and an unlimited one of a single tier, and Open hands it to a view built from the
 * template. Offers taken, messages, reward flights and shop openings go to one Journal in call
 * order, so a test can compare a whole sequence at once. Payments are kept apart with their
 * callbacks, and the test decides when and how a payment is answered.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Payment;
using Game.Views.UI.HardCurrencyOffer;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.HardCurrencyOffer;

/// <summary>
/// The offer popup over a scripted offer world: which offer it shows, its tiers and limit line, and what a buy does (the
/// payment's two answers are called by the test as the deduction service would).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HardCurrencyOfferPopupTests : IDisposable
{
    private static readonly EntityId Energy = new(501), Other = new(502);
    private readonly HudFixture _fixture = new();
    private readonly World _world = new();

    public HardCurrencyOfferPopupTests()
    {
        new ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();
        // With a limit of 3 and the PurchaseCount of 1 set below, two purchases are left. The last
        // tier holds two MergeEnergy rewards on purpose, which shows whether follow-up work is
        // done per reward or per currency.
        _world.Configs[Energy] = new ZoneHardCurrencyOfferConfig
        {
            EntityId = Energy,
            PurchaseLimit = 3,
            ShopOfferData =
            [
                Tier(10, new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 50)),
                Tier(25, new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 150), new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 100)),
                Tier(60, new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 400), new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 20)),
            ],
        };
        // No PurchaseLimit is set here, which is the case where the popup hides its limit line.
        _world.Configs[Other] = new ZoneHardCurrencyOfferConfig { EntityId = Other, ShopOfferData = [Tier(5, new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 30))] };
        _world.States[Energy] = new ZoneHardCurrencyShopOfferState { EntityId = Energy, PurchaseCount = 1, EndTime = _world.Now.AddMinutes(90) };
        _world.States[Other] = new ZoneHardCurrencyShopOfferState { EntityId = Other, EndTime = _world.Now.AddMinutes(5) };
    }

    public void Dispose()
    {
        // The cache is static and would outlive this test, so it is cleared for whichever test
        // runs next.
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
        _fixture.Dispose();
    }

    private static ZoneHardCurrencyOfferData Tier(int cost, params ZoneIntData[] rewards) => new() { HardCurrencyCost = cost, Rewards = [.. rewards] };

    private MultiHardCurrencyOfferPopupView Open(IUiData? data)
    {
        var view = MultiHardCurrencyOfferPopupView.BuildTemplate().GetComponent<MultiHardCurrencyOfferPopupView>()!;
        // Must be set before opening, because the popup asks its world for an offer while it
        // opens.
        view.World = _world;
        return WidgetFixture.Open(view, data, MultiHardCurrencyOfferPopupView.DescriptorName);
    }

    private static bool IsOpen(MultiHardCurrencyOfferPopupView view) => view.CurrentState == UiPresenter.State.Opened;

    [Fact]
    public void WithAnEmptyQueueAndNoOfferGivenThePopupClosesAtOnce()
    {
        // TakeNextOffer returns EntityId.Invalid on an empty queue, and the popup then closes
        // itself. The single journal entry shows that it asked once and did not retry.
        var view = Open(null);

        Assert.Equal(["take next"], _world.Journal);
        Assert.False(IsOpen(view));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(502)]
    public void AnOfferGivenByIdIsShownElseTheNextQueuedOneIsTaken(int? given)
    {
        // The queue holds Energy in all three cases, so showing Other for 502 proves that a given
        // id wins, and the empty journal proves that the queue was left alone.
        _world.Queue.Add(Energy);

        // The pattern matches 0 as well, so null opens the popup with no data at all while 0
        // passes data whose id stands for no offer. Both must fall back to the queue.
        var view = Open(given is { } id ? new MultiHardCurrencyOfferPopupView.ViewData(new EntityId(id)) : null);

        Assert.Equal(given == 502 ? Other : Energy, view.ShopOfferId);
        Assert.Equal(given == 502 ? [] : ["take next"], _world.Journal);
        Assert.True(IsOpen(view));
    }

    [Fact]
    public void ThreeTiersFillThreeOfTheFourCardsWithTheirRewardsAndPricesAndTheLimitLineShowsWhatIsLeft()
    {
        var view = Open(new MultiHardCurrencyOfferPopupView.ViewData(Energy));

        // The template has four cards; the one without a tier is switched off, not removed.
        Assert.Equal([true, true, true, false], view.OfferViews.Select(v => v.Object.ActiveSelf));
        Assert.Equal([10, 25, 60], view.OfferViews.Take(3).Select(v => v.BuyButton!.PremiumPrice));
        Assert.Equal([1, 2, 2], view.OfferViews.Take(3).Select(v => v.Rewards.Count));
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, view.OfferViews[1].Rewards[1].Image!.ZoneType);
        Assert.True(view.PurchaseLimitText!.Object.ActiveSelf);
        // What is left comes first: limit 3 minus 1 purchase gives 2, hence "2/3".
        Assert.Equal(["2/3"], view.PurchaseLimitText.Parameters!);
        Assert.True(view.Timer!.IsTimerRunning);

        var unlimited = Open(new MultiHardCurrencyOfferPopupView.ViewData(Other));
        Assert.False(unlimited.PurchaseLimitText!.Object.ActiveSelf);
    }

    [Fact]
    public void ABuyPaysTheShownPricePublishesThePurchaseFliesTheRewardsAndWithdrawsTheEnergyFlowOncePerEnergyReward()
    {
        var view = Open(new MultiHardCurrencyOfferPopupView.ViewData(Energy));
        var tier = view.OfferViews[2];

        tier.BuyButton!.PremiumButton!.OnClick.Invoke();
        var payment = Assert.Single(_world.Payments);
        Assert.Equal([new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 60)], payment.Costs);
        Assert.Same(tier.BuyButton, payment.PremiumButton);
        // World.Deduct merely stores the request, so the purchase, the flight and the cancels come
        // from this callback and not from the click.
        payment.OnPlayerExecuteDeductionAction(true);

        // The order is part of the check: the purchase is published first, then the rewards fly,
        // then the energy flow is cancelled. Two cancels appear because the tier has two
        // MergeEnergy rewards, 400 and 20, which are not merged.
        Assert.Equal(
            ["purchase 501 tier 2", "fly MergeEnergy 400, MergeEnergy 20", "cancel MergeEnergy", "cancel MergeEnergy"],
            _world.Journal);
        Assert.True(IsOpen(view));
    }

    [Fact]
    public void ABuyThatReachesTheLimitClosesThePopupAfterTheRewardsWereQueued()
    {
        var view = Open(new MultiHardCurrencyOfferPopupView.ViewData(Energy));
        view.OfferViews[1].OnBuyClicked();
        // Set between the click and the payment's answer: a click on an offer that cannot be
        // purchased is ignored, so setting it sooner would leave no payment to answer. After the
        // answer the popup finds the offer unavailable and closes.
        _world.Purchasable = false;

        _world.Payments[0].OnPlayerExecuteDeductionAction(true);

        // SoftCurrency flies with the energy but causes no cancel, so there is one cancel for two
        // rewards.
        Assert.Equal(["purchase 501 tier 1", "fly MergeEnergy 150, SoftCurrency 100", "cancel MergeEnergy"], _world.Journal);
        Assert.False(IsOpen(view));
    }

    [Fact]
    public void WithoutEnoughDiamondsThePopupClosesAndTheShopOpensOnDiamondsAndAnOfferNoLongerForSaleIgnoresTheBuy()
    {
        var view = Open(new MultiHardCurrencyOfferPopupView.ViewData(Energy));
        view.OfferViews[0].OnBuyClicked();
        // The other answer of the payment: no purchase is published, and the journal holds just
        // the shop opening.
        _world.Payments[0].OnNotEnoughHardCurrencyAction!();
        Assert.Equal(["diamonds shop"], _world.Journal);
        Assert.False(IsOpen(view));

        _world.Purchasable = false;
        var again = Open(new MultiHardCurrencyOfferPopupView.ViewData(Energy));
        again.OfferViews[0].OnBuyClicked();
        // The one payment is the one from the first popup; a second entry would mean that the
        // ignored click had still asked for a deduction.
        Assert.Single(_world.Payments);
    }

    /// <summary>
    /// Plays both interfaces, with Offers returning the object itself, so the popup's queries and
    /// its commands meet the same state.
    /// </summary>
    private sealed class World : IHardCurrencyOfferPopupWorld, IZoneHardCurrencyOfferInfo
    {
        public Dictionary<EntityId, ZoneHardCurrencyOfferConfig> Configs { get; } = [];

        public Dictionary<EntityId, ZoneHardCurrencyShopOfferState> States { get; } = [];

        public List<EntityId> Queue { get; } = [];

        public List<string> Journal { get; } = [];

        public List<ItemDeductionService.DeductionData> Payments { get; } = [];

        public bool Purchasable { get; set; } = true;

        public DateTime Now { get; } = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

        public IZoneHardCurrencyOfferInfo Offers => this;

        public EntityId TakeNextOffer()
        {
            // Recorded before the queue is checked, so an attempt on an empty queue shows up in
            // the journal too.
            Journal.Add("take next");
            if (Queue.Count == 0)
            {
                return EntityId.Invalid;
            }

            var next = Queue[0];
            Queue.RemoveAt(0);
            return next;
        }

        public void Deduct(ItemDeductionService.DeductionData data) => Payments.Add(data);

        public void OpenDiamondsShop() => Journal.Add("diamonds shop");

        /// <summary>
        /// The start position of the flight is not recorded, so the tests say nothing about it.
        /// </summary>
        public void QueueRewards(List<ZoneIntData> rewards, RectTransform? from) =>
            Journal.Add("fly " + string.Join(", ", rewards.Select(r => r.ZoneType + " " + r.Value)));

        /// <summary>
        /// Writes the two expected messages with their details; another message type would appear
        /// under its type name and break the journal comparison.
        /// </summary>
        public void Publish<T>(T message) where T : IMessage => Journal.Add(message switch
        {
            ZonePurchaseHardCurrencyOfferAction purchase => "purchase " + purchase.OfferToPurchase.Key + " tier " + purchase.OfferSubIndex,
            CancelOutOfEnergyFlowEvent cancel => "cancel " + cancel.EnergyType,
            _ => message.GetType().Name,
        });

        public ZoneHardCurrencyOfferConfig GetOfferConfig(EntityId entityId) => Configs.GetValueOrDefault(entityId);

        /// <summary>
        /// Ignores the id and the time: one switch decides for both offers, and a test flips it to
        /// end a sale.
        /// </summary>
        public bool CanOfferBePurchased(EntityId entityId, DateTime executionTime) => Purchasable;

        public ZoneHardCurrencyShopOfferState TryGetOfferState(EntityId entityId) => States.GetValueOrDefault(entityId);

        public List<ZoneHardCurrencyShopOfferState> GetActiveOfferStates(DateTime executionTime) => [.. States.Values];

        public EntityId GetOfferForActivationTrigger(OfferActivationTrigger activationTrigger, DateTime executionTime) => EntityId.Invalid;
    }
}
