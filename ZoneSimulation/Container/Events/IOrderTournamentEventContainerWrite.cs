using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="OrderTournamentEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IOrderTournamentEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, RankingsList> EndRankingsAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long> LastShownStartPopupTimeAccess { get; }
}

/// <summary>The fields of every <see cref="OrderTournamentEventContainer"/>, read only.</summary>
public interface IOrderTournamentEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentProgressAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, RankingsList> EndRankingsAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, long> LastShownStartPopupTimeAccess { get; }
}
