using Game.Services.Network;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Game.Services.ServerRequests.Race;

/// <summary>Starts a race or mini race; the server answers with the start action, offline a made-up field of opponents.</summary>
/// <remarks>
/// The event-time record's type picks the tier, the opponent count (race 4, mini race 1) and the start action; any
/// other type fails with "Unsupported race event type: {0}". Each fake opponent gains 5–19 points every 10–119
/// seconds until it reaches the tier's required points.
/// </remarks>
public sealed class StartRaceHandle : ServerUniversalRequestHandle
{
    public StartRaceHandle(RaceRequestWorld? world = null, IServerRequestHost? host = null)
        : base(host)
    {
        World = world ?? new RaceRequestWorld();
    }

    public RaceRequestWorld World { get; }

    public long UniqueRaceId { get; set; }

    public EntityId RaceConfigId { get; set; }

    public override IServerPostRequest CreateServerRequest()
    {
        var tier = TierConfig(out _);
        return new StartRaceRequest { UniqueRaceId = UniqueRaceId, RaceConfigId = RaceConfigId, Tier = tier.Tier, MaxProgress = tier.RequiredPoints };
    }

    public override IReadOnlyList<IMultiplayerAction> CreateDummyResponseActions()
    {
        int target = TierConfig(out var eventType).RequiredPoints;
        var random = World.NewRandom();
        int count = eventType == ZoneTypeNames.Key.RaceEvent ? 4 : 1;
        var opponents = new List<ZoneRaceParticipant>(count);
        for (int i = 0; i < count; i++)
        {
            var progress = new List<ZoneRaceProgress>();
            int points = 0;
            int seconds = 0;
            do
            {
                int gained = random.Range(5, 20);
                seconds += random.Range(10, 120);
                progress.Add(new ZoneRaceProgress { SecondsAfterStart = seconds, Progress = gained });
                points += gained;
            }
            while (points < target);

            opponents.Add(new ZoneRaceParticipant { LaneIndex = 0, Progress = progress });
        }

        var field = new ZoneRaceParticipants { Participants = opponents };
        var now = World.GameTime;
        return eventType == ZoneTypeNames.Key.RaceEvent
            ? [new ZoneRaceStartRaceAction(field, now)]
            : [new ZoneMiniRaceStartRaceAction(field, now)];
    }

    private ZoneRaceTierConfig TierConfig(out ZoneTypeNames.Key eventType)
    {
        eventType = World.DesignAccess.EventTimes.Get(RaceConfigId).EventType;
        return eventType switch
        {
            ZoneTypeNames.Key.RaceEvent => World.PlayerState.RaceInfo.GetConfigForCurrentRaceAndTier(),
            ZoneTypeNames.Key.MiniRaceEvent => World.PlayerState.MiniRaceInfo.GetConfigForCurrentRaceAndTier(),
            _ => throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unsupported race event type: {0}", GameEnum.GetName(eventType))),
        };
    }
}
