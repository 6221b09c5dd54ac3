using System.Numerics;
using Game.Views.GameWorld.Characters;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld.DecorationEvent;

/// <summary>A character standing on the decoration stage, turning its head to what the player decorates.</summary>
public class DecorationEventCharacterView : Behaviour
{
    /// <summary>The character's look-at controller; the one on this object or below it when none is set.</summary>
    public LookAtTargetController? LookAtController { get; set; }

    /// <summary>The last world position asked for; none before the first look.</summary>
    public Vector3? LastLookTarget { get; private set; }

    /// <summary>Looks at the world position; above 0 seconds the look is cleared after that time, else it stays until the next.</summary>
    public void LookAt(Vector3 position, float duration)
    {
        LastLookTarget = position;
        var controller = LookAtController ??= Object.GetComponentInChildren<LookAtTargetController>();
        controller?.LookAtTargetForDuration(null, position, duration);
    }
}
