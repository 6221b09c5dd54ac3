/*
 * Builds the object tree of the collections screen in code and hands the finished parts to the
 * view components that use them. BuildTemplate makes the frame, then the collection and header
 * prefabs, then one button, badge and pooled column per entry of Tabs. BuildCollection nests a
 * slot prefab from BuildSlot in the same way, so a tab's pool holds collections and each
 * collection's pool holds slots. Nothing here reads game state: names, pictures and item states
 * arrive later through the SetData methods of the spawned views.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Rewards;
using Game.Views.UI.SmallWidgets;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Modules.ZoneSimulation.Config;

namespace Game.Views.UI.Collections;

// The collections screen's template: title, close button, a row of tabs with badges (special, chapters 1 to 3), and one
// scrolling column whose content holds each tab's collections; a collection is its name over a row of slots.
public partial class MergeTwoCollectionsScreenView
{
    public static readonly Color CollectColor = new(0.3f, 0.7f, 0.3f);
    public static readonly Color TabColor = new(0.95f, 0.7f, 0.25f);
    /// <summary>
    /// The order here is the order on screen and the index into Categories, TabItems, TabButtons
    /// and TabBadges. The member name also ends the label's key, so Chapter1 reads
    /// "Collections.tabChapter1"; renaming a category or adding one needs a matching text.
    /// </summary>
    private static readonly ZoneStickerCollectionCategory[] Tabs =
        [ZoneStickerCollectionCategory.Special, ZoneStickerCollectionCategory.Chapter1, ZoneStickerCollectionCategory.Chapter2, ZoneStickerCollectionCategory.Chapter3];

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<MergeTwoCollectionsScreenView>(TemplateAddress);
        var root = view.Object;
        HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1300, 1600), RewardScreenView.PanelColor).Object;
        HudWidgets.LocalizedLabel("Title", panel, "Collections.title", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(800, 90), 60, TextAnchor.MiddleCenter).Label!.Color = RewardScreenView.InkColor;
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(30, 30), new Vector2(100, 100), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), 56, TextAnchor.MiddleCenter).Text = "X";
        view.CloseButtons = [close];

        // Alpha 0 keeps the panel unseen while it serves as the viewport, with the mask clipping
        // the content to it. Its top edge is at 30 + 1300 = 1330 of the panel's 1600, just below
        // the tab indicators, which reach down to 1346.
        var scroll = HudWidgets.Panel("ScrollView", panel, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(1240, 1300), new Color(0, 0, 0, 0));
        scroll.Object.AddComponent<RectMask2D>();
        view.ScrollRect = scroll.Object.AddComponent<ScrollRect>();
        view.ScrollRect.Horizontal = false;
        view.ScrollRect.MovementType = MovementType.Clamped;
        view.ScrollRect.Viewport = scroll.RectTransform;
        // No spacing at this level: the tabs' columns are all children of this one, and a gap here
        // would add up between them.
        var content = Column(scroll.Object, "Content", 0);
        view.ScrollRect.Content = content.RectTransform();
        // The prefabs are ordinary objects of this tree. Their inactive parent hides them without
        // switching the prefabs themselves off.
        var templates = UiObjects.Create("Templates", root, active: false);
        var collectionTemplate = BuildCollection(templates);
        view.HeaderPrefab = BuildHeader(templates).Object;
        var group = panel.AddComponent<ToggleGroup>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Tabs are 280 wide at a step of 300, so they start at 40, 340, 640 and 940 and the
            // last ends at 1220 of the panel's 1300. A fifth would run from 1240 to 1520, out of
            // the panel.
            var tabButton = HudWidgets.Panel("Tab" + i, panel, new Vector2(0, 1), new Vector2(40 + (i * 300), -130), new Vector2(280, 110), TabColor);
            var toggle = tabButton.Object.AddComponent<Toggle>();
            toggle.TargetGraphic = tabButton;
            toggle.Group = group;
            // The first tab starts on, set without notifying so that building the template raises
            // no change callback.
            toggle.SetIsOnWithoutNotify(i == 0);
            var tab = tabButton.Object.AddComponent<TabButtonComponent>();
            tab.Toggle = toggle;
            tab.Text = HudWidgets.LocalizedLabel("Label", tabButton.Object, "Collections.tab" + Tabs[i], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 100), 40, TextAnchor.MiddleCenter);
            tab.ActiveIndicator = HudWidgets.Panel("ActiveIndicator", tabButton.Object, new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(240, 12), RewardScreenView.InkColor).Object;
            var badge = HudWidgets.Panel("TabBadge", tabButton.Object, new Vector2(1, 1), new Vector2(10, 10), new Vector2(44, 44), HudWidgets.Red);
            var badgeView = badge.Object.AddComponent<NotificationBadgeView>();
            badge.Object.SetActive(false);
            var items = Column(content, "TabItems" + i, 24);
            var pool = items.AddComponent<UiPooledItemsHandler>();
            // Every tab's pool spawns from the same collection prefab, so a change to
            // BuildCollection shows in all tabs.
            pool.Prefab = collectionTemplate.Object;
            // The four lists grow together, one entry per pass, which keeps index i on the same
            // tab in each of them.
            view.Categories = [.. view.Categories, Tabs[i]];
            view.TabItems = [.. view.TabItems, pool];
            view.TabButtons = [.. view.TabButtons, tab];
            view.TabBadges = [.. view.TabBadges, badgeView];
        }

        var summary = Diary.DiaryScreenView.BuildSummary(panel);
        view.EpisodeSummaryScreen = summary;
        // First throws when no direct child has this name, so the name must stay in step with what
        // BuildSummary creates.
        view.CloseEpisodeSummaryButton = summary.Object.Children.First(c => c.Name == "CloseEpisodeSummaryButton").GetComponent<Button>();
        summary.Object.SetActive(false);
        return root;
    }

    /// <summary>One collection: its name above a row of its items' slots.</summary>
    public static MergeTwoCollectionItemView BuildCollection(SceneObject parent)
    {
        var card = HudWidgets.Panel("Collection", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1200, 300), RewardScreenView.CardColor);
        var view = card.Object.AddComponent<MergeTwoCollectionItemView>();
        view.NameText = HudWidgets.LocalizedLabel("NameText", card.Object, "", new Vector2(0, 1), new Vector2(30, -10), new Vector2(900, 70), 44, TextAnchor.MiddleLeft);
        view.NameText.Label!.Color = RewardScreenView.InkColor;
        var row = HudWidgets.Anchored("CollectionItems", card.Object, new Vector2(0, 0), new Vector2(20, 30), new Vector2(1160, 180));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // The group only positions the slots; they keep the size BuildSlot gives them.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        // A chain longer than seven slots shrinks to the card's width.
        row.AddComponent<ShrinkToFitWidth>();
        // The pool shares its object with the layout group because UpdateView forces a layout
        // rebuild on the pool's own rect after spawning.
        view.CollectionItems = row.AddComponent<UiPooledItemsHandler>();
        // Held under the card and not under the row, so the slot prefab takes no place in the
        // row's layout.
        var templates = UiObjects.Create("Templates", card.Object, active: false);
        view.CollectionItems.Prefab = BuildSlot(templates).Object;
        return view;
    }

    /// <summary>One item: its chain slot, or the green collect button over it while its reward waits.</summary>
    public static MergeTwoCollectionSlotItemView BuildSlot(SceneObject parent)
    {
        var size = MergeTwoChainInfoTemplates.SlotSize;
        var holder = HudWidgets.Anchored("CollectionSlot", parent, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size, size));
        var view = holder.AddComponent<MergeTwoCollectionSlotItemView>();
        var slot = MergeTwoChainInfoTemplates.SlotTemplate(holder, "ItemRoot");
        // Puts the slot directly under the holder and shows it, whatever parent and active state
        // SlotTemplate left it with.
        slot.SetParent(holder, keepWorldPose: false);
        slot.SetActive(true);
        view.ItemRoot = slot.GetComponent<MergeTwoChainInfoItemSlotView>();
        view.ItemRoot!.BuyButton?.Object.SetActive(false);
        // As large as the holder and added after the chain slot, so it covers the slot completely
        // when shown.
        view.CollectableRoot = HudWidgets.Button("CollectableRoot", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), CollectColor);
        HudWidgets.Icon<Image>("Diamond", view.CollectableRoot.Object, "Sprite_HardCurrency", new Vector2(0.5f, 0.5f), new Vector2(0, 10), size * 0.55f).RaycastTarget = false;
        var plus = HudWidgets.Label("Amount", view.CollectableRoot.Object, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(size, 40), 32, TextAnchor.MiddleCenter);
        plus.Text = "+1";
        // Neither the icon nor the amount takes raycasts, leaving the tap to the button's own
        // graphic.
        plus.RaycastTarget = false;
        return view;
    }

    public const string SummaryButtonKey = "Collections.episodeSummary";

    /// <summary>A building's header: its picture and name, and on the right the button to its episode summary.</summary>
    public static MergeTwoCollectionHeaderView BuildHeader(SceneObject parent)
    {
        var strip = HudWidgets.Panel("Header", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1200, 100), TabColor);
        var view = strip.Object.AddComponent<MergeTwoCollectionHeaderView>();
        view.BuildingImage = HudWidgets.Icon<ZoneTypeImage>("BuildingImage", strip.Object, null, new Vector2(0, 0.5f), new Vector2(20, 0), 80);
        // The name runs from 120 to 920 and the button from 964 to 1184 of the 1200 strip;
        // widening the name by more than 44 puts it under the button.
        view.NameText = HudWidgets.LocalizedLabel("NameText", strip.Object, "", new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(800, 80), 40, TextAnchor.MiddleLeft);
        view.SummaryButton = HudWidgets.Button("SummaryButton", strip.Object, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(220, 80), RewardScreenView.InkColor);
        HudWidgets.LocalizedLabel("Label", view.SummaryButton.Object, SummaryButtonKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 80), 34, TextAnchor.MiddleCenter);
        // Hidden until SetData finds both a summary and a finished building.
        view.SummaryButton.Object.SetActive(false);
        return view;
    }

    /// <summary>
    /// A top-anchored column that starts at height 0 and is fitted to its children, which keep
    /// their own sizes. Two collections of 300 with a spacing of 24 make it 624 high. Columns nest:
    /// the content column grows with the tab columns inside it, and that height is what the scroll
    /// view scrolls.
    /// </summary>
    private static SceneObject Column(SceneObject parent, string name, float spacing)
    {
        var column = HudWidgets.Anchored(name, parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1200, 0));
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        return column;
    }
}
