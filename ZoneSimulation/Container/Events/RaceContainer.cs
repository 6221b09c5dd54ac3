/*
 * Stores the state of one race event, identified by its configuration key, with the player and the
 * opponents held apart.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one race event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class RaceContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "race";

    public RaceContainer()
    {
        // Tiers start at 1; without this line a new container would hold the int default 0.
        Tier = 1;
    }

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    /// <summary>Default while no race runs.</summary>
    public DateTime StartTime;

    /// <summary>
    /// Not initialised, so it reads as DateTime.MinValue until a time is written.
    /// </summary>
    public DateTime FinishTime;
    public int Tier;
    public ZoneRaceParticipant Player;
    public ZoneRaceParticipants Opponents;
    public bool IsCheated;
    public int RoundsPlayed;
}
