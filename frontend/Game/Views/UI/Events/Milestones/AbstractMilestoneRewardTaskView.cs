/*
 * Draws one milestone task and animates it between its locked and unlocked look. The pool calls
 * OnSpawn, the owner fills the row with SetData and then poses it with SetState, and OnDespawn
 * hides it. Data comes before state because SetData replaces the pooled rewards, while SetState
 * animates just those spawned at that moment. Whether MultipleRewardsHandler is set decides if the
 * row shows all its rewards or the first one alone.
 */
using System.Globalization;
using Game.Localization;
using Game.Shared.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.Events.Milestones;

/// <summary>One task row of a milestone track: its number, progress, rewards and locked or unlocked look.</summary>
/// <remarks>The base shows <see cref="TaskState.Unlocked"/> and <see cref="TaskState.Completed"/> alike; rows that tell them apart override <see cref="SetState"/>.</remarks>
public abstract class AbstractMilestoneRewardTaskView : Behaviour, IPoolEntity, IDespawnPoolEntity
{
    public enum TaskState
    {
        Locked = 0,
        Unlocked = 1,
        Completed = 2,
    }

    /// <summary>Start pose: locked; end pose: unlocked.</summary>
    public SimpleUiAnimation? LockAnimation { get; set; }
    public TextLabel? NumberText { get; set; }
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public SceneObject? PrimeTaskFrame { get; set; }
    public LocalizedText? StepText { get; set; }
    public UiPooledItemsHandler? MultipleRewardsHandler { get; set; }
    public RewardImageWithTooltip? RewardImage { get; set; }
    public ZoneTypeImage? RewardBlimpIcon { get; set; }
    public TextLabel? RewardBlimpAmountText { get; set; }

    /// <summary>The state last set; for tests and subclasses.</summary>
    public TaskState State { get; protected set; }

    public int RewardNumber { get; private set; }

    public void SetData(TaskRewardCategory rewardCategory, List<ZoneIntData>? rewards, int rewardNumber, bool isTaskCompleted, int taskProgress, int taskProgressRequirement, int stepIndex, int stepCount)
    {
        RewardNumber = rewardNumber;
        rewards ??= [];
        // A requirement below 1 gives an empty bar instead of a division by zero; 30 of 120 gives
        // 0.25. The ratio is not capped here, so the list view caps the progress before passing it
        // in.
        ProgressBar?.SetPercentage(taskProgressRequirement < 1 ? 0 : (float)taskProgress / taskProgressRequirement,
            new TextUpdateOptions(taskProgress, taskProgress, taskProgressRequirement, 0, 0, true));
        if (NumberText != null)
        {
            NumberText.Text = rewardNumber.ToString(CultureInfo.InvariantCulture);
        }

        PrimeTaskFrame?.SetActive(rewardCategory != TaskRewardCategory.Normal && !isTaskCompleted);
        StepText?.SetParameters((stepIndex + 1).ToString(CultureInfo.InvariantCulture), stepCount.ToString(CultureInfo.InvariantCulture));
        if (MultipleRewardsHandler != null)
        {
            // Pooled rewards from the previous data must go first, or a reused row would show them
            // beside the new ones.
            MultipleRewardsHandler.DespawnAll();
            foreach (var reward in rewards)
            {
                MultipleRewardsHandler.Spawn<ImageWithNumber>()?.Set(reward);
            }

            // With a handler the single-reward widgets below are left untouched.
            return;
        }

        // An empty or null reward list becomes a None reward of amount 0, which overwrites what a
        // reused row showed before.
        var first = rewards.Count > 0 ? rewards[0] : new ZoneIntData(ZoneTypeNames.Key.None, 0);
        RewardImage?.Set(first);
        if (RewardBlimpIcon != null)
        {
            RewardBlimpIcon.SetZoneTypeAndCategory(first.ZoneType, Game.AssetDatabase.AssetCategory.Icon);
            // A row with RewardBlimpIcon must also have RewardBlimpAmountText, since only the icon
            // is checked.
            RewardBlimpAmountText!.Text = first.Value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public virtual void SetState(TaskState state, bool instantly)
    {
        State = state;
        var unlock = state != TaskState.Locked;
        if (LockAnimation != null)
        {
            PlayAnimation(LockAnimation, instantly, unlock);
        }

        if (MultipleRewardsHandler != null)
        {
            foreach (var item in MultipleRewardsHandler.SpawnedItems)
            {
                if (item is RewardImageWithTooltip { Animation: { } animation })
                {
                    PlayAnimation(animation, instantly, unlock);
                }
            }
        }
    }

    public virtual void OnSpawn()
    {
        // A reused row would otherwise keep its old place among its siblings; moving it last makes
        // the sibling order follow the spawn order.
        Object.SetAsLastSibling();
        Object.SetActive(true);
    }

    public virtual void OnDespawn() => Object.SetActive(false);

    /// <summary>Instantly: the target pose. Otherwise from the opposite pose toward the target one.</summary>
    public static void PlayAnimation(SimpleUiAnimation animation, bool instantly, bool unlock)
    {
        if (instantly)
        {
            animation.Rewind(unlock);
            return;
        }

        // To unlock, this rewinds to the locked start pose and plays forward; to lock, it rewinds
        // to the unlocked end pose and plays back.
        animation.Rewind(!unlock);
        animation.Play(!unlock, true);
    }
}
