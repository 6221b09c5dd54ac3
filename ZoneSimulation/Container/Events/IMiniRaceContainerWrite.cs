/*
 * Exposes the state of a race between the player and one opponent, as a writing interface and a
 * reading interface with the same ten names. Each field is one value for an event key: times,
 * counters, flags and two participants. Nothing in the signatures links the fields, so a rule that
 * starts or ends a race has to write each affected one itself.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="MiniRaceContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IMiniRaceContainerWrite
{
    /// <summary>
    /// Not nullable, so an unset time cannot show up as null; the same holds for FinishTimeAccess.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> StartTimeAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> FinishTimeAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> TierAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> LastTierCompleteAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipant> PlayerAccess { get; }

    /// <summary>
    /// A single ZoneRaceParticipant of the same type as the player, unlike IRaceContainerWrite,
    /// whose opponents share one ZoneRaceParticipants value.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipant> OpponentAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> IsCheatedAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenScreenUponStartAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> RoundsPlayedAccess { get; }
}

/// <summary>The fields of every <see cref="MiniRaceContainer"/>, read only.</summary>
public interface IMiniRaceContainerRead
{
    /// <summary>
    /// This and the members below repeat the writing names with read types, so a class that
    /// implements both interfaces needs explicit implementations for one side.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> StartTimeAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> FinishTimeAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> TierAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> LastTierCompleteAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneRaceParticipant> PlayerAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneRaceParticipant> OpponentAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IsCheatedAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenScreenUponStartAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> RoundsPlayedAccess { get; }
}
