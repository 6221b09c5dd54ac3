using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the cinematic rules: what plays next and the design flags of a cinematic.</summary>
public interface IZoneCinematicInfo
{
    bool HasPendingCinematic(EntityId stageId);

    /// <summary>A playable cinematic of the given sync chain first, else the first playable one in walk order.</summary>
    bool TryGetNextPendingCinematic(EntityId stageId, out ZoneCinematicState result, EntityId cinematicSyncId);

    bool IsInGameCinematic(ZoneTypeNames.Key cinematicType);

    bool IsMergeBoardCinematic(ZoneTypeNames.Key cinematicType);

    bool IsUnSkippableCinematic(ZoneTypeNames.Key cinematicType);

    bool IsCinematicWaitingForMainHud(ZoneTypeNames.Key cinematicType);

    bool IsAbortPlayerInteractionWhenStartingCinematic(ZoneTypeNames.Key cinematicType);

    bool ShouldShowMergeNudgeEffect(ZoneTypeNames.Key cinematicType);

    bool ShouldShowMergeHintFingerEffect(ZoneTypeNames.Key cinematicType);

    EntityId GetSyncId(ZoneTypeNames.Key cinematicType);

    bool IsCinematicScheduled(ZoneTypeNames.Key cinematicType);

    /// <summary>A new list of every scheduled entry of the loaded stages, in walk order.</summary>
    List<ZoneCinematicState> GetScheduledCinematics();
}

/// <summary>The cinematic rules: cinematics scheduled per stage until they are finished, removed or skipped.</summary>
public interface IZoneCinematicLogic : IZoneCinematicInfo
{
    void ScheduleCinematic(ZoneTypeNames.Key cinematic, EntityId targetId, EntityId stageId);

    void RemoveCinematicFromScheduled(ZoneTypeNames.Key cinematic, EntityId id);

    void SetCinematicFinished(ZoneTypeNames.Key cinematic, EntityId targetId);

    void SkipCinematics();
}
