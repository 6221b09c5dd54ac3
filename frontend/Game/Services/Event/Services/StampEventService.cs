using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.EventTheme;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The stamp event: remembers, while it runs, how many stamps the player has been shown; its main screen is the start popup.</summary>
/// <remarks>
/// Entering the joined, running state counts every stamp earned so far as seen and says so; either ended state and
/// the end of an occurrence not joined reset the count without a message. The count lives only as long as the service.
/// </remarks>
public sealed class StampEventService : AbstractEventBaseService<StampEventService.StampEventState, ZoneStampEventConfig>
{
    public IZoneStampEventInfo? Rules { get; set; }

    private IZoneStampEventInfo Info => Rules ?? Service.ZoneInfo.Player.StampEventInfo;

    public override IZoneEventAdapterInfo<ZoneStampEventConfig> EventLogic =>
        Info as IZoneEventAdapterInfo<ZoneStampEventConfig> ?? throw new InvalidOperationException(Info.GetType().Name + " is no schedule adapter over " + nameof(ZoneStampEventConfig));

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => false;

    public override bool ShowEventContainerButton => !Info.HasClaimedFinalReward();

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_StampEvent;

    public bool HasStartPopupSeen() => Info.HasSeenStartScreen();

    /// <summary>Counts every earned stamp as seen and announces it at once, also when nothing changed.</summary>
    public void UpdateSeenCollectedStamps()
    {
        State.SeenCollectedStamps = Info.GetStampsEarned();
        Hub.Publish(new SeenStampsUpdated());
    }

    public int GetSeenCollectedStamps() => State.SeenCollectedStamps;

    protected override EventThemePrefab GetStartScreenThemePrefab() => EventThemePrefab.Generic_MainScreen;

    protected override bool ShouldOpenStartEventPopupInternal()
    {
        if (!HasStartPopupSeen())
        {
            return true;
        }

        return !Info.HasClaimedFinalReward() && State.SeenCollectedStamps != Info.GetStampsEarned();
    }

    protected override void PublishNonActiveEventEndedEvent()
    {
        ResetStampState();
        base.PublishNonActiveEventEndedEvent();
    }

    protected override void SetupNoActiveEventLoadAdditionalData(IStateChartStateEditor loadAdditionalData)
    {
    }

    protected override void SetupActiveEventRunningState(IStateChartStateEditor activeEventRunning) => activeEventRunning.Entry(UpdateSeenCollectedStamps);

    protected override void SetupActiveEventEndedState(IStateChartStateEditor activeEventEnded) => activeEventEnded.Entry(ResetStampState);

    private void ResetStampState() => State.SeenCollectedStamps = 0;

    public sealed class StampEventState : BaseEventServiceState
    {
        public int SeenCollectedStamps;
    }

    /// <summary>The seen-stamp count was brought up to date.</summary>
    public readonly record struct SeenStampsUpdated : IMessage;
}
