using System.Numerics;
using Game.Views.UI.Events.TaskRewards;
using Game.Views.UI.Hud;
using Game.Views.UI.TownChase;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Events.StageEventTasks;

/// <summary>The multi-stage and maze task screens: headline, time left, the hints, the task rows, a help panel and a close button.</summary>
public static class StageEventTaskScreenTemplates
{
    public const string CallToActionKey = "StageEvent.Tasks.CallToAction";
    public const string HowToKey = "StageEvent.Tasks.HowTo";
    public const string BottomKey = "StageEvent.Tasks.Bottom";
    public const string HelpKey = "StageEvent.Tasks.Help";

    public static SceneObject BuildMultiStageScreen() => Build<MultiStageEventTaskRewardsScreenView>(MultiStageEventTaskRewardsScreenView.TemplateAddress);

    public static SceneObject BuildMazeScreen() => Build<MazeEventTaskRewardsScreenView>(MazeEventTaskRewardsScreenView.TemplateAddress);

    private static SceneObject Build<T>(string address)
        where T : Behaviour, IStageEventTaskScreen, new()
    {
        var screen = HudWidgets.Root<T>(address);
        var view = (AbstractMilestoneRewardTaskRewardsScreenView)(object)screen;
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(1060, 1500));
        view.HeadlineText = EventScreenWidgets.Title(panel, "Events.Names.Fallback", 1060);
        var timer = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(260, 56), HudWidgets.PanelColor);
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), 34, TextAnchor.MiddleCenter);
        view.CallToActionText = EventScreenWidgets.Text("CallToAction", panel, CallToActionKey, new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(960, 60), 36);
        view.HowToText = EventScreenWidgets.Text("HowTo", panel, HowToKey, new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(960, 60), 30);

        var rows = HudWidgets.Anchored("TaskList", panel, new Vector2(0.5f, 1), new Vector2(0, -340), new Vector2(980, 960));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var list = rows.AddComponent<TownChaseTaskListView>();
        list.Rows = rows.AddComponent<UiPooledItemsHandler>();
        list.Rows.Prefab = TownChaseScreens.BuildTaskRow(EventScreenWidgets.Templates(view.Object)).Object;
        view.TaskListView = list;
        view.BottomText = EventScreenWidgets.Text("Bottom", panel, BottomKey, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(960, 90), 34);

        view.ButtonToOpenHelpPanel = HudWidgets.Button("HelpButton", panel, new Vector2(0, 1), new Vector2(-30, 30), new Vector2(90, 90), HudWidgets.PanelColor);
        HudWidgets.Label("?", view.ButtonToOpenHelpPanel.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 56, TextAnchor.MiddleCenter).Text = "?";
        var help = HudWidgets.Panel("HelpPanel", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 700), new Color(0.95f, 0.93f, 0.88f));
        EventScreenWidgets.Text("Text", help.Object, HelpKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 560), 40);
        view.HelpPanelAnimation = EventScreenWidgets.PopIn(help.RectTransform, 0.25f);
        view.ButtonToCloseHelpPanel = EventScreenWidgets.CloseButton(help.Object);
        help.Object.SetActive(false);
        screen.CloseButtons = [EventScreenWidgets.CloseButton(panel)];
        return view.Object;
    }
}
