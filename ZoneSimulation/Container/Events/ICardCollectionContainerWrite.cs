/*
 * Describes card collection state twice, once for rules that change it and once for code that only
 * looks. Plain values use an access typed key first, then value; albums, packs and jokers use a
 * list access typed element first, then event key. The two interfaces carry the same names and
 * must be extended together.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="CardCollectionContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface ICardCollectionContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenEventStartScreenAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> IsSeasonRewardGivenAccess { get; }

    IZoneDictionaryListWriteAccess<ZoneCardCollectionAlbumState, ZoneTypeNames.Key> AlbumStatesAccess { get; }

    IZoneDictionaryListWriteAccess<ZonePackContents, ZoneTypeNames.Key> UnseenOpenedPacksAccess { get; }

    /// <summary>
    /// Element and event key have the same type here, so the compiler does not notice if the two
    /// are swapped.
    /// </summary>
    IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> UnseenJokersAccess { get; }

    /// <summary>
    /// These jokers are EntityId values while the unseen ones are ZoneTypeNames.Key values, so
    /// entries of the two lists cannot be compared directly.
    /// </summary>
    IZoneDictionaryListWriteAccess<EntityId, ZoneTypeNames.Key> AvailableJokersAccess { get; }

    /// <summary>
    /// Unsigned: in C#'s default unchecked context, subtracting 1 from 0 gives 4294967295 instead
    /// of -1.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, uint> SentCardsTodayAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> BonusReminderScreenSeenCountAccess { get; }
}

/// <summary>The fields of every <see cref="CardCollectionContainer"/>, read only.</summary>
public interface ICardCollectionContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenEventStartScreenAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IsSeasonRewardGivenAccess { get; }

    IZoneDictionaryListReadAccess<ZoneCardCollectionAlbumState, ZoneTypeNames.Key> AlbumStatesAccess { get; }

    IZoneDictionaryListReadAccess<ZonePackContents, ZoneTypeNames.Key> UnseenOpenedPacksAccess { get; }

    IZoneDictionaryListReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> UnseenJokersAccess { get; }

    IZoneDictionaryListReadAccess<EntityId, ZoneTypeNames.Key> AvailableJokersAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, uint> SentCardsTodayAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> BonusReminderScreenSeenCountAccess { get; }
}
