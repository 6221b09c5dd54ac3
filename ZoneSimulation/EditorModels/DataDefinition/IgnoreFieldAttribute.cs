namespace Modules.EditorModels.DataDefinition;

/// <summary>Field the design-data tools skip; kept for the tools, no field carries it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class IgnoreFieldAttribute : Attribute
{
}
