namespace Com.Velmorant.Core.Frontend.Localization;

/// <summary>
/// Where the library finds the shipped resources (settings, collections, hash texts) by path. The
/// library knows no engine: the client installs the lookup at start-up; without one nothing is found.
/// </summary>
public static class LocalizationResources
{
    public static Func<string, object?> Lookup { get; set; } = _ => null;

    /// <summary>An asynchronous read of a resource path; without one the path lookup answers in the call.</summary>
    public static Action<string, Action<object?>> AsyncLookup { get; set; } = (path, done) => done(Lookup(path));

    /// <summary>An asynchronous load of the asset at an address of the asset system; without one nothing is found.</summary>
    public static Action<string, Action<object?>> AddressLookup { get; set; } = (_, done) => done(null);

    public static object? Load(string path) => Lookup(path);

    public static void LoadAsync(string path, Action<object?> done) => AsyncLookup(path, done);

    public static void LoadAddress(string address, Action<object?> done) => AddressLookup(address, done);
}

/// <summary>
/// The text components that are loaded; each is refreshed whenever new texts arrive. Besides the
/// registered ones, the client installs a <see cref="Finder"/> that finds the loaded components itself.
/// </summary>
public static class LocalizedComponentRegistry
{
    private static readonly List<ILocalizedComponent> Components = [];

    /// <summary>Finds every loaded component (inactive ones included); none by default.</summary>
    public static Func<IEnumerable<ILocalizedComponent>>? Finder { get; set; }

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
        // A snapshot: a refresh may load or unload components. A found one that is registered too refreshes once.
        var all = new List<ILocalizedComponent>(Components);
        if (Finder is { } finder)
        {
            var seen = new HashSet<ILocalizedComponent>(Components, ReferenceEqualityComparer.Instance);
            foreach (var found in finder())
            {
                if (seen.Add(found))
                {
                    all.Add(found);
                }
            }
        }

        foreach (var component in all)
        {
            component.RefreshLocalization();
        }
    }
}
