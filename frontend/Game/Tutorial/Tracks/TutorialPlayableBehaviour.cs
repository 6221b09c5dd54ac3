using Game.Tutorial.Timelines;
using Holmsay.Engine.Animation;

namespace Game.Tutorial.Tracks;

/// <summary>
/// The base of every tutorial clip behaviour: <see cref="OnEnter"/> once per activation and <see cref="OnExit"/>
/// when the clip is left, both only during one of its runner's steps.
/// </summary>
/// <remarks>
/// An evaluation outside a step (a stop, the graph torn down) enters and leaves nothing, and a clip left that way
/// stays marked as entered. A clip several steps long is entered once.
/// </remarks>
public class TutorialPlayableBehaviour : TimelineClipBehaviour
{
    private bool _behaviourExecuted;

    public TutorialTimeline? Timeline { get; set; }

    public virtual void OnEnter()
    {
    }

    public virtual void OnExit()
    {
    }

    public sealed override void OnClipProcess(TimelinePlayer player, double localTime)
    {
        if (_behaviourExecuted || Timeline is not { } timeline || !timeline.IsBehaviourEvaluationInProgress())
        {
            return;
        }

        _behaviourExecuted = true;
        OnEnter();
    }

    public sealed override void OnClipExit(TimelinePlayer player)
    {
        if (!_behaviourExecuted || Timeline is not { } timeline || !timeline.IsBehaviourEvaluationInProgress())
        {
            return;
        }

        OnExit();
        _behaviourExecuted = false;
    }
}
