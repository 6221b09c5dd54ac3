/*
 * Exposes the timed merge-board containers field by field, keyed by event. The constructor only
 * forwards the container list and data cache to the base class, which does the lookup work behind
 * Field and ListField. Public properties return write accesses, and the explicit interface members
 * return the same objects as read accesses. The properties are independent of one another and may
 * be requested in any order, since each relies on its own cache field alone.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="TimedMergeBoardEventContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class TimedMergeBoardEventContainerWrapper : EventContainerWrapper<TimedMergeBoardEventContainer>, ITimedMergeBoardEventContainerWrite, ITimedMergeBoardEventContainerRead
{
    /// <summary>
    /// Stays null until its property is first used and Field receives it by ref. Four accesses in
    /// this class have the int type, so each must keep its own cache field.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? eventCurrencyAmountAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentRoundIndexAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? grandPrizeCollectedAccess;
    private IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key>? knownBoardItemTypesAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution>? eventCurrencyDistributionAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentProgressAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenStartScreenAccess;

    public TimedMergeBoardEventContainerWrapper(List<TimedMergeBoardEventContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// Reads and stores the amount as it is. No lower or upper limit is applied here, so any range
    /// rule belongs to the caller.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> EventCurrencyAmountAccess =>
        Field(ref eventCurrencyAmountAccess, static container => container.EventCurrencyAmount, static (container, value) => container.EventCurrencyAmount = value);

    /// <summary>
    /// Setting the round index changes nothing else: the known item types, progress and milestone
    /// keep their values until they are written through their own accesses.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentRoundIndexAccess =>
        Field(ref currentRoundIndexAccess, static container => container.CurrentRoundIndex, static (container, value) => container.CurrentRoundIndex = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> GrandPrizeCollectedAccess =>
        Field(ref grandPrizeCollectedAccess, static container => container.GrandPrizeCollected, static (container, value) => container.GrandPrizeCollected = value);

    /// <summary>
    /// Passes the field by ref so that the list itself can be replaced. That matters here because a
    /// new container has null in this field, not an empty list.
    /// </summary>
    public IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> KnownBoardItemTypesAccess =>
        ListField(ref knownBoardItemTypesAccess, static container => ref container.KnownBoardItemTypes);

    /// <summary>
    /// The setter replaces the whole distribution; there is no access to its single parts here.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> EventCurrencyDistributionAccess =>
        Field(ref eventCurrencyDistributionAccess, static container => container.EventCurrencyDistribution, static (container, value) => container.EventCurrencyDistribution = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentProgressAccess =>
        Field(ref currentProgressAccess, static container => container.CurrentProgress, static (container, value) => container.CurrentProgress = value);

    /// <summary>
    /// Separate from CurrentProgressAccess: writing progress does not move the milestone, so code
    /// that advances one has to write the other itself.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenStartScreenAccess =>
        Field(ref hasSeenStartScreenAccess, static container => container.HasSeenStartScreen, static (container, value) => container.HasSeenStartScreen = value);

    /// <summary>
    /// The public property has the write type and cannot satisfy this read member, hence the
    /// explicit implementation. It is reachable only through the read interface, which keeps the
    /// setter out of a reader's view.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> ITimedMergeBoardEventContainerRead.EventCurrencyAmountAccess => EventCurrencyAmountAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> ITimedMergeBoardEventContainerRead.CurrentRoundIndexAccess => CurrentRoundIndexAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> ITimedMergeBoardEventContainerRead.GrandPrizeCollectedAccess => GrandPrizeCollectedAccess;

    /// <summary>
    /// Narrows the list access for readers in the same way; the possible null in the container's
    /// field is not handled here.
    /// </summary>
    IZoneDictionaryListReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> ITimedMergeBoardEventContainerRead.KnownBoardItemTypesAccess => KnownBoardItemTypesAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneEventCurrencyDistribution> ITimedMergeBoardEventContainerRead.EventCurrencyDistributionAccess => EventCurrencyDistributionAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> ITimedMergeBoardEventContainerRead.CurrentProgressAccess => CurrentProgressAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> ITimedMergeBoardEventContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> ITimedMergeBoardEventContainerRead.HasSeenStartScreenAccess => HasSeenStartScreenAccess;
}
