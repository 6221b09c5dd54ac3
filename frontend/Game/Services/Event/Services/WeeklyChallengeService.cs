using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event;

/// <summary>The weekly challenge: joined and finished by itself, its start popup due while not joined.</summary>
public sealed class WeeklyChallengeService : SimpleEventService<WeeklyChallengeService.ServiceState, ZoneWeeklyChallengeEventConfig>
{
    /// <summary>The kind's rules; the running simulation's when none is given.</summary>
    public IZoneWeeklyChallengeInfo? Rules { get; set; }

    public override IZoneEventAdapterInfo<ZoneWeeklyChallengeEventConfig> EventLogic => Rules ?? Service.ZoneInfo.Player.WeeklyChallengeInfo;

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => true;

    public override bool ShowEventContainerButton => true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_WeeklyChallengeEvent;

    public sealed class ServiceState : BaseEventServiceState
    {
    }
}
