using System.Numerics;
using Game.Services.EventTheme;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Events.StaticOrderFocusEvent;

/// <summary>
/// The static order focus event's templates: the start popup, the help, the milestone reward screen and the HUD progress
/// panel (the event's HUD button slot: time left, the bar with its count, the next reward and the step).
/// </summary>
public static class StaticOrderFocusEventTemplates
{
    public const string StartTitleKey = "OrderFocus.Start.Title";
    public const string StartTextKey = "OrderFocus.Start.Text";
    public const string HelpTitleKey = "OrderFocus.Help.Title";
    public const string HelpTextKey = "OrderFocus.Help.Text";
    public const string RewardTitleKey = "OrderFocus.Reward.Title";
    public const string RewardTextKey = "OrderFocus.Reward.Text";
    public const string StepKey = "OrderFocus.Hud.Step";

    /// <summary>The character's integer parameter: 0 idle, 1 while a full milestone waits to be claimed.</summary>
    public const string CharacterStateParameter = "CharacterState";

    /// <summary>The HUD panel's address: the event's HUD button slot.</summary>
    public static string HudTemplateAddress => EventThemeTemplates.HudButtonTemplateAddress(ZoneTypeNames.Key.StaticOrderFocusEvent);

    public static SceneObject BuildStartScreen()
    {
        var view = HudWidgets.Root<OrderFocusOnboardingStartScreenView>(OrderFocusOnboardingStartScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(900, 700));
        EventScreenWidgets.Title(panel, StartTitleKey, 900);
        EventScreenWidgets.Text("Text", panel, StartTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 300), 44);
        var ok = EventScreenWidgets.LabelButton("OkButton", panel, "ButtonTexts.ok", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        view.CloseButtons = [ok, EventScreenWidgets.CloseButton(panel)];
        return view.Object;
    }

    public static SceneObject BuildHelpScreen()
    {
        var view = HudWidgets.Root<OrderFocusOnboardingHelpScreenView>(OrderFocusOnboardingHelpScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(900, 700));
        EventScreenWidgets.Title(panel, HelpTitleKey, 900);
        EventScreenWidgets.Text("Text", panel, HelpTextKey, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 300), 42);
        var ok = EventScreenWidgets.LabelButton("OkButton", panel, "ButtonTexts.ok", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        view.CloseButtons = [ok, EventScreenWidgets.CloseButton(panel)];
        return view.Object;
    }

    public static SceneObject BuildRewardScreen()
    {
        var view = HudWidgets.Root<OrderFocusOnboardingRewardScreenView>(OrderFocusOnboardingRewardScreenView.TemplateAddress);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(900, 760));
        EventScreenWidgets.Title(panel, RewardTitleKey, 900);
        EventScreenWidgets.Text("Text", panel, RewardTextKey, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(800, 90), 40);
        var anchor = HudWidgets.Panel("RewardIconAnchor", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(220, 220), RewardScreenView.CardColor);
        view.RewardIconAnchor = anchor.Object;
        // The icon keeps its own picture; a press on it tells what the milestone pays.
        var icon = HudWidgets.Icon<Image>("RewardIcon", anchor.Object, "Sprite_IT_GiftBox", new Vector2(0.5f, 0.5f), new Vector2(0, 6), 170);
        view.TooltipSource = icon.Object.AddComponent<Game.Views.UI.Tooltip.TooltipSource>();
        var claim = EventScreenWidgets.LabelButton("ClaimButton", panel, "ButtonTexts.claimReward2", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        view.CloseButtons = [claim];
        return view.Object;
    }

    /// <summary>The HUD panel as an element of the event column: a plate with the next reward and the step, the bar with its count, the time left.</summary>
    public static SceneObject BuildHud()
    {
        var root = UiObjects.Create(HudTemplateAddress, active: false);
        root.RectTransform().SizeDelta = new Vector2(150, 220);
        var button = HudWidgets.Button("OpenPanelButton", root, new Vector2(0.5f, 1), Vector2.Zero, HudEventContainerView.ButtonSize, HudEventContainerView.ButtonColor);
        var view = root.AddComponent<StaticOrderFocusEventProgressHudView>();
        view.OpenPanelButton = button;
        view.RewardIcon = HudWidgets.Icon<ZoneTypeImage>("RewardIcon", button.Object, null, new Vector2(0.5f, 0.5f), new Vector2(0, 8), 84);
        view.RewardIcon.RaycastTarget = false;
        view.RewardText = HudWidgets.Label("RewardText", button.Object, new Vector2(1, 0), new Vector2(-6, 4), new Vector2(110, 34), 26, TextAnchor.LowerRight);
        view.StepText = HudWidgets.LocalizedLabel("Step", button.Object, StepKey, new Vector2(0, 1), new Vector2(6, -4), new Vector2(80, 32), 24, TextAnchor.UpperLeft);
        var back = HudWidgets.Panel("Bar", root, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(150, 34), new Color(0.3f, 0.3f, 0.35f));
        var fill = HudWidgets.Panel("Fill", back.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 34), HudWidgets.BarColor);
        view.ProgressBar = back.Object.AddComponent<ProgressBarSizeDeltaView>();
        view.ProgressBar.Progressbar = fill.RectTransform;
        // The fill starts empty: the bar is told its full width, or every share of nothing stays nothing.
        view.ProgressBar.SetInitialSize(new Vector2(150, 34));
        view.ProgressBar.SetPercentageInstantly(0);
        view.ProgressBar.TextElement = HudWidgets.Label("Count", back.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 34), 24, TextAnchor.MiddleCenter);
        // A swell and back: the bar rests at its own size (a pop from a larger start would rest enlarged, past its tile).
        view.ProgressBarHighlightAnimation = EventScreenWidgets.Punch(back.RectTransform, 0.2f, 1.15f);
        Milestones.MilestoneRewardHudFeedback.Give(view, back.RectTransform, button.RectTransform());
        var timer = HudWidgets.Panel("Timer", root, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(150, 40), HudWidgets.PanelColor);
        view.TimerText = timer.Object.AddComponent<TimerWithColor>();
        view.TimerText.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 40), 26, TextAnchor.MiddleCenter);
        // A long time text ("16 Std. 0 Min.") stays on one line inside the plate, drawn smaller, rather than wrapping below it.
        view.TimerText.NumberText.Object.AddComponent<Holmsay.Engine.UI.Layout.ShrinkToFitWidth>();
        AddCharacter(view, button.Object, 56, new Vector2(14, 12), 18);
        return root;
    }

    /// <summary>
    /// A small walker on the plate's top right corner (its position from there, pivot at the corner) that hops while a full
    /// milestone waits, a call to tap; the panel turns it active when it hears the milestone fill.
    /// </summary>
    public static void AddCharacter(StaticOrderFocusEventProgressHudView view, SceneObject plate, float size, Vector2 rest, float hop)
    {
        var character = HudWidgets.Icon<Image>("Character", plate, Milestones.MilestoneRewardsScreenTaskTopDownTemplate.WalkerSprite, new Vector2(1, 1), rest, size);
        character.RaycastTarget = false;
        view.CharacterAnimator = character.Object.AddComponent<Animator>();
        view.CharacterAnimator.Controller = CharacterAnimations(rest.Y, hop);
        view.AnimatorParameterName = CharacterStateParameter;
    }

    /// <summary>"Idle" stands at the rest height; "Active" hops by <paramref name="hop"/> in a loop while the parameter is 1.</summary>
    public static AnimatorController CharacterAnimations(float restY, float hop)
    {
        var controller = new AnimatorController("OrderFocusCharacter") { DefaultState = "Idle" };
        controller.Parameters[CharacterStateParameter] = AnimatorParameterType.Int;
        var idle = new AnimationClip("Idle");
        idle.SetCurve("", "anchoredPosition.y", Curve.Linear(0, restY, 0.1f, restY));
        idle.SetCurve("", "localEulerAngles.z", Curve.Linear(0, 0, 0.1f, 0));
        var hopping = new AnimationClip("Active") { WrapMode = WrapMode.Loop };
        hopping.SetCurve("", "anchoredPosition.y", new Curve(new Keyframe(0, restY), new Keyframe(0.25f, restY + hop), new Keyframe(0.5f, restY), new Keyframe(0.9f, restY)));
        hopping.SetCurve("", "localEulerAngles.z", new Curve(new Keyframe(0, 0), new Keyframe(0.25f, 10), new Keyframe(0.5f, 0), new Keyframe(0.9f, 0)));
        controller.AddState("Idle", idle).Transitions.Add(new AnimatorTransition("Active", [new AnimatorCondition(CharacterStateParameter, ConditionMode.Equals, 1)]));
        controller.AddState("Active", hopping).Transitions.Add(new AnimatorTransition("Idle", [new AnimatorCondition(CharacterStateParameter, ConditionMode.NotEqual, 1)]));
        return controller;
    }
}
