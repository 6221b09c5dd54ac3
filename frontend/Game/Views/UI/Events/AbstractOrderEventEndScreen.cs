using Game.Services;
using Game.Services.Simulation;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events;

/// <summary>
/// The end popup of an order event: the milestone rewards reached and not collected, or the no-reward text, and the event's finish on
/// closing. Each event gives its kind, where its owed rewards come from and the rules of its finish (<see cref="FinishEvent"/>).
/// </summary>
/// <remarks>The template's two buttons close the screen; closing finishes. The rewards are read again when the popup closes.</remarks>
public abstract class AbstractOrderEventEndScreen : GameUiView
{
    public SceneObject? NoClaimableRewardsTextPanel { get; set; }
    public SceneObject? ClaimableRewardsTextPanel { get; set; }
    public SceneObject? ClaimableRewardsPanel { get; set; }
    public UiPooledItemsHandler? RewardItemsPool { get; set; }
    public Button? NoRewardEndButton { get; set; }
    public Button? ClaimRewardButton { get; set; }

    /// <summary>Seconds between two rewards' fly-ins.</summary>
    public float UnclaimedRewardsFlyingResourcesDelayPerReward { get; set; } = 0.15f;

    /// <summary>None = the locator's.</summary>
    public IInfoService? InfoService { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public abstract ZoneTypeNames.Key EventType { get; }

    protected IInfoService Info => InfoService ?? Service.ZoneInfo;
    protected MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>The screen on the board events' end layout under the title of <paramref name="titleKey"/>.</summary>
    public static SceneObject BuildTemplate<TScreen>(string address, string titleKey)
        where TScreen : AbstractOrderEventEndScreen, new()
    {
        var view = Game.Views.UI.Hud.HudWidgets.Root<TScreen>(address);
        var parts = BoardEventEndTemplate.Build(view.Object, titleKey);
        view.ClaimableRewardsTextPanel = parts.ClaimableRewardsTextPanel;
        view.NoClaimableRewardsTextPanel = parts.NoClaimableRewardsTextPanel;
        view.ClaimableRewardsPanel = parts.ClaimableRewardsPanel;
        view.RewardItemsPool = parts.RewardItemsPool;
        view.ClaimRewardButton = parts.ClaimRewardButton;
        view.NoRewardEndButton = parts.NoRewardEndButton;
        return view.Object;
    }

    public override void OnLoaded()
    {
        NoRewardEndButton?.OnClick.AddListener(CloseView);
        ClaimRewardButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpenedView()
    {
        var rewards = UncollectedEndRewards(Service.Time.GetDateTimeNow());
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, ClaimableRewardsPanel, ClaimableRewardsTextPanel], [NoRewardEndButton?.Object, NoClaimableRewardsTextPanel]);
        if (rewards.Count > 0)
        {
            EventEndScreenLayout.FillRewards(RewardItemsPool, rewards);
        }
    }

    public override void OnClosingView() => FinishEvent();

    /// <summary>The event's milestone rewards reached and not collected.</summary>
    protected abstract List<ZoneIntData> UncollectedEndRewards(DateTime now);

    /// <summary>What closing does to the event: fly the rewards owed and finish it, or leave it.</summary>
    protected abstract void FinishEvent();
}
