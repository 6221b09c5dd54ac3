using System.Numerics;
using Game.Services;
using Game.Services.Sharing;
using Game.Shared.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.Tracking;

namespace Game.Views.UI.FriendReferral;

/// <summary>
/// The referral panel of the settings' friends page: the share button, the base reward, the level a friend must reach,
/// and a bar with one milestone item per milestone.
/// </summary>
/// <remarks>
/// Each enabling draws the items and the bar again from the simulation; nothing listens while shown. An item sits at
/// its share of the last milestone's referrals along the bar, from <see cref="ItemLayoutGroup"/> to
/// <see cref="ItemLayoutEnd"/>, clamped to the bar. Without milestones the bar and its items stay hidden (there is no
/// last milestone to measure by). Without a zone nothing is drawn. Sharing asks for the invite link first; a failed
/// link shares nothing.
/// </remarks>
public partial class FriendReferralView : Behaviour
{
    public const string InvitationTextKey = Game.Services.Localization.LocaKeys.FriendReferral.InvitationText;

    private readonly List<FriendReferralRewardItemView> _spawnedItems = [];
    private SimplePool<FriendReferralRewardItemView>? _referralMilestonesPool;

    public Button? ShareLinkButton { get; set; }
    public ProgressBarSizeDeltaView? RewardProgress { get; set; }

    /// <summary>The holder of the bar and its items, hidden without milestones.</summary>
    public SceneObject? ProgressRoot { get; set; }
    public RectTransform? ItemLayoutGroup { get; set; }
    public RectTransform? ItemLayoutEnd { get; set; }
    public FriendReferralRewardItemView? ItemTemplate { get; set; }
    public RewardImageWithTooltip? GenericReferralReward { get; set; }
    public Game.Localization.LocalizedText? RewardRequirement { get; set; }
    public TextLabel? RewardRequirementShort { get; set; }

    public IFriendReferralNeighbours? Neighbours { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>The milestone items drawn now, in milestone order.</summary>
    public IReadOnlyList<FriendReferralRewardItemView> SpawnedItems => _spawnedItems;

    /// <summary>The text shared last, with its link; none before a share.</summary>
    public DeviceShareInfo? LastShared { get; private set; }

    /// <summary>Why the last share found no link; none while sharing worked.</summary>
    public string? LastShareFailure { get; private set; }

    private IFriendReferralNeighbours Owners => Neighbours ?? GameFriendReferralNeighbours.Instance;

    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void OnEnable()
    {
        if (Owners.Info is null)
        {
            return;
        }

        EnsureCreated();
        Refresh();
    }

    /// <summary>Puts every item back and draws the milestones and the bar again.</summary>
    public void Refresh()
    {
        foreach (var item in _spawnedItems)
        {
            item.Object.SetActive(false);
            _referralMilestonesPool?.Despawn(item);
        }

        _spawnedItems.Clear();
        if (Owners.Info is not { } info || _referralMilestonesPool is not { } pool)
        {
            return;
        }

        var milestones = info.GetActiveReferralMilestones();
        ProgressRoot?.SetActive(milestones.Count > 0);
        if (milestones.Count == 0)
        {
            return;
        }

        var last = milestones[^1].RequiredReferralsAmount;
        var successful = info.GetSuccessfulReferralsAmount();
        var claimed = info.IsFeatureFlagEnabled() ? info.GetClaimedReferralMilestones() : [];
        foreach (var milestone in milestones)
        {
            var item = pool.Spawn();
            _spawnedItems.Add(item);
            item.Object.SetActive(true);
            if (ItemLayoutGroup != null && ItemLayoutEnd != null)
            {
                item.RectTransform().Position = Vector3.Lerp(ItemLayoutGroup.Position, ItemLayoutEnd.Position, Fraction(milestone.RequiredReferralsAmount, last));
            }

            item.Refresh(milestone, claimed, successful);
        }

        RewardProgress?.SetPercentageInstantly(Fraction(successful, last));
    }

    /// <summary>A share of the last milestone, 0 to 1; a last milestone of 0 or less counts as reached.</summary>
    public static float Fraction(int amount, int last) => last <= 0 ? 1f : Math.Clamp((float)amount / last, 0f, 1f);

    public void ShareLink()
    {
        Messages.Publish(new FriendReferralShareLinkEvent());
        var text = Owners.Text(InvitationTextKey);
        Owners.GenerateLink(link =>
        {
            LastShareFailure = null;
            LastShared = new DeviceShareInfo(link, text);
            Owners.Share(LastShared.Value);
        }, reason => LastShareFailure = reason);
    }

    private void EnsureCreated()
    {
        if (_referralMilestonesPool != null || Owners.Info is not { } info)
        {
            return;
        }

        ShareLinkButton?.OnClick.RemoveAllListeners();
        ShareLinkButton?.OnClick.AddListener(ShareLink);
        var reward = info.GetBaseReferralReward();
        GenericReferralReward?.Object.SetActive(reward.Count > 0);
        if (reward.Count > 0)
        {
            GenericReferralReward?.SetZoneTypeAndAmount(reward[0]);
        }

        var level = info.GetReferralConditionPlayerLevel();
        RewardRequirement?.SetParameters(level);
        if (RewardRequirementShort != null)
        {
            RewardRequirementShort.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ItemTemplate?.Object.SetActive(false);
        _referralMilestonesPool = new SimplePool<FriendReferralRewardItemView>(NewItem, info.GetActiveReferralMilestones().Count);
    }

    private FriendReferralRewardItemView NewItem()
    {
        var template = ItemTemplate ?? throw new InvalidOperationException("The referral panel has no milestone item template.");
        var copy = SceneObject.Instantiate(template, ItemLayoutGroup?.Object ?? Object);
        copy.Object.SetActive(false);
        (copy.Neighbours, copy.Hub) = (Neighbours, Hub);
        return copy;
    }
}
