using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.Events;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.TownChase;

/// <summary>
/// The town chase on the board: its button in the event column (the milestone element with the shells, the next reward, the bar
/// the shells fly to and the time left; a tap opens the milestones screen) and the slide-in panel showing the same element.
/// </summary>
public static class TownChaseBoardTemplates
{
    public const string PermanentAddress = "TownChaseBoardPanelPermanent";
    public const string SlideInAddress = "TownChaseBoardPanelSlideIn";
    private const float U = MergeTwoBoardTemplates.Unit;

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        if (!content.Contains(PermanentAddress))
        {
            content.RegisterTemplate(PermanentAddress, () => BuildPermanent().Object);
        }

        if (!content.Contains(SlideInAddress))
        {
            content.RegisterTemplate(SlideInAddress, () => BuildSlideIn().Object);
        }
    }

    public static MergeTwoTownChaseButtonView BuildPermanent()
    {
        var holder = UiObjects.Create(PermanentAddress);
        holder.RectTransform().SizeDelta = new Vector2(96, 150) * U;
        var hud = Element(holder);
        var view = holder.AddComponent<MergeTwoTownChaseButtonView>();
        view.HudView = hud;
        view.ButtonRoot = hud.OpenPanelButton!.Object.RectTransform();
        return view;
    }

    public static MergeTwoEventFlyoutPanelView BuildSlideIn()
    {
        var holder = UiObjects.Create(SlideInAddress);
        holder.RectTransform().SizeDelta = new Vector2(96, 150) * U;
        var panel = holder.AddComponent<MergeTwoEventFlyoutPanelView>();
        panel.HudViewComponent = Element(holder);
        panel.AppearAnimation = EventScreenWidgets.PopIn(holder.RectTransform(), 0.3f);
        holder.SetActive(false);
        return panel;
    }

    private static TownChaseMilestoneRewardHudView Element(SceneObject holder)
    {
        var plate = HudWidgets.Button("OpenPanelButton", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 96) * U, TownChaseScreens.SeaColor);
        var view = holder.AddComponent<TownChaseMilestoneRewardHudView>();
        view.OpenPanelButton = plate;
        view.ProgressIcon = HudWidgets.Icon<ZoneTypeImage>("ProgressIcon", plate.Object, "Sprite_TownChaseSeaShells", new Vector2(0, 1), new Vector2(2 * U, -2 * U), 34 * U);
        view.ProgressIcon.RaycastTarget = false;
        view.RewardIcon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", plate.Object, null, new Vector2(0.5f, 0.5f), new Vector2(6 * U, 4 * U), 54 * U);
        view.RewardIcon.RaycastTarget = false;
        view.RewardText = HudWidgets.Label("RewardText", plate.Object, new Vector2(1, 0), new Vector2(-4 * U, 2 * U), new Vector2(80, 24) * U, 18 * U, TextAnchor.LowerRight);
        view.ProgressBar = MergeTwoDailyChallengeView.Bar(holder, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, 28 * U), new Vector2(96, 24) * U, 16 * U);
        view.ProgressBar.FillSpeed = 0.4f;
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
