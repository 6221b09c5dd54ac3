/*
 * Holds the progress of one decoration event, including the stages involved, and names itself by a
 * reference built from its event key.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one decoration event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class DecorationEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "decorationEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    /// <summary>
    /// A key of numeric value 7 gives "decorationEvent:7" from ToStringValue and
    /// "decorationEvent_7" from ToString.
    /// </summary>
    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    /// <summary>
    /// Has the default id until a stage is assigned.
    /// </summary>
    public EntityId ActiveStage;

    /// <summary>The stage the player last left for the event's stage.</summary>
    public EntityId PreviousStage;

    public int CurrentProgress;
    public int EventCurrencyAmount;
    public int CurrentActiveMilestone;
}
