/*
 * Gives keyed read and write access to the fields of the mini race containers, so that callers
 * name an event and a field instead of searching the container list. Each public property passes a
 * private slot, a getter and a setter to the inherited Field method, and the lambdas decide which
 * container field the access works on. The explicit members at the end hand out the same accesses
 * under their read-only types for IMiniRaceContainerRead. The race data stays in the containers,
 * whose list goes straight to the base class.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="MiniRaceContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class MiniRaceContainerWrapper : EventContainerWrapper<MiniRaceContainer>, IMiniRaceContainerWrite, IMiniRaceContainerRead
{
    /// <summary>
    /// Starts null and is passed by ref to Field, which can therefore store the access it returns.
    /// Each property needs a slot of its own, because an access is tied to one container field.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime>? startTimeAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime>? finishTimeAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? tierAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? lastTierCompleteAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipant>? playerAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipant>? opponentAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? isCheatedAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? currentActiveMilestoneAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenScreenUponStartAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? roundsPlayedAccess;

    /// <summary>
    /// Requests no access yet; each one waits until its property is read.
    /// </summary>
    public MiniRaceContainerWrapper(List<MiniRaceContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// The static lambdas capture nothing and work purely on the container handed to them.
    /// MiniRaceContainer is a class, so the assignment changes the listed object itself and not a
    /// copy. A default DateTime read here means that no race runs.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> StartTimeAccess =>
        Field(ref startTimeAccess, static container => container.StartTime, static (container, value) => container.StartTime = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> FinishTimeAccess =>
        Field(ref finishTimeAccess, static container => container.FinishTime, static (container, value) => container.FinishTime = value);

    /// <summary>
    /// A new container reads 1 here and not the int default 0, because its constructor sets the
    /// tier. The number doubles as milestone progress, so a write moves both.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> TierAccess =>
        Field(ref tierAccess, static container => container.Tier, static (container, value) => container.Tier = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> LastTierCompleteAccess =>
        Field(ref lastTierCompleteAccess, static container => container.LastTierComplete, static (container, value) => container.LastTierComplete = value);

    /// <summary>
    /// The setter assigns the participant as a whole; there is no access to a single part of it.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipant> PlayerAccess =>
        Field(ref playerAccess, static container => container.Player, static (container, value) => container.Player = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipant> OpponentAccess =>
        Field(ref opponentAccess, static container => container.Opponent, static (container, value) => container.Opponent = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> IsCheatedAccess =>
        Field(ref isCheatedAccess, static container => container.IsCheated, static (container, value) => container.IsCheated = value);

    /// <summary>
    /// Stored apart from Tier: writing one leaves the other as it was.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> CurrentActiveMilestoneAccess =>
        Field(ref currentActiveMilestoneAccess, static container => container.CurrentActiveMilestone, static (container, value) => container.CurrentActiveMilestone = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenScreenUponStartAccess =>
        Field(ref hasSeenScreenUponStartAccess, static container => container.HasSeenScreenUponStart, static (container, value) => container.HasSeenScreenUponStart = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> RoundsPlayedAccess =>
        Field(ref roundsPlayedAccess, static container => container.RoundsPlayed, static (container, value) => container.RoundsPlayed = value);

    /// <summary>
    /// Explicit because C# requires an interface property to be implemented with its exact type,
    /// and the public property already has the write type. Forwarding to that property keeps
    /// readers and writers on the same slot.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> IMiniRaceContainerRead.StartTimeAccess => StartTimeAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> IMiniRaceContainerRead.FinishTimeAccess => FinishTimeAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMiniRaceContainerRead.TierAccess => TierAccess;

    /// <summary>
    /// The restriction lies in the static type alone: the object returned is the write access
    /// itself.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IMiniRaceContainerRead.LastTierCompleteAccess => LastTierCompleteAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneRaceParticipant> IMiniRaceContainerRead.PlayerAccess => PlayerAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneRaceParticipant> IMiniRaceContainerRead.OpponentAccess => OpponentAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IMiniRaceContainerRead.IsCheatedAccess => IsCheatedAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMiniRaceContainerRead.CurrentActiveMilestoneAccess => CurrentActiveMilestoneAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IMiniRaceContainerRead.HasSeenScreenUponStartAccess => HasSeenScreenUponStartAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IMiniRaceContainerRead.RoundsPlayedAccess => RoundsPlayedAccess;
}
