/*
 * Carries tab visibility reports over the message hub: gained or lost first, then changed.
 */
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Web;

public readonly record struct ApplicationTabFocusGainedEvent : IMessage;

public readonly record struct ApplicationTabFocusLostEvent : IMessage;

public readonly record struct ApplicationTabFocusChangedEvent(bool IsVisible) : IMessage;
