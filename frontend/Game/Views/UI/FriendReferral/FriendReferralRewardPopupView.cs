using Game.Services;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.FriendReferral;

/// <summary>Announces one successful referral, names the other player and flies its base reward in.</summary>
/// <remarks>
/// One success per opening: the first unseen one, marked seen at once; a second shows at the next opening. The headline
/// waits for the other player's name and stays hidden when the request fails. Reward items beyond the base reward are
/// hidden. Claiming sends no zone action (the simulation paid the reward with the success) and closes the popup.
/// </remarks>
public partial class FriendReferralRewardPopupView : GameUiView
{
    public const int BoostValue = 100;

    public Game.Localization.LocalizedText? InitiatorText { get; set; }
    public Game.Localization.LocalizedText? ReferredText { get; set; }
    public SceneObject? InitiatorHeadlineGroup { get; set; }
    public SceneObject? ReferredHeadlineGroup { get; set; }
    public Button? ClaimButton { get; set; }
    public List<ItemRewardItemView> RewardItems { get; } = [];

    public IFriendReferralNeighbours? Neighbours { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>The success this opening shows; none when there was none.</summary>
    public ZoneFriendReferralSuccess? Shown { get; private set; }

    private IFriendReferralNeighbours Owners => Neighbours ?? GameFriendReferralNeighbours.Instance;

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnOpenedView()
    {
        InitiatorHeadlineGroup?.SetActive(false);
        ReferredHeadlineGroup?.SetActive(false);
        Shown = null;
        if (Owners.Info is not { } info || !info.IsFeatureFlagEnabled() || info.GetSuccessfulUnseenReferrals() is not { Count: > 0 } unseen)
        {
            return;
        }

        var success = unseen[0];
        Shown = success;
        if (success.SuccessType == ZoneFriendReferralSuccessType.Initiator)
        {
            Owners.RequestReferredName(success.AccountId, name => ShowHeadline(InitiatorHeadlineGroup, ReferredHeadlineGroup, InitiatorText, name), () => { });
        }
        else
        {
            Owners.RequestReferrerName(name => ShowHeadline(ReferredHeadlineGroup, InitiatorHeadlineGroup, ReferredText, name), () => { });
        }

        ClaimButton?.OnClick.RemoveAllListeners();
        ClaimButton?.OnClick.AddListener(Claim);
        var rewards = info.GetBaseReferralReward();
        for (var i = 0; i < RewardItems.Count; i++)
        {
            RewardItems[i].Object.SetActive(i < rewards.Count);
            if (i < rewards.Count)
            {
                RewardItems[i].SetData(rewards[i].ZoneType, rewards[i].Value, BoostValue);
                // The reward screen's card lies face down until shown: here it shows face up as the popup opens.
                RewardItems[i].Show(true);
                RewardItems[i].SkipAnimation();
            }
        }

        Messages.Publish(new ZoneFriendReferralSeenSuccessAction());
    }

    public override void OnClosed()
    {
        base.OnClosed();
        ClaimButton?.OnClick.RemoveAllListeners();
    }

    public void Claim()
    {
        if (Owners.Info is { } info)
        {
            Owners.FlyRewards(info.GetBaseReferralReward(), ClaimButton?.RectTransform());
        }

        CloseView();
    }

    private static void ShowHeadline(SceneObject? shown, SceneObject? hidden, Game.Localization.LocalizedText? text, string name)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
        text?.SetParameters(name);
    }
}
