/*
 * Offers the fields of all bingo containers as accesses that take the event key and find the
 * matching container in the shared list. The write properties build an access through the base
 * class on first read and keep it in a private slot. The read interface returns those same objects
 * under a narrower type, so readers see each write at once.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="BingoEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class BingoEventContainerWrapper : EventContainerWrapper<BingoEventContainer>, IBingoEventContainerWrite, IBingoEventContainerRead
{
    /// <summary>
    /// Null until the matching property is first read; the base helper fills it through the ref
    /// argument.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentRoundAccess;
    private IZoneDictionaryListWriteAccess<bool, ZoneTypeNames.Key>? boardCellStatesAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long>? lastShownStartPopupTimeAccess;

    public BingoEventContainerWrapper(List<BingoEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentRoundAccess =>
        Field(ref currentRoundAccess, static container => container.CurrentRound, static (container, value) => container.CurrentRound = value);

    /// <summary>
    /// Hands out the list field by ref, so BoardCellStates must stay a field: a property could not
    /// be returned this way.
    /// </summary>
    public IZoneDictionaryListWriteAccess<bool, ZoneTypeNames.Key> BoardCellStatesAccess =>
        ListField(ref boardCellStatesAccess, static container => ref container.BoardCellStates);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long> LastShownStartPopupTimeAccess =>
        Field(ref lastShownStartPopupTimeAccess, static container => container.LastShownStartPopupTime, static (container, value) => container.LastShownStartPopupTime = value);

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IBingoEventContainerRead.CurrentRoundAccess => CurrentRoundAccess;

    IZoneDictionaryListReadAccess<bool, ZoneTypeNames.Key> IBingoEventContainerRead.BoardCellStatesAccess => BoardCellStatesAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, long> IBingoEventContainerRead.LastShownStartPopupTimeAccess => LastShownStartPopupTimeAccess;
}
