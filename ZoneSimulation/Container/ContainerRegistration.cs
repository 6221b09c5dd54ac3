namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The one-time container registration of one registering class. Running it again after it
/// has succeeded does nothing, so the class's own initialisation and the registry's
/// registration pass can both ask for it. Runs under one process-wide lock, so simulations built
/// on several threads at once register each class exactly once.
/// </summary>
public sealed class ContainerRegistration
{
    private static readonly object Gate = new();
    private readonly Action _register;
    private volatile bool _registered;

    public ContainerRegistration(string registrant, Action register)
    {
        ArgumentNullException.ThrowIfNull(registrant);
        ArgumentNullException.ThrowIfNull(register);
        Registrant = registrant;
        _register = register;
    }

    /// <summary>Name of the class that owns this registration.</summary>
    public string Registrant { get; }

    public bool IsRegistered => _registered;

    public void EnsureRegistered()
    {
        if (_registered)
        {
            return;
        }

        lock (Gate)
        {
            if (_registered)
            {
                return;
            }

            _register();
            _registered = true;
        }
    }
}
