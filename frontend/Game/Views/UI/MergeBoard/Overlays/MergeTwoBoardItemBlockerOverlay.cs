using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;

namespace Game.Views.UI.MergeBoard;

/// <summary>What the covered, hidden and locked overlays share: the states "None" and "ClearBlocker" of their animator.</summary>
/// <remarks>
/// The state only goes to the animator: its "ClearBlocker" clip takes the overlay out of sight, its "None" clip brings it back.
/// The overlay object stays under the item, active, until the item view destroys it; without an animator nothing changes.
/// </remarks>
public abstract class MergeTwoBoardItemBlockerOverlay : Behaviour
{
    public AnimatorLight? Animator { get; set; }

    public string AnimatorState { get; private set; } = AnimatorLight.NoneStateName;

    public void SetAnimatorState(string state)
    {
        AnimatorState = state;
        if (Animator != null)
        {
            Animator.AnimationState = state;
        }
    }
}
