/*
 * Implements both interfaces the friend referral screens talk to, so a single object supplies the
 * rules and records what is asked of the surroundings. A test sets the fields, lets the code under
 * test call in, then reads Journal, whose entries keep the order of the calls. The getters read
 * the fields at call time, so a change made between two calls shows at the next one. Callbacks run
 * inside the request itself, before it returns, so no frame or wait is needed.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Sharing;
using Game.Views.UI.FriendReferral;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.FriendReferral;

/// <summary>
/// The referral rules and the game around the screens: milestones, successes and claims from settable fields, every
/// request journalled as text ("share Come|link", "referred name 41", "fly HardCurrency x20"); name requests answer
/// with <see cref="Name"/>, or fail when it is null.
/// </summary>
public sealed class FriendReferralWorld : IZoneFriendReferralInfo, IFriendReferralNeighbours
{
    public List<ZoneFriendReferralMilestoneConfig> Milestones { get; set; } = [Milestone(1), Milestone(3), Milestone(5)];
    public List<EntityId> Claimed { get; } = [];
    public List<ZoneIntData> BaseReward { get; set; } = [new(ZoneTypeNames.Key.HardCurrency, 20)];
    public List<ZoneFriendReferralSuccess> Unseen { get; } = [];
    public int Successful { get; set; }
    public bool Flag { get; set; } = true;
    public string? Name { get; set; } = "Fern";
    public string? Link { get; set; } = "https://invite.example/7";
    public UiViewType? SettingsScreen { get; set; }
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Both id and reward follow from the required amount: 3 gives id 10400003 and 30 HardCurrency.
    /// Two milestones with the same amount would share an id, and claiming one would then claim the
    /// other.
    /// </summary>
    public static ZoneFriendReferralMilestoneConfig Milestone(int required, ZoneTypeNames.Key icon = ZoneTypeNames.Key.Chest02) => new()
    {
        EntityId = new EntityId(10400000 + required),
        RequiredReferralsAmount = required,
        Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, required * 10)],
        Icon = icon,
    };

    public IZoneFriendReferralInfo? Info => this;

    public IReadOnlyList<ZoneFriendReferralMilestoneConfig> GetActiveReferralMilestones() => Milestones;

    /// <summary>
    /// Throws while Flag is false, so code that reads the claims without checking the feature flag
    /// first fails its test. GetUnclaimedRewardMilestones reads Claimed directly and does not
    /// throw.
    /// </summary>
    public IReadOnlyList<EntityId> GetClaimedReferralMilestones() => Flag ? Claimed : throw new InvalidOperationException("flag off");

    /// <summary>
    /// The limit is inclusive and the order of Milestones is kept. With the default milestones,
    /// Successful at 3 and 10400001 claimed, only the milestone for 3 comes back.
    /// </summary>
    public IReadOnlyList<ZoneFriendReferralMilestoneConfig> GetUnclaimedRewardMilestones() =>
        Milestones.Where(m => m.RequiredReferralsAmount <= Successful && !Claimed.Contains(m.EntityId)).ToList();

    public IReadOnlyList<ZoneIntData> GetBaseReferralReward() => BaseReward;

    public int GetReferralConditionPlayerLevel() => 5;

    public bool IsFeatureFlagEnabled() => Flag;

    public IReadOnlyList<ZoneFriendReferralSuccess> GetSuccessfulUnseenReferrals() => Unseen;

    public TimeSpan GetTimeBetweenReminders() => TimeSpan.FromDays(3);

    public int GetSuccessfulReferralsAmount() => Successful;

    /// <summary>
    /// The default is DateTime.MinValue, and MarkReminderShown only writes to the journal, so the
    /// time stays the same after a reminder.
    /// </summary>
    public DateTime GetLastReminderTime() => default;

    /// <summary>
    /// Hands the key back, so a test can compare screen texts with keys and needs no translations.
    /// </summary>
    public string Text(string key) => key;

    /// <summary>
    /// Only null takes the error path, with the text "no session"; an empty Link would still count
    /// as a link. Neither outcome is journalled.
    /// </summary>
    public void GenerateLink(Action<string> onLink, Action<string> onError)
    {
        if (Link is { } link)
        {
            onLink(link);
        }
        else
        {
            onError("no session");
        }
    }

    public void Share(DeviceShareInfo info) => Journal.Add("share " + info.ShareText + "|" + info.Url);

    public void SetupTooltipSource(ZoneTypeNames.Key rewardType, ITooltipSource source) => Journal.Add("tooltip " + rewardType);

    public void MarkReminderShown() => Journal.Add("reminder shown");

    public void RequestReferrerName(Action<string> onSuccess, Action onFail)
    {
        Journal.Add("referrer name");
        Answer(onSuccess, onFail);
    }

    public void RequestReferredName(int accountId, Action<string> onSuccess, Action onFail)
    {
        Journal.Add("referred name " + accountId);
        Answer(onSuccess, onFail);
    }

    /// <summary>
    /// The " from " part is added only when a source rect is given, and several rewards are joined
    /// with a comma.
    /// </summary>
    public void FlyRewards(IReadOnlyList<ZoneIntData> rewards, RectTransform? from) =>
        Journal.Add("fly " + string.Join(", ", rewards.Select(r => r.ZoneType + " x" + r.Value)) + (from == null ? "" : " from " + from.Object.Name));

    /// <summary>
    /// Calls exactly one of the two callbacks. Both callers journal first, so their entry stands
    /// ahead of anything a callback adds.
    /// </summary>
    private void Answer(Action<string> onSuccess, Action onFail)
    {
        if (Name is { } name)
        {
            onSuccess(name);
        }
        else
        {
            onFail();
        }
    }
}
