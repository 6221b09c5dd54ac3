using Game.Services.Network.Push;

namespace Game.Services.Network;

/// <summary>The data-object types a server answer or push may name, by their short class name.</summary>
/// <remarks>
/// Only registered types are found: the <see cref="ServerDataObjects"/>, those registered here and those the dispatcher has handlers for. Never a search of
/// the loaded code, so a class name from the server cannot reach any other type. A hit is remembered, a miss is not.
/// </remarks>
public static class ReflectionCache
{
    private static readonly Dictionary<string, Type> Registered = ServerDataObjects.Types.ToDictionary(t => t.Name, StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            Registered[type.Name] = type;
        }
    }

    /// <summary>The type of a class name; <paramref name="dispatcher"/> (the locator's dispatcher when none) is asked after the registry.</summary>
    public static Type? GetTypeByName(string? className, Func<string, Type?>? dispatcher = null)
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

        var found = dispatcher != null ? dispatcher(className) : FromLocator(className);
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
