/*
 * Fills one milestone marker from a task's configuration and keeps the length of its check mark
 * transition. Only the current task of an animated update goes from "off" to "on" with a
 * transition and a particle burst; in other cases the check mark takes its state at once. Call
 * SetData before reading the required progress, the checked flag or the pending duration, since it
 * is what writes them.
 */
using System.Globalization;
using Game.Views.UI.Utils;
using Game.Views.UI.Utils.StateAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.MiniRace;

/// <summary>One milestone marker on the duel's milestone bar: its reward, its required rounds, a check mark and a burst when just reached.</summary>
public class MiniRaceEventTaskItemView : Behaviour
{
    public SceneObject? Divider { get; set; }
    public SceneObject? VFXContainer { get; set; }
    public RewardImageWithTooltip? RewardImage { get; set; }
    public AnimatorLight? CheckmarkAnimator { get; set; }
    public TextLabel? RequiredRoundText { get; set; }

    public int RequiredProgress { get; private set; }

    /// <summary>Whether the check mark shows "on".</summary>
    public bool IsChecked { get; private set; }

    /// <summary>
    /// Stays 0 until an animated SetData finds a check mark animator and stores the length of its
    /// "off" to "on" transition.
    /// </summary>
    private float _pendingAnimationDuration;

    public float GetPendingAnimationDuration() => _pendingAnimationDuration;

    public void SetData(TaskConfig taskConfig, bool isCompleted, bool isCurrentTask, bool isLastTask, bool animate)
    {
        Divider?.SetActive(!isLastTask);
        // A task can hold several rewards, but the marker has room for the first one; without
        // rewards the image is left untouched.
        if (taskConfig.Rewards is { Count: > 0 } rewards)
        {
            RewardImage?.SetZoneType(rewards[0].ZoneType);
        }

        if (isCurrentTask && animate)
        {
            IsChecked = true;
            if (CheckmarkAnimator != null)
            {
                CheckmarkAnimator.AnimationState = "on";
                _pendingAnimationDuration = CheckmarkAnimator.GetTransitionAnimationLength("off", "on");
            }

            VFXContainer?.GetComponentInChildren<Holmsay.Engine.Rendering.ParticleSystem>()?.Play();
        }
        else
        {
            IsChecked = isCompleted;
            CheckmarkAnimator?.SetAnimationStateWithoutTransition(isCompleted ? "on" : "off");
        }

        RequiredProgress = taskConfig.RequiredProgress;
        if (RequiredRoundText != null)
        {
            RequiredRoundText.Text = taskConfig.RequiredProgress.ToString(CultureInfo.InvariantCulture);
        }
    }
}
