using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Events.StaticOrderFocusEvent;

/// <summary>
/// The static order focus event on the board: its button in the event column (the progress panel: next reward and step, the bar the
/// event currency flies to, the time left; a tap opens the reward or the help screen) and the slide-in showing the same panel.
/// </summary>
public static class StaticOrderFocusBoardTemplates
{
    public const string SlideInAddress = "StaticOrderFocusBoardPanelSlideIn";
    private const float U = MergeTwoBoardTemplates.Unit;

    public static string ButtonAddress => MergeTwoBoardEventTemplates.BoardButtonTemplateAddress(ZoneTypeNames.Key.StaticOrderFocusEvent);

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        if (!content.Contains(ButtonAddress))
        {
            content.RegisterTemplate(ButtonAddress, () => BuildBoardButton().Object);
        }

        if (!content.Contains(SlideInAddress))
        {
            content.RegisterTemplate(SlideInAddress, () => BuildSlideIn().Object);
        }
    }

    public static MergeTwoStaticOrderFocusEventButtonView BuildBoardButton()
    {
        var holder = UiObjects.Create(ButtonAddress);
        holder.RectTransform().SizeDelta = new Vector2(96, 150) * U;
        var panel = Panel(holder);
        var view = holder.AddComponent<MergeTwoStaticOrderFocusEventButtonView>();
        view.HudView = panel;
        view.ButtonRoot = panel.OpenPanelButton!.Object.RectTransform();
        view.ProgressBarAnimation = EventScreenWidgets.PopIn(panel.ProgressBar!.RectTransform(), 0.25f);
        view.ProgressBarAnimation.StartScaleX = view.ProgressBarAnimation.StartScaleY = 1.2f;
        return view;
    }

    public static MergeTwoEventFlyoutPanelView BuildSlideIn()
    {
        var holder = UiObjects.Create(SlideInAddress);
        holder.RectTransform().SizeDelta = new Vector2(96, 150) * U;
        var flyout = holder.AddComponent<MergeTwoEventFlyoutPanelView>();
        flyout.HudViewComponent = Panel(holder);
        flyout.AppearAnimation = EventScreenWidgets.PopIn(holder.RectTransform(), 0.3f);
        holder.SetActive(false);
        return flyout;
    }

    private static StaticOrderFocusEventProgressHudView Panel(SceneObject holder)
    {
        var plate = HudWidgets.Button("OpenPanelButton", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 96) * U, HudEventContainerView.ButtonColor);
        var view = holder.AddComponent<StaticOrderFocusEventProgressHudView>();
        view.BindsItself = false;
        view.OpenPanelButton = plate;
        view.RewardIcon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", plate.Object, null, new Vector2(0.5f, 0.5f), new Vector2(0, 6 * U), 58 * U);
        view.RewardIcon.RaycastTarget = false;
        view.RewardText = HudWidgets.Label("RewardText", plate.Object, new Vector2(1, 0), new Vector2(-4 * U, 2 * U), new Vector2(80, 24) * U, 18 * U, TextAnchor.LowerRight);
        view.StepText = HudWidgets.LocalizedLabel("Step", plate.Object, StaticOrderFocusEventTemplates.StepKey, new Vector2(0, 1), new Vector2(4 * U, -2 * U), new Vector2(60, 22) * U, 16 * U, TextAnchor.UpperLeft);
        view.ProgressBar = MergeTwoDailyChallengeView.Bar(holder, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, 28 * U), new Vector2(96, 24) * U, 16 * U);
        view.ProgressBarHighlightAnimation = EventScreenWidgets.PopIn(view.ProgressBar.RectTransform(), 0.2f);
        view.ProgressBarHighlightAnimation.StartScaleX = view.ProgressBarHighlightAnimation.StartScaleY = 1.15f;
        view.ResourceAnimationTarget = view.ProgressBar.Object.AddComponent<ResourceAnimationTarget>();
        view.ResourceAnimationTarget.Priority = 10;
        var timer = HudWidgets.Panel("Timer", holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(100, 26) * U, HudWidgets.PanelColor);
        view.TimerText = timer.Object.AddComponent<TimerWithColor>();
        view.TimerText.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 26) * U, 17 * U, TextAnchor.MiddleCenter);
        return view;
    }
}
