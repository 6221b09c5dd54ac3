/*
 * Stores the state of the onboarding event, which besides its key and end time is a single
 * currency distribution value.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of the onboarding event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class OnBoardingCookieEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "onBoardingCookieEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    /// <summary>
    /// Built from the constant name and the enum's number, so changing either changes the reference
    /// under which this container is known.
    /// </summary>
    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public ZoneEventCurrencyDistribution EventCurrencyDistribution;
}
