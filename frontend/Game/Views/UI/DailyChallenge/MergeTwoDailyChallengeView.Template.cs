/*
 * Builds the screen's object tree in code and stores the pieces the running view needs in its
 * properties. BuildTemplate makes the frame and the fixed parts; Redraw later fills them from the
 * world. BuildTaskRow and BuildMilestone make the prefabs for two pooled lists, kept under one
 * inactive holder, while RewardIcon, Bar and Timer are building blocks used throughout. A position
 * counts from the anchor, and the element's matching edge or corner sits there: anchor (1, 1) with
 * (-20, -15) means 20 in from the right and 15 down. Sizes are fixed numbers, so neighbours have
 * to be changed together.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.DailyChallenge;

// The daily challenge's template: title and close button, the final reward with its bar and countdowns, the scrolling task
// rows, and the weekly bar with its milestones at the bottom.
public partial class MergeTwoDailyChallengeView
{
    public static readonly Color CheckColor = new(0.3f, 0.7f, 0.3f);
    public const float WeeklyBarWidth = 720;

    /// <summary>
    /// The order matters: the templates holder must exist before BuildTaskRow and BuildWeekly put
    /// prefabs into it, and the reward icon before the tooltip and tick that hang on it. Parts
    /// switched off here wait for Redraw, which OnOpeningView runs, to read the world and decide.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<MergeTwoDailyChallengeView>(TemplateAddress);
        var root = view.Object;
        // Far larger than the 960 by 1400 panel, so the dimming reaches well past it on every
        // side. With the button added to it, a click beside the panel closes the screen.
        var shade = HudWidgets.Panel("Shade", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), new Color(0, 0, 0, 0.6f));
        var shadeButton = shade.Object.AddComponent<Button>();
        shadeButton.TargetGraphic = shade;
        var panel = HudWidgets.Panel("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 1400), RewardScreenView.PanelColor).Object;
        HudWidgets.LocalizedLabel("Title", panel, "DailyChallenge.title", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(700, 80), 56, TextAnchor.MiddleCenter).Label!.Color = RewardScreenView.InkColor;
        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(30, 30), new Vector2(90, 90), HudWidgets.Red);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 52, TextAnchor.MiddleCenter).Text = "X";
        // OnLoaded adds CloseView to the buttons in this array and to no others, so a further
        // close button has to be listed here to work.
        view.CloseButtons = [close, shadeButton];

        // The final reward and the day's countdowns.
        var head = HudWidgets.Panel("FinalReward", panel, new Vector2(0.5f, 1), new Vector2(0, -115), new Vector2(900, 190), RewardScreenView.CardColor).Object;
        view.FinalRewardImage = RewardIcon(head, "FinalRewardImage", new Vector2(0, 0.5f), new Vector2(20, 0), 150, amountBelow: true);
        view.FinalRewardTooltip = view.FinalRewardImage.Object.AddComponent<Game.Views.UI.Tooltip.TooltipSource>();
        // Stays off until Redraw meets the chest day. On other days SetUpFinalRewardTooltip
        // switches it off again and clears its view and data.
        view.FinalRewardTooltip.Enabled = false;
        view.FinalRewardClaimedCheckmark = HudWidgets.Panel("FinalRewardClaimedCheckmark", view.FinalRewardImage.Object, new Vector2(1, 0), new Vector2(10, -10), new Vector2(50, 50), CheckColor).Object;
        view.FinalRewardClaimedCheckmark.SetActive(false);
        HudWidgets.LocalizedLabel("FinalRewardLabel", head, "DailyChallenge.finalReward", new Vector2(0, 1), new Vector2(200, -15), new Vector2(380, 50), 36, TextAnchor.MiddleLeft).Label!.Color = RewardScreenView.InkColor;
        // The bar ends left of the completed banner (from 620 across), so the bar's "Completed!" and the banner's never meet.
        view.FinalRewardProgressBar = Bar(head, "FinalRewardProgressBar", new Vector2(0, 0), new Vector2(200, 30), new Vector2(400, 54), 34);
        view.DailyChallengeTimer = Timer(head, "DailyChallengeTimer", new Vector2(1, 1), new Vector2(-20, -15));
        // Takes the same place as today's countdown. Redraw shows today's only while the reward is
        // unclaimed and this one only once it is claimed, so the two are not seen together.
        view.NextDailyChallengeTimer = Timer(head, "NextDailyChallengeTimer", new Vector2(1, 1), new Vector2(-20, -15));
        // Starts 70 down, 5 below the countdowns, which span 15 to 65, because the next day's
        // countdown and this banner can both show after the claim.
        var banner = HudWidgets.Panel("CompletedBanner", head, new Vector2(1, 1), new Vector2(-20, -70), new Vector2(260, 56), CheckColor);
        HudWidgets.LocalizedLabel("Label", banner.Object, "DailyChallenge.complete", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), 34, TextAnchor.MiddleCenter);
        view.CompletedBanner = banner.Object;
        view.CompletedBanner.SetActive(false);

        // The task rows scroll in a clipped column.
        var scroll = HudWidgets.Panel("TaskScrollView", panel, new Vector2(0.5f, 1), new Vector2(0, -325), new Vector2(920, 700), new Color(0, 0, 0, 0));
        scroll.Object.AddComponent<RectMask2D>();
        view.Scrollbar = scroll.Object.AddComponent<ScrollRect>();
        view.Scrollbar.Horizontal = false;
        view.Scrollbar.MovementType = MovementType.Clamped;
        // Mask and scroll rect sit on one object, so the area that clips the rows is also the area
        // the scrolling is measured against.
        view.Scrollbar.Viewport = scroll.RectTransform;
        // Hangs from the viewport's top edge with no height of its own; the fitter below sets it
        // from the rows, so it grows downwards. Four rows need 4 × 150 + 3 × 14 = 642 and fit into
        // 700, five need 806 and scroll.
        var content = HudWidgets.Anchored("TaskList", scroll.Object, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 0));
        view.Scrollbar.Content = content.RectTransform();
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Stacks the rows in sibling order, which is why UpdateTaskList writes each SiblingIndex
        // after sorting.
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The group only places the rows. They keep the 880 by 150 set in BuildTaskRow, and the
        // line below keeps spare room from being shared out between them.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        view.TaskList = content.AddComponent<UiPooledItemsHandler>();
        // Being inactive, the holder keeps the prefabs themselves off the screen; the lists spawn
        // the visible items from them.
        var templates = UiObjects.Create("Templates", root, active: false);
        view.TaskList.Prefab = BuildTaskRow(templates).Object;

        // The timer comes back separately because this screen, not the weekly view, starts it in
        // UpdateTimers and stops it in OnClosed.
        view.WeeklyChallengeView = BuildWeekly(panel, templates, out var weeklyTimer);
        view.WeeklyChallengeTimer = weeklyTimer;
        return root;
    }

    /// <summary>One task row: icon, description, bar with its count, reward and weekly points; the locked root with its text.</summary>
    public static MergeTwoDailyChallengeTaskView BuildTaskRow(SceneObject parent)
    {
        // The background is the row itself. The active and locked roots are two layers of the same
        // 880 by 150 on it, so swapping them changes the content but not the row's height in the
        // list.
        var background = HudWidgets.Panel("DailyChallengeTask", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(880, 150), Color.White);
        var row = background.Object.AddComponent<MergeTwoDailyChallengeTaskView>();
        row.BackgroundImage = background;
        var active = HudWidgets.Anchored("TaskIsActiveRoot", background.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 150));
        row.TaskIsActiveRoot = active;
        row.TaskIcon = HudWidgets.Icon<ZoneTypeImage>("TaskIcon", active, null, new Vector2(0, 0.5f), new Vector2(20, 0), 110);
        row.TaskDescription = HudWidgets.LocalizedLabel("TaskDescription", active, "", new Vector2(0, 1), new Vector2(150, -12), new Vector2(480, 56), 34, TextAnchor.MiddleLeft);
        row.TaskDescription.Label!.Color = RewardScreenView.InkColor;
        row.ProgressBar = Bar(active, "ProgressBar", new Vector2(0, 0), new Vector2(150, 22), new Vector2(440, 44), 30);
        // The icon spans 640 to 750 across, and its amount label, 20 wider, 630 to 760. That just
        // clears the description, which ends at 630, and the points box, which starts at 766.
        row.RewardImage = RewardIcon(active, "RewardImage", new Vector2(1, 0.5f), new Vector2(-130, 0), 110, amountBelow: true);
        var points = HudWidgets.Panel("WeeklyChallengePointContainer", active, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(100, 60), new Color(0.35f, 0.3f, 0.6f));
        HudWidgets.Icon<Image>("Star", points.Object, "Sprite_WeeklyProgressPoints", new Vector2(0, 0.5f), new Vector2(2, 0), 44);
        row.WeeklyChallengePointRewardText = HudWidgets.Label("Points", points.Object, new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(56, 56), 32, TextAnchor.MiddleRight);
        row.WeeklyChallengePointContainer = points.Object;
        // Hangs on the background rather than on the active root, so switching that root off does
        // not hide the tick with it.
        var check = HudWidgets.Panel("TaskCompleteCheckmark", background.Object, new Vector2(0, 1), new Vector2(8, -8), new Vector2(44, 44), CheckColor);
        row.TaskCompleteCheckmark = check.Object;
        var locked = HudWidgets.Anchored("TaskIsLockedRoot", background.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 150));
        row.TaskIsLockedRoot = locked;
        row.LockedTaskDescription = HudWidgets.LocalizedLabel("LockedTaskDescription", locked, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 80), 36, TextAnchor.MiddleCenter);
        row.LockedTaskDescription.Label!.Color = RewardScreenView.InkColor;
        locked.SetActive(false);
        return row;
    }

    private static MergeTwoWeeklyChallengeView BuildWeekly(SceneObject panel, SceneObject templates, out TimerWithColor timer)
    {
        var box = HudWidgets.Panel("WeeklyChallengeView", panel, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(900, 320), RewardScreenView.CardColor).Object;
        var weekly = box.AddComponent<MergeTwoWeeklyChallengeView>();
        HudWidgets.LocalizedLabel("Title", box, "ZoneKey.WeeklyChallengeEvent", new Vector2(0, 1), new Vector2(20, -10), new Vector2(400, 50), 36, TextAnchor.MiddleLeft).Label!.Color = RewardScreenView.InkColor;
        timer = Timer(box, "WeeklyChallengeTimer", new Vector2(1, 1), new Vector2(-20, -10));
        HudWidgets.Icon<Image>("PointsIcon", box, "Sprite_WeeklyProgressPoints", new Vector2(0, 0.5f), new Vector2(20, -20), 60);
        weekly.ProgressText = HudWidgets.Label("ProgressText", box, new Vector2(0, 0.5f), new Vector2(80, -20), new Vector2(70, 60), 36, TextAnchor.MiddleLeft);
        weekly.ProgressText.Color = RewardScreenView.InkColor;
        // Built 720 - 100 = 620 wide and centred 70 right of the middle, it spans 210 to 830 of
        // the box's 900 and leaves the left side to the points icon and number. Size 0 means no
        // text on the bar; the points go to ProgressText.
        weekly.ProgressBar = Bar(box, "ProgressBar", new Vector2(0.5f, 0.5f), new Vector2(70, -20), new Vector2(WeeklyBarWidth - 100, 36), 0);
        weekly.ProgressBar.TextElement = null;
        // A point without size at the bar's centre, because MarkerX counts from there. On the 620
        // wide bar four milestones land at -155, 0, 155 and 310, the last on the bar's right end.
        var milestones = HudWidgets.Anchored("MilestoneList", weekly.ProgressBar.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        weekly.MilestoneList = milestones.AddComponent<UiPooledItemsHandler>();
        weekly.MilestoneList.Prefab = BuildMilestone(templates).Object;
        return weekly;
    }

    /// <summary>One milestone: the reward above the bar with its amount, the points below, the tick once claimed.</summary>
    public static MergeTwoWeeklyChallengeMilestoneView BuildMilestone(SceneObject parent)
    {
        // Centred on the bar, so its 240 reach 120 up and down. The reward takes 20 to 120 above
        // the centre, clear of the bar's half height of 18; the points text takes 60 to 100 below
        // it.
        var marker = HudWidgets.Anchored("WeeklyMilestone", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 240));
        var view = marker.AddComponent<MergeTwoWeeklyChallengeMilestoneView>();
        var reward = HudWidgets.Anchored("Reward", marker, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(100, 100));
        // Draw fades this group to RewardClaimedAlpha once claimed. It covers the icon, the amount
        // and the tick, while the notch and the required points keep full strength.
        view.RewardCanvasGroup = reward.AddComponent<CanvasGroup>();
        view.Image = RewardIcon(reward, "Image", new Vector2(0.5f, 0.5f), Vector2.Zero, 100, amountBelow: true);
        // Draw sets only the icon's type and writes the amount to RewardAmountText, so the icon's
        // own number would never be filled. RewardIcon assigns NumberText in both branches, which
        // is what the null-forgiving mark relies on.
        view.Image.NumberText!.Object.SetActive(false);
        view.Tooltip = view.Image.Object.AddComponent<TooltipSource>();
        // The milestone's own amount takes the icon's strip, below the picture.
        view.RewardAmountText = HudWidgets.Label("RewardAmountText", reward, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(110, 30), 28, TextAnchor.MiddleCenter);
        view.RewardAmountText.Color = RewardScreenView.InkColor;
        HudWidgets.Panel("Notch", marker, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8, 40), RewardScreenView.InkColor);
        view.ProgressRequirementText = HudWidgets.Label("ProgressRequirementText", marker, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(100, 40), 30, TextAnchor.MiddleCenter);
        view.ProgressRequirementText.Color = RewardScreenView.InkColor;
        view.CompletedTick = HudWidgets.Panel("CompletedTick", reward, new Vector2(1, 1), new Vector2(6, 6), new Vector2(36, 36), CheckColor).Object;
        view.CompletedTick.SetActive(false);
        return view;
    }

    /// <summary>
    /// A reward icon with its amount: on the screen on a strip below the picture, so the number never covers it; on a small
    /// board tile in the lower right corner, as a badge.
    /// </summary>
    public static ImageWithNumber RewardIcon(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, bool amountBelow = false)
    {
        var holder = HudWidgets.Anchored(name, parent, anchor, position, new Vector2(size, size));
        var reward = holder.AddComponent<ImageWithNumber>();
        if (amountBelow)
        {
            // Three tenths of the height go to the amount and the rest to the picture, so both
            // stay inside the square. Size 150 gives a strip of 45, a picture of 105 and text
            // capped at 34; size 100 gives 30, 70 and text of 24.
            var strip = MathF.Round(size * 0.3f);
            reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", holder, null, new Vector2(0.5f, 1), Vector2.Zero, size - strip);
            reward.NumberText = HudWidgets.Label("Amount", holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(size + 20, strip), MathF.Min(34, strip * 0.8f), TextAnchor.MiddleCenter);
        }
        else
        {
            reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", holder, null, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            // The label is as wide as the icon and aligned to its lower right, so longer numbers
            // grow leftwards over the picture. The offset lets it hang 4 over the corner.
            reward.NumberText = HudWidgets.Label("Amount", holder, new Vector2(1, 0), new Vector2(4, -4), new Vector2(size, 44), 36, TextAnchor.LowerRight);
        }

        reward.NumberText.Color = RewardScreenView.InkColor;
        return reward;
    }

    /// <summary>A bar filling from the left with a centred text (none when <paramref name="fontSize"/> is 0).</summary>
    public static ProgressBarSizeDeltaView Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var back = HudWidgets.Panel(name, parent, anchor, position, size, new Color(0.3f, 0.3f, 0.35f));
        // The fill is built full: its first size is the bar's full size.
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, size, HudWidgets.BarColor);
        var bar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        if (fontSize > 0)
        {
            bar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, TextAnchor.MiddleCenter);
        }

        return bar;
    }

    /// <summary>A countdown text with a clock mark before it.</summary>
    public static TimerWithColor Timer(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        // The timer component sits on this holder, so when UpdateTimers switches the timer's
        // object, the text goes with it.
        var holder = HudWidgets.Anchored(name, parent, anchor, position, new Vector2(300, 50));
        var timer = holder.AddComponent<TimerWithColor>();
        timer.NumberText = HudWidgets.Label("Time", holder, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(300, 50), 32, TextAnchor.MiddleRight);
        timer.NumberText.Color = RewardScreenView.InkColor;
        // "Neue in  17 Std. 24 Min." stays on one line inside its place, drawn smaller, rather than wrapping below it.
        timer.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        return timer;
    }
}
