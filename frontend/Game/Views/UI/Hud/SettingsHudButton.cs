using Game.GameStates;
using Game.Services;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.Hud;

/// <summary>What the settings and support-tool badges read of the account.</summary>
public interface IHudAccountBadges
{
    /// <summary>False while no simulation runs.</summary>
    bool HasPlayerInfo { get; }

    bool HasUnseenSupportToolMessage { get; }

    /// <summary>The friend-referral feature flag is on and a referral reward milestone waits unclaimed.</summary>
    bool HasUnclaimedReferralReward { get; }
}

/// <summary>The settings button's badge: an unseen support-tool message, or an unclaimed referral reward while referrals are on.</summary>
/// <remarks>Enabled before the zone is ready, it waits for <see cref="ZoneReadyEvent"/>; each badge message updates it.</remarks>
public class SettingsHudButton : Behaviour
{
    public SceneObject? Badge { get; set; }
    public IHudAccountBadges? Account { get; set; }
    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    protected IHudAccountBadges AccountSource => Account ?? ZoneAccountBadges.Instance;

    private Modules.Services.MessageHub.MessageHub? Messages => Hub ?? Service.Instance?.MessageHubService;

    protected override void OnEnable()
    {
        if (AccountSource.HasPlayerInfo)
        {
            UpdateBadge();
        }
        else
        {
            Messages?.Subscribe<ZoneReadyEvent>(_ => UpdateBadge(), this);
        }

        Messages?.Subscribe<SupportToolMessageBadgeChangedEvent>(OnBadgeChanged, this);
    }

    protected override void OnDisable() => Messages?.UnsubscribeAll(this);

    protected virtual void OnBadgeChanged(SupportToolMessageBadgeChangedEvent message) => UpdateBadge();

    protected virtual void UpdateBadge() => Badge?.SetActive(AccountSource.HasUnseenSupportToolMessage || AccountSource.HasUnclaimedReferralReward);
}

/// <summary>The support-tool entry's badge: the unseen-message flag, taken straight from each badge message.</summary>
public class SupportToolNotificationBadge : SettingsHudButton
{
    protected override void OnBadgeChanged(SupportToolMessageBadgeChangedEvent message) => Badge?.SetActive(message.HasUnseenSupportToolMessage);

    protected override void UpdateBadge() => Badge?.SetActive(AccountSource.HasUnseenSupportToolMessage);
}

/// <summary>The account badges answered by the running simulation.</summary>
public sealed class ZoneAccountBadges : IHudAccountBadges
{
    public static readonly ZoneAccountBadges Instance = new();

    private static Modules.ZoneSimulation.IZonePlayerInfo? Player => Service.Instance?.ZoneInfoService?.Player;

    public bool HasPlayerInfo => Player != null;

    public bool HasUnseenSupportToolMessage => Player?.AccountInfo.HasUnseenSupportToolMessage() ?? false;

    public bool HasUnclaimedReferralReward => Player?.FriendReferralInfo is { } referral && referral.IsFeatureFlagEnabled() && referral.GetUnclaimedRewardMilestones().Count > 0;
}
