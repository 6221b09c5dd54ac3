/*
 * Holds the stored state of one town chase as plain fields, identified by the event's key and a
 * reference derived from it.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one town chase.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class TownChaseContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "townChase";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    /// <summary>
    /// The key's enum value enters the reference as an int, so renumbering the enum would change
    /// the references of existing containers.
    /// </summary>
    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public int CurrentProgress;
    public int CurrentActiveMilestone;
    public bool HasSeenScreenUponStart;
    /// <summary>
    /// Starts at its type's default value, because the class has no constructor or initializer that
    /// sets it.
    /// </summary>
    public ZoneEventCurrencyDistribution EventCurrencyDistribution;
}
