/*
 * Checks how energy is sold in two places that share a base view: the energy section of the shop
 * and the popup for energy that ran out. Section and Popup build the views and Wire connects
 * either one to the ShopBench, whose prices, diamonds and unlocked features have to be set before
 * the view is shown. A click on a buy button then runs through the deduction, and the tests read
 * the outcome from the payment journal, the action journal and the reward queue. Popup tests also
 * use FakeAds and the events gathered in the constructor.
 */
using Game.Services.MergeTwo;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

using StringViewFormatter = global::Game.Views.UI.Utils.StringViewFormatter;
using UiLoca = global::Game.Views.UI.UiLoca;

namespace Holmsay.Game.Tests.Views.MergeBoardShop;

/// <summary>The shop's energy section and the out-of-energy popup, built from their templates, over <see cref="ShopBench"/>.</summary>
[Collection(SpineCollection.Name)]
public sealed class EnergyPurchaseTests : IDisposable
{
    private readonly ShopBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Slots are written as "type:amount for price" and joined, so one string checks content, count
    /// and order. A merge price of 0 must still list the pack.
    /// </summary>
    [Theory]
    [InlineData(false, 10, "MergeEnergy:100 for 10", false)]
    [InlineData(true, 10, "MergeEnergy:100 for 10|ExplorationEnergy:50 for 20", true)]
    [InlineData(true, 0, "MergeEnergy:100 for 0|ExplorationEnergy:50 for 20", true)]
    public void TheEnergySectionListsTheMergePackAlwaysAndTheExplorationPackOnlyOnceExplorationIsUnlocked(bool exploration, int mergePrice, string slots, bool explorationPoolShown)
    {
        if (exploration)
        {
            _bench.Unlocked.Add(ZoneTypeNames.Key.ExplorationFeature);
        }

        // The slots take their price when the section is shown, so it has to be set first.
        _bench.Prices[ShopBench.MergePack] = mergePrice;
        var section = Section();

        section.Show();

        Assert.Equal(slots, string.Join("|", Slots(section).Select(s => $"{s.ZoneImage!.ZoneType}:{s.AmountText!.Text} for {s.BuyButton!.PremiumPrice}")));
        Assert.Equal(explorationPoolShown, section.ExplorationEnergyItemPool!.Object.ActiveSelf);
        Assert.All(Slots(section), s => Assert.True(s.IsShop));
    }

    /// <summary>
    /// A price of 0 still goes through the deduction, as "check HardCurrency:0". With 5 diamonds
    /// against a price of 10 the Diamonds tab is asked for and nothing is bought; a declined
    /// confirmation leaves both journals without a purchase.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false, "check HardCurrency:10", "buy 330634176 shop=True", "MergeEnergy:100 from ZoneImage")]
    [InlineData(0, 0, false, "check HardCurrency:0", "buy 330634176 shop=True", "MergeEnergy:100 from ZoneImage")]
    [InlineData(10, 5, false, "check HardCurrency:10|shop Diamonds OutOfDiamonds", "", "")]
    [InlineData(10, 10, true, "confirm?", "", "")]
    public void ABuyAsksTheDeductionAndPublishesOnlyWhenThePlayerPays(int price, int diamonds, bool cancel, string payments, string published, string queued)
    {
        _bench.Prices[ShopBench.MergePack] = price;
        _bench.Payments.Diamonds = diamonds;
        _bench.Payments.AskForConfirmation = cancel;
        var section = Section();
        section.Show();

        Slots(section)[0].BuyButton!.PremiumButton!.OnClick.Invoke();
        // Declines the pending confirmation, if there is one. Neither an action nor a reward may
        // follow.
        _bench.Payments.Cancel?.Invoke();

        Assert.Equal(payments, string.Join("|", _bench.Payments.Journal));
        Assert.Equal(published, string.Join("|", _bench.Journal));
        Assert.Equal(queued, string.Join("|", _bench.Queued()));
    }

    [Fact]
    public void ABoughtPackRebuildsTheListWithTheNextPriceAndLetsTheRaceProgressFollowTheEnergy()
    {
        _bench.Payments.Diamonds = 10;
        _bench.RaceProgress = new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 3);
        var section = Section();
        section.Show();
        // Raises the price while the purchase action is being handled, so the new price shows up
        // only if the list is rebuilt after the action was published.
        _bench.Widgets.Spine.Hub.Subscribe<Modules.ZoneSimulation.Actions.ZoneMergeTwoPurchaseEnergyShopItemAction>(_ => _bench.Prices[ShopBench.MergePack] = 20, this);

        Slots(section)[0].BuyButton!.PremiumButton!.OnClick.Invoke();

        // The slots are fetched again because the purchase rebuilt them; one kept from before
        // would be outdated.
        Assert.Equal(20, Slots(section)[0].BuyButton!.PremiumPrice);
        // The order matters: the energy is queued first and the race progress of 3 follows it from
        // the same picture.
        Assert.Equal(["MergeEnergy:100 from ZoneImage", "SoftCurrency:3 from ZoneImage"], _bench.Queued());
    }

    /// <summary>
    /// Opening without data falls back to MergeEnergy. The 60 and 300 seconds are the fill
    /// durations that Popup gives to the board and world energy services, so the case also shows
    /// which service was asked.
    /// </summary>
    [Theory]
    [InlineData(null, ZoneTypeNames.Key.MergeEnergy, 426750246, 60)]
    [InlineData(ZoneTypeNames.Key.MergeEnergy, ZoneTypeNames.Key.MergeEnergy, 426750246, 60)]
    [InlineData(ZoneTypeNames.Key.ExplorationEnergy, ZoneTypeNames.Key.ExplorationEnergy, 432025603, 300)]
    public void ThePopupShowsTheEnergyThatRanOutWithItsPlacementAndRefillRate(ZoneTypeNames.Key? opened, ZoneTypeNames.Key shown, int placement, int seconds)
    {
        var popup = OpenPopup(opened);

        Assert.Equal(shown, popup.ZoneType);
        Assert.Equal(new EntityId(placement), popup.VideoAdPlacementId);
        var name = UiLoca.LocaName(shown);
        Assert.Equal($"{MergeTwoShopTemplates.OutOfEnergyHeaderKey}({name})", popup.HeaderText!.Label!.Text);
        // The refill line takes the energy as its zone type, which the game's texts show by name.
        Assert.Equal([1, shown, StringViewFormatter.TimeToString(seconds)], popup.EnergyProductionText!.Parameters!);
        Assert.Equal(shown, popup.OfferView!.ZoneImage!.ZoneType);
        Assert.False(popup.OfferView.IsShop);
        // The price in the event is the one of the matching pack: 10 for merge energy and 20 for
        // exploration energy.
        Assert.Equal([$"opened {shown} at {(shown == ZoneTypeNames.Key.MergeEnergy ? 10 : 20)}"], _opened);
    }

    /// <summary>
    /// A hint amount of -1 means that the offer is hidden, and 0 that it shows without any
    /// configured reward. A free pack, an ad that is not loaded and an ad that is not due each hide
    /// it on their own.
    /// </summary>
    [Theory]
    [InlineData(10, true, true, true, 25)]
    [InlineData(10, true, true, false, 0)]
    [InlineData(0, true, true, true, -1)]
    [InlineData(10, false, true, true, -1)]
    [InlineData(10, true, false, true, -1)]
    public void TheVideoOfferShowsOnlyForAPaidPackWithAnAdReadyAndDueGrantingTheFirstRewardOfTheFirstCycle(int price, bool adLoaded, bool adDue, bool rewards, int hintAmount)
    {
        _bench.Prices[ShopBench.MergePack] = price;
        _bench.AdDue = adDue;
        _ads.Loaded = adLoaded;
        if (rewards)
        {
            // Two rewards in one cycle, 25 and 40, so that the expected 25 proves that the first
            // is taken and not the sum or the last.
            _bench.AdRewards[EntityIdConstants.VideoAdMergeEnergy] = new ZoneVideoAdRewardsConfig
            {
                CycleRewards = [new VideoAdCycleRewards { Rewards = [new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 25), new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 40)] }],
            };
        }

        var popup = OpenPopup(ZoneTypeNames.Key.MergeEnergy);

        Assert.Equal(hintAmount >= 0, popup.VideoAdWatchButton!.Object.ActiveSelf);
        Assert.Equal(hintAmount >= 0, popup.VideoAdHintText!.Object.ActiveSelf);
        if (hintAmount >= 0)
        {
            Assert.Equal([hintAmount, ZoneTypeNames.Key.MergeEnergy], popup.VideoAdHintText.Parameters!);
            popup.VideoAdWatchButton.OnClick.Invoke();
            // Starting the ad must not close the popup, as the reward still has to fly from its
            // button.
            Assert.Equal(UiPresenterState(popup), Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened);
            // Plays the end of the ad by hand, since FakeAds just keeps the callback.
            _ads.Watch!();
            Assert.Equal(rewards ? ["MergeEnergy:25 from VideoAdWatchButton"] : [], _bench.Queued());
            // Showing, reporting as watched and ending the out-of-energy flow have to happen in
            // this order.
            Assert.Equal(["show 426750246", "watched 426750246", "cancel MergeEnergy"], _adJournal);
        }
    }

    [Fact]
    public void AnEnergyWithoutAMappingLogsAnErrorDrawsNothingAndStillTellsTheOpening()
    {
        var popup = Popup();
        // Leaves ExplorationEnergy out of the map, before the opening looks for it.
        popup.ZoneTypeToOfferMap = [new(ZoneTypeNames.Key.MergeEnergy, ZoneTypeNames.Key.None, ShopBench.MergePack)];

        WidgetFixture.Open(popup, new MergeTwoOutOfEnergyUiData(ZoneTypeNames.Key.ExplorationEnergy));

        Assert.Equal(["error: " + MergeTwoOutOfEnergyView.NoMappingError + "ExplorationEnergy"], _bench.Widgets.Spine.Lines);
        // The opening is announced even without an offer, with a price of 0.
        Assert.Equal(["opened ExplorationEnergy at 0"], _opened);
        Assert.Equal("", popup.OfferView!.AmountText!.Text);
        Assert.False(popup.VideoAdWatchButton!.Object.ActiveSelf);
    }

    [Fact]
    public void APaidPackClosesThePopupAndEndsTheOutOfEnergyFlow()
    {
        _bench.Payments.Diamonds = 10;
        var popup = OpenPopup(ZoneTypeNames.Key.MergeEnergy);

        popup.OfferView!.BuyButton!.PremiumButton!.OnClick.Invoke();

        // The same action as in the shop section, but marked as bought outside the shop.
        Assert.Equal(["buy 330634176 shop=False"], _bench.Journal);
        // The purchase ends the flow for this energy just as a watched ad does.
        Assert.Equal(["cancel MergeEnergy"], _adJournal);
        Assert.Equal(["MergeEnergy:100 from ZoneImage"], _bench.Queued());
        Assert.NotEqual(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, UiPresenterState(popup));
    }

    private readonly List<string> _opened = [];
    /// <summary>
    /// Shared by FakeAds and the cancel subscription, so ad calls and the end of the flow appear in
    /// one sequence.
    /// </summary>
    private readonly List<string> _adJournal = [];
    private readonly FakeAds _ads;

    /// <summary>
    /// FakeAds needs the journal from a field, so it is created here and not in an initialiser. The
    /// subscriptions are made before any popup opens, because the opened event is sent during the
    /// opening.
    /// </summary>
    public EnergyPurchaseTests()
    {
        _ads = new FakeAds(_adJournal);
        var hub = _bench.Widgets.Spine.Hub;
        hub.Subscribe<LowEnergyOfferPopupOpenedEvent>(e => _opened.Add($"opened {e.EnergyType} at {e.Price}"), this);
        hub.Subscribe<CancelOutOfEnergyFlowEvent>(e => _adJournal.Add("cancel " + e.EnergyType), this);
    }

    private static Com.Velmorant.Core.Frontend.Ui.UiPresenter.State? UiPresenterState(MergeTwoOutOfEnergyView popup) => popup.CurrentState;

    /// <summary>
    /// The popup is activated by hand because the section is tested without opening the shop;
    /// calling Show is left to the test.
    /// </summary>
    private MergeTwoShopEnergyView Section()
    {
        var shop = MergeTwoShopTemplates.BuildShopPopup();
        shop.Object.SetActive(true);
        var section = shop.EnergyTab.View!;
        Wire(section);
        return section;
    }

    private MergeTwoOutOfEnergyView Popup()
    {
        var popup = MergeTwoShopTemplates.BuildOutOfEnergyPopup();
        Wire(popup);
        popup.VideoAds = _ads;
        // The two services get different durations so that a mix-up between them would change the
        // refill text.
        popup.BoardEnergy = new global::Game.Services.Energy.MergeTwoEnergyViewService { Energy = Energy(60) };
        popup.WorldEnergy = new global::Game.Services.Energy.EnergyViewService { Energy = Energy(300) };
        return popup;
    }

    private MergeTwoOutOfEnergyView OpenPopup(ZoneTypeNames.Key? energy) =>
        WidgetFixture.Open(Popup(), energy is { } type ? new MergeTwoOutOfEnergyUiData(type) : null);

    /// <summary>
    /// Takes the common base type, so the shop section and the popup run on the same bench and the
    /// same fixed time.
    /// </summary>
    private void Wire(BaseMergeTwoShopEnergyView view)
    {
        view.Player = _bench.Player;
        view.GameDesign = _bench.Design;
        view.ItemDeduction = _bench.Deduction;
        view.ResourceQueue = _bench.Queue;
        view.Now = () => ShopBench.Now;
    }

    /// <summary>
    /// Gives the same duration whatever is asked about, and a current energy of 0.
    /// </summary>
    private static Modules.ZoneSimulation.Logic.Energy.IZoneEnergyInfo Energy(int fillSeconds) =>
        Holmsay.Game.Tests.Views.MergeBoard.Overriding<Modules.ZoneSimulation.Logic.Energy.IZoneEnergyInfo>.Answering(new() { ["GetEnergyFillDuration"] = _ => fillSeconds, ["GetCurrentEnergy"] = _ => 0 });

    /// <summary>
    /// Merge packs come before exploration packs, so index 0 is the merge pack in the tests that
    /// buy one.
    /// </summary>
    private static List<MergeTwoShopEnergySlotView> Slots(MergeTwoShopEnergyView section) =>
        section.MergeEnergyItemPool!.SpawnedItems.Concat(section.ExplorationEnergyItemPool!.SpawnedItems).Cast<MergeTwoShopEnergySlotView>().ToList();

    private sealed class FakeAds(List<string> journal) : IVideoAds
    {
        public bool Loaded { get; set; }

        public Action? Watch { get; private set; }

        public bool IsRewardedVideoReady(EntityId placement) => Loaded;

        /// <summary>
        /// Keeps the callback without running it, which gives a test the moment between the start
        /// and the end of an ad.
        /// </summary>
        public void ShowRewardedVideoAd(EntityId placement, Action onWatched)
        {
            journal.Add("show " + placement.Key);
            Watch = onWatched;
        }

        public void PublishVideoAdWatchedAction(EntityId placement, EntityId target, ZoneTypeNames.Key mergeBoardType) => journal.Add("watched " + placement.Key);
    }
}
