using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>
/// The timed merge board event: its start popup once per session (again only with 8 or more event currency once the
/// start screen was ever seen), and the count of completed milestones the main screen has shown; the player finishes it.
/// </summary>
/// <remarks>
/// Both memories live only while the service runs. Each entry into the joined, running state sets the count afresh
/// from the rules; entering the ended state clears the session flag so the next event's popup can open.
/// </remarks>
public sealed class TimedMergeBoardEventService : AbstractEventBaseService<TimedMergeBoardEventService.ServiceState, ZoneTimedMergeBoardEventConfig>
{
    /// <summary>Event currency above which a start screen seen before opens again on its own.</summary>
    public const int StartPopupCurrencyThreshold = 7;

    public IZoneTimedMergeBoardEventInfo? Rules { get; set; }

    /// <summary>The design's milestone records; the running simulation's when none is given.</summary>
    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>? MilestoneConfigs { get; set; }

    /// <summary>The milestone rules; the running simulation's when none is given.</summary>
    public IZoneMilestoneRewardInfo? MilestoneRules { get; set; }

    private IZoneTimedMergeBoardEventInfo Info => Rules ?? Service.ZoneInfo.Player.TimedMergeBoardEventInfo;

    public override IZoneEventAdapterInfo<ZoneTimedMergeBoardEventConfig> EventLogic =>
        Info as IZoneEventAdapterInfo<ZoneTimedMergeBoardEventConfig> ?? throw new InvalidOperationException(Info.GetType().Name + " is no schedule adapter over " + nameof(ZoneTimedMergeBoardEventConfig));

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => false;

    public override bool ShowEventContainerButton => true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_TimedMergeBoardEvent;

    /// <summary>The start screen calls it each time it opens.</summary>
    public void SetStartScreenSeenThisSession() => State.HasSeenStartPopupThisSession = true;

    public int GetLastSeenCompletedMilestoneCount() => State.LastSeenCompletedMilestoneCount;

    /// <summary>Stored as given.</summary>
    public void SetLastSeenCompletedMilestoneCount(int count) => State.LastSeenCompletedMilestoneCount = count;

    protected override bool ShouldOpenStartEventPopupInternal()
    {
        if (State.HasSeenStartPopupThisSession)
        {
            return false;
        }

        return !Info.HasSeenStartScreen() || Info.GetEventCurrencyAmount() > StartPopupCurrencyThreshold;
    }

    protected override void SetupNoActiveEventLoadAdditionalData(IStateChartStateEditor loadAdditionalData)
    {
    }

    protected override void SetupActiveEventRunningState(IStateChartStateEditor activeEventRunning) => activeEventRunning.Entry(InitializeLastSeenCompletedTaskCount);

    protected override void SetupActiveEventEndedState(IStateChartStateEditor activeEventEnded) =>
        activeEventEnded.Entry(() => State.HasSeenStartPopupThisSession = false);

    private void InitializeLastSeenCompletedTaskCount()
    {
        var milestones = MilestoneConfigs ?? Service.ZoneInfo.GameDesign.MilestoneRewardConfigs;
        if (!EventLogic.TryGetActiveEventConfig(out var config) || !milestones.TryGet(config.ZoneType, out var track))
        {
            return;
        }

        State.LastSeenCompletedMilestoneCount = track.ManualCollectRewards
            ? Info.GetCurrentActiveMilestoneIndex()
            : (MilestoneRules ?? Service.ZoneInfo.Player.MilestoneRewardInfo).GetCurrentTaskIndex(Info.GetCurrentMilestoneProgress(), track);
    }

    public sealed class ServiceState : BaseEventServiceState
    {
        public int LastSeenCompletedMilestoneCount;
        public bool HasSeenStartPopupThisSession;
    }
}
