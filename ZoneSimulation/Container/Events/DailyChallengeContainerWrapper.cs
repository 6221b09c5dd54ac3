/*
 * Lets rules read and change daily-challenge progress by event key without handling the containers
 * themselves. Each property asks the base class for an access, which is made once per wrapper and
 * reused from its slot afterwards. The delegates passed along say which field of the container is
 * meant, and run when the access is used, not when it is built. Callers limited to reading get the
 * same objects through the explicit interface members.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="DailyChallengeContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class DailyChallengeContainerWrapper : EventContainerWrapper<DailyChallengeContainer>, IDailyChallengeContainerWrite, IDailyChallengeContainerRead
{
    /// <summary>
    /// The only list slot; it needs its own type because its lookups end in a list and not in a
    /// single value.
    /// </summary>
    private IZoneDictionaryListWriteAccess<int, ZoneTypeNames.Key>? currentTaskProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? isCurrentDailyChallengeFinalRewardClaimedAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenScreenUponStartAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenSpecialScreenUponStartAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? playerLevelAtParticipateAccess;

    /// <summary>
    /// The list must be the one the simulation goes on refilling: an access built from another list
    /// would not follow the simulation's state.
    /// </summary>
    public DailyChallengeContainerWrapper(List<DailyChallengeContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// CurrentTaskProgress is null in a new container, and the ref lets the resolver reach the
    /// field itself, not just a list already in it.
    /// </summary>
    public IZoneDictionaryListWriteAccess<int, ZoneTypeNames.Key> CurrentTaskProgressAccess =>
        ListField(ref currentTaskProgressAccess, static container => ref container.CurrentTaskProgress);

    /// <summary>
    /// Static lambdas capture nothing, so repeated reads of the property allocate no new delegates.
    /// The setter changes the container object in place, which is why no write back to the list is
    /// needed.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> IsCurrentDailyChallengeFinalRewardClaimedAccess =>
        Field(ref isCurrentDailyChallengeFinalRewardClaimedAccess, static container => container.IsCurrentDailyChallengeFinalRewardClaimed, static (container, value) => container.IsCurrentDailyChallengeFinalRewardClaimed = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenScreenUponStartAccess =>
        Field(ref hasSeenScreenUponStartAccess, static container => container.HasSeenScreenUponStart, static (container, value) => container.HasSeenScreenUponStart = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenSpecialScreenUponStartAccess =>
        Field(ref hasSeenSpecialScreenUponStartAccess, static container => container.HasSeenSpecialScreenUponStart, static (container, value) => container.HasSeenSpecialScreenUponStart = value);

    /// <summary>
    /// Stores whatever value is written; no range is checked on this path.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> PlayerLevelAtParticipateAccess =>
        Field(ref playerLevelAtParticipateAccess, static container => container.PlayerLevelAtParticipate, static (container, value) => container.PlayerLevelAtParticipate = value);

    /// <summary>
    /// Reading through this member first also fills the slot, so the order in which readers and
    /// writers arrive does not matter.
    /// </summary>
    IZoneDictionaryListReadAccess<int, ZoneTypeNames.Key> IDailyChallengeContainerRead.CurrentTaskProgressAccess => CurrentTaskProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IDailyChallengeContainerRead.IsCurrentDailyChallengeFinalRewardClaimedAccess => IsCurrentDailyChallengeFinalRewardClaimedAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IDailyChallengeContainerRead.HasSeenScreenUponStartAccess => HasSeenScreenUponStartAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IDailyChallengeContainerRead.HasSeenSpecialScreenUponStartAccess => HasSeenSpecialScreenUponStartAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IDailyChallengeContainerRead.PlayerLevelAtParticipateAccess => PlayerLevelAtParticipateAccess;
}
