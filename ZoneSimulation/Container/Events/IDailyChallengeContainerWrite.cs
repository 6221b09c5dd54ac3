/*
 * Pairs a writing and a reading interface over daily challenge state, with the same five names in
 * each. Task progress is a list of numbers for each event, while the flags and the player level
 * are one value for each event. Code that takes the reading interface gets read access types only,
 * so changes have to go through the other one.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="DailyChallengeContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IDailyChallengeContainerWrite
{
    /// <summary>
    /// The element type comes first and the event key second, the reverse of the single-value
    /// accesses below.
    /// </summary>
    IZoneDictionaryListWriteAccess<int, ZoneTypeNames.Key> CurrentTaskProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> IsCurrentDailyChallengeFinalRewardClaimedAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenScreenUponStartAccess { get; }

    /// <summary>
    /// A flag of its own beside HasSeenScreenUponStartAccess, so each of the two is set and tested
    /// separately.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenSpecialScreenUponStartAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> PlayerLevelAtParticipateAccess { get; }
}

/// <summary>The fields of every <see cref="DailyChallengeContainer"/>, read only.</summary>
public interface IDailyChallengeContainerRead
{
    IZoneDictionaryListReadAccess<int, ZoneTypeNames.Key> CurrentTaskProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IsCurrentDailyChallengeFinalRewardClaimedAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenScreenUponStartAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenSpecialScreenUponStartAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> PlayerLevelAtParticipateAccess { get; }
}
