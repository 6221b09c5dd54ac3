using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Views.UI;

/// <summary>A dialog speech bubble started closing.</summary>
public sealed class DialogBubbleIsClosingEvent : IMessage;
