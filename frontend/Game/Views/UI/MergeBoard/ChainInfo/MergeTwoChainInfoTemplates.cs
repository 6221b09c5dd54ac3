/*
 * Builds the widget trees of the chain info screens and hands each finished piece to a property of
 * the view component on the root, which later fills in the data. Each Build method creates a new
 * root, lays down the card (the order item chest screen lays out its own), adds what is particular
 * to that screen and returns the view. Slots and chance rows are not placed directly: one template
 * of each is parked under an inactive "Templates" child of the root, and a pool on the row, column
 * or grid gets it as its prefab. No state is kept between calls, so whoever needs the same screen
 * again must hold on to the returned view.
 */
using System.Numerics;
using Game.Localization;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using static Game.Views.UI.MergeBoard.MergeTwoSidePanelTemplates;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The chain info screens' templates, built in code: a light card of 600 × 640 px with the item's name, picture and description,
/// its chain as a row of 60-px slots (unknown levels as "?", the item's own level in gold), and the screen's own part below.
/// </summary>
public static class MergeTwoChainInfoTemplates
{
    /// <summary>
    /// Shared by the slot template, the chain row's height, the tool column's width and the grid's
    /// cells, so these stay in step when it changes. The 100-high chain area and the buy button's
    /// -34 offset are separate numbers and must be checked by hand.
    /// </summary>
    public const float SlotSize = 60 * U;
    public static readonly Color SlotColor = Color.White;
    public static readonly Color UnknownColor = new(0.75f, 0.72f, 0.66f);

    /// <summary>
    /// Adds to the card a "produced by" strip, a row that reads item + item → spawned item, and two
    /// source panels that start hidden. The view gets a reference to each part it has to fill or
    /// switch; plain captions such as "+" stay unreferenced.
    /// </summary>
    public static MergeTwoChainInfoItemView BuildItemScreen()
    {
        var view = HudWidgets.Root<MergeTwoChainInfoItemView>("MergeTwoChainInfoItemPopup");
        var panel = Card(view);
        var source = HudWidgets.Anchored("ProducedByPanel", panel, Bottom, new Vector2(0, 24 * U), new Vector2(540 * U, 110 * U));
        view.ProducedByPanel = source;
        Text("Label", source, "MergeTwoChain.producedBy", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(180 * U, 40 * U), 20 * U, InkColor);
        var producer = HudWidgets.Anchored("Producer", source, new Vector2(0, 0.5f), new Vector2(190 * U, 0), new Vector2(90 * U, 90 * U));
        view.ProducerZoneTypeImage = ZoneIcon(producer);
        // Both buttons hang on the strip's right edge: the -70 offset keeps this one clear of the
        // 56-wide info button, which sits at offset 0.
        view.ShowProducerOnBoardButton = HudWidgets.Button("ShowProducerOnBoardButton", source, new Vector2(1, 0.5f), new Vector2(-70 * U, 0), new Vector2(150 * U, 56 * U), SellColor);
        Text("Label", view.ShowProducerOnBoardButton.Object, "MergeTwoChain.find", Centre, Vector2.Zero, new Vector2(150 * U, 56 * U), 22 * U, Color.White);
        view.InfoButton = HudWidgets.Button("InfoButton", source, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(56 * U, 56 * U), InfoColor);
        HudWidgets.Label("Label", view.InfoButton.Object, Centre, Vector2.Zero, new Vector2(56 * U, 56 * U), 30 * U, TextAnchor.MiddleCenter).Text = "i";

        var spawn = HudWidgets.Anchored("SpawnItemDescription", panel, Bottom, new Vector2(0, 150 * U), new Vector2(540 * U, 70 * U));
        view.SpawnItemDescription = spawn;
        // At 300 wide and centred on the 600-wide card, this row starts at x = 150. The shop
        // button, 120 wide and 24 from the left edge, ends before that, so the two can share the
        // same height above the card's bottom.
        view.InfoProducerSpawnItem = HudWidgets.Anchored("InfoProducerSpawnItem", spawn, Centre, Vector2.Zero, new Vector2(300 * U, 70 * U));
        view.MergeItemZoneTypeImage_1 = ZoneIcon(HudWidgets.Anchored("MergeItem1", view.InfoProducerSpawnItem, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64 * U, 64 * U)));
        Label("Plus", view.InfoProducerSpawnItem, new Vector2(0, 0.5f), new Vector2(70 * U, 0), new Vector2(30 * U, 64 * U), 30 * U, TextAnchor.MiddleCenter).Text = "+";
        view.MergeItemZoneTypeImage_2 = ZoneIcon(HudWidgets.Anchored("MergeItem2", view.InfoProducerSpawnItem, new Vector2(0, 0.5f), new Vector2(104 * U, 0), new Vector2(64 * U, 64 * U)));
        Label("Gives", view.InfoProducerSpawnItem, new Vector2(0, 0.5f), new Vector2(174 * U, 0), new Vector2(40 * U, 64 * U), 30 * U, TextAnchor.MiddleCenter).Text = "→";
        view.ProducedMergeItemZoneTypeImage = ZoneIcon(HudWidgets.Anchored("Spawned", view.InfoProducerSpawnItem, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(64 * U, 64 * U)));

        // Both panels occupy the same centred spot above the card's content. They differ in the
        // number of source images: one for a producer, two for a spawner, and Fill puts the same
        // source type on each image.
        view.ProducerOfProducerView = SourcePanel(panel, "ProducerOfProducerView", 1);
        view.ProducerOfSpawnerView = SourcePanel(panel, "ProducerOfSpawnerView", 2);
        return view;
    }

    /// <summary>
    /// Puts a tool column on the left and a product grid on the right below the shared card. Each
    /// has its own pool, because the view fills them separately: for a tool chest, one column slot
    /// per chain and that chain's levels in the grid; for other producers, the grid only.
    /// </summary>
    public static MergeTwoChainInfoProducerView BuildProducerScreen()
    {
        var view = HudWidgets.Root<MergeTwoChainInfoProducerView>("MergeTwoChainInfoProducerPopup");
        var panel = Card(view);
        view.ProducesText = Text("ProducesText", panel, MergeTwoChainInfoProducerView.ProducesTextKey, Top, new Vector2(0, -330 * U), new Vector2(540 * U, 36 * U), 22 * U, InkColor);
        // Measured down the 640-high card, the chain area ends at 210 + 100 = 310, the text runs
        // from 330 to 366, and this area from 372 to 622. Making one of them taller means moving
        // those below it.
        var area = HudWidgets.Anchored("Produced", panel, Top, new Vector2(0, -372 * U), new Vector2(560 * U, 250 * U));
        var tools = HudWidgets.Anchored("MaxLevelTools", area, TopLeft, Vector2.Zero, new Vector2(SlotSize, 250 * U));
        var toolColumn = tools.AddComponent<VerticalLayoutGroup>();
        // Must equal the grid's vertical spacing. With slots of the same height in both, row n of
        // the column then lines up with row n of the grid, which is what ties a tool chain to its
        // levels.
        toolColumn.Spacing = 4 * U;
        // With child control and forced expansion off, the slots keep the size set on their
        // template instead of being stretched over the 250-high column.
        toolColumn.ChildControlWidth = toolColumn.ChildControlHeight = false;
        toolColumn.ChildForceExpandWidth = toolColumn.ChildForceExpandHeight = false;
        view.MaxLevelToolsHandler = Pool(tools, SlotTemplate(view.Object, "ToolSlot"));
        var produced = HudWidgets.Anchored("ProducedItems", area, TopRight, Vector2.Zero, new Vector2(480 * U, 250 * U));
        var grid = produced.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(SlotSize, SlotSize);
        grid.Spacing = new Vector2(8 * U, 4 * U);
        // A fixed column count is what makes a row break after each chain: for a highest tool
        // level of 2 the view sets the count to 3, so levels 0 to 2 fill exactly one row.
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Only a starting value; the view sets the count again whenever it shows tools or
        // products, since the same grid serves both.
        grid.ConstraintCount = MergeTwoChainInfoProducerView.MaxProducedItemsPerRow;
        view.ProducedItemsGridLayoutGroup = grid;
        view.ProducedItemHandler = Pool(produced, SlotTemplate(view.Object, "ProducedSlot"));
        return view;
    }

    /// <summary>
    /// The shared card plus one reward line at the bottom. The 70-wide icon and the 140-wide amount
    /// take 210 of its 220, and the amount is left-aligned so that its digits start next to the
    /// icon.
    /// </summary>
    public static MergeTwoChainInfoCollectableView BuildCollectableScreen()
    {
        var view = HudWidgets.Root<MergeTwoChainInfoCollectableView>("MergeTwoChainInfoCollectablePopup");
        var panel = Card(view);
        var reward = HudWidgets.Anchored("Reward", panel, Bottom, new Vector2(0, 40 * U), new Vector2(220 * U, 80 * U));
        view.ZoneTypeImageReward = ZoneIcon(HudWidgets.Anchored("RewardIcon", reward, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(70 * U, 70 * U)));
        view.amountText = Label("Amount", reward, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(140 * U, 70 * U), 34 * U, TextAnchor.MiddleLeft);
        return view;
    }

    /// <summary>
    /// Repeats the shade, panel, header and picture instead of calling Card, because this screen
    /// has no description, level or merge chain; its middle is a list of chances. A change to the
    /// card's look therefore has to be made here as well. The shop and close buttons do come from
    /// the shared helpers.
    /// </summary>
    public static MergeTwoChainInfoOrderItemChestView BuildOrderItemChestScreen()
    {
        var view = HudWidgets.Root<MergeTwoChainInfoOrderItemChestView>("MergeTwoChainInfoOrderItemChestPopup");
        HudWidgets.Panel("Shade", view.Object, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", view.Object, Centre, Vector2.Zero, new Vector2(600 * U, 640 * U), PanelColor).Object;
        view.HeaderText = Text("Header", panel, "", Top, new Vector2(0, -20 * U), new Vector2(460 * U, 44 * U), 30 * U, InkColor);
        view.ZoneTypeImage = ZoneIcon(HudWidgets.Anchored("ZoneTypeImage", panel, Top, new Vector2(0, -76 * U), new Vector2(110 * U, 110 * U)));
        view.ProducesText = Text("ProducesText", panel, MergeTwoChainInfoOrderItemChestView.ProducesTextKey, Top, new Vector2(0, -200 * U), new Vector2(540 * U, 36 * U), 22 * U, InkColor);
        var rows = HudWidgets.Anchored("Chances", panel, Top, new Vector2(0, -250 * U), new Vector2(500 * U, 360 * U));
        var column = rows.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        // The row template goes under the inactive holder, not under the list, so the column
        // layout never counts it as a row of its own.
        var template = UiObjects.Create("ChanceRow", Templates(view.Object));
        template.RectTransform().SizeDelta = new Vector2(500 * U, 44 * U);
        var row = template.AddComponent<MergeTwoChainInfoChestChanceItemView>();
        row.Background = template.AddComponent<Image>();
        row.Background.Sprite = HudWidgets.White;
        row.Background.Color = new Color(0.88f, 0.84f, 0.75f);
        row.ChanceName = Text("ChanceName", template, "", new Vector2(0, 0.5f), new Vector2(16 * U, 0), new Vector2(300 * U, 44 * U), 20 * U, InkColor);
        // The alignment is set on the inner label because the Text helper takes no alignment. Name
        // and value are pushed to opposite edges, and their widths of 300 and 160 plus the 16
        // margins fit into the row's 500.
        row.ChanceName.Label!.Alignment = TextAnchor.MiddleLeft;
        row.ChanceValue = Label("ChanceValue", template, new Vector2(1, 0.5f), new Vector2(-16 * U, 0), new Vector2(160 * U, 44 * U), 20 * U, TextAnchor.MiddleRight);
        view.ChestChancesItemsHandler = Pool(rows, template);
        view.ToShopButton = ShopButton(panel);
        view.CloseButton = CloseButton(panel);
        return view;
    }

    /// <summary>A chain slot: background, known picture or "?", the upgrade mark, the follow-up arrow and a buy button under it.</summary>
    public static SceneObject SlotTemplate(SceneObject root, string name)
    {
        // The slot is left active itself and is out of sight only through its inactive parent.
        // Each call builds a separate slot with its own material and text overlay, so the three
        // pools of the producer screen share none of these.
        var slot = UiObjects.Create(name, Templates(root));
        slot.RectTransform().SizeDelta = new Vector2(SlotSize, SlotSize);
        var view = slot.AddComponent<MergeTwoChainInfoItemSlotView>();
        var background = slot.AddComponent<Image>();
        background.Sprite = HudWidgets.White;
        view.BackgroundImages = [background];
        // Only the unselected colour is set here; the colour of the selected level is left to the
        // slot view.
        view.UnSelectedColor = SlotColor;
        var known = UiObjects.Create("ItemKnownRoot", slot);
        known.RectTransform().StretchToParent();
        view.ItemKnownRoot = known;
        var icon = HudWidgets.Anchored("ZoneTypeImage", known, Centre, Vector2.Zero, new Vector2(SlotSize - 8 * U, SlotSize - 8 * U));
        view.ZoneTypeImage = ZoneIcon(icon);
        view.GreyScaleMaterial = UiMaterials.CreateGreyScale();
        // The same label the board's items wear.
        view.TextOverlayPrefabs = [new(TextOverlayPrefabType.Default, MergeTwoBoardEffectTemplates.BuildTextOverlay(Templates(root)))];
        // Lies over the same square as the known root. Both are left active in the template, so a
        // spawned slot needs SetData before it shows a sensible state.
        var unknown = UiObjects.Create("ItemUnknownRoot", slot);
        unknown.RectTransform().StretchToParent();
        unknown.AddComponent<Image>().Color = UnknownColor;
        HudWidgets.Label("Label", unknown, Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize), 34 * U, TextAnchor.MiddleCenter).Text = "?";
        view.ItemUnknownRoot = unknown;
        var upgrade = HudWidgets.Panel("ItemUpgradeHintRoot", slot, TopRight, Vector2.Zero, new Vector2(18 * U, 18 * U), SellColor).Object;
        view.ItemUpgradeHintRoot = upgrade;
        // Sits 10 beyond the slot's right edge, in the gap of the chain row, whose spacing is also
        // 10. Change both together or the arrow will drift into a neighbouring slot.
        view.PanelWithArrow = HudWidgets.Anchored("PanelWithArrow", slot, new Vector2(1, 0.5f), new Vector2(10 * U, 0), new Vector2(10 * U, 20 * U));
        var arrow = HudWidgets.Label("Arrow", view.PanelWithArrow, Centre, Vector2.Zero, new Vector2(14 * U, 20 * U), 16 * U, TextAnchor.MiddleCenter);
        arrow.Color = InkColor;
        arrow.Text = ">";
        view.PanelWithoutArrow = UiObjects.Create("PanelWithoutArrow", slot);
        // Hangs below the slot, outside its square. In the chain area the 60-high slot plus this
        // 34 makes 94, which is why that area is 100 high while its row is only SlotSize.
        view.BuyButton = PremiumButtonView.Build("BuyButton", slot, Bottom, new Vector2(0, -34 * U), new Vector2(SlotSize, 30 * U));
        return slot;
    }

    // The card every screen on the base shares: shade, panel, header, picture, description, level, the chain row, shop and close.
    private static SceneObject Card(BaseMergeTwoChainInfoView view)
    {
        // Created before the panel so that it lies behind it. At 6000 across it reaches 3000 from
        // the centre in each direction, far past the card.
        HudWidgets.Panel("Shade", view.Object, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", view.Object, Centre, Vector2.Zero, new Vector2(600 * U, 640 * U), PanelColor).Object;
        view.HeaderText = Text("Header", panel, "", Top, new Vector2(0, -20 * U), new Vector2(460 * U, 44 * U), 30 * U, InkColor);
        view.ZoneTypeImage = ZoneIcon(HudWidgets.Anchored("ZoneTypeImage", panel, TopLeft, new Vector2(30 * U, -76 * U), new Vector2(110 * U, 110 * U)));
        view.ItemDescriptionText = Text("Description", panel, "", TopLeft, new Vector2(160 * U, -76 * U), new Vector2(410 * U, 80 * U), 18 * U, InkColor);
        view.ItemDescriptionText.Label!.WordWrap = true;
        view.ItemDescriptionText.Label.Alignment = TextAnchor.UpperLeft;
        view.LocalizedLevelText = Text("LevelText", panel, BaseMergeTwoChainInfoView.LevelKey, TopLeft, new Vector2(160 * U, -160 * U), new Vector2(410 * U, 30 * U), 20 * U, InkColor);
        view.LocalizedLevelText.Label!.Alignment = TextAnchor.MiddleLeft;
        // The same label that the localized text writes to, not a second one, so a text set
        // through either property replaces the other's.
        view.LevelText = view.LocalizedLevelText.Label;
        var chain = HudWidgets.Anchored("MergeChainRoot", panel, Top, new Vector2(0, -210 * U), new Vector2(560 * U, 100 * U));
        view.MergeChainRoot = chain;
        var row = HudWidgets.Anchored("Row", chain, Top, Vector2.Zero, new Vector2(560 * U, SlotSize));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        // Eight slots take 8 × 60 + 7 × 10 = 550 of the row's 560; a ninth would need 620. Shorter
        // chains are centred.
        layout.Spacing = 10 * U;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.MergeChainItemsHandler = Pool(row, SlotTemplate(view.Object, "ChainSlot"));
        view.ToShopButton = ShopButton(panel);
        view.CloseButton = CloseButton(panel);
        return panel;
    }

    /// <summary>
    /// Builds a source panel with the given number of middle images, adds them to the view's
    /// Sources and leaves the panel hidden until Fill activates it.
    /// </summary>
    private static MergeTwoChainInfoSourcePanel SourcePanel(SceneObject panel, string name, int sources)
    {
        var o = HudWidgets.Panel(name, panel, Centre, Vector2.Zero, new Vector2(440 * U, 200 * U), new Color(0.9f, 0.86f, 0.78f)).Object;
        var view = o.AddComponent<MergeTwoChainInfoSourcePanel>();
        view.ProducerTypeOfProducer = ZoneIcon(HudWidgets.Anchored("ProducerOfSource", o, new Vector2(0, 0.5f), new Vector2(20 * U, 0), new Vector2(80 * U, 80 * U)));
        for (var i = 0; i < sources; i++)
        {
            // Spreads the images evenly about the centre: one source gives offset 0, two give -45
            // and 45. With 80-wide images at a pitch of 90, a gap of 10 remains. The 2f matters,
            // as integer division would put two images at 0 and 90.
            view.Sources.Add(ZoneIcon(HudWidgets.Anchored("Source" + (i + 1), o, Centre, new Vector2((i - (sources - 1) / 2f) * 90 * U, 0), new Vector2(80 * U, 80 * U))));
        }

        view.Item = ZoneIcon(HudWidgets.Anchored("Item", o, new Vector2(1, 0.5f), new Vector2(-20 * U, 0), new Vector2(80 * U, 80 * U)));
        view.CloseButton = HudWidgets.Button("CloseButton", o, TopRight, new Vector2(-6 * U, -6 * U), new Vector2(36 * U, 36 * U), HudWidgets.Red);
        HudWidgets.Label("Label", view.CloseButton.Object, Centre, Vector2.Zero, new Vector2(36 * U, 36 * U), 22 * U, TextAnchor.MiddleCenter).Text = "X";
        // Comes after CloseButton is assigned: Fill's later activation runs OnEnable, which
        // attaches the hide handler to the button that is set by then.
        o.SetActive(false);
        return view;
    }

    /// <summary>
    /// Starts hidden, and nothing in this class shows it; that is left to the view holding the
    /// reference.
    /// </summary>
    private static Button ShopButton(SceneObject panel)
    {
        var button = HudWidgets.Button("ToShopButton", panel, BottomLeft, new Vector2(24 * U, 150 * U), new Vector2(120 * U, 48 * U), InfoColor);
        Text("Label", button.Object, "MergeTwoChain.toShop", Centre, Vector2.Zero, new Vector2(120 * U, 48 * U), 20 * U, Color.White);
        button.Object.SetActive(false);
        return button;
    }

    /// <summary>
    /// Returns the button without a click handler, so the view that receives it has to attach one.
    /// </summary>
    internal static Button CloseButton(SceneObject panel)
    {
        var close = HudWidgets.Button("CloseButton", panel, TopRight, new Vector2(-12 * U, -12 * U), new Vector2(48 * U, 48 * U), HudWidgets.Red);
        HudWidgets.Label("Label", close.Object, Centre, Vector2.Zero, new Vector2(48 * U, 48 * U), 28 * U, TextAnchor.MiddleCenter).Text = "X";
        return close;
    }

    /// <summary>
    /// Puts the pool on the parent itself, so the object that carries the layout group also carries
    /// the pool. The template must already be complete, as it becomes the prefab as it stands.
    /// </summary>
    internal static UiPooledItemsHandler Pool(SceneObject parent, SceneObject template)
    {
        var pool = parent.AddComponent<UiPooledItemsHandler>();
        pool.Prefab = template;
        return pool;
    }

    /// <summary>
    /// Looks only among the root's direct children and creates the holder on first use, so all
    /// templates of one screen share it. Another direct child named "Templates" would be taken for
    /// the holder. It must stay inactive, or the templates would appear on screen.
    /// </summary>
    internal static SceneObject Templates(SceneObject root) =>
        root.Children.FirstOrDefault(c => c.Name == "Templates") ?? new SceneObject("Templates", root, active: false);
}
