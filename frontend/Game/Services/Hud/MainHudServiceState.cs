/*
 * Carries what the main HUD must remember between messages and frames; the fields raise no change
 * notice, so a reader has to poll them.
 */
using Shared.Services.Base;

namespace Game.Services.Hud;

/// <summary>Made anew at every start: the reward queue and every flag start empty.</summary>
public sealed class MainHudServiceState : IServiceData
{
    /// <summary>First in, first out.</summary>
    public List<RewardScreenViewData> RewardsData { get; } = [];

    /// <summary>
    /// Raised when a milestone quest is claimed; two claims before it is lowered still leave one
    /// request, not two.
    /// </summary>
    public bool ShowStarRatingMainScreen;
    public bool OpenFirstQuestTooltip;
    public bool IsNetworkStatusScreenOpen;
    public bool IsGfxDebugScreenOpen;
    public bool IsMainHudStateActive;
    public bool ShowMergeTwoBoardAfterLogin;
    public bool IsMergeTwoScreenActive;
    public bool IsTimedMergeBoardEventScreenActive;
    public bool IsMergeTwoScreenShopOverlayActive;
    /// <summary>
    /// While non-null and the shop awaits confirmation, a confirmed purchase queues no reward
    /// screen, so clear it when the mediator closes.
    /// </summary>
    public object? OpenShopOfferViewMediator;
    public bool IsMergeEnergyHudVisible;
    public bool IsExplorationEnergyHudVisible;
    public bool IsEnergyVerticalLayout;
    public bool IsSoftCurrencyHudVisible;
    public bool IsHardCurrencyHudVisible;
    public bool HasShownCardCollectionOfferBonusReminderScreenView;
}
