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

    /// <summary>Whether the last walk asked for is still under way.</summary>
    public virtual bool IsMoving => false;

    /// <summary>Lets the character idle where it stands.</summary>
    public virtual void Idle()
    {
    }

    /// <summary>Lets the character idle around a point, for a time between the two bounds in seconds.</summary>
    public virtual void IdleInArea(Vector3 center, float radius, float minSeconds, float maxSeconds)
    {
    }

    /// <summary>Plays an interaction animation (its variant, with a tool or none) facing the direction.</summary>
    public virtual void PlayAnimation(Modules.GameEnums.ZoneTypeNames.Key interaction, int variant, Modules.GameEnums.ZoneTypeNames.Key tool, Vector3 facing)
    {
    }

    /// <summary>Turns the character towards a transform, and keeps facing it while it moves when asked.</summary>
    public virtual void FaceTarget(Transform target, int maxAngleThreshold, float rotationSpeed, bool keepFacing)
    {
    }

    /// <summary>Turns the character into a direction.</summary>
    public virtual void FaceDirection(Vector3 direction, int maxAngleThreshold, float rotationSpeed, bool keepFacing)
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
