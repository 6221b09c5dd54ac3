using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.Tracking;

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
