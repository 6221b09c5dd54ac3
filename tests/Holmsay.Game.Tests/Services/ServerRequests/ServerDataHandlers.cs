namespace Holmsay.Game.Tests.Services.ServerRequests;

/// <summary>
/// Handlers of server data objects by their exact type, for the answers of universal requests and for pushes.
/// A handler is registered once; a handler that throws is the caller's failure.
/// </summary>
internal sealed class ServerDataHandlers
{
    private readonly Dictionary<Type, List<Delegate>> _handlers = [];

    public void Register<T>(Action<T> handler) where T : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(typeof(T), out var list))
        {
            _handlers[typeof(T)] = list = [];
        }

        if (!list.Contains(handler))
        {
            list.Add(handler);
        }
    }

    public void Unregister<T>(Action<T> handler) where T : class
    {
        if (_handlers.TryGetValue(typeof(T), out var list))
        {
            list.Remove(handler);
        }
    }

    public int CountFor<T>() => _handlers.TryGetValue(typeof(T), out var list) ? list.Count : 0;

    public void OnDataChanged(object dataObject)
    {
        ArgumentNullException.ThrowIfNull(dataObject);
        if (!_handlers.TryGetValue(dataObject.GetType(), out var list))
        {
            return;
        }

        foreach (var handler in list.ToArray())
        {
            handler.DynamicInvoke(dataObject);
        }
    }
}
