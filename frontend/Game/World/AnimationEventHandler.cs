using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.World;

/// <summary>Raises <see cref="OnAnimationEvent"/> when a clip event calls "OnAnimationEventFired" (<see cref="GameAnimationEvents"/>).</summary>
public class AnimationEventHandler : Behaviour
{
    public const string FiredFunctionName = "OnAnimationEventFired";

    public event Action? OnAnimationEvent;

    public void OnAnimationEventFired() => OnAnimationEvent?.Invoke();
}
