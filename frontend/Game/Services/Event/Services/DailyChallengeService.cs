using Game.Services.Hud;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The daily challenge: its start popup only for a joined, running challenge whose special start screen was not viewed.</summary>
/// <remarks>While it runs, what the challenge pays away from the board flies in from the HUD (<see cref="ChallengeRewardsAwayFromTheBoard"/>).</remarks>
public sealed class DailyChallengeService : SimpleEventService<DailyChallengeService.DailyChallengeState, ZoneDailyChallengeEventConfig>
{
    public IZoneDailyChallengeInfo? Rules { get; set; }

    /// <summary>The fly-ins of task and weekly milestone rewards paid while the board is not shown.</summary>
    public ChallengeRewardsAwayFromTheBoard RewardsAwayFromTheBoard { get; } = new();

    private IZoneDailyChallengeInfo Info => Rules ?? Service.ZoneInfo.Player.DailyChallengeInfo;

    public override IZoneEventAdapterInfo<ZoneDailyChallengeEventConfig> EventLogic => AdapterOf(Info);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => true;

    public override bool ShowEventContainerButton => true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_DailyChallengeEvent;

    protected override bool ShouldOpenStartEventPopupInternal() => Info.HasViewedSpecialEventScreen(Now) == false;

    protected override void StartService()
    {
        base.StartService();
        RewardsAwayFromTheBoard.Start();
    }

    protected override void StopService()
    {
        RewardsAwayFromTheBoard.Stop();
        base.StopService();
    }

    public sealed class DailyChallengeState : BaseEventServiceState
    {
    }
}
