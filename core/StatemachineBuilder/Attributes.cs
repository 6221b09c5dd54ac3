namespace Statemachine.Builder;

/// <summary>Marks a definition class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GenStatemachineAttribute : Attribute;

/// <summary>Marks a runner class with its definition class and its logging switch.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GenStatemachineRunnerAttribute(Type stateMachine, bool logging) : Attribute
{
    public Type StateMachine { get; } = stateMachine;

    public bool Logging { get; } = logging;
}
