using Game.Views.UI.SkipTimer;
using Com.Velmorant.Core.Frontend.Ui;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.WorldObjects.Steps;

/// <summary>The automatic guidance markers a step view keeps on its object while it is worth a tap.</summary>
public interface IAutoGuidanceMarkers
{
    /// <summary>Registering an entity already registered does nothing.</summary>
    void RegisterAutoGuidanceMarker(EntityId entity, bool showPositionMarker);

    void UnRegisterAutoGuidanceMarker(EntityId entity);
}

/// <summary>What the timed step views read of an object's process.</summary>
public interface IStepProcesses
{
    TimeConstructionInteractionStepConfig.Status GetTimeConstructionState(EntityId entity, DateTime now);

    /// <summary>False while the object has no process.</summary>
    bool TryGetProcessId(EntityId entity, out ProcessId processId);

    bool IsProductionRunning(EntityId entity, DateTime now);

    bool IsFarmedProductionRunning(EntityId entity, DateTime now);
}

/// <summary>The skip-timer screen of a running process.</summary>
public interface ISkipTimerScreens
{
    /// <summary>Opens the screen in the next late-update pass.</summary>
    void OpenDeferred(SkipTimerStageObjectViewData data);

    void Close();
}

/// <summary>A step view that sets the icon of the off-screen direction marker pointing at its object.</summary>
public interface IOverrideDirectionMarkerIconType
{
    ZoneTypeNames.Key OverrideIconType { get; }
}

/// <summary>Keeps the simulation's stored player position in step with the character on the stage.</summary>
public interface IPlayerPositionSync
{
    /// <summary>Publishes the client's player cell when the simulation stores another one, or none.</summary>
    void UpdatePlayerPositionInZoneSimulation();
}

/// <summary>Glides the stage camera's target to a world position.</summary>
public interface ICameraGlide
{
    /// <summary>Out-quad easing over the seconds given.</summary>
    void MoveCameraTarget(System.Numerics.Vector3 target, float seconds);
}
