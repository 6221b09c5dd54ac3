/*
 * Holds the stored state of one weekly challenge event: the index of the current challenge and the
 * progress made.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one weekly challenge.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class WeeklyChallengeContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "weeklyChallenge";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    /// <summary>
    /// Both values start at 0 in a new container, and changing the index does not reset the
    /// progress.
    /// </summary>
    public int CurrentWeeklyChallengeIndex;
    public int WeeklyChallengeProgress;
}
