/*
 * Holds the stored state of one stamp event as plain fields, identified by the event's key and a
 * reference built from the container name and that key.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one stamp event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class StampEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "stampEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    /// <summary>
    /// Computed on every read, so it follows later changes of ContainerKey.
    /// </summary>
    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public int CurrentProgress;
    public int StampsEarned;
    public bool HasClaimedFinalReward;
    public bool HasSeenStartScreen;
}
