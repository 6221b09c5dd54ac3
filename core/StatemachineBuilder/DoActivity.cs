namespace Statemachine.Builder;

/// <summary>The completion handle a runner hands to a state's long-running work.</summary>
public interface IDoActivity
{
    /// <summary>True the first time; a second call does nothing and returns false.</summary>
    bool Complete();

    /// <summary>A child handle whose completion this handle waits for as well.</summary>
    IDoActivity Split();

    /// <summary>False once the state it belongs to was left or the runner stopped.</summary>
    bool IsActive { get; }
}

/// <summary>
/// The handle of one stay in one state. The continuation runs once, after this handle's own completion and
/// every split child's, in any order, and only while the root is not invalidated: leaving the state
/// invalidates the root, so a late completion runs nothing.
/// </summary>
public sealed class DoActivity : IDoActivity
{
    private readonly DoActivity? _parentActivity;
    private readonly Action _action;
    private bool _completed;
    private int _completeCounter = 1;
    private bool _invalidated;

    public DoActivity(Action action)
        : this(null, action)
    {
    }

    private DoActivity(DoActivity? parentActivity, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _parentActivity = parentActivity;
        _action = action;
    }

    public bool IsActive => !Root._invalidated;

    private DoActivity Root => _parentActivity ?? this;

    public IDoActivity Split()
    {
        _completeCounter++;
        return new DoActivity(Root, CountCompletion);
    }

    public bool Complete()
    {
        if (_completed)
        {
            return false;
        }

        _completed = true;
        CountCompletion();
        return true;
    }

    /// <summary>Called by the runner on the root when the state is left or the runner stops.</summary>
    public void Invalidate() => _invalidated = true;

    private void CountCompletion()
    {
        _completeCounter--;
        if (_completeCounter == 0 && !Root._invalidated)
        {
            _action();
        }
    }
}
