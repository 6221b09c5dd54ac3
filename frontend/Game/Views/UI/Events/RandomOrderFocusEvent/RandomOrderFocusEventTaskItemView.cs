using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>One marker of the random order focus progress bar: a step, or a milestone with its reward, completed or locked.</summary>
/// <remarks>A milestone without rewards shows the type None.</remarks>
public class RandomOrderFocusEventTaskItemView : Behaviour
{
    public SceneObject? StepContainer { get; set; }
    public SceneObject? CompleteTaskContainer { get; set; }
    public SceneObject? LockedTaskContainer { get; set; }
    public SceneObject? VFXContainer { get; set; }
    public List<RewardImageWithTooltip> RewardImages { get; set; } = [];

    /// <summary>The plain clip player of the completed look; its default clip plays.</summary>
    public ClipPlayer? CompletedAnimation { get; set; }

    public void SetStep()
    {
        StepContainer?.SetActive(true);
        CompleteTaskContainer?.SetActive(false);
        LockedTaskContainer?.SetActive(false);
        VFXContainer?.SetActive(false);
    }

    public void SetCompleted(bool isCompleted, TaskConfig taskConfig, bool isCurrentTask, bool isLastTask)
    {
        StepContainer?.SetActive(!isLastTask);
        CompleteTaskContainer?.SetActive(isCompleted);
        LockedTaskContainer?.SetActive(!isCompleted);
        var reward = taskConfig.Rewards is { Count: > 0 } rewards ? rewards[0].ZoneType : ZoneTypeNames.Key.None;
        foreach (var image in RewardImages)
        {
            image.SetZoneType(reward);
        }

        if (isCompleted && isCurrentTask)
        {
            if (CompletedAnimation?.DefaultClip is { } clip)
            {
                CompletedAnimation.Play(clip.Name);
            }
        }
        else
        {
            VFXContainer?.SetActive(false);
        }
    }
}
