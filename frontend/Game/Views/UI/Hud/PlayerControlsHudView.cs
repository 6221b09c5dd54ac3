using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Input.Camera;
using Holmsay.Engine.UI.Events;

namespace Game.Views.UI.Hud;

/// <summary>The world controls' screen; only its forwarded-pointer message exists so far.</summary>
public partial class PlayerControlsHudView
{
    /// <summary>Pointer input of a UI element that the world controls treat like their own.</summary>
    public sealed record ForwardPointerEvent(PointerEvent.EventType EventType, PointerEventData EventData) : IMessage;
}
