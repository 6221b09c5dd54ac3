using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage rules.</summary>
public interface IZoneStageInfo
{
    /// <summary>The stage the player is on.</summary>
    EntityId CurrentStage => throw new NotImplementedException("ZoneStageLogic.CurrentStage");

    /// <summary>The stage's meta configuration from the design.</summary>
    ZoneStageMetaConfig GetStageConfig(EntityId stageId);

    /// <summary>A meta record with a valid closing timer.</summary>
    bool IsStageClosedOrClosing(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.IsStageClosedOrClosing");

    ZoneStageType GetStageType(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.GetStageType");
}

/// <summary>The stage rules as actions and other rules change state through them.</summary>
public interface IZoneStageLogic : IZoneStageInfo
{
    /// <summary>Makes the stage current, with its notifications and, on a first visit, its closing timers.</summary>
    void VisitStage(EntityId stageId, bool checkRequirements) => throw new NotImplementedException("ZoneStageLogic.VisitStage");

    void SetGainedStarsInStage(EntityId stageId, int gainedStars) => throw new NotImplementedException("ZoneStageLogic.SetGainedStarsInStage");

    /// <summary>Drops the containers of closed stages; event stages become new again.</summary>
    void CleanupClosedStages() => throw new NotImplementedException("ZoneStageLogic.CleanupClosedStages");
}
