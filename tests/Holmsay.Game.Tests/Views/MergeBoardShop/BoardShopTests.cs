/*
 * Drives the merge board shop popup with scripted data and checks what reaches its widgets, its
 * journal and the message hub. Shop builds the popup from its template and points its rows and
 * sections at FakeStore and ShopBench; WidgetFixture.Open then shows it, so sales, tags, _itemShop
 * and _stale have to be set before that call. FakeStore plays the store, the sale themes, the
 * mediator, the tracking and the view reports at once, and writes their calls into one Journal,
 * which lets a test compare order as well as content. A few tests skip the popup and fill a single
 * card or slot directly. Dispose tears the bench down after each test.
 */
using Game.Localization;
using Game.Services.MergeTwo;
using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.MergeBoard;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.MergeBoardShop;

/// <summary>The board shop built from its template over <see cref="ShopBench"/>, with a store, sale themes and an offer mediator the test drives.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardShopTests : IDisposable
{
    /// <summary>
    /// The item that the fake item shop sells. Expected texts such as "buy item 501" and "501:1",
    /// and the order strings of the slot test, spell the number out, so they have to change
    /// together with it.
    /// </summary>
    private const ZoneTypeNames.Key ShopItem = (ZoneTypeNames.Key)501;
    private readonly ShopBench _bench = new();
    private readonly FakeStore _store = new();
    /// <summary>
    /// Read inside the config answer at the moment the shop asks for it, so a test may set it
    /// before or after calling Shop but must do so before opening. False gives a config whose
    /// ItemShop is null.
    /// </summary>
    private bool _itemShop;

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The last case has rows 0 to 2, where both 1 and 2 belong to Energy: row 2 wins, so its offer
    /// "energy-2" gets its meta UI and then the mediator starts. An Energy focus without an Energy
    /// row starts nothing, while an Items focus starts from the Diamonds row.
    /// </summary>
    [Theory]
    [InlineData(MergeTwoShopTab.Diamonds, "Diamonds", "start OutOfDiamonds")]
    [InlineData(MergeTwoShopTab.Items, "Diamonds", "start OutOfDiamonds")]
    [InlineData(MergeTwoShopTab.Energy, "Diamonds", "")]
    [InlineData(MergeTwoShopTab.Energy, "Diamonds|Energy|Energy", "meta energy-2|start OutOfDiamonds")]
    public void TheMediatorStartsOnceFromTheLastReadyRowOfTheFocusTab(MergeTwoShopTab focus, string rows, string started)
    {
        // Without an item shop an Items focus would fall back to Diamonds, and the second case
        // would no longer test Items.
        _itemShop = true;
        var shop = Shop(rows.Split('|').Select(Enum.Parse<MergeTwoShopTab>).ToArray());
        // Each later row shows one sale of its own.
        foreach (var row in shop.SmallSalesList.Skip(1))
        {
            // The position serves as tag and as offer id suffix: row 2 of Energy gets tag 102 and
            // the sale "energy-2", so the journal tells which of two equal tabs was used.
            var index = shop.SmallSalesList.IndexOf(row);
            // Tags from 100 upwards are the ones FakeStore holds back from rows without tags of
            // their own, so the template's row does not pick up these sales.
            row.IncludedTags = [(OfferTag)(100 + index)];
            _store.Sales.Add(new ShopOffer { OfferId = row.TabType.ToString().ToLowerInvariant() + "-" + index, Tags = [(OfferTag)(100 + index)] });
        }

        // The source passed here is what the "start" entry has to carry.
        WidgetFixture.Open(shop, new MergeTwoShopUiData(focus, ShopOpenSource.OutOfDiamonds));
        // One more loaded event after the opening. It must neither start the mediator a second
        // time nor start it where the focus tab has no row.
        _bench.Widgets.Spine.Hub.Publish(new MergeTwoShopSmallSalesView.SalesLoadedEvent());

        // Tracking and other entries share the journal, so it is filtered down to the two
        // prefixes. The join keeps their order, which puts the meta UI before the start.
        Assert.Equal(started, string.Join("|", _store.Journal.Where(j => j.StartsWith("start", StringComparison.Ordinal) || j.StartsWith("meta", StringComparison.Ordinal))));
    }

    [Fact]
    public void ARowThatIsNotReadyKeepsTheMediatorWaiting()
    {
        var shop = Shop(MergeTwoShopTab.Diamonds);
        // The row counts as not ready while the store has no shop model, so the opening passes
        // without a start.
        _store.HasShopModel = false;
        WidgetFixture.Open(shop, null);
        Assert.Empty(_store.Journal.Where(j => j.StartsWith("start", StringComparison.Ordinal)));

        _store.HasShopModel = true;
        // Nothing retries by itself in this test: the row is shown again by hand once the model is
        // there, and that makes it ready.
        shop.SmallSalesList[0].Show(shop.ShopOfferViewMediator);

        // The popup was opened with null data, so no source was handed in and the start carries
        // the one that belongs to the Diamonds tab.
        Assert.Equal(["start ShopDiamondsTab"], _store.Journal.Where(j => j.StartsWith("start", StringComparison.Ordinal)));
        // Closing has to stop the mediator that was started above; otherwise it would outlive the
        // view.
        shop.CloseView();
        Assert.Contains("stop", _store.Journal);
    }

    [Fact]
    public void OpenedOnItemsThePageSnapsToItAndTracksTheOpeningWhileScrollingPastEnergySelectsItSilently()
    {
        // Needed for the Items focus to hold, as the section stays hidden without an item shop.
        _itemShop = true;
        var shop = Shop(MergeTwoShopTab.Diamonds);
        WidgetFixture.Open(shop, new MergeTwoShopUiData(MergeTwoShopTab.Items, ShopOpenSource.MergeTwoChainInfo));

        Assert.Equal(MergeTwoShopTab.Items, shop.CurrentTab);
        Assert.Same(shop.ItemsTab.SnapTarget, shop.ScrollRect!.SnapTarget);
        // The tracked source is the tab's own, ShopItemsTab, and not the MergeTwoChainInfo that
        // the popup was opened with.
        Assert.Equal(["track ShopItemsTab Items"], _store.Journal.Where(j => j.StartsWith("track", StringComparison.Ordinal)));
        Assert.True(shop.ItemsTab.TabButton!.Object.ActiveSelf);

        // Tapping the tab that is the focus does nothing.
        shop.ToggleOf(MergeTwoShopTab.Items)!.IsOn = true;
        // A second entry here would mean that the tap was handled as a change of tab.
        Assert.Single(_store.Journal, j => j.StartsWith("track", StringComparison.Ordinal));

        // A finger on the page drags it up slowly.
        shop.ScrollRect.StopManualSnap();
        shop.ScrollRect.Dragging = true;
        var content = shop.ScrollRect.Content!;
        var seen = new List<MergeTwoShopTab>();
        // Moves 8 units per 0.02 second step, which is 400 units a second, and gives up after y =
        // 896. It ends early as soon as Energy has been the current tab.
        for (var y = 0f; y < 900 && !seen.Contains(MergeTwoShopTab.Energy); y += 8)
        {
            // The position is set before the step, so the shop works out its tab from the new
            // place within the same frame.
            content.AnchoredPosition = new System.Numerics.Vector2(0, y);
            _bench.Widgets.Host.Step(0.02f);
            seen.Add(shop.CurrentTab);
        }

        Assert.Contains(MergeTwoShopTab.Energy, seen);
        // Selecting a tab by scrolling must not pull the page to that tab's snap target while the
        // finger is still down.
        Assert.False(shop.ScrollRect.IsManuallySnapping);
        // Still the one entry from the opening: a tab reached by scrolling is not tracked.
        Assert.Single(_store.Journal, j => j.StartsWith("track", StringComparison.Ordinal));
    }

    [Fact]
    public void WhileTheItemShopFeatureIsLockedOnlyTheTabIsHiddenAndAnItemsFocusStillReachesTheSection()
    {
        _itemShop = true;
        var shop = Shop(MergeTwoShopTab.Diamonds);
        // Has to follow Shop, which sets this check to true, and precede the opening, which reads
        // it.
        shop.IsItemShopUnlocked = () => false;

        WidgetFixture.Open(shop, new MergeTwoShopUiData(MergeTwoShopTab.Items, ShopOpenSource.MergeTwoChainInfo));

        Assert.False(shop.ItemsTab.TabButton!.Object.ActiveSelf);
        // The lock affects the tab button alone. The section and its snap target stay active,
        // which is why the focus can still land on Items.
        Assert.True(shop.ItemsTab.View!.Object.ActiveSelf);
        Assert.True(shop.ItemsTab.SnapTarget!.Object.ActiveSelf);
        // The pool holds the one item of the Normal category; the SpecialLeft item is not counted
        // here.
        Assert.Single(shop.ItemsTab.View.ItemPool!.SpawnedItems);
        Assert.Equal(MergeTwoShopTab.Items, shop.CurrentTab);
        Assert.Same(shop.ItemsTab.SnapTarget, shop.ScrollRect!.SnapTarget);
    }

    /// <summary>
    /// Two ways to have no current item shop: the config has none, or it has one but the player's
    /// shop state is out of date.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void WithoutACurrentItemShopTheItemsSectionAndItsTabStayHidden(bool hasShop, bool stale)
    {
        _itemShop = hasShop;
        _stale = stale;
        var shop = Shop(MergeTwoShopTab.Diamonds);

        WidgetFixture.Open(shop, new MergeTwoShopUiData(MergeTwoShopTab.Items, ShopOpenSource.MergeTwoChainInfo));

        Assert.False(shop.ItemsTab.TabButton!.Object.ActiveSelf);
        Assert.False(shop.ItemsTab.View!.Object.ActiveSelf);
        // The Items focus that was asked for cannot be met, so the shop settles on Diamonds.
        Assert.Equal(MergeTwoShopTab.Diamonds, shop.CurrentTab);
        // A missing or outdated item shop is an ordinary state and must not log anything.
        Assert.Empty(_bench.Widgets.Spine.Logged);
    }

    [Fact]
    public void AskedAgainWhileOpenTheShopMovesItsFocusAndAnUnknownTabIsRefused()
    {
        var shop = Shop(MergeTwoShopTab.Diamonds);
        WidgetFixture.Open(shop, null);

        // An open command for the view's own type reaches the popup although it is already open,
        // and its data moves the focus from Diamonds to Energy.
        _bench.Widgets.Spine.Hub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(shop.UiViewType!, new MergeTwoShopUiData(MergeTwoShopTab.Energy, ShopOpenSource.ShopButton)));
        Assert.Equal(MergeTwoShopTab.Energy, shop.CurrentTab);
        // This event carries no tab; the shop itself answers it by going to Diamonds.
        _bench.Widgets.Spine.Hub.Publish(new DisplayNotEnoughDiamondsInShopEvent());
        Assert.Equal(MergeTwoShopTab.Diamonds, shop.CurrentTab);

        Assert.Equal(ShopOpenSource.ShopEnergyTab, MergeTwoShopView.TabToShopOpenSource(MergeTwoShopTab.Energy));
        // The cast makes a tab value that has no source mapped to it. Throwing keeps such a value
        // from being tracked under a wrong source.
        Assert.Throws<ArgumentOutOfRangeException>(() => MergeTwoShopView.TabToShopOpenSource((MergeTwoShopTab)3));
    }

    [Fact]
    public void BoughtRewardsFlyFromTheirButtonOrElseFromTheScreen()
    {
        // Gives the diamonds section a slot whose buy button is registered for "pack", the place
        // the first reward flies from.
        _store.Premium.Add(new ShopOffer { OfferId = "pack", Premium = 50 });
        var shop = Shop(MergeTwoShopTab.Diamonds);
        // Set before the opening so that the rewards end up in the queue that Queued reads.
        shop.ResourceQueue = _bench.Queue;
        WidgetFixture.Open(shop, null);

        // Three receipts: "pack" has a button and flies from it, "elsewhere" has none and flies
        // from the popup, and the last one is raised with false and must queue nothing, so two
        // entries remain.
        _store.Raise("pack", [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 50)], true);
        _store.Raise("elsewhere", [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5)], true);
        _store.Raise("pack", [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 7)], false);

        Assert.Equal(["HardCurrency:50 from BuyButton", "SoftCurrency:5 from MergeTwoShopPopup"], _bench.Queued());
    }

    /// <summary>
    /// A trailing star marks a sale as best. One card is the focus by itself; of two cards "a|b"
    /// has no focus, while "a|b*" focuses b.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a", "a")]
    [InlineData("a|b", "")]
    [InlineData("a|b*", "b")]
    public void TheSaleRowSnapsToItsOnlyOrBestCardAndIsReadyOnceItsCardsAreMade(string sales, string focus)
    {
        foreach (var sale in sales.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // The star is test notation and is cut off the offer id, so the expected focus is
            // plain "b".
            _store.Sales.Add(new ShopOffer { OfferId = sale.TrimEnd('*'), Tags = sale.EndsWith('*') ? [OfferTag.Best] : [] });
        }

        var loaded = 0;
        // Subscribed before the opening, because the event is published while the popup opens and
        // would be missed afterwards.
        _bench.Widgets.Spine.Hub.Subscribe<MergeTwoShopSmallSalesView.SalesLoadedEvent>(_ => loaded++, this);
        var shop = Shop(MergeTwoShopTab.Diamonds);
        WidgetFixture.Open(shop, null);
        var row = shop.SmallSalesList[0];

        // Holds for the empty case too: having no sales is a finished result, and a row that never
        // became ready would keep the mediator waiting.
        Assert.True(row.IsReady);
        Assert.Equal(1, loaded);
        // Attribute arguments write "no focus" as an empty string, which is turned back into null
        // here and for the snap target below.
        Assert.Equal(focus == "" ? null : focus, row.FocussedOfferId);
        Assert.Equal(_store.Sales.Count > 0, row.ContentRoot!.ActiveSelf);
        Assert.Equal(focus == "" ? null : row.Cards.Single(c => c.Offer!.OfferId == focus).Object.RectTransform(), row.ScrollRect!.SnapTarget);
        // A single card has nothing to scroll to, so dragging needs at least two.
        Assert.Equal(_store.Sales.Count > 1, row.ScrollRect.DraggingEnabled);
    }

    [Fact]
    public void TheGamesSaleCardShowsItsThemesPictureAndTimeRewardsWithAmountsPurchasesLeftAndBuyButton()
    {
        // Each property feeds one part of the card: the limit and count give "2/3", the expiry
        // five hours ahead starts the countdown, and the two rewards become two pictures with
        // numbers.
        _store.Sales.Add(new ShopOffer
        {
            OfferId = "spring",
            PurchaseLimit = 3,
            TimesPurchased = 1,
            ExpireAt = ShopBench.Now.AddHours(5),
            RewardResources = [new(ZoneTypeNames.Key.SoftCurrency, 100), new(ZoneTypeNames.Key.HardCurrency, 5)],
        });
        var shop = Shop(MergeTwoShopTab.Diamonds);
        var row = shop.SmallSalesList[0];
        // Replaces the fake themes that Shop has wired, so the card comes from the real theme
        // service. Its shop is the Stopped wrapper, and the sale still comes from FakeStore.
        row.Themes = new global::Game.Services.Payment.ShopSalePopupService { Shop = global::Game.Services.Payment.ShopServiceWrapper.Stopped };
        // Uses the same fixed time that ExpireAt is counted from, so the countdown does not depend
        // on the machine's clock.
        row.Now = () => ShopBench.Now;
        WidgetFixture.Open(shop, null);

        var card = Assert.Single(row.Cards);
        Assert.True(row.ContentRoot!.ActiveSelf);
        // The card has to hang under the row's own root, since that is the content which the strip
        // scrolls.
        Assert.Same(row.OffersRoot, card.Object.Parent);
        Assert.Equal(MergeTwoShopSaleCardTemplate.FallbackHeaderKey, card.HeaderLocaFieldMapping!.LocalizedTextField!.Key);
        // The theme's picture (the fallback's here) and the sale's countdown.
        Assert.Equal(MergeTwoShopSmallSalesView.FallbackTheme, card.OfferHudButton!.OfferIcons!.ZoneType);
        Assert.True(card.OfferHudButton.CountdownView!.Object.ActiveSelf);
        Assert.True(card.OfferHudButton.CountdownView.IsTimerRunning);
        var rewards = card.PooledItemsHandler!.SpawnedItems.Cast<global::Game.Views.UI.Utils.ImageWithNumber>().ToList();
        Assert.Equal([ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.HardCurrency], rewards.Select(r => r.Image!.ZoneType));
        Assert.Equal(["100", "5"], rewards.Select(r => r.NumberText!.Text));
        // Purchases left over the limit: 3 - 1 = 2, hence 2/3.
        Assert.Equal("Shop.ItemsLeft(2/3)", card.AvailabilityText!.Label!.Text);
        Assert.Equal(["spring"], shop.ShopOfferViewMediator.OfferButtonViews.Select(b => b.OfferId));
        // The mediator must know the very button on the card, because the fly-in of a bought
        // reward looks up its start there.
        Assert.Same(card.BuyButton, shop.ShopOfferViewMediator.OfferButtonViews.Single());
    }

    /// <summary>
    /// The decision goes by the theme's name. The two false cases are the themes without a card,
    /// and the fallback name counts as a theme with one.
    /// </summary>
    [Theory]
    [InlineData("ShopOfferTheme_MultiOffer", true)]
    [InlineData("ShopOfferTheme_OnePlusMore", true)]
    [InlineData("ShopOfferTheme_DiamondRescue", true)]
    [InlineData("MultiShopOfferPopup_Fallback", true)]
    [InlineData("ShopOfferTheme_PiggyBank", false)]
    [InlineData("ShopOfferTheme_EndlessSale", false)]
    public void OnlyAThemeSoldThroughItsOwnScreenAloneHasNoSaleCard(string theme, bool card) =>
        Assert.Equal(card, global::Game.Views.UI.CashShop.ShopOfferThemes.HasShopCard(theme));

    [Fact]
    public void TheGamesThemesMakeACardWithItsPictureForAThemeWithACard()
    {
        var themes = new global::Game.Services.Payment.ShopSalePopupService { Shop = global::Game.Services.Payment.ShopServiceWrapper.Stopped };

        // The parent is a bare object: making a card needs neither a popup nor a row.
        var made = themes.InstantiateCard(MergeTwoShopSmallSalesView.FallbackTheme, new SceneObject("Strip"));

        Assert.NotNull(made?.OfferHudButton?.OfferIcons);
    }

    [Fact]
    public void ACardShowsThePurchasesLeftAndLosesItsPlaceWhenItsSaleEnds()
    {
        // Sale a has a limit, b is the best one, and c and d are plain, so removing from the front
        // takes away the limited sale first and the best sale second.
        _store.Sales.Add(new ShopOffer { OfferId = "a", PurchaseLimit = 3, TimesPurchased = 1 });
        _store.Sales.Add(new ShopOffer { OfferId = "b", Tags = [OfferTag.Best] });
        _store.Sales.Add(new ShopOffer { OfferId = "c" });
        _store.Sales.Add(new ShopOffer { OfferId = "d" });
        var shop = Shop(MergeTwoShopTab.Diamonds);
        WidgetFixture.Open(shop, null);
        var row = shop.SmallSalesList[0];
        // One of three purchases is used up, so two are left.
        Assert.Equal("Shop.SaleAvailability(2/3)", row.Cards[0].AvailabilityText!.Label!.Text);
        // Sale c has no purchase limit, so its availability text is switched off.
        Assert.False(row.Cards[2].AvailabilityText!.Object.ActiveSelf);

        // The first sale ends: its card goes and the strip snaps to the best card again.
        row.ScrollRect!.StopManualSnap();
        _store.Sales.RemoveAt(0);
        // Changing the list alone tells the row nothing; this event makes it ask the store again.
        _bench.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        Assert.Equal(["b", "c", "d"], row.Cards.Select(c => c.Offer!.OfferId));
        // The buttons have to leave the mediator with their cards, or it would keep a button whose
        // card is gone.
        Assert.Equal(["b", "c", "d"], shop.ShopOfferViewMediator.OfferButtonViews.Select(b => b.OfferId));
        Assert.Same(row.Cards[0].Object.RectTransform(), row.ScrollRect.SnapTarget);
        Assert.True(row.ScrollRect.IsManuallySnapping);

        // The best sale ends: no card left is best, and the strip stops gliding towards the card that is gone.
        _store.Sales.RemoveAt(0);
        _bench.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        Assert.Equal(["c", "d"], row.Cards.Select(c => c.Offer!.OfferId));
        Assert.Null(row.ScrollRect.SnapTarget);
        Assert.False(row.ScrollRect.IsManuallySnapping);

        // With no sale left the whole strip is hidden, as in the opening with an empty list.
        _store.Sales.Clear();
        _bench.Widgets.Spine.Hub.Publish(new ShopOfferStateChangeEvent());
        Assert.Empty(row.Cards);
        Assert.False(row.ContentRoot!.ActiveSelf);
    }

    [Fact]
    public void EachCardThatComesIntoViewIsReportedOnceAndAFailedReportIsLogged()
    {
        foreach (var sale in new[] { "a", "b", "c", "d" })
        {
            _store.Sales.Add(new ShopOffer { OfferId = sale, CrmContentId = "crm-" + sale });
        }

        var shop = Shop(MergeTwoShopTab.Diamonds);
        WidgetFixture.Open(shop, null);
        var row = shop.SmallSalesList[0];
        // A report cannot be sent without a receiver, so every attempt fails and leaves one error
        // line. Those lines are what the test counts.
        row.Reports = null;
        // Lets the row settle in its resting position before the drag begins.
        _bench.Widgets.Host.StepFrames(2);
        var strip = row.ScrollRect!;
        var focus = new List<string?>();

        // A finger drags the strip to the left, past every card but the first two.
        strip.Dragging = true;
        // Drags 10 units per step down to x = -690. The fake cards are 300 wide, so this is far
        // enough to bring c and then d into view.
        for (var x = 0f; x > -700; x -= 10)
        {
            strip.Content!.AnchoredPosition = new System.Numerics.Vector2(x, 0);
            _bench.Widgets.Host.Step(0.02f);
            // Notes changes only. The list starts empty and its default is null, which equals the
            // focus of a row without a best card, so the resting position adds no entry.
            if (focus.LastOrDefault() != row.FocussedOfferId)
            {
                focus.Add(row.FocussedOfferId);
            }
        }

        Assert.Equal(["c", "d"], focus);
        // Two cards came into view and each failed once; the many frames in which a card stays in
        // view must not repeat the report.
        Assert.Equal(2, _bench.Widgets.Spine.Lines.Count(l => l == "error: " + MergeTwoShopSmallSalesView.ReportFailedError));
    }

    [Theory]
    [InlineData("en_DK", true)]
    [InlineData("de_DE", false)]
    public void AServerHeaderForTheCurrentLanguageReplacesTheLocalizedOneWithoutMarkup(string locale, bool replaced)
    {
        // The fake card has no header of its own, so both header labels are added here and no
        // popup is needed.
        var card = _store.InstantiateCard(ZoneTypeNames.Key.None, new SceneObject("Strip"))!;
        var localized = WidgetFixture.Text(card.Object, "Header");
        var plain = UiObjects.Create("ServerHeader", card.Object, active: false).AddComponent<TextLabel>();
        // LocaKey is also the key looked up in the offer's translations, so it has to match the
        // dictionary entry below.
        card.HeaderLocaFieldMapping = new LocaFieldMapping { LocaKey = "ShopOffer.Header", LocalizedTextField = localized, NotLocalizedTextField = plain };
        card.CurrentLocale = () => locale;

        // Setting the offer is what fills the card, so the mapping and the locale have to be in
        // place by now. The only translation is for en_DK; with de_DE the localized label stays.
        card.Offer = new ShopOffer
        {
            OfferId = "a",
            Translations = [new ShopOfferTranslations("en_DK", new Dictionary<string, string> { ["ShopOffer.Header"] = "<color=red>Big</color> sale" })],
        };

        Assert.Equal(!replaced, localized.Object.ActiveSelf);
        Assert.Equal(replaced, plain.Object.ActiveSelf);
        Assert.Equal(replaced ? "<color=red>Big</color> sale" : "", plain.Text);
        // With rich text off, the tags in the server's text are shown as plain characters and
        // cannot colour or resize the header.
        Assert.Equal(!replaced, plain.RichText);
    }

    /// <summary>
    /// Orders are parted by "|" and their wanted items by ",". With "501,7" and nothing fulfilled,
    /// item 7 would still be missing after buying 501, so it is not complete; with 1 fulfilled, 501
    /// is the last one. For "501|501,7" the later order decides. An order without 501 leaves the
    /// default.
    /// </summary>
    [Theory]
    [InlineData("", 0, "default")]
    [InlineData("501,7", 0, "not complete")]
    [InlineData("501,7", 1, "complete")]
    [InlineData("501", 0, "complete")]
    [InlineData("501,7|501", 0, "complete")]
    [InlineData("501|501,7", 0, "not complete")]
    [InlineData("7,8", 1, "default")]
    public void AnItemSlotIsColouredByTheLastActiveOrderThatWantsIt(string orders, int fulfilled, string colour)
    {
        var requirements = orders.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(o => o.Split(',').Select(r => (ZoneTypeNames.Key)int.Parse(r, System.Globalization.CultureInfo.InvariantCulture)).ToList()).ToList();
        // An order's type is 900 plus its index, so the requirement answer further down can get
        // the index back by subtracting 900.
        var configs = requirements.Select((_, i) => Overriding<IZoneMergeTwoOrderConfig>.Answering(new() { ["GetZoneType"] = _ => (ZoneTypeNames.Key)(900 + i) })).ToList();
        var slot = new SceneObject("Slot").AddComponent<MergeTwoShopItemSlotView>();
        slot.ZoneImageBackground = slot.Object.AddComponent<Image>();
        // The slot reads the orders through its player. The fulfilled count is the same for
        // whichever order is asked about.
        slot.Player = Overriding<IZonePlayerInfo>.Answering(new()
        {
            ["MergeTwoOrderInfo"] = _ => Overriding<IZoneMergeTwoOrderInfo>.Answering(new()
            {
                ["GetAllActiveOrderConfigs"] = _ => configs,
                ["GetActiveOrderRequirements"] = a => requirements[(int)(ZoneTypeNames.Key)a[0]! - 900],
                ["GetFulfilledRequirementCount"] = _ => fulfilled,
            }),
        });

        // Colouring happens within this call, so the background and the player have to be set
        // before it.
        slot.SetData(ZoneTypeNames.Key.MergeTwoInitialBoard, 5, ShopItem, 0);

        // Compares with the slot's own colours, so a change of palette does not break the test.
        var expected = colour switch { "complete" => slot.OrderCompleteColor, "not complete" => slot.OrderNotCompleteColor, _ => slot.DefaultColor };
        Assert.Equal(expected, slot.ZoneImageBackground.Color);
        Assert.False(slot.BuyButton?.PremiumButton?.Interactable ?? false);
    }

    [Fact]
    public void TheItemSectionSellsThroughTheDeductionAndFliesTheItemIntoThePendingGifts()
    {
        _itemShop = true;
        // Just enough for the item, which costs 5.
        _bench.Payments.Diamonds = 5;
        var gifts = new List<string>();
        // The fly-in into the pending gifts is seen through the event that asks for it.
        _bench.Widgets.Spine.Hub.Subscribe<global::Game.Views.UI.Hud.ShowPendingGiftsFlyInPanelEvent>(e => gifts.Add(e.PendingGift.ZoneType + ":" + e.PendingGift.Value), this);
        var shop = Shop(MergeTwoShopTab.Diamonds);
        WidgetFixture.Open(shop, new MergeTwoShopUiData(MergeTwoShopTab.Items, ShopOpenSource.MergeTwoChainInfo));
        var items = shop.ItemsTab.View!;
        var slot = items.ItemPool!.SpawnedItems.Cast<MergeTwoShopItemSlotView>().Single();
        Assert.Equal((ShopItem, 5, true), (slot.ZoneType, slot.BuyButton!.PremiumPrice, slot.BuyButton.PremiumButton!.Interactable));
        // The fake shop has an item for the left special place and an empty list for the right
        // one, so the right slot is hidden.
        Assert.False(items.SpecialItemRight!.Object.ActiveSelf);
        // The 2 is the value of the Normal item, which is its stock.
        Assert.Equal("Shop.ItemsLeft(2)", slot.AmountText!.Label!.Text);

        slot.BuyButton.PremiumButton.OnClick.Invoke();
        // Restocking goes through the same deduction, with the RefreshCost of 3 as its price.
        items.RefreshButton!.PremiumButton!.OnClick.Invoke();

        Assert.Equal(["buy item 501", "restock"], _bench.Journal);
        // One purchase gives one item although two are in stock, and the restock adds no gift.
        Assert.Equal(["501:1"], gifts);
        Assert.Equal("check HardCurrency:5|check HardCurrency:3", string.Join("|", _bench.Payments.Journal));
    }

    /// <summary>
    /// The offer id is tried as a zone type name. "MergeEnergy" is one and gives its picture;
    /// "12345" must count as unknown although .NET enum parsing accepts digits, and it gets the
    /// diamond and a warning, as does the long unknown name.
    /// </summary>
    [Theory]
    [InlineData("HardCurrency", null, "HardCurrency", false, false)]
    [InlineData("MergeEnergy", "Best", "MergeEnergy", true, false)]
    [InlineData("12345", "Popular", "HardCurrency", false, true)]
    [InlineData("Permanent_DiamondPack_Unknown", null, "HardCurrency", false, false)]
    public void ADiamondPackShowsItsExtraRewardAndOneMarkerAndAnUnknownIdShowsTheDiamond(string offerId, string? tag, string picture, bool best, bool popular)
    {
        var warnings = new List<string>();
        _bench.Widgets.Host.Runtime.Log.LogReceived += e =>
        {
            if (e.Level == Holmsay.Engine.Platform.LogLevel.Warning)
            {
                warnings.Add(e.Message);
            }
        };
        // Works on the slot prefab of the diamonds section itself, without opening a shop.
        var slot = MergeTwoShopTemplates.BuildShopPopup().DiamondsTab.View!.PooledItemsHandler!.Prefab!.GetComponent<MergeTwoShopDiamondSlotView>()!;
        // Both markers start out switched on, so SetData has to hide the one that does not apply
        // and cannot pass by leaving them alone.
        slot.IsBestOfferRoot!.SetActive(true);
        slot.IsPopularOfferRoot!.SetActive(true);
        // Pretends that a single name text exists, so the other offers have to use the fallback
        // name.
        slot.HasText = key => key == "ShopOffer.MergeEnergy.Name";

        slot.SetData(new ShopOffer
        {
            OfferId = offerId,
            Premium = 120,
            RewardResources = offerId == "HardCurrency" ? [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 120)] : [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 120), new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 30)],
            Tags = tag == null ? null : [Enum.Parse<OfferTag>(tag)],
        });

        Assert.Equal("120", slot.DiamondAmountText!.Text);
        // A pack without a name text of its own is named "Diamonds".
        Assert.Equal(offerId == "MergeEnergy" ? "ShopOffer.MergeEnergy.Name" : MergeTwoShopDiamondSlotView.FallbackNameKey, slot.HeaderText!.Key);
        // The HardCurrency case has diamonds as its sole reward; the others add 30 MergeEnergy,
        // which is the extra item.
        Assert.Equal(offerId != "HardCurrency", slot.ExtraItem!.Object.ActiveSelf);
        Assert.True(slot.ZoneImage!.Object.ActiveSelf);
        Assert.Equal(Enum.Parse<ZoneTypeNames.Key>(picture), slot.ZoneImage.ZoneType);
        Assert.Equal((best, popular), (slot.IsBestOfferRoot.ActiveSelf, slot.IsPopularOfferRoot.ActiveSelf));
        Assert.Equal(picture == offerId ? [] : [MergeTwoShopDiamondSlotView.UnknownOfferIdWarning + offerId], warnings);
    }

    /// <summary>
    /// Answered in negated form as IsShopStateUpToDate, at the moment the shop asks, so it too must
    /// be set before the opening.
    /// </summary>
    private bool _stale;

    /// <summary>
    /// Builds the popup and wires it without opening it, which leaves a test free to override parts
    /// first. The first entry of rows stands for the sale row that the template already has and
    /// whose TabType is kept; every further entry adds a copy with that tab.
    /// </summary>
    private MergeTwoShopView Shop(params MergeTwoShopTab[] rows)
    {
        var shop = MergeTwoShopTemplates.BuildShopPopup();
        shop.ShopOfferViewMediator = _store;
        shop.Tracking = _store;
        shop.IsItemShopUnlocked = () => true;
        // Copies are made before the store is attached, so that the loop below wires the
        // template's row and its copies alike.
        var template = shop.SmallSalesList[0];
        for (var i = 1; i < rows.Length; i++)
        {
            // The copy goes under the same parent, and the list position it gets is the index that
            // tests derive tags and offer ids from.
            var copy = SceneObject.Instantiate(template.Object, template.Object.Parent).GetComponent<MergeTwoShopSmallSalesView>()!;
            copy.TabType = rows[i];
            shop.SmallSalesList.Add(copy);
        }

        foreach (var row in shop.SmallSalesList)
        {
            row.Offers = _store;
            row.Themes = _store;
            row.Reports = _store;
        }

        var diamonds = shop.DiamondsTab.View!;
        diamonds.Offers = _store;
        diamonds.IsPermanentlyOffline = () => false;
        var energy = shop.EnergyTab.View!;
        energy.Player = _bench.Player;
        energy.GameDesign = _bench.Design;
        energy.Now = () => ShopBench.Now;
        var items = shop.ItemsTab.View!;
        items.Player = ItemShopPlayer();
        // The lambda builds a new config on every request from the current _itemShop, which is why
        // the flag also works when set after this method ran.
        items.GameDesign = Overriding<IZoneGameDesign>.Answering(new()
        {
            ["MergeTwoShopConfig"] = _ => new ZoneMergeTwoShopConfig { ItemShop = _itemShop ? new ZoneMergeTwoItemShopConfig { RefreshCost = 3 } : null },
        });
        items.ItemDeduction = _bench.Deduction;
        // The same fixed time as in the energy section, so no timer depends on the real clock.
        items.Now = () => ShopBench.Now;
        return shop;
    }

    /// <summary>
    /// A player made of scripted answers, keyed by member name; renaming an interface member means
    /// renaming its key here.
    /// </summary>
    private IZonePlayerInfo ItemShopPlayer()
    {
        // No active orders, so nothing in the item section is wanted by an order.
        var orders = Overriding<IZoneMergeTwoOrderInfo>.Answering(new() { ["GetAllActiveOrderConfigs"] = _ => new List<IZoneMergeTwoOrderConfig>() });
        var itemShop = Overriding<IZoneMergeTwoItemShopInfo>.Answering(new()
        {
            ["IsShopStateUpToDate"] = _ => !_stale,
            ["GetItemsOfCategory"] = a => (ZoneMergeTwoItemShopCategory)a[0]! switch
            {
                // The value of an entry is its stock. Categories not listed get an empty list,
                // never null.
                ZoneMergeTwoItemShopCategory.Normal => new List<ZoneIntData> { new(ShopItem, 2) },
                ZoneMergeTwoItemShopCategory.SpecialLeft => new List<ZoneIntData> { new(ShopItem, 1) },
                _ => new List<ZoneIntData>(),
            },
            ["GetPurchaseCost"] = _ => new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5),
            ["GetShopRefreshProcessId"] = _ => ProcessId.Invalid,
            ["CanRefreshShop"] = _ => true,
        });
        return Overriding<IZonePlayerInfo>.Answering(new() { ["MergeTwoItemShopInfo"] = _ => itemShop, ["MergeTwoOrderInfo"] = _ => orders });
    }

    /// <summary>The store, its sale themes and the offer mediator, journalled.</summary>
    private sealed class FakeStore : IShopOffers, ISaleThemes, IShopOfferViewMediator, IShopTracking, IOfferViewReports
    {
        /// <summary>
        /// Filled by RegisterOfferButton and emptied by UnregisterOfferButton, so its order is the
        /// order in which buttons were registered.
        /// </summary>
        private readonly List<ShopOfferButtonView> _buttons = [];

        public event Action<string, IReadOnlyList<ZoneIntData>, bool>? OfferRewardsReceived;

        public List<string> Journal { get; } = [];

        public List<ShopOffer> Premium { get; } = [];

        public List<ShopOffer> Sales { get; } = [];

        /// <summary>
        /// Starts as true, so rows are ready unless a test holds them back.
        /// </summary>
        public bool HasShopModel { get; set; } = true;

        public bool IsStarted { get; private set; }

        public IReadOnlyList<ShopOfferButtonView> OfferButtonViews => _buttons;

        /// <summary>
        /// Ignores the type and the page: whatever is in Premium is on offer everywhere.
        /// </summary>
        public IReadOnlyList<ShopOffer> GetAvailableShopOffersByPage(ShopOfferType offerType, int page) => Premium;

        // A row with own tags shows the sales with one of them; the others show the untagged and best sales.
        public IReadOnlyList<ShopOffer> GetFirstShopOfferOfEachSale(IReadOnlyList<OfferTag> includedOfferTags, IReadOnlyList<OfferTag> excludedOfferTags, int amount) =>
            includedOfferTags.Count > 0
                ? Sales.Where(s => s.Tags?.Any(includedOfferTags.Contains) == true).ToList()
                : Sales.Where(s => s.Tags?.Any(t => (int)t >= 100) != true).ToList();

        public bool IsValidOfferToShowInHud(ShopOffer offer) => true;

        public OfferTag GetBestOfferTag() => OfferTag.Best;

        /// <summary>
        /// Knows no themes, so the row's own fallback comes back for every sale.
        /// </summary>
        public ZoneTypeNames.Key GetShopOfferTheme(string? saleName, ZoneTypeNames.Key fallbackTheme) => fallbackTheme;

        public MergeTwoShopSmallSaleView? InstantiateCard(ZoneTypeNames.Key theme, SceneObject parent)
        {
            var card = UiObjects.Create("Card", parent);
            // The drag test depends on this width: its travel of 690 units has to carry the strip
            // past the 300 wide cards.
            card.RectTransform().SizeDelta = new System.Numerics.Vector2(300, 200);
            var view = card.AddComponent<MergeTwoShopSmallSaleView>();
            view.BuyButton = card.AddComponent<ShopOfferButtonView>();
            view.AvailabilityText = WidgetFixture.Text(card, "Availability");
            // The label turns its key and parameters into text like "Shop.SaleAvailability(2/3)",
            // which the tests compare.
            view.AvailabilityText.Key = "Shop.SaleAvailability";
            return view;
        }

        /// <summary>
        /// Writes the id onto the button as well, since the tests recognise registered buttons by
        /// their OfferId.
        /// </summary>
        public void RegisterOfferButton(string offerId, ShopOfferButtonView button)
        {
            button.OfferId = offerId;
            _buttons.Add(button);
        }

        public void UnregisterOfferButton(ShopOfferButtonView button) => _buttons.Remove(button);

        public void SetupOfferMetaUi(string offerId) => Journal.Add("meta " + offerId);

        public void StartShopView(ShopOpenSource source)
        {
            IsStarted = true;
            Journal.Add("start " + source);
        }

        public void StopShopView()
        {
            IsStarted = false;
            Journal.Add("stop");
        }

        public void TrackItemShopOpen(ShopOpenSource source, MergeTwoShopTab tab) => Journal.Add($"track {source} {tab}");

        /// <summary>
        /// Journals the view and leaves onError uncalled, so a failing report has to be provoked in
        /// another way.
        /// </summary>
        public void ReportOfferViewedInShop(string? contentId, string? targetId, Action onError) => Journal.Add("viewed " + contentId);

        /// <summary>
        /// Lets a test raise the event, which C# allows only from inside the class that declares
        /// it.
        /// </summary>
        public void Raise(string offerId, IReadOnlyList<ZoneIntData> rewards, bool fly) => OfferRewardsReceived?.Invoke(offerId, rewards, fly);
    }
}
