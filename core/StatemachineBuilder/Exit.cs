namespace Statemachine.Builder;

/// <summary>
/// The end of a chart (the runner stops), of a nested chart (its state completes) or of a fork branch
/// (the branch ends; nothing waits for the join).
/// </summary>
public sealed class Exit : IState
{
    internal Exit(string name, State? owner, ForkBranch? branch)
    {
        Name = name;
        Owner = owner;
        Branch = branch;
    }

    public string Name { get; }

    /// <summary>The state whose nested chart this ends; none for the chart's own end and for joins.</summary>
    internal State? Owner { get; }

    internal ForkBranch? Branch { get; }
}
