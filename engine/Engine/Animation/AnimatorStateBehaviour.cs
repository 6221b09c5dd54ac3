namespace Holmsay.Engine.Animation;

/// <summary>
/// Code run when an animator enters, stays in or leaves the state that lists it. The state holds the template;
/// each animator runs its own copy (made at its first use there), so a behaviour may keep per-character fields.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Each animator step spent in the state, after its clip was sampled.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>The copy an animator runs; a shallow copy unless overridden.</summary>
    protected internal virtual AnimatorStateBehaviour CloneForAnimator() => (AnimatorStateBehaviour)MemberwiseClone();
}
