using Game.Services;
using Game.Views.UI.Settings;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.Tracking;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.Views.UI.FriendReferral;

/// <summary>A small card in other screens that leads to the settings' friends page, with the base reward of a referral.</summary>
/// <remarks>
/// Its button is wired on the first frame. The opening is reported with the source <see cref="SetSource"/> gave (empty
/// unless a caller sets it). Without a settings screen to open only the report goes out.
/// </remarks>
public class FriendReferralCardView : Behaviour
{
    public const string ScreenName = nameof(ScreenType.FriendReferralScreen);

    private string _source = "";
    private bool _started;

    public Button? ShareLinkButton { get; set; }
    public RewardImageWithTooltip? Reward { get; set; }

    /// <summary>The settings screen; the HUD chart's when not set.</summary>
    public Com.Velmorant.Core.Frontend.Ui.UiViewType? SettingsScreenViewType { get; set; }

    public IFriendReferralNeighbours? Neighbours { get; set; }
    public MessageHub? Hub { get; set; }

    private IFriendReferralNeighbours Owners => Neighbours ?? GameFriendReferralNeighbours.Instance;

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public void SetSource(string source) => _source = source ?? "";

    protected override void Update()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        ShareLinkButton?.OnClick.AddListener(OpenReferralPage);
        FriendReferralRewards.ShowFirstBaseReward(Reward, Owners.Info, "+");
    }

    public void OpenReferralPage() =>
        FriendReferralRewards.OpenReferralPage(Messages, SettingsScreenViewType ?? Owners.SettingsScreen, ScreenName, _source);
}

/// <summary>The steps the card, the reminder and the panel share.</summary>
public static class FriendReferralRewards
{
    /// <summary>The first base reward with its prefix; the reward hidden when there is none (or no zone).</summary>
    public static void ShowFirstBaseReward(RewardImageWithTooltip? reward, Modules.ZoneSimulation.Logic.IZoneFriendReferralInfo? info, string prefix)
    {
        if (reward == null)
        {
            return;
        }

        var rewards = info?.GetBaseReferralReward() ?? [];
        reward.Object.SetActive(rewards.Count > 0);
        if (rewards.Count > 0)
        {
            reward.Set(rewards[0], prefix);
        }
    }

    /// <summary>Reports the screen as opened from <paramref name="source"/>, then opens the settings on the friends tab.</summary>
    public static void OpenReferralPage(MessageHub hub, Com.Velmorant.Core.Frontend.Ui.UiViewType? settings, string screenName, string source)
    {
        hub.Publish(ScreenOpenEvent.Create(screenName, source, TrackingEventScope.User));
        if (settings != null)
        {
            hub.Publish(new OpenUiCommand(settings, new SettingsView.UiData(SettingsView.TabType.FriendReferral)));
        }
    }
}
