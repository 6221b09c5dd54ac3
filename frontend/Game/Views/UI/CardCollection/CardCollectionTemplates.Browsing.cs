/*
 * Builds the object trees of the season screen, the album pager and the two card detail screens,
 * and assigns the created widgets to the properties their views work with. Each screen builder
 * makes the root with its view, adds a popup panel, fills it and returns the root; season data
 * comes later, from the view. Repeated items such as reward cards, album rows and album pages are
 * built once under a templates object and handed over as prefabs. Positions are offsets from the
 * given anchor, so a negative y lies below a top anchor.
 */
using System.Numerics;
using Game.Views.UI.Events;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.CardCollection;

public static partial class CardCollectionTemplates
{
    /// <summary>
    /// The four keys are passed to the text helpers as localization keys, not as display text.
    /// </summary>
    public const string SeasonRewardsKey = "CardCollection.Season.Rewards";
    public const string SeasonCompletedKey = "CardCollection.Season.Completed";
    public const string AlbumRewardsKey = "CardCollection.Album.Rewards";
    public const string AlbumCompletedKey = "CardCollection.Album.Completed";

    /// <summary>Width of one album page; the pager's content is as wide as all pages.</summary>
    public const float PageWidth = 1400;

    /// <summary>The season screen: season name and time left, the season's rewards, owned of all cards, one row per album.</summary>
    public static SceneObject BuildSeasonScreen()
    {
        // The address passed here is the one that CardCollectionScreenTemplates lists with this
        // builder, so both follow the same constant.
        var view = HudWidgets.Root<CardCollectionSeasonScreenView>(CardCollectionSeasonScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1500, 1700));
        // Starts empty because the season is not known yet; ShowSeasonDetails sets the localized
        // name.
        view.SeasonText = EventScreenWidgets.Title(panel, "", 1500);
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        view.HelpButton = HelpButton(panel);
        view.EndTimer = Timer(panel, new Vector2(0, -130));

        // Holds the rewards caption and the rewards row, so hiding this one object when all cards
        // are owned removes both.
        view.InProgressContainer = HudWidgets.Anchored("InProgress", panel, new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(1400, 300));
        EventScreenWidgets.Text("RewardsText", view.InProgressContainer, SeasonRewardsKey, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1300, 70), 44);
        var rewards = EventScreenWidgets.Row("Rewards", view.InProgressContainer, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(1300, 190), 30);
        // ShowRewards spawns its items from this prefab, one for each reward, after returning the
        // earlier ones to the pool.
        rewards.Prefab = EventScreenWidgets.RewardCard("Reward", EventScreenWidgets.Templates(root), 180).Object;
        view.RewardsPool = rewards;
        view.CompletedContainer = EventScreenWidgets.Text("Completed", panel, SeasonCompletedKey, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(1300, 120), 64).Object;
        // Hidden at first, as it covers the same area as the in-progress container; the view
        // switches between the two once it has counted the cards.
        view.CompletedContainer.SetActive(false);
        // Placed on the panel rather than in either container, so the count stays visible in both
        // states.
        view.SeasonProgress = Bar(panel, new Vector2(0, -540), new Vector2(1200, 80));

        var scroll = HudWidgets.Panel("ScrollView", panel, new Vector2(0.5f, 1), new Vector2(0, -660), new Vector2(1400, 1000), new Color(0, 0, 0, 0.06f));
        // Clips the album rows to the scroll area, as the list can grow taller than its 1000
        // units.
        scroll.Object.AddComponent<RectMask2D>();
        view.ScrollRect = scroll.Object.AddComponent<ScrollRect>();
        view.ScrollRect.Horizontal = false;
        view.ScrollRect.MovementType = MovementType.Clamped;
        view.ScrollRect.Viewport = scroll.RectTransform;
        // The height starts at 0 because the ContentSizeFitter below sets it from the rows, their
        // spacing and the padding. A fixed height would leave the scroll range wrong for a
        // different number of albums.
        var list = HudWidgets.Anchored("Albums", scroll.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1300, 0));
        view.ScrollRect.Content = list.RectTransform();
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 30;
        layout.Padding = new RectOffset(0, 0, 30, 30);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Rows keep the size they were built with; the layout group only places them.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.AlbumsPool = list.AddComponent<UiPooledItemsHandler>();
        // The pool sits on the list object that has the layout group, while its prefab is kept
        // under the templates object and so is not laid out as a row.
        view.AlbumsPool.Prefab = BuildAlbumRow(EventScreenWidgets.Templates(root)).Object;
        return root;
    }

    /// <summary>The album pager: pages of one album each (a hidden page template), the page number on a coloured strip below.</summary>
    public static SceneObject BuildAlbumScreen()
    {
        var view = HudWidgets.Root<CardCollectionAlbumScreenView>(CardCollectionAlbumScreenView.TemplateAddress);
        var root = view.Object;
        var panel = EventScreenWidgets.Popup(root, new Vector2(1500, 1780));
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        view.HelpButton = HelpButton(panel);

        var pager = HudWidgets.Panel("Pager", panel, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(PageWidth, 1560), new Color(0, 0, 0, 0.04f));
        pager.Object.AddComponent<RectMask2D>();
        view.ScrollRect = pager.Object.AddComponent<ScrollRect>();
        // Pages lie side by side, so only horizontal movement is left on.
        view.ScrollRect.Vertical = false;
        view.ScrollRect.MovementType = MovementType.Clamped;
        view.ScrollRect.Viewport = pager.RectTransform;
        // Starts one page wide and anchored at the left edge; it has to be widened for more pages,
        // or the later ones could not be scrolled to.
        var content = HudWidgets.Anchored("AlbumHolder", pager.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(PageWidth, 1560));
        view.ScrollRect.Content = content.RectTransform();
        view.AlbumHolder = content.Transform;
        view.Snap = pager.Object.AddComponent<ScrollRectSnap>();
        view.Snap.ScrollRect = view.ScrollRect;
        view.Snap.ItemContainer = content;
        // One page fills the viewport, as both are PageWidth wide, so the snap works with a single
        // visible item.
        view.Snap.VisibleItems = 1;
        // Hands the view the same width the pages are built with; the two must agree for page
        // positions to match.
        view.PageWidth = PageWidth;

        view.NavigationPanel = HudWidgets.Panel("Navigation", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 120), HudWidgets.BarColor);
        view.CurrentPage = HudWidgets.Label("Page", view.NavigationPanel.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 120), 80, TextAnchor.MiddleCenter);
        view.PuzzleColors = CardCollectionLooks.AlbumColors();
        // Built with the default six slots.
        view.ViewPrefab = BuildAlbumPage(EventScreenWidgets.Templates(root));
        return root;
    }

    /// <summary>One album page: title and picture, owned of all cards, the album's rewards, six card slots in two rows of three (more slots: smaller, four a row).</summary>
    public static CardCollectionAlbumOverviewView BuildAlbumPage(SceneObject parent, int slots = 6)
    {
        var page = HudWidgets.Anchored("AlbumPage", parent, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(PageWidth, 1560));
        var view = page.AddComponent<CardCollectionAlbumOverviewView>();
        var back = HudWidgets.Panel("Background", page, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(PageWidth - 40, 380), HudWidgets.BarColor);
        // Background and picture take no pointer input, so they do not get in the way of dragging
        // the pager.
        back.RaycastTarget = false;
        view.PuzzleBackground = [back];
        view.PuzzleColors = CardCollectionLooks.AlbumColors();
        view.AlbumImage = HudWidgets.Icon<ZoneTypeImage>("Picture", back.Object, null, new Vector2(0, 0.5f), new Vector2(30, 0), 260);
        view.AlbumImage.RaycastTarget = false;
        view.AlbumName = HudWidgets.LocalizedLabel("Name", back.Object, "", new Vector2(0, 1), new Vector2(320, -20), new Vector2(700, 100), 70, TextAnchor.MiddleLeft);
        view.InProgressContainer = HudWidgets.Anchored("InProgress", back.Object, new Vector2(0, 0), new Vector2(320, 30), new Vector2(980, 230));
        // Anchored at the container's bottom left instead of the default top centre, which puts
        // the bar above the rewards row.
        view.AlbumProgress = Bar(view.InProgressContainer, new Vector2(0, 150), new Vector2(620, 70), new Vector2(0, 0));
        var rewards = EventScreenWidgets.Row("Rewards", view.InProgressContainer, new Vector2(0, 0), Vector2.Zero, new Vector2(620, 140), 20);
        rewards.Prefab = EventScreenWidgets.RewardCard("Reward", EventScreenWidgets.Templates(page), 130).Object;
        view.RewardsPool = rewards;
        var done = HudWidgets.Panel("Completed", back.Object, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(320, 120), CardCollectionTemplates.CheckColor);
        done.RaycastTarget = false;
        HudWidgets.LocalizedLabel("Text", done.Object, AlbumCompletedKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 120), 50, TextAnchor.MiddleCenter);
        view.CompletedIndicator = done.Object;
        // Hidden in the template, so a page shows the completed mark only after it is switched on.
        done.Object.SetActive(false);

        view.CardHolder = HudWidgets.Anchored("Cards", page, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(PageWidth, 1080));
        var columns = slots <= 6 ? 3 : 4;
        // Division rounded up, so a partly filled last row counts: 9 slots in 4 columns give (9 +
        // 3) / 4 = 3 rows.
        var rows = (slots + columns - 1) / columns;
        // Above six slots the factor 2 / rows keeps the rows' total height at 2 × 500 = 1000
        // units, inside the 1080 high holder. Three rows give a scale of about 0.67.
        var scale = slots <= 6 ? 1f : 2f / rows;
        for (var i = 0; i < slots; i++)
        {
            // Centres the grid on the holder, with steps of 400 across and 500 down before
            // scaling. With six slots, slot 0 lands at (-400, 250) and slot 5 at (400, -250). The
            // row index i / columns is meant as integer division, while the halves need the float
            // divisor to keep their fraction.
            var position = new Vector2(((i % columns) - ((columns - 1) / 2f)) * 400 * scale, (((rows - 1) / 2f) - (i / columns)) * 500 * scale);
            // Slots are added left to right and top to bottom, so an index in CardSlots gives the
            // place on the page.
            view.CardSlots.Add(BuildSlot(view.CardHolder, position, scale));
        }

        return view;
    }

    /// <summary>An owned card shown large.</summary>
    public static SceneObject BuildCardDetailScreen()
    {
        var view = HudWidgets.Root<CardCollectionCardDetailScreenView>(CardCollectionCardDetailScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(900, 1100));
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        view.CardView = BuildCard(panel, 2.2f);
        return view.Object;
    }

    /// <summary>A missing card shown large, its hint below.</summary>
    public static SceneObject BuildCardDetailEmptyScreen()
    {
        var view = HudWidgets.Root<CardCollectionCardDetailEmptyScreenView>(CardCollectionCardDetailEmptyScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(900, 1100));
        view.CloseButton = EventScreenWidgets.CloseButton(panel);
        view.CardView = BuildEmptyCard(panel, 2.2f);
        // Switches the hint on for this screen. BuildEmptyCard must have set BlimpText, as it is
        // used here without a null check.
        view.CardView.BlimpText!.SetActive(true);
        return view.Object;
    }

    private static Button HelpButton(SceneObject panel)
    {
        var button = HudWidgets.Button("HelpButton", panel, new Vector2(0, 1), new Vector2(30, 30), new Vector2(90, 90), HudWidgets.ButtonColor);
        // The first argument only names the object; the visible mark is set through Text.
        HudWidgets.Label("?", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 56, TextAnchor.MiddleCenter).Text = "?";
        return button;
    }

    /// <summary>
    /// Creates the timer without starting it; the view supplies the time source when it opens and
    /// stops it on closing.
    /// </summary>
    private static TimerWithColor Timer(SceneObject panel, Vector2 position)
    {
        var back = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), position, new Vector2(320, 64), HudWidgets.PanelColor);
        var timer = back.Object.AddComponent<TimerWithColor>();
        timer.NumberText = HudWidgets.Label("Time", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 64), 38, TextAnchor.MiddleCenter);
        return timer;
    }

    /// <summary>A dark bar built full (it takes its full size from the fill's first size) with its count text.</summary>
    private static ProgressBarSizeDeltaView Bar(SceneObject parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        // The default anchor is top centre, passed as null because a Vector2 value cannot be a
        // default argument.
        var back = HudWidgets.Panel("Progress", parent, anchor ?? new Vector2(0.5f, 1), position, size, new Color(0.3f, 0.3f, 0.35f));
        back.RaycastTarget = false;
        // The fill must start at the full size of the bar, since the progress view takes this
        // first size as 100 percent. Its left anchor keeps it at the left end when it is
        // shortened.
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, size, HudWidgets.BarColor);
        fill.RaycastTarget = false;
        var bar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        // The font size follows the bar's height: 80 gives 48, 70 gives 42.
        bar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.6f, TextAnchor.MiddleCenter);
        return bar;
    }
}
