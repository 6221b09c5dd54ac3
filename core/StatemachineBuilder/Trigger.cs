namespace Statemachine.Builder;

/// <summary>A named trigger, declared as a field of the definition and fired through the runner.</summary>
public sealed class Trigger(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
