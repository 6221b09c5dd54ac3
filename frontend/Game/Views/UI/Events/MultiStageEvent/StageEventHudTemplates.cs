using System.Numerics;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Hud;
using Game.Views.UI.StageResourceLootBoost;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The stage events' HUD templates: the multi-stage panel with its tasks button, its milestone badge and track, the maze's top HUD.</summary>
public static class StageEventHudTemplates
{
    public const string TasksKey = "MultiStageEvent.Tasks.Button";

    public static SceneObject BuildMultiStageEventHud()
    {
        var view = HudWidgets.Root<MultiStageEventHudView>(MultiStageEventHudView.TemplateAddress);
        var root = view.Object;
        // Above the HUD's house button (bottom right, 240 up), which leads home from the journey.
        view.TaskButton = EventScreenWidgets.LabelButton("TaskButton", root, TasksKey, new Vector2(1, 0), new Vector2(-30, 390), new Vector2(200, 130), HudWidgets.ButtonColor);
        view.Progress = HudWidgets.Label("Progress", view.TaskButton.Object, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(200, 36), 28, TextAnchor.MiddleCenter);
        view.RewardNotification = Mark("RewardNotification", view.TaskButton.Object, HudWidgets.Red);
        view.GenericNotification = Mark("GenericNotification", view.TaskButton.Object, EventScreenWidgets.GlowColor);
        view.MilestoneBadge = MilestoneBadge(view.TaskButton.Object);
        var note = HudWidgets.Panel("Notification", root, new Vector2(1, 0), new Vector2(-250, 400), new Vector2(300, 110), HudWidgets.PanelColor);
        note.RaycastTarget = false;
        view.NotificationIcon = HudWidgets.Icon<ZoneTypeImage>("Icon", note.Object, null, new Vector2(0, 0.5f), new Vector2(8, 0), 90);
        view.NotificationProgress = MultiStageEventTasksTemplates.Bar(note.Object, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(180, 40));
        view.NotificationAnimation = EventScreenWidgets.PopIn(note.RectTransform, 0.25f);
        view.MilestoneRewardHudView = Track<MultiStageEventMilestoneRewardHudView>(root, new Vector2(1, 0.5f), new Vector2(-30, 100));
        view.BoostButton = BoostButton(root, new Vector2(1, 0), new Vector2(-65, 540));
        view.BoostGuidanceArrow = MultiStageEventTemplates.Arrow(view.BoostButton.Object);
        return root;
    }

    /// <summary>The loot boost's button template placed in a HUD; hidden until its HUD shows it; its tap asks for the stage chart's boost screen.</summary>
    public static StageResourceLootBoostHudView BoostButton(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var boost = StageResourceLootBoostTemplates.BuildHud();
        boost.SetParent(parent, false);
        var rect = boost.RectTransform();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        var view = boost.GetComponent<StageResourceLootBoostHudView>()!;
        view.StageResourceLootBoostScreenView = Game.GameStates.FtdUiStates.NamedUiViewType.Of(Game.Views.WorldObjects.Steps.GameSpecialSteps.StageResourceLootBoostScreenName);
        return view;
    }

    /// <summary>The multi-stage top HUD: the stage's name on a plate, the milestone track at the right.</summary>
    public static SceneObject BuildMultiStageEventTopHud()
    {
        var view = HudWidgets.Root<MultiStageEventTopHudView>(MultiStageEventTopHudView.TemplateAddress);
        var root = view.Object;
        var plate = HudWidgets.Panel("Plate", root, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(520, 80), HudWidgets.PanelColor);
        view.StageNameText = HudWidgets.LocalizedLabel("StageName", plate.Object, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 70), 40, TextAnchor.MiddleCenter);
        view.MilestoneRewardHudView = Track<MultiStageEventMilestoneRewardHudView>(root, new Vector2(1, 0.5f), new Vector2(-30, 100));
        return root;
    }

    public static SceneObject BuildMazeTopHud()
    {
        var view = HudWidgets.Root<MazeEventTopHudView>(MazeEventTopHudView.TemplateAddress);
        var root = view.Object;
        var plate = HudWidgets.Panel("Plate", root, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(520, 80), HudWidgets.PanelColor);
        view.StageNameText = HudWidgets.LocalizedLabel("StageName", plate.Object, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 70), 40, TextAnchor.MiddleCenter);
        view.MilestoneRewardHudView = Track<MazeEventMilestoneRewardHudView>(root, new Vector2(1, 0.5f), new Vector2(-30, 100));
        return root;
    }

    /// <summary>A milestone track panel: its reward on a button, the bar within the current task and the time left.</summary>
    public static T Track<T>(SceneObject parent, Vector2 anchor, Vector2 position)
        where T : AbstractMilestoneRewardHudView, new()
    {
        // Built inactive so the panel binds its button once its fields are set.
        var track = HudWidgets.Anchored("MilestoneTrack", parent, anchor, position, new Vector2(170, 240));
        track.SetActive(false);
        var button = HudWidgets.Button("OpenPanelButton", track, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(150, 150), HudWidgets.PanelColor);
        var view = track.AddComponent<T>();
        view.OpenPanelButton = button;
        // Every reward of the current milestone with its amount (the last one pays diamonds and coins together), along the
        // plate's foot, where they fly off when it is reached.
        var rewards = EventScreenWidgets.Row("Rewards", button.Object, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(150, RewardHeight), 4);
        rewards.Prefab = Reward(EventScreenWidgets.Templates(track));
        view.MultipleRewardsHandler = rewards;
        // A reached milestone's rewards fly off the bar's fill and 1.15 s (a stage loot's float and flight) after it is
        // reached; the plate switches to the next milestone the bar's fill and this delay after the points land, so at 1.5 s
        // what flies off is what the plate showed.
        view.RewardUpdateDelay = 1.5f;
        var back = HudWidgets.Panel("Bar", track, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(160, 34), new Color(0.3f, 0.3f, 0.35f));
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 34), HudWidgets.BarColor);
        view.ProgressBar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        view.ProgressBar.Progressbar = fill.RectTransform;
        // The fill starts empty: the bar is told its full width, or every share of nothing stays nothing.
        view.ProgressBar.SetInitialSize(new Vector2(160, 34));
        view.ProgressBar.SetPercentageInstantly(0);
        view.ProgressBar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 34), 24, TextAnchor.MiddleCenter);
        // Each point gained pops the bar; the track refuses progress without it.
        // A swell and back: the bar rests at its own size (a pop from a larger start would rest enlarged, past its tile).
        view.ProgressBarHighlightAnimation = EventScreenWidgets.Punch(view.ProgressBar.RectTransform(), 0.2f, 1.15f);
        Milestones.MilestoneRewardHudFeedback.Give(view, back.RectTransform, button.RectTransform());
        var timer = HudWidgets.Panel("Timer", track, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(160, 40), HudWidgets.PanelColor);
        view.TimerText = timer.Object.AddComponent<TimerWithColor>();
        view.TimerText.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 40), 26, TextAnchor.MiddleCenter);
        // A long time text ("16 Std. 0 Min.") stays on one line inside the plate, drawn smaller, rather than wrapping below it.
        view.TimerText.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        return view;
    }

    /// <summary>The height of a reward on a track's plate: its icon over its amount.</summary>
    public const float RewardHeight = 72;

    // One reward on a track's plate: its icon, its amount below it.
    private static SceneObject Reward(SceneObject parent)
    {
        var holder = HudWidgets.Anchored("Reward", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, RewardHeight));
        var reward = holder.AddComponent<RewardImageWithTooltip>();
        reward.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", holder, null, new Vector2(0.5f, 1), Vector2.Zero, 46);
        reward.Image.RaycastTarget = false;
        reward.NumberText = HudWidgets.Label("Amount", holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(70, 26), 24, TextAnchor.MiddleCenter);
        reward.NumberText.RaycastTarget = false;
        reward.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        return holder;
    }

    /// <summary>The count of milestones to claim, in the tasks button's upper left corner (the reward mark holds the right one).</summary>
    private static MultiStageEventNotificationBadgeView MilestoneBadge(SceneObject button)
    {
        var view = button.AddComponent<MultiStageEventNotificationBadgeView>();
        view.NotificationBadge = CalendarEvent.CalendarEventTemplates.Badge(button);
        var rect = view.NotificationBadge.Object.RectTransform();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(-8, 8);
        return view;
    }

    private static SceneObject Mark(string name, SceneObject button, Color color)
    {
        var mark = HudWidgets.Panel(name, button, new Vector2(1, 1), new Vector2(10, 10), new Vector2(44, 44), color);
        mark.RaycastTarget = false;
        mark.Object.SetActive(false);
        return mark.Object;
    }
}
