using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;

namespace Game.Views.UI.Utils;

/// <summary>What the placement widgets read of the game world: the player character and the stage camera (the world service implements it).</summary>
public interface IWorldReferences
{
    SceneObject? PlayerCharacter { get; }
    IStageCamera? GameCamera { get; }
}

/// <summary>The stage camera: the camera that renders the world and its zoom range.</summary>
public interface IStageCamera
{
    Camera Camera { get; }
    float MinDistance { get; }
    float MaxDistance { get; }

    /// <summary>The camera distance of the active virtual camera's framing component; false without one.</summary>
    bool TryGetFramingDistance(out float distance);
}
