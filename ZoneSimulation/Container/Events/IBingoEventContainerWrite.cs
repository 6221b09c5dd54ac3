using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>The fields of every <see cref="BingoEventContainer"/>, as the rules change them, keyed by the event configuration.</summary>
public interface IBingoEventContainerWrite
{
    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentRoundAccess { get; }

    IZoneDictionaryListWriteAccess<bool, ZoneTypeNames.Key> BoardCellStatesAccess { get; }

    IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long> LastShownStartPopupTimeAccess { get; }
}

/// <summary>The fields of every <see cref="BingoEventContainer"/>, read only.</summary>
public interface IBingoEventContainerRead
{
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> CurrentRoundAccess { get; }

    IZoneDictionaryListReadAccess<bool, ZoneTypeNames.Key> BoardCellStatesAccess { get; }

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, long> LastShownStartPopupTimeAccess { get; }
}
