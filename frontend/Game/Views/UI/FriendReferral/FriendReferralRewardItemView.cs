using System.Globalization;
using Game.Localization;
using Game.Services;
using Game.Shared.Utils;
using Game.Views.UI.Hud;
using Game.Services.Tooltip;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.Views.UI.FriendReferral;

/// <summary>How a referral milestone shows: still to reach, reached and waiting, or paid.</summary>
public enum MilestoneViewState
{
    Default = 0,
    Claimable = 1,
    Claimed = 2,
}

/// <summary>One milestone on the referral bar: the referrals it needs, its icon and tooltip, the claim button, the done tick.</summary>
/// <remarks>
/// Claimed wins over reached. A milestone without an icon shows the default gift. The claim button listens only while
/// the item is enabled and spawned; a claim with no milestone shown does nothing, else it closes the current screen and
/// opens the reward screen with the rewards marked as already paid.
/// </remarks>
public class FriendReferralRewardItemView : Behaviour, IPoolEntity, IDespawnPoolEntity
{
    public const string TooltipDescriptionKey = "FriendReferral.milestoneTooltip";
    public const string StateParameter = "state";
    private static readonly int StateHash = Animator.StringToHash(StateParameter);

    public Button? ClaimButton { get; set; }
    public List<ZoneTypeImage> ZoneIcons { get; } = [];
    public List<TooltipSource> TooltipSources { get; } = [];
    public SceneObject? DoneTick { get; set; }
    public Animator? Animator { get; set; }
    public TextLabel? RequirementLabel { get; set; }
    public ZoneTypeNames.Key DefaultGiftAssetIcon { get; set; } = ZoneTypeNames.Key.None;

    /// <summary>The text key of the milestone tooltip's description.</summary>
    public string MilestoneTooltipDescription { get; set; } = TooltipDescriptionKey;

    public IFriendReferralNeighbours? Neighbours { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>The label with the number of referrals the milestone needs.</summary>
    public TextLabel? Requirement => RequirementLabel;

    public ZoneFriendReferralMilestoneConfig? ActiveMilestone { get; private set; }

    public MilestoneViewState State { get; private set; }

    private IFriendReferralNeighbours Owners => Neighbours ?? GameFriendReferralNeighbours.Instance;

    private MessageHub Messages => Hub ?? Service.MessageHub;

    // One listener whatever the order of spawning and enabling.
    protected override void OnEnable()
    {
        ClaimButton?.OnClick.RemoveAllListeners();
        ClaimButton?.OnClick.AddListener(OnClaim);
    }

    protected override void OnDisable() => ClaimButton?.OnClick.RemoveAllListeners();

    public void OnSpawn()
    {
    }

    public void OnDespawn() => ClaimButton?.OnClick.RemoveAllListeners();

    public void Refresh(ZoneFriendReferralMilestoneConfig milestone, IReadOnlyList<EntityId> claimed, int successfulReferrals)
    {
        ArgumentNullException.ThrowIfNull(claimed);
        if (RequirementLabel != null)
        {
            RequirementLabel.Text = milestone.RequiredReferralsAmount.ToString(CultureInfo.InvariantCulture);
        }

        ActiveMilestone = milestone;
        if (milestone.Rewards is { Count: > 0 } rewards)
        {
            foreach (var source in TooltipSources)
            {
                source.ZoneTypeSource = rewards[0].ZoneType;
                source.ToolTipAdditionalData = new MilestoneTooltipViewData([.. rewards], successfulReferrals, milestone.RequiredReferralsAmount,
                    Description: UiTexts.Instance.GetText(MilestoneTooltipDescription, null, 0), HideDescription: false, OverrideHeading: null);
                Owners.SetupTooltipSource(rewards[0].ZoneType, source);
            }
        }

        var state = claimed.Contains(milestone.EntityId) ? MilestoneViewState.Claimed
            : successfulReferrals >= milestone.RequiredReferralsAmount ? MilestoneViewState.Claimable
            : MilestoneViewState.Default;
        var icon = milestone.Icon == ZoneTypeNames.Key.None ? DefaultGiftAssetIcon : milestone.Icon;
        foreach (var image in ZoneIcons)
        {
            image.SetZoneTypeAndCategory(icon, Game.AssetDatabase.AssetCategory.Icon);
        }

        Show(state);
    }

    public void OnClaim()
    {
        if (ActiveMilestone is not { } milestone || milestone.EntityId.IsInvalid)
        {
            return;
        }

        Show(MilestoneViewState.Claimed);
        Messages.Publish(new ZoneFriendReferralClaimMilestoneRewardAction(milestone.EntityId));
        Messages.Publish(new CloseCurrentScreenCommand());
        Messages.Publish(new Game.Services.Hud.OpenRewardScreenCommand { Rewards = [.. milestone.Rewards ?? []], RewardAlreadyApplied = true });
    }

    private void Show(MilestoneViewState state)
    {
        State = state;
        ClaimButton?.Object.SetActive(state == MilestoneViewState.Claimable);
        DoneTick?.SetActive(state == MilestoneViewState.Claimed);
        Animator?.SetInteger(StateHash, (int)state);
    }
}
