using Com.Velmorant.Core.Frontend.Logger;
using Modules.ZoneSimulation.Utils;

namespace Shared.Services.Base;

/// <summary>
/// The lifecycle every client service shares: started and stopped at fixed points, an active
/// flag, a logger of the service's category and an event raised after each successful start.
/// </summary>
public abstract class BaseService : IBaseService
{
    private bool _isActive;
    private LocalLogger? _logger;

    public event Action? OnStarted;

    public bool IsActive => _isActive;

    /// <summary>Made on first read with the category of that moment, then kept.</summary>
    protected LocalLogger Logger => _logger ??= new LocalLogger(LoggerCategory);

    protected virtual Enum LoggerCategory => ClientLoggerCategory.Client_GenericService;

    public virtual void Start()
    {
        if (_isActive)
        {
            throw new ServiceAlreadyInStateException("Service " + GetType().Name + " is already active");
        }

        _isActive = true;
        StartService();
        OnStarted?.Invoke();
    }

    public void Stop()
    {
        if (!_isActive)
        {
            throw new ServiceAlreadyInStateException("Service " + GetType().Name + " is not yet active");
        }

        try
        {
            StopService();
        }
        catch (Exception exception)
        {
            // A failed tear-down must not keep the service running; it is reported, not rethrown.
            CoreLogger.Exception(exception);
        }
        finally
        {
            _isActive = false;
        }
    }

    public void StopIfActive()
    {
        if (_isActive)
        {
            Stop();
        }
    }

    protected virtual void StartService()
    {
    }

    protected virtual void StopService()
    {
    }
}
