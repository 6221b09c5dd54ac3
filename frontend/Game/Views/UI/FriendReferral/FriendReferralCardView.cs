using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.Tracking;

namespace Game.Views.UI.FriendReferral;

/// <summary>A small card in other screens that leads to the settings' friends page, with the base reward of a referral.</summary>
/// <remarks>
/// Its button is wired when it loads (a copy of a template at its own load), so a click on the first frame already
/// leads on; the reward shows on the first frame, once the zone is read. The opening is reported with the source
/// <see cref="SetSource"/> gave (empty unless a caller sets it). Without a settings screen to open only the report goes out.
/// </remarks>
public class FriendReferralCardView : Behaviour
{
    public const string ScreenName = nameof(ScreenType.FriendReferralScreen);

    private string _source = "";

    public Button? ShareLinkButton { get; set; }
    public RewardImageWithTooltip? Reward { get; set; }

    /// <summary>The settings screen; the HUD chart's when not set.</summary>
    public Com.Velmorant.Core.Frontend.Ui.UiViewType? SettingsScreenViewType { get; set; }

    public IFriendReferralNeighbours? Neighbours { get; set; }
    public MessageHub? Hub { get; set; }

    private IFriendReferralNeighbours Owners => Neighbours ?? GameFriendReferralNeighbours.Instance;

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public void SetSource(string source) => _source = source ?? "";

    protected override void Awake() => ShareLinkButton?.OnClick.AddListener(OpenReferralPage);

    protected override void Start() => FriendReferralRewards.ShowFirstBaseReward(Reward, Owners.Info, "+");

    public void OpenReferralPage() =>
        FriendReferralRewards.OpenReferralPage(Messages, SettingsScreenViewType ?? Owners.SettingsScreen, ScreenName, _source);
}
