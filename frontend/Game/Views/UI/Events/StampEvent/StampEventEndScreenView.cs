using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.StampEvent;

/// <summary>The end popup of an ended stamp event: the final reward earned but never claimed, and the event's finish.</summary>
/// <remarks>
/// Either button finishes the event only for a joined event that no longer runs: the reward's fly-in is queued first,
/// then the finish action pays it. While the event still runs, or was never joined, the buttons only close.
/// </remarks>
public class StampEventEndScreenView : AbstractEventEndScreenView
{
    public const string TemplateAddress = "StampEventEndScreen";

    public SceneObject? ClaimableRewardsPanel { get; set; }
    public UiPooledItemsHandler? RewardItemsPool { get; set; }
    public Button? NoRewardEndButton { get; set; }
    public Button? ClaimRewardButton { get; set; }
    public SceneObject? RewardText { get; set; }
    public SceneObject? NoRewardText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneStampEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StampEvent;

    private IZoneStampEventInfo Stamp => Rules ?? Info.Player.StampEventInfo;
    private IZoneEventInfo Events => EventRules ?? Info.Player.EventInfo;

    public override void OnLoaded()
    {
        NoRewardEndButton?.OnClick.AddListener(CloseScreenAndEndEvent);
        ClaimRewardButton?.OnClick.AddListener(CloseScreenAndEndEvent);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        var rewards = Stamp.GetUncollectedEndRewards(Service.Time.GetDateTimeNow());
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, RewardText, ClaimableRewardsPanel], [NoRewardEndButton?.Object, NoRewardText]);
        if (rewards.Count > 0)
        {
            EventEndScreenLayout.FillRewards(RewardItemsPool, rewards);
        }
    }

    public void CloseScreenAndEndEvent()
    {
        var now = Service.Time.GetDateTimeNow();
        if (Events.HasActiveEvent(EventType) && !Events.HasActiveAndRunningEvent(EventType, now))
        {
            EventRewardFlyIn.Queue(Stamp.GetUncollectedEndRewards(now), EventRewardFlyIn.Animations.EventEndScreenRewardCollectAnimationSequence, ClaimRewardButton?.RectTransform());
            (Hub ?? Service.MessageHub).Publish(new ZoneFinishEventAction(EventType));
        }

        CloseView();
    }
}
