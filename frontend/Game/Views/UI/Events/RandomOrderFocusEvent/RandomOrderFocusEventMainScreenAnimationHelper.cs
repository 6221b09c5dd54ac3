using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>Turns the main screen's unveil animation event into a hub message: the moment the claimed milestone's rewards fly.</summary>
public class RandomOrderFocusEventMainScreenAnimationHelper : Behaviour
{
    /// <summary>Called by name from the unveil clip's animation event.</summary>
    public void UnveilAnimationEventTrigger() => Service.MessageHub.Publish(new UnveilAnimationEvent());

    /// <summary>No fields; any two are equal.</summary>
    public readonly record struct UnveilAnimationEvent : IMessage;
}
