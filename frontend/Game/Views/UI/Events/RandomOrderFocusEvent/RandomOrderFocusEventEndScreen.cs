using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Simulation;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>The random order focus event's end screen: the milestone rewards reached and not collected; closing finishes the event.</summary>
/// <remarks>
/// Closing without a joined event does nothing. A player who finished every milestone while the event still runs only has the
/// event column told the event is gone (no finish, no fly-in). Otherwise each uncollected reward flies to the board button
/// <see cref="UnclaimedRewardsFlyingResourcesDelayPerReward"/> seconds after the one before, then the finish action pays them.
/// </remarks>
public class RandomOrderFocusEventEndScreen : GameUiView
{
    public const string TemplateAddress = "RandomOrderFocusEventEndScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.RandomOrderFocusEvent;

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
    private IZoneRandomOrderFocusEventInfo Focus => Info.Player.RandomOrderFocusEventInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    // The template's buttons close the screen; closing finishes.
    public override void OnLoaded()
    {
        NoRewardEndButton?.OnClick.AddListener(CloseView);
        ClaimRewardButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpenedView()
    {
        var rewards = Focus.GetUncollectedEndRewards();
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, ClaimableRewardsPanel, ClaimableRewardsTextPanel], [NoRewardEndButton?.Object, NoClaimableRewardsTextPanel]);
        if (rewards.Count > 0)
        {
            EventEndScreenLayout.FillRewards(RewardItemsPool, rewards);
        }
    }

    public override void OnClosingView()
    {
        var events = Info.Player.EventInfo;
        var now = Service.Time.GetDateTimeNow();
        if (!events.HasActiveEvent(EventType))
        {
            return;
        }

        if (events.HasActiveAndRunningEvent(EventType, now) && Focus.HasCompletedAllMilestones())
        {
            Messages.Publish(new EventStateChanged(EventType, Game.Services.Event.EventStatus.NoEvent));
            return;
        }

        EventRewardFlyIn.SpawnEach(Focus.GetUncollectedEndRewards(), EventRewardFlyIn.Animations.MazeEventEndScreenRewardsCollectAnimationSequence, ClaimRewardButton?.RectTransform(),
            UnclaimedRewardsFlyingResourcesDelayPerReward, ZoneTypeNames.Key.UI_FTD_MergeBoardButton);
        Messages.Publish(new ZoneFinishEventAction(EventType));
    }
}
