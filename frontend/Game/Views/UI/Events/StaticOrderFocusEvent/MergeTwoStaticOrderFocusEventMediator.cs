using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Views.UI.Events.StaticOrderFocusEvent;

/// <summary>What the static order focus event tells the merge board.</summary>
public static class MergeTwoStaticOrderFocusEventMediator
{
    /// <summary>The event currency should fly to the orders that reward it; the board's order panel is the listener.</summary>
    public readonly record struct AnimateEcFlyTowardsOrdersEvent : IMessage;
}
