using System.Globalization;
using System.Numerics;
using Game.Services.Tooltip;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;

namespace Game.Views.UI.DailyChallenge;

/// <summary>The weekly challenge's bar inside the daily challenge screen: the week's points and its milestones along the bar.</summary>
/// <remarks>
/// Each of N milestones owns an equal share of the bar, filled linearly between the thresholds of its neighbours; a share whose
/// threshold equals the previous one, or with no next milestone, fills at once. Milestone i sits at W / N × (i + 1) − W / 2
/// from the bar's centre.
/// </remarks>
public class MergeTwoWeeklyChallengeView : Behaviour
{
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public TextLabel? ProgressText { get; set; }
    public UiPooledItemsHandler? MilestoneList { get; set; }

    public IReadOnlyList<MergeTwoWeeklyChallengeMilestoneView> Milestones => MilestoneList?.SpawnedItems.OfType<MergeTwoWeeklyChallengeMilestoneView>().ToList() ?? [];

    /// <summary>The bar's fill for K claimed of <paramref name="milestones"/> at progress P: full once every milestone is claimed.</summary>
    public static float BarFraction(IReadOnlyList<WeeklyChallengeMilestone> milestones, int claimed, int progress, WeeklyChallengeMilestone? last, WeeklyChallengeMilestone? next)
    {
        var n = milestones.Count;
        if (n == 0 || claimed >= n)
        {
            return 1;
        }

        var from = last?.RequiredProgressPoints ?? 0;
        var to = next?.RequiredProgressPoints ?? -1;
        var share = 1f / n;
        var within = to > from ? Math.Clamp((progress - from) / (float)(to - from), 0, 1) : 1;
        return (claimed * share) + (share * within);
    }

    /// <summary>The horizontal place of milestone <paramref name="index"/> of <paramref name="count"/> on a bar <paramref name="width"/> wide, from its centre.</summary>
    public static float MarkerX(float width, int count, int index) => (width / count * (index + 1)) - (width * 0.5f);

    public void Redraw(IDailyChallengeScreenWorld world)
    {
        var milestones = world.WeeklyMilestones;
        var progress = world.WeeklyProgress;
        var claimed = world.WeeklyClaimedMilestoneCount;
        if (ProgressText != null)
        {
            ProgressText.Text = progress.ToString(CultureInfo.InvariantCulture);
        }

        ProgressBar?.SetPercentageInstantly(BarFraction(milestones, claimed, progress, world.LastClaimedWeeklyMilestone, world.NextWeeklyMilestone));
        if (MilestoneList == null)
        {
            return;
        }

        MilestoneList.DespawnAll();
        var width = ProgressBar?.Object.RectTransform().Rect.Width ?? 0;
        for (var i = 0; i < milestones.Count; i++)
        {
            var view = MilestoneList.Spawn<MergeTwoWeeklyChallengeMilestoneView>();
            if (view == null)
            {
                continue;
            }

            view.Object.RectTransform().AnchoredPosition = new Vector2(MarkerX(width, milestones.Count, i), 0);
            view.Draw(milestones[i], i < claimed);
        }
    }
}

/// <summary>One weekly milestone on the bar: its reward with a tooltip, the points it needs and a tick once claimed.</summary>
public class MergeTwoWeeklyChallengeMilestoneView : Behaviour
{
    public ImageWithNumber? Image { get; set; }
    public TooltipSource? Tooltip { get; set; }
    public TextLabel? RewardAmountText { get; set; }
    public TextLabel? ProgressRequirementText { get; set; }
    public SceneObject? CompletedTick { get; set; }
    public CanvasGroup? RewardCanvasGroup { get; set; }
    public float RewardClaimedAlpha { get; set; } = 0.5f;

    /// <summary>Fills the tooltip; the locator's when none is given.</summary>
    public GameTooltipService? GameTooltip { get; set; }

    public WeeklyChallengeMilestone Milestone { get; private set; }

    public bool IsClaimed { get; private set; }

    public void Draw(WeeklyChallengeMilestone milestone, bool claimed)
    {
        Milestone = milestone;
        IsClaimed = claimed;
        Image?.SetZoneType(milestone.Reward.ZoneType);
        if (Tooltip != null && (GameTooltip ?? Game.Services.Service.Instance?.GameTooltipService) is { } tooltips)
        {
            tooltips.SetupTooltipSource(milestone.Reward.ZoneType, Tooltip);
        }

        if (RewardCanvasGroup != null)
        {
            RewardCanvasGroup.Alpha = claimed ? RewardClaimedAlpha : 1;
        }

        if (RewardAmountText != null)
        {
            RewardAmountText.Text = milestone.Reward.Value.ToString(CultureInfo.InvariantCulture);
        }

        if (ProgressRequirementText != null)
        {
            ProgressRequirementText.Text = milestone.RequiredProgressPoints.ToString(CultureInfo.InvariantCulture);
        }

        CompletedTick?.SetActive(claimed);
    }
}
