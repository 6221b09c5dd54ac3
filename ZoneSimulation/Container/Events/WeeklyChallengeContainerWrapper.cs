/*
 * Exposes the weekly challenge containers' index and progress, keyed by event, through the base
 * method Field. Writers use the public properties; readers get the same accesses through the
 * explicit interface members.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="WeeklyChallengeContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class WeeklyChallengeContainerWrapper : EventContainerWrapper<WeeklyChallengeContainer>, IWeeklyChallengeContainerWrite, IWeeklyChallengeContainerRead
{
    /// <summary>
    /// Both cache fields have the same type, so take care that each is passed to Field by its own
    /// property only.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentWeeklyChallengeIndexAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? weeklyChallengeProgressAccess;

    public WeeklyChallengeContainerWrapper(List<WeeklyChallengeContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentWeeklyChallengeIndexAccess =>
        Field(ref currentWeeklyChallengeIndexAccess, static container => container.CurrentWeeklyChallengeIndex, static (container, value) => container.CurrentWeeklyChallengeIndex = value);

    /// <summary>
    /// Independent of the index access: code that moves to another challenge has to write the
    /// progress separately if it should start again.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> WeeklyChallengeProgressAccess =>
        Field(ref weeklyChallengeProgressAccess, static container => container.WeeklyChallengeProgress, static (container, value) => container.WeeklyChallengeProgress = value);

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IWeeklyChallengeContainerRead.CurrentWeeklyChallengeIndexAccess => CurrentWeeklyChallengeIndexAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IWeeklyChallengeContainerRead.WeeklyChallengeProgressAccess => WeeklyChallengeProgressAccess;
}
