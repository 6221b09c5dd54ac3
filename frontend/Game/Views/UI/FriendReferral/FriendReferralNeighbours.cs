using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.Services;
using Game.Services.Sharing;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.FriendReferral;

/// <summary>What the friend-referral screens read and ask of the rest of the game.</summary>
public interface IFriendReferralNeighbours
{
    /// <summary>The player's referral rules; none before a zone is loaded.</summary>
    IZoneFriendReferralInfo? Info { get; }

    /// <summary>A shipped text in the current language.</summary>
    string Text(string key);

    /// <summary>
    /// Makes the invite link of the account on its market and hands it on; a failure is handed its reason and nothing is
    /// shared.
    /// </summary>
    void GenerateLink(Action<string> onLink, Action<string> onError);

    void Share(DeviceShareInfo info);

    /// <summary>Gives a milestone item's tooltip source the tooltip of its reward.</summary>
    void SetupTooltipSource(ZoneTypeNames.Key rewardType, ITooltipSource source);

    /// <summary>The referral reminder was shown now: the simulation records it.</summary>
    void MarkReminderShown();

    /// <summary>The shown name of the player who invited this one; <paramref name="onFail"/> when it cannot be had.</summary>
    void RequestReferrerName(Action<string> onSuccess, Action onFail);

    /// <summary>The shown name of a player this one invited; <paramref name="onFail"/> when it cannot be had.</summary>
    void RequestReferredName(int accountId, Action<string> onSuccess, Action onFail);

    /// <summary>Flies the rewards, already paid, from <paramref name="from"/> to their counters.</summary>
    void FlyRewards(IReadOnlyList<ZoneIntData> rewards, RectTransform? from);

    /// <summary>The settings screen the card and the reminder lead to; none outside the HUD chart.</summary>
    UiViewType? SettingsScreen { get; }
}

/// <summary>The running game's simulation, texts, account library, sharing, tooltips, reminders and reward fly-in.</summary>
public sealed class GameFriendReferralNeighbours : IFriendReferralNeighbours
{
    public static GameFriendReferralNeighbours Instance { get; } = new();

    /// <summary>
    /// The attribution layer's invite link for (account id, market): the tracking service's by default. When it gives
    /// none (no attribution manager runs) the account library asks the game server for the link.
    /// </summary>
    public static Func<string, string, string?>? AttributionLink { get; set; } = TrackingInviteLink;

    private static Service? Locator => Service.Instance;

    public IZoneFriendReferralInfo? Info => Locator?.ZoneInfoService?.Player?.FriendReferralInfo;

    public string Text(string key) => UiTexts.Instance.GetText(key, null, 0);

    /// <summary>The running tracking service's invite link; none while it has no attribution manager.</summary>
    public static string? TrackingInviteLink(string accountId, string market) =>
        Locator?.TrackingRef is { } tracking && tracking.HasMarketingSDKManager<Game.Services.Tracking.Marketing.AttributionSdkManager>()
            ? tracking.GenerateFriendReferralLink(accountId, market)
            : null;

    public void GenerateLink(Action<string> onLink, Action<string> onError)
    {
        var network = Locator?.NetworkRef;
        var session = network?.SessionInfo;
        if (session == null || network == null)
        {
            onError("No session: offline play has no invite link.");
            return;
        }

        var accountId = session.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (AttributionLink?.Invoke(accountId, network.ConnectedMarketId ?? "") is { Length: > 0 } link)
        {
            onLink(link);
            return;
        }

        var account = network.AccountService;
        Action<Com.Velmorant.Core.Frontend.Account.GenerateFriendReferralLinkResponsePayload>? succeeded = null;
        Action<Com.Velmorant.Core.Frontend.Account.AccountErrorResponsePayload>? failed = null;
        succeeded = answer =>
        {
            account.OnGenerateFriendReferralLinkSuccess -= succeeded;
            account.OnGenerateFriendReferralLinkError -= failed;
            if (string.IsNullOrEmpty(answer.link))
            {
                onError("The server gave no invite link.");
            }
            else
            {
                onLink(answer.link);
            }
        };
        failed = payload =>
        {
            account.OnGenerateFriendReferralLinkSuccess -= succeeded;
            account.OnGenerateFriendReferralLinkError -= failed;
            onError(payload.errorCode + ": " + payload.error);
        };
        account.OnGenerateFriendReferralLinkSuccess += succeeded;
        account.OnGenerateFriendReferralLinkError += failed;
        account.GenerateFriendReferralLink(session.WorldId);
    }

    public void Share(DeviceShareInfo info) => (Locator?.DeviceShareService ?? new DeviceShareService()).Share(info);

    public void SetupTooltipSource(ZoneTypeNames.Key rewardType, ITooltipSource source)
    {
        if (Locator?.GameTooltipService is { } tooltips)
        {
            tooltips.SetupTooltipSource(rewardType, source);
        }
    }

    public void MarkReminderShown() => Locator?.TimedReminderRef?.MarkFriendReferralPopupAsShown();

    public void RequestReferrerName(Action<string> onSuccess, Action onFail)
    {
        if (Locator?.NetworkRef?.ServerModel?.FriendReferral is not { } model)
        {
            onFail();
            return;
        }

        model.RequestFriendReferralGetInfo(info => onSuccess(info.PlayerName ?? ""), _ => onFail());
    }

    public void RequestReferredName(int accountId, Action<string> onSuccess, Action onFail)
    {
        if (Locator?.NetworkRef?.ServerModel?.FriendReferral is not { } model)
        {
            onFail();
            return;
        }

        model.RequestFriendReferralGetReferredInfo(accountId, info => onSuccess(info.PlayerName ?? ""), _ => onFail());
    }

    public void FlyRewards(IReadOnlyList<ZoneIntData> rewards, RectTransform? from) =>
        Locator?.ResourceQueueService?.QueueResourceChange(rewards, (Locator.ResourceAnimationService ?? new Game.Services.ResourceQueue.ResourceAnimationService()).FriendReferralRewardCollectAnimationSequence, from);

    public UiViewType? SettingsScreen => Game.GameStates.FtdUiStates.UiViewTypeList.Named(Hud.HudSettingsButtonView.SettingsDescriptorName);
}
