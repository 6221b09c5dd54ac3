using Holmsay.Engine.Core;

namespace Game.Views.GameWorld;

/// <summary>The root of the shared game-world scene: the parent of the world objects and the player character, and the game camera.</summary>
public class SharedGameWorldSceneRoot : Behaviour
{
    public SceneObject? InteractablesRoot;
    public GameCamera? GameCamera;
}
