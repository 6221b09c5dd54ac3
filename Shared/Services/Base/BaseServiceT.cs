namespace Shared.Services.Base;

/// <summary>
/// A service whose run-time data lives in a state object made fresh on every start and readable
/// only while the service is active.
/// </summary>
public abstract class BaseService<T> : BaseService
    where T : IServiceData, new()
{
    private T _state = default!;

    public T State
    {
        get
        {
            if (IsActive)
            {
                return _state;
            }

            if (!ServicePlayMode.IsPlaying)
            {
                return new T();
            }

            throw new ServiceNotActiveStateException(GetType());
        }
    }

    public override void Start()
    {
        // A refused second start must not throw away the running service's state.
        if (IsActive)
        {
            base.Start();
            return;
        }

        _state = new T();
        base.Start();
    }
}
