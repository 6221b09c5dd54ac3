/*
 * Builds the town chase's screens as object trees in code and hands the created parts to the view
 * components that drive them. The start and milestones builders begin with a root view, lay a
 * panel over a veil, fill it through the private helpers and return the root's object. The
 * milestones builder also makes one task row as the prefab for its pooled list. Texts, colours and
 * sizes are set here, while progress, rewards and visibility while running are left to the views.
 * The badge builder differs in that it extends a button that already exists.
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

namespace Game.Views.UI.TownChase;

/// <summary>The town chase's code-built screens: the start popup, the milestones screen and the HUD button's badge.</summary>
public static class TownChaseScreens
{
    /// <summary>
    /// Completed by a hint's object name in Hint, so "BurstBubbles" reads the text
    /// "TownChase.Hint.BurstBubbles". Renaming a hint object therefore also changes its text key.
    /// </summary>
    public const string HintKeyPrefix = "TownChase.Hint.";
    public const string MergeBoardButtonKey = "TownChase.Main.ToBoard";
    public const string HelpTitleKey = "TownChase.Help.Title";
    public const string OkKey = "TownChase.Start.Ok";

    public static readonly Color SeaColor = new(0.16f, 0.45f, 0.62f);
    public static readonly Color SandColor = new(0.98f, 0.93f, 0.78f);

    /// <summary>A veiled panel with title, points icon, the current task's bar and reward, two hints, the ways of earning points, the timer and a close button.</summary>
    public static SceneObject BuildStartTemplate()
    {
        var view = HudWidgets.Root<TownChaseStartScreenView>(TownChaseStartScreenView.TemplateAddress);
        var panel = Panel(view.Object, new Vector2(1000, 1500));
        Title(panel, TownChaseStartScreenView.TitleKey);
        // 150 below the panel's top edge keeps the timer clear of the header, which is 130 high.
        view.Timer = Timer(panel, new Vector2(0, -150));
        view.ProgressIcon = HudWidgets.Icon<ZoneTypeImage>("ProgressIcon", panel, "Sprite_TownChaseSeaShells", new Vector2(0.5f, 1), new Vector2(-330, -260), 130);
        view.ProgressBar = Bar(panel, "ProgressBar", new Vector2(0.5f, 1), new Vector2(20, -290), new Vector2(520, 64));
        // No sprite is named because the reward depends on the current task; the view gets the
        // icon to fill in.
        view.RewardIcon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", panel, null, new Vector2(0.5f, 1), new Vector2(370, -250), 120);
        view.RewardText = Ink(HudWidgets.Label("RewardText", panel, new Vector2(0.5f, 1), new Vector2(370, -370), new Vector2(200, 56), 40, TextAnchor.MiddleCenter));
        view.CallToActionText = InkText(HudWidgets.LocalizedLabel("CallToAction", panel, TownChaseStartScreenView.CallToActionKey, new Vector2(0.5f, 1), new Vector2(0, -470), new Vector2(900, 110), 40, TextAnchor.MiddleCenter));
        view.HowToText = InkText(HudWidgets.LocalizedLabel("HowTo", panel, TownChaseStartScreenView.HowToKey, new Vector2(0.5f, 1), new Vector2(0, -580), new Vector2(900, 100), 34, TextAnchor.MiddleCenter));
        // The hints end 690 + 560 = 1250 below the top, and the OK button starts at 1500 - 50 -
        // 110 = 1340, so a taller hint panel has 90 units to grow into.
        view.HelpPanel = HelpPanel(panel, new Vector2(0, -690));
        var ok = HudWidgets.Button("OkButton", panel, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(360, 110), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", ok.Object, OkKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110), 44, TextAnchor.MiddleCenter);
        // The corner button and OK go into the same list, so the view treats both as ways to close
        // the screen.
        view.CloseButtons = [Close(panel), ok];
        return view.Object;
    }

    /// <summary>A veiled panel with title, timer, two hints, the task list, a help button with its panel, the board button or the bottom hint, and a close button.</summary>
    public static SceneObject BuildMainTemplate()
    {
        var view = HudWidgets.Root<TownChaseMainScreenView>(TownChaseMainScreenView.TemplateAddress);
        var panel = Panel(view.Object, new Vector2(1100, 1700));
        // The title is the template's own text: the screen names no headline key of its own.
        InkText(HudWidgets.LocalizedLabel("Title", panel, TownChaseMainScreenView.TitleKey, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 90), 56, TextAnchor.MiddleCenter))
            .Label!.Color = Color.White;
        view.Timer = Timer(panel, new Vector2(0, -150));
        view.CallToActionText = InkText(HudWidgets.LocalizedLabel("CallToAction", panel, TownChaseMainScreenView.CallToActionKey, new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(960, 70), 38, TextAnchor.MiddleCenter));
        view.HowToText = InkText(HudWidgets.LocalizedLabel("HowTo", panel, TownChaseMainScreenView.HowToKey, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(960, 60), 32, TextAnchor.MiddleCenter));

        // The list area ends 390 + 1000 = 1390 below the top of the 1700 high panel, above the
        // board button, which starts at 1700 - 50 - 110 = 1540.
        var rows = HudWidgets.Anchored("TaskList", panel, new Vector2(0.5f, 1), new Vector2(0, -390), new Vector2(1000, 1000));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        // The layout only positions the rows and leaves their size alone, so they keep the 960 by
        // 200 given in BuildTaskRow. Four rows take 4 * 200 + 3 * 14 = 842 units of height.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var list = rows.AddComponent<TownChaseTaskListView>();
        list.Rows = rows.AddComponent<UiPooledItemsHandler>();
        // The holder is inactive and hangs under the root rather than under the list, so the
        // prefab row is neither shown nor laid out among the real rows.
        var templates = UiObjects.Create("Templates", view.Object, active: false);
        list.Rows.Prefab = BuildTaskRow(templates).Object;
        view.TaskListView = list;

        view.ButtonToMergeBoard = HudWidgets.Button("ButtonToMergeBoard", panel, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 110), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", view.ButtonToMergeBoard.Object, MergeBoardButtonKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 110), 44, TextAnchor.MiddleCenter);
        var bottom = InkText(HudWidgets.LocalizedLabel("BottomHintPanel", panel, TownChaseMainScreenView.BottomKey, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(960, 90), 36, TextAnchor.MiddleCenter));
        view.BottomText = bottom;
        // The hint shares the bottom edge with the board button. SetInitialDataUntyped in the view
        // shows one and hides the other, so the two never need room side by side.
        view.BottomHintPanel = bottom.Object;
        // Hidden until the view has decided, which matches the usual case where the board button
        // shows.
        bottom.Object.SetActive(false);

        view.ButtonToOpenHelpPanel = HudWidgets.Button("HelpButton", panel, new Vector2(0, 1), new Vector2(20, -20), new Vector2(90, 90), HudWidgets.ButtonColor);
        HudWidgets.Label("Q", view.ButtonToOpenHelpPanel.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 56, TextAnchor.MiddleCenter).Text = "?";
        var help = HudWidgets.Panel("HelpPanel", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 900), SandColor);
        // The animation sits on the outer help panel, so title, hints and close button appear and
        // go together with it.
        view.HelpPanelAnimation = help.Object.AddComponent<SimpleUiAnimation>();
        InkText(HudWidgets.LocalizedLabel("Title", help.Object, HelpTitleKey, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 80), 48, TextAnchor.MiddleCenter));
        view.HelpPanel = HelpPanel(help.Object, new Vector2(0, -140));
        // Kept out of CloseButtons on purpose: the view's OnLoaded binds CloseView to that list,
        // and this button must close the help panel, not the screen.
        view.ButtonToCloseHelpPanel = Close(help.Object);
        help.Object.SetActive(false);
        view.CloseButtons = [Close(panel)];
        return view.Object;
    }

    /// <summary>One task row: number, category, reward with its amount, a bar with its count, a tick once reached and a "new" mark.</summary>
    public static TownChaseTaskView BuildTaskRow(SceneObject parent)
    {
        // Its width of 960 leaves 20 units on either side within the 1000 wide list.
        var tile = HudWidgets.Panel("TownChaseTask", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(960, 200), RewardScreenView.CardColor);
        var row = tile.Object.AddComponent<TownChaseTaskView>();
        var badge = HudWidgets.Panel("Number", tile.Object, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(100, 100), SeaColor);
        row.NumberText = HudWidgets.Label("Text", badge.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), 52, TextAnchor.MiddleCenter);
        row.CategoryText = InkText(HudWidgets.LocalizedLabel("Category", tile.Object, TownChaseTaskView.PrimeRewardKey, new Vector2(0, 1), new Vector2(150, -14), new Vector2(460, 50), 32, TextAnchor.MiddleLeft));
        row.ProgressBar = Bar(tile.Object, "Progress", new Vector2(0, 0.5f), new Vector2(150, -20), new Vector2(380, 60));
        row.Reward = RewardSlot(HudWidgets.Anchored("Reward", tile.Object, new Vector2(1, 0.5f), new Vector2(-130, 10), new Vector2(140, 140)));
        // Further rewards stand left of the first, right-aligned up to it.
        row.ExtraRewards = Events.EventScreenWidgets.Row("ExtraRewards", tile.Object, new Vector2(1, 0.5f), new Vector2(-280, 10), new Vector2(150, 140), 10);
        // Replaces the alignment the row helper chose, so that a single extra reward stands next
        // to the first one instead of drifting away from it. The row's right edge at -280 is the
        // first slot's -130 less its width of 140 and a gap of 10. The lookup relies on the helper
        // having added a HorizontalLayoutGroup and throws without one.
        row.ExtraRewards.Object.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleRight;
        // The extra slot is built by the same RewardSlot as the first, so both look alike, and is
        // parked under a templates holder to serve as the row's prefab.
        row.ExtraRewards.Prefab = RewardSlot(HudWidgets.Anchored("ExtraReward", Events.EventScreenWidgets.Templates(tile.Object), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140))).Object;
        var done = HudWidgets.Panel("Completed", tile.Object, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(64, 64), HudWidgets.BarColor);
        HudWidgets.Label("Tick", done.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), 44, TextAnchor.MiddleCenter).Text = "OK";
        // The view receives the whole mark, panel and text, so it can switch both with one object;
        // the "new" mark below works the same way.
        row.CompletedMark = done.Object;
        var fresh = HudWidgets.Panel("New", tile.Object, new Vector2(0, 1), new Vector2(-10, 10), new Vector2(90, 44), HudWidgets.Red);
        HudWidgets.LocalizedLabel("Text", fresh.Object, "TownChase.Task.New", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 44), 28, TextAnchor.MiddleCenter);
        row.NewMark = fresh.Object;
        return row;
    }

    /// <summary>A reward's icon with its amount below it.</summary>
    private static ImageWithNumber RewardSlot(SceneObject reward)
    {
        // The component goes on the slot object itself, so a copy of the slot brings its icon and
        // amount references along.
        var amount = reward.AddComponent<ImageWithNumber>();
        amount.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", reward, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 120);
        amount.NumberText = Ink(HudWidgets.Label("Amount", reward, new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(200, 50), 38, TextAnchor.MiddleCenter));
        return amount;
    }

    /// <summary>The badge of the town chase's HUD button, added to a button built elsewhere (its top-right corner).</summary>
    public static TownChaseNotificationBadgeView AddBadge(SceneObject button)
    {
        var dot = HudWidgets.Panel("TownChaseBadge", button, new Vector2(1, 1), new Vector2(4, 4), new Vector2(40, 40), HudWidgets.Red);
        var badge = dot.Object.AddComponent<NotificationBadgeView>();
        badge.NotificationText = HudWidgets.Label("Count", dot.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), 28, TextAnchor.MiddleCenter);
        // Starts hidden, so no empty dot shows before the view has counted the milestones waiting.
        dot.Object.SetActive(false);
        // The view goes on the button, not on the dot. It switches the dot on and off itself, and
        // its OnDisable drops the progress subscription, so on the dot it would stop listening as
        // soon as it hid the badge.
        var view = button.AddComponent<TownChaseNotificationBadgeView>();
        view.NotificationBadge = badge;
        return view;
    }

    /// <summary>
    /// Lays the frame both screens share and returns the inner panel, which callers use as parent
    /// for their content. The root stays the object to return as the template.
    /// </summary>
    private static SceneObject Panel(SceneObject root, Vector2 size)
    {
        var veil = HudWidgets.Panel("Veil", root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        // The veil is created with zero size and gets its extent only here, by stretching over the
        // root.
        veil.RectTransform.StretchToParent();
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size, SandColor).Object;
        // Takes its width from the panel, so it spans 1000 units on the start screen and 1100 on
        // the milestones screen. It is no raycast target, being decoration only.
        HudWidgets.Panel("Header", panel, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(size.X, 130), SeaColor).RaycastTarget = false;
        return panel;
    }

    /// <summary>
    /// Leaves the label's own colour in place, as ink is meant for the sand below and this text
    /// lies on the sea-coloured header.
    /// </summary>
    private static void Title(SceneObject panel, string key) =>
        HudWidgets.LocalizedLabel("Title", panel, key, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(860, 80), 56, TextAnchor.MiddleCenter);

    private static TimerWithColor Timer(SceneObject panel, Vector2 position)
    {
        var label = Ink(HudWidgets.Label("Timer", panel, new Vector2(0.5f, 1), position, new Vector2(600, 60), 38, TextAnchor.MiddleCenter));
        // Must follow Ink, which sets the colour too and would overwrite this one.
        label.Color = new Color(0.55f, 0.2f, 0.1f);
        var timer = label.Object.AddComponent<TimerWithColor>();
        timer.NumberText = label;
        return timer;
    }

    /// <summary>
    /// Builds a bar from a background, a fill and a count label, with the component on the
    /// background so that its object stands for the whole bar.
    /// </summary>
    private static ProgressBarSizeDeltaView Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = HudWidgets.Panel(name, parent, anchor, position, size, new Color(0.3f, 0.3f, 0.35f));
        // Anchored to the left edge and created at full size, so the fill has a fixed left side to
        // grow from.
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, size, HudWidgets.BarColor);
        var bar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        // Tells the bar what full means, for example 380 by 60 in a task row; it has to equal the
        // background's size or a full bar would not match its frame.
        bar.SetInitialSize(size);
        bar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 34, TextAnchor.MiddleCenter);
        return bar;
    }

    /// <summary>
    /// Used by both screens: directly on the start panel, and inside the separate help panel of the
    /// milestones screen. The returned view's Setup then decides which hints show.
    /// </summary>
    private static TownChaseHelpPanelView HelpPanel(SceneObject parent, Vector2 position)
    {
        var holder = HudWidgets.Anchored("HelpPanel", parent, new Vector2(0.5f, 1), position, new Vector2(900, 560));
        var layout = holder.AddComponent<VerticalLayoutGroup>();
        // Five hints of 96 with four gaps of 10 take 520 of the holder's 560 units, so a sixth
        // would not fit without enlarging it.
        layout.Spacing = 10;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var help = holder.AddComponent<TownChaseHelpPanelView>();
        help.BurstBubbles = Hint(holder, "BurstBubbles");
        help.CompleteOrders = Hint(holder, "CompleteOrders");
        help.MergeItems = Hint(holder, "MergeItems");
        help.BuyItems = Hint(holder, "BuyItems");
        help.ProduceItem = Hint(holder, "ProduceItem");
        return help;
    }

    /// <summary>
    /// Makes one hint row and returns its object, since the help view only switches rows on or off.
    /// The icon ends at 16 + 76 = 92 and the text starts at 110.
    /// </summary>
    private static SceneObject Hint(SceneObject parent, string name)
    {
        var row = HudWidgets.Panel(name, parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(880, 96), RewardScreenView.CardColor);
        HudWidgets.Icon<Image>("Icon", row.Object, "Sprite_TownChaseSeaShells", new Vector2(0, 0.5f), new Vector2(16, 0), 76);
        InkText(HudWidgets.LocalizedLabel("Text", row.Object, HintKeyPrefix + name, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(750, 90), 34, TextAnchor.MiddleLeft));
        return row.Object;
    }

    /// <summary>
    /// Only builds the button and attaches no action; what it closes depends on the view property
    /// the caller stores it in.
    /// </summary>
    private static Button Close(SceneObject panel)
    {
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(90, 90), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 52, TextAnchor.MiddleCenter).Text = "X";
        return close;
    }

    /// <summary>
    /// Makes a label readable on the light panels and lets taps pass through to what lies beneath.
    /// It returns the same label so that calls can be nested in an assignment.
    /// </summary>
    private static TextLabel Ink(TextLabel label)
    {
        label.Color = RewardScreenView.InkColor;
        label.RaycastTarget = false;
        return label;
    }

    private static LocalizedText InkText(LocalizedText text)
    {
        // Assumes the localized text already has its label, as those from
        // HudWidgets.LocalizedLabel are expected to; without one, Ink would throw.
        Ink(text.Label!);
        return text;
    }
}
