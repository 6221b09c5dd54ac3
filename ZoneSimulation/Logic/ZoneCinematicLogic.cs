/*
 * Keeps a queue of cinematics per stage and answers which one should play next and how it should
 * behave. ScheduleCinematic appends an entry to a stage's list and announces it; the player of the
 * cinematic then asks TryGetNextPendingCinematic and reports back through SetCinematicFinished,
 * which drops the entry and announces the end. Flags such as skippability come from the design
 * config looked up by key, not from the scheduled entry. Initialize has to run first, because the
 * queue lives in the stage state it hands over.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The cinematics scheduled on each stage, kept in the stage state in scheduling order; walks over
/// all stages visit the loaded stages in the state's stage order.
/// </summary>
public sealed class ZoneCinematicLogic : IZoneCinematicLogic, IZoneCinematicInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneCinematicLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneStageLogic stageLogic, IZoneStageStateWrite zoneStageStateWrite)
    {
        _stageLogic = stageLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    /// <summary>
    /// Read through the state on each access, so it fails until Initialize has supplied that state.
    /// </summary>
    private IZoneDictionaryListWriteAccess<ZoneCinematicState, EntityId> Data => _zoneStageStateWrite.ScheduledCinematicsAccess;

    public void ScheduleCinematic(ZoneTypeNames.Key cinematic, EntityId targetId, EntityId stageId)
    {
        CheckCinematicType(cinematic);
        StageLists.Writable(Data, _locator, stageId).Add(new ZoneCinematicState { ZoneType = cinematic, TargetId = targetId });
        _messageHub.Publish(new ZoneCinematicScheduledEvent(cinematic));
    }

    /// <summary>
    /// Takes out only the first entry that matches both key and target, on whichever stage holds
    /// it. Duplicates stay scheduled, and no match is silently accepted.
    /// </summary>
    public void RemoveCinematicFromScheduled(ZoneTypeNames.Key cinematic, EntityId id)
    {
        CheckCinematicType(cinematic);
        foreach (var (entry, stageId) in Data.GetAllWithContainer())
        {
            if (entry.ZoneType == cinematic && entry.TargetId == id)
            {
                var list = Data.GetWritableList(stageId);
                list.RemoveAt(list.IndexOf(entry));
                // Leaving at once matters: the list being walked has just changed, so the
                // enumeration must not continue.
                return;
            }
        }
    }

    /// <summary>
    /// The finished event goes out even if nothing was scheduled under this key and target; only a
    /// key that is not a cinematic stops it, by throwing in the removal.
    /// </summary>
    public void SetCinematicFinished(ZoneTypeNames.Key cinematic, EntityId targetId)
    {
        RemoveCinematicFromScheduled(cinematic, targetId);
        _messageHub.Publish(new ZoneCinematicFinishedEvent(new ZoneCinematicState { ZoneType = cinematic, TargetId = targetId }));
    }

    public void SkipCinematics()
    {
        // Copied to a list first because the loop removes entries from the very lists this walk
        // reads.
        var scheduled = Data.GetAllWithContainer().ToList();
        foreach (var (entry, stageId) in scheduled)
        {
            Data.GetWritableList(stageId).Remove(entry);
        }
    }

    /// <summary>
    /// Passing an invalid sync id skips the sync pass, so this asks only whether some entry is
    /// playable on the stage.
    /// </summary>
    public bool HasPendingCinematic(EntityId stageId) =>
        TryGetNextPendingCinematic(stageId, out var result, EntityId.Invalid) && result.ZoneType != ZoneTypeNames.Key.None;

    /// <summary>
    /// Looks first for a playable entry with the given sync id, then falls back to the first
    /// playable entry of any kind. With entries A (sync 1) and B (sync 2), asking for sync 2 gives
    /// B, while asking for sync 3 gives A. The walk covers the entries of all stages, so the
    /// config's stage filter decides, not the stage an entry was scheduled on.
    /// </summary>
    public bool TryGetNextPendingCinematic(EntityId stageId, out ZoneCinematicState result, EntityId cinematicSyncId)
    {
        if (cinematicSyncId.IsValid)
        {
            foreach (var entry in Data.GetAll())
            {
                var config = Config(entry.ZoneType);
                if (IsPlayableOn(config, stageId) && config.SequentialCinematicSyncId == cinematicSyncId)
                {
                    result = entry;
                    return true;
                }
            }
        }

        foreach (var entry in Data.GetAll())
        {
            if (IsPlayableOn(Config(entry.ZoneType), stageId))
            {
                result = entry;
                return true;
            }
        }

        // The out value is a None entry rather than a default one, which HasPendingCinematic also
        // checks for.
        result = new ZoneCinematicState { ZoneType = ZoneTypeNames.Key.None, TargetId = EntityId.Invalid };
        return false;
    }

    /// <summary>
    /// An invalid filter means the cinematic may play on any stage.
    /// </summary>
    private static bool IsPlayableOn(ZoneCinematicConfig config, EntityId stageId) => config.StageFilter.IsInvalid || config.StageFilter == stageId;

    public bool IsInGameCinematic(ZoneTypeNames.Key cinematicType) => Config(cinematicType).InGameCinematic;

    public bool IsMergeBoardCinematic(ZoneTypeNames.Key cinematicType) => Config(cinematicType).IsMergeBoardCinematic;

    public bool IsUnSkippableCinematic(ZoneTypeNames.Key cinematicType) => Config(cinematicType).UnSkippable;

    public bool IsCinematicWaitingForMainHud(ZoneTypeNames.Key cinematicType) => Config(cinematicType).WaitForMainHud;

    public bool IsAbortPlayerInteractionWhenStartingCinematic(ZoneTypeNames.Key cinematicType) => !Config(cinematicType).DontAbortInteraction;

    public bool ShouldShowMergeNudgeEffect(ZoneTypeNames.Key cinematicType) => Config(cinematicType).ShowMergeNudgeEffect;

    public bool ShouldShowMergeHintFingerEffect(ZoneTypeNames.Key cinematicType) => Config(cinematicType).ShowMergeHintFingerEffect;

    public EntityId GetSyncId(ZoneTypeNames.Key cinematicType) => Config(cinematicType).SequentialCinematicSyncId;

    public bool IsCinematicScheduled(ZoneTypeNames.Key cinematicType) => Data.GetAll().Any(entry => entry.ZoneType == cinematicType);

    public List<ZoneCinematicState> GetScheduledCinematics() => Data.GetAll().ToList();

    private ZoneCinematicConfig Config(ZoneTypeNames.Key cinematic) => _gameDesign.Cinematics.Get(cinematic);

    /// <summary>
    /// Guards scheduling and removal, so that a key of another archetype never enters the queue.
    /// None is refused before the archetype lookup.
    /// </summary>
    private static void CheckCinematicType(ZoneTypeNames.Key cinematic)
    {
        if (cinematic == ZoneTypeNames.Key.None || !ZoneKeyLookUp.HasArchetypeType(cinematic, ZoneArchetype.CinematicType))
        {
            throw new ZoneSimulationException($"ZoneType {cinematic} is not a CinematicType");
        }
    }
}
