namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>
/// Where the library finds the shipped resources (settings, collections, hash texts) by path. The
/// library knows no engine: the client installs the lookup at start-up; without one nothing is found.
/// </summary>
public static class LocalizationResources
{
    public static Func<string, object?> Lookup { get; set; } = _ => null;

    public static object? Load(string path) => Lookup(path);
}

/// <summary>The text components that are loaded; each is refreshed whenever new texts arrive.</summary>
public static class LocalizedComponentRegistry
{
    private static readonly List<ILocalizedComponent> Components = [];

    public static void Register(ILocalizedComponent component)
    {
        if (!Components.Contains(component))
        {
            Components.Add(component);
        }
    }

    public static void Unregister(ILocalizedComponent component) => Components.Remove(component);

    public static void RefreshAll()
    {
        // A snapshot: a refresh may load or unload components.
        foreach (var component in Components.ToArray())
        {
            component.RefreshLocalization();
        }
    }
}
