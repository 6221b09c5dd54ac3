namespace Statemachine.Builder;

/// <summary>The start of a chart or nested chart.</summary>
public sealed class Initial
{
    internal Initial()
    {
    }

    public IState? Target { get; private set; }

    public void Transition(IState target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }
}
