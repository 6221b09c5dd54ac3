using System.Numerics;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Game.World;

/// <summary>What a control layer knows of its character.</summary>
public sealed class ControlLayerData
{
    /// <summary>The character's scene transform; missing while the character is not in the world.</summary>
    public Transform? CharacterTransform { get; set; }
}

/// <summary>
/// The controller of one character. The character behaviour comes with the game world; until then a layer
/// only records where it was asked to walk.
/// </summary>
public abstract class AbstractControlLayer : DataAsset
{
    public ControlLayerData Data { get; } = new();

    /// <summary>Asks the character's behaviour to walk to the position.</summary>
    public virtual void MoveToPosition(Vector3 position, bool showMovementMarker, float speedModifier, float teleportDistance, float teleportTargetDistance)
    {
    }
}

/// <summary>The controller of the player's character.</summary>
public class PlayerControlLayer : AbstractControlLayer
{
}

/// <summary>The controller of the adventure buddy.</summary>
public class AdventureNpcControlLayer : AbstractControlLayer
{
}
