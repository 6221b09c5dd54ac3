using Game.Services.Hud;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The daily challenge: its start popup only for a joined, running challenge whose special start screen was not viewed.</summary>
public sealed class DailyChallengeService : SimpleEventService<DailyChallengeService.DailyChallengeState, ZoneDailyChallengeEventConfig>
{
    public IZoneDailyChallengeInfo? Rules { get; set; }

    private IZoneDailyChallengeInfo Info => Rules ?? Service.ZoneInfo.Player.DailyChallengeInfo;

    public override IZoneEventAdapterInfo<ZoneDailyChallengeEventConfig> EventLogic => AdapterOf(Info);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => true;

    public override bool ShowEventContainerButton => true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_DailyChallengeEvent;

    protected override bool ShouldOpenStartEventPopupInternal() => Info.HasViewedSpecialEventScreen(Now) == false;

    public sealed class DailyChallengeState : BaseEventServiceState
    {
    }
}
