/*
 * Drives the merge board's side panel, and the screens reached from it, by clicking at window
 * points, then compares views with the player's data, the localized texts and a few drawn pixels.
 * Each test builds its own BoardWindow, so selections and sales in one test start from that
 * window's board. A click only begins an action: the tests step the session until a view has
 * appeared or gone before they read it or click again. Find decides whether a view counts as
 * present, and Open builds on it by also waiting for the presenter's opened state.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Localization;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>The board's side panels in the program's window on a fresh data folder, clicked with the real X pointer.</summary>
public sealed class WindowedSidePanelTests
{
    /// <summary>
    /// The selling steps need an item with a sell value above zero in this cell of the starting
    /// board; entity, type and price are looked up through it.
    /// </summary>
    private static readonly BoardPosition NutAndBolt = new(4, 5);

    [XWindowFact]
    public void TheSelectionPanelTheChainScreenSellingAndTheInventory()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var panel = window.Screen.SelectionInfoView!;

        // The basket: its name and its producer hint.
        window.Click(BoardWindow.Basket);
        Assert.Equal(window.EntityAt(BoardWindow.Basket), panel.SelectedItemView?.Entity);
        Assert.Equal("Picnic basket", panel.ItemNameText!.Text);
        Assert.Equal(Loca.GetText(MergeTwoSelectionInfoView.ProducerHintKey), panel.InfoText!.Text);
        // The line before compares two lookups of one key, which would still agree if the lookup
        // itself returned a wrong text; the literal wording rules that out.
        Assert.StartsWith("Tap it to make new items", panel.InfoText.Text, StringComparison.Ordinal);
        window.Capture("side-panel-basket.png");

        // The info button opens the basket's chain screen with the seedling among its products.
        window.Click(window.WindowPoint(panel.InfoButton!.Object.RectTransform()));
        var chain = Open<MergeTwoChainInfoProducerView>(window);
        // The type is read from the cell rather than named by key, so a seedling must still lie at
        // (2, 5) when this runs.
        var seedling = window.TypeAt(new BoardPosition(2, 5));
        Assert.Contains(seedling, chain.ProducedItemHandler!.SpawnedItems.Cast<MergeTwoChainInfoItemSlotView>().Select(s => s.ZoneType));
        Assert.Equal("Picnic basket", chain.HeaderText!.Label!.Text);
        window.Session.Step(30);
        window.Capture("side-panel-chain.png");
        window.Click(window.WindowPoint(chain.CloseButton!.Object.RectTransform()));
        // The next clicks go to the board, so the chain screen has to be out of the way first.
        window.StepUntil(() => Find<MergeTwoChainInfoProducerView>(window) == null, 180);

        // The nut and bolt: its sell price; sell and confirm remove it and the HUD's coins rise by that price.
        var coins = Bar(window, ZoneTypeNames.Key.SoftCurrency);
        // The counter runs towards its target over several frames. Reading it before the two are
        // equal would give a passing value, and the sum awaited after the sale would then be
        // wrong.
        window.StepUntil(() => coins.CurrentAmount == coins.CurrentTargetAmount, 240);
        var before = coins.CurrentAmount;
        var item = window.EntityAt(NutAndBolt);
        window.Click(NutAndBolt);
        Assert.Equal(item, panel.SelectedItemView?.Entity);
        // The price comes from the player's data, not from the panel, so the panel's label, the
        // popup and the coin gain are checked against one independent number.
        var price = Service.ZoneInfo.Player.MergeTwoInfo.GetSellValue(window.TypeAt(NutAndBolt));
        Assert.True(price > 0, "selling is unlocked from level 1");
        Assert.True(panel.SellButtonView!.Object.ActiveInHierarchy);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.SellButtonView.PremiumPriceText!.Text);
        window.Capture("side-panel-sell-price.png");
        window.Click(window.WindowPoint(panel.SellButtonView.Object.RectTransform()));
        var sell = Open<MergeTwoSellItemConfirmationPopupView>(window);
        window.Session.Step(30);
        window.Capture("side-panel-sell-popup.png");
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), sell.SellValueText!.Text);
        window.Click(window.WindowPoint(sell.ConfirmButton!.Object.RectTransform()));
        // The sale shows in two places at different times: the cell loses its entity, then the
        // counter climbs, so each gets its own wait.
        window.StepUntil(() => !window.EntityAt(NutAndBolt).IsValid, 120);
        window.StepUntil(() => coins.CurrentAmount == before + price, 300);
        // The expected text is plain digits without group separators: 1200 coins and a price of 5
        // must read "1205", not "1,205".
        Assert.Equal((before + price).ToString(System.Globalization.CultureInfo.InvariantCulture), coins.CurrencyText!.Text);
        window.StepUntil(() => Find<MergeTwoSellItemConfirmationPopupView>(window) == null, 180);

        // The inventory, opened by its descriptor as the board's inventory button does: one locked slot with its price.
        Service.MergeTwoPopup.OpenInventoryPopup(new MergeTwoInventoryView.InventoryViewUiData(BoardWindow.BoardType, MergeTwoInventoryView.TabTypes.MergeItems));
        var inventory = Open<MergeTwoInventoryView>(window);
        window.Session.Step(30);
        var tab = inventory.MergeItemsTab.View!;
        // IsType accepts this exact class only, so a null or a derived slot view fails here before
        // its members are read.
        var locked = Assert.IsType<MergeTwoInventoryItemSlotView>(tab.LockedItem);
        window.Capture("side-panel-inventory.png");
        // ActiveInHierarchy is false as soon as one ancestor is off, so the message gives the
        // flags along the way and the path to show which object hides the slot.
        Assert.True(locked.LockedRoot!.ActiveInHierarchy, $"locked slot: self {locked.LockedRoot.ActiveSelf}, slot {locked.Object.ActiveSelf}, tab {tab.Object.ActiveSelf}, screen {inventory.Object.ActiveInHierarchy}, current {inventory.CurrentTab}, items {tab.Items.Count}, path {Path(locked.LockedRoot)}");
        Assert.Equal(Service.ZoneInfo.Player.MergeTwoInventoryInfo.GetInventorySlotPrice(BoardWindow.BoardType).Value, locked.ButtonSlotPurchase!.PremiumPrice);
        window.Capture("side-panel-inventory.png");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void TheBasketsHintReadsInGerman()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        // The switch comes before the click, so the texts written for the new selection are looked
        // up in German.
        Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        var panel = window.Screen.SelectionInfoView!;
        window.Click(BoardWindow.Basket);
        Assert.Equal("Picknickkorb", panel.ItemNameText!.Text);
        Assert.StartsWith("Tippe darauf, um neue Gegenstände herzustellen", panel.InfoText!.Text, StringComparison.Ordinal);
        window.Capture("side-panel-basket-de.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// No empty card stands beside the board while nothing is selected, a tap on a covered item selects nothing, and a tap on a
    /// hidden one selects it: the card names it and gives its hint.
    /// </summary>
    [XWindowFact]
    public void TheCardShowsOnlyWithASelectionAndAHiddenItemIsNamedInIt()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var panel = window.Screen.SelectionInfoView!;
        var (left, top, _, bottom) = HudWindow.WindowRect(panel);
        // The probe lies 6 pixels inside the panel's left edge at half its height: left 900, top
        // 100 and bottom 500 give (906, 300). It must hit bare card, clear of icon and text, or
        // the colour test means nothing.
        var margin = (X: left + 6, Y: (top + bottom) / 2);
        bool CardDrawn(Holmsay.Engine.Rendering.Texture frame) => Near(frame.GetPixel(margin.X, margin.Y), MergeTwoSidePanelTemplates.PanelColor, 0.04f);

        // Selection and pixel are checked separately, because a card can be drawn although no item
        // is selected.
        Assert.Null(panel.SelectedItemView);
        Assert.False(CardDrawn(window.Capture("side-panel-nothing-selected.png")), "an empty card is drawn with nothing selected");

        var covered = new BoardPosition(0, 8);
        // Guards the assumption about the starting layout: were this cell uncovered, the tap below
        // would test something else.
        Assert.True(window.Board.IsCellCovered(BoardWindow.BoardType, window.EntityAt(covered)));
        window.Click(covered);
        Assert.Null(panel.SelectedItemView);
        Assert.False(CardDrawn(window.Capture("side-panel-covered-tapped.png")), "an empty card is drawn after a tap on a covered item");

        var hidden = new BoardPosition(1, 1);
        var item = window.EntityAt(hidden);
        // Hidden and covered are different cell states with opposite results here: a hidden item
        // can be selected, a covered one cannot.
        Assert.True(window.Board.IsCellHidden(BoardWindow.BoardType, item));
        window.Click(hidden);
        Assert.Equal(item, panel.SelectedItemView?.Entity);
        var name = Loca.GetText(global::Game.Views.UI.UiLoca.LocaName(window.TypeAt(hidden)));
        // An empty lookup would equal an empty label, so the name must have content before the two
        // are compared.
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(name, panel.ItemNameText!.Text);
        Assert.False(string.IsNullOrEmpty(panel.InfoText!.Text));
        // Fails if either one is switched on; the sell button and the destroy panel both have to
        // be off.
        Assert.False(panel.SellButtonView!.Object.ActiveSelf || panel.DestroyPanel!.ActiveSelf, "a hidden item is neither sold nor destroyed");
        var shown = window.Capture("side-panel-hidden-item.png");
        // This also backs the two earlier negative checks: the same pixel does match the panel
        // colour once the card is drawn.
        Assert.True(CardDrawn(shown), $"no card behind the hidden item's name: {shown.GetPixel(margin.X, margin.Y)}");
        Assert.Empty(window.Errors);
    }

    /// <summary>On the home stage the board's close button is the one way home: the HUD's home-stage button is not drawn beside it.</summary>
    [XWindowFact]
    public void TheBoardOnTheHomeStageShowsOneHomeButton()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var close = Find<MergeTwoBoardCloseButtonView>(window)!;
        window.Capture("board-home-buttons.png");

        Assert.True(close.CloseButton!.Object.ActiveInHierarchy);
        // The home stage's HUD has no way home of its own: no house button is opened at all.
        var hudHome = window.Session.Runtime.Scenes.FindAll<HomeStageButtonView>().Where(v => v.Object.ActiveInHierarchy).Select(v => v.Object.Name);
        // The query is lazy and runs only here; selecting names makes a failure list the buttons
        // that were found.
        Assert.Empty(hudHome);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Builds the path from the root down by recursing through the parents until null, marking
    /// objects that are themselves switched off, as in "/Screen/Tab(off)/Lock".
    /// </summary>
    private static string Path(SceneObject? o) => o == null ? "" : Path(o.Parent) + "/" + o.Name + (o.ActiveSelf ? "" : "(off)");

    /// <summary>
    /// Being active is not enough: a presenter still in its opening state is waited for, up to 300
    /// steps, so that callers can click its buttons.
    /// </summary>
    private static T Open<T>(BoardWindow window)
        where T : UiPresenter
    {
        window.StepUntil(() => Find<T>(window) is { CurrentState: UiPresenter.State.Opened }, 300);
        return Find<T>(window)!;
    }

    /// <summary>
    /// Gives null both when no such view exists and when the ones found are inactive, so waiting
    /// for null covers a closed screen either way.
    /// </summary>
    private static T? Find<T>(BoardWindow window)
        where T : Component
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// First throws when no active bar shows the currency, so the HUD must already be up when this
    /// is called.
    /// </summary>
    private static CurrencyBarHudView Bar(BoardWindow window, ZoneTypeNames.Key currency) =>
        window.Session.Runtime.Scenes.FindAll<CurrencyBarHudView>().First(v => v.Object.ActiveInHierarchy && v.CurrencyKey == currency);
}
