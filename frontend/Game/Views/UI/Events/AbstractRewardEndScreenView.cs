using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events;

/// <summary>
/// The end popup of a live event whose rewards earned and never collected fly in before the event is finished (the
/// calendar and stamp events): the rewards or the no-reward text, and either button finishing the event.
/// </summary>
/// <remarks>
/// Either button finishes the event only for a joined event that no longer runs: the fly-in of the uncollected rewards
/// (read again at the tap) is queued first, then the finish action pays them. While it still runs, or was never joined,
/// the buttons only close.
/// </remarks>
public abstract class AbstractRewardEndScreenView : AbstractEventEndScreenView
{
    public SceneObject? ClaimableRewardsPanel { get; set; }
    public UiPooledItemsHandler? RewardItemsPool { get; set; }
    public Button? NoRewardEndButton { get; set; }
    public Button? ClaimRewardButton { get; set; }
    public SceneObject? RewardText { get; set; }
    public SceneObject? NoRewardText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    protected IZoneEventInfo Events => EventRules ?? Info.Player.EventInfo;

    public override void OnLoaded()
    {
        NoRewardEndButton?.OnClick.AddListener(CloseScreenAndEndEvent);
        ClaimRewardButton?.OnClick.AddListener(CloseScreenAndEndEvent);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        var rewards = ShownRewards(Service.Time.GetDateTimeNow());
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, RewardText, ClaimableRewardsPanel], [NoRewardEndButton?.Object, NoRewardText]);
        if (rewards.Count > 0)
        {
            EventEndScreenLayout.FillRewards(RewardItemsPool, rewards);
        }
    }

    public void CloseScreenAndEndEvent()
    {
        var now = Service.Time.GetDateTimeNow();
        if (Ended(now))
        {
            EventRewardFlyIn.Queue(UncollectedRewards(now), EventRewardFlyIn.Animations.EventEndScreenRewardCollectAnimationSequence, ClaimRewardButton?.RectTransform());
            (Hub ?? Service.MessageHub).Publish(new ZoneFinishEventAction(EventType));
        }

        CloseView();
    }

    /// <summary>The rewards earned and never collected, as the event's rules give them.</summary>
    protected abstract IReadOnlyList<ZoneIntData> UncollectedRewards(DateTime now);

    /// <summary>The rewards the opened popup shows; by default <see cref="UncollectedRewards"/>.</summary>
    protected virtual IReadOnlyList<ZoneIntData> ShownRewards(DateTime now) => UncollectedRewards(now);

    /// <summary>A joined event that no longer runs.</summary>
    protected bool Ended(DateTime now) => Events.HasActiveEvent(EventType) && !Events.HasActiveAndRunningEvent(EventType, now);
}
