using Holmsay.Engine.Core;

namespace Holmsay.Engine.Animation;

/// <summary>
/// The named calls clip events may make: a function name with the component type that answers it and its handler.
/// A clip event reaches, on the animated object, every component of a registered type for its name (and every
/// <see cref="IAnimationEventReceiver"/>); nothing is looked up by reflection.
/// </summary>
/// <remarks>
/// Registering the same name and type again replaces the handler. Names no entry knows reach only the receivers.
/// </remarks>
public sealed class AnimationEventTable
{
    private readonly Dictionary<string, List<Entry>> _entries = new(StringComparer.Ordinal);

    /// <summary>The table clip events are dispatched through.</summary>
    public static AnimationEventTable Shared { get; } = new();

    public IEnumerable<string> Names => _entries.Keys.Order(StringComparer.Ordinal);

    public bool Contains(string functionName) => _entries.ContainsKey(functionName);

    public void Add<T>(string functionName, Action<T, AnimationEvent> handler) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_entries.TryGetValue(functionName, out var list)) _entries[functionName] = list = new List<Entry>();
        list.RemoveAll(e => e.Type == typeof(T));
        list.Add(new Entry(typeof(T), (target, e) => handler((T)target, e)));
    }

    /// <summary>Calls every handler of the event's name whose type <paramref name="target"/> is; false when none did.</summary>
    public bool Dispatch(object target, AnimationEvent e)
    {
        if (!_entries.TryGetValue(e.FunctionName, out var list)) return false;
        var handled = false;
        foreach (var entry in list)
        {
            if (!entry.Type.IsInstanceOfType(target)) continue;
            entry.Handler(target, e);
            handled = true;
        }
        return handled;
    }

    private sealed record Entry(Type Type, Action<object, AnimationEvent> Handler);
}
