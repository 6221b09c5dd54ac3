using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>Turns the main screen's unveil animation event into a hub message: the moment the claimed milestone's rewards fly.</summary>
/// <remarks>It sits on the animated object; a clip event named <see cref="UnveilAnimationEventTrigger"/> calls it.</remarks>
public class RandomOrderFocusEventMainScreenAnimationHelper : Behaviour, IAnimationEventReceiver
{
    /// <summary>Called by name from the unveil clip's animation event.</summary>
    public void UnveilAnimationEventTrigger() => Service.MessageHub.Publish(new UnveilAnimationEvent());

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.FunctionName == nameof(UnveilAnimationEventTrigger))
        {
            UnveilAnimationEventTrigger();
        }
    }

    /// <summary>No fields; any two are equal.</summary>
    public readonly record struct UnveilAnimationEvent : IMessage;
}
