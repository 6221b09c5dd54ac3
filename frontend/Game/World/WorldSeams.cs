using Holmsay.Engine.Core;

namespace Game.World;

/// <summary>The view component of a character; world sound triggers react to objects that carry it.</summary>
public class AiAgentView : Behaviour;

/// <summary>
/// A trigger area. The physics that finds who walks in comes with the game world; until then
/// <see cref="Enter"/> and <see cref="Exit"/> report an object, and only objects carrying the reaction
/// component type (set by <see cref="SetTriggerReactionType{T}"/>, any object when unset) raise the events.
/// </summary>
public class ColliderTrigger : Behaviour
{
    private Type? _reactionType;

    public event Action? OnTriggerEntered;

    public event Action? OnTriggerExited;

    public void SetTriggerReactionType<T>() where T : class => _reactionType = typeof(T);

    public void Enter(SceneObject other)
    {
        if (Reacts(other))
        {
            OnTriggerEntered?.Invoke();
        }
    }

    public void Exit(SceneObject other)
    {
        if (Reacts(other))
        {
            OnTriggerExited?.Invoke();
        }
    }

    private bool Reacts(SceneObject other) =>
        _reactionType == null || other.Components.Any(c => _reactionType.IsInstanceOfType(c));
}
