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

        // One per access spread over containers: gives the containers now in its list their
        // absent inner lists, so that containers that joined later read like the others.
        internal readonly List<Action> ContainerPreparations = new();
    }
}
