/*
 * Gives keyed read and write access to the fields of the race containers. Each property passes its
 * slot, a getter and a setter to the inherited Field method, so the lambdas alone tie an access to
 * a container field. The explicit members at the end present the same accesses with read-only
 * types for IRaceContainerRead.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="RaceContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class RaceContainerWrapper : EventContainerWrapper<RaceContainer>, IRaceContainerWrite, IRaceContainerRead
{
    /// <summary>
    /// Null until the matching property passes it by ref to Field; the slots below follow suit.
    /// </summary>
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime>? startTimeAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime>? finishTimeAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? tierAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipant>? playerAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipants>? opponentsAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? isCheatedAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? roundsPlayedAccess;

    public RaceContainerWrapper(List<RaceContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    /// <summary>
    /// A default value means that no race runs, so writing a time here or clearing it changes what
    /// readers take the race state to be. The assignment reaches the listed container, which is a
    /// class instance.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> StartTimeAccess =>
        Field(ref startTimeAccess, static container => container.StartTime, static (container, value) => container.StartTime = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, DateTime> FinishTimeAccess =>
        Field(ref finishTimeAccess, static container => container.FinishTime, static (container, value) => container.FinishTime = value);

    /// <summary>
    /// Reads 1 on a new container, as set by the RaceContainer constructor.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> TierAccess =>
        Field(ref tierAccess, static container => container.Tier, static (container, value) => container.Tier = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipant> PlayerAccess =>
        Field(ref playerAccess, static container => container.Player, static (container, value) => container.Player = value);

    /// <summary>
    /// The opponents form one ZoneRaceParticipants value and are replaced together by the setter,
    /// whereas the player has a separate access.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, ZoneRaceParticipants> OpponentsAccess =>
        Field(ref opponentsAccess, static container => container.Opponents, static (container, value) => container.Opponents = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> IsCheatedAccess =>
        Field(ref isCheatedAccess, static container => container.IsCheated, static (container, value) => container.IsCheated = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> RoundsPlayedAccess =>
        Field(ref roundsPlayedAccess, static container => container.RoundsPlayed, static (container, value) => container.RoundsPlayed = value);

    /// <summary>
    /// Explicit because the interface property must have exactly the read type. It returns the
    /// object from the write property, so both views reach the same container field.
    /// </summary>
    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> IRaceContainerRead.StartTimeAccess => StartTimeAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, DateTime> IRaceContainerRead.FinishTimeAccess => FinishTimeAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IRaceContainerRead.TierAccess => TierAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneRaceParticipant> IRaceContainerRead.PlayerAccess => PlayerAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, ZoneRaceParticipants> IRaceContainerRead.OpponentsAccess => OpponentsAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> IRaceContainerRead.IsCheatedAccess => IsCheatedAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> IRaceContainerRead.RoundsPlayedAccess => RoundsPlayedAccess;
}
