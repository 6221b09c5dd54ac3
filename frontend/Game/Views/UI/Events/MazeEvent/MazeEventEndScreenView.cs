using Game.Services;
using Game.Services.Localization;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MazeEvent;

/// <summary>The maze event's end popup: what the player receives; closing it finishes the event.</summary>
/// <remarks>
/// Whatever closes it (both buttons close), a joined maze that no longer runs is finished once, after queuing the
/// rewards' fly-in (read again then); closing while it runs, or after the finish, finishes nothing. Opened while the
/// maze runs, or without one, it shows nothing owed (the rules give the list only after the end).
/// </remarks>
public class MazeEventEndScreenView : AbstractEventEndScreenView
{
    public const string TemplateAddress = "MazeEventEndScreen";

    public SceneObject? ClaimableRewardsPanel { get; set; }
    public UiPooledItemsHandler? RewardItemsPool { get; set; }
    public Button? NoRewardEndButton { get; set; }
    public Button? ClaimRewardButton { get; set; }

    /// <summary>Optional texts shown with the rewards and without them.</summary>
    public SceneObject? RewardText { get; set; }
    public SceneObject? NoRewardText { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMazeEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MazeEvent;

    private IZoneMazeEventInfo Maze => Rules ?? Info.Player.MazeEventInfo;
    private IZoneEventInfo Events => EventRules ?? Info.Player.EventInfo;

    public override void OnLoaded()
    {
        NoRewardEndButton?.OnClick.AddListener(CloseView);
        ClaimRewardButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        if (Maze is IZoneEventAdapterInfo<ZoneMazeEventConfig> adapter && adapter.TryGetActiveEventConfig(out var config))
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

    public override void OnClosingView()
    {
        base.OnClosingView();
        var now = Service.Time.GetDateTimeNow();
        if (IsOver(now))
        {
            EventRewardFlyIn.Queue(Maze.GetEventEndRewardsAfterConversion(now), EventRewardFlyIn.Animations.MazeEventEndScreenRewardsCollectAnimationSequence, ClaimRewardButton?.RectTransform());
            (Hub ?? Service.MessageHub).Publish(new ZoneFinishEventAction(EventType));
        }
    }

    private bool IsOver(DateTime now) => Events.HasActiveEvent(EventType) && !Events.HasActiveAndRunningEvent(EventType, now);

    private IReadOnlyList<ZoneIntData> Owed(DateTime now) => IsOver(now) ? Maze.GetEventEndRewardsAfterConversion(now) : [];
}
