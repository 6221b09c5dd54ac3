using System.Numerics;
using Game.Views.UI.Hud;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.FriendReferral;

// The referral panel as the settings' friends page holds it: the invitation, the base reward, the bar and the share button.
public partial class FriendReferralView
{
    public const string HeadlineKey = "FriendReferral.headline";
    public const string RequirementKey = "FriendReferral.requirement";
    public const string ShareKey = "FriendReferral.share";
    public const string ClaimKey = "FriendReferral.claim";
    public const float BarWidth = 680f;
    public static readonly Color InkColor = new(0.15f, 0.1f, 0.05f);
    public static readonly Color TrackColor = new(0.55f, 0.5f, 0.45f);
    public static readonly Color FillColor = new(0.35f, 0.75f, 0.3f);
    public static readonly Color ItemColor = new(0.98f, 0.95f, 0.88f);
    public static readonly Color DoneColor = new(0.2f, 0.55f, 0.95f);

    /// <summary>Builds the panel into <paramref name="page"/> (820 wide, 860 high).</summary>
    public static FriendReferralView Build(SceneObject page)
    {
        var root = HudWidgets.Anchored("FriendReferralPanel", page, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(820, 860));
        var view = root.AddComponent<FriendReferralView>();
        HudWidgets.LocalizedLabel("Headline", root, HeadlineKey, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(800, 60), 38, TextAnchor.MiddleCenter).Label!.Color = InkColor;
        var requirement = HudWidgets.LocalizedLabel("RewardRequirement", root, RequirementKey, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(780, 100), 28, TextAnchor.UpperCenter);
        requirement.Label!.Color = InkColor;
        view.RewardRequirement = requirement;

        var reward = HudWidgets.Anchored("GenericReferralReward", root, new Vector2(0.5f, 1), new Vector2(-60, -170), new Vector2(110, 110));
        var image = reward.AddComponent<RewardImageWithTooltip>();
        image.Image = HudWidgets.Icon<ZoneTypeImage>("Icon", reward, null, new Vector2(0.5f, 0.5f), Vector2.Zero, 100);
        image.NumberText = HudWidgets.Label("Amount", reward, new Vector2(1, 0), new Vector2(-2, 2), new Vector2(120, 40), 30, TextAnchor.LowerRight);
        image.NumberText.Color = InkColor;
        view.GenericReferralReward = image;
        var level = HudWidgets.Panel("LevelBadge", root, new Vector2(0.5f, 1), new Vector2(80, -180), new Vector2(90, 90), HudWidgets.ButtonColor);
        view.RewardRequirementShort = HudWidgets.Label("RewardRequirementShort", level.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), 40, TextAnchor.MiddleCenter);
        view.RewardRequirementShort.Color = InkColor;

        var progress = HudWidgets.Anchored("Progress", root, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(BarWidth, 270));
        view.ProgressRoot = progress;
        // The cards stand above the track, the claim buttons below it.
        var track = HudWidgets.Panel("Track", progress, new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(BarWidth, 30), TrackColor);
        var fill = HudWidgets.Panel("Fill", track.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(BarWidth, 30), FillColor);
        var bar = track.Object.AddComponent<ProgressBarSizeDeltaView>();
        bar.Progressbar = fill.RectTransform;
        bar.SetInitialSize(new Vector2(BarWidth, 30));
        view.RewardProgress = bar;
        // Both ends sit on the track's centre line, so an item's centre marks its share of the way.
        view.ItemLayoutGroup = HudWidgets.Anchored("ItemLayoutGroup", track.Object, new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero).RectTransform();
        view.ItemLayoutGroup.Pivot = new Vector2(0.5f, 0.5f);
        view.ItemLayoutEnd = HudWidgets.Anchored("ItemLayoutEnd", track.Object, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero).RectTransform();
        view.ItemLayoutEnd.Pivot = new Vector2(0.5f, 0.5f);
        view.ItemTemplate = BuildItem(progress);

        // Above the settings' close button, which covers the page's last 170 units.
        var share = HudWidgets.Button("ShareLinkButton", root, new Vector2(0.5f, 1), new Vector2(0, -575), new Vector2(420, 84), HudWidgets.BarColor);
        HudWidgets.LocalizedLabel("Label", share.Object, ShareKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 84), 34, TextAnchor.MiddleCenter).Label!.Color = InkColor;
        view.ShareLinkButton = share;
        return view;
    }

    /// <summary>A milestone item, centred on its point of the bar: the card with icon and requirement above, claim or tick below.</summary>
    public static FriendReferralRewardItemView BuildItem(SceneObject parent)
    {
        var item = HudWidgets.Anchored("MilestoneItem", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        item.RectTransform().Pivot = new Vector2(0.5f, 0.5f);
        var view = item.AddComponent<FriendReferralRewardItemView>();
        var card = HudWidgets.Panel("Card", item, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(120, 130), ItemColor);
        var icon = HudWidgets.Icon<ZoneTypeImage>("Icon", card.Object, null, new Vector2(0.5f, 0.5f), new Vector2(0, 10), 80);
        view.ZoneIcons.Add(icon);
        var tooltip = card.Object.AddComponent<TooltipSource>();
        view.TooltipSources.Add(tooltip);
        view.RequirementLabel = HudWidgets.Label("Requirement", card.Object, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(120, 40), 30, TextAnchor.MiddleCenter);
        view.RequirementLabel.Color = InkColor;
        HudWidgets.Panel("Knot", item, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36), InkColor);
        var claim = HudWidgets.Button("ClaimButton", item, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(130, 56), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", claim.Object, ClaimKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 56), 26, TextAnchor.MiddleCenter).Label!.Color = InkColor;
        view.ClaimButton = claim;
        var done = HudWidgets.Panel("DoneTick", item, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(56, 56), DoneColor);
        done.Object.SetActive(false);
        view.DoneTick = done.Object;
        view.DefaultGiftAssetIcon = ZoneTypeNames.Key.Chest01;
        view.Animator = item.AddComponent<Animator>();
        view.Animator.Controller = MilestoneAnimations();
        return view;
    }

    public static readonly Color ClaimableCardColor = new(1f, 0.84f, 0.4f);
    public static readonly Color ClaimedCardColor = new(0.74f, 0.78f, 0.84f);

    /// <summary>How much of itself a claimed milestone's icon still shows.</summary>
    public const float ClaimedIconAlpha = 0.5f;

    /// <summary>Seconds of one swell of a claimable milestone's card; its size at the swell's height.</summary>
    public const float ClaimablePulseSeconds = 1f;
    public const float ClaimablePulseScale = 1.08f;

    /// <summary>
    /// A milestone item's looks by its "state" number: still to reach, the plain card; claimable, a golden card swelling
    /// gently over and over; claimed, a grey card with its icon faded. Each state is left for the one the number names.
    /// </summary>
    public static AnimatorController MilestoneAnimations()
    {
        const string parameter = FriendReferralRewardItemView.StateParameter;
        var controller = new AnimatorController("FriendReferralMilestone") { DefaultState = nameof(MilestoneViewState.Default) };
        controller.Parameters[parameter] = AnimatorParameterType.Int;
        var looks = new[]
        {
            (MilestoneViewState.Default, Look(nameof(MilestoneViewState.Default), ItemColor, 1, 1)),
            (MilestoneViewState.Claimable, Look(nameof(MilestoneViewState.Claimable), ClaimableCardColor, 1, ClaimablePulseScale)),
            (MilestoneViewState.Claimed, Look(nameof(MilestoneViewState.Claimed), ClaimedCardColor, ClaimedIconAlpha, 1)),
        };
        foreach (var (state, clip) in looks)
        {
            var added = controller.AddState(state.ToString(), clip);
            foreach (var (other, _) in looks.Where(l => l.Item1 != state))
            {
                added.Transitions.Add(new AnimatorTransition(other.ToString(), [new AnimatorCondition(parameter, ConditionMode.Equals, (int)other)]));
            }
        }

        return controller;
    }

    // A look held on the card and its icon; a peak above 1 swells the card to it halfway through each round.
    private static AnimationClip Look(string name, Color card, float iconAlpha, float peak)
    {
        var clip = new AnimationClip(name) { WrapMode = peak == 1 ? WrapMode.Once : WrapMode.Loop };
        var length = peak == 1 ? 0.1f : ClaimablePulseSeconds;
        clip.SetCurve("Card", "color.r", Curve.Linear(0, card.R, length, card.R));
        clip.SetCurve("Card", "color.g", Curve.Linear(0, card.G, length, card.G));
        clip.SetCurve("Card", "color.b", Curve.Linear(0, card.B, length, card.B));
        clip.SetCurve("Card/Icon", "color.a", Curve.Linear(0, iconAlpha, length, iconAlpha));
        var scale = new Curve(new Keyframe(0, 1), new Keyframe(length / 2, peak), new Keyframe(length, 1));
        clip.SetCurve("Card", "localScale.x", scale);
        clip.SetCurve("Card", "localScale.y", scale);
        return clip;
    }
}
