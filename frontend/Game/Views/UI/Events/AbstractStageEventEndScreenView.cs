using Game.Services;
using Game.Services.Localization;
using Game.Services.ResourceQueue;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Game.Views.UI.Events;

/// <summary>The end popup of an event played on its own stages: what the player receives, and the finish that pays it.</summary>
/// <remarks>
/// A joined event that no longer runs is finished once, after queuing the rewards' fly-in from the claim button (read
/// again then): from either button, or from any close where <see cref="FinishesOnEveryClose"/>; closing while it runs,
/// or after the finish, finishes nothing. Opened while the event runs, or without one, it shows nothing owed (the rules
/// give the list only after the end).
/// </remarks>
public abstract class AbstractStageEventEndScreenView : AbstractEventEndScreenView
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
        if (TryGetActiveConfigType(out var config))
        {
            BannerText?.SetParameters(Loca.GetText(UiLoca.LocaName(config)));
        }

        var rewards = Owed(Service.Time.GetDateTimeNow());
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

    /// <summary>The event's rewards as the rules hand them over at the end.</summary>
    protected abstract IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime now);

    /// <summary>The joined configuration the banner names instead of the base's name; false keeps the base's.</summary>
    protected virtual bool TryGetActiveConfigType(out ZoneTypeNames.Key config)
    {
        config = ZoneTypeNames.Key.None;
        return false;
    }

    private void FinishIfOver()
    {
        var now = Service.Time.GetDateTimeNow();
        if (IsOver(now))
        {
            EventRewardFlyIn.Queue(GetEventEndRewardsAfterConversion(now), FlyInAnimation, ClaimRewardButton?.RectTransform());
            (Hub ?? Service.MessageHub).Publish(new ZoneFinishEventAction(EventType));
        }
    }

    private bool IsOver(DateTime now) => Events.HasActiveEvent(EventType) && !Events.HasActiveAndRunningEvent(EventType, now);

    private IReadOnlyList<ZoneIntData> Owed(DateTime now) => IsOver(now) ? GetEventEndRewardsAfterConversion(now) : [];
}
