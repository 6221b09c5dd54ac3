namespace Modules.ZoneSimulation.Container;

/// <summary>Marks a container field that its generated state wrapper leaves out.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false, AllowMultiple = false)]
public sealed class GenIgnoreAttribute : Attribute
{
}
