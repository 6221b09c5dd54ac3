/*
 * Checks the sale popups' rules without a server or a real shop. Views are built from their
 * templates or put together from bare scene objects, and what they would ask of the game (shop
 * flags, offers, clock, locale) is supplied through delegates, which a test can change between two
 * calls. Pure rules, such as the buy-all saving and a button's state, are called directly as
 * static methods. Theme choice and popup opening go through ShopSalePopupService, whose reports,
 * unloads and open commands are gathered in lists.
 */
using Com.Velmorant.Core.Frontend.Payment;
using Game.Services.Payment;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Com.Velmorant.Core.Frontend.Ui;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.CashShop;

/// <summary>The sale popups' rules: the buy-all saving, the theme an offer is shown in, and the buy buttons' states and looks.</summary>
[Collection(SpineCollection.Name)]
public sealed class SalePopupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SalePopupTests()
    {
        // Runs before each case, because the theme tests look up keys by name through GameEnum.
        global::Game.Shared.AssetDatabase.ShippedWorldFiles.InstallEnumerations(address => global::Game.Content.BuiltInContent.ReadText(address)!);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The saving is 1 - bundle / sum of singles. 1499 against 1997 saves 24.94 percent, so 25; 700
    /// against 800 saves exactly 12.5, which goes to the even 12. A bundle dearer than its parts
    /// gives a negative saving: 600 against 500 is -20.
    /// </summary>
    [Theory]
    [InlineData(new[] { 499, 499, 999 }, 1499, 25)]
    [InlineData(new[] { 300, 500 }, 700, 12)]
    [InlineData(new[] { 1990, 2990 }, 3990, 20)]
    [InlineData(new[] { 500 }, 600, -20)]
    public void TheBuyAllSavingIsRoundedToTheNearestWholePercentHalvesToEven(int[] singles, int bundle, int saving) =>
        Assert.Equal(saving, MultiShopOfferPopupView.BuyAllSaving(singles, bundle));

    /// <summary>
    /// The last row sets each flag and still shows nothing, so being offline for good comes before
    /// the rest. In the fourth row buying and confirming are both set and the success text wins;
    /// buying alone gives the purchasing text.
    /// </summary>
    [Theory]
    // connected, buying, requesting, confirming, offline for good → shown, "..." (waiting), "+" (paid), text.
    [InlineData(true, false, false, false, false, false, false, false, "")]
    [InlineData(false, false, false, false, false, true, true, false, "ShopSpinner.Connecting")]
    [InlineData(true, false, true, false, false, true, true, false, "ShopSpinner.LoadingOffers")]
    [InlineData(true, true, false, true, false, true, true, true, "ShopSpinner.PurchaseSuccess")]
    [InlineData(true, true, false, false, false, true, true, false, "ShopSpinner.Purchasing")]
    [InlineData(false, true, true, true, true, false, false, false, "")]
    public void TheSpinnerShowsWhatTheShopWaitsForFirstCaseFirstAndNothingOfflineForGood(
        bool connected, bool buying, bool requesting, bool confirming, bool offline, bool shown, bool waiting, bool paid, string text)
    {
        var popup = MultiShopOfferPopupView.BuildTemplate().GetComponent<MultiShopOfferPopupView>()!;
        var spinner = popup.ShopOfferViewMediator.ShopOfferSpinnerView!;
        // The tuple's order is connected, buying, requesting, confirming. Both delegates are read
        // during UpdateSpinners, so replacing one takes effect at the next call.
        spinner.ShopFlags = () => (connected, buying, requesting, confirming);
        spinner.IsPermanentlyOffline = () => offline;

        spinner.UpdateSpinners();

        Assert.Equal(shown, spinner.Object.ActiveSelf);
        // The contents are compared only while the spinner shows; the hidden row makes no claim
        // about them.
        if (shown)
        {
            Assert.Equal((waiting, paid, text), (spinner.WaitingForServerContainer!.ActiveSelf, spinner.PurchaseSuccessContainer!.ActiveSelf, spinner.LoadingText!.Key));
        }

        // Without flags there is nothing to wait for, so the spinner must hide even if this row
        // had just shown it.
        spinner.ShopFlags = () => null;
        spinner.UpdateSpinners();
        Assert.False(spinner.Object.ActiveSelf);
    }

    [Fact]
    public void ACopyOfAPopupGetsAMediatorOfItsOwnBoundToTheCopysSpinner()
    {
        var template = MultiShopOfferPopupView.BuildTemplate().GetComponent<MultiShopOfferPopupView>()!;
        // Set before copying, to show that the copy keeps the delegate although its mediator is a
        // new object.
        template.ShopOfferViewMediator.IsPurchaseEnabled = () => true;

        var copy = SceneObject.Instantiate(template.Object).GetComponent<MultiShopOfferPopupView>()!;

        Assert.NotSame(template.ShopOfferViewMediator, copy.ShopOfferViewMediator);
        Assert.Same(template.ShopOfferViewMediator.IsPurchaseEnabled, copy.ShopOfferViewMediator.IsPurchaseEnabled);
        // The spinner is looked up by its path inside the copy. A mediator still bound to the
        // template's spinner would show and hide the wrong popup's spinner.
        Assert.Same(copy.Object.FindChild("Panel")!.FindChild("Spinner")!.GetComponent<ShopOfferSpinnerView>(), copy.ShopOfferViewMediator.ShopOfferSpinnerView);
        Assert.NotSame(template.ShopOfferViewMediator.ShopOfferSpinnerView, copy.ShopOfferViewMediator.ShopOfferSpinnerView);
    }

    /// <summary>
    /// Up to four rewards stay in one row. Beyond that the first row takes half, rounded up, but at
    /// most four: 5 splits into 3 and 2, 7 into 4 and 3, and 9 into 4 and 5 because of the cap.
    /// </summary>
    [Theory]
    // rewards → first row, second row.
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(5, 3, 2)]
    [InlineData(6, 3, 3)]
    [InlineData(7, 4, 3)]
    [InlineData(8, 4, 4)]
    [InlineData(9, 4, 5)]
    public void TheTwoRowCardFillsItsFirstRowFirstAndShowsTheSecondOnlyWhenItHoldsAReward(int rewards, int first, int second)
    {
        var card = MultiShopOfferGroupLayoutContentView.Build(UiObjects.Create("Parent"));
        // Filled once with another offer first, so that a reward left over from it would upset the
        // counts below.
        card.Set(new ShopOffer { OfferId = "Other", RewardResources = [new(ZoneTypeNames.Key.HardCurrency, 1)] });

        // The amounts run from 1 upwards, so each reward's number tells its place in the offer.
        card.Set(new ShopOffer
        {
            OfferId = "O",
            RewardResources = [.. Enumerable.Range(1, rewards).Select(i => new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.SoftCurrency, i))],
        });

        var live = card.Rewards.Select(r => r.Object).ToList();
        Assert.Equal(first, live.Count(o => o.Parent == card.Row1));
        Assert.Equal(second, live.Count(o => o.Parent == card.Row2));
        Assert.Equal(second > 0, card.Row2!.ActiveSelf);
        // Rewards in both rows must be given the card's item width; with no rewards this check
        // passes trivially.
        Assert.All(live, o => Assert.Equal(card.ItemSize.X, o.GetComponent<Holmsay.Engine.UI.Layout.LayoutElement>()!.PreferredWidth));
        // The first row holds the first rewards, in order.
        Assert.Equal(Enumerable.Range(1, first).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            live.Where(o => o.Parent == card.Row1).Select(o => o.GetComponent<global::Game.Views.UI.Utils.RewardImageWithTooltip>()!.NumberText!.Text));
    }

    /// <summary>
    /// A sum of 0 leaves nothing to take a percentage of, so the answer is null, for an empty list
    /// as well as for free offers.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    public void SingleOffersThatCostNothingGiveNoSaving(int[] singles) => Assert.Null(MultiShopOfferPopupView.BuyAllSaving(singles, 100));

    /// <summary>
    /// Each entry reads name:level:week, with week 0 for any week, and the test plays in week 7 at
    /// level 20. In the third row one theme belongs to week 8 and the other needs level 21, so
    /// neither may be chosen.
    /// </summary>
    [Theory]
    // A theme for this week beats one for any week even at a lower level (1001 + 1000 > 1010).
    [InlineData("ShopOfferTheme_MultiOffer:10:0|MultiShopOfferPopup_Fallback:1:7", "MultiShopOfferPopup_Fallback", 0)]
    // Within a kind the highest level the player has wins.
    [InlineData("MultiShopOfferPopup_Fallback:3:0|ShopOfferTheme_MultiOffer:15:0", "ShopOfferTheme_MultiOffer", 0)]
    // Another week or a level above the player's is never chosen; nothing left gives the fallback without a report.
    [InlineData("ShopOfferTheme_MultiOffer:1:8|ShopOfferTheme_MultiOffer:21:0", "Fallback", 0)]
    [InlineData("NoSuchTheme:1:0", "Fallback", 1)]
    [InlineData("", "Fallback", 0)]
    public void AnOffersThemeIsItsWeeksHighestLevelThemeTheFallbackOtherwise(string themes, string expected, int reports)
    {
        var reported = new List<string>();
        var popups = new ShopSalePopupService { Shop = ShopServiceWrapper.Stopped, ReportNonFatal = (n, r) => reported.Add(n + ": " + r) };
        // An empty string becomes a null theme list, so the last row covers an offer without any
        // themes.
        var offer = new ShopOffer
        {
            OfferId = "O", SaleName = "S",
            Themes = themes.Length == 0 ? null : themes.Split('|').Select(t => t.Split(':')).Select(p => new ThemeDefinition(p[0], int.Parse(p[1]), int.Parse(p[2]))).ToList(),
        };
        // A key supplied by the test, so getting it back shows that the caller's fallback was
        // returned.
        var fallback = (ZoneTypeNames.Key)4242;

        var theme = popups.GetShopOfferTheme(offer, fallback, calendarWeek: 7, playerLevel: 20);

        // "Fallback" in the table is only a marker for that key; other expectations are parsed as
        // theme names.
        Assert.Equal(expected == "Fallback" ? fallback : GameEnum<ZoneTypeNames.Key>.Parse(expected), theme);
        Assert.Equal(reports, reported.Count);
        // Checks the exact text, which has to name the theme, the offer and the sale; rows without
        // a report pass here with an empty list.
        Assert.All(reported, r => Assert.Equal("OfferThemeNotFound: Could not parse theme NoSuchTheme for offer O with sale name S.", r));
    }

    [Fact]
    public void OpeningSwapsTheThemesTemplateOntoTheSharedDescriptorAndUnloadsOnlyOnAChange()
    {
        using var spine = new Spine();
        var unloaded = new List<string>();
        var opened = new List<IUiData?>();
        spine.Hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(c => opened.Add(c.UiData), this);
        var descriptor = Holmsay.Engine.Content.DataAsset.Create<UiViewType>("SalePopupViewType");
        // Starts on some other template, so the first opening must change the descriptor and
        // unload once. The second theme leads to the same template, so it must not unload again.
        descriptor.PrefabAssetReference = new Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference("SomethingElse");
        var popups = new ShopSalePopupService
        {
            Shop = ShopServiceWrapper.Stopped, MessageHub = spine.Hub, UnloadUi = v => unloaded.Add(v.Name), ShopOfferPopupViewType = descriptor,
        };

        popups.OpenShopOfferPopup("Spring", ShopSalePopupService.FallbackTheme, ShopOpenSource.OfferHudIcon);
        popups.OpenShopOfferPopup("Spring", GameEnum<ZoneTypeNames.Key>.Parse("ShopOfferTheme_MultiOffer"), ShopOpenSource.OfferResurfacing);
        // The open commands are read only after this tick, so the test doesn't depend on their
        // arriving during the calls themselves.
        spine.Ticks.LateUpdateTick();

        Assert.Equal(["SalePopupViewType"], unloaded);
        Assert.Equal(MultiShopOfferPopupView.TemplateAddress, descriptor.PrefabAssetReference!.GUID);
        var data = opened.Cast<MultiShopOfferUiData>().ToList();
        Assert.Equal(2, data.Count);
        Assert.All(data, d => Assert.Equal("Spring", d.SaleName));
        // Sorted by enum value, so the order in which the commands arrive doesn't matter.
        Assert.Equal([ShopOpenSource.OfferHudIcon, ShopOpenSource.OfferResurfacing], data.Select(d => d.Source).Order());
    }

    /// <summary>
    /// The stopped shop knows no offers for this sale name, so there is no theme to pick and the
    /// given one comes back.
    /// </summary>
    [Fact]
    public void ASaleWithoutOffersInTheModelKeepsTheFallbackTheme() =>
        Assert.Equal(ShopSalePopupService.FallbackTheme,
            new ShopSalePopupService { Shop = ShopServiceWrapper.Stopped }.GetShopOfferTheme("Nothing", ShopSalePopupService.FallbackTheme));

    [Fact]
    public void TheOffersCountdownRunsOnTheGameClockUntilTheViewStopsAndServerTextsGetTheFormattingTags()
    {
        // The mediator's clock reads this variable through a lambda, so assigning to it moves the
        // game time.
        var now = new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);
        var popup = MultiShopOfferPopupView.BuildTemplate().GetComponent<MultiShopOfferPopupView>()!;
        var mediator = popup.ShopOfferViewMediator;
        var ticks = Holmsay.Engine.Content.DataAsset.Create<global::Game.Services.Ticking.TickProvider>("Ticks");
        var timer = mediator.Timer!;
        // The timer hears only the ticks this test sends, so its text can't change in between.
        timer.TickProvider = ticks;
        var plain = new SceneObject("Plain").AddComponent<TextLabel>();
        mediator.LocaFields = [new LocaFieldMapping { LocaKey = "title", NotLocalizedTextField = plain }];
        mediator.CurrentLocale = () => "en_DK";
        // Replaces the opening tag only, which is why the expected text still ends in the
        // untouched closing tag.
        mediator.ApplyFormattingTags = text => text.Replace("<gold>", "<color=#FFD700>", StringComparison.Ordinal);
        mediator.Shop = ShopServiceWrapper.Stopped;
        mediator.Now = () => now;
        var offer = new ShopOffer
        {
            OfferId = "a", ExpireAt = now.AddSeconds(120),
            Translations = [new ShopOfferTranslations("en_DK", new Dictionary<string, string> { ["title"] = "<gold>Spring</gold>" })],
        };
        mediator.FindOffer = id => id == "a" ? offer : null;

        // Fills in the texts and starts the countdown, so the offer lookup, clock, locale and tag
        // delegates must be in place by now.
        mediator.SetupOfferMetaUi("a");
        var start = timer.NumberText!.Text;
        // The clock moves 61 seconds but the tick reports only 1. Showing 120 - 61 = 59 proves
        // that the countdown reads the clock and does not add up ticks.
        now = now.AddSeconds(61);
        ticks.Tick(1f);

        Assert.Equal("<color=#FFD700>Spring</gold>", plain.Text);
        // The formatter takes the font size into account, so the expected text is made with the
        // label's own size.
        Assert.Equal(global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(120, (int)timer.NumberText.FontSize, false), start);
        Assert.Equal(global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(59, (int)timer.NumberText.FontSize, false), timer.NumberText.Text);

        // After the stop the clock runs 30 seconds on and another tick is sent. A timer still
        // running would show 29; the text has to stay at 59.
        mediator.StopShopView();
        now = now.AddSeconds(30);
        ticks.Tick(1f);

        Assert.False(timer.IsTimerRunning);
        Assert.Equal(global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(59, (int)timer.NumberText.FontSize, false), timer.NumberText.Text);

        // An offer without an end shows no countdown.
        Assert.True(timer.Object.ActiveSelf);
        // The offer object is shared with FindOffer, so clearing its end is enough for the next
        // setup to see it.
        offer.ExpireAt = null;
        mediator.SetupOfferMetaUi("a");
        Assert.False(timer.Object.ActiveSelf);
    }

    [Fact]
    public void UnregisteringAllButtonsResetsEachAndEmptiesTheList()
    {
        var hub = new Modules.Services.MessageHub.MessageHub();
        hub.Start();
        var mediator = new ShopOfferViewMediator { Shop = ShopServiceWrapper.Stopped, MessageHub = hub };
        var buttons = Enumerable.Range(0, 2).Select(i => new SceneObject("Buy" + i).AddComponent<ShopOfferButtonView>()).ToList();
        mediator.RegisterOfferButton("a", buttons[0]);
        mediator.RegisterOfferButton("b", buttons[1]);
        // Locks one of the two buttons, so the reset has a lock to clear and not only ids.
        mediator.LockOfferButton("a");

        mediator.UnregisterAllOfferButtons();

        Assert.Empty(mediator.OfferButtonViews);
        // A reset button has an empty id and null for both state and lock: "not set", which
        // differs from unlocked.
        Assert.All(buttons, b => Assert.Equal(("", null, null), (b.OfferId, b.ButtonState, b.IsLocked)));
    }

    [Fact]
    public void ButtonsArePendingUntilPricedOrWhileWaitingForThePayoutAndPurchasedAtTheirLimit()
    {
        var waiting = new HashSet<string>();
        // The shop asks the set itself, so adding an id later changes the answer without building
        // a new shop.
        var shop = new ShopServiceWrapper { HasWaitingOfferZoneConfirmations = waiting.Contains };
        var priced = new PaymentProduct { ProductIdentifier = "p", LocalizedPrice = "$1" };

        // No offer, or an offer without a product to give a price, can't be bought yet and counts
        // as pending.
        Assert.Equal(ShopOfferButtonView.State.Pending, ShopOfferViewMediator.StateOf(null, shop));
        Assert.Equal(ShopOfferButtonView.State.Pending, ShopOfferViewMediator.StateOf(new ShopOffer { OfferId = "a" }, shop));
        // Two purchases of three leave the offer buyable; the third, in the next line, reaches the
        // limit.
        Assert.Equal(ShopOfferButtonView.State.Buyable, ShopOfferViewMediator.StateOf(new ShopOffer { OfferId = "a", PaymentProduct = priced, PurchaseLimit = 3, TimesPurchased = 2 }, shop));
        Assert.Equal(ShopOfferButtonView.State.Purchased, ShopOfferViewMediator.StateOf(new ShopOffer { OfferId = "a", PaymentProduct = priced, PurchaseLimit = 3, TimesPurchased = 3 }, shop));
        // The offer has a price now, so only the payout still awaited can make it pending.
        waiting.Add("a");
        Assert.Equal(ShopOfferButtonView.State.Pending, ShopOfferViewMediator.StateOf(new ShopOffer { OfferId = "a", PaymentProduct = priced }, shop));
    }

    /// <summary>
    /// The button can be pressed only when buyable and unlocked. The lock picture and the price
    /// belong to the buyable state alone: a locked button that is pending shows its spinner and no
    /// lock, and a purchased one shows just the checkmark.
    /// </summary>
    [Theory]
    [InlineData(ShopOfferButtonView.State.Buyable, false, true, "$4.99", false, false, false)]
    [InlineData(ShopOfferButtonView.State.Buyable, true, false, "$4.99", false, true, false)]
    [InlineData(ShopOfferButtonView.State.Pending, true, false, "", true, false, false)]
    [InlineData(ShopOfferButtonView.State.Purchased, false, false, "", false, false, true)]
    public void AButtonsLookFollowsItsStateAndLock(ShopOfferButtonView.State state, bool locked, bool interactable, string text, bool spinner, bool lockShown, bool check)
    {
        var root = new SceneObject("Offer");
        var view = root.AddComponent<ShopOfferButtonView>();
        view.BuyButton = root.AddComponent<Button>();
        view.BuyButtonText = new SceneObject("Price", root).AddComponent<TextLabel>();
        view.BuyButtonSpinner = new SceneObject("Spinner", root);
        view.Lock = new SceneObject("Lock", root);
        view.Checkmark = new SceneObject("Check", root);
        view.Price = "$4.99";

        // Lock and state come last, after the parts and the price are in place, because no
        // separate refresh is called: the look has to follow from these assignments.
        view.IsLocked = locked;
        view.ButtonState = state;

        Assert.Equal((interactable, text, spinner, lockShown, check),
            (view.BuyButton.Interactable, view.BuyButtonText.Text, view.BuyButtonSpinner.ActiveSelf, view.Lock.ActiveSelf, view.Checkmark.ActiveSelf));
    }
}
