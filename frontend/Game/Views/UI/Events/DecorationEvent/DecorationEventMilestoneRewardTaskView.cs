using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Utils;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>One task row of the decoration event's task rewards screen: a lock that opens and a checkmark that pops in once the task is done.</summary>
/// <remarks>
/// Replaces the base's state step entirely: the reward icons are not animated, and a completed row differs from an
/// unlocked one by its checkmark. A state outside the three fails naming "state".
/// </remarks>
public class DecorationEventMilestoneRewardTaskView : AbstractMilestoneRewardTaskView
{
    /// <summary>Start pose: no checkmark; end pose: the checkmark shown.</summary>
    public SimpleUiAnimation? ShowCheckMarkAnimation { get; set; }

    public override void SetState(TaskState state, bool instantly)
    {
        switch (state)
        {
            case TaskState.Locked:
                LockAnimation?.Rewind(false);
                ShowCheckMarkAnimation?.Rewind(false);
                break;
            case TaskState.Unlocked:
                if (instantly)
                {
                    LockAnimation?.Rewind(true);
                }
                else
                {
                    PlayFromStart(LockAnimation);
                }

                ShowCheckMarkAnimation?.Rewind(false);
                break;
            case TaskState.Completed:
                LockAnimation?.Rewind(true);
                if (instantly)
                {
                    ShowCheckMarkAnimation?.Rewind(true);
                }
                else
                {
                    PlayFromStart(ShowCheckMarkAnimation);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "A task row is locked, unlocked or completed.");
        }

        State = state;
    }

    private static void PlayFromStart(SimpleUiAnimation? animation)
    {
        if (animation == null)
        {
            return;
        }

        animation.Rewind(false);
        animation.Play(false, true);
    }
}
