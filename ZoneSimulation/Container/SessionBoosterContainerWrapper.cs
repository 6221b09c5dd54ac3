using Modules.GameEnums;

namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The one session-booster container, field by field. Nothing is built or cached; the data
/// cache is kept only so that every state wrapper is made the same way.
/// </summary>
/// <remarks>
/// Built over a source, the wrapper asks it for the container at every access, so that a container
/// added to the state later receives the writes instead of the one the wrapper first saw.
/// </remarks>
public sealed class SessionBoosterContainerWrapper : ISessionBoosterContainerWrite, ISessionBoosterContainerRead
{
    private readonly Func<SessionBoosterContainer> containerSource;
    private readonly ZoneDataAccessFactory.DataCache dataCache;

    public SessionBoosterContainerWrapper(SessionBoosterContainer container, ZoneDataAccessFactory.DataCache dataCache)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(dataCache);
        containerSource = () => container;
        this.dataCache = dataCache;
    }

    public SessionBoosterContainerWrapper(Func<SessionBoosterContainer> containerSource, ZoneDataAccessFactory.DataCache dataCache)
    {
        ArgumentNullException.ThrowIfNull(containerSource);
        ArgumentNullException.ThrowIfNull(dataCache);
        this.containerSource = containerSource;
        this.dataCache = dataCache;
    }

    private SessionBoosterContainer container => containerSource();

    public ZoneTypeNames.Key SessionBoosterType
    {
        get => container.SessionBoosterType;
        set => container.SessionBoosterType = value;
    }

    public DateTime ActivationTime
    {
        get => container.ActivationTime;
        set => container.ActivationTime = value;
    }

    public DateTime EndTime
    {
        get => container.EndTime;
        set => container.EndTime = value;
    }

    public bool HasSeenScreenUponStart
    {
        get => container.HasSeenScreenUponStart;
        set => container.HasSeenScreenUponStart = value;
    }

    public int NumCompletedOrders
    {
        get => container.NumCompletedOrders;
        set => container.NumCompletedOrders = value;
    }
}
