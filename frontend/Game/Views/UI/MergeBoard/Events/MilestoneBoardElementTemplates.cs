using System.Numerics;
using Game.Services.ResourceQueue;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.Events;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>
/// The milestone element the milestone events show on the board, in their event column button and in their slide-in alike: a
/// plate with the next reward (a tap opens the event's screen), a claim button over it while a milestone collected by hand is
/// ready, the bar the points fly to, and the time left.
/// </summary>
public static class MilestoneBoardElementTemplates
{
    private const float U = MergeTwoBoardTemplates.Unit;

    /// <summary>The size of a button or slide-in holding the element.</summary>
    public static readonly Vector2 HolderSize = new Vector2(96, 150) * U;

    /// <summary>The element of kind <typeparamref name="T"/> on the holder; the kind adds its own looks to what this returns.</summary>
    public static T Element<T>(SceneObject holder, Color plateColor, Vector2 rewardOffset, float rewardSize)
        where T : AbstractMilestoneRewardHudView, new()
    {
        var plate = HudWidgets.Button("OpenPanelButton", holder, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(96, 96) * U, plateColor);
        var view = holder.AddComponent<T>();
        view.OpenPanelButton = plate;
        view.RewardIcon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", plate.Object, null, new Vector2(0.5f, 0.5f), rewardOffset * U, rewardSize * U);
        view.RewardIcon.RaycastTarget = false;
        view.RewardText = HudWidgets.Label("RewardText", plate.Object, new Vector2(1, 0), new Vector2(-4 * U, 2 * U), new Vector2(80, 24) * U, 18 * U, TextAnchor.LowerRight);
        view.ProgressBar = MergeTwoDailyChallengeView.Bar(holder, "ProgressBar", new Vector2(0.5f, 0), new Vector2(0, 28 * U), new Vector2(96, 24) * U, 16 * U);
        // A swell and back: the bar rests at its own size (a pop from a larger start would rest enlarged, past its tile).
        view.ProgressBarHighlightAnimation = EventScreenWidgets.Punch(view.ProgressBar.RectTransform(), 0.2f, 1.15f);
        view.ResourceAnimationTarget = view.ProgressBar.Object.AddComponent<ResourceAnimationTarget>();
        view.ResourceAnimationTarget.Priority = 10;
        // Shown over the plate while a reached milestone waits to be collected by hand; a tap opens the screen whose closing collects it.
        var claim = HudWidgets.Anchored("ClaimRewards", plate.Object, new Vector2(0.5f, 1), new Vector2(0, -52 * U), new Vector2(90, 36) * U);
        view.ClaimRewardsButton = HudWidgets.Button("ClaimRewardsButton", claim, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 36) * U, MergeTwoBoardEventTemplates.ClaimColor);
        HudWidgets.LocalizedLabel("Label", view.ClaimRewardsButton.Object, "ButtonTexts.claimReward2", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 36) * U, 20 * U, TextAnchor.MiddleCenter);
        claim.SetActive(false);
        view.AllRewardsFinishedAnimation = AllCollected(plate.Object, plateColor);
        var timer = HudWidgets.Panel("Timer", holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(100, 26) * U, HudWidgets.PanelColor);
        view.TimerText = timer.Object.AddComponent<TimerWithColor>();
        view.TimerText.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 26) * U, 17 * U, TextAnchor.MiddleCenter);
        // A long time text ("16 Std. 0 Min.") stays on one line inside the plate, drawn smaller, rather than wrapping below it.
        view.TimerText.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        return view;
    }

    /// <summary>The text over the plate once every milestone is collected.</summary>
    public const string AllCollectedKey = "MilestoneHud.allCollected";

    // Once every milestone is collected the element still names the last one's reward: this plate fades in over it, so that
    // the "+20" of a reward already paid reads as done and not as one to come.
    private static SimpleUiAnimation AllCollected(SceneObject plate, Color plateColor)
    {
        var size = new Vector2(96, 96) * U;
        var cover = HudWidgets.Panel("AllCollected", plate, new Vector2(0.5f, 0.5f), Vector2.Zero, size, plateColor * new Color(0.6f, 0.6f, 0.6f, 1));
        cover.RaycastTarget = false;
        HudWidgets.LocalizedLabel("Label", cover.Object, AllCollectedKey, new Vector2(0.5f, 0.5f), Vector2.Zero, size - (new Vector2(8, 8) * U), 20 * U, TextAnchor.MiddleCenter)
            .Label!.WordWrap = true;
        var group = cover.Object.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var animation = cover.Object.AddComponent<SimpleUiAnimation>();
        animation.Channels = SimpleUiAnimation.Support.Alpha;
        animation.Target = cover.RectTransform;
        animation.CanvasGroup = group;
        animation.Duration = 0.4f;
        animation.RelAlphaCurve = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 0), new Holmsay.Engine.Animation.Keyframe(1, 1));
        animation.SetOnStart = false;
        return animation;
    }

    /// <summary>
    /// A hidden slide-in at the address around the element <paramref name="element"/> builds on its holder: it grows in over the
    /// panel's sliding-in share of its appear time, stays, and shrinks away over the same share at the end.
    /// </summary>
    public static MergeTwoEventFlyoutPanelView SlideIn(string address, Func<SceneObject, Behaviour> element)
    {
        var holder = UiObjects.Create(address);
        holder.RectTransform().SizeDelta = HolderSize;
        var flyout = holder.AddComponent<MergeTwoEventFlyoutPanelView>();
        flyout.HudViewComponent = element(holder);
        var appear = EventScreenWidgets.PopIn(holder.RectTransform(), flyout.FlyOutPanelAppearDuration);
        var p = flyout.FlyOutPanelAnimationPercentageUntilVisible;
        appear.NormalizedScaleCurveX = appear.NormalizedScaleCurveY = new Holmsay.Engine.Animation.Curve(
            new Holmsay.Engine.Animation.Keyframe(0, 0), new Holmsay.Engine.Animation.Keyframe(p, 1), new Holmsay.Engine.Animation.Keyframe(1 - p, 1), new Holmsay.Engine.Animation.Keyframe(1, 0));
        flyout.AppearAnimation = appear;
        holder.SetActive(false);
        return flyout;
    }
}
