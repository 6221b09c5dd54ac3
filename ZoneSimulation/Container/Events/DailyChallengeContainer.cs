/*
 * Holds the saved progress of one daily challenge, found by its event key and named by a reference
 * built from that key.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one daily challenge.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class DailyChallengeContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "dailyChallenge";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    /// <summary>
    /// Computed on each read, so it follows ContainerKey: a key of numeric value 12 gives the text
    /// form "dailyChallenge:12".
    /// </summary>
    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    /// <summary>Progress per task, in the configuration's task order.</summary>
    public List<int>? CurrentTaskProgress;

    /// <summary>
    /// Starts false, like the flags below.
    /// </summary>
    public bool IsCurrentDailyChallengeFinalRewardClaimed;
    public bool HasSeenScreenUponStart;
    public bool HasSeenSpecialScreenUponStart;
    public int PlayerLevelAtParticipate;
}
