/*
 * Carries gesture data from CustomInputModule to its listeners. The module fills a new object per
 * gesture; pinches leave through its static event, swipes and pressure climb the object hierarchy
 * to the handler interfaces. The config's thresholds filter pinches and swipes only.
 */
using System.Numerics;
using Holmsay.Engine.Content;
using Holmsay.Engine.UI.Events;

namespace Game.Input;

/// <summary>Directions of a move or swipe.</summary>
public enum MoveDirection
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    None = 4,
}

/// <summary>Base of the custom input events: the event system they came from.</summary>
public abstract class GameEventData
{
    protected GameEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }
}

public sealed class PinchEventData(EventSystem? eventSystem) : GameEventData(eventSystem)
{
    public float Scale;
    public bool IsZoomIn;
    public Vector2 MiddlePosition;
}

public sealed class PointerPressureEventData(EventSystem? eventSystem) : GameEventData(eventSystem)
{
    public PointerEventData? EventData;
    public float Pressure;
}

public sealed class SwipeEventData(EventSystem? eventSystem) : GameEventData(eventSystem)
{
    public PointerEventData? EventData;
    /// <summary>
    /// Set explicitly because the enum's zero value is Left, not None.
    /// </summary>
    public MoveDirection Direction = MoveDirection.None;
    public float Duration;
}

/// <summary>The input module's thresholds.</summary>
public class InputConfigDataAsset : DataAsset
{
    /// <summary>
    /// Compared with the squared relative movement: 3 pixels give 9 and are dropped, 4 give 16 and
    /// pass.
    /// </summary>
    public float PinchDiffThreshold = 10;
    /// <summary>
    /// Compared with the unsquared length, so a swipe must exceed 100 pixels.
    /// </summary>
    public float SquaredSwipeThreshold = 100;
    /// <summary>
    /// Unscaled seconds the touch must outlast; quicker flicks raise no swipe.
    /// </summary>
    public float SwipeDurationThreshold = 0.1f;
}

public interface ISwipeHandler : IEventSystemHandler
{
    void OnSwipe(SwipeEventData eventData);
}

public interface IPointerPressureHandler : IEventSystemHandler
{
    void OnPointerPressure(PointerPressureEventData eventData);
}
