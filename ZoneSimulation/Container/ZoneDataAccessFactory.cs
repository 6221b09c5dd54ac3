namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The one place where data accesses are built. Each builder makes sure the stored list
/// exists, builds one access over it and, where it registers, appends it to the given cache.
/// The builders of each access family live in their own file of this partial class.
/// </summary>
public static partial class ZoneDataAccessFactory
{
    /// <summary>
    /// Run after every change of the owner's container set: first gives containers that joined
    /// since the accesses were built their absent inner lists, then tells every access of
    /// <paramref name="cache"/>, in registration order, to drop its index.
    /// </summary>
    public static void InvalidateCaches(DataCache cache)
    {
        PrepareJoinedContainers(cache);
        List<IZoneDataCachedAccess> accesses = cache.CachedAccesses;
        for (int i = 0; i < accesses.Count; i++)
        {
            accesses[i].InvalidateIndexLookupCache();
        }
    }

    /// <summary>
    /// Gives every container now in the list of an access of <paramref name="cache"/> that is
    /// spread over containers an empty inner list where it holds none; present lists and every
    /// other value stay as they are. Indexes are left alone.
    /// </summary>
    public static void PrepareJoinedContainers(DataCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        List<Action> preparations = cache.ContainerPreparations;
        for (int i = 0; i < preparations.Count; i++)
        {
            preparations[i]();
        }
    }

    private static TAccess Register<TAccess>(TAccess access, DataCache cache)
        where TAccess : IZoneDataCachedAccess
    {
        cache.CachedAccesses.Add(access);
        return access;
    }

    private static void AddContainerPreparation(DataCache cache, Action preparation) =>
        cache.ContainerPreparations.Add(preparation);
}
