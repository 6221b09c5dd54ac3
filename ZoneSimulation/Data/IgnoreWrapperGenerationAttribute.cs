namespace Modules.ZoneSimulation.Data;

/// <summary>The wrapper generator skips this record type.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class IgnoreWrapperGenerationAttribute : Attribute
{
}
