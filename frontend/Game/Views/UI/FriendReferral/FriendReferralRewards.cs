using Game.Views.UI.Settings;
using Game.Views.UI.Utils;
using Modules.Services.MessageHub;
using Modules.Tracking;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.Views.UI.FriendReferral;

/// <summary>The steps the card and the reminder share.</summary>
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
            hub.Publish(new OpenUiCommand(settings, new SettingsView.SettingsUiData(SettingsView.TabType.FriendReferral)));
        }
    }
}
