/*
 * Builds the widget trees of the out-of-energy popup and the board shop and hands each back as a
 * view whose properties point at the widgets. The two public popup builders work from the outside
 * in: root, shade and panel first, then sections, rows and slot templates through the private
 * helpers. Repeated slots are built once under an inactive object and given to a pool as its
 * prefab, while fixed slots are built straight into their place. Nothing is kept between calls,
 * and no offer, price or click handler is set here. Positions are plain numbers that depend on
 * each other, so changing one height usually means moving what lies below it.
 */
using System.Numerics;
using Brackel.Game.Ui.Utilities;
using Game.Localization;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.SmallWidgets;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoardShop;

/// <summary>
/// The board shop's and the out-of-energy popup's templates, built in code in the popup layer's reference units (1920 units
/// are 720 px): light panels with dark text, generated shapes, atlas icons for the packs and the diamond price.
/// </summary>
public static class MergeTwoShopTemplates
{
    /// <summary>
    /// PremiumButton puts this sprite beside every diamond price it builds, in energy slots, item
    /// slots and on the refresh button.
    /// </summary>
    public const string DiamondSprite = "Sprite_HardCurrency";

    /// <summary>An energy pack's slot on the shop's page: headline, icon, amount, then the buy button at its foot.</summary>
    private const float EnergySlotHeight = 600;
    public const string OutOfEnergyHeaderKey = "OutOfEnergy.Header";
    public const string OutOfEnergyDescriptionKey = "OutOfEnergy.Description";
    /// <summary>
    /// BuildOutOfEnergyPopup starts with the OutOfEnergy header and description, so this text and
    /// the description after it appear only when they are put on the view's labels later.
    /// </summary>
    public const string NotEnoughEnergyHeaderKey = "OutOfEnergy.NotEnoughHeader";
    public const string NotEnoughEnergyDescriptionKey = "OutOfEnergy.NotEnoughDescription";
    public const string OutOfEnergyProductionKey = "OutOfEnergy.Production";
    public const string OutOfEnergyVideoAdHintKey = "OutOfEnergy.VideoAdHint";
    public const string VideoAdButtonKey = "OutOfEnergy.WatchVideo";
    public const string ShopTitleKey = "Shop.Title";
    /// <summary>
    /// Each of the three tab keys serves twice, on the tab button and as the header of its section,
    /// so a changed text shows in both places.
    /// </summary>
    public const string DiamondsTabKey = "Shop.Tab.Diamonds";
    public const string EnergyTabKey = "Shop.Tab.Energy";
    public const string ItemsTabKey = "Shop.Tab.Items";
    public const string DiamondsOfflineKey = "Shop.DiamondsUnavailable";
    public const string BestMarkerKey = "Shop.Marker.Best";
    public const string PopularMarkerKey = "Shop.Marker.Popular";
    /// <summary>
    /// The same text key as MergeTwoShopSaleCardTemplate.AvailabilityKey, so a change to the text
    /// or its parameters reaches both the item slots and the sale cards.
    /// </summary>
    public const string ItemsLeftKey = "Shop.ItemsLeft";
    public const string RefreshKey = "Shop.Restock";

    public static readonly Color PanelColor = new(0.96f, 0.93f, 0.86f);
    public static readonly Color SlotColor = Color.White;
    public static readonly Color InkColor = new(0.15f, 0.1f, 0.05f);
    public static readonly Color BuyColor = new(0.35f, 0.75f, 0.3f);
    public static readonly Color TabColor = new(0.85f, 0.8f, 0.7f);
    public static readonly Color TabActiveColor = new(0.95f, 0.7f, 0.25f);

    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at its bottom left. The offsets in this
    /// class are worked out with the child's matching edge on the anchor: at Top, an offset of -20
    /// with a height of 80 fills the band from 20 to 100 units below the parent's top.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>The out-of-energy popup: the energy's name and refill rate, its one pack, the video offer (hidden) and a close button.</summary>
    public static MergeTwoOutOfEnergyView BuildOutOfEnergyPopup()
    {
        var view = HudWidgets.Root<MergeTwoOutOfEnergyView>("MergeTwoOutOfEnergyPopup");
        var root = view.Object;
        // Created before the panel so that the panel lies over it, and far larger than the panel
        // so that it darkens the whole view around it.
        HudWidgets.Panel("Shade", root, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", root, Centre, Vector2.Zero, new Vector2(1150, 1480), PanelColor).Object;
        // Clear of the close button in the corner, with room for a second line ("Keine Kombinier-Energie mehr").
        view.HeaderText = Text("Header", panel, OutOfEnergyHeaderKey, Top, new Vector2(0, -28), new Vector2(860, 140), 58);
        // The upper texts follow each other down the panel: header 28 to 168, description 170 to
        // 320, production 330 to 400, then the offer from 420. A taller text has to push
        // everything after it.
        view.DescriptionText = Text("Description", panel, OutOfEnergyDescriptionKey, Top, new Vector2(0, -170), new Vector2(1000, 150), 42);
        view.EnergyProductionText = Text("EnergyProduction", panel, OutOfEnergyProductionKey, Top, new Vector2(0, -330), new Vector2(1000, 70), 42);
        var offer = HudWidgets.Anchored("Offer", panel, Top, new Vector2(0, -420), new Vector2(520, 640));
        // The pack is built in place and not pooled, because the popup has just one. The slot is
        // 640 high here against 600 in the shop; the extra 40 units open up between the amount and
        // the buy button, which hang from opposite edges.
        view.OfferView = BuildEnergySlotInto(offer);
        // The video offer is measured from the panel's foot: the button takes 60 to 180 and the
        // hint 200 to 270. The pack ends 1060 below the top of the 1480 panel, which leaves 150
        // units free between them.
        view.VideoAdHintText = Text("VideoAdHint", panel, OutOfEnergyVideoAdHintKey, Bottom, new Vector2(0, 200), new Vector2(1000, 70), 40);
        view.VideoAdWatchButton = HudWidgets.Button("VideoAdWatchButton", panel, Bottom, new Vector2(0, 60), new Vector2(460, 120), HudWidgets.ButtonColor);
        Text("Label", view.VideoAdWatchButton.Object, VideoAdButtonKey, Centre, Vector2.Zero, new Vector2(440, 110), 44);
        view.CloseButton = CloseButton(panel);
        return view;
    }

    /// <summary>The board shop: the tab row, the scrolled page with its three sections and one sale row, and a close button.</summary>
    public static MergeTwoShopView BuildShopPopup()
    {
        var view = HudWidgets.Root<MergeTwoShopView>("MergeTwoShopPopup");
        var root = view.Object;
        HudWidgets.Panel("Shade", root, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", root, Centre, Vector2.Zero, new Vector2(1500, 1800), PanelColor).Object;
        // The counters stay drawn over the shop: in a narrow window its top right would lie under them.
        panel.AddComponent<ClearOfHudCounters>();
        // At 1200 wide the title reaches 600 units from the panel's middle, and the close button's
        // left edge is at 750 - 20 - 110 = 620, so the two stay apart.
        Text("Title", panel, ShopTitleKey, Top, new Vector2(0, -30), new Vector2(1200, 100), 64);
        view.CloseButton = CloseButton(panel);
        view.RealCurrencyPurchaseSpinner = HudWidgets.Panel("RealCurrencyPurchaseSpinner", panel, Centre, Vector2.Zero, new Vector2(200, 200), HudWidgets.PanelColor).Object;

        // The tab row fills 150 to 270 below the panel's top and the page starts at 290. With tabs
        // 420 wide and 460 apart, the gaps are 40 and the outer edges at 670 stay inside the row's
        // half width of 690.
        var tabs = HudWidgets.Anchored("Tabs", panel, Top, new Vector2(0, -150), new Vector2(1380, 120));
        var group = tabs.AddComponent<ToggleGroup>();
        var diamondsTab = Tab(tabs, group, "DiamondsTab", DiamondsTabKey, -460);
        var energyTab = Tab(tabs, group, "EnergyTab", EnergyTabKey, 0);
        var itemsTab = Tab(tabs, group, "ItemsTab", ItemsTabKey, 460);

        var scroll = HudWidgets.Anchored("Page", panel, Top, new Vector2(0, -290), new Vector2(1400, 1470));
        var viewport = HudWidgets.Anchored("Viewport", scroll, Centre, Vector2.Zero, new Vector2(1400, 1470)).RectTransform();
        viewport.Object.AddComponent<RectMask2D>();
        // Almost transparent, so the image covers the whole viewport, gaps between the sections
        // included, without a visible tint on the page.
        viewport.Object.AddComponent<Image>().Color = new Color(1, 1, 1, 0.01f);
        var content = UiObjects.Create("Content", viewport.Object).RectTransform();
        // The content is stretched across the viewport's width and hangs from its top edge. With
        // the pivot at the top as well, the height set by the size fitter grows downwards and the
        // first section stays at the top.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.Object.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 30;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // The column only positions the sections. Each keeps the height given to Section, and the
        // size fitter adds those heights and the spacings up to the scroll length.
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var page = scroll.AddComponent<ScrollRectExtended>();
        page.Content = content;
        page.Viewport = viewport;
        page.Horizontal = false;
        page.Vertical = true;
        // The page scrolls freely and vertically only, and clamping keeps it from being pulled
        // past its first or last section.
        page.EnableAutoSnapping = false;
        page.MovementType = MovementType.Clamped;
        view.ScrollRect = page;

        // An inactive home for the slot prefabs. It hangs on the root and not on the content, so
        // the prefabs are neither shown nor part of the page's column.
        var templates = new SceneObject("Templates", root, active: false);
        // The build calls inside these initialisers also add the sections to the content, so the
        // order of the three statements is the order down the page: Diamonds, Energy, Items.
        view.DiamondsTab = new() { TabButton = diamondsTab, SnapTarget = BuildDiamondsSection(content.Object, templates, view, out var diamonds) };
        view.DiamondsTab.View = diamonds;
        view.EnergyTab = new() { TabButton = energyTab, SnapTarget = BuildEnergySection(content.Object, templates, out var energy) };
        view.EnergyTab.View = energy;
        view.ItemsTab = new() { TabButton = itemsTab, SnapTarget = BuildItemsSection(content.Object, templates, out var items) };
        view.ItemsTab.View = items;
        // A marker without height that has to be added last to mark the end of the column. It
        // still costs one spacing: 740 + 700 + 980 + 0 and three spacings of 30 make a content
        // height of 2510.
        view.PageEnd = HudWidgets.Anchored("PageEnd", content.Object, Top, Vector2.Zero, new Vector2(1400, 0)).RectTransform();
        return view;
    }

    /// <summary>An energy slot filling <paramref name="slot"/>: headline, pack icon, amount and the diamond buy button.</summary>
    public static MergeTwoShopEnergySlotView BuildEnergySlotInto(SceneObject slot)
    {
        // Draws the slot's white plate on the given object itself, so the caller decides size and
        // place. The contents are at most 480 wide and need at least 575 in height: 415 from the
        // top down to the amount's foot and 160 up from the bottom for the button.
        var background = slot.AddComponent<Image>();
        background.Sprite = HudWidgets.White;
        background.Color = SlotColor;
        var view = slot.AddComponent<MergeTwoShopEnergySlotView>();
        view.HeaderText = Label("Header", slot, Top, new Vector2(0, -20), new Vector2(480, 80), 44);
        view.ZoneImage = ZoneIcon("ZoneImage", slot, Top, new Vector2(0, -105), 220);
        view.AmountText = Label("Amount", slot, Top, new Vector2(0, -335), new Vector2(480, 80), 56);
        view.BuyButton = PremiumButton(slot, Bottom, new Vector2(0, 30), new Vector2(380, 130));
        return view;
    }

    /// <summary>A buy button with a diamond price: the icon and number, or the free text at a price below 1.</summary>
    public static PremiumButtonView PremiumButton(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = HudWidgets.Button("BuyButton", parent, anchor, position, size, BuyColor);
        var view = button.Object.AddComponent<PremiumButtonView>();
        view.PremiumButton = button;
        // Built before the icon and the price so that these lie over it.
        view.Highlight = PremiumButtonView.BuildHighlight(button.Object);
        // The icon scales with the button's height: a height of 130 gives 91 units, a height of 90
        // gives 63.
        view.DiamondIcon = HudWidgets.Icon<Image>("DiamondIcon", button.Object, DiamondSprite, new Vector2(0, 0.5f), new Vector2(40, 0), size.Y * 0.7f).Object;
        // The width and the shift together keep the price box from 100 units off the left edge to
        // 20 off the right one, whatever the button's width. At 380 the box is 260 wide and runs
        // from 100 to 360. The button must be wider than 120, or no room is left for the number.
        view.PremiumPriceText = HudWidgets.Label("Price", button.Object, Centre, new Vector2(40, 0), new Vector2(size.X - 120, size.Y), 56, TextAnchor.MiddleCenter);
        view.PremiumTextName = HudWidgets.LocalizedLabel("Free", button.Object, PremiumButtonView.FreeKey, Centre, Vector2.Zero, size, 52, TextAnchor.MiddleCenter);
        // Starts with the price look; the free text shares the button's middle with the price, so
        // only one of them may be visible at a time.
        view.PremiumTextName.Object.SetActive(false);
        // One button height above the button's own position, so it follows the size passed in.
        view.ConfirmPremiumButtonLocalPosition = new Vector3(0, size.Y, 0);
        return view;
    }

    /// <summary>
    /// Takes the shop view as well, because the sale row has to be listed there besides being
    /// placed in this section.
    /// </summary>
    private static RectTransform BuildDiamondsSection(SceneObject content, SceneObject templates, MergeTwoShopView shop, out MergeTwoShopDiamondsView view)
    {
        // The Diamonds and Energy sections with the page's spacing fill its 1470 units exactly: opened on Diamonds, the
        // Energy section's buy buttons are in view whole.
        var section = Section(content, "DiamondsSection", 740, DiamondsTabKey);
        view = section.AddComponent<MergeTwoShopDiamondsView>();
        // The section is filled from the top: header 10 to 90, sale row 100 to 320, packs 330 to
        // 730, which leaves 10 units at the foot of 740. A hidden sale row keeps its band empty,
        // since the section has no layout group to close the gap.
        var sales = BuildSalesRow(section, MergeTwoShopTab.Diamonds);
        shop.SmallSalesList.Add(sales);
        // Four packs of 300 with three spacings of 20 take 1260 of the row's 1300 units; a fifth
        // would stick out.
        var pool = Row(section, "DiamondSlots", new Vector2(0, -330), 400);
        pool.Prefab = BuildDiamondSlot(templates);
        view.PooledItemsHandler = pool;
        // The hint stands low in the packs' row: the Energy tab centres its section, which leaves this one's lower part
        // in view above it, and that part would be an empty box.
        view.EmptyHint = Text("Offline", section, DiamondsOfflineKey, Top, new Vector2(0, -620), new Vector2(1300, 120), 40).Object;
        return section.RectTransform();
    }

    private static RectTransform BuildEnergySection(SceneObject content, SceneObject templates, out MergeTwoShopEnergyView view)
    {
        // The height completes the sum for the first view of the page: 740 + 30 + 700 = 1470. The
        // slots start at 95 and are 600 high, so they end 5 units above the section's foot.
        var section = Section(content, "EnergySection", 700, EnergyTabKey);
        view = section.AddComponent<MergeTwoShopEnergyView>();
        var slot = BuildEnergySlot(templates);
        // The two rows lie side by side, from -650 to -10 and from 10 to 650 around the middle.
        // Each has room for one slot of 520; two would need 1060 of the 640 units.
        var merge = Row(section, "MergeEnergySlots", new Vector2(-330, -95), EnergySlotHeight, width: 640);
        merge.Prefab = slot;
        view.MergeEnergyItemPool = merge;
        var exploration = Row(section, "ExplorationEnergySlots", new Vector2(330, -95), EnergySlotHeight, width: 640);
        // Both pools share one prefab, so a change to the template shows in both energy kinds.
        exploration.Prefab = slot;
        view.ExplorationEnergyItemPool = exploration;
        return section.RectTransform();
    }

    private static RectTransform BuildItemsSection(SceneObject content, SceneObject templates, out MergeTwoShopItemView view)
    {
        var section = Section(content, "ItemsSection", 980, ItemsTabKey);
        view = section.AddComponent<MergeTwoShopItemView>();
        // The two special items are fixed slots and not part of the pool. They fill 100 to 480
        // below the section's top, and the pooled row follows from 500 to 880.
        view.SpecialItemLeft = BuildItemSlotInto(HudWidgets.Anchored("SpecialLeft", section, Top, new Vector2(-330, -100), new Vector2(300, 380)));
        view.SpecialItemRight = BuildItemSlotInto(HudWidgets.Anchored("SpecialRight", section, Top, new Vector2(330, -100), new Vector2(300, 380)));
        var pool = Row(section, "ItemSlots", new Vector2(0, -500), 380);
        pool.Prefab = BuildItemSlot(templates);
        view.ItemPool = pool;
        // The timer sits left of the middle, from -400 to 0, and the refresh button right of it,
        // from 90 to 410, so they share one line without touching. The button ends exactly at the
        // section's foot: 880 + 100 = 980.
        var timer = HudWidgets.Anchored("RefreshTimer", section, Top, new Vector2(-200, -900), new Vector2(400, 70));
        var cooldown = timer.AddComponent<CooldownView>();
        cooldown.TimeLeftText = HudWidgets.Label("Time", timer, Centre, Vector2.Zero, new Vector2(400, 70), 40, TextAnchor.MiddleCenter);
        cooldown.TimeLeftText.Color = InkColor;
        view.RefreshTimer = cooldown;
        view.RefreshButton = PremiumButton(section, Top, new Vector2(250, -880), new Vector2(320, 100));
        // The button's face is taken by the price, so the label is raised by its own height of 50
        // to stand above the button.
        Text("Label", view.RefreshButton.Object, RefreshKey, Top, new Vector2(0, 50), new Vector2(320, 50), 32);
        return section.RectTransform();
    }

    private static MergeTwoShopSmallSalesView BuildSalesRow(SceneObject section, MergeTwoShopTab tab)
    {
        var row = HudWidgets.Anchored("SmallSales", section, Top, new Vector2(0, -100), new Vector2(1300, 220));
        // The mask is on an inner viewport of the row's size, and the strip slides under it. Three
        // sale cards of 400 with two spacings of 20 take 1240 of the 1300 units; more cards have
        // to be scrolled to.
        var viewport = HudWidgets.Anchored("Viewport", row, Centre, Vector2.Zero, new Vector2(1300, 220)).RectTransform();
        viewport.Object.AddComponent<RectMask2D>();
        var offers = UiObjects.Create("Offers", viewport.Object).RectTransform();
        // Anchored along the viewport's left edge with the pivot on the left, so the strip grows
        // to the right as the size fitter adds up the cards.
        offers.AnchorMin = new Vector2(0, 0);
        offers.AnchorMax = new Vector2(0, 1);
        offers.Pivot = new Vector2(0, 0.5f);
        // As tall as the viewport: a taller strip put the cards' tops, their headers, above the mask.
        offers.SizeDelta = Vector2.Zero;
        var line = offers.Object.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 20;
        line.ChildControlWidth = line.ChildControlHeight = false;
        line.ChildForceExpandWidth = line.ChildForceExpandHeight = false;
        offers.Object.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var strip = row.AddComponent<ScrollRectExtended>();
        strip.Content = offers;
        strip.Viewport = viewport;
        strip.Horizontal = true;
        strip.Vertical = false;
        var view = row.AddComponent<MergeTwoShopSmallSalesView>();
        view.OffersRoot = offers.Object;
        // The row is its own content root: MergeTwoShopSmallSalesView switches it on with the
        // first card it makes and off again when it clears its cards.
        view.ContentRoot = row;
        view.ScrollRect = strip;
        view.TabType = tab;
        // Hidden from the start, so a shop without running sales shows no empty strip.
        row.SetActive(false);
        return view;
    }

    private static SceneObject BuildEnergySlot(SceneObject templates)
    {
        var slot = UiObjects.Create("EnergySlot", templates, active: false);
        slot.RectTransform().SizeDelta = new Vector2(520, EnergySlotHeight);
        // The same builder as for the popup's pack, so the two always share their look; only the
        // outer size is chosen here.
        BuildEnergySlotInto(slot);
        return slot;
    }

    private static SceneObject BuildDiamondSlot(SceneObject templates)
    {
        var slot = UiObjects.Create("DiamondSlot", templates, active: false);
        slot.RectTransform().SizeDelta = new Vector2(300, 400);
        var background = slot.AddComponent<Image>();
        background.Sprite = HudWidgets.White;
        background.Color = SlotColor;
        var view = slot.AddComponent<MergeTwoShopDiamondSlotView>();
        view.HeaderText = Text("Header", slot, "", Top, new Vector2(0, -10), new Vector2(290, 60), 36);
        // The picture is 120 wide in a slot of 300, which leaves 90 on each side. A marker of 80
        // set in by 6 therefore ends 4 units before it.
        view.ZoneImage = ZoneIcon("ZoneImage", slot, Top, new Vector2(0, -70), 120);
        view.DiamondAmountText = Label("Diamonds", slot, Top, new Vector2(0, -190), new Vector2(290, 60), 48);
        // Icon and amount of the extra item form one line, 250 to 300 below the top, just above
        // the buy button, whose top edge is at 400 - 90 = 310.
        view.ExtraItem = ZoneIcon("ExtraItem", slot, Top, new Vector2(-60, -250), 50);
        view.ExtraItemAmount = Label("ExtraAmount", slot, Top, new Vector2(40, -250), new Vector2(150, 50), 36);
        // The markers sit below the name, in the corners beside the picture, so a long name is never covered.
        view.IsBestOfferRoot = Marker("Best", slot, new Vector2(0, 1), new Vector2(6, -80), HudWidgets.Red, BestMarkerKey);
        view.IsPopularOfferRoot = Marker("Popular", slot, new Vector2(1, 1), new Vector2(-6, -80), HudWidgets.ButtonColor, PopularMarkerKey);
        var buy = HudWidgets.Button("BuyButton", slot, Bottom, new Vector2(0, 10), new Vector2(260, 80), BuyColor);
        var offerButton = buy.Object.AddComponent<ShopOfferButtonView>();
        // The spinner, checkmark and lock stay unset. ShopOfferButtonView skips missing ones, so
        // in this slot both Pending and Purchased show as a button without text that cannot be
        // pressed.
        offerButton.BuyButton = buy;
        offerButton.BuyButtonText = HudWidgets.Label("Price", buy.Object, Centre, Vector2.Zero, new Vector2(260, 80), 40, TextAnchor.MiddleCenter);
        view.ShopOfferButtonView = offerButton;
        return slot;
    }

    // A pack's marker: a coloured plate that says what it marks, hidden until the offer's tags ask for it.
    private static SceneObject Marker(string name, SceneObject slot, Vector2 corner, Vector2 position, Color color, string key)
    {
        var plate = HudWidgets.Panel(name, slot, corner, position, new Vector2(80, 40), color);
        HudWidgets.LocalizedLabel("Label", plate.Object, key, Centre, Vector2.Zero, new Vector2(80, 40), 20, TextAnchor.MiddleCenter);
        // A pack may carry both markers, since they sit in opposite corners; each is switched on
        // by itself through the root returned here.
        plate.Object.SetActive(false);
        return plate.Object;
    }

    private static SceneObject BuildItemSlot(SceneObject templates)
    {
        var slot = UiObjects.Create("ItemSlot", templates, active: false);
        slot.RectTransform().SizeDelta = new Vector2(300, 380);
        // Template and special slots go through the same builder, so both need the size of 300 by
        // 380 that its background assumes.
        BuildItemSlotInto(slot);
        return slot;
    }

    private static MergeTwoShopItemSlotView BuildItemSlotInto(SceneObject slot)
    {
        var view = slot.AddComponent<MergeTwoShopItemSlotView>();
        // The view has to exist first because its default colour paints the background. The
        // background is also made before the other widgets so that they lie over it.
        view.ZoneImageBackground = HudWidgets.Panel("Background", slot, Centre, Vector2.Zero, new Vector2(300, 380), view.DefaultColor);
        view.ZoneImage = ZoneIcon("ZoneImage", slot, Top, new Vector2(0, -20), 180);
        // The amount ends at 260 and the buy button's top edge is at 380 - 105 = 275, so a lower
        // slot would soon bring them together.
        view.AmountText = Text("Amount", slot, ItemsLeftKey, Top, new Vector2(0, -210), new Vector2(290, 50), 36);
        view.BuyButton = PremiumButton(slot, Bottom, new Vector2(0, 15), new Vector2(260, 90));
        view.InfoButton = HudWidgets.Button("InfoButton", slot, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(60, 60), HudWidgets.PanelColor);
        HudWidgets.Label("Label", view.InfoButton.Object, Centre, Vector2.Zero, new Vector2(60, 60), 40, TextAnchor.MiddleCenter).Text = "i";
        return view;
    }

    private static SceneObject Section(SceneObject content, string name, float height, string headerKey)
    {
        var section = UiObjects.Create(name, content);
        // The width leaves 10 units of the 1400 wide page free on each side. The height is fixed:
        // a section does not grow with its contents, which callers place by hand below the header
        // band of 10 to 90.
        section.RectTransform().SizeDelta = new Vector2(1380, height);
        var background = section.AddComponent<Image>();
        background.Sprite = HudWidgets.White;
        background.Color = new Color(1, 1, 1, 0.35f);
        Text("Header", section, headerKey, Top, new Vector2(0, -10), new Vector2(1300, 80), 50);
        return section;
    }

    private static UiPooledItemsHandler Row(SceneObject section, string name, Vector2 position, float height, float width = 1300)
    {
        var row = HudWidgets.Anchored(name, section, Top, position, new Vector2(width, height));
        var line = row.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 20;
        // Slots gather around the row's middle, so a row that is not full stays centred, and they
        // keep the size of their prefab.
        line.ChildAlignment = TextAnchor.UpperCenter;
        line.ChildControlWidth = line.ChildControlHeight = false;
        line.ChildForceExpandWidth = line.ChildForceExpandHeight = false;
        // The pool comes back without a prefab; the caller has to set one before anything can be
        // spawned.
        return row.AddComponent<UiPooledItemsHandler>();
    }

    private static TabButtonComponent Tab(SceneObject tabs, ToggleGroup group, string name, string key, float x)
    {
        var background = HudWidgets.Panel(name, tabs, Centre, new Vector2(x, 0), new Vector2(420, 110), TabColor);
        var toggle = background.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        // All three tabs join the same group, which ties their toggles together so that choosing
        // one releases the others.
        toggle.Group = group;
        var tab = background.Object.AddComponent<TabButtonComponent>();
        tab.Toggle = toggle;
        tab.Text = Text("Label", background.Object, key, Centre, Vector2.Zero, new Vector2(400, 100), 44);
        var indicator = HudWidgets.Panel("Active", background.Object, Bottom, Vector2.Zero, new Vector2(420, 14), TabActiveColor);
        tab.ActiveIndicator = indicator.Object;
        // The strip along the tab's foot starts hidden on each tab, so none looks chosen until one
        // is selected.
        indicator.Object.SetActive(false);
        return tab;
    }

    private static Button CloseButton(SceneObject panel)
    {
        // Only built here: the click is left to the view that receives the button.
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(110, 110), HudWidgets.Red);
        HudWidgets.Label("Label", close.Object, Centre, Vector2.Zero, new Vector2(110, 110), 64, TextAnchor.MiddleCenter).Text = "X";
        return close;
    }

    private static LocalizedText Text(string name, SceneObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var text = HudWidgets.LocalizedLabel(name, parent, key, anchor, position, size, fontSize, TextAnchor.MiddleCenter);
        text.Label!.Color = InkColor;
        // Translations differ in length, so a long one breaks into further lines within the given
        // box; the box heights above decide how many fit.
        text.Label.WordWrap = true;
        return text;
    }

    private static TextLabel Label(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        // For text without a key, such as names and amounts that the views fill in. Unlike Text it
        // does not turn on word wrap.
        var label = HudWidgets.Label(name, parent, anchor, position, size, fontSize, TextAnchor.MiddleCenter);
        label.Color = InkColor;
        return label;
    }

    private static Services.Asset.ZoneTypeImage ZoneIcon(string name, SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var o = HudWidgets.Anchored(name, parent, anchor, position, new Vector2(size, size));
        var image = o.AddComponent<Image>();
        // The box is square, so a picture of other proportions is fitted into it and not
        // stretched.
        image.PreserveAspect = true;
        var icon = o.AddComponent<Services.Asset.ZoneTypeImage>();
        // The icon component works on the image of the same object, so the two have to be created
        // together and linked here.
        icon._image = image;
        return icon;
    }
}
