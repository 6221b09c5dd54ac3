using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>
/// The town chase: joined and finished by itself, its start popup until the joined occurrence's start screen was
/// viewed, its button until every milestone reward is collected; remembers for the main screen how many completed
/// tasks the player has seen.
/// </summary>
/// <remarks>
/// Each entry into the joined, running state sets the seen count afresh from the rules (collected milestones when
/// rewards are claimed by hand, else the tasks the progress reaches). A joined occurrence without a milestone record
/// shows its button and warns, rather than failing in the rules.
/// </remarks>
public sealed class TownChaseService : AbstractEventBaseService<TownChaseService.TownChaseState, ZoneTownChaseEventConfig>
{
    public IZoneTownChaseInfo? Rules { get; set; }

    /// <summary>The design's milestone records; the running simulation's when none is given.</summary>
    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>? MilestoneConfigs { get; set; }

    /// <summary>The milestone rules; the running simulation's when none is given.</summary>
    public IZoneMilestoneRewardInfo? MilestoneRules { get; set; }

    private IZoneTownChaseInfo Info => Rules ?? Service.ZoneInfo.Player.TownChaseInfo;

    private IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key> Milestones => MilestoneConfigs ?? Service.ZoneInfo.GameDesign.MilestoneRewardConfigs;

    public override IZoneEventAdapterInfo<ZoneTownChaseEventConfig> EventLogic =>
        Info as IZoneEventAdapterInfo<ZoneTownChaseEventConfig> ?? throw new InvalidOperationException(Info.GetType().Name + " is no schedule adapter over " + nameof(ZoneTownChaseEventConfig));

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => true;

    public override bool ShowEventContainerButton
    {
        get
        {
            if (!EventLogic.HasActiveEvent())
            {
                return true;
            }

            if (!TryGetActiveMilestones(out _))
            {
                Logger.Warning("The joined town chase has no milestone record; its button stays.");
                return true;
            }

            return !Info.HasCollectedAllTasks();
        }
    }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_TownChaseEvent;

    public int GetLastSeenCompletedTaskCount() => State.LastSeenCompletedTaskCount;

    /// <summary>Stored as given; the main screen writes it when it closes.</summary>
    public void SetLastSeenCompletedTaskCount(int count) => State.LastSeenCompletedTaskCount = count;

    protected override bool ShouldOpenStartEventPopupInternal() => Info.HasViewedEventScreen(Now) == false;

    protected override void SetupNoActiveEventLoadAdditionalData(IStateChartStateEditor loadAdditionalData)
    {
    }

    protected override void SetupActiveEventRunningState(IStateChartStateEditor activeEventRunning) => activeEventRunning.Entry(InitializeLastSeenCompletedTaskCount);

    protected override void SetupActiveEventEndedState(IStateChartStateEditor activeEventEnded)
    {
    }

    private void InitializeLastSeenCompletedTaskCount()
    {
        if (!TryGetActiveMilestones(out var milestones))
        {
            return;
        }

        State.LastSeenCompletedTaskCount = milestones.ManualCollectRewards
            ? Info.GetCurrentActiveMilestoneIndex()
            : (MilestoneRules ?? Service.ZoneInfo.Player.MilestoneRewardInfo).GetCurrentTaskIndex(Info.GetCurrentEventProgress(), milestones);
    }

    private bool TryGetActiveMilestones(out ZoneMilestoneRewardConfig milestones)
    {
        milestones = default;
        return EventLogic.TryGetActiveEventConfig(out var config) && Milestones.TryGet(config.ZoneType, out milestones);
    }

    public sealed class TownChaseState : BaseEventServiceState
    {
        public int LastSeenCompletedTaskCount;
    }
}
