namespace Statemachine.Builder;

/// <summary>A split into parallel branches, all entered when the fork is entered.</summary>
public sealed class Fork : IState
{
    private readonly StatemachineBuilder _builder;

    internal Fork(string name, State? parent, StatemachineBuilder builder)
    {
        Name = name;
        Parent = parent;
        _builder = builder;
    }

    public string Name { get; }

    internal State? Parent { get; }

    internal List<ForkBranch> Branches { get; } = [];

    public Fork Split(SplitDelegate split)
    {
        ArgumentNullException.ThrowIfNull(split);
        var branch = new ForkBranch(Parent);
        Branches.Add(branch);
        _builder.RecordSplit(this, branch, split);
        return this;
    }
}

/// <summary>One branch of a fork: its flag is set while the branch runs.</summary>
internal sealed class ForkBranch(State? owner)
{
    public Initial Initial { get; } = new();

    public State? Owner { get; } = owner;

    public bool IsActive { get; set; }
}
