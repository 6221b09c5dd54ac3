using Modules.GameEnums;

namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The one session-booster container, field by field. Nothing is built or cached; the data
/// cache is kept only so that every state wrapper is made the same way.
/// </summary>
public sealed class SessionBoosterContainerWrapper : ISessionBoosterContainerWrite, ISessionBoosterContainerRead
{
    private readonly SessionBoosterContainer container;
    private readonly ZoneDataAccessFactory.DataCache dataCache;

    public SessionBoosterContainerWrapper(SessionBoosterContainer container, ZoneDataAccessFactory.DataCache dataCache)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(dataCache);
        this.container = container;
        this.dataCache = dataCache;
    }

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
