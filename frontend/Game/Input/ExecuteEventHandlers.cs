using Holmsay.Engine.Core;

namespace Game.Input;

/// <summary>
/// The custom input events' functions, and their dispatch to the active handlers of an object.
/// Event data of another class than the event's fails before any handler runs.
/// </summary>
public static class ExecuteEventHandlers
{
    public static readonly Action<ISwipeHandler, GameEventData> SwipeHandler =
        static (handler, data) => handler.OnSwipe(Validate<SwipeEventData>(data));

    public static readonly Action<IPointerPressureHandler, GameEventData> PointerPressureHandler =
        static (handler, data) => handler.OnPointerPressure(Validate<PointerPressureEventData>(data));

    /// <summary>Calls the function on every active handler of T on the target; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, GameEventData data, Action<T, GameEventData> function) where T : class
    {
        ArgumentNullException.ThrowIfNull(function);
        if (target == null || !target.IsAlive)
        {
            return false;
        }

        var handlers = new List<T>();
        foreach (var component in target.Components)
        {
            if (component is T handler && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled))
            {
                handlers.Add(handler);
            }
        }

        foreach (var handler in handlers)
        {
            try
            {
                function(handler, data);
            }
            catch (ArgumentException)
            {
                throw;
            }
            catch (Exception e)
            {
                target.Runtime.Log.Exception(e, handler);
            }
        }

        return handlers.Count > 0;
    }

    public static T Validate<T>(GameEventData data) where T : GameEventData =>
        data as T ?? throw new ArgumentException(
            "Invalid type: " + (data?.GetType().Name ?? "null") + " passed to event expecting " + typeof(T).Name + ".", nameof(data));
}
