/*
 * Builds two screens as trees of scene objects and hands their parts to the view components
 * through properties. BuildInventoryScreen makes the panel and tab row first, then for each tab a
 * page from Page, a slot template and a button from Tab. BuildProducerIntroduction copies the
 * producer slot template five times instead of pooling it. The templates carry structure and
 * starting state; the slot views' own methods, such as Fill, MarkLocked and SetData, later put in
 * contents and switch the locked, occupied and new parts.
 */
using System.Numerics;
using Game.Services.Payment;
using Game.Views.UI.Hud;
using Game.Views.UI.SmallWidgets;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using static Game.Views.UI.MergeBoard.MergeTwoSidePanelTemplates;

namespace Game.Views.UI.MergeBoard;

/// <summary>
/// The inventory screen's template, built in code: a light card of 640 × 600 px with the tab row (items, supplies, producers),
/// and each tab a grid of 84-px slots; a locked slot is dark with its diamond price.
/// </summary>
public static class MergeTwoInventoryTemplates
{
    public const float SlotSize = 84 * U;
    public static readonly Color SlotColor = Color.White;
    public static readonly Color LockedColor = new(0.35f, 0.33f, 0.38f);
    public static readonly Color TabColor = new(0.85f, 0.8f, 0.7f);
    /// <summary>
    /// Used for the indicator strip of a tab, not for its background, which Tab builds in TabColor.
    /// </summary>
    public static readonly Color TabActiveColor = new(0.95f, 0.7f, 0.25f);

    public static MergeTwoInventoryView BuildInventoryScreen()
    {
        var view = HudWidgets.Root<MergeTwoInventoryView>("MergeTwoInventoryPopup");
        var root = view.Object;
        HudWidgets.Panel("Shade", root, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", root, Centre, Vector2.Zero, new Vector2(640 * U, 600 * U), PanelColor).Object;
        Text("Title", panel, "Inventory.Title", Top, new Vector2(0, -16 * U), new Vector2(500 * U, 44 * U), 30 * U, InkColor);
        view.CloseButton = MergeTwoChainInfoTemplates.CloseButton(panel);
        // The same 190 times U as the buttons in Tab, so change both together; the cast drops any
        // fraction.
        view.DefaultTabWidth = (int)(190 * U);

        var tabs = HudWidgets.Anchored("Tabs", panel, Top, new Vector2(0, -70 * U), new Vector2(600 * U, 50 * U));
        var row = tabs.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8 * U;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The row places the tabs but leaves their size alone: three of 190 with two gaps of 8
        // take 586 of the 600 available, so a fourth tab would need narrower buttons.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var group = tabs.AddComponent<ToggleGroup>();
        // Holds the slot templates apart from the pages, whose grids would otherwise lay them out
        // like real slots.
        var templates = MergeTwoChainInfoTemplates.Templates(root);

        var items = Page(panel, "MergeItemsTab");
        var itemsView = items.AddComponent<MergeTwoMergeItemInventoryView>();
        itemsView.ItemSlotPrefab = ItemSlot(templates);
        view.MergeItemsTab = new() { View = itemsView, TabButton = Tab(tabs, group, "MergeItemsTabButton", "Inventory.Tab.Items") };

        var stage = Page(panel, "StageItemsTab");
        var stageView = stage.AddComponent<MergeTwoStageInventoryView>();
        stageView.ItemPool = MergeTwoChainInfoTemplates.Pool(stage, StageSlot(templates));
        view.StageItemsTab = new() { View = stageView, TabButton = Tab(tabs, group, "StageItemsTabButton", "Inventory.Tab.Stage") };

        var producers = Page(panel, "ProducerItemsTab");
        var producersView = producers.AddComponent<MergeTwoProducerInventoryView>();
        producersView.ItemPool = MergeTwoChainInfoTemplates.Pool(producers, ProducerSlot(templates));
        view.ProducerItemsTab = new() { View = producersView, TabButton = Tab(tabs, group, "ProducerItemsTabButton", "Inventory.Tab.Producers") };
        return view;
    }

    /// <summary>The producer storage's introduction: a title and five producer slots in a row.</summary>
    public static MergeTwoProducerInventoryIntroductionView BuildProducerIntroduction()
    {
        var view = HudWidgets.Root<MergeTwoProducerInventoryIntroductionView>("MergeTwoProducerInventoryIntroduction");
        HudWidgets.Panel("Shade", view.Object, Centre, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.55f));
        var panel = HudWidgets.Panel("Panel", view.Object, Centre, Vector2.Zero, new Vector2(600 * U, 300 * U), PanelColor).Object;
        Text("Title", panel, "Inventory.Tab.Producers", Top, new Vector2(0, -16 * U), new Vector2(500 * U, 44 * U), 30 * U, InkColor);
        view.CloseButton = MergeTwoChainInfoTemplates.CloseButton(panel);
        var templates = MergeTwoChainInfoTemplates.Templates(view.Object);
        var template = ProducerSlot(templates);
        for (var i = 0; i < 5; i++)
        {
            var slot = SceneObject.Instantiate(template, panel);
            var rect = slot.RectTransform();
            // Anchors and pivot go to the centre so that the offset below runs from the panel's
            // centre to the slot's centre.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Centre;
            // Two is the middle index of five, so the row is centred: with a step of 84 + 16 = 100
            // the slots sit at -200, -100, 0, 100 and 200 times U. A different slot count needs a
            // different middle index.
            rect.AnchoredPosition = new Vector2((i - 2) * (SlotSize + 16 * U), -20 * U);
            view.ProducerSlots.Add(slot.GetComponent<MergeTwoInventoryProducerItemSlotView>()!);
        }

        return view;
    }

    /// <summary>
    /// Six columns of 84 with five gaps of 12 take 564 of the page's 600 width, and four rows with
    /// three gaps of 30 take 426 of its 430 height; a fifth row would overrun it.
    /// </summary>
    private static SceneObject Page(SceneObject panel, string name)
    {
        var page = HudWidgets.Anchored(name, panel, Top, new Vector2(0, -140 * U), new Vector2(600 * U, 430 * U));
        var grid = page.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(SlotSize, SlotSize);
        grid.Spacing = new Vector2(12 * U, 30 * U);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 6;
        // Starts hidden, and nothing in this builder shows it, so the page has to be activated
        // when its tab is chosen.
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// The row's layout group positions the button, so the order of the Tab calls sets the order on
    /// screen. The shared group ties the toggles together, and the indicator starts off like the
    /// page it belongs to.
    /// </summary>
    private static TabButtonComponent Tab(SceneObject tabs, ToggleGroup group, string name, string key)
    {
        var background = HudWidgets.Panel(name, tabs, Centre, Vector2.Zero, new Vector2(190 * U, 50 * U), TabColor);
        var toggle = background.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Group = group;
        var tab = background.Object.AddComponent<TabButtonComponent>();
        tab.Toggle = toggle;
        tab.Text = Text("Label", background.Object, key, Centre, Vector2.Zero, new Vector2(180 * U, 46 * U), 20 * U, InkColor);
        var indicator = HudWidgets.Panel("Active", background.Object, Bottom, Vector2.Zero, new Vector2(190 * U, 6 * U), TabActiveColor);
        tab.ActiveIndicator = indicator.Object;
        indicator.Object.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Icon and info button hang under OccupiedRoot and the price button under LockedRoot, so Fill
    /// and MarkLocked switch them by toggling two objects. Fill turns LockedRoot off, so a locked
    /// slot needs MarkLocked after Fill, not before.
    /// </summary>
    private static MergeTwoInventoryItemSlotView ItemSlot(SceneObject templates)
    {
        var slot = HudWidgets.Panel("InventorySlot", templates, Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize), SlotColor).Object;
        var view = slot.AddComponent<MergeTwoInventoryItemSlotView>();
        view.Button = slot.AddComponent<Button>();
        view.Button.TargetGraphic = slot.GetComponent<Image>();
        var occupied = UiObjects.Create("OccupiedRoot", slot);
        occupied.RectTransform().StretchToParent();
        view.OccupiedRoot = occupied;
        view.ZoneImage = ZoneIcon(HudWidgets.Anchored("ZoneImage", occupied, Centre, Vector2.Zero, new Vector2(SlotSize - 12 * U, SlotSize - 12 * U)));
        view.InfoButton = HudWidgets.Button("InfoButton", occupied, TopRight, new Vector2(6 * U, 6 * U), new Vector2(24 * U, 24 * U), InfoColor);
        HudWidgets.Label("Label", view.InfoButton.Object, Centre, Vector2.Zero, new Vector2(24 * U, 24 * U), 16 * U, TextAnchor.MiddleCenter).Text = "i";
        var locked = HudWidgets.Panel("LockedRoot", slot, Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize), LockedColor).Object;
        view.LockedRoot = locked;
        // Shifted 26 below the slot's bottom anchor; the gap of 30 between rows in Page leaves
        // room for it, so check this button when narrowing that gap.
        view.ButtonSlotPurchase = PremiumButtonView.Build("ButtonSlotPurchase", locked, Bottom, new Vector2(0, -26 * U), new Vector2(SlotSize, 32 * U));
        HudWidgets.Label("Lock", locked, Centre, new Vector2(0, 6 * U), new Vector2(SlotSize, 40 * U), 16 * U, TextAnchor.MiddleCenter).Text = "+";
        locked.SetActive(false);
        return view;
    }

    /// <summary>
    /// Gets no button, unlike the other two slots; the icon is raised by 8 to leave the lower edge
    /// to the amount.
    /// </summary>
    private static SceneObject StageSlot(SceneObject templates)
    {
        var slot = HudWidgets.Panel("StageSlot", templates, Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize), SlotColor).Object;
        var view = slot.AddComponent<MergeTwoInventoryStageItemSlotView>();
        view.ZoneImage = ZoneIcon(HudWidgets.Anchored("ZoneImage", slot, Centre, new Vector2(0, 8 * U), new Vector2(60 * U, 60 * U)));
        view.Amount = Label("Amount", slot, Bottom, Vector2.Zero, new Vector2(SlotSize, 24 * U), 18 * U, TextAnchor.MiddleCenter);
        return slot;
    }

    /// <summary>
    /// The icon hangs on the slot itself, not under UnlockedRoot, so a locked producer stays
    /// visible. SetData picks its material: the grey one unless the slot is both unlocked and
    /// occupied, when it assigns UnlockedMaterial, which is left unset here.
    /// </summary>
    private static SceneObject ProducerSlot(SceneObject templates)
    {
        var slot = HudWidgets.Panel("ProducerSlot", templates, Centre, Vector2.Zero, new Vector2(SlotSize, SlotSize), SlotColor).Object;
        var view = slot.AddComponent<MergeTwoInventoryProducerItemSlotView>();
        view.Button = slot.AddComponent<Button>();
        view.Button.TargetGraphic = slot.GetComponent<Image>();
        view.UnlockedRoot = UiObjects.Create("UnlockedRoot", slot);
        view.ZoneImage = ZoneIcon(HudWidgets.Anchored("ZoneImage", slot, Centre, Vector2.Zero, new Vector2(SlotSize - 12 * U, SlotSize - 12 * U)));
        view.LockedMaterial = UiMaterials.CreateGreyScale();
        var locked = HudWidgets.Anchored("LockedRoot", slot, Bottom, Vector2.Zero, new Vector2(SlotSize, 24 * U));
        view.LockedRoot = locked;
        view.LockedText = Text("LockedText", locked, "Inventory.ProducerSlotLocked", Centre, Vector2.Zero, new Vector2(SlotSize, 24 * U), 16 * U, InkColor);
        // Not switched off here; SetData hides it unless the producer is new, so a copy must go
        // through SetData before it is shown.
        view.NewRoot = HudWidgets.Panel("NewRoot", slot, TopLeft, Vector2.Zero, new Vector2(16 * U, 16 * U), HudWidgets.Red).Object;
        view.InfoButton = HudWidgets.Button("InfoButton", slot, TopRight, new Vector2(6 * U, 6 * U), new Vector2(24 * U, 24 * U), InfoColor);
        HudWidgets.Label("Label", view.InfoButton.Object, Centre, Vector2.Zero, new Vector2(24 * U, 24 * U), 16 * U, TextAnchor.MiddleCenter).Text = "i";
        return slot;
    }
}
