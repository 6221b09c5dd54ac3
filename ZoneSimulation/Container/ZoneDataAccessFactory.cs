namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The one place where data accesses are built. Each builder makes sure the stored list
/// exists, builds one access over it and, where it registers, appends it to the given cache.
/// The builders of each access family live in their own file of this partial class.
/// </summary>
public static partial class ZoneDataAccessFactory
{
    /// <summary>Tells every access of <paramref name="cache"/>, in registration order, to drop its index.</summary>
    public static void InvalidateCaches(DataCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        List<IZoneDataCachedAccess> accesses = cache.CachedAccesses;
        for (int i = 0; i < accesses.Count; i++)
        {
            accesses[i].InvalidateIndexLookupCache();
        }
    }

    private static TAccess Register<TAccess>(TAccess access, DataCache cache)
        where TAccess : IZoneDataCachedAccess
    {
        cache.CachedAccesses.Add(access);
        return access;
    }
}
