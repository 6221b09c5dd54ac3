namespace Modules.ZoneSimulation.Container;

public static partial class ZoneDataAccessFactory
{
    /// <summary>
    /// Every access built for one owner, in build order, so that they can be invalidated
    /// together. The list only grows.
    /// </summary>
    public sealed class DataCache
    {
        public readonly List<IZoneDataCachedAccess> CachedAccesses = new();
    }
}
