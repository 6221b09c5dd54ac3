using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.World;

/// <summary>Raises <see cref="OnAnimationEvent"/> when a clip event calls "OnAnimationEventFired".</summary>
public class AnimationEventHandler : Behaviour, IAnimationEventReceiver
{
    public const string FiredFunctionName = "OnAnimationEventFired";

    public event Action? OnAnimationEvent;

    public void OnAnimationEventFired() => OnAnimationEvent?.Invoke();

    void IAnimationEventReceiver.OnAnimationEvent(AnimationEvent e)
    {
        if (e.FunctionName == FiredFunctionName)
        {
            OnAnimationEventFired();
        }
    }
}
