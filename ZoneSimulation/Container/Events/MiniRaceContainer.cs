using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one mini race.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class MiniRaceContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "miniRace";

    public MiniRaceContainer()
    {
        Tier = 1;
    }

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    /// <summary>Default while no race runs.</summary>
    public DateTime StartTime;

    public DateTime FinishTime;

    /// <summary>Also the milestone progress: raised by one per race won below the highest tier.</summary>
    public int Tier;

    public bool LastTierComplete;
    public ZoneRaceParticipant Player;
    public ZoneRaceParticipant Opponent;
    public bool IsCheated;
    public int CurrentActiveMilestone;
    public bool HasSeenScreenUponStart;
    public int RoundsPlayed;
}
