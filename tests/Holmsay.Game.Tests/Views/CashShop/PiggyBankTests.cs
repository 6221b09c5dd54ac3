/*
 * Checks the piggy bank screen and its HUD button against a piggy bank whose numbers each test
 * sets by hand. The Piggy instance is shared with the view or button under test, so its values are
 * set before Open, UpdateView or a hub message makes them be read. Open builds a screen from its
 * template, replaces its outside calls with lambdas and opens it. Purchases and investments arrive
 * as messages on the fixture's hub, while the fixture's Frames and Seconds move time on.
 */
using Game.Services.Payment;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>
/// The piggy bank on screen and on the HUD, from the simulation's answers: the piggy's state, the lock, the hint, the
/// markers and the buy button by fill; when the screen refuses to open or closes itself; the HUD button's state and fill.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class PiggyBankTests : IDisposable
{
    /// <summary>
    /// The same id goes into the offer, its lookup, the opening data and the published
    /// confirmations, so that they all mean one offer.
    /// </summary>
    private const string OfferId = "PiggyBank_Offer";
    private readonly HudFixture _fixture = new();
    private readonly Piggy _piggy = new();

    public PiggyBankTests()
    {
        global::Game.Shared.AssetDatabase.ShippedWorldFiles.InstallEnumerations(address => global::Game.Content.BuiltInContent.ReadText(address)!);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The hints follow from Piggy's payout with threshold 50 and capacity 200: 125 invested is
    /// (125 - 50) * 100 / 150 = 50 percent of the way, so 50 + 200 = 250 diamonds. At 50 it is the
    /// minimum of 100, at 200 the full 400, and at 10 no hint shows. The buy button unlocks only
    /// from the threshold up and while the bank is not full-only: see each row's lock column.
    /// </summary>
    [Theory]
    // invested, active → piggy, current marker's lock, hint, buy button locked, description.
    [InlineData(10, true, "SleepingdIdle", true, "", true, true)]
    [InlineData(50, true, "Idle", false, "PiggyBank.Hint(100)", false, true)]
    [InlineData(125, true, "Idle", false, "PiggyBank.Hint(250)", false, true)]
    [InlineData(200, true, "ChargedIdle", false, "PiggyBank.Hint(400)", false, false)]
    // Past its threshold but no longer running: nothing to buy.
    [InlineData(125, false, "Idle", false, "PiggyBank.Hint(250)", true, true)]
    public void TheScreenShowsThePiggyTheLockAndTheHintByFill(int invested, bool active, string piggy, bool markerLock, string hint, bool buyLocked, bool description)
    {
        _piggy.Invested = invested;
        _piggy.Active = active;

        var view = Open();

        Assert.Equal(piggy, view.Animations!.AnimationState);
        Assert.Equal(markerLock, view.CurrentProgressMarkerLock!.ActiveSelf);
        // Lock and text exclude each other on the current marker: exactly one of them shows.
        Assert.Equal(!markerLock, view.CurrentProgressMarkerText!.Object.ActiveSelf);
        // A hidden hint is read as "", so one column of the table covers both its visibility and
        // its text.
        Assert.Equal(hint, view.HintText!.Object.ActiveSelf ? view.HintText.Object.GetComponent<Holmsay.Engine.UI.TextLabel>()!.Text : "");
        Assert.Equal(buyLocked, view.BuyButton!.IsLocked);
        Assert.Equal(description, view.DescriptionText!.ActiveSelf);
        Assert.Equal(OfferId, view.BuyButton.OfferId);
        // The two end rewards are 100 and 400 in each row, since they don't depend on the amount
        // invested.
        Assert.Equal(("100", ZoneTypeNames.Key.HardCurrency), (view.MinThresholdReward!.NumberText!.Text, view.MinThresholdReward.Image!.ZoneType));
        Assert.Equal("400", view.MaxThresholdReward!.NumberText!.Text);
    }

    [Theory]
    // Capacity 200 on a bar 1000 wide: the threshold 50 a quarter in; the current marker at the fill, raised by its offset.
    [InlineData(50, 200, 80, -250f, -100f)]
    // A capacity of 0 or 1 divides by 1: the threshold's own value times the width.
    [InlineData(1, 0, 0, 500f, -500f)]
    [InlineData(1, 1, 1, 500f, 500f)]
    public void TheMarkersSitAtTheThresholdAndTheFillAlongTheBar(int threshold, int capacity, int invested, float thresholdX, float currentX)
    {
        (_piggy.Threshold, _piggy.Capacity, _piggy.Invested) = (threshold, capacity, invested);

        var view = Open();

        // Positions count from the middle of the bar, so x = share * 1000 - 500. Threshold 50 of
        // 200 gives 250 - 500 = -250, and a fill of 80 of 200 gives 400 - 500 = -100. With
        // capacity 0 the threshold 1 is divided by 1, which puts its marker at the right end, 500.
        Assert.Equal(thresholdX, view.MinThresholdMarker!.LocalPosition.X, 0.01f);
        // The threshold marker has no height of its own to check; it must line up with the marker
        // at the bar's end.
        Assert.Equal(view.MaxInvestmentMarker!.LocalPosition.Y, view.MinThresholdMarker.LocalPosition.Y, 0.01f);
        Assert.Equal(currentX, view.CurrentProgressMarker!.LocalPosition.X, 0.01f);
        Assert.Equal(view.CurrentProgressMarkerOffset.Y, view.CurrentProgressMarker.LocalPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData("no ids")]
    [InlineData("unknown offer")]
    [InlineData("not valid")]
    [InlineData("not a piggy bank")]
    public void AnOfferThatIsNoValidPiggyBankClosesTheScreenAtOnce(string fault)
    {
        // Each fault spoils one input and leaves the others good, so a refusal can only come from
        // that one. "Nothing" is an id for which FindOffer returns null.
        var view = Open(
            ids: fault switch { "no ids" => [], "unknown offer" => ["Nothing"], _ => [OfferId] },
            valid: fault != "not valid",
            tags: fault == "not a piggy bank" ? [OfferTag.Hud] : [OfferTag.Hud, OfferTag.PiggyBank]);

        Assert.NotEqual(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, view.CurrentState);
        // A refused screen must leave no timed close behind, and its status must still be the
        // default.
        Assert.False(view.HasCloseTask);
        Assert.Equal(default, view.Status);
    }

    [Fact]
    public void TheScreenClosesWhenThePiggyBankRunsOutAndItsCloseTaskGoesWhenClosedFirst()
    {
        // Set before Open because the close task is made from the time remaining at opening. 2.5
        // seconds fall short of the 3, and one more second passes them.
        _piggy.Remaining = TimeSpan.FromSeconds(3);
        var view = Open();
        Assert.True(view.HasCloseTask);
        _fixture.Seconds(2.5f);
        Assert.Equal(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, view.CurrentState);
        _fixture.Seconds(1f);
        Assert.NotEqual(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, view.CurrentState);

        // Closing by hand must drop the pending close task; two frames let the closing run before
        // it is checked.
        var second = Open();
        second.CloseView();
        _fixture.Frames(2);
        Assert.False(second.HasCloseTask);

        // With no time left, no close task is made at all.
        _piggy.Remaining = TimeSpan.Zero;
        Assert.False(Open().HasCloseTask);
    }

    [Fact]
    public void ABoughtPiggyBankFliesItsRewardsFromTheScreenSoundsEachOfItsPurchaseSoundsAndClosesIt()
    {
        var flown = new List<string>();
        var sounds = new PlayedSounds();
        _fixture.Widgets.Spine.Locator.AudioService = sounds;
        var view = Open();
        view.QueueRewards = (rewards, _) => flown.AddRange(rewards.Select(r => r.ZoneType + " " + r.Value));
        // Two containers show that each configured sound is played, in list order, and not just
        // the first.
        view.PurchaseSuccessfulAudios = [PlayedSounds.Container("Coins"), PlayedSounds.Container("Oink")];
        // The view's shop is the stopped one, so the purchase check is answered here instead.
        view.ShopOfferViewMediator.IsPurchaseEnabled = () => true;

        // Nothing is invested in this piggy bank, so the 250 that flies can come only from the
        // event's rewards.
        _fixture.Widgets.Spine.Hub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = OfferId, Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 250)] });
        _fixture.Frames(2);

        Assert.Equal(["HardCurrency 250"], flown);
        Assert.Equal(["Coins", "Oink"], sounds.Played);
        Assert.NotEqual(Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, view.CurrentState);
    }

    [Fact]
    public void AHiddenPiggyBankTakesNoPurchaseAndTakesItAgainOnceShown()
    {
        var flown = new List<string>();
        var view = Open();
        // The screen has to outlast a purchase here; if it closed itself, the second half could
        // not tell hiding from closing.
        view.CloseViewOnPurchase = false;
        view.QueueRewards = (rewards, _) => flown.AddRange(rewards.Select(r => r.ZoneType + " " + r.Value));
        view.ShopOfferViewMediator.IsPurchaseEnabled = () => true;
        // One event object is published twice, so visibility is the only difference between the
        // two halves.
        var confirmation = new CashShopReceivedServerConfirmationEvent { OfferId = OfferId, Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 250)] };

        view.Object.SetActive(false);
        _fixture.Widgets.Spine.Hub.Publish(confirmation);
        _fixture.Frames(2);
        Assert.Empty(flown);

        view.Object.SetActive(true);
        _fixture.Widgets.Spine.Hub.Publish(confirmation);
        _fixture.Frames(2);
        Assert.Equal(["HardCurrency 250"], flown);
    }

    /// <summary>
    /// The states follow the thresholds: 10 is below 50, 50 just reaches it, and 200 equals the
    /// capacity. The text is invested over capacity.
    /// </summary>
    [Theory]
    [InlineData(10, "Locked", "10/200")]
    [InlineData(50, "Unlocked", "50/200")]
    [InlineData(200, "Ready", "200/200")]
    public void TheHudButtonShowsLockedUnlockedOrReadyAndTheFill(int invested, string state, string text)
    {
        _piggy.Invested = invested;
        var button = PiggyBankHudButtonView.Build(new Holmsay.Engine.Core.SceneObject("Hud"));
        button.PiggyBank = _piggy;
        button.Now = () => Now;

        // These arguments carry no piggy bank data, so state and text must come from the PiggyBank
        // set above.
        button.UpdateView(null, ZoneTypeNames.Key.None, false, () => { });

        Assert.Equal(state, button.State);
        Assert.Equal(text, button.ProgressBar!.TextElement!.Text);
    }

    /// <summary>
    /// With threshold 500 and capacity 200, an investment of 200 is full without having reached the
    /// threshold. "Ready" therefore shows that fullness is decided before the threshold.
    /// </summary>
    [Fact]
    public void AFullPiggyBankIsReadyWhateverItsThresholdAndEachInvestmentRefreshesTheButtonWhileItShows()
    {
        (_piggy.Threshold, _piggy.Invested) = (500, 200);
        var button = PiggyBankHudButtonView.Build(new Holmsay.Engine.Core.SceneObject("Hud"));
        button.PiggyBank = _piggy;
        button.Now = () => Now;
        button.UpdateView(null, ZoneTypeNames.Key.None, false, () => { });
        Assert.Equal("Ready", button.State);

        (_piggy.Threshold, _piggy.Invested) = (50, 60);
        // No UpdateView call follows; the message alone must refresh the button from the changed
        // piggy bank.
        _fixture.Widgets.Spine.Hub.Publish(new ZonePiggyBankResourceInvested(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 1), 10, 60, true, false));
        Assert.Equal(("Unlocked", "60/200"), (button.State, button.ProgressBar!.TextElement!.Text));

        // While the button is hidden, 10 invested would read as "Locked" if the message got
        // through. The state staying "Unlocked" proves that it was ignored.
        button.Object.SetActive(false);
        _piggy.Invested = 10;
        _fixture.Widgets.Spine.Hub.Publish(new ZonePiggyBankResourceInvested(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 1), 10, 70, false, false));
        Assert.Equal("Unlocked", button.State);
    }

    /// <summary>
    /// A fixed moment: time in these tests passes only through the fixture, never through this
    /// clock.
    /// </summary>
    private static DateTime Now => new(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// By default gives a screen that opens; the parameters each break one condition. The delegates
    /// are set before the view is opened because opening already looks up and checks the offer.
    /// QueueRewards does nothing here, and tests that count rewards replace it after opening.
    /// </summary>
    private PiggyBankScreenView Open(IReadOnlyList<string>? ids = null, bool valid = true, IReadOnlyList<OfferTag>? tags = null)
    {
        var offer = new ShopOffer { OfferId = OfferId, SaleName = "PiggyBank", Tags = tags ?? [OfferTag.Hud, OfferTag.PiggyBank] };
        var view = PiggyBankScreenView.BuildTemplate().GetComponent<PiggyBankScreenView>()!;
        view.Shop = ShopServiceWrapper.Stopped;
        view.FindOffer = id => id == OfferId ? offer : null;
        view.IsValidOfferToShow = _ => valid;
        view.PiggyBank = _piggy;
        view.Now = () => Now;
        view.Tasks = _fixture.Tasks;
        view.QueueRewards = (_, _) => { };
        return WidgetFixture.Open(view, new MultiShopOfferUiData("PiggyBank", ids ?? [OfferId], ShopOpenSource.OfferHudIcon), "SalePopupViewType");
    }

    /// <summary>
    /// A piggy bank of threshold 50 and capacity 200 paying 100 diamonds at the threshold and 400 when full, linearly between;
    /// running for an hour unless told otherwise.
    /// </summary>
    private sealed class Piggy : IZonePiggyBankInfo
    {
        public int Invested { get; set; }

        public int Threshold { get; set; } = 50;

        public int Capacity { get; set; } = 200;

        public bool Active { get; set; } = true;

        public TimeSpan Remaining { get; set; } = TimeSpan.FromHours(1);

        /// <summary>
        /// The time passed in is ignored here and below, so a test can set activity and time
        /// remaining independently of each other.
        /// </summary>
        public bool IsPiggyBankActive(DateTime executionTime) => Active;

        public TimeSpan GetRemainingPiggyBankDuration(DateTime executionTime) => Remaining;

        public int GetInvestedAmount() => Invested;

        /// <summary>
        /// A capacity of 0 is raised to 1 to avoid dividing by zero. The result is not capped, so
        /// investing beyond the capacity gives more than 1.
        /// </summary>
        public float GetPiggyBankFillPercentage() => (float)Invested / Math.Max(Capacity, 1);

        public bool IsMinThresholdReached() => Invested >= Threshold;

        public bool IsPiggyBankFull() => Invested >= Capacity;

        public int GetActivationThreshold() => Threshold;

        public int GetMaximumInvestmentAmount() => Capacity;

        /// <summary>
        /// Whole percent of the way from threshold to capacity, rounded down by integer division.
        /// Equal threshold and capacity give 0 instead of dividing by zero, and an amount below the
        /// threshold is raised from negative to 0.
        /// </summary>
        public int GetPayoutPercentage() => Capacity == Threshold ? 0 : Math.Max((Invested - Threshold) * 100 / (Capacity - Threshold), 0);

        /// <summary>
        /// Blends the minimum of 100 and the maximum of 400 by that percentage: at 50 percent 50 +
        /// 200 = 250. Below the threshold it pays 0 whatever the flag says.
        /// </summary>
        public ZoneIntData GetCurrentPayoutReward(bool doCalcValueWhenThresholdIsNotMet) => new(ZoneTypeNames.Key.HardCurrency,
            IsMinThresholdReached() ? ((100 - GetPayoutPercentage()) * 100 / 100) + (GetPayoutPercentage() * 400 / 100) : 0);

        /// <summary>
        /// The two end payouts are fixed; changing Threshold or Capacity in a test moves where they
        /// are reached, not how much they are.
        /// </summary>
        public ZoneIntData GetMinPayoutResource() => new(ZoneTypeNames.Key.HardCurrency, 100);

        public int GetMaxPayoutResourceAmount() => 400;
    }
}
