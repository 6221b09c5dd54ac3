using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.Tracking;

namespace Game.Views.UI.FriendReferral;

/// <summary>The reminder popup: advertises the base reward of a referral and leads to the settings' friends page.</summary>
/// <remarks>The reminder counts as shown when the popup opens, not when its button is pressed.</remarks>
public partial class FriendReferralReminderPopupView : GameUiView
{
    public const string ScreenName = nameof(ScreenType.FriendReferralScreen);
    public const string Source = nameof(ScreenType.FriendReferralReminderScreen);

    public Button? ShareLinkButton { get; set; }
    public Button? CloseButton { get; set; }
    public RewardImageWithTooltip? Reward { get; set; }

    /// <summary>The settings screen; the sibling descriptor of the HUD chart when not set.</summary>
    public Com.Velmorant.Core.Frontend.Ui.UiViewType? SettingsScreenViewType { get; set; }

    public IFriendReferralNeighbours? Neighbours { get; set; }
    public MessageHub? Hub { get; set; }

    private IFriendReferralNeighbours Owners => Neighbours ?? GameFriendReferralNeighbours.Instance;

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        ShareLinkButton?.OnClick.AddListener(OpenReferralPage);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpenedView()
    {
        FriendReferralRewards.ShowFirstBaseReward(Reward, Owners.Info, "+");
        Owners.MarkReminderShown();
    }

    public void OpenReferralPage() => FriendReferralRewards.OpenReferralPage(Messages,
        SettingsScreenViewType ?? Game.GameStates.FtdUiStates.UiViewTypeList.Sibling(UiViewType, Hud.HudSettingsButtonView.SettingsDescriptorName) ?? Owners.SettingsScreen,
        ScreenName, Source);
}
