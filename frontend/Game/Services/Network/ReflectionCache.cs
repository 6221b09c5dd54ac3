using Game.Services.Network.Push;

namespace Game.Services.Network;

/// <summary>The data-object types a server answer or push may name, by their short class name.</summary>
/// <remarks>
/// Only registered types are found: those registered here and those the dispatcher has handlers for. Never a search of
/// the loaded code, so a class name from the server cannot reach any other type. A hit is remembered, a miss is not.
/// </remarks>
public static class ReflectionCache
{
    private static readonly Dictionary<string, Type> Registered = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Where names are looked up after the registry; the locator's dispatcher when none.</summary>
    public static Func<string, Type?>? Dispatcher { get; set; }

    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            Registered[type.Name] = type;
        }
    }

    public static Type? GetTypeByName(string? className)
    {
        if (string.IsNullOrEmpty(className))
        {
            return null;
        }

        lock (Gate)
        {
            if (Registered.TryGetValue(className, out var known))
            {
                return known;
            }
        }

        var found = Dispatcher != null ? Dispatcher(className) : FromLocator(className);
        if (found != null && found.Name == className)
        {
            Register(found);
            return found;
        }

        return null;
    }

    private static Type? FromLocator(string className) =>
        Service.Instance != null && Service.MultiplayerDataChanged is { IsActive: true } dispatcher ? dispatcher.FindType(className) : null;
}
