using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld;

/// <summary>Answers the clip event "StepSequence" of the animator on its object: one step of a sequence has played.</summary>
public class AnimationStepSequenceListener : Behaviour, IAnimationEventReceiver
{
    public const string StepSequenceEvent = "StepSequence";

    /// <summary>Run at every step; none does nothing.</summary>
    public Action? OnAnimationStepFinished { get; set; }

    public void StepSequence() => OnAnimationStepFinished?.Invoke();

    public void OnAnimationEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.FunctionName == StepSequenceEvent)
        {
            StepSequence();
        }
    }
}
