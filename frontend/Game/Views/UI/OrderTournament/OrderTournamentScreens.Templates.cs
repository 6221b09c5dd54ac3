/*
 * Builds the order tournament's user interface as object trees in code. Each screen builder makes
 * a root with its view component, puts a titled panel on it, assigns the created widgets to the
 * view's properties and returns the root; filling in event data and choosing between alternative
 * parts is left to the views. The main and result screens share BuildRanking, which uses BuildRow
 * both for the pool's template and for the pinned own row. AddHudElement instead extends a button
 * that already exists. Nothing is cached, so each call makes new objects.
 */
using System.Numerics;
using Game.Localization;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.OrderTournament;

/// <summary>The order tournament's code-built screens (main, result, end, help), its ranking rows and its HUD element.</summary>
public static class OrderTournamentScreens
{
    public const string LoadingKey = "OrderTournament.Ranking.Loading";
    public const string WaitingKey = "OrderTournament.Ranking.WaitingForEnd";
    public const string ToBoardKey = "OrderTournament.Main.ToBoard";
    public const string ContinueKey = "OrderTournament.Result.Continue";
    public const string ProcessedKey = "OrderTournament.Result.Final";
    public const string ClaimKey = "OrderTournament.End.Claim";
    public const string OkKey = "OrderTournament.End.Ok";
    public const string HelpLineKeyPrefix = "OrderTournament.Help.Line";
    public const string PointsIcon = "Sprite_OrderTournamentEventRankingPoints";
    /// <summary>
    /// Must stay within BadgeColors, which is indexed by podium place. BuildRanking also knows just
    /// three positions: a fourth step would land on the third's x of 370.
    /// </summary>
    public const int PodiumSize = 3;
    public const float RowHeight = 96;

    public static readonly Color HeaderColor = new(0.45f, 0.2f, 0.55f);
    public static readonly Color PaperColor = new(0.96f, 0.93f, 0.98f);
    public static readonly Color OwnColor = new(1f, 0.85f, 0.35f);
    /// <summary>
    /// Ordered by place: first, second, third, then the numbered badge. The first three also colour
    /// the podium steps, and BuildRow makes one badge per entry, so adding or reordering colours
    /// changes what an index into a row's badges means.
    /// </summary>
    public static readonly Color[] BadgeColors = [new(0.95f, 0.75f, 0.15f), new(0.75f, 0.78f, 0.82f), new(0.8f, 0.5f, 0.25f), new(0.45f, 0.2f, 0.55f)];

    /// <summary>Title, timer, help and close; the locked view (points so far, how to join) or the ranking view (milestone bar, podium, list, own row); a board button.</summary>
    public static SceneObject BuildMainTemplate()
    {
        var view = HudWidgets.Root<OrderTournamentEventMainScreenView>(OrderTournamentEventMainScreenView.TemplateAddress);
        var panel = Panel(view.Object, new Vector2(1200, 1780), OrderTournamentEventMainScreenView.TitleKey);
        view.Timer = Timer(panel, new Vector2(0, -150));
        view.CloseButtons = [Close(panel)];
        view.HelpButton = HudWidgets.Button("HelpButton", panel, new Vector2(0, 1), new Vector2(20, -20), new Vector2(90, 90), HudWidgets.ButtonColor);
        HudWidgets.Label("Q", view.HelpButton.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 56, TextAnchor.MiddleCenter).Text = "?";

        // The locked and unlocked containers overlap on the panel, so they are alternatives. This
        // one is left active and the other is switched off once filled, which makes a freshly
        // built screen start locked.
        var locked = HudWidgets.Anchored("LockedContainer", panel, new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(1100, 1200));
        view.LockedContainer = locked;
        view.LockedCurrentProgress = Ink(HudWidgets.Label("CurrentProgress", locked, new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(700, 160), 110, TextAnchor.MiddleCenter));
        view.LockedHowToText = InkText(HudWidgets.LocalizedLabel("HowTo", locked, OrderTournamentEventMainScreenView.LockedHowToKey, new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(1000, 220), 44, TextAnchor.MiddleCenter));

        var unlocked = HudWidgets.Anchored("UnlockedContainer", panel, new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(1160, 1380));
        view.UnlockedContainer = unlocked;
        var bar = Bar(unlocked, "MilestoneProgressBar", new Vector2(0.5f, 1), new Vector2(-60, -10), new Vector2(760, 64));
        view.MilestoneProgressBar = bar;
        view.MilestoneReward = Reward(unlocked, new Vector2(0.5f, 1), new Vector2(420, 0), 100);
        // The offset of 120 plus the height of 1260 uses up the container's 1380, so a taller bar
        // area needs a shorter ranking. The screen root is passed along so that the row template
        // is kept outside the container that gets switched on and off.
        view.EventRankingView = BuildRanking(unlocked, new Vector2(0, -120), new Vector2(1160, 1260), view.Object);
        unlocked.SetActive(false);

        view.ButtonToMergeBoard = HudWidgets.Button("ButtonToMergeBoard", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 110), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", view.ButtonToMergeBoard.Object, ToBoardKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 110), 44, TextAnchor.MiddleCenter);
        return view.Object;
    }

    /// <summary>Title, the final ranking, the "final" marker and a continue button.</summary>
    public static SceneObject BuildResultTemplate()
    {
        var view = HudWidgets.Root<OrderTournamentEventResultScreenView>(OrderTournamentEventResultScreenView.TemplateAddress);
        var panel = Panel(view.Object, new Vector2(1200, 1780), OrderTournamentEventResultScreenView.TitleKey);
        var marker = InkText(HudWidgets.LocalizedLabel("ProcessedMarker", panel, ProcessedKey, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(900, 60), 38, TextAnchor.MiddleCenter));
        view.ProcessedMarker = marker.Object;
        view.EventRankingView = BuildRanking(panel, new Vector2(0, -230), new Vector2(1160, 1330), view.Object);
        var next = HudWidgets.Button("ContinueButton", panel, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 110), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", next.Object, ContinueKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 110), 44, TextAnchor.MiddleCenter);
        // OnLoaded gives each button in this list the same handler, so the corner close also opens
        // the end screen once the final ranking is known. The list has to be complete before
        // OnLoaded runs, as later additions get no listener.
        view.Buttons = [next, Close(panel)];
        return view.Object;
    }

    /// <summary>The payout: a header and the rewards with a claim button, or the no-reward text with an ok button.</summary>
    public static SceneObject BuildEndTemplate()
    {
        var view = HudWidgets.Root<OrderTournamentEventEndScreenView>(OrderTournamentEventEndScreenView.TemplateAddress);
        var panel = Panel(view.Object, new Vector2(1000, 900), "OrderTournament.End.Title");
        view.RewardHeader = InkText(HudWidgets.LocalizedLabel("RewardHeader", panel, OrderTournamentEventEndScreenView.RewardTitleKey, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(900, 70), 42, TextAnchor.MiddleCenter)).Object;
        // The reward and no-reward parts are all built active, and their two buttons share one
        // position, so the view has to show one set and hide the other.
        view.NoRewardText = InkText(HudWidgets.LocalizedLabel("NoRewardText", panel, OrderTournamentEventEndScreenView.NoRewardKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 200), 42, TextAnchor.MiddleCenter)).Object;
        var row = HudWidgets.Anchored("RewardsPanel", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 220));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Children keep their own size and are just placed side by side. Four rewards of 180 need
        // 4 * 180 + 3 * 30 = 810 of the 900 width; a fifth would make it 1020 and overrun the row.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.RewardsPanel = row;
        view.RewardItemsPool = row.AddComponent<UiPooledItemsHandler>();
        var templates = UiObjects.Create("Templates", view.Object, active: false);
        view.RewardItemsPool.Prefab = Reward(templates, new Vector2(0.5f, 0.5f), Vector2.Zero, 180).Object;
        view.ClaimRewardButton = HudWidgets.Button("ClaimRewardButton", panel, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(360, 110), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", view.ClaimRewardButton.Object, ClaimKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110), 44, TextAnchor.MiddleCenter);
        view.NoRewardButton = HudWidgets.Button("NoRewardButton", panel, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(360, 110), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", view.NoRewardButton.Object, OkKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110), 44, TextAnchor.MiddleCenter);
        return view.Object;
    }

    /// <summary>Three rule lines, each with the points icon, and a close button.</summary>
    public static SceneObject BuildHelpTemplate()
    {
        var view = HudWidgets.Root<OrderTournamentEventHelpScreenView>(OrderTournamentEventHelpScreenView.TemplateAddress);
        var panel = Panel(view.Object, new Vector2(1000, 1000), OrderTournamentEventHelpScreenView.TitleKey);
        // Lines start 190 down and repeat every 230, at -190, -420 and -650. Being 200 high, they
        // leave gaps of 30. The index also completes the text key, so the keys count from zero.
        for (var i = 0; i < 3; i++)
        {
            var line = HudWidgets.Panel("Line" + i, panel, new Vector2(0.5f, 1), new Vector2(0, -190 - (i * 230)), new Vector2(900, 200), RewardScreenView.CardColor);
            view.EventCurrencyIcons.Add(HudWidgets.Icon<ZoneTypeImage>("Icon", line.Object, PointsIcon, new Vector2(0, 0.5f), new Vector2(20, 0), 120));
            InkText(HudWidgets.LocalizedLabel("Text", line.Object, HelpLineKeyPrefix + i, new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(720, 190), 38, TextAnchor.MiddleLeft));
        }

        view.CloseButtons = [Close(panel)];
        return view.Object;
    }

    /// <summary>
    /// The ranking list: a loading panel with its two texts; the ranking panel with the podium, the scrolling list and the own
    /// row pinned under it. Row templates go under the screen's inactive templates holder.
    /// </summary>
    public static EventRankingView BuildRanking(SceneObject parent, Vector2 position, Vector2 size, SceneObject screen)
    {
        var root = HudWidgets.Anchored("EventRankingView", parent, new Vector2(0.5f, 1), position, size);
        var view = root.AddComponent<EventRankingView>();
        // The loading and ranking panels both take the full size and are alternatives; the ranking
        // panel is switched off at the end, so a new list starts in the loading state. The two
        // texts share one spot too, so the view has to pick one.
        var loading = HudWidgets.Anchored("LoadingPanel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        view.LoadingPanel = loading;
        view.LoadingText = InkText(HudWidgets.LocalizedLabel("LoadingText", loading, LoadingKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 100), 44, TextAnchor.MiddleCenter)).Object;
        view.WaitingForEventEndRankingText = InkText(HudWidgets.LocalizedLabel("WaitingText", loading, WaitingKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 160), 44, TextAnchor.MiddleCenter)).Object;

        var ranking = HudWidgets.Anchored("RankingPanel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        view.RankingPanel = ranking;
        var podium = HudWidgets.Anchored("Podium", ranking, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(size.X, 230));
        for (var i = 0; i < PodiumSize; i++)
        {
            // Second, first, third from left to right; the first stands higher.
            var x = i switch { 0 => 0f, 1 => -370f, _ => 370f };
            // Steps are 350 wide and 370 apart, which leaves 20 between them. The outer two hang
            // 30 lower, so they end at 30 + 200 = 230, the podium's height. The index is the place
            // counted from zero and sets position, colour and slot in TopRanks alike.
            var step = HudWidgets.Panel("Top" + (i + 1), podium, new Vector2(0.5f, 1), new Vector2(x, i == 0 ? 0 : -30), new Vector2(350, 200), BadgeColors[i]);
            view.TopRanks.Add(BuildPodiumEntry(step.Object));
            step.Object.SetActive(false);
        }

        // What is left after the podium with its gap (250), the own row and a gap of 20 above it.
        // On the main screen that is 1260 - 250 - 96 - 20 = 894, on the result screen 1330 gives
        // 964. Changing the podium's height means changing the 250 here and in the scroll view's
        // offset.
        var listHeight = size.Y - 250 - RowHeight - 20;
        var scroll = HudWidgets.Panel("ScrollView", ranking, new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(size.X, listHeight), new Color(0, 0, 0, 0.08f));
        scroll.Object.AddComponent<RectMask2D>();
        var scrollRect = scroll.Object.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.MovementType = MovementType.Clamped;
        scrollRect.Viewport = scroll.RectTransform;
        // Starts with no height and takes it from its rows through the size fitter. Nine rows need
        // 9 * 96 + 8 * 6 = 912, which scrolls in the main screen's 894 but fits the result
        // screen's 964.
        var list = HudWidgets.Anchored("RankingEntries", scroll.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(size.X - 20, 0));
        scrollRect.Content = list.RectTransform();
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.RankingEntryPool = list.AddComponent<UiPooledItemsHandler>();
        // Reuses a holder the screen already has, found by its name, so that name must match
        // wherever a holder is created. Being inactive it keeps the template row unseen, and being
        // outside the list it keeps that row out of the layout.
        var templates = screen.Children.FirstOrDefault(c => c.Name == "Templates") ?? UiObjects.Create("Templates", screen, active: false);
        view.RankingEntryPool.Prefab = BuildRow(templates, size.X - 40).Object;

        var own = BuildRow(ranking, size.X - 40);
        var ownRect = own.RectTransform();
        // BuildRow anchors a row to its parent's top. Moving anchors and pivot to the bottom
        // centre pins this one under the list; the position is reset afterwards because it is
        // measured from the anchors.
        ownRect.AnchorMin = ownRect.AnchorMax = ownRect.Pivot = new Vector2(0.5f, 0);
        ownRect.AnchoredPosition = Vector2.Zero;
        own.Object.Name = "OwnRank";
        view.OwnRank = own;
        ranking.SetActive(false);
        return view;
    }

    /// <summary>One row: four rank badges (gold, silver, bronze, then numbered), avatar, name, points, the position's rewards, the own-player mark.</summary>
    public static EventRankingEntryView BuildRow(SceneObject parent, float width)
    {
        var card = HudWidgets.Panel("EventRankingEntry", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, RowHeight), RewardScreenView.CardColor);
        var row = card.Object.AddComponent<EventRankingEntryView>();
        // Covers the whole card, so it is added before the badges, avatar and texts in order to
        // lie behind them. It starts hidden and takes no pointer input.
        var own = HudWidgets.Panel("OwnPlayerBackground", card.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, RowHeight), OwnColor);
        own.RaycastTarget = false;
        row.OwnPlayerBackground = own.Object;
        own.Object.SetActive(false);
        // The badges all lie on the same spot and are told apart by their index in RankingEntries,
        // which follows BadgeColors, so a filled row should have just one of them showing.
        foreach (var colour in BadgeColors)
        {
            var badge = HudWidgets.Panel("Rank", card.Object, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(80, 80), colour);
            var rank = badge.Object.AddComponent<EventRankingEntryRankView>();
            rank.RankText = HudWidgets.Label("Text", badge.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 40, TextAnchor.MiddleCenter);
            row.RankingEntries.Add(rank);
        }

        row.PlayerAvatar = HudProfileView.BuildAvatar(card.Object, new Vector2(0, 0.5f), new Vector2(104, 0), 84);
        row.PlayerNameText = Ink(HudWidgets.Label("Name", card.Object, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(400, 70), 36, TextAnchor.MiddleLeft));
        var points = HudWidgets.Anchored("Points", card.Object, new Vector2(0, 0.5f), new Vector2(610, 0), new Vector2(200, 80));
        row.RankingPoints = points.AddComponent<ImageWithNumber>();
        row.RankingPoints.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", points, PointsIcon, new Vector2(0, 0.5f), Vector2.Zero, 64);
        row.RankingPoints.NumberText = Ink(HudWidgets.Label("Amount", points, new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(130, 70), 36, TextAnchor.MiddleLeft));
        var rewards = HudWidgets.Anchored("Rewards", card.Object, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(300, 84));
        var layout = rewards.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildAlignment = TextAnchor.MiddleRight;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        row.RewardPool = rewards.AddComponent<UiPooledItemsHandler>();
        // Each row has its own inactive holder instead of using the screen's, so the reward
        // template stays part of the row and belongs to it when the row itself serves as a
        // template.
        var templates = UiObjects.Create("Templates", card.Object, active: false);
        row.RewardPool.Prefab = Reward(templates, new Vector2(0.5f, 0.5f), Vector2.Zero, 80).Object;
        return row;
    }

    /// <summary>A podium step's entry: badge, avatar, name and points stacked in the step.</summary>
    private static EventRankingEntryView BuildPodiumEntry(SceneObject step)
    {
        // The same component as a list row but with fewer parts: a single badge, since the step
        // already carries the place's colour, and no OwnPlayerBackground or RewardPool. Code that
        // fills entries has to allow for those being unset.
        var entry = step.AddComponent<EventRankingEntryView>();
        var badge = HudWidgets.Anchored("Rank", step, new Vector2(0, 1), new Vector2(10, -10), new Vector2(70, 70));
        var rank = badge.AddComponent<EventRankingEntryRankView>();
        rank.RankText = HudWidgets.Label("Text", badge, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), 48, TextAnchor.MiddleCenter);
        entry.RankingEntries.Add(rank);
        entry.PlayerAvatar = HudProfileView.BuildAvatar(step, new Vector2(0.5f, 1), new Vector2(0, -10), 100);
        entry.PlayerNameText = Ink(HudWidgets.Label("Name", step, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(330, 46), 30, TextAnchor.MiddleCenter));
        var points = HudWidgets.Anchored("Points", step, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(200, 44));
        entry.RankingPoints = points.AddComponent<ImageWithNumber>();
        entry.RankingPoints.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", points, PointsIcon, new Vector2(0, 0.5f), Vector2.Zero, 40);
        entry.RankingPoints.NumberText = Ink(HudWidgets.Label("Amount", points, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(150, 44), 30, TextAnchor.MiddleLeft));
        return entry;
    }

    /// <summary>
    /// The tournament's HUD element, added to a button built elsewhere: a thin milestone bar across the plate's foot and the
    /// rank (or a loading mark) on its top-right corner, bound by the button's view each time it shows. The plate's own icon
    /// and countdown stay the button's.
    /// </summary>
    public static OrderTournamentEventHudButtonView AddHudElement(SceneObject buttonObject, Button plate)
    {
        var holder = HudWidgets.Anchored("OrderTournamentProgress", plate.Object, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(120, 22));
        var progress = holder.AddComponent<OrderTournamentEventProgressHudView>();
        progress.OpenPanelButton = plate;
        progress.ProgressBar = Bar(holder, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 22));
        // Bar sets TextElement on each bar it makes, so the null-forgiving mark holds. The count
        // is hidden here; at this height its text size would be just 22 * 0.55 = 12.1.
        progress.ProgressBar.TextElement!.Object.SetActive(false);
        progress.ProgressBarHighlightAnimation = Game.Views.UI.Events.EventScreenWidgets.Punch(progress.ProgressBar.RectTransform(), 0.2f, 1.15f);
        var rank = HudWidgets.Panel("Rank", plate.Object, new Vector2(1, 1), new Vector2(6, 6), new Vector2(56, 56), HeaderColor);
        progress.RankText = HudWidgets.Label("Text", rank.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56), 30, TextAnchor.MiddleCenter);
        // Lies on the same spot as the rank text: UpdateRankingText shows one and hides the other,
        // while the coloured plate behind them stays visible.
        var loading = HudWidgets.Label("Loading", rank.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56), 30, TextAnchor.MiddleCenter);
        loading.Text = "...";
        progress.LoadingCircle = loading.Object;
        var view = buttonObject.AddComponent<OrderTournamentEventHudButtonView>();
        view.ProgressHudView = progress;
        return view;
    }

    /// <summary>
    /// Common base of the four screens. The veil comes first so that it lies behind the panel, and
    /// its zero size is replaced by stretching it over the root. Just the inner panel is returned;
    /// callers keep the root themselves.
    /// </summary>
    private static SceneObject Panel(SceneObject root, Vector2 size, string titleKey)
    {
        var veil = HudWidgets.Panel("Veil", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        veil.RectTransform.StretchToParent();
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size, PaperColor).Object;
        HudWidgets.Panel("Header", panel, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(size.X, 130), HeaderColor).RaycastTarget = false;
        // The title is 240 narrower than the panel, 120 on each side, which clears the 90-wide
        // corner buttons set 20 in from the edge.
        HudWidgets.LocalizedLabel("Title", panel, titleKey, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(size.X - 240, 80), 56, TextAnchor.MiddleCenter);
        return panel;
    }

    private static TimerWithColor Timer(SceneObject panel, Vector2 position)
    {
        var label = Ink(HudWidgets.Label("Timer", panel, new Vector2(0.5f, 1), position, new Vector2(600, 60), 38, TextAnchor.MiddleCenter));
        // Has to follow Ink, which sets the colour too and would overwrite this one.
        label.Color = new Color(0.55f, 0.2f, 0.1f);
        var timer = label.Object.AddComponent<TimerWithColor>();
        timer.NumberText = label;
        return timer;
    }

    /// <summary>
    /// The fill is anchored at the left middle, so changing its width moves its right end.
    /// Background, fill and the view's initial size all come from the one size argument and must
    /// agree. The count's text scales with the height: 64 gives 35.2.
    /// </summary>
    private static ProgressBarSizeDeltaView Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = HudWidgets.Panel(name, parent, anchor, position, size, new Color(0.3f, 0.3f, 0.35f));
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, size, HudWidgets.BarColor);
        var bar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        bar.SetInitialSize(size);
        bar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.55f, TextAnchor.MiddleCenter);
        return bar;
    }

    /// <summary>
    /// Everything scales with size: at 100 the icon is 85 and the amount's text 30, at 180 they are
    /// 153 and 54. The icon gets no sprite here, so whoever fills the reward must set one.
    /// </summary>
    private static RewardImageWithTooltip Reward(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var holder = HudWidgets.Anchored("Reward", parent, anchor, position, new Vector2(size, size));
        var reward = holder.AddComponent<RewardImageWithTooltip>();
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", holder, null, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.85f);
        reward.NumberText = Ink(HudWidgets.Label("Amount", holder, new Vector2(1, 0), Vector2.Zero, new Vector2(size, size * 0.35f), size * 0.3f, TextAnchor.LowerRight));
        return reward;
    }

    /// <summary>
    /// Attaches no click handler here; the caller has to put the returned button into its view's
    /// button list for the view to react to it.
    /// </summary>
    private static Button Close(SceneObject panel)
    {
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(90, 90), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 52, TextAnchor.MiddleCenter).Text = "X";
        return close;
    }

    /// <summary>
    /// Changes the label in place and returns the same one, so it can wrap a creation call. With
    /// raycasts off, a tap on the text reaches what lies beneath it.
    /// </summary>
    private static TextLabel Ink(TextLabel label)
    {
        label.Color = RewardScreenView.InkColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Needs a text whose Label is already set, as it is used without a check. It returns the
    /// localized text, not the label, so callers can go on to its object.
    /// </summary>
    private static LocalizedText InkText(LocalizedText text)
    {
        Ink(text.Label!);
        return text;
    }
}
