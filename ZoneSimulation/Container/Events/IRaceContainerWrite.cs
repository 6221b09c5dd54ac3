/*
 * Gives writing and reading views of a race against a group of opponents, one value for each event
 * key and field. The player is one participant, while the opponents are held together as a single
 * ZoneRaceParticipants value.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="RaceContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IRaceContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> StartTimeAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> FinishTimeAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> TierAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipant> PlayerAccess { get; }

    /// <summary>
    /// Reached through a plain access and not a list access, so the group is read and written as
    /// one value for the event, not element by element.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipants> OpponentsAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> IsCheatedAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> RoundsPlayedAccess { get; }
}

/// <summary>The fields of every <see cref="RaceContainer"/>, read only.</summary>
public interface IRaceContainerRead
{
    /// <summary>
    /// DateTime has no null, so an unset start cannot be recognised by a null check.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> StartTimeAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> FinishTimeAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> TierAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneRaceParticipant> PlayerAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneRaceParticipants> OpponentsAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IsCheatedAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> RoundsPlayedAccess { get; }
}
