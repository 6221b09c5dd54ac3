namespace Modules.ZoneSimulation.Container;

// The rest of this wrapper is generated from the container's fields.
public sealed partial class SessionBoosterContainerWrapper
{
    /// <summary>
    /// Built over a source, the wrapper asks it for the container at every access. The facade
    /// replaces its session-booster container when the state brings one after the wiring, and the
    /// rules must then write into that one, not into the empty one the wrapper first saw; no mark
    /// of the record can say this, since it is about the facade, not the record.
    /// </summary>
    public SessionBoosterContainerWrapper(Func<SessionBoosterContainer> containerSource, ZoneDataAccessFactory.DataCache dataCache)
    {
        ArgumentNullException.ThrowIfNull(containerSource);
        ArgumentNullException.ThrowIfNull(dataCache);
        this.containerSource = containerSource;
        this.dataCache = dataCache;
    }
}
