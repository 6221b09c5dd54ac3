/*
 * Builds in code the object tree that the diary screen runs on and hands each part to the view
 * property that later drives it. BuildTemplate makes the frame, the pager and the dots, and calls
 * BuildPage, BuildDot and BuildSummary; BuildPage calls BuildEntry, and both entries and summary
 * blocks get their portraits from BuildPortrait. Repeated parts are built once under inactive
 * "Templates" objects and kept as prefabs by the pools and the summary view. Chapter data comes
 * later: DiaryScreenView spawns and fills pages when it opens, so mostly layout, colours and fixed
 * texts are set here.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Diary;

// The diary's template: a book panel with a title and close button, a sideways pager of chapter pages over a row of dots, and
// the episode summary panel over the pages. An entry is a card: portrait, name, description, and the row its state shows.
public partial class DiaryScreenView
{
    public const string TitleKey = "Diary.title";
    public const string TeaserKey = "Diary.Teaser";
    public const float PanelWidth = 1300;
    /// <summary>
    /// Shared by the pager, its content, the page and both panels inside the page, so a change here
    /// moves them together.
    /// </summary>
    public const float PageHeight = 1150;
    /// <summary>
    /// Distance between dot centres. BuildPages centres the row around zero: four dots land at
    /// -105, -35, 35 and 105, and 50-wide dots leave gaps of 20.
    /// </summary>
    public const float DotSpacing = 70;
    public static readonly Color PageColor = new(0.98f, 0.94f, 0.84f);
    public static readonly Color EntryColor = new(0.93f, 0.86f, 0.7f);
    /// <summary>
    /// Doubles as the colour of a star not yet gained, since the gained star is laid over it.
    /// </summary>
    public static readonly Color LockedColor = new(0.55f, 0.55f, 0.6f);
    public static readonly Color StarColor = new(1f, 0.8f, 0.15f);
    public static readonly Color FinishedColor = new(0.3f, 0.7f, 0.3f);

    /// <summary>
    /// Returns the root object, with the view's references already set, so OnLoaded and
    /// OnOpeningView can wire and fill it without searching the tree.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<DiaryScreenView>(TemplateAddress);
        var root = view.Object;
        // Far larger than the 1300 by 1500 panel, so the dimming reaches well past its edges.
        HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 1500), RewardScreenView.PanelColor).Object;
        HudWidgets.LocalizedLabel("Title", panel, TitleKey, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(800, 90), 60, TextAnchor.MiddleCenter).Label!.Color = RewardScreenView.InkColor;
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(30, 30), new Vector2(100, 100), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), 56, TextAnchor.MiddleCenter).Text = "X";
        // Must be set before the view's Wire runs, because Wire adds CloseView to these buttons
        // once and does not look at the array again.
        view.CloseButtons = [close];

        // Fully transparent: it serves as viewport and mask, while the pages bring their own
        // colour. With the default page width of 1200 it leaves 50 units of the 1300-wide panel on
        // each side.
        var pager = HudWidgets.Panel("Pages", panel, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(view.PageWidth, PageHeight), new Color(0, 0, 0, 0));
        // Clips the neighbouring pages, which lie side by side in the content and would otherwise
        // show beyond the viewport.
        pager.Object.AddComponent<RectMask2D>();
        var scroll = pager.Object.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // Stops the content at the first and last page instead of letting it be pulled past them.
        scroll.MovementType = MovementType.Clamped;
        scroll.Viewport = pager.RectTransform;
        // Starts one page wide. BuildPages widens it to PageWidth times the page count, so three
        // pages give 3600, with the pages at x 0, 1200 and 2400.
        var content = HudWidgets.Anchored("Content", pager.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(view.PageWidth, PageHeight));
        scroll.Content = content.RectTransform();
        var snap = pager.Object.AddComponent<ScrollRectSnap>();
        snap.ScrollRect = scroll;
        snap.ItemContainer = content;
        // The viewport is exactly one page wide, so one step of the snap is one page, which
        // ScrollToPage relies on when it passes a number of steps.
        snap.VisibleItems = 1;
        view.ScrollRect = snap;
        // Inactive, so the prefabs under it do not show. It hangs from the root and not from the
        // content, which keeps the page prefab out of the child index that ScrollToPage compares
        // with page numbers.
        var templates = UiObjects.Create("Templates", root, active: false);
        // Has to sit on the content object itself: BuildPages reaches the content's rect through
        // this pool to set its width.
        view.ChapterOverviewPool = content.AddComponent<UiPooledItemsHandler>();
        view.ChapterOverviewPool.Prefab = BuildPage(templates, view.PageWidth).Object;

        // No layout group here, because BuildPages places each dot itself.
        var dots = HudWidgets.Anchored("Dots", panel, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(600, 60));
        // AddPage puts each spawned dot into this group.
        view.PaginationDotsGroup = dots.AddComponent<ToggleGroup>();
        view.PaginationDotsPool = dots.AddComponent<UiPooledItemsHandler>();
        view.PaginationDotsPool.Prefab = BuildDot(templates);

        // Created after the pager and the dots under the same panel, as it is meant to lie over
        // them.
        var summary = BuildSummary(panel);
        view.EpisodeSummaryScreen = summary;
        // Found by name among the summary's direct children. First throws when there is no match,
        // so renaming or nesting the button in BuildSummary breaks the build of the whole
        // template.
        view.CloseEpisodeSummaryButton = summary.Object.Children.First(c => c.Name == "CloseEpisodeSummaryButton").GetComponent<Button>();
        // Hidden until OpenEpisodeSummaryScreen has filled it and switches it on.
        summary.Object.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the object that carries the Toggle, since AddPage spawns dots by that component. The
    /// 36-wide mark inside the 50-wide dot leaves a grey rim of 7 when the dot is on.
    /// </summary>
    private static SceneObject BuildDot(SceneObject parent)
    {
        var dot = HudWidgets.Panel("Dot", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50), new Color(0.5f, 0.5f, 0.5f));
        var toggle = dot.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = dot;
        var on = HudWidgets.Panel("On", dot.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36), HudWidgets.ButtonColor);
        // The mark covers most of the dot, so it lets presses through to the dot beneath, which is
        // the toggle's target.
        on.RaycastTarget = false;
        toggle.Checkmark = on;
        return dot.Object;
    }

    /// <summary>A page: the chapter's headline over a column of its entries, or the teaser.</summary>
    public static DiaryChapterOverviewView BuildPage(SceneObject parent, float width)
    {
        // Anchored to the left edge because AddPage places page number i at x = PageWidth * i,
        // counted from the content's left.
        var page = HudWidgets.Panel("ChapterPage", parent, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(width, PageHeight), PageColor);
        var view = page.Object.AddComponent<DiaryChapterOverviewView>();
        // The chapter panel and the teaser panel below both fill the page. They are alternatives,
        // and the page view holds a reference to each so that it can choose.
        var chapter = HudWidgets.Anchored("ChapterPanel", page.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, PageHeight));
        view.ChapterPanel = chapter;
        view.HeadlineText = HudWidgets.LocalizedLabel("HeadlineText", chapter, ChapterHeadlineKey, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(width - 40, 80), 52, TextAnchor.MiddleCenter);
        view.HeadlineText.Label!.Color = RewardScreenView.InkColor;
        // The height of 0 is only a start: the size fitter on the next line grows the column to
        // what its entries need.
        var column = HudWidgets.Anchored("Entries", chapter, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(width - 60, 0));
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Cards keep the size BuildEntry gave them and the group only places them. Three cards of
        // 300 with two gaps of 20 make the column 940 high.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.ChapterEntryPool = column.AddComponent<UiPooledItemsHandler>();
        // A separate inactive holder inside the page, so the entry prefab is neither shown nor
        // laid out as a card in the column.
        var templates = UiObjects.Create("Templates", page.Object, active: false);
        // The card gets the column's width: 1140 for a page of 1200.
        view.ChapterEntryPool.Prefab = BuildEntry(templates, width - 60).Object;

        // Filled for good here, as its text is a fixed key and needs no chapter data.
        var teaser = HudWidgets.Anchored("TeaserPanel", page.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, PageHeight));
        var text = HudWidgets.LocalizedLabel("TeaserText", teaser, TeaserKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 120, 300), 50, TextAnchor.MiddleCenter);
        text.Label!.Color = RewardScreenView.InkColor;
        view.TeaserPanel = teaser;
        return view;
    }

    /// <summary>An entry card; its state roots hold what each of the five states shows.</summary>
    public static DiaryChapterEntryView BuildEntry(SceneObject parent, float width)
    {
        // The parts below are placed by fixed numbers that assume this height of 300, so check
        // them all when changing it.
        var card = HudWidgets.Panel("Entry", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, 300), EntryColor);
        var view = card.Object.AddComponent<DiaryChapterEntryView>();
        view.Animator = card.Object.AddComponent<AnimatorLight>();
        // Set 20 in from the left and 240 wide, it ends at 260; the texts and state roots start at
        // 290 to clear it.
        view.Portrait = BuildPortrait(card.Object, new Vector2(0, 0.5f), new Vector2(20, 0), 240);
        // On a 1140-wide card the text is 720 wide and ends at 1010, which leaves 130 for the info
        // button, 90 wide and 16 in from the edge.
        view.HeadlineText = HudWidgets.LocalizedLabel("HeadlineText", card.Object, "", new Vector2(0, 1), new Vector2(290, -14), new Vector2(width - 420, 64), 44, TextAnchor.MiddleLeft);
        view.HeadlineText.Label!.Color = RewardScreenView.InkColor;
        view.DescriptionText = HudWidgets.LocalizedLabel("DescriptionText", card.Object, "", new Vector2(0, 1), new Vector2(290, -80), new Vector2(width - 420, 90), 30, TextAnchor.UpperLeft);
        view.DescriptionText.Label!.Color = RewardScreenView.InkColor;
        view.InfoButton = HudWidgets.Button("InfoButton", card.Object, new Vector2(1, 1), new Vector2(-16, -16), new Vector2(90, 90), HudWidgets.ButtonColor);
        HudWidgets.Label("I", view.InfoButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 50, TextAnchor.MiddleCenter).Text = "i";

        // The state roots share this corner at 290, 20, because they are alternatives for the same
        // row of the card.
        var locked = HudWidgets.Anchored("Locked", card.Object, new Vector2(0, 0), new Vector2(290, 20), new Vector2(width - 310, 110));
        var lockIcon = HudWidgets.Panel("LockIcon", locked, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(100, 100), LockedColor);
        view.LockedLevelText = HudWidgets.Label("LockedLevelText", lockIcon.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), 50, TextAnchor.MiddleCenter);
        // A child of the card and not of the locked root, so switching that root does not show or
        // hide it.
        view.GuidanceButton = HudWidgets.Button("GuidanceButton", card.Object, new Vector2(1, 0), new Vector2(-16, 20), new Vector2(200, 90), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", view.GuidanceButton.Object, "Diary.goTo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 90), 34, TextAnchor.MiddleCenter);

        // Width less 530 makes 610 on a 1140-wide card. The root ends at 900, clear of the
        // guidance button, which starts at 924.
        var upgradeable = HudWidgets.Anchored("Upgradeable", card.Object, new Vector2(0, 0), new Vector2(290, 20), new Vector2(width - 530, 110));
        // Three fixed cost slots at x 60, 200 and 340; the list index follows their order from
        // left to right.
        for (var i = 0; i < 3; i++)
        {
            view.CostViews.Add(VisualProgressionBubbleTemplates.BuildCost(upgradeable, new Vector2(60 + (i * 140), 0), 110));
        }

        // As wide as the upgradeable root, but its button sits inside at the right end. That
        // leaves 410 of the 610 units, enough for the 360-wide star row on the same spot.
        var stageRoot = HudWidgets.Anchored("StageInProgress", card.Object, new Vector2(0, 0), new Vector2(290, 20), new Vector2(width - 530, 110));
        view.ToActiveStageButton = HudWidgets.Button("ToActiveStageButton", stageRoot, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(200, 90), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", view.ToActiveStageButton.Object, "Dialog.explore", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 90), 34, TextAnchor.MiddleCenter);
        var finishedStage = HudWidgets.Anchored("StageFinished", card.Object, new Vector2(0, 0), new Vector2(290, 20), new Vector2(width - 530, 110));
        view.ToFinishedStageButton = HudWidgets.Button("ToFinishedStageButton", finishedStage, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(200, 90), FinishedColor);
        HudWidgets.LocalizedLabel("Label", view.ToFinishedStageButton.Object, "Diary.replay", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 90), 34, TextAnchor.MiddleCenter);
        // Outside the state roots, so the stars keep their own visibility when the state changes
        // and one row can serve both stage states.
        var stars = HudWidgets.Anchored("Stars", card.Object, new Vector2(0, 0), new Vector2(290, 20), new Vector2(360, 110));
        for (var i = 0; i < 3; i++)
        {
            // Steps of 110 with 90-wide stars put them at 0, 110 and 220, with gaps of 20.
            var star = HudWidgets.Panel("Star" + i, stars, new Vector2(0, 0.5f), new Vector2(i * 110, 0), new Vector2(90, 90), LockedColor);
            view.StageStars.Add(star.Object);
            // Added in step with StageStars, so one index means the same star in both lists. The
            // gained part is a child, 70 wide within the 90, and goes away with its star.
            view.StageCompletedStars.Add(HudWidgets.Panel("Gained", star.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), StarColor).Object);
        }

        var finished = HudWidgets.Panel("BuildingFinished", card.Object, new Vector2(0, 0), new Vector2(290, 20), new Vector2(110, 110), FinishedColor);
        HudWidgets.Label("Tick", finished.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110), 60, TextAnchor.MiddleCenter).Text = "OK";
        // The list tells the roots apart by position alone, so keep this order and count: locked,
        // upgradeable, stage in progress, stage finished, building finished.
        view.StateRoots = [locked, upgradeable, stageRoot, finishedStage, finished.Object];
        return view;
    }

    /// <summary>
    /// Used for entry cards at 240 and for summary slots at 220. The character is created after the
    /// background and 20 smaller, so a rim of 10 stays around it on each side.
    /// </summary>
    public static DiaryPortraitView BuildPortrait(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var frame = HudWidgets.Panel("Portrait", parent, anchor, position, new Vector2(size, size), new Color(0.8f, 0.75f, 0.62f));
        var view = frame.Object.AddComponent<DiaryPortraitView>();
        view.BackgroundImage = RewardScreenView.ZoneIcon(HudWidgets.Anchored("BackgroundImage", frame.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)));
        view.CharacterImage = HudWidgets.Icon<Image>("CharacterImage", frame.Object, null, new Vector2(0.5f, 0.5f), Vector2.Zero, size - 20);
        // Starts hidden, so a portrait without a character shows just its frame and background.
        view.CharacterImage.Object.SetActive(false);
        return view;
    }

    /// <summary>The summary panel: the episode number and headline over a column of blocks, with its own close button.</summary>
    public static DiaryEpisodeSummaryView BuildSummary(SceneObject parent)
    {
        // 1200 with the current panel width, which leaves the diary's panel showing by 50 on each
        // side.
        var width = PanelWidth - 100;
        var panel = HudWidgets.Panel("EpisodeSummary", parent, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(width, 1300), PageColor);
        var view = panel.Object.AddComponent<DiaryEpisodeSummaryView>();
        var close = HudWidgets.Button("CloseEpisodeSummaryButton", panel.Object, new Vector2(1, 1), new Vector2(20, 20), new Vector2(90, 90), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 50, TextAnchor.MiddleCenter).Text = "X";
        view.EpisodeText = HudWidgets.LocalizedLabel("EpisodeText", panel.Object, DiaryEpisodeSummaryView.EpisodeKey, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(width - 200, 50), 34, TextAnchor.MiddleCenter);
        view.EpisodeText.Label!.Color = RewardScreenView.InkColor;
        // The lines are stacked by hand: the episode number takes 20 to 70 from the top, this
        // headline 74 to 144, and the blocks begin at 170.
        view.EpisodeTitleText = HudWidgets.LocalizedLabel("EpisodeTitleText", panel.Object, "", new Vector2(0.5f, 1), new Vector2(0, -74), new Vector2(width - 200, 70), 50, TextAnchor.MiddleCenter);
        view.EpisodeTitleText.Label!.Color = RewardScreenView.InkColor;
        // Like the entry column of a page, it starts at height 0 and grows with the blocks put
        // into it.
        var content = HudWidgets.Anchored("ContentPanel", panel.Object, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(width - 60, 0));
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Blocks differ in height, from 140 for icons to 320 for an image, so the group must leave
        // their sizes alone.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.ContentPanel = content;

        // Holds one prefab for each kind of block. They stay out of the content panel, so the
        // column does not reserve room for them.
        var templates = UiObjects.Create("Templates", panel.Object, active: false);
        // Equals the content panel's width, so a block spans the whole column.
        var blockWidth = width - 60;
        var textBlock = HudWidgets.Anchored("TextBlock", templates, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(blockWidth, 150));
        var textView = textBlock.AddComponent<DiarySummaryTextView>();
        textView.Text = HudWidgets.LocalizedLabel("Text", textBlock, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(blockWidth, 150), 36, TextAnchor.MiddleCenter);
        textView.Text.Label!.Color = RewardScreenView.InkColor;
        view.TextViewPrefab = textView;

        var portraitsBlock = HudWidgets.Anchored("PortraitsBlock", templates, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(blockWidth, 220));
        var portraitsView = portraitsBlock.AddComponent<DiarySummaryPortraitsView>();
        Row(portraitsBlock, 40);
        // Three slots of 220 with two gaps of 40 take 740 of the 1140 units in the block.
        for (var i = 0; i < 3; i++)
        {
            var slot = HudWidgets.Anchored("Slot" + i, portraitsBlock, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220));
            portraitsView.Portraits.Add(BuildPortrait(slot, new Vector2(0.5f, 0.5f), Vector2.Zero, 220));
        }

        view.PortraitsViewPrefab = portraitsView;
        var imageBlock = HudWidgets.Anchored("ImageBlock", templates, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(blockWidth, 320));
        var imageView = imageBlock.AddComponent<DiarySummaryImageView>();
        // At 300 square, the image leaves 10 free above and below in its 320-high block.
        imageView.Image = RewardScreenView.ZoneIcon(HudWidgets.Anchored("Image", imageBlock, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)));
        view.ImageViewPrefab = imageView;

        var iconsBlock = HudWidgets.Anchored("IconsBlock", templates, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(blockWidth, 140));
        var iconsView = iconsBlock.AddComponent<DiarySummaryIconsView>();
        Row(iconsBlock, 20);
        // Five slots of 130 with four gaps of 20 take 730 units, so the full row fits the block.
        for (var i = 0; i < 5; i++)
        {
            var slot = HudWidgets.Panel("Slot" + i, iconsBlock, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130), EntryColor);
            // The list holds the icon and not the coloured slot panel around it, which is 10 wider
            // on each side.
            iconsView.Icons.Add(RewardScreenView.ZoneIcon(HudWidgets.Anchored("Icon", slot.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110))));
        }

        view.IconsViewPrefab = iconsView;
        return view;
    }

    // The shown slots of a row sit centred side by side.
    private static void Row(SceneObject block, float spacing)
    {
        var layout = block.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Slots keep their built size, and with expansion off the spare width is not shared out
        // between them, so the row stays together in the middle.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
    }
}
