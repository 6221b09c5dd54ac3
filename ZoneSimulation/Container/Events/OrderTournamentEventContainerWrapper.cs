/*
 * Gives keyed read and write access to the fields of the order tournament containers. Each
 * property passes its slot, a getter and a setter to the inherited Field method, and the explicit
 * members return the same accesses with read-only types for IOrderTournamentEventContainerRead.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="OrderTournamentEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class OrderTournamentEventContainerWrapper : EventContainerWrapper<OrderTournamentEventContainer>, IOrderTournamentEventContainerWrite, IOrderTournamentEventContainerRead
{
    /// <summary>
    /// Null at first and passed by ref to Field, which can store the access in it; likewise for the
    /// slots below.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, RankingsList>? endRankingsAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long>? lastShownStartPopupTimeAccess;

    public OrderTournamentEventContainerWrapper(List<OrderTournamentEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    /// <summary>
    /// Uses Field and not a list access, because RankingsList is a value wrapped around its list.
    /// The setter replaces that value as a whole, and a reader must expect the inner list to be
    /// absent before the first rank arrives.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, RankingsList> EndRankingsAccess =>
        Field(ref endRankingsAccess, static container => container.EndRankings, static (container, value) => container.EndRankings = value);

    /// <summary>
    /// Held as a plain long and not as a DateTime; on a new container it reads 0.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, long> LastShownStartPopupTimeAccess =>
        Field(ref lastShownStartPopupTimeAccess, static container => container.LastShownStartPopupTime, static (container, value) => container.LastShownStartPopupTime = value);

    /// <summary>
    /// Forwards to the public property, since the interface requires the read type and that
    /// property has the write type.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IOrderTournamentEventContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IOrderTournamentEventContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, RankingsList> IOrderTournamentEventContainerRead.EndRankingsAccess => EndRankingsAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, long> IOrderTournamentEventContainerRead.LastShownStartPopupTimeAccess => LastShownStartPopupTimeAccess;
}
