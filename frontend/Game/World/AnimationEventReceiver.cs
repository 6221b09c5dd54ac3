using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.World;

/// <summary>
/// Passes a character animation's string events on to listeners: clip events calling
/// "PublishAnimationEventWithStringParameter" and state exits reported with an identifier.
/// </summary>
public class AnimationEventReceiver : Behaviour, Game.Views.GameWorld.Utils.AnimatorStatePublisher.IAnimationStateReceiver
{
    public const string PublishFunctionName = "PublishAnimationEventWithStringParameter";

    public event Action<string>? AnimationEvent;

    public void PublishAnimationEventWithStringParameter(string identifier) => AnimationEvent?.Invoke(identifier);

    public void OnAnimationStateExit(string identifier) => AnimationEvent?.Invoke(identifier);
}
