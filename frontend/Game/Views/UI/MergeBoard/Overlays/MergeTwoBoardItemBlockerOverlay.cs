using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;

namespace Game.Views.UI.MergeBoard;

/// <summary>What the covered, hidden and locked overlays share: the states "None" and "ClearBlocker" of their animator.</summary>
/// <remarks>
/// "ClearBlocker" plays the clear animation when the template has one and ends with the overlay out of sight; without an animation
/// it hides the overlay at once. "None" shows it again. The overlay stays under the item until the item view destroys it.
/// </remarks>
public abstract class MergeTwoBoardItemBlockerOverlay : Behaviour
{
    public AnimatorLight? Animator { get; set; }

    public string AnimatorState { get; private set; } = AnimatorLight.NoneStateName;

    public void SetAnimatorState(string state)
    {
        AnimatorState = state;
        var clear = state == MergeTwoBoardItemView.AnimatorClearBlockerState;
        if (Animator != null && Animator.GetAnimationLength(state) > 0)
        {
            Animator.AnimationState = state;
            return;
        }

        Object.SetActive(!clear);
    }
}
