namespace Modules.ZoneSimulation.Context;

/// <summary>
/// One entry of the facade's context stack: tells which feature or item caused the changes made while
/// it is on the stack. Disposing pops the top entry, so contexts are disposed in reverse order of pushing.
/// </summary>
public abstract class AbstractZoneSimulationContext : IDisposable
{
    private IZoneLocator? _locator;

    internal void SetLocator(IZoneLocator locator) => _locator = locator;

    public virtual void Dispose()
    {
        if (_locator == null)
        {
            throw new InvalidOperationException("A context that was never pushed cannot be disposed.");
        }

        _locator.PopContext();
    }
}
