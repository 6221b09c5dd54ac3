/*
 * Holds the stored state of one timed merge-board event: currency, round, progress, milestone and
 * flags as plain fields, plus a list of item types that starts as null.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one timed merge-board event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class TimedMergeBoardEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "timedMergeBoardEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    /// <summary>
    /// Marked to be ignored by the compact JSON, so it should not be relied on after loading until
    /// it has been set again.
    /// </summary>
    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public int EventCurrencyAmount;
    public int CurrentRoundIndex;
    public bool GrandPrizeCollected;

    /// <summary>Item types of the round's chain that have appeared on the board.</summary>
    public List<ZoneTypeNames.Key>? KnownBoardItemTypes;

    /// <summary>
    /// Declared with a type from the State namespace and left at its default value in a new
    /// container.
    /// </summary>
    public ZoneEventCurrencyDistribution EventCurrencyDistribution;
    public int CurrentProgress;
    public int CurrentActiveMilestone;
    public bool HasSeenStartScreen;
}
