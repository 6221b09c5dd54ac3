/*
 * Exposes timed merge board state through a writing interface and a reading one with the same
 * eight names. Known item types are a list for each event; the other fields are one value for each
 * event, among them the currency distribution, which is a ZoneEventCurrencyDistribution object or
 * struct read as a whole.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="TimedMergeBoardEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface ITimedMergeBoardEventContainerWrite
{
    /// <summary>
    /// The amount is separate from EventCurrencyDistributionAccess, so a rule that affects both
    /// must write both.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> EventCurrencyAmountAccess { get; }

    /// <summary>
    /// An index of its own beside the milestone and progress ints, which share its key and type and
    /// are easily confused with it.
    /// </summary>
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentRoundIndexAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> GrandPrizeCollectedAccess { get; }

    /// <summary>
    /// The list access itself does not promise unique entries, so check whether a type is already
    /// present where duplicates matter.
    /// </summary>
    IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> KnownBoardItemTypesAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> EventCurrencyDistributionAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenStartScreenAccess { get; }
}

/// <summary>The fields of every <see cref="TimedMergeBoardEventContainer"/>, read only.</summary>
public interface ITimedMergeBoardEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> EventCurrencyAmountAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentRoundIndexAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> GrandPrizeCollectedAccess { get; }

    IZoneDictionaryListReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> KnownBoardItemTypesAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> EventCurrencyDistributionAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    /// <summary>
    /// Has the same name as the writing member but a read type, so one of them must be an explicit
    /// implementation in a class that offers both.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> HasSeenStartScreenAccess { get; }
}
