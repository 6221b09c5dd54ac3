using Game.Services;
using Game.Services.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The decoration event's end popup: what the player receives; closing it finishes an ended joined event once.</summary>
/// <remarks>The rewards' fly-in is queued from the claim button before the finish, which pays them; while the event runs nothing is finished.</remarks>
public class DecorationEventEndScreenView : AbstractEventEndScreenView
{
    public const string TemplateAddress = "DecorationEventEndScreen";
    public const string DescriptorName = "DecorationEventEndScreenViewType";

    public SceneObject? ClaimableRewardsPanel { get; set; }
    public UiPooledItemsHandler? RewardItemsPool { get; set; }
    public Button? NoRewardEndButton { get; set; }
    public Button? ClaimRewardButton { get; set; }
    public SceneObject? RewardText { get; set; }
    public SceneObject? NoRewardText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneDecorationEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DecorationEvent;

    private IZoneDecorationEventInfo Decoration => Rules ?? Info.Player.DecorationEventInfo;
    private IZoneEventInfo Events => EventRules ?? Info.Player.EventInfo;

    public override void OnLoaded()
    {
        NoRewardEndButton?.OnClick.AddListener(CloseScreenAndEndEvent);
        ClaimRewardButton?.OnClick.AddListener(CloseScreenAndEndEvent);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        if (Decoration is IZoneEventAdapterInfo<ZoneDecorationEventConfig> adapter && adapter.TryGetActiveEventConfig(out var config))
        {
            BannerText?.SetParameters(Loca.GetText(UiLoca.LocaName(config.ZoneType)));
        }

        var rewards = Owed(Service.Time.GetDateTimeNow());
        EventEndScreenLayout.Show(rewards.Count > 0, [ClaimRewardButton?.Object, ClaimableRewardsPanel, RewardText], [NoRewardEndButton?.Object, NoRewardText]);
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
            EventRewardFlyIn.Queue(Decoration.GetEventEndRewardsAfterConversion(now), EventRewardFlyIn.Animations.EventEndScreenRewardCollectAnimationSequence, ClaimRewardButton?.RectTransform());
            (Hub ?? Service.MessageHub).Publish(new ZoneFinishEventAction(EventType));
        }

        CloseView();
    }

    private bool IsOver(DateTime now) => Events.HasActiveEvent(EventType) && !Events.HasActiveAndRunningEvent(EventType, now);

    private IReadOnlyList<ZoneIntData> Owed(DateTime now) => IsOver(now) ? Decoration.GetEventEndRewardsAfterConversion(now) : [];
}
