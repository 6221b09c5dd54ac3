using Holmsay.Engine.Core;
using Game.Views.GameWorld;
using Holmsay.Engine.Physics;

namespace Game.World;

/// <summary>
/// A trigger area: tells its listeners that a character entered or left, robust against characters destroyed
/// while inside. Only objects carrying the reaction component type (<see cref="AiAgentView"/> unless changed by
/// <see cref="SetTriggerReactionType{T}"/>) count.
/// </summary>
/// <remarks>
/// The engine's trigger callbacks record each accepted collider; every 0.5 s while any is inside, destroyed ones
/// are reported as leaving. Each recorded enter gets one exit, whichever of the engine and the check sees it
/// first. With no enter listener an entering collider is not recorded. <see cref="Enter"/> and <see cref="Exit"/>
/// report an object directly.
/// </remarks>
public class ColliderTrigger : Behaviour, ITriggerListener
{
    public const float ColliderValidationIntervalInSeconds = 0.5f;

    private readonly List<Collider> _enteredColliders = new(2);
    private Type _reactionType = typeof(AiAgentView);
    private float _nextColliderCheck;

    public event Action? OnTriggerEntered;

    public event Action? OnTriggerExited;

    public int EnteredCount => _enteredColliders.Count;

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

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (OnTriggerEntered == null || !Reacts(other.Object))
        {
            return;
        }

        OnTriggerEntered.Invoke();
        _enteredColliders.Add(other);
        if (_nextColliderCheck <= 0)
        {
            _nextColliderCheck = ColliderValidationIntervalInSeconds;
        }
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        // Only a collider whose enter was told is told leaving: its listeners count one exit per enter, and one that
        // entered while nobody listened would otherwise bring an exit without its enter.
        if (OnTriggerExited != null && _enteredColliders.Remove(other))
        {
            OnTriggerExited.Invoke();
        }
    }

    protected override void Update()
    {
        if (_nextColliderCheck <= 0)
        {
            return;
        }

        _nextColliderCheck -= Object.Runtime.Time.DeltaTime;
        if (_nextColliderCheck > 0)
        {
            return;
        }

        for (var i = _enteredColliders.Count - 1; i >= 0; i--)
        {
            if (!_enteredColliders[i].IsAlive)
            {
                _enteredColliders.RemoveAt(i);
                OnTriggerExited?.Invoke();
            }
        }

        _nextColliderCheck = _enteredColliders.Count > 0 ? ColliderValidationIntervalInSeconds : 0;
    }

    private bool Reacts(SceneObject other) => other.Components.Any(c => _reactionType.IsInstanceOfType(c));
}
