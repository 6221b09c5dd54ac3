using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's end popup: what the player receives, and the finish from its buttons.</summary>
/// <remarks>
/// Either button finishes only a joined event that no longer runs, after queuing the rewards' fly-in (read again then),
/// and closes the popup in every case. Closing it any other way leaves the event ended and unfinished. Opened while the
/// event runs, or without one, it shows nothing owed (the rules give the list only after the end).
/// </remarks>
public class MultiStageEventEndScreenView : AbstractEventEndScreenView
{
    public const string TemplateAddress = "MultiStageEventEndScreen";

    public SceneObject? ClaimableRewardsPanel { get; set; }
    public UiPooledItemsHandler? RewardItemsPool { get; set; }
    public Button? NoRewardEndButton { get; set; }
    public Button? ClaimRewardButton { get; set; }
    public SceneObject? RewardText { get; set; }
    public SceneObject? NoRewardText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMultiStageEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MultiStageEvent;

    private IZoneMultiStageEventInfo Mse => Rules ?? Info.Player.MultiStageEventInfo;
    private IZoneEventInfo Events => EventRules ?? Info.Player.EventInfo;

    public override void OnLoaded()
    {
        NoRewardEndButton?.OnClick.AddListener(CloseScreenAndEndEvent);
        ClaimRewardButton?.OnClick.AddListener(CloseScreenAndEndEvent);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        var rewards = Owed(Service.Time.GetDateTimeNow());
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, RewardText, ClaimableRewardsPanel], [NoRewardEndButton?.Object, NoRewardText]);
        if (rewards.Count > 0)
        {
            EventEndScreenLayout.FillRewards(RewardItemsPool, rewards);
        }
    }

    public void CloseScreenAndEndEvent()
    {
        var now = Service.Time.GetDateTimeNow();
        if (IsOver(now))
        {
            EventRewardFlyIn.Queue(Mse.GetEventEndRewardsAfterConversion(now), EventRewardFlyIn.Animations.EventEndScreenRewardCollectAnimationSequence, ClaimRewardButton?.RectTransform());
            (Hub ?? Service.MessageHub).Publish(new ZoneFinishEventAction(EventType));
        }

        CloseView();
    }

    private bool IsOver(DateTime now) => Events.HasActiveEvent(EventType) && !Events.HasActiveAndRunningEvent(EventType, now);

    private IReadOnlyList<ZoneIntData> Owed(DateTime now) => IsOver(now) ? Mse.GetEventEndRewardsAfterConversion(now) : [];
}
