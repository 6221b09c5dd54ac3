namespace Modules.ZoneSimulation.Container;

/// <summary>A data access that keeps an index derived from the layout of its lists.</summary>
public interface IZoneDataCachedAccess
{
    /// <summary>
    /// Drops the derived index so that the next keyed operation derives it again from the
    /// lists as they are then. Never changes a list or the change flag.
    /// </summary>
    void InvalidateIndexLookupCache();
}
