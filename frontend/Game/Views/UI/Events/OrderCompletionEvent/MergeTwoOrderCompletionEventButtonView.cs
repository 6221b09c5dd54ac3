/*
 * Binds the shared order event board button to the order completion event: the base class does the
 * work, and the two overrides name the event.
 */
using Game.Views.UI.Events.OrderEvents;
using Modules.GameEnums;

namespace Game.Views.UI.Events.OrderCompletionEvent;

/// <summary>The order completion event's board button.</summary>
public class MergeTwoOrderCompletionEventButtonView : OrderEventBoardButton<OrderCompletionEventProgressHudView>
{
    public override ZoneArchetype GetEventArchetype() => ZoneArchetype.OrderCompletionEventType;

    public override ZoneTypeNames.Key GetEventType() => ZoneTypeNames.Key.OrderCompletionEvent;
}
