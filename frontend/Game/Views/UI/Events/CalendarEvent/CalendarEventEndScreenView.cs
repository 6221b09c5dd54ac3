using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>The end popup of an ended calendar: the premium rewards never collected, flown in before the event is finished.</summary>
/// <remarks>
/// Either button finishes the event only for a joined calendar that no longer runs: the fly-in of the uncollected rewards
/// (read again at the tap) is queued first, then the finish action pays them. While it still runs, or once it was finished,
/// the buttons only close.
/// </remarks>
public class CalendarEventEndScreenView : AbstractEventEndScreenView
{
    public const string TemplateAddress = "CalendarEventEndScreen";

    public SceneObject? ClaimableRewardsPanel { get; set; }
    public UiPooledItemsHandler? RewardItemsPool { get; set; }
    public Button? NoRewardEndButton { get; set; }
    public Button? ClaimRewardButton { get; set; }
    public SceneObject? RewardText { get; set; }
    public SceneObject? NoRewardText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneCalendarEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.CalendarEvent;

    private IZoneCalendarEventInfo Calendar => Rules ?? Info.Player.CalendarEventInfo;
    private IZoneEventInfo Events => EventRules ?? Info.Player.EventInfo;

    public override void OnLoaded()
    {
        NoRewardEndButton?.OnClick.AddListener(CloseScreenAndEndEvent);
        ClaimRewardButton?.OnClick.AddListener(CloseScreenAndEndEvent);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        var rewards = Ended() ? Calendar.GetUnCollectedEventEndRewards(Service.Time.GetDateTimeNow()) : [];
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, RewardText, ClaimableRewardsPanel], [NoRewardEndButton?.Object, NoRewardText]);
        if (rewards.Count > 0)
        {
            EventEndScreenLayout.FillRewards(RewardItemsPool, rewards);
        }
    }

    public void CloseScreenAndEndEvent()
    {
        if (Ended())
        {
            EventRewardFlyIn.Queue(Calendar.GetUnCollectedEventEndRewards(Service.Time.GetDateTimeNow()), EventRewardFlyIn.Animations.EventEndScreenRewardCollectAnimationSequence, ClaimRewardButton?.RectTransform());
            (Hub ?? Service.MessageHub).Publish(new ZoneFinishEventAction(EventType));
        }

        CloseView();
    }

    // The rules refuse the reward query for a calendar that still runs or was finished already.
    private bool Ended() => Events.HasActiveEvent(EventType) && !Events.HasActiveAndRunningEvent(EventType, Service.Time.GetDateTimeNow());
}
