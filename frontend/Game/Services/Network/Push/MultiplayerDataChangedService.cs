using Com.Velmorant.Core.Frontend.Logger;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Network.Push;

/// <summary>
/// Hands each data object from the server to the handlers registered for its exact type, in registration order.
/// </summary>
/// <remarks>
/// A handler of a base type or an interface is not called for a derived type. A type without handlers is
/// ignored. A throwing handler ends the dispatch and the exception reaches the caller. <see cref="Unregister{T}()"/>
/// removes every handler of T, <see cref="Unregister{T}(Action{T})"/> only that one. Handlers live in the state,
/// so each start begins empty. Until the game-server client keeps its own type registry, a class name is found
/// among the types registered here.
/// </remarks>
public class MultiplayerDataChangedService : BaseService<MultiplayerDataChangedService.NetworkMessageState>
{
    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Network;

    public void Register<T>(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var type = typeof(T);
        if (!State.MessageHandler.TryGetValue(type, out var handlers))
        {
            State.MessageHandler[type] = handlers = [];
        }

        State.TypesByName.TryAdd(type.Name, type);
        handlers.Add(new Handler(callback, message =>
        {
            if (message is T typed)
            {
                callback(typed);
                return;
            }

            CoreLogger.Error(ClientLoggerCategory.Client_Network, "Cannot cast type: " + (message?.GetType().Name ?? "null") + " to: " + type.Name);
        }));
    }

    /// <summary>Removes every handler of T, whoever registered it.</summary>
    public void Unregister<T>()
    {
        if (State.MessageHandler.Remove(typeof(T)))
        {
            ForgetName(typeof(T));
        }
    }

    /// <summary>Removes only this handler of T, for owners that share a type.</summary>
    public void Unregister<T>(Action<T> callback)
    {
        if (!State.MessageHandler.TryGetValue(typeof(T), out var handlers))
        {
            return;
        }

        int index = handlers.FindIndex(h => Equals(h.Callback, callback));
        if (index >= 0)
        {
            handlers.RemoveAt(index);
        }

        if (handlers.Count == 0)
        {
            State.MessageHandler.Remove(typeof(T));
            ForgetName(typeof(T));
        }
    }

    /// <summary>The handlers of exactly this type, none when it has no list.</summary>
    public IReadOnlyList<Action<object>>? GetHandlers(Type type) =>
        State.MessageHandler.TryGetValue(type, out var handlers) ? handlers.ConvertAll(h => h.Invoke) : null;

    /// <summary>The registered type of this simple class name; none when unknown.</summary>
    public Type? FindType(string className) => State.TypesByName.GetValueOrDefault(className);

    public void OnDataChanged(object message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!State.MessageHandler.TryGetValue(message.GetType(), out var handlers))
        {
            return;
        }

        foreach (var handler in handlers.ToArray())
        {
            handler.Invoke(message);
        }
    }

    private void ForgetName(Type type)
    {
        if (State.TypesByName.TryGetValue(type.Name, out var known) && known == type)
        {
            State.TypesByName.Remove(type.Name);
        }
    }

    /// <summary>A handler: the caller's callback (to find it again) and the call that checks the type.</summary>
    public sealed record Handler(Delegate Callback, Action<object> Invoke);

    public class NetworkMessageState : IServiceData
    {
        public Dictionary<Type, List<Handler>> MessageHandler { get; } = [];

        public Dictionary<string, Type> TypesByName { get; } = new(StringComparer.Ordinal);
    }
}
