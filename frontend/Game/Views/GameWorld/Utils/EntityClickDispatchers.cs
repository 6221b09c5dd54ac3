using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Input.Camera;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.GameWorld.Utils;

/// <summary>
/// A tap on a piece of UI that stands for an entity: a world overlay's bubble (cost, timer, finished production, loot
/// boost, decoration task) or an <see cref="EntityClickedEventDispatcher"/>. It passes no input restriction. A tap on
/// the world object's own clickable part comes as <see cref="Game.World.ClickedOnWorldObjectEvent"/> instead, never as this.
/// </summary>
public readonly record struct EntityClickedEvent(EntityId EntityId) : IMessage;

/// <summary>
/// On a UI piece that stands for an entity: a tap publishes <see cref="EntityClickedEvent"/> with the entity of the
/// nearest <see cref="IEntityId"/> (its own object, else a parent); a drag that starts on it scrolls the map instead.
/// </summary>
/// <remarks>With <see cref="AllowMapScrolling"/> off drags are not forwarded and a click after a drag still counts.</remarks>
public class EntityClickedEventDispatcher : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private IEntityId? _entityIdProvider;
    private bool _dragging;

    /// <summary>The hub it publishes on; the locator's when none is set.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    public bool AllowMapScrolling { get; set; } = true;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Services.Service.MessageHub;

    protected override void Awake()
    {
        for (var current = Object; current != null && _entityIdProvider == null; current = current.Parent)
        {
            _entityIdProvider = current.Components.OfType<IEntityId>().FirstOrDefault();
        }
    }

    public void OnPointerDown(PointerEventData e) => _dragging = false;

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        Forward(PointerEvent.EventType.Down, e);
    }

    public void OnDrag(PointerEventData e) => Forward(PointerEvent.EventType.Move, e);

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        Forward(PointerEvent.EventType.Up, e);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_dragging && AllowMapScrolling)
        {
            return;
        }

        Hub.Publish(new EntityClickedEvent(_entityIdProvider?.EntityId ?? EntityId.Invalid));
    }

    private void Forward(PointerEvent.EventType type, PointerEventData e)
    {
        if (AllowMapScrolling)
        {
            Hub.Publish(new PlayerControlsHudView.ForwardPointerEvent(type, e));
        }
    }
}

/// <summary>Passes drags that start on a UI piece on as map scrolling; no clicks.</summary>
public class ForwardDragPointerEventsDispatcher : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData e) => Publish(PointerEvent.EventType.Down, e);

    public void OnDrag(PointerEventData e) => Publish(PointerEvent.EventType.Move, e);

    public void OnEndDrag(PointerEventData e) => Publish(PointerEvent.EventType.Up, e);

    private static void Publish(PointerEvent.EventType type, PointerEventData e) =>
        Services.Service.MessageHub.Publish(new PlayerControlsHudView.ForwardPointerEvent(type, e));
}
