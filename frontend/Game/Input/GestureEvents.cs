using System.Numerics;
using Holmsay.Engine.UI.Events;

namespace Game.Input;

public enum SwipeDirection
{
    None,
    Left,
    Up,
    Right,
    Down,
}

/// <summary>A two-finger pinch of one frame: <see cref="Scale"/> is the squared length of the fingers' relative movement.</summary>
public readonly record struct PinchEventData(float Scale, bool IsZoomIn, Vector2 MiddlePosition);

public sealed record SwipeEventData(PointerEventData EventData, SwipeDirection Direction, float Duration);

public sealed record PointerPressureEventData(PointerEventData EventData, float Pressure);

public interface ISwipeHandler : IEventSystemHandler
{
    void OnSwipe(SwipeEventData eventData);
}

public interface IPointerPressureHandler : IEventSystemHandler
{
    void OnPointerPressure(PointerPressureEventData eventData);
}

/// <summary>The world's physics ray caster of the event system; the world provides it.</summary>
public interface IPhysicsRaycaster
{
    int EventMask { get; set; }
}
