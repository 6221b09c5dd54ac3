using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;

namespace Game.World;

/// <summary>The contract of a stage editing tool; the game itself carries none.</summary>
public abstract class AbstractStageEditor : Behaviour
{
    /// <summary>Raised by an editor when it changed the world objects.</summary>
    public Action? OnWorldObjectsUpdated;

    public abstract void RecreateWorldObjects();

    public abstract void UpdateWorldObjects();

    /// <summary>Shows the stage; false when the editor cannot.</summary>
    public abstract bool SetStage(EntityId stageId);
}
