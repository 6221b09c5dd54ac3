/*
 * Keeps callbacks and runs them in the order added, in one form without an argument and one that
 * passes a value. Invoke calls them directly, so an exception from one reaches the caller and the
 * rest do not run. A copy holds the same delegates in a separate list.
 */
using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI;

/// <summary>A list of listeners; a copied widget gets its own list with the same listeners.</summary>
public sealed class UiEvent : IEngineCloneable
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    /// <summary>
    /// Takes out one entry: a listener added twice needs two removals.
    /// </summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }

    object IEngineCloneable.CloneForCopy(Func<object, object> map)
    {
        var e = new UiEvent();
        e._listeners.AddRange(_listeners);
        return e;
    }
}

/// <summary>A list of listeners that take one value.</summary>
public sealed class UiEvent<T> : IEngineCloneable
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Runs over a snapshot: a listener removed during the call still runs this time, and one
        // added waits for the next Invoke.
        foreach (var l in _listeners.ToArray()) l(value);
    }

    object IEngineCloneable.CloneForCopy(Func<object, object> map)
    {
        var e = new UiEvent<T>();
        e._listeners.AddRange(_listeners);
        return e;
    }
}
