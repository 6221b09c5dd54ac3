/*
 * Supplies the archetype and event key that tie the shared order event board button to this event;
 * binding, refreshing and timer handling are inherited.
 */
using Game.Views.UI.Events.OrderEvents;
using Modules.GameEnums;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>The random order focus event's board button.</summary>
public class MergeTwoRandomOrderFocusEventButtonView : OrderEventBoardButton<RandomOrderFocusEventProgressHudView>
{
    public override ZoneArchetype GetEventArchetype() => ZoneArchetype.RandomOrderFocusEventType;

    public override ZoneTypeNames.Key GetEventType() => ZoneTypeNames.Key.RandomOrderFocusEvent;
}
