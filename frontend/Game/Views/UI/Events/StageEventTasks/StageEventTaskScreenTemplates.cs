/*
 * Builds the task screens of three stage events in code and hands the finished widgets to the
 * views through their properties. The public screen builders share one generic method, which lays
 * out the popup and calls a row builder for the list, so the kinds differ only in view type,
 * address, row builder and text keys. Row and reward prefabs are built under template holders and
 * given to pooled handlers. Animated parts are rewound, and the help panel is switched off, once
 * they are complete, so a new screen starts with tasks locked, no ticks and no help showing.
 */
using System.Numerics;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Events.TaskRewards;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.TownChase;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Events.StageEventTasks;

/// <summary>
/// The stage events' task screens: headline, time left, the hints, the task rows, a help panel and a close button. The
/// multi-stage and maze screens list the town chase's rows; the decoration screen its own rows with a lock and a checkmark.
/// </summary>
public static class StageEventTaskScreenTemplates
{
    /// <summary>
    /// These four keys serve the kinds that pass none of their own, the multi-stage and the maze
    /// screen; the decoration screen replaces them as a set.
    /// </summary>
    public const string CallToActionKey = "StageEvent.Tasks.CallToAction";
    public const string HowToKey = "StageEvent.Tasks.HowTo";
    public const string BottomKey = "StageEvent.Tasks.Bottom";
    public const string HelpKey = "StageEvent.Tasks.Help";

    /// <summary>
    /// The veil takes only red, green and blue from this color and sets its own alpha of 0.85, so
    /// the row stays faintly visible beneath it.
    /// </summary>
    public static readonly Color LockedRowColor = new(0.62f, 0.6f, 0.58f);
    public static readonly Color LockColor = new(0.35f, 0.33f, 0.32f);

    public static SceneObject BuildMultiStageScreen() => Build<MultiStageEventTaskRewardsScreenView>(MultiStageEventTaskRewardsScreenView.TemplateAddress, TownChaseRows);

    public static SceneObject BuildMazeScreen() => Build<MazeEventTaskRewardsScreenView>(MazeEventTaskRewardsScreenView.TemplateAddress, TownChaseRows);

    public static SceneObject BuildDecorationScreen() => Build<DecorationEventTaskRewardsScreenView>(DecorationEventTaskRewardsScreenView.TemplateAddress, DecorationRows, DecorationKeys);

    /// <summary>The decoration screen's hints, help and bottom line, in that order: it speaks of decorating one garden, not of stages.</summary>
    private static readonly string[] DecorationKeys = ["DecorationEvent.Tasks.CallToAction", "DecorationEvent.Tasks.HowTo", "DecorationEvent.Tasks.Bottom", "DecorationEvent.Tasks.Help"];

    /// <summary>
    /// The row builder receives the panel as the parent for the list and the view's root as the
    /// place for its prefabs; what it returns becomes the view's task list.
    /// </summary>
    private static SceneObject Build<T>(string address, Func<SceneObject, SceneObject, IMilestoneTaskList> taskList, string[]? keys = null)
        where T : Behaviour, IStageEventTaskScreen, new()
    {
        // The position decides the use: 0 is the call to action, 1 the how-to, 2 the bottom line,
        // 3 the help text. An array with fewer than four entries fails with an index error while
        // the screen is being built.
        keys ??= [CallToActionKey, HowToKey, BottomKey, HelpKey];
        var screen = HudWidgets.Root<T>(address);
        // Both names point to one component: the base's widgets are set through this one, the
        // close buttons through the interface. The constraints on T don't demand the base class,
        // so a T that lacks it compiles and throws here.
        var view = (AbstractMilestoneRewardTaskRewardsScreenView)(object)screen;
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(1060, 1500));
        // The event's name depends on the active configuration, which isn't known while a template
        // is built; the headline therefore starts on a fallback key.
        view.HeadlineText = EventScreenWidgets.Title(panel, "Events.Names.Fallback", 1060);
        var timer = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(260, 56), HudWidgets.PanelColor);
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), 34, TextAnchor.MiddleCenter);
        view.CallToActionText = EventScreenWidgets.Text("CallToAction", panel, keys[0], new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(960, 60), 36);
        view.HowToText = EventScreenWidgets.Text("HowTo", panel, keys[1], new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(960, 60), 30);

        view.TaskListView = taskList(panel, view.Object);
        view.BottomText = EventScreenWidgets.Text("Bottom", panel, keys[2], new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(960, 90), 34);

        view.ButtonToOpenHelpPanel = HudWidgets.Button("HelpButton", panel, new Vector2(0, 1), new Vector2(-30, 30), new Vector2(90, 90), HudWidgets.PanelColor);
        HudWidgets.Label("?", view.ButtonToOpenHelpPanel.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 56, TextAnchor.MiddleCenter).Text = "?";
        var help = HudWidgets.Panel("HelpPanel", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 700), new Color(0.95f, 0.93f, 0.88f));
        EventScreenWidgets.Text("Text", help.Object, keys[3], new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 560), 40);
        view.HelpPanelAnimation = EventScreenWidgets.PopIn(help.RectTransform, 0.25f);
        view.ButtonToCloseHelpPanel = EventScreenWidgets.CloseButton(help.Object);
        // Switched off only after its text, pop-in and close button are attached, so the panel is
        // complete when the view first shows it.
        help.Object.SetActive(false);
        screen.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        return view.Object;
    }

    private static IMilestoneTaskList TownChaseRows(SceneObject panel, SceneObject root)
    {
        var rows = HudWidgets.Anchored("TaskList", panel, new Vector2(0.5f, 1), new Vector2(0, -340), new Vector2(980, 960));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        // With size control and expansion off, the group only places the rows; each keeps the size
        // its prefab was built with.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var list = rows.AddComponent<TownChaseTaskListView>();
        list.Rows = rows.AddComponent<UiPooledItemsHandler>();
        // The prefab goes under the root's template holder, not under the list, where the layout
        // group would count it as a row and leave a gap for it.
        list.Rows.Prefab = TownChaseScreens.BuildTaskRow(EventScreenWidgets.Templates(root)).Object;
        return list;
    }

    // The milestone list over a clamped scroll view, first task on top; below it the next prime reward out of sight.
    private static IMilestoneTaskList DecorationRows(SceneObject panel, SceneObject root)
    {
        var holder = HudWidgets.Anchored("TaskList", panel, new Vector2(0.5f, 1), new Vector2(0, -340), new Vector2(980, 960));
        // Stays off until the scroll view, prefab and preview are wired, so the list doesn't
        // become active half filled. Activation has to remain the last step before the return.
        holder.SetActive(false);
        var list = holder.AddComponent<MilestoneRewardsScreenTaskListView>();
        list.TaskCompletionAudio = Game.Content.ShippedAudio.BuiltSound("DecorationTaskCompleted");
        // Four rows of 200 with their gaps fit; the preview takes the rest.
        var viewport = HudWidgets.Anchored("Viewport", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(980, 850));
        // Cuts off rows that reach past the viewport. Four rows take 4 × 200 + 3 × 14 = 842 of its
        // 850; with the preview's 100 the two areas use 950 of the holder's 960.
        viewport.AddComponent<RectMask2D>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.Viewport = viewport.RectTransform();
        // Starts at height 0 because the fitter below sets it from the rows. Six rows, for
        // example, give 6 × 200 + 5 × 14 = 1270, which leaves 1270 − 850 = 420 to scroll.
        var content = HudWidgets.Anchored("Content", viewport, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(980, 0));
        scroll.Content = content.RectTransform();
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        // The last sibling gets the top slot, so the order in which rows are added decides what
        // stands on top; changing one side alone turns the list upside down.
        layout.ReverseArrangement = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        list.ScrollRect = scroll;
        list.TaskListLayoutGroup = layout;
        list.TaskList = content.AddComponent<UiPooledItemsHandler>();
        list.TaskList.Prefab = BuildDecorationTaskRow(EventScreenWidgets.Templates(root)).Object;
        list.ShowUnlockedState = true;
        (list.PrimeTask, list.PrimeRewardAnimation) = DecorationPrimeTask(holder);
        holder.SetActive(true);
        return list;
    }

    /// <summary>
    /// The pinned preview: the prime task's number and every reward it pays on a strip (a prize of coins and diamonds names
    /// both), with a tick that pops in once it is won.
    /// </summary>
    private static (MilestoneRewardsPrimeTaskView Preview, SimpleUiAnimation Won) DecorationPrimeTask(SceneObject holder)
    {
        // Parented to the holder and not to the scrolled content, so it keeps its place while the
        // rows move.
        var strip = HudWidgets.Panel("PrimeTask", holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(960, 100), HudWidgets.PanelColor);
        strip.RaycastTarget = false;
        var preview = strip.Object.AddComponent<MilestoneRewardsPrimeTaskView>();
        preview.NumberText = HudWidgets.Label("Number", strip.Object, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(100, 90), 48, TextAnchor.MiddleCenter);
        // From where the one reward card stood, left to right.
        var rewards = EventScreenWidgets.Row("Rewards", strip.Object, new Vector2(0.5f, 0.5f), new Vector2(-135, 0), new Vector2(400, 90), 12);
        // Row has to supply the layout group: the exclamation mark only quiets the compiler, and
        // without the component this line throws. Left alignment lets a single reward begin where
        // a longer strip would.
        rewards.Object.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleLeft;
        rewards.Prefab = EventScreenWidgets.RewardCard("Reward", EventScreenWidgets.Templates(strip.Object), 90).Object;
        preview.MultipleRewardsHandler = rewards;
        var won = HudWidgets.Panel("Won", strip.Object, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(64, 64), EventScreenWidgets.CheckColor);
        won.RaycastTarget = false;
        HudWidgets.Label("Tick", won.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64), 40, TextAnchor.MiddleCenter).Text = "OK";
        var animation = EventScreenWidgets.PopIn(won.RectTransform, 0.3f);
        // Puts the tick into its starting pose, so the prize doesn't look won before the returned
        // animation is played.
        animation.Rewind(false);
        return (preview, animation);
    }

    /// <summary>
    /// A decoration task row: number, bar with its count and the rewards on a light tile; a grey veil with a lock over it
    /// until the task is the current one, and a checkmark once it is done.
    /// </summary>
    public static DecorationEventMilestoneRewardTaskView BuildDecorationTaskRow(SceneObject parent)
    {
        // The height of 200 is what the list's viewport is measured for, and the veil below
        // repeats this size to cover the tile; change the three together.
        var tile = HudWidgets.Panel("DecorationTask", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(960, 200), RewardScreenView.CardColor);
        var o = tile.Object;
        var row = o.AddComponent<DecorationEventMilestoneRewardTaskView>();
        var badge = HudWidgets.Panel("Number", o, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(100, 100), HudWidgets.PanelColor);
        badge.RaycastTarget = false;
        row.NumberText = HudWidgets.Label("Text", badge.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), 52, TextAnchor.MiddleCenter);
        row.ProgressBar = MultiStageEvent.MultiStageEventTasksTemplates.Bar(o, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(420, 56));
        var rewards = EventScreenWidgets.Row("Rewards", o, new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(300, 150), 2);
        // The reward prefab lives inside the row, so a copy of the row brings its own along and
        // needs nothing from the screen around it.
        rewards.Prefab = DecorationReward(EventScreenWidgets.Templates(o));
        row.MultipleRewardsHandler = rewards;

        // The veil's end pose is gone: the lock fades and shrinks away as the task opens.
        var veil = HudWidgets.Panel("Locked", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 200), new Color(LockedRowColor.R, LockedRowColor.G, LockedRowColor.B, 0.85f));
        veil.RaycastTarget = false;
        var padlock = HudWidgets.Panel("Lock", veil.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 90), LockColor);
        padlock.RaycastTarget = false;
        HudWidgets.Panel("Shackle", padlock.Object, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(50, 40), LockColor).RaycastTarget = false;
        var unlock = veil.Object.AddComponent<SimpleUiAnimation>();
        unlock.Target = veil.RectTransform;
        // Scale is the one channel used: the veil goes from 1 to 0 in 0.35 seconds, and the lock,
        // being its child, shrinks with it.
        unlock.Channels = SimpleUiAnimation.Support.Scale;
        unlock.Duration = 0.35f;
        unlock.StartScaleX = unlock.StartScaleY = 1;
        unlock.ScaleX = unlock.ScaleY = 0;
        // The curve gives the share of the way from start to end scale: 0 keeps the veil at 1, 1
        // brings it to 0.
        unlock.NormalizedScaleCurveX = unlock.NormalizedScaleCurveY = new Curve(new Keyframe(0, 0), new Keyframe(1, 1));
        unlock.SetOnStart = false;
        // Comes after the scales and curve are set, because it applies the start pose from them:
        // full size, so a new row begins locked.
        unlock.Rewind(false);
        row.LockAnimation = unlock;

        // A child of the tile, not of the veil, so the unlock animation doesn't shrink it away.
        var check = HudWidgets.Panel("Checkmark", o, new Vector2(1, 1), new Vector2(-12, -12), new Vector2(70, 70), EventScreenWidgets.CheckColor);
        check.RaycastTarget = false;
        HudWidgets.Label("Tick", check.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), 40, TextAnchor.MiddleCenter).Text = "OK";
        row.ShowCheckMarkAnimation = EventScreenWidgets.PopIn(check.RectTransform, 0.3f);
        // Keeps the checkmark back on a new row until the row's view plays the animation.
        row.ShowCheckMarkAnimation.Rewind(false);
        return row;
    }

    private static SceneObject DecorationReward(SceneObject parent)
    {
        var holder = HudWidgets.Anchored("Reward", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140));
        var amount = holder.AddComponent<ImageWithNumber>();
        // No sprite is given here, since one prefab serves different rewards; picture and amount
        // are filled in on the copies through the number component.
        amount.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", holder, null, new Vector2(0.5f, 0.5f), new Vector2(0, 10), 110);
        amount.Image.RaycastTarget = false;
        amount.NumberText = HudWidgets.Label("Amount", holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(140, 44), 34, TextAnchor.MiddleCenter);
        amount.NumberText.Color = RewardScreenView.InkColor;
        return holder;
    }
}
