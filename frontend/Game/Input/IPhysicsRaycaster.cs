namespace Game.Input;

/// <summary>The world's physics ray caster of the event system; the world provides it.</summary>
public interface IPhysicsRaycaster
{
    int EventMask { get; set; }
}
