namespace Modules.ZoneSimulation.Context;

/// <summary>The feature contexts of the running action, bottom first; the last entry is the current one.</summary>
public sealed class ZoneSimulationContextStack : IZoneSimulationContextStackView
{
    private readonly List<AbstractZoneSimulationContext> _contextStack;
    private readonly IZoneLocator? _locator;

    public ZoneSimulationContextStack(IZoneLocator locator)
    {
        ArgumentNullException.ThrowIfNull(locator);
        _locator = locator;
        _contextStack = [];
    }

    /// <summary>A stack over the given list and without a locator: the form of a copy, only ever read.</summary>
    public ZoneSimulationContextStack(List<AbstractZoneSimulationContext> contextStack)
    {
        ArgumentNullException.ThrowIfNull(contextStack);
        _contextStack = contextStack;
    }

    public AbstractZoneSimulationContext PushContext(AbstractZoneSimulationContext context)
    {
        if (_locator != null)
        {
            context.SetLocator(_locator);
        }

        _contextStack.Add(context);
        return context;
    }

    public void PopContext() => _contextStack.RemoveAt(_contextStack.Count - 1);

    public List<AbstractZoneSimulationContext> GetCurrentContextStack() => _contextStack;

    public AbstractZoneSimulationContext? GetCurrentContext() =>
        _contextStack.Count == 0 ? null : _contextStack[^1];

    public T? GetLatestContext<T>() where T : AbstractZoneSimulationContext
    {
        for (var i = _contextStack.Count - 1; i >= 0; i--)
        {
            if (_contextStack[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void Clear() => _contextStack.Clear();

    public ZoneSimulationContextStack Clone() => new([.. _contextStack]);
}
