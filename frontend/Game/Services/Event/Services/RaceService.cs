using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.Hud;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The race: one race after another against opponents whose whole course is fixed at the race's start; every opponent is timed.</summary>
public sealed class RaceService
    : AbstractRaceService<RaceService.RaceState, ZoneMergeTwoRaceStarted, ZoneMergeTwoRaceProgressFinishedEvent, ZoneMergeTwoRaceFinishing, ZoneMergeTwoRaceFinishedEvent>
{
    public IZoneRaceInfo? Rules { get; set; }

    private IZoneRaceInfo Info => Rules ?? Service.ZoneInfo.Player.RaceInfo;

    public override IZoneEventAdapterInfo<ZoneRaceEventConfig> EventLogic =>
        Info as IZoneEventAdapterInfo<ZoneRaceEventConfig> ?? throw new InvalidOperationException(Info.GetType().Name + " is no schedule adapter over " + nameof(ZoneRaceEventConfig));

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_RaceEvent;

    protected override bool HasOngoingRace(DateTime executionTime) => Info.HasOngoingRace(executionTime);

    protected override bool IsOngoingRaceProgressFinished(DateTime executionTime) => Info.IsOngoingRaceProgressFinished(executionTime);

    protected override DateTime? GetRaceStartTime() => Info.GetRaceStartTime();

    protected override List<ZoneRaceParticipant>? GetOpponents() => Info.GetOpponents();

    protected override ZoneRaceParticipant GetParticipationOfPlayer() => Info.GetParticipationOfPlayer();

    protected override bool IsCheatedRace() => Info.IsCheatedRace();

    protected override long GetActiveEventUniqueId() => Info.GetActiveEventUniqueId();

    protected override void PublishWaitingForRaceStart() => Hub.Publish(new WaitingForRaceStart());

    protected override void PublishOpponentUpdated() => Hub.Publish(new OpponentUpdated());

    public sealed class RaceState : RaceServiceState
    {
    }

    /// <summary>The chart waits for a race start request; the main screen asks for one when no race has started.</summary>
    public sealed record WaitingForRaceStart : IMessage;

    /// <summary>An opponent step was reached and the race's progress is not complete.</summary>
    public sealed record OpponentUpdated : IMessage;
}
