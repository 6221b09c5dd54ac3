using System.Globalization;
using Game.Services;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.StageMilestones;

/// <summary>One star's reward on the star rating screen: the reward's icon and amount, its tooltip and a claim button.</summary>
/// <remarks>
/// The simulation claims a milestone as soon as its star is reached, so the button mostly shows the reward. A claim is
/// only sent while the milestone is reached and unclaimed: the simulation refuses any other claim, and a refused action
/// stops the zone for the rest of the session.
/// </remarks>
public class StageMilestoneRewardView : Behaviour
{
    public Button? ClaimButton { get; set; }
    public TooltipSource? MilestoneRewardTooltip { get; set; }
    public Game.Services.Asset.ZoneTypeImage? MilestoneIcon { get; set; }
    public TextLabel? AmountText { get; set; }

    public IStarRatingScreenWorld? World { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }
    public Game.Services.Tooltip.GameTooltipService? GameTooltip { get; set; }

    /// <summary>Flies the claimed rewards from the claim button; the resource queue when none is given.</summary>
    public Action<IReadOnlyList<ZoneIntData>, RectTransform?>? FlyRewards { get; set; }

    public int Index { get; private set; }

    private IStarRatingScreenWorld Stars => World ?? ZoneStarRating.Instance;

    public void SetInitialData(int index)
    {
        Index = index;
        if (ClaimButton != null)
        {
            ClaimButton.OnClick.RemoveAllListeners();
            ClaimButton.OnClick.AddListener(OnClaim);
        }

        var rewards = Rewards();
        if (rewards.Count > 0)
        {
            var reward = rewards[0];
            if (MilestoneRewardTooltip != null)
            {
                (GameTooltip ?? Service.Instance?.GameTooltipService)?.SetupTooltipSource(reward.ZoneType, MilestoneRewardTooltip);
                MilestoneRewardTooltip.ZoneTypeSource = reward.ZoneType;
            }

            MilestoneIcon?.SetZoneTypeAndCategory(reward.ZoneType, Game.AssetDatabase.AssetCategory.Icon);
            if (AmountText != null)
            {
                AmountText.Text = reward.Value <= 1 ? "" : reward.Value.ToString(CultureInfo.InvariantCulture);
            }
        }

        UpdateStatus();
    }

    public void UpdateStatus()
    {
        if (ClaimButton != null && Stars.IsMilestoneClaimed(Stars.CurrentStage, Index))
        {
            ClaimButton.Enabled = false;
        }
    }

    public void OnClaim()
    {
        var stage = Stars.CurrentStage;
        if (Stars.IsMilestoneClaimed(stage, Index) || !Stars.IsMilestoneClaimable(stage, Index))
        {
            return;
        }

        (Hub ?? Service.MessageHub).Publish(new ZoneStageMilestoneClaimMilestoneAction(Index, stage));
        var from = ClaimButton?.RectTransform();
        (FlyRewards ?? DefaultFlyRewards)(Rewards(), from);
        UpdateStatus();
    }

    private IReadOnlyList<ZoneIntData> Rewards()
    {
        var all = Stars.GetPointRewards(Stars.CurrentStage);
        return Index < all.Count ? all[Index] : [];
    }

    private static void DefaultFlyRewards(IReadOnlyList<ZoneIntData> rewards, RectTransform? from) =>
        Service.ResourceQueue.QueueResourceChange(rewards, (Service.ResourceAnimation ?? new Game.Services.ResourceQueue.ResourceAnimationService()).StageMilestoneRewardCollectAnimationSequence, from);
}
