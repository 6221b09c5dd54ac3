namespace Game.Views.WorldObjects.Steps;

/// <summary>Marks a step view state class with the design configuration type of a step kind it shows, for the content tools.</summary>
/// <remarks>Nothing reads it at run time: a view state is matched to its step by the step id alone.</remarks>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class InteractionStepViewStateForAttribute(Type configType) : Attribute
{
    public Type ConfigType { get; } = configType;
}
