using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>The end popup of the timed merge board event: what was earned and not collected, and the event's finish on closing.</summary>
/// <remarks>
/// Closing finishes only a joined event that no longer runs: each reward flies to the board button,
/// <see cref="UnclaimedRewardsFlyingResourcesDelayPerReward"/> seconds after the one before, then the finish action pays
/// them; without rewards it still finishes, with no fly-in. Opened while the event runs, or without one, it shows nothing
/// owed (the rules would refuse the list) and closing finishes nothing.
/// </remarks>
public class TimedMergeBoardEventEndScreen : AbstractEventEndScreenView
{
    public const string TemplateAddress = "TimedMergeBoardEventEndScreen";

    public SceneObject? NoClaimableRewardsTextPanel { get; set; }
    public SceneObject? ClaimableRewardsTextPanel { get; set; }
    public SceneObject? ClaimableRewardsPanel { get; set; }
    public UiPooledItemsHandler? RewardItemsPool { get; set; }
    public Button? NoRewardEndButton { get; set; }
    public Button? ClaimRewardButton { get; set; }

    /// <summary>Seconds between two rewards' fly-ins.</summary>
    public float UnclaimedRewardsFlyingResourcesDelayPerReward { get; set; } = 0.15f;

    /// <summary>None = the locator's.</summary>
    public IZoneTimedMergeBoardEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.TimedMergeBoardEvent;

    private IZoneTimedMergeBoardEventInfo Board => Rules ?? Info.Player.TimedMergeBoardEventInfo;

    public override void OnLoaded()
    {
        // The buttons close; closing finishes.
        NoRewardEndButton?.OnClick.AddListener(CloseView);
        ClaimRewardButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        var rewards = Owed(Service.Time.GetDateTimeNow());
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, ClaimableRewardsPanel, ClaimableRewardsTextPanel], [NoRewardEndButton?.Object, NoClaimableRewardsTextPanel]);
        if (rewards.Count > 0)
        {
            EventEndScreenLayout.FillRewards(RewardItemsPool, rewards);
        }
    }

    // The rules refuse the list while the event runs or without one; such a popup shows nothing owed instead of failing.
    private List<Modules.ZoneSimulation.Data.ZoneIntData> Owed(DateTime now)
    {
        var events = EventRules ?? Info.Player.EventInfo;
        return events.HasActiveEvent(EventType) && !events.HasActiveAndRunningEvent(EventType, now) ? Board.GetUncollectedEndRewards(now) : [];
    }

    public override void OnClosingView() =>
        EventEndScreenLayout.FinishEndedBoardEvent(EventRules ?? Info.Player.EventInfo, EventType, Board.GetUncollectedEndRewards, ClaimRewardButton?.RectTransform(),
            UnclaimedRewardsFlyingResourcesDelayPerReward, Hub ?? Service.MessageHub);
}
