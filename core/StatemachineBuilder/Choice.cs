/*
 * Collects branch transitions for the runner, which takes the first that holds and throws when
 * none does or the taken one has no target.
 */
namespace Statemachine.Builder;

/// <summary>A branching pseudo-state: its branches are tested in declaration order when it is entered.</summary>
public sealed class Choice : IState
{
    internal Choice(string name, State? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    internal State? Parent { get; }

    internal List<StateTransition> Branches { get; } = [];

    public StateTransition Condition(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(new StateTransition(TransitionKind.Choice) { Condition = condition });
    }

    public StateTransition NotCondition(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // Negated makes the runner take this branch when the condition returns false.
        return Add(new StateTransition(TransitionKind.Choice) { Condition = condition, Negated = true });
    }

    /// <summary>
    /// Without a condition the branch holds whenever it is reached, so declare it last.
    /// </summary>
    public StateTransition Else() => Add(new StateTransition(TransitionKind.Choice));

    private StateTransition Add(StateTransition branch)
    {
        Branches.Add(branch);
        return branch;
    }
}
