using Game.Input;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld;

/// <summary>The stage camera's physics ray caster of the event system: which layers the world's pointer events reach.</summary>
public class StagePhysicsRaycaster : Behaviour, IPhysicsRaycaster
{
    public int EventMask { get; set; } = -1;
}
