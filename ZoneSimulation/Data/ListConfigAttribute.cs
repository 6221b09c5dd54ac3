namespace Modules.ZoneSimulation.Data;

/// <summary>The editor handles records of this type as a whole list.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class ListConfigAttribute : Attribute
{
}
