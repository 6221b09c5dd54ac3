using Game.Services;
using Game.Services.Simulation;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.OrderCompletionEvent;

/// <summary>The end popup of the order completion event: the milestone rewards reached and not collected, and the event's finish on closing.</summary>
/// <remarks>
/// As the timed merge board's end popup, without the name banner: closing finishes only a joined event that no longer runs,
/// each reward flying to the board button 0.15 s after the one before, then the finish action paying them.
/// </remarks>
public class OrderCompletionEventEndScreen : GameUiView
{
    public const string TemplateAddress = "OrderCompletionEventEndScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.OrderCompletionEvent;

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

    private IInfoService Info => InfoService ?? Service.ZoneInfo;
    private IZoneOrderCompletionEventInfo Orders => Info.Player.OrderCompletionEventInfo;

    public override void OnLoaded()
    {
        NoRewardEndButton?.OnClick.AddListener(CloseView);
        ClaimRewardButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpenedView()
    {
        var rewards = Orders.GetUncollectedEndRewards(Service.Time.GetDateTimeNow());
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, ClaimableRewardsPanel, ClaimableRewardsTextPanel], [NoRewardEndButton?.Object, NoClaimableRewardsTextPanel]);
        if (rewards.Count > 0)
        {
            EventEndScreenLayout.FillRewards(RewardItemsPool, rewards);
        }
    }

    public override void OnClosingView() =>
        EventEndScreenLayout.FinishEndedBoardEvent(Info.Player.EventInfo, EventType, Orders.GetUncollectedEndRewards, ClaimRewardButton?.RectTransform(),
            UnclaimedRewardsFlyingResourcesDelayPerReward, Hub ?? Service.MessageHub);
}
