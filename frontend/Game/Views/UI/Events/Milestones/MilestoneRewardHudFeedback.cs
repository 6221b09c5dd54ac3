using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Events.Milestones;

/// <summary>
/// The feedback every milestone track panel shows: the points gained rising on the plate above the reward's amount, a gold
/// glow behind the bar while a milestone waits to be claimed, the reward swelling when it is received and the whole panel
/// swelling once every milestone is done.
/// </summary>
public static class MilestoneRewardHudFeedback
{
    public static readonly Color GainColor = new(1f, 0.9f, 0.35f, 1f);
    public static readonly Color ClaimGlowColor = new(1f, 0.82f, 0.3f, 0.75f);

    /// <summary>Units between the points gained and the plate's left edge and foot.</summary>
    private const float GainMargin = 6;

    /// <param name="view">The panel.</param>
    /// <param name="bar">Its progress bar's back plate.</param>
    /// <param name="reward">What shows the next reward (its button).</param>
    public static void Give(AbstractMilestoneRewardHudView view, RectTransform bar, RectTransform reward)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(bar);
        ArgumentNullException.ThrowIfNull(reward);
        var size = bar.SizeDelta;
        var glow = HudWidgets.Panel("ClaimRewardsGlow", bar.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(16, 16), ClaimGlowColor);
        glow.RaycastTarget = false;
        glow.Object.SetAsFirstSibling();
        glow.Object.SetActive(false);
        view.ClaimRewardsProgressBarEffect = glow.Object;

        // On the plate along its left edge, rising from above the reward's amount at its foot: clear of the bar below, of the
        // amount and of the reward's icon in the middle, rather than at the plate's foot on the bar's top edge, where it read
        // as part of the amount.
        var gained = HudWidgets.Label("ProgressGained", reward.Object, Vector2.Zero, new Vector2(GainMargin, AmountTop(view, reward)), new Vector2(reward.SizeDelta.X / 3, 40), 30, TextAnchor.MiddleLeft);
        gained.Color = GainColor;
        gained.RaycastTarget = false;
        view.ProgressAmountFeedbackText = gained;
        view.ProgressAmountFeedbackAnimation = Rise(gained);

        view.RewardReceivedFeedbackAnimation = EventScreenWidgets.Punch(reward, 0.3f);
        view.AllRewardsFinishedAnimation = EventScreenWidgets.Punch(view.RectTransform(), 0.4f);
    }

    // The height on the plate above its foot where the reward's amount ends (or the row of rewards with their amounts), when
    // it stands at the plate's foot.
    private static float AmountTop(AbstractMilestoneRewardHudView view, RectTransform reward)
    {
        var amount = view.MultipleRewardsHandler is { } row ? row.RectTransform() : view.RewardText?.RectTransform;
        if (amount == null || amount.Object.Parent != reward.Object || amount.AnchorMin.Y != 0 || amount.AnchorMax.Y != 0)
        {
            return GainMargin;
        }

        return amount.AnchoredPosition.Y + ((1 - amount.Pivot.Y) * amount.SizeDelta.Y);
    }

    // Rises 30 units and fades out over 0.8 s; unseen before it plays and after.
    private static Utils.SimpleUiAnimation Rise(TextLabel label)
    {
        var group = label.Object.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var animation = label.Object.AddComponent<Utils.SimpleUiAnimation>();
        animation.Channels = Utils.SimpleUiAnimation.Support.PositionY | Utils.SimpleUiAnimation.Support.Alpha;
        animation.Target = label.RectTransform;
        animation.Duration = 0.8f;
        animation.DistanceAbsolute = false;
        animation.DistanceY = 30;
        animation.NormalizedDistanceCurveY = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 0), new Holmsay.Engine.Animation.Keyframe(1, 1));
        animation.CanvasGroup = group;
        animation.RelAlphaCurve = new Holmsay.Engine.Animation.Curve(new Holmsay.Engine.Animation.Keyframe(0, 1), new Holmsay.Engine.Animation.Keyframe(0.7f, 1), new Holmsay.Engine.Animation.Keyframe(1, 0));
        animation.SetOnStart = false;
        return animation;
    }
}
