/*
 * Turns the fields of the stamp event containers into accesses that look a container up by its
 * key. The public properties serve writers and go through the base method Field; the explicit
 * interface members give readers the same accesses under a narrower type. A new container field
 * needs a cache field, a public property and a read member here.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="StampEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class StampEventContainerWrapper : EventContainerWrapper<StampEventContainer>, IStampEventContainerWrite, IStampEventContainerRead
{
    /// <summary>
    /// Null until Field has been given it by ref; no other code in this class assigns it.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? stampsEarnedAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasClaimedFinalRewardAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenStartScreenAccess;

    public StampEventContainerWrapper(List<StampEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    /// <summary>
    /// Same value type as CurrentProgressAccess, so a wrong cache field or lambda target would go
    /// unnoticed by the compiler.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> StampsEarnedAccess =>
        Field(ref stampsEarnedAccess, static container => container.StampsEarned, static (container, value) => container.StampsEarned = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasClaimedFinalRewardAccess =>
        Field(ref hasClaimedFinalRewardAccess, static container => container.HasClaimedFinalReward, static (container, value) => container.HasClaimedFinalReward = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenStartScreenAccess =>
        Field(ref hasSeenStartScreenAccess, static container => container.HasSeenStartScreen, static (container, value) => container.HasSeenStartScreen = value);

    /// <summary>
    /// Only the static type is narrowed: a write made through the public property is visible to a
    /// reader holding this access.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IStampEventContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IStampEventContainerRead.StampsEarnedAccess => StampsEarnedAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IStampEventContainerRead.HasClaimedFinalRewardAccess => HasClaimedFinalRewardAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IStampEventContainerRead.HasSeenStartScreenAccess => HasSeenStartScreenAccess;
}
