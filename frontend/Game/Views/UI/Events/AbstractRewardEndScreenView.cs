using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events;

/// <summary>
/// The end popup of a live event whose owed rewards fly in before the event is finished: the rewards or the no-reward
/// text, and the finish that pays them. Each event gives where its owed rewards come from.
/// </summary>
/// <remarks>
/// A joined event that no longer runs is finished once, after queuing the fly-in of <see cref="FlyingRewards"/> from the
/// claim button (read again then): from either button, or from any close where <see cref="FinishesOnEveryClose"/>; closing while it runs,
/// or after the finish, finishes nothing. Opened while the event runs, or without one, it shows nothing owed unless
/// <see cref="ShownRewards"/> says otherwise (most rules give the list only after the end).
/// </remarks>
public abstract class AbstractRewardEndScreenView : AbstractEventEndScreenView
{
    public SceneObject? ClaimableRewardsPanel { get; set; }
    public UiPooledItemsHandler? RewardItemsPool { get; set; }
    public Button? NoRewardEndButton { get; set; }
    public Button? ClaimRewardButton { get; set; }

    /// <summary>Optional texts shown with the rewards and without them.</summary>
    public SceneObject? RewardText { get; set; }
    public SceneObject? NoRewardText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    protected IZoneEventInfo Events => EventRules ?? Info.Player.EventInfo;

    /// <summary>Whether any close finishes the ended event, not only the two buttons.</summary>
    protected virtual bool FinishesOnEveryClose => false;

    protected virtual AnimationType[] FlyInAnimation => EventRewardFlyIn.Animations.EventEndScreenRewardCollectAnimationSequence;

    public override void OnLoaded()
    {
        Action close = FinishesOnEveryClose ? CloseView : CloseScreenAndEndEvent;
        NoRewardEndButton?.OnClick.AddListener(close);
        ClaimRewardButton?.OnClick.AddListener(close);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        var rewards = ShownRewards(Service.Time.GetDateTimeNow());
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, ClaimableRewardsPanel, RewardText], [NoRewardEndButton?.Object, NoRewardText]);
        if (rewards.Count > 0)
        {
            EventEndScreenLayout.FillRewards(RewardItemsPool, rewards);
        }
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        if (FinishesOnEveryClose)
        {
            FinishIfOver();
        }
    }

    public void CloseScreenAndEndEvent()
    {
        FinishIfOver();
        CloseView();
    }

    /// <summary>The rewards the event owes, as its rules hand them over.</summary>
    protected abstract IReadOnlyList<ZoneIntData> UncollectedRewards(DateTime now);

    /// <summary>What flies in from the claim button before the finish: the owed rewards, read again.</summary>
    protected virtual IReadOnlyList<ZoneIntData> FlyingRewards(DateTime now) => UncollectedRewards(now);

    /// <summary>The rewards the opened popup shows: those owed by an event that is over, none otherwise.</summary>
    protected virtual IReadOnlyList<ZoneIntData> ShownRewards(DateTime now) => IsOver(now) ? UncollectedRewards(now) : [];

    /// <summary>A joined event that no longer runs.</summary>
    protected bool IsOver(DateTime now) => Events.HasActiveEvent(EventType) && !Events.HasActiveAndRunningEvent(EventType, now);

    private void FinishIfOver()
    {
        var now = Service.Time.GetDateTimeNow();
        if (IsOver(now))
        {
            EventRewardFlyIn.Queue(FlyingRewards(now), FlyInAnimation, ClaimRewardButton?.RectTransform());
            (Hub ?? Service.MessageHub).Publish(new ZoneFinishEventAction(EventType));
        }
    }
}
